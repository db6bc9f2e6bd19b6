/*
 * Builds the enemy's patrol graph and the named points that room changes use, all as static data
 * computed once. Nodes come from a hand-written table, from the hiding places and from the maze
 * junctions; links refer to nodes by name, so both sides pass through the same naming rule. Spawn
 * points and room records are derived from the doorways, and the room records also take the
 * waypoints listed here. Static initialisers run in textual order within a file, so Waypoints must
 * stay above RoomRecords, and Rooms and Doorways must be filled before either derived list is
 * built.
 */
using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

public static partial class HouseLayout
{
    /// <summary>
    /// These names must stay compile-time constants, because NodeName tests them in an "is"
    /// pattern, which accepts nothing else. Each one is used for both the node and its links, so
    /// changing the text here keeps the graph consistent.
    /// </summary>
    public const string BottomStairwellMainNode = "bottomStairwellMainNode";
    /// <summary>
    /// Hub of the first floor: it links to the stair head, the landing, the attic door, Vorla's
    /// second door, the small bedroom and the bathroom. Dropping it would cut the stairs off from
    /// all of those.
    /// </summary>
    public const string TopStairwellMainNode = "topStairwellMainNode";
    public const string AtticMainNode = "atticMainNode";
    /// <summary>
    /// Reached from the hall's front door node, and the point where the loop through junctions J1
    /// to J5 starts and closes.
    /// </summary>
    public const string MazeMainNode = "mazeMainNode";
    /// <summary>
    /// Already carries the "Node " prefix, so NodeName returns it unchanged and this constant
    /// equals the finished object name. Without the prefix the built node would be called something
    /// other than what the constant says.
    /// </summary>
    public const string StartingNode = "Node Basement Lair";

    /// <summary>
    /// Builds one table row, normalising the name exactly as L does, so a row and its links can use
    /// the same short name: "Landing" becomes "Node Landing" in both. In the table the Wait rows
    /// pass a non-zero value, while rows of other kinds leave it at 0. The main flag is set for the
    /// four nodes whose constants end in MainNode.
    /// </summary>
    private static PathNodeDef N(string name, RoomId room, float x, float y, float z, PathNode.NodeType kind, float value = 0, bool main = false) =>
        new(NodeName(name), room, new Vector3(x, y, z), kind, value, main);

    /// <summary>
    /// Object name of a path node: the four main nodes keep their own names, hiding places' nodes are
    /// their enemy standing points, and every other node is "Node ..." so it never clashes with a piece.
    /// </summary>
    private static string NodeName(string name) =>
        name is BottomStairwellMainNode or TopStairwellMainNode or AtticMainNode or MazeMainNode || name.EndsWith(" Enemy Place", StringComparison.Ordinal) || name.StartsWith("Node ", StringComparison.Ordinal)
            ? name
            : "Node " + name;

    /// <summary>
    /// Takes room, name and position from the hiding place itself, so moving its enemy standing
    /// point moves the patrol node with it and no coordinates are repeated in the table.
    /// </summary>
    private static PathNodeDef HideNode(string hide)
    {
        // The match is exact and case-sensitive, as in "tutorialBed", and the first of any
        // duplicates wins. An unknown name makes First throw, and as this runs during static
        // initialisation, the whole HouseLayout type then becomes unusable.
        HidePlace h = HidePlaces.First(p => p.Name == hide);
        // The anchor's name is used as it is, without NodeName. It must read as the hiding place's
        // name plus " Enemy Place", for instance "Shower Enemy Place", because PathLinks spells it
        // that way. AllAnchors relies on the same ending to leave these nodes out, since the
        // hiding places already supply those anchors and the name would otherwise appear twice.
        return new PathNodeDef(h.EnemyPlace.Name, h.Room, h.EnemyPlace.Position, PathNode.NodeType.InspectHide);
    }

    /// <summary>
    /// The patrol graph. Each hiding place's enemy standing point is itself a node (the enemy walks to
    /// "the path node on that hiding place's enemy standing point"), so those nodes share the anchor's name.
    /// </summary>
    public static readonly IReadOnlyList<PathNodeDef> PathNodes = BuildNodes();

