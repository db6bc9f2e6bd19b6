using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// One choice of a set (a difficulty, a quality level): its button, the image that shows whether it is
/// chosen, and the sprite that image wears while chosen. <see cref="imageColor"/> is authored and never read.
/// </summary>
public sealed class TogglableButtonState
{
    public Button? button;
    public Image? image;
    public Sprite? coloredSprite;
    public Color imageColor = Color.White;
}
