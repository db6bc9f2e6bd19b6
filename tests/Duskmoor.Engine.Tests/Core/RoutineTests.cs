/*
 * Checks when routines resume, end, fail and get stopped, using a clock that moves 0.1 s per
 * frame. Setup gives a host and an owning component, and Steps is the routine most tests run: it
 * logs a step with the frame number, yields the wait under test, and logs "done" at the end. Frame
 * numbers start at 0, so "done@2" means the third frame run. A routine takes its first step inside
 * StartRoutine, so a wait begun between frames can already end in the very next frame.
 */
using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// The host has to come before the owner, because the GameObject joins the current scene.
    /// </summary>
    private static (HeadlessHost Host, Owner Owner) Setup()
    {
        var host = new HeadlessHost(seed: 1, frameSeconds: 0.1f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// Yields the same wait object count times, so there are count steps and then "done". With
    /// count 1 the log is step0, one wait, done.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}@{Time.FrameCount}");
            yield return wait;
        }
        log.Add($"done@{Time.FrameCount}");
    }

    [Fact]
    public void First_step_runs_synchronously_and_one_frame_waits_resume_one_frame_apart()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine r = owner.StartRoutine(Steps(log, null));
        Assert.Equal(new[] { "step0@0" }, log);
        host.RunFrames(3);
        // Started between frames, so the next frame (0) is already a later one.
        Assert.Equal(new[] { "step0@0", "step1@0", "done@1" }, log);
        Assert.False(r.IsRunning);
    }

    /// <summary>
    /// Started inside frame 0's Update, the routine must not resume later in that same frame, so
    /// each entry is one frame behind the case where it starts between frames.
    /// </summary>
    [Fact]
    public void A_routine_started_during_a_frame_waits_for_the_next_frame()
    {
        var (host, _) = Setup();
        var log = new List<string>();
        new GameObject("starter").AddComponent<StartsInUpdate>(s => s.Log = log);
        host.RunFrames(3);
        Assert.Equal(new[] { "step0@0", "step1@1", "done@2" }, log);
    }

    private sealed class StartsInUpdate : Component
    {
        public List<string> Log = new();
        /// <summary>
        /// Update runs every frame; without this flag each frame would start another routine on the
        /// same log.
        /// </summary>
        private bool _started;

        protected internal override void Update()
        {
            if (_started) return;
            _started = true;
            StartRoutine(Steps(Log, null));
        }
    }

    /// <summary>
    /// The frame argument counts from 1 and the log from 0, hence frame - 1. A time exactly reached
    /// counts as passed, so 0.1 s ends in the first frame, and a wait of zero still takes one
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3)] // 0.1 s frames: the game clock passes 0.25 in the third frame
    [InlineData(0.1f, 1)]
    [InlineData(0f, 1)]
    public void Scaled_wait_resumes_in_the_first_frame_its_time_has_passed(float seconds, int frame)
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, new WaitSeconds(seconds), count: 1));
        host.RunFrames(5);
        Assert.Equal(new[] { "step0@0", $"done@{frame - 1}" }, log);
    }

    /// <summary>
    /// In the second case a wait on the game clock would end in frame two, when 2 × 0.2 s passes
    /// 0.3; the real clock needs three frames of 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 3)]  // frozen game clock: real time still passes 0.25 in the third frame
    [InlineData(2f, 0.3f, 3)]   // a fast game clock does not shorten a real-time wait
    [InlineData(0.5f, 0.1f, 1)]
    [InlineData(1f, 2f, 20)]    // the game's own two-second real-time wait
    public void Real_time_wait_resumes_in_the_first_frame_its_real_time_has_passed(float timeScale, float seconds, int frame)
    {
        var (host, owner) = Setup();
        host.Scene.Time.TimeScale = timeScale;
        var log = new List<string>();
        owner.StartRoutine(Steps(log, new WaitRealSeconds(seconds), count: 1));
        // Stops one frame short to show that the wait does not end early; the next single frame
        // must end it.
        host.RunFrames(frame - 1);
        Assert.Equal(new[] { "step0@0" }, log);
        host.RunFrame();
        Assert.Equal(new[] { "step0@0", $"done@{frame - 1}" }, log);
    }

    /// <summary>
    /// Holds one routine of each wait kind. None can finish in 20 frames: the two with 100 steps
    /// need 100, five seconds need 50, and the condition stays false. The count must therefore stay
    /// at 4, without a new entry for each wait.
    /// </summary>
    [Fact]
    public void Waiting_routines_are_counted_once_however_many_frames_they_wait()
    {
        var (host, owner) = Setup();
        owner.StartRoutine(Steps(new List<string>(), null, count: 100));
        owner.StartRoutine(Steps(new List<string>(), new WaitSeconds(5f), count: 1));
        owner.StartRoutine(Steps(new List<string>(), new WaitUntil(() => false), count: 1));
        owner.StartRoutine(Steps(new List<string>(), WaitEndOfFrame.Instance, count: 100));
        for (int i = 0; i < 20; i++)
        {
            host.RunFrame();
            Assert.Equal(4, host.Scene.Routines.Count);
        }
        owner.StopAllRoutines();
        // The count is read after one more frame, so stopped routines need not leave the count at
        // once.
        host.RunFrame();
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void Real_time_wait_runs_while_time_is_frozen_and_scaled_wait_does_not()
    {
        var (host, owner) = Setup();
        host.Scene.Time.TimeScale = 0f;
        var real = new List<string>();
        var scaled = new List<string>();
        owner.StartRoutine(Steps(real, new WaitRealSeconds(0.3f), count: 1));
        owner.StartRoutine(Steps(scaled, new WaitSeconds(0.3f), count: 1));
        // Ten frames are one real second, well past 0.3 s, while the game clock does not move at
        // all.
        host.RunFrames(10);
        Assert.Contains(real, l => l.StartsWith("done"));
        Assert.DoesNotContain(scaled, l => l.StartsWith("done"));
    }

    [Fact]
    public void End_of_frame_waits_take_one_frame_each_even_three_in_a_row()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, WaitEndOfFrame.Instance, count: 3));
        host.RunFrames(4);
        // Started between frames: the first end of frame is frame 0's.
        Assert.Equal(new[] { "step0@0", "step1@0", "step2@1", "done@2" }, log);
    }

    [Fact]
    public void Condition_wait_resumes_the_frame_after_the_condition_turns_true()
    {
        var (host, owner) = Setup();
        bool open = false;
        var log = new List<string>();
        owner.StartRoutine(Steps(log, new WaitUntil(() => open), count: 1));
        host.RunFrames(3);
        Assert.Single(log);
        // Frames 0 to 2 have run, so the condition is first seen true in frame 3.
        open = true;
        host.RunFrame();
        Assert.Equal("done@3", log[^1]);
    }

    /// <summary>
    /// A string is no wait, and the log matches the one for yielding null.
    /// </summary>
    [Fact]
    public void Yielding_something_that_is_not_a_wait_waits_one_frame()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, "later", count: 2));
        host.RunFrames(3);
        Assert.Equal(new[] { "step0@0", "step1@0", "done@1" }, log);
    }

    [Fact]
    public void While_wait_resumes_the_frame_after_the_condition_turns_false()
    {
        var (host, owner) = Setup();
        bool busy = true;
        var log = new List<string>();
        owner.StartRoutine(Steps(log, new WaitWhile(() => busy), count: 1));
        host.RunFrames(3);
        Assert.Single(log);
        busy = false;
        host.RunFrame();
        Assert.Equal("done@3", log[^1]);
    }

    /// <summary>
    /// The condition throws at its first check. The routine must then be dropped: asked stays at 1
    /// over five frames, "done" is never logged, and the routine beside it finishes on time.
    /// </summary>
    [Fact]
    public void A_wait_condition_that_throws_stops_its_routine_only()
    {
        var (host, owner) = Setup();
        int asked = 0;
        var failing = new List<string>();
        var other = new List<string>();
        Routine broken = owner.StartRoutine(Steps(failing, new WaitUntil(() =>
        {
            asked++;
            throw new InvalidOperationException("door gone");
        }), count: 1));
        owner.StartRoutine(Steps(other, null, count: 3));

        host.RunFrames(5);

        Assert.False(broken.IsRunning);
        Assert.Equal(1, asked);
        Assert.Equal(new[] { "step0@0" }, failing);
        Assert.Equal("done@2", other[^1]);
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void One_shared_wait_object_serves_two_routines_started_at_different_times()
    {
        var (host, owner) = Setup();
        // The end time has to be kept per routine, not in the wait. The first starts at 0 s and
        // ends when the clock reads 0.3, in frame 2; the second starts at 0.2 s and ends at 0.5,
        // in frame 4.
        var shared = new WaitSeconds(0.3f);
        var first = new List<string>();
        var second = new List<string>();
        owner.StartRoutine(Steps(first, shared, count: 1));
        host.RunFrames(2);
        owner.StartRoutine(Steps(second, shared, count: 1));
        host.RunFrames(6);
        Assert.Equal("done@2", first[^1]);
        Assert.Equal("done@4", second[^1]);
    }

    [Fact]
    public void Stopping_by_handle_by_owner_and_twice_is_harmless_and_final()
    {
        var (host, owner) = Setup();
        var a = new List<string>();
        var b = new List<string>();
        var c = new List<string>();
        Routine ra = owner.StartRoutine(Steps(a, null, count: 5));
        owner.StartRoutine(Steps(b, null, count: 5));
        var other = new GameObject("other").AddComponent<Owner>();
        other.StartRoutine(Steps(c, null, count: 2));

        ra.Stop();
        // A second Stop on the same handle must do nothing and not throw.
        ra.Stop();
        host.RunFrame();
        // Reaches just this owner's routines: b ends with its first step and the one from the
        // frame above, while c, owned by another object, runs to its end.
        owner.StopAllRoutines();
        host.RunFrames(3);

        Assert.Single(a);
        Assert.Equal(2, b.Count);
        Assert.Equal("done@1", c[^1]);
    }

    [Fact]
    public void Routines_die_with_their_owners_object_but_not_with_a_disabled_component()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, null, count: 10));
        // Disabling the component leaves its routine running: one step at the start and one in
        // each of two frames make 3.
        owner.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(3, log.Count);

        // Switching the object off ends the routine for good; switching it on again does not
        // resume it, so the log stays at 3.
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(3, log.Count);

        var destroyed = new List<string>();
        owner.StartRoutine(Steps(destroyed, null, count: 10));
        GameObject.Destroy(owner.GameObject);
        host.RunFrames(2);
        Assert.Single(destroyed);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_is_refused_and_a_routine_may_run_on_another_components_object()
    {
        var (host, owner) = Setup();
        owner.GameObject.SetActive(false);
        var log = new List<string>();
        // The refusal still returns a handle, one that is not running, and not even the first step
        // is taken.
        Routine refused = owner.StartRoutine(Steps(log, null));
        Assert.False(refused.IsRunning);
        Assert.Empty(log);

        var runner = new GameObject("runner").AddComponent<Owner>();
        runner.StartRoutine(Steps(log, null, count: 1));
        host.RunFrame();
        Assert.Equal(new[] { "step0@0", "done@0" }, log);
    }

    [Fact]
    public void A_throwing_routine_stops_and_others_carry_on()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        Routine thrower = owner.StartRoutine(Throwing());
        owner.StartRoutine(Steps(log, null, count: 2));
        host.RunFrame();
        Assert.False(thrower.IsRunning);
        Assert.Equal(1, host.Scene.Routines.Count);
        host.RunFrames(2);
        Assert.Equal("done@1", log[^1]);

        static IEnumerator Throwing()
        {
            // Yields once first, so the exception comes during a frame and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
