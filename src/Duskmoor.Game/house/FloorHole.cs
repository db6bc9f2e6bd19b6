using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>A rectangular cut in a room's floor or ceiling (stair wells, hatches); limited to one area when <c>Area</c> is set.</summary>
public sealed record FloorHole(RoomId Room, Rect Rect, bool InFloor, bool InCeiling, string? Area = null);
