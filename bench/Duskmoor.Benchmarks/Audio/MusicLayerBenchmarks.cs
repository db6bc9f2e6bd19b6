using BenchmarkDotNet.Attributes;
using Duskmoor.Game.Content;

namespace Duskmoor.Benchmarks.Audio;

/// <summary>
/// A house piece's steady layers (a 48 s drone and a 47 s wind) summed into a piece's bus from whole buffers, and
/// made a block at a time into it: the same samples. Target: made in blocks, the piece allocates its bus alone
/// (about 17 MB, against 33 MB with the whole buffers) and takes no more than half again as long (the two layers
/// are made one after the other instead of side by side).
/// </summary>
[MemoryDiagnoser]
public class MusicLayerBenchmarks
{
    private static Sequencer Piece() => new(new Piano(), bpm: 60, beats: 44, tailSeconds: 7, seed: 21);

    [Benchmark(Baseline = true)]
    public int WholeBuffers()
    {
        Sequencer s = Piece();
        s.Add(r => Instruments.Drone(r, 33, s.Seconds(44) + 4, fade: 4), 0, 0.5f);
        s.Add(r => Instruments.Wind(r, s.Seconds(44) + 3, 450), 0, 0.18f, -0.4f);
        s.Render();
        return s.Bus.Length;
    }

    [Benchmark]
    public int MadeInBlocks()
    {
        Sequencer s = Piece();
        s.AddLayer(r => Instruments.DroneLayer(r, 33, s.Seconds(44) + 4, fade: 4), 0, 0.5f);
        s.AddLayer(r => Instruments.WindLayer(r, s.Seconds(44) + 3, 450), 0, 0.18f, -0.4f);
        s.Render();
        return s.Bus.Length;
    }
}
