namespace Duskmoor.Game.Content;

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
    /// <see cref="WrapTail"/> in place, for a render at least <paramref name="loopFrames"/> long: the tail is
    /// added onto the start of the same buffer, and the loop is its first <paramref name="loopFrames"/>.
    /// </summary>
    public static void WrapTailInPlace(float[] rendered, int loopFrames)
    {
        if (rendered.Length < loopFrames) throw new ArgumentException("The render is shorter than the loop.", nameof(rendered));
        for (int i = loopFrames; i < rendered.Length; i++) rendered[i % loopFrames] += rendered[i];
    }

    /// <summary><see cref="CrossfadeLoop"/> in place: the loop is the buffer's first <paramref name="loopFrames"/>.</summary>
    public static void CrossfadeLoopInPlace(float[] rendered, int loopFrames)
    {
        int fade = Math.Min(rendered.Length - loopFrames, loopFrames / 2);
        for (int i = 0; i < fade; i++)
        {
            (float fin, float fout) = CrossfadeGains(i, fade);
            rendered[i] = rendered[i] * fin + rendered[loopFrames + i] * fout;
        }
    }

    /// <summary>The equal-power gains of sample <paramref name="i"/> of a loop's seam <paramref name="fade"/> long: the start's, fading in, and the end's, fading out over it.</summary>
    public static (float In, float Out) CrossfadeGains(int i, int fade)
    {
        float t = (i + 0.5f) / fade;
        return (MathF.Sin(t * MathF.PI / 2), MathF.Cos(t * MathF.PI / 2));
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
            (float fin, float fout) = CrossfadeGains(i, fade);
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
