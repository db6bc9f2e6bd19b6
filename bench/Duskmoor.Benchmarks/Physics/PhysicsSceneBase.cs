using System.Numerics;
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
