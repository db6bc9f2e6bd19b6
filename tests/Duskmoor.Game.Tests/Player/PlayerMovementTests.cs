/*
 * Checks walking, climbing, crouching and trigger contacts of the player's body in a small built
 * level. Input is given by writing the HUD's moveDir, which stays in force until it is
 * overwritten, and results are read from the capsule, the body, the camera animation and the HUD
 * icons. Tests that let the host run the player call Play first; those that step it by calling
 * Movement or Controll leave Play out. SetCrouch only switches the stance, and the capsule follows
 * over later frames, so tests allow time before they rely on the lower height.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

public class PlayerMovementTests
{
    /// <summary>
    /// The bob speed is 0.33 times the walking speed: 4 gives 1.32 and 1 gives 0.33.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 1.32f)]
    [InlineData(true, 1f, 0.33f)]
    public void Walking_plays_the_head_bob_at_a_speed_set_by_the_stance(bool crouched, float speed, float bobSpeed)
    {
        using var f = new PlayerFixture();
        // Twenty frames at 4 m/s cover about 1.3 m, so starting 1.5 m back keeps the walk in the
        // open stretch before the kitchen point.
        f.Place(f.Layout.Kitchen + new Vector3(0f, 0f, -1.5f));
        // SetCrouch is a toggle, and a new player stands, so one call crouches.
        if (crouched) f.Player.SetCrouch();
        f.Play();
        f.Hud.moveDir = new Vector2(0f, 1f);
        f.Host.RunFrames(20);
        Assert.True(f.Player.playerMoving);
        // The vertical part is left out, so that only the speed across the floor is compared.
        Assert.Equal(speed, new Vector3(f.Rig.Capsule.Velocity.X, 0f, f.Rig.Capsule.Velocity.Z).Length(), 2);
        Assert.True(f.Rig.CameraAnimation.IsPlayingClip("CameraMove"));
        Assert.Equal(bobSpeed, f.Rig.CameraAnimation["CameraMove"]!.Speed, 4);

        f.Hud.moveDir = Vector2.Zero;
        f.Host.RunFrames(2);
        Assert.False(f.Player.playerMoving);
        Assert.True(f.Rig.CameraAnimation.IsPlayingClip("CameraIdle"));
    }

    /// <summary>
    /// Pins the comparison as strictly greater than 0.5: the limit itself is still, 0.52 is moving.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.52f, true)]
    public void A_capsule_speed_of_exactly_half_a_metre_a_second_counts_as_still(float speed, bool moving)
    {
        // Climbing in open air moves the capsule by exactly speed x dt (no gravity, nothing touched); an
        // eighth of a second keeps the arithmetic exact.
        using var f = new PlayerFixture(frameSeconds: 0.125f);
        f.Body.Position = new Vector3(0f, 12f, 0f);
        f.Player.isClimbing = true;
        f.Player.moveSpeed = speed;
        f.Hud.moveDir = new Vector2(0f, 1f);
        // One step called directly. At 0.5 it is 0.0625 m, exact in binary even when added to a
        // height of 12, so no rounding can tip the speed over the limit.
        f.Player.Movement();
        Assert.Equal(speed, f.Rig.Capsule.Velocity.Length(), 5);
        Assert.Equal(moving, f.Player.playerMoving);
        Assert.True(f.Rig.CameraAnimation.IsPlayingClip(moving ? "CameraMove" : "CameraIdle"));
    }

    [Fact]
    public void The_ladder_volume_lifts_the_player_without_gravity_and_leaving_it_restores_walking()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.LadderFoot);
        f.Play();
        f.Hud.moveDir = new Vector2(0f, 1f);
        // Nothing sets isClimbing here: the player has to walk into the ladder's volume for it to
        // turn on.
        Assert.True(f.Host.RunUntil(() => f.Player.isClimbing, 3f), "reaches the ladder");
        f.Host.RunSeconds(0.3f);
        float y = f.Body.Position.Y;
        Assert.True(y > f.Layout.LadderFoot.Y + 0.5f, $"climbs (y {y})");

        // Let go halfway: no gravity while climbing, the player hangs where it is.
        f.Hud.moveDir = Vector2.Zero;
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Player.isClimbing);
        Assert.Equal(y, f.Body.Position.Y, 3);

        // Down again a little, then up and over the top onto the block.
        f.Hud.moveDir = new Vector2(0f, -1f);
        f.Host.RunSeconds(0.1f);
        Assert.True(f.Body.Position.Y < y);
        f.Hud.moveDir = new Vector2(0f, 1f);
        // Both conditions are needed: the climb must have ended and the body must be far enough
        // forward to stand on the block, not back at the foot.
        Assert.True(f.Host.RunUntil(() => !f.Player.isClimbing && f.Body.Position.Z > 6.2f, 5f), "over the top and off the ladder");
        f.Hud.moveDir = Vector2.Zero;
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Player.isClimbing);
        Assert.True(f.Rig.Capsule.IsGrounded);
        // The body's position is the middle of the 2 m capsule, so standing on the block puts it 1
        // m above the top.
        Assert.Equal(PlayerProvingGround.LadderBlockHeight + 1f, f.Body.Position.Y, 2);
    }

    [Fact]
    public void Under_a_low_ceiling_the_stance_button_keeps_the_player_crouched()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.Kitchen);
        // With nothing overhead the check returns this constant instead of a measured distance.
        Assert.Equal(PlayerController.StandUpNothingAbove, f.Player.CheckDistance());
        f.Player.SetCrouch();
        Assert.True(f.Player.crouch);
        Assert.Equal(f.Player.crouchSpeed, f.Player.moveSpeed);
        Assert.True(f.Hud.imgCrouch!.GameObject.ActiveSelf);
        // Runs the blend by hand, so that the capsule is already low when it is placed under the
        // ceiling.
        for (int i = 0; i < 60; i++) f.Player.Controll();

        // Crouch-walk in under the 1.8 m ceiling.
        f.Place(f.Layout.UnderLowCeiling);
        float free = f.Player.CheckDistance();
        Assert.Equal(PlayerProvingGround.LowCeiling - f.Rig.Capsule.Radius, free, 2);
        // The same call that would stand the player up. A standing capsule needs 2 m and only 1.8
        // m is there, so stance, speed and icons must all stay crouched.
        f.Player.SetCrouch();
        Assert.True(f.Player.crouch);
        Assert.Equal(f.Player.crouchSpeed, f.Player.moveSpeed);
        Assert.True(f.Hud.imgCrouch.GameObject.ActiveSelf);
        Assert.False(f.Hud.imgStand!.GameObject.ActiveSelf);

        // Out in the open it stands.
        f.Place(f.Layout.Kitchen);
        f.Player.SetCrouch();
        Assert.False(f.Player.crouch);
        Assert.Equal(f.Player.walkSpeed, f.Player.moveSpeed);
        Assert.True(f.Hud.imgStand.GameObject.ActiveSelf);
    }

    [Fact]
    public void Crouching_blends_the_capsule_and_camera_down_with_the_feet_on_the_floor()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.Kitchen + new Vector3(0f, 0f, -1.5f));
        // Height of the feet: body position plus centre offset minus half the height. Crouched
        // that is -0.25 - 0.75 = -1 from the body, the same as -1 when standing, so the centre has
        // to move together with the height.
        float Bottom() => f.Body.Position.Y + f.Rig.Capsule.Center.Y - f.Rig.Capsule.Height / 2f;
        float floor = Bottom();
        f.Player.SetCrouch();
        f.Play();
        f.Host.RunFrames(3);
        // After three frames the height must have started to fall, and the feet must hold during
        // the blend as well as at its end.
        Assert.InRange(f.Rig.Capsule.Height, 1.5f, 1.99f);
        Assert.Equal(floor, Bottom(), 2);
        f.Host.RunSeconds(1f);
        Assert.Equal(1.5f, f.Rig.Capsule.Height, 2);
        Assert.Equal(-0.25f, f.Rig.Capsule.Center.Y, 2);
        Assert.Equal(PlayerBuilder.CameraCrouchOffset, f.Camera.LocalPosition.Y, 2);
        Assert.Equal(floor, Bottom(), 2);
        f.Player.SetCrouch();
        f.Host.RunSeconds(1f);
        Assert.Equal(2f, f.Rig.Capsule.Height, 2);
        Assert.Equal(0.9f, f.Camera.LocalPosition.Y, 2);
    }

    /// <summary>Counts what a volume hears.</summary>
    private sealed class VolumeEvents : Component
    {
        /// <summary>
        /// Keeps the order and any repeats, so comparing the whole list also catches a double entry
        /// or a missing exit.
        /// </summary>
        public readonly List<string> Heard = new();
        protected override void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.GameObject.Tag);
        protected override void OnTriggerExit(Collider other) => Heard.Add("exit " + other.GameObject.Tag);
    }

    /// <summary>
    /// Builds a static trigger box with the listener on the same object, where the collider's enter
    /// and exit calls arrive.
    /// </summary>
    private static VolumeEvents Volume(PlayerFixture f, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, f.Scene) { IsStatic = true };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
        return go.AddComponent<VolumeEvents>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_is_one_body_to_a_volume_and_a_crouched_body_passes_under_a_high_one(bool crouched)
    {
        using var f = new PlayerFixture();
        // A room's volume from the floor up, and one hung between a crouched and a standing head.
        VolumeEvents room = Volume(f, "room", new Vector3(0.5f, 1f, 0f), new Vector3(2f, 2f, 0.5f));
        // Spans heights 1.9 to 2.4 m. A standing head at 2 m reaches 0.1 m into it, while a
        // crouched one at 1.5 m passes well below.
        VolumeEvents high = Volume(f, "high", new Vector3(0.5f, 2.15f, 1f), new Vector3(2f, 0.5f, 0.5f));
        f.Place(new Vector3(0.5f, 1f, -2.5f));
        if (crouched) f.Player.SetCrouch();
        f.Play();
        // Lets the crouch blend finish before the walk; a body still on its way down could touch
        // the high volume.
        f.Host.RunSeconds(1f);

        f.Hud.moveDir = new Vector2(0f, 1f);
        // Crouched, the 4.5 m from z -2.5 to 2 take about 4.5 s at 1 m/s, so the limit has to
        // allow for the slow case.
        Assert.True(f.Host.RunUntil(() => f.Body.Position.Z > 2f, 8f), "walks across");
        f.Hud.moveDir = Vector2.Zero;
        f.Host.RunSeconds(0.5f);

        // The player carries both a capsule and a body volume, yet a volume may hear only one
        // entry and one exit.
        Assert.Equal(new[] { "enter Player", "exit Player" }, room.Heard);
        Assert.Equal(crouched ? Array.Empty<string>() : new[] { "enter Player", "exit Player" }, high.Heard);
    }
}
