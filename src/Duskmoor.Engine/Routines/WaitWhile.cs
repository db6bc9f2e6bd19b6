namespace Duskmoor.Engine;

/// <summary>Resumes in the first frame (after the one it was yielded in) where the condition no longer holds.</summary>
public sealed class WaitWhile : Wait
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
