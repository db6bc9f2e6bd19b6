namespace Duskmoor.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps the parameter values, picks the state from
/// them each frame, plays that state's clip on the objects under it and raises the clip's events.
/// Parameters are found by name or by id (<see cref="StringToHash"/>, looked up once by the caller).
/// A trigger stays set until a transition that tests it is taken, which resets it: one trigger, one
/// transition. Setting an unknown parameter, or one of another kind, warns once and changes nothing.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private readonly ClipEventDispatcher _events = new();
    private Action<ClipEvent>? _fire;
    private readonly Dictionary<int, int> _indexById = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private AnimatorState? _state;
    private ClipPlayback? _playback;

    /// <summary>The id of a parameter name: the same name always gives the same id, in every animator.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs and processes.
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ (byte)c) * 16777619;
                hash = (hash ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)hash;
        }
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _indexById.Clear();
            _values = Array.Empty<float>();
            _bindings.Clear();
            _state = null;
            _playback = null;
            if (value == null) return;
            _values = new float[value.Parameters.Count];
            for (int i = 0; i < value.Parameters.Count; i++)
            {
                AnimatorParameter p = value.Parameters[i];
                _indexById[p.Id] = i;
                _values[i] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
            }
            EnterState(value.DefaultState);
        }
    }

    /// <summary>Multiplier of every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Fraction of the current state's clip played, counting loops (2.5 = two and a half passes).</summary>
    public float CurrentNormalizedTime => _playback?.NormalizedTime ?? 0f;

    public event Action<ClipEvent>? EventFired
    {
        add => _events.EventFired += value;
        remove => _events.EventFired -= value;
    }

    public void SetEventHandler(string functionName, Action<ClipEvent>? handler) => _events.SetHandler(functionName, handler);

    /// <summary>Raised after every change of state, with the old state (or null) and the new.</summary>
    public event Action<AnimatorState?, AnimatorState>? StateChanged;

    // ----- parameters -----

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);
    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);
    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);
    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;
    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;

    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);
    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name), name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => _indexById.ContainsKey(StringToHash(name));

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        int index = IndexOf(id, name, type);
        if (index >= 0) _values[index] = value;
    }

    private float Get(int id, string? name, AnimatorParameterType type)
    {
        int index = IndexOf(id, name, type);
        return index >= 0 ? _values[index] : 0f;
    }

    private int IndexOf(int id, string? name, AnimatorParameterType type)
    {
        if (_controller != null && _indexById.TryGetValue(id, out int index))
        {
            if (_controller.Parameters[index].Type == type) return index;
            Warn($"parameter '{_controller.Parameters[index].Name}' is a {_controller.Parameters[index].Type}, not a {type}");
            return -1;
        }
        Warn($"no parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
        return -1;
    }

    private void Warn(string what)
    {
        // Parameters are set every frame; one line per mistake is enough.
        if (_warned.Add(what)) Log.Warning($"Animator on '{GameObjectOrNull?.Name}': {what}");
    }

    /// <summary>Finds the animated objects again (after objects under the animator were added or replaced).</summary>
    public void Rebind() => _bindings.Clear();

    // ----- states -----

    /// <summary>Cuts to the named state at its start, whatever the transitions say.</summary>
    public bool Play(string stateName)
    {
        AnimatorState? state = _controller?.FindState(stateName);
        if (state == null)
        {
            Warn($"no state '{stateName}'");
            return false;
        }
        EnterState(state);
        return true;
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (_controller == null) return;
        TakeTransition();
        if (_state == null || _playback == null) return;
        float speed = Speed * _state.Speed;
        if (_state.SpeedParameter != null) speed *= GetFloat(_state.SpeedParameter);
        ClipPlayback playback = _playback;
        playback.Advance(deltaTime * MathF.Max(0f, speed), _fire ??= e => _events.Dispatch(GameObject, e));
        if (playback.Cancelled || IsDestroyed) return;
        if (!_bindings.TryGetValue(playback.Clip, out ClipBinding? binding))
            _bindings[playback.Clip] = binding = new ClipBinding(playback.Clip, Transform);
        binding.Sample(playback.Time);
    }

    private void TakeTransition()
    {
        AnimatorController c = _controller!;
        foreach (AnimatorTransition t in c.AnyStateTransitions)
        {
            if (t.Destination == _state && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        if (_state == null) return;
        foreach (AnimatorTransition t in _state.Transitions)
            if (Holds(t)) { Take(t); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && (_playback == null || _playback.NormalizedTime < exit)) return false;
        foreach (AnimatorCondition cond in t.Conditions)
        {
            int index = IndexOf(StringToHash(cond.Parameter), cond.Parameter);
            if (index < 0) return false;
            float v = _values[index];
            bool ok = cond.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > cond.Threshold,
                ConditionMode.Less => v < cond.Threshold,
                ConditionMode.Equals => v == cond.Threshold,
                ConditionMode.NotEqual => v != cond.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private int IndexOf(int id, string name)
    {
        if (_indexById.TryGetValue(id, out int index)) return index;
        Warn($"a transition tests the missing parameter '{name}'");
        return -1;
    }

    private void Take(AnimatorTransition t)
    {
        AnimatorController c = _controller!;
        foreach (AnimatorCondition cond in t.Conditions)
        {
            if (_indexById.TryGetValue(StringToHash(cond.Parameter), out int index) && c.Parameters[index].Type == AnimatorParameterType.Trigger)
                _values[index] = 0f;
        }
        EnterState(t.Destination);
    }

    private void EnterState(AnimatorState? state)
    {
        AnimatorState? previous = _state;
        if (_playback != null) _playback.Cancelled = true;
        _state = state;
        _playback = state?.Clip != null ? new ClipPlayback(state.Clip) : null;
        if (state != null && StateChanged != null)
        {
            try { StateChanged(previous, state); }
            catch (Exception ex) { Log.Error(ex, $"Animator on '{GameObjectOrNull?.Name}': state change handler failed"); }
        }
    }

    protected internal override void OnEnable() => AnimationSystem.Of(Scene).Add(AnimationSystem.Group.Clip, this);

    protected internal override void OnDisable() => AnimationSystem.Of(Scene).Remove(AnimationSystem.Group.Clip, this);
}
