/*
 * Feeds touches one at a time to SwipeController.HandleControls and checks the direction returned
 * by each call. The constructor prepares a scene with a camera and an InputManager whose tap
 * events are recorded, and Step then sets a touch and calls the controller directly. The
 * controller keeps its state between calls, so the order of the steps matters.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Input;

public class SwipeControllerTests
{
    private readonly HeadlessHost _host;
    private readonly InputManager _input;
    private readonly SwipeController _swipes = new();
    private readonly List<string> _taps = new();

    public SwipeControllerTests()
    {
        _host = new HeadlessHost(seed: 1, frameSeconds: 0.05f);
        _host.Scene.Platform.ScreenWidth = 2960;
        _host.Scene.Platform.ScreenHeight = 1440;
        new GameObject("Main Camera").AddComponent<Camera>(c => c.FieldOfView = 60f);
        _input = new GameObject("InputManager").AddComponent<InputManager>();
        _input.TouchTap += (_, _) => _taps.Add("tap");
        _input.TouchDoubleTap += (_, _) => _taps.Add("double");
        // Ten frames are 0.5 s, which takes the manager past the start-up window in which a single
        // tap already counts as double.
        _host.RunFrames(10);
    }

    /// <summary>
    /// No frame is run here, so time stands still between steps and the manager's own update does
    /// not see these touches.
    /// </summary>
    private Swipe.SwipeDirection Step(TouchPhase phase, float x, float y)
    {
        _host.Scene.Input.SetTouches(new[] { new Touch(0, new Vector2(x, y), Vector2.Zero, 1, phase) });
        return _swipes.HandleControls(_input);
    }

    /// <summary>
    /// The second row returns to the start and then drops 400 px, which would be a swipe down if
    /// the touch were still followed.
    /// </summary>
    [Theory]
    [InlineData("move 1500 700;end 1500 700")]
    [InlineData("move 1000 700;move 1000 300;end 1000 300")]
    [InlineData("move 1310 700;cancel 1310 700")]
    [InlineData("end 1300 700")]
    public void After_its_swipe_a_touch_reports_nothing_however_it_goes_on(string rest)
    {
        Assert.Equal(Swipe.SwipeDirection.None, Step(TouchPhase.Began, 1000, 700));
        Assert.Equal(Swipe.SwipeDirection.Right, Step(TouchPhase.Moved, 1300, 700));

        foreach (string step in rest.Split(';'))
        {
            string[] w = step.Split(' ');
            TouchPhase phase = w[0] switch { "move" => TouchPhase.Moved, "end" => TouchPhase.Ended, _ => TouchPhase.Canceled };
            Assert.Equal(Swipe.SwipeDirection.None, Step(phase, float.Parse(w[1]), float.Parse(w[2])));
        }
        Assert.Empty(_taps);

        // The next touch is followed afresh.
        Step(TouchPhase.Began, 1000, 700);
        Assert.Equal(Swipe.SwipeDirection.Up, Step(TouchPhase.Moved, 1000, 1000));
    }
}
