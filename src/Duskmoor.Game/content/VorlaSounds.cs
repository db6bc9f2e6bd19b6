namespace Duskmoor.Game.Content;

/// <summary>Vorla's voice and body: mutters, hums, laughs, screams, her strike and her heartbeat.</summary>
internal static class VorlaSounds
{
    // An old woman's voice: low for a woman, broken by fry, breathy, from a long throat.
    private const double Pitch = 168;
    private const float Fry = 0.45f;
    private const float Breath = 0.35f;
    private const double Throat = 0.9;

    private static float[] Finish(float[] dry, float wet, float peak)
    {
        return Synth.Finish(Synth.Room(dry, 0.5f, 0.45f, wet, 0.6), peak, lowCutHz: 40, fadeIn: 0.002, fadeOut: 0.05);
    }

    /// <summary>Unintelligible muttering: a run of syllables, some whispered, pitch sagging to a sigh.</summary>
    public static float[] Mutter(SynthRandom rng, int variant)
    {
        const string vowels = "aeioum";
        const string consonants = "shktfx";
        var syllables = new List<Syllable>();
        int count = 5 + rng.Range(0, 4) + variant % 2;
        double contour = 1.12;
        for (int i = 0; i < count; i++)
        {
            char vowel = vowels[rng.Range(0, vowels.Length)];
            char consonant = rng.Chance(0.6f) ? consonants[rng.Range(0, consonants.Length)] : '\0';
            double start = contour + rng.Range(-0.07f, 0.07f);
            contour -= 0.3 / count;
            syllables.Add(new Syllable(vowel, rng.Range(0.08f, 0.2f), start, start - rng.Range(0f, 0.08f),
                Voicing: rng.Chance(0.3f) ? 0.1 : 0.85, Consonant: consonant, Level: rng.Range(0.6f, 1f)));
            if (rng.Chance(0.25f)) syllables.Add(new Syllable(' ', rng.Range(0.06f, 0.18f)));
        }
        syllables.Add(new Syllable('a', 0.45, 0.85, 0.7, Voicing: 0.05, Consonant: 'x', Level: 0.7)); // the sigh
        return Finish(VoiceSynth.Speak(rng, syllables, Pitch, Fry, Breath, Throat), 0.25f, 0.9f);
    }

    /// <summary>She heard something: a questioning hum, a sniff, a whispered call.</summary>
    public static float[] Investigate(SynthRandom rng, int variant)
    {
        Syllable[] syllables = variant switch
        {
            0 => new Syllable[] { new('m', 0.55, 0.95, 1.3), new(' ', 0.15), new('a', 0.3, 1.1, 1.45, Consonant: 'h') },
            1 => new Syllable[]
            {
                new(' ', 0.05, Consonant: 'f'), new(' ', 0.1, Consonant: 'f'), new(' ', 0.12, Consonant: 'f'),
                new('m', 0.6, 1.0, 1.25, Level: 0.9),
            },
            _ => new Syllable[]
            {
                new('e', 0.25, 1.2, 1.1, Voicing: 0.05, Consonant: 'h'), new('a', 0.35, 1.1, 0.95, Voicing: 0.05),
                new(' ', 0.2), new('m', 0.5, 0.9, 1.2, Level: 0.9),
            },
        };
        return Finish(VoiceSynth.Speak(rng, syllables, Pitch, Fry, Breath, Throat), 0.25f, 0.9f);
    }

    /// <summary>She has you: a shriek over a growl, driven hard.</summary>
    public static float[] Caught(SynthRandom rng, int variant)
    {
        char vowel = "aei"[variant % 3];
        Syllable[] shriek = { new(vowel, 0.35, 3.4, 4.3), new(vowel, 0.8, 4.3, 2.6) };
        float[] high = VoiceSynth.Speak(rng, shriek, Pitch, 0.15f, 0.6f, 1.25, jitter: 0.06, vibratoHz: 7.5, vibratoDepth: 0.035);
        Syllable[] growl = { new('a', 1.1, 0.5, 0.42, Level: 1) };
        float[] low = VoiceSynth.Speak(rng, growl, Pitch, 0.85f, 0.6f, 0.8, jitter: 0.12);
        float[] hit = Synth.Thump(rng, 0.5, 110, 45, 0.35, 0.8f);
        Synth.Unit(high);
        Synth.Unit(low);
        float[] mix = Synth.Layer(1.6, (high, 0.05, 1f), (low, 0, 0.45f), (hit, 0, 0.4f));
        var presence = Biquad.Peak(3000, 0.9, 6);
        presence.Process(mix);
        Dsp.Normalize(mix, 1f);
        for (int i = 0; i < mix.Length; i++) mix[i] = Dsp.Tanh(mix[i] * 2.5f);
        return Finish(mix, 0.35f, 0.95f);
    }

