using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// The game manager's own work in one in-game frame: the enemy cadence, the player call, the ghost-mode
/// advert timer (with its remote-configuration and preference reads) and the idle frame-rate check. Called
/// directly, without the rest of the engine frame, so the figure is the manager's alone.
/// </summary>
[MemoryDiagnoser]
public class GameManagerFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManager _manager = null!;
    private string _folder = null!;

    [Params(false, true)]
    public bool GhostModeWithAdverts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "duskmoor-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(seed: 1);
        _host.Scene.SetService(AppPaths.FromProfile(_folder).EnsureCreated());
        _host.Scene.SetService(new PreferenceStore());
        _host.Scene.Platform.SystemMemoryMb = 8192;
        _manager = new GameObject("GameManager", _host.Scene).AddComponent<GameManager>();
        new GameObject("Vorla", _host.Scene).AddComponent<EnemyController>();
        new GameObject("Player", _host.Scene).AddComponent<PlayerController>();
        SaveData.Difficulty = GhostModeWithAdverts ? Difficulty.Ghost : Difficulty.Normal;
        SaveData.ShowAds = GhostModeWithAdverts;
        _host.RunFrames(3);
        _manager.gameStarted = true;
        _manager.gameState = GameState.InGame;
    }

    [Benchmark]
    public void InGameFrameStep()
    {
        _manager.ghostAdCounter = 0f; // stay clear of the advert itself
        _manager.FrameStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
