using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

/// <summary>Which way a path goes: links walked backwards, the shorter of two ways round, area costs and masks.</summary>
public class NavRouteChoiceTests
{
    private const int Maze = 3;

    private static NavPath Path(NavMesh mesh, Vector3 from, Vector3 to, int mask = NavAreas.AllAreas)
    {
        var path = new NavPath();
        mesh.CalculatePath(from, to, mask, path);
        return path;
    }

    private static void AssertSameCorners(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual)
    {
        Vector3[] e = expected.ToArray(), a = actual.ToArray();
        Assert.True(e.Length == a.Length, $"expected {string.Join(" ", e)}, got {string.Join(" ", a)}");
        for (int i = 0; i < e.Length; i++) Assert.True(Vector3.Distance(e[i], a[i]) < 1e-3f, $"corner {i}: expected {e[i]}, got {a[i]}");
    }

    [Fact]
    public void A_two_way_link_walked_backwards_is_marked_so_and_the_walks_either_side_are_pulled_tight()
    {
        NavMesh mesh = NavTestLevel.Bake();
        mesh.AddOffMeshLink(new Vector3(1f, 0f, 7f), new Vector3(2f, 0f, 7f), bidirectional: false); // another link first: the ladder's id is not 0
        int link = mesh.AddOffMeshLink(NavTestLevel.LadderBottom, NavTestLevel.LadderTop, bidirectional: true);
        Assert.NotEqual(0, link);

        NavPath down = Path(mesh, NavTestLevel.AtticPoint, NavTestLevel.RoomA);

        Assert.Equal(NavPathStatus.Complete, down.Status);
        int at = Enumerable.Range(0, down.CornerCount).Single(i => down.LinkAt(i).Link >= 0);
        Assert.Equal((link, true), down.LinkAt(at));
        Assert.Equal(5.5f, down.Corners[at].Y, 2);
        Assert.Equal(3f, down.Corners[at + 1].Y, 2);
        // Each side of the ladder is the path that a walk to or from its foot would take on its own.
        AssertSameCorners(Path(mesh, NavTestLevel.AtticPoint, down.Corners[at]).Corners, down.Corners.Take(at + 1));
        AssertSameCorners(Path(mesh, down.Corners[at + 1], NavTestLevel.RoomA).Corners, down.Corners.Skip(at + 1));

        NavPath up = Path(mesh, NavTestLevel.RoomA, NavTestLevel.AtticPoint);
        int upAt = Enumerable.Range(0, up.CornerCount).Single(i => up.LinkAt(i).Link >= 0);
        Assert.Equal((link, false), up.LinkAt(upAt));
        AssertSameCorners(Path(mesh, up.Corners[upAt + 1], NavTestLevel.AtticPoint).Corners, up.Corners.Skip(upAt + 1));
    }

    [Fact]
    public void An_agent_coming_down_a_two_way_ladder_stands_on_it_from_the_top()
    {
        var host = new HeadlessHost(seed: 5);
        NavWorld.Of(host.Scene).SetMesh(NavTestLevel.Bake());
        new GameObject("Ladder").AddComponent<NavLink>(l =>
        {
            l.StartLocal = NavTestLevel.LadderBottom;
            l.EndLocal = NavTestLevel.LadderTop;
            l.Bidirectional = true;
        });
        var go = new GameObject("Vorla");
        go.Transform.Position = NavTestLevel.AtticPoint;
        NavAgent agent = go.AddComponent<NavAgent>(a =>
        {
            a.Speed = 2f;
            a.AutoTraverseOffMeshLink = false;
        });

        agent.SetDestination(NavTestLevel.FirstFloorPoint);
        Assert.True(host.RunUntil(() => agent.IsOnOffMeshLink, 10f));

        OffMeshLinkData data = agent.CurrentOffMeshLinkData;
        Assert.Equal(5.5f, data.StartPos.Y, 2);
        Assert.Equal(3f, data.EndPos.Y, 2);
        Assert.Equal(5.5f, agent.Transform.Position.Y, 2);
    }

    /// <summary>
    /// A floor 12 x 7 with a block across its middle (x 2..10, z 2..4.5): from the west end to the east
    /// one goes round by the south aisle (z 0..2) or the north one (z 4.5..7). The south aisle is area 3.
    /// </summary>
    private static NavMesh Aisles()
    {
        var sources = new List<NavBuildSource>
        {
            NavBuildSource.Box(new Vector3(6f, -0.1f, 3.5f), new Vector3(12f, 0.2f, 7f)),
            NavBuildSource.Box(new Vector3(6f, 1f, 3.25f), new Vector3(8f, 2f, 2.5f), walkable: false),
        };
        var volumes = new List<NavAreaVolume> { NavAreaVolume.AxisAligned(new Vector3(6f, 0.5f, 1f), new Vector3(8f, 2f, 2f), Maze) };
        return NavMeshBuilder.Build(new NavBuildSettings(), sources, volumes);
    }

    private static readonly Vector3 West = new(1f, 0f, 2.5f), East = new(11f, 0f, 2.5f);

