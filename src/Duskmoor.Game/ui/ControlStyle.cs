namespace Duskmoor.Game;

public enum ControlStyle
{
    /// <summary>Offset from the pad's centre.</summary>
    Absolute = 0,
    /// <summary>Offset from where the finger went down.</summary>
    Relative = 1,
    /// <summary>Movement since the previous drag event.</summary>
    Swipe = 2,
}
