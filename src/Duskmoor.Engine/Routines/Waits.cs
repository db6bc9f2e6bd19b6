namespace Duskmoor.Engine;

/// <summary>
/// Something a routine yields to be resumed later. Wait objects hold no per-routine state, so one
/// object can be yielded by any number of routines at once. Yielding null waits one frame.
/// </summary>
public abstract class Wait
{
}

/// <summary>Resumes once the given seconds of scaled game time have passed.</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes once the given seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes after the frame has been rendered.</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes in the next frame.</summary>
public sealed class WaitFrame : Wait
{
    public static readonly WaitFrame Instance = new();
}

/// <summary>Resumes in the first frame (after the one it was yielded in) where the condition holds.</summary>
public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Resumes in the first frame (after the one it was yielded in) where the condition no longer holds.</summary>
public sealed class WaitWhile : Wait
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
