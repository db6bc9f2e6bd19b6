/*
 * Fixes by hand where things stand in the house: starts, tutorial points, hiding places, item
 * spots, clues, puzzles, cameras and trigger volumes. The helpers P and H turn short rows into
 * anchors, and the tables are filled once when the class is initialized. Tables refer to each
 * other by name: ItemPlacements to ItemSpots, Clues to ClueSpots, Puzzles to PuzzlePoints. The
 * compiler does not check these strings, so a renamed anchor must be renamed in each table that
 * mentions it. HouseItems walks ItemPlacements and Clues and looks the names up in the built
 * house, while BuildInteractables derives usable objects from Clues and HidePlaces.
 */
using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

public static partial class HouseLayout
{
    /// <summary>
    /// One short alias per level, so a row reads as floor plus offset: F1 + 0.94f is a dresser top
    /// 0.94 above the first floor. Changing a floor constant moves the rows written this way, but
    /// not those with a literal height: the first five TutorialPoints and "Creaky Stair" hold
    /// absolute y values and must be edited by hand. Being const, the aliases are folded in at
    /// compile time and do not depend on the order in which static fields are initialized.
    /// Positions for a standing player add BodyHeight on top, while enemy positions use the bare
    /// floor.
    /// </summary>
    private const float F1 = FirstFloorY, G = GroundFloorY, B = BasementY, AT = AtticY, GA = GarageY, GD = GardenY;

    /// <summary>
    /// Builds an anchor from loose coordinates, where y is the full height and not an offset from
    /// the room's floor. Yaw is in degrees: -90 faces -X, so 90 faces +X. The value between yaw and
    /// attachTo is fixed at 0 here, which is why Cameras calls the constructor directly, as with
    /// the 35 of "Piano Camera". attachTo names the movable piece the anchor rides on, yet the
    /// position is still written in house coordinates: "Spot Oil Safe" rides on "Kitchen Safe" and
    /// has x 7.6, z 25.0, right beside "Puzzle Safe" at x 7.35, z 25.0.
    /// </summary>
    private static Anchor P(string name, AnchorKind kind, RoomId room, float x, float y, float z, float yaw = 0, string? attachTo = null) =>
        new(name, kind, room, new Vector3(x, y, z), yaw, 0, attachTo);

    // ---- start transforms and tutorial points ----------------------------------------------

    /// <summary>The player wakes in the bedroom's bed facing -X (the code sets yaw -90 at a new game).</summary>
    public static readonly Anchor PlayerStart = P("Player Start", AnchorKind.PlayerStart, RoomId.TutorialBedroom, 11.9f, F1 + 0.58f + BodyHeight, 25.65f, -90);

    /// <summary>Vorla's lair in the cellar: her start and the start node.</summary>
    public static readonly Anchor EnemyStart = P("Enemy Start", AnchorKind.EnemyStart, RoomId.Basement, -1.0f, B, 24.5f, 90);

    /// <summary>The tutorial's fixed world points, by the use the walkthrough makes of them.</summary>
    public static readonly IReadOnlyList<Anchor> TutorialPoints = new[]
    {
        P("Tutorial Player After Window", AnchorKind.Tutorial, RoomId.TutorialBedroom, 11.47f, -14.72f, 23.65f, -45),
        P("Tutorial Enemy Move Away", AnchorKind.Tutorial, RoomId.TopStairwell, 0.725f, -16.105f, 30.756f, 125),
        P("Tutorial Player Before Hide", AnchorKind.Tutorial, RoomId.TutorialBedroom, 8.612174f, -15.47493f, 24.92795f, 5),
        P("Tutorial Enemy Walk Away", AnchorKind.Tutorial, RoomId.TopStairwell, 4.42f, -16.133f, 30.782f),
        P("Tutorial Player After Catch", AnchorKind.Tutorial, RoomId.TutorialBedroom, 9.4798f, -15.474f, 24.699f, -90),
        P("Tutorial Window Point", AnchorKind.Tutorial, RoomId.TutorialBedroom, 12.85f, F1 + 1.2f, 23.4f, 90),
        // The window cinematic's enemy spawn: in the garden below the bedroom window.
        P("Tutorial Vorla Spawn", AnchorKind.Tutorial, RoomId.Maze, 14.6f, GD, 24.0f, -90),
    };

    /// <summary>The walkthrough's attack line: the player's z beyond this in the top stairwell.</summary>
    public const float TutorialAttackLineZ = 27f;

