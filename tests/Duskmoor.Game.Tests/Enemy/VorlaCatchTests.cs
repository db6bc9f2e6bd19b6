/*
 * Checks when Vorla's catch succeeds, in the real house set up by VorlaHouse with both figures
 * placed by hand. The case table calls her sight check and then her catch check directly, with no
 * frame stepped between them, so the outcome rests on the positions and flags just set. A second
 * test puts a wall to her reach check alone. The last one steps the game to follow a catch from
 * the seizure, through the camera's turn, to the capture and her return to patrol.
 */
using System.Numerics;
using Duskmoor.Engine;
using static Duskmoor.Game.Tests.Enemy.VorlaHouse;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using State = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>Her catch in the real house: reach, walls and doors between, invincibility, hiding and the face-to-face turn.</summary>
public class VorlaCatchTests
{
    public enum Case { Open, ExactReach, JustBeyondReach, Invincible, Hidden, InTheAir, ThroughClosedDoor, ThroughOpenDoor, ThroughWall }

    [Theory]
    [InlineData(Case.Open, true)]
    [InlineData(Case.ExactReach, true)]
    [InlineData(Case.JustBeyondReach, false)]
    [InlineData(Case.Invincible, false)]
    [InlineData(Case.Hidden, false)]
    [InlineData(Case.InTheAir, false)]
    [InlineData(Case.ThroughClosedDoor, false)]
    [InlineData(Case.ThroughOpenDoor, true)]
    [InlineData(Case.ThroughWall, false)]
    public void She_seizes_a_player_she_sees_within_reach_and_never_through_a_wall_or_a_closed_door(Case c, bool caught)
    {
        using var h = new VorlaHouse();
        var calls = new List<int>();
        h.Player.onCatch += calls.Add;
        (Vector3 her, Vector3 him) = c switch
        {
            Case.ThroughClosedDoor or Case.ThroughOpenDoor => (KitchenBesideDoor, HallBesideDoor),
            Case.ThroughWall => (KitchenByWall, HallByWall),
            _ => (new Vector3(6.4f, G, 24.1f), new Vector3(6.4f, G, 25.3f)),
        };
        // The door gets two seconds to swing before she is placed, because stepping the game also
        // lets her act and move.
        if (c == Case.ThroughOpenDoor)
        {
            h.Door("Kitchen Door").AIInteract();
            h.Run(2);
        }
        h.PlaceVorla(her, him, RoomId.Kitchen);
        h.PlacePlayer(him, her);
        // Measured between the two transforms, not the feet. Setting catchDistance to this very
        // number shows that the limit itself still counts as reach, and a centimetre less shows
        // the refusal.
        float distance = Vector3.Distance(h.Vorla.Transform.Position, h.Player.Transform.Position);
        if (c == Case.ExactReach) h.Vorla.catchDistance = distance;
        if (c == Case.JustBeyondReach) h.Vorla.catchDistance = distance - 0.01f;
        if (c == Case.Invincible) SaveData.IsInvincible = true;
        if (c == Case.Hidden) h.Player.hidePlace = new VorlaSightTests.StubHidingPlace();

        h.Vorla.CanSeePlayer();
        // This has to come after PlacePlayer, which sets the flag to true.
        if (c == Case.InTheAir) h.Player.canBeCatchen = false;
        h.Vorla.CanCatchPlayer();

        Assert.Equal(caught, h.Vorla.enemyState == State.CaughtPlayer);
        Assert.Equal(caught ? new[] { PlayerController.CatchSeized } : Array.Empty<int>(), calls);
        Assert.Equal(caught, h.Player.isCaught);
        if (caught) Assert.False(h.Vorla.navAgent!.Enabled);
        // Distance, invincibility and being in the air leave her sight intact, so those refusals
        // come from the catch check. Hiding, the wall and the closed door already keep her from
        // seeing him.
        bool seen = c is Case.Open or Case.ExactReach or Case.JustBeyondReach or Case.Invincible or Case.InTheAir or Case.ThroughOpenDoor;
        Assert.Equal(seen, h.Vorla.PlayerSeen);
    }

    [Fact]
    public void She_cannot_reach_a_player_on_the_far_side_of_a_wall_though_he_stands_within_her_reach()
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenByWall, HallByWall, RoomId.Kitchen);
        h.PlacePlayer(HallByWall, KitchenByWall);
        Assert.True(Vector3.Distance(h.Vorla.Transform.Position, h.Player.Transform.Position) < h.Vorla.catchDistance);
        Assert.False(h.Vorla.CanReachPlayer());

        // Now he stands on her own side, one metre away (z 25.4 against her 26.4), so the wall no
        // longer lies between them.
        h.PlacePlayer(new Vector3(7.0f, G, 25.4f), KitchenByWall);
        Assert.True(h.Vorla.CanReachPlayer());
    }

    [Fact]
    public void Seized_the_player_turns_to_her_face_and_only_then_is_caught_and_the_capture_begins()
    {
        using var h = new VorlaHouse();
        var calls = new List<(int State, double T)>();
        h.Player.onCatch += s => calls.Add((s, h.Scene.Time.Elapsed));
        Vector3 her = new(6.4f, G, 24.1f), him = new(6.4f, G, 25.3f);
        h.PlaceVorla(her, him, RoomId.Kitchen);
        // The player looks away from her, so the camera has half a turn to make.
        h.PlacePlayer(him, him + new Vector3(0, 0, 3f));
        // The turn takes many frames, so the game runs until the second code arrives, for three
        // seconds at most.
        h.Run(3, () => calls.Any(c => c.State == PlayerController.CatchCaught));

        Assert.Equal(PlayerController.CatchSeized, calls[0].State);
        (int state, double t) = calls.Single(c => c.State == PlayerController.CatchCaught);
        Assert.Equal(PlayerController.CatchCaught, state);
        Assert.True(t - calls[0].T > 0.3, $"the turn took {t - calls[0].T:0.00} s");
        Transform cam = h.Player.defaultCamera!.Transform;
        Vector3 toHead = Vector3.Normalize(h.Vorla.HeadPosition - cam.Position);
        Assert.True(VectorEx.Angle(cam.Forward, toHead) <= 1f);
        Assert.True(h.Vorla.needsResetting);

        // No second capture until she is enabled again.
        h.Run(1);
        Assert.Single(calls, c => c.State == PlayerController.CatchCaught);
        // Enabling her clears the reset flag, puts her back on patrol and switches on the agent
        // that the catch had switched off.
        h.Vorla.Enable();
        Assert.False(h.Vorla.needsResetting);
        Assert.Equal(State.Patroling, h.Vorla.enemyState);
        Assert.True(h.Vorla.navAgent!.Enabled);
    }
}
