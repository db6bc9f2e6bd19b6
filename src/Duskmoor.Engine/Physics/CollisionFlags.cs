namespace Duskmoor.Engine;

/// <summary>Which sides a character capsule touched during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
