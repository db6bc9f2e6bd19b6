namespace Duskmoor.Engine.UI;

public enum SelectionTransition
{
    None,
    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint,
    /// <summary>The target image shows the state's sprite (none = its own sprite).</summary>
    SpriteSwap,
}
