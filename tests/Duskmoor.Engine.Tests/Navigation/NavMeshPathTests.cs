/*
 * Checks path finding, point sampling, carving, off-mesh links and area masks on the baked test
 * level. Tests that only query share one static mesh; those that add a carve or a link bake their
 * own, so no change leaks into another test. Most path tests go through the Path helper and then
 * judge the status and corners it returns. AssertPortalsMatch is run after the bake and again
 * after a carve is added and removed, because a rebuilt tile has to join up with its untouched
 * neighbours.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// One bit per area number, so the masks can be joined with | to allow several areas.
    /// </summary>
    private const int Ground = 1 << NavTestLevel.GroundFloor, First = 1 << NavTestLevel.FirstFloor, Default = 1 << NavAreas.Default;
    private static readonly NavMesh Shared = NavTestLevel.Bake();

    /// <summary>
    /// The bool that CalculatePath returns is dropped here; callers read the outcome from Status
    /// instead.
    /// </summary>
    private static NavPath Path(NavMesh mesh, Vector3 from, Vector3 to, int mask = NavAreas.AllAreas)
    {
        var path = new NavPath();
        mesh.CalculatePath(from, to, mask, path);
        return path;
    }

    /// <summary>Smallest horizontal distance from the segment a-b to the rectangle [min, max] on X and Z (0 when it crosses it).</summary>
    private static float ClearanceFromBox(Vector3 a, Vector3 b, Vector2 min, Vector2 max)
    {
        // Measures at 201 evenly spaced points, so the result can only be equal to or slightly
        // above the true distance: on a 6 m segment the points are 3 cm apart.
        float best = float.MaxValue;
        for (int i = 0; i <= 200; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / 200f);
            // Each axis gives 0 while the point is within the box's range. For x 2..3.5 and p.X =
            // 1.6 it is max(0.4, -1.9) = 0.4. The Y of min and max holds Z.
            float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X)), dz = MathF.Max(0f, MathF.Max(min.Y - p.Z, p.Z - max.Y));
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }
        return best;
    }

    [Fact]
    public void Bake_merges_cells_into_few_polygons_whose_portals_match_on_both_sides()
    {
        NavMesh mesh = Shared;
        int walkableCells = mesh.Field.Area.Count(a => a >= 0);
        Assert.True(walkableCells > 5000, $"only {walkableCells} walkable cells");
        // The upper bound asks for at least 40 cells per polygon on average; 6000 walkable cells
        // would allow 150 polygons.
        Assert.InRange(mesh.PolygonCount, 10, walkableCells / 40);

        AssertPortalsMatch(mesh);
    }

    /// <summary>Every portal leads to a live polygon that has the same portal back.</summary>
    private static void AssertPortalsMatch(NavMesh mesh)
    {
        int live = 0;
        for (int i = 0; i < mesh.PolyCapacity; i++)
        {
            // An empty slot is passed over and not counted, so that live can be held against
            // PolygonCount at the end.
            if (mesh.Poly(i) is not { } p) continue;
            live++;
            foreach (var e in p.Edges)
            {
                // IsType fails on null, so an edge that still points to a removed polygon is
                // caught here.
                NavPoly q = Assert.IsType<NavPoly>(mesh.Poly(e.Neighbour));
                Assert.Contains(q.Edges, back => back.Neighbour == p.Id &&
                    Vector3.Distance(back.A, e.A) + Vector3.Distance(back.B, e.B) < 1e-3f);
            }
        }
        Assert.Equal(mesh.PolygonCount, live);
    }

    [Fact]
    public void Path_goes_around_the_table_keeping_the_agent_radius_off_it()
    {
        NavPath path = Path(Shared, NavTestLevel.InFrontOfTable, NavTestLevel.BehindTable);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Start and end make two corners, so a third means at least one turn.
        Assert.True(path.CornerCount >= 3, "a straight line would cross the table");
        Assert.True(path.Length > 5.2f, $"length {path.Length}");
        Assert.True(path.Length < 7.5f, $"not the short way round: {path.Length}");
        // Table x 2..3.5, z 3..5: every stretch keeps the 0.3 m radius off it (less one cell of rounding).
        for (int i = 1; i < path.CornerCount; i++)
            Assert.True(ClearanceFromBox(path.Corners[i - 1], path.Corners[i], new Vector2(2f, 3f), new Vector2(3.5f, 5f)) > 0.25f,
                $"segment {i} comes too close to the table");
        // The last corner must be the target itself, not merely a point in its polygon.
        Assert.Equal(NavTestLevel.BehindTable.X, path.Corners[^1].X, 3);
        Assert.Equal(NavTestLevel.BehindTable.Z, path.Corners[^1].Z, 3);
    }

    [Fact]
    public void Path_to_the_first_floor_climbs_the_stairs_through_the_doorway()
    {
        NavPath path = Path(Shared, NavTestLevel.RoomA, NavTestLevel.FirstFloorPoint);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(3f, path.Corners[^1].Y, 2);
        // Through the doorway (x 6..6.2 within z 3.4..4.6) and up the flight (x 10..11.5).
        Assert.Contains(path.Corners, c => c.X is > 5.6f and < 6.6f && c.Z is > 3.6f and < 4.4f);
        // One corner low and one high within the flight's width show that the path uses the stairs
        // from foot to head.
        Assert.Contains(path.Corners, c => c.X is >= 10f and <= 11.5f && c.Y < 0.5f);
        Assert.Contains(path.Corners, c => c.X is >= 10f and <= 11.5f && c.Y > 2.5f);
        // The comparisons bind before !=, so the first part is true when the two corners lie on
        // different sides of x = 6. The Z tested is that of the corner the stretch arrives at.
        // Height is not looked at, so a stretch upstairs that crosses x = 6 is judged by the same
        // rule.
        for (int i = 1; i < path.CornerCount; i++)
            Assert.False(path.Corners[i - 1].X < 6f != path.Corners[i].X < 6f && (path.Corners[i].Z < 3.4f || path.Corners[i].Z > 4.6f),
                "crossed the wall outside the doorway");
    }

    [Fact]
    public void Carving_the_doorway_makes_room_B_unreachable_and_removing_it_restores_the_route()
    {
        NavMesh mesh = NavTestLevel.Bake();
        // Taken before the carve, as the figure the mesh must come back to once the carve is
        // removed.
        int polygons = mesh.PolygonCount;
        Assert.Equal(NavPathStatus.Complete, Path(mesh, NavTestLevel.RoomA, NavTestLevel.RoomB).Status);

        int version = mesh.Version;
        int carve = mesh.AddCarve(NavTestLevel.DoorBox);
        // A changed Version is how a holder of an older path can tell that the mesh has moved on.
        Assert.NotEqual(version, mesh.Version);
        // The rebuild must stay local: at least one tile, but no more than half of them.
        Assert.InRange(mesh.LastRebuiltTileCount, 1, mesh.TileCount / 2);
        NavPath blocked = Path(mesh, NavTestLevel.RoomA, NavTestLevel.RoomB);
        Assert.Equal(NavPathStatus.Partial, blocked.Status);
        // The wall starts at x = 6 and the 0.3 m radius keeps the floor's edge off it, so an end
        // between 5.4 and 6 is right up against the blocked doorway.
        Assert.True(blocked.Corners[^1].X < 6f, "the partial path ends on room A's side");
        Assert.True(blocked.Corners[^1].X > 5.4f, "at the reachable point closest to the target");
        AssertPortalsMatch(mesh);

        mesh.RemoveCarve(carve);
        Assert.Equal(NavPathStatus.Complete, Path(mesh, NavTestLevel.RoomA, NavTestLevel.RoomB).Status);
        Assert.Equal(polygons, mesh.PolygonCount);
        AssertPortalsMatch(mesh);
    }

    [Fact]
    public void A_carved_box_elsewhere_leaves_the_doorway_open()
    {
        NavMesh mesh = NavTestLevel.Bake();
        mesh.AddCarve(new NavCarveBox(new Vector3(1f, 1f, 7f), new Vector3(0.5f, 1f, 0.5f), Quaternion.Identity));
        Assert.Equal(NavPathStatus.Complete, Path(mesh, NavTestLevel.RoomA, NavTestLevel.RoomB).Status);
        // Shows that the carve took effect: no floor is left within 0.25 m of the box's middle.
        // Without this the open doorway would prove nothing, as an ignored carve would leave it
        // open too.
        Assert.False(mesh.SamplePosition(new Vector3(1f, 0f, 7f), 0.25f, NavAreas.AllAreas, out _));
    }

    /// <summary>
    /// With First alone there is no polygon to start from in room A, so the path is Invalid. With
    /// Ground but without First the start is found and the target is not reachable, which gives
    /// Partial.
    /// </summary>
    [Theory]
    [InlineData(NavAreas.AllAreas, NavPathStatus.Complete)]
    [InlineData(Ground | First | Default, NavPathStatus.Complete)]
    [InlineData(Ground, NavPathStatus.Partial)]
    [InlineData(Ground | Default, NavPathStatus.Partial)]
    [InlineData(First, NavPathStatus.Invalid)]
    public void Area_mask_limits_the_polygons_a_path_may_use(int mask, NavPathStatus expected)
    {
        NavPath path = Path(Shared, NavTestLevel.RoomA, NavTestLevel.FirstFloorPoint, mask);
        Assert.Equal(expected, path.Status);
        // An Invalid path has no corners, so the last corner is read only in the Partial case.
        if (expected == NavPathStatus.Invalid) Assert.Equal(0, path.CornerCount);
        if (expected == NavPathStatus.Partial) Assert.True(path.Corners[^1].Y < 3f, "the partial path stops short of the first floor");
    }

    [Fact]
    public void Unreachable_and_off_mesh_ends_give_partial_and_invalid_paths()
    {
        // The attic has no stairs: partial, ending under it on the first floor.
        NavPath attic = Path(Shared, NavTestLevel.RoomA, NavTestLevel.AtticPoint);
        Assert.Equal(NavPathStatus.Partial, attic.Status);
        Assert.Equal(3f, attic.Corners[^1].Y, 2);

        // A start far from the mesh: invalid, no corners.
        var path = new NavPath();
        // CalculatePath is called directly here because its return value is part of the check.
        Assert.False(Shared.CalculatePath(new Vector3(40f, 0f, 40f), NavTestLevel.RoomA, NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);

        // A target far off the mesh: partial towards it.
        NavPath away = Path(Shared, NavTestLevel.RoomA, new Vector3(-20f, 0f, 1.5f));
        Assert.Equal(NavPathStatus.Partial, away.Status);
        // The floor's west edge lies 0.3 m in from x = 0, and that is the reachable point nearest
        // to x = -20.
        Assert.Equal(0.3f, away.Corners[^1].X, 2);

        // Start and end in one polygon: a straight path of two corners.
        NavPath same = Path(Shared, NavTestLevel.RoomA, NavTestLevel.RoomA + new Vector3(0.5f, 0f, 0f));
        Assert.Equal(NavPathStatus.Complete, same.Status);
        Assert.Equal(2, same.CornerCount);
        Assert.Equal(0.5f, same.Length, 3);
    }

    /// <summary>
    /// The radius is a straight distance in space. In the last case the table's edge at x = 2 less
    /// the 0.3 radius leaves floor up to 1.7, which is 1.05 from 2.75; with 0.75 of height that
    /// gives sqrt(1.1025 + 0.5625) = 1.29. On a miss the distance column is not used.
    /// </summary>
    [Theory]
    // Straight above the floor, within and beyond the radius.
    [InlineData(1.5f, 0.2f, 1.5f, 0.25f, true, 0.2f)]
    [InlineData(1.5f, 0.3f, 1.5f, 0.25f, false, 0f)]
    // The eroded west edge of room A is at x = 0.3.
    [InlineData(0.0f, 0f, 1.5f, 0.25f, false, 0f)]
    [InlineData(0.0f, 0f, 1.5f, 0.35f, true, 0.3f)]
    // The table top is not walkable; the walkable floor nearest its middle is 0.75 m below and 1.05 m to the side.
    [InlineData(2.75f, 0.75f, 4f, 0.25f, false, 0f)]
    [InlineData(2.75f, 0.75f, 4f, 2f, true, 1.29f)]
    public void Sampling_finds_the_nearest_point_only_within_the_radius(float x, float y, float z, float radius, bool found, float distance)
    {
        bool hit = Shared.SamplePosition(new Vector3(x, y, z), radius, NavAreas.AllAreas, out NavHit result);
        Assert.Equal(found, hit);
        // The return value and the Hit flag must agree, on a miss as well.
        Assert.Equal(found, result.Hit);
        if (found)
        {
            Assert.Equal(distance, result.Distance, 2);
            Assert.True(result.Distance <= radius);
        }
    }

    [Fact]
    public void Sampling_by_mask_picks_the_floor_of_the_wanted_area()
    {
        // At height 2.2 the point is 0.8 under the first floor and 2.2 above the ground, both
        // within 4 m, so only the mask decides which floor is found.
        var above = new Vector3(7.5f, 2.2f, 7f);
        Assert.True(Shared.SamplePosition(above, 4f, First, out NavHit first));
        Assert.Equal(3f, first.Position.Y, 2);
        Assert.Equal(NavTestLevel.FirstFloor, first.Area);
        Assert.True(Shared.SamplePosition(above, 4f, Ground, out NavHit ground));
        Assert.Equal(0f, ground.Position.Y, 2);
        // Mask is the area as a single bit, while Area is its number.
        Assert.Equal(Ground, ground.Mask);
        // The attic floor at 5.5 is 3.3 m up, just out of reach of a 3 m radius.
        Assert.False(Shared.SamplePosition(above, 3f, 1 << NavTestLevel.Attic, out _));
        // A NaN position is answered with a miss, not an exception.
        Assert.False(Shared.SamplePosition(new Vector3(float.NaN, 0f, 0f), 4f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void Off_mesh_link_reaches_the_attic_and_its_direction_is_kept()
    {
        NavMesh mesh = NavTestLevel.Bake();
        int link = mesh.AddOffMeshLink(NavTestLevel.LadderBottom, NavTestLevel.LadderTop, bidirectional: false);
        Assert.True(mesh.IsLinkConnected(link));

        NavPath up = Path(mesh, NavTestLevel.RoomA, NavTestLevel.AtticPoint);
        Assert.Equal(NavPathStatus.Complete, up.Status);
        // LinkAt marks the corner where the link is entered, and the next corner is where it is
        // left. Single throws unless exactly one corner carries this link.
        int at = Enumerable.Range(0, up.CornerCount).Single(i => up.LinkAt(i).Link == link);
        Assert.Equal(3f, up.Corners[at].Y, 2);
        Assert.Equal(5.5f, up.Corners[at + 1].Y, 2);
        Assert.Equal(NavTestLevel.LadderBottom.Z, up.Corners[at].Z, 2);

        // One-way: from the attic nothing leads down.
        Assert.Equal(NavPathStatus.Partial, Path(mesh, NavTestLevel.AtticPoint, NavTestLevel.RoomA).Status);

        mesh.RemoveOffMeshLink(link);
        // With the link gone the attic must be out of reach again, so the earlier Complete came
        // from the link alone.
        Assert.Equal(NavPathStatus.Partial, Path(mesh, NavTestLevel.RoomA, NavTestLevel.AtticPoint).Status);
    }

    [Fact]
    public void Areas_are_named_with_one_mask_bit_each()
    {
        var areas = new NavAreas();
        Assert.Equal(0, areas.GetAreaFromName("Default"));
        Assert.Equal(new[] { 1, 2, 3, 4 }, new[] { "GroundFloor", "FirstFloor", "Maze", "Attic" }.Select(areas.GetAreaFromName));
        Assert.Equal(1 << 3, areas.GetAreaMask("Maze"));
        Assert.Equal(-1, areas.GetAreaFromName("Cellar"));
        // An unknown name must give an empty mask. Shifting by its number -1 would set bit 31
        // instead, since C# takes only the low five bits of the shift.
        Assert.Equal(0, areas.GetAreaMask("Cellar"));
        // 33 wraps round to bit 1, as 33 & 31 = 1.
        Assert.Equal(1 << 1, NavAreas.MaskOf(33));
        // The name already belongs to area 3, and a second area of that name would make lookup by
        // name ambiguous.
        Assert.Throws<ArgumentException>(() => areas.Set(7, "Maze"));
    }
}
