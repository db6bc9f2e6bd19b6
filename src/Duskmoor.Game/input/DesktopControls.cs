using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Keyboard, mouse and gamepad for the HUD. Each action raises the same event or vector as its on-screen
/// control, and only while that control is on screen and would take a press (the tutorial's masks, the
/// close-ups' masks and the swipe lock gate the keys exactly as they gate the buttons). Esc in free play opens
/// the settings (pause) menu as Tab does; elsewhere it stays the back key. The captured mouse's
/// movement is applied in the frame it arrived in: it is added to the HUD's look vector before the player
/// reads it, as a rate over this very frame, so the same movement turns by the same angle at any frame rate.
/// A gamepad stick is a rate already and goes through the look pad. The cursor is captured for mouse look
/// in free play and in a hiding place, and released whenever a menu, a message box or a close-up is up.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>The frame time a look-pad drag is measured against: mouse pixels per sixtieth of a second.</summary>
    public const float LookReferenceFrameSeconds = 1f / 60f;

    public PlayerControlsMenu? hud;

    /// <summary>Look-pad pixels per sixtieth of a second for a gamepad stick pushed all the way.</summary>
    public float gamepadLookPixels = 14f;

    /// <summary>Whether this frame's stick vector came from the keys or a gamepad (and must be cleared when they let go).</summary>
    private bool _movingByKeys;

    /// <summary>
    /// After the UI has routed pointers and the touch manager has queued its swipes; before the menu manager,
    /// so Esc in free play is taken here before the manager hands it to the HUD (which ignores it), and before
    /// the HUD's own frame callback and the player's frame.
    /// </summary>
    public override int ExecutionOrder => -60;

    protected override void Update()
    {
        PlayerControlsMenu? h = hud ?? IMenuManager.Manager?.playerControllers;
        if (h == null) return;
        InputState input = Scene.Input;
        Move(h, input);
        Look(h, input);

        bool captured = input.CursorCaptured;
        if (Pressed(input, GamepadButton.South, Key.E) || captured && input.GetMouseButtonDown(MouseButton.Left))
        {
            if (h.InteractUsable) h.OnInteract();
        }
        if (Pressed(input, GamepadButton.West, Key.G, Key.Q) && PlayerControlsMenu.IsUsable(h.btnDrop)) h.OnDrop();
        if (Pressed(input, GamepadButton.East, Key.C, Key.LeftControl) && PlayerControlsMenu.IsUsable(h.btnCrouch)) h.OnChangeStance();
        if (Pressed(input, GamepadButton.North, Key.X, Key.Backspace) && PlayerControlsMenu.IsUsable(h.btnExit)) h.ExitMenu();
        if (Pressed(input, GamepadButton.Select, Key.H) && PlayerControlsMenu.IsUsable(h.btnHint)) h.ShowHintMenu();
        if (Pressed(input, GamepadButton.Start, Key.Tab) && PlayerControlsMenu.IsUsable(h.btnSettings)) h.OnSettings();
        // The map opens in free play, over the HUD as the settings do.
        if (Pressed(input, GamepadButton.RightShoulder, Key.M) && captured && ShouldCapture(h) && IMenuManager.Manager is { mapMenu: { } map } manager)
            manager.PushMenu(map, true);
        // Esc in free play pauses, as desktop players expect; everywhere else it keeps its back-key meaning.
        if (input.GetKeyDown(Key.Escape) && captured && ShouldCapture(h) && PlayerControlsMenu.IsUsable(h.btnSettings) && BackKey.TryClaim(Scene))
            h.OnSettings();
    }

    // Decided after this frame's menu changes, so a menu opened by a key releases the cursor at once.
    protected override void LateUpdate()
    {
        PlayerControlsMenu? h = hud ?? IMenuManager.Manager?.playerControllers;
        Scene.Input.CursorCaptured = h != null && ShouldCapture(h);
    }

    /// <summary>Free play: the HUD is the top menu and shown, no box is up and no close-up holds the exit button.</summary>
    public static bool ShouldCapture(PlayerControlsMenu hud)
    {
        IMenuManager? manager = IMenuManager.Manager;
        if (manager == null || !ReferenceEquals(manager.CurrentMenu, hud) || !hud.IsPanelShowing()) return false;
        if (BrixMsgBox.IsShowingDialog()) return false;
        // The exit button also shows in a hiding place, where the player still looks around: keep the mouse there.
        if (hud.btnExit != null && hud.btnExit.GameObject.ActiveSelf && !LookingOutOfHidingPlace(hud)) return false;
        // Without a game manager (tools, the bare UI) the HUD on top is free play.
        GameManager? game = IMenuManager.FindGame(hud.Scene);
        return game == null || game.CurrentState == GameState.InGame;
    }

    private static bool LookingOutOfHidingPlace(PlayerControlsMenu hud) =>
        hud.LookUsable && PlayerController.Instance is { IsDestroyed: false, hidePlace: not null };

    private void Move(PlayerControlsMenu h, InputState input)
    {
        Vector2 v = Vector2.Zero;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) v.Y += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) v.Y -= 1f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) v.X += 1f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) v.X -= 1f;
        if (input.GamepadConnected)
            v += new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY));
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        bool active = v != Vector2.Zero && h.MoveUsable;
        // Without keys the stick's own vector stands; letting go of the keys stops, as lifting the finger does.
        if (active) h.OnMovementUpdate(v);
        else if (_movingByKeys) h.OnMovementUpdate(Vector2.Zero);
        _movingByKeys = active;
    }

    private void Look(PlayerControlsMenu h, InputState input)
    {
        if (!h.LookUsable || h.touchpad == null) return;
        // The player turns by frame time × look vector, in this frame (it runs after these controls): a
        // movement of d pixels as the rate d / dt over this frame's dt turns by the same angle whatever dt is.
        // Carried to the pad, it would be reported next frame and multiplied by that frame's time instead.
        float dt = Scene.Time.DeltaTime;
        if (input.CursorCaptured && input.MouseDelta != Vector2.Zero && dt > 0f)
            h.OnLookUpdate(h.GetLookDir() + MouseLook(h.touchpad, Inverted(input.MouseDelta), dt));
        if (input.GamepadConnected)
        {
            Vector2 stick = new Vector2(input.GetGamepadAxis(GamepadAxis.RightX), input.GetGamepadAxis(GamepadAxis.RightY)) * gamepadLookPixels;
            if (stick != Vector2.Zero) h.touchpad.FeedLook(stick);
        }
    }

    /// <summary>The mouse's movement with its vertical flipped when the player asked for inverted look.</summary>
    private Vector2 Inverted(Vector2 pixels) => ViewSettings.Of(Scene).InvertMouse ? new Vector2(pixels.X, -pixels.Y) : pixels;

    /// <summary>A mouse movement as the look vector that turns by it over <paramref name="dt"/>, with the pad's sensitivity.</summary>
    private static Vector2 MouseLook(TouchPad pad, Vector2 pixels, float dt)
    {
        Vector2 rate = pixels * (LookReferenceFrameSeconds / dt);
        return new Vector2(pad.useX ? pad.Xsensitivity * rate.X : 0f, pad.useY ? pad.Ysensitivity * rate.Y : 0f);
    }

    private static bool Pressed(InputState input, GamepadButton pad, Key key, Key other = Key.None) =>
        input.GetKeyDown(key) || other != Key.None && input.GetKeyDown(other) || input.GamepadConnected && input.GetGamepadButtonDown(pad);
}
