namespace Duskmoor.Game;

/// <summary>Where a walk takes place.</summary>
public enum WalkLevel
{
    /// <summary>The house, from the player's start in the tutorial bedroom.</summary>
    House,

    /// <summary>The player's small proving ground (stairs, a doorway, a low ceiling, a ladder).</summary>
    ProvingGround,
}