    /// <summary>
    /// Called once, by the PathNodes initialiser, so HidePlaces and the maze's junction cells must
    /// be available by then. The result holds the table's rows in written order, followed by the
    /// maze junctions.
    /// </summary>
    private static PathNodeDef[] BuildNodes()
    {
        // Room and coordinates are given separately and nothing here compares them, so check a
        // moved node against the areas in Rooms. For example, "Kitchen Arch" stands at x 2.6,
        // inside the kitchen's x 2 to 8, although the arch itself is at x 2. A trailing "Node"
        // does not count as the prefix: "Study Door Node" ends up as "Node Study Door Node".
        var nodes = new List<PathNodeDef>
        {
            // Basement (her start is the lair).
            N(StartingNode, RoomId.Basement, -1.0f, B, 24.5f, PathNode.NodeType.Wait, 8),
            N("Basement Stairs", RoomId.Basement, 8.2f, B, 22.8f, PathNode.NodeType.MoveThrough),
            N("Basement Hall", RoomId.Basement, 5.0f, B, 28.5f, PathNode.NodeType.LookAround),
            N("Basement Picture", RoomId.Basement, 1.7f, B, 33.6f, PathNode.NodeType.Wait, 3),
            N("Basement Boiler", RoomId.Basement, 10.2f, B, 25.4f, PathNode.NodeType.LookAround),
            N("Basement Rusty Door", RoomId.Basement, 9.0f, B, 33.8f, PathNode.NodeType.MoveThrough),
            N("Basement Lab", RoomId.Basement, 3.5f, B, 35.4f, PathNode.NodeType.LookAround),
            HideNode("Basement Workbench"),
            // Garage.
            N("Garage Ramp", RoomId.Garage, 9.0f, GA, 39.6f, PathNode.NodeType.MoveThrough),
            N("Garage Center", RoomId.Garage, 6.5f, GA, 37.5f, PathNode.NodeType.LookAround),
            N("Garage Forklift", RoomId.Garage, 4.7f, GA, 39.6f, PathNode.NodeType.Wait, 4),
            HideNode("Garage Workbench"),
            // Kitchen.
            N("Kitchen Cellar Door", RoomId.Kitchen, 2.6f, G, 23.9f, PathNode.NodeType.MoveThrough),
            N("Kitchen Center", RoomId.Kitchen, 6.4f, G, 24.1f, PathNode.NodeType.LookAround),
            HideNode("Kitchen Counter"),
            N("Kitchen Safe Node", RoomId.Kitchen, 6.8f, G, 25.0f, PathNode.NodeType.Wait, 3),
            N("Kitchen Hall Door", RoomId.Kitchen, 5.5f, G, 26.4f, PathNode.NodeType.MoveThrough),
            N("Kitchen Arch", RoomId.Kitchen, 2.6f, G, 24.5f, PathNode.NodeType.MoveThrough),
            // Living room.
            N("Living Room Door Node", RoomId.LivingRoom, 3.4f, G, 32.5f, PathNode.NodeType.MoveThrough),
            N("Living Room Center", RoomId.LivingRoom, 0.8f, G, 28.6f, PathNode.NodeType.LookAround),
            HideNode("Dining Table"),
            N("Living Room Arcade", RoomId.LivingRoom, 2.8f, G, 33.2f, PathNode.NodeType.Wait, 4),
            // Study.
            N("Study Door Node", RoomId.Study, 10.5f, G, 26.4f, PathNode.NodeType.MoveThrough),
            N("Study Center", RoomId.Study, 10.2f, G, 24.9f, PathNode.NodeType.LookAround),
            HideNode("Study Desk"),
            // Hall at the foot of the stairs.
            N(BottomStairwellMainNode, RoomId.BottomStairwell, 8.0f, G, 28.2f, PathNode.NodeType.LookAround, 0, true),
            N("Hall Front Door", RoomId.BottomStairwell, 12.2f, G, 28.3f, PathNode.NodeType.Wait, 3),
            N("Hall Stair Foot", RoomId.BottomStairwell, 12.3f, G, 30.2f, PathNode.NodeType.MoveThrough),
            // First-floor landing.
            N("Landing Stair Head", RoomId.TopStairwell, 6.8f, F1, 30.2f, PathNode.NodeType.MoveThrough),
            N(TopStairwellMainNode, RoomId.TopStairwell, 4.42f, -16.133f, 30.782f, PathNode.NodeType.LookAround, 0, true),
            N("Landing", RoomId.TopStairwell, 5.5f, F1, 25.0f, PathNode.NodeType.MoveThrough),
            N("Landing Attic Door", RoomId.TopStairwell, 3.5f, F1, 31.0f, PathNode.NodeType.Interact),
            // Bedrooms and bathroom.
            N("Bedroom Door Node", RoomId.TutorialBedroom, 7.6f, F1, 25.35f, PathNode.NodeType.MoveThrough),
            N("Bedroom Center", RoomId.TutorialBedroom, 10.0f, F1, 23.8f, PathNode.NodeType.LookAround),
            HideNode("tutorialWardrobe"),
            HideNode("tutorialBed"),
            N("Vorla Room Door 1", RoomId.VorlaRoom, 3.4f, F1, 24.0f, PathNode.NodeType.MoveThrough),
            N("Vorla Room Door 2", RoomId.VorlaRoom, 1.5f, F1, 26.4f, PathNode.NodeType.MoveThrough),
            N("Vorla Room Center", RoomId.VorlaRoom, 0.5f, F1, 24.5f, PathNode.NodeType.Wait, 8),
            HideNode("Vorla Wardrobe"),
            N("Small Bedroom Door Node", RoomId.SmallBedroom, -1.0f, F1, 32.2f, PathNode.NodeType.MoveThrough),
            N("Small Bedroom Center", RoomId.SmallBedroom, -1.2f, F1, 33.2f, PathNode.NodeType.LookAround),
            HideNode("Small Bed"),
            N("Bathroom Door Node", RoomId.Bathroom, 6.2f, F1, 32.2f, PathNode.NodeType.MoveThrough),
            N("Bathroom Center", RoomId.Bathroom, 6.9f, F1, 32.8f, PathNode.NodeType.LookAround),
            HideNode("Shower"),
            // Attic.
            N(AtticMainNode, RoomId.Roof, 3.5f, AT, 31.2f, PathNode.NodeType.LookAround, 0, true),
            N("Attic Piano", RoomId.Roof, 8.0f, AT, 32.6f, PathNode.NodeType.Wait, 3),
            N("Attic Projector", RoomId.Roof, 8.0f, AT, 26.0f, PathNode.NodeType.LookAround),
            HideNode("Attic Armoire"),
            // Garden maze.
            N(MazeMainNode, RoomId.Maze, 17.5f, GD, 28.3f, PathNode.NodeType.LookAround, 0, true),
            N("Maze Fountain", RoomId.Maze, 28.0f, GD, 24.4f, PathNode.NodeType.Wait, 5),
            N("Maze Shed", RoomId.Maze, 19.9f, GD, 40.3f, PathNode.NodeType.LookAround),
            HideNode("Garden Table"),
        };
        // Junction names count from 1 in array order, so cell 0 becomes "Node Maze J1". PathLinks
        // names J1 to J5 by hand: the array needs at least five cells for those links to resolve,
        // reordering it moves the links to other cells, and a sixth cell would give a node without
        // links.
        for (int i = 0; i < MazeLayout.JunctionCells.Length; i++)
        {
            (int row, int col) = MazeLayout.JunctionCells[i];
            // The centre is used whole, so a junction's height comes from CellCenter, unlike the
            // other maze rows, which state theirs in the table.
            Vector3 c = MazeLayout.CellCenter(row, col);
            nodes.Add(new PathNodeDef(NodeName($"Maze J{i + 1}"), RoomId.Maze, c, PathNode.NodeType.MoveThrough));
        }
        return nodes.ToArray();
    }

