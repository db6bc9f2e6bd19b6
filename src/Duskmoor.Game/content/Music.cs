namespace Duskmoor.Game.Content;

/// <summary>The game's music: the menu theme, the house's gameplay pieces, the chase and the quiet bed.</summary>
internal static class Music
{
    private static int[] Notes(params int[] midis) => midis;

    /// <summary>
    /// The menu theme, D minor at 66 beats a minute, sixteen bars looping: a drone on D and A, a dark pad
    /// moving i–VI–iv–V, low piano octaves, and a slow melody that comes back an octave up like a music box.
    /// The last two bars lean on E♭ (the flat second) before the loop falls back to D minor.
    /// </summary>
    public static Stereo Menu(Piano piano)
    {
        var s = new Sequencer(piano, 66, 64, 8, 11);
        s.AddLoop(r => Instruments.DroneLayer(r, 38, s.Seconds(64) + 4, fade: 0.01), s.ScoreFrames, 0, 0.45f);
        s.AddLoop(r => Instruments.DroneLayer(r, 45, s.Seconds(64) + 4, fade: 0.01), s.ScoreFrames, 0, 0.18f, 0.3f);

        int[][] chords =
        {
            Notes(50, 53, 57), Notes(46, 50, 53), Notes(43, 46, 50), Notes(45, 49, 52),
            Notes(50, 53, 57), Notes(46, 50, 53), Notes(43, 46, 50), Notes(51, 55, 58),
        };
        int[] roots = { 26, 22, 19, 21, 26, 22, 19, 27 };
        for (int c = 0; c < chords.Length; c++)
        {
            double at = c * 8;
            int[] chord = chords[c];
            s.Add(r => Instruments.Pad(r, chord, s.Seconds(8), 800, 2.5, 2.5), at, 0.3f);
            s.Chord(at, new[] { roots[c], roots[c] + 12 }, 0.45f, 7.5, -0.2f);
        }

        (double Beat, int Midi, double Hold)[] melody =
        {
            (0, 57, 2), (2, 62, 1), (3, 65, 1), (4, 64, 3),
            (8, 62, 1), (9, 65, 1), (10, 70, 2), (12, 69, 3),
            (16, 67, 1), (17, 65, 1), (18, 62, 2), (20, 58, 3),
            (24, 57, 1), (25, 61, 1), (26, 64, 1), (27, 67, 1), (28, 65, 2), (30, 64, 2),
        };
        foreach (var (beat, midi, hold) in melody) s.Piano(beat, midi, 0.42f + 0.08f * s.Rng.Next(), hold, 0.15f);
        foreach (var (beat, midi, hold) in melody)
        {
            if (beat >= 24) continue;
            if (s.Rng.Chance(0.25f)) continue; // the second time round some notes are missing
            s.Piano(32 + beat, midi + 12, 0.3f + 0.06f * s.Rng.Next(), hold, 0.35f);
        }
        (double, int, double)[] ending = { (56, 75, 1), (57, 74, 1), (58, 70, 2), (60, 69, 1.5), (61.5, 73, 2.5) };
        foreach (var (beat, midi, hold) in ending) s.Piano(beat, midi, 0.35f, hold, 0.35f);

        s.Add(r => Instruments.Bell(r, 50, 7), 0, 0.25f, -0.4f);
        s.Add(r => Instruments.Bell(r, 50, 7), 32, 0.18f, -0.4f);
        s.AddLoop(r => Instruments.WindLayer(r, s.Seconds(64) + 4), s.ScoreFrames, 0, 0.12f, 0.5f);

        Stereo mastered = s.Master(0.88f, 0.4f, 0.42f);
        return mastered.WrapTail(s.ScoreFrames);
    }

    /// <summary>House piece 1: A Phrygian drift. A drone, two pads a semitone apart, a piano that almost plays a tune.</summary>
    public static Stereo HouseDrift(Piano piano)
    {
        var s = new Sequencer(piano, 60, 44, 7, 21);
        s.AddLayer(r => Instruments.DroneLayer(r, 33, s.Seconds(44) + 4, fade: 4), 0, 0.5f);
        s.Add(r => Instruments.Pad(r, Notes(45, 48, 52), s.Seconds(12), 700, 4, 4), 2, 0.4f);
        s.Add(r => Instruments.Pad(r, Notes(46, 50, 53), s.Seconds(10), 650, 4, 4), 16, 0.4f);
        s.Add(r => Instruments.Pad(r, Notes(45, 48, 52, 53), s.Seconds(10), 600, 4, 5), 30, 0.35f);
        (double, int, float, double)[] notes =
        {
            (4, 69, 0.4f, 3), (7, 70, 0.35f, 4), (12, 64, 0.4f, 3), (14, 72, 0.3f, 4),
            (19, 69, 0.4f, 2), (21, 70, 0.45f, 1), (22, 69, 0.35f, 4), (27, 57, 0.5f, 6),
            (31, 76, 0.25f, 3), (33, 77, 0.25f, 5), (37, 64, 0.35f, 2), (39, 65, 0.35f, 6),
        };
        foreach (var (beat, midi, vel, hold) in notes) s.Piano(beat, midi, vel, hold, (float)((midi - 66) * 0.05));
        s.Chord(40, Notes(21, 33, 34), 0.55f, 4, -0.2f);
        s.AddLayer(r => Instruments.WindLayer(r, s.Seconds(44) + 3, 450), 0, 0.18f, -0.4f);
        return s.Master(0.9f, 0.45f, 0.45f);
    }

