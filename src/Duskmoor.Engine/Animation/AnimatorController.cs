namespace Duskmoor.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A parameter an animator keeps: its name, kind and starting value (0 / false for most).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    public int Id { get; } = Animator.StringToHash(Name);
}

/// <summary>How a condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false (or a trigger is not set).</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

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

/// <summary>A state: the clip it plays and how fast, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (a walk that plays faster as she walks faster); null for none.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(destination, conditions);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}

/// <summary>
/// The shared description an <see cref="Animator"/> runs: parameters, states with clips, and the transitions
/// between them. Transitions from any state are tested before the current state's own; in each list the
/// first whose conditions hold is taken, and at most one transition happens per frame. Changes of state are cuts.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameters.Any(p => p.Name == name)) throw new ArgumentException($"The parameter '{name}' already exists.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (_states.Any(s => s.Name == name)) throw new ArgumentException($"The state '{name}' already exists.", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => _states.FirstOrDefault(s => s.Name == name);

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(destination, conditions);
        _anyState.Add(t);
        return t;
    }
}
