using System.Numerics;

namespace Duskmoor.Game;

/// <summary>One finger's travel across the screen, from the moment it touched down.</summary>
public sealed class Swipe
{
    /// <summary>Shortest travel, in world units at a depth of 2 in front of the main camera, that counts as a swipe.</summary>
    public const float minSwipeDistance = 0.1f;

    /// <summary>The four swipe directions, and <see cref="None"/> for no swipe.</summary>
    public enum SwipeDirection
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        None = 4,
    }

    /// <summary>Screen pixels where the finger came down (z = 0).</summary>
    public Vector3 swipeStart;

    /// <summary>Screen pixels where the finger was last seen (z = 0).</summary>
    public Vector3 swipeEnd;

    /// <summary>Game-clock seconds at touch down.</summary>
    public float swipeStartTime;

    /// <summary>Game-clock seconds of the last movement.</summary>
    public float swipeEndTime;
}
