namespace Duskmoor.Engine;

/// <summary>
/// The outline highlight of a usable object. While this component is enabled and its object active,
/// the renderer draws a bright rim around every mesh of the object and its children, so the object
/// stands out even in a dark room. Add it switched off; the game switches it on while the player aims
/// at the object.
/// </summary>
public sealed class Outline : Component
{
    /// <summary>Colour of the rim; its alpha is how strongly the object's own surface is tinted as well.</summary>
    public Color OutlineColor { get; set; } = new(1f, 0.86f, 0.5f, 0.22f);

    /// <summary>Width of the rim in metres at one metre from the camera; it keeps its size on screen at any distance.</summary>
    public float OutlineWidth { get; set; } = 0.006f;
}
