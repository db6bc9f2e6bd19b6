using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The default gesture recogniser: follows only the first touch, reports at most one swipe per touch,
/// and treats a touch that ends without travelling far enough as a tap (two within 0.3 s: a double tap).
/// </summary>
public sealed class SwipeController
{
    /// <summary>Seconds within which a second tap makes a double tap.</summary>
    public const float doubleTapTime = 0.3f;

    /// <summary>The touch being followed, or null between swipes.</summary>
    public Swipe? currentSwipe;

    /// <summary>Game-clock time of the last tap. Starts at 0, so a tap in the first 0.3 s is already a double tap.</summary>
    public float tapTime;

    /// <summary>One frame: raises taps on <paramref name="inputManager"/> and returns this frame's swipe, or None.</summary>
    public Swipe.SwipeDirection HandleControls(InputManager inputManager)
    {
        Scene scene = inputManager.Scene;
        if (scene.Input.TouchCount == 0) return Swipe.SwipeDirection.None;
        Touch touch = scene.Input.Touches[0];
        float now = (float)scene.Time.Elapsed;

        if (touch.Phase == TouchPhase.Began)
        {
            currentSwipe = new Swipe { swipeStart = new Vector3(touch.Position, 0f), swipeStartTime = now };
            return Swipe.SwipeDirection.None;
        }
        if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Ended or TouchPhase.Canceled) || currentSwipe == null)
            return Swipe.SwipeDirection.None;

        currentSwipe.swipeEndTime = now;
        currentSwipe.swipeEnd = new Vector3(touch.Position, 0f);
        if (WorldDistance(scene, currentSwipe.swipeStart, currentSwipe.swipeEnd) >= Swipe.minSwipeDistance)
        {
            Swipe.SwipeDirection direction = Classify(currentSwipe.swipeEnd - currentSwipe.swipeStart);
            if (direction != Swipe.SwipeDirection.None) currentSwipe = null;
            return direction;
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            inputManager.OnTouchTap(touch);
            if (now < tapTime + doubleTapTime) inputManager.OnTouchDoubleTap(touch);
            tapTime = now;
        }
        return Swipe.SwipeDirection.None;
    }

    /// <summary>Direction of a drag in pixels: the larger axis wins; a perfect diagonal counts as vertical.</summary>
    internal static Swipe.SwipeDirection Classify(Vector3 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0f ? Swipe.SwipeDirection.Right : Swipe.SwipeDirection.Left;
        if (d.Y > 0f) return Swipe.SwipeDirection.Up;
        if (d.Y < 0f) return Swipe.SwipeDirection.Down;
        return Swipe.SwipeDirection.None;
    }

    /// <summary>Distance between two screen points projected to world points 2 units in front of the main camera.</summary>
    private static float WorldDistance(Scene scene, Vector3 start, Vector3 end)
    {
        const float depth = 2f;
        Camera? camera = Camera.MainOf(scene);
        int width = scene.Platform.ScreenWidth, height = scene.Platform.ScreenHeight;
        Vector3 a, b;
        if (camera != null)
        {
            a = camera.ScreenToWorldPoint(start with { Z = depth });
            b = camera.ScreenToWorldPoint(end with { Z = depth });
        }
        else
        {
            // Before the level has a camera, judge against the default lens.
            a = CameraProjection.ScreenToWorldPoint(Vector3.Zero, Quaternion.Identity, 60f, new Vector2(start.X, start.Y), depth, width, height);
            b = CameraProjection.ScreenToWorldPoint(Vector3.Zero, Quaternion.Identity, 60f, new Vector2(end.X, end.Y), depth, width, height);
        }
        return Vector3.Distance(a, b);
    }
}