    // ---- hiding places --------------------------------------------------------------------

    private static HidePlace H(string name, HidePlaceKind kind, RoomId room, Vector3 enter, float enterYaw, Vector3 exit, float exitYaw, Vector3 enemy,
        Vector2 yaw, Vector2 pitch) =>
        new(name, kind, room,
            new Anchor(name + " Enter", AnchorKind.HideEnter, room, enter, enterYaw),
            new Anchor(name + " Exit", AnchorKind.HideExit, room, exit, exitYaw),
            new Anchor(name + " Enemy Place", AnchorKind.HideEnemy, room, enemy, enterYaw + 180),
            yaw, pitch);

    /// <summary>
    /// Each row gives the enter position and yaw, the exit position and yaw, the enemy's place,
    /// then the yaw and pitch limits as min and max. H turns the enemy to the enter yaw plus 180
    /// without wrapping it: "Small Bed" at -90 gives 90, "Shower" at 180 gives 360. "Kitchen
    /// Counter" is the one row whose exit yaw differs from its enter yaw. The name is also the
    /// level object's name, and BuildInteractables extends it: a Wardrobe needs objects ending in "
    /// Door L" and " Door R", a Table " Leg 1" to " Leg 4". Renaming a row or changing its kind
    /// therefore changes which objects must exist.
    /// </summary>
    public static readonly IReadOnlyList<HidePlace> HidePlaces = new[]
    {
        H("tutorialWardrobe", HidePlaceKind.Wardrobe, RoomId.TutorialBedroom, V(8.7f, F1 + BodyHeight, 26.1f), 180, V(8.7f, F1 + BodyHeight, 25.3f), 180,
            V(8.75f, F1, 25.15f), new(-30, 30), new(-20, 20)),
        H("tutorialBed", HidePlaceKind.Bed, RoomId.TutorialBedroom, V(11.45f, F1 + 0.2f, 25.65f), 180, V(11.45f, F1 + BodyHeight, 24.4f), 180,
            V(11.45f, F1, 24.35f), new(-60, 60), new(-10, 10)),
        H("Vorla Wardrobe", HidePlaceKind.Wardrobe, RoomId.VorlaRoom, V(-1.5f, F1 + BodyHeight, 26.6f), 180, V(-1.5f, F1 + BodyHeight, 25.8f), 180,
            V(-1.5f, F1, 25.7f), new(-30, 30), new(-20, 20)),
        H("Small Bed", HidePlaceKind.Bed, RoomId.SmallBedroom, V(0.6f, F1 + 0.2f, 33.5f), -90, V(-0.35f, F1 + BodyHeight, 33.3f), -90,
            V(-0.45f, F1, 33.2f), new(-60, 60), new(-10, 10)),
        H("Shower", HidePlaceKind.Shower, RoomId.Bathroom, V(8.4f, F1 + BodyHeight, 34.0f), 180, V(8.4f, F1 + BodyHeight, 33.0f), 180,
            V(8.4f, F1, 32.9f), new(-45, 45), new(-30, 30)),
        H("Kitchen Counter", HidePlaceKind.KitchenCounter, RoomId.Kitchen, V(4.8f, G + 0.35f, 25.9f), 180, V(4.8f, G + BodyHeight, 26.3f), 0,
            V(4.0f, G, 26.4f), new(-50, 50), new(-20, 30)),
        H("Dining Table", HidePlaceKind.Table, RoomId.LivingRoom, V(-0.5f, G + 0.3f, 24.5f), 0, V(-0.5f, G + BodyHeight, 25.6f), 0,
            V(-0.5f, G, 25.7f), new(-70, 70), new(-15, 15)),
        H("Study Desk", HidePlaceKind.Table, RoomId.Study, V(10.5f, G + 0.3f, 22.75f), 0, V(10.5f, G + BodyHeight, 23.8f), 0,
            V(10.5f, G, 23.9f), new(-70, 70), new(-15, 15)),
        H("Basement Workbench", HidePlaceKind.Table, RoomId.Basement, V(-2.55f, B + 0.3f, 31.5f), 90, V(-1.7f, B + BodyHeight, 31.5f), 90,
            V(-1.6f, B, 31.5f), new(-70, 70), new(-15, 15)),
        H("Garage Workbench", HidePlaceKind.Table, RoomId.Garage, V(6.5f, GA + 0.3f, 42.15f), 180, V(6.5f, GA + BodyHeight, 41.2f), 180,
            V(6.5f, GA, 41.1f), new(-70, 70), new(-15, 15)),
        H("Attic Armoire", HidePlaceKind.Wardrobe, RoomId.Roof, V(-2.6f, AT + BodyHeight, 26f), 90, V(-1.8f, AT + BodyHeight, 26f), 90,
            V(-1.7f, AT, 26f), new(-30, 30), new(-20, 20)),
        H("Garden Table", HidePlaceKind.Table, RoomId.Maze, V(23.5f, GD + 0.3f, 16.3f), -90, V(22.6f, GD + BodyHeight, 16.3f), -90,
            V(22.5f, GD, 16.3f), new(-70, 70), new(-15, 15)),
    };