    /// <summary>House piece 2: a music-box lullaby in E minor, slowed and slightly wrong, with a cluster creeping in under it.</summary>
    public static Stereo HouseLullaby(Piano piano)
    {
        var s = new Sequencer(piano, 72, 48, 7, 22);
        (double, int, double)[] tune =
        {
            (0, 71, 1), (1, 76, 1), (2, 79, 1), (3, 78, 1), (4, 76, 2), (6, 74, 1), (7, 76, 1),
            (8, 71, 3), (12, 72, 1), (13, 76, 1), (14, 81, 1), (15, 79, 1), (16, 78, 1), (17, 76, 1), (18, 75, 2),
            (20, 76, 4),
        };
        foreach (var (beat, midi, hold) in tune) s.Piano(4 + beat, midi + 12, 0.3f + 0.05f * s.Rng.Next(), hold, 0.3f);
        foreach (var (beat, midi, hold) in tune)
            if (beat < 20) s.Piano(28 + beat * 1.05, midi + (beat == 8 ? 11 : 12), 0.26f, hold, 0.3f); // the second verse drifts and one note goes flat
        s.Chord(0, Notes(28, 40), 0.5f, 8, -0.3f);
        s.Chord(16, Notes(24, 36), 0.5f, 8, -0.3f);
        s.Chord(32, Notes(28, 40), 0.5f, 12, -0.3f);
        s.Add(r => Instruments.Pad(r, Notes(52, 53), s.Seconds(20), 550, 8, 6), 18, 0.5f);
        s.AddLayer(r => Instruments.DroneLayer(r, 28, s.Seconds(48) + 3, fade: 5), 0, 0.4f);
        s.Add(r => Instruments.BowedMetal(r, 1244, 9), 36, 0.18f, 0.5f);
        return s.Master(0.88f, 0.4f, 0.45f);
    }

    /// <summary>House piece 3: C minor, slow. Low bowed pulses like a heart, a bell far off, singing metal.</summary>
    public static Stereo HouseUndercroft(Piano piano)
    {
        var s = new Sequencer(piano, 50, 36, 8, 23);
        for (int bar = 0; bar < 8; bar++)
        {
            int root = bar < 4 ? 36 : bar < 6 ? 32 : 31;
            s.Add(r => Instruments.Cello(r, root, s.Seconds(0.35), 0.7f, 0.03, 0.3), bar * 4, 0.9f, -0.25f);
            s.Add(r => Instruments.Cello(r, root, s.Seconds(0.7), 0.55f, 0.03, 0.5), bar * 4 + 0.5, 0.8f, -0.25f);
        }
        s.Add(r => Instruments.Bell(r, 48, 8), 0, 0.3f, 0.5f);
        s.Add(r => Instruments.Bell(r, 48, 8), 16, 0.25f, 0.5f);
        s.Add(r => Instruments.Bell(r, 47, 8), 28, 0.3f, 0.5f);
        s.Add(r => Instruments.BowedMetal(r, 880, 10), 6, 0.2f, -0.5f);
        s.Add(r => Instruments.BowedMetal(r, 932, 10), 20, 0.2f, 0.6f);
        s.Add(r => Instruments.Pad(r, Notes(48, 51, 55), s.Seconds(14), 500, 5, 5), 2, 0.35f);
        s.Add(r => Instruments.Pad(r, Notes(44, 48, 51, 54), s.Seconds(10), 500, 5, 5), 18, 0.35f);
        s.Chord(32, Notes(24, 30, 31, 36), 0.6f, 4, 0f);
        s.Piano(10, 75, 0.3f, 3, 0.4f);
        s.Piano(13, 74, 0.28f, 5, 0.4f);
        s.Piano(26, 66, 0.32f, 6, 0.3f);
        s.AddLayer(r => Instruments.WindLayer(r, s.Seconds(36) + 4, 350), 0, 0.2f, 0f);
        return s.Master(0.9f, 0.5f, 0.45f);
    }

