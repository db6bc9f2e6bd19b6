using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Where everything in the house is. The house is built around the tutorial's fixed positions: the
/// first floor's walking level is y = -16.1 (the player's body stands at about y = -15.47), the ground
/// floor is 3 m lower, the basement 3.5 m below that and the attic 3 m above the first floor. The
/// house's footprint is x -3..13, z 22..34.6; the garage stands against its north side, and the garden
/// maze lies east of the front door, under the tutorial bedroom's window.
///
/// All values are world metres; yaw is degrees about +Y with 0 facing +Z and 90 facing +X.
/// </summary>
public static partial class HouseLayout
{
    public const float AtticY = -13.1f;
    public const float FirstFloorY = -16.1f;
    public const float GroundFloorY = -19.1f;
    public const float GardenY = -19.3f;
    public const float BasementY = -22.6f;
    public const float GarageY = -19.6f;

    // Ceilings: the underside of the floor above (or of the rafters), where ceiling lamps and bulbs hang.
    public const float AtticCeilingY = -10.6f;
    public const float FirstFloorCeilingY = -13.3f;
    public const float GroundFloorCeilingY = -16.3f;
    public const float GarageCeilingY = -16.6f;
    public const float BasementCeilingY = -19.3f;
    public const float HiddenLabCeilingY = -19.8f;

    /// <summary>Height of the player's body centre above the floor it stands on (from the tutorial's points).</summary>
    public const float BodyHeight = 0.625f;

    /// <summary>Thickness of each room's own wall (two rooms back to back make a 0.2 m wall).</summary>
    public const float WallThickness = 0.1f;

    /// <summary>Height of the kill plane's top face: far below every floor.</summary>
    public const float KillPlaneY = -40f;

    public static class NavAreas
    {
        public const string GroundFloor = "GroundFloor";
        public const string FirstFloor = "FirstFloor";
        public const string Maze = "Maze";
        public const string Attic = "Attic";
    }

    /// <summary>Object names of the five floor roots (the game manager's maze, basement, ground floor, first floor and attic objects).</summary>
    public static string RootName(FloorRoot root) => root switch
    {
        FloorRoot.Attic => "Attic",
        FloorRoot.FirstFloor => "First Floor",
        FloorRoot.GroundFloor => "Ground Floor",
        FloorRoot.Basement => "Basement",
        FloorRoot.Maze => "Maze",
        _ => throw new ArgumentOutOfRangeException(nameof(root)),
    };

    /// <summary>The room-to-root table of room switching: every room not named hangs under the first floor.</summary>
    public static FloorRoot RootOf(RoomId room) => room switch
    {
        RoomId.Maze => FloorRoot.Maze,
        RoomId.Basement => FloorRoot.Basement,
        RoomId.Roof => FloorRoot.Attic,
        RoomId.BottomStairwell or RoomId.Kitchen or RoomId.LivingRoom or RoomId.Study or RoomId.Garage => FloorRoot.GroundFloor,
        _ => FloorRoot.FirstFloor,
    };

    private static RoomArea A(float x0, float z0, float x1, float z1, float floor, float ceiling, string name = "") =>
        new(new Rect(x0, z0, x1, z1), floor, ceiling, name);

