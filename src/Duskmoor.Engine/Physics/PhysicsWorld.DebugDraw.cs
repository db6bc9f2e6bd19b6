using System.Numerics;

namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Level colliders.</summary>
    public static readonly Color DebugStaticColor = new(0.55f, 0.6f, 0.65f);
    /// <summary>Trigger volumes.</summary>
    public static readonly Color DebugTriggerColor = new(0.2f, 0.9f, 0.3f);
    /// <summary>Awake rigid bodies (sleeping ones are drawn dimmer).</summary>
    public static readonly Color DebugBodyColor = new(1f, 0.6f, 0.1f);
    public static readonly Color DebugSleepingColor = new(0.5f, 0.3f, 0.05f);
    /// <summary>Character capsules.</summary>
    public static readonly Color DebugCharacterColor = new(0.2f, 0.8f, 1f);

    /// <summary>
    /// Appends the outlines of live colliders (boxes as edges, spheres and capsules as rings and sides,
    /// meshes as triangle edges) up to a number of lines. With <paramref name="near"/> set, only colliders
    /// whose bounds overlap it are drawn. Returns how many lines were added.
    /// </summary>
    public int CollectDebugLines(List<DebugLine> lines, int maxLines = 50000, Bounds? near = null)
    {
        Sync();
        int before = lines.Count;
        var all = new List<Collider>(_looseStatics);
        all.AddRange(_movers);
        foreach (Collider? c in _treeItems.AsSpan(0, _treeCount))
            if (c is { Registered: true }) all.Add(c);
        foreach (Collider c in all)
        {
            if (lines.Count - before >= maxLines) break;
            if (near.HasValue && !c.Bounds.Intersects(near.Value)) continue;
            Color color = c.IsTrigger ? DebugTriggerColor
                : c is CharacterController ? DebugCharacterColor
                : c.Owner is Rigidbody rb ? (rb.IsSleeping ? DebugSleepingColor : DebugBodyColor)
                : DebugStaticColor;
            AddOutline(c, color, lines, before + maxLines);
        }
        return lines.Count - before;
    }

    private static void AddOutline(Collider c, Color color, List<DebugLine> lines, int limit)
    {
        ref readonly WorldShape s = ref c.Shape;
        if (s.Mesh != null)
        {
            for (int t = 0; t < s.Mesh.TriangleCount && lines.Count + 3 <= limit; t++)
            {
                Core tri = s.Mesh.Triangle(t);
                lines.Add(new DebugLine(tri.A, tri.B, color));
                lines.Add(new DebugLine(tri.B, tri.C, color));
                lines.Add(new DebugLine(tri.C, tri.A, color));
            }
            return;
        }
        Core core = s.Core;
        if (core.Kind == CoreKind.Box)
        {
            Span<Vector3> p = stackalloc Vector3[8];
            for (int i = 0; i < 8; i++)
                p[i] = core.FromBoxLocal(new Vector3((i & 1) != 0 ? core.Half.X : -core.Half.X, (i & 2) != 0 ? core.Half.Y : -core.Half.Y,
                    (i & 4) != 0 ? core.Half.Z : -core.Half.Z));
            for (int i = 0; i < 8; i++)
                for (int bit = 1; bit < 8; bit <<= 1)
                    if ((i & bit) == 0 && lines.Count < limit) lines.Add(new DebugLine(p[i], p[i | bit], color));
            return;
        }
        // Sphere or capsule: rings at both ends of the core across its axis, and four side lines.
        Vector3 axis = core.B - core.A;
        Vector3 u = axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) : Vector3.UnitY;
        Vector3 v = Geometry.Perpendicular(u), w = Vector3.Cross(u, v);
        float r = s.Radius;
        const int segments = 16;
        for (int end = 0; end < 2; end++)
        {
            Vector3 centre = end == 0 ? core.A : core.B;
            for (int i = 0; i < segments && lines.Count + 3 <= limit; i++)
            {
                float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
                lines.Add(new DebugLine(centre + (v * MathF.Cos(a0) + w * MathF.Sin(a0)) * r, centre + (v * MathF.Cos(a1) + w * MathF.Sin(a1)) * r, color));
                // Half rings over each end (a full ring for a sphere) show the rounded caps.
                float sign = end == 0 ? -1f : 1f;
                lines.Add(new DebugLine(centre + (v * MathF.Cos(a0 / 2f) + u * sign * MathF.Sin(a0 / 2f)) * r,
                    centre + (v * MathF.Cos(a1 / 2f) + u * sign * MathF.Sin(a1 / 2f)) * r, color));
                lines.Add(new DebugLine(centre + (w * MathF.Cos(a0 / 2f) + u * sign * MathF.Sin(a0 / 2f)) * r,
                    centre + (w * MathF.Cos(a1 / 2f) + u * sign * MathF.Sin(a1 / 2f)) * r, color));
            }
            if (axis.LengthSquared() <= 1e-10f) break;
        }
        if (axis.LengthSquared() > 1e-10f)
        {
            foreach (Vector3 side in new[] { v, -v, w, -w })
                if (lines.Count < limit) lines.Add(new DebugLine(core.A + side * r, core.B + side * r, color));
        }
    }
}