    /// <summary>
    /// The chase, E Phrygian at 140: drums, a driving low ostinato, iron hits, shrieking string clusters and
    /// piano stabs, sixteen bars looping seamlessly.
    /// </summary>
    public static Stereo Chase(Piano piano)
    {
        const int bars = 16;
        var s = new Sequencer(piano, 140, bars * 4, 4, 31);
        int[] ostinato = { 28, 28, 29, 28, 28, 31, 28, 29 };
        for (int bar = 0; bar < bars; bar++)
        {
            double b = bar * 4;
            s.Add(r => Instruments.Drum(r, 1f, 1f), b, 0.6f, -0.1f);
            s.Add(r => Instruments.Drum(r, 0.6f, 0.7f), b + 1.5, 0.55f, 0.2f);
            s.Add(r => Instruments.Drum(r, 0.6f, 0.75f), b + 2, 0.55f, 0.2f);
            s.Add(r => Instruments.Drum(r, 0.8f, 0.9f), b + 3, 0.6f, -0.2f);
            if (bar % 4 == 3)
                for (int k = 0; k < 4; k++)
                {
                    float velocity = 0.5f + 0.12f * k;
                    s.Add(r => Instruments.Drum(r, 0.4f, velocity), b + 3 + 0.25 * k, 0.55f, 0.3f);
                }
            else
                s.Add(r => Instruments.Drum(r, 0.3f, 0.5f), b + 3.5, 0.55f, 0.3f);

            int lift = bar >= 8 ? 12 : 0;
            for (int e = 0; e < 8; e++)
            {
                int note = ostinato[e];
                s.Add(r => Instruments.Cello(r, note, s.Seconds(0.4), 0.9f, 0.008, 0.06), b + e * 0.5, 0.9f, -0.3f);
                if (lift > 0) s.Add(r => Instruments.Cello(r, note + lift, s.Seconds(0.35), 0.7f, 0.008, 0.06), b + e * 0.5, 0.5f, 0.3f);
            }
            double ironTune = 0.55 + 0.05 * (bar % 3);
            if (bar % 2 == 0) s.Add(r => Instruments.MetalHit(r, ironTune), b, 0.6f, 0.6f);
            if (bar >= 8)
                for (int e = 0; e < 8; e++) s.Add(r => Instruments.Tick(r), b + e * 0.5 + 0.25, 0.25f, 0.5f);
            if (bar % 4 == 0) s.Chord(b, Notes(28, 40, 41, 47), 0.95f, 2, 0f);
            if (bar % 4 == 2) s.Chord(b + 2.5, Notes(40, 41), 0.85f, 1, 0.1f);
        }
        double cluster = s.Seconds(16);
        s.Add(r => Tremolo(Instruments.Pad(r, Notes(76, 77), cluster, 3500, 1.5, 1.0), 13), 16, 0.5f);
        s.Add(r => Tremolo(Instruments.Pad(r, Notes(71, 72), cluster, 3500, 1.5, 1.0), 13), 48, 0.5f);
        s.Add(r => Instruments.Riser(r, s.Seconds(8)), 24, 0.4f, 0f);
        s.Add(r => Instruments.Riser(r, s.Seconds(8)), 56, 0.45f, 0f);
        Stereo mastered = s.Master(0.6f, 0.4f, 0.22f, 0.85f);
        return mastered.WrapTail(s.ScoreFrames);
    }

    /// <summary>The quiet bed under gameplay: a low A drone, its fifth, wind, one far bell and one low key, in a 32-second loop.</summary>
    public static Stereo QuietBackground(Piano piano)
    {
        const double loop = 32;
        var s = new Sequencer(piano, 60, loop, 6, 41);
        double render = loop + 6;
        s.AddLayer(r => Instruments.DroneLayer(r, 33, render, fade: 0.01), 0, 0.8f, -0.15f);
        s.AddLayer(r => Instruments.DroneLayer(r, 40, render, fade: 0.01), 0, 0.3f, 0.2f);
        s.AddLayer(r => Instruments.WindLayer(r, render, 500), 0, 0.3f, 0.4f);
        s.AddLayer(r => Instruments.WindLayer(r, render, 800), 0, 0.2f, -0.5f);
        s.Add(r => Instruments.Bell(r, 45, 6), 9, 0.12f, 0.6f);
        s.Piano(22, 33, 0.4f, 6, -0.3f, 0.35f);
        // A bed under the house pieces: well below them (its steady drone is dense, so its peak sits low).
        Stereo mastered = s.Master(0.9f, 0.5f, 0.4f, 0.15f);
        return mastered.CrossfadeLoop(s.ScoreFrames);
    }

    private static Stereo Tremolo(Stereo pad, double hz)
    {
        for (int i = 0; i < pad.Length; i++)
        {
            float g = 0.6f + 0.4f * MathF.Sin((float)(2 * Math.PI * hz * i / Dsp.Rate));
            pad.Left[i] *= g;
            pad.Right[i] *= g;
        }
        return pad;
    }
}
