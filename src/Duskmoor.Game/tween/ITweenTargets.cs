using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>A UI image's colour, as the resumable tweens fade it.</summary>
public interface ITweenGraphic
{
    Color Color { get; set; }
}

/// <summary>A UI rect transform's size and positions, as the resumable tweens move them (pixels).</summary>
public interface ITweenRectTransform
{
    Vector2 SizeDelta { get; set; }
    Vector2 AnchoredPosition { get; set; }
    Vector3 LocalPosition { get; set; }
}

/// <summary>The engine's UI types as tween targets.</summary>
public static class TweenTargets
{
    public static ITweenGraphic AsTweenTarget(this Graphic graphic) => new GraphicTarget(graphic);

    public static ITweenRectTransform AsTweenTarget(this RectTransform rect) => new RectTarget(rect);

    private sealed class GraphicTarget(Graphic graphic) : ITweenGraphic
    {
        public Color Color
        {
            get => graphic.Color;
            set => graphic.Color = value;
        }
    }

    private sealed class RectTarget(RectTransform rect) : ITweenRectTransform
    {
        public Vector2 SizeDelta
        {
            get => rect.SizeDelta;
            set => rect.SizeDelta = value;
        }

        public Vector2 AnchoredPosition
        {
            get => rect.AnchoredPosition;
            set => rect.AnchoredPosition = value;
        }

        public Vector3 LocalPosition
        {
            get => rect.Transform.LocalPosition;
            set => rect.Transform.LocalPosition = value;
        }
    }
}
