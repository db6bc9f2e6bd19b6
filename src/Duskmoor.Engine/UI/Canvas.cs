using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// A screen-space canvas on a root UI node. Its tree is authored at the design resolution
/// (2960 x 1440 by default) and scaled to the window: the scale is the geometric blend of the width
/// and height ratios, weighted by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the
/// height). The root's rectangle then covers the whole window, and every node's world position is
/// its screen position in pixels, y up. Canvases draw in ascending <see cref="SortOrder"/>; equal
/// orders draw in the order they were enabled. Later-drawn canvases take pointers first. A canvas
/// below another node is laid out and drawn as a plain part of that node's tree.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DesignResolution = new(2960f, 1440f);

    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DesignResolution;

    /// <summary>0 = scale by width, 1 = scale by height, between = blend (in log space).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (GameObjectOrNull != null) UiSystem.Of(Scene).MarkCanvasOrderDirty();
        }
    }

    /// <summary>Canvas units to screen pixels, for the current window.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window size this canvas was last laid out for.</summary>
    public Vector2 ScreenSize { get; private set; }

    internal long EnableSerial { get; set; }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Makes a root object with a canvas (and its rect transform).</summary>
    public static Canvas Create(string name, int sortOrder = 0, Scene? scene = null)
    {
        var go = new GameObject(name, scene ?? Scene.Current);
        go.AddComponent<RectTransform>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The scale a reference-resolution scaler gives for a window size.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Screen pixels to canvas units (a length, not a position).</summary>
    public float ScreenToCanvasLength(float pixels) => pixels / ScaleFactor;

    internal void DriveRoot(RectTransform root)
    {
        var screen = new Vector2(Math.Max(1, Scene.Platform.ScreenWidth), Math.Max(1, Scene.Platform.ScreenHeight));
        ScreenSize = screen;
        ScaleFactor = ComputeScale(screen, ReferenceResolution, MatchWidthOrHeight);
        root.SetRootLayout(screen / ScaleFactor, new Vector3(screen * 0.5f, 0f), ScaleFactor);
    }

    protected internal override void OnEnable() => UiSystem.Of(Scene).Register(this);
    protected internal override void OnDisable() => UiSystem.Of(Scene).Unregister(this);
}