    private static RoomDef R(RoomId id, string nav, RoomLook look, params RoomArea[] areas) => new(id, RootOf(id), nav, areas, look);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Floor heights: first floor rooms are 2.8 m high, the ground floor 2.8 m, the basement 3.3 m.</summary>
    public static readonly IReadOnlyList<RoomDef> Rooms = new[]
    {
        R(RoomId.TutorialBedroom, NavAreas.FirstFloor, new("Wallpaper Cream", "Floor Planks", "Plaster"),
            A(7, 22, 13, 26.5f, FirstFloorY, FirstFloorCeilingY, "Bedroom")),
        R(RoomId.TopStairwell, NavAreas.FirstFloor, new("Wallpaper Green", "Floor Planks", "Plaster"),
            A(4, 22, 7, 27, FirstFloorY, FirstFloorCeilingY, "Near Landing"),
            A(-3, 27, 7, 31.6f, FirstFloorY, FirstFloorCeilingY, "Far Landing"),
            A(7, 26.5f, 13, 31.6f, FirstFloorY, FirstFloorCeilingY, "Stair Head"),
            A(2, 31.6f, 5, 34.6f, FirstFloorY, FirstFloorCeilingY, "Attic Alcove")),
        R(RoomId.VorlaRoom, NavAreas.FirstFloor, new("Plaster", "Attic Planks", "Plaster"),
            A(-3, 22, 4, 27, FirstFloorY, FirstFloorCeilingY, "Vorla's Room")),
        R(RoomId.SmallBedroom, NavAreas.FirstFloor, new("Wallpaper Blue", "Floor Planks", "Plaster"),
            A(-3, 31.6f, 2, 34.6f, FirstFloorY, FirstFloorCeilingY, "Small Bedroom")),
        R(RoomId.Bathroom, NavAreas.FirstFloor, new("Bathroom Tiles", "Bathroom Tiles", "Plaster"),
            A(5, 31.6f, 9, 34.6f, FirstFloorY, FirstFloorCeilingY, "Bathroom")),
        R(RoomId.BottomStairwell, NavAreas.GroundFloor, new("Wallpaper Green", "Floor Planks", "Plaster"),
            A(4, 27, 13, 34.6f, GroundFloorY, GroundFloorCeilingY, "Hall")),
        R(RoomId.Kitchen, NavAreas.GroundFloor, new("Plaster", "Kitchen Tiles", "Plaster"),
            A(2, 22, 8, 27, GroundFloorY, GroundFloorCeilingY, "Kitchen")),
        R(RoomId.Study, NavAreas.GroundFloor, new("Dark Wood", "Floor Planks", "Plaster"),
            A(8, 22, 13, 27, GroundFloorY, GroundFloorCeilingY, "Study")),
        R(RoomId.LivingRoom, NavAreas.GroundFloor, new("Wallpaper Red", "Floor Planks", "Plaster"),
            A(-3, 27, 4, 34.6f, GroundFloorY, GroundFloorCeilingY, "Parlour"),
            A(-3, 22, 2, 27, GroundFloorY, GroundFloorCeilingY, "Dining")),
        R(RoomId.Garage, NavAreas.GroundFloor, new("Brick", "Concrete", "Concrete"),
            A(-3, 34.6f, 11, 42.6f, GarageY, GarageCeilingY, "Garage"),
            A(8, 34.6f, 10, 39, BasementY, GarageY, "Garage Stairs")),
        R(RoomId.Basement, NavAreas.GroundFloor, new("Brick", "Concrete", "Concrete"),
            A(-3, 22, 13, 34.6f, BasementY, BasementCeilingY, "Cellar"),
            A(1, 34.6f, 6, 38.6f, BasementY, HiddenLabCeilingY, "Hidden Lab")),
        R(RoomId.Roof, NavAreas.Attic, new("Attic Boards", "Attic Planks", "Dark Wood"),
            A(-3, 22, 13, 34.6f, AtticY, AtticCeilingY, "Attic")),
        R(RoomId.Maze, NavAreas.Maze, new("Hedge", "Grass", ""),
            A(MazeLayout.MinX, MazeLayout.MinZ, MazeLayout.MaxX, MazeLayout.MaxZ, GardenY, GardenY + 4f, "Garden"),
            A(13, 22, MazeLayout.MinX, 34.6f, GardenY, GardenY + 4f, "Forecourt")),
    };

    /// <summary>Pairs of same-room areas that keep a wall between them (with the inner doors cut in it).</summary>
    public static readonly IReadOnlyList<(string AreaA, string AreaB)> WalledSeams = new[]
    {
        ("Far Landing", "Attic Alcove"),
        ("Cellar", "Hidden Lab"),
    };

    /// <summary>Areas that have no ceiling of their own (the garage stair pit opens into the garage).</summary>
    public static readonly IReadOnlySet<string> OpenTopAreas = new HashSet<string> { "Garage Stairs", "Garden", "Forecourt" };

