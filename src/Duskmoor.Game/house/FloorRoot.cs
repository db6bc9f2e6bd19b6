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
