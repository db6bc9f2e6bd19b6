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
    private ManagerHost _rig = null!;

    [Params(false, true)]
    public bool GhostModeWithAdverts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new ManagerHost();
        _host = _rig.Host;
        _manager = _rig.Manager;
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
        _rig.Dispose();
    }
}
