using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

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
