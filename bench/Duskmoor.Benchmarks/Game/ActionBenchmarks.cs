using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// Forty hinges and slides moving at once: twenty doors swinging and twenty drawers sliding, each on its own
/// object, advanced by one frame's tween step. Target: 50 µs.
/// </summary>
[MemoryDiagnoser]
public class ActionBenchmarks
{
    private HeadlessHost _host = null!;
    private TweenSystem _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Scene scene = _host.Scene;
        var hinges = new List<Triggers>();
        for (int i = 0; i < 20; i++)
        {
            var leaf = new GameObject("Door " + i, scene);
            leaf.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            // Endless, so every measured frame has all forty moving.
            hinges.Add(leaf.AddComponent<SpinComponent>(s => { s.rotationAxis = Vector3.UnitY; s.rotationDegree = 90f; s.rotationTime = 1f; s.spinForever = true; }));
            var chest = new GameObject("Chest " + i, scene);
            chest.Transform.Position = new Vector3(i * 2f, 0f, 3f);
            var drawer = new GameObject("Drawer " + i, chest.Transform);
            hinges.Add(drawer.AddComponent<MoveComponent>(m =>
            {
                m.positions = new List<Vector3> { Vector3.Zero, new(0f, 0f, 0.3f) };
                m.moveSpeed = 0.6f;
                m.loopType = LoopType.PingPong;
            }));
        }
        _host.RunFrame();
        foreach (Triggers t in hinges) t.StartTrigger(null, 0, null);
        _host.RunFrames(3);
        _tweens = TweenSystem.Of(scene);
        if (_tweens.Count != 40) throw new InvalidOperationException($"{_tweens.Count} tweens run, not 40.");
    }

    [Benchmark]
    public int FortyTweensOneFrame()
    {
        _tweens.Run(_host.Scene);
        return _tweens.Count;
    }
}