    /// <summary>
    /// Applies the same naming rule as N, so links may use the short table names. The names are not
    /// looked up in PathNodes, so a misspelt one goes unnoticed at this point.
    /// </summary>
    private static PathLink L(string a, string b) => new(NodeName(a), NodeName(b));

    /// <summary>
    /// Each connection is written once, in one direction. Some areas hang on a single link: the
    /// garage on the rusty door, the attic on the landing's attic door and the maze on the hall's
    /// front door. Removing one of those cuts its whole area out of the graph. Vorla's room has two
    /// ways in, one from "Landing" and one from the main landing node.
    /// </summary>
    public static readonly IReadOnlyList<PathLink> PathLinks = new[]
    {
        L(StartingNode, "Basement Hall"), L("Basement Hall", "Basement Stairs"),
        L("Basement Hall", "Basement Picture"), L("Basement Picture", "Basement Lab"),
        L("Basement Hall", "Basement Boiler"), L("Basement Hall", "Basement Rusty Door"), L("Basement Rusty Door", "Garage Ramp"),
        L("Basement Hall", "Basement Workbench Enemy Place"),
        L("Garage Ramp", "Garage Center"), L("Garage Center", "Garage Forklift"), L("Garage Center", "Garage Workbench Enemy Place"),
        L("Kitchen Cellar Door", "Basement Stairs"),
        L("Kitchen Center", "Kitchen Cellar Door"), L("Kitchen Center", "Kitchen Counter Enemy Place"), L("Kitchen Center", "Kitchen Safe Node"),
        L("Kitchen Center", "Kitchen Hall Door"), L("Kitchen Center", "Kitchen Arch"),
        L("Kitchen Hall Door", BottomStairwellMainNode), L("Kitchen Arch", "Living Room Center"),
        L("Living Room Door Node", BottomStairwellMainNode), L("Living Room Door Node", "Living Room Center"),
        L("Living Room Center", "Dining Table Enemy Place"), L("Living Room Center", "Living Room Arcade"),
        L("Study Door Node", BottomStairwellMainNode), L("Study Door Node", "Study Center"), L("Study Center", "Study Desk Enemy Place"),
        L(BottomStairwellMainNode, "Hall Front Door"), L("Hall Front Door", MazeMainNode),
        L(BottomStairwellMainNode, "Hall Stair Foot"), L("Hall Stair Foot", "Landing Stair Head"),
        L("Landing Stair Head", TopStairwellMainNode), L(TopStairwellMainNode, "Landing"),
        L(TopStairwellMainNode, "Landing Attic Door"), L("Landing Attic Door", AtticMainNode),
        L("Landing", "Bedroom Door Node"), L("Landing", "Vorla Room Door 1"),
        L(TopStairwellMainNode, "Vorla Room Door 2"), L(TopStairwellMainNode, "Small Bedroom Door Node"), L(TopStairwellMainNode, "Bathroom Door Node"),
        L("Bedroom Door Node", "Bedroom Center"), L("Bedroom Center", "tutorialWardrobe Enemy Place"), L("Bedroom Center", "tutorialBed Enemy Place"),
        L("Vorla Room Door 1", "Vorla Room Center"), L("Vorla Room Door 2", "Vorla Room Center"), L("Vorla Room Center", "Vorla Wardrobe Enemy Place"),
        L("Small Bedroom Door Node", "Small Bedroom Center"), L("Small Bedroom Center", "Small Bed Enemy Place"),
        L("Bathroom Door Node", "Bathroom Center"), L("Bathroom Center", "Shower Enemy Place"),
        L(AtticMainNode, "Attic Piano"), L("Attic Piano", "Attic Projector"), L(AtticMainNode, "Attic Armoire Enemy Place"),
        L(MazeMainNode, "Maze J1"), L("Maze J1", "Maze J2"), L("Maze J2", "Maze J3"), L("Maze J3", "Maze J4"), L("Maze J4", "Maze J5"), L("Maze J5", MazeMainNode),
        L("Maze J3", "Maze Fountain"), L("Maze J1", "Maze Shed"), L("Maze J5", "Garden Table Enemy Place"),
    };

