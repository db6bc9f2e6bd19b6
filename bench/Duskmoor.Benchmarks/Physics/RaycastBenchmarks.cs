using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Duskmoor.Benchmarks.Physics;

[MemoryDiagnoser]
[MedianColumn]
public class RaycastBenchmarks : PhysicsSceneBase
{
    private const int Rays = 512;
    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];

    /// <summary>`Boxes`: the generated 3,000-box level; `House`: the real house with every floor's colliders.</summary>
    [Params("Boxes", "House")]
    public string Level { get; set; } = "Boxes";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(5);
        if (Level == "House")
        {
            // Rays from the walking points of every room: a player's or her eye over the floor there.
            Vector3[] points = HouseRays.Build(out Host, out World);
            for (int i = 0; i < Rays; i++)
            {
                _origins[i] = points[random.Next(points.Length)] + new Vector3(random.NextSingle() * 0.6f - 0.3f, 1.6f, random.NextSingle() * 0.6f - 0.3f);
                _directions[i] = RandomDirection(random);
            }
        }
        else
        {
            BuildLevel();
            for (int i = 0; i < Rays; i++)
            {
                // Eye-height rays like the interaction and sight rays, 5 to 20 m long, a little up or down.
                _origins[i] = new Vector3(random.NextSingle() * 56f - 28f, 1.6f + random.Next(2) * 3f, random.NextSingle() * 56f - 28f);
                _directions[i] = RandomDirection(random);
            }
        }
        World.Raycast(Vector3.Zero, Vector3.UnitZ, out _); // builds the tree
    }

    private static Vector3 RandomDirection(Random random)
    {
        float yaw = random.NextSingle() * MathF.Tau;
        return Vector3.Normalize(new Vector3(MathF.Sin(yaw), random.NextSingle() * 0.6f - 0.3f, MathF.Cos(yaw)));
    }

    /// <summary>One first-hit ray, 5 to 20 m long, against every layer (time per ray).</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int FirstHitRay()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (World.Raycast(_origins[i], _directions[i], out _, 5f + (i & 15))) hits++;
        return hits;
    }

    /// <summary>One sphere cast of radius 0.4, 10 m long, straight up from the floor (the stand-up head-room test).</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int HeadRoomSphereCast()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            Vector3 o = _origins[i];
            if (World.SphereCast(new Vector3(o.X, o.Y - 1.6f, o.Z), 0.4f, Vector3.UnitY, out _, 10f)) hits++;
        }
        return hits;
    }
}
