using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>, which clips it) is moved
/// by dragging, by the wheel and by the linked scrollbars. The normalized position is 0..1 per axis:
/// 0 shows the content's left or bottom edge, 1 its right or top edge. Without inertia a released
/// drag stops where it is; with it the content glides and slows down.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Scrollbar? _hBar, _vBar;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;
    private Vector2 _velocity;
    private Vector2 _lastNormalized = new(float.NaN);
    private Vector2 _lastContentPosition;
    private readonly Action<float> _onHBar, _onVBar;

    public ScrollRect()
    {
        _onHBar = v => SetNormalized(0, v);
        _onVBar = v => SetNormalized(1, v);
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own node when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; }

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _hBar;
        set => Link(ref _hBar, value, _onHBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _vBar;
        set => Link(ref _vBar, value, _onVBar);
    }

    private void Link(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = bar;
        field?.OnValueChanged.AddListener(listener);
        UpdateBars();
    }

    private RectTransform View => Viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 Velocity => _velocity;

    /// <summary>The content's rectangle in the viewport's local units.</summary>
    private Rect ContentBounds()
    {
        if (Content == null) return default;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        RectTransform view = View;
        Matrix4x4 m = view.Transform.LocalToWorldMatrix;
        for (int i = 0; i < 4; i++)
            corners[i] = RectTransform.ScreenToLocal(m, corners[i], out Vector2 l) ? l : corners[i];
        return RectTransform.Bounds(corners);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        Rect view = View.Rect, content = ContentBounds();
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        float free = contentSize - viewSize;
        if (free <= 1e-4f) return (viewMin > contentMin + 1e-4f) ? 1f : 0f;
        return (viewMin - contentMin) / free;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || float.IsNaN(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        Rect view = View.Rect, content = ContentBounds();
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        float free = contentSize - viewSize;
        if (free <= 0f) return;
        float desiredMin = viewMin - value * free;
        float shift = desiredMin - contentMin;
        Vector2 offset = axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift);
        MoveContent(offset);
    }

    /// <summary>Moves the content by an offset in viewport units (the content is expected to sit directly in the viewport).</summary>
    private void MoveContent(Vector2 offset)
    {
        if (Content == null || offset == Vector2.Zero) return;
        Content.AnchoredPosition += offset / ParentScale();
        AfterMove();
    }

    private Vector2 ParentScale()
    {
        // The content's parent may carry a scale of its own relative to the viewport.
        if (Content?.ParentRect is not { } parent || parent == View) return Vector2.One;
        Vector3 a = parent.Transform.LossyScale, b = View.Transform.LossyScale;
        return new Vector2(MathF.Abs(b.X) < 1e-9f ? 1f : a.X / b.X, MathF.Abs(b.Y) < 1e-9f ? 1f : a.Y / b.Y);
    }

    /// <summary>The offset that brings the content back inside the viewport (zero when it is inside).</summary>
    private Vector2 ClampOffset()
    {
        if (Content == null || MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        Rect view = View.Rect, c = ContentBounds();
        return new Vector2(AxisOffset(view.X, view.XMax, c.X, c.XMax, alignMax: false),
            AxisOffset(view.Y, view.YMax, c.Y, c.YMax, alignMax: true));
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax, bool alignMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
        {
            // Content smaller than the window: keep it at the top (vertical) or the left (horizontal).
            return alignMax ? viewMax - contentMax : viewMin - contentMin;
        }
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // Measured from where the finger went down, so the content moves exactly with it (the drag
        // threshold's first pixels included).
        if (!View.ScreenToLocal(e.PressPosition, out _dragStartPointer)) return;
        _dragStartContent = Content.AnchoredPosition;
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null || !View.ScreenToLocal(e.Position, out Vector2 local)) return;
        Vector2 moved = local - _dragStartPointer;
        if (!Horizontal) moved.X = 0;
        if (!Vertical) moved.Y = 0;
        Vector2 before = Content.AnchoredPosition;
        Content.AnchoredPosition = _dragStartContent + moved / ParentScale();
        Vector2 clamp = ClampOffset();
        if (clamp != Vector2.Zero) Content.AnchoredPosition += clamp / ParentScale();
        float dt = Scene.Time.UnscaledDeltaTime;
        if (dt > 0) _velocity = (Content.AnchoredPosition - before) / dt;
        AfterMove();
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        Vector2 d = e.ScrollDelta;
        // Only one axis: the wheel scrolls sideways when the view cannot scroll up and down.
        if (Vertical && !Horizontal) d = new Vector2(0, d.Y != 0 ? d.Y : d.X);
        else if (Horizontal && !Vertical) d = new Vector2(d.X != 0 ? d.X : d.Y, 0);
        // Wheel away from the user shows what is above: the content moves down.
        MoveContent(new Vector2(d.X, -d.Y) * ScrollSensitivity);
        Vector2 clamp = ClampOffset();
        if (clamp != Vector2.Zero) MoveContent(clamp);
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        if (float.IsNaN(_lastNormalized.X))
        {
            // The first look at the content is where it starts, not a change to report.
            _lastNormalized = NormalizedPosition;
            _lastContentPosition = Content.AnchoredPosition;
        }
        float dt = Scene.Time.UnscaledDeltaTime;
        if (!_dragging && Inertia && _velocity != Vector2.Zero && dt > 0)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
            Vector2 step = _velocity * dt;
            if (!Horizontal) step.X = 0;
            if (!Vertical) step.Y = 0;
            Content.AnchoredPosition += step;
        }
        Vector2 clamp = ClampOffset();
        if (clamp != Vector2.Zero)
        {
            Content.AnchoredPosition += clamp / ParentScale();
            _velocity = Vector2.Zero;
        }
        if (Content.AnchoredPosition != _lastContentPosition) AfterMove();
        else UpdateBars();
    }

    private void AfterMove()
    {
        if (Content == null) return;
        _lastContentPosition = Content.AnchoredPosition;
        UpdateBars();
        Vector2 n = NormalizedPosition;
        if (n != _lastNormalized)
        {
            _lastNormalized = n;
            OnValueChanged.Invoke(n);
        }
    }

    protected internal override void Awake() => UpdateBars();

    private void UpdateBars()
    {
        if (Content == null || GameObjectOrNull == null) return;
        Rect view = View.Rect, content = ContentBounds();
        if (_hBar != null)
        {
            _hBar.Size = content.Width > 0 ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            _hBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (_vBar != null)
        {
            _vBar.Size = content.Height > 0 ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            _vBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    protected internal override void OnCloned(Component original)
    {
        OnValueChanged = OnValueChanged.Copy();
        _hBar = _vBar = null;
    }
}
