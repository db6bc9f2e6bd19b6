using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

public delegate void TouchBeginEventHandler(object sender, Touch t);
public delegate void TouchMovedEventHandler(object sender, Touch t);
public delegate void TouchEndedEventHandler(object sender, Touch t);
public delegate void TouchSwipeEventHandler(object sender, Swipe.SwipeDirection s);
public delegate void TouchTapEventHandler(object sender, Touch t);
public delegate void TouchDoubleTapEventHandler(object sender, Touch t);

/// <summary>
/// Turns the screen's raw touches into touch began / moved / ended, swipe, tap and double-tap events.
/// Runs by itself every frame (also in menus and puzzle close-ups), before the HUD reads its swipe queue.
/// </summary>
public class InputManager : Component
{
    /// <summary>Horizontal threshold of the tracking method on small screens, at the 2960-pixel reference width.</summary>
    public const float DefaultXSwipeDelta = 30f;

    /// <summary>Vertical threshold of the tracking method on small screens, at the 1440-pixel reference height.</summary>
    public const float DefaultYSwipeDelta = 20f;

    /// <summary>Screens shorter than this get thresholds scaled to their size.</summary>
    public const int SmallScreenHeight = 960;

    /// <summary>Smallest scaled threshold, so a tremor is never a swipe.</summary>
    public const float MinimumScaledSwipeDelta = 5f;

    public static InputManager? Instance;

    /// <summary>Horizontal swipe threshold of the tracking method, pixels.</summary>
    public float MinXSwipeDelta = 20f;

    /// <summary>Vertical swipe threshold of the tracking method, pixels.</summary>
    public float MinYSwipeDelta = 20f;

    /// <summary>Seconds left of the lock-out after a double tap (tracking method).</summary>
    public float m_DoubleTapCountdown;

    public SwipeController swipeController = new();

    /// <summary>False (the default) chooses the swipe controller; true the tracking method.</summary>
    public bool useSwipeMethod1;

    public List<Swipe.SwipeDirection> m_SwipeQueue = new();
    public Vector2 m_PositionTrack;
    public bool m_Tracking = true;
    public bool m_HasDoubleTapped;
    public int m_FirstTouchIndex;

    public event TouchBeginEventHandler? TouchBegin;
    public event TouchMovedEventHandler? TouchMoved;
    public event TouchEndedEventHandler? TouchEnded;
    public event TouchSwipeEventHandler? TouchSwipe;
    public event TouchTapEventHandler? TouchTap;
    public event TouchDoubleTapEventHandler? TouchDoubleTap;

    /// <summary>Before the HUD, which reads the swipe queue in its own frame callback.</summary>
    public override int ExecutionOrder => -100;

    protected override void Awake()
    {
        Instance = this;
        swipeController = new SwipeController();
    }

    protected override void Start()
    {
        int width = Scene.Platform.ScreenWidth, height = Scene.Platform.ScreenHeight;
        if (height >= SmallScreenHeight) return;
        // Scaled in floating point against the design resolution; whole-number division would give 0.
        MinXSwipeDelta = MathF.Max(MinimumScaledSwipeDelta, DefaultXSwipeDelta * width / 2960f);
        MinYSwipeDelta = MathF.Max(MinimumScaledSwipeDelta, DefaultYSwipeDelta * height / 1440f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!useSwipeMethod1)
        {
            Swipe.SwipeDirection d = swipeController.HandleControls(this);
            if (d != Swipe.SwipeDirection.None) OnTouchSwipe(d);
            return;
        }
        TrackFirstFinger();
    }

    public virtual void OnTouchBegin(Touch t) => TouchBegin?.Invoke(this, t);
    public virtual void OnTouchMoved(Touch t) => TouchMoved?.Invoke(this, t);
    public virtual void OnTouchEnded(Touch t) => TouchEnded?.Invoke(this, t);
    public virtual void OnTouchSwipe(Swipe.SwipeDirection s) => TouchSwipe?.Invoke(this, s);
    public virtual void OnTouchTap(Touch t) => TouchTap?.Invoke(this, t);
    public virtual void OnTouchDoubleTap(Touch t) => TouchDoubleTap?.Invoke(this, t);

    /// <summary>True once after each double tap of the tracking method.</summary>
    public bool HasDoubleTapped()
    {
        bool value = m_HasDoubleTapped;
        m_HasDoubleTapped = false;
        return value;
    }

    /// <summary>Number of swipes detected and not yet raised.</summary>
    public int SwipeDataAvailable() => m_SwipeQueue.Count;

    /// <summary>Removes and returns the oldest queued swipe, or None when there is none.</summary>
    public Swipe.SwipeDirection GetSwipeData()
    {
        if (m_SwipeQueue.Count == 0) return Swipe.SwipeDirection.None;
        Swipe.SwipeDirection first = m_SwipeQueue[0];
        m_SwipeQueue.RemoveAt(0);
        return first;
    }

    public void ClearSwipeData() => m_SwipeQueue.Clear();

    public void ResetTracking()
    {
        m_PositionTrack = Vector2.Zero;
        m_Tracking = true;
    }

    /// <summary>Swipe direction of a track, judged on whole pixels against the thresholds; ties are judged vertically.</summary>
    public Swipe.SwipeDirection DetectSwipe(Vector2 track)
    {
        float h = MathF.Truncate(MathF.Abs(track.X));
        float v = MathF.Truncate(MathF.Abs(track.Y));
        if (h > v)
        {
            if (h <= MinXSwipeDelta) return Swipe.SwipeDirection.None;
            return track.X > 0f ? Swipe.SwipeDirection.Right : Swipe.SwipeDirection.Left;
        }
        if (v <= MinYSwipeDelta) return Swipe.SwipeDirection.None;
        return track.Y > 0f ? Swipe.SwipeDirection.Up : Swipe.SwipeDirection.Down;
    }

    /// <summary>The tracking method: follows the first finger by its identifier and queues its swipes.</summary>
    private void TrackFirstFinger()
    {
        InputState input = Scene.Input;
        if (m_DoubleTapCountdown > 0f) m_DoubleTapCountdown -= Scene.Time.DeltaTime;
        if (input.TouchCount > 0) m_FirstTouchIndex = input.Touches[0].FingerId;

        foreach (Touch touch in input.Touches)
        {
            if (touch.FingerId != m_FirstTouchIndex) continue;
            if (m_DoubleTapCountdown <= 0f && touch.TapCount > 1)
            {
                m_HasDoubleTapped = true;
                OnTouchDoubleTap(touch);
                m_DoubleTapCountdown = 0.5f;
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    OnTouchBegin(touch);
                    break;
                case TouchPhase.Moved:
                    OnTouchMoved(touch);
                    if (m_Tracking)
                    {
                        m_PositionTrack += touch.DeltaPosition;
                        Swipe.SwipeDirection d = DetectSwipe(m_PositionTrack);
                        if (d != Swipe.SwipeDirection.None)
                        {
                            m_SwipeQueue.Add(d);
                            m_Tracking = false;
                        }
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    OnTouchEnded(touch);
                    if (m_Tracking) m_SwipeQueue.Add(DetectSwipe(m_PositionTrack));
                    m_Tracking = true;
                    m_PositionTrack = Vector2.Zero;
                    break;
            }
        }

        while (true)
        {
            Swipe.SwipeDirection next = GetSwipeData();
            if (next == Swipe.SwipeDirection.None) break;
            OnTouchSwipe(next);
        }
    }
}
