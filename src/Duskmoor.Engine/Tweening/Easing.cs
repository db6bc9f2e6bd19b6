namespace Duskmoor.Engine;

/// <summary>
/// Maps a tween's linear progress t in [0, 1] to eased progress. Every curve gives 0 at t = 0 and 1 at
/// t = 1; the back curves overshoot in between (below 0 or above 1), which callers see as values
/// outside the from..to range.
/// </summary>
public static class Easing
{
    // The standard overshoot of the back curves (about 10 %), and its in-out variant.
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.EaseInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Ease.EaseOutBack => EaseOutBackCurve(t),
        Ease.EaseInOutBack => EaseInOutBackCurve(t),
        Ease.EaseOutBounce => Bounce(t),
        Ease.EaseInQuad => t * t,
        Ease.EaseOutQuad => 1f - (1f - t) * (1f - t),
        _ => t,
    };

    private static float EaseOutBackCurve(float t)
    {
        float u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    private static float EaseInOutBackCurve(float t)
    {
        const float c = BackOvershootInOut;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((c + 1f) * u - c) / 2f;
        }
        float v = 2f * t - 2f;
        return (v * v * ((c + 1f) * v + c) + 2f) / 2f;
    }

    /// <summary>Four falling arcs, each lower than the last, landing on 1.</summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
