using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;

namespace Duskmoor.Benchmarks.Physics;

[MemoryDiagnoser]
[MedianColumn]
public class HouseStepBenchmarks : PhysicsSceneBase
{
    [GlobalSetup]
    public void Setup()
    {
        BuildLevel();
        var random = new Random(4);
        // 150 items waiting at their spots (kinematic), 60 volumes (rooms, doorways, hints, climbs) and a player.
        for (int i = 0; i < 150; i++)
        {
            var go = new GameObject("item" + i) { Layer = 10, Tag = "Interact" };
            go.Transform.Position = new Vector3(random.NextSingle() * 56f - 28f, 0.9f + random.Next(2) * 3f, random.NextSingle() * 56f - 28f);
            go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.2f, 0.2f));
            go.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        }
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("volume" + i);
            go.Transform.Position = new Vector3(random.NextSingle() * 56f - 28f, 1.5f + random.Next(2) * 3f, random.NextSingle() * 56f - 28f);
            go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(3f, 3f, 3f); b.IsTrigger = true; });
        }
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        player.AddComponent<CharacterController>();
        for (int i = 0; i < 50; i++) World.Step(0.02f);
    }

    /// <summary>One 50 Hz step of a furnished house at rest: kinematic items, trigger volumes, the player's capsule.</summary>
    [Benchmark]
    public void Step() => World.Step(0.02f);
}
