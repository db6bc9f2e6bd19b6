/*
 * Exercises a lock from both sides: what opens it, which trigger list runs, and what happens to
 * the item in the hand and to the navigation obstacle. The nested Door fixture wires one lock to a
 * locked and an unlocked TestTrigger, a key and an obstacle. Tests put an item in the hand with
 * its own Interact, then call Interact on the lock and count the starts of the two triggers. The
 * obstacle is enabled while the lock is shut and disabled once it is open.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>Locks: the right item opens them for good, the wrong one or none runs the locked list.</summary>
public class LockTriggerTests
{
    private sealed class Door : IDisposable
    {
        /// <summary>
        /// Order matters: the triggers, key and obstacle must exist before the lock, whose setup
        /// reads them. The caller's configure runs last and can override any value set here. With
        /// withKey false the key item still lies in the scene, but the lock has no reference to it.
        /// </summary>
        public Door(bool withKey = true, Action<LockTrigger>? configure = null)
        {
            S = new InteractionScene();
            Rig = S.Player(new Vector3(0f, 1f, 0f));
            new GameObject("Pool", S.Scene).AddComponent<ObjectPooler>();
            // Both triggers finish within their own start, so a test can use the lock again at
            // once without running frames. They sit on inactive objects, and their starts are
            // expected all the same.
            Locked = S.Trigger("rattle", active: false, completeAtOnce: true);
            Unlocked = S.Trigger("swing", active: false, completeAtOnce: true);
            Key = S.Item(18, "Attic Key", new Vector3(0f, 0.05f, 1f));
            Obstacle = new GameObject("Obstacle", S.Scene).AddComponent<NavObstacle>();
            Lock = S.Interactable<LockTrigger>("Attic Door", l =>
            {
                l.onLockedInteract = new List<Triggers> { Locked };
                l.onUnlockedInteract = new List<Triggers> { Unlocked };
                l.key = withKey ? Key : null;
                l.lockedText = "It's locked.";
                l.navMeshObsticle = Obstacle;
                l.sequenceID = 5;
                configure?.Invoke(l);
            });
        }

        public InteractionScene S { get; }
        public PlayerRig Rig { get; }
        public TestTrigger Locked { get; }
        public TestTrigger Unlocked { get; }
        public Item Key { get; }
        public NavObstacle Obstacle { get; }
        public LockTrigger Lock { get; }
        public Inventory Hand => Rig.Player.inventory!;

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_right_item_opens_the_lock_for_good_and_is_used_up()
    {
        using var d = new Door();
        var used = new List<Item>();
        d.Hand.ItemUsed += used.Add;
        d.Key.Interact();

        d.Lock.Interact();

        Assert.False(d.Lock.IsLocked);
        Assert.True(d.Lock.BeenTriggered);
        // The lock hands its own sequenceID, 5, on to the trigger it starts.
        Assert.Equal(5, d.Unlocked.Starts.Single().SequenceID);
        Assert.Empty(d.Locked.Starts);
        Assert.Equal(new[] { d.Key }, used);
        // The key has left the hand: -1 is the id of an empty one.
        Assert.Equal(-1, d.Hand.CurrentItemID);
        Assert.False(d.Obstacle.Enabled);

        // Later uses need no item, and an open lock does not take a second copy of its key.
        d.Lock.Interact();
        Assert.Equal(2, d.Unlocked.Starts.Count);
        Item copy = d.S.Item(18, "Attic Key", new Vector3(0.3f, 0.05f, 1f));
        copy.Interact();
        d.Lock.Interact();
        // The copy has the matching id 18 and is still held after the use, so an open lock no
        // longer looks for a key to consume.
        Assert.Equal(18, d.Hand.CurrentItemID);
    }

    [Fact]
    public void The_wrong_item_runs_the_locked_list_shows_the_locked_text_and_stays_in_the_hand()
    {
        using var d = new Door();
        Item axe = d.S.Item(8, "Axe", new Vector3(0.3f, 0.05f, 1f));
        axe.Interact();

        d.Lock.Interact();

        Assert.True(d.Lock.IsLocked);
        Assert.Single(d.Locked.Starts);
        Assert.Empty(d.Unlocked.Starts);
        Assert.Equal(8, d.Hand.CurrentItemID);
        // The pick-up of the axe also wrote a text, so the last entry is the one that belongs to
        // the lock.
        Assert.Equal("It's locked.", d.S.Hud.Texts[^1]);
        Assert.True(d.Obstacle.Enabled);
        // The log line has to name both ids, the held 8 and the wanted 18, so that a refused item
        // can be traced from the log.
        Assert.Contains(d.S.Game.LogLines.Lines, l => l.Message.Contains("'Attic Door' stays locked") && l.Message.Contains("8") && l.Message.Contains("18"));
    }

    [Fact]
    public void A_lock_without_a_key_runs_its_locked_list_on_every_use_until_something_unlocks_it()
    {
        using var d = new Door(withKey: false);
        for (int i = 0; i < 3; i++) d.Lock.Interact();
        Assert.Equal(3, d.Locked.Starts.Count);

        var opened = new List<LockTrigger>();
        d.Lock.Unlocked += opened.Add;
        // Opens the lock with no item involved, yet with the same effects as a key: the unlocked
        // list runs, the Unlocked event fires and the obstacle goes off.
        d.Lock.UnlockDoor();

        Assert.False(d.Lock.IsLocked);
        Assert.Single(d.Unlocked.Starts);
        Assert.Equal(new[] { d.Lock }, opened);
        Assert.False(d.Obstacle.Enabled);
    }

    [Fact]
    public void A_once_only_lock_runs_its_unlocked_list_once_and_a_reset_locks_it_again()
    {
        using var d = new Door(configure: l => l.onlyTriggerOnce = true);
        d.Key.Interact();
        d.Lock.Interact();
        // The lock is already open here; onlyTriggerOnce is what keeps this second use from
        // starting the unlocked list again.
        d.Lock.Interact();
        Assert.Single(d.Unlocked.Starts);

        d.Lock.ResetInteractable();
        Assert.True(d.Lock.IsLocked);
        Assert.False(d.Lock.BeenTriggered);
        Assert.True(d.Obstacle.Enabled);

        // Restoring a state needs neither key nor Interact. After the reset has shut the lock,
        // these arguments turn the obstacle off and set BeenTriggered again.
        d.Lock.LoadFromState(false, true);
        Assert.False(d.Obstacle.Enabled);
        Assert.True(d.Lock.BeenTriggered);
    }

    [Fact]
    public void Names_while_locked_follow_the_held_item_with_second_texts_and_the_base_rule_once_open()
    {
        using var d = new Door(configure: l =>
        {
            l.displayName = "Forklift";
            l.hasSecondryText = true;
            l.wrongItemText = "Forklift";
            l.rightItemText = "Start Forklift";
            l.secondryDisplayName = "Forklift (running)";
        });
        Assert.Equal("Forklift", d.Lock.GetDisplayName());
        d.Key.Interact();
        // Holding the key is enough to change the name; the lock has not been used yet.
        Assert.Equal("Start Forklift", d.Lock.GetDisplayName());
        d.Lock.Interact();
        Assert.True(d.Lock.IsComplete);
        // Once the lock is open and complete the held-item texts no longer apply, and the
        // secondary display name takes over.
        Assert.Equal("Forklift (running)", d.Lock.GetDisplayName());
    }
}
