using BenchmarkDotNet.Attributes;
using Duskmoor.Game.Content;

namespace Duskmoor.Benchmarks.Audio;

/// <summary>
/// Synthesizing the whole sound and music library at start-up, on every core. Targets: under 1.5 s, and an
/// allocation (the Allocated column) within a few times the 60 MB the library keeps.
/// </summary>
[MemoryDiagnoser]
public class SoundLibraryBenchmarks
{
    [Benchmark]
    public int BuildWholeLibrary() => SoundLibrary.Build().All.Count;
}
