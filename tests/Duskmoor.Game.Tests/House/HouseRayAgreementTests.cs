using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.House;

/// <summary>
/// In the real house, every floor shown, the world's first-hit rays must find what casting against each
/// live collider one by one finds: from the walking points at eye height, along the axes (so along walls
/// and floors), from inside colliders, ending exactly at a hit, and with the doors swung open.
/// </summary>
public class HouseRayAgreementTests
{
    private static (Collider Collider, float T)? OneByOne(List<Collider> all, Vector3 o, Vector3 d, float maxT, int mask)
    {
        (Collider, float)? best = null;
        foreach (Collider c in all)
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger || (mask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.Raycast(new Ray(o, d), out RaycastHit h, maxT) && h.Distance <= maxT && (best == null || h.Distance < best.Value.Item2))
                best = (c, h.Distance);
        }
        return best;
    }

    private static void AssertAgree(List<Collider> all, Vector3[] points, Random random, int rays, string when)
    {
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int i = 0; i < rays; i++)
        {
            Vector3 o = points[random.Next(points.Length)] + new Vector3(random.NextSingle() * 0.6f - 0.3f, 1.6f, random.NextSingle() * 0.6f - 0.3f);
            float yaw = random.NextSingle() * MathF.Tau;
            var d = new Vector3(MathF.Sin(yaw), random.NextSingle() * 0.8f - 0.4f, MathF.Cos(yaw));
            float maxT = 2f + random.NextSingle() * 25f;
            int mask = i % 3 == 0 ? -1 : PhysicsWorld.DefaultRaycastLayers & ~(1 << (i % 10));
            switch (i % 4)
            {
                case 1:
                    d = axes[random.Next(axes.Length)];
                    break;
                case 2:
                    o = all[random.Next(all.Count)].Bounds.Center;
                    break;
                case 3:
                    // As long as the distance to what it meets.
                    var target = OneByOne(all, o, d, 30f, mask);
                    if (target != null) maxT = target.Value.T;
                    break;
            }

            // Both sides take the direction through the same ray, so both normalise it alike.
            bool hit = Physics.Raycast(new Ray(o, d), out RaycastHit h, maxT, mask, QueryTriggerInteraction.Ignore);
            var expected = OneByOne(all, o, d, maxT, mask);
            string ray = $"{when}: ray {i} from {o} along {d}, {maxT} m, mask {mask:X}";
            Assert.True(hit == expected.HasValue,
                $"{ray}: world {(hit ? "hit " + h.Collider!.GameObject.Name : "missed")}, one by one {(expected.HasValue ? "hit " + expected.Value.Collider.GameObject.Name : "missed")}");
            if (!hit) continue;
            Assert.True(MathF.Abs(expected!.Value.T - h.Distance) <= 1e-4f,
                $"{ray}: world at {h.Distance} on {h.Collider!.GameObject.Name}, one by one at {expected.Value.T} on {expected.Value.Collider.GameObject.Name}");
        }
    }

    [Fact]
    public void First_hits_in_the_house_match_casting_against_every_collider_with_doors_shut_and_open()
    {
        var host = new HeadlessHost(3);
        BuiltHouse house = HouseBuilder.Build(host.Scene);
        HousePhysics.AttachColliders(house);
        house.ShowAll();
        host.RunFrame();
        List<Collider> all = host.Scene.FindAll<Collider>();
        Vector3[] points = HouseLayout.PathNodes.Select(n => n.Position).Concat(HouseLayout.Waypoints.Select(w => w.Position)).ToArray();
        var random = new Random(23);
        AssertAgree(all, points, random, 3000, "doors shut");

        // Every door swung open on its hinge: they leave the tree, then come back in it once enough have moved.
        var doors = all.Where(c => c.GetComponent<ColliderPlan>()?.Role == ColliderRole.Door).ToList();
        Assert.NotEmpty(doors);
        foreach (Collider door in doors) door.Transform.Rotation *= QuaternionEx.Euler(0f, 80f, 0f);
        host.RunFrame();
        AssertAgree(all, points, random, 1500, "doors open");
    }
}
