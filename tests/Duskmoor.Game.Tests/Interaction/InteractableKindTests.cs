/*
 * Checks how several kinds of interactable decide whether a use reaches their trigger lists, and
 * with which sequence id. Most tests call Interact directly and read the outcome from
 * TestTrigger.Starts; the hold test calls it once per frame because the kept-up calls are the
 * input, and the trigger box test feeds colliders to the box's callbacks. Triggers on inactive
 * objects finish inside the call, while active ones need frames or Finish. BlockedDoor is itself a
 * trigger in a door's list and passes the run on to its own swing and sound triggers.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The interactable kinds that route input to trigger lists: use, hold, lock, second collider, volume, one-way door.</summary>
public class InteractableKindTests
{
    [Fact]
    public void A_plain_use_runs_once_when_once_only_is_locked_by_the_tutorial_and_opens_for_the_enemy_with_id_minus_one()
    {
        using var s = new InteractionScene();
        GameManager game = s.Game.CreateGameManager();
        TestTrigger t = s.Trigger("swing", active: false, completeAtOnce: true);
        var door = s.Interactable<TriggerInteract>("door", d => { d.onInteractriggers = new List<Triggers> { t }; d.sequenceID = 3; });

        door.isTutorialLocked = true;
        game.TutorialActive = true;
        door.Interact();
        Assert.Empty(t.Starts);
        Assert.Equal(TriggerInteract.TutorialLockedText, s.Hud.Texts.Single());
        Assert.False(door.tutorialHasInteracted);

        // The enemy's run carries -1 in place of the door's own id 3, and it does not count as the
        // player having used the door.
        door.AIInteract(); // the enemy ignores the tutorial lock
        Assert.Equal(-1, t.Starts.Single().SequenceID);
        Assert.False(door.tutorialHasInteracted);

        game.TutorialActive = false;
        // Set only after the enemy's run, which does not use up the single go: of the three calls
        // below the first runs and the other two are refused, giving -1 and 3.
        door.onlyTriggerOnce = true;
        door.Interact();
        door.Interact();
        door.AIInteract();
        Assert.Equal(new[] { -1, 3 }, t.Starts.Select(x => x.SequenceID));
        Assert.True(door.tutorialHasInteracted && door.beenTriggered);

        door.Unlock();
        door.Interact();
        Assert.Equal(3, t.Starts.Count);
        door.Lock();
        door.Interact();
        Assert.Equal(3, t.Starts.Count);
    }

    [Fact]
    public void Re_enabling_a_reusable_object_resets_it()
    {
        using var s = new InteractionScene();
        TestTrigger slow = s.Trigger("slow");
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { slow });
        door.Interact();
        // The door is now both busy, since slow has not reported, and marked complete, so
        // switching it off and on has two states to clear.
        door.MarkInteractableAs(true);

        door.GameObject.SetActive(false);
        door.GameObject.SetActive(true);

        Assert.True(door.CanInteract);
        Assert.False(door.IsComplete);
    }

    [Fact]
    public void Five_seconds_of_calls_without_a_gap_run_a_hold_once_and_a_gap_restarts_it()
    {
        using var s = new InteractionScene();
        TestTrigger t = s.Trigger("lid", active: false, completeAtOnce: true);
        var hold = s.Interactable<HoldTrigger>("lid", h => { h.onHeldComplete = new List<Triggers> { t }; h.sequenceID = 2; });

        // 3 s, a gap of 0.2 s, then 4.5 s: never five seconds in one go.
        for (int i = 0; i < 180; i++) { hold.Interact(); s.Host.RunFrame(); }
        // About 12 frames without a call, enough to throw away the 3 seconds held so far.
        s.Host.RunSeconds(0.2f);
        for (int i = 0; i < 270; i++) { hold.Interact(); s.Host.RunFrame(); }
        Assert.Empty(t.Starts);
        // 270 frames at 60 a second are 4.5 seconds, and 4.5 / 5 = 0.9. Had the first 3 seconds
        // been kept, the total of 7.5 would have fired already.
        Assert.InRange(s.Hud.HoldValues[^1], 0.85f, 0.95f);

        // Another 40 frames bring the calls to about 5.2 seconds; the hold fires on the way, and
        // the calls left over leave the shown value at 0.
        for (int i = 0; i < 40; i++) { hold.Interact(); s.Host.RunFrame(); }
        Assert.Equal(2, t.Starts.Single().SequenceID);
        Assert.True(hold.hasTriggered && hold.tutorialHasInteracted);
        Assert.Equal(0f, s.Hud.HoldValues[^1]);

        // Once only (the default): holding on does nothing more, until a reset.
        for (int i = 0; i < 400; i++) { hold.Interact(); s.Host.RunFrame(); }
        Assert.Single(t.Starts);
        hold.ResetInteractable();
        Assert.False(hold.hasTriggered);
        Assert.Equal(0f, hold.holdTime);
    }

    [Fact]
    public void A_second_collider_forwards_to_its_interactable_only_while_that_one_is_free()
    {
        using var s = new InteractionScene();
        TestTrigger slow = s.Trigger("slow");
        var drawer = s.Interactable<TriggerInteract>("drawer", d => d.onInteractriggers = new List<Triggers> { slow });
        var handle = s.Interactable<ChildColliderTrigger>("handle", c => c.interactableToCall = drawer);

        // The first call is passed on and leaves the drawer waiting for slow, so the second is
        // dropped. The trigger sees the drawer as its caller, not the handle.
        handle.Interact();
        handle.Interact();

        Assert.Single(slow.Starts);
        Assert.Same(drawer, slow.Starts[0].By);
    }

    [Fact]
    public void A_trigger_box_fires_for_the_player_its_once_only_lists_fire_once_and_disabling_between_lets_enter_fire_again()
    {
        using var s = new InteractionScene();
        TestTrigger enter = s.Trigger("enter", completeAtOnce: true), exit = s.Trigger("exit", completeAtOnce: true);
        var box = new GameObject("Creaky Stair", s.Scene).AddComponent<TriggerBox>(b =>
        {
            b.onEnterTriggers = new List<Triggers> { enter };
            b.onExitTriggers = new List<Triggers> { exit };
            b.sequenceID = 4;
        });
        Collider player = new GameObject("Player", s.Scene) { Tag = GameConstants.Tags.Player }.AddComponent<SphereCollider>();
        Collider enemy = new GameObject("Vorla", s.Scene) { Tag = GameConstants.Tags.Enemy }.AddComponent<SphereCollider>();
        // The callbacks are not public, so they are looked up by name; renaming them in TriggerBox
        // still compiles and fails only when this test runs.
        var enterBox = (Action<Collider>)(c => typeof(TriggerBox).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(box, new object[] { c }));
        var exitBox = (Action<Collider>)(c => typeof(TriggerBox).GetMethod("OnTriggerExit", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(box, new object[] { c }));

        enterBox(enemy); // not for her
        enterBox(player);
        enterBox(player); // exit pending: no second enter
        // A box is not an interactable, so the trigger gets the box's id 4 and a null caller.
        Assert.Equal((4, (Interactables?)null), enter.Starts.Single());

        box.GameObject.SetActive(false);
        box.GameObject.SetActive(true);
        enterBox(player);
        Assert.Equal(2, enter.Starts.Count);

        // Enter has fired before the flag is set and does not fire again, while exit has not fired
        // yet and still gets its one go.
        box.onlyTriggerOnce = true;
        exitBox(player);
        enterBox(player);
        exitBox(player);
        Assert.Equal(2, enter.Starts.Count);
        Assert.Single(exit.Starts);
    }

    [Fact]
    public void A_one_way_door_from_the_wrong_side_shows_its_text_completes_and_stays_locked_and_from_the_right_side_opens_for_good()
    {
        using var s = new InteractionScene();
        PlayerRig rig = s.Player(new Vector3(0f, 1f, -2f));
        TestTrigger swing = s.Trigger("swing");
        TestTrigger sound = s.Trigger("creak", completeAtOnce: true);
        var doorObject = new GameObject("Garage Side Door", s.Scene);
        BlockedDoor guard = doorObject.AddComponent<BlockedDoor>(b =>
        {
            b.spinComponent = swing;
            b.playSound = sound;
            b.lockedDescription = "It won't budge from this side.";
            b.doorIsFlipped = true; // opens from the larger z
        });
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { guard });

        // From z = -2 this flipped door refuses: the guard shows its text and reports back by
        // itself, so the door is free again although swing never started.
        door.Interact();
        s.Host.RunFrames(4);
        Assert.True(door.CanInteract);
        Assert.True(guard.isLocked);
        Assert.Empty(swing.Starts);
        Assert.Equal("It won't budge from this side.", s.Hud.Texts.Single());

        rig.Player.Transform.Position = new Vector3(0f, 1f, 2f);
        door.Interact();
        Assert.False(guard.isLocked);
        Assert.Same(door, swing.Starts.Single().By);
        Assert.Single(sound.Starts);
        Assert.False(door.CanInteract); // completes with the swing
        swing.Finish();
        s.Host.RunFrames(8);
        Assert.True(door.CanInteract);

        // Back on the refusing side, but the side no longer matters once isLocked is false.
        rig.Player.Transform.Position = new Vector3(0f, 1f, -2f);
        door.Interact();
        Assert.Equal(2, swing.Starts.Count); // unlocked for good
        // Resetting the guard brings the lock back, so the unlocking lasts only until a reset.
        guard.ResetTrigger();
        Assert.True(guard.isLocked);
    }

    [Theory]
    [InlineData(0f, -0.5f, false, true)]    // facing +Z: z compared; at or below the door's z opens
    [InlineData(0f, 0.5f, false, false)]
    [InlineData(0f, 0.5f, true, true)]      // flipped: above opens
    [InlineData(90f, -0.5f, false, true)]   // turned 90: x compared
    [InlineData(90f, 0.5f, false, false)]
    [InlineData(170f, 0.5f, false, false)]  // 170 lies outside 11..169: z again
    [InlineData(-90f, 0.5f, true, true)]    // the angle's sign does not matter
    public void The_one_way_door_compares_the_axis_its_yaw_gives(float yaw, float offset, bool flipped, bool opens)
    {
        using var s = new InteractionScene();
        PlayerRig rig = s.Player(new Vector3(0f, 1f, 0f));
        var go = new GameObject("door", s.Scene);
        go.Transform.Rotation = QuaternionEx.Euler(0f, yaw, 0f);
        BlockedDoor guard = go.AddComponent<BlockedDoor>(b => b.doorIsFlipped = flipped);
        // Only the rows at 90 and -90 put the offset on x; 170 is kept on z. In the first row the
        // player stands at x = 50, z = -0.5, and reading x by mistake would give false instead of
        // true.
        bool alongX = MathF.Abs(yaw) is 90f;
        // The other coordinate is far off: only the compared one may decide.
        rig.Player.Transform.Position = alongX ? new Vector3(offset, 1f, 50f) : new Vector3(50f, 1f, offset);
        Assert.Equal(opens, guard.CheckCorrectDirection());
    }
}