    [Theory]
    // south aisle's cost, the mask, which aisle the path takes
    [InlineData(1f, NavAreas.AllAreas, "south")]  // the shorter way
    [InlineData(1.2f, NavAreas.AllAreas, "south")]
    [InlineData(3f, NavAreas.AllAreas, "north")]  // dearer than the detour
    [InlineData(1f, ~(1 << Maze), "north")]
    public void The_path_takes_the_cheaper_of_two_ways_round(float southCost, int mask, string expected)
    {
        NavMesh mesh = Aisles();
        mesh.Areas.SetCost(Maze, southCost);

        NavPath path = Path(mesh, West, East, mask);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        bool south = path.Corners.Any(c => c.Z < 2f), north = path.Corners.Any(c => c.Z > 4.5f);
        Assert.True(south != north, $"corners {string.Join(" ", path.Corners)}");
        Assert.Equal(expected, south ? "south" : "north");
        // Pulled tight round the block: no longer than the aisle's corners allow.
        Assert.InRange(path.Length, 10f, south ? 11.2f : 13.5f);
    }

    [Theory]
    // the mask, the path's status and the height it ends at
    [InlineData(NavAreas.AllAreas, NavPathStatus.Complete, 5.5f)]
    [InlineData(~(1 << Maze), NavPathStatus.Partial, 3f)]                  // the ladder is a maze link: masked off
    [InlineData(~(1 << NavTestLevel.Attic), NavPathStatus.Partial, 3f)]    // the attic it leads to is masked off
    public void A_link_is_walked_only_when_its_area_and_the_floor_it_reaches_are_in_the_mask(int mask, NavPathStatus expected, float endY)
    {
        NavMesh mesh = NavTestLevel.Bake();
        mesh.AddOffMeshLink(NavTestLevel.LadderBottom, NavTestLevel.LadderTop, bidirectional: true, area: Maze);

        NavPath path = Path(mesh, NavTestLevel.RoomA, NavTestLevel.AtticPoint, mask);

        Assert.Equal(expected, path.Status);
        Assert.Equal(endY, path.Corners[^1].Y, 2);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NaN)]
    [InlineData(0f, float.NegativeInfinity)]
    public void A_path_from_or_to_a_broken_point_is_refused(float fromX, float toX)
    {
        NavMesh mesh = NavTestLevel.Bake();
        NavPath path = Path(mesh, NavTestLevel.RoomA, NavTestLevel.RoomB); // an earlier route: it must not survive
        Assert.False(mesh.CalculatePath(NavTestLevel.RoomA with { X = fromX == 0f ? NavTestLevel.RoomA.X : fromX },
            NavTestLevel.RoomB with { X = toX == 0f ? NavTestLevel.RoomB.X : toX }, NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void A_dear_link_is_walked_only_when_it_is_the_only_way()
    {
        NavMesh mesh = NavTestLevel.Bake();
        mesh.Areas.SetCost(Maze, 50f);
        // A hatch between the two rooms, dear to use, beside the open doorway.
        int hatch = mesh.AddOffMeshLink(new Vector3(5.5f, 0f, 1.5f), new Vector3(6.7f, 0f, 1.5f), bidirectional: true, area: Maze);

        NavPath open = Path(mesh, NavTestLevel.RoomA, NavTestLevel.RoomB);
        Assert.DoesNotContain(Enumerable.Range(0, open.CornerCount), i => open.LinkAt(i).Link == hatch);

        mesh.AddCarve(NavTestLevel.DoorBox);
        NavPath shut = Path(mesh, NavTestLevel.RoomA, NavTestLevel.RoomB);
        Assert.Equal(NavPathStatus.Complete, shut.Status);
        Assert.Contains(Enumerable.Range(0, shut.CornerCount), i => shut.LinkAt(i).Link == hatch);

        // A second hatch as dear, at the far end of the wall, and a target in room B as far from either: the
        // walk to each hatch counts, so the one nearer the start is taken.
        int far = mesh.AddOffMeshLink(new Vector3(5.5f, 0f, 7.5f), new Vector3(6.7f, 0f, 7.5f), bidirectional: true, area: Maze);
        NavPath near = Path(mesh, new Vector3(1.5f, 0f, 0.5f), new Vector3(8f, 0f, 4.5f));
        Assert.Contains(Enumerable.Range(0, near.CornerCount), i => near.LinkAt(i).Link == hatch);
        Assert.DoesNotContain(Enumerable.Range(0, near.CornerCount), i => near.LinkAt(i).Link == far);
        NavPath back = Path(mesh, new Vector3(8f, 0f, 7.5f), new Vector3(1.5f, 0f, 7.5f));
        Assert.Contains(Enumerable.Range(0, back.CornerCount), i => back.LinkAt(i).Link == far);
    }

    [Fact]
    public void A_mesh_of_many_polygons_is_searched_end_to_end()
    {
        // Copies of the level side by side, enough for well over the 128 polygons a first search makes room for.
        int copies = 6;
        NavMesh row = NavTestLevel.BakeRow(copies);
        while (row.PolygonCount <= 160 && copies < 30) row = NavTestLevel.BakeRow(copies += 4);
        Assert.True(row.PolygonCount > 160, $"only {row.PolygonCount} polygons in {copies} copies");
        Vector3 end = NavTestLevel.InCopy(NavTestLevel.FirstFloorPoint, copies - 1);

        NavPath far = Path(row, NavTestLevel.RoomA, end);
        Assert.Equal(NavPathStatus.Complete, far.Status);
        Assert.True(far.Length > Vector3.Distance(far.Corners[0], far.Corners[^1]), "the route winds through every doorway");
        NavPath back = Path(row, end, NavTestLevel.RoomA);
        Assert.Equal(NavPathStatus.Complete, back.Status);
        Assert.InRange(back.Length, far.Length - 0.5f, far.Length + 0.5f);
    }
}
