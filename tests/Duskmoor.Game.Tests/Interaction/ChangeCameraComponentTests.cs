/*
 * Tests a panel that switches the player to a fixed camera when used. Panel builds the camera and
 * the panel beside the player, and each test enters through Interact and leaves by a different
 * route: the HUD's exit button, the lock after a solve, or ExitPressed while hiding. After
 * leaving, the player, the camera priorities and the HUD are compared with their normal state.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.Player;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>A fixed close-up camera: the look range round its yaw, leaving (also out of a hiding place), and the lock after a solve.</summary>
public class ChangeCameraComponentTests
{
    private static (TriggerInteract Use, ChangeCameraComponent Change, VirtualCamera Cam) Panel(PlayerFixture f)
    {
        var camObject = new GameObject("Padlock Close-up", f.Scene);
        // The yaw of 90 is what the expected look range is counted from, so changing it moves the
        // limits checked below.
        camObject.Transform.SetPositionAndRotation(f.Body.Position + new Vector3(0f, 0.3f, 0.8f), QuaternionEx.Euler(0f, 90f, 0f));
        VirtualCamera cam = camObject.AddComponent<VirtualCamera>(c => c.Priority = CameraSwitch.OffPriority);
        var panel = new GameObject("Padlock", f.Scene);
        ChangeCameraComponent change = panel.AddComponent<ChangeCameraComponent>(c =>
        {
            c.virtualCamera = cam;
            c.lockAxis = true;
            c.clampCameraX = new Vector2(-30f, 30f);
            c.clampCameraY = new Vector2(-10f, 25f);
        });
        // The use list is what links the two: Interact on the panel starts the camera change.
        TriggerInteract use = panel.AddComponent<TriggerInteract>(t => t.onInteractriggers = new List<Triggers> { change });
        return (use, change, cam);
    }

    [Fact]
    public void The_close_up_holds_the_look_round_its_yaw_and_leaving_gives_everything_back_and_frees_the_panel()
    {
        using var f = new PlayerFixture();
        var (use, change, cam) = Panel(f);

        use.Interact();
        Assert.Same(cam, f.Player.currentCam);
        Assert.True(f.Player.clampByY);
        // The names cross over: clampCameraX is the yaw range and lands in clampYaxis, turned by
        // the camera's yaw, 90 - 30 = 60 and 90 + 30 = 120. clampCameraY is the pitch range and
        // reaches clampXaxis unchanged.
        Assert.Equal(60f, f.Player.clampYaxis.X, 2);
        Assert.Equal(120f, f.Player.clampYaxis.Y, 2);
        Assert.Equal(new Vector2(-10f, 25f), f.Player.clampXaxis);
        Assert.True(f.Hud.btnExit!.GameObject.ActiveSelf);
        Assert.True(f.Hud.btnSettings!.GameObject.ActiveSelf);
        Assert.False(f.Hud.movePad!.ActiveSelf);

        f.Hud.ExitMenu();
        Assert.Same(f.Player.defaultCamera, f.Player.currentCam);
        Assert.Equal(CameraSwitch.OffPriority, cam.Priority);
        Assert.False(f.Player.clampByY);
        Assert.Equal(new Vector2(-PlayerController.PitchLimit, PlayerController.PitchLimit), f.Player.clampXaxis);
        Assert.False(f.Player.lockedMovement);
        Assert.True(f.Hud.movePad!.ActiveSelf);
        // The view is given back at once, but the panel is only expected to be usable after a few
        // frames.
        f.Host.RunFrames(4);
        Assert.True(use.CanInteract);
    }

    [Fact]
    public void Once_solved_the_close_up_is_left_and_using_the_panel_again_switches_no_camera()
    {
        using var f = new PlayerFixture();
        var (use, change, cam) = Panel(f);
        use.Interact();

        change.StopFurtherCameraChanges();
        Assert.Same(f.Player.defaultCamera, f.Player.currentCam);
        // These are the four frames after which a panel left normally is usable again, so the next
        // use is not refused merely for being busy.
        f.Host.RunFrames(4);
        change.ResetTrigger(); // a reset keeps the lock

        use.Interact();
        Assert.Same(f.Player.defaultCamera, f.Player.currentCam);
        Assert.Equal(CameraSwitch.OffPriority, cam.Priority);
        // A close-up that never opened must not leave an exit handler behind on the HUD.
        Assert.False(f.Hud.HasExitSubscribers);
    }

    [Fact]
    public void Leaving_a_close_up_while_hiding_also_ends_the_hiding()
    {
        using var f = new PlayerFixture();
        var (use, change, _) = Panel(f);
        var hideObject = new GameObject("Wardrobe", f.Scene);
        HideComponent hide = hideObject.AddComponent<HideComponent>(h =>
        {
            h.enterPlace = hideObject.Transform;
            h.exitPlace = hideObject.Transform;
            // Without the move-in tween the player is hidden at once, and the panel can be used in
            // the same frame.
            h.useDefaultLerpToPosition = false;
        });
        hideObject.AddComponent<TriggerInteract>(t => t.onInteractriggers = new List<Triggers> { hide }).Interact();
        Assert.Same(hide, f.Player.hidePlace);
        use.Interact();

        // One call has to undo both states, the camera and the hiding place entered before it.
        change.ExitPressed();

        Assert.Null(f.Player.hidePlace);
        Assert.False(f.Player.lockedMovement);
        Assert.Same(f.Player.defaultCamera, f.Player.currentCam);
    }
}
