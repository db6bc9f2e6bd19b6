/*
 * Checks what Vorla does about the kitchen counter as a hiding place. What matters is whether she
 * saw the player just before he hid: then playerHidingPlace holds the counter, and she walks
 * there, waits and pulls him out. Without that memory she may be drawn to the counter's node but
 * must pass on, both on her rounds and when a noise calls her. The tests place the figures, hide
 * the player through the counter's trigger and then step the game, checking states and distances
 * as it goes. The last test covers the walking itself, when her stored path and her current node
 * disagree.
 */
using System.Numerics;
using Duskmoor.Engine;
using static Duskmoor.Game.Tests.Enemy.VorlaHouse;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using State = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>The kitchen counter: she pulls out a player she saw hide there, and only looks at it when she did not.</summary>
public class VorlaHidingSearchTests
{
    private static readonly Vector3 KitchenCentre = new(6.4f, G, 24.1f), ByTheCounter = new(4.8f, G, 26.1f);

    [Fact]
    public void A_player_she_saw_hide_is_pulled_out_of_the_hiding_place_and_caught()
    {
        using var h = new VorlaHouse();
        var states = new List<State>();
        h.Vorla.onStateChanged += states.Add;
        var catches = new List<int>();
        h.Player.onCatch += catches.Add;
        h.PlaceVorla(KitchenCentre, ByTheCounter, RoomId.Kitchen);
        h.PlacePlayer(ByTheCounter, KitchenCentre);
        // She has to see him before he hides, because that sighting is what makes her remember the
        // counter below.
        h.Run(0.1);
        Assert.True(h.Vorla.PlayerSeen);

        HideComponent counter = h.Scene.FindAll<HideComponent>().Single(c => c.GameObject.Name == "Kitchen Counter");
        h.Door("Kitchen Counter").Interact();
        Assert.Same(counter, h.Player.hidePlace);
        Assert.Same(counter, h.Vorla.playerHidingPlace);
        Assert.Equal(State.Searching, h.Vorla.enemyState);

        double hidAt = h.Scene.Time.Elapsed;
        h.Run(20, () => h.Vorla.enemyState == State.CaughtPlayer);
        Assert.Equal(State.CaughtPlayer, h.Vorla.enemyState);
        // She stood at the place's standing point, waited three seconds, then pulled the player out.
        Assert.True(h.Scene.Time.Elapsed - hidAt > 3.4, $"caught {h.Scene.Time.Elapsed - hidAt:0.00} s after hiding");
        Assert.True(Vector3.Distance(h.Vorla.FeetPosition, counter.enemyPlace!.Position) < 0.4f);
        Assert.Null(h.Player.hidePlace);
        // Distinct keeps the first appearance of each state, so this checks the order in which
        // they were first entered. MovingToSearch is left out, so it may occur anywhere without
        // failing the test.
        Assert.Equal(new[] { State.FollowingPlayer, State.Searching, State.SearchHiding, State.CaughtPlayer }, states.Where(s => s != State.MovingToSearch).Distinct());
        Assert.Equal(PlayerController.CatchSeized, catches[0]);
    }

