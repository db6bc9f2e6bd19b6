namespace Duskmoor.Game.Content;

/// <summary>The score's instruments besides the piano. Each renders one note or event into a new buffer.</summary>
internal static class Instruments
{
    /// <summary>
    /// A dark string pad: two detuned band-limited saws per note and side, through a low-pass whose cutoff
    /// breathes slowly; long attack and release.
    /// </summary>
    public static Stereo Pad(SynthRandom rng, IReadOnlyList<int> midis, double seconds, double cutoff = 900, double attack = 2.0, double release = 2.5)
    {
        int n = Dsp.Samples(seconds + release);
        var result = new Stereo(n);
        int sustainEnd = Dsp.Samples(seconds);
        int attackN = Dsp.Samples(attack), releaseN = Dsp.Samples(release);
        for (int side = 0; side < 2; side++)
        {
            float[] buf = side == 0 ? result.Left : result.Right;
            var lp1 = Biquad.LowPass(cutoff, 0.8);
            var lp2 = Biquad.LowPass(cutoff * 1.5, 0.6);
            var oscillators = new List<(double Phase, double Step)>();
            foreach (int midi in midis)
                for (int k = 0; k < 2; k++)
                {
                    double cents = (k == 0 ? -6 : 7) + (side == 0 ? -2 : 2) + rng.Range(-1.5f, 1.5f);
                    oscillators.Add((rng.Next(), Dsp.MidiToHz(midi) * Math.Pow(2, cents / 1200) / Dsp.Rate));
                }
            var osc = oscillators.ToArray();
            double lfoPhase = rng.Next() * Math.PI * 2;
            float norm = 0.5f / MathF.Sqrt(osc.Length);
            for (int i = 0; i < n; i++)
            {
                if ((i & 63) == 0)
                {
                    double c = cutoff * (0.75 + 0.25 * Math.Sin(lfoPhase + 2 * Math.PI * 0.07 * i / Dsp.Rate));
                    lp1.Retune(Biquad.LowPass(c, 0.8));
                }
                float s = 0f;
                for (int o = 0; o < osc.Length; o++)
                {
                    ref var v = ref osc[o];
                    v.Phase += v.Step;
                    if (v.Phase >= 1) v.Phase -= 1;
                    s += Dsp.PolyBlepSaw(v.Phase, v.Step);
                }
                float env = i < attackN ? i / (float)attackN : i < sustainEnd ? 1f : MathF.Max(0f, 1f - (i - sustainEnd) / (float)releaseN);
                buf[i] = lp2.Process(lp1.Process(s * norm)) * env * env;
            }
        }
        return result;
    }

    /// <summary>A low drone: a sine, its octave and a slightly beating fifth, with breath noise; fades in and out over <paramref name="fade"/>.</summary>
    public static float[] Drone(SynthRandom rng, int midi, double seconds, double fade = 3.0) => DroneLayer(rng, midi, seconds, fade).RenderAll();

    /// <summary>The drone made a block at a time (see <see cref="Drone"/>).</summary>
    public static Layer DroneLayer(SynthRandom rng, int midi, double seconds, double fade = 3.0) => new DroneSound(rng, midi, seconds, fade);

    private sealed class DroneSound : Layer
    {
        /// <summary>Samples between two corrections of the float rotations back onto the unit circle.</summary>
        private const int RenormaliseEvery = 4096;

        private readonly SynthRandom _rng;
        private readonly Func<double, double> _swell;
        private Biquad _breath;
        private readonly int _fadeN;
        private readonly (float Cr, float Ci, float A)[] _steps;
        private readonly (float Re, float Im)[] _rotations;
        private float _level;

