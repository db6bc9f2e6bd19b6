using System.Numerics;

namespace Duskmoor.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>Shared by sliders and scrollbars: which axis a direction runs along and whether it is reversed.</summary>
internal static class DirectionEx
{
    public static int Axis(this SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    public static bool Reversed(this SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Where a screen point falls along a node's rectangle in the direction, 0..1 (clamped).</summary>
    public static float Fraction(this SliderDirection d, RectTransform area, Vector2 screen, float offset = 0f)
    {
        if (!area.ScreenToLocal(screen, out Vector2 local)) return float.NaN;
        Rect r = area.Rect;
        int axis = d.Axis();
        float length = axis == 0 ? r.Width : r.Height;
        if (length <= 0) return float.NaN;
        float t = ((axis == 0 ? local.X - r.X : local.Y - r.Y) - offset) / length;
        t = Math.Clamp(t, 0f, 1f);
        return d.Reversed() ? 1f - t : t;
    }
}

/// <summary>
/// Base of the controls that hold a number (sliders, scrollbars): setting <see cref="Value"/> in
/// code or by the pointer constrains it and raises <see cref="OnValueChanged"/> when it changes;
/// <see cref="SetValueWithoutNotify"/> changes it silently. The visuals follow the value.
/// </summary>
public abstract class ValueControl : Selectable
{
    private float _value;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as it may be stored (clamped, snapped); never NaN.</summary>
    protected abstract float Constrain(float value);

    protected abstract void UpdateVisuals();

    /// <summary>Re-applies the constraints after they changed (a new range), notifying a change.</summary>
    protected void Revalidate() => Set(_value, notify: true);

    private void Set(float value, bool notify)
    {
        float v = Constrain(value);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = OnValueChanged.Copy();
    }
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by dragging (a reversed
/// range clamps between the two all the same); the fill and handle follow the value.
/// </summary>
public sealed class Slider : ValueControl, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value (its anchors are set by the slider); its parent is the drag area.</summary>
    public RectTransform? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set { _min = value; Revalidate(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Revalidate(); }
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-12f ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    protected override float Constrain(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) FollowPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    private void FollowPointer(Vector2 screen)
    {
        RectTransform area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        float t = Direction.Fraction(area, screen);
        if (!float.IsNaN(t)) NormalizedValue = t;
    }

    protected override void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Direction.Axis();
        bool reversed = Direction.Reversed();
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (reversed) Set(ref min, axis, 1f - t); else Set(ref max, axis, t);
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reversed ? 1f - t : t;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect.SetAnchors(min, max);
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}

/// <summary>
/// A scroll position 0..1 with a handle whose length is <see cref="Size"/> of the track. The value is
/// always kept within 0..1 whoever sets it (code, tweens, the pointer, a scroll view).
/// </summary>
public sealed class Scrollbar : ValueControl, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _size = 0.2f;
    private float _grabOffset;

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>The handle; its parent is the track it slides along. Its anchors are set by the
    /// scrollbar, so with a zero size delta it spans exactly its share of the track.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Above 1, the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    /// <summary>Handle length as a fraction of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    protected override float Constrain(float value)
    {
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        return NumberOfSteps > 1 ? MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1) : v;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || HandleRect == null) return;
        // Grabbing the handle keeps the grab point under the finger; pressing the track centres the handle there.
        _grabOffset = HandleRect.ContainsScreenPoint(e.Position) && Track() is { } track
            ? GrabOffset(track, e.Position)
            : 0f;
        if (_grabOffset == 0f) FollowPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    private RectTransform? Track() => HandleRect?.ParentRect;

    private float GrabOffset(RectTransform track, Vector2 screen)
    {
        if (!track.ScreenToLocal(screen, out Vector2 local) || HandleRect == null) return 0f;
        int axis = Direction.Axis();
        Rect r = track.Rect;
        float length = axis == 0 ? r.Width : r.Height;
        float handleCentre = (axis == 0 ? r.X : r.Y) + length * HandleCentreFraction();
        return (axis == 0 ? local.X : local.Y) - handleCentre;
    }

    private float HandleCentreFraction()
    {
        float start = Value * (1f - _size);
        float c = start + _size * 0.5f;
        return Direction.Reversed() ? 1f - c : c;
    }

    private void FollowPointer(Vector2 screen)
    {
        RectTransform? track = Track();
        if (track == null) return;
        float t = Direction.Fraction(track, screen, _grabOffset);
        if (float.IsNaN(t)) return;
        float free = 1f - _size;
        Value = free <= 0f ? 0f : (t - _size * 0.5f) / free;
    }

    protected override void UpdateVisuals()
    {
        if (HandleRect == null) return;
        int axis = Direction.Axis();
        float start = Value * (1f - _size);
        float end = start + _size;
        if (Direction.Reversed()) (start, end) = (1f - end, 1f - start);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (axis == 0) { min.X = start; max.X = end; } else { min.Y = start; max.Y = end; }
        HandleRect.SetAnchors(min, max);
    }
}
