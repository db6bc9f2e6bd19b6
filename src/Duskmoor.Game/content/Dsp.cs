namespace Duskmoor.Game.Content;

/// <summary>Small seeded random source for sound synthesis (xorshift*), so every build of the library is identical.</summary>
internal sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL | 1UL;

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [−1, 1).</summary>
    public float Bipolar() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(Next() * (maxExclusive - minInclusive));

    public bool Chance(float p) => Next() < p;

    /// <summary>A fresh generator whose stream does not overlap this one's.</summary>
    public SynthRandom Fork() => new(NextULong());
}

/// <summary>
/// Second-order IIR filter (transposed direct form II) with the usual audio cookbook designs.
/// Frequencies are in Hz at <see cref="Dsp.Rate"/>.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    private static Biquad Make(double b0, double b1, double b2, double a0, double a1, double a2) => new()
    {
        _b0 = (float)(b0 / a0), _b1 = (float)(b1 / a0), _b2 = (float)(b2 / a0),
        _a1 = (float)(a1 / a0), _a2 = (float)(a2 / a0),
    };

    private static (double Cos, double Alpha) Prepare(double hz, double q)
    {
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Dsp.Rate * 0.49) / Dsp.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    public static Biquad LowPass(double hz, double q = 0.7071)
    {
        var (c, a) = Prepare(hz, q);
        return Make((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad HighPass(double hz, double q = 0.7071)
    {
        var (c, a) = Prepare(hz, q);
        return Make((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double hz, double q)
    {
        var (c, a) = Prepare(hz, q);
        return Make(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad Peak(double hz, double q, double db)
    {
        var (c, a) = Prepare(hz, q);
        double g = Math.Pow(10, db / 40);
        return Make(1 + a * g, -2 * c, 1 - a * g, 1 + a / g, -2 * c, 1 - a / g);
    }

    /// <summary>Re-designs the filter keeping its state (for swept filters).</summary>
    public void Retune(Biquad design)
    {
        _b0 = design._b0; _b1 = design._b1; _b2 = design._b2; _a1 = design._a1; _a2 = design._a2;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }
}

/// <summary>A two-pole resonator: one mode of a struck body (a board, a bell, a latch).</summary>
internal struct Resonator
{
    private readonly float _c1, _c2, _gain;
    private float _y1, _y2, _x1;

    /// <param name="hz">Mode frequency.</param>
    /// <param name="decaySeconds">Time for the ring to fall by 60 dB.</param>
    public Resonator(double hz, double decaySeconds, double gain = 1)
    {
        double r = Math.Exp(-6.9078 / (Math.Max(decaySeconds, 1e-3) * Dsp.Rate));
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Dsp.Rate * 0.49) / Dsp.Rate;
        _c1 = (float)(2 * r * Math.Cos(w));
        _c2 = (float)(-r * r);
        _gain = (float)(gain * (1 - r)); // keeps levels comparable across decays
    }

    public float Process(float x)
    {
        // Driven one sample late, the mode starts from zero like a sine: no click at each excitation.
        float y = _c1 * _y1 + _c2 * _y2 + _gain * _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}

/// <summary>
/// Stereo room reverb: eight damped feedback combs and four all-passes per side, the right side's delays a
/// little longer. Each side runs filter by filter over the whole buffer (tight loops), the two sides in parallel.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassLengths = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;

    private readonly float _feedback, _damping, _scale, _wet, _dry;

    /// <param name="size">0…1: longer tails as it grows (feedback 0.7…0.98).</param>
    /// <param name="damping">0…1: darker tails as it grows.</param>
    /// <param name="scale">Delay length multiplier (a larger or smaller room).</param>
    public Reverb(float size, float damping, float wet, float dry = 1f, float scale = 1f)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _scale = scale;
        _wet = wet;
        _dry = dry;
    }

    /// <summary>Processes a stereo pair in place.</summary>
    public void Process(float[] left, float[] right)
    {
        int n = left.Length;
        var input = new float[n];
        for (int i = 0; i < n; i++) input[i] = (left[i] + right[i]) * 0.015f;
        var wetLeft = new float[n];
        var wetRight = new float[n];
        if (n > 20000) Parallel.Invoke(() => Side(input, wetLeft, 0), () => Side(input, wetRight, StereoSpread));
        else
        {
            Side(input, wetLeft, 0);
            Side(input, wetRight, StereoSpread);
        }
        for (int i = 0; i < n; i++)
        {
            left[i] = left[i] * _dry + wetLeft[i] * _wet;
            right[i] = right[i] * _dry + wetRight[i] * _wet;
        }
    }

    private float[] CombLine(int comb, int spread) => new float[Math.Max(8, (int)((CombLengths[comb] + spread) * _scale))];

    private void Side(float[] input, float[] output, int spread)
    {
        float feedback = _feedback, damp1 = _damping, damp2 = 1f - _damping;
        // Four combs per pass: their feedback chains are independent, so the processor overlaps them.
        for (int group = 0; group < CombLengths.Length; group += 4)
        {
            float[] l0 = CombLine(group, spread), l1 = CombLine(group + 1, spread), l2 = CombLine(group + 2, spread), l3 = CombLine(group + 3, spread);
            int i0 = 0, i1 = 0, i2 = 0, i3 = 0;
            float s0 = 0f, s1 = 0f, s2 = 0f, s3 = 0f;
            for (int i = 0; i < input.Length; i++)
            {
                float x = input[i];
                float y0 = l0[i0], y1 = l1[i1], y2 = l2[i2], y3 = l3[i3];
                s0 = y0 * damp2 + s0 * damp1;
                s1 = y1 * damp2 + s1 * damp1;
                s2 = y2 * damp2 + s2 * damp1;
                s3 = y3 * damp2 + s3 * damp1;
                l0[i0] = x + s0 * feedback;
                l1[i1] = x + s1 * feedback;
                l2[i2] = x + s2 * feedback;
                l3[i3] = x + s3 * feedback;
                if (++i0 == l0.Length) i0 = 0;
                if (++i1 == l1.Length) i1 = 0;
                if (++i2 == l2.Length) i2 = 0;
                if (++i3 == l3.Length) i3 = 0;
                output[i] += y0 + y1 + y2 + y3;
            }
        }
        foreach (int length in AllPassLengths)
        {
            var line = new float[Math.Max(8, (int)((length + spread) * _scale))];
            int index = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float x = output[i];
                float b = line[index];
                line[index] = x + b * 0.5f;
                output[i] = b - x;
                if (++index == line.Length) index = 0;
            }
        }
    }
}

/// <summary>Buffer helpers shared by the sound and music builders. Buffers are mono float arrays at <see cref="Rate"/>.</summary>
internal static class Dsp
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    public static float MidiToHz(double midi) => (float)(440.0 * Math.Pow(2, (midi - 69) / 12.0));

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/> on (clipped at the end).</summary>
    public static void AddInto(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        if (offset < 0)
        {
            if (-offset >= source.Length) return;
            source = source[-offset..];
            offset = 0;
        }
        int n = Math.Min(source.Length, target.Length - offset);
        for (int i = 0; i < n; i++) target[offset + i] += source[i] * gain;
    }

    /// <summary>Scales so the largest absolute sample equals <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= g;
    }

    public static void Normalize(float[] left, float[] right, float peak)
    {
        float max = 0f;
        for (int i = 0; i < left.Length; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < left.Length; i++)
        {
            left[i] *= g;
            right[i] *= g;
        }
    }

    /// <summary>Short raised-cosine fades at both ends so a clip never starts or stops with a click.</summary>
    public static void Edges(float[] buffer, double fadeInSeconds = 0.002, double fadeOutSeconds = 0.01)
    {
        int a = Math.Min(buffer.Length / 2, Samples(fadeInSeconds));
        int b = Math.Min(buffer.Length / 2, Samples(fadeOutSeconds));
        for (int i = 0; i < a; i++) buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / a);
        for (int i = 0; i < b; i++) buffer[buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / b);
    }

    /// <summary>White noise in [−1, 1).</summary>
    public static float[] Noise(SynthRandom rng, int length)
    {
        var buf = new float[length];
        for (int i = 0; i < buf.Length; i++) buf[i] = rng.Bipolar();
        return buf;
    }

    /// <summary>Exponential decay envelope applied in place: attack ramp, then a fall of 60 dB over <paramref name="decaySeconds"/>.</summary>
    public static void Decay(Span<float> buffer, double attackSeconds, double decaySeconds)
    {
        int attack = Math.Max(1, Samples(attackSeconds));
        float k = MathF.Exp((float)(-6.9078 / (Math.Max(decaySeconds, 1e-3) * Rate)));
        float env = 1f;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i < attack) buffer[i] *= i / (float)attack;
            else
            {
                buffer[i] *= env;
                env *= k;
            }
        }
    }

    /// <summary>A burst of noise with an exponential decay, optionally band-limited.</summary>
    public static float[] NoiseBurst(SynthRandom rng, double seconds, double attack, double decay, Biquad? filter = null, Biquad? filter2 = null)
    {
        float[] buf = Noise(rng, Samples(seconds));
        if (filter is { } f) f.Process(buf);
        if (filter2 is { } f2) f2.Process(buf);
        Decay(buf, attack, decay);
        return buf;
    }

    /// <summary>Runs <paramref name="excitation"/> through a parallel bank of modes (frequency, 60 dB decay, gain).</summary>
    public static float[] Modal(ReadOnlySpan<float> excitation, int length, params (double Hz, double Decay, double Gain)[] modes)
    {
        var output = new float[length];
        foreach (var (hz, decay, gain) in modes)
        {
            var r = new Resonator(hz, decay, gain);
            for (int i = 0; i < length; i++) output[i] += r.Process(i < excitation.Length ? excitation[i] : 0f);
        }
        return output;
    }

    public static float Tanh(float x)
    {
        if (x > 4f) return 1f;
        if (x < -4f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopFrames"/> from a render that ran on past the loop end: what rang
    /// on past the end (reverb and note tails) is added back onto the start, so the seam is continuous.
    /// </summary>
    public static float[] WrapTail(float[] rendered, int loopFrames)
    {
        var loop = new float[loopFrames];
        Array.Copy(rendered, loop, Math.Min(loopFrames, rendered.Length));
        for (int i = loopFrames; i < rendered.Length; i++) loop[i % loopFrames] += rendered[i];
        return loop;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopFrames"/> from a longer render of steady material (drones, engines,
    /// wind): the extra at the end is cross-faded (equal power) over the start.
    /// </summary>
    public static float[] CrossfadeLoop(float[] rendered, int loopFrames)
    {
        int fade = Math.Min(rendered.Length - loopFrames, loopFrames / 2);
        var loop = new float[loopFrames];
        Array.Copy(rendered, loop, loopFrames);
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            float fin = MathF.Sin(t * MathF.PI / 2), fout = MathF.Cos(t * MathF.PI / 2);
            loop[i] = loop[i] * fin + rendered[loopFrames + i] * fout;
        }
        return loop;
    }

    /// <summary>Band-limited sawtooth step (polyBLEP) at phase <paramref name="t"/> in [0,1) advancing by <paramref name="dt"/>.</summary>
    public static float PolyBlepSaw(double t, double dt)
    {
        double v = 2 * t - 1;
        if (t < dt)
        {
            double x = t / dt;
            v -= x + x - x * x - 1;
        }
        else if (t > 1 - dt)
        {
            double x = (t - 1) / dt;
            v -= x * x + x + x + 1;
        }
        return (float)v;
    }
}
