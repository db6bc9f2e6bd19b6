/*
 * Renders a list of syllables into one buffer of samples. Speak writes per-sample tracks for
 * formants, pitch, voicing and whisper, Smooth rounds them off, and one loop then drives a pulse
 * and noise source through three filters that follow the tracks. Consonant bursts are mixed in
 * after that loop, so they bypass the formants. The tracks must be filled to the end and smoothed
 * before the filters are built from them.
 */
namespace Duskmoor.Game.Content;

/// <summary>
/// A small source-filter voice: a glottal pulse train (with jitter, shimmer and vocal fry for a ragged, aged
/// voice) and breath noise, shaped by three formant band-passes that glide between vowel targets. Good
/// enough for mutters, hums, laughs and screams that are felt more than understood.
/// </summary>
internal static class VoiceSynth
{
    private static (double F1, double F2, double F3) Formants(char vowel) => vowel switch
    {
        'a' => (800, 1250, 2800),
        'e' => (560, 1900, 2750),
        'i' => (330, 2550, 3200),
        'o' => (520, 900, 2650),
        'u' => (360, 800, 2500),
        'm' => (260, 1050, 2300),
        _ => (500, 1500, 2500),
    };

    /// <param name="basePitch">Speaking pitch in Hz.</param>
    /// <param name="fry">0…1: how strongly every other pulse drops out (a creaky, broken voice).</param>
    /// <param name="breath">0…1: breath noise added to voiced sounds.</param>
    /// <param name="formantShift">Multiplier on all formants (&lt;1 a bigger throat).</param>
    public static float[] Speak(SynthRandom rng, IReadOnlyList<Syllable> syllables, double basePitch, float fry = 0.3f,
        float breath = 0.25f, double formantShift = 1.0, double jitter = 0.03, double vibratoHz = 5.5, double vibratoDepth = 0.01)
    {
        // Each consonant adds a 0.08 s gap and the tail 0.3 s: syllables of 0.35 and 0.8 s without
        // consonants make 1.45 s. The tail also keeps the buffer from being empty when there are
        // no syllables.
        double total = syllables.Sum(s => s.Seconds + (s.Consonant != '\0' ? 0.08 : 0)) + 0.3;
        int n = Dsp.Samples(total);
        var output = new float[n];

        // Targets per sample, built segment by segment.
        var f1 = new float[n]; var f2 = new float[n]; var f3 = new float[n];
        var pitch = new float[n]; var voiced = new float[n]; var whisper = new float[n];
        int pos = 0;
        double lastPitch = syllables.Count > 0 ? syllables[0].Pitch : 1;
        var consonants = new List<(int At, char Kind, double Level)>();
        foreach (Syllable s in syllables)
        {
            if (s.Consonant != '\0')
            {
                // The start is noted before pos moves on. The gap leaves voiced and whisper at
                // zero while the formants already sit on the coming vowel, so the mouth is in
                // place when the voice starts.
                consonants.Add((pos, s.Consonant, s.Level));
                int cn = Dsp.Samples(0.08);
                for (int i = 0; i < cn && pos < n; i++, pos++)
                {
                    (f1[pos], f2[pos], f3[pos]) = ((float)Formants(s.Vowel).F1, (float)Formants(s.Vowel).F2, (float)Formants(s.Vowel).F3);
                    pitch[pos] = (float)lastPitch;
                }
            }
            var (a1, a2, a3) = Formants(s.Vowel);
            int len = Dsp.Samples(s.Seconds);
            // NaN means no end pitch was given, so the pitch stays level.
            double end = double.IsNaN(s.PitchEnd) ? s.Pitch : s.PitchEnd;
            for (int i = 0; i < len && pos < n; i++, pos++)
            {
                double u = i / (double)len;
                f1[pos] = (float)a1; f2[pos] = (float)a2; f3[pos] = (float)a3;
                pitch[pos] = (float)(s.Pitch + (end - s.Pitch) * u);
                // Rises over the first 12% of the syllable and falls over the last 20%: u = 0.06
                // and u = 0.9 both give half of Level. A space forces zero, which makes a rest.
                double env = s.Vowel == ' ' ? 0 : Math.Min(1, Math.Min(u / 0.12, (1 - u) / 0.2)) * s.Level;
                voiced[pos] = (float)(env * s.Voicing);
                whisper[pos] = (float)(env * (1 - s.Voicing));
            }
            lastPitch = end;
        }
        for (; pos < n; pos++)
        {
            f1[pos] = f1[Math.Max(0, pos - 1)]; f2[pos] = f2[Math.Max(0, pos - 1)]; f3[pos] = f3[Math.Max(0, pos - 1)];
            pitch[pos] = (float)lastPitch;
        }

        // Smooth the targets so the mouth glides (coarticulation) instead of jumping.
        Smooth(f1, 0.035); Smooth(f2, 0.045); Smooth(f3, 0.05); Smooth(pitch, 0.04); Smooth(voiced, 0.015); Smooth(whisper, 0.015);

        var r1 = Biquad.BandPass(f1[0], 6); var r2 = Biquad.BandPass(f2[0], 9); var r3 = Biquad.BandPass(f3[0], 11);
        var glottalTilt = Biquad.LowPass(1100, 0.6);
        var breathColour = Biquad.HighPass(900, 0.7);
        Func<double, double> wobble = Synth.Wander(rng, 3);
        double phase = 0;
        int period = 0;
        float periodGain = 1f, periodJitter = 0f;
        for (int i = 0; i < n; i++)
        {
            // Runs at i = 0 too, so formantShift, which the filters above were built without,
            // applies from the first sample.
            if ((i & 31) == 0)
            {
                r1.Retune(Biquad.BandPass(f1[i] * formantShift, 6));
                r2.Retune(Biquad.BandPass(f2[i] * formantShift, 9));
                r3.Retune(Biquad.BandPass(f3[i] * formantShift, 11));
            }
            double t = i / (double)Dsp.Rate;
            // The pitch track is a multiplier: 168 Hz times 1.12 is about 188 Hz before vibrato,
            // wander and jitter.
            double f0 = basePitch * pitch[i] * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t) + 0.02 * (wobble(t) - 0.5)) * (1 + periodJitter);
            double dt = f0 / Dsp.Rate;
            phase += dt;
            if (phase >= 1)
            {
                // Keeping the remainder stops the pitch from drifting. Jitter and gain are redrawn
                // only at this wrap, so they hold for a whole pulse.
                phase -= 1;
                period++;
                periodJitter = (float)(jitter * rng.Bipolar());
                // Odd periods lose between half of fry and all of it: at 0.45 they keep about 0.55
                // to 0.78, before shimmer.
                periodGain = (1f - 0.15f * rng.Next()) * (period % 2 == 1 ? 1f - fry * (0.5f + 0.5f * rng.Next()) : 1f);
            }
            float pulse = -Dsp.PolyBlepSaw(phase, dt) * periodGain;
            float noise = rng.Bipolar();
            float source = glottalTilt.Process(pulse) * 2.2f * voiced[i]
                + breathColour.Process(noise) * (whisper[i] * 0.9f + voiced[i] * breath * (0.5f + 0.5f * (float)(1 - phase)));
            output[i] = r1.Process(source) + r2.Process(source) * 0.55f + r3.Process(source) * 0.3f;
        }

        foreach (var (at, kind, level) in consonants)
        {
            // Letters without a case, such as Mutter's 'x', take the last burst. Level alone
            // scales a burst, so a space syllable with a consonant still sounds, as in
            // Investigate's sniff.
            float[] c = kind switch
            {
                's' => Dsp.NoiseBurst(rng, 0.12, 0.02, 0.09, Biquad.BandPass(6200, 2.0), Biquad.HighPass(4000)),
                'h' => Dsp.NoiseBurst(rng, 0.14, 0.025, 0.11, Biquad.BandPass(2600, 1.8)),
                'f' => Dsp.NoiseBurst(rng, 0.1, 0.015, 0.07, Biquad.HighPass(2500)),
                'k' => Dsp.NoiseBurst(rng, 0.05, 0.0005, 0.02, Biquad.BandPass(1800, 1.4)),
                't' => Dsp.NoiseBurst(rng, 0.04, 0.0005, 0.015, Biquad.BandPass(4200, 1.4)),
                _ => Dsp.NoiseBurst(rng, 0.2, 0.04, 0.16, Biquad.BandPass(1400, 0.8)),
            };
            Dsp.AddInto(output, c, at, (float)(0.35 * level));
        }
        var air = Biquad.LowPass(7500, 0.7);
        air.Process(output);
        Dsp.Edges(output, 0.005, 0.05);
        return output;
    }

    /// <summary>
    /// One-pole smoothing in place: a step is about 63% closed after the given seconds. Starting
    /// from values[0] avoids a glide up from zero and needs a non-empty array.
    /// </summary>
    private static void Smooth(float[] values, double seconds)
    {
        float k = 1f - MathF.Exp((float)(-1 / (seconds * Dsp.Rate)));
        float y = values[0];
        for (int i = 0; i < values.Length; i++)
        {
            y += (values[i] - y) * k;
            values[i] = y;
        }
    }
}
