using BenchmarkDotNet.Attributes;
using Duskmoor.Game.Content;

namespace Duskmoor.Benchmarks.Audio;

/// <summary>Synthesizing the whole sound and music library at start-up, on every core. Target: under 1.5 s.</summary>
[MemoryDiagnoser]
public class SoundLibraryBenchmarks
{
    [Benchmark]
    public int BuildWholeLibrary() => SoundLibrary.Build().All.Count;
}