    public static readonly IReadOnlyList<Doorway> Doorways = new[]
    {
        new Doorway("Bedroom Door", RoomId.TutorialBedroom, RoomId.TopStairwell, PassageKind.Door, V(7, FirstFloorY, 25.35f), true, 0.9f, 2.05f,
            V(7.8f, FirstFloorY, 25.35f), V(6.2f, FirstFloorY, 25.35f), "tutorialRoomInteract"),
        new Doorway("Vorla Door", RoomId.VorlaRoom, RoomId.TopStairwell, PassageKind.Door, V(4, FirstFloorY, 24.0f), true, 0.9f, 2.05f,
            V(3.2f, FirstFloorY, 24.0f), V(4.8f, FirstFloorY, 24.0f), "tutorialVorlasDoor"),
        new Doorway("Vorla Other Door", RoomId.VorlaRoom, RoomId.TopStairwell, PassageKind.Door, V(1.5f, FirstFloorY, 27), false, 0.9f, 2.05f,
            V(1.5f, FirstFloorY, 26.2f), V(1.5f, FirstFloorY, 27.8f), "tutorialVorlasOtherDoor", HingeAtHighEnd: true),
        new Doorway("Small Bedroom Door", RoomId.SmallBedroom, RoomId.TopStairwell, PassageKind.Door, V(-1.0f, FirstFloorY, 31.6f), false, 0.9f, 2.05f,
            V(-1.0f, FirstFloorY, 32.4f), V(-1.0f, FirstFloorY, 30.8f), "Small Bedroom Door"),
        new Doorway("Bathroom Door", RoomId.Bathroom, RoomId.TopStairwell, PassageKind.Door, V(6.2f, FirstFloorY, 31.6f), false, 0.86f, 2.05f,
            V(6.2f, FirstFloorY, 32.4f), V(6.2f, FirstFloorY, 30.8f), "Bathroom Door"),
        new Doorway("Attic Ladder", RoomId.Roof, RoomId.TopStairwell, PassageKind.Ladder, V(3.5f, AtticY, 32.8f), false, 1.8f, 2.0f,
            V(3.5f, AtticY, 34.1f), V(3.5f, FirstFloorY, 32.45f)),
        new Doorway("Main Stairs", RoomId.TopStairwell, RoomId.BottomStairwell, PassageKind.Stairs, V(9.5f, -17.6f, 30.2f), true, 1.2f, 2.2f,
            V(6.8f, FirstFloorY, 30.2f), V(12.3f, GroundFloorY, 30.2f)),
        new Doorway("Kitchen Door", RoomId.Kitchen, RoomId.BottomStairwell, PassageKind.Door, V(5.5f, GroundFloorY, 27), false, 0.9f, 2.05f,
            V(5.5f, GroundFloorY, 26.2f), V(5.5f, GroundFloorY, 27.8f), "Kitchen Door"),
        new Doorway("Study Door", RoomId.Study, RoomId.BottomStairwell, PassageKind.Door, V(10.5f, GroundFloorY, 27), false, 0.9f, 2.05f,
            V(10.5f, GroundFloorY, 26.2f), V(10.5f, GroundFloorY, 27.8f), "Study Door", HingeAtHighEnd: true),
        new Doorway("Living Room Door", RoomId.LivingRoom, RoomId.BottomStairwell, PassageKind.Door, V(4, GroundFloorY, 32.5f), true, 0.9f, 2.05f,
            V(3.2f, GroundFloorY, 32.5f), V(4.8f, GroundFloorY, 32.5f), "Living Room Door"),
        new Doorway("Kitchen Arch", RoomId.Kitchen, RoomId.LivingRoom, PassageKind.Arch, V(2, GroundFloorY, 24.5f), true, 1.4f, 2.2f,
            V(2.8f, GroundFloorY, 24.5f), V(1.2f, GroundFloorY, 24.5f)),
        new Doorway("Cellar Stairs", RoomId.Kitchen, RoomId.Basement, PassageKind.Stairs, V(5.2f, -20.85f, 22.75f), true, 1.2f, 2.2f,
            V(2.6f, GroundFloorY, 23.9f), V(8.1f, BasementY, 22.75f)),
        new Doorway("Rusty Door", RoomId.Basement, RoomId.Garage, PassageKind.Door, V(9, BasementY, 34.6f), false, 1.0f, 2.0f,
            V(9, BasementY, 33.8f), V(9, GarageY, 39.5f), "Rusty Door"),
        new Doorway("Garage Side Door", RoomId.Garage, RoomId.LivingRoom, PassageKind.Door, V(-2.0f, GroundFloorY, 34.6f), false, 0.9f, 2.0f,
            V(-2.0f, GarageY, 35.9f), V(-2.0f, GroundFloorY, 33.8f), "Garage Side Door"),
        new Doorway("Front Door", RoomId.BottomStairwell, RoomId.Maze, PassageKind.Door, V(13, GroundFloorY, 28.3f), true, 1.0f, 2.2f,
            V(12.2f, GroundFloorY, 28.3f), V(14.2f, GardenY, 28.3f), "Front Door", HingeAtHighEnd: true),
    };

