namespace Duskmoor.Engine;

/// <summary>
/// Plays one of its named clips at a time on its object and the objects under it (the camera rig's
/// "CameraIdle" and "CameraMove", a hand anchor's item clips). Switching clips is a cut. Asking for the clip
/// that is already playing carries on where it is, so calling <see cref="Play"/> every frame is fine.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly Dictionary<string, ClipState> _states = new(StringComparer.Ordinal);
    private readonly ClipEventDispatcher _events = new();
    private Action<ClipEvent>? _fire;
    private readonly HashSet<string> _warnedMissing = new(StringComparer.Ordinal);
    private ClipState? _current;

    /// <summary>Clip played when the object first becomes live, if any.</summary>
    public string? DefaultClip { get; set; }

    public ClipState? this[string name] => _states.TryGetValue(name, out ClipState? s) ? s : null;

    public IEnumerable<ClipState> States => _states.Values;

    /// <summary>The clip playing (or held on its last pose after finishing), or null.</summary>
    public ClipState? Current => _current;

    /// <summary>True while a clip plays; a clip that does not loop stops being played at its end.</summary>
    public bool IsPlaying => _current?.Playback is { Finished: false };

    public bool IsPlayingClip(string name) => IsPlaying && _current!.Name == name;

    /// <summary>Raised for every clip event, after the named handlers and receivers.</summary>
    public event Action<ClipEvent>? EventFired
    {
        add => _events.EventFired += value;
        remove => _events.EventFired -= value;
    }

    /// <summary>Calls <paramref name="handler"/> for events named <paramref name="functionName"/> (null removes it).</summary>
    public void SetEventHandler(string functionName, Action<ClipEvent>? handler) => _events.SetHandler(functionName, handler);

    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        var state = new ClipState(name ?? clip.Name, clip);
        if (_current != null && _current.Name == state.Name) Stop();
        _states[state.Name] = state;
        return state;
    }

    /// <summary>Plays the named clip from its start, unless it is already playing. False (with a warning once) for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out ClipState? state))
        {
            if (_warnedMissing.Add(name)) Log.Warning($"ClipPlayer on '{GameObjectName}': no clip named '{name}'");
            return false;
        }
        if (_current == state && state.Playback is { Finished: false }) return true;
        Stop();
        _current = state;
        state.Playback = new ClipPlayback(state.Clip);
        return true;
    }

    /// <summary>Stops playing; the objects keep the pose they have.</summary>
    public void Stop()
    {
        if (_current?.Playback != null) _current.Playback.Cancelled = true;
        if (_current != null) _current.Playback = null;
        _current = null;
    }

    /// <summary>Finds the animated objects again (after objects under the player were added or replaced).</summary>
    public void Rebind()
    {
        foreach (ClipState s in _states.Values) s.Binding = null;
    }

    /// <summary>Puts the playing clip back to its start.</summary>
    public void Rewind() => _current?.Playback?.Rewind();

    void IAnimated.Advance(float deltaTime)
    {
        ClipState? state = _current;
        ClipPlayback? playback = state?.Playback;
        if (state == null || playback == null || playback.Finished) return;
        playback.Advance(deltaTime * MathF.Max(0f, state.Speed), _fire ??= e => _events.Dispatch(GameObject, e));
        if (playback.Cancelled || IsDestroyed) return;
        state.Binding ??= new ClipBinding(state.Clip, Transform);
        state.Binding.Sample(playback.Time);
    }

    private string GameObjectName => GameObjectOrNull?.Name ?? "(detached)";

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Scene).Add(AnimationSystem.Group.Clip, this);
        if (_current == null && DefaultClip != null) Play(DefaultClip);
    }

    protected internal override void OnDisable() => AnimationSystem.Of(Scene).Remove(AnimationSystem.Group.Clip, this);
}
