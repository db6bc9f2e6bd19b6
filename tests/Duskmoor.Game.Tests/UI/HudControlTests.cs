/*
 * Drives the HUD with simulated fingers and checks what it reports: the movement and look vectors,
 * button events, visibility and timed state. Tests build their own fixture, most through
 * Playing(), then press, move and lift a finger at screen points and read f.Hud afterwards. A
 * finger keeps one id from press to lift, because the stick and the look pad each remember the id
 * they follow. Movement is a held state that lasts while the finger rests, whereas look is a step
 * that falls back to zero when the finger stops. Expected vectors are plain arithmetic on pixel
 * offsets, so a change to the stick's range or the screen size changes them too.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using TMC = Duskmoor.Game.GameConstants.TutorialMenuComponents;

namespace Duskmoor.Game.Tests.UI;

public class HudControlTests
{
    // The stick's ring rests here on the 2960 x 1440 screen; the look pad covers the right part.
    private static readonly Vector2 Stick = new(500, 450);
    private static readonly Vector2 Pad = new(2000, 700);

    /// <summary>
    /// Hands over a fixture whose game is already in play; the caller owns it and disposes it
    /// through `using`. Tests that need the HUD outside play construct the fixture directly.
    /// </summary>
    private static UiTestFixture Playing()
    {
        var f = new UiTestFixture();
        f.StartPlaying();
        return f;
    }

    [Fact]
    public void The_stick_clamps_each_axis_to_its_range_and_reports_offset_over_range()
    {
        using var f = Playing();
        f.Down(0, Stick);
        // The range is 100 on each axis. The offset (250, -30) is clamped to (100, -30), which
        // becomes the knob's local position, and division by 100 gives (1, -0.3).
        f.Move(0, Stick + new Vector2(250, -30));
        Assert.Equal(new Vector2(1f, -0.3f), f.Hud.GetMovementDir());
        Assert.Equal(new Vector3(100, -30, 0), f.Hud.joystick!.joystickObj!.Transform.LocalPosition);

        // Per axis: a far diagonal reaches (1, 1), longer than 1.
        f.Move(0, Stick + new Vector2(-400.7f, 300));
        Assert.Equal(new Vector2(-1f, 1f), f.Hud.GetMovementDir());

        // The fraction is cut, not rounded: 40.9 counts as 40 and gives 0.4, where rounding would
        // give 0.41.
        f.Move(0, Stick + new Vector2(40.9f, 0));
        Assert.Equal(new Vector2(0.4f, 0f), f.Hud.GetMovementDir());   // whole pixels only

        // Lifting the finger away from the centre must clear both the vector and the knob's
        // position; otherwise the player would walk on with no finger down.
        f.Up(0, Stick + new Vector2(40, 0));
        Assert.Equal(Vector2.Zero, f.Hud.GetMovementDir());
        Assert.Equal(Vector3.Zero, f.Hud.joystick.joystickObj.Transform.LocalPosition);
    }

    [Fact]
    public void The_stick_measures_in_canvas_units_so_a_half_size_window_feels_the_same()
    {
        using var f = Playing();
        f.Scene.Platform.ScreenWidth = 1480;
        f.Scene.Platform.ScreenHeight = 720;
        // A frame has to pass before the centre is read, so that the canvas has taken up the new
        // screen size. The ring then rests at half its usual (500, 450).
        f.Frames(1);
        Vector2 centre = UiTestFixture.CentreOf(f.Hud.joystick!.joystickObj!.GetComponent<Engine.UI.RectTransform>()!);
        Assert.Equal(new Vector2(250, 225), centre);
        f.Down(0, centre);
        // At half size, 40 window pixels are 80 canvas units, and 80 / 100 gives 0.8. Measuring in
        // window pixels would give 0.4.
        f.Move(0, centre + new Vector2(40, 0));
        Assert.Equal(new Vector2(0.8f, 0f), f.Hud.GetMovementDir());
    }

    [Fact]
    public void Two_fingers_drive_the_stick_and_the_look_pad_in_the_same_frame()
    {
        using var f = Playing();
        // Both touches go in as one array before a single RunFrame, so the two fingers begin in
        // the same frame instead of one after the other.
        f.Scene.Input.SetTouches(new[] { new Touch(0, Stick, Vector2.Zero, 1, TouchPhase.Began), new Touch(1, Pad, Vector2.Zero, 1, TouchPhase.Began) });
        f.Host.RunFrame();
        f.Scene.Input.SetTouches(new[]
        {
            new Touch(0, Stick + new Vector2(0, 60), new Vector2(0, 60), 1, TouchPhase.Moved),
            new Touch(1, Pad + new Vector2(40, -10), new Vector2(40, -10), 1, TouchPhase.Moved),
        });
        f.Host.RunFrame();

        // The two controls use different scales: the stick divides by its range (60 / 100 = 0.6),
        // while the pad passes on the finger's step in pixels.
        Assert.Equal(new Vector2(0f, 0.6f), f.Hud.GetMovementDir());
        Assert.Equal(new Vector2(40f, -10f), f.Hud.GetLookDir());
        // Each control holds on to its own finger id, which is what keeps one finger's movement
        // out of the other control.
        Assert.Equal(0, f.Hud.joystick!.PointerId);
        Assert.Equal(1, f.Hud.touchpad!.id);

        // Still fingers: the pad reports nothing in the next frame, the stick keeps its vector.
        f.Scene.Input.SetTouches(new[]
        {
            new Touch(0, Stick + new Vector2(0, 60), Vector2.Zero, 1, TouchPhase.Stationary),
            new Touch(1, Pad + new Vector2(40, -10), Vector2.Zero, 1, TouchPhase.Stationary),
        });
        f.Host.RunFrame();
        Assert.Equal(Vector2.Zero, f.Hud.GetLookDir());
        Assert.Equal(new Vector2(0f, 0.6f), f.Hud.GetMovementDir());
    }

    [Fact]
    public void The_swipe_pad_ignores_one_pixel_drags_and_keeps_its_reference_point()
    {
        using var f = Playing();
        TouchPad pad = f.Hud.touchpad!;
        f.Down(1, Pad);
        f.Move(1, Pad + new Vector2(10, 0));
        Assert.Equal(new Vector2(10, 0), f.Hud.GetLookDir());

        // From +10 to +11 is a single pixel, so no look is reported and previousTouchPos stays at
        // +10. The ignored pixel is not lost: it still counts in the distance to the finger's next
        // position.
        f.Move(1, Pad + new Vector2(11, 0));
        Assert.Equal(Vector2.Zero, f.Hud.GetLookDir());
        // center keeps the point where the press began, while previousTouchPos advances with the
        // accepted moves.
        Assert.Equal(Pad.X, pad.center.X);
        Assert.Equal(Pad.X + 10, pad.previousTouchPos.X);

        f.Up(1, Pad + new Vector2(11, 0));
        // An id of -1 means that no finger holds the pad.
        Assert.Equal(-1, pad.id);
    }

    [Fact]
    public void Masks_show_and_hide_the_controls_and_hidden_controls_take_no_taps()
    {
        using var f = Playing();
        PlayerControlsMenu hud = f.Hud;
        int stance = 0;
        hud.onStancePressed += () => stance++;
        // Taken while the button is still visible, so that the same screen point can be tapped
        // once with the button hidden and once with it shown.
        Vector2 stanceAt = UiTestFixture.CentreOf(hud.btnCrouch!);

        // Crouch is in this mask, yet its button is expected to be hidden. The later mask, which
        // pairs Crouch with Move and has no Exit, does show it, so the flag alone does not decide.
        hud.ShowTutorialSetup(TMC.Exit | TMC.Crouch | TMC.Look);
        Assert.True(hud.btnExit!.GameObject.ActiveSelf);
        Assert.True(hud.touchpad!.GameObject.ActiveSelf);
        Assert.False(hud.btnCrouch!.GameObject.ActiveSelf);
        Assert.False(hud.movePad!.ActiveSelf);
        Assert.False(hud.btnSettings!.GameObject.ActiveSelf);
        Assert.False(hud.evntInteract!.GameObject.ActiveSelf);
        Assert.False(hud.tutorialHolder!.ActiveSelf);
        f.Tap(stanceAt);
        Assert.Equal(0, stance);

        hud.ShowTutorialSetup(TMC.Crouch | TMC.Move);
        Assert.True(hud.btnCrouch.GameObject.ActiveSelf);
        f.Tap(stanceAt);
        Assert.Equal(1, stance);

        // The reset brings back the ordinary controls but not the exit button, which appears here
        // only through a mask that asks for it.
        hud.ResetTutorialUI();
        Assert.True(hud.movePad.ActiveSelf && hud.btnSettings.GameObject.ActiveSelf && hud.evntInteract.GameObject.ActiveSelf);
        Assert.False(hud.btnExit.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_drop_button_follows_the_mask_only_when_interact_is_in_it()
    {
        using var f = Playing();
        PlayerControlsMenu hud = f.Hud;
        // The HUD asks this delegate what is in hand: here 4 stands for a held item, and -1
        // further down for empty hands.
        hud.currentItemID = () => 4;
        hud.SetDropButton(true);
        // Without Interact the mask leaves the drop button as SetDropButton(true) set it, even
        // though Drop is missing from the mask too.
        hud.ShowTutorialSetup(TMC.Move | TMC.Look);
        Assert.True(hud.btnDrop!.GameObject.ActiveSelf);
        hud.ShowTutorialSetup(TMC.Interact);
        Assert.False(hud.btnDrop.GameObject.ActiveSelf);
        hud.ShowTutorialSetup(TMC.Interact | TMC.Drop);
        Assert.True(hud.btnDrop.GameObject.ActiveSelf);
        // Both flags are set as before, but with nothing in hand there is nothing to drop, so the
        // button must go.
        hud.currentItemID = () => -1;
        hud.ShowTutorialSetup(TMC.Interact | TMC.Drop);
        Assert.False(hud.btnDrop.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_mask_also_resets_movement_look_and_the_stick()
    {
        using var f = Playing();
        f.Down(0, Stick);
        f.Move(0, Stick + new Vector2(80, 0));
        // Sets a look vector without a second finger, so that both vectors are non-zero when the
        // mask arrives.
        f.Hud.OnLookUpdate(new Vector2(3, 4));
        f.Hud.ShowTutorialSetup(TMC.Move | TMC.Look);
        Assert.Equal(Vector2.Zero, f.Hud.GetMovementDir());
        Assert.Equal(Vector2.Zero, f.Hud.GetLookDir());
        Assert.Equal(Vector3.Zero, f.Hud.joystick!.joystickObj!.Transform.LocalPosition);
    }

    [Fact]
    public void The_exit_button_runs_every_handler_once_then_nothing()
    {
        using var f = Playing();
        var ran = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy. A `for` loop has one shared variable, so capturing
            // i would make all three handlers add 3.
            int k = i;
            f.Hud.onExitPressed += () => ran.Add(k);
        }
        f.Hud.ShowTutorialSetup(TMC.Exit | TMC.Look);
        f.Tap(f.Hud.btnExit!);
        // The first tap used up the handlers. If they were kept, this tap would add 0, 1, 2 a
        // second time.
        f.Tap(f.Hud.btnExit!);
        Assert.Equal(new[] { 0, 1, 2 }, ran);
        Assert.False(f.Hud.HasExitSubscribers);
    }

    [Fact]
    public void Exit_raises_first_then_clears_even_what_a_handler_added_and_runs_without_a_click()
    {
        using var f = Playing();
        PlayerControlsMenu hud = f.Hud;
        var ran = new List<string>();
        // This handler subscribes another while the exit is being raised. The newcomer must
        // neither run in this round nor survive into the next one.
        hud.onExitPressed += () => { ran.Add("close-up"); hud.onExitPressed += () => ran.Add("added while raising"); };
        hud.onExitPressed += () => { ran.Add("piano"); hud.ExitMenu(); };   // the solved piano leaves through the exit itself
        // A handler that throws must not stop those behind it, which is why "last" is subscribed
        // after this one.
        hud.onExitPressed += () => throw new InvalidOperationException("broken handler");
        hud.onExitPressed += () => ran.Add("last");

        // Handlers run in the order they subscribed. The nested ExitMenu from "piano" must not
        // start the list again, or names would appear twice in ran.
        hud.RaiseExitAction();
        Assert.Equal(new[] { "close-up", "piano", "last" }, ran);
        Assert.False(hud.HasExitSubscribers);
        hud.RaiseExitAction();
        Assert.Equal(3, ran.Count);

        // A capture or a restart ends the close-up its own way: the handlers go without running.
        hud.onExitPressed += () => ran.Add("never");
        hud.ClearExitAction();
        hud.RaiseExitAction();
        Assert.Equal(3, ran.Count);
    }

    /// <summary>
    /// Ways in which the stick can let go of a finger that is still on the screen. A new value
    /// needs its own case in the switch of the test below.
    /// </summary>
    public enum StickInterruption { Reset, HudHiddenAndShown, MaskChange }

    [Theory]
    [InlineData(StickInterruption.Reset)]
    [InlineData(StickInterruption.HudHiddenAndShown)]
    [InlineData(StickInterruption.MaskChange)]
    public void The_stick_answers_a_finger_still_down_after_it_was_released(StickInterruption how)
    {
        using var f = Playing();
        f.Down(0, Stick);
        f.Move(0, Stick + new Vector2(80, 0));
        Assert.Equal(new Vector2(0.8f, 0f), f.Hud.GetMovementDir());

        switch (how)
        {
            case StickInterruption.Reset:
                f.Hud.ResetControllerMenu();
                break;
            case StickInterruption.HudHiddenAndShown:
                // The finger stays down all the while: the HUD is covered for two frames and then
                // uncovered, with no new press to announce the finger.
                f.Manager.PushMenu(f.Ui.Settings, true);
                f.Frames(2);
                f.Manager.PopMenu(true, false);
                break;
            case StickInterruption.MaskChange:
                f.Hud.ShowTutorialSetup(TMC.Move | TMC.Look);
                break;
        }
        // The finger rests at its old offset of 80 for two frames. After a reset or a mask that
        // must not bring the vector back; only a new movement may.
        f.Frames(2);
        // (Hiding the HUD keeps the vectors; a reset or a mask clears them.)
        if (how != StickInterruption.HudHiddenAndShown) Assert.Equal(Vector2.Zero, f.Hud.GetMovementDir());

        // The same finger, never lifted, moves on: the stick follows it again.
        f.Move(0, Stick + new Vector2(0, 60));
        // The offset is measured from the ring's centre, so (0, 60) gives (0, 0.6). Measured from
        // where the finger was interrupted, at (80, 0), it would be (-0.8, 0.6).
        Assert.Equal(new Vector2(0f, 0.6f), f.Hud.GetMovementDir());
        f.Up(0, Stick + new Vector2(0, 60));
        Assert.Equal(Vector2.Zero, f.Hud.GetMovementDir());
    }

    [Fact]
    public void The_interact_button_labels_pick_ups_and_swaps_with_the_crosshair()
    {
        using var f = Playing();
        PlayerControlsMenu hud = f.Hud;
        hud.currentItemID = () => 7;
        // With item 7 in hand this is a swap: both interact images take the hold sprite, and the
        // crosshair and the drop button give way.
        hud.SetInteractButton(true, true);
        Assert.Equal("Pick Up", hud.txtInteractType!.Text);
        Assert.Same(hud.sprHold, hud.imgInteract!.Sprite);
        Assert.Same(hud.sprHold, hud.imgSecondryInteract!.Sprite);
        Assert.False(hud.crosshair!.ActiveSelf);
        Assert.False(hud.btnDrop!.GameObject.ActiveSelf);

        // Once the offer is gone the drop button returns, because currentItemID still reports an
        // item.
        hud.SetInteractButton(false, false);
        Assert.Equal("Interact", hud.txtInteractType.Text);
        Assert.True(hud.crosshair.ActiveSelf);
        Assert.True(hud.btnDrop.GameObject.ActiveSelf);
        Assert.False(hud.evntInteract!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_noise_bars_light_at_once_and_go_out_highest_first()
    {
        using var f = Playing();
        PlayerControlsMenu hud = f.Hud;
        bool Lit(int i) => hud.soundColorLevel[i].GameObject.ActiveSelf;

        hud.UpdateSoundLevel(1, 5f);
        // The higher level replaces the running time: its 1 s counts from here, and the 5 s given
        // with level 1 no longer hold. Had the lower call below been accepted with its 3 s, bar 2
        // would still be lit at 1.05 s.
        hud.UpdateSoundLevel(2, 1f);
        hud.UpdateSoundLevel(1, 3f);   // lower: ignored
        Assert.True(Lit(1) && Lit(2));
        f.Host.RunSeconds(0.95f);
        Assert.True(Lit(2));
        f.Host.RunSeconds(0.1f);
        Assert.False(Lit(2));
        Assert.True(Lit(1));
        // Bar 1 has no full time of its own after bar 2: it is out by 1.55 s in all. Bar 0 stays
        // lit at level 0.
        f.Host.RunSeconds(0.5f);
        Assert.False(Lit(1));
        Assert.True(Lit(0));
        Assert.Equal(0, hud.currentSoundLevel);
    }

    [Fact]
    public void Hiding_the_hud_clears_its_label_but_keeps_the_vectors()
    {
        using var f = Playing();
        PlayerControlsMenu hud = f.Hud;
        hud.SetInteractButton(true, false);
        hud.UpdateInteractionName("Door");
        hud.InteractHoldValue(0.6f);
        hud.OnMovementUpdate(new Vector2(0.5f, 0));
        // No frames are requested between the push and the checks, so the label has to be cleared
        // by the hiding itself.
        f.Manager.PushMenu(f.Ui.Settings, true);
        Assert.Equal("", hud.txtInteractName!.Text);
        Assert.False(hud.txtInteractType!.GameObject.ActiveSelf);
        Assert.Equal(0f, hud.imgInteractHold!.FillAmount);
        Assert.Equal(new Vector2(0.5f, 0), hud.GetMovementDir());
    }

    [Theory]
    [InlineData(1e-6f, 0f)]
    [InlineData(1e-4f, 1e-4f)]
    public void Tiny_look_vectors_count_as_none(float x, float expected)
    {
        // The vector is handed straight to the HUD, so the game need not be in play. The cut-off
        // lies between the two cases: 1e-6 becomes zero and 1e-4 passes unchanged.
        using var f = new UiTestFixture();
        f.Hud.OnLookUpdate(new Vector2(x, 0));
        Assert.Equal(expected, f.Hud.GetLookDir().X);
    }

    /// <summary>A HUD control standing on the look pad, and a count of the presses it has made.</summary>
    private static (Component Control, Func<int> Presses) PassThroughControl(UiTestFixture f, string name)
    {
        PlayerControlsMenu hud = f.Hud;
        // The interact and drop controls have to be showing, or the finger would find nothing to
        // press at their place.
        hud.SetInteractButton(true, false);
        hud.SetDropButton(true);
        // The returned function reads these captured counters when it is called, so it gives the
        // count at that moment, not the one at set-up.
        int stance = 0, interact = 0, drop = 0, menus = 0;
        hud.onStancePressed += () => stance++;
        hud.onInteractPressed += () => interact++;
        hud.onDropPressed += () => drop++;
        // Settings and Hint are counted by the menus they open. A press that opens one also
        // changes CurrentMenu, which the swipe test checks.
        f.Manager.onMenuPush += _ => menus++;
        return name switch
        {
            "Stance" => (hud.btnCrouch!, () => stance),
            "Interact" => (hud.evntInteract!, () => interact),
            "SecondInteract" => (hud.btnSecondryInteract!, () => interact),
            "Drop" => (hud.btnDrop!, () => drop),
            "Settings" => (hud.btnSettings!, () => menus),
            "Hint" => (hud.btnHint!, () => menus),
            _ => throw new ArgumentException(name),
        };
    }

    // The interact pad acts on its press, so a swipe that starts on it has interacted too; the buttons act on
    // their release, which a swipe never gives them.
    [Theory]
    [InlineData("Stance", 0)]
    [InlineData("Interact", 1)]
    [InlineData("SecondInteract", 0)]
    [InlineData("Drop", 0)]
    [InlineData("Settings", 0)]
    [InlineData("Hint", 0)]
    public void A_look_swipe_that_starts_on_a_hud_control_turns_the_view_and_a_tap_still_presses_it(string name, int pressesBySwipe)
    {
        using var f = Playing();
        (Component control, Func<int> presses) = PassThroughControl(f, name);
        Vector2 at = UiTestFixture.CentreOf(control);

        // The first step of 30 pixels is reported whole, with nothing held back for deciding that
        // this is a swipe. The next report is only the step since then: (30, 20) less (30, 0) is
        // (0, 20).
        f.Down(1, at);
        f.Move(1, at + new Vector2(30, 0));
        Assert.Equal(new Vector2(30, 0), f.Hud.GetLookDir());
        f.Move(1, at + new Vector2(30, 20));
        Assert.Equal(new Vector2(0, 20), f.Hud.GetLookDir());
        f.Up(1, at + new Vector2(30, 20));
        Assert.Equal(pressesBySwipe, presses());
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        Assert.Equal(-1, f.Hud.touchpad!.id);

        // Six pixels of wobble still make a tap: the control is pressed and the view stays still.
        // The interact pad therefore reaches 2, one press from the swipe and one from this tap.
        f.Down(1, at);
        f.Move(1, at + new Vector2(6, 0));
        f.Up(1, at + new Vector2(6, 0));
        Assert.Equal(pressesBySwipe + 1, presses());
        Assert.Equal(Vector2.Zero, f.Hud.GetLookDir());
    }

    [Fact]
    public void A_swipe_that_leaves_its_button_keeps_turning_the_view_and_leaves_the_button_working()
    {
        using var f = Playing();
        (Component control, Func<int> presses) = PassThroughControl(f, "Stance");
        var button = (Button)control;
        Vector2 at = UiTestFixture.CentreOf(button);

        // Off the button within one frame, before the layer has seen the finger move.
        f.Down(2, at);
        f.Move(2, at + new Vector2(-400, 0));
        Assert.Equal(new Vector2(-400, 0), f.Hud.GetLookDir());
        // Far outside the button the pad still follows the finger: from -400 to -450 is a step of
        // -50.
        f.Move(2, at + new Vector2(-450, 10));
        Assert.Equal(new Vector2(-50, 10), f.Hud.GetLookDir());
        f.Up(2, at + new Vector2(-450, 10));
        Assert.Equal(-1, f.Hud.touchpad!.id);
        Assert.True(button.Enabled);

        // Handed over on the button first, then off it.
        f.Down(2, at);
        f.Move(2, at + new Vector2(20, 0));
        f.Move(2, at + new Vector2(400, 0));
        // The pad took the finger over at +20, so the step to +400 is 380.
        Assert.Equal(new Vector2(380, 0), f.Hud.GetLookDir());
        f.Up(2, at + new Vector2(400, 0));
        Assert.True(button.Enabled);
        Assert.Equal(0, presses());

        // Uses the same finger id as the swipes, so anything they left behind for that finger
        // would show up as a missing press.
        f.Tap(button, finger: 2);
        Assert.Equal(1, presses());
    }
}
