using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>A selectable button with the image that shows whether it is the selected one, and the sprite it shows then.</summary>
public sealed class TogglableButtonState
{
    public Button? button;

    /// <summary>The image that shows the state.</summary>
    public Image? image;

    /// <summary>The image's sprite while selected.</summary>
    public Sprite? coloredSprite;

    /// <summary>Authored tint; the menus do not read it.</summary>
    public Color imageColor = Color.White;
}
