/*
 * Synthesises the game's sound effects from noise, strikes, thumps, friction and simple
 * oscillators. A typical recipe renders short layers, places them on a time line in seconds with
 * Synth.Layer, sends the mix through Synth.Room and ends in Finish with its own peak. The class
 * holds no changing state, only mode tables; variation comes from the caller's rng and the variant
 * or index arguments. Because the rng is drawn from in call order, adding, removing or reordering
 * layers also changes what later draws give. ForkliftEngine differs in that it must return a
 * seamless loop, so it folds its own tail and sets its own level.
 */
namespace Duskmoor.Game.Content;

/// <summary>The house's sound effects: steps, doors, locks, mechanisms and interface sounds, each a mono buffer.</summary>
internal static class Foley
{
    /// <summary>
    /// Rows read frequency in Hz, 60 dB decay in seconds and gain, the order Dsp.Modal takes.
    /// Decays of 6 to 12 ms make stone tick rather than ring.
    /// </summary>
    private static readonly (double, double, double)[] StoneModes =
        { (1150, 0.012, 1.0), (2330, 0.01, 0.8), (3710, 0.008, 0.6), (5240, 0.006, 0.4) };

    /// <summary>
    /// Shared by the groans of DoorCreak and RustyHinge and by the friction in SafeCorrect, so
    /// retuning it alters all three.
    /// </summary>
    private static readonly (double, double, double)[] DoorBodyModes =
        { (310, 0.04, 1.0), (560, 0.035, 0.8), (910, 0.03, 0.7), (1480, 0.02, 0.5), (2300, 0.015, 0.3) };

    /// <summary>
    /// Gives the reel ticks in ArcadeReels a small, bright body that dies within about 10 ms.
    /// </summary>
    private static readonly (double, double, double)[] PlasticModes =
        { (2400, 0.01, 1.0), (3900, 0.008, 0.6), (5100, 0.006, 0.4) };

    /// <summary>
    /// The peak passed by each caller sets how loud the effects are against each other, from 0.5
    /// for UiClick up to 0.95 for DoorClose.
    /// </summary>
    private static float[] Finish(float[] buffer, float peak) => Synth.Finish(buffer, peak);

    // ----- footsteps -----

    public static float[] WoodStep(SynthRandom rng, int index)
    {
        // One draw tunes both heel and toe so that they sound like the same floor: a tune of 0.85
        // puts the toe at 0.935.
        double tune = rng.Range(0.85f, 1.2f);
        float[] heel = Synth.Strike(rng, 0.4, 0.6f, tune, Synth.WoodModes);
        float[] thud = Synth.Thump(rng, 0.2, 130, 70, 0.12, 0.4f);
        float[] toe = Synth.Strike(rng, 0.3, 0.45f, tune * 1.1, Synth.WoodModes);
        float[] scuff = Synth.Rustle(rng, 0.12, 30, 800, 4000, u => 1 - u, 0.003);
        // The toe lands 70 to 100 ms after the heel, and its click and the optional creak are
        // placed from the same moment.
        double toeAt = rng.Range(0.07f, 0.1f);
        var parts = new List<(float[], double, float)>
        {
            (Synth.Click(rng, 1800), 0, 0.25f), (heel, 0, 1f), (thud, 0, 0.2f),
            (Synth.Click(rng, 2200), toeAt, 0.12f), (toe, toeAt, 0.5f), (scuff, 0.015, 0.2f),
        };
        // Every third step creaks: indices 1, 4 and 7 do, 0, 2 and 3 do not. A creaking step also
        // draws more from the rng.
        if (index % 3 == 1)
        {
            double rate = rng.Range(45f, 80f);
            // The time functions here take seconds. A rate of 60 climbs to 93.6 by 0.28 s, and the
            // half sine is zero at both ends, so the creak enters and leaves without a jump. Its
            // 0.28 must match the length.
            float[] creak = Synth.Friction(rng, 0.28, t => rate + 120 * t, t => Math.Sin(Math.PI * t / 0.28), 0.3f,
                (520, 0.03, 1.0), (870, 0.025, 0.7), (1400, 0.02, 0.4));
            parts.Add((creak, toeAt + 0.02, 0.35f));
        }
        float[] dry = Synth.Layer(0.45, parts.ToArray());
        return Finish(Synth.Darken(Synth.Room(dry, 0.35f, 0.5f, 0.3f, 0.35), 9000), 0.9f);
    }

    public static float[] GrassStep(SynthRandom rng, int index)
    {
        double len = rng.Range(0.26f, 0.36f);
        // Rustle's envelope takes a fraction of the length, not seconds. It climbs over the first
        // 15 percent as the foot lands, then falls away, reaching 0.35 at the halfway point.
        float[] crunch = Synth.Rustle(rng, len, 260, 1500, 9000, u => u < 0.15 ? u / 0.15 : Math.Pow(1 - u, 1.5), 0.003);
        // The Min stops the sine at pi, which it reaches at u = 0.77; without it the envelope
        // would turn negative for the rest of the swish.
        float[] swish = Synth.Sweep(rng, len, 2500, 1200, 0.6, u => Math.Sin(Math.PI * Math.Min(1, u * 1.3)));
        float[] thud = Synth.Thump(rng, 0.15, 90, 60, 0.08, 0.6f);
        float[] dry = Synth.Layer(len + 0.1, (crunch, 0, 1f), (swish, 0.01, 0.25f), (thud, 0, 0.35f));
        // Run in place on the dry mix, before the room, so that the reverb is not fed the lowest
        // rumble either.
        var air = Biquad.HighPass(120);
        air.Process(dry);
        return Finish(Synth.Darken(Synth.Room(dry, 0.2f, 0.7f, 0.08f, 0.15), 9000), 0.85f);
    }