        public DroneSound(SynthRandom rng, int midi, double seconds, double fade) : base(Dsp.Samples(seconds))
        {
            _rng = rng;
            double f = Dsp.MidiToHz(midi);
            (double Hz, double Amp)[] partials = { (f, 1.0), (f * 2.003, 0.35), (f * 2.997, 0.18), (f * 4.01, 0.08), (f * 1.5 * 0.998, 0.22) };
            _swell = Synth.Wander(rng, 0.12);
            _breath = Biquad.BandPass(f * 4, 2.0);
            _fadeN = Dsp.Samples(fade);
            _steps = new (float, float, float)[partials.Length];
            _rotations = new (float, float)[partials.Length];
            for (int p = 0; p < partials.Length; p++)
            {
                double w = 2 * Math.PI * partials[p].Hz / Dsp.Rate;
                double ph = rng.Next() * Math.PI * 2;
                _steps[p] = ((float)Math.Cos(w), (float)Math.Sin(w), (float)partials[p].Amp);
                _rotations[p] = ((float)Math.Cos(ph), (float)Math.Sin(ph));
            }
        }

        protected override void Render(Span<float> block, int start)
        {
            block.Clear();
            // The partials one after another, each summed into the block, as into a whole buffer.
            for (int p = 0; p < _steps.Length; p++)
            {
                (float cr, float ci, float a) = _steps[p];
                (float re, float im) = _rotations[p];
                // Runs up to each correction, so the sample loop itself checks for none.
                for (int j = 0; j < block.Length;)
                {
                    int untilCorrection = RenormaliseEvery - ((start + j) & (RenormaliseEvery - 1));
                    int end = Math.Min(block.Length, j + untilCorrection);
                    for (; j < end; j++)
                    {
                        float nr = re * cr - im * ci;
                        im = re * ci + im * cr;
                        re = nr;
                        block[j] += im * a;
                    }
                    if (((start + j) & (RenormaliseEvery - 1)) == 0)
                    {
                        float norm = 1f / MathF.Sqrt(re * re + im * im); // keep the float rotation on the unit circle
                        re *= norm;
                        im *= norm;
                    }
                }
                _rotations[p] = (re, im);
            }
            int n = Length;
            for (int j = 0; j < block.Length; j++)
            {
                int i = start + j;
                if ((i & 255) == 0) _level = (float)(0.6 + 0.4 * _swell(i / (double)Dsp.Rate));
                float env = MathF.Min(1f, MathF.Min(i / (float)_fadeN, (n - i) / (float)_fadeN));
                block[j] = (block[j] * _level + _breath.Process(_rng.Bipolar()) * 0.15f) * env * 0.3f;
            }
        }
    }

