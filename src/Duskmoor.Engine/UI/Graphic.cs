namespace Duskmoor.Engine.UI;

/// <summary>Something a canvas draws on its node's rectangle; the topmost one under a pointer receives it.</summary>
public abstract class Graphic : Component
{
    /// <summary>The graphic's own colour and alpha, set by game code.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers can hit this graphic (false lets them pass to what is beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The transition tint of a button or other control, multiplied into <see cref="Color"/> when drawn.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Colour as drawn, before canvas-group alpha.</summary>
    public Color DrawColor => Color * TintColor;

    /// <summary>Whether a local point counts as a hit; the rectangle test has already passed.</summary>
    internal virtual bool HitsLocal(System.Numerics.Vector2 local, Rect rect) => true;
}