    public static float[] PavementStep(SynthRandom rng, int index)
    {
        double tune = rng.Range(0.9f, 1.15f);
        float[] heel = Synth.Strike(rng, 0.12, 0.9f, tune, StoneModes);
        float[] thud = Synth.Thump(rng, 0.12, 150, 90, 0.06, 0.5f);
        float[] grit = Synth.Rustle(rng, 0.1, 60, 3000, 10000, u => 1 - u, 0.0015);
        float[] toe = Synth.Strike(rng, 0.1, 0.8f, tune * 1.15, StoneModes);
        double toeAt = rng.Range(0.07f, 0.1f);
        // The one grit buffer is laid down twice, under the heel and again under the toe at less
        // than half the gain.
        float[] dry = Synth.Layer(0.3, (heel, 0, 1f), (thud, 0, 0.35f), (grit, 0.008, 0.15f), (toe, toeAt, 0.5f), (grit, toeAt, 0.07f));
        // A faint slap back from the maze's walls.
        float[] withEcho = Synth.Layer(0.45, (dry, 0, 1f), (Lowpassed(dry, 2500), 0.085, 0.12f));
        // The room comes after the echo, so the slap at 85 ms gets reverberation of its own.
        return Finish(Synth.Darken(Synth.Room(withEcho, 0.25f, 0.6f, 0.1f, 0.2), 8000), 0.85f);
    }

    public static float[] VorlaStep(SynthRandom rng, int index)
    {
        float[] thump = Synth.Thump(rng, 0.45, 95, 48, 0.28, 0.6f);
        float[] board = Synth.Strike(rng, 0.45, 0.45f, rng.Range(0.65f, 0.8f), Synth.WoodModes);
        // The factor (1 - u) leans the half sine forward: the drag is loudest about a third of the
        // way in and trails off slowly.
        float[] drag = Synth.Sweep(rng, 0.45, 300, 900, 1.2, u => Math.Sin(Math.PI * u) * (1 - u));
        var parts = new List<(float[], double, float)> { (thump, 0, 0.6f), (board, 0, 1f), (Synth.Click(rng, 1400), 0, 0.15f), (drag, 0.08, 0.35f) };
        // Even indices creak, so consecutive steps alternate. The creak runs from 0.12 to 0.62 s,
        // inside the 0.75 s mix.
        if (index % 2 == 0)
        {
            double rate = rng.Range(28f, 45f);
            float[] creak = Synth.Friction(rng, 0.5, t => rate + 60 * t, t => Math.Sin(Math.PI * t / 0.5), 0.35f,
                (410, 0.04, 1.0), (760, 0.03, 0.7), (1210, 0.02, 0.5));
            parts.Add((creak, 0.12, 0.4f));
        }
        float[] dry = Synth.Layer(0.75, parts.ToArray());
        return Finish(Synth.Room(dry, 0.5f, 0.45f, 0.3f, 0.5), 0.95f);
    }

    // ----- doors, drawers, hinges, boards -----

    public static float[] DoorCreak(SynthRandom rng, int variant)
    {
        // Variant sets the base length and the draw adds up to 0.2 s: variant 0 lasts 1.2 to 1.4
        // s, variant 2 lasts 1.8 to 2.0 s.
        double len = 1.2 + 0.3 * variant + rng.Range(0f, 0.2f);
        // wander steers pitch and bursts steers loudness. The groan reads the same wander curve at
        // 0.7 of the time, so it follows the creak's movement without matching it exactly.
        Func<double, double> wander = Synth.Wander(rng, 2.2), bursts = Synth.Wander(rng, 6);
        double baseRate = 85 + 25 * variant;
        Func<double, double> env = Synth.Asr(0.12, len - 0.35, 0.3);
        // The creak proper: slips fast enough to have a pitch, wandering up and down, through the door's panel.
        float[] creak = Synth.Friction(rng, len, t => baseRate + 260 * wander(t), t => env(t) * (0.3 + 0.7 * bursts(t)), 0.12f,
            (690, 0.05, 1.0), (1240, 0.045, 0.8), (1930, 0.035, 0.6), (2870, 0.025, 0.35), (4100, 0.015, 0.15));
        // Under it a slower groan from the frame.
        float[] groan = Synth.Friction(rng, len, t => 28 + 30 * wander(t * 0.7), t => env(t) * 0.7, 0.3f, DoorBodyModes);
        float[] latch = Synth.Strike(rng, 0.15, 0.85f, 1.0, Synth.SteelModes);
        // The latch sounds first and the door moves 60 ms later; the extra 0.1 s of mix length
        // makes room for that delay.
        float[] dry = Synth.Layer(len + 0.1, (latch, 0, 0.3f), (creak, 0.06, 1f), (groan, 0.06, 0.5f));
        return Finish(Synth.Room(dry, 0.55f, 0.45f, 0.32f, 0.9), 0.9f);
    }

    public static float[] RustyHinge(SynthRandom rng, int variant)
    {
        double len = 1.0 + 0.35 * variant;
        Func<double, double> wander = Synth.Wander(rng, 1.6);
        // Each variant raises the squeal's lowest rate by 120: 440, 560 and 680 for variants 0, 1
        // and 2.
        double low = 440 + 120 * variant;
        Func<double, double> env = Synth.Asr(0.08, len - 0.3, 0.25);
        // The sine term swings the loudness between 0.2 and 1.0 of the envelope about 1.4 times a
        // second, so the squeal comes and goes without stopping.
        float[] squeal = Synth.Friction(rng, len, t => low + 300 * wander(t), t => env(t) * (0.6 + 0.4 * Math.Sin(t * 9)), 0.035f,
            (1150, 0.02, 1.0), (2310, 0.015, 0.7), (3470, 0.01, 0.4), (5020, 0.008, 0.2));
        float[] groan = Synth.Friction(rng, len, t => 70 + 40 * wander(t), env, 0.3f, DoorBodyModes);
        float[] dry = Synth.Layer(len + 0.05, (squeal, 0, 0.8f), (groan, 0, 0.6f));
        return Finish(Synth.Room(dry, 0.55f, 0.4f, 0.3f, 0.8), 0.85f);
    }

