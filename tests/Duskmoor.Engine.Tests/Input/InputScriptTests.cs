/*
 * Checks the text format that scripts input by time, and the player that feeds it into a running
 * scene. Parse turns each line into an InputScriptEvent or throws an InputScriptException that
 * names the line. Attach ties a parsed script to a scene, after which each frame applies the lines
 * whose time has been reached. The player tests run frames by hand and read keys, mouse, touches
 * and gamepad from the scene's input after each one. With 0.1 s frames, a line at 0.3 takes effect
 * in the third frame.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void Parses_every_command_with_comments_and_blank_lines()
    {
        InputScript script = InputScript.Parse("""
            # walk forward for a while
            1.5 key W down
            3.0 key w UP      # names and words are case-insensitive

            3.1 key Esc tap
            3.2 mouse-move 40 -2.5
            3.3 mouse-to 100 200
            3.4 mouse right down
            3.5 click 1480 720
            3.6 click 10 20 middle
            3.7 scroll -1
            5 screenshot shots/my shot.png
            6 quit
            """);

        InputScriptEvent[] e = script.Events.ToArray();
        Assert.Equal(11, e.Length);
        Assert.Equal(new InputScriptEvent(1.5, 2, InputScriptAction.Key, Key: Key.W, Down: true), e[0]);
        Assert.Equal(new InputScriptEvent(3.0, 3, InputScriptAction.Key, Key: Key.W, Down: false), e[1]);
        Assert.Equal(new InputScriptEvent(3.1, 5, InputScriptAction.KeyTap, Key: Key.Escape), e[2]);
        Assert.Equal(new Vector2(40f, -2.5f), e[3].Position);
        Assert.Equal(InputScriptAction.MouseTo, e[4].Action);
        Assert.Equal((InputScriptAction.MouseButton, MouseButton.Right, true), (e[5].Action, e[5].Button, e[5].Down));
        // A click without a button name means the left one.
        Assert.Equal((InputScriptAction.Click, MouseButton.Left, new Vector2(1480, 720)), (e[6].Action, e[6].Button, e[6].Position));
        Assert.Equal(MouseButton.Middle, e[7].Button);
        // The scroll amount is stored as the Y part of Position.
        Assert.Equal(new Vector2(0, -1), e[8].Position);
        // The path takes the rest of the line, so it may contain spaces.
        Assert.Equal((InputScriptAction.Screenshot, "shots/my shot.png"), (e[9].Action, e[9].Text));
        Assert.Equal((6.0, InputScriptAction.Quit), (e[10].Time, e[10].Action));
    }

    /// <summary>
    /// A single digit stands for the key with that digit, and names match in any case. Numbers are
    /// not enum values, though: "12" is refused among the malformed lines below.
    /// </summary>
    [Theory]
    [InlineData("1 key 7 down", Key.Digit7)]
    [InlineData("1 key LeftShift down", Key.LeftShift)]
    [InlineData("1 key f11 down", Key.F11)]
    [InlineData("1 key Digit0 down", Key.Digit0)]
    public void Key_names_follow_the_engine_enum(string line, Key expected) =>
        Assert.Equal(expected, InputScript.Parse(line).Events[0].Key);

    [Theory]
    [InlineData("1 key W down\nx key W up", 2, "time")]
    [InlineData("-1 quit", 1, "time")]
    [InlineData("NaN quit", 1, "time")]
    [InlineData("1,5 quit", 1, "time")]
    [InlineData("2", 1, "command")]
    [InlineData("# fine\n\n2 jump", 3, "unknown command")]
    [InlineData("1 key Wiggle down", 1, "unknown key")]
    [InlineData("1 key None down", 1, "unknown key")]
    [InlineData("1 key 12 down", 1, "unknown key")]
    [InlineData("1 key W sideways", 1, "down, up or tap")]
    [InlineData("1 key W", 1, "expected")]
    [InlineData("1 mouse-move 40", 1, "expected")]
    [InlineData("1 mouse-move 40 abc", 1, "number")]
    [InlineData("1 mouse-move 40 Infinity", 1, "number")]
    [InlineData("1 click 1 2 thumb", 1, "mouse button")]
    [InlineData("1 mouse left sideways", 1, "down or up")]
    [InlineData("1 screenshot", 1, "FILE")]
    [InlineData("1 quit now", 1, "expected")]
    [InlineData("2 quit\n1 quit", 2, "comes before")]
    [InlineData("1 quit\n2 mouse-move 3e38 3e38", 2, "number")]
    [InlineData("1 mouse-to -2e5 10", 1, "number")]
    [InlineData("1 click 10 1e9", 1, "number")]
    [InlineData("1 scroll 1e30", 1, "number")]
    [InlineData("1 pad Triangle down", 1, "unknown gamepad button")]
    [InlineData("1 pad 3 down", 1, "unknown gamepad button")]
    [InlineData("1 pad South sideways", 1, "down, up or tap")]
    [InlineData("1 pad South", 1, "expected")]
    [InlineData("1 pad-axis Wheel 0.5", 1, "unknown gamepad axis")]
    [InlineData("1 pad-axis LeftX 1.5", 1, "between -1 and 1")]
    [InlineData("1 pad-axis LeftX NaN", 1, "number")]
    public void Malformed_lines_report_their_line_number(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        // Letter case is ignored for the reason, while the "line N:" prefix must match exactly.
        Assert.Contains(reason, e.Message, StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith($"line {line}:", e.Message);
    }

    /// <summary>
    /// Expected texts hold a literal backslash and four upper-case hex digits. U+202E reverses text
    /// direction but is not a control character to char.IsControl, so for that row the quoted text
    /// is what proves the escaping.
    /// </summary>
    [Theory]
    [InlineData("1 key \u001b[31mW down", "'\\u001B[31mW'")]
    [InlineData("1 jump\u0007x", "'jump\\u0007x'")]
    [InlineData("1 mouse-move 4\u00000 0", "'4\\u00000'")]
    [InlineData("1 key W \u202Edown", "'\\u202Edown'")]
    public void A_quoted_line_has_its_control_characters_escaped(string text, string quoted)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Contains(quoted, e.Message);
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    /// <summary>
    /// The limit itself is allowed, in both directions; 2e5 is among the refused values above.
    /// </summary>
    [Fact]
    public void The_largest_allowed_movement_is_accepted()
    {
        InputScript script = InputScript.Parse("1 mouse-move 100000 -100000");
        Assert.Equal(new System.Numerics.Vector2(100_000f, -100_000f), script.Events[0].Position);
    }

    [Fact]
    public void Player_applies_lines_when_their_time_comes_and_holds_keys_between()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        // Two lines share the time 0.6. Equal times are valid, and both take effect in the same
        // frame.
        InputScriptPlayer player = InputScriptPlayer.Attach(host.Scene, InputScript.Parse("0.3 key W down\n0.6 key W up\n0.6 quit"));
        var held = new List<bool>();
        var pressed = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            host.RunFrame();
            held.Add(host.Scene.Input.GetKey(Key.W));
            pressed.Add(host.Scene.Input.GetKeyDown(Key.W));
        }
        // Frames end at 0.1, 0.2, ...: W goes down in the third frame and up in the sixth.
        Assert.Equal(new[] { false, false, true, true, true, false, false, false }, held);
        // GetKeyDown is true just in the frame where the key goes down, while GetKey stays true
        // until the release.
        Assert.Equal(new[] { false, false, true, false, false, false, false, false }, pressed);
        // Quitting is a request recorded on the platform; the host keeps running the frames the
        // loop asks for.
        Assert.True(host.Scene.Platform.QuitRequested);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Gamepad_lines_connect_the_pad_press_its_buttons_and_hold_its_axes()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        InputScript script = InputScript.Parse("0.1 pad dpaddown tap\n0.2 pad South down\n0.2 pad-axis LeftY -0.75\n0.4 pad South up");
        Assert.Equal(new InputScriptEvent(0.1, 1, InputScriptAction.PadTap, Pad: GamepadButton.DpadDown), script.Events[0]);
        InputScriptPlayer.Attach(host.Scene, script);
        InputState input = host.Scene.Input;
        // Attaching a script with pad lines does not connect the pad; that happens when the first
        // of them is applied.
        Assert.False(input.GamepadConnected);

        host.RunFrame();
        Assert.True(input.GamepadConnected);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.DpadDown));
        host.RunFrame();
        Assert.False(input.GetGamepadButton(GamepadButton.DpadDown));   // a tap lasts one frame
        Assert.True(input.GetGamepadButtonDown(GamepadButton.South));
        Assert.Equal(-0.75f, input.GetGamepadAxis(GamepadAxis.LeftY));
        input.GamepadConnected = false;   // the host's own device reports none each frame
        host.RunFrame();
        // No line falls in this third frame, so the player itself must restore the connection and
        // keep South held, or a host without a pad would cut the script short.
        Assert.True(input.GamepadConnected);
        Assert.True(input.GetGamepadButton(GamepadButton.South));
        host.RunFrame();
        Assert.True(input.GetGamepadButtonUp(GamepadButton.South));
        // No later line changes the axis, so it keeps its value after the button is released.
        Assert.Equal(-0.75f, input.GetGamepadAxis(GamepadAxis.LeftY));
    }

    [Fact]
    public void Taps_and_clicks_are_held_for_exactly_one_frame()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        InputScriptPlayer.Attach(host.Scene, InputScript.Parse("0.1 key E tap\n0.1 click 10 10"));
        host.RunFrame();
        Assert.True(host.Scene.Input.GetKeyDown(Key.E));
        Assert.True(host.Scene.Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(host.Scene.Input.GetMouseButton(MouseButton.Left));
        // The script has no release lines. The player lets go in the following frame, where the up
        // edge is seen and the key is no longer held.
        host.RunFrame();
        Assert.True(host.Scene.Input.GetKeyUp(Key.E));
        Assert.False(host.Scene.Input.GetKey(Key.E));
        Assert.True(host.Scene.Input.GetMouseButtonUp(MouseButton.Left));
    }

    [Fact]
    public void Clicks_scale_design_pixels_to_the_screen_and_become_finger_zero()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        // Script positions are in a space of 2960 by 1440, so on a 1280 by 720 screen x is 1480 /
        // 2960 × 1280 = 640 and y is 720 / 1440 × 720 = 360.
        host.Scene.Platform.ScreenWidth = 1280;
        host.Scene.Platform.ScreenHeight = 720;
        InputScriptPlayer.Attach(host.Scene, InputScript.Parse("0 click 1480 720\n0.2 click 1480 720\n1 click 1480 720"));

        host.RunFrame();
        Touch began = Assert.Single(host.Scene.Input.Touches);
        Assert.Equal(new Touch(0, new Vector2(640, 360), Vector2.Zero, 1, TouchPhase.Began), began);
        Assert.Equal(new Vector2(640, 360), host.Scene.Input.MousePosition);
        // The release gives the touch one last frame as Ended; it leaves the list in the frame
        // after.
        host.RunFrame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(host.Scene.Input.Touches).Phase);
        host.RunFrame();
        Assert.Empty(host.Scene.Input.Touches);

        bool Began() => host.Scene.Input.TouchCount == 1 && host.Scene.Input.Touches[0].Phase == TouchPhase.Began;
        Assert.True(host.RunUntil(Began, 1f)); // the second click comes within the double-tap window
        Assert.Equal(2, host.Scene.Input.Touches[0].TapCount);
        // Takes the second touch past Began, so that the next wait can be met only by the third
        // click.
        host.RunFrame();
        Assert.True(host.RunUntil(Began, 2f)); // the third one does not
        Assert.Equal(1, host.Scene.Input.Touches[0].TapCount);
    }

    [Fact]
    public void Mouse_move_is_look_input_while_captured_and_moves_the_pointer_while_free()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        // Same size as the script's own space, so the numbers in the script are screen pixels
        // without scaling.
        host.Scene.Platform.ScreenWidth = 2960;
        host.Scene.Platform.ScreenHeight = 1440;
        InputScriptPlayer.Attach(host.Scene, InputScript.Parse("0.1 mouse-move 40 -5\n0.2 mouse-move 40 -5"));
        host.Scene.Input.CursorCaptured = true;
        host.RunFrame();
        Assert.Equal(new Vector2(40, -5), host.Scene.Input.MouseDelta);
        Assert.Equal(Vector2.Zero, host.Scene.Input.MousePosition);
        host.Scene.Input.CursorCaptured = false;
        host.RunFrame();
        // The pointer starts from zero: the first move, made while captured, was not added, or
        // this would read (80, -10).
        Assert.Equal(new Vector2(40, -5), host.Scene.Input.MousePosition);
    }

    /// <summary>
    /// The first frame ends at 0.1 and so applies both the move to (100, 100) and the press, which
    /// makes the touch begin there with no delta. The second frame moves it by (50, -20), the third
    /// ends it, and the last two frames add nothing.
    /// </summary>
    [Fact]
    public void A_drag_is_a_finger_that_begins_moves_and_ends_with_its_deltas()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        host.Scene.Platform.ScreenWidth = 2960;
        host.Scene.Platform.ScreenHeight = 1440;
        InputScriptPlayer.Attach(host.Scene, InputScript.Parse("0 mouse-to 100 100\n0.1 mouse left down\n0.2 mouse-to 150 80\n0.3 mouse left up"));
        var seen = new List<Touch>();
        for (int i = 0; i < 5; i++)
        {
            host.RunFrame();
            seen.AddRange(host.Scene.Input.Touches);
        }
        Assert.Equal(new[]
        {
            new Touch(0, new Vector2(100, 100), Vector2.Zero, 1, TouchPhase.Began),
            new Touch(0, new Vector2(150, 80), new Vector2(50, -20), 1, TouchPhase.Moved),
            new Touch(0, new Vector2(150, 80), Vector2.Zero, 1, TouchPhase.Ended),
        }, seen);
    }

    /// <summary>
    /// The script never releases the button. Capture must therefore end the touch itself, with one
    /// frame as Canceled, or a finger would stay down while the mouse steers the view.
    /// </summary>
    [Fact]
    public void Capturing_the_cursor_cancels_a_held_mouse_finger()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        InputScriptPlayer.Attach(host.Scene, InputScript.Parse("0 mouse left down"));
        host.RunFrames(2);
        Assert.Equal(TouchPhase.Stationary, host.Scene.Input.Touches[0].Phase);
        host.Scene.Input.CursorCaptured = true;
        host.RunFrame();
        Assert.Equal(TouchPhase.Canceled, Assert.Single(host.Scene.Input.Touches).Phase);
        host.RunFrame();
        Assert.Empty(host.Scene.Input.Touches);
    }

    private sealed class Recorder : IScreenshotHook
    {
        public readonly List<(string Path, long Frame)> Requests = new();
        /// <summary>
        /// Must be set before a request arrives, since RequestScreenshot reads the frame number
        /// from it.
        /// </summary>
        public Scene? Scene;
        public void RequestScreenshot(string path) => Requests.Add((path, Scene!.Time.FrameCount));
    }

    [Fact]
    public void Screenshots_go_to_the_hosts_hook_and_are_skipped_without_one()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        InputScriptPlayer player = InputScriptPlayer.Attach(host.Scene, InputScript.Parse("0.5 screenshot a.png\n1 screenshot b.png"));
        // Two frames of 0.25 s reach 0.5, the time of the first request.
        host.RunFrames(2); // no hook yet: the first request is skipped, not kept
        var recorder = new Recorder { Scene = host.Scene };
        host.Scene.SetService<IScreenshotHook>(recorder);
        host.RunFrames(4);
        // The time 1.0 is reached in the fourth frame, whose number is 3. a.png is missing because
        // its line was used up before the hook was set.
        Assert.Equal(new[] { ("b.png", 3L) }, recorder.Requests);
        Assert.True(player.Finished);
    }
}