    // ---- items ----------------------------------------------------------------------------

    /// <summary>Candidate spots for pooled items; a spot may ride on a movable piece (a drawer, the safe).</summary>
    public static readonly IReadOnlyList<Anchor> ItemSpots = new[]
    {
        P("Spot Attic Key Dresser", AnchorKind.ItemSpot, RoomId.VorlaRoom, 1.5f, F1 + 0.94f, 22.4f),
        P("Spot Axe Vorla Wardrobe", AnchorKind.ItemSpot, RoomId.VorlaRoom, -0.45f, F1 + 0.05f, 26.4f),
        P("Spot Axe Small Bedroom", AnchorKind.ItemSpot, RoomId.SmallBedroom, 1.4f, F1 + 0.44f, 32.2f),
        P("Spot Coin Sofa", AnchorKind.ItemSpot, RoomId.LivingRoom, -0.4f, G + 0.47f, 30.9f),
        P("Spot Coin Study Shelf", AnchorKind.ItemSpot, RoomId.Study, 8.33f, G + 0.9f, 24.5f),
        P("Spot Coin Small Bedroom", AnchorKind.ItemSpot, RoomId.SmallBedroom, -2.5f, F1 + 0.02f, 32.1f),
        P("Spot Coin Garage Shelf", AnchorKind.ItemSpot, RoomId.Garage, -2.75f, GA + 1.25f, 40.6f),
        P("Spot Coin Fountain Rim", AnchorKind.ItemSpot, RoomId.Maze, 28.0f, GD + 0.52f, 25.3f),
        P("Spot Coin Maze Bench", AnchorKind.ItemSpot, RoomId.Maze, 17.5f, GD + 0.48f, 22.3f),
        P("Spot Kitchen Note Niche", AnchorKind.ItemSpot, RoomId.Roof, -2.72f, AT + 1.0f, 33.2f),
        P("Spot Oil Safe", AnchorKind.ItemSpot, RoomId.Kitchen, 7.6f, G + 0.27f, 25.0f, 0, "Kitchen Safe"),
        P("Spot Crowbar Workbench", AnchorKind.ItemSpot, RoomId.Garage, 6.0f, GA + 0.93f, 42.2f),
        P("Spot Crowbar Tool Wall", AnchorKind.ItemSpot, RoomId.Garage, -2.75f, GA + 0.7f, 39.5f),
        P("Spot Crowbar Car Boot", AnchorKind.ItemSpot, RoomId.Garage, 0.2f, GA + 0.97f, 37.2f),
        P("Spot Screwdriver Toolbox", AnchorKind.ItemSpot, RoomId.Maze, 17.0f, GD + 0.85f, 40.8f),
        P("Spot Wood Woodpile", AnchorKind.ItemSpot, RoomId.Maze, 20.5f, GD + 0.85f, 41.0f),
        P("Spot Wood Shed Floor", AnchorKind.ItemSpot, RoomId.Maze, 17.9f, GD + 0.1f, 39.8f),
        P("Spot Reel Prize Tray", AnchorKind.ItemSpot, RoomId.LivingRoom, 2.8f, G + 0.42f, 33.75f),
        P("Spot Forklift Key Compartment", AnchorKind.ItemSpot, RoomId.Roof, 12.75f, AT + 1.17f, 30.5f),
        P("Spot Cure Cage", AnchorKind.ItemSpot, RoomId.Basement, 4.6f, B + 0.82f, 37.9f),
    };

