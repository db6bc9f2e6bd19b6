/*
 * Checks the static tables of HouseLayout and MazeLayout against each other and against fixed
 * values, without building a scene or a navigation mesh. The tables refer to one another by name
 * or room id, so most tests look an entry up with Single or a dictionary, which fails on a missing
 * or doubled name, and then compare rooms, positions or counts. Two tests flood outwards from a
 * start, one over the path graph and one over the maze cells, to show that nothing is cut off. The
 * tests keep no state between them and can run in any order; Flat and OnEdge are the geometry
 * helpers they share.
 */
using System.Numerics;
using Duskmoor.Game.House;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.Tests.House;

/// <summary>The level data on its own: rooms, doorways, anchors, graph and maze agree with each other.</summary>
public class HouseLayoutTests
{
    [Fact]
    public void Every_room_but_the_closet_is_authored_once_under_the_room_switching_root()
    {
        var ids = HouseLayout.Rooms.Select(r => r.Id).ToList();
        Assert.Equal(ids.Distinct().Count(), ids.Count);
        // Both sides are sorted, so the order in which rooms are authored is free. A value added
        // to the enum fails here until it has a room definition of its own.
        Assert.Equal(Enum.GetValues<RoomId>().Where(r => r != RoomId.Closest).OrderBy(r => r), ids.OrderBy(r => r));
        foreach (RoomDef r in HouseLayout.Rooms) Assert.Equal(HouseLayout.RootOf(r.Id), r.Root);
    }

    /// <summary>
    /// The root a room is switched with and the area it is chased in are separate facts: the
    /// basement has its own root, yet counts as GroundFloor for navigation.
    /// </summary>
    [Theory]
    [InlineData(RoomId.Maze, FloorRoot.Maze, "Maze")]
    [InlineData(RoomId.Basement, FloorRoot.Basement, "GroundFloor")]
    [InlineData(RoomId.Roof, FloorRoot.Attic, "Attic")]
    [InlineData(RoomId.Garage, FloorRoot.GroundFloor, "GroundFloor")]
    [InlineData(RoomId.Kitchen, FloorRoot.GroundFloor, "GroundFloor")]
    [InlineData(RoomId.Study, FloorRoot.GroundFloor, "GroundFloor")]
    [InlineData(RoomId.LivingRoom, FloorRoot.GroundFloor, "GroundFloor")]
    [InlineData(RoomId.BottomStairwell, FloorRoot.GroundFloor, "GroundFloor")]
    [InlineData(RoomId.TutorialBedroom, FloorRoot.FirstFloor, "FirstFloor")]
    [InlineData(RoomId.TopStairwell, FloorRoot.FirstFloor, "FirstFloor")]
    [InlineData(RoomId.VorlaRoom, FloorRoot.FirstFloor, "FirstFloor")]
    [InlineData(RoomId.SmallBedroom, FloorRoot.FirstFloor, "FirstFloor")]
    [InlineData(RoomId.Bathroom, FloorRoot.FirstFloor, "FirstFloor")]
    [InlineData(RoomId.Closest, FloorRoot.FirstFloor, null)]
    public void Rooms_use_the_switching_roots_and_chase_areas(RoomId room, FloorRoot root, string? navArea)
    {
        Assert.Equal(root, HouseLayout.RootOf(room));
        // The null row is the closet, which has no entry in Rooms, so only its root is compared.
        if (navArea != null) Assert.Equal(navArea, HouseLayout.Room(room).NavArea);
    }

    [Fact]
    public void No_two_room_areas_overlap()
    {
        // Each area keeps its room's id, so two areas of the same room are compared as well and a
        // failure can name both sides.
        var areas = HouseLayout.Rooms.SelectMany(r => r.Areas.Select(a => (r.Id, a))).ToList();
        // Starting j after i meets each pair once and never sets an area against itself: four
        // areas give six comparisons.
        for (int i = 0; i < areas.Count; i++)
        for (int j = i + 1; j < areas.Count; j++)
            Assert.False(areas[i].a.Overlaps(areas[j].a), $"{areas[i].Id}/{areas[i].a.Name} overlaps {areas[j].Id}/{areas[j].a.Name}");
    }

