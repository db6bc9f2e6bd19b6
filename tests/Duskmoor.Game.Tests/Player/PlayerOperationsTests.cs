/*
 * Checks the calls by which the rest of the game controls the player: building, disabling,
 * teleporting, handing over to a second camera, resetting the look and pressing the stance button.
 * Each test builds its own fixture, makes the call and compares the player's fields with what they
 * govern, such as transforms, capsule, animation and HUD icons. Where the collider matters, a ray
 * limited to the player's layer shows what physics sees, which the body's position alone would not
 * prove.
 */
using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

public class PlayerOperationsTests
{
    [Fact]
    public void The_builder_makes_one_player_with_its_rig_and_defaults()
    {
        using var f = new PlayerFixture();
        PlayerController p = f.Player;
        // Instance is static, so this also shows that it points to the player just built and not
        // to one from an earlier test.
        Assert.Same(p, PlayerController.Instance);
        Assert.Equal((4f, 1f, 2f, 1.5f, 0.9f, 5f, 10f), (p.walkSpeed, p.crouchSpeed, p.normalHeight, p.crouchHeight, p.cameraNormalOffset, p.rayDistance, p.lerpSpeed));
        Assert.Equal(p.walkSpeed, p.moveSpeed);
        Assert.Equal(new Vector2(-90f, 90f), p.clampXaxis);
        Assert.Equal(("CameraIdle", "CameraMove"), (p.cameraIdleAnimName, p.cameraMoveAnimName));
        Assert.Same(p.defaultCamera, p.currentCam);
        Assert.Equal(PlayerBuilder.DefaultCameraPriority, f.Rig.DefaultCamera.Priority);
        Assert.Same(f.Rig.DefaultCamera, CameraBrain.Of(f.Scene).LiveCamera);
        Assert.Equal(f.Rig.DefaultCamera.Transform.Position, f.Rig.MainCamera.Transform.Position);
        // As a child of the body, the camera moves and turns with it without code of its own.
        Assert.True(f.Rig.DefaultCamera.Transform.IsChildOf(f.Body));
        Assert.True(f.Rig.BodyVolume.IsTrigger);
        Assert.Equal("Player", f.Rig.BodyVolume.GameObject.Tag);
        Assert.Equal(("Player", (int)GameConstants.eLayers.Player), (f.Body.GameObject.Tag, f.Body.GameObject.Layer));
        Assert.Single(f.Rig.HandAnchors);
        Assert.Equal(f.Layout.StartPosition, f.Body.Position);
    }

