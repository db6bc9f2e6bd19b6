using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>A trigger that records each start and reports back when told (or at once, with <see cref="CompleteAtOnce"/>).</summary>
public class TestTrigger : Triggers
{
    public readonly List<(int SequenceID, Interactables? By)> Starts = new();
    public bool CompleteAtOnce;
    public bool Throw;
    public float MaxSeconds = DefaultMaxRunSeconds;
    public int Resets;

    public override float MaxRunSeconds => MaxSeconds;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        Starts.Add((_sequenceID, _interactable));
        if (Throw) throw new InvalidOperationException("broken action");
        if (CompleteAtOnce) CompletedAction();
    }

    /// <summary>The action has finished (a tween's end, a closed close-up).</summary>
    public void Finish() => CompletedAction();

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        Resets++;
    }
}