    [Fact]
    public void The_house_sits_at_the_tutorial_coordinates()
    {
        // The walkthrough's own points fall inside the rooms it assumes, at the first floor's walking level.
        (string Name, RoomId Room)[] expected =
        {
            ("Tutorial Player After Window", RoomId.TutorialBedroom), ("Tutorial Player Before Hide", RoomId.TutorialBedroom),
            ("Tutorial Player After Catch", RoomId.TutorialBedroom), ("Tutorial Enemy Move Away", RoomId.TopStairwell),
            ("Tutorial Enemy Walk Away", RoomId.TopStairwell),
        };
        foreach ((string name, RoomId room) in expected)
        {
            Anchor a = HouseLayout.TutorialPoints.Single(p => p.Name == name);
            Assert.Equal(room, a.Room);
            // The height is swapped for the floor level because these points may float above the
            // floor. This line judges only where the point lies in plan; the next one bounds its
            // real height, from 0.1 below the floor to 1.5 above it.
            Assert.True(HouseLayout.Room(room).Contains(a.Position with { Y = HouseLayout.FirstFloorY }), $"{name} lies outside {room}");
            Assert.InRange(a.Position.Y - HouseLayout.FirstFloorY, -0.1f, 1.5f);
        }
        Anchor stand = HouseLayout.TutorialPoints.Single(p => p.Name == "Tutorial Enemy Walk Away");
        // The path graph test expects this same vector for the main node of the top stairwell, so
        // the two positions have to be moved together.
        Assert.Equal(new Vector3(4.42f, -16.133f, 30.782f), stand.Position);
        // Beyond the attack line (z > 27) lie the stairs and the attic door; the landing by the bedroom door lies before it.
        Assert.True(HouseLayout.Doorways.Single(d => d.Name == "Bedroom Door").Center.Z < HouseLayout.TutorialAttackLineZ);
        Assert.True(HouseLayout.Doorways.Single(d => d.LeafName == "tutorialVorlasDoor").Center.Z < HouseLayout.TutorialAttackLineZ);
        Assert.True(HouseLayout.InnerDoors.Single(d => d.Name == "Attic Door").Center.Z > HouseLayout.TutorialAttackLineZ);
        Assert.True(HouseLayout.Stairs.Single(s => s.Name == "Main Stairs").Top.Z > HouseLayout.TutorialAttackLineZ);
        // The wardrobe's enemy place is a step from the pre-hide point, and the bed faces -X as the new game expects.
        HidePlace wardrobe = HouseLayout.HidePlaces.Single(h => h.Name == "tutorialWardrobe");
        // Flat puts world Z in the second component, so the pair of numbers is X and Z, and a
        // difference in height does not count towards the distance.
        Assert.True(Vector2.Distance(Flat(wardrobe.EnemyPlace.Position), new Vector2(8.612174f, 24.92795f)) < 1f);
        Assert.Equal(-90f, HouseLayout.PlayerStart.Yaw);
        Assert.Equal(RoomId.TutorialBedroom, HouseLayout.PlayerStart.Room);
        Assert.Equal(RoomId.Basement, HouseLayout.EnemyStart.Room);
    }

