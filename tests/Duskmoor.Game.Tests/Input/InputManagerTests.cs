/*
 * Plays scripted touches into InputManager and compares the gestures it raises with an expected
 * list. The constructor builds a headless scene with a fixed screen size and a camera, and writes
 * the raised events into _events as short strings, so that both their kind and their order can be
 * checked. Tests then play one set of touches per engine frame through Frame, Tap and Idle, which
 * makes frame counts the clock. The default recognition reports swipes and taps; useSwipeMethod1
 * turns on a tracking one that also reports begin, moved and ended.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game;

namespace Duskmoor.Game.Tests.Input;

public class InputManagerTests
{
    private readonly HeadlessHost _host;
    private readonly InputManager _input;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty without being
    /// cleared.
    /// </summary>
    private readonly List<string> _events = new();

    public InputManagerTests()
    {
        // A 0.05 s frame keeps the tap timings of the tests on whole frames.
        _host = new HeadlessHost(seed: 1, frameSeconds: 0.05f);
        _host.Scene.Platform.ScreenWidth = 2960;
        _host.Scene.Platform.ScreenHeight = 1440;
        // With a 60 degree view, 1440 px span 2 x 2 x tan(30) = 2.31 world units at depth 2, so
        // swipe distances in these tests depend on both this angle and the screen height.
        new GameObject("Main Camera").AddComponent<Camera>(c => c.FieldOfView = 60f);
        _input = new GameObject("InputManager").AddComponent<InputManager>();
        _input.TouchBegin += (_, t) => _events.Add($"begin{t.FingerId}");
        _input.TouchMoved += (_, t) => _events.Add($"moved{t.FingerId}");
        _input.TouchEnded += (_, t) => _events.Add($"ended{t.FingerId}");
        _input.TouchSwipe += (_, s) => _events.Add($"swipe:{s}");
        _input.TouchTap += (_, _) => _events.Add("tap");
        _input.TouchDoubleTap += (_, _) => _events.Add("double");
        Frame();
    }

    /// <summary>
    /// Each call replaces the touches and moves time on by 0.05 s; without arguments it is a frame
    /// with no finger down.
    /// </summary>
    private void Frame(params Touch[] touches)
    {
        _host.Scene.Input.SetTouches(touches);
        _host.RunFrame();
    }

    /// <summary>
    /// The delta is not worked out from positions, so a test that needs one passes dx or dy to
    /// match its own steps.
    /// </summary>
    private static Touch At(TouchPhase phase, float x, float y, int finger = 0, float dx = 0, float dy = 0, int taps = 1) =>
        new(finger, new Vector2(x, y), new Vector2(dx, dy), taps, phase);

    private void Tap(float x = 500, float y = 500)
    {
        Frame(At(TouchPhase.Began, x, y));
        Frame(At(TouchPhase.Ended, x, y));
    }

    private void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    [Fact]
    public void A_drag_past_the_threshold_swipes_at_once_and_the_rest_of_the_touch_is_silent()
    {
        Frame(At(TouchPhase.Began, 1000, 700));
        Frame(At(TouchPhase.Moved, 1030, 700));
        Assert.Empty(_events); // 30 px is about 0.05 world units at depth 2
        Frame(At(TouchPhase.Moved, 1100, 700));
        Frame(At(TouchPhase.Moved, 1300, 700));
        Frame(At(TouchPhase.Ended, 1300, 700));
        // The further move to 1300 and the lift add neither a second swipe nor a tap.
        Assert.Equal(new[] { "swipe:Right" }, _events);
    }

    /// <summary>
    /// These touches end without a Moved phase, so the direction has to come from the end point
    /// against the start. At (150, 150) and (150, -150) the axes tie and the vertical one wins.
    /// </summary>
    [Theory]
    [InlineData(200, 0, "Right")]
    [InlineData(-200, 10, "Left")]
    [InlineData(0, 200, "Up")]
    [InlineData(10, -200, "Down")]
    [InlineData(150, 150, "Up")]
    [InlineData(150, -150, "Down")]
    public void Swipe_direction_follows_the_larger_axis_and_diagonals_are_vertical(float dx, float dy, string expected)
    {
        Frame(At(TouchPhase.Began, 1000, 700));
        Frame(At(TouchPhase.Ended, 1000 + dx, 700 + dy));
        Assert.Equal(new[] { "swipe:" + expected }, _events);
    }

    [Theory]
    [InlineData(5, new[] { "tap", "tap", "double" })] // 0.25 s apart
    [InlineData(7, new[] { "tap", "tap" })] // 0.35 s apart
    public void Two_taps_make_a_double_tap_only_within_three_tenths_of_a_second(int framesBetween, string[] expected)
    {
        Idle(10); // past the start-up window
        Tap();
        // A tap takes two frames itself. With 5, three idle frames plus the second tap's two put
        // the lifts 5 x 0.05 = 0.25 s apart; with 7 it is 0.35 s, past the limit.
        Idle(framesBetween - 2);
        Tap();
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void The_first_tap_right_after_start_up_already_counts_as_a_double_tap()
    {
        // There is no Idle(10) here: the lift comes on the third frame, about 0.15 s in, still
        // inside the 0.3 s window counted from the start.
        Tap();
        Assert.Equal(new[] { "tap", "double" }, _events);
    }

    [Fact]
    public void A_cancelled_touch_that_did_not_move_raises_nothing()
    {
        Idle(10);
        Frame(At(TouchPhase.Began, 500, 500));
        // The same touch finished with Ended would be a tap; only the phase differs.
        Frame(At(TouchPhase.Canceled, 500, 500));
        Assert.Empty(_events);
    }

    /// <summary>
    /// Fractions are cut off before comparing: 20.9 counts as 20 and falls short, 21 passes. In the
    /// last row 21.5 and 21.2 both become 21, so the tie goes to Up although x is larger.
    /// </summary>
    [Theory]
    [InlineData(20.9f, 3f, Swipe.SwipeDirection.None)]
    [InlineData(21f, 3f, Swipe.SwipeDirection.Right)]
    [InlineData(-21f, 3f, Swipe.SwipeDirection.Left)]
    [InlineData(5f, -25f, Swipe.SwipeDirection.Down)]
    [InlineData(15f, 15f, Swipe.SwipeDirection.None)]
    [InlineData(21.5f, 21.2f, Swipe.SwipeDirection.Up)]
    public void Tracking_thresholds_are_whole_pixels_and_ties_are_judged_vertically(float x, float y, Swipe.SwipeDirection expected)
    {
        Assert.Equal(expected, _input.DetectSwipe(new Vector2(x, y)));
    }

    [Fact]
    public void Tracking_method_follows_only_the_first_finger_and_queues_one_swipe_per_touch()
    {
        _input.useSwipeMethod1 = true;
        Frame(At(TouchPhase.Began, 100, 100, finger: 3), At(TouchPhase.Began, 900, 900, finger: 7));
        Frame(At(TouchPhase.Moved, 115, 100, finger: 3, dx: 15), At(TouchPhase.Moved, 700, 900, finger: 7, dx: -200));
        // Finger 3 has now gone 15 + 15 = 30 px and swipes, where 15 alone was too little. Finger
        // 7 moves much further but leaves no entry, as it came second.
        Frame(At(TouchPhase.Moved, 130, 100, finger: 3, dx: 15), At(TouchPhase.Moved, 500, 900, finger: 7, dx: -200));
        Frame(At(TouchPhase.Moved, 160, 100, finger: 3, dx: 30));
        Frame(At(TouchPhase.Ended, 160, 100, finger: 3));
        Assert.Equal(new[] { "begin3", "moved3", "moved3", "swipe:Right", "moved3", "ended3" }, _events);
        Assert.Equal(0, _input.SwipeDataAvailable());
    }

    [Fact]
    public void Tracking_double_taps_are_locked_out_for_half_a_second_and_read_once()
    {
        _input.useSwipeMethod1 = true;
        Frame(At(TouchPhase.Began, 100, 100, taps: 2));
        Assert.True(_input.HasDoubleTapped());
        Assert.False(_input.HasDoubleTapped());
        Frame(At(TouchPhase.Ended, 100, 100, taps: 2));
        Frame(At(TouchPhase.Began, 100, 100, taps: 3));
        Idle(8);
        // This touch begins 11 frames, 0.55 s, after the first double tap and counts again; the
        // one with three taps came after only 0.1 s and did not.
        Frame(At(TouchPhase.Began, 100, 100, taps: 2));
        Assert.Equal(2, _events.Count(e => e == "double"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Empty_queue_reads_none_and_gestures_without_listeners_raise_nothing_and_fail_nothing(bool tracking)
    {
        Assert.Equal(Swipe.SwipeDirection.None, _input.GetSwipeData());

        // A second host runs beside the one from the constructor, so its scene is passed
        // explicitly to the objects made here.
        using var game = new GameTestHost();
        game.Scene.Platform.ScreenWidth = 2960;
        game.Scene.Platform.ScreenHeight = 1440;
        new GameObject("Main Camera", game.Scene).AddComponent<Camera>(c => c.FieldOfView = 60f);
        var lonely = new GameObject("lonely", game.Scene).AddComponent<InputManager>(m => m.useSwipeMethod1 = tracking);
        void Step(params Touch[] touches)
        {
            game.Scene.Input.SetTouches(touches);
            game.Host.RunFrame();
        }
        // A swipe, a double tap and a cancelled touch, with nobody listening.
        Step(At(TouchPhase.Began, 1000, 700));
        Step(At(TouchPhase.Moved, 1300, 700, dx: 300));
        Step(At(TouchPhase.Ended, 1300, 700));
        Step(At(TouchPhase.Began, 500, 500));
        Step(At(TouchPhase.Ended, 500, 500));
        Step(At(TouchPhase.Began, 500, 500, taps: 2));
        Step(At(TouchPhase.Ended, 500, 500, taps: 2));
        Step(At(TouchPhase.Began, 800, 800));
        Step(At(TouchPhase.Canceled, 800, 800));
        // Raised directly as well, so the case without subscribers is reached whichever
        // recognition the row selects.
        lonely.OnTouchSwipe(Swipe.SwipeDirection.Up);
        lonely.OnTouchTap(default);
        lonely.OnTouchDoubleTap(default);

        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
        // Raised to nobody is still raised: nothing is left waiting in the queue for later.
        Assert.Equal(0, lonely.SwipeDataAvailable());
        // The constructor's manager has listeners, but its scene received none of these touches.
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(1280, 720, 12.97f, 10f)]
    [InlineData(640, 360, 6.49f, 5f)]
    [InlineData(1920, 1080, 20f, 20f)]
    public void Small_screens_scale_the_tracking_thresholds_with_a_floor(int width, int height, float x, float y)
    {
        var host = new HeadlessHost(seed: 2);
        host.Scene.Platform.ScreenWidth = width;
        host.Scene.Platform.ScreenHeight = height;
        var manager = new GameObject("im").AddComponent<InputManager>();
        host.RunFrame();
        // The first two rows are proportional to the screen: 12.97 / 1280 equals 6.49 / 640, and
        // 10 / 720 equals 5 / 360. At 1920 x 1080 the same ratios would give 19.46 and 15, but
        // both are held at 20. The last argument compares to two decimals.
        Assert.Equal(x, manager.MinXSwipeDelta, 2);
        Assert.Equal(y, manager.MinYSwipeDelta, 2);
    }
}
