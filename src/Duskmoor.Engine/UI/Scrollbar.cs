using System.Numerics;

namespace Duskmoor.Engine.UI;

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
