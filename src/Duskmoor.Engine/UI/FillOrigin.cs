namespace Duskmoor.Engine.UI;

/// <summary>Where a radial fill starts.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