    /// <summary>
    /// Each row holds the item id, a name, how many to place and the candidate spots.
    /// HouseItems.PlaceAtStartSpots takes spots from the front and stops at the smaller of the two
    /// counts, so order matters: four coins land on the sofa, study shelf, small bedroom and garage
    /// shelf, and the fountain rim and maze bench stay empty. The ids must match PooledItems, and
    /// 18, 8, 11, 12, 14 and 16 are also Key values of locks in BuildInteractables. Ids 13 and 15
    /// have no row, so that method does not lay out the screwdriver or film reel. The axe alone is
    /// released from kinematic and can fall.
    /// </summary>
    public static readonly IReadOnlyList<ItemPlacement> ItemPlacements = new[]
    {
        new ItemPlacement(18, "Attic Key", 1, new[] { "Spot Attic Key Dresser" }),
        new ItemPlacement(8, "Axe", 1, new[] { "Spot Axe Vorla Wardrobe", "Spot Axe Small Bedroom" }, SpawnKinematic: false),
        new ItemPlacement(6, "Old Coin", 4, new[] { "Spot Coin Sofa", "Spot Coin Study Shelf", "Spot Coin Small Bedroom", "Spot Coin Garage Shelf", "Spot Coin Fountain Rim", "Spot Coin Maze Bench" }),
        new ItemPlacement(10, "Kitchen Note", 1, new[] { "Spot Kitchen Note Niche" }),
        new ItemPlacement(11, "Oil Can", 1, new[] { "Spot Oil Safe" }),
        new ItemPlacement(12, "Crowbar", 1, new[] { "Spot Crowbar Workbench", "Spot Crowbar Tool Wall", "Spot Crowbar Car Boot" }),
        new ItemPlacement(14, "Firewood", 1, new[] { "Spot Wood Woodpile", "Spot Wood Shed Floor" }),
        new ItemPlacement(16, "Forklift Key", 1, new[] { "Spot Forklift Key Compartment" }),
        new ItemPlacement(613, "The Cure", 1, new[] { "Spot Cure Cage" }),
    };

    // ---- clues and sheet music ------------------------------------------------------------------

    /// <summary>Clue spots: the numbered files (chalk-board mode), the books and the marked objects, in the same rooms.</summary>
    public static readonly IReadOnlyList<Anchor> ClueSpots = new[]
    {
        P("File 600", AnchorKind.Clue, RoomId.Study, 10.0f, G + 0.77f, 22.6f),
        P("Book 600", AnchorKind.Clue, RoomId.Study, 8.33f, G + 1.35f, 24.0f, 90),
        P("Mark 600", AnchorKind.Clue, RoomId.Study, 12.88f, G + 1.6f, 26.0f, -90),
        P("File 601", AnchorKind.Clue, RoomId.VorlaRoom, -2.55f, F1 + 0.6f, 25.2f),
        P("Book 601", AnchorKind.Clue, RoomId.VorlaRoom, 1.2f, F1 + 0.94f, 22.35f),
        P("Mark 601", AnchorKind.Clue, RoomId.VorlaRoom, -2.88f, F1 + 1.6f, 22.9f, 90),
        P("File 602", AnchorKind.Clue, RoomId.Basement, 12.6f, B + 0.7f, 31.0f),
        P("Book 602", AnchorKind.Clue, RoomId.Basement, 12.6f, B + 1.25f, 31.4f, -90),
        P("Mark 602", AnchorKind.Clue, RoomId.Basement, 5.5f, B + 1.6f, 34.48f, 180),
        P("File 603", AnchorKind.Clue, RoomId.LivingRoom, 0.0f, G + 0.77f, 24.3f),
        P("Book 603", AnchorKind.Clue, RoomId.LivingRoom, -2.75f, G + 1.19f, 31.2f, 90),
        P("Mark 603", AnchorKind.Clue, RoomId.LivingRoom, 3.88f, G + 1.6f, 29.0f, -90),
        P("File 606", AnchorKind.Clue, RoomId.Roof, 10.5f, AT + 0.82f, 31.0f),
        P("Book 606", AnchorKind.Clue, RoomId.Roof, 10.2f, AT + 0.82f, 31.2f),
        P("Mark 606", AnchorKind.Clue, RoomId.Roof, 12.88f, AT + 1.6f, 25.0f, -90),
        // Chalk board in the kitchen and the reading stand for the book mode.
        P("Chalk Board", AnchorKind.Clue, RoomId.Kitchen, 2.14f, G + 1.5f, 26.2f, 90),
        P("Reading Stand", AnchorKind.Clue, RoomId.Kitchen, 3.0f, G + 1.0f, 26.1f, 180),
    };

