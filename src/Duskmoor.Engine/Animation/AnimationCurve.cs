namespace Duskmoor.Engine;

/// <summary>
/// A curve through keyframes, evaluated at a float. Between two keys it is the cubic Hermite piece given by
/// their values and slopes; before the first key it holds the first value and after the last it holds the
/// last (clamped ends). A curve without keys is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Length;

    /// <summary>Time of the first and last key (0 for an empty curve).</summary>
    public float StartTime => _keys.Length > 0 ? _keys[0].Time : 0f;
    public float EndTime => _keys.Length > 0 ? _keys[^1].Time : 0f;

    public void AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].Time <= key.Time) i++;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, i);
        keys[i] = key;
        Array.Copy(_keys, i, keys, i + 1, _keys.Length - i);
        _keys = keys;
    }

    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        // Binary search for the piece [a, b] holding the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        Keyframe a = keys[lo], b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat beyond both ends.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shaped curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A smooth curve through the points: inner slopes follow the neighbours (Catmull-Rom), end slopes the nearest piece.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            int prev = Math.Max(i - 1, 0), next = Math.Min(i + 1, sorted.Length - 1);
            float span = sorted[next].Time - sorted[prev].Time;
            float slope = span > 0f ? (sorted[next].Value - sorted[prev].Value) / span : 0f;
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Straight pieces between the points.</summary>
    public static AnimationCurve Polyline(params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            float outSlope = i + 1 < sorted.Length ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, inSlope, outSlope);
        }
        return new AnimationCurve(keys);

        static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
            b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
    }
}
