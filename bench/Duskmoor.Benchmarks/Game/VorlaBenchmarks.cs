using BenchmarkDotNet.Attributes;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// Vorla in the real house, a minute into a headless game so that she is walking her patrol: one
/// decision step, the weighing of one node's neighbours (averaged over every node of the graph), and a
/// whole next-node choice with its path check.
/// </summary>
[MemoryDiagnoser]
public class VorlaBenchmarks
{
    private HeadlessGame _game = null!;
    private EnemyController _vorla = null!;
    private NodeManager _nodes = null!;
    private PathNode[] _all = null!;
    private PathNode _hall = null!, _kitchen = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Sounds = false, Seed = 1 });
        while (_game.Scene.Time.Elapsed < 30 && _game.Step()) { }
        _vorla = _game.Scene.FindFirst<EnemyController>()!;
        _nodes = _vorla.nodeManager!;
        _all = _game.Scene.FindAll<PathNode>().ToArray();
        _hall = _all.First(n => n.Name == "bottomStairwellMainNode");
        _kitchen = _all.First(n => n.Name == "Node Kitchen Center");
        if (_vorla.enemyState != EnemyController.EnemyState.Patroling) throw new InvalidOperationException($"she is {_vorla.enemyState}");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void OnUpdate() => _vorla.OnUpdate();

    [Benchmark(OperationsPerInvoke = 64)]
    public int WeighNeighbours()
    {
        int sum = 0;
        for (int i = 0; i < 64; i++)
        {
            _nodes.SetCurrentNode(_all[i % _all.Length]);
            sum += _nodes.ExamineBranchs();
        }
        return sum;
    }

    [Benchmark]
    public PathNode? NextNodeWithPathCheck()
    {
        _nodes.SetCurrentNode(_hall);
        _nodes.SetCurrentNode(_kitchen);
        return _nodes.GetNextNode();
    }
}
