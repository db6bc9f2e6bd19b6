/*
 * Checks that the mouse acts as a touch and that its clicks reach UI buttons. Tests change the
 * InputState, run a host frame, and then read the touches or the button's state. Changes to the
 * mouse show up as touch phases only once a frame has run, so the order of input calls and
 * RunFrame is what each test is about.
 */
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

public class TouchInputTests
{
    /// <summary>
    /// Touches.MouseAsTouch belongs to the UiSystem, so the scene's system is fetched before a
    /// frame runs; its return value is not needed.
    /// </summary>
    private static (HeadlessHost Host, InputState Input) Setup()
    {
        var host = new HeadlessHost(seed: 2);
        UiSystem.Of(host.Scene);
        return (host, host.Scene.Input);
    }

    [Fact]
    public void Mouse_is_finger_zero_while_held()
    {
        var (host, input) = Setup();
        var phases = new List<string>();
        // Runs one frame and notes what it showed: "-" without a touch, otherwise finger, phase
        // and horizontal movement. Moving from x 100 to 130 is noted as "0:Moved:30". The ended
        // touch stays visible for one frame before "-" returns.
        void Frame()
        {
            host.RunFrame();
            phases.Add(input.TouchCount == 0 ? "-" : $"{input.Touches[0].FingerId}:{input.Touches[0].Phase}:{input.Touches[0].DeltaPosition.X}");
        }

        input.SetMousePosition(new Vector2(100, 100));
        Frame();
        input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Frame();
        input.SetMousePosition(new Vector2(130, 100));
        Frame();
        input.SetMouseButton(MouseButton.Left, false);
        Frame();
        Frame();
        Assert.Equal(new[] { "-", "0:Began:0", "0:Stationary:0", "0:Moved:30", "0:Ended:0", "-" }, phases);
    }

    [Fact]
    public void A_click_between_two_frames_is_not_lost_and_quick_clicks_count_taps()
    {
        var (host, input) = Setup();
        var seen = new List<string>();
        for (int click = 0; click < 2; click++)
        {
            // Press and release both happen before the frame, yet the touch is spread over two:
            // Began in the first, Ended in the second.
            input.SetMouseButton(MouseButton.Left, true);
            input.SetMouseButton(MouseButton.Left, false);
            host.RunFrame();
            seen.Add($"{input.Touches[0].Phase}{input.Touches[0].TapCount}");
            host.RunFrame();
            seen.Add($"{input.Touches[0].Phase}{input.Touches[0].TapCount}");
        }
        Assert.Equal(new[] { "Began1", "Ended1", "Began2", "Ended2" }, seen);
        // A second's pause breaks the series, so the next press counts as tap 1 and not 3.
        host.RunSeconds(1);
        input.SetMouseButton(MouseButton.Left, true);
        host.RunFrame();
        Assert.Equal(1, input.Touches[0].TapCount);
    }

    [Fact]
    public void Capturing_the_cursor_cancels_the_mouse_finger()
    {
        var (host, input) = Setup();
        input.SetMouseButton(MouseButton.Left, true);
        host.RunFrame();
        // The button is still held here, so the finger ends through the capture and not a release.
        // It is reported as Canceled for one frame, then is gone.
        input.CursorCaptured = true;
        host.RunFrame();
        Assert.Equal(TouchPhase.Canceled, input.Touches[0].Phase);
        host.RunFrame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Mouse_clicks_reach_buttons_through_the_mapping_and_hover_highlights()
    {
        var host = new HeadlessHost(seed: 3);
        Scene scene = host.Scene;
        // This screen is smaller than the 2960 x 1440 that UiFixture uses, so a hit at the
        // screen's centre also exercises the mapping from pixels to canvas units.
        scene.Platform.ScreenWidth = 1280;
        scene.Platform.ScreenHeight = 720;
        Canvas canvas = Canvas.Create("Canvas", scene: scene);
        RectTransform node = RectTransform.Create("button", canvas.RectTransform);
        node.SizeDelta = new Vector2(400, 200);
        node.GameObject.AddComponent<Image>();
        Button button = node.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Input.SetMousePosition(new Vector2(640, 360));
        host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        scene.Input.SetMouseButton(MouseButton.Left, true);
        host.RunFrame();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        scene.Input.SetMouseButton(MouseButton.Left, false);
        host.RunFrame();
        Assert.Equal(1, clicks);
        // The pointer has not left the button, so after the release it goes back to Highlighted,
        // not Normal.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        // Hidden and shown again between two frames under a still mouse: still highlighted.
        node.GameObject.SetActive(false);
        node.GameObject.SetActive(true);
        // Asserted before a frame runs, so switching the node back on must itself restore the
        // highlight.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        scene.Input.SetMousePosition(new Vector2(10, 10));
        host.RunFrame();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }
}