    [Fact]
    public void Disable_stops_the_frame_and_the_collider_until_Enable()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.Kitchen);
        f.Play();
        f.Hud.moveDir = new Vector2(0f, 1f);
        // The stick is already pushed forward and stays so, so the lack of movement comes from
        // Disable alone.
        f.Player.Disable();
        Vector3 at = f.Body.Position;
        f.Host.RunFrames(10);
        Assert.Equal(at, f.Body.Position);
        Assert.False(f.Rig.Capsule.Enabled);
        // The ray starts 2 m in front of the body and runs 3 m back through it. It can miss only
        // if the collider is out of the physics world.
        Assert.False(Physics.Raycast(at + new Vector3(0f, 0f, 2f), -VectorEx.Forward, out _, 3f, 1 << (int)GameConstants.eLayers.Player));
        f.Player.Enable();
        Assert.True(Physics.Raycast(at + new Vector3(0f, 0f, 2f), -VectorEx.Forward, out _, 3f, 1 << (int)GameConstants.eLayers.Player));
        f.Host.RunFrames(10);
        // moveDir was never cleared, so walking resumes by itself. Ten frames at 4 m/s give about
        // 0.67 m, and 0.3 leaves room for a slower start.
        Assert.True(f.Body.Position.Z > at.Z + 0.3f);
    }

    [Fact]
    public void MoveToPos_teleports_the_body_and_the_capsule_with_it()
    {
        using var f = new PlayerFixture();
        f.Player.MoveToPos(f.Layout.Kitchen);
        Assert.Equal(f.Layout.Kitchen, f.Body.Position);
        // No frame runs between the teleport and the ray, so the capsule has to be in its new
        // place for physics at once.
        Assert.True(Physics.Raycast(f.Layout.Kitchen + new Vector3(0f, 0f, 2f), -VectorEx.Forward, out RaycastHit hit, 3f, 1 << (int)GameConstants.eLayers.Player));
        Assert.Same(f.Rig.Capsule, hit.Collider);
    }

    /// <summary>
    /// Never ends by itself, so the routine can stop running only because something stopped it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_second_camera_holds_the_player_low_and_still_and_releases_it_standing()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.Kitchen);
        f.Player.SetCrouch();
        Routine r = f.Player.StartRoutine(Forever());
        // The player is already crouched here, so the call must set the stance and not toggle it.
        // The height is exactly 1.5 straight away, with no frame for the blend.
        f.Player.OnSecondCamera(true);
        Assert.False(r.IsRunning);
        Assert.True(f.Player.crouch && f.Player.lockedMovement);
        Assert.Equal(1.5f, f.Rig.Capsule.Height);

        // The release stands the player up even though it was crouching before the camera took
        // over: the earlier stance is not brought back.
        f.Player.OnSecondCamera(false);
        Assert.False(f.Player.crouch || f.Player.lockedMovement);
        Assert.Equal(f.Player.walkSpeed, f.Player.moveSpeed);
        Assert.Equal(2f, f.Rig.Capsule.Height);
        Assert.True(f.Hud.imgStand!.GameObject.ActiveSelf);
        Assert.False(f.Hud.imgCrouch!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Look_resets_set_the_bookkeeping_and_the_angles()
    {
        using var f = new PlayerFixture();
        // The pitch comes first and the yaw second. The pitch is applied to the camera and the yaw
        // to the body.
        f.Player.ResetLookClamps(20f, 75f);
        Assert.Equal((20f, 75f), (f.Player.clampX, f.Player.clampY));
        Assert.Equal(20f, f.Camera.EulerAngles.X, 2);
        Assert.Equal(75f, f.Body.EulerAngles.Y, 2);

        f.Player.ResetCamera();
        Assert.Equal((0f, 0f), (f.Player.clampX, f.Player.clampY));
        Assert.Equal(Quaternion.Identity, f.Camera.LocalRotation);

        // Puts each state that is checked after FullReset out of its default first, so that none
        // of those checks can pass by chance.
        f.Player.clampXaxis = new Vector2(-10f, 10f);
        f.Player.clampByY = f.Player.locked = f.Player.lockedMovement = f.Player.isCaught = true;
        f.Camera.LocalRotation = QuaternionEx.Euler(30f, 0f, 0f);
        f.Rig.CameraAnimation.Play("CameraMove");
        f.Player.FullReset();
        Assert.Equal(new Vector2(-90f, 90f), f.Player.clampXaxis);
        Assert.False(f.Player.clampByY || f.Player.locked || f.Player.lockedMovement || f.Player.isCaught);
        Assert.Equal(Quaternion.Identity, f.Camera.LocalRotation);
        Assert.True(f.Rig.CameraAnimation.IsPlayingClip("CameraIdle"));

        float x = f.Player.xSpeed, y = f.Player.ySpeed;
        // The speeds must come out unchanged: this call has no effect on them.
        f.Player.ModifyXYSpeed(1f, 2f);
        Assert.Equal((x, y), (f.Player.xSpeed, f.Player.ySpeed));
    }

    [Fact]
    public void The_stance_button_on_the_hud_toggles_the_crouch()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.Kitchen);
        // Goes through the HUD's handler instead of calling the player. The kitchen has nothing
        // overhead, so the second press is free to stand up.
        f.Hud.OnChangeStance();
        Assert.True(f.Player.crouch);
        f.Hud.OnChangeStance();
        Assert.False(f.Player.crouch);
    }
}
