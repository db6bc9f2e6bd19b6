namespace Duskmoor.Game;

/// <summary>Loudness class of a sound; indexes the roll-off ranges and the enemy's hearing ranges.</summary>
public enum SoundLevel
{
    Silenced = 0,
    Quiet = 1,
    Medium = 2,
    Loud = 3,
    AlwaysHeard = 4,
}
