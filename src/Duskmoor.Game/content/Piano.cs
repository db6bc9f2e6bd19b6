using System.Collections.Concurrent;

namespace Duskmoor.Game.Content;

/// <summary>
/// An old upright piano by additive synthesis. Each key sounds one to three slightly detuned strings; each
/// string is a set of stretched partials (f_n = n·f0·√(1 + B·n²), B the stiffness of the string) whose
/// levels follow the hammer's striking point and the velocity (harder is brighter), and whose decay is
/// two-stage (a quick prompt fall, then a long after-ring) and faster for higher partials. A felt-hammer
/// knock and a body thump start the note. The strings are left a few cents apart so the note beats gently
/// the way a neglected instrument does.
/// </summary>
internal sealed class Piano
{
    // Rendered rings by key and velocity layer, at 16 bits (relative to each ring's own peak) to halve what the
    // cache holds while a library is built; one piano per library build, shared by all its pieces.
    private readonly ConcurrentDictionary<(int Midi, int Velocity), Lazy<StoredRing>> _cache = new();

    private sealed record StoredRing(short[] Samples, float Scale);

    private StoredRing Stored(int midi, float velocity)
    {
        int bucket = Bucket(velocity);
        return _cache.GetOrAdd((midi, bucket), key => new Lazy<StoredRing>(
            () => Store(Render(key.Midi, key.Velocity / (float)VelocityLayers, RingSeconds(key.Midi), (ulong)(key.Midi * 131 + key.Velocity))))).Value;
    }

    private static StoredRing Store(float[] ring)
    {
        float peak = 0f;
        foreach (float x in ring) peak = MathF.Max(peak, MathF.Abs(x));
        float scale = peak > 0f ? peak / 32767f : 1f;
        var samples = new short[ring.Length];
        for (int i = 0; i < ring.Length; i++) samples[i] = (short)MathF.Round(ring[i] / scale);
        return new StoredRing(samples, scale);
    }

    /// <summary>Timbre layers: a velocity is rendered at the nearest layer (hardness) and scaled to its exact level.</summary>
    private const int VelocityLayers = 4;

    private static int Bucket(float velocity) => Math.Clamp((int)MathF.Round(velocity * VelocityLayers), 1, VelocityLayers);

    /// <summary>How long a key is rendered with the pedal down: the bass rings longest.</summary>
    public static double RingSeconds(int midi) => Math.Clamp(6.0 - (midi - 36) * 0.08, 2.5, 6.0);

    /// <summary>A key held for <paramref name="holdSeconds"/> and then let go (the damper stops it in about 0.2 s).</summary>
    public float[] Note(int midi, float velocity, double holdSeconds)
    {
        StoredRing stored = Stored(midi, velocity);
        short[] ring = stored.Samples;
        int hold = Math.Min(ring.Length, Dsp.Samples(holdSeconds));
        int release = Math.Min(ring.Length - hold, Dsp.Samples(0.25));
        var note = new float[hold + release];
        float scale = MathF.Pow(velocity / (Bucket(velocity) / (float)VelocityLayers), 1.2f) * stored.Scale;
        for (int i = 0; i < hold; i++) note[i] = ring[i] * scale;
        float k = MathF.Exp(-1f / (0.045f * Dsp.Rate));
        float env = 1f;
        for (int i = 0; i < release; i++)
        {
            env *= k;
            note[hold + i] = ring[hold + i] * env * scale;
        }
        return note;
    }

