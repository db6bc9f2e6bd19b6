/*
 * Answers three kinds of question about cores: nearest points, signed distance and ray entry.
 * Distance picks a routine by the pair of kinds; segment pairs are measured through their closest
 * points, but a segment that cuts into a box or triangle goes on to Sat for a depth, as box pairs
 * do directly. Ray picks by kind and treats a grown core as a union of simpler solids, keeping the
 * earliest entry. The methods hold no state between calls, and results travel through return
 * values, out parameters and running "best so far" refs.
 */
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Distance, penetration and ray tests between cores. Distances are signed: positive is a gap, negative
/// is how deep the cores overlap. Normals point from the second core towards the first.
/// </summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with squared lengths, so a segment shorter than about 3.2e-5 units counts as a
    /// point.
    /// </summary>
    private const float Eps = 1e-9f;

    // ---------------------------------------------------------------- closest points

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float dd = Vector3.Dot(ab, ab);
        // Guards the division below; a point-like segment has no direction to project on, so its
        // start stands for all of it.
        if (dd <= Eps) return a;
        // Projects p on the line and clamps to the ends: with a = (0,0,0), b = (4,0,0) and p =
        // (6,1,0) the ratio is 24/16 = 1.5, clamped to 1, which gives b.
        return a + ab * MathEx.Clamp01(Vector3.Dot(p - a, ab) / dd);
    }

    /// <summary>Closest points of two segments; returns the squared distance.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Minimises the distance between p1 + d1*s and p2 + d2*t with s and t both held in [0, 1].
        // Point-like segments are split off first because a and e are used as divisors.
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps)
        {
            s = t = 0f;
        }
        else if (a <= Eps)
        {
            s = 0f;
            t = MathEx.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = MathEx.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                // Equals a*e times the squared sine of the angle between the segments, so it nears
                // zero as they become parallel. The threshold scales with a*e to make the test
                // depend on the angle and not on the lengths. Parallel segments have many equally
                // close pairs, so s = 0 serves as a starting choice and the t step below completes
                // it.
                float denom = a * e - b * b;
                s = denom > 1e-7f * a * e ? MathEx.Clamp01((b * f - c * e) / denom) : 0f;
                // Best t for the chosen s. If it leaves [0, 1] it is pinned to that end and s is
                // solved again for the pinned point, since the old s belonged to an unreachable t.
                // With (0,0,0)-(4,0,0) against (6,1,0)-(6,5,0), s clamps from 1.5 to 1, t comes
                // out as -0.25 and is pinned to 0, s stays 1, and the squared distance is 5.
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = MathEx.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathEx.Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Closest point of a triangle to a point (the Voronoi-region walk).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Tests the corners and edges in turn and returns at the first region that holds p; only a
        // projection inside the face reaches the end. The order matters, because each edge test
        // relies on the corner cases before it having been ruled out.
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // vc, vb and va are unnormalised barycentric weights of corners c, b and a. A weight at or
        // below zero puts the projection on or beyond the opposite edge, and the two sign checks
        // beside it confirm that it falls between that edge's ends.
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // For a = (0,0,0), b = (4,0,0), c = (0,4,0) and p = (1,1,5) the weights are va = 128, vb =
        // 64, vc = 64, so b and c each get 0.25 and the result is (1,1,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// Clamps in box space, where the faces are axis-aligned. A point inside the box is unchanged
    /// by the clamp and comes back as its own closest point, not as a point on the surface.
    /// </summary>
    public static Vector3 ClosestOnBox(Vector3 p, in Core box) =>
        box.FromBoxLocal(Vector3.Clamp(box.ToBoxLocal(p), -box.Half, box.Half));

    /// <summary>Closest point of a core to a point.</summary>
    public static Vector3 ClosestOnCore(Vector3 p, in Core core) => core.Kind switch
    {
        CoreKind.Segment => ClosestOnSegment(p, core.A, core.B),
        CoreKind.Box => ClosestOnBox(p, core),
        _ => ClosestOnTriangle(p, core.A, core.B, core.C),
    };

    /// <summary>
    /// The comparisons are strict, so a point exactly on a face is outside, and a box with a zero
    /// half extent contains nothing.
    /// </summary>
    public static bool PointInBox(Vector3 p, in Core box)
    {
        Vector3 l = box.ToBoxLocal(p);
        return MathF.Abs(l.X) < box.Half.X && MathF.Abs(l.Y) < box.Half.Y && MathF.Abs(l.Z) < box.Half.Z;
    }

    // ---------------------------------------------------------------- signed distance between cores

    /// <summary>
    /// Signed distance between two cores with the direction that separates the first from the second
    /// (from b towards a) and a point on b's surface near the contact.
    /// </summary>
    public static float Distance(in Core a, in Core b, out Vector3 normal, out Vector3 pointOnB)
    {
        // Compares bare cores only; no radius enters here, so the result for a grown shape still
        // has to be reduced by its radii.
        switch (a.Kind, b.Kind)
        {
            case (CoreKind.Segment, CoreKind.Segment):
                return SegmentSegment(a, b, out normal, out pointOnB);
            case (CoreKind.Segment, CoreKind.Box):
                return SegmentBox(a, b, out normal, out pointOnB);
            case (CoreKind.Box, CoreKind.Segment):
            case (CoreKind.Triangle, CoreKind.Segment):
            {
                // Measured from the segment's side, then turned round.
                float d = b.Kind == CoreKind.Segment && a.Kind == CoreKind.Box
                    ? SegmentBox(b, a, out Vector3 n, out Vector3 onA)
                    : SegmentTriangle(b, a, out n, out onA);
                // The helper measured with the segment first, so its normal points from a to b and
                // has to be reversed to keep the b-towards-a rule. Its contact point lies near a's
                // surface for the same reason, and is projected on the segment to get a point on
                // b.
                normal = -n;
                pointOnB = ClosestOnSegment(onA, b.A, b.B);
                return d;
            }
            case (CoreKind.Segment, CoreKind.Triangle):
                return SegmentTriangle(a, b, out normal, out pointOnB);
            case (CoreKind.Box, CoreKind.Box):
            case (CoreKind.Box, CoreKind.Triangle):
            case (CoreKind.Triangle, CoreKind.Box):
                return Sat(a, b, out normal, out pointOnB);
            default:
                // Triangle against triangle: level geometry never meets level geometry.
                normal = Vector3.UnitY;
                pointOnB = b.A;
                // The largest float reads as an enormous gap, so a caller comparing distances will
                // not take the pair for a contact.
                return float.MaxValue;
        }
    }

    /// <summary>
    /// Never returns a negative value: a segment has no thickness, so two of them can at most meet
    /// at distance zero.
    /// </summary>
    private static float SegmentSegment(in Core a, in Core b, out Vector3 normal, out Vector3 pointOnB)
    {
        float d2 = ClosestSegmentSegment(a.A, a.B, b.A, b.B, out Vector3 ca, out Vector3 cb);
        pointOnB = cb;
        if (d2 > 1e-12f)
        {
            float d = MathF.Sqrt(d2);
            normal = (ca - cb) / d;
            return d;
        }
        // The axes cross: any direction across both separates them.
        Vector3 cross = Vector3.Cross(a.B - a.A, b.B - b.A);
        // Parallel or point-like segments that meet have no usable cross product, so a direction
        // across the first one is used.
        normal = cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : Perpendicular(a.B - a.A);
        return 0f;
    }

    /// <summary>
    /// Works in box space, where the nearest box point is a plain clamp. While the segment is clear
    /// of the box the closest pair gives distance and normal; once they touch or overlap that pair
    /// collapses to one point and Sat takes over.
    /// </summary>
    private static float SegmentBox(in Core seg, in Core box, out Vector3 normal, out Vector3 pointOnB)
    {
        Vector3 la = box.ToBoxLocal(seg.A), lb = box.ToBoxLocal(seg.B), e = box.Half;
        Vector3 d = lb - la;
        float dd = Vector3.Dot(d, d);
        // Alternate between the segment and the box; the pair converges to the closest points.
        float t = dd > Eps ? MathEx.Clamp01(-Vector3.Dot(la, d) / dd) : 0f;
        // Each pass clamps the current segment point to the box, then projects the box point back
        // on the segment. Neither step can increase the distance, so stopping after eight passes
        // still leaves a valid pair, if perhaps not the closest one. A point-like segment skips
        // the loop and keeps t = 0.
        for (int i = 0; i < 8 && dd > Eps; i++)
        {
            Vector3 q0 = Vector3.Clamp(la + d * t, -e, e);
            float tn = MathEx.Clamp01(Vector3.Dot(q0 - la, d) / dd);
            if (MathF.Abs(tn - t) < 1e-6f) { t = tn; break; }
            t = tn;
        }
        Vector3 p = la + d * t, q = Vector3.Clamp(p, -e, e);
        float best = Vector3.DistanceSquared(p, q);
        // The ends are cheap to check and guard the iteration's slow cases.
        Vector3 qa = Vector3.Clamp(la, -e, e), qb = Vector3.Clamp(lb, -e, e);
        float da = Vector3.DistanceSquared(la, qa), db = Vector3.DistanceSquared(lb, qb);
        if (da < best) { best = da; p = la; q = qa; }
        if (db < best) { best = db; p = lb; q = qb; }
        // Below a distance of 1e-6 the difference p - q is too short to give a reliable direction.
        if (best > 1e-12f)
        {
            float dist = MathF.Sqrt(best);
            normal = box.FromBoxLocalDirection((p - q) / dist);
            pointOnB = box.FromBoxLocal(q);
            return dist;
        }
        // Sat reports how deep the segment lies and which way out is shortest, which closest
        // points cannot tell.
        return Sat(seg, box, out normal, out pointOnB);
    }

    private static float SegmentTriangle(in Core seg, in Core tri, out Vector3 normal, out Vector3 pointOnB)
    {
        Vector3 n = Vector3.Cross(tri.B - tri.A, tri.C - tri.A);
        float nl = n.Length();
        // A sliver or collapsed triangle has no usable plane normal, and dividing by nl would blow
        // up.
        if (nl < 1e-12f)
        {
            // Degenerate triangle: treat as its longest edge.
            return SegmentSegment(seg, Segment(tri.A, tri.B), out normal, out pointOnB);
        }
        n /= nl;
        // Signed heights of the segment's ends above the triangle's plane. Opposite signs mean the
        // segment crosses it; sa != sb excludes a segment lying in the plane, for which the
        // division below would be 0/0. With sa = 3 and sb = -1 the crossing is at t = 3/4.
        float sa = Vector3.Dot(seg.A - tri.A, n), sb = Vector3.Dot(seg.B - tri.A, n);
        if (sa * sb <= 0f && sa != sb)
        {
            // The segment crosses the plane; inside the triangle it is an overlap.
            float t = sa / (sa - sb);
            Vector3 hit = seg.A + (seg.B - seg.A) * t;
            if (Vector3.DistanceSquared(ClosestOnTriangle(hit, tri.A, tri.B, tri.C), hit) < 1e-12f)
                return Sat(seg, tri, out normal, out pointOnB);
        }
        // Without a crossing, the shortest link runs from a segment end to the triangle or from
        // the segment to one of its edges. The candidates share best, bp and bq, which always
        // describe the same pair.
        float best = float.MaxValue;
        Vector3 bp = seg.A, bq = tri.A;
        Consider(seg.A, ClosestOnTriangle(seg.A, tri.A, tri.B, tri.C), ref best, ref bp, ref bq);
        Consider(seg.B, ClosestOnTriangle(seg.B, tri.A, tri.B, tri.C), ref best, ref bp, ref bq);
        // A point-like segment is fully covered by the end checks.
        if (Vector3.DistanceSquared(seg.A, seg.B) > Eps)
        {
            EdgeCandidate(seg, tri.A, tri.B, ref best, ref bp, ref bq);
            EdgeCandidate(seg, tri.B, tri.C, ref best, ref bp, ref bq);
            EdgeCandidate(seg, tri.C, tri.A, ref best, ref bp, ref bq);
        }
        pointOnB = bq;
        float dist = MathF.Sqrt(best);
        // When the two touch, the offset has no direction, so the triangle normal on the side of
        // the segment's midpoint is used and pushes the segment back to where most of it lies.
        if (dist > 1e-6f) normal = (bp - bq) / dist;
        else normal = Vector3.Dot((seg.A + seg.B) * 0.5f - tri.A, n) >= 0f ? n : -n;
        return dist;
    }

    /// <summary>
    /// Both helpers overwrite the running pair only on a strictly smaller distance, so the earlier
    /// candidate wins a tie.
    /// </summary>
    private static void EdgeCandidate(in Core seg, Vector3 e0, Vector3 e1, ref float best, ref Vector3 bp, ref Vector3 bq)
    {
        float d2 = ClosestSegmentSegment(seg.A, seg.B, e0, e1, out Vector3 p, out Vector3 q);
        if (d2 < best) { best = d2; bp = p; bq = q; }
    }

    private static void Consider(Vector3 p, Vector3 q, ref float best, ref Vector3 bp, ref Vector3 bq)
    {
        float d2 = Vector3.DistanceSquared(p, q);
        if (d2 < best) { best = d2; bp = p; bq = q; }
    }

    private static Core Segment(Vector3 a, Vector3 b) => Core.Segment(a, b);

    // ---------------------------------------------------------------- separating axes

    private static void Interval(in Core c, Vector3 axis, out float min, out float max)
    {
        // Projects the core on the axis. Distances are in world units only for a unit axis, which
        // Sat ensures before calling. A box reaches out from its centre by the sum of its half
        // extents, each weighted by how far its own axis leans along the tested one.
        switch (c.Kind)
        {
            case CoreKind.Segment:
            {
                float a = Vector3.Dot(c.A, axis), b = Vector3.Dot(c.B, axis);
                min = MathF.Min(a, b);
                max = MathF.Max(a, b);
                break;
            }
            case CoreKind.Box:
            {
                float centre = Vector3.Dot(c.A, axis);
                float r = c.Half.X * MathF.Abs(Vector3.Dot(c.X, axis)) + c.Half.Y * MathF.Abs(Vector3.Dot(c.Y, axis)) +
                          c.Half.Z * MathF.Abs(Vector3.Dot(c.Z, axis));
                min = centre - r;
                max = centre + r;
                break;
            }
            default:
            {
                float a = Vector3.Dot(c.A, axis), b = Vector3.Dot(c.B, axis), d = Vector3.Dot(c.C, axis);
                min = MathF.Min(a, MathF.Min(b, d));
                max = MathF.Max(a, MathF.Max(b, d));
                break;
            }
        }
    }

    /// <summary>
    /// Returns how many directions it wrote, at most three. They are normalised so that a cross
    /// product's length in Sat measures the angle between edges and not their size. Parallel box
    /// edges share one entry.
    /// </summary>
    private static int Edges(in Core c, Span<Vector3> edges)
    {
        switch (c.Kind)
        {
            case CoreKind.Segment:
                if (Vector3.DistanceSquared(c.A, c.B) <= Eps) return 0;
                edges[0] = Vector3.Normalize(c.B - c.A);
                return 1;
            case CoreKind.Box:
                edges[0] = c.X; edges[1] = c.Y; edges[2] = c.Z;
                return 3;
            default:
                edges[0] = (c.B - c.A).Normalized(); edges[1] = (c.C - c.B).Normalized(); edges[2] = (c.A - c.C).Normalized();
                return 3;
        }
    }

    /// <summary>
    /// Writes up to four axes, so the span passed in needs that much room. Segments have no faces
    /// and add nothing; a collapsed triangle adds nothing either, because its normal cannot be
    /// normalised.
    /// </summary>
    private static int Faces(in Core c, Span<Vector3> faces)
    {
        switch (c.Kind)
        {
            case CoreKind.Box:
                faces[0] = c.X; faces[1] = c.Y; faces[2] = c.Z;
                return 3;
            case CoreKind.Triangle:
            {
                Vector3 n = Vector3.Cross(c.B - c.A, c.C - c.A);
                if (n.LengthSquared() <= 1e-12f) return 0;
                faces[0] = Vector3.Normalize(n);
                // In-plane edge normals matter when the other core lies in the triangle's plane.
                faces[1] = Vector3.Cross(faces[0], c.B - c.A);
                faces[2] = Vector3.Cross(faces[0], c.C - c.B);
                faces[3] = Vector3.Cross(faces[0], c.A - c.C);
                return 4;
            }
            default:
                return 0;
        }
    }

    /// <summary>
    /// Separating-axis test over face normals and edge cross products. Returns the smallest overlap as a
    /// negative distance (or the largest gap as a positive one) and the axis that pushes a out of b.
    /// </summary>
    public static float Sat(in Core a, in Core b, out Vector3 normal, out Vector3 pointOnB)
    {
        // The fullest pairing, box against triangle, needs 3 + 4 face axes and 9 edge crosses, 16
        // in all. Face axes are written first and faceCount marks the border, so the loop can tell
        // the two groups apart by index.
        Span<Vector3> axes = stackalloc Vector3[32];
        int count = Faces(a, axes);
        count += Faces(b, axes[count..]);
        int faceCount = count;
        Span<Vector3> ea = stackalloc Vector3[3], eb = stackalloc Vector3[3];
        int na = Edges(a, ea), nb = Edges(b, eb);
        for (int i = 0; i < na; i++)
            for (int j = 0; j < nb; j++)
                axes[count++] = Vector3.Cross(ea[i], eb[j]);

        float faceOverlap = float.MaxValue, edgeOverlap = float.MaxValue, bestGap = float.MinValue;
        Vector3 faceAxis = Vector3.UnitY, edgeAxis = Vector3.UnitY, gapAxis = Vector3.UnitY;
        for (int i = 0; i < count; i++)
        {
            Vector3 axis = axes[i];
            float len2 = axis.LengthSquared();
            // Cross products of nearly parallel edges are noise, not directions.
            if (len2 < (i < faceCount ? 1e-10f : 1e-6f)) continue;
            axis /= MathF.Sqrt(len2);
            Interval(a, axis, out float aMin, out float aMax);
            Interval(b, axis, out float bMin, out float bMax);
            float pushPositive = bMax - aMin; // moving a along +axis by this separates
            float pushNegative = aMax - bMin; // moving a along -axis by this separates
            // One axis without overlap proves the cores apart. The loop still goes on, because
            // another axis may show a larger gap; exact touching counts as a gap of zero.
            if (pushPositive <= 0f || pushNegative <= 0f)
            {
                float gap = MathF.Max(-pushPositive, -pushNegative);
                if (gap > bestGap) { bestGap = gap; gapAxis = -pushPositive > -pushNegative ? axis : -axis; }
                continue;
            }
            // The cheaper way out along this axis. With a over [1, 3] and b over [0, 1.5], pushing
            // a up takes 0.5 and down takes 3, so the overlap is 0.5 along +axis.
            float overlap = MathF.Min(pushPositive, pushNegative);
            Vector3 signed = pushPositive <= pushNegative ? axis : -axis;
            if (i < faceCount)
            {
                if (overlap < faceOverlap) { faceOverlap = overlap; faceAxis = signed; }
            }
            else if (overlap < edgeOverlap)
            {
                edgeOverlap = overlap;
                edgeAxis = signed;
            }
        }
        // Any gap outranks every overlap found. The gap is measured along tested axes only, so for
        // cores that face each other corner to corner it can be smaller than the true distance,
        // but never larger.
        if (bestGap > float.MinValue)
        {
            normal = gapAxis;
            pointOnB = Support(b, gapAxis);
            return bestGap;
        }
        // Prefer a face: an edge axis wins only when clearly shallower, which keeps resting contacts steady.
        bool useEdge = edgeOverlap < faceOverlap * 0.95f - 1e-3f;
        float bestOverlap = useEdge ? edgeOverlap : faceOverlap;
        Vector3 bestAxis = useEdge ? edgeAxis : faceAxis;
        // Every axis was skipped as too short, so the pair is reported as touching, with the
        // default upward normal.
        if (bestOverlap == float.MaxValue) bestOverlap = 0f;
        normal = bestAxis;
        // Takes a's deepest point and moves it out by the overlap, which lands it on the plane of
        // b's surface along this axis.
        pointOnB = Support(a, -bestAxis) + bestAxis * bestOverlap;
        return -bestOverlap;
    }

    /// <summary>The point of a core furthest along a direction.</summary>
    public static Vector3 Support(in Core c, Vector3 dir)
    {
        // A tie goes to the earlier corner of a segment or triangle. For a box, Sign gives 0 when
        // an axis is square to dir, so the result is the middle of the edge or face and not an
        // arbitrary corner.
        switch (c.Kind)
        {
            case CoreKind.Segment:
                return Vector3.Dot(c.A, dir) >= Vector3.Dot(c.B, dir) ? c.A : c.B;
            case CoreKind.Box:
                return c.A + c.X * (c.Half.X * MathF.Sign(Vector3.Dot(c.X, dir))) + c.Y * (c.Half.Y * MathF.Sign(Vector3.Dot(c.Y, dir))) +
                       c.Z * (c.Half.Z * MathF.Sign(Vector3.Dot(c.Z, dir)));
            default:
            {
                float a = Vector3.Dot(c.A, dir), b = Vector3.Dot(c.B, dir), d = Vector3.Dot(c.C, dir);
                return a >= b && a >= d ? c.A : b >= d ? c.B : c.C;
            }
        }
    }

    public static Vector3 Perpendicular(Vector3 v)
    {
        // For a unit v, crosses with the Y axis unless v leans close to it, since a cross product
        // of near-parallel vectors is mostly rounding error. A zero vector ends up as UnitY.
        Vector3 other = MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 p = Vector3.Cross(v, other);
        return p.LengthSquared() > 1e-12f ? Vector3.Normalize(p) : Vector3.UnitY;
    }

    // ---------------------------------------------------------------- rays

    /// <summary>
    /// First entry of a ray (unit direction) into a core grown by a radius, within [0, maxT]. A ray that
    /// starts inside reports nothing. The normal is the outward surface normal at the entry.
    /// </summary>
    public static bool Ray(Vector3 origin, Vector3 dir, float maxT, in Core core, float radius, out float t, out Vector3 normal)
    {
        // A box without radius takes the plain slab test; a segment without radius is never hit,
        // because RayCapsule rejects it.
        switch (core.Kind)
        {
            case CoreKind.Segment:
                return RayCapsule(origin, dir, maxT, core.A, core.B, radius, out t, out normal);
            case CoreKind.Box:
                return radius <= 0f ? RayBox(origin, dir, maxT, core, core.Half, out t, out normal) : RayRoundedBox(origin, dir, maxT, core, radius, out t, out normal);
            default:
                return RayRoundedTriangle(origin, dir, maxT, core, radius, out t, out normal);
        }
    }

    public static bool RayCapsule(Vector3 origin, Vector3 dir, float maxT, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (r <= 0f) return false;
        // An origin inside the capsule reports no hit; one exactly on the surface passes and can
        // hit at t = 0.
        if (Vector3.DistanceSquared(ClosestOnSegment(origin, a, b), origin) < r * r) return false;
        float best = float.MaxValue;
        Vector3 ba = b - a, oa = origin - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Eps)
        {
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(dir, oa), oaoa = Vector3.Dot(oa, oa);
            // Quadratic for the infinite cylinder round the axis, scaled by baba to avoid a square
            // root. qa approaches zero when the ray runs along the axis; the side cannot be
            // entered then, and the end spheres decide.
            float qa = baba - bard * bard;
            if (qa > 1e-9f * baba)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    // Smaller root, hence the entry. For a = (0,0,0), b = (0,2,0), r = 0.5 and a
                    // ray from (-3,1,0) along +X, qa = 4, qb = -12, qc = 35 and h = 4, so tc =
                    // 10/4 = 2.5.
                    float tc = (-qb - MathF.Sqrt(h)) / qa;
                    float y = baoa + tc * bard;
                    // y is the position along the axis times its length, so 0 to baba spans the
                    // capsule's side; hits beyond that belong to the end spheres.
                    if (tc >= 0f && y > 0f && y < baba) best = tc;
                }
            }
        }
        if (RaySphere(origin, dir, a, r, out float ta) && ta < best) best = ta;
        if (baba > Eps && RaySphere(origin, dir, b, r, out float tb) && tb < best) best = tb;
        if (best > maxT) return false;
        t = best;
        Vector3 p = origin + dir * t;
        normal = (p - ClosestOnSegment(p, a, b)).Normalized();
        return true;
    }

    private static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 c, float r, out float t)
    {
        Vector3 oc = origin - c;
        float b = Vector3.Dot(oc, dir);
        float cc = Vector3.Dot(oc, oc) - r * r;
        float h = b * b - cc;
        t = 0f;
        if (h < 0f) return false;
        // Only the near root is used, so an origin inside the sphere gives a negative t and no
        // hit.
        t = -b - MathF.Sqrt(h);
        return t >= 0f;
    }

    /// <summary>Slab test against a box with the core's centre and axes and the given half extents.</summary>
    private static bool RayBox(Vector3 origin, Vector3 dir, float maxT, in Core box, Vector3 half, out float t, out Vector3 normal)
    {
        Vector3 lo = box.ToBoxLocal(origin), ld = box.ToBoxLocalDirection(dir);
        t = 0f;
        normal = default;
        // The three slabs narrow one shared interval [tMin, tMax], and axis and sign record which
        // face last raised tMin, which is the face the ray enters through.
        float tMin = float.MinValue, tMax = float.MaxValue;
        int axis = -1;
        float sign = 0f;
        if (!Slab(lo.X, ld.X, half.X, 0, ref tMin, ref tMax, ref axis, ref sign) ||
            !Slab(lo.Y, ld.Y, half.Y, 1, ref tMin, ref tMax, ref axis, ref sign) ||
            !Slab(lo.Z, ld.Z, half.Z, 2, ref tMin, ref tMax, ref axis, ref sign)) return false;
        // Starting inside (or the box entirely behind) reports nothing.
        if (axis < 0 || tMin < 0f || tMin > maxT) return false;
        t = tMin;
        normal = axis switch { 0 => box.X * sign, 1 => box.Y * sign, _ => box.Z * sign };
        return true;
    }

    private static bool Slab(float o, float d, float e, int index, ref float tMin, ref float tMax, ref int axis, ref float sign)
    {
        // A ray parallel to the slab cannot change the interval; it hits only if it runs strictly
        // between the faces, so sliding exactly along a face misses.
        if (MathF.Abs(d) < 1e-12f) return o > -e && o < e;
        float inv = 1f / d;
        float t1 = (-e - o) * inv, t2 = (e - o) * inv;
        float s = -1f;
        // Travelling backwards meets the +e face first, so the times swap and the outward sign
        // turns positive. For o = -3, d = 1, e = 1 the times are 2 and 4 with sign -1.
        if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
        if (t1 > tMin) { tMin = t1; axis = index; sign = s; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    private static bool RayRoundedBox(Vector3 origin, Vector3 dir, float maxT, in Core box, float r, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 closest = ClosestOnBox(origin, box);
        if (Vector3.DistanceSquared(closest, origin) < r * r) return false;
        Vector3 e = box.Half;
        // The rounded box lies inside the box grown by r on every axis. A ray that misses that misses it; one
        // that enters it over a face (not by an edge or a corner) enters the rounded box right there.
        Vector3 lo = box.ToBoxLocal(origin);
        bool outsideGrown = MathF.Abs(lo.X) >= e.X + r || MathF.Abs(lo.Y) >= e.Y + r || MathF.Abs(lo.Z) >= e.Z + r;
        if (outsideGrown)
        {
            if (!RayBox(origin, dir, maxT, box, e + new Vector3(r), out float entry, out _)) return false;
            Vector3 at = box.ToBoxLocal(origin + dir * entry);
            // Counts the axes on which the entry point lies past the core. With half extents of 1
            // and r = 0.5, an entry at (-1.5, 0.2, 0) counts one and is a real face hit; at (-1.5,
            // 1.2, 0) it counts two and lies by a rounded edge, where the ray may still miss.
            int beyond = (MathF.Abs(at.X) > e.X + 1e-5f ? 1 : 0) + (MathF.Abs(at.Y) > e.Y + 1e-5f ? 1 : 0) + (MathF.Abs(at.Z) > e.Z + 1e-5f ? 1 : 0);
            if (beyond <= 1)
            {
                t = entry;
                Vector3 hit = origin + dir * t;
                normal = (hit - ClosestOnBox(hit, box)).Normalized();
                if (normal == Vector3.Zero) normal = -dir;
                return true;
            }
        }
        // The box grown by a sphere is the union of three slabs grown along one axis each and twelve edge capsules.
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            Vector3 h = e.WithAxis(i, e[i] + r);
            if (RayBox(origin, dir, best, box, h, out float ti, out _) && ti < best) best = ti;
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = box.FromBoxLocal(new Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z));
        // Corner indices differ by one bit along each edge, and skipping set bits visits each edge
        // once: corner 1 pairs with 3 and 5, but not with 0, which already paired with it.
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                if (RayCapsule(origin, dir, best, corners[i], corners[i | bit], r, out float tc, out _) && tc < best) best = tc;
            }
        }
        if (best > maxT) return false;
        t = best;
        Vector3 p = origin + dir * t;
        normal = (p - ClosestOnBox(p, box)).Normalized();
        // If the hit coincides with the core's surface there is no offset to normalise, so the
        // normal faces back along the ray.
        if (normal == Vector3.Zero) normal = -dir;
        return true;
    }

    private static bool RayRoundedTriangle(Vector3 origin, Vector3 dir, float maxT, in Core tri, float r, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 n = Vector3.Cross(tri.B - tri.A, tri.C - tri.A);
        if (n.LengthSquared() < 1e-14f) return false;
        n = Vector3.Normalize(n);
        // Without a radius both faces can be hit, and the normal is turned to oppose the ray.
        if (r <= 0f)
        {
            if (!RayTriangle(origin, dir, tri.A, tri.B, tri.C, out t) || t > maxT) return false;
            normal = Vector3.Dot(n, dir) <= 0f ? n : -n;
            return true;
        }
        if (Vector3.DistanceSquared(ClosestOnTriangle(origin, tri.A, tri.B, tri.C), origin) < r * r) return false;
        float best = float.MaxValue;
        // The grown triangle is covered by its two faces shifted out by r and a capsule along each
        // edge; the capsules also round the corners.
        Vector3 off = n * r;
        if (RayTriangle(origin, dir, tri.A + off, tri.B + off, tri.C + off, out float t1) && t1 < best) best = t1;
        if (RayTriangle(origin, dir, tri.A - off, tri.B - off, tri.C - off, out float t2) && t2 < best) best = t2;
        if (RayCapsule(origin, dir, best, tri.A, tri.B, r, out float e1, out _) && e1 < best) best = e1;
        if (RayCapsule(origin, dir, best, tri.B, tri.C, r, out float e2, out _) && e2 < best) best = e2;
        if (RayCapsule(origin, dir, best, tri.C, tri.A, r, out float e3, out _) && e3 < best) best = e3;
        if (best > maxT) return false;
        t = best;
        Vector3 p = origin + dir * t;
        normal = (p - ClosestOnTriangle(p, tri.A, tri.B, tri.C)).Normalized();
        if (normal == Vector3.Zero) normal = Vector3.Dot(n, dir) <= 0f ? n : -n;
        return true;
    }

    /// <summary>Ray against a two-sided triangle (Möller–Trumbore); t is along the unit direction.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        // Does not limit t from above, so callers compare it with their own range.
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(dir, e2);
        // Near zero when the ray runs parallel to the plane or the triangle has no area; both
        // count as a miss.
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        // u and v are the hit's weights towards b and c. Both must be non-negative and sum to at
        // most 1, so hits on the border count.
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    /// <summary>Inverse of a direction with zero components replaced by a tiny value, so slab tests never see NaN.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(
        1f / (MathF.Abs(d.X) < 1e-20f ? 1e-20f : d.X), 1f / (MathF.Abs(d.Y) < 1e-20f ? 1e-20f : d.Y), 1f / (MathF.Abs(d.Z) < 1e-20f ? 1e-20f : d.Z));

    /// <summary>Ray against an axis-aligned box with a precomputed inverse direction; the entry distance or +inf.</summary>
    public static float RayAabb(Vector3 origin, Vector3 invDir, Vector3 min, Vector3 max, float maxT)
    {
        Vector3 t1 = (min - origin) * invDir, t2 = (max - origin) * invDir;
        Vector3 tn = Vector3.Min(t1, t2), tf = Vector3.Max(t1, t2);
        // Clamping to 0 makes an origin inside the box return 0, unlike RayBox, which reports no
        // hit there. Clamping the exit to maxT turns boxes beyond the range into misses.
        float enter = MathF.Max(MathF.Max(tn.X, tn.Y), MathF.Max(tn.Z, 0f));
        float exit = MathF.Min(MathF.Min(tf.X, tf.Y), MathF.Min(tf.Z, maxT));
        return enter <= exit ? enter : float.PositiveInfinity;
    }
}
