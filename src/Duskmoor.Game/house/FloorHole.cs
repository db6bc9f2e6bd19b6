using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A rectangular cut in a room's floor or ceiling (stair wells, hatches); limited to one area when <c>Area</c> is set.</summary>
public sealed record FloorHole(RoomId Room, Rect Rect, bool InFloor, bool InCeiling, string? Area = null);