    public static float[] DoorClose(SynthRandom rng, int variant)
    {
        // Squaring u makes the air rush grow towards the slam: at 0.3 s, when the door hits, u is
        // 0.86 and the envelope about 0.73.
        float[] whoosh = Synth.Sweep(rng, 0.35, 180, 650, 0.8, u => u * u);
        float[] slam = Synth.Thump(rng, 0.6, 120, 55, 0.35, 0.8f);
        float[] wood = Synth.Strike(rng, 0.5, 0.7f, 0.8, Synth.WoodModes);
        float[] latch = Synth.Strike(rng, 0.2, 0.9f, 1.1, Synth.SteelModes);
        float[] rattle = Synth.Strike(rng, 0.2, 0.7f, 0.7, Synth.SteelModes);
        // The moment of impact, from which the slam, click and wood are placed, with the latch 18
        // ms and the rattle 90 ms behind. Changing it moves them together, but the whoosh stays at
        // zero.
        float at = 0.3f;
        float[] dry = Synth.Layer(1.0, (whoosh, 0, 0.25f), (slam, at, 0.6f), (Synth.Click(rng, 1600, 0.006), at, 0.3f), (wood, at, 1f),
            (latch, at + 0.018, 0.6f), (rattle, at + 0.09, 0.2f));
        return Finish(Synth.Room(dry, 0.65f, 0.4f, 0.38f, 1.1), 0.95f);
    }

    /// <summary>A locked door: the handle is tried and rattles in its plate.</summary>
    public static float[] DoorLocked(SynthRandom rng)
    {
        var parts = new List<(float[], double, float)>();
        // The gaps are uneven, from 70 to 130 ms, so the rattle sounds like a hand and not a
        // machine. Each time gets a metal strike and, 4 ms later, a wooden one.
        double[] times = { 0, 0.07, 0.16, 0.26, 0.39, 0.47 };
        foreach (double t in times)
        {
            parts.Add((Synth.Strike(rng, 0.2, 0.8f, rng.Range(0.55f, 0.75f), Synth.SteelModes), t, rng.Range(0.5f, 0.9f)));
            parts.Add((Synth.Strike(rng, 0.25, 0.45f, 1.2, Synth.WoodModes), t + 0.004, 0.5f));
        }
        float[] dry = Synth.Layer(0.8, parts.ToArray());
        return Finish(Synth.Room(dry, 0.5f, 0.45f, 0.3f, 0.6), 0.85f);
    }

    public static float[] DrawerOpen(SynthRandom rng, bool closing)
    {
        // Closing is the shorter move: its slide falls in pitch where opening rises, and it ends
        // in a lower, louder stop.
        double len = closing ? 0.35 : 0.55;
        Func<double, double> rough = Synth.Wander(rng, 35);
        Func<double, double> env = Synth.Asr(0.04, len - 0.08, 0.06);
        // Sweep passes a fraction from 0 to 1, while env and rough work in seconds, hence u * len
        // in both.
        float[] slide = Synth.Sweep(rng, len, closing ? 900 : 600, closing ? 500 : 1100, 0.9, u => env(u * len) * (0.45 + 0.55 * rough(u * len)));
        float[] rumble = Synth.Sweep(rng, len, 160, 220, 1.5, u => env(u * len));
        float[] stop = Synth.Strike(rng, 0.4, 0.5f, closing ? 1.0 : 1.4, Synth.WoodModes);
        float[] thud = Synth.Thump(rng, 0.25, 140, 80, 0.12, 0.4f);
        // The stop and thud start 30 ms before the slide ends, so no gap opens between the
        // movement and the knock.
        var parts = new List<(float[], double, float)> { (slide, 0, 1f), (rumble, 0, 0.5f), (stop, len - 0.03, closing ? 1.1f : 0.6f), (thud, len - 0.03, closing ? 0.7f : 0.3f) };
        // Three small metal hits scattered over 80 ms around the stop make the contents or handle
        // jingle; the last is over by len + 0.21 s.
        for (int i = 0; i < 3; i++) parts.Add((Synth.Strike(rng, 0.15, 0.9f, rng.Range(1.2f, 1.8f), Synth.SteelModes), len - 0.02 + rng.Range(0f, 0.08f), 0.15f));
        float[] dry = Synth.Layer(len + 0.45, parts.ToArray());
        return Finish(Synth.Room(dry, 0.45f, 0.5f, 0.25f, 0.5), 0.85f);
    }

    public static float[] BoardCreak(SynthRandom rng)
    {
        Func<double, double> w = Synth.Wander(rng, 3);
        // The base rate of 22, against 85 or more in DoorCreak, keeps this a slow groan. It is a
        // single layer, so it goes to the room without a mix.
        float[] groan = Synth.Friction(rng, 1.1, t => 22 + 40 * w(t), Synth.Asr(0.2, 0.8, 0.3), 0.35f,
            (180, 0.05, 1.0), (350, 0.04, 0.8), (690, 0.03, 0.6), (1100, 0.02, 0.35));
        return Finish(Synth.Room(groan, 0.5f, 0.5f, 0.3f, 0.7), 0.85f);
    }