    [Fact]
    public void Every_anchor_has_a_unique_name_and_lies_in_its_room()
    {
        var all = HouseLayout.AllAnchors.ToList();
        // Gathering the repeated names, instead of comparing counts, makes the failure list them.
        // Other tables point at anchors by name alone, so a repeat would make those references
        // ambiguous.
        var dupes = all.GroupBy(a => a.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(dupes);
        foreach (Anchor a in all)
        {
            RoomDef room = HouseLayout.Room(a.Room);
            // One and the same area must pass both the plan and the height test. A point over one
            // area's rectangle but at the level of another area of that room is rejected. The
            // height may run from 0.1 below the floor to 0.3 above the ceiling.
            bool inside = room.Areas.Any(area => area.Rect.Contains(a.Position.X, a.Position.Z, 0.05f) && a.Position.Y >= area.FloorY - 0.1f && a.Position.Y <= area.CeilingY + 0.3f);
            Assert.True(inside, $"{a.Name} at {a.Position} is not inside {a.Room}");
        }
    }

    [Fact]
    public void Doorways_join_two_rooms_and_have_an_arrival_point_inside_each()
    {
        foreach (Doorway d in HouseLayout.Doorways)
        {
            Assert.NotEqual(d.A, d.B);
            Assert.True(HouseLayout.Room(d.A).Contains(d.SpawnInA, 0.01f), $"{d.Name}: arrival in {d.A} is outside it");
            Assert.True(HouseLayout.Room(d.B).Contains(d.SpawnInB, 0.01f), $"{d.Name}: arrival in {d.B} is outside it");
            // Passages of other kinds skip the edge test and need only two different rooms and
            // valid arrival points.
            if (d.Kind is PassageKind.Door or PassageKind.Arch)
            {
                // A wall opening lies on an edge of an area of each room.
                Assert.True(OnEdge(d.A, d), $"{d.Name} is not on an edge of {d.A}");
                Assert.True(OnEdge(d.B, d), $"{d.Name} is not on an edge of {d.B}");
            }
        }
    }

    [Fact]
    public void Room_records_connect_both_ways_and_hold_an_arrival_for_every_neighbour()
    {
        foreach (RoomRecordDef r in HouseLayout.RoomRecords)
        {
            Assert.NotEmpty(r.ConnectingRooms);
            Assert.InRange(r.Waypoints.Count, 2, 4);
            Assert.True(r.MinInRoomTime <= r.MaxInRoomTime);
            foreach (RoomId n in r.ConnectingRooms)
            {
                RoomRecordDef other = HouseLayout.RoomRecords.Single(o => o.Room == n);
                Assert.Contains(r.Room, other.ConnectingRooms);
                // Exactly one arrival per neighbour: a missing entry and a doubled one both fail.
                Assert.Single(r.SpawnPositions, s => s.From == n);
            }
            var names = HouseLayout.AllAnchors.Select(a => a.Name).ToHashSet();
            // Records hold anchor names as plain strings, so renaming an anchor without changing
            // its records shows up here.
            Assert.All(r.SpawnPositions, s => Assert.Contains(s.Spawn, names));
            Assert.All(r.Waypoints, w => Assert.Contains(w, names));
        }
        // The pairs the rooms are meant to have.
        (RoomId, RoomId)[] pairs =
        {
            (RoomId.TutorialBedroom, RoomId.TopStairwell), (RoomId.VorlaRoom, RoomId.TopStairwell), (RoomId.SmallBedroom, RoomId.TopStairwell),
            (RoomId.Bathroom, RoomId.TopStairwell), (RoomId.TopStairwell, RoomId.Roof), (RoomId.TopStairwell, RoomId.BottomStairwell),
            (RoomId.BottomStairwell, RoomId.Kitchen), (RoomId.BottomStairwell, RoomId.LivingRoom), (RoomId.BottomStairwell, RoomId.Study),
            (RoomId.Kitchen, RoomId.LivingRoom), (RoomId.Kitchen, RoomId.Basement), (RoomId.Basement, RoomId.Garage),
            (RoomId.Garage, RoomId.LivingRoom), (RoomId.BottomStairwell, RoomId.Maze),
        };
        // Looking from a to b is enough, since the loop above has already shown that each
        // connection is also listed by the other room.
        foreach ((RoomId a, RoomId b) in pairs)
            Assert.Contains(b, HouseLayout.RoomRecords.Single(r => r.Room == a).ConnectingRooms);
        // Two doorways lead between these rooms although the records list the neighbour once. The
        // count depends on which room is A and which is B, so swapping the ends of either doorway
        // breaks it.
        Assert.Equal(2, HouseLayout.Doorways.Count(d => d.A == RoomId.VorlaRoom && d.B == RoomId.TopStairwell));
    }

    [Fact]
    public void Path_graph_links_known_nodes_and_reaches_every_node_from_the_hall()
    {
        // ToDictionary throws on a repeated key, so a doubled node name already fails at this
        // line.
        var nodes = HouseLayout.PathNodes.ToDictionary(n => n.Name);
        Assert.Equal(HouseLayout.PathNodes.Count, nodes.Count);
        foreach (PathLink l in HouseLayout.PathLinks)
        {
            Assert.True(nodes.ContainsKey(l.From), l.From);
            Assert.True(nodes.ContainsKey(l.To), l.To);
        }
        string[] mains = { HouseLayout.BottomStairwellMainNode, HouseLayout.TopStairwellMainNode, HouseLayout.AtticMainNode, HouseLayout.MazeMainNode };
        // Comparing the whole sorted lists works both ways: a main node that lost its flag fails,
        // and so does a fifth node that gained one.
        Assert.Equal(mains.OrderBy(m => m), HouseLayout.PathNodes.Where(n => n.IsMain).Select(n => n.Name).OrderBy(m => m));
        Assert.Equal(new Vector3(4.42f, -16.133f, 30.782f), nodes[HouseLayout.TopStairwellMainNode].Position);
        Assert.Equal(RoomId.Basement, nodes[HouseLayout.StartingNode].Room);

        // A breadth-first search from the hall. A name joins the set at the moment it is queued,
        // so no node is queued twice and loops in the graph still come to an end.
        var reached = new HashSet<string> { HouseLayout.BottomStairwellMainNode };
        var queue = new Queue<string>(reached);
        while (queue.Count > 0)
        {
            string n = queue.Dequeue();
            foreach (PathLink l in HouseLayout.PathLinks)
            {
                // A link can be followed from its From end, and backwards only when it is not
                // one-way. For a one-way link from P to Q, standing at P gives Q, while standing
                // at Q gives null.
                string? next = l.From == n ? l.To : !l.OneWay && l.To == n ? l.From : null;
                if (next != null && reached.Add(next)) queue.Enqueue(next);
            }
        }
        // Except leaves the names the search did not meet, so the failure shows which nodes are
        // cut off.
        Assert.Empty(nodes.Keys.Except(reached));
    }

    [Fact]
    public void Hiding_places_have_a_node_on_the_enemy_place_within_reach_of_the_entry()
    {
        foreach (HidePlace h in HouseLayout.HidePlaces)
        {
            // Within 1.5 units horizontally, or the inspect weighting never applies.
            Assert.True(Vector2.Distance(Flat(h.Enter.Position), Flat(h.EnemyPlace.Position)) <= 1.5f, h.Name);
            // The node is tied to the hiding place by sharing its anchor's name, and the position
            // below must match exactly, so moving an enemy place means moving its node too.
            PathNodeDef node = Assert.Single(HouseLayout.PathNodes, n => n.Name == h.EnemyPlace.Name);
            Assert.Equal(PathNode.NodeType.InspectHide, node.Kind);
            Assert.Equal(h.EnemyPlace.Position, node.Position);
            Assert.True(HouseLayout.Room(h.Room).Contains(h.EnemyPlace.Position, 0.01f), h.Name);
        }
        Assert.Contains(HouseLayout.HidePlaces, h => h.Kind == HidePlaceKind.Shower && h.Room == RoomId.Bathroom);
        Assert.Contains(HouseLayout.HidePlaces, h => h.Kind == HidePlaceKind.KitchenCounter && h.Room == RoomId.Kitchen);
    }

    [Fact]
    public void Item_placements_name_existing_spots_and_keep_the_first_items_on_the_first_floor()
    {
        var spots = HouseLayout.ItemSpots.ToDictionary(s => s.Name);
        foreach (ItemPlacement p in HouseLayout.ItemPlacements)
        {
            Assert.All(p.Spots, s => Assert.True(spots.ContainsKey(s), s));
            // With at least as many spots as items, each spawned item can have a spot of its own;
            // three items on two spots would fail.
            Assert.True(p.NumberToSpawn <= p.Spots.Count, p.ItemName);
        }
        // The attic key must be unique, and it and the axe sit under a root shown at a new game.
        Assert.Equal(1, HouseLayout.ItemPlacements.Single(p => p.ItemId == 18).NumberToSpawn);
        foreach (int id in new[] { 8, 18 })
            Assert.All(HouseLayout.ItemPlacements.Single(p => p.ItemId == id).Spots, s => Assert.Equal(FloorRoot.FirstFloor, HouseLayout.RootOf(spots[s].Room)));
        // Four coins, more candidates than coins (one spare beyond the arcade's three tries).
        ItemPlacement coins = HouseLayout.ItemPlacements.Single(p => p.ItemId == 6);
        Assert.Equal(4, coins.NumberToSpawn);
        // Strictly more than four, so at least five candidate spots are needed.
        Assert.True(coins.Spots.Count > coins.NumberToSpawn);
    }

    [Fact]
    public void The_five_clues_carry_the_safe_digits_in_five_rooms()
    {
        // This comparison is in list order, so the clues must stay sorted by file id. The digits
        // on the next line are sorted first and may come in any order.
        Assert.Equal(new[] { 600, 601, 602, 603, 606 }, HouseLayout.Clues.Select(c => c.FileId));
        Assert.Equal(new[] { 0, 1, 2, 3, 6 }, HouseLayout.Clues.Select(c => c.Digit).OrderBy(d => d));
        Assert.Equal(5, HouseLayout.Clues.Select(c => c.Room).Distinct().Count());
        var names = HouseLayout.ClueSpots.ToDictionary(a => a.Name);
        // A clue's three spots must share its room; a spot name missing from ClueSpots throws at
        // the lookup.
        foreach (ClueDef c in HouseLayout.Clues)
            foreach (string s in new[] { c.FileSpot, c.BookSpot, c.MarkSpot })
                Assert.Equal(c.Room, names[s].Room);
        Assert.Equal(5, HouseLayout.SheetMusic.Count);
        // GetValues returns the values in ascending order, so the puzzle list needs one entry for
        // each value, in that same order.
        Assert.Equal(Enum.GetValues<PuzzleId>(), HouseLayout.Puzzles.Select(p => p.Puzzle));
    }

    [Fact]
    public void Every_maze_cell_is_reachable_from_the_gate_which_faces_the_front_door()
    {
        // The plan is text with 2 lines per row and 3 characters per column, plus one closing line
        // and character. A maze of 3 rows and 4 columns would need 7 lines of 13 characters.
        Assert.Equal(2 * MazeLayout.Rows + 1, MazeLayout.Plan.Length);
        Assert.All(MazeLayout.Plan, line => Assert.Equal(3 * MazeLayout.Columns + 1, line.Length));
        // The same kind of flood as in the path graph, over cells, starting at the gate in column
        // 0.
        var reached = new HashSet<(int, int)> { (MazeLayout.GateRow, 0) };
        var queue = new Queue<(int, int)>(reached);
        while (queue.Count > 0)
        {
            (int r, int c) = queue.Dequeue();
            foreach ((int, int) n in MazeLayout.Neighbours(r, c))
                if (reached.Add(n)) queue.Enqueue(n);
        }
        Assert.Equal(MazeLayout.Rows * MazeLayout.Columns, reached.Count);
        Assert.Equal('G', MazeLayout.Plan[2 * MazeLayout.GateRow + 1][0]);
        Doorway front = HouseLayout.Doorways.Single(d => d.Name == "Front Door");
        Assert.Equal(front.Center.Z, MazeLayout.CellCenter(MazeLayout.GateRow, 0).Z, 3);
        // The plaza is open round the fountain, and the special cells are dead ends a visitor must seek out.
        foreach ((int r, int c) in MazeLayout.PlazaCells)
            Assert.True(MazeLayout.Neighbours(r, c).Count(n => MazeLayout.PlazaCells.Contains(n)) == 2);
        Assert.Single(MazeLayout.Neighbours(MazeLayout.ShedCell.Row, MazeLayout.ShedCell.Col));
        Assert.Single(MazeLayout.Neighbours(MazeLayout.GardenTableCell.Row, MazeLayout.GardenTableCell.Col));
    }

    [Fact]
    public void Stairs_climb_exactly_between_the_floors_they_join()
    {
        (string Name, float Bottom, float Top)[] flights =
        {
            ("Main Stairs", HouseLayout.GroundFloorY, HouseLayout.FirstFloorY),
            ("Cellar Stairs", HouseLayout.BasementY, HouseLayout.GroundFloorY),
            ("Garage Stairs", HouseLayout.BasementY, HouseLayout.GarageY),
            ("Garage Side Steps", HouseLayout.GarageY, HouseLayout.GroundFloorY),
        };
        foreach ((string name, float bottom, float top) in flights)
        {
            StairDef s = HouseLayout.Stairs.Single(x => x.Name == name);
            // Heights are compared to three decimals, so a flight that stops short of its floor by
            // a centimetre fails.
            Assert.Equal(bottom, s.Foot.Y, 3);
            Assert.Equal(top, s.Top.Y, 3);
            Assert.InRange(s.Rise, 0.12f, 0.23f);
        }
        Assert.All(HouseLayout.NavLinks, l => Assert.True(Vector3.Distance(l.Start, l.End) > 1f, l.Name));
    }

    /// <summary>
    /// Drops the height: the result's Y holds world Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// With AcrossX the wall stands at a fixed X and the opening spreads along Z; otherwise the
    /// axes swap. The centre must lie within 0.01 of an area's edge, and the full width must fit
    /// along that same area. An opening 1 wide centred at Z 28.3 needs an area reaching from at
    /// least 27.8 to 28.8, so one that straddles two areas is refused.
    /// </summary>
    private static bool OnEdge(RoomId room, Doorway d) =>
        HouseLayout.Room(room).Areas.Any(a =>
            d.AcrossX
                ? (MathF.Abs(a.Rect.MinX - d.Center.X) < 0.01f || MathF.Abs(a.Rect.MaxX - d.Center.X) < 0.01f) && d.Center.Z - d.Width / 2 >= a.Rect.MinZ && d.Center.Z + d.Width / 2 <= a.Rect.MaxZ
                : (MathF.Abs(a.Rect.MinZ - d.Center.Z) < 0.01f || MathF.Abs(a.Rect.MaxZ - d.Center.Z) < 0.01f) && d.Center.X - d.Width / 2 >= a.Rect.MinX && d.Center.X + d.Width / 2 <= a.Rect.MaxX);
}
