/*
 * Tests how keyboard, mouse and gamepad input reaches the HUD, and when the cursor is captured and
 * the touch controls are drawn. Input is set on the scene's InputState or through the fixture's
 * Press, Tap, Down and Move; frames then run, and the test reads the HUD's events, its movement
 * and look vectors, or the current menu. Playing gives a fixture already in free play, and Record
 * turns three HUD events into an ordered log. The common rule is that a key acts only where its
 * on-screen control is available, while fading the controls out leaves them working.
 */
using System.Numerics;
using Duskmoor.Engine;
using TMC = Duskmoor.Game.GameConstants.TutorialMenuComponents;

namespace Duskmoor.Game.Tests.UI;

public class DesktopControlsTests
{
    /// <summary>
    /// Hands over a live fixture, so the caller must dispose it.
    /// </summary>
    private static UiTestFixture Playing(float frameSeconds = 1f / 60f)
    {
        var f = new UiTestFixture(frameSeconds);
        f.StartPlaying();
        return f;
    }

    /// <summary>
    /// Logs in the order the events are raised, which lets one comparison check the kind, the
    /// number and the sequence of presses.
    /// </summary>
    private static List<string> Record(PlayerControlsMenu hud)
    {
        var log = new List<string>();
        hud.onInteractPressed += () => log.Add("interact");
        hud.onDropPressed += () => log.Add("drop");
        hud.onStancePressed += () => log.Add("stance");
        return log;
    }

    [Fact]
    public void Keys_raise_the_same_events_as_the_buttons_while_the_buttons_are_shown()
    {
        using var f = Playing();
        List<string> log = Record(f.Hud);
        f.Press(Key.E);   // nothing under the crosshair: no interact control to press
        Assert.Empty(log);
        f.Hud.SetInteractButton(true, false);
        f.Hud.SetDropButton(true);
        f.Press(Key.E);
        f.Press(Key.G);
        f.Press(Key.C);
        // The second key for stance, hence the two "stance" entries below.
        f.Press(Key.LeftControl);
        // Opens the settings and adds nothing to the log; the HUD stops being the current menu
        // from here on.
        f.Press(Key.Tab);
        Assert.Equal(new[] { "interact", "drop", "stance", "stance" }, log);
        Assert.False(f.Hud.btnDrop!.GameObject.ActiveSelf);   // dropping hides the button, as a tap does
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);

