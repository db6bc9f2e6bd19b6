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
