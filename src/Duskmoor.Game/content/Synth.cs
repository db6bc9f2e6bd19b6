namespace Duskmoor.Game.Content;

/// <summary>Sound-design building blocks over <see cref="Dsp"/>: impacts, friction, rustles, rooms.</summary>
internal static class Synth
{
    /// <summary>Mono room: the clip gets a tail of <paramref name="tailSeconds"/> and a small reverb mixed in.</summary>
    public static float[] Room(float[] dry, float size, float damping, float wet, double tailSeconds, float scale = 1f)
    {
        var left = new float[dry.Length + Dsp.Samples(tailSeconds)];
        Array.Copy(dry, left, dry.Length);
        var right = (float[])left.Clone();
        new Reverb(size, damping, wet, 1f, scale).Process(left, right);
        for (int i = 0; i < left.Length; i++) left[i] = (left[i] + right[i]) * 0.5f;
        return left;
    }

    /// <summary>Stereo room around a mono dry signal.</summary>
    public static Stereo RoomStereo(float[] dry, float size, float damping, float wet, double tailSeconds, float scale = 1f)
    {
        var s = new Stereo(dry.Length + Dsp.Samples(tailSeconds));
        s.Add(dry, 0, 0.7071f);
        s.Reverb(size, damping, wet, 1f, scale);
        return s;
    }

    /// <summary>
    /// A struck body: a short noise excitation (<paramref name="hardness"/> 0 soft … 1 hard) ringing a set of
    /// modes; frequencies are scaled by <paramref name="tune"/>.
    /// </summary>
    public static float[] Strike(SynthRandom rng, double seconds, float hardness, double tune, params (double Hz, double Decay, double Gain)[] modes)
    {
        double excite = 0.0004 + (1 - hardness) * 0.004;
        float[] exc = Dsp.NoiseBurst(rng, excite * 4, 0.0001, excite, Biquad.LowPass(1500 + 14000 * hardness, 0.7));
        var tuned = modes.Select(m => (m.Hz * tune * (1 + rng.Bipolar() * 0.02), m.Decay * (1 + rng.Bipolar() * 0.1), m.Gain)).ToArray();
        return Unit(Dsp.Modal(exc, Dsp.Samples(seconds), tuned));
    }

    /// <summary>Wooden modes: floorboards, doors, crates.</summary>
    public static readonly (double, double, double)[] WoodModes =
        { (95, 0.09, 0.35), (142, 0.07, 0.35), (231, 0.05, 0.6), (388, 0.04, 0.9), (612, 0.03, 1.0), (1030, 0.02, 1.0), (1750, 0.012, 0.9), (2630, 0.008, 0.7), (3870, 0.005, 0.5) };

    /// <summary>Small steel parts: latches, keys, lock tumblers (inharmonic, quick).</summary>
    public static readonly (double, double, double)[] SteelModes =
        { (1870, 0.05, 1.0), (3140, 0.04, 0.8), (4420, 0.03, 0.6), (5960, 0.02, 0.4), (7730, 0.015, 0.25) };

    /// <summary>Heavy iron: bolts, levers, pipes.</summary>
    public static readonly (double, double, double)[] IronModes =
        { (212, 0.35, 1.0), (497, 0.25, 0.7), (911, 0.18, 0.5), (1433, 0.12, 0.35), (2219, 0.08, 0.2), (3120, 0.05, 0.12) };

    /// <summary>
    /// Stick-slip friction (creaking wood, squealing hinges): a train of slips whose rate follows
    /// <paramref name="rate"/>(t) in slips per second, each exciting <paramref name="modes"/>.
    /// <paramref name="jitter"/> 0 is a clean tone, 0.5 a ragged groan.
    /// </summary>
    public static float[] Friction(SynthRandom rng, double seconds, Func<double, double> rate, Func<double, double> level, float jitter,
        params (double Hz, double Decay, double Gain)[] modes)
    {
        int n = Dsp.Samples(seconds);
        var exc = new float[n];
        double t = rng.Next() * 0.01;
        while (t < seconds)
        {
            int i = (int)(t * Dsp.Rate);
            if (i >= n) break;
            float amp = (float)level(t) * (0.6f + 0.4f * rng.Next());
            exc[i] += amp;
            if (i + 1 < n) exc[i + 1] -= amp * 0.5f;
            double r = Math.Max(2, rate(t));
            t += 1 / r * (1 + jitter * rng.Bipolar());
        }
        var soften = Biquad.LowPass(6000, 0.7);
        soften.Process(exc);
        return Unit(Dsp.Modal(exc, n, modes));
    }