    public static float[] BoardBreak(SynthRandom rng)
    {
        // The noise falls 60 dB in 20 ms, well inside the 60 ms burst, so cutting the buffer there
        // is not heard.
        float[] crack = Dsp.NoiseBurst(rng, 0.06, 0.0002, 0.02, Biquad.BandPass(2200, 0.9));
        float[] wood = Synth.Strike(rng, 0.5, 0.95f, 1.1, Synth.WoodModes);
        float[] splinter = Synth.Rustle(rng, 0.35, 90, 1500, 7000, u => 1 - u, 0.002);
        float[] fall = Synth.Strike(rng, 0.5, 0.5f, 0.8, Synth.WoodModes);
        float[] thud = Synth.Thump(rng, 0.4, 110, 60, 0.25, 0.6f);
        // Two events share the mix: the break at zero, then the loose piece landing at 0.55 s and
        // bouncing at 0.72 s.
        float[] dry = Synth.Layer(1.2, (crack, 0, 0.9f), (wood, 0, 1f), (splinter, 0.01, 0.35f), (fall, 0.55, 0.8f), (thud, 0.55, 0.8f),
            (Synth.Strike(rng, 0.3, 0.4f, 0.9, Synth.WoodModes), 0.72, 0.35f));
        return Finish(Synth.Room(dry, 0.55f, 0.45f, 0.3f, 0.8), 0.95f);
    }

    /// <summary>Something knocked over or dropped onto the floor: a hit and a couple of bounces.</summary>
    public static float[] Impact(SynthRandom rng, int variant)
    {
        // Variants 0, 1 and 2 give tunes of 0.9, 1.2 and 1.5, and the bounces are tuned from the
        // same value.
        double tune = 0.9 + 0.3 * variant;
        float[] hit = Synth.Strike(rng, 0.5, 0.75f, tune, Synth.WoodModes);
        float[] thud = Synth.Thump(rng, 0.35, 130, 65, 0.2, 0.6f);
        float[] metal = Synth.Strike(rng, 0.4, 0.9f, 0.5 + 0.2 * variant, Synth.IronModes);
        // Variant 2 brings the metal forward; the others keep a trace of it. The bounces come 160
        // and then 110 ms apart, each weaker and slightly higher, as a settling object does.
        float[] dry = Synth.Layer(0.9, (Synth.Click(rng, 2000, 0.005), 0, 0.25f), (hit, 0, 1f), (thud, 0, 0.45f), (metal, 0, variant == 2 ? 0.45f : 0.1f),
            (Synth.Strike(rng, 0.3, 0.6f, tune * 1.05, Synth.WoodModes), 0.16, 0.4f),
            (Synth.Strike(rng, 0.3, 0.6f, tune * 1.1, Synth.WoodModes), 0.27, 0.15f));
        return Finish(Synth.Room(dry, 0.5f, 0.45f, 0.3f, 0.6), 0.95f);
    }

    // ----- locks, chains, keys -----

    public static float[] Lock(SynthRandom rng, int variant)
    {
        // Variant changes only the tune of the first strike; the second click and the heavier iron
        // hit follow 50 and 60 ms after it.
        float[] dry = Synth.Layer(0.4,
            (Synth.Strike(rng, 0.15, 0.95f, 1.0 + 0.1 * variant, Synth.SteelModes), 0, 1f),
            (Synth.Strike(rng, 0.15, 0.95f, 1.2, Synth.SteelModes), 0.05, 0.8f),
            (Synth.Strike(rng, 0.3, 0.7f, 1.6, Synth.IronModes), 0.06, 0.5f));
        return Finish(Synth.Room(dry, 0.4f, 0.5f, 0.25f, 0.4), 0.8f);
    }

    public static float[] Unlock(SynthRandom rng, int variant)
    {
        // The scrape lasts 0.16 s and so has finished before the first click, which comes at 0.18
        // s at the earliest.
        float[] scrape = Synth.Rustle(rng, 0.16, 70, 3000, 9000, u => Math.Sin(Math.PI * u), 0.002);
        var parts = new List<(float[], double, float)> { (scrape, 0, 0.4f) };
        double[] clicks = { 0.18, 0.24, 0.31 };
        // Variant delays the clicks and the bolt below by the same 30 ms per step, which keeps
        // their spacing: variant 2 has clicks from 0.24 s and the bolt at 0.46 s.
        foreach (double c in clicks) parts.Add((Synth.Strike(rng, 0.12, 0.95f, rng.Range(0.9f, 1.3f), Synth.SteelModes), c + 0.03 * variant, 0.6f));
        parts.Add((Synth.Strike(rng, 0.5, 0.6f, 0.9, Synth.IronModes), 0.4 + 0.03 * variant, 1f));
        parts.Add((Synth.Thump(rng, 0.3, 160, 90, 0.15, 0.4f), 0.4 + 0.03 * variant, 0.6f));
        float[] dry = Synth.Layer(1.0, parts.ToArray());
        return Finish(Synth.Room(dry, 0.45f, 0.5f, 0.28f, 0.6), 0.9f);
    }

    public static float[] Chains(SynthRandom rng, int variant)
    {
        double len = 1.3 + 0.3 * variant;
        var parts = new List<(float[], double, float)>();
        for (int i = 0; i < 34; i++)
        {
            // The power crowds the hits towards the start: a draw of 0.5 becomes 0.38, which for
            // variant 0 means 0.36 s and not 0.47 s. Taking 0.4 off the length leaves the last
            // hits time to ring.
            double t = 0.02 + (len - 0.4) * Math.Pow(rng.Next(), 1.4);
            // About one link in five is heavy, roughly 7 of the 34. The light branch draws once
            // more from the rng than the heavy one, so the sequence depends on this result.
            bool heavy = rng.Chance(0.2f);
            float[] hit = heavy
                ? Synth.Strike(rng, 0.4, 0.8f, rng.Range(1.8f, 2.6f), Synth.IronModes)
                : Synth.Strike(rng, 0.25, rng.Range(0.6f, 1f), rng.Range(0.5f, 1.3f), Synth.SteelModes);
            parts.Add((hit, t, rng.Range(0.3f, 1f) * (heavy ? 0.8f : 1f)));
        }
        parts.Add((Synth.Rustle(rng, len, 200, 2500, 9000, u => 1 - u, 0.002), 0, 0.25f));
        float[] dry = Synth.Layer(len + 0.2, parts.ToArray());
        return Finish(Synth.Room(dry, 0.6f, 0.4f, 0.3f, 0.8), 0.9f);
    }