    /// <summary>Code digit carried by each numbered file; the safe code uses the digits 1, 6, 3, 0 and 2.</summary>
    public static readonly IReadOnlyList<ClueDef> Clues = new[]
    {
        new ClueDef(600, 1, RoomId.Study, "File 600", "Book 600", "Mark 600"),
        new ClueDef(601, 6, RoomId.VorlaRoom, "File 601", "Book 601", "Mark 601"),
        new ClueDef(602, 3, RoomId.Basement, "File 602", "Book 602", "Mark 602"),
        new ClueDef(603, 0, RoomId.LivingRoom, "File 603", "Book 603", "Mark 603"),
        new ClueDef(606, 2, RoomId.Roof, "File 606", "Book 606", "Mark 606"),
    };

    /// <summary>The five sheet-music pages: note k lights piano key k.</summary>
    public static readonly IReadOnlyList<Anchor> SheetMusic = new[]
    {
        P("Sheet Music 1", AnchorKind.SheetMusic, RoomId.SmallBedroom, -2.3f, F1 + 0.77f, 34.05f),
        P("Sheet Music 2", AnchorKind.SheetMusic, RoomId.Bathroom, 5.27f, F1 + 0.47f, 32.9f, 90, "Bathroom Cabinet Drawer"),
        P("Sheet Music 3", AnchorKind.SheetMusic, RoomId.Study, 10.9f, G + 0.62f, 22.8f, 0, "Study Desk Drawer"),
        P("Sheet Music 4", AnchorKind.SheetMusic, RoomId.LivingRoom, -2.72f, G + 1.17f, 30.2f, 90),
        P("Sheet Music 5", AnchorKind.SheetMusic, RoomId.Roof, 0.5f, AT + 0.3f, 24.0f),
    };

    // ---- puzzles and cameras ------------------------------------------------------------------

    public static readonly IReadOnlyList<Anchor> PuzzlePoints = new[]
    {
        P("Puzzle Attic Door", AnchorKind.Puzzle, RoomId.TopStairwell, 3.5f, F1 + 1.0f, 31.6f, 0),
        P("Puzzle Chains", AnchorKind.Puzzle, RoomId.Roof, 8.0f, AT + 0.6f, 33.7f, 180),
        P("Puzzle Piano", AnchorKind.Puzzle, RoomId.Roof, 8.0f, AT + 0.72f, 33.75f, 180),
        P("Puzzle Arcade", AnchorKind.Puzzle, RoomId.LivingRoom, 2.8f, G + 1.0f, 33.7f, 180),
        P("Puzzle Padlock", AnchorKind.Puzzle, RoomId.Kitchen, 7.25f, G + 0.6f, 25.0f, -90),
        P("Puzzle Safe", AnchorKind.Puzzle, RoomId.Kitchen, 7.35f, G + 0.35f, 25.0f, -90),
        P("Puzzle Rusty Door", AnchorKind.Puzzle, RoomId.Basement, 9.0f, B + 1.0f, 34.6f, 0),
        P("Puzzle Picture", AnchorKind.Puzzle, RoomId.Basement, 1.7f, B + 1.5f, 34.45f, 180),
        P("Puzzle Boarded Door", AnchorKind.Puzzle, RoomId.BottomStairwell, 13.0f, G + 1.1f, 28.3f, 90),
        P("Puzzle Firebox", AnchorKind.Puzzle, RoomId.Basement, 10.9f, B + 0.4f, 24.5f, 90),
        P("Puzzle Pressure Lever", AnchorKind.Puzzle, RoomId.Basement, 10.7f, B + 1.1f, 23.3f, 90),
        P("Puzzle Projector", AnchorKind.Puzzle, RoomId.Roof, 8.0f, AT + 0.95f, 27.0f, 180),
        P("Puzzle Forklift", AnchorKind.Puzzle, RoomId.Garage, 3.5f, GA + 1.1f, 38.3f, 180),
        P("Puzzle Cure", AnchorKind.Puzzle, RoomId.Basement, 4.6f, B + 0.82f, 37.9f),
    };

