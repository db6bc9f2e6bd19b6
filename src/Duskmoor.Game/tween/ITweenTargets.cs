using System.Numerics;
using Duskmoor.Engine;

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
