namespace Duskmoor.Game.Content;

/// <summary>
/// A small score renderer: places instrument notes on a beat grid into a stereo bus. Times are in beats
/// at <see cref="Bpm"/>; the bus may run past the last bar so tails can ring out (or be wrapped into a loop).
/// Notes are only written down as they are placed; <see cref="Master"/> renders them in parallel (each
/// with its own random stream forked in score order, so the result does not depend on thread timing) and
/// sums them in score order.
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

    /// <summary>
    /// A note; a looped layer (<see cref="LoopFrames"/> set) is seamed and only its loop is summed. A streamed layer
    /// (<see cref="Streamed"/>) is made a block at a time while it is summed, instead of rendered whole beforehand.
    /// </summary>
    private sealed record Event(int Frame, float Gain, float Pan, SynthRandom Rng, Func<SynthRandom, float[]>? Mono, Func<SynthRandom, Stereo>? Wide,
        int LoopFrames = -1, Func<SynthRandom, Layer>? Streamed = null);

    /// <summary>Samples a streamed layer is made in at a time.</summary>
    public const int LayerBlockFrames = 8192;

    private float[]? _layerBlock;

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

    /// <summary>
    /// A steady mono layer (a drone, wind) rendered longer than <paramref name="loopFrames"/> and made seamless at that
    /// length: the extra at its end is cross-faded over its start (see <see cref="Dsp.CrossfadeLoop"/>), in its own buffer.
    /// </summary>
    public void AddLoop(Func<SynthRandom, float[]> render, int loopFrames, double beat, float gain = 1f, float pan = 0f) =>
        _events.Add(new Event(Frame(beat), gain, pan, Rng.Fork(), render, null, loopFrames));

    /// <summary>A long steady mono layer, made a block at a time into the bus (no buffer of its whole length).</summary>
    public void AddLayer(Func<SynthRandom, Layer> layer, double beat, float gain = 1f, float pan = 0f) =>
        _events.Add(new Event(Frame(beat), gain, pan, Rng.Fork(), null, null, Streamed: layer));

    /// <summary>
    /// As <see cref="AddLoop(Func{SynthRandom, float[]}, int, double, float, float)"/> for a layer made a block at a
    /// time: only the start it is seamed over is held until the end arrives.
    /// </summary>
    public void AddLoop(Func<SynthRandom, Layer> layer, int loopFrames, double beat, float gain = 1f, float pan = 0f) =>
        _events.Add(new Event(Frame(beat), gain, pan, Rng.Fork(), null, null, loopFrames, layer));

    /// <summary>A stereo instrument event.</summary>
    public void Add(Func<SynthRandom, Stereo> render, double beat, float gain = 1f) =>
        _events.Add(new Event(Frame(beat), gain, 0f, Rng.Fork(), null, render));

    /// <summary>
    /// Renders every written note and sums them into the bus in score order. Notes are rendered in parallel a
    /// window at a time and summed as each window finishes, so only a window's buffers are alive at once
    /// (a piece's long pads run to megabytes each). A window opens with the streamed layers that stand first in
    /// it, made into the bus one after another beside the rendering of its other notes, and ends before any
    /// later streamed layer: every note still reaches the bus in score order.
    /// </summary>
    public void Render()
    {
        int window = Math.Max(1, Math.Min(Environment.ProcessorCount, MaxNotesInFlight));
        var rendered = new object?[window];
        long summed = 0;
        for (int first = 0, count; first < _events.Count; first += count)
        {
            int layers = 0;
            while (first + layers < _events.Count && _events[first + layers].Streamed != null) layers++;
            count = layers;
            while (first + count < _events.Count && count - layers < window && _events[first + count].Streamed == null) count++;

            int start = first, notes = count - layers;
            Task? streaming = layers == 0 ? null : Task.Run(() =>
            {
                for (int k = 0; k < layers; k++) SumLayer(_events[start + k]);
            });
            try
            {
                Parallel.For(0, notes, k =>
                {
                    Event e = _events[start + layers + k];
                    rendered[k] = e.Mono != null ? e.Mono(e.Rng) : e.Wide!(e.Rng);
                    if (e.LoopFrames >= 0 && rendered[k] is float[] layer) Dsp.CrossfadeLoopInPlace(layer, e.LoopFrames);
                });
            }
            finally
            {
                streaming?.GetAwaiter().GetResult();
            }
            for (int k = 0; k < notes; k++)
            {
                Event e = _events[first + layers + k];
                summed += rendered[k] is float[] buffer ? buffer.Length * (long)sizeof(float) : ((Stereo)rendered[k]!).Left.Length * 2L * sizeof(float);
                if (rendered[k] is float[] mono) Bus.Add(e.LoopFrames >= 0 ? mono.AsSpan(0, Math.Min(e.LoopFrames, mono.Length)) : mono, e.Frame, e.Gain, e.Pan);
                else Bus.Add((Stereo)rendered[k]!, e.Frame, e.Gain);
                rendered[k] = null;
            }
            if (summed >= CollectEveryBytes)
            {
                // The notes' buffers are large objects, left until a full collection; without one they piled up
                // to several times the piece's own size while it was made.
                summed = 0;
                GC.Collect(2, GCCollectionMode.Forced, blocking: true);
            }
        }
        _events.Clear();
    }

    /// <summary>
    /// Makes a streamed layer into the bus a block at a time. Every frame gets the same sum as from a whole buffer
    /// (a looped layer's start is seamed with its end as <see cref="Dsp.CrossfadeLoopInPlace"/> does), added in the
    /// layer's turn in the score, so the bus comes out the same.
    /// </summary>
    private void SumLayer(Event e)
    {
        Layer layer = e.Streamed!(e.Rng);
        float[] block = _layerBlock ??= new float[LayerBlockFrames];
        int loop = e.LoopFrames, fade = loop >= 0 ? Math.Max(0, Math.Min(layer.Length - loop, loop / 2)) : 0;
        float[]? head = fade > 0 ? new float[fade] : null;
        int end = loop >= 0 ? Math.Min(loop, layer.Length) : layer.Length;
        for (int at = 0, n; (n = layer.Next(block)) > 0; at += n)
        {
            ReadOnlySpan<float> made = block.AsSpan(0, n);
            // The seamed start waits in its own buffer for the end that is faded over it.
            int held = Math.Clamp(fade - at, 0, n);
            if (held > 0) made[..held].CopyTo(head.AsSpan(at));
            int from = held, to = Math.Clamp(end - at, from, n);
            if (to > from) Bus.Add(made[from..to], e.Frame + at + from, e.Gain, e.Pan);
            if (head != null)
                for (int j = Math.Max(0, loop - at); j < n && at + j < loop + fade; j++)
                {
                    int i = at + j - loop;
                    (float fin, float fout) = Dsp.CrossfadeGains(i, fade);
                    head[i] = head[i] * fin + made[j] * fout;
                }
        }
        if (head != null) Bus.Add(head, e.Frame, e.Gain, e.Pan);
    }

    /// <summary>Bytes of note buffers summed into the bus between two full collections while a piece is made.</summary>
    public const long CollectEveryBytes = 16L << 20;

    /// <summary>Notes rendered at once by <see cref="Render"/>, at most (fewer on fewer cores).</summary>
    public const int MaxNotesInFlight = 8;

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
