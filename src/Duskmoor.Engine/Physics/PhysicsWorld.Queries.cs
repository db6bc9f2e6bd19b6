/*
 * Answers ray, swept-sphere and sphere-overlap queries against the world's registered colliders.
 * Each query rejects unusable input, calls Sync so that the tree and the loose lists are current,
 * then looks in three places: the tree, the loose level colliders and the movers. Rays walk the
 * tree through a visitor struct and then test the two lists one by one, while the overlap query
 * takes its candidates from Gather. Layer and trigger filtering goes through Passes everywhere.
 * The queries share the world's scratch lists, so one must finish with a list before another fills
 * it.
 */
using System.Numerics;

namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Fails for a zero, tiny, NaN or infinite length; the negated comparison is what catches NaN.
    /// Components so large that their squares overflow also give an infinite length and are
    /// refused.
    /// </summary>
    internal static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            unit = default;
            return false;
        }
        unit = v / len;
        return true;
    }

    /// <summary>
    /// An explicit Collide wins over the world setting, UseGlobal follows QueriesHitTriggers, and
    /// any other value leaves triggers out.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers;

    /// <summary>
    /// The layer number picks one bit of the mask: layer 3 tests bit 8, and the default mask has
    /// only bit 4 (layer 2) clear. Callers pass registered colliders, since the object is read
    /// without a null check.
    /// </summary>
    private static bool Passes(Collider c, int mask, bool triggers) => (mask & (1 << c.GameObjectOrNull!.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>
    /// Nearest collider along a ray (radius 0) or a swept sphere. A ray that starts inside a collider does
    /// not report it; a sphere that overlaps a collider at its start ignores that collider.
    /// </summary>
    public bool Cast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // The comparisons are negated so that a NaN distance or radius is refused along with
        // negative ones. Zero is allowed for both.
        if (!TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f) || !(radius >= 0f) || !IsFinite(origin)) return false;
        Sync();
        // An unlimited cast gets a finite reach of ten million units; a larger finite distance is
        // left as given.
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e7f;
        var visitor = new FirstHitVisitor
        {
            World = this, Origin = origin, Dir = dir, Radius = radius, Mask = layerMask, Triggers = HitsTriggers(triggers), Best = float.MaxValue,
        };
        _tree.Ray(origin, dir, maxDistance, radius, ref visitor);
        // Best is still float.MaxValue when the tree gave no hit, so the minimum is then the full
        // distance. Otherwise the lists only need to beat or equal the tree's hit.
        float maxT = MathF.Min(maxDistance, visitor.Best);
        Vector3 inv = Geometry.SafeInverse(dir);
        // Growing each box by the radius lets a plain ray stand in for the swept sphere in the
        // cheap test; RayTest then decides with the real shape.
        Vector3 grow = new(radius);
        for (int l = 0; l < 2; l++)
        {
            foreach (Collider c in l == 0 ? _looseStatics : _movers)
            {
                if (!c.Registered || !Passes(c, layerMask, visitor.Triggers)) continue;
                Bounds b = c.Bounds;
                Vector3 min = b.Min - grow, max = b.Max + grow;
                Bvh.Pad(ref min, ref max);
                if (Geometry.RayAabb(origin, inv, min, max, maxT) > maxT) continue;
                if (c.RayTest(origin, dir, maxT, radius, out float t, out Vector3 n) && t <= maxT)
                {
                    // Shortening the reach makes later colliders compete with this hit. An equal
                    // distance still passes, so the last one tested wins a tie.
                    maxT = t;
                    visitor.Best = t;
                    visitor.BestCollider = c;
                    visitor.Normal = n;
                }
            }
        }
        if (visitor.BestCollider == null) return false;
        // The distance is how far the sphere's centre travels, and the point lies one radius from
        // that centre against the normal. A sphere of radius 0.5 cast along +X from 0 at a wall at
        // x = 5 stops at distance 4.5 with normal -X, so the point is 4.5 + 0.5 = 5.
        hit = new RaycastHit(visitor.BestCollider, origin + dir * visitor.Best - visitor.Normal * radius, visitor.Normal, visitor.Best);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, 0f, direction, out hit, maxDistance, layerMask, triggers);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along a ray, one hit each, written into <paramref name="results"/> in no particular
    /// order; returns how many. When more colliders are hit than fit, the nearest ones are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.Length == 0 || !TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f) || !IsFinite(origin)) return 0;
        Sync();
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e7f;
        bool hitTriggers = HitsTriggers(triggers);
        List<RaycastHit> found = _allHits;
        found.Clear();
        var visitor = new AllHitsVisitor { World = this, Origin = origin, Dir = dir, Mask = layerMask, Triggers = hitTriggers, Output = found };
        _tree.Ray(origin, dir, maxDistance, 0f, ref visitor);
        Vector3 inv = Geometry.SafeInverse(dir);
        for (int l = 0; l < 2; l++)
        {
            foreach (Collider c in l == 0 ? _looseStatics : _movers)
            {
                if (!c.Registered || !Passes(c, layerMask, hitTriggers)) continue;
                Vector3 min = c.Bounds.Min, max = c.Bounds.Max;
                Bvh.Pad(ref min, ref max);
                if (Geometry.RayAabb(origin, inv, min, max, maxDistance) > maxDistance) continue;
                if (c.RayTest(origin, dir, maxDistance, 0f, out float t, out Vector3 n))
                    found.Add(new RaycastHit(c, origin + dir * t, n, t));
            }
        }
        int count = 0;
        foreach (RaycastHit h in found)
        {
            if (count < results.Length)
            {
                results[count++] = h;
                continue;
            }
            // Full: replace the farthest kept hit when this one is nearer.
            int far = 0;
            // Finds the farthest kept hit by a linear scan. With room for two and distances 5, 3,
            // 4, the 4 replaces the 5 and leaves 4, 3; an equal distance replaces nothing.
            for (int i = 1; i < count; i++)
                if (results[i].Distance > results[far].Distance) far = i;
            if (h.Distance < results[far].Distance) results[far] = h;
        }
        return count;
    }

    /// <summary>Colliders whose shapes come within a radius of a point, written into <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.Length == 0 || !(radius >= 0f) || !IsFinite(centre)) return 0;
        Sync();
        bool hitTriggers = HitsTriggers(triggers);
        var box = new Bounds(centre - new Vector3(radius), centre + new Vector3(radius));
        List<Collider> candidates = _overlapCandidates;
        // Gather empties the list before filling it, so nothing is left from an earlier query.
        Gather(box, candidates);
        // A segment of zero length with a radius is a sphere, which lets the contact code serve as
        // the overlap test.
        var probe = new WorldShape { Core = Core.Segment(centre, centre), Radius = radius, Bounds = box };
        int count = 0;
        foreach (Collider c in candidates)
        {
            if (!Passes(c, layerMask, hitTriggers)) continue;
            // Without this, contacts of the previous candidate would count for this one.
            _contacts.Clear();
            Contacts(probe, c, 0f, _contacts);
            bool inside = c.Shape.Core.Kind == CoreKind.Box && c.Shape.Mesh == null && Geometry.PointInBox(centre, c.Shape.Core);
            // A centre inside a box counts whatever contacts were found; otherwise one contact at
            // zero distance or less is needed, so just touching is enough.
            if (!inside && !_contacts.Exists(cp => cp.Distance <= 0f)) continue;
            results[count++] = c;
            // Once full, the remaining candidates are dropped in gathering order, not by distance.
            if (count == results.Length) break;
        }
        return count;
    }

    /// <summary>
    /// Returns at most 256 colliders, in a new array of the exact length.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[256];
        int n = OverlapSphere(centre, radius, buffer, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private struct FirstHitVisitor : IBvhRayVisitor
    {
        public PhysicsWorld World;
        public Vector3 Origin, Dir, Normal;
        public float Radius, Best;
        public int Mask;
        public bool Triggers;
        public Collider? BestCollider;

        public float Visit(int item, float maxT)
        {
            Collider? c = World._treeItems[item];
            if (c == null || !c.Registered || !Passes(c, Mask, Triggers)) return maxT;
            // Tests the shape stored when the tree was built, which holds because Sync empties the
            // slot of a collider that moved.
            if (Collider.RayTest(World._treeShapes[item], Origin, Dir, maxT, Radius, out float t, out Vector3 n) && t <= maxT)
            {
                Best = t;
                BestCollider = c;
                Normal = n;
                // The returned distance is the new limit for the walk, so farther items can be
                // skipped.
                return t;
            }
            return maxT;
        }
    }

    private struct AllHitsVisitor : IBvhRayVisitor
    {
        public PhysicsWorld World;
        public Vector3 Origin, Dir;
        public int Mask;
        public bool Triggers;
        public List<RaycastHit> Output;

        public float Visit(int item, float maxT)
        {
            Collider? c = World._treeItems[item];
            if (c == null || !c.Registered || !Passes(c, Mask, Triggers)) return maxT;
            if (Collider.RayTest(World._treeShapes[item], Origin, Dir, maxT, 0f, out float t, out Vector3 n))
                Output.Add(new RaycastHit(c, Origin + Dir * t, n, t));
            // Handing back the limit unchanged keeps the walk going to full reach, as a hit must
            // not hide those behind it.
            return maxT;
        }
    }
}
