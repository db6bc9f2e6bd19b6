/*
 * Tests hiding places first as a built wardrobe and then in the full house. HideComponentTests
 * uses Wardrobe to set up anchors, look limits and a recording exit trigger, enters through the
 * place's TriggerInteract, and checks the player, the HUD and the trigger after each way of
 * leaving. HouseHidingTests builds a whole walk session, compares the house's places with the
 * layout, and hides under one bed with and without mouse capture. Locks and limits change within
 * the call, while tweened moves need simulated time before positions are checked.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Duskmoor.Game.Tests.Player;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>Going into and out of a hiding place: where the player is put, what the look may reach, the HUD, and the busy place.</summary>
public class HideComponentTests
{
    private sealed class Place
    {
        public required TriggerInteract Use;
        public required HideComponent Hide;
        public required Transform Enter, Exit;
        public required TestTrigger DoorSwing;
    }

    /// <summary>
    /// The exit faces the opposite way to the entrance, so the default yaw of 90 gives an exit yaw
    /// of 270. The anchors lie at different distances from the player's start, which lets a
    /// position show which one was used.
    /// </summary>
    private static Place Wardrobe(PlayerFixture f, float enterYaw = 90f, bool lerp = true)
    {
        Vector3 origin = f.Body.Position;
        Transform enter = Marker(f, "Enter", origin + new Vector3(2f, 0f, 0f), enterYaw);
        Transform exit = Marker(f, "Exit", origin + new Vector3(1f, 0f, 0f), enterYaw + 180f);
        Transform enemy = Marker(f, "Enemy Place", origin + new Vector3(0.5f, 0f, 0f), 0f);
        TestTrigger swing = new GameObject("Door Swing", f.Scene).AddComponent<TestTrigger>(t => t.CompleteAtOnce = true);
        var body = new GameObject("Wardrobe", f.Scene);
        HideComponent hide = new GameObject("Wardrobe Hiding", body.Transform).AddComponent<HideComponent>(h =>
        {
            h.hidePlaceType = HideComponent.HidePlaceType.Wardrobe;
            h.enterPlace = enter;
            h.exitPlace = exit;
            h.enemyPlace = enemy;
            h.clampCameraX = new Vector2(-40f, 40f);
            h.clampCameraY = new Vector2(-20f, 20f);
            h.onExitHiding = new List<Triggers> { swing };
            h.useDefaultLerpToPosition = lerp;
        });
        // The interactable sits on the wardrobe and the hiding on its child; the use list joins
        // them.
        TriggerInteract use = body.AddComponent<TriggerInteract>(t => t.onInteractriggers = new List<Triggers> { hide });
        return new Place { Use = use, Hide = hide, Enter = enter, Exit = exit, DoorSwing = swing };
    }

    private static Transform Marker(PlayerFixture f, string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name, f.Scene);
        go.Transform.SetPositionAndRotation(position, QuaternionEx.Euler(0f, yaw, 0f));
        return go.Transform;
    }

    /// <summary>
    /// The C# remainder keeps the sign, so 360 is added before the second one: -90 stays -90,
    /// becomes 270 and is returned as 270.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Fact]
    public void Entering_puts_the_player_inside_holds_the_look_in_the_places_range_and_keeps_the_place_busy_until_the_player_leaves()
    {
        using var f = new PlayerFixture();
        Place p = Wardrobe(f);

        p.Use.Interact();

        Assert.Same(p.Hide, f.Player.hidePlace);
        Assert.True(f.Player.lockedMovement);
        Assert.True(f.Player.clampByY);
        Assert.Equal(new Vector2(50f, 150f), f.Player.clampYaxis); // yaw 90 with (-40, 40), and 20 more at the top
        Assert.Equal(new Vector2(-20f, 20f), f.Player.clampXaxis);
        Assert.True(f.Hud.btnExit!.GameObject.ActiveSelf);
        Assert.False(f.Hud.movePad!.ActiveSelf);
        Assert.True(f.Hud.HasExitSubscribers);

        // The locks above hold right after Interact, but the tweened move needs this time to reach
        // the anchor.
        f.Host.RunSeconds(1.2f);
        Assert.True(Vector3.Distance(p.Enter.Position, f.Body.Position) < 0.01f);
        Assert.Equal(90f, Wrap(f.BodyYaw), 1);

        // The look stops at the place's bounds, both ways.
        for (int i = 0; i < 120; i++) f.Update(new Vector2(1f, 1f));
        Assert.Equal(150f, f.Player.clampY, 1);
        Assert.Equal(150f, Wrap(f.BodyYaw), 1);
        // Twice as many updates as before, since the look now has to cross the whole range of 100
        // degrees, not just the 60 from the middle to the top.
        for (int i = 0; i < 240; i++) f.Update(new Vector2(-1f, -1f));
        Assert.Equal(50f, f.Player.clampY, 1);

        // A long stay is not given up: the place stays busy until the player leaves.
        f.Host.RunSeconds(Triggers.DefaultMaxRunSeconds + 5f);
        Assert.False(p.Use.CanInteract);
        Assert.Same(p.Hide, f.Player.hidePlace);
        // Staying inside, even past the usual time limit for triggers, must not run the exit
        // triggers.
        Assert.Empty(p.DoorSwing.Starts);
    }

    public static TheoryData<string> WaysOut => new() { "exit button", "player", "enemy" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Each_way_out_puts_the_player_at_the_exit_frees_the_look_runs_the_exit_triggers_once_and_frees_the_place(string way)
    {
        using var f = new PlayerFixture();
        Place p = Wardrobe(f);
        p.Use.Interact();
        f.Host.RunSeconds(1.2f);

        // The three routes enter at different points, the HUD, the player and the place itself,
        // and have to end in the same state.
        switch (way)
        {
            case "exit button": f.Hud.ExitMenu(); break;
            case "player": f.Player.HidePlaceExit(); break;
            default: p.Hide.ExitHidingPlace(); break;
        }

        Assert.Null(f.Player.hidePlace);
        Assert.False(f.Player.lockedMovement);
        Assert.False(f.Player.clampByY);
        Assert.Equal(new Vector2(-PlayerController.PitchLimit, PlayerController.PitchLimit), f.Player.clampXaxis);
        Assert.False(f.Hud.btnExit!.GameObject.ActiveSelf);
        Assert.True(f.Hud.movePad!.ActiveSelf);
        Assert.False(f.Hud.HasExitSubscribers);
        // No frame has run since leaving, so the exit triggers start within the call, under their
        // own sequence ID and with the interactable that began the hiding.
        Assert.Equal(new[] { HideComponent.ExitSequenceID }, p.DoorSwing.Starts.Select(s => s.SequenceID));
        Assert.Same(p.Use, p.DoorSwing.Starts[0].By);

        f.Host.RunSeconds(0.7f);
        Assert.True(Vector3.Distance(p.Exit.Position, f.Body.Position) < 0.01f);
        // The entrance yaw of 90 plus 180.
        Assert.Equal(270f, Wrap(f.BodyYaw), 1);
        Assert.True(p.Use.CanInteract); // reported back: usable again

        // A second way out after the first (the enemy's pull after the exit button) changes nothing.
        f.Body.Position += new Vector3(0f, 0f, 3f);
        Vector3 walkedOn = f.Body.Position;
        p.Hide.ExitHidingPlace();
        f.Host.RunSeconds(0.7f);
        // Compared exactly: even the start of another move to the exit would shift the player from
        // here.
        Assert.Equal(walkedOn, f.Body.Position);
        Assert.Single(p.DoorSwing.Starts);

        // And the place takes the player again.
        p.Use.Interact();
        Assert.Same(p.Hide, f.Player.hidePlace);
    }

    [Fact]
    public void Without_the_tween_the_player_is_put_in_and_out_at_once_and_leaving_mid_way_in_cuts_the_move_in()
    {
        using var f = new PlayerFixture();
        Place p = Wardrobe(f, enterYaw: 180f, lerp: false);

        p.Use.Interact();
        Assert.Equal(p.Enter.Position, f.Body.Position);
        // The yaw of 180 gives 180 - 40 = 140 below and 180 + 40 + 20 = 240 above, with the extra
        // 20 only at the top.
        Assert.Equal(140f, f.Player.clampYaxis.X, 2);
        Assert.Equal(240f, f.Player.clampYaxis.Y, 2);
        p.Hide.ExitHidingPlace();
        Assert.Equal(p.Exit.Position, f.Body.Position);

        // Tweened: leaving 0.2 s into the move in ends at the exit, not pulled back towards the inside.
        p.Hide.useDefaultLerpToPosition = true;
        // Lets the place finish the use just ended, so that the next Interact is accepted.
        f.Host.RunFrames(4);
        p.Use.Interact();
        f.Host.RunSeconds(0.2f);
        p.Hide.ExitHidingPlace();
        // Longer than either move takes in these tests, so a move in that was still running would
        // have pulled the player away from the exit by now.
        f.Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(p.Exit.Position, f.Body.Position) < 0.01f);
    }

    [Fact]
    public void A_reset_while_hidden_frees_the_look_and_forgets_the_place_without_moving_the_player()
    {
        using var f = new PlayerFixture();
        Place p = Wardrobe(f, lerp: false);
        p.Use.Interact();
        Vector3 inside = f.Body.Position;

        // Unlike leaving, a reset lets go of the player and the HUD but neither moves the body nor
        // starts the exit triggers.
        p.Hide.ResetTrigger();

        Assert.Null(f.Player.hidePlace);
        Assert.False(f.Player.clampByY);
        Assert.Equal(new Vector2(-PlayerController.PitchLimit, PlayerController.PitchLimit), f.Player.clampXaxis);
        Assert.Equal(inside, f.Body.Position);
        Assert.False(f.Hud.HasExitSubscribers);
        p.Hide.ExitHidingPlace(); // nothing left to leave
        Assert.Empty(p.DoorSwing.Starts);
    }
}

/// <summary>The hiding places of the real house: each use list holds its place with its anchors, and hiding under the bedroom bed works.</summary>
public class HouseHidingTests
{
    [Fact]
    public void Every_hiding_place_of_the_house_hides_the_player_at_its_enter_anchor_and_lets_them_out_at_its_exit_anchor()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        WalkSessionParts parts = WalkSession.Build(game.Scene, level: WalkLevel.House, desktopControls: false);
        game.Host.RunSeconds(0.5f);
        BuiltHouse house = parts.House!;
        PlayerController player = parts.Player.Player;
        var trace = new List<(string Place, bool Entered)>();
        // The leaving event must carry the place too, although the player's own hidePlace is null
        // afterwards; the name is read in both cases.
        player.onHideChanged += (place, entered) => trace.Add((place!.Name, entered));

        foreach (HidePlace h in HouseLayout.HidePlaces)
        {
            GameObject body = house.Named[h.Name];
            HideComponent hide = body.GetComponent<TriggerInteract>()!.onInteractriggers.OfType<HideComponent>().Single();
            // These are two separate enums compared by number, so reordering or inserting a member
            // in one of them breaks the match.
            Assert.Equal((int)h.Kind, (int)hide.hidePlaceType);
            // Compared exactly, so the anchors must stand where the layout puts them, without
            // rounding or settling.
            Assert.Equal(h.Enter.Position, hide.enterPlace!.Position);
            Assert.Equal(h.Exit.Position, hide.exitPlace!.Position);
            Assert.Equal(h.EnemyPlace.Position, hide.enemyPlace!.Position);
            Assert.Equal(h.ClampYaw, hide.clampCameraX);
        }

        HidePlace bed = HouseLayout.HidePlaces.Single(h => h.Name == "tutorialBed");
        TriggerInteract use = house.Named[bed.Name].GetComponent<TriggerInteract>()!;
        use.Interact();
        game.Host.RunSeconds(1.2f);
        Assert.Equal(bed.Name, player.hidePlace?.Name);
        Assert.True(Vector3.Distance(bed.Enter.Position, player.Transform.Position) < 0.05f);
        parts.Ui.Hud.ExitMenu();
        game.Host.RunSeconds(0.7f);
        Assert.Null(player.hidePlace);
        // Out beside the bed, standing on the floor (the capsule settles onto it once it may move again).
        Vector3 at = player.Transform.Position;
        // Only the horizontal distance is held tight. Height is checked separately, from 0.1 below
        // the anchor to 0.6 above it, because the capsule may come to rest off the anchor's own
        // height.
        Assert.True(new Vector2(at.X - bed.Exit.Position.X, at.Z - bed.Exit.Position.Z).Length() < 0.05f, $"{bed.Exit.Position} vs {at}");
        Assert.InRange(at.Y, bed.Exit.Position.Y - 0.1f, bed.Exit.Position.Y + 0.6f);
        // One entry and one exit, in that order; a repeated event would fail here.
        Assert.Equal(new[] { (bed.Name, true), (bed.Name, false) }, trace);
    }

    [Fact]
    public void The_mouse_stays_captured_for_looking_out_of_a_hiding_place_and_is_freed_by_a_menu_opened_there()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        WalkSessionParts parts = WalkSession.Build(game.Scene, level: WalkLevel.House, desktopControls: true);
        game.Host.RunSeconds(0.5f);
        PlayerController player = parts.Player.Player;
        Assert.True(game.Scene.Input.CursorCaptured);

        parts.House!.Named["tutorialBed"].GetComponent<TriggerInteract>()!.Interact();
        game.Host.RunSeconds(1.2f);
        Assert.NotNull(player.hidePlace);
        Assert.True(parts.Ui.Hud.btnExit!.GameObject.ActiveSelf);
        // The exit button is showing, yet that alone must not free the mouse, since the player
        // still looks around with it.
        Assert.True(game.Scene.Input.CursorCaptured);

        parts.Ui.Hud.OnSettings();
        // Capture is checked a frame after the menu opens or closes, not straight after the call.
        game.Host.RunFrames(1);
        Assert.False(game.Scene.Input.CursorCaptured);
        parts.Ui.Manager.PopMenu(true, false);
        game.Host.RunFrames(1);
        // Closing the menu returns the mouse to looking while the player is still hidden.
        Assert.True(game.Scene.Input.CursorCaptured);

        parts.Ui.Hud.ExitMenu();
        game.Host.RunSeconds(0.7f);
        Assert.Null(player.hidePlace);
        Assert.True(game.Scene.Input.CursorCaptured);
    }
}
