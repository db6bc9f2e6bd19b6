/*
 * Checks the tween system by stepping a headless host through fixed frames and then reading the
 * animated transforms, the reported values and the callback counts. A test makes its host first,
 * then its objects, starts tweens through Tweener, advances time with RunFrame or RunFor, and
 * asserts. A tween's first frame steps it at time zero, so a test that wants t seconds of progress
 * runs t plus one Frame, or runs a single frame beforehand. Logged wires a tween's callbacks to a
 * Log, which is how most tests see starts, updates and completions. The class has no mutable
 * fields, so what a test observes lives in its own locals.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Tweening;

public class TweenTests
{
    // Quarter-second frames add up exactly in binary, so times land on frame boundaries.
    private const float Frame = 0.25f;

    /// <summary>
    /// Tests call this before they construct any GameObject. The objects are never handed to the
    /// host explicitly, yet its frames drive their tweens, so keep that order when adding a test.
    /// </summary>
    private static HeadlessHost NewHost() => new(seed: 3, frameSeconds: Frame);

    /// <summary>Runs frames until the tweens started before the first of them have had <paramref name="seconds"/> of time.</summary>
    private static void RunFor(HeadlessHost host, float seconds) => host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Compares by distance, so the tolerance bounds the combined error of the three axes. A NaN
    /// component makes the distance NaN and the comparison false, so it fails the assertion instead
    /// of slipping through.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private sealed class Log
    {
        /// <summary>
        /// Takes only "start" and "complete", not updates, so a test can compare the whole list to
        /// prove both the order of the two callbacks and that neither ran twice.
        /// </summary>
        public readonly List<string> Lines = new();
        /// <summary>
        /// NaN marks that no update has arrived yet, which a default of 0 could not, since 0 is a
        /// value many of these tweens report.
        /// </summary>
        public float LastValue = float.NaN;
        public int Starts, Updates, Completes;
    }

    /// <summary>
    /// The with expression returns a changed copy and overwrites the three callbacks, so anything
    /// the caller had set there is lost. A test that needs its own callback must apply a further
    /// with to the result, as the chained door swing does.
    /// </summary>
    private static TweenArgs Logged(TweenArgs args, Log log) => args with
    {
        OnStart = () => { log.Starts++; log.Lines.Add("start"); },
        OnUpdate = v => { log.Updates++; log.LastValue = v; },
        OnComplete = () => { log.Completes++; log.Lines.Add("complete"); },
    };

    // ----- each kind with a delay -----

    public enum Kind { Value, MoveLocal, MoveWorld, Path, RotateTo, RotateAdd, Scale }

    /// <summary>Starts the kind (linear, 1 s after a 0.5 s delay) and returns how to read the animated quantity.</summary>
    private static Func<Vector3> StartKind(Kind kind, GameObject go, Log log)
    {
        // With a linear ease, the quantity is exactly midway at 1.0 s (0.5 s of delay plus half of
        // the 1 s run) and at its end at 1.5 s.
        var baseArgs = new TweenArgs { Time = 1f, Delay = 0.5f, Ease = Ease.Linear };
        switch (kind)
        {
            case Kind.Value:
                Tweener.ValueTo(go, Logged(baseArgs with { From = 2f, To = 4f }, log));
                // A value tween moves nothing on the object, so the last reported value stands in
                // for a transform reading. The closure reads the log when called, not when
                // created.
                return () => new Vector3(log.LastValue, 0, 0);
            case Kind.MoveLocal:
                Tweener.MoveTo(go, Logged(baseArgs with { Position = new Vector3(2, 0, 0), IsLocal = true }, log));
                return () => go.Transform.LocalPosition;
            case Kind.MoveWorld:
                // The target is in world space: the test's parent stands at x 10, so the object
                // travels from 10 to 12. Treating 12 as a local position would end at world x 22.
                Tweener.MoveTo(go, Logged(baseArgs with { Position = new Vector3(12, 0, 0) }, log));
                return () => go.Transform.Position;
            case Kind.Path:
                // Both legs are 1 long, so half the time lands exactly on the corner at (1, 0, 0).
                Tweener.MoveAlongPath(go, Logged(baseArgs with { Path = new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 0, 1) }, IsLocal = true }, log));
                return () => go.Transform.LocalPosition;
            case Kind.RotateTo:
                Tweener.RotateTo(go, Logged(baseArgs with { Rotation = new Vector3(0, 90, 0), IsLocal = true }, log));
                return () => go.Transform.LocalEulerAngles;
            case Kind.RotateAdd:
                Tweener.RotateAdd(go, Logged(baseArgs with { Amount = new Vector3(0, 90, 0), IsLocal = true }, log));
                return () => go.Transform.LocalEulerAngles;
            // Serves Kind.Scale. A new Kind without its own case would also end up scaling the
            // object.
            default:
                Tweener.ScaleTo(go, Logged(baseArgs with { Scale = new Vector3(3, 3, 3) }, log));
                return () => go.Transform.LocalScale;
        }
    }

    /// <summary>
    /// The rows rely on the parent at x 10 set up by the test that uses them: MoveLocal is read in
    /// local space and starts at 0, while MoveWorld is read in world space and starts at 10.
    /// </summary>
    public static TheoryData<Kind, Vector3, Vector3, Vector3> KindCases => new()
    {
        // kind, before the delay ends, halfway, end
        { Kind.Value, new(float.NaN, 0, 0), new(3, 0, 0), new(4, 0, 0) },
        { Kind.MoveLocal, Vector3.Zero, new(1, 0, 0), new(2, 0, 0) },
        { Kind.MoveWorld, new(10, 0, 0), new(11, 0, 0), new(12, 0, 0) },
        { Kind.Path, Vector3.Zero, new(1, 0, 0), new(1, 0, 1) },
        { Kind.RotateTo, Vector3.Zero, new(0, 45, 0), new(0, 90, 0) },
        { Kind.RotateAdd, Vector3.Zero, new(0, 45, 0), new(0, 90, 0) },
        { Kind.Scale, Vector3.One, new(2, 2, 2), new(3, 3, 3) },
    };

    [Theory]
    [MemberData(nameof(KindCases))]
    public void Each_kind_waits_its_delay_then_runs_to_its_end_and_completes_once(Kind kind, Vector3 during, Vector3 half, Vector3 end)
    {
        var host = NewHost();
        var parent = new GameObject("parent");
        // Sets local and world space apart, so a move that confuses the two ends 10 units off.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = new GameObject("target", parent.Transform);
        var log = new Log();
        Func<Vector3> read = StartKind(kind, go, log);

        host.RunFrame(); // the frame it starts in adds no time
        RunFor(host, 0.25f);
        Assert.Equal(0, log.Starts);
        Assert.Equal(0, log.Updates);
        // The value kind has reported nothing at this point and its row holds NaN, so there is no
        // reading to compare.
        if (!float.IsNaN(during.X)) AssertNear(during, read());

        RunFor(host, 0.75f); // 1.0 s: half a second past the delay
        Assert.Equal(1, log.Starts);
        AssertNear(half, read());
        Assert.Equal(0, log.Completes);

        RunFor(host, 0.5f); // 1.5 s: the end
        AssertNear(end, read());
        // Comparing the whole list proves one start, one completion and their order in a single
        // check.
        Assert.Equal(new[] { "start", "complete" }, log.Lines);

        // Running on past the end would expose a repeated completion, and the count of zero shows
        // that the finished tween is no longer held for the object.
        RunFor(host, 1f);
        Assert.Equal(1, log.Completes);
        Assert.Equal(0, Tweener.Count(go));
    }

    // ----- loop types -----

    [Theory]
    // seconds, value for none / loop / ping-pong (value 0 -> 1, linear, 1 s)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1.25f, 1f, 0.25f, 0.75f)]
    [InlineData(1.75f, 1f, 0.75f, 0.25f)]
    [InlineData(2.5f, 1f, 0.5f, 0.5f)]
    [InlineData(3.25f, 1f, 0.25f, 0.75f)]
    public void Loop_types_repeat_or_reverse_and_looping_tweens_never_complete(float seconds, float none, float loop, float pingPong)
    {
        // Legs last 1 s. At 3.25 s the loop is 0.25 into its fourth pass and reads 0.25; the
        // ping-pong's fourth leg runs backwards, so it reads 1 - 0.25 = 0.75. At 2.5 s both are
        // halfway through a forward leg and agree.
        var host = NewHost();
        var go = new GameObject("t");
        var logs = new[] { new Log(), new Log(), new Log() };
        var loops = new[] { LoopType.None, LoopType.Loop, LoopType.PingPong };
        // The three run on one object at the same time, which works because value tweens do not
        // replace one another as transform tweens do.
        for (int i = 0; i < 3; i++)
            Tweener.ValueTo(go, Logged(new TweenArgs { From = 0, To = 1, Time = 1, Ease = Ease.Linear, Loop = loops[i] }, logs[i]));

        RunFor(host, seconds + Frame); // one extra frame: the first one writes the start value
        Assert.Equal(none, logs[0].LastValue, 4);
        Assert.Equal(loop, logs[1].LastValue, 4);
        Assert.Equal(pingPong, logs[2].LastValue, 4);
        Assert.Equal(seconds >= 1f ? 1 : 0, logs[0].Completes);
        Assert.Equal(0, logs[1].Completes);
        Assert.Equal(0, logs[2].Completes);
        // From 1 s on, the plain tween has finished and left the count, while the two looping ones
        // remain in it.
        Assert.Equal(seconds >= 1f ? 2 : 3, Tweener.Count(go));
    }

    [Fact]
    public void A_ping_pong_eases_back_along_the_same_curve()
    {
        var host = NewHost();
        var go = new GameObject("t");
        var log = new Log();
        Tweener.ValueTo(go, Logged(new TweenArgs { From = 0, To = 1, Time = 1, Ease = Ease.EaseInQuad, Loop = LoopType.PingPong }, log));
        RunFor(host, 0.25f + Frame);
        // Ease-in-quad squares the progress: 0.25 * 0.25 = 0.0625.
        Assert.Equal(0.0625f, log.LastValue, 5);
        RunFor(host, 1.5f); // 1.75 s: a quarter of the way back from the end
        // At 1.75 s the return leg is 0.25 short of the start, so retracing the curve gives 0.0625
        // again. Easing the return leg afresh would give 1 - 0.75 * 0.75 = 0.4375 instead.
        Assert.Equal(0.0625f, log.LastValue, 5);
    }

    [Fact]
    public void Looping_delay_is_waited_once_and_a_looping_spin_keeps_turning_in_whole_turns()
    {
        var host = NewHost();
        var door = new GameObject("door");
        var log = new Log();
        Tweener.RotateAdd(door, Logged(new TweenArgs { Amount = new Vector3(0, 360, 0), Time = 1, Ease = Ease.Linear, IsLocal = true, Loop = LoopType.Loop, Delay = 0.5f }, log));
        // This leaves 0.25 s of spin after the delay, a quarter of a 360 degree turn, hence 90.
        RunFor(host, 0.5f + 0.25f + Frame);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 2);
        RunFor(host, 2f); // two more whole turns
        // Waiting the delay again before each pass would stretch the cycle to 1.5 s and put the
        // yaw at 270 here. The single start below likewise shows that OnStart does not repeat per
        // pass.
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(1, log.Starts);
        Assert.Equal(0, log.Completes);
    }

    // ----- the game's particular tweens -----

    [Theory]
    [InlineData(0f, 1890f, 90f)]   // a losing reel: five and a quarter turns
    [InlineData(30f, 1890f - (30f + 90f), 0f)] // a winning reel ends on yaw 0
    public void Rotate_add_turns_past_a_full_turn_about_the_local_up_axis(float startYaw, float add, float endYaw)
    {
        // The added angles are chosen to land on known yaws: 1890 is 5 * 360 + 90, and 30 + 1770
        // is exactly 1800, or five turns. A tween that reduced the amount to its shortest
        // equivalent would end on the same yaws, so the halfway check is what proves the full
        // turns.
        var host = NewHost();
        var cabinet = new GameObject("cabinet");
        cabinet.Transform.Rotation = QuaternionEx.Euler(0, 0, 90); // the reel's local up is not the world's
        var reel = new GameObject("reel", cabinet.Transform);
        reel.Transform.LocalEulerAngles = new Vector3(0, startYaw, 0);
        // No ease is set, so the halfway figure below depends on the default ease being
        // ease-out-expo, where 1 - 2^(-10 * 0.5) = 31/32. Changing the default breaks this test.
        Tweener.RotateAdd(reel, new TweenArgs { Amount = new Vector3(0, add, 0), Time = 2.5f, IsLocal = true });
        RunFor(host, 1.25f + Frame);
        // Halfway through the time, ease-out-expo has covered 31/32 of the turn.
        float expectedHalf = MathEx.NormalizeAngle(startYaw + add * 0.96875f);
        // For the losing reel, 1890 * 0.96875 = 1830.9375, which is 30.9375 past five turns.
        // Comparing through DeltaAngle keeps readings on either side of 0 and 360 from looking far
        // apart.
        Assert.Equal(0f, MathEx.DeltaAngle(expectedHalf, reel.Transform.LocalEulerAngles.Y), 1);
        RunFor(host, 1.25f);
        Vector3 e = reel.Transform.LocalEulerAngles;
        Assert.Equal(0f, MathEx.DeltaAngle(endYaw, e.Y), 2);
        // X and Z staying at zero shows that the turn was about the reel's own up axis. A turn
        // about the world's up would tilt the reel inside its rolled cabinet.
        Assert.Equal(0f, MathEx.DeltaAngle(0f, e.X), 2);
        Assert.Equal(0f, MathEx.DeltaAngle(0f, e.Z), 2);
    }

    [Theory]
    // start yaw, target yaw, yaw at half time (linear), end yaw
    [InlineData(0f, 90f, 45f, 90f)]
    [InlineData(350f, 10f, 0f, 10f)]    // through 0, not back round
    [InlineData(90f, -90f, 0f, 270f)]   // an exact half turn goes the way it was written
    [InlineData(90f, 270f, 180f, 270f)]
    [InlineData(10f, 400f, 25f, 40f)]   // targets beyond 360 wrap
    [InlineData(10f, 300f, 335f, 300f)] // 290 one way is 70 the other
    [InlineData(0f, 200f, 280f, 200f)]
    [InlineData(200f, 0f, 280f, 0f)]
    public void Rotate_to_turns_each_angle_the_short_way(float startYaw, float targetYaw, float halfYaw, float endYaw)
    {
        // The short way from 10 to 300 is -70 degrees, so halfway is 10 - 35 = -25, read as 335.
        // From 90 to -90 and from 90 to 270 are both exact half turns with the same end, and the
        // sign of the written difference decides between passing 0 and passing 180.
        var host = NewHost();
        var door = new GameObject("door");
        door.Transform.LocalEulerAngles = new Vector3(0, startYaw, 0);
        Tweener.RotateTo(door, new TweenArgs { Rotation = new Vector3(0, targetYaw, 0), Time = 1, Ease = Ease.Linear, IsLocal = true });
        // Frame by frame the door turns one way, by a quarter of its turn each time, half a turn at most in all.
        float turned = 0f, previous = startYaw;
        // Five frames cover times 0, 0.25, 0.5, 0.75 and 1 s, because the first adds no time.
        // Frame 2 is therefore halfway.
        for (int frame = 0; frame <= 4; frame++)
        {
            host.RunFrame();
            float yaw = door.Transform.LocalEulerAngles.Y;
            // Adding up signed steps keeps the direction and the full size of the turn, which the
            // end yaw alone would hide. The largest turn here is 180, so a step is at most 45
            // degrees and its sign is unambiguous.
            turned += MathEx.DeltaAngle(previous, yaw);
            previous = yaw;
            if (frame == 2) Assert.Equal(0f, MathEx.DeltaAngle(halfYaw, yaw), 2);
        }
        Assert.Equal(0f, MathEx.DeltaAngle(endYaw, door.Transform.LocalEulerAngles.Y), 2);
        // The extra 0.01 leaves room for rounding in the exact half turns.
        Assert.InRange(MathF.Abs(turned), 0f, 180.01f);
        Assert.Equal(0f, MathEx.DeltaAngle(startYaw + turned, endYaw), 2);
    }

    [Theory]
    // parent yaw, target yaw, local or world: the child's world yaw halfway, its local and world yaw at the end
    [InlineData(90f, 180f, true, 180f, 180f, 270f)]
    [InlineData(90f, 180f, false, 135f, 90f, 180f)]
    public void Rotate_to_sets_the_local_or_the_world_rotation(float parentYaw, float targetYaw, bool local, float halfWorld, float endLocal, float endWorld)
    {
        // The child starts at local yaw 0, which is world 90. With a local target of 180 it is at
        // local 90 halfway, world 180, and ends at world 270. With a world target of 180 it goes
        // from world 90 through 135 to 180, which is local 90 under this parent.
        var host = NewHost();
        var parent = new GameObject("cupboard");
        parent.Transform.Rotation = QuaternionEx.Euler(0, parentYaw, 0);
        var door = new GameObject("door", parent.Transform);
        Tweener.RotateTo(door, new TweenArgs { Rotation = new Vector3(0, targetYaw, 0), Time = 1, Ease = Ease.Linear, IsLocal = local });
        RunFor(host, 0.5f + Frame);
        Assert.Equal(0f, MathEx.DeltaAngle(halfWorld, door.Transform.EulerAngles.Y), 2);
        RunFor(host, 0.5f);
        Assert.Equal(0f, MathEx.DeltaAngle(endLocal, door.Transform.LocalEulerAngles.Y), 2);
        Assert.Equal(0f, MathEx.DeltaAngle(endWorld, door.Transform.EulerAngles.Y), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rotate_add_turns_about_the_objects_own_axes_or_the_worlds(bool local)
    {
        var host = NewHost();
        var lever = new GameObject("lever");
        Quaternion start = QuaternionEx.Euler(0, 0, 90); // lying on its side: its up is the world's left
        lever.Transform.Rotation = start;
        Tweener.RotateAdd(lever, new TweenArgs { Amount = new Vector3(0, 90, 0), Time = 1, IsLocal = local });
        RunFor(host, 1f + Frame);

        Quaternion turn = QuaternionEx.Euler(0, 90, 0);
        // In System.Numerics the right-hand factor acts first. Putting the turn on the right
        // applies it in the object's own axes, before the starting rotation; putting it on the
        // left applies it afterwards, in world axes.
        Quaternion expected = local ? start * turn : turn * start;
        // Two axes together fix the whole orientation. Comparing quaternion components could fail
        // on equal rotations, since q and -q describe the same one.
        AssertNear(Vector3.Transform(VectorEx.Forward, expected), lever.Transform.Forward);
        AssertNear(Vector3.Transform(VectorEx.Up, expected), lever.Transform.Up);
        // The two differ, so the test tells them apart.
        Assert.True(Vector3.Distance(Vector3.Transform(VectorEx.Up, start * turn), Vector3.Transform(VectorEx.Up, turn * start)) > 0.5f);
    }

    [Theory]
    [InlineData(Kind.MoveLocal)]
    [InlineData(Kind.MoveWorld)]
    [InlineData(Kind.Path)]
    [InlineData(Kind.RotateTo)]
    [InlineData(Kind.RotateAdd)]
    [InlineData(Kind.Scale)]
    public void Transform_tweens_report_their_eased_progress_every_step(Kind kind)
    {
        var host = NewHost();
        var go = new GameObject("t");
        var log = new Log();
        var values = new List<float>();
        // The kinds' own cases, without the delay and eased in: reported values are the curve, not the time.
        StartKindEased(kind, go, log, values);

        // Six frames: five steps at 0, 0.25, 0.5, 0.75 and 1 s, then one more that must report
        // nothing.
        RunFor(host, 1f + 2 * Frame);

        // The values are the squares of the quarter steps. Quarters and their squares are exact in
        // binary, so the list can be compared without a tolerance.
        Assert.Equal(new[] { 0f, 0.0625f, 0.25f, 0.5625f, 1f }, values);
        Assert.Equal(1, log.Completes);
    }

    /// <summary>
    /// Sends updates straight to the list and counts only completions in the log. The targets
    /// differ by kind but do not affect the result, because a transform tween reports its progress
    /// from 0 to 1, not its position or angle.
    /// </summary>
    private static void StartKindEased(Kind kind, GameObject go, Log log, List<float> values)
    {
        var args = new TweenArgs { Time = 1f, Ease = Ease.EaseInQuad, OnUpdate = values.Add, OnComplete = () => log.Completes++ };
        switch (kind)
        {
            case Kind.MoveLocal: Tweener.MoveTo(go, args with { Position = new Vector3(2, 0, 0), IsLocal = true }); break;
            case Kind.MoveWorld: Tweener.MoveTo(go, args with { Position = new Vector3(2, 0, 0) }); break;
            case Kind.Path: Tweener.MoveAlongPath(go, args with { Path = new[] { Vector3.Zero, Vector3.One } }); break;
            case Kind.RotateTo: Tweener.RotateTo(go, args with { Rotation = new Vector3(0, 90, 0) }); break;
            case Kind.RotateAdd: Tweener.RotateAdd(go, args with { Amount = new Vector3(0, 90, 0) }); break;
            // Kind.Value would also land here; the calling test passes no such case.
            default: Tweener.ScaleTo(go, args with { Scale = new Vector3(3, 3, 3) }); break;
        }
    }

    [Theory]
    [InlineData("start")]
    [InlineData("last step")]
    [InlineData("throws in the last step")]
    public void A_tween_stopped_from_its_own_callback_never_completes(string when)
    {
        var host = NewHost();
        var drawer = new GameObject("drawer");
        // The callbacks capture this variable, which is assigned only once MoveTo has returned.
        // They can use it because the delay holds them back until a later frame.
        Tween? tween = null;
        int completes = 0;
        var updates = new List<float>();
        var args = new TweenArgs
        {
            Position = new Vector3(0, 0, 1),
            Time = 1,
            Delay = 0.3f, // the first step runs 0.2 s into the pass
            Ease = Ease.Linear,
            OnStart = () => { if (when == "start") tween!.Stop(); },
            OnUpdate = v =>
            {
                // Recorded before the stop or the throw, so the final value of 1 is still counted
                // in the cases that end there.
                updates.Add(v);
                if (v < 1f) return;
                // Both cases act inside the step that reaches the end, after the move is due but
                // before completion is reported. The thrown exception must not escape from RunFor,
                // or the test would fail there.
                if (when == "last step") tween!.Stop();
                else if (when.StartsWith("throws")) throw new InvalidOperationException("jammed");
            },
            OnComplete = () => completes++,
        };
        tween = Tweener.MoveTo(drawer, args);

        RunFor(host, 2f);

        Assert.Equal(0, completes);
        // Neither running nor complete is the lasting state of a tween that was cut short, so code
        // waiting on a tween has to look at both.
        Assert.False(tween.IsRunning);
        Assert.False(tween.IsComplete);
        // Stopped before its first step it never moved; stopped in its last it stands at the end.
        AssertNear(when == "start" ? Vector3.Zero : new Vector3(0, 0, 1), drawer.Transform.Position);
        // Steps fall at 0.2, 0.45, 0.7, 0.95 and then 1.2 s into the pass. The last is clamped, so
        // exactly one update equals 1.
        Assert.Equal(when == "start" ? 0 : 1, updates.Count(v => v == 1f));
        if (when == "start") Assert.Empty(updates);
    }

    [Fact]
    public void A_path_at_a_speed_starts_on_its_first_point_and_takes_its_length_over_the_speed()
    {
        var host = NewHost();
        var drawer = new GameObject("drawer");
        drawer.Transform.LocalPosition = new Vector3(5, 5, 5); // far from the path: no lead-in from here
        var log = new Log();
        Tween tween = Tweener.MoveAlongPath(drawer, Logged(new TweenArgs
        {
            Path = new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 0, 2) },
            Speed = 2f, IsLocal = true, Ease = Ease.Linear,
        }, log));
        // The legs are 2 + 2 = 4 long, and 4 / 2 = 2 s. The duration is already known when the
        // call returns, before any frame has run.
        Assert.Equal(2f, tween.Duration, 5);
        host.RunFrame();
        AssertNear(Vector3.Zero, drawer.Transform.LocalPosition);
        RunFor(host, 1.5f);
        // After 1.5 s at speed 2 the drawer has covered 3: the whole first leg and 1 of the
        // second.
        AssertNear(new Vector3(2, 0, 1), drawer.Transform.LocalPosition);
        RunFor(host, 0.5f);
        AssertNear(new Vector3(2, 0, 2), drawer.Transform.LocalPosition);
        Assert.Equal(1, log.Completes);
    }

    [Fact]
    public void A_path_in_ping_pong_walks_back_and_never_completes()
    {
        var host = NewHost();
        var go = new GameObject("m");
        var log = new Log();
        Tweener.MoveAlongPath(go, Logged(new TweenArgs { Path = new[] { Vector3.Zero, new Vector3(0, 0, 4) }, Speed = 4f, IsLocal = true, Ease = Ease.Linear, Loop = LoopType.PingPong }, log));
        RunFor(host, 1.25f + Frame);
        // The path is 4 long at speed 4, so a leg takes 1 s. At 1.25 s the object is a quarter of
        // the way back, at 4 - 1 = 3.
        AssertNear(new Vector3(0, 0, 3), go.Transform.LocalPosition);
        RunFor(host, 10f);
        Assert.Equal(0, log.Completes);
    }

    [Fact]
    public void A_shake_stays_within_its_amount_about_its_own_axes_and_ends_where_it_began()
    {
        var host = NewHost();
        var bulb = new GameObject("bulb");
        Quaternion start = QuaternionEx.Euler(0, 40, 0);
        bulb.Transform.LocalRotation = start;
        var log = new Log();
        Tweener.ShakeRotation(bulb, Logged(new TweenArgs { Amount = new Vector3(0, 0, 5), Time = 1 }, log));
        bool moved = false;
        for (int i = 0; i < 4; i++)
        {
            host.RunFrame();
            Quaternion q = bulb.Transform.LocalRotation;
            // Only the z amount is non-zero, so the angle between the two rotations is the size of
            // the roll itself and can be held directly against 5 degrees.
            Assert.True(QuaternionEx.Angle(start, q) <= 5.001f);
            // Only a roll about the bulb's own z: its own forward axis is unchanged.
            AssertNear(start.Rotate(VectorEx.Forward), q.Rotate(VectorEx.Forward));
            // Without this flag, a shake that did nothing would satisfy both limits above.
            moved |= QuaternionEx.Angle(start, q) > 0.01f;
        }
        Assert.True(moved);
        // The loop stopped at 0.75 s, so the end at 1 s falls within this run.
        RunFor(host, 1f);
        Assert.True(QuaternionEx.Angle(start, bulb.Transform.LocalRotation) < 1e-3f);
        Assert.Equal(1, log.Completes);
    }

    [Theory]
    [InlineData(TweenKind.ShakePosition)]
    [InlineData(TweenKind.ShakeRotation)]
    public void A_delayed_shake_leaves_the_object_alone_until_its_delay_ends(TweenKind kind)
    {
        var host = NewHost();
        var go = new GameObject("frame");
        var log = new Log();
        var args = Logged(new TweenArgs { Amount = new Vector3(1, 1, 1), Time = 1, Delay = 0.5f }, log);
        if (kind == TweenKind.ShakePosition) Tweener.ShakePosition(go, args); else Tweener.ShakeRotation(go, args);
        host.RunFrame();
        RunFor(host, 0.25f);
        Assert.Equal(0, log.Starts);
        // Compared exactly, because during the delay nothing may be written to the object, not
        // even a tiny offset.
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation);
        RunFor(host, 0.5f);
        Assert.Equal(1, log.Starts);
        // One check serves both kinds: a position shake changes the first part and a rotation
        // shake the second. The time is 0.75 s, a quarter second into the shake.
        Assert.True(go.Transform.LocalPosition != Vector3.Zero || go.Transform.LocalRotation != Quaternion.Identity);
        RunFor(host, 1f);
        Assert.Equal(1, log.Completes);
        AssertNear(Vector3.Zero, go.Transform.LocalPosition, 1e-6f);
        Assert.True(QuaternionEx.Angle(Quaternion.Identity, go.Transform.LocalRotation) < 1e-3f);
    }

    [Fact]
    public void A_position_shake_returns_to_its_start()
    {
        var host = NewHost();
        var cam = new GameObject("cam");
        cam.Transform.LocalPosition = new Vector3(1, 2, 3);
        Tweener.ShakePosition(cam, new TweenArgs { Amount = new Vector3(0.5f, 0.5f, 0), Time = 0.5f });
        // Two frames reach 0.25 s, the middle of the shake; the two further down pass its end at
        // 0.5 s.
        host.RunFrames(2);
        Vector3 d = cam.Transform.LocalPosition - new Vector3(1, 2, 3);
        // The z amount is zero, so that axis must not move at all, while x and y may swing up to
        // 0.5 either way.
        Assert.True(MathF.Abs(d.X) <= 0.5f && MathF.Abs(d.Y) <= 0.5f && d.Z == 0f);
        host.RunFrames(2);
        AssertNear(new Vector3(1, 2, 3), cam.Transform.LocalPosition, 1e-6f);
    }

    [Fact]
    public void Overshooting_eases_report_values_outside_the_range()
    {
        var host = NewHost();
        var go = new GameObject("bar");
        var seen = new List<float>();
        Tweener.ValueTo(go, new TweenArgs { From = 0, To = 1, Time = 1, Ease = Ease.EaseOutBack, OnUpdate = seen.Add });
        RunFor(host, 2f);
        // Ease-out-back passes its target before settling, so consumers of OnUpdate have to cope
        // with values above To. The last value must still be exactly To.
        Assert.Contains(seen, v => v > 1f);
        Assert.Equal(1f, seen[^1]);
    }

    // ----- stopping -----

    [Fact]
    public void Stopping_one_kind_leaves_the_others_and_stopping_all_ends_the_rest_without_completing()
    {
        var host = NewHost();
        var door = new GameObject("door");
        var other = new GameObject("other");
        var rot = new Log(); var move = new Log(); var val = new Log(); var shake = new Log(); var elsewhere = new Log();
        Tweener.RotateTo(door, Logged(new TweenArgs { Rotation = new Vector3(0, 90, 0), Time = 1 }, rot));
        Tweener.MoveTo(door, Logged(new TweenArgs { Position = new Vector3(0, 1, 0), Time = 1 }, move));
        Tweener.ValueTo(door, Logged(new TweenArgs { From = 0, To = 1, Time = 1 }, val));
        Tweener.ShakeRotation(door, Logged(new TweenArgs { Amount = Vector3.One, Time = 1 }, shake));
        Tweener.RotateTo(other, Logged(new TweenArgs { Rotation = new Vector3(0, 90, 0), Time = 1 }, elsewhere));
        host.RunFrame();

        // Stop returns how many tweens it ended. The rotation shake on the same door is a separate
        // kind, so it is still counted among the three that remain.
        Assert.Equal(1, Tweener.Stop(door, TweenKind.Rotate));
        Assert.Equal(3, Tweener.Count(door));
        Assert.Equal(1, Tweener.Count(other));
        // Taken after the rotation tween has stopped, so the comparison at the end shows that
        // neither the stopped rotation nor the stopped shake writes to the door again.
        Vector3 heldAt = door.Transform.LocalEulerAngles;

        Assert.Equal(3, Tweener.Stop(door));
        Assert.Equal(0, Tweener.Count(door));
        RunFor(host, 2f);
        Assert.Equal(0, rot.Completes + move.Completes + val.Completes + shake.Completes);
        // The other object's tween finishing shows that stopping is limited to the object passed
        // in.
        Assert.Equal(1, elsewhere.Completes);
        Assert.Equal(heldAt, door.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Stopping_a_tween_during_its_delay_means_it_never_starts()
    {
        var host = NewHost();
        var hud = new GameObject("hud");
        var log = new Log();
        Tween t = Tweener.ValueTo(hud, Logged(new TweenArgs { From = 1, To = 0, Time = 0.5f, Delay = 5f }, log));
        RunFor(host, 1f);
        t.Stop();
        t.Stop(); // harmless twice
        // Takes the time to 6.75 s, beyond the 5.5 s at which the tween would have ended, so a
        // start that was merely postponed would show.
        RunFor(host, 6f);
        Assert.Empty(log.Lines);
        Assert.False(t.IsRunning);
        Assert.False(t.IsComplete);
    }

    [Fact]
    public void A_new_transform_tween_of_the_same_kind_replaces_the_old_but_value_tweens_run_side_by_side()
    {
        var host = NewHost();
        var go = new GameObject("block");
        var first = new Log(); var second = new Log();
        Tween a = Tweener.MoveTo(go, Logged(new TweenArgs { Position = new Vector3(1, 0, 0), Time = 1, Ease = Ease.Linear }, first));
        RunFor(host, 0.5f + Frame);
        AssertNear(new Vector3(0.5f, 0, 0), go.Transform.Position);

        Tween b = Tweener.MoveTo(go, Logged(new TweenArgs { Position = new Vector3(0, 0, 1), Time = 1, Ease = Ease.Linear }, second));
        // The older one is released at once, where it stood, and the newer one starts from there.
        Assert.True(a.IsReplaced);
        Assert.False(a.IsRunning);
        // Replacement counts as completion for a tween that does not loop: OnComplete has already
        // run inside the second MoveTo call, before any further frame. An explicit Stop does not
        // call it.
        Assert.Equal(1, first.Completes);
        var fadeIn = new Log(); var fadeOut = new Log();
        Tweener.ValueTo(go, Logged(new TweenArgs { From = 0, To = 1, Time = 0.5f }, fadeIn));
        Tweener.ValueTo(go, Logged(new TweenArgs { From = 1, To = 0, Time = 0.5f, Delay = 1f }, fadeOut));
        host.RunFrame();
        // The new tween's first step is at time zero, so the block still stands where the old one
        // left it.
        AssertNear(new Vector3(0.5f, 0, 0), go.Transform.Position);
        RunFor(host, 0.5f);
        // Halfway from (0.5, 0, 0) to (0, 0, 1). Starting from the origin would have given x 0
        // here.
        AssertNear(new Vector3(0.25f, 0, 0.5f), go.Transform.Position);
        RunFor(host, 1.5f);

        Assert.True(b.IsComplete);
        // The early completion at replacement must not be followed by another when the old tween's
        // time would have run out.
        Assert.Equal(1, first.Completes);
        Assert.Equal(1, second.Completes);
        AssertNear(new Vector3(0, 0, 1), go.Transform.Position);
        Assert.Equal(1, fadeIn.Completes);
        Assert.Equal(1, fadeOut.Completes);
        Assert.Equal(0f, fadeOut.LastValue);
    }

    [Fact]
    public void A_replaced_looping_tween_never_completes_and_a_stopped_one_never_does()
    {
        var host = NewHost();
        var reel = new GameObject("reel");
        var spin = new Log(); var turn = new Log(); var last = new Log();
        Tweener.RotateAdd(reel, Logged(new TweenArgs { Amount = new Vector3(0, 360, 0), Time = 1, Loop = LoopType.Loop }, spin));
        host.RunFrames(2);
        Tween second = Tweener.RotateAdd(reel, Logged(new TweenArgs { Amount = new Vector3(0, 90, 0), Time = 1 }, turn));
        host.RunFrames(2);
        // Stopped by hand before the next one starts, so the last tween has nothing to replace and
        // this one gets no completion.
        second.Stop();
        Tweener.RotateAdd(reel, Logged(new TweenArgs { Amount = new Vector3(0, 90, 0), Time = 1 }, last));
        RunFor(host, 2f);

        // A looping tween has no end to reach, so replacing it stays silent, unlike replacing a
        // plain one.
        Assert.Equal(0, spin.Completes);
        Assert.Equal(0, turn.Completes);
        Assert.Equal(1, last.Completes);
    }

    [Fact]
    public void A_completion_called_by_a_replacement_may_start_the_next_tween_of_the_kind()
    {
        // A door swing whose completion starts the next swing: the replacement releases the first, whose
        // completion starts a third; the third takes over and the second is released in turn. None is left.
        var host = NewHost();
        var door = new GameObject("door");
        var logs = new List<Log> { new(), new(), new() };
        Tween? third = null;
        // The with comes after Logged and replaces only OnComplete, so this callback has to count
        // its own completion.
        Tweener.RotateTo(door, Logged(new TweenArgs { Rotation = new Vector3(0, 90, 0), Time = 1 }, logs[0]) with
        {
            OnComplete = () =>
            {
                logs[0].Completes++;
                third = Tweener.RotateTo(door, Logged(new TweenArgs { Rotation = new Vector3(0, 45, 0), Time = 1, IsLocal = true }, logs[2]));
            },
        });
        host.RunFrame();
        // The first tween's completion runs inside this call and starts the third, so by the time
        // it returns the second has already been replaced without taking a step.
        Tween second = Tweener.RotateTo(door, Logged(new TweenArgs { Rotation = Vector3.Zero, Time = 1 }, logs[1]));
        RunFor(host, 2f);

        Assert.True(second.IsReplaced);
        Assert.True(third!.IsComplete);
        Assert.All(logs, l => Assert.Equal(1, l.Completes));
        // Counts the whole scene, not one object, so a leftover entry from the nested replacement
        // would be seen.
        Assert.Equal(0, TweenSystem.Of(host.Scene).Count);
    }

    // ----- objects and callbacks -----

    private sealed class Menu : Component
    {
        /// <summary>
        /// Starts outside the 0 to 1 range, so a first update of 0 can be told from no update at
        /// all.
        /// </summary>
        public float Alpha = -1f;
        public int Hidden;
        public void CanvasGroupUpdate(float alpha) => Alpha = alpha;
        public void HidePanel() => Hidden++;
    }

    [Fact]
    public void A_tween_on_one_object_calls_back_a_component_of_another_and_belongs_to_the_first()
    {
        var host = NewHost();
        var backdrop = new GameObject("backdrop");
        Menu menu = new GameObject("menu").AddComponent<Menu>();
        // The first argument owns the tween: Stop and Count go by it. CallbackTarget only names
        // the object whose component receives the callbacks.
        Tweener.ValueTo(backdrop, new TweenArgs
        {
            From = 0, To = 1, Time = 0.5f, Ease = Ease.EaseInBack,
            OnUpdate = menu.CanvasGroupUpdate, OnComplete = menu.HidePanel, CallbackTarget = menu.GameObject,
        });
        host.RunFrame();
        Assert.Equal(0f, menu.Alpha);

        Assert.Equal(0, Tweener.Stop(menu.GameObject)); // not the menu's tween
        Assert.Equal(1, Tweener.Count(backdrop));
        RunFor(host, 0.5f);
        Assert.Equal(1f, menu.Alpha);
        Assert.Equal(1, menu.Hidden);
    }

    [Fact]
    public void Callbacks_are_skipped_while_their_target_is_destroyed()
    {
        var host = NewHost();
        var backdrop = new GameObject("backdrop");
        Menu menu = new GameObject("menu").AddComponent<Menu>();
        Tween t = Tweener.ValueTo(backdrop, new TweenArgs { From = 0, To = 1, Time = 1, OnUpdate = menu.CanvasGroupUpdate, OnComplete = menu.HidePanel, CallbackTarget = menu.GameObject });
        host.RunFrame();
        GameObject.Destroy(menu.GameObject);
        RunFor(host, 2f);
        // Holds the 0 from the one frame before the menu was destroyed. The tween itself runs on
        // to its end, because its own object is still alive.
        Assert.Equal(0f, menu.Alpha);
        Assert.Equal(0, menu.Hidden);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_quietly()
    {
        var host = NewHost();
        var root = new GameObject("room");
        var lamp = new GameObject("lamp", root.Transform);
        var log = new Log();
        Tween t = Tweener.MoveTo(lamp, Logged(new TweenArgs { Position = Vector3.One, Time = 1 }, log));
        host.RunFrame();
        int updates = log.Updates;
        // Destroys the parent, so the lamp goes with it and its tween has to end without being
        // stopped directly.
        GameObject.Destroy(root);
        RunFor(host, 2f);
        Assert.False(t.IsRunning);
        Assert.False(t.IsComplete);
        Assert.Equal(updates, log.Updates);
        Assert.Equal(0, log.Completes);
        Assert.Equal(0, TweenSystem.Of(host.Scene).Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_whose_object_is_switched_off_pauses_and_goes_on_where_it_stopped(bool parentSwitchedOff)
    {
        // A floor root hidden while a door on it swings: the swing waits, then finishes and completes.
        var host = NewHost();
        var floor = new GameObject("floor");
        var door = new GameObject("door", floor.Transform);
        var log = new Log();
        Tween t = Tweener.MoveTo(door, Logged(new TweenArgs { Position = new Vector3(4, 0, 0), Time = 1, Ease = Ease.Linear }, log));
        RunFor(host, 0.5f + Frame);
        AssertNear(new Vector3(2, 0, 0), door.Transform.Position);
        int updates = log.Updates;

        (parentSwitchedOff ? floor : door).SetActive(false);
        RunFor(host, 3f);
        Assert.True(t.IsRunning);
        // Paused and running hold together: a tween waiting on an inactive object is still
        // pending, whether the object or its parent was switched off.
        Assert.True(t.IsPaused);
        Assert.Equal(updates, log.Updates);
        Assert.Equal(0, log.Completes);
        AssertNear(new Vector3(2, 0, 0), door.Transform.Position);

        (parentSwitchedOff ? floor : door).SetActive(true);
        RunFor(host, 0.25f);
        // One frame after waking, the door has moved on by 0.25 s from x 2 to x 3. The 3 s spent
        // inactive are not caught up, and the waking frame counts in full.
        AssertNear(new Vector3(3, 0, 0), door.Transform.Position);
        RunFor(host, 0.25f);
        Assert.True(t.IsComplete);
        Assert.Equal(1, log.Completes);
        AssertNear(new Vector3(4, 0, 0), door.Transform.Position);
    }

    [Fact]
    public void A_callback_that_throws_ends_only_its_own_tween()
    {
        var host = NewHost();
        var go = new GameObject("go");
        var good = new Log();
        int calls = 0;
        Tween bad = Tweener.ValueTo(go, new TweenArgs { Time = 1, OnUpdate = _ => { calls++; throw new InvalidOperationException("boom"); } });
        Tweener.ValueTo(go, Logged(new TweenArgs { From = 0, To = 1, Time = 1 }, good));
        RunFor(host, 2f);
        // One call shows that the tween ended at its first exception. The healthy tween on the
        // same object still finishes, so the exception reached neither it nor the frame loop.
        Assert.Equal(1, calls);
        Assert.False(bad.IsRunning);
        Assert.Equal(1, good.Completes);
    }

    [Fact]
    public void A_completion_can_chain_the_next_tween_which_starts_in_the_same_frame()
    {
        var host = NewHost();
        var go = new GameObject("lid");
        Tween? second = null;
        Tweener.MoveTo(go, new TweenArgs
        {
            Position = new Vector3(0, 1, 0), Time = 0.5f, IsLocal = true, Ease = Ease.Linear,
            OnComplete = () => second = Tweener.MoveTo(go, new TweenArgs { Position = Vector3.Zero, Time = 0.5f, IsLocal = true, Ease = Ease.Linear }),
        });
        RunFor(host, 0.5f + Frame);
        Assert.NotNull(second);
        AssertNear(new Vector3(0, 1, 0), go.Transform.LocalPosition);
        RunFor(host, 0.25f);
        // One frame after the first tween completed, the second is already halfway through its 0.5
        // s. Its step at time zero was therefore taken in the completing frame; otherwise the lid
        // would still be at height 1.
        AssertNear(new Vector3(0, 0.5f, 0), go.Transform.LocalPosition);
        RunFor(host, 0.25f);
        Assert.True(second!.IsComplete);
    }

    [Fact]
    public void Time_scale_zero_holds_every_tween()
    {
        var host = NewHost();
        var go = new GameObject("go");
        var log = new Log();
        Tweener.ValueTo(go, Logged(new TweenArgs { From = 0, To = 1, Time = 1, Ease = Ease.Linear }, log));
        RunFor(host, 0.5f + Frame);
        host.Scene.Time.TimeScale = 0f;
        RunFor(host, 5f);
        // Frames still run at time scale zero but add no tween time, so the value stays at 0.5 and
        // the remaining half second completes the tween once the scale is restored.
        Assert.Equal(0.5f, log.LastValue, 5);
        host.Scene.Time.TimeScale = 1f;
        RunFor(host, 0.5f);
        Assert.Equal(1, log.Completes);
    }

    [Fact]
    public void A_zero_time_tween_jumps_to_its_end_and_completes_in_its_first_step()
    {
        var host = NewHost();
        var go = new GameObject("go");
        var log = new Log();
        Tweener.MoveTo(go, Logged(new TweenArgs { Position = new Vector3(3, 0, 0), Time = 0f }, log));
        // A single frame is enough, although the first step adds no time.
        host.RunFrame();
        AssertNear(new Vector3(3, 0, 0), go.Transform.Position);
        Assert.Equal(1, log.Completes);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_negative_or_broken_delay_means_no_delay_and_never_skips_ahead(float delay)
    {
        var host = NewHost();
        var go = new GameObject("go");
        var log = new Log();
        Tweener.ValueTo(go, Logged(new TweenArgs { From = 0, To = 1, Time = 1, Ease = Ease.Linear, Delay = delay }, log));
        host.RunFrame();
        Assert.Equal(1, log.Starts);
        // Taken as written, a delay of -2 would put the tween 2 s ahead and finish a 1 s run in
        // this very frame. The value must be the start, 0.
        Assert.Equal(0f, log.LastValue);
        RunFor(host, 0.5f);
        Assert.Equal(0.5f, log.LastValue, 5);
    }

    [Fact]
    public void The_short_form_value_tween_reports_each_value()
    {
        var host = NewHost();
        var loader = new GameObject("loader");
        var seen = new List<float>();
        Tweener.ValueTo(loader, TweenArgs.ValueTo(1f, 0f, 1.5f) with { OnUpdate = seen.Add });
        RunFor(host, 2f);
        Assert.Equal(1f, seen[0]);
        Assert.Equal(0f, seen[^1]);
        // Pairs each value with its successor to check that the fade never rises. No ease is set,
        // so this also relies on the default ease not overshooting.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First));
    }
}
