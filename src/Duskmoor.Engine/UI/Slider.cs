using System.Numerics;

namespace Duskmoor.Engine.UI;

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
