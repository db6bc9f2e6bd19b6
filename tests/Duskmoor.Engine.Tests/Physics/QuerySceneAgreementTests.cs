using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>
/// First hits of the world's rays and sphere casts against testing every live collider one by one, on
/// several kinds of level and on the awkward rays: along faces and seams, from inside colliders, of zero
/// length, ending exactly at a hit or just short of it; with masks, triggers, switched-off colliders and
/// kinematic bodies that move between queries. Sphere overlaps on the same levels against each collider's
/// nearest point.
/// </summary>
public class QuerySceneAgreementTests
{
    public static TheoryData<string> Scenes => new() { "tiles", "rooms", "stacked" };

    private const int Ignored = 2;

    /// <summary>A scene of the given kind; returns the planes (x and z) its box faces lie on, for rays along them.</summary>
    private static List<Collider> MakeScene(string kind, Random random, out float[] planes)
    {
        var all = new List<Collider>();
        switch (kind)
        {
            case "tiles":
                // Touching 2 m floor tiles on two storeys, walls standing on tile seams, furniture between.
                for (int storey = 0; storey < 2; storey++)
                    for (int x = 0; x < 12; x++)
                        for (int z = 0; z < 12; z++)
                            all.Add(Build.Box(new Vector3(-12f + 1f + 2f * x, storey * 3f - 0.1f, -12f + 1f + 2f * z), new Vector3(2f, 0.2f, 2f), "tile"));
                for (int i = 0; i < 60; i++)
                {
                    float seam = -12f + 2f * random.Next(13), along = -11f + 2f * random.Next(12), storey = random.Next(2) * 3f;
                    all.Add(random.Next(2) == 0
                        ? Build.Box(new Vector3(seam, storey + 1.4f, along), new Vector3(0.1f, 2.8f, 2f), "wall", random.Next(3))
                        : Build.Box(new Vector3(along, storey + 1.4f, seam), new Vector3(2f, 2.8f, 0.1f), "wall", random.Next(3)));
                }
                for (int i = 0; i < 150; i++)
                {
                    var size = new Vector3(0.5f + random.Next(3) * 0.5f, 0.5f + random.Next(3) * 0.25f, 0.5f + random.Next(3) * 0.5f);
                    var p = new Vector3(-11.5f + random.Next(23), random.Next(2) * 3f + size.Y / 2f, -11.5f + random.Next(23));
                    all.Add(Build.Box(p, size, "crate", random.Next(10) == 0 ? Ignored : 0, random.Next(15) == 0));
                }
                planes = Enumerable.Range(0, 47).Select(i => -12f + 0.5f * i).ToArray();
                break;
            case "rooms":
                // A row of rooms: floor, ceiling, four walls with a doorway in two of them, furniture of every shape.
                for (int room = 0; room < 6; room++)
                {
                    float cx = -15f + 6f * room, cz = 0f;
                    all.Add(Build.Box(new Vector3(cx, -0.1f, cz), new Vector3(6f, 0.2f, 8f), "floor"));
                    all.Add(Build.Box(new Vector3(cx, 3.1f, cz), new Vector3(6f, 0.2f, 8f), "ceiling"));
                    all.Add(Build.Box(new Vector3(cx, 1.5f, cz - 4f), new Vector3(6f, 3f, 0.2f), "wall"));
                    all.Add(Build.Box(new Vector3(cx, 1.5f, cz + 4f), new Vector3(6f, 3f, 0.2f), "wall"));
                    // Side walls in two halves around a 1 m doorway, with a lintel over it.
                    all.Add(Build.Box(new Vector3(cx - 3f, 1.5f, cz - 2.25f), new Vector3(0.2f, 3f, 3.5f), "wall"));
                    all.Add(Build.Box(new Vector3(cx - 3f, 1.5f, cz + 2.25f), new Vector3(0.2f, 3f, 3.5f), "wall"));
                    all.Add(Build.Box(new Vector3(cx - 3f, 2.6f, cz), new Vector3(0.2f, 0.8f, 1f), "lintel"));
                    for (int i = 0; i < 25; i++)
                    {
                        var p = new Vector3(cx + random.NextSingle() * 5f - 2.5f, 0f, cz + random.NextSingle() * 7f - 3.5f);
                        switch (random.Next(5))
                        {
                            case 0:
                                all.Add(Build.Sphere(p + new Vector3(0f, 0.8f, 0f), 0.1f + random.NextSingle() * 0.3f, "ball", random.Next(3)));
                                break;
                            case 1:
                                all.Add(Build.Capsule(p + new Vector3(0f, 0.9f, 0f), 1.8f, 0.3f, "figure", (CapsuleDirection)random.Next(3)));
                                break;
                            case 2:
                                all.Add(Build.MeshBox(p + new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 0.6f)));
                                break;
                            default:
                                var size = new Vector3(0.3f + random.NextSingle(), 0.3f + random.NextSingle(), 0.3f + random.NextSingle());
                                all.Add(Build.Box(p + new Vector3(0f, size.Y / 2f, 0f), size, "furniture", random.Next(8) == 0 ? Ignored : 0,
                                    random.Next(12) == 0, QuaternionEx.Euler(0f, random.NextSingle() * 90f, 0f)));
                                break;
                        }
                    }
                    // A room-sized trigger volume, as every room has.
                    all.Add(Build.Box(new Vector3(cx, 1.5f, cz), new Vector3(5.8f, 3f, 7.8f), "volume", trigger: true));
                }
                all.Add(Build.MeshStairs(-6f, 12, 0.25f, 0.3f));
                planes = Enumerable.Range(0, 13).Select(i => -18f + 3f * i).Concat(new[] { -4.1f, -4f, -3.9f, 3.9f, 4f, 4.1f, -0.5f, 0.5f }).ToArray();
                break;
            default:
                // Boxes inside boxes (a shelf in a cabinet in an alcove) and identical boxes in one place.
                for (int i = 0; i < 40; i++)
                {
                    var c = new Vector3(-10f + random.Next(20), 1f, -10f + random.Next(20));
                    for (int k = 0; k < 4; k++) all.Add(Build.Box(c, new Vector3(2f - k * 0.5f), "nest" + k, k == 3 ? Ignored : 0));
                    if (i % 4 == 0) all.Add(Build.Box(c + new Vector3(0f, 2f, 0f), Vector3.One, "twin"));
                    if (i % 4 == 0) all.Add(Build.Box(c + new Vector3(0f, 2f, 0f), Vector3.One, "twin"));
                }
                planes = Enumerable.Range(0, 41).Select(i => -11f + 0.25f * i * 2f).ToArray();
                break;
        }
        return all;
    }

    private static bool Live(Collider c) => c.IsActiveAndEnabled;

    private static bool Passes(Collider c, int mask, bool triggers) => (mask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    private static (Collider Collider, float T, Vector3 Normal)? BruteForce(List<Collider> all, Vector3 o, Vector3 d, float maxT, float radius, int mask, bool triggers)
    {
        (Collider, float, Vector3)? best = null;
        foreach (Collider c in all)
        {
            if (!Live(c) || !Passes(c, mask, triggers)) continue;
            if (c.RayTest(o, d, maxT, radius, out float t, out Vector3 n) && t <= maxT && (best == null || t < best.Value.Item2)) best = (c, t, n);
        }
        return best;
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(a));

    private static Vector3 AxisDirection(Random random)
    {
        Vector3 d = random.Next(3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        return random.Next(2) == 0 ? d : -d;
    }

    /// <summary>One ray of the given kind (cycled by the caller); maxT may be adjusted to end at a hit.</summary>
    private static (Vector3 O, Vector3 D, float MaxT, float Radius, string Kind) NextRay(int i, Random random, List<Collider> all, float[] planes)
    {
        var o = new Vector3(random.NextSingle() * 26f - 13f, random.NextSingle() * 6.5f - 0.5f, random.NextSingle() * 26f - 13f);
        Vector3 d = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f));
        float maxT = 1f + random.NextSingle() * 30f;
        switch (i % 6)
        {
            case 0:
                return (o, d, maxT, 0f, "random");
            case 1:
                // Along an axis, from a point on one or two face planes: parallel to faces and along seams.
                o.X = planes[random.Next(planes.Length)];
                if (random.Next(2) == 0) o.Z = planes[random.Next(planes.Length)];
                if (random.Next(3) == 0) o.Y = random.Next(2) switch { 0 => 0f, _ => 3f };
                return (o, AxisDirection(random), maxT, 0f, "along faces");
            case 2:
                // From inside a collider: it is not reported, what lies beyond is.
                Collider inside = all[random.Next(all.Count)];
                return (inside.Bounds.Center, d, maxT, 0f, "from inside");
            case 3:
                return (o, d, 0f, 0f, "zero length");
            case 4:
                return (o, random.Next(3) == 0 ? AxisDirection(random) : d, maxT, 0.05f + random.NextSingle() * 0.4f, "sphere");
            default:
                return (o, d, maxT, 0f, "to the hit");
        }
    }

    private static void AssertAgree(PhysicsWorld world, List<Collider> all, Random random, float[] planes, int rays, string scene)
    {
        for (int i = 0; i < rays; i++)
        {
            (Vector3 o, Vector3 given, float maxT, float radius, string kind) = NextRay(i, random, all, planes);
            // The one-by-one tests take the direction exactly as the world normalises it.
            Assert.True(PhysicsWorld.TryNormalize(given, out Vector3 d));
            int mask = (i / 6 % 4) switch { 0 => PhysicsWorld.DefaultRaycastLayers, 1 => -1, 2 => 0b11, _ => 1 << 1 };
            bool triggers = i % 5 == 0;
            var mode = triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
            if (kind == "to the hit")
            {
                // Exactly as long as the distance to the nearest hit, then a little shorter.
                var target = BruteForce(all, o, d, 40f, 0f, mask, triggers);
                if (target == null) continue;
                maxT = random.Next(2) == 0 ? target.Value.T : target.Value.T * 0.999f;
            }

            bool hit = world.Cast(o, radius, given, out RaycastHit h, maxT, mask, mode);
            var expected = BruteForce(all, o, d, maxT, radius, mask, triggers);
            string ray = $"{scene}, {kind} ray {i} from {o} along {d}, {maxT} m, radius {radius}, mask {mask:X}";
            Assert.True(hit == expected.HasValue,
                $"{ray}: world {(hit ? "hit " + h.Collider!.GameObject.Name + " at " + h.Distance : "missed")}, one by one {(expected.HasValue ? "hit " + expected.Value.Collider.GameObject.Name + " at " + expected.Value.T : "missed")}");
            if (!hit) continue;
            Assert.True(Same(expected!.Value.T, h.Distance), $"{ray}: world at {h.Distance} on {h.Collider!.GameObject.Name}, one by one at {expected.Value.T} on {expected.Value.Collider.GameObject.Name}");
            Assert.True(Live(h.Collider!) && Passes(h.Collider!, mask, triggers), $"{ray}: world reports {h.Collider!.GameObject.Name}, which the query excludes");
            if (ReferenceEquals(expected.Value.Collider, h.Collider))
                Assert.True(Vector3.Dot(expected.Value.Normal, h.Normal) > 0.999f, $"{ray}: normal {h.Normal}, one by one {expected.Value.Normal}");
            else
                // Two colliders met at the same distance (touching faces, twins): either is the nearest.
                Assert.True(h.Collider!.RayTest(o, d, maxT, radius, out float t, out _) && Same(t, h.Distance), $"{ray}: world reports {h.Collider.GameObject.Name}, which is not at {h.Distance}");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void First_hits_match_one_by_one_tests_on_awkward_rays_as_colliders_switch_off_and_move(string scene)
    {
        var host = new HeadlessHost(1);
        var random = new Random(scene.Length * 31 + 5);
        List<Collider> all = MakeScene(scene, random, out float[] planes);
        host.RunFrame();
        PhysicsWorld world = PhysicsWorld.Of(host.Scene);
        AssertAgree(world, all, random, planes, 2400, scene);

        // A quarter switched off, half of them by their object; then back on.
        var off = all.Where(_ => random.Next(4) == 0).ToList();
        for (int i = 0; i < off.Count; i++)
            if (i % 2 == 0) off[i].Enabled = false;
            else off[i].GameObject.SetActive(false);
        AssertAgree(world, all, random, planes, 600, scene + ", some off");
        foreach (Collider c in off)
        {
            c.Enabled = true;
            c.GameObject.SetActive(true);
        }
        AssertAgree(world, all, random, planes, 300, scene + ", on again");

        // Kinematic bodies carried about between frames, and level colliders moved: a few (tested one by one), then
        // enough that the tree is rebuilt with them.
        var carried = new List<Collider>();
        for (int i = 0; i < 20; i++)
        {
            Collider c = i % 2 == 0
                ? Build.Box(new Vector3(random.NextSingle() * 20f - 10f, 1f, random.NextSingle() * 20f - 10f), new Vector3(0.4f), "carried", random.Next(2))
                : Build.Sphere(new Vector3(random.NextSingle() * 20f - 10f, 1f, random.NextSingle() * 20f - 10f), 0.3f, "carried");
            Build.Body(c, r => r.IsKinematic = true);
            carried.Add(c);
        }
        all.AddRange(carried);
        for (int round = 0; round < 3; round++)
        {
            foreach (Collider c in carried) c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.2f - 0.1f, random.NextSingle() - 0.5f) * 3f;
            int moves = round == 0 ? 5 : 80;
            for (int i = 0; i < moves; i++)
            {
                Collider c = all[random.Next(all.Count)];
                c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 2f;
            }
            host.RunFrame();
            AssertAgree(world, all, random, planes, 600, $"{scene}, after moves {round}");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Sphere_overlaps_report_the_colliders_within_their_radius(string scene)
    {
        var host = new HeadlessHost(1);
        var random = new Random(scene.Length * 17 + 3);
        List<Collider> all = MakeScene(scene, random, out _);
        host.RunFrame();
        PhysicsWorld world = PhysicsWorld.Of(host.Scene);
        foreach (Collider c in all.Where(_ => random.Next(6) == 0)) c.Enabled = false;
        var found = new Collider[256];
        for (int q = 0; q < 800; q++)
        {
            var centre = new Vector3(random.NextSingle() * 26f - 13f, random.NextSingle() * 6.5f - 0.5f, random.NextSingle() * 26f - 13f);
            float radius = q % 10 == 0 ? 0f : random.NextSingle() * 1.5f;
            int mask = q % 2 == 0 ? PhysicsWorld.DefaultRaycastLayers : 0b11;
            int n = world.OverlapSphere(centre, radius, found, mask, QueryTriggerInteraction.Ignore);
            var reported = found.Take(n).ToHashSet();
            foreach (Collider c in all)
            {
                if (!Live(c) || !Passes(c, mask, false))
                {
                    Assert.False(reported.Contains(c), $"{scene}: overlap {q} reports {c.GameObject.Name}, which the query excludes");
                    continue;
                }
                // Solid shapes: a centre inside one is within it. Meshes are surfaces.
                float gap = Vector3.Distance(c.ClosestPoint(centre), centre);
                string what = $"{scene}: overlap {q} at {centre}, radius {radius}, {c.GameObject.Name} {gap} m away";
                if (gap < radius - 1e-4f) Assert.True(reported.Contains(c), what + " is missing");
                else if (gap > radius + 1e-4f) Assert.False(reported.Contains(c), what + " is reported");
            }
        }
    }
}