        // The HUD is hidden behind the settings menu: its keys do nothing.
        f.Press(Key.E);
        f.Press(Key.C);
        // Still the four entries from before the menu opened.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Masks_gate_the_keys_as_they_gate_the_buttons()
    {
        using var f = Playing();
        List<string> log = Record(f.Hud);
        int exits = 0;
        f.Hud.onExitPressed += () => exits++;
        f.Press(Key.X);
        Assert.Equal(0, exits);   // no exit button in free play

        // An empty mask shows none of the HUD's components, so movement, interact, stance and hint
        // keys must do nothing.
        f.Hud.ShowTutorialSetup(0);
        f.Scene.Input.SetKey(Key.W, true);
        f.Frames(2);
        Assert.Equal(Vector2.Zero, f.Hud.GetMovementDir());
        // Released so that the held key cannot leak into the steps that follow.
        f.Scene.Input.SetKey(Key.W, false);
        f.Press(Key.E);
        f.Press(Key.C);
        f.Press(Key.H);
        Assert.Empty(log);
        // The hint key must not have opened its menu either.
        Assert.Same(f.Hud, f.Manager.CurrentMenu);

        // Crouch is in the mask, yet Exit takes precedence, so the stance key stays dead while the
        // exit key works.
        f.Hud.ShowTutorialSetup(TMC.Exit | TMC.Crouch | TMC.Look);
        f.Press(Key.C);   // the stance button is not shown beside the exit button
        f.Press(Key.Backspace);
        Assert.Empty(log);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void A_queued_swipe_locks_the_drop_key_and_button_until_it_is_gone()
    {
        using var f = Playing();
        List<string> log = Record(f.Hud);
        f.Hud.SetDropButton(true);
        f.Ui.Input.m_SwipeQueue.Add(Swipe.SwipeDirection.Left);
        // The lock is applied by the frame update, so a frame has to pass after the queue changes,
        // here and after it is cleared.
        f.Frames(1);
        f.Press(Key.G);
        f.Tap(f.Hud.btnDrop!);
        f.Press(Key.E);
        Assert.Empty(log);
        Assert.True(f.Hud.btnDrop!.GameObject.ActiveSelf);   // still shown, only not interactive

        // With the queue empty the same key works again, and the single entry shows that the
        // blocked presses were not saved up.
        f.Ui.Input.ClearSwipeData();
        f.Frames(1);
        f.Press(Key.G);
        Assert.Equal(new[] { "drop" }, log);
    }

    [Fact]
    public void Movement_keys_give_a_normalised_vector_and_stop_on_release_without_overriding_the_stick()
    {
        using var f = Playing();
        f.Scene.Input.SetKey(Key.W, true);
        f.Scene.Input.SetKey(Key.D, true);
        f.Frames(1);
        Vector2 v = f.Hud.GetMovementDir();
        // Two keys at once would give (1, 1) with a length of about 1.41; scaling it to 1 keeps
        // diagonal movement from being faster.
        Assert.Equal(1f, v.Length(), 4);
        Assert.True(v.X > 0 && v.Y > 0);
        f.Scene.Input.SetKey(Key.W, false);
        f.Scene.Input.SetKey(Key.D, false);
        f.Frames(1);
        Assert.Equal(Vector2.Zero, f.Hud.GetMovementDir());

        // With the keys up, the keyboard's zero must not overwrite the stick. A drag of 70 pixels
        // upwards gives 0.7, and it has to survive several frames.
        f.Down(0, new Vector2(500, 450));
        f.Move(0, new Vector2(500, 520));
        f.Frames(3);
        Assert.Equal(new Vector2(0f, 0.7f), f.Hud.GetMovementDir());
    }

    [Fact]
    public void Esc_in_free_play_pauses_like_tab_and_keeps_its_back_key_meaning_elsewhere()
    {
        using var f = Playing();
        Assert.True(f.Scene.Input.CursorCaptured);

        // Esc has two meanings: in free play it opens the settings, and with a menu open it is
        // that menu's back key. The two presses check both.
        f.Press(Key.Escape);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.False(f.Scene.Input.CursorCaptured);
        f.Press(Key.Escape);   // the settings menu's back key closes it
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        Assert.True(f.Scene.Input.CursorCaptured);

        // A box up: the press answers it and opens nothing.
        BrixMsgBox.Show("t", "m");
        f.Frames(1);
        f.Press(Key.Escape);
        // The box takes the press. If it were also handled as a pause, the settings would be the
        // current menu in the next check.
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.Same(f.Hud, f.Manager.CurrentMenu);

        // In a close-up Esc does not pause; nor where the settings button is masked away.
        f.Hud.ShowTutorialSetup(TMC.Exit | TMC.Look);
        f.Frames(1);
        f.Press(Key.Escape);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        // Here the exit button is absent too, so it is the missing settings component alone that
        // blocks the pause.
        f.Hud.ShowTutorialSetup(TMC.Move | TMC.Look);
        f.Frames(1);
        f.Press(Key.Escape);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
    }

    /// <summary>
    /// Reads the alpha of the group that holds the touch controls. Fading changes only this value
    /// and leaves the buttons active, which is why the tests compare it and not ActiveSelf.
    /// </summary>
    private static float TouchControlsAlpha(UiTestFixture f) =>
        f.Hud.panel!.Transform.Find(UiBuilder.TouchControlsName)!.GameObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha;

    [Fact]
    public void In_auto_the_touch_controls_fade_with_keys_and_mouse_and_return_with_a_touch_and_still_work_hidden()
    {
        using var f = Playing();
        List<string> log = Record(f.Hud);
        OnScreenControls controls = f.Ui.OnScreenControls!;
        Assert.Equal(TouchControlsMode.Auto, controls.mode);
        Assert.Equal(1f, TouchControlsAlpha(f));

        // One key press is enough to switch the automatic mode to hidden.
        f.Press(Key.C);
        Assert.Equal(0f, TouchControlsAlpha(f));
        Assert.False(controls.Drawn);
        // Hidden, not gone: the stance key still works, and so does a tap on the stance button.
        f.Press(Key.C);
        Assert.True(f.Hud.btnCrouch!.GameObject.ActiveInHierarchy);
        // The tap has to reach a button whose group has an alpha of 0, so hiding must not block
        // hit testing.
        f.Tap(f.Hud.btnCrouch);
        Assert.Equal(new[] { "stance", "stance", "stance" }, log);
        Assert.Equal(1f, TouchControlsAlpha(f)); // that tap was a touch: drawn again

        // Mouse movement alone counts as desktop input and hides them again.
        f.Scene.Input.AddMouseDelta(new Vector2(5f, 0f));
        f.Frames(1);
        Assert.Equal(0f, TouchControlsAlpha(f));
    }

    /// <summary>
    /// Each row gives the stored text, the alpha after one frame and the alpha after a key press.
    /// Only the automatic mode differs between the two, which is how the "sometimes" row proves the
    /// fallback; the upper-case row proves that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("always", 1f, 1f)]
    [InlineData("never", 0f, 0f)]
    [InlineData("NEVER", 0f, 0f)]
    [InlineData("sometimes", 1f, 0f)] // unreadable: auto, with a warning
    public void The_stored_setting_chooses_when_the_touch_controls_are_drawn(string stored, float atStart, float afterKeys)
    {
        var f = new UiTestFixture(withGame: false);
        try
        {
            GameEnvironment.Preferences(f.Scene).SetString(OnScreenControls.PreferenceKey, stored);
            // A fresh component reads the setting when it starts, as a new run of the game does.
            OnScreenControls controls = f.Ui.OnScreenControls!;
            // The group is assigned in the callback, before the component starts. It is the same
            // group the existing component drives.
            var fresh = controls.GameObject.AddComponent<OnScreenControls>(o => o.group = controls.group);
            // Switched off so that two components do not write to one alpha.
            controls.Enabled = false;
            f.Frames(1);
            Assert.Equal(atStart, fresh.group!.Alpha);
            f.Press(Key.W);
            Assert.Equal(afterKeys, fresh.group.Alpha);
            // The warning must name the preference key, and must be absent for the three readable
            // values.
            Assert.Equal(stored == "sometimes", f.Game.Warnings.Any(w => w.Contains(OnScreenControls.PreferenceKey)));
        }
        finally
        {
            f.Dispose();
        }
    }

    [Fact]
    public void Setting_the_mode_stores_it()
    {
        using var f = Playing();
        f.Ui.OnScreenControls!.SetMode(TouchControlsMode.Never);
        f.Frames(1);
        Assert.Equal(0f, TouchControlsAlpha(f));
        // The stored form is the lower-case word, and ReadMode must turn it back into the same
        // mode.
        Assert.Equal("never", GameEnvironment.Preferences(f.Scene).GetString(OnScreenControls.PreferenceKey));
        Assert.Equal(TouchControlsMode.Never, OnScreenControls.ReadMode(GameEnvironment.Preferences(f.Scene)));
    }

    [Fact]
    public void The_cursor_is_captured_in_free_play_only()
    {
        using var f = new UiTestFixture();
        Assert.False(f.Scene.Input.CursorCaptured);
        f.StartPlaying();
        Assert.True(f.Scene.Input.CursorCaptured);

        f.Press(Key.Tab);
        Assert.False(f.Scene.Input.CursorCaptured);
        f.Press(Key.Escape);
        Assert.True(f.Scene.Input.CursorCaptured);

        BrixMsgBox.Show("t", "m");
        // Capture is worked out during a frame, so a change made by a direct call shows only after
        // one has run.
        f.Frames(1);
        Assert.False(f.Scene.Input.CursorCaptured);
        f.Press(Key.Escape);
        Assert.True(f.Scene.Input.CursorCaptured);

        // A close-up frees the cursor, and resetting the HUD below captures it again.
        f.Hud.ShowTutorialSetup(TMC.Exit | TMC.Look);
        f.Frames(1);
        Assert.False(f.Scene.Input.CursorCaptured);
        f.Hud.ResetTutorialUI();
        f.Frames(1);
        Assert.True(f.Scene.Input.CursorCaptured);

        // A left click while captured interacts.
        f.Hud.SetInteractButton(true, false);
        int interacts = 0;
        f.Hud.onInteractPressed += () => interacts++;
        // Down for one frame and up for the next makes one click, which must count once.
        f.Scene.Input.SetMouseButton(MouseButton.Left, true);
        f.Frames(1);
        f.Scene.Input.SetMouseButton(MouseButton.Left, false);
        f.Frames(1);
        Assert.Equal(1, interacts);

        f.Manager.DisplayMainMenu();
        f.Frames(1);
        Assert.False(f.Scene.Input.CursorCaptured);
        Assert.Equal(GameState.MainMenu, f.GameManager!.CurrentState);
    }

    [Fact]
    public void A_gamepad_drives_the_same_vectors_and_buttons()
    {
        using var f = Playing();
        List<string> log = Record(f.Hud);
        f.Hud.SetInteractButton(true, false);
        InputState input = f.Scene.Input;
        input.GamepadConnected = true;
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        input.SetGamepadAxis(GamepadAxis.RightY, 1f);
        f.Frames(1);
        // Half deflection stays 0.5; unlike the keys, the stick is not scaled to full length.
        Assert.Equal(new Vector2(0.5f, 0f), f.Hud.GetMovementDir());
        // Full deflection of the right stick gives the configured number of pixels as the look
        // vector.
        Assert.Equal(new Vector2(0f, f.Ui.DesktopControls!.gamepadLookPixels), f.Hud.GetLookDir());

        // The sticks are centred first, so the movement check at the end sees zero and the log
        // holds button presses only.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        input.SetGamepadButton(GamepadButton.South, true);
        // A frame runs while each button is down; pressing and releasing within one frame would
        // leave no state for the update to see.
        f.Frames(1);
        input.SetGamepadButton(GamepadButton.South, false);
        input.SetGamepadButton(GamepadButton.East, true);
        f.Frames(1);
        input.SetGamepadButton(GamepadButton.East, false);
        f.Frames(1);
        Assert.Equal(Vector2.Zero, f.Hud.GetMovementDir());
        Assert.Equal(new[] { "interact", "stance" }, log);
    }
}
