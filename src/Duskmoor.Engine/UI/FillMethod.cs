namespace Duskmoor.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A pie wedge swept around the centre (hold rings, timers).</summary>
    Radial360,
}