    /// <summary>Taunts from somewhere in the dark: a cackle, a whispered giggle, a hummed nursery tune.</summary>
    public static float[] Taunt(SynthRandom rng, int variant)
    {
        List<Syllable> s = new();
        switch (variant)
        {
            case 0:
                for (int i = 0; i < 5; i++) s.Add(new Syllable('e', 0.1, 1.55 - 0.05 * i, 1.45 - 0.05 * i, Consonant: 'h', Voicing: 0.8));
                s.Add(new Syllable('a', 0.55, 1.3, 0.85, Consonant: 'h', Voicing: 0.7));
                break;
            case 1:
                for (int i = 0; i < 4; i++) s.Add(new Syllable('i', 0.12, 1.6, 1.5, Voicing: 0.05, Consonant: 'h', Level: 0.9));
                s.Add(new Syllable(' ', 0.2));
                s.Add(new Syllable('i', 0.4, 1.5, 1.2, Voicing: 0.05, Consonant: 'h'));
                break;
            default:
                double[] tune = { 1.5, 1.335, 1.26, 1.335, 1.12, 1.0 }; // a falling minor phrase
                foreach (double p in tune) s.Add(new Syllable('m', 0.34, p, p, Level: 0.9));
                break;
        }
        return Finish(VoiceSynth.Speak(rng, s, Pitch, Fry, Breath, Throat, vibratoDepth: 0.015), 0.35f, 0.9f);
    }

    /// <summary>Her strike: the swing through the air, the blow, a crunch.</summary>
    public static float[] Hit(SynthRandom rng)
    {
        float[] whoosh = Synth.Sweep(rng, 0.3, 300, 2500, 1.2, u => Math.Sin(Math.PI * u) * u);
        float[] blow = Synth.Thump(rng, 0.6, 120, 42, 0.4, 0.9f);
        float[] crunch = Dsp.NoiseBurst(rng, 0.18, 0.0005, 0.07, Biquad.BandPass(1500, 0.7));
        Dsp.Normalize(crunch, 1f);
        for (int i = 0; i < crunch.Length; i++) crunch[i] = Dsp.Tanh(crunch[i] * 3f);
        float[] wood = Synth.Strike(rng, 0.4, 1f, 0.6, Synth.WoodModes);
        float[] dry = Synth.Layer(1.0, (whoosh, 0, 0.5f), (blow, 0.25, 1f), (crunch, 0.25, 0.35f), (wood, 0.25, 0.5f));
        return Finish(dry, 0.3f, 0.95f);
    }

    /// <summary>A heartbeat at 72 beats a minute: lub, dub, rest, in a seamless loop of one beat.</summary>
    public static float[] Heartbeat(SynthRandom rng)
    {
        int loop = Dsp.Samples(60.0 / 72.0);
        float[] lub = Synth.Thump(rng, 0.35, 78, 40, 0.22, 0.15f);
        float[] dub = Synth.Thump(rng, 0.3, 92, 48, 0.17, 0.12f);
        float[] render = Synth.Layer(1.2, (lub, 0, 1f), (dub, 0.24, 0.7f));
        var lp = Biquad.LowPass(220, 0.7);
        lp.Process(render);
        // A touch of saturation adds overtones so the beat carries on small speakers too.
        Dsp.Normalize(render, 1f);
        for (int i = 0; i < render.Length; i++) render[i] = Dsp.Tanh(render[i] * 2f);
        float[] looped = Dsp.WrapTail(render, loop);
        Dsp.Normalize(looped, 0.9f);
        return looped;
    }
}