    /// <summary>Renders one key from scratch.</summary>
    public static float[] Render(int midi, float velocity, double seconds, ulong seed)
    {
        var rng = new SynthRandom(seed);
        int length = Dsp.Samples(seconds);
        var output = new float[length];
        double f0 = Dsp.MidiToHz(midi) * Math.Pow(2, rng.Range(-4f, 4f) / 1200.0); // never quite in tune
        double stiffness = Math.Clamp(0.00028 * Math.Exp((midi - 60) * 0.05), 0.00008, 0.02);
        int strings = midi < 38 ? 1 : midi < 50 ? 2 : 3;
        double[] detuneCents = strings switch { 1 => [0.0], 2 => [-0.9, 1.1], _ => [-1.4, 0.2, 1.7] };
        double brightCutoff = 700 + 4200 * Math.Pow(velocity, 1.5);
        double t60Fundamental = Math.Clamp(12.0 * Math.Pow(261.6 / f0, 0.75), 0.7, 16.0);
        double hammerPoint = 1.0 / 7.6;
        double attack = midi < 48 ? 0.004 : 0.0018;
        int attackSamples = Dsp.Samples(attack);

        for (int n = 1; n <= 30; n++)
        {
            double fn = n * f0 * Math.Sqrt(1 + stiffness * n * n);
            if (fn > 10000) break;
            double amp = Math.Abs(Math.Sin(Math.PI * n * hammerPoint)) / Math.Pow(n, 0.75);
            amp /= Math.Sqrt(1 + Math.Pow(fn / brightCutoff, 2.2));
            if (n == 1 && f0 < 110) amp *= f0 / 110; // bass fundamentals are weak on an upright
            if (amp < 1e-4) continue;
            double t60 = t60Fundamental / (1 + Math.Pow(fn / 900, 1.25));
            double tauAfter = t60 / 6.9078, tauPrompt = tauAfter / 5.5;
            float kAfter = (float)Math.Exp(-1 / (tauAfter * Dsp.Rate)), kPrompt = (float)Math.Exp(-1 / (tauPrompt * Dsp.Rate));
            int stringCount = n <= 7 ? strings : 1; // upper partials: one detuned copy is enough to hear
            for (int s = 0; s < stringCount; s++)
            {
                double f = fn * Math.Pow(2, (stringCount == 1 ? 0 : detuneCents[s]) / 1200.0);
                double w = 2 * Math.PI * f / Dsp.Rate;
                float cr = (float)Math.Cos(w), ci = (float)Math.Sin(w);
                double phase = rng.Next() * 2 * Math.PI;
                float re = (float)Math.Cos(phase), im = (float)Math.Sin(phase);
                float a = (float)(amp / stringCount);
                float ePrompt = 0.62f * a, eAfter = 0.38f * a;
                float floor = 3e-4f * a; // stop at about −70 dB of this partial
                for (int i = 0; i < attackSamples; i++)
                {
                    float nr = re * cr - im * ci;
                    im = re * ci + im * cr;
                    re = nr;
                    output[i] += im * (ePrompt + eAfter) * (i / (float)attackSamples);
                    ePrompt *= kPrompt;
                    eAfter *= kAfter;
                }
                for (int start = attackSamples; start < length && eAfter + ePrompt > floor; start += 2048)
                {
                    int end = Math.Min(length, start + 2048);
                    for (int i = start; i < end; i++)
                    {
                        float nr = re * cr - im * ci;
                        im = re * ci + im * cr;
                        re = nr;
                        output[i] += im * (ePrompt + eAfter);
                        ePrompt *= kPrompt;
                        eAfter *= kAfter;
                    }
                    // Float rotation drifts in length; pull it back onto the unit circle each block.
                    float norm = 1f / MathF.Sqrt(re * re + im * im);
                    re *= norm;
                    im *= norm;
                }
            }
        }

        // Felt hammer knock and the thump of the case.
        float[] knock = Dsp.NoiseBurst(rng, 0.03, 0.0005, 0.012, Biquad.BandPass(1200 + 2200 * velocity, 1.2));
        Dsp.AddInto(output, knock, 0, 0.06f * velocity);
        float[] thump = Dsp.Modal(Dsp.NoiseBurst(rng, 0.01, 0.0005, 0.004), Dsp.Samples(0.15), (95, 0.09, 1.0), (210, 0.06, 0.6));
        Dsp.AddInto(output, thump, 0, 0.8f * velocity);

        // The cabinet: a little warmth low down, nothing above 10 kHz.
        var body = Biquad.Peak(180, 0.8, 2.5);
        var top = Biquad.LowPass(9500, 0.6);
        float level = MathF.Pow(velocity, 1.2f) * 0.75f;
        for (int i = 0; i < length; i++) output[i] = top.Process(body.Process(output[i])) * level;
        Dsp.Edges(output, 0.0005, 0.05);
        return output;
    }
}
