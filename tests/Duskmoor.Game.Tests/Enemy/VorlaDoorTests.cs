/*
 * Checks how Vorla deals with the kitchen door, read through the AIHasFlipped flag of its hinge.
 * The first two tests call InteractionCheck by hand with politeness at zero, so that closing the
 * door plays no part. The last one lets her own decision step open the door and then watches the
 * clock to see whether she shuts it.
 */
using System.Numerics;
using Duskmoor.Engine;
using static Duskmoor.Game.Tests.Enemy.VorlaHouse;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using State = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>The kitchen door in front of her: her door ray, and whether she shuts it behind her.</summary>
public class VorlaDoorTests
{
    private static SpinComponent Hinge(VorlaHouse h) => h.Door("Kitchen Door").HasSpinComponent()!;

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.9f, true)]
    [InlineData(2.4f, false)]
    public void She_opens_a_shut_door_within_two_metres_ahead_of_her(float away, bool opens)
    {
        using var h = new VorlaHouse();
        Vector3 door = new(5.5f, G, 27f);
        // The door lies on z = 27, so she stands this many metres short of it and faces it
        // squarely; 1.9 is inside her two-metre reach and 2.4 outside.
        h.PlaceVorla(door - new Vector3(0, 0, away), door, RoomId.Kitchen);
        h.Vorla.interactionPoliteness = 0f;
        h.Vorla.InteractionCheck();
        Assert.Equal(opens, Hinge(h).AIHasFlipped);
    }

    [Fact]
    public void A_door_swinging_or_already_open_is_left_alone()
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenBesideDoor, HallBesideDoor, RoomId.Kitchen);
        h.Vorla.interactionPoliteness = 0f;
        var swings = new List<bool>();
        // Records true for an opening swing and false for a closing one. A single true at the end
        // shows that the later checks neither restarted the swing nor shut the door.
        InteractionEvents.Of(h.Scene).Swung += (_, opening, _) => swings.Add(opening);

        h.Vorla.InteractionCheck();
        h.Game.Step();
        h.Vorla.InteractionCheck(); // mid-swing
        h.Run(1.5);
        h.Vorla.InteractionCheck(); // open
        Assert.Equal(new[] { true }, swings);
        Assert.True(Hinge(h).AIHasFlipped);
    }

    public enum Watcher { NoOne, PlayerWatchesHer }

    [Theory]
    [InlineData(1f, Watcher.NoOne, State.Patroling, true)]
    [InlineData(1f, Watcher.NoOne, State.Searching, true)]
    [InlineData(1f, Watcher.PlayerWatchesHer, State.Patroling, false)]
    [InlineData(1f, Watcher.NoOne, State.MovingToSearch, false)]
    [InlineData(0f, Watcher.NoOne, State.Patroling, false)]
    public void A_polite_Vorla_shuts_the_door_behind_her_two_seconds_later_unless_watched_or_in_a_hurry(float politeness, Watcher watcher, State state, bool shuts)
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenBesideDoor, HallBesideDoor, RoomId.Kitchen);
        // The player stands behind her in the kitchen, looking at her back or away from her.
        Vector3 behind = KitchenBesideDoor - new Vector3(0, 0, 1.5f);
        h.PlacePlayer(behind, watcher == Watcher.PlayerWatchesHer ? KitchenBesideDoor : behind - VectorEx.Forward);
        h.Vorla.navAgent!.Enabled = false; // she stays where she is, facing the door
        h.Vorla.enemyState = state;
        h.Vorla.interactionPoliteness = politeness;

        h.Game.Step(); // her decision step opens the door
        Assert.Equal(watcher == Watcher.PlayerWatchesHer, h.Player.EnemyInSight);
        Assert.True(Hinge(h).AIHasFlipped);
        // The two checks bracket the delay: at 1.9 seconds the door must still be open, and by 2.2
        // seconds a polite, unwatched and unhurried Vorla has shut it.
        h.Run(1.9);
        Assert.True(Hinge(h).AIHasFlipped);
        h.Run(0.3);
        Assert.Equal(shuts, !Hinge(h).AIHasFlipped);
    }
}
