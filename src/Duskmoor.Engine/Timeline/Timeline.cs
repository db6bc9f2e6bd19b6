namespace Duskmoor.Engine;

/// <summary>
/// A cut scene as data, bound to the scene's objects: signals at times, clips on transforms, and camera
/// shots. Its duration is what waits for the cut scene use; unless set it is the last moment anything in
/// it happens.
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineSignal> _signals = new();
    private readonly List<TimelineClipTrack> _clips = new();
    private readonly List<CameraShot> _shots = new();
    private float? _duration;

    public Timeline(string name) => Name = name;

    public string Name { get; }

    public float Duration
    {
        get
        {
            if (_duration.HasValue) return _duration.Value;
            float end = 0f;
            foreach (TimelineSignal s in _signals) end = MathF.Max(end, s.Time);
            foreach (TimelineClipTrack c in _clips) end = MathF.Max(end, c.Start + c.Clip.Length);
            foreach (CameraShot s in _shots) end = MathF.Max(end, s.End);
            return end;
        }
        set => _duration = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A duration is a finite number of seconds, 0 or more.");
    }

    /// <summary>Signals in time order; signals at the same time keep the order they were added in.</summary>
    public IReadOnlyList<TimelineSignal> Signals => _signals;
    public IReadOnlyList<TimelineClipTrack> ClipTracks => _clips;
    public IReadOnlyList<CameraShot> CameraShots => _shots;

    public Timeline AddSignal(float time, Action receiver, string? name = null)
    {
        if (!(time >= 0f) || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "A signal time is a finite number of seconds, 0 or more.");
        ArgumentNullException.ThrowIfNull(receiver);
        int i = 0;
        while (i < _signals.Count && _signals[i].Time <= time) i++;
        _signals.Insert(i, new TimelineSignal(time, name ?? receiver.Method.Name, receiver));
        return this;
    }

    public Timeline AddClip(Transform root, AnimationClip clip, float start = 0f)
    {
        _clips.Add(new TimelineClipTrack(root, clip, start));
        return this;
    }

    public Timeline AddShot(float start, float end, VirtualCamera camera)
    {
        if (!(end > start)) throw new ArgumentException("A shot ends after it starts.", nameof(end));
        _shots.Add(new CameraShot(start, end, camera));
        return this;
    }
}