    [Fact]
    public void A_player_who_leaves_before_she_looks_is_forgotten_and_she_walks_on()
    {
        using var h = new VorlaHouse();
        h.PlaceVorla(KitchenCentre, ByTheCounter, RoomId.Kitchen);
        h.PlacePlayer(ByTheCounter, KitchenCentre);
        h.Run(0.1);
        h.Door("Kitchen Counter").Interact();
        HideComponent counter = (HideComponent)h.Player.hidePlace!;
        // Her agent is switched off once she stands at the counter, which marks the start of her
        // wait. The player must leave after that and before the three seconds are up.
        h.Run(10, () => !h.Vorla.navAgent!.Enabled);
        Assert.False(h.Vorla.navAgent!.Enabled); // standing at the counter
        counter.ExitHidingPlace();
        // Slightly longer than her three-second wait, so she has looked, found nobody and switched
        // her agent on again.
        h.Run(3.2);
        Assert.True(h.Vorla.navAgent.Enabled);
        Assert.Null(h.Vorla.playerHidingPlace);
        Assert.NotEqual(State.CaughtPlayer, h.Vorla.enemyState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void She_walks_past_a_hiding_place_she_did_not_see_the_player_enter(int seed)
    {
        using var h = new VorlaHouse(seed);
        // The player hides while she is down in her lair.
        h.PlacePlayer(ByTheCounter, KitchenCentre);
        h.Door("Kitchen Counter").Interact();
        h.Run(1.5);
        Assert.NotNull(h.Player.hidePlace);
        Assert.Null(h.Vorla.playerHidingPlace);

        PathNode centre = h.Scene.FindAll<PathNode>().Single(n => n.GameObject.Name.EndsWith("Kitchen Center"));
        h.PlaceVorla(KitchenCentre, ByTheCounter, RoomId.Kitchen);
        // Her rounds are made to start from the kitchen's centre node, with a position marked as
        // assigned, so that her next choice of node is made close to the counter.
        h.Vorla.nodeManager!.SetCurrentNode(centre);
        h.Vorla.asignedPos = true;
        float nearest = float.MaxValue;
        Vector3 stand = ((HideComponent)h.Player.hidePlace!).enemyPlace!.Position;
        double end = h.Scene.Time.Elapsed + 60;
        // Stepping by hand allows a check on each frame, so even a brief search or catch fails the
        // test, and the nearest approach is kept for the check afterwards.
        while (h.Scene.Time.Elapsed < end && h.Game.Step())
        {
            nearest = MathF.Min(nearest, Vector3.Distance(h.Vorla.FeetPosition, stand));
            Assert.NotEqual(State.SearchHiding, h.Vorla.enemyState);
            Assert.NotEqual(State.CaughtPlayer, h.Vorla.enemyState);
        }
        // Drawn to the place by the player's nearness, she looks at it and goes on, the player still inside.
        Assert.True(nearest < 1f, $"came no nearer than {nearest:0.00} m");
        Assert.NotNull(h.Player.hidePlace);
        Assert.False(h.Player.isCaught);
    }

    [Fact]
    public void Blind_in_Ghost_she_still_answers_a_noise_and_on_the_way_turns_to_the_place_the_player_hides_in_without_pulling_him_out()
    {
        using var h = new VorlaHouse(difficulty: Difficulty.Ghost);
        h.PlacePlayer(ByTheCounter, KitchenCentre);
        h.Door("Kitchen Counter").Interact();
        h.Run(1.5);
        HideComponent counter = (HideComponent)h.Player.hidePlace!;
        // She is in the hall; a noise in the kitchen calls her.
        h.PlaceVorla(new Vector3(8f, G, 28.2f), KitchenCentre, RoomId.BottomStairwell);
        h.Vorla.asignedPos = true;
        h.Vorla.CallEnemy(KitchenCentre, SoundLevel.Loud);
        Assert.Equal(State.MovingToSearch, h.Vorla.enemyState);
        // One step is enough for her to swap the noise's target for the counter's node.
        h.Game.Step();
        Assert.EndsWith("Kitchen Counter Enemy Place", h.Vorla.nodeManager!.CurrentNode!.Name);

        float nearest = float.MaxValue;
        double end = h.Scene.Time.Elapsed + 30;
        while (h.Scene.Time.Elapsed < end && h.Game.Step())
        {
            nearest = MathF.Min(nearest, Vector3.Distance(h.Vorla.FeetPosition, counter.enemyPlace!.Position));
            Assert.NotEqual(State.SearchHiding, h.Vorla.enemyState);
            // She gets to within half a metre of him, yet nearness must not count as seeing him.
            Assert.False(h.Vorla.PlayerSeen);
        }
        Assert.True(nearest < 0.5f, $"came no nearer than {nearest:0.00} m");
        Assert.Same(counter, h.Player.hidePlace);
        Assert.False(h.Player.isCaught);

        // Her search over, she takes up her rounds again from the place she looked at.
        Assert.Equal(State.Patroling, h.Vorla.enemyState);
        var passed = new HashSet<string>();
        end = h.Scene.Time.Elapsed + 60;
        // The names of the nodes she heads for are gathered over a minute; at least three
        // different ones show that she has not stayed stuck at the counter.
        while (h.Scene.Time.Elapsed < end && h.Game.Step())
            if (h.Vorla.nodeManager.CurrentNode is { } node) passed.Add(node.Name);
        Assert.True(passed.Count >= 3, $"stuck on her rounds: {string.Join(", ", passed)}");
    }

    [Fact]
    public void Sent_back_along_her_stored_path_to_a_node_that_path_does_not_lead_to_she_walks_to_the_node()
    {
        using var h = new VorlaHouse();
        PathNode Node(string name) => h.Scene.FindAll<PathNode>().Single(n => n.Name == name);
        h.PlaceVorla(KitchenCentre, ByTheCounter, RoomId.Kitchen);
        h.Vorla.asignedPos = true;
        h.Game.Step();
        NodeManager nodes = h.Vorla.nodeManager!;
        // Her last choice stored a path to the safe; then a search sent her to the counter's node instead.
        nodes.SetCurrentNode(Node("Node Kitchen Safe Node"));
        // Fills the stored path with a route to the safe, so that it contradicts the node set just
        // below.
        Assert.True(h.Vorla.navAgent!.CalculatePath(Node("Node Kitchen Safe Node").Transform.Position, nodes.navPath));
        PathNode counter = Node("Kitchen Counter Enemy Place");
        nodes.SetCurrentNode(counter);

        // The true asks her to use the stored path. Following it blindly would take her to the
        // safe, so ending within a metre of the counter shows that the mismatch was noticed.
        h.Vorla.EnemySetDestination(counter.Transform.Position, true);
        h.Run(8);
        Assert.True(Vector3.Distance(h.Vorla.FeetPosition, counter.Transform.Position) < 1f,
            $"she went to {h.Vorla.FeetPosition}, not to the counter at {counter.Transform.Position}");
    }
}
