/*
 * Checks how pad and mouse input turn the player: yaw goes to the body, pitch to the camera, while
 * clampY and clampX keep the running angles in degrees. Most tests feed one look vector per frame
 * through the fixture's Update, then compare those fields with the real transforms, so the two
 * records cannot drift apart unnoticed. The mouse test runs the host's own frames instead, because
 * its input has to pass through a captured cursor. SaveData.Sensitivity is static, so a test that
 * expects an exact turn sets it or reads it back.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

public class PlayerLookTests
{
    /// <summary>
    /// Expected turns are computed from this, so it has to equal the fixture's default frame time.
    /// In the mouse test it is the fixed reference time of the formula, not the length of a frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Each axis has its own factor, width / 2960 and height / 1440, capped at 1. A 1480 by 720
    /// screen halves both, 3200 by 1600 is held at 1, and 1280 by 1440 slows only x, to about 17.3
    /// of 40.
    /// </summary>
    [Theory]
    [InlineData(1480, 720, 0.5f, 0.5f)]
    [InlineData(3200, 1600, 1f, 1f)]
    [InlineData(2960, 1440, 1f, 1f)]
    [InlineData(1280, 1440, 1280f / 2960f, 1f)]
    public void Look_speeds_are_scaled_once_by_the_screen_size(int width, int height, float xFactor, float yFactor)
    {
        using var f = new PlayerFixture(width, height, lookSpeed: 40f);
        Assert.Equal(40f * xFactor, f.Player.xSpeed, 4);
        Assert.Equal(40f * yFactor, f.Player.ySpeed, 4);
        // Before the first frame only: a later resize does not scale again.
        f.Scene.Platform.ScreenWidth = 640;
        f.Host.RunFrames(3);
        // A second scaling would show here: at a width of 640 the factor is about 0.22, which
        // would cut the first case's 20 to about 4.3.
        Assert.Equal(40f * xFactor, f.Player.xSpeed, 4);
    }

    [Theory]
    [InlineData(0f, 0.75f)]
    [InlineData(0.5f, 1.25f)]
    [InlineData(1f, 1.75f)]
    public void Turning_uses_the_stored_sensitivity_plus_three_quarters(float sensitivity, float multiplier)
    {
        using var f = new PlayerFixture();
        SaveData.Sensitivity = sensitivity;
        float before = f.BodyYaw;
        // With a sensitivity of 0.5 this frame turns by 1/60 × 1.25 × 2, about 0.042 times xSpeed.
        f.Update(new Vector2(2f, 0f));
        float expected = Dt * multiplier * 2f * f.Player.xSpeed;
        // The yaw read from the body is a wrapped angle, so the expected sum is normalised the
        // same way before comparing.
        Assert.Equal(MathEx.NormalizeAngle(before + expected), f.BodyYaw, 3);
        Assert.Equal(expected, f.Player.clampY - f.Layout.StartYaw, 3);
    }

    [Fact]
    public void Looking_up_stops_at_the_bound_and_stays_until_the_pad_pulls_down()
    {
        using var f = new PlayerFixture();
        SaveData.Sensitivity = 0.5f;
        // Positive y looks up and raises clampX. The push goes on after the bound is reached, to
        // show that the excess is dropped.
        for (int i = 0; i < 20; i++) f.Update(new Vector2(0f, 50f));
        Assert.Equal(90f, f.Player.clampX, 3);
        // A dot product above 0.999 means within about 2.6 degrees of straight up.
        Assert.True(Vector3.Dot(f.Camera.Forward, VectorEx.Up) > 0.999f, $"camera forward {f.Camera.Forward}");
        Vector3 held = f.Camera.Forward;
        f.Update(new Vector2(0f, 5f));
        Assert.Equal(90f, f.Player.clampX, 3);
        Assert.True(Vector3.Distance(held, f.Camera.Forward) < 1e-4f);
        // If the upward input had piled up behind the bound, this small pull would only use up the
        // excess and the camera would not move.
        f.Update(new Vector2(0f, -5f));
        Assert.True(f.Player.clampX < 90f);
        Assert.True(Vector3.Dot(f.Camera.Forward, VectorEx.Up) < 0.9999f);

        // Down to the other bound: the camera points straight down, and body yaw is untouched throughout.
        for (int i = 0; i < 40; i++) f.Update(new Vector2(0f, -50f));
        Assert.Equal(-90f, f.Player.clampX, 3);
        Assert.True(Vector3.Dot(f.Camera.Forward, -VectorEx.Up) > 0.999f);
        Assert.Equal(f.Layout.StartYaw, f.BodyYaw, 3);
    }

    [Fact]
    public void Pitch_follows_the_pad_at_any_body_yaw_including_facing_backwards()
    {
        using var f = new PlayerFixture();
        // Turns the transform directly, so the look code has to cope with a body yaw it did not
        // produce itself.
        f.Body.Rotation = QuaternionEx.Euler(0f, 180f, 0f);
        f.Update(new Vector2(0f, 10f));
        Vector3 forward = f.Camera.Forward;
        Assert.True(float.IsFinite(forward.X) && float.IsFinite(forward.Y) && float.IsFinite(forward.Z));
        // The forward vector has unit length, so the arcsine of its height is the elevation,
        // comparable with clampX in degrees.
        float pitchUp = MathF.Asin(forward.Y) * MathEx.Rad2Deg;
        Assert.Equal(f.Player.clampX, pitchUp, 2);
        Assert.True(forward.Z < 0f, "still facing backwards");
    }

    [Fact]
    public void Yaw_is_free_without_clampByY_and_held_inside_the_bounds_with_it()
    {
        using var f = new PlayerFixture();
        SaveData.Sensitivity = 0.5f;
        for (int i = 0; i < 120; i++) f.Update(new Vector2(30f, 0f));
        // 120 frames are two seconds, giving 75 times xSpeed. The result is more than a full turn,
        // which shows that clampY counts on without wrapping at 360.
        float turned = 120 * Dt * 1.25f * 30f * f.Player.xSpeed;
        Assert.True(turned > 400f);
        Assert.Equal(turned, f.Player.clampY, 1);

        // Starts the yaw at 60, inside the coming bounds of 30 to 120, so that both ends are
        // reached by turning.
        f.Player.ResetLookClamps(0f, 60f);
        f.Player.clampByY = true;
        f.Player.clampYaxis = new Vector2(30f, 120f);
        for (int i = 0; i < 60; i++) f.Update(new Vector2(30f, 0f));
        Assert.Equal(120f, f.Player.clampY, 3);
        Assert.Equal(120f, f.BodyYaw, 2);
        // Twice as many frames as the turn to the right, ample for the 90 degrees from one bound
        // to the other.
        for (int i = 0; i < 120; i++) f.Update(new Vector2(-30f, 0f));
        Assert.Equal(30f, f.Player.clampY, 3);
        Assert.Equal(30f, f.BodyYaw, 2);
    }

    [Theory]
    [InlineData(45f, 45f)]
    [InlineData(-60f, -60f)]
    [InlineData(120f, 90f)]
    [InlineData(-150f, -90f)]
    public void ClampRotationAroundXAxis_holds_pitch_within_a_quarter_turn(float pitch, float expected)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathEx.Deg2Rad);
        // Normalised so that the comparison measures the rotation alone and not the length of the
        // returned quaternion.
        Quaternion c = Quaternion.Normalize(PlayerController.ClampRotationAroundXAxis(q));
        Quaternion want = Quaternion.CreateFromAxisAngle(Vector3.UnitX, expected * MathEx.Deg2Rad);
        Assert.True(QuaternionEx.Angle(c, want) < 0.01f, $"{pitch} gave {c}");
    }

    [Fact]
    public void Locked_freezes_look_and_walk_while_lockedMovement_freezes_only_the_walk()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.Kitchen);
        Vector3 start = f.Body.Position;
        // The world rotation is kept, so a turn of the body would show up as well as a change of
        // pitch.
        Quaternion camera = f.Camera.Rotation;
        f.Hud.moveDir = new Vector2(0f, 1f);

        f.Player.locked = true;
        for (int i = 0; i < 10; i++) f.Update(new Vector2(20f, 20f));
        Assert.True(QuaternionEx.Angle(camera, f.Camera.Rotation) < 1e-3f);
        Assert.Equal(start, f.Body.Position);

        f.Player.locked = false;
        f.Player.lockedMovement = true;
        // Sets the flag without SetCrouch, so only the height to blend to changes and moveSpeed
        // stays at walking speed. While lockedMovement holds, even that blend must wait: the
        // capsule stays 2 m high and the camera at 0.9.
        f.Player.crouch = true;
        for (int i = 0; i < 10; i++) f.Update(new Vector2(20f, 20f));
        Assert.True(QuaternionEx.Angle(camera, f.Camera.Rotation) > 1f, "looks around");
        Assert.Equal(start, f.Body.Position);
        Assert.Equal(2f, f.Rig.Capsule.Height);
        Assert.Equal(0.9f, f.Camera.LocalPosition.Y, 4);

        f.Player.lockedMovement = false;
        for (int i = 0; i < 10; i++) f.Update();
        // Ten frames at the crouch speed of 1 m/s would cover only 0.17 m, so passing 0.2 m needs
        // the walking speed that was left in place.
        Assert.True(Vector3.Distance(start, f.Body.Position) > 0.2f, "walks again");
        Assert.True(f.Rig.Capsule.Height < 1.8f, "and blends down to the crouch");
    }

    /// <summary>
    /// The first entry of each array is the length of the frame in which the mouse moves; the test
    /// then cycles through the array. The sets cover a steady rate, alternating frames and single
    /// long ones.
    /// </summary>
    public static TheoryData<float[]> FrameTimes => new()
    {
        new[] { 1f / 60f },
        new[] { 1f / 30f, 1f / 120f },
        new[] { 1f / 120f, 0.1f, 1f / 60f },
        new[] { 0.25f, 1f / 60f },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_same_mouse_movement_turns_the_same_angle_at_any_frame_rate(float[] frameTimes)
    {
        // A movement in one frame, with frames of changing length around it: the turn is the movement's.
        using var f = new PlayerFixture(lookSpeed: 24f, desktopControls: true);
        // The HUD has to be the open menu and the game in play before the cursor is captured, so
        // this comes before any mouse movement.
        f.Ui.Manager.PushMenu(f.Hud, false);
        f.Play();
        f.Host.RunFrames(2);
        Assert.True(f.Scene.Input.CursorCaptured, "free play captures the mouse");
        float before = f.Player.clampY;

        int frame = 0;
        float Next() => frameTimes[frame++ % frameTimes.Length];
        f.Host.FrameSeconds = Next();
        f.Scene.Input.AddMouseDelta(new Vector2(400f, 0f));
        f.Host.RunFrame();
        // Six more frames without movement must add nothing: the 400 pixels count once, in the
        // frame they arrive.
        for (int i = 0; i < 6; i++)
        {
            f.Host.FrameSeconds = Next();
            f.Host.RunFrame();
        }

        // 400 pixels as a rate over one sixtieth of a second, times the stored sensitivity's multiplier.
        float multiplier = SaveData.Sensitivity + PlayerController.SensitivityBase;
        // No frame time from the array appears here. The turn is 400 / 60, about 6.67, times the
        // multiplier and xSpeed, whether the frame lasted 1/120 or 1/4 of a second.
        Assert.Equal(400f * Dt * multiplier * f.Player.xSpeed, f.Player.clampY - before, 2);
    }
}
