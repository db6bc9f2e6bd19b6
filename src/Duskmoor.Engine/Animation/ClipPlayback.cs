namespace Duskmoor.Engine;

/// <summary>
/// The playhead of one clip: its time, how it advances, which events it passes, and writing the clip's pose
/// onto a bound hierarchy. Every event fires exactly once per pass through the clip, also when one frame
/// jumps over several events or over the loop point: the frame's time span is split at each wrap and every
/// event inside each piece fires in time order.
/// </summary>
internal sealed class ClipPlayback
{
    // A very long frame over a very short looping clip: fire the events of this many passes, then skip ahead.
    private const int MaxPassesPerStep = 16;

    private bool _firstStep = true;

    public ClipPlayback(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; set; }

    /// <summary>Seconds played since the start, counting every pass (for exit times).</summary>
    public double TotalTime { get; private set; }

    /// <summary>A clip that does not loop has reached its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Set when something else replaced or stopped this playback during an event; no later event fires.</summary>
    public bool Cancelled { get; set; }

    public float NormalizedTime => Clip.Length > 0f ? (float)(TotalTime / Clip.Length) : 1f;

    public void Rewind()
    {
        Time = 0f;
        TotalTime = 0;
        Finished = false;
        _firstStep = true;
    }

    /// <summary>Moves the playhead forward by <paramref name="delta"/> seconds, firing passed events through <paramref name="fire"/>.</summary>
    public void Advance(float delta, Action<ClipEvent> fire)
    {
        if (Finished || Cancelled) return;
        if (!(delta > 0f)) delta = 0f;
        bool includeStart = _firstStep;
        _firstStep = false;
        float length = Clip.Length;
        float target = Time + delta;
        TotalTime += delta;

        if (!Clip.Looping || length <= 0f)
        {
            float end = MathF.Min(target, length);
            FireBetween(Time, end, includeStart, fire);
            Time = end;
            if (target >= length) Finished = true;
            return;
        }

        float from = Time;
        int passes = 0;
        while (target >= length && !Cancelled)
        {
            if (passes++ == MaxPassesPerStep)
            {
                target %= length;
                break;
            }
            FireBetween(from, length, includeStart, fire);
            target -= length;
            from = 0f;
            includeStart = true; // a new pass: events at time 0 belong to it
        }
        if (!Cancelled) FireBetween(from, target, includeStart, fire);
        Time = target;
    }

    /// <summary>Fires events with from &lt; time ≤ to (from itself too when <paramref name="includeFrom"/>).</summary>
    private void FireBetween(float from, float to, bool includeFrom, Action<ClipEvent> fire)
    {
        IReadOnlyList<ClipEvent> events = Clip.Events;
        for (int i = 0; i < events.Count && !Cancelled; i++)
        {
            float t = events[i].Time;
            if (t > to) break;
            if (t > from || (includeFrom && t == from)) fire(events[i]);
        }
    }
}

/// <summary>A clip's tracks resolved to the objects under one root, made once per clip and player.</summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] _transforms;
    private readonly MeshRenderer?[] _renderers;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        _transforms = clip.Tracks.Select(t => Resolve(root, t.Path)).ToArray();
        _renderers = clip.BlendShapeTracks.Select(t => Resolve(root, t.Path)?.GameObject.GetComponent<MeshRenderer>()).ToArray();
        for (int i = 0; i < _transforms.Length; i++)
            if (_transforms[i] == null) Log.Warning($"Clip '{clip.Name}' on '{root.GameObject.Name}': no object '{clip.Tracks[i].Path}' to animate");
        for (int i = 0; i < _renderers.Length; i++)
            if (_renderers[i] == null) Log.Warning($"Clip '{clip.Name}' on '{root.GameObject.Name}': no mesh renderer at '{clip.BlendShapeTracks[i].Path}'");
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes the clip's pose at <paramref name="time"/>; objects destroyed since binding are skipped.</summary>
    public void Sample(float time)
    {
        IReadOnlyList<TransformTrack> tracks = Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            Transform? tr = _transforms[i];
            if (tr == null || tr.GameObject.IsDestroyed) continue;
            var v = tracks[i].Evaluate(time);
            switch (tracks[i].Property)
            {
                case TransformProperty.LocalPosition: tr.LocalPosition = v; break;
                case TransformProperty.LocalEulerAngles: tr.LocalRotation = QuaternionEx.Euler(v); break;
                case TransformProperty.LocalScale: tr.LocalScale = v; break;
            }
        }
        IReadOnlyList<BlendShapeTrack> shapes = Clip.BlendShapeTracks;
        for (int i = 0; i < shapes.Count; i++)
        {
            MeshRenderer? r = _renderers[i];
            if (r == null || r.IsDestroyed) continue;
            r.SetBlendShapeWeight(shapes[i].Index, shapes[i].Weight.Evaluate(time));
        }
    }

    private static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        return root.Find(path) ?? (path.Contains('/') ? null : root.FindDeep(path));
    }
}
