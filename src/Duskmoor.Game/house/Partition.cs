using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// A wall inside a room or between two areas of one room, from (x0, z0) to (x1, z1) on one axis,
/// with openings (centre offset along the wall from its start, width, height).
/// </summary>
public sealed record Partition(string Name, RoomId Room, Vector2 From, Vector2 To, float FloorY, float Height, IReadOnlyList<(float Offset, float Width, float Height)> Openings);
