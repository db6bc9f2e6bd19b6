using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// The scene's UI: the enabled canvases, their layout, the flattened draw list, hit testing and the
/// pointer event system. Runs before the components' frame callbacks, so handlers see this frame's
/// input; the renderer calls <see cref="Refresh"/> again before drawing so changes made during the
/// frame show at once.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private bool _orderDirty;
    private long _enableSerial;

    public UiSystem(Scene scene)
    {
        _scene = scene;
        Events = new EventSystem(this, scene);
        Touches = new TouchInput(scene);
    }

    /// <summary>The scene's UI system, made on first use.</summary>
    public static UiSystem Of(Scene scene) => scene.GetOrAddService(s => new UiSystem(s));

    public FramePhase Phase => FramePhase.PreUpdate;
    public int Order => -100;

    public EventSystem Events { get; }

    /// <summary>Turns the mouse into finger 0 while the cursor is free.</summary>
    public TouchInput Touches { get; }

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    /// <summary>Everything drawn, back to front, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => _items;

    public void Run(Scene scene)
    {
        Touches.Update();
        Refresh();
        Events.Process();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSerial = _enableSerial++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSerial.CompareTo(b.EnableSerial));
        _orderDirty = false;
    }

    /// <summary>Lays out every canvas for the current window and rebuilds the draw list.</summary>
    public void Refresh()
    {
        SortCanvases();
        _items.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent != null) continue;
            RectTransform? root = canvas.GameObject.GetComponent<RectTransform>();
            if (root == null) continue;
            Visit(root, null, canvas, 1f, true, Rect.Infinite, false, true);
        }
    }

    private void Visit(RectTransform node, RectTransform? parent, Canvas canvas, float alpha, bool blocks, Rect clip, bool clipped, bool active)
    {
        node.Resolve(parent);
        active = active && node.GameObject.ActiveSelf;
        if (active)
        {
            CanvasGroup? group = node.CachedGroup;
            if (group != null && group.Enabled)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
            Matrix4x4 m = node.Transform.LocalToWorldMatrix;
            Rect rect = node.LocalRectFast;
            Graphic? graphic = node.CachedGraphic;
            if (graphic != null && graphic.Enabled)
                _items.Add(new UiDrawItem(graphic, node, m, rect, clip, clipped, alpha, blocks, canvas));
            RectMask? mask = node.CachedMask;
            if (mask != null && mask.Enabled)
            {
                Span<Vector2> c = stackalloc Vector2[4];
                c[0] = RectTransform.ToWorld(m, rect.Min);
                c[1] = RectTransform.ToWorld(m, new Vector2(rect.X, rect.YMax));
                c[2] = RectTransform.ToWorld(m, rect.Max);
                c[3] = RectTransform.ToWorld(m, new Vector2(rect.XMax, rect.Y));
                clip = clip.Intersect(RectTransform.Bounds(c));
                clipped = true;
            }
        }
        IReadOnlyList<Transform> children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform? child = children[i].GameObject.GetComponent<RectTransform>();
            if (child != null) Visit(child, node, canvas, alpha, blocks, clip, clipped, active);
        }
    }

    /// <summary>The topmost graphic that takes pointers at a screen point, or null (as of the last refresh).</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (Hits(_items[i], screen)) return _items[i].Graphic.GameObject;
        return null;
    }

    /// <summary>Every graphic that takes pointers at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> results)
    {
        results.Clear();
        for (int i = _items.Count - 1; i >= 0; i--)
            if (Hits(_items[i], screen)) results.Add(_items[i].Graphic.GameObject);
    }

    private static bool Hits(in UiDrawItem item, Vector2 screen)
    {
        Graphic g = item.Graphic;
        if (!g.RaycastTarget || !item.BlocksRaycasts) return false;
        if (item.Clipped && !item.Clip.Contains(screen)) return false;
        Matrix4x4 m = item.Matrix;
        if (!RectTransform.ScreenToLocal(m, screen, out Vector2 local) || !item.LocalRect.Contains(local)) return false;
        return g.IsActiveAndEnabled && g.HitsLocal(local, item.LocalRect);
    }
}
