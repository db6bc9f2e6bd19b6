using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;

namespace Duskmoor.Benchmarks.Physics;

[MemoryDiagnoser]
[MedianColumn]
public class RigidBodyStepBenchmarks : PhysicsSceneBase
{
    [GlobalSetup]
    public void Setup()
    {
        BuildLevel();
        var random = new Random(9);
        for (int i = 0; i < 50; i++)
        {
            // Ten small piles of five items in the hall: boxes and balls touching the floor and each other.
            var p = new Vector3(-4f + (i % 10) * 0.9f, 0.15f + (i / 10) * 0.35f, -4f + random.NextSingle() * 0.1f);
            var go = new GameObject("item" + i) { Layer = 10 };
            go.Transform.Position = p;
            if (i % 3 == 0) go.AddComponent<SphereCollider>(s => s.Radius = 0.15f);
            else go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 0.3f));
            // Kept awake, so every step does the full work.
            go.AddComponent<Rigidbody>(r => r.SleepThreshold = 0f);
        }
        for (int i = 0; i < 200; i++) World.Step(0.02f);
    }

    /// <summary>One 50 Hz step of 50 awake bodies resting in piles (gravity, contacts, friction, triggers).</summary>
    [Benchmark]
    public void Step() => World.Step(0.02f);
}
