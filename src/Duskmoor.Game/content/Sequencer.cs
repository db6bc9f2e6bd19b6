namespace Duskmoor.Game.Content;

/// <summary>
/// A small score renderer: places instrument notes on a beat grid into a stereo bus. Times are in beats
/// at <see cref="Bpm"/>; the bus may run past the last bar so tails can ring out (or be wrapped into a loop).
/// Notes are only written down as they are placed; <see cref="Master"/> renders them all in parallel (each
/// with its own random stream forked in score order, so the result does not depend on thread timing) and
/// then sums them in score order.
/// </summary>
internal sealed class Sequencer
{
    private readonly Piano _piano;

    public Sequencer(Piano piano, double bpm, double beats, double tailSeconds, ulong seed)
    {
        _piano = piano;
        Bpm = bpm;
        Beats = beats;
        Rng = new SynthRandom(seed);
        Bus = new Stereo(Dsp.Samples(Seconds(beats) + tailSeconds));
    }

    public double Bpm { get; }
    public double Beats { get; }
    public SynthRandom Rng { get; }
    public Stereo Bus { get; }

    private readonly List<Event> _events = new();

    private sealed record Event(int Frame, float Gain, float Pan, SynthRandom Rng, Func<SynthRandom, float[]>? Mono, Func<SynthRandom, Stereo>? Wide);

    /// <summary>Frames of the score without its tail: the loop length of a looping piece.</summary>
    public int ScoreFrames => Dsp.Samples(Seconds(Beats));

    public double Seconds(double beats) => beats * 60.0 / Bpm;

    private int Frame(double beat) => (int)Math.Round(Seconds(beat) * Dsp.Rate);

    /// <summary>A piano key at <paramref name="beat"/> held for <paramref name="holdBeats"/>, with a little human timing.</summary>
    public void Piano(double beat, int midi, float velocity, double holdBeats, float pan = 0f, float gain = 1f)
    {
        double late = Rng.Range(0f, 0.012f);
        double hold = Seconds(holdBeats);
        _events.Add(new Event(Frame(beat) + Dsp.Samples(late), gain, pan, Rng.Fork(), _ => _piano.Note(midi, velocity, hold), null));
    }

    public void Chord(double beat, IEnumerable<int> midis, float velocity, double holdBeats, float pan = 0f, float gain = 1f, double spreadBeats = 0)
    {
        int i = 0;
        foreach (int m in midis) Piano(beat + spreadBeats * i++, m, velocity, holdBeats, pan, gain);
    }

    /// <summary>A mono instrument event, made from its own random stream.</summary>
    public void Add(Func<SynthRandom, float[]> render, double beat, float gain = 1f, float pan = 0f) =>
        _events.Add(new Event(Frame(beat), gain, pan, Rng.Fork(), render, null));

    /// <summary>A stereo instrument event.</summary>
    public void Add(Func<SynthRandom, Stereo> render, double beat, float gain = 1f) =>
        _events.Add(new Event(Frame(beat), gain, 0f, Rng.Fork(), null, render));

    /// <summary>Renders every written note (in parallel) and sums them into the bus in score order.</summary>
    public void Render()
    {
        var rendered = new object[_events.Count];
        Parallel.For(0, _events.Count, i =>
        {
            Event e = _events[i];
            rendered[i] = e.Mono != null ? e.Mono(e.Rng) : e.Wide!(e.Rng);
        });
        for (int i = 0; i < _events.Count; i++)
        {
            Event e = _events[i];
            if (rendered[i] is float[] mono) Bus.Add(mono, e.Frame, e.Gain, e.Pan);
            else Bus.Add((Stereo)rendered[i], e.Frame, e.Gain);
        }
        _events.Clear();
    }

    /// <summary>Finishes the piece: renders the notes, adds a room, and sets a level with headroom.</summary>
    public Stereo Master(float size, float damping, float wet, float peak = 0.8f)
    {
        Render();
        Bus.Filter(Biquad.HighPass(28, 0.7));
        Bus.Reverb(size, damping, wet);
        Bus.Normalize(peak);
        return Bus;
    }
}