    /// <summary>Waypoints per room (2 to 4 points the enemy can be sent to).</summary>
    public static readonly IReadOnlyList<Anchor> Waypoints = new[]
    {
        P("Waypoint Bedroom Bed Foot", AnchorKind.Waypoint, RoomId.TutorialBedroom, 10.0f, F1, 24.3f),
        P("Waypoint Bedroom Window", AnchorKind.Waypoint, RoomId.TutorialBedroom, 12.2f, F1, 23.2f),
        P("Waypoint Bedroom Wardrobe", AnchorKind.Waypoint, RoomId.TutorialBedroom, 8.75f, F1, 25.15f),
        P("Waypoint Landing", AnchorKind.Waypoint, RoomId.TopStairwell, 5.5f, F1, 24.5f),
        P("Waypoint Stair Head", AnchorKind.Waypoint, RoomId.TopStairwell, 6.8f, F1, 30.2f),
        P("Waypoint Attic Door", AnchorKind.Waypoint, RoomId.TopStairwell, 3.5f, F1, 31.0f),
        P("Waypoint Vorla Bed", AnchorKind.Waypoint, RoomId.VorlaRoom, -0.4f, F1, 23.6f),
        P("Waypoint Vorla Dresser", AnchorKind.Waypoint, RoomId.VorlaRoom, 1.5f, F1, 23.2f),
        P("Waypoint Vorla Wardrobe", AnchorKind.Waypoint, RoomId.VorlaRoom, -1.5f, F1, 25.7f),
        P("Waypoint Small Bedroom Bed", AnchorKind.Waypoint, RoomId.SmallBedroom, -0.45f, F1, 33.2f),
        P("Waypoint Small Bedroom Desk", AnchorKind.Waypoint, RoomId.SmallBedroom, -1.8f, F1, 33.4f),
        P("Waypoint Bathroom Shower", AnchorKind.Waypoint, RoomId.Bathroom, 7.6f, F1, 33.0f),
        P("Waypoint Bathroom Sink", AnchorKind.Waypoint, RoomId.Bathroom, 6.2f, F1, 32.9f),
        P("Waypoint Hall", AnchorKind.Waypoint, RoomId.BottomStairwell, 8.0f, G, 28.2f),
        P("Waypoint Hall Stair Foot", AnchorKind.Waypoint, RoomId.BottomStairwell, 12.3f, G, 30.2f),
        P("Waypoint Hall Front Door", AnchorKind.Waypoint, RoomId.BottomStairwell, 12.2f, G, 28.3f),
        P("Waypoint Kitchen Center", AnchorKind.Waypoint, RoomId.Kitchen, 6.4f, G, 24.1f),
        P("Waypoint Kitchen Counter", AnchorKind.Waypoint, RoomId.Kitchen, 4.0f, G, 26.4f),
        P("Waypoint Kitchen Safe", AnchorKind.Waypoint, RoomId.Kitchen, 6.8f, G, 25.0f),
        P("Waypoint Living Center", AnchorKind.Waypoint, RoomId.LivingRoom, 0.8f, G, 28.6f),
        P("Waypoint Living Arcade", AnchorKind.Waypoint, RoomId.LivingRoom, 2.8f, G, 33.2f),
        P("Waypoint Living Table", AnchorKind.Waypoint, RoomId.LivingRoom, -0.5f, G, 25.7f),
        P("Waypoint Study Desk", AnchorKind.Waypoint, RoomId.Study, 10.5f, G, 23.9f),
        P("Waypoint Study Shelf", AnchorKind.Waypoint, RoomId.Study, 9.0f, G, 24.5f),
        P("Waypoint Basement Lair", AnchorKind.Waypoint, RoomId.Basement, -1.0f, B, 24.5f),
        P("Waypoint Basement Hall", AnchorKind.Waypoint, RoomId.Basement, 5.0f, B, 28.5f),
        P("Waypoint Basement Boiler", AnchorKind.Waypoint, RoomId.Basement, 10.2f, B, 25.4f),
        P("Waypoint Basement Picture", AnchorKind.Waypoint, RoomId.Basement, 1.7f, B, 33.6f),
        P("Waypoint Garage Ramp", AnchorKind.Waypoint, RoomId.Garage, 9.0f, GA, 39.6f),
        P("Waypoint Garage Forklift", AnchorKind.Waypoint, RoomId.Garage, 4.7f, GA, 39.6f),
        P("Waypoint Garage Bench", AnchorKind.Waypoint, RoomId.Garage, 6.5f, GA, 41.1f),
        P("Waypoint Attic Piano", AnchorKind.Waypoint, RoomId.Roof, 8.0f, AT, 32.6f),
        P("Waypoint Attic Projector", AnchorKind.Waypoint, RoomId.Roof, 8.0f, AT, 26.0f),
        P("Waypoint Attic Armoire", AnchorKind.Waypoint, RoomId.Roof, -1.7f, AT, 26.0f),
        P("Waypoint Maze Gate", AnchorKind.Waypoint, RoomId.Maze, 17.5f, GD, 28.3f),
        P("Waypoint Maze Fountain", AnchorKind.Waypoint, RoomId.Maze, 28.0f, GD, 24.4f),
        P("Waypoint Maze Shed", AnchorKind.Waypoint, RoomId.Maze, 19.9f, GD, 40.3f),
    };

