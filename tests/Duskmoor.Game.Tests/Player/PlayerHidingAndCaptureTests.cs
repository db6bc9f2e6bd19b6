using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

/// <summary>Going into and out of hiding places, and the capture states, on the proving ground.</summary>
public class PlayerHidingAndCaptureTests
{
    /// <summary>
    /// The player is assigned in the AddComponent callback, so the place knows whom to hold before
    /// a test calls Enter.
    /// </summary>
    private static StandInHidingPlace Place(PlayerFixture f) =>
        new GameObject("Wardrobe", f.Scene).AddComponent<StandInHidingPlace>(p => p.player = f.Player);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Hiding_crouches_and_holds_the_player_and_tells_the_enemy_only_if_she_watched(bool seen, int sent)
    {
        using var f = new PlayerFixture();
        // The enemy stands 20 m off and its PlayerSeen flag is set by hand, so the outcome rests
        // on the flag and not on real sight.
        StandInEnemy vorla = StandInEnemy.Make(f.Scene, f.Body.Position + new Vector3(20f, 0f, 0f));
        vorla.PlayerSeen = seen;
        f.Player.enemy = vorla;
        StandInHidingPlace place = Place(f);

        place.Enter();

        Assert.Equal(sent, vorla.HidingPlacesSent);
        Assert.True(f.Player.crouch);
        Assert.True(f.Player.lockedMovement);
        Assert.Equal(f.Player.crouchHeight, f.Player.characterController!.Height);
        Assert.Equal(new Vector3(0f, f.Player.cameraCrouchOffset, 0f), f.Camera.LocalPosition);
        Assert.Same(place, f.Player.hidePlace);
    }

    [Fact]
    public void Leaving_through_the_player_stands_it_up_walking_and_resets_the_hint()
    {
        using var f = new PlayerFixture();
        StandInHidingPlace place = Place(f);
        // A crouch speed of its own makes the later moveSpeed check meaningful: a speed left over
        // from crouching would show.
        f.Player.crouchSpeed = 1f;
        f.Player.SetCrouch();
        place.Enter();
        // Any value above zero would do; it lets the reset to 0 be seen.
        f.Player.displayHintTime = 12f;

        f.Player.HidePlaceExit();

        Assert.Equal(1, place.Exits);
        Assert.Null(f.Player.hidePlace);
        Assert.False(f.Player.crouch);
        Assert.False(f.Player.lockedMovement);
        Assert.Equal(f.Player.walkSpeed, f.Player.moveSpeed);
        Assert.Equal(f.Player.normalHeight, f.Player.characterController!.Height);
        Assert.Equal(new Vector3(0f, f.Player.cameraNormalOffset, 0f), f.Camera.LocalPosition);
        Assert.True(f.Hud.imgStand!.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Player.displayHintTime);

        f.Player.HidePlaceExit(); // not hiding: nothing to leave
        Assert.Equal(1, place.Exits);
    }

    /// <summary>
    /// Seized locks without costing a life, Caught and Struck cost one without locking, and Frozen
    /// does both. The unlisted state 7 only marks the player as caught.
    /// </summary>
    [Theory]
    [InlineData(PlayerController.CatchSeized, 0, true)]
    [InlineData(PlayerController.CatchCaught, 1, false)]
    [InlineData(PlayerController.CatchFrozen, 1, true)]
    [InlineData(PlayerController.CatchStruck, 1, false)]
    [InlineData(7, 0, false)]
    public void Each_capture_state_marks_the_player_caught_and_only_some_start_the_capture(int state, int starts, bool frozen)
    {
        using var f = new PlayerFixture();
        f.Play();
        // Crouched beforehand so that the freezing states can be seen to stand the player up and
        // restore walking speed.
        f.Player.SetCrouch();
        int lives = f.GameManager.Lives;

        f.Player.CatchPlayer(state, "Camera");

        Assert.True(f.Player.isCaught);
        Assert.Equal(frozen, f.Player.locked);
        f.Host.RunFrames(3); // the game's capture routine: its hold, then the life
        // Starts doubles as the number of lives lost, since a capture that begins takes exactly
        // one.
        Assert.Equal(lives - starts, f.GameManager.Lives);
        if (frozen)
        {
            Assert.False(f.Player.crouch);
            Assert.Equal(f.Player.walkSpeed, f.Player.moveSpeed);
        }
    }

    [Fact]
    public void A_caught_player_cannot_leave_its_hiding_place_and_a_full_reset_clears_both()
    {
        using var f = new PlayerFixture();
        StandInHidingPlace place = Place(f);
        place.Enter();
        // The order matters: the player is hidden first and seized second, so the exit below is
        // refused because of the capture and not for want of a place.
        f.Player.CatchPlayer(PlayerController.CatchSeized, "Camera");

        f.Player.HidePlaceExit();
        Assert.Equal(0, place.Exits);
        Assert.Same(place, f.Player.hidePlace);

        // Unlike the refused exit, the full reset drops the place and lifts both locks, the one
        // from hiding and the one from the seizure.
        f.Player.FullReset();
        Assert.Null(f.Player.hidePlace);
        Assert.False(f.Player.isCaught);
        Assert.False(f.Player.locked);
        Assert.False(f.Player.lockedMovement);
    }

    [Fact]
    public void The_seized_player_stops_moving_and_looking_but_keeps_the_frame_running()
    {
        using var f = new PlayerFixture();
        f.Play();
        f.Player.CatchPlayer(PlayerController.CatchSeized, "Camera");
        Vector3 at = f.Body.Position;
        float yaw = f.BodyYaw;
        f.Hud.moveDir = new Vector2(0f, 1f);

        // Update calls the player's own frame directly, with the stick held forward and a look to
        // the side each time, so half a second of input must leave yaw and position unchanged.
        for (int i = 0; i < 30; i++) f.Update(new Vector2(1f, 0f));

        Assert.Equal(yaw, f.BodyYaw, 3);
        Assert.True(Vector3.Distance(at, f.Body.Position) < 0.01f);
    }
}
