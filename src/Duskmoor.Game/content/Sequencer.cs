namespace Duskmoor.Game.Content;

/// <summary>
/// A small score renderer: places instrument notes on a beat grid into a stereo bus. Times are in beats
/// at <see cref="Bpm"/>; the bus may run past the last bar so tails can ring out (or be wrapped into a loop).
/// </summary>
internal sealed class Sequencer
{
    public Sequencer(double bpm, double beats, double tailSeconds, ulong seed)
    {
        Bpm = bpm;
        Beats = beats;
        Rng = new SynthRandom(seed);
        Bus = new Stereo(Dsp.Samples(Seconds(beats) + tailSeconds));
    }

    public double Bpm { get; }
    public double Beats { get; }
    public SynthRandom Rng { get; }
    public Stereo Bus { get; }

    /// <summary>Frames of the score without its tail: the loop length of a looping piece.</summary>
    public int ScoreFrames => Dsp.Samples(Seconds(Beats));

    public double Seconds(double beats) => beats * 60.0 / Bpm;

    private int Frame(double beat) => (int)Math.Round(Seconds(beat) * Dsp.Rate);

    /// <summary>A piano key at <paramref name="beat"/> held for <paramref name="holdBeats"/>, with a little human timing.</summary>
    public void Piano(double beat, int midi, float velocity, double holdBeats, float pan = 0f, float gain = 1f)
    {
        double late = Rng.Range(0f, 0.012f);
        float[] note = Content.Piano.Note(midi, velocity, Seconds(holdBeats));
        Bus.Add(note, Frame(beat) + Dsp.Samples(late), gain, pan);
    }

    public void Chord(double beat, IEnumerable<int> midis, float velocity, double holdBeats, float pan = 0f, float gain = 1f, double spreadBeats = 0)
    {
        int i = 0;
        foreach (int m in midis) Piano(beat + spreadBeats * i++, m, velocity, holdBeats, pan, gain);
    }

    public void Add(float[] mono, double beat, float gain = 1f, float pan = 0f) => Bus.Add(mono, Frame(beat), gain, pan);

    public void Add(Stereo stereo, double beat, float gain = 1f) => Bus.Add(stereo, Frame(beat), gain);

    /// <summary>Finishes the piece: a room, and a level with headroom.</summary>
    public Stereo Master(float size, float damping, float wet, float peak = 0.8f)
    {
        Bus.Filter(Biquad.HighPass(28, 0.7));
        Bus.Reverb(size, damping, wet);
        Bus.Normalize(peak);
        return Bus;
    }
}
