using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// The layout of a screen-space UI node. It drives the object's <see cref="Transform"/>: the
/// anchored position is the node's pivot measured from its anchor point in the parent rectangle,
/// and the transform's local position is derived from it (local units are canvas units, relative
/// to the parent's pivot). The node's world position is its pivot in screen pixels, y up.
/// Game code may also write the transform directly (local or world position); the next read of the
/// anchored position reflects that write, and a later change of the parent's size keeps the
/// anchored position, as a node pinned to a corner should stay in the corner when the window grows.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    // A new node starts at anchored position zero, as a freshly made widget should sit on its anchor;
    // a transform moved before the rect transform was added counts as a write and is kept.
    private Vector3 _lastLocal;
    private Vector2 _size = new(100f, 100f);
    private Vector2 _anchorRef;

    // Same-object components, looked up again only when the object's component list changes.
    private int _cachedComponentCount = -1;
    private Graphic? _graphic;
    private CanvasGroup? _group;
    private RectMask? _mask;
    private Canvas? _canvas;

    /// <summary>Makes a UI node (a game object with a rect transform) under an optional parent node.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null, Scene? scene = null)
    {
        GameObject go = parent != null ? new GameObject(name, parent.Transform) : new GameObject(name, scene ?? Scene.Current);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Anchors as fractions of the parent rectangle (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Apply(); }
    }

    /// <summary>Sets both anchors at once (a point when equal, a stretch when apart).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Apply();
    }

    /// <summary>The point of this rectangle that sits at the anchored position, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Apply(); }
    }

    /// <summary>Position of the pivot relative to the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set { Sync(); _anchored = value; Apply(); }
    }

    /// <summary>Size minus the anchors' span of the parent; equals the size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Apply(); }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>Current size in canvas units.</summary>
    public Vector2 Size
    {
        get { Sync(); return _size; }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Sync();
        Vector2 parentSize = ParentRect?._size ?? Vector2.Zero;
        if (axis == 0) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        Apply();
    }

    /// <summary>The local rectangle as of the last resolve (no parent walk).</summary>
    internal Rect LocalRectFast => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The four corners in world space (screen pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Rect r = Rect;
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        corners[0] = ToWorld(m, new Vector2(r.X, r.Y));
        corners[1] = ToWorld(m, new Vector2(r.X, r.YMax));
        corners[2] = ToWorld(m, new Vector2(r.XMax, r.YMax));
        corners[3] = ToWorld(m, new Vector2(r.XMax, r.Y));
    }

    /// <summary>The screen-pixel bounding box of this node's rectangle.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>
    /// Maps a screen point (pixels, y up) into this node's local units by looking straight down the
    /// screen's z axis; false when the node is seen edge-on (rotated a quarter turn about x or y).
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Sync();
        return ScreenToLocal(Transform.LocalToWorldMatrix, screen, out local);
    }

    /// <summary>Whether a screen point falls on this node's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out Vector2 local) && Rect.Contains(local);

    internal static bool ScreenToLocal(in Matrix4x4 m, Vector2 screen, out Vector2 local)
    {
        // world.xy = local.x * (M11, M12) + local.y * (M21, M22) + (M41, M42) for points with local z = 0.
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-9f) { local = default; return false; }
        float px = screen.X - m.M41, py = screen.Y - m.M42;
        local = new Vector2((px * m.M22 - py * m.M21) / det, (py * m.M11 - px * m.M12) / det);
        return true;
    }

    internal static Vector2 ToWorld(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    internal static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        Vector2 min = c[0], max = c[0];
        for (int i = 1; i < c.Length; i++)
        {
            min = Vector2.Min(min, c[i]);
            max = Vector2.Max(max, c[i]);
        }
        return Rect.FromMinMax(min, max);
    }

    // ----- resolving against the parent -----

    /// <summary>Brings this node and its ancestors up to date with their parents (cheap when nothing changed).</summary>
    internal void Sync()
    {
        if (GameObjectOrNull == null) return;
        RectTransform? parent = ParentRect;
        parent?.Sync();
        Resolve(parent);
    }

    /// <summary>Resolves against an already up-to-date parent (null for a root node).</summary>
    internal void Resolve(RectTransform? parent)
    {
        Canvas? canvas = parent == null ? CachedCanvas : null;
        if (canvas != null && canvas.IsActiveAndEnabled)
        {
            canvas.DriveRoot(this);
            return;
        }

        Vector2 parentSize = parent?._size ?? Vector2.Zero;
        Vector2 parentMin = parent == null ? Vector2.Zero : -parent._pivot * parent._size;
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _anchorRef = parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

        Vector3 local = Transform.LocalPosition;
        // A write to the transform since we last placed it wins: it is the new anchored position.
        if (local != _lastLocal) _anchored = new Vector2(local.X, local.Y) - _anchorRef;
        var desired = new Vector3(_anchorRef + _anchored, local.Z);
        if (desired != local) Transform.LocalPosition = desired;
        _lastLocal = desired;
    }

    /// <summary>Set by the canvas on its root node: fixed size, position and scale.</summary>
    internal void SetRootLayout(Vector2 size, Vector3 position, float scale)
    {
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _size = size;
        _anchorRef = Vector2.Zero;
        _anchored = new Vector2(position.X, position.Y);
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        var s = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != s) Transform.LocalScale = s;
        _lastLocal = position;
    }

    private void Apply()
    {
        // Re-place this node and its subtree at once, so reads right after a write are current.
        Resolve(ParentRect);
        ResolveChildren(this);
    }

    private static void ResolveChildren(RectTransform node)
    {
        IReadOnlyList<Transform> children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform? child = children[i].GameObject.GetComponent<RectTransform>();
            if (child == null) continue;
            child.Resolve(node);
            ResolveChildren(child);
        }
    }

    // ----- same-object components -----

    private void RefreshCache()
    {
        int count = GameObject.Components.Count;
        if (count == _cachedComponentCount) return;
        _cachedComponentCount = count;
        _graphic = GameObject.GetComponent<Graphic>();
        _group = GameObject.GetComponent<CanvasGroup>();
        _mask = GameObject.GetComponent<RectMask>();
        _canvas = GameObject.GetComponent<Canvas>();
    }

    internal Graphic? CachedGraphic { get { RefreshCache(); return _graphic is { IsDestroyed: false } ? _graphic : null; } }
    internal CanvasGroup? CachedGroup { get { RefreshCache(); return _group is { IsDestroyed: false } ? _group : null; } }
    internal RectMask? CachedMask { get { RefreshCache(); return _mask is { IsDestroyed: false } ? _mask : null; } }
    internal Canvas? CachedCanvas { get { RefreshCache(); return _canvas is { IsDestroyed: false } ? _canvas : null; } }

    protected internal override void OnCloned(Component original) => _cachedComponentCount = -1;
}
