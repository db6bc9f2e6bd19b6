/*
 * Throws a bottle at Vorla in the kitchen and follows what the stun does to her state. Every test
 * places her first, then the player out of her sight, so that a change of state comes from the
 * bottle and not from seeing the player. Throw launches the bottle and runs the game until she is
 * stunned or the time is up. The tests cover which speeds and states allow a stun, how long it
 * lasts and where she goes next, and that a restart cancels it.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.Interaction;
using static Duskmoor.Game.Tests.Enemy.VorlaHouse;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using State = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>An item thrown at her in the real house.</summary>
public class VorlaStunTests
{
    private static readonly Vector3 KitchenCentre = new(6.4f, G, 24.1f);

    [Theory]
    [InlineData(1.2f, State.Patroling, false)]
    [InlineData(2.0f, State.Patroling, true)]
    [InlineData(2.0f, State.CaughtPlayer, false)]
    [InlineData(2.0f, State.SearchHiding, false)]
    public void A_thrown_item_faster_than_a_walk_stuns_her_unless_she_is_catching(float speed, State state, bool stunned)
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenCentre, KitchenCentre + VectorEx.Left, RoomId.Kitchen);
        h.PlacePlayer(new Vector3(6.4f, G, 26.3f), KitchenCentre); // out of her sight, behind her shoulder
        // Set after both are placed and just before the throw, so this is the state the bottle
        // meets her in.
        h.Vorla.enemyState = state;
        if (state == State.CaughtPlayer) h.Vorla.navAgent!.Enabled = false; // as her catch leaves her
        Throw(h, speed);
        Assert.Equal(stunned, h.Vorla.enemyState == State.Stunned);
    }

    [Fact]
    public void A_stun_holds_her_nine_seconds_then_she_goes_for_where_the_player_is()
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenCentre, KitchenCentre + VectorEx.Left, RoomId.Kitchen);
        Vector3 playerFeet = new(6.4f, G, 26.3f);
        h.PlacePlayer(playerFeet, KitchenCentre, RoomId.Kitchen);
        Throw(h, 2.5f);
        Assert.Equal(State.Stunned, h.Vorla.enemyState);
        double stunnedAt = h.Scene.Time.Elapsed;
        Vector3 stoodAt = h.Vorla.Transform.Position;

        // The stun is bracketed from both sides: still on at 8.8 s, then run on only until the
        // state changes, which must fall between 8.95 and 9.1 s.
        h.Run(8.8);
        Assert.Equal(State.Stunned, h.Vorla.enemyState);
        Assert.True(Vector3.Distance(stoodAt, h.Vorla.Transform.Position) < 0.05f, "she moved while stunned");
        h.Run(1, () => h.Vorla.enemyState != State.Stunned);
        Assert.InRange(h.Scene.Time.Elapsed - stunnedAt, 8.95, 9.1);
        h.Run(0.1);
        // She does not see the player there, so she searches towards the player's position.
        Assert.Equal(State.MovingToSearch, h.Vorla.enemyState);
        Assert.True(Vector3.Distance(h.Vorla.navAgent!.Destination, playerFeet) < 0.5f, $"heading for {h.Vorla.navAgent.Destination}");
    }

    [Fact]
    public void A_restart_during_a_stun_leaves_nothing_of_it_to_set_her_on_the_player_later()
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenCentre, KitchenCentre + VectorEx.Left, RoomId.Kitchen);
        h.PlacePlayer(new Vector3(6.4f, G, 26.3f), KitchenCentre, RoomId.Kitchen);
        Throw(h, 2.5f);
        Assert.Equal(State.Stunned, h.Vorla.enemyState);
        h.Run(2);
        // About seven of the nine seconds are still to come here. The ten seconds run after Enable
        // go past that point, so a leftover timer would show up as a chase or a search.
        h.Vorla.Disable();
        // A new day: the player is back upstairs, far out of her sight and hearing.
        h.PlacePlayer(new Vector3(10f, -16.1f, 24f), new Vector3(8f, -16.1f, 24f), RoomId.TutorialBedroom);
        h.Vorla.MoveToPos(new Vector3(6.4f, G, 24.1f), h.Room(RoomId.Kitchen));
        h.Vorla.Enable();
        var states = new List<State>();
        // Subscribed after Enable, so the list holds only what she does once she is going again.
        h.Vorla.onStateChanged += states.Add;
        h.Run(10);
        Assert.DoesNotContain(State.FollowingPlayer, states);
        Assert.DoesNotContain(State.MovingToSearch, states);
    }

    private static void Throw(VorlaHouse h, float speed)
    {
        // The bottle starts 0.6 m to her -X side and flies towards +X. Even at 1.2 m/s it covers
        // 0.72 m in the 0.6 s allowed, so the slow case fails to stun because of its speed and not
        // because it falls short.
        Vector3 from = h.Vorla.Transform.Position + new Vector3(-0.6f, 0.2f, 0f);
        Item bottle = InteractionScene.MakeItem(h.Scene, 3, "Bottle", from);
        Rigidbody body = bottle.GetComponent<Rigidbody>()!;
        // A kinematic body would not be carried by its velocity, and gravity would change the
        // speed under test.
        body.IsKinematic = false;
        body.UseGravity = false;
        body.Velocity = new Vector3(speed, 0f, 0f);
        h.Run(0.6, () => h.Vorla.enemyState == State.Stunned);
    }
}
