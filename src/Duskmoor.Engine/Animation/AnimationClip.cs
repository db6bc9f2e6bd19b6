using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A procedural clip: transform and blend-shape keys on named objects under a root, and events at times.
/// Clips are shared assets; each player keeps its own time and its own binding to objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<BlendShapeTrack> _blendShapes = new();
    private readonly List<ClipEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool looping = false)
    {
        Name = name;
        Looping = looping;
    }

    public string Name { get; }

    /// <summary>Whether playback wraps to the start at the end (and then never finishes).</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds; unless set, the last key or event time.</summary>
    public float Length
    {
        get
        {
            if (_length.HasValue) return _length.Value;
            float end = 0f;
            foreach (TransformTrack t in _tracks) end = MathF.Max(end, t.EndTime);
            foreach (BlendShapeTrack b in _blendShapes) end = MathF.Max(end, b.Weight.EndTime);
            foreach (ClipEvent e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip length is a finite number of seconds, 0 or more.");
    }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;
    public IReadOnlyList<BlendShapeTrack> BlendShapeTracks => _blendShapes;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip Add(TransformTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Add(BlendShapeTrack track)
    {
        _blendShapes.Add(track);
        return this;
    }

    /// <summary>Adds a track through the given (time, value) keys with smooth slopes.</summary>
    public AnimationClip AddKeys(string path, TransformProperty property, params (float Time, Vector3 Value)[] keys)
    {
        AnimationCurve Axis(Func<Vector3, float> pick) => AnimationCurve.Smooth(keys.Select(k => (k.Time, pick(k.Value))).ToArray());
        return Add(new TransformTrack(path, property, Axis(v => v.X), Axis(v => v.Y), Axis(v => v.Z)));
    }

    public AnimationClip AddEvent(float time, string functionName, float floatParameter = 0f, string? stringParameter = null)
    {
        if (!(time >= 0f) || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "An event time is a finite number of seconds, 0 or more.");
        var e = new ClipEvent(time, functionName, floatParameter, stringParameter);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, e);
        return this;
    }

    public override string ToString() => Name;
}
