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