    /// <summary>
    /// Ties each puzzle id to its room, its anchor in PuzzlePoints and the thing it calls for. The
    /// room repeats the anchor's own room, so moving a puzzle means changing both. Except for
    /// "forklift" in the last row, the text is the same string as the HintItem of the matching
    /// entry in BuildInteractables, so reword them together. For example, RemoveNails points to
    /// "Puzzle Boarded Door" in the bottom stairwell and says "crowbar"; its lock is "Front Door"
    /// with Key 12, the id under which ItemPlacements lays the crowbar. "Puzzle Pressure Lever" is
    /// an anchor without a row here, and its lever likewise carries no puzzle id.
    /// </summary>
    public static readonly IReadOnlyList<PuzzleDef> Puzzles = new[]
    {
        new PuzzleDef(PuzzleId.ExitBedroom, RoomId.TopStairwell, "Puzzle Attic Door", "attic key"),
        new PuzzleDef(PuzzleId.BreakChains, RoomId.Roof, "Puzzle Chains", "axe"),
        new PuzzleDef(PuzzleId.Piano, RoomId.Roof, "Puzzle Piano", "sheet music"),
        new PuzzleDef(PuzzleId.ActivateArcade, RoomId.LivingRoom, "Puzzle Arcade", "old coins"),
        new PuzzleDef(PuzzleId.OpenKitchenCounter, RoomId.Kitchen, "Puzzle Padlock", "kitchen note"),
        new PuzzleDef(PuzzleId.KitchenSafe, RoomId.Kitchen, "Puzzle Safe", "numbered clues"),
        new PuzzleDef(PuzzleId.RustyDoor, RoomId.Basement, "Puzzle Rusty Door", "oil can"),
        new PuzzleDef(PuzzleId.PicturePuzzle, RoomId.Basement, "Puzzle Picture", "screwdriver"),
        new PuzzleDef(PuzzleId.RemoveNails, RoomId.BottomStairwell, "Puzzle Boarded Door", "crowbar"),
        new PuzzleDef(PuzzleId.TurnOnPower, RoomId.Basement, "Puzzle Firebox", "firewood"),
        new PuzzleDef(PuzzleId.ProjectorVideo, RoomId.Roof, "Puzzle Projector", "film reel"),
        new PuzzleDef(PuzzleId.StartForklift, RoomId.Garage, "Puzzle Forklift", "forklift key"),
        new PuzzleDef(PuzzleId.CureVorla, RoomId.Basement, "Puzzle Cure", "forklift"),
    };

    /// <summary>Fixed cameras: the piano close-up sits within 2 units of the keys (the tap ray's length).</summary>
    public static readonly IReadOnlyList<Anchor> Cameras = new[]
    {
        new Anchor("Piano Camera", AnchorKind.Camera, RoomId.Roof, V(8.0f, AT + 1.45f, 32.75f), 0, 35),
        new Anchor("Slider Camera", AnchorKind.Camera, RoomId.Basement, V(1.7f, B + 1.5f, 33.75f), 0, 0),
        new Anchor("Padlock Camera", AnchorKind.Camera, RoomId.Kitchen, V(6.75f, G + 0.75f, 25.0f), 90, 15),
        new Anchor("Window Cinematic Camera", AnchorKind.Camera, RoomId.TutorialBedroom, V(12.7f, F1 + 1.6f, 23.4f), 90, 20),
        new Anchor("Attack Camera", AnchorKind.Camera, RoomId.TopStairwell, V(5.0f, F1 + 1.6f, 29.5f), -60, 5),
        new Anchor("Basement Bookcase Camera", AnchorKind.Camera, RoomId.Basement, V(2.2f, B + 1.6f, 33.0f), 90, 5),
        new Anchor("Attic Bookcase Camera", AnchorKind.Camera, RoomId.Roof, V(0.0f, AT + 1.5f, 32.5f), -85, 5),
    };

    /// <summary>Noise and taunt volumes (trigger boxes placed by later passes; centres here).</summary>
    public static readonly IReadOnlyList<Anchor> Volumes = new[]
    {
        P("Creaky Stair", AnchorKind.Volume, RoomId.BottomStairwell, 8.6f, -16.7f, 30.2f),
        P("Taunt Cellar Stairs", AnchorKind.Volume, RoomId.Kitchen, 2.6f, G + 1f, 23.9f),
        P("Taunt Attic Landing", AnchorKind.Volume, RoomId.Roof, 3.5f, AT + 1f, 31.5f),
        P("Taunt Maze Gate", AnchorKind.Volume, RoomId.Maze, 17.5f, GD + 1f, 28.3f),
        P("Indicate Cure", AnchorKind.Volume, RoomId.Basement, 4.0f, B + 1f, 37.5f),
    };
}