    public static readonly IReadOnlyList<InnerDoor> InnerDoors = new[]
    {
        new InnerDoor("Attic Door", RoomId.TopStairwell, V(3.5f, FirstFloorY, 31.6f), false, 0.86f, 2.0f),
        new InnerDoor("Basement Bookcase", RoomId.Basement, V(3.5f, BasementY, 34.6f), false, 1.0f, 2.1f, HingeAtHighEnd: true),
    };

    public static readonly IReadOnlyList<WindowDef> Windows = new[]
    {
        new WindowDef("Tutorial Window", RoomId.TutorialBedroom, V(13, FirstFloorY + 1.55f, 23.4f), true, 1.2f, 1.3f),
        new WindowDef("Vorla Window", RoomId.VorlaRoom, V(0.0f, FirstFloorY + 1.55f, 22), false, 1.0f, 1.3f),
        new WindowDef("Small Bedroom Window", RoomId.SmallBedroom, V(-0.6f, FirstFloorY + 1.55f, 34.6f), false, 0.9f, 1.2f),
        new WindowDef("Bathroom Window", RoomId.Bathroom, V(6.0f, FirstFloorY + 1.8f, 34.6f), false, 0.6f, 0.6f),
        new WindowDef("Landing Window West", RoomId.TopStairwell, V(-3, FirstFloorY + 1.55f, 29.3f), true, 1.0f, 1.4f),
        new WindowDef("Landing Window East", RoomId.TopStairwell, V(13, FirstFloorY + 1.55f, 28.4f), true, 1.0f, 1.4f),
        new WindowDef("Hall Window", RoomId.BottomStairwell, V(13, GroundFloorY + 1.5f, 32.8f), true, 1.0f, 1.4f),
        new WindowDef("Kitchen Window", RoomId.Kitchen, V(6.0f, GroundFloorY + 1.7f, 22), false, 1.0f, 0.9f),
        new WindowDef("Study Window", RoomId.Study, V(10.5f, GroundFloorY + 1.55f, 22), false, 1.2f, 1.3f),
        new WindowDef("Study Side Window", RoomId.Study, V(13, GroundFloorY + 1.55f, 24.6f), true, 1.0f, 1.3f),
        new WindowDef("Parlour Window", RoomId.LivingRoom, V(-3, GroundFloorY + 1.5f, 33.0f), true, 1.0f, 1.4f),
        new WindowDef("Dining Window", RoomId.LivingRoom, V(-3, GroundFloorY + 1.5f, 24.5f), true, 1.2f, 1.4f),
        new WindowDef("Dining Front Window", RoomId.LivingRoom, V(-0.5f, GroundFloorY + 1.5f, 22), false, 1.2f, 1.4f),
        new WindowDef("Attic Gable East", RoomId.Roof, V(13, AtticY + 1.4f, 28.3f), true, 0.8f, 0.8f),
        new WindowDef("Attic Gable West", RoomId.Roof, V(-3, AtticY + 1.4f, 29.5f), true, 0.8f, 0.8f),
    };

    public static readonly IReadOnlyList<FloorHole> Holes = new[]
    {
        // Stair wells start exactly at the top riser, so the landing floor meets the flight without a gap.
        // The main stair well, over the flight from the first-floor landing down to the hall.
        new FloorHole(RoomId.TopStairwell, new Rect(7.4f, 29.55f, 11.7f, 30.85f), InFloor: true, InCeiling: false),
        new FloorHole(RoomId.BottomStairwell, new Rect(7.4f, 29.55f, 11.7f, 30.85f), InFloor: false, InCeiling: true),
        // Cellar stairs from the kitchen.
        new FloorHole(RoomId.Kitchen, new Rect(3.1f, 22.05f, 7.5f, 23.45f), InFloor: true, InCeiling: false),
        new FloorHole(RoomId.Basement, new Rect(3.1f, 22.05f, 7.5f, 23.45f), InFloor: false, InCeiling: true),
        // Attic hatch over the ladder in the alcove: wide enough that a body climbing straight up from where
        // the ladder's climb volume begins rises through it without touching the rim.
        new FloorHole(RoomId.Roof, new Rect(2.6f, 32.0f, 4.4f, 33.6f), InFloor: true, InCeiling: false),
        new FloorHole(RoomId.TopStairwell, new Rect(2.6f, 32.0f, 4.4f, 33.6f), InFloor: false, InCeiling: true),
        // Garage: the stair pit down to the rusty door, and the hatch over the hidden lab.
        new FloorHole(RoomId.Garage, new Rect(8, 34.6f, 10, 39), InFloor: true, InCeiling: false, Area: "Garage"),
        new FloorHole(RoomId.Garage, new Rect(3.0f, 36.1f, 4.0f, 37.1f), InFloor: true, InCeiling: false, Area: "Garage"),
        new FloorHole(RoomId.Basement, new Rect(3.0f, 36.1f, 4.0f, 37.1f), InFloor: false, InCeiling: true),
    };

