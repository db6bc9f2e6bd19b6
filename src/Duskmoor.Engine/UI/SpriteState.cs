namespace Duskmoor.Engine.UI;

/// <summary>Sprites for the sprite-swap states; a null entry shows the image's own sprite.</summary>
public sealed record SpriteState(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Disabled = null);
