using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>
/// A sphere cast against a box (a ray against the box grown by the radius) hits where marching along the
/// ray first comes within the radius of the box: over faces, edges and corners of turned boxes alike.
/// </summary>
public class RoundedBoxCastTests
{
    /// <summary>The first distance along the ray at which the point comes within <paramref name="r"/> of the box, by marching and halving; and the least clearance along the whole ray.</summary>
    private static (float? Hit, float LeastClearance) March(Vector3 o, Vector3 d, float maxT, in Engine.Core box, float r)
    {
        const float step = 0.002f;
        float least = float.MaxValue;
        Engine.Core b = box;
        float Clearance(float t)
        {
            Vector3 p = o + d * t;
            return Vector3.Distance(p, Geometry.ClosestOnBox(p, b)) - r;
        }
        float? hit = null;
        for (float t = 0f; t <= maxT; t += step)
        {
            float c = Clearance(t);
            least = MathF.Min(least, c);
            if (c > 0f || hit != null) continue;
            float lo = MathF.Max(0f, t - step), hi = t;
            for (int i = 0; i < 30; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Clearance(mid) > 0f) lo = mid;
                else hi = mid;
            }
            hit = hi;
        }
        return (hit, least);
    }

    [Fact]
    public void Casts_hit_where_the_ray_first_comes_within_the_radius_of_the_box()
    {
        var random = new Random(12);
        int hits = 0;
        for (int i = 0; i < 600; i++)
        {
            var half = new Vector3(0.1f + random.NextSingle(), 0.1f + random.NextSingle(), 0.1f + random.NextSingle());
            Quaternion turn = i % 3 == 0 ? Quaternion.Identity : QuaternionEx.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f);
            Engine.Core box = Engine.Core.Box(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f), turn, half);
            float r = 0.05f + random.NextSingle() * 0.5f;
            // From a few metres away, aimed near the box (often past an edge or a corner).
            Vector3 o = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f)) * 4f;
            Vector3 aim = box.A + new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) * (half.Length() + r);
            Vector3 d = Vector3.Normalize(aim - o);
            float maxT = 2f + random.NextSingle() * 6f;

            bool hit = Geometry.Ray(o, d, maxT, box, r, out float t, out Vector3 n);
            (float? expected, float least) = March(o, d, maxT, box, r);
            // A ray that only grazes the rounded box, or ends about where it would reach it, may fall either way.
            if (MathF.Abs(least) < 2e-3f || (expected is { } e && MathF.Abs(e - maxT) < 4e-3f)) continue;
            Assert.True(hit == expected.HasValue, $"ray {i}: cast {(hit ? $"hit at {t}" : "missed")}, marching {(expected.HasValue ? $"hit at {expected}" : "missed")}");
            if (!hit) continue;
            hits++;
            Assert.True(MathF.Abs(t - expected!.Value) < 2e-3f, $"ray {i}: cast at {t}, marching at {expected}");
            Vector3 p = o + d * t;
            Vector3 outward = Vector3.Normalize(p - Geometry.ClosestOnBox(p, box));
            Assert.True(Vector3.Dot(n, outward) > 0.999f, $"ray {i}: normal {n}, outward {outward}");
        }
        Assert.True(hits > 150, $"only {hits} hits");
    }
}
