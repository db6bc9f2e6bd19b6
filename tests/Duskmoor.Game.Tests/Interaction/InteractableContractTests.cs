/*
 * Drives TriggerInteract through whole runs: Interact starts the listed triggers,
 * componentsRemaining counts those still pending, and CanInteract is true again once the run has
 * ended or been reset. Each test builds its own InteractionScene and moves time on through s.Host.
 * A TestTrigger logs its starts in Starts and finishes by itself (completeAtOnce) or when the test
 * calls Finish. A report normally takes three frames to arrive from an active object and none from
 * an inactive one, so the frames run between two checks are part of what is tested.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The calling contract between an interactable and its triggers: all start at once, busy until each has reported back once.</summary>
public class InteractableContractTests
{
    [Fact]
    public void Every_trigger_starts_at_once_with_the_runs_sequence_id_and_the_object_is_busy_until_the_last_reports_back()
    {
        using var s = new InteractionScene();
        // Three ways to finish: instant ends as it starts, delayed only starts after half a
        // second, and manual stays pending until Finish is called.
        TestTrigger instant = s.Trigger("instant", completeAtOnce: true);
        TestTrigger delayed = s.Trigger("delayed", completeAtOnce: true, delay: 0.5f);
        TestTrigger manual = s.Trigger("manual");
        var door = s.Interactable<TriggerInteract>("door", d =>
        {
            d.onInteractriggers = new List<Triggers> { instant, delayed, manual };
            d.sequenceID = 7;
        });
        int runs = 0;
        // The event is scene-wide, so runs counts only the door's own, while the id check applies
        // to whichever object raised it.
        InteractionEvents.Of(s.Scene).Interacted += (i, seq) => { if (i == door) runs++; Assert.Equal(7, seq); };

        door.Interact();
        // Still three although instant has already acted, because its report has not arrived yet.
        Assert.Equal(3, door.componentsRemaining);
        Assert.Equal(new[] { 7 }, instant.Starts.Select(x => x.SequenceID));
        Assert.Same(door, instant.Starts[0].By);
        Assert.Empty(delayed.Starts); // still waiting for its delay
        Assert.Equal(new[] { 7 }, manual.Starts.Select(x => x.SequenceID));

        // A use while busy starts nothing.
        door.Interact();
        Assert.Single(instant.Starts);
        Assert.Equal(1, runs);

        s.Host.RunFrames(3);
        Assert.Equal(2, door.componentsRemaining); // the instant one has reported back, three frames on
        // With the three frames above this passes the 0.5 second delay and leaves over 0.1 second
        // for the three-frame report, so only manual is pending.
        s.Host.RunSeconds(0.6f);
        Assert.Single(delayed.Starts);
        Assert.Equal(1, door.componentsRemaining);
        manual.Finish();
        // Checking after two frames and again after four brackets the three-frame wait from both
        // sides.
        s.Host.RunFrames(2);
        Assert.False(door.CanInteract); // the report takes three frames
        s.Host.RunFrames(2);
        Assert.True(door.CanInteract);

        door.Interact();
        Assert.Equal(2, instant.Starts.Count);
        Assert.Equal(2, runs);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void Instant_triggers_on_inactive_objects_report_back_within_the_start_and_ignore_their_delay()
    {
        using var s = new InteractionScene();
        TestTrigger a = s.Trigger("text", active: false, completeAtOnce: true);
        TestTrigger b = s.Trigger("sound", active: false, completeAtOnce: true, delay: 2f);
        var box = s.Interactable<TriggerInteract>("box", d => d.onInteractriggers = new List<Triggers> { a, b });

        // No frame is run after this call, so a count of zero shows that both triggers started and
        // reported inside Interact, with the two second delay of sound skipped.
        box.Interact();

        Assert.Equal(0, box.componentsRemaining);
        Assert.Single(b.Starts);
        Assert.True(box.CanInteract);
    }

    [Fact]
    public void A_reset_makes_the_object_idle_and_reports_of_the_abandoned_run_are_ignored()
    {
        using var s = new InteractionScene();
        TestTrigger slow = s.Trigger("slow");
        TestTrigger other = s.Trigger("other");
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { slow, other });

        door.Interact();
        door.ResetInteractable();
        Assert.True(door.CanInteract);

        door.Interact(); // a new run: both pending again
        Assert.Equal(2, door.componentsRemaining);
        slow.ResetTrigger(); // a reset trigger never calls back
        other.Finish();
        s.Host.RunFrames(4);
        Assert.Equal(1, door.componentsRemaining);
        // PendingTriggers names what componentsRemaining counts, here the one trigger that was
        // reset from outside and so keeps the run open.
        Assert.Same(slow, Assert.Single(door.PendingTriggers));
    }

    [Fact]
    public void A_trigger_reporting_twice_is_heard_once_so_the_run_still_waits_for_the_others()
    {
        using var s = new InteractionScene();
        TestTrigger twice = s.Trigger("twice", completeAtOnce: true);
        TestTrigger other = s.Trigger("other");
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { twice, other });

        door.Interact();
        s.Host.RunFrames(4);
        // The first report has already taken the count from 2 to 1. If this second one were
        // counted too, the count would reach 0 and free the door while other is still running.
        twice.Finish();
        s.Host.RunFrames(4);

        Assert.Equal(1, door.componentsRemaining);
        other.Finish();
        s.Host.RunFrames(4);
        Assert.True(door.CanInteract);
    }

    [Fact]
    public void Bad_lists_warn_and_leave_the_object_usable()
    {
        using var s = new InteractionScene();
        TestTrigger ok = s.Trigger("ok", completeAtOnce: true);
        var empty = s.Interactable<TriggerInteract>("empty");
        var missing = s.Interactable<TriggerInteract>("missing", d => d.onInteractriggers = null!);
        // Three entries but one usable trigger: the null is skipped and the repeated ok starts and
        // counts once, which gives one start and one pending report below.
        var holes = s.Interactable<TriggerInteract>("holes", d => d.onInteractriggers = new List<Triggers> { null!, ok, ok });

        for (int i = 0; i < 3; i++)
        {
            empty.Interact();
            missing.Interact();
            Assert.True(empty.CanInteract);
            Assert.True(missing.CanInteract);
        }
        holes.Interact();
        Assert.Single(ok.Starts);
        Assert.Equal(1, holes.componentsRemaining);
        s.Host.RunFrames(4);
        Assert.True(holes.CanInteract);

        // One warning per object for an empty or missing list, not one per use.
        Assert.Single(s.Warnings, w => w.Contains("'empty'") && w.Contains("no triggers"));
        Assert.Single(s.Warnings, w => w.Contains("'missing'") && w.Contains("no triggers"));
        Assert.Contains(s.Warnings, w => w.Contains("'holes'") && w.Contains("empty or destroyed entry"));
        Assert.Contains(s.Warnings, w => w.Contains("'holes'") && w.Contains("twice in one list"));
    }

    [Fact]
    public void A_trigger_that_never_reports_back_is_given_up_after_its_delay_and_time_limit_with_a_warning()
    {
        using var s = new InteractionScene();
        TestTrigger never = s.Trigger("never", delay: 1f);
        // The limit runs on top of the delay, so the door gives up after 1 + 10 = 11 seconds: it
        // is still busy at 10.5 and free at 11.5.
        never.MaxSeconds = 10f;
        TestTrigger forever = s.Trigger("hide place");
        // An infinite limit means the run is never given up, which a trigger that lasts as long as
        // the player likes depends on.
        forever.MaxSeconds = float.PositiveInfinity;
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { never });
        var wardrobe = s.Interactable<TriggerInteract>("wardrobe", d => d.onInteractriggers = new List<Triggers> { forever });

        door.Interact();
        wardrobe.Interact();
        s.Host.RunSeconds(10.5f);
        Assert.False(door.CanInteract);
        s.Host.RunSeconds(1f);
        Assert.True(door.CanInteract);
        Assert.Contains(s.Warnings, w => w.Contains("'door' waited too long") && w.Contains("never"));

        // Its late report is not counted against the next run.
        never.delay = 0f;
        door.Interact();
        never.Finish();
        s.Host.RunFrames(4);
        Assert.True(door.CanInteract);

        s.Host.RunSeconds(120f);
        Assert.False(wardrobe.CanInteract); // held until the player leaves
    }

    [Fact]
    public void A_trigger_whose_action_throws_counts_as_finished_and_nothing_reaches_the_frame_loop()
    {
        using var s = new InteractionScene();
        TestTrigger broken = s.Trigger("broken");
        broken.Throw = true;
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { broken });

        door.Interact();

        // No frames are run first: the exception ends the trigger within Interact, and it surfaces
        // only as an error log line that names the trigger.
        Assert.True(door.CanInteract);
        Assert.Contains(s.Game.LogLines.Lines, l => l.Message.Contains("broken") && l.Level == Microsoft.Extensions.Logging.LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]  // switched off while waiting for its delay: it acts now
    [InlineData(false)] // switched off during the three-frame wait: the report is delivered now
    public void Hiding_a_running_trigger_never_leaves_its_interactable_waiting(bool duringDelay)
    {
        using var s = new InteractionScene();
        TestTrigger t = s.Trigger("swing", completeAtOnce: true, delay: duringDelay ? 1f : 0f);
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { t });

        door.Interact();
        Assert.False(door.CanInteract);
        // Both cases are settled inside this call, as no frame follows. With a delay the trigger
        // has not started yet and starts here; without one it has started and must not start
        // again, so Starts holds one entry either way.
        t.GameObject.SetActive(false);

        Assert.True(door.CanInteract);
        Assert.Single(t.Starts);
    }

    [Fact]
    public void The_hint_bar_shows_from_the_second_run_locked_with_the_name_or_unlocked_with_the_item_to_find()
    {
        using var s = new InteractionScene();
        // Being inactive, the trigger reports within Interact, so the three uses below are three
        // full runs with no frames between them.
        TestTrigger t = s.Trigger("rattle", active: false, completeAtOnce: true);
        var chains = s.Interactable<TriggerInteract>("chains", d =>
        {
            d.onInteractriggers = new List<Triggers> { t };
            d.activatesHintBox = true;
            d.displayName = "Chains";
            d.hintMessageItem = "axe";
            d.puzzleType = CompletedHintComponent.AllPuzzles.BreakChains;
        });
        s.Host.RunSeconds(2.5f);

        chains.Interact();
        Assert.Empty(s.Hud.HintBars);
        chains.Interact();
        Assert.Equal(("Chains", false, CompletedHintComponent.AllPuzzles.BreakChains), Assert.Single(s.Hud.HintBars));

        bool[] unlocked = SaveData.UnlockedPuzzleItem;
        unlocked[(int)CompletedHintComponent.AllPuzzles.BreakChains] = true;
        SaveData.UnlockedPuzzleItem = unlocked;
        chains.Interact();
        Assert.Equal(("Find the axe", true, CompletedHintComponent.AllPuzzles.BreakChains), s.Hud.HintBars[^1]);
    }

    [Fact]
    public void The_outline_follows_show_and_hide_but_stays_frozen_on_a_tutorial_locked_object_during_the_tutorial()
    {
        using var s = new InteractionScene();
        GameManager game = s.Game.CreateGameManager();
        var door = s.Interactable<TriggerInteract>("door");
        door.outline = door.GameObject.AddComponent<Outline>(o => o.Enabled = false);

        door.ShowOutline();
        Assert.True(door.outline.Enabled);
        door.ToggleOutline();
        Assert.False(door.outline.Enabled);

        // The lock flag stays set to the end; only TutorialActive changes, which shows that the
        // outline is held back when both are true and not by the lock alone.
        door.isTutorialLocked = true;
        game.TutorialActive = true;
        door.ShowOutline();
        Assert.False(door.outline.Enabled);
        game.TutorialActive = false;
        door.ShowOutline();
        Assert.True(door.outline.Enabled);
    }

    [Fact]
    public void A_low_end_device_switches_the_outline_off_for_good()
    {
        using var s = new InteractionScene();
        // Set before the door is added and its first frame runs, so the memory is already low when
        // the door starts up.
        s.Scene.Platform.SystemMemoryMb = 2048;
        var go = new GameObject("door", s.Scene);
        Outline outline = go.AddComponent<Outline>();
        TriggerInteract door = go.AddComponent<TriggerInteract>(d => d.outline = outline);
        s.Host.RunFrame();

        Assert.False(outline.Enabled);
        // The door lets go of its outline as well as disabling it, so ShowOutline must cope with
        // null and has nothing left to switch on.
        Assert.Null(door.outline);
        door.ShowOutline();
        Assert.False(outline.Enabled);
    }
}