    /// <summary>
    /// Granular rustle (grass, paper, cloth, grit): <paramref name="grains"/> tiny band-limited clicks spread by
    /// <paramref name="density"/>(t) over the duration.
    /// </summary>
    public static float[] Rustle(SynthRandom rng, double seconds, int grains, double lowHz, double highHz, Func<double, double> density, double grainSeconds = 0.004)
    {
        int n = Dsp.Samples(seconds);
        var output = new float[n];
        int g = 0, guard = 0;
        while (g < grains && guard++ < grains * 50)
        {
            double t = rng.Next() * seconds;
            if (rng.Next() > density(t / seconds)) continue;
            g++;
            double hz = lowHz * Math.Pow(highHz / lowHz, rng.Next());
            float[] grain = Dsp.NoiseBurst(rng, grainSeconds * 3, 0.0002, grainSeconds * (0.5 + rng.Next()), Biquad.BandPass(hz, 1.5));
            Dsp.AddInto(output, grain, (int)(t * Dsp.Rate), 0.4f + 0.6f * rng.Next());
        }
        return Unit(output);
    }

    /// <summary>A low body thump: a falling sine (from <paramref name="startHz"/> to <paramref name="endHz"/>) with a noise knock.</summary>
    public static float[] Thump(SynthRandom rng, double seconds, double startHz, double endHz, double decay, float knock = 0.3f)
    {
        int n = Dsp.Samples(seconds);
        var output = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Dsp.Rate;
            double f = endHz + (startHz - endHz) * Math.Exp(-t / (decay * 0.35));
            phase += 2 * Math.PI * f / Dsp.Rate;
            output[i] = (float)(Math.Sin(phase) * Math.Exp(-6.9 * t / decay));
        }
        float[] k = Dsp.NoiseBurst(rng, 0.04, 0.0003, 0.015, Biquad.LowPass(900, 0.8));
        Dsp.AddInto(output, k, 0, knock);
        Dsp.Edges(output, 0.0008, 0.01);
        return output;
    }

    /// <summary>Noise through a band-pass whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>, under an envelope.</summary>
    public static float[] Sweep(SynthRandom rng, double seconds, double fromHz, double toHz, double q, Func<double, double> envelope)
    {
        int n = Dsp.Samples(seconds);
        var output = new float[n];
        var bp = Biquad.BandPass(fromHz, q);
        for (int i = 0; i < n; i++)
        {
            double u = i / (double)n;
            if ((i & 31) == 0) bp.Retune(Biquad.BandPass(fromHz * Math.Pow(toHz / fromHz, u), q));
            output[i] = bp.Process(rng.Bipolar()) * (float)envelope(u);
        }
        return Unit(output);
    }

    /// <summary>Smooth random wander in 0…1 with about <paramref name="hz"/> changes per second (value noise).</summary>
    public static Func<double, double> Wander(SynthRandom rng, double hz, int points = 256)
    {
        var values = Enumerable.Range(0, points).Select(_ => (double)rng.Next()).ToArray();
        return t =>
        {
            double x = Math.Max(0, t * hz);
            int i = (int)x;
            double f = x - i;
            f = f * f * (3 - 2 * f);
            return values[i % points] * (1 - f) + values[(i + 1) % points] * f;
        };
    }

    /// <summary>Attack-sustain-release level over t in seconds.</summary>
    public static Func<double, double> Asr(double attack, double sustainEnd, double release) => t =>
        t < attack ? t / attack : t < sustainEnd ? 1 : Math.Max(0, 1 - (t - sustainEnd) / release);

    /// <summary>The first few milliseconds of contact: a bright click that makes an impact read on small speakers.</summary>
    public static float[] Click(SynthRandom rng, double centreHz = 2500, double seconds = 0.004) =>
        Unit(Dsp.NoiseBurst(rng, seconds * 4, 0.0001, seconds, Biquad.BandPass(centreHz, 0.9)));

    /// <summary>Scales to a peak of 1, so the gains given when layering are levels relative to each other.</summary>
    public static float[] Unit(float[] buffer)
    {
        Dsp.Normalize(buffer, 1f);
        return buffer;
    }

    /// <summary>
    /// Final touch of an effect: nothing below <paramref name="lowCutHz"/> (no offset, no rumble small speakers
    /// choke on), soft edges so it never clicks on or off, and a peak of <paramref name="peak"/>.
    /// </summary>
    public static float[] Finish(float[] buffer, float peak, double lowCutHz = 45, double fadeIn = 0.0005, double fadeOut = 0.03)
    {
        var floor = Biquad.HighPass(lowCutHz, 0.7);
        floor.Process(buffer);
        Dsp.Edges(buffer, fadeIn, fadeOut);
        Dsp.Normalize(buffer, peak);
        return buffer;
    }

    /// <summary>Low-passes a buffer in place and returns it.</summary>
    public static float[] Darken(float[] buffer, double hz)
    {
        var lp = Biquad.LowPass(hz, 0.7);
        lp.Process(buffer);
        return buffer;
    }

    /// <summary>Sums several buffers with offsets (seconds) and gains into one of the given length.</summary>
    public static float[] Layer(double seconds, params (float[] Buffer, double At, float Gain)[] parts)
    {
        var output = new float[Dsp.Samples(seconds)];
        foreach (var (buffer, at, gain) in parts) Dsp.AddInto(output, buffer, (int)Math.Round(at * Dsp.Rate), gain);
        return output;
    }
}
