/*
 * Compares a finished house with the layout tables: hierarchy, positions, colliders, lights and
 * what starts switched off. xUnit makes a new instance of the class for each test but gives them
 * all the same HouseFixture, so a change one test makes to the scene is seen by those that run
 * later. Only the root-field test builds a second house, in a host of its own. Many expected
 * values come from HouseLayout and MazeLayout and follow a change there, while the names and
 * coordinates written out here have to be kept in step by hand. Blocking and standing room are
 * worked out from the world bounds of the collider plans, not by casting physics rays.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.House;

/// <summary>The built level: hierarchy, named objects where the data puts them, and the collider plans the physics pass will attach.</summary>
public class HouseBuildTests : IClassFixture<HouseFixture>
{
    private readonly HouseFixture _f;
    private readonly List<ColliderPlan> _plans;

    public HouseBuildTests(HouseFixture fixture)
    {
        _f = fixture;
        // Plans on switched-off objects are included, so a test that cares only about what is
        // present at the start has to filter them out itself.
        _plans = fixture.Scene.FindAll<ColliderPlan>(includeInactive: true);
    }

    private BuiltHouse House => _f.House;

    [Fact]
    public void The_build_stays_within_a_sane_size()
    {
        // The limits are wide on purpose: they catch a build that came out nearly empty or ran
        // away, not an ordinary change to the furniture.
        Assert.InRange(_f.Scene.ObjectCount, 500, 4000);
        int triangles = _f.Scene.FindAll<MeshRenderer>(true).Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(triangles, 5_000, 150_000);
        Assert.All(_f.Scene.FindAll<MeshRenderer>(true), r =>
        {
            Assert.NotNull(r.Material);
            Assert.True(r.Mesh!.TriangleCount > 0, r.GameObject.Name);
            Assert.Equal(r.Mesh.Vertices.Length, r.Mesh.Uvs.Length);
        });
        // This advances the shared scene, and other tests may run after it, so these frames must
        // leave everything they check as it was built.
        _f.Host.RunFrames(3); // the built scene runs frames without errors
    }

    [Fact]
    public void The_five_roots_hold_every_room_under_its_own_root()
    {
        foreach (FloorRoot root in Enum.GetValues<FloorRoot>())
        {
            GameObject go = House.Root(root);
            Assert.Null(go.Transform.Parent);
            Assert.Equal(HouseLayout.RootName(root), go.Name);
            Assert.Contains(go, _f.Scene.RootObjects);
        }
        // Both sides are sorted because the order of the dictionary's keys means nothing. The
        // comparison fails for a room that is missing as well as for one too many.
        Assert.Equal(HouseLayout.Rooms.Select(r => r.Id).OrderBy(r => r), House.Rooms.Keys.OrderBy(r => r));
        foreach ((RoomId id, GameObject room) in House.Rooms)
        {
            // The room has to be a direct child of its floor's root, not just somewhere below it.
            Assert.Same(House.Root(HouseLayout.RootOf(id)).Transform, room.Transform.Parent);
            Assert.Equal(id, room.GetComponent<RoomMarker>()!.Room);
        }
        // Nothing renders outside the roots except nothing at all: the level bounds carry no meshes.
        Assert.Empty(House.Bounds.GetComponentsInChildren<MeshRenderer>(true));
    }

    [Fact]
    public void The_roots_go_to_the_game_managers_root_fields()
    {
        // The GameManager and the second house go into a scene of their own, so the shared one
        // gains no objects and no duplicate names.
        var host = new HeadlessHost(4);
        var manager = new GameObject("GameManager", host.Scene).AddComponent<GameManager>();
        BuiltHouse house = HouseBuilder.Build(host.Scene);
        house.AssignRoots(manager);
        Assert.Same(house.Root(FloorRoot.Attic), manager.atticObject);
        Assert.Same(house.Root(FloorRoot.FirstFloor), manager.firstFloorObject);
        Assert.Same(house.Root(FloorRoot.GroundFloor), manager.groundFloorObject);
        Assert.Same(house.Root(FloorRoot.Basement), manager.basementObject);
        Assert.Same(house.Root(FloorRoot.Maze), manager.mazeObject);
    }

    [Fact]
    public void Every_anchor_exists_at_its_data_position_under_its_room()
    {
        foreach (Anchor a in HouseLayout.AllAnchors)
        {
            GameObject go = House.Get(a.Name);
            Assert.True(Vector3.Distance(a.Position, go.Transform.Position) < 1e-3f, $"{a.Name} is at {go.Transform.Position}, not {a.Position}");
            // This has to hold for indirect children too, since some spots hang from a drawer or a
            // safe and not from the room itself.
            Assert.True(go.Transform.IsChildOf(House.Room(a.Room).Transform), $"{a.Name} is not under {a.Room}");
            Assert.Equal(a.Kind, go.GetComponent<AnchorMarker>()!.Kind);
            // The yaw from the data is normalized first, because the same direction can be written
            // as different angles, such as -90 and 270.
            Assert.Equal(MathEx.NormalizeAngle(a.Yaw), go.Transform.EulerAngles.Y, 1);
        }
        // Spots inside drawers ride on the drawer, so opening it carries the page along.
        Assert.Same(House.Get("Bathroom Cabinet Drawer").Transform, House.Get("Sheet Music 2").Transform.Parent);
        Assert.Same(House.Get("Study Desk Drawer").Transform, House.Get("Sheet Music 3").Transform.Parent);
        Assert.Same(House.Get("Kitchen Safe").Transform, House.Get("Spot Oil Safe").Transform.Parent);
    }

    [Fact]
    public void The_player_wakes_lying_on_the_bed_not_inside_it()
    {
        Bounds bed = House.Get("tutorialBed").GetComponent<ColliderPlan>()!.WorldBounds;
        // The start position is given at body height above the feet, so that height comes off
        // before comparing with the bed.
        Vector3 feet = HouseLayout.PlayerStart.Position - new Vector3(0, HouseLayout.BodyHeight, 0);
        Assert.True(feet.X > bed.Min.X && feet.X < bed.Max.X && feet.Z > bed.Min.Z && feet.Z < bed.Max.Z);
        // The feet must be level with the top of the bed's collider to two decimals: lower would
        // start the player inside it, higher would make it drop.
        Assert.Equal(bed.Max.Y, feet.Y, 2);
        // Its head end is at +X, so lying with yaw -90 the player looks down the bed's length.
        Vector3 foot = House.Get("tutorialBed").Transform.Forward;
        // The bed's forward must point along -X; a component below -0.99 allows a turn of about 8
        // degrees.
        Assert.True(foot.X < -0.99f);
    }

    [Fact]
    public void Door_leaves_are_separate_movable_interactables_hinged_at_an_edge_of_their_opening()
    {
        // Doorways with a leaf and the attic door are brought into one tuple shape so that the
        // same checks serve both. The last field is the room that must own the leaf; for a doorway
        // that is its A side.
        var doors = HouseLayout.Doorways.Where(d => d.LeafName != null)
            .Select(d => (d.LeafName!, d.Center, d.AcrossX, d.Width, d.A))
            .Concat(HouseLayout.InnerDoors.Where(d => d.Name == "Attic Door").Select(d => (d.Name, d.Center, d.AcrossX, d.Width, d.Room)));
        foreach ((string name, Vector3 center, bool acrossX, float width, RoomId owner) in doors)
        {
            GameObject leaf = House.Get(name);
            // A leaf marked static would be treated as fixed level geometry, while this one has to
            // swing.
            Assert.False(leaf.IsStatic, name);
            Assert.Equal(HouseLayers.Interact, leaf.Layer);
            Assert.Equal(HouseLayers.InteractTag, leaf.Tag);
            Assert.True(leaf.Transform.IsChildOf(House.Room(owner).Transform), name);
            // The hinge (the leaf's origin) is at one end of the opening, and the closed leaf spans it.
            Vector3 along = acrossX ? VectorEx.Forward : VectorEx.Right;
            float offset = Vector3.Dot(leaf.Transform.Position - center, along);
            // For a 0.9 m opening the hinge must be 0.45 m from the centre. The absolute value
            // accepts either end, so a door may be hung on the left or the right.
            Assert.Equal(width / 2, MathF.Abs(offset), 2);
            Bounds b = leaf.GetComponent<ColliderPlan>()!.WorldBounds;
            // The centre lies at floor level, so the probe is raised 1 m to meet the leaf itself.
            Assert.True(b.Contains(center + new Vector3(0, 1f, 0)), $"{name} does not close its opening");
        }
        Assert.NotNull(House.Find("tutorialRoomInteract"));
        Assert.NotNull(House.Find("tutorialVorlasDoor"));
        Assert.NotNull(House.Find("tutorialVorlasOtherDoor"));
        Assert.NotNull(House.Find("tutorialWardrobe"));
        Assert.NotNull(House.Find("tutorialBed"));
        // Find and Get reach this object although it is off; it has to exist and stay inactive at
        // the start.
        Assert.False(House.Get("tutorialWindowInteract").ActiveSelf);
    }

    [Fact]
    public void No_wall_stands_in_a_doorway()
    {
        // Only plans with the Wall role count, so a closed door leaf in the opening is not
        // reported as blocking it.
        var walls = _plans.Where(p => p.Role == ColliderRole.Wall).Select(p => (p, p.WorldBounds)).ToList();
        foreach (Doorway d in HouseLayout.Doorways.Where(d => d.Kind is PassageKind.Door or PassageKind.Arch))
        {
            Vector3 across = d.AcrossX ? VectorEx.Right : VectorEx.Forward;
            // Three probes go through the opening, at its middle and 15 cm to each side, so a wall
            // slightly off the doorway's plane is found too.
            foreach (float s in new[] { -0.15f, 0f, 0.15f })
            {
                Vector3 p = d.Center + new Vector3(0, 1.0f, 0) + across * s;
                var blocking = walls.Where(w => w.WorldBounds.Contains(p)).Select(w => w.p.GameObject.Name).ToList();
                Assert.True(blocking.Count == 0, $"{d.Name} is blocked by {string.Join(", ", blocking)}");
            }
        }
    }

    [Fact]
    public void Walking_points_stand_on_walkable_ground_clear_of_furniture()
    {
        // The surfaces a body can stand on, kept apart from the solids below so that a floor never
        // counts as an obstacle to someone standing on it.
        var walkable = _plans.Where(p => p.Walkable && !p.IsTrigger).Select(p => p.WorldBounds).ToList();
        // Switched-off objects do not stand in anyone's way and are dropped. Those whose names
        // start with "Arcade" count even while off, so the points near them stay clear once the
        // machine is switched on.
        var solid = _plans.Where(p => !p.Walkable && !p.IsTrigger && p.Role is not ColliderRole.KillPlane and not ColliderRole.Ceiling)
            .Where(p => p.GameObject.ActiveInHierarchy || p.GameObject.Name.StartsWith("Arcade", StringComparison.Ordinal))
            .Select(p => (Name: p.GameObject.Name, Box: p.WorldBounds)).ToList();
        // All points are brought to floor level here. The tutorial's player points are given at
        // body height, so that height is taken off; those with "Window" in the name are left out.
        var points = HouseLayout.PathNodes.Select(n => (n.Name, n.Position))
            .Concat(HouseLayout.Waypoints.Select(w => (w.Name, w.Position)))
            .Concat(HouseLayout.SpawnPoints.Select(s => (s.Name, s.Position)))
            .Concat(HouseLayout.TutorialPoints.Where(t => t.Name.Contains("Enemy")).Select(t => (t.Name, t.Position)))
            .Concat(HouseLayout.TutorialPoints.Where(t => t.Name.Contains("Player") && !t.Name.Contains("Window")).Select(t => (t.Name, t.Position - new Vector3(0, HouseLayout.BodyHeight, 0))))
            .ToList();
        foreach ((string name, Vector3 p) in points)
        {
            // The point must lie over the piece, edges included, and within 12 cm of its top,
            // above or below.
            bool onGround = walkable.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Z && p.Z <= b.Max.Z && MathF.Abs(b.Max.Y - p.Y) < 0.12f);
            Assert.True(onGround, $"{name} at {p} has no floor under it");
            // A body-sized box at the point must not sit inside a wall or a piece of furniture.
            var body = new Bounds(p + new Vector3(-0.2f, 0.35f, -0.2f), p + new Vector3(0.2f, 1.6f, 0.2f));
            // The box is 0.4 m square and begins 0.35 m above the point, so the floor itself and
            // low things such as a step do not count as hits.
            var hits = solid.Where(s => s.Box.Intersects(body)).Select(s => s.Name).ToList();
            Assert.True(hits.Count == 0, $"{name} at {p} stands inside {string.Join(", ", hits)}");
        }
    }

    [Fact]
    public void Item_clue_and_music_spots_lie_outside_every_solid_collider()
    {
        // A spot inside a collider would hide its item from the interaction ray (and from physics).
        var solid = _plans.Where(p => !p.IsTrigger && p.Role != ColliderRole.KillPlane).Select(p => (p.GameObject.Name, Box: p.WorldBounds)).ToList();
        // The two spots named here are exempt from the check; a new spot is checked unless its
        // name is added.
        var spots = HouseLayout.ItemSpots.Concat(HouseLayout.ClueSpots).Concat(HouseLayout.SheetMusic)
            .Where(a => a.Name is not "Chalk Board" and not "Reading Stand");
        // Failures are gathered first so that one run names every misplaced spot, not just the
        // first.
        var failures = new List<string>();
        foreach (Anchor a in spots)
        {
            var inside = solid.Where(s => s.Box.Contains(a.Position)).Select(s => s.Name).ToList();
            if (inside.Count > 0) failures.Add($"{a.Name} is inside {string.Join(", ", inside)}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(28.0f, 24.4f, HouseLayers.Pavement)]   // the fountain plaza
    [InlineData(17.5f, 28.3f, HouseLayers.Pavement)]   // the gate path
    [InlineData(14.2f, 28.3f, HouseLayers.Pavement)]   // the forecourt by the front door
    [InlineData(17.9f, 39.8f, HouseLayers.Wood)]       // the shed floor
    [InlineData(35.5f, 30.3f, HouseLayers.Untagged)]   // grass in the maze
    public void Garden_ground_under_a_point_is_on_the_footstep_layer_with_its_surface_tag(float x, float z, string tag)
    {
        // The footstep ray takes the highest ground piece on the "Obsticles" layer below the player.
        ColliderPlan top = _plans.Where(p => p.GameObject.Layer == HouseLayers.Obsticle && p.Role == ColliderRole.Ground)
            .Where(p => { Bounds b = p.WorldBounds; return x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z; })
            .OrderByDescending(p => p.WorldBounds.Max.Y).First();
        // Where pieces overlap, as paving laid over grass, the one with the highest top decides.
        // If no piece covers the point, First throws and the test fails.
        Assert.Equal(tag, top.GameObject.Tag);
        Assert.True(top.GameObject.Transform.IsChildOf(House.Root(FloorRoot.Maze).Transform));
    }

    [Fact]
    public void Both_ladders_have_climbable_volumes_from_the_lower_floor_to_the_upper()
    {
        var volumes = _plans.Where(p => p.GameObject.Tag == HouseLayers.Climbable).ToList();
        // A third object with the climbable tag fails here, even if both ladders are right.
        Assert.Equal(2, volumes.Count);
        Assert.All(volumes, v => Assert.True(v.IsTrigger));
        foreach (LadderDef l in HouseLayout.Ladders)
        {
            Bounds b = House.Get(l.Name + " Climb Volume").GetComponent<ColliderPlan>()!.WorldBounds;
            // The volume may begin up to 5 cm above the ladder's foot but has to reach at least
            // its top.
            Assert.True(b.Min.Y <= l.Foot.Y + 0.05f && b.Max.Y >= l.Top.Y, l.Name);
            // The line above compares heights only; the midpoint shows that the volume also stands
            // where the ladder is.
            Assert.True(b.Contains(Vector3.Lerp(l.Foot, l.Top, 0.5f)), l.Name);
        }
    }

    [Fact]
    public void The_kill_plane_lies_below_everything_and_the_garden_is_walled_in()
    {
        Bounds kill = House.Get("Kill Plane").GetComponent<ColliderPlan>()!.WorldBounds;
        Assert.True(House.Get("Kill Plane").GetComponent<ColliderPlan>()!.IsTrigger);
        foreach (ColliderPlan p in _plans.Where(p => p.Role != ColliderRole.KillPlane))
        {
            Bounds b = p.WorldBounds;
            // Every other collider must clear the kill plane by more than 5 m, so nobody standing
            // in the level touches it.
            Assert.True(b.Min.Y > kill.Max.Y + 5f, p.GameObject.Name);
            // The plane has to reach at least as far as each walkable piece, so that a straight
            // fall from its edge still ends on it.
            if (p.Walkable)
                Assert.True(b.Min.X >= kill.Min.X && b.Max.X <= kill.Max.X && b.Min.Z >= kill.Min.Z && b.Max.Z <= kill.Max.Z, p.GameObject.Name);
        }
        // Every walkable garden piece lies inside the ring of seal walls.
        var seals = _plans.Where(p => p.Role == ColliderRole.Seal).Select(p => p.WorldBounds).ToList();
        // These are the inner faces of the seal walls: the near side of the one farthest out along
        // +X, and likewise at both ends of Z. There is no such limit towards -X, where the house
        // closes the garden.
        float maxX = seals.Max(s => s.Min.X), minZ = seals.Min(s => s.Max.Z), maxZ = seals.Max(s => s.Min.Z);
        foreach (ColliderPlan g in _plans.Where(p => p.Walkable && p.GameObject.Transform.IsChildOf(House.Root(FloorRoot.Maze).Transform)))
        {
            Bounds b = g.WorldBounds;
            // The 13 is the house side's limit, written by hand; the other three come from the
            // seals. The 1 cm allowance takes up rounding.
            Assert.True(b.Min.X >= 13f - 0.01f && b.Max.X <= maxX + 0.01f && b.Min.Z >= minZ - 0.01f && b.Max.Z <= maxZ + 0.01f, g.GameObject.Name);
        }
        // On the house side the garden ends at the shell's solid facade, open only at the front door.
        Assert.Equal(ColliderRole.Wall, House.Get("Shell Facade South").GetComponent<ColliderPlan>()!.Role);
        Assert.Equal(ColliderRole.Wall, House.Get("Shell Facade North").GetComponent<ColliderPlan>()!.Role);
        // The probe is a point 1 m up in the front doorway. If the south facade covered it, the
        // way from the house to the garden would be shut.
        Assert.False(House.Get("Shell Facade South").GetComponent<ColliderPlan>()!.WorldBounds.Contains(new Vector3(13.03f, HouseLayout.GroundFloorY + 1f, 28.3f)));
        // Window panes are solid, so nothing leaves the house through them.
        Assert.All(HouseLayout.Windows, w => Assert.Equal(ColliderRole.Wall, House.Get(w.Name).GetComponent<ColliderPlan>()!.Role));
    }

    [Fact]
    public void Level_geometry_is_static_and_moving_parts_are_not()
    {
        // Parts that open, slide or are taken away during play. A new moving part is only checked
        // once its name is added here.
        string[] moving =
        {
            "tutorialRoomInteract", "Rusty Door", "Front Door", "Attic Door", "Front Door Board 1", "Vorla Dresser Drawer 1", "Bathroom Cabinet Drawer",
            "Study Desk Drawer", "Kitchen Cupboard Door", "Kitchen Safe Door", "Garage Hatch", "Hatch Crate", "Forklift Forks", "Basement Bookcase",
            "Attic Bookcase", "Attic Compartment Panel", "Piano Chains", "tutorialWardrobe Door L", "Attic Trunk Lid", "Pressure Lever Handle",
        };
        foreach (string name in moving) Assert.False(House.Get(name).IsStatic, name);
        // The reverse is checked by role, so new walls or hedges are covered without a list. Roles
        // not named here, such as Ground and Seal, are not checked.
        foreach (ColliderPlan p in _plans.Where(p => p.Role is ColliderRole.Wall or ColliderRole.Floor or ColliderRole.Ceiling or ColliderRole.Stairs or ColliderRole.Hedge))
            Assert.True(p.GameObject.IsStatic, p.GameObject.Name);
    }

    [Fact]
    public void The_house_is_lit_by_warm_lamps_and_the_garden_by_the_moon()
    {
        foreach ((RoomId id, GameObject room) in House.Rooms)
            Assert.True(room.GetComponentsInChildren<Light>(true).Count > 0, $"{id} has no light");
        // Lamps are recognized by "Lamp" or "Bulb" in their names, so a light called anything else
        // may have any colour. Switched-off lamps are included.
        var lamps = House.Rooms.Where(r => r.Key != RoomId.Maze).SelectMany(r => r.Value.GetComponentsInChildren<Light>(true))
            .Where(l => l.GameObject.Name.Contains("Lamp") || l.GameObject.Name.Contains("Bulb")).ToList();
        Assert.NotEmpty(lamps);
        // Warm means more red than blue; the moonlight below has to be the other way round.
        Assert.All(lamps, l => Assert.True(l.Color.R > l.Color.B, l.GameObject.Name));
        var moon = House.Room(RoomId.Maze).GetComponentsInChildren<Light>(true).Where(l => l.GameObject.Name.StartsWith("Moonlight")).ToList();
        Assert.NotEmpty(moon);
        Assert.All(moon, l => Assert.True(l.Color.B > l.Color.R));
    }

    [Fact]
    public void Every_hedge_is_one_collider_drawn_in_short_pieces_that_fill_it()
    {
        // The path of names Maze, Furniture, Hedges is fixed here; if a level is renamed, First
        // throws.
        Transform hedges = House.Room(RoomId.Maze).Transform.Children.First(t => t.GameObject.Name == "Furniture").Children.First(t => t.GameObject.Name == "Hedges");
        var boxes = hedges.Children.Select(t => t.GameObject).Where(go => go.GetComponent<ColliderPlan>() is { Role: ColliderRole.Hedge }).ToList();
        // There must be exactly two hedge boxes more than the runs that MazeLayout gives.
        Assert.Equal(MazeLayout.HedgeRuns().Count() + 2, boxes.Count);
        foreach (GameObject box in boxes)
        {
            // The box only collides. What is seen are its siblings, found below by the box's name
            // followed by " Piece " or " Leaves ".
            Assert.Null(box.GetComponent<MeshRenderer>());
            ColliderPlan plan = box.GetComponent<ColliderPlan>()!;
            // This takes the box as unturned, unscaled and centred on its position, so a rotated
            // hedge would need its matrix applied as the pieces have theirs.
            var whole = new Bounds(box.Transform.Position - plan.Size / 2, box.Transform.Position + plan.Size / 2);
            // The space before "Piece" is part of the match, so a box whose name ends in 1 does
            // not pick up the pieces of one ending in 10.
            var pieces = hedges.Children.Where(t => t.GameObject.Name.StartsWith(box.Name + " Piece ", StringComparison.Ordinal))
                .Select(t => t.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Transformed(t.LocalToWorldMatrix)).ToList();
            Assert.NotEmpty(pieces);
            Assert.All(pieces, p =>
            {
                Assert.True(MathF.Max(p.Size.X, p.Size.Z) <= MazeBuilder.HedgePiece + 1e-3f, $"{box.Name}: a piece {p.Size} long");
                // Each piece is shrunk by 1 mm on every side before the test, so a face that
                // coincides with the box's own does not fail through rounding.
                Assert.True(whole.Contains(p.Min + new Vector3(1e-3f)) && whole.Contains(p.Max - new Vector3(1e-3f)), $"{box.Name}: a piece outside it");
            });
            float volume(Bounds b) => b.Size.X * b.Size.Y * b.Size.Z;
            // With all pieces inside the box, a gap between them makes the sum too small and an
            // overlap makes it too large.
            Assert.Equal(volume(whole), pieces.Sum(volume), 2);
            Assert.Contains(hedges.Children, t => t.GameObject.Name.StartsWith(box.Name + " Leaves ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Moonlight_reaches_every_corner_of_the_garden()
    {
        var moon = House.Room(RoomId.Maze).GetComponentsInChildren<Light>(true).Where(l => l.GameObject.Name.StartsWith("Moonlight")).ToList();
        // The lamps' fall-off: full at the bulb, nothing at the range. Every cell's ground and the tops of the
        // hedges round it get a good share of some moonlight, so no corridor of the maze is left black.
        float Reach(Light l, Vector3 p) => MathF.Pow(MathF.Max(0f, 1f - Vector3.DistanceSquared(l.Transform.Position, p) / (l.Range * l.Range)), 3f);
        // At half a light's range Reach gives 0.75 cubed, about 0.42, and it falls to 0.3 at
        // roughly 0.57 of the range. Intensity and things in the way are left out, and the best
        // single light counts, not the sum.
        for (int row = 0; row < MazeLayout.Rows; row++)
        for (int col = 0; col < MazeLayout.Columns; col++)
        {
            // Each cell is probed twice: at its centre on the ground, and at its +X, +Z corner at
            // the height of the hedge tops.
            Vector3 cell = MazeLayout.CellCenter(row, col);
            foreach (Vector3 p in new[] { cell, cell + new Vector3(MazeLayout.CellSize / 2, MazeLayout.HedgeHeight, MazeLayout.CellSize / 2) })
                Assert.True(moon.Max(l => Reach(l, p)) > 0.3f, $"little moonlight at {p} (cell {row}, {col})");
        }
    }

    [Fact]
    public void Things_that_start_switched_off_are_authored_off()
    {
        // The arcade machine and the projector each exist twice, a working one that starts off and
        // a dead one that starts on. Switching one on means switching its partner off.
        Assert.False(House.Get("Arcade Machine").ActiveSelf);
        Assert.True(House.Get("Arcade Machine Dead").ActiveSelf);
        Assert.False(House.Get("Projector").ActiveSelf);
        Assert.True(House.Get("Projector Dead").ActiveSelf);
        Assert.False(House.Get("Piano Interact").ActiveSelf);
        Assert.False(House.Get("Fountain Water").ActiveSelf);
        Assert.False(House.Get("Boiler Fire").ActiveSelf);
        // Counts the names "Piano Key 1" to "Piano Key 5", so a missing or renamed key lowers the
        // count.
        Assert.Equal(5, Enumerable.Range(1, 5).Count(k => House.Find($"Piano Key {k}") != null));
    }
}
