/*
 * These tests run an Animator on a headless host with fixed quarter-second frames and check which
 * state it is in after a known number of them. Setup builds the controller most tests share; two
 * build their own where they need other transitions or clip events. Parameters are set between
 * frames, and transitions act on them when the host runs the next frame. Frame counts therefore
 * stand for clip time: four frames are one second.
 */
namespace Duskmoor.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A small copy of the enemy's controller: idle, walk by speed, look around by a bool, stun and catch by triggers.</summary>
    private static (HeadlessHost Host, Animator Animator) Setup()
    {
        var host = new HeadlessHost(seed: 1, frameSeconds: 0.25f);
        // Mood starts at 2 and no transition reads it; it is there to check the default and the
        // integer accessors.
        var c = new AnimatorController()
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Investigate", AnimatorParameterType.Bool)
            .AddParameter("Stun", AnimatorParameterType.Trigger)
            .AddParameter("Catch", AnimatorParameterType.Trigger)
            .AddParameter("Mood", AnimatorParameterType.Int, 2);
        // The first state added is the one the animator starts in.
        var idle = c.AddState("Idle", new AnimationClip("idle", looping: true) { Length = 1f });
        var walk = c.AddState("Walk", new AnimationClip("walk", looping: true) { Length = 1f });
        var look = c.AddState("LookAround", new AnimationClip("look", looping: true) { Length = 1f });
        var stun = c.AddState("Stunned", new AnimationClip("stun") { Length = 0.5f });
        var strike = c.AddState("Strike", new AnimationClip("strike") { Length = 1f });
        c.AddAnyStateTransition(stun, new AnimatorCondition("Stun", ConditionMode.If));
        c.AddAnyStateTransition(strike, new AnimatorCondition("Catch", ConditionMode.If));
        idle.AddTransition(look, new AnimatorCondition("Investigate", ConditionMode.If));
        idle.AddTransition(walk, new AnimatorCondition("Speed", ConditionMode.Greater, 0.1f));
        walk.AddTransition(idle, new AnimatorCondition("Speed", ConditionMode.Less, 0.1f));
        look.AddTransition(idle, new AnimatorCondition("Investigate", ConditionMode.IfNot));
        // This transition has no condition. Exit time 1 is the clip's end, so the state is left
        // once the 0.5 s stun clip has played, which takes two frames.
        stun.AddTransition(idle).ExitTime = 1f;
        var animator = new GameObject("Vorla").AddComponent<Animator>(a => a.Controller = c);
        return (host, animator);
    }

    [Fact]
    public void A_trigger_is_used_by_one_transition_and_then_cleared()
    {
        var (host, animator) = Setup();
        host.RunFrame();
        animator.SetTrigger("Stun");
        animator.SetTrigger("Stun"); // twice before a frame is still one trigger
        Assert.True(animator.IsTriggerSet("Stun"));
        host.RunFrame();
        Assert.True(animator.IsInState("Stunned"));
        Assert.False(animator.IsTriggerSet("Stun"));
        // Three frames are 0.75 s, longer than the 0.5 s clip.
        host.RunFrames(3); // the stun clip ends and exits to idle
        Assert.True(animator.IsInState("Idle"));
        host.RunFrames(8);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_can_use_it()
    {
        var (host, animator) = Setup();
        // A controller where only state B listens for "Catch".
        var only = new AnimatorController().AddParameter("Catch", AnimatorParameterType.Trigger).AddParameter("Go", AnimatorParameterType.Bool);
        var a = only.AddState("A");
        var b = only.AddState("B");
        var done = only.AddState("Done");
        // The only way out of A asks for Go, so Catch can wait there for any number of frames
        // without being used up.
        a.AddTransition(b, new AnimatorCondition("Go", ConditionMode.If));
        b.AddTransition(done, new AnimatorCondition("Catch", ConditionMode.If));
        animator.Controller = only;
        animator.SetTrigger("Catch");
        host.RunFrames(3);
        Assert.True(animator.IsInState("A"));
        Assert.True(animator.IsTriggerSet("Catch"));
        animator.SetBool("Go", true);
        // Two frames are enough for both steps: A to B on Go, then B to Done on the Catch set long
        // before, which clears it.
        host.RunFrames(2);
        Assert.True(animator.IsInState("Done"));
        Assert.False(animator.IsTriggerSet("Catch"));
    }

    [Fact]
    public void Floats_bools_and_ids_choose_the_state()
    {
        var (host, animator) = Setup();
        // Ids and names reach the same parameter, so the test sets by one and reads by the other
        // in both directions.
        int speed = Animator.StringToHash("Speed");
        int investigate = Animator.StringToHash("Investigate");
        animator.SetFloat(speed, 1.5f);
        host.RunFrame();
        Assert.True(animator.IsInState("Walk"));
        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        animator.SetFloat("Speed", 0f);
        animator.SetBool(investigate, true);
        host.RunFrames(2); // walk -> idle, then idle -> look around
        Assert.True(animator.IsInState("LookAround"));
        Assert.True(animator.GetBool("Investigate"));
        animator.SetBool("Investigate", false);
        host.RunFrame();
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(2, animator.GetInteger("Mood"));
        animator.SetInteger("Mood", 5);
        Assert.Equal(5, animator.GetInteger(Animator.StringToHash("Mood")));
    }

    [Fact]
    public void Unknown_or_mismatched_parameters_change_nothing()
    {
        var (host, animator) = Setup();
        animator.SetFloat("NoSuch", 3f);
        // If the wrong type were converted, Speed would become 1 and start the walk; the read of 0
        // below shows the call was ignored.
        animator.SetBool("Speed", true); // Speed is a float
        // Had this set the bool, the animator would have gone to LookAround within the frames run
        // below.
        animator.SetTrigger("Investigate"); // a bool, not a trigger
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Investigate"));
        Assert.False(animator.HasParameter("NoSuch"));
        host.RunFrames(2);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Any_state_transitions_do_not_restart_their_own_state_and_state_clip_events_fire()
    {
        var host = new HeadlessHost(seed: 1, frameSeconds: 0.25f);
        var c = new AnimatorController().AddParameter("Chase", AnimatorParameterType.Bool);
        c.AddState("Idle");
        var walkClip = new AnimationClip("walk", looping: true) { Length = 1f };
        walkClip.AddEvent(0.5f, "FootStepPlay");
        var run = c.AddState("Run", walkClip, speed: 2f);
        // Chase is a bool and stays true, so this condition holds on every frame. Entering Run
        // again each time would raise changes above 1 and keep the clip from getting past its
        // start.
        c.AddAnyStateTransition(run, new AnimatorCondition("Chase", ConditionMode.If));
        var animator = new GameObject("e").AddComponent<Animator>(a => a.Controller = c);
        int steps = 0, changes = 0;
        animator.SetEventHandler("FootStepPlay", _ => steps++);
        animator.StateChanged += (_, _) => changes++;
        animator.SetBool("Chase", true);
        // Each frame moves the clip by 0.25 × 2 = 0.5 s, so eight frames cover 4 s. The event at
        // 0.5 s is passed at 0.5, 1.5, 2.5 and 3.5, which gives four steps.
        host.RunFrames(8); // 2 s at double speed: four passes
        Assert.True(animator.IsInState("Run"));
        Assert.Equal(1, changes);
        Assert.Equal(4, steps);
        // Normalized time keeps counting whole passes of a looping clip instead of wrapping to 0,
        // hence 4.
        Assert.Equal(4f, animator.CurrentNormalizedTime, 4);
    }
}
