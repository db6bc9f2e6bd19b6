using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// Her senses for one frame in the real house: the sight test (the player inside her field of view, behind the
/// kitchen wall, so the ray is cast and stopped) and twenty noises in flight around her, of every loudness
/// class, some near enough to be heard (each heard one snaps to the mesh and sends her there).
/// </summary>
[MemoryDiagnoser]
public class VorlaSensesBenchmarks
{
    private const float G = -19.1f;
    private const int Sounds = 20;

    private HeadlessGame _game = null!;
    private EnemyController _vorla = null!;
    private readonly Vector3[] _noises = new Vector3[Sounds];
    private readonly SoundLevel[] _levels = new SoundLevel[Sounds];

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Sounds = false, Seed = 1 });
        while (_game.Scene.Time.Elapsed < 1 && _game.Step()) { }
        _vorla = _game.Scene.FindFirst<EnemyController>()!;
        _vorla.SetEnemyDifficulty(1.25f, 15f, 1f, 70);
        RoomData kitchen = _game.Scene.FindAll<RoomData>(includeInactive: true).First(r => r.roomType == GameConstants.Scenes.Kitchen);
        _vorla.MoveToPos(new Vector3(6.4f, G, 24.1f), kitchen);
        _vorla.Transform.Rotation = QuaternionEx.LookRotation(VectorEx.Forward);
        PlayerController player = PlayerController.Instance!;
        player.Transform.Position = new Vector3(6.4f, G + 1f, 29f);

        var random = new Random(5);
        SoundLevel[] cycle = { SoundLevel.Quiet, SoundLevel.Medium, SoundLevel.Loud, SoundLevel.Silenced, SoundLevel.AlwaysHeard };
        for (int i = 0; i < Sounds; i++)
        {
            _noises[i] = new Vector3(6.4f + (float)(random.NextDouble() * 40 - 20), G + (float)(random.NextDouble() * 9 - 3), 24.1f + (float)(random.NextDouble() * 30 - 15));
            _levels[i] = cycle[i % cycle.Length];
        }
        if (_vorla.CanSeePlayer()) throw new InvalidOperationException("the wall should hide the player");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public bool SightAndTwentySounds()
    {
        bool seen = _vorla.CanSeePlayer();
        for (int i = 0; i < Sounds; i++) _vorla.CallEnemy(_noises[i], _levels[i]);
        return seen;
    }
}
