using System.Collections;

namespace Duskmoor.Engine;

/// <summary>Handle of a running routine. Stopping one that has finished is harmless.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, RoutineScheduler scheduler)
    {
        Owner = owner;
        Body = body;
        Scheduler = scheduler;
    }

    public Component Owner { get; }

    /// <summary>False once the routine has finished, failed or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }
    internal RoutineScheduler Scheduler { get; }

    // What it waits for.
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldedFrame;
    internal Func<bool>? Condition;
    internal bool ResumeWhenTrue;

    /// <summary>Stops the routine; it will not run again.</summary>
    public void Stop() => Scheduler.Stop(this);

    internal enum WaitKind { Frame, ScaledTime, RealTime, Condition, EndOfFrame }
}
