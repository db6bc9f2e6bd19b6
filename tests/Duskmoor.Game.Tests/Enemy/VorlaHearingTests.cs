/*
 * Checks which noises Vorla answers and which she ignores. Noises reach her in three ways here:
 * raised on the scene's InteractionEvents, passed straight to CallEnemy, or made by a door as it
 * opens. Each test collects what onHeard reports and compares it with her state afterwards, where
 * MovingToSearch means that she has set off towards the sound. The raised and direct calls take
 * effect at once, while the door tests step the game briefly first.
 */
using System.Numerics;
using Duskmoor.Engine;
using static Duskmoor.Game.Tests.Enemy.VorlaHouse;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using State = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>Which noises she hears in the real house and what she does then.</summary>
public class VorlaHearingTests
{
    private static readonly Vector3 KitchenCentre = new(6.4f, G, 24.1f);

    [Theory]
    [InlineData(SoundLevel.Silenced, 0.5f, false)]
    [InlineData(SoundLevel.Quiet, 2.9f, true)]
    [InlineData(SoundLevel.Quiet, 3.0f, false)]
    [InlineData(SoundLevel.Medium, 7.4f, true)]
    [InlineData(SoundLevel.Medium, 7.5f, false)]
    [InlineData(SoundLevel.Loud, 14.9f, true)]
    [InlineData(SoundLevel.Loud, 15.0f, false)]
    [InlineData(SoundLevel.AlwaysHeard, 60f, true)]
    public void She_hears_a_noise_only_nearer_than_its_loudness_class_reaches_and_walks_to_it(SoundLevel level, float distance, bool heard)
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenCentre, KitchenCentre + VectorEx.Forward, RoomId.Kitchen);
        var noises = new List<SoundLevel>();
        h.Vorla.onHeard += (_, l) => noises.Add(l);
        Vector3 feet = h.Vorla.FeetPosition;
        // The direction (0.6, 0.8, 0) has length one, so the offset is as long as the distance
        // asked for: 7.5 gives (4.5, 6, 0).
        Vector3 noise = feet + new Vector3(0.6f, 0.8f, 0f) * distance;
        // Not a hair nearer than the distance asked for (the sum above rounds).
        while (Vector3.Distance(feet, noise) < distance) noise.Y = MathF.BitIncrement(noise.Y);

        InteractionEvents.Of(h.Scene).RaiseNoise(noise, level);

        Assert.Equal(heard ? State.MovingToSearch : State.Patroling, h.Vorla.enemyState);
        Assert.Equal(heard ? new[] { level } : Array.Empty<SoundLevel>(), noises);
        if (heard) Assert.True(Vector3.Distance(noise, h.Vorla.moveToPos) <= EnemyController.PlacementRadius + 1e-4f); // the point, or the mesh just by it
    }

    public enum Deaf { Chasing, Catching, Stunned, SwitchedOff, SeesThePlayer, Tutorial }

    [Theory]
    [InlineData(Deaf.Chasing)]
    [InlineData(Deaf.Catching)]
    [InlineData(Deaf.Stunned)]
    [InlineData(Deaf.SwitchedOff)]
    [InlineData(Deaf.SeesThePlayer)]
    [InlineData(Deaf.Tutorial)]
    public void Even_a_noise_heard_everywhere_is_ignored_while_she_chases_catches_is_stunned_off_or_sees_the_player_and_in_the_tutorial(Deaf when)
    {
        using var h = new VorlaHouse();
        // She faces left and the player stands two metres to her left, so the case where she sees
        // him succeeds on her first look.
        h.PlaceVorla(KitchenCentre, KitchenCentre + VectorEx.Left, RoomId.Kitchen);
        h.PlacePlayer(KitchenCentre + VectorEx.Left * 2f, KitchenCentre);
        switch (when)
        {
            case Deaf.Chasing: h.Vorla.enemyState = State.FollowingPlayer; break;
            case Deaf.Catching: h.Vorla.enemyState = State.CaughtPlayer; break;
            case Deaf.Stunned: h.Vorla.Stun(); break;
            case Deaf.SwitchedOff: h.Vorla.Disable(); break;
            case Deaf.SeesThePlayer: Assert.True(h.Vorla.CanSeePlayer()); break;
            case Deaf.Tutorial: GameManager.Instance.TutorialActive = true; break;
        }
        // Taken after the switch, since several of the cases change her state themselves; the
        // noise must leave that state untouched.
        State before = h.Vorla.enemyState;
        var noises = new List<SoundLevel>();
        h.Vorla.onHeard += (_, l) => noises.Add(l);

        // One metre away and of the class that is heard at 60 metres, so neither distance nor
        // loudness can be the reason she ignores it.
        h.Vorla.CallEnemy(h.Vorla.FeetPosition + VectorEx.Right, SoundLevel.AlwaysHeard);

        Assert.Empty(noises);
        Assert.Equal(before, h.Vorla.enemyState);
    }

    /// <summary>
    /// The player opens the kitchen door (a quiet creak at its hinge). She hears it within the quiet range
    /// whichever side of the door she stands, and not a step further off: a closed door is no ear trumpet.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, true)]
    [InlineData(true, 3.4f, false)]
    [InlineData(false, 2.5f, true)] // behind the door in the hall
    [InlineData(false, 3.4f, false)]
    public void A_door_the_player_opens_is_heard_by_its_loudness_on_either_side_and_not_through_the_house(bool kitchenSide, float fromHinge, bool heard)
    {
        using var h = new VorlaHouse();
        TriggerInteract door = h.Door("Kitchen Door");
        Vector3 hinge = door.Transform.Position;
        // She stands 0.45 m to the side of the hinge, and the other leg follows from Pythagoras so
        // that her horizontal distance is fromHinge. For 2.5 that leg is about 2.46 m, towards the
        // kitchen (minus z) or the hall (plus z).
        Vector3 her = new(hinge.X + 0.45f, G, hinge.Z + (kitchenSide ? -1f : 1f) * MathF.Sqrt(fromHinge * fromHinge - 0.45f * 0.45f));
        h.PlaceVorla(her, hinge, kitchenSide ? RoomId.Kitchen : RoomId.BottomStairwell);
        // The player stands behind her, out of her sight.
        h.PlacePlayer(her + (her - hinge) with { Y = 0 } * 0.3f, hinge);
        var trace = new List<SoundLevel>();
        h.Vorla.onHeard += (_, l) => trace.Add(l);

        door.Interact();
        h.Run(0.1);

        Assert.Equal(heard ? new[] { SoundLevel.Quiet } : Array.Empty<SoundLevel>(), trace);
        Assert.Equal(heard, h.Vorla.enemyState == State.MovingToSearch);
    }

    [Fact]
    public void Her_own_door_opening_is_not_a_noise_she_answers()
    {
        using var h = new VorlaHouse();
        TriggerInteract door = h.Door("Kitchen Door");
        h.PlaceVorla(KitchenBesideDoor, HallBesideDoor, RoomId.Kitchen);
        var trace = new List<SoundLevel>();
        h.Vorla.onHeard += (_, l) => trace.Add(l);
        // AIInteract is the way she works a door herself; the same door opened through Interact
        // does reach her ears at close range.
        door.AIInteract();
        h.Run(0.1);
        Assert.Empty(trace);
    }
}
