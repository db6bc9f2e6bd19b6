namespace Duskmoor.Engine;

/// <summary>
/// A move to another state taken when all its conditions hold and, with an exit time, once the current
/// state has played that fraction of its clip (1 = to its end). Taking it resets every trigger it tests.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination, AnimatorCondition[] conditions)
    {
        Destination = destination;
        Conditions = conditions;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Fraction of the current clip that must have played first (counting loops); null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to. Off by default,
    /// so a bool that stays true does not restart its state every frame.</summary>
    public bool CanTransitionToSelf { get; set; }
}