    // ----- puzzles and machines -----

    public static float[] PianoKey(Piano piano, int midi)
    {
        float[] note = piano.Note(midi, 0.7f, 2.4);
        return Finish(Synth.Room(note, 0.6f, 0.35f, 0.3f, 1.2), 0.85f);
    }

    public static float[] NotePickUp(SynthRandom rng, Piano piano)
    {
        float[] paper = Synth.Rustle(rng, 0.45, 240, 1500, 8000, u => Math.Sin(Math.PI * u), 0.004);
        // MIDI note 88 is about 1319 Hz. The chime enters at 0.12 s, while the paper is still
        // rustling.
        float[] chime = piano.Note(88, 0.35f, 0.8);
        float[] dry = Synth.Layer(1.3, (paper, 0, 1f), (chime, 0.12, 1.2f));
        return Finish(Synth.Room(dry, 0.6f, 0.35f, 0.3f, 0.8), 0.75f);
    }

    public static float[] DialClick(SynthRandom rng)
    {
        // This clip skips the room, so it stays within 80 ms and leaves no tail to smear when the
        // dial is turned quickly.
        float[] dry = Synth.Layer(0.08, (Synth.Strike(rng, 0.06, 1f, 1.6, Synth.SteelModes), 0, 1f),
            (Synth.Strike(rng, 0.05, 0.8f, 0.9, Synth.SteelModes), 0.012, 0.4f));
        return Finish(dry, 0.6f);
    }

    public static float[] SafeCorrect(SynthRandom rng)
    {
        var parts = new List<(float[], double, float)>();
        // Twelve clicks 40 ms apart climb in both tune, 0.8 to 1.02, and gain, 0.5 to 0.94. The
        // last falls at 0.44 s, leading into the bolt at 0.55 s.
        for (int i = 0; i < 12; i++) parts.Add((Synth.Strike(rng, 0.1, 0.9f, 0.8 + 0.02 * i, Synth.SteelModes), 0.04 * i, 0.5f + 0.04f * i));
        parts.Add((Synth.Strike(rng, 0.8, 0.7f, 0.7, Synth.IronModes), 0.55, 1f));
        parts.Add((Synth.Thump(rng, 0.5, 80, 45, 0.3, 0.5f), 0.55, 0.5f));
        Func<double, double> w = Synth.Wander(rng, 3);
        // The door starts to move at 0.85 s, after the bolt, and its 0.8 s of friction ends at
        // 1.65 s, inside the 2 s mix.
        parts.Add((Synth.Friction(rng, 0.8, t => 40 + 50 * w(t), Synth.Asr(0.1, 0.55, 0.15), 0.25f, DoorBodyModes), 0.85, 0.6f));
        float[] dry = Synth.Layer(2.0, parts.ToArray());
        return Finish(Synth.Room(dry, 0.5f, 0.45f, 0.3f, 0.7), 0.9f);
    }

    public static float[] SafeIncorrect(SynthRandom rng)
    {
        static float[] Buzz(double seconds)
        {
            int n = Dsp.Samples(seconds);
            var b = new float[n];
            double pa = 0, pb = 0;
            for (int i = 0; i < n; i++)
            {
                // Two running phases at 98 and 103.5 Hz drift against each other, which gives the
                // buzz a rough beat 5.5 times a second.
                pa = (pa + 98.0 / Dsp.Rate) % 1;
                pb = (pb + 103.5 / Dsp.Rate) % 1;
                // Each pulse adds plus or minus a half, so the sum is -1, 0 or 1 before the
                // low-pass rounds its corners.
                b[i] = (pa < 0.5 ? 0.5f : -0.5f) + (pb < 0.45 ? 0.5f : -0.5f);
            }
            var lp = Biquad.LowPass(1400, 0.9);
            lp.Process(b);
            // The pulses start and stop at full level, so without these fades both ends of the
            // buzz would click.
            Dsp.Edges(b, 0.005, 0.04);
            return b;
        }
        // The first buzz ends at 0.22 s and the second starts at 0.28 s, leaving a gap of 60 ms;
        // each is struck with an iron hit at its start.
        float[] dry = Synth.Layer(0.9, (Buzz(0.22), 0, 0.8f), (Buzz(0.32), 0.28, 0.8f),
            (Synth.Strike(rng, 0.5, 0.8f, 1.2, Synth.IronModes), 0, 0.6f), (Synth.Strike(rng, 0.5, 0.8f, 1.1, Synth.IronModes), 0.28, 0.6f));
        return Finish(Synth.Room(dry, 0.45f, 0.5f, 0.25f, 0.5), 0.85f);
    }

    public static float[] FileAdded(SynthRandom rng)
    {
        float[] paper = Synth.Rustle(rng, 0.35, 160, 1200, 7000, u => Math.Sin(Math.PI * u), 0.004);
        float[] tap = Synth.Strike(rng, 0.15, 0.35f, 2.5, Synth.WoodModes);
        return Finish(Synth.Room(Synth.Layer(0.5, (paper, 0, 1f), (tap, 0.3, 0.4f)), 0.3f, 0.5f, 0.15f, 0.3), 0.7f);
    }