    /// <summary>A bowed low string: a saw with delayed vibrato through a body of resonances.</summary>
    public static float[] Cello(SynthRandom rng, int midi, double seconds, float velocity = 0.8f, double attack = 0.06, double release = 0.2)
    {
        int n = Dsp.Samples(seconds + release);
        var buf = new float[n];
        double f = Dsp.MidiToHz(midi);
        double phase = rng.Next();
        var lp = Biquad.LowPass(900 + 1500 * velocity, 0.7);
        var body1 = Biquad.Peak(260, 1.5, 6);
        var body2 = Biquad.Peak(520, 2, 4);
        int attackN = Dsp.Samples(attack), sustainEnd = Dsp.Samples(seconds), releaseN = Dsp.Samples(release);
        var bow = Biquad.BandPass(2500, 1);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Dsp.Rate;
            double vib = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, t / 0.4);
            double dt = f * vib / Dsp.Rate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            float env = i < attackN ? i / (float)attackN : i < sustainEnd ? 1f : MathF.Max(0f, 1f - (i - sustainEnd) / (float)releaseN);
            float s = Dsp.PolyBlepSaw(phase, dt) + bow.Process(rng.Bipolar()) * 0.3f;
            buf[i] = body2.Process(body1.Process(lp.Process(s))) * env * velocity * 0.3f;
        }
        return buf;
    }

    /// <summary>A church bell: hum, prime, minor third, fifth, nominal and up, with the long hum ringing on.</summary>
    public static float[] Bell(SynthRandom rng, int midi, double seconds)
    {
        double f = Dsp.MidiToHz(midi);
        float[] exc = Dsp.NoiseBurst(rng, 0.004, 0.0001, 0.001, Biquad.LowPass(6000));
        float[] b = Dsp.Modal(exc, Dsp.Samples(seconds), (f * 0.5, seconds, 1.0), (f, seconds * 0.7, 0.8), (f * 1.183, seconds * 0.55, 0.7),
            (f * 1.506, seconds * 0.4, 0.4), (f * 2.0, seconds * 0.35, 0.6), (f * 2.514, seconds * 0.25, 0.3), (f * 3.011, seconds * 0.18, 0.25),
            (f * 4.166, seconds * 0.12, 0.12));
        Dsp.Edges(b, 0.0005, 0.2);
        return Synth.Unit(b);
    }

    /// <summary>A large drum: falling skin pitch and a slap.</summary>
    public static float[] Drum(SynthRandom rng, float size, float velocity)
    {
        float[] body = Synth.Thump(rng, 0.5 + size * 0.6, 95 - 35 * size, 42 - 12 * size, 0.3 + size * 0.5, 0.5f);
        float[] slap = Dsp.NoiseBurst(rng, 0.05, 0.0003, 0.02, Biquad.LowPass(1800, 0.7));
        float[] d = Synth.Layer(0.5 + size * 0.6, (body, 0, 1f), (slap, 0, 0.35f));
        for (int i = 0; i < d.Length; i++) d[i] = Dsp.Tanh(d[i] * 1.5f) * velocity;
        return d;
    }

    /// <summary>A struck iron plate or pipe, long ring.</summary>
    public static float[] MetalHit(SynthRandom rng, double tune = 0.7) =>
        Synth.Strike(rng, 2.0, 0.8f, tune, (212, 1.6, 1.0), (497, 1.2, 0.7), (911, 0.9, 0.5), (1433, 0.6, 0.35), (2219, 0.4, 0.2), (3120, 0.25, 0.12));

    /// <summary>A small dry tick (clock, hi-hat stand-in).</summary>
    public static float[] Tick(SynthRandom rng) => Synth.Strike(rng, 0.06, 1f, 1.3, Synth.SteelModes);

    /// <summary>Rising noise that pulls toward the next phrase.</summary>
    public static float[] Riser(SynthRandom rng, double seconds) =>
        Synth.Sweep(rng, seconds, 300, 5000, 1.5, u => Math.Pow(u, 2.5));

    /// <summary>Wind in the chimney: noise through a slowly wandering band-pass.</summary>
    public static float[] Wind(SynthRandom rng, double seconds, double centre = 600) => WindLayer(rng, seconds, centre).RenderAll();

    /// <summary>The wind made a block at a time (see <see cref="Wind"/>).</summary>
    public static Layer WindLayer(SynthRandom rng, double seconds, double centre = 600) => new WindSound(rng, seconds, centre);

    private sealed class WindSound : Layer
    {
        private readonly SynthRandom _rng;
        private readonly Func<double, double> _wander, _gust;
        private readonly double _centre;
        private Biquad _bp, _lp;

        public WindSound(SynthRandom rng, double seconds, double centre) : base(Dsp.Samples(seconds))
        {
            _rng = rng;
            _wander = Synth.Wander(rng, 0.25);
            _gust = Synth.Wander(rng, 0.4);
            _centre = centre;
            _bp = Biquad.BandPass(centre, 3);
            _lp = Biquad.LowPass(centre * 3);
        }

        protected override void Render(Span<float> block, int start)
        {
            for (int j = 0; j < block.Length; j++)
            {
                int i = start + j;
                double t = i / (double)Dsp.Rate;
                if ((i & 63) == 0) _bp.Retune(Biquad.BandPass(_centre * (0.6 + 0.9 * _wander(t)), 3));
                block[j] = _lp.Process(_bp.Process(_rng.Bipolar())) * (float)(0.3 + 0.7 * _gust(t));
            }
        }
    }

    /// <summary>A bowed saw or glass: noise singing through narrow, slightly inharmonic resonances, swelling and fading.</summary>
    public static float[] BowedMetal(SynthRandom rng, double hz, double seconds)
    {
        int n = Dsp.Samples(seconds);
        float[] exc = Dsp.Noise(rng, n);
        for (int i = 0; i < n; i++) exc[i] *= (float)Math.Pow(Math.Sin(Math.PI * i / n), 2);
        float[] b = Dsp.Modal(exc, n, (hz, 1.5, 1.0), (hz * 2.41, 1.1, 0.5), (hz * 3.87, 0.8, 0.25), (hz * 5.9, 0.5, 0.1));
        return Synth.Unit(b);
    }
}