    public static readonly IReadOnlyList<Partition> Partitions = new[]
    {
        // The boiler room in the cellar's south-east corner.
        new Partition("Boiler Room Wall West", RoomId.Basement, new Vector2(9, 22), new Vector2(9, 27), BasementY, 3.3f, new[] { (3.8f, 1.0f, 2.0f) }),
        new Partition("Boiler Room Wall North", RoomId.Basement, new Vector2(9, 27), new Vector2(13, 27), BasementY, 3.3f, Array.Empty<(float, float, float)>()),
        // Vorla's lair, a walled nook in the south-west corner.
        new Partition("Lair Wall East", RoomId.Basement, new Vector2(2, 22), new Vector2(2, 26.0f), BasementY, 3.3f, Array.Empty<(float, float, float)>()),
        new Partition("Lair Wall North", RoomId.Basement, new Vector2(-3, 28), new Vector2(0.8f, 28), BasementY, 3.3f, Array.Empty<(float, float, float)>()),
        // A closet under the main stairs.
        new Partition("Under Stairs Panel", RoomId.BottomStairwell, new Vector2(7.4f, 29.6f), new Vector2(9.6f, 29.6f), GroundFloorY, 1.4f, Array.Empty<(float, float, float)>()),
    };

    /// <summary>Stair flights: foot position (bottom of the first riser), rising direction as yaw, riser count, rise and tread.</summary>
    public static readonly IReadOnlyList<StairDef> Stairs = new[]
    {
        // From the hall (foot at x 11.6) up towards -X to the first-floor landing at x 7.4.
        new StairDef("Main Stairs", RoomId.BottomStairwell, V(11.6f, GroundFloorY, 30.2f), -90f, 15, 0.2f, 0.28f, 1.2f, "Floor Planks"),
        // From the cellar floor (foot at x 7.42) up towards -X to the kitchen at x 3.1.
        new StairDef("Cellar Stairs", RoomId.Kitchen, V(7.42f, BasementY, 22.75f), -90f, 16, 0.21875f, 0.27f, 1.2f, "Wood"),
        // From the rusty door (foot at z 34.8) up towards +Z to the garage floor.
        new StairDef("Garage Stairs", RoomId.Garage, V(9, BasementY, 34.8f), 0f, 15, 0.2f, 0.28f, 1.2f, "Concrete"),
        // Three steps from the garage floor up to the side door into the living room.
        new StairDef("Garage Side Steps", RoomId.Garage, V(-2.0f, GarageY, 35.5f), 180f, 3, 0.5f / 3f, 0.3f, 1.2f, "Concrete"),
    };

    /// <summary>Ladders: foot on the lower floor, top on the upper, and the room they are built in.</summary>
    public static readonly IReadOnlyList<LadderDef> Ladders = new[]
    {
        new LadderDef("Attic Ladder", RoomId.TopStairwell, V(3.5f, FirstFloorY, 33.35f), V(3.5f, AtticY, 33.5f)),
        new LadderDef("Hatch Ladder", RoomId.Basement, V(3.5f, BasementY, 36.9f), V(3.5f, GarageY + 0.9f, 37.05f)),
    };

    public static readonly IReadOnlyList<NavLinkDef> NavLinks = new[]
    {
        new NavLinkDef("Attic Ladder Link", V(3.5f, FirstFloorY, 32.45f), V(3.5f, AtticY, 34.1f)),
        new NavLinkDef("Garage Hatch Link", V(3.5f, GarageY, 35.7f), V(3.5f, BasementY, 36.3f)),
    };

    public static RoomDef Room(RoomId id) => Rooms.First(r => r.Id == id);
}
