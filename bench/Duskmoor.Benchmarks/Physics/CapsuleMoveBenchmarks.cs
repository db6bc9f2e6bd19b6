using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;

namespace Duskmoor.Benchmarks.Physics;

[MemoryDiagnoser]
[MedianColumn]
public class CapsuleMoveBenchmarks : PhysicsSceneBase
{
    private CharacterController _capsule = null!;
    private int _frame;

    private static readonly Vector3 Start = new(4f, 1f, -5f);

    [GlobalSetup]
    public void Setup()
    {
        BuildLevel();
        var player = new GameObject("Player");
        player.Transform.Position = Start;
        _capsule = player.AddComponent<CharacterController>(c => { c.Height = 2f; c.Radius = 0.4f; });
        for (int i = 0; i < 30; i++) Walk();
    }

    /// <summary>
    /// One frame of walking at 4 m/s with gravity, up the stairs and back down, pressed a little against the
    /// wall beside them (collide and slide, step up, step down, grounded test).
    /// </summary>
    [Benchmark]
    public bool Walk()
    {
        int phase = _frame++ % 180;
        var velocity = new Vector3(0.5f, 0f, phase < 90 ? 4f : -4f);
        bool grounded = _capsule.SimpleMove(velocity);
        if (phase == 179) _capsule.Transform.Position = Start;
        return grounded;
    }
}