    public static float[] Slide(SynthRandom rng, int variant)
    {
        // Higher variants last longer and start their scrape higher: variant 0 sweeps up from 700,
        // variant 2 from 1000, both to 1300.
        double len = 0.26 + 0.03 * variant;
        Func<double, double> rough = Synth.Wander(rng, 45);
        Func<double, double> env = Synth.Asr(0.03, len - 0.06, 0.05);
        float[] scrape = Synth.Sweep(rng, len, 700 + 150 * variant, 1300, 1.1, u => env(u * len) * (0.4 + 0.6 * rough(u * len)));
        float[] knock = Synth.Strike(rng, 0.3, 0.5f, 2.0, Synth.WoodModes);
        float[] dry = Synth.Layer(len + 0.3, (scrape, 0, 1f), (knock, len - 0.02, 0.6f));
        return Finish(Synth.Room(dry, 0.3f, 0.5f, 0.15f, 0.25), 0.65f);
    }

    public static float[] ArcadeReels(SynthRandom rng)
    {
        double len = 2.4;
        int n = Dsp.Samples(len);
        var motor = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Dsp.Rate;
            double f = 62 - 18 * t / len;
            // The phase is accumulated, not worked out from t, so the wave stays continuous while
            // the motor slows from 62 to 44 Hz.
            phase = (phase + f / Dsp.Rate) % 1;
            // The gain rises over 50 ms and falls over the last 0.3 s, whichever limit is lower at
            // the time.
            motor[i] = Dsp.PolyBlepSaw(phase, f / Dsp.Rate) * (float)Math.Min(1, Math.Min(t / 0.05, (len - t) / 0.3));
        }
        var lp = Biquad.LowPass(420, 1.2);
        lp.Process(motor);
        var parts = new List<(float[], double, float)> { (motor, 0, 0.35f) };
        double tick = 0.02, interval = 0.03;
        // Each gap is 5.5 percent longer than the last, so the reels seem to slow: 29 ticks fit
        // before 2.0 s, with gaps growing from 30 to about 127 ms.
        while (tick < 2.0)
        {
            parts.Add((Synth.Strike(rng, 0.05, 0.9f, rng.Range(0.9f, 1.1f), PlasticModes), tick, 0.5f));
            tick += interval;
            interval *= 1.055;
        }
        // The three reels lock one after another, the last just as the ticking ends.
        foreach (double stop in new[] { 1.2, 1.6, 2.0 })
        {
            parts.Add((Synth.Strike(rng, 0.3, 0.8f, 1.8, Synth.IronModes), stop, 0.8f));
            parts.Add((Synth.Thump(rng, 0.2, 160, 90, 0.1, 0.5f), stop, 0.6f));
        }
        return Finish(Synth.Room(Synth.Layer(len + 0.1, parts.ToArray()), 0.4f, 0.5f, 0.2f, 0.4), 0.8f);
    }

    /// <summary>A tired machine's tune: two detuned pulse voices, tape wobble and a coarse sample grid.</summary>
    private static float[] Chip(SynthRandom rng, (int Midi, double At, double Seconds)[] notes, double length, double wobbleDepth)
    {
        int n = Dsp.Samples(length);
        var output = new float[n];
        foreach (var (midi, at, seconds) in notes)
        {
            // Notes may overlap, since they are added into the output; the loop below cuts off
            // whatever would run past the end of the tune.
            int start = (int)(at * Dsp.Rate), len = Dsp.Samples(seconds);
            // The second voice starts at a random phase, so the two do not line up the same way on
            // each note. This costs one draw per note.
            double pa = 0, pb = rng.Next();
            for (int i = 0; i < len && start + i < n; i++)
            {
                double t = (start + i) / (double)Dsp.Rate;
                // t counts from the start of the tune, not the note, so the 5.5 Hz wobble and the
                // slow 0.7 Hz drift run on unbroken across notes, like a tape. A depth of 0.02
                // bends the pitch by 2 percent.
                double wob = 1 + wobbleDepth * Math.Sin(2 * Math.PI * 5.5 * t) + 0.004 * Math.Sin(2 * Math.PI * 0.7 * t);
                double f = Dsp.MidiToHz(midi) * wob;
                pa = (pa + f / Dsp.Rate) % 1;
                // The factor is about a quarter of a semitone; at MIDI 72, 523 Hz, the voices
                // differ by some 7.6 Hz.
                pb = (pb + f * 1.0146 / Dsp.Rate) % 1;
                // The ramps last 200 samples in, about 4.5 ms, and 1500 out, about 34 ms. They
                // keep the pulses from clicking, while the exponential lets long notes sag.
                float env = (float)Math.Min(1, Math.Min(i / 200.0, (len - i) / 1500.0)) * (float)Math.Exp(-1.2 * i / (double)Dsp.Rate);
                // The narrow pulse is high for a quarter of its cycle, so a low level of -0.35
                // keeps its average close to zero.
                output[start + i] += ((pa < 0.25 ? 1f : -0.35f) + (pb < 0.5 ? 0.6f : -0.6f)) * env * 0.4f;
            }
        }
        // Coarse: hold every fourth sample and quantise to 6 bits, then take the edge off.
        for (int i = 0; i < n; i++)
        {
            // Working in place is sound because the first sample of each group is written before
            // the other three read it: sample 6 takes the rounded value at 4, and rounding that
            // again changes nothing.
            float held = output[i - i % 4];
            output[i] = MathF.Round(held * 32f) / 32f;
        }
        var lp = Biquad.LowPass(3800, 0.8);
        lp.Process(output);
        return output;
    }

    public static float[] ArcadeWon(SynthRandom rng)
    {
        (int, double, double)[] notes = { (72, 0, 0.14), (76, 0.14, 0.14), (79, 0.28, 0.14), (84, 0.42, 0.3), (83, 0.75, 0.12), (84, 0.88, 0.6) };
        // A rising arpeggio with a final turn. The last note ends at 1.48 s, inside the 1.6 s, and
        // the wobble is less than a third of that in ArcadeLost.
        return Finish(Synth.Room(Chip(rng, notes, 1.6, 0.006), 0.5f, 0.4f, 0.25f, 0.7), 0.7f);
    }

    public static float[] ArcadeLost(SynthRandom rng)
    {
        (int, double, double)[] notes = { (67, 0, 0.3), (66, 0.32, 0.3), (65, 0.64, 0.3), (64, 0.96, 0.9) };
        // The tune sinks a semitone at a time, 67 to 64, with a deeper wobble so that the machine
        // sounds worn; the last note ends at 1.86 s of 2.0.
        return Finish(Synth.Room(Chip(rng, notes, 2.0, 0.02), 0.5f, 0.4f, 0.25f, 0.7), 0.7f);
    }

    public static float[] BoilerHandle(SynthRandom rng, bool up)
    {
        // Direction is told by pitch alone: both iron strikes scale with tune, while the ratchet
        // ticks below keep the same 0.7 either way.
        double tune = up ? 1.3 : 1.0;
        var parts = new List<(float[], double, float)>
        {
            (Synth.Strike(rng, 0.8, 0.7f, tune, Synth.IronModes), 0, 1f),
            (Synth.Strike(rng, 1.2, 0.5f, tune * 0.45, Synth.IronModes), 0, 0.5f),
        };
        for (int i = 0; i < 3; i++) parts.Add((Synth.Strike(rng, 0.1, 0.9f, 0.7, Synth.SteelModes), 0.03 + 0.03 * i, 0.35f));
        return Finish(Synth.Room(Synth.Layer(1.2, parts.ToArray()), 0.65f, 0.35f, 0.38f, 1.0), 0.9f);
    }

    public static float[] BoilerRedLight(SynthRandom rng)
    {
        int n = Dsp.Samples(0.9);
        var hum = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            phase = (phase + 100.0 / Dsp.Rate) % 1;
            // The saw is driven into Tanh at double level for a harsher hum. The fades, about 9 ms
            // in and 91 ms out, multiply the result afterwards, so they change its loudness and
            // not its tone.
            hum[i] = Dsp.Tanh(Dsp.PolyBlepSaw(phase, 100.0 / Dsp.Rate) * 2f) * (float)Math.Min(1, Math.Min(i / 400.0, (n - i) / 4000.0));
        }
        var lp = Biquad.LowPass(2200, 1.5);
        lp.Process(hum);
        float[] relay = Synth.Strike(rng, 0.1, 1f, 1.4, Synth.SteelModes);
        // A relay click opens the hum and another closes it: the hum ends at 0.92 s, just after
        // the second click at 0.9 s.
        float[] dry = Synth.Layer(1.1, (relay, 0, 0.7f), (hum, 0.02, 0.6f), (Synth.Strike(rng, 0.1, 1f, 1.3, Synth.SteelModes), 0.9, 0.5f));
        return Finish(Synth.Room(dry, 0.6f, 0.4f, 0.3f, 0.6), 0.8f);
    }

    public static float[] BoilerGreenLight(SynthRandom rng)
    {
        Func<double, double> env = Synth.Asr(0.05, 0.9, 0.7);
        // The 1.7 in the envelope turns Sweep's fraction back into seconds and must match the
        // length given to Sweep.
        float[] hiss = Synth.Sweep(rng, 1.7, 5200, 2800, 0.6, u => env(u * 1.7));
        float[] knock1 = Synth.Strike(rng, 0.8, 0.7f, 0.6, Synth.IronModes);
        // A 2 ms burst only sets the modes going; Modal feeds them zeros after it and they ring
        // for the 1.5 s.
        float[] bell = Dsp.Modal(Dsp.NoiseBurst(rng, 0.002, 0.0001, 0.0005), Dsp.Samples(1.5), (880, 1.2, 1.0), (2420, 0.8, 0.4), (4630, 0.4, 0.25));
        float[] dry = Synth.Layer(2.0, (hiss, 0, 0.5f), (knock1, 0.05, 0.8f), (knock1, 0.42, 0.5f), (bell, 0.3, 1.2f));
        return Finish(Synth.Room(dry, 0.65f, 0.35f, 0.35f, 0.9), 0.85f);
    }

    /// <summary>A diesel idling: 28 firings in a seamless two-second loop, with the chassis rattling along.</summary>
    public static float[] ForkliftEngine(SynthRandom rng)
    {
        const double loop = 2.0;
        const int firings = 28;
        int loopFrames = Dsp.Samples(loop);
        // The extra half second catches what rings past the loop point. The last firing starts
        // near sample 85050 and its thump runs beyond 88200.
        var render = new float[loopFrames + Dsp.Samples(0.5)];
        // 28 firings in 2 s come about 71 ms, or 3150 samples, apart.
        double period = loop / firings;
        for (int k = 0; k < firings; k++)
        {
            float[] bang = Dsp.NoiseBurst(rng, 0.09, 0.001, 0.05, Biquad.LowPass(380, 1.1));
            float[] body = Synth.Thump(rng, 0.12, 70, 45, 0.08, 0.2f);
            int at = (int)(k * period * Dsp.Rate);
            // Every fourth firing is at full level and the rest are weaker by a random amount. As
            // 28 divides by 4, the pattern carries on evenly across the seam.
            Dsp.AddInto(render, bang, at, k % 4 == 0 ? 1.0f : 0.75f + 0.1f * rng.Next());
            Dsp.AddInto(render, body, at, 0.6f);
            float[] rattle = Synth.Strike(rng, 0.06, 0.9f, rng.Range(0.8f, 1.2f), Synth.SteelModes);
            Dsp.AddInto(render, rattle, at + Dsp.Samples(0.012), 0.06f);
        }
        var warm = Biquad.Peak(110, 1.0, 4);
        warm.Process(render);
        // Bringing the peak to 1 first means the 2.5 drive below saturates by the same amount
        // whatever the rng produced.
        Dsp.Normalize(render, 1f);
        for (int i = 0; i < render.Length; i++) render[i] = Dsp.Tanh(render[i] * 2.5f);
        // Wrapping comes after the filter and the saturation, so their effect on the tail is
        // folded onto the start with it.
        float[] looped = Dsp.WrapTail(render, loopFrames);
        // The wrap can raise the peak, so the level is set again here. A plain gain leaves the
        // seam intact, whereas a fade at the ends would be heard as a dip on each repeat.
        Dsp.Normalize(looped, 0.85f);
        return looped;
    }

    public static float[] ItemPickUp(SynthRandom rng)
    {
        // The cloth swells and fades over 0.3 s, and the grab and tick fall at 0.05 and 0.08 s, on
        // its rising half.
        float[] cloth = Synth.Rustle(rng, 0.3, 120, 600, 5000, u => Math.Sin(Math.PI * u), 0.005);
        float[] grab = Synth.Thump(rng, 0.12, 190, 120, 0.07, 0.3f);
        float[] tick = Synth.Strike(rng, 0.1, 0.8f, 1.0, Synth.SteelModes);
        return Finish(Synth.Room(Synth.Layer(0.45, (cloth, 0, 0.8f), (grab, 0.05, 0.6f), (tick, 0.08, 0.2f)), 0.35f, 0.5f, 0.2f, 0.3), 0.8f);
    }

    // ----- the interface -----

    public static float[] UiClick(SynthRandom rng)
    {
        // These modes belong to this click alone. Decays of 10 to 20 ms let it finish inside the
        // 0.1 s mix.
        float[] tick = Synth.Strike(rng, 0.08, 0.8f, 1.0, (1650, 0.02, 1.0), (2870, 0.014, 0.7), (4300, 0.01, 0.45));
        float[] body = Synth.Thump(rng, 0.06, 320, 240, 0.03, 0.1f);
        return Finish(Synth.Room(Synth.Layer(0.1, (Synth.Click(rng, 3000, 0.002), 0, 0.3f), (tick, 0, 1f), (body, 0, 0.15f)), 0.2f, 0.6f, 0.08f, 0.12), 0.5f);
    }

    public static float[] UiClickImportant(SynthRandom rng)
    {
        // A deep thump carries the weight here and the ring stays quiet behind it, which sets this
        // apart from the light tick of UiClick.
        float[] low = Synth.Thump(rng, 0.45, 140, 52, 0.32, 0.35f);
        float[] click = Synth.Strike(rng, 0.2, 0.85f, 0.7, Synth.SteelModes);
        float[] ring = Synth.Strike(rng, 0.6, 0.6f, 1.4, Synth.IronModes);
        return Finish(Synth.Room(Synth.Layer(0.6, (low, 0, 0.8f), (click, 0, 0.8f), (ring, 0, 0.25f)), 0.6f, 0.4f, 0.3f, 0.6), 0.6f);
    }

    /// <summary>The hint ping: a small glass bell in a large room.</summary>
    public static float[] HintPing(SynthRandom rng)
    {
        // The high-pass takes the low thump out of the exciting burst, leaving only the ring of
        // the glass.
        float[] exc = Dsp.NoiseBurst(rng, 0.003, 0.0001, 0.0008, Biquad.HighPass(800));
        // The upper modes are not whole multiples of the first, 2.32 and 4.25 times it for the
        // next two, which makes the tone a bell's. Higher ones also die sooner.
        float[] bell = Dsp.Modal(exc, Dsp.Samples(1.8), (1174.7, 2.0, 1.0), (2725, 1.2, 0.45), (4993, 0.8, 0.3), (7788, 0.5, 0.15), (11010, 0.3, 0.08));
        return Finish(Synth.Room(bell, 0.8f, 0.3f, 0.4f, 1.4), 0.55f);
    }

    /// <summary>The alternative hint ping: two notes of a music box.</summary>
    public static float[] HintPingAlternate(SynthRandom rng)
    {
        // The partials follow the note: at MIDI 88, about 1319 Hz, they lie near 5180 and 11680 Hz
        // and fade long before the fundamental.
        static float[] Tine(SynthRandom r, double hz) =>
            Dsp.Modal(Dsp.NoiseBurst(r, 0.002, 0.0001, 0.0004, Biquad.HighPass(1500)), Dsp.Samples(1.6),
                (hz, 1.4, 1.0), (hz * 3.93, 0.35, 0.35), (hz * 8.86, 0.12, 0.2));
        // The second note is five semitones lower. Starting at 0.19 s and lasting 1.6 s, it just
        // fits the 1.8 s mix.
        float[] dry = Synth.Layer(1.8, (Tine(rng, Dsp.MidiToHz(88)), 0, 1f), (Tine(rng, Dsp.MidiToHz(83)), 0.19, 0.9f));
        return Finish(Synth.Room(dry, 0.75f, 0.3f, 0.35f, 1.2), 0.55f);
    }

    private static float[] Lowpassed(float[] buffer, double hz)
    {
        // Filtering a copy leaves the caller's buffer untouched, which PavementStep relies on when
        // it mixes the dry step with its own muffled echo.
        var copy = (float[])buffer.Clone();
        var lp = Biquad.LowPass(hz);
        lp.Process(copy);
        return copy;
    }
}
