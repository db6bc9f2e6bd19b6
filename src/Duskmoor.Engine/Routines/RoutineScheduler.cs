using System.Collections;

namespace Duskmoor.Engine;

/// <summary>
/// Runs the scene's resumable routines. Time, frame and condition waits resume after the frame
/// callbacks, and never in the frame they were yielded in; end-of-frame waits after rendering of the
/// frame they were yielded in (or the next one, when yielded at an end of frame), so three ends of
/// frame in a row are three frames.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _frameWaits = new();
    private readonly List<Routine> _endOfFrameWaits = new();
    private readonly Dictionary<Component, List<Routine>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly List<Routine> _batch = new();

    internal RoutineScheduler(Scene scene) => _scene = scene;

    /// <summary>Routines waiting at the moment.</summary>
    public int Count => _frameWaits.Count + _endOfFrameWaits.Count;

    /// <summary>
    /// Starts a routine owned by <paramref name="owner"/> and runs it to its first wait. A routine cannot
    /// start on an object that is not active: the start is refused with a warning and the handle comes back finished.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, this);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {Describe(body)} not started: '{owner.GameObject.Name}' is not active.");
            routine.IsRunning = false;
            return routine;
        }
        if (!_byOwner.TryGetValue(owner, out List<Routine>? owned)) _byOwner[owner] = owned = new List<Routine>();
        owned.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (!_byOwner.Remove(owner, out List<Routine>? owned)) return;
        foreach (Routine r in owned) r.IsRunning = false;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        if (_byOwner.TryGetValue(routine.Owner, out List<Routine>? owned))
        {
            owned.Remove(routine);
            if (owned.Count == 0) _byOwner.Remove(routine.Owner);
        }
    }

    internal void ResumeFrameWaits()
    {
        Clock time = _scene.Time;
        _batch.Clear();
        _batch.AddRange(_frameWaits);
        _frameWaits.Clear();
        foreach (Routine r in _batch)
        {
            if (!r.IsRunning) continue;
            if (r.YieldedFrame >= time.FrameCount || !IsDue(r, time))
            {
                _frameWaits.Add(r);
                continue;
            }
            Step(r);
        }
        _frameWaits.RemoveAll(static r => !r.IsRunning);
    }

    internal void ResumeEndOfFrame()
    {
        _batch.Clear();
        _batch.AddRange(_endOfFrameWaits);
        _endOfFrameWaits.Clear();
        foreach (Routine r in _batch)
            if (r.IsRunning) Step(r);
    }

    private static bool IsDue(Routine r, Clock time) => r.Kind switch
    {
        Routine.WaitKind.Frame => true,
        Routine.WaitKind.ScaledTime => time.Elapsed >= r.ResumeAt - 1e-7,
        Routine.WaitKind.RealTime => time.RealtimeSinceStartup >= r.ResumeAt - 1e-7,
        Routine.WaitKind.Condition => EvaluateCondition(r),
        _ => true,
    };

    private static bool EvaluateCondition(Routine r)
    {
        try
        {
            return r.Condition!() == r.ResumeWhenTrue;
        }
        catch (Exception e)
        {
            Log.Error(e, $"Wait condition of routine on {r.Owner} failed; the routine is stopped");
            r.Stop();
            return false;
        }
    }

    /// <summary>Runs the routine's body to its next wait and files it under that wait.</summary>
    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error(e, $"Routine {Describe(r.Body)} on {r.Owner} failed");
            more = false;
        }
        if (!r.IsRunning) return; // stopped itself, or its owner went away, during the step
        if (!more)
        {
            Stop(r);
            return;
        }
        File(r, r.Body.Current);
    }

    private void File(Routine r, object? yielded)
    {
        Clock time = _scene.Time;
        // Between frames, the frame that comes next already counts as a later frame.
        r.YieldedFrame = time.CurrentFrame;
        switch (yielded)
        {
            case null:
            case WaitFrame:
                r.Kind = Routine.WaitKind.Frame;
                _frameWaits.Add(r);
                break;
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.ScaledTime;
                r.ResumeAt = time.Elapsed + s.Seconds;
                _frameWaits.Add(r);
                break;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.RealTime;
                r.ResumeAt = time.RealtimeSinceStartup + s.Seconds;
                _frameWaits.Add(r);
                break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = u.Condition;
                r.ResumeWhenTrue = true;
                _frameWaits.Add(r);
                break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = w.Condition;
                r.ResumeWhenTrue = false;
                _frameWaits.Add(r);
                break;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                _endOfFrameWaits.Add(r);
                break;
            default:
                Log.Warning($"Routine {Describe(r.Body)} yielded {yielded.GetType().Name}, which is not a wait; waiting one frame.");
                r.Kind = Routine.WaitKind.Frame;
                _frameWaits.Add(r);
                break;
        }
    }

    private static string Describe(IEnumerator body)
    {
        string name = body.GetType().Name;
        // Compiler-made iterator types look like "<Fade>d__3".
        int open = name.IndexOf('<'), close = name.IndexOf('>');
        return open >= 0 && close > open ? name.Substring(open + 1, close - open - 1) : name;
    }
}
