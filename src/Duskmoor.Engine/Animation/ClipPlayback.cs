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
