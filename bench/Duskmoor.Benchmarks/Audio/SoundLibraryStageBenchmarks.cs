using BenchmarkDotNet.Attributes;
using Duskmoor.Game.Content;

namespace Duskmoor.Benchmarks.Audio;

/// <summary>
/// The library in the three parts the desktop makes at a menu start: the menu's music and clicks (beside the
/// house's build), the effects and footsteps (after the house's first frame, on four threads) and the gameplay
/// music (when a game starts). Targets: the menu's clips well inside the house's build (under 1 s), and each
/// part's allocation a small multiple of what it keeps (about 9, 12 and 35 MB).
/// </summary>
[MemoryDiagnoser]
public class SoundLibraryStageBenchmarks
{
    private static readonly string[] EffectNames = SoundLibrary.Names
        .Except(SoundLibrary.MenuClipNames.Concat(SoundLibrary.GameplayMusicNames), StringComparer.Ordinal).ToArray();

    [Benchmark]
    public int MenuClips() => SoundLibrary.BuildClips(SoundLibrary.MenuClipNames).Count;

    [Benchmark]
    public int EffectsOnFourThreads() => SoundLibrary.BuildClips(EffectNames, maxDegreeOfParallelism: 4).Count;

    [Benchmark]
    public int GameplayMusic() => SoundLibrary.BuildClips(SoundLibrary.GameplayMusicNames).Count;
}
