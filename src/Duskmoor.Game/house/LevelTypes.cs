using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>The five floor roots the room switching shows and hides.</summary>
public enum FloorRoot
{
    Attic,
    FirstFloor,
    GroundFloor,
    Basement,
    Maze,
}

/// <summary>Hiding-place kinds, same order and values as the hiding component's place types (which are not written yet).</summary>
public enum HidePlaceKind
{
    Bed = 0,
    Wardrobe = 1,
    Shower = 2,
    Table = 3,
    KitchenCounter = 4,
}

/// <summary>Path-node behaviours, same order and values as the enemy's path-node types (which are not written yet).</summary>
public enum NodeKind
{
    Wait = 0,
    LookAround = 1,
    Interact = 2,
    MoveThrough = 3,
    InspectHide = 4,
    AvoidPlayerInRadius = 5,
}

/// <summary>What a named point in the level is for.</summary>
public enum AnchorKind
{
    PlayerStart,
    EnemyStart,
    Tutorial,
    ItemSpot,
    HideEnter,
    HideExit,
    HideEnemy,
    Puzzle,
    Clue,
    SheetMusic,
    PathNode,
    Waypoint,
    Spawn,
    Camera,
    Volume,
}

/// <summary>How a doorway is crossed.</summary>
public enum PassageKind
{
    /// <summary>A hinged door leaf in a wall opening.</summary>
    Door,
    /// <summary>An open arch in a wall.</summary>
    Arch,
    /// <summary>A flight of stairs between floors; no wall opening.</summary>
    Stairs,
    /// <summary>A ladder through a floor hatch.</summary>
    Ladder,
}

/// <summary>A rectangle on the ground plane, x and z in metres, min corner first.</summary>
public readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);

    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    /// <summary>True when the interiors overlap (touching edges do not count).</summary>
    public bool OverlapsInterior(Rect o, float tolerance = 1e-3f) =>
        MinX < o.MaxX - tolerance && MaxX > o.MinX + tolerance && MinZ < o.MaxZ - tolerance && MaxZ > o.MinZ + tolerance;
}

/// <summary>One box of floor space belonging to a room: a rectangle with its floor and ceiling heights.</summary>
public sealed record RoomArea(Rect Rect, float FloorY, float CeilingY, string Name = "")
{
    public bool Contains(Vector3 p, float margin = 0.05f) =>
        Rect.Contains(p.X, p.Z, margin) && p.Y >= FloorY - margin && p.Y <= CeilingY + margin;

    public bool Overlaps(RoomArea o) => Rect.OverlapsInterior(o.Rect) && FloorY < o.CeilingY - 1e-3f && CeilingY > o.FloorY + 1e-3f;
}

/// <summary>Surfaces of a room, by material name in the material library.</summary>
public sealed record RoomLook(string Walls, string Floor, string Ceiling);

/// <summary>A room of the house: its floor root, navigation area, floor space and look.</summary>
public sealed record RoomDef(RoomId Id, FloorRoot Root, string NavArea, IReadOnlyList<RoomArea> Areas, RoomLook Look)
{
    public RoomArea Main => Areas[0];
    public float FloorY => Areas[0].FloorY;

    public bool Contains(Vector3 p, float margin = 0.05f) => Areas.Any(a => a.Contains(p, margin));
}

/// <summary>
/// A way between two rooms. Wall openings sit on an edge shared by the two rooms: on the line
/// x = <see cref="Center"/>.X when <see cref="AcrossX"/> (the passage is crossed along X), else on
/// z = <see cref="Center"/>.Z. The leaf, if any, belongs to room <see cref="A"/>; its hinge is at the
/// low end of the opening (smaller z or x) unless <see cref="HingeAtHighEnd"/>. Spawn points are the
/// arrival points just inside each side.
/// </summary>
public sealed record Doorway(
    string Name,
    RoomId A,
    RoomId B,
    PassageKind Kind,
    Vector3 Center,
    bool AcrossX,
    float Width,
    float Height,
    Vector3 SpawnInA,
    Vector3 SpawnInB,
    string? LeafName = null,
    bool HingeAtHighEnd = false,
    float SillHeight = 0f);

/// <summary>A door leaf in a wall between two parts of the same room (the attic door).</summary>
public sealed record InnerDoor(string Name, RoomId Room, Vector3 Center, bool AcrossX, float Width, float Height, bool HingeAtHighEnd = false);

/// <summary>A window in an outside wall: centre of the opening, which wall line, size and sill.</summary>
public sealed record WindowDef(string Name, RoomId Room, Vector3 Center, bool AcrossX, float Width, float Height, bool MoonLight = true);

/// <summary>A rectangular cut in a room's floor or ceiling (stair wells, hatches); limited to one area when <c>Area</c> is set.</summary>
public sealed record FloorHole(RoomId Room, Rect Rect, bool InFloor, bool InCeiling, string? Area = null);

/// <summary>
/// A wall inside a room or between two areas of one room, from (x0, z0) to (x1, z1) on one axis,
/// with openings (centre offset along the wall from its start, width, height).
/// </summary>
public sealed record Partition(string Name, RoomId Room, Vector2 From, Vector2 To, float FloorY, float Height, IReadOnlyList<(float Offset, float Width, float Height)> Openings);

/// <summary>A named point with a facing (yaw in degrees about Y, 0 = +Z) in a room.</summary>
public sealed record Anchor(string Name, AnchorKind Kind, RoomId Room, Vector3 Position, float Yaw = 0f, float Pitch = 0f, string? AttachTo = null);

/// <summary>A hiding place: the piece the player uses and its three transforms.</summary>
public sealed record HidePlace(string Name, HidePlaceKind Kind, RoomId Room, Anchor Enter, Anchor Exit, Anchor EnemyPlace, Vector2 ClampYaw, Vector2 ClampPitch);

/// <summary>A node of the enemy's patrol graph; <see cref="IsMain"/> marks the four main nodes.</summary>
public sealed record PathNodeDef(string Name, RoomId Room, Vector3 Position, NodeKind Kind, float Value = 0f, bool IsMain = false);

/// <summary>A link between two path nodes; both ways unless <see cref="OneWay"/>.</summary>
public sealed record PathLink(string From, string To, bool OneWay = false);

/// <summary>A manual navigation link between floors (ladders); longer than one unit so the agent uses it.</summary>
public sealed record NavLinkDef(string Name, Vector3 Start, Vector3 End, bool Bidirectional = true);

/// <summary>One randomly placed item kind: its id, display name, how many copies and the candidate spot names.</summary>
public sealed record ItemPlacement(int ItemId, string ItemName, int NumberToSpawn, IReadOnlyList<string> Spots, bool SpawnKinematic = true);

/// <summary>A scene-placed clue: file id, the code digit it carries, and its spot.</summary>
public sealed record ClueDef(int FileId, int Digit, RoomId Room, string FileSpot, string BookSpot, string MarkSpot);

/// <summary>A puzzle's main interactable point and what it needs.</summary>
public sealed record PuzzleDef(PuzzleId Puzzle, RoomId Room, string Anchor, string Needs);

/// <summary>The enemy's room record values: neighbours, waypoints, stay times and arrival points.</summary>
public sealed record RoomRecordDef(RoomId Room, IReadOnlyList<RoomId> ConnectingRooms, IReadOnlyList<string> Waypoints, int MinInRoomTime, int MaxInRoomTime, IReadOnlyList<(RoomId From, string Spawn)> SpawnPositions);
