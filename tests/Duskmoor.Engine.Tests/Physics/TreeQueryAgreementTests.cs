/*
 * Checks the physics world's ray, sphere-cast and all-hits queries against a plain loop over a
 * list of the same colliders. RandomField fills the scene and returns that list, BruteForce walks
 * it for the reference answer, and AssertSameFirstHits fires random rays and compares the two. One
 * seeded Random feeds the field, the rays and the moves in turn, so adding or removing a single
 * draw changes everything drawn after it. A second test covers the smallest cases, no collider and
 * one collider, with hand-computed distances.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>
/// The collider tree must find exactly what testing every collider one by one finds: on a random field of
/// room-sized slabs, walls and small furniture of every shape, with ignored layers and triggers, before and
/// after some colliders move (they leave the tree, then a rebuild takes them back).
/// </summary>
public class TreeQueryAgreementTests
{
    private static List<Collider> RandomField(Random random)
    {
        var all = new List<Collider>();
        // Room-sized floor slabs on two storeys, like a house's floors.
        for (int i = 0; i < 40; i++)
        {
            // Slab centres lie at y -0.1 or 2.9 and slabs are 0.2 thick, so their tops are at
            // exactly 0 and 3, the heights at which the other shapes are placed.
            var size = new Vector3(2f + random.NextSingle() * 8f, 0.2f, 2f + random.NextSingle() * 8f);
            all.Add(Build.Box(new Vector3(random.NextSingle() * 50f - 25f, random.Next(2) * 3f - 0.1f, random.NextSingle() * 50f - 25f), size, "slab"));
        }
        for (int i = 0; i < 500; i++)
        {
            var p = new Vector3(random.NextSingle() * 50f - 25f, random.Next(2) * 3f, random.NextSingle() * 50f - 25f);
            // Layer 2 is drawn on purpose one time in ten and by the even draw a third of the
            // rest, so about 40% of these draws give it: 0.1 + 0.9 / 3.
            int layer = random.Next(10) == 0 ? 2 : random.Next(3);
            bool trigger = random.Next(20) == 0;
            switch (random.Next(6))
            {
                case 0:
                    // A wall 2.8 high from the lower storey reaches y 2.8, just where the upper
                    // slabs begin, so touching faces and equal hit distances do occur in the
                    // field.
                    all.Add(Build.Box(p + new Vector3(0f, 1.4f, 0f), random.Next(2) == 0 ? new Vector3(4f, 2.8f, 0.1f) : new Vector3(0.1f, 2.8f, 4f), "wall", layer, trigger));
                    break;
                case 1:
                    all.Add(Build.Sphere(p + new Vector3(0f, 0.5f, 0f), 0.1f + random.NextSingle() * 0.5f, "ball", layer, trigger));
                    break;
                case 2:
                    // Neither the layer nor the trigger flag is passed on here or for the mesh
                    // boxes, so those two shapes keep what Build gives them.
                    all.Add(Build.Capsule(p + new Vector3(0f, 1f, 0f), 1f + random.NextSingle(), 0.2f + random.NextSingle() * 0.2f,
                        direction: (CapsuleDirection)random.Next(3)));
                    break;
                case 3:
                    all.Add(Build.MeshBox(p + new Vector3(0f, 0.4f, 0f), new Vector3(0.3f + random.NextSingle(), 0.8f, 0.3f + random.NextSingle())));
                    break;
                // Draws 4 and 5 both land here, which makes turned furniture twice as common as
                // each other shape.
                default:
                    var size = new Vector3(0.2f + random.NextSingle() * 1.5f, 0.2f + random.NextSingle() * 1.2f, 0.2f + random.NextSingle() * 1.5f);
                    all.Add(Build.Box(p + new Vector3(0f, size.Y / 2f, 0f), size, "furniture", layer, trigger, QuaternionEx.Euler(0f, random.NextSingle() * 90f, 0f)));
                    break;
            }
        }
        return all;
    }

    /// <summary>
    /// The layer number is a bit position in the mask: mask 0b11 admits layers 0 and 1 and refuses
    /// layer 2, while -1 has every bit set and admits them all.
    /// </summary>
    private static bool Passes(Collider c, int mask, bool triggers) => (mask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>The nearest hit by testing every collider; null when none.</summary>
    private static (Collider Collider, float T, Vector3 Normal)? BruteForce(List<Collider> all, Vector3 o, Vector3 d, float maxT, float radius, int mask, bool triggers)
    {
        (Collider, float, Vector3)? best = null;
        foreach (Collider c in all)
        {
            if (!Passes(c, mask, triggers)) continue;
            // The strict comparison keeps the earlier collider in the list when two lie at the
            // same distance; the tree may visit them in another order, which is why the caller has
            // to accept ties.
            if (c.RayTest(o, d, maxT, radius, out float t, out Vector3 n) && t <= maxT && (best == null || t < best.Value.Item2)) best = (c, t, n);
        }
        return best;
    }

    /// <summary>
    /// The tolerance is 1e-4 up to a distance of 1 and grows in proportion beyond it: at 20 m a
    /// difference of 0.002 still passes.
    /// </summary>
    private static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(a));

    private static void AssertSameFirstHits(PhysicsWorld world, List<Collider> all, Random random, int rays)
    {
        for (int i = 0; i < rays; i++)
        {
            var o = new Vector3(random.NextSingle() * 56f - 28f, random.NextSingle() * 6f - 0.5f, random.NextSingle() * 56f - 28f);
            Vector3 d = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f));
            float maxT = 1f + random.NextSingle() * 30f;
            // Radius, mask and trigger handling repeat every 4, 3 and 5 rays. These periods share
            // no factor, so any 60 rays in a row cover every combination of the three; keep them
            // coprime when adding a case.
            float radius = i % 4 == 3 ? 0.05f + random.NextSingle() * 0.4f : 0f;
            int mask = i % 3 == 0 ? PhysicsWorld.DefaultRaycastLayers : i % 3 == 1 ? -1 : 0b11;
            var triggers = i % 5 == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;

            bool hit = world.Cast(o, radius, d, out RaycastHit h, maxT, mask, triggers);
            var expected = BruteForce(all, o, d, maxT, radius, mask, triggers == QueryTriggerInteraction.Collide);
            string ray = $"ray {i} from {o} along {d}, {maxT} m, radius {radius}, mask {mask:X}";
            Assert.True(hit == expected.HasValue, $"{ray}: tree {(hit ? "hit " + h.Collider!.GameObject.Name : "missed")}, brute force {(expected.HasValue ? "hit" : "missed")}");
            if (!hit) continue;
            // The same shape test runs in both; only rounding may differ where the JIT compiled it differently.
            Assert.True(Same(expected!.Value.T, h.Distance), $"{ray}: tree at {h.Distance} on {h.Collider!.GameObject.Name}, brute force at {expected.Value.T} on {expected.Value.Collider.GameObject.Name}");
            // A different collider is accepted only if its own shape test gives the reported
            // distance. The normals of two tied colliders may differ, so the loop then moves on
            // without comparing them.
            if (!ReferenceEquals(expected.Value.Collider, h.Collider))
            {
                // Two colliders met at the very same distance (touching faces): either is the nearest.
                Assert.True(h.Collider.RayTest(o, d, maxT, radius, out float t, out _) && Same(t, h.Distance), $"{ray}: tree reports {h.Collider.GameObject.Name} which is not at {h.Distance}");
                continue;
            }
            Assert.True(Vector3.Dot(expected.Value.Normal, h.Normal) > 0.999f, $"{ray}: normal {h.Normal}, brute force {expected.Value.Normal}");

            // RaycastAll takes no radius, so only the thin rays can be compared with it.
            if (radius == 0f)
            {
                var all2 = new RaycastHit[64];
                int n = world.RaycastAll(o, d, all2, maxT, mask, triggers);
                int bruteCount = all.Count(c => Passes(c, mask, triggers == QueryTriggerInteraction.Collide) && c.RayTest(o, d, maxT, 0f, out _, out _));
                // RaycastAll can return no more hits than the buffer holds, so the brute-force
                // count is capped at 64 before comparing.
                Assert.True(Math.Min(bruteCount, all2.Length) == n, $"{ray}: RaycastAll found {n}, brute force {bruteCount}");
            }
        }
    }

    [Fact]
    public void First_hits_match_testing_every_collider_before_and_after_colliders_move()
    {
        var host = new HeadlessHost(1);
        var random = new Random(20);
        List<Collider> all = RandomField(random);
        host.RunFrame();
        PhysicsWorld world = PhysicsWorld.Of(host.Scene);
        AssertSameFirstHits(world, all, random, 3000);

        // A few move (they are tested one by one), then many (the tree is rebuilt with them back in it).
        for (int round = 0; round < 2; round++)
        {
            // The first round moves at most 10 of the 540 colliders and the second at most 120, as
            // the same one may be drawn twice. Each shifts by up to 2 m along x and z. No frame
            // runs before the next rays, so the queries themselves must notice the new positions.
            for (int i = 0; i < (round == 0 ? 10 : 120); i++)
                all[random.Next(all.Count)].Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 4f;
            AssertSameFirstHits(world, all, random, 1000);
        }
    }

    [Fact]
    public void A_single_collider_and_an_empty_world_answer_like_one_by_one_tests()
    {
        var host = new HeadlessHost(1);
        PhysicsWorld world = PhysicsWorld.Of(host.Scene);
        // Asked before anything is built, so the query has to cope with having no colliders at
        // all.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
        BoxCollider box = Build.Box(new Vector3(0f, 0f, 5f), Vector3.One);
        host.RunFrame();
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(box, hit.Collider);
        // The unit box centred at z 5 has its near face at 4.5.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.False(world.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 10f));
    }
}