    /// <summary>
    /// Spawn points, one per side of every doorway: arriving in a room from its neighbour puts the
    /// player just inside that doorway. Named "Spawn {room} from {neighbour} via {doorway}".
    /// </summary>
    public static IReadOnlyList<Anchor> SpawnPoints { get; } = Doorways
        .SelectMany(d => new[]
        {
            new Anchor(SpawnName(d.A, d.B, d.Name), AnchorKind.Spawn, d.A, d.SpawnInA, 0),
            new Anchor(SpawnName(d.B, d.A, d.Name), AnchorKind.Spawn, d.B, d.SpawnInB, 0),
        })
        .ToArray();

    /// <summary>
    /// The room arrived in comes first, then the room left. Entering the kitchen from the hall
    /// gives "Spawn Kitchen from BottomStairwell via Kitchen Door", and the way back swaps the two
    /// rooms. The doorway name keeps the entries apart where two doors join the same rooms, as with
    /// Vorla's. SpawnPoints and RoomRecords both build names here, so they agree; renaming a RoomId
    /// member changes the names too.
    /// </summary>
    public static string SpawnName(RoomId room, RoomId from, string doorway) => $"Spawn {room} from {from} via {doorway}";

    /// <summary>The enemy's room records, derived from the doorways (neighbours and arrival points) and the waypoints.</summary>
    public static IReadOnlyList<RoomRecordDef> RoomRecords { get; } = Rooms
        .Select(r =>
        {
            // Takes the far side of each doorway that touches this room, whichever side the room
            // is listed on. Distinct is needed because two doors join Vorla's room to the landing:
            // the landing's seven doorways give six neighbours. For the kitchen the result is
            // BottomStairwell, LivingRoom and Basement. Inner doors play no part, as they lie
            // within one room.
            var neighbours = Doorways.Where(d => d.A == r.Id || d.B == r.Id).Select(d => d.A == r.Id ? d.B : d.A).Distinct().ToArray();
            // One arrival point per neighbour: through the first doorway listed between the two rooms.
            var spawns = neighbours.Select(n => (n, SpawnName(r.Id, n, Doorways.First(d => (d.A == r.Id && d.B == n) || (d.B == r.Id && d.A == n)).Name))).ToArray();
            // Stores names rather than anchors, in listed order; the kitchen gets its Center,
            // Counter and Safe waypoints. A room with no waypoints would get an empty array, not
            // an error.
            var waypoints = Waypoints.Where(w => w.Room == r.Id).Select(w => w.Name).ToArray();
            // The spawns array runs parallel to neighbours, one entry for each. Between Vorla's
            // room and the landing it names the spawn via "Vorla Door", which is listed before
            // "Vorla Other Door", so the order of Doorways decides the arrival point. The values
            // 10 and 30 are the same for every room.
            return new RoomRecordDef(r.Id, neighbours, waypoints, 10, 30, spawns);
        })
        .ToArray();

    /// <summary>Every named point of the level, for lookups by name.</summary>
    public static IEnumerable<Anchor> AllAnchors =>
        new[] { PlayerStart, EnemyStart }
            .Concat(TutorialPoints)
            .Concat(HidePlaces.SelectMany(h => new[] { h.Enter, h.Exit, h.EnemyPlace }))
            .Concat(ItemSpots).Concat(ClueSpots).Concat(SheetMusic).Concat(PuzzlePoints).Concat(Cameras).Concat(Volumes)
            .Concat(Waypoints).Concat(SpawnPoints)
            .Concat(PathNodes.Where(n => !n.Name.EndsWith(" Enemy Place", StringComparison.Ordinal))
                .Select(n => new Anchor(n.Name, AnchorKind.PathNode, n.Room, n.Position)));
}
