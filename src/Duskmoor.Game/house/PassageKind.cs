namespace Duskmoor.Game.House;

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
