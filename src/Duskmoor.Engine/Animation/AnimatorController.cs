namespace Duskmoor.Engine;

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
