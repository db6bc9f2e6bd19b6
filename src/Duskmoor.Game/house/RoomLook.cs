using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>Surfaces of a room, by material name in the material library.</summary>
public sealed record RoomLook(string Walls, string Floor, string Ceiling);
