namespace Duskmoor.Engine;

/// <summary>
/// Plays a <see cref="Timeline"/> in scaled time while its object is active. <see cref="Play"/> starts from
/// the beginning (also when already playing); signals at time 0 fire in that frame's animation step and
/// time counts from the next frame, so a signal at t fires on the first frame at or past t. Every signal
/// fires once per play, in time order, also when one frame passes several. At the end the last pose is
/// kept and <see cref="Finished"/> is raised; <see cref="Stop"/> ends early and fires nothing more.
/// </summary>
public sealed class TimelinePlayer : Component, IAnimated
{
    private readonly Dictionary<TimelineClipTrack, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private long _startFrame;
    private int _nextSignal;
    private int _run;

    public Timeline? Timeline { get; set; }

    /// <summary>Starts playing when the object first becomes live.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds of the timeline's length (0 without one).</summary>
    public float Duration => Timeline?.Duration ?? 0f;

    /// <summary>Seconds played so far in this play.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised once when a play reaches the end of the timeline (not when stopped).</summary>
    public event Action<TimelinePlayer>? Finished;

    /// <summary>Raised when <see cref="Stop"/> ends a play early.</summary>
    public event Action<TimelinePlayer>? Stopped;

    private bool _pendingAutoPlay = true;

    public void Play()
    {
        if (Timeline == null)
        {
            Log.Warning($"TimelinePlayer on '{GameObjectOrNull?.Name}': nothing to play");
            return;
        }
        _run++;
        IsPlaying = true;
        Time = 0f;
        _nextSignal = 0;
        _startFrame = GameObject.Scene.Time.FrameCount;
    }

    /// <summary>Ends the play now: no further signal fires, camera shots let go, and the objects keep their pose.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        _run++;
        IsPlaying = false;
        Time = 0f;
        ReleaseCamera();
        Raise(Stopped, "stopped");
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsPlaying || Timeline == null) return;
        Timeline timeline = Timeline;
        int run = _run;
        float duration = timeline.Duration;
        if (Scene.Time.FrameCount > _startFrame) Time = MathF.Min(Time + deltaTime, duration);

        IReadOnlyList<TimelineSignal> signals = timeline.Signals;
        while (_nextSignal < signals.Count && signals[_nextSignal].Time <= Time)
        {
            TimelineSignal s = signals[_nextSignal++];
            try { s.Receiver(); }
            catch (Exception ex) { Log.Error(ex, $"Timeline '{timeline.Name}': signal '{s.Name}' failed"); }
            if (run != _run || IsDestroyed) return; // the signal stopped or restarted this player
        }

        Evaluate(timeline, Time);
        if (Time >= duration)
        {
            IsPlaying = false;
            ReleaseCamera();
            Raise(Finished, "finished");
        }
    }

    private void Evaluate(Timeline timeline, float time)
    {
        foreach (TimelineClipTrack track in timeline.ClipTracks)
        {
            if (time < track.Start || track.Root.GameObject.IsDestroyed) continue;
            if (!_bindings.TryGetValue(track, out ClipBinding? binding))
                _bindings[track] = binding = new ClipBinding(track.Clip, track.Root);
            float local = time - track.Start;
            float length = track.Clip.Length;
            if (length > 0f) local = track.Clip.Looping ? local % length : MathF.Min(local, length);
            binding.Sample(local);
        }

        VirtualCamera? shot = null;
        float shotStart = float.NegativeInfinity;
        foreach (CameraShot s in timeline.CameraShots)
        {
            if (time >= s.Start && time < s.End && s.Start >= shotStart)
            {
                shot = s.Camera;
                shotStart = s.Start;
            }
        }
        if (shot != null) CameraBrain.Of(Scene).SetOverride(this, shot);
        else ReleaseCamera();
    }

    private void ReleaseCamera() => GameObjectOrNull?.Scene.GetService<CameraBrain>()?.ClearOverride(this);

    private void Raise(Action<TimelinePlayer>? handlers, string what)
    {
        try { handlers?.Invoke(this); }
        catch (Exception ex) { Log.Error(ex, $"Timeline '{Timeline?.Name}': {what} handler failed"); }
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Scene).Add(AnimationSystem.Group.Timeline, this);
        if (PlayOnAwake && _pendingAutoPlay)
        {
            _pendingAutoPlay = false;
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.Of(Scene).Remove(AnimationSystem.Group.Timeline, this);
        ReleaseCamera();
    }
}
