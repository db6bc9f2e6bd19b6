namespace Duskmoor.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content may be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}
