using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;

namespace Duskmoor.Benchmarks.Physics;

/// <summary>
/// A generated house-sized level of 3,000 static boxes over two storeys: floor tiles, walls and furniture,
/// with an open hall at the origin holding stairs, where the capsule walks and the bodies lie.
/// </summary>
public abstract class PhysicsSceneBase
{
    protected HeadlessHost Host = null!;
    protected PhysicsWorld World = null!;

    protected void BuildLevel()
    {
        Host = new HeadlessHost(seed: 3);
        World = PhysicsWorld.Of(Host.Scene);
        var random = new Random(11);
        int count = 0;
        void Box(Vector3 centre, Vector3 size, float yaw = 0f)
        {
            var go = new GameObject("box" + count++) { IsStatic = true };
            go.Transform.Position = centre;
            if (yaw != 0f) go.Transform.Rotation = QuaternionEx.Euler(0f, yaw, 0f);
            go.AddComponent<BoxCollider>(b => b.Size = size);
        }
        // Two storeys of 3 m floor tiles over 60 x 60 m: 800 boxes.
        for (int storey = 0; storey < 2; storey++)
            for (int x = 0; x < 20; x++)
                for (int z = 0; z < 20; z++)
                    Box(new Vector3(-30f + 1.5f + 3f * x, storey * 3f - 0.1f, -30f + 1.5f + 3f * z), new Vector3(3f, 0.2f, 3f));
        // Stairs in the hall: 10 solid steps of 0.2 m rise and 0.3 m run up to a landing, with a wall along them.
        for (int i = 0; i < 10; i++)
        {
            float top = 0.2f * (i + 1), depth = i == 9 ? 3f : 0.3f;
            Box(new Vector3(4f, top / 2f, -2f + 0.3f * i + depth / 2f), new Vector3(2f, top, depth));
        }
        Box(new Vector3(5.05f, 2f, 0f), new Vector3(0.1f, 4f, 8f));
        // Walls and furniture everywhere outside the hall.
        while (count < 3000)
        {
            var p = new Vector3(random.NextSingle() * 58f - 29f, 0f, random.NextSingle() * 58f - 29f);
            if (MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 6f) continue;
            float storey = random.Next(2) * 3f;
            if (random.Next(4) == 0)
                Box(new Vector3(p.X, storey + 1.4f, p.Z), random.Next(2) == 0 ? new Vector3(4f, 2.8f, 0.1f) : new Vector3(0.1f, 2.8f, 4f));
            else
            {
                var size = new Vector3(0.3f + random.NextSingle() * 1.5f, 0.3f + random.NextSingle() * 1.2f, 0.3f + random.NextSingle() * 1.5f);
                Box(new Vector3(p.X, storey + size.Y / 2f, p.Z), size, random.NextSingle() * 90f);
            }
        }
        // Walls round the hall so the capsule has something to slide along.
        Box(new Vector3(0f, 1.4f, 6f), new Vector3(12f, 2.8f, 0.1f));
        Box(new Vector3(-6f, 1.4f, 0f), new Vector3(0.1f, 2.8f, 12f));
        Host.RunFrame();
    }
}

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
