using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A convex polygon of the mesh over a block of voxel cells: a rectangle of cells, or rectangles merged
/// whose outline is the convex hull of their cells (the hull cuts the cell steps of a wall's outline,
/// by less than the straightening tolerance). The cells it owns are its spans, on a W x H grid from its
/// -X-Z corner (-1 where the grid has no cell of its own).
/// </summary>
internal sealed class NavPoly
{
    public int Id, Tile, W, H, Area;
    public float MinX, MaxX, MinZ, MaxZ, MinY, MaxY, CellSize;
    /// <summary>Floor height per grid cell; a cell not its own takes the height of its row's nearest own cell.</summary>
    public float[] Heights = Array.Empty<float>();
    public int[] Spans = Array.Empty<int>();
    /// <summary>The outline as (X, Z) points, counter-clockwise with X as the first axis and Z the second; null for a plain rectangle.</summary>
    public Vector2[]? Outline;
    public Vector3 Center;
    public readonly List<NavEdge> Edges = new();
    public readonly List<NavHop> Hops = new();

    /// <summary>Surface height at a point, blended between cell centres (clamped to the grid).</summary>
    public float HeightAt(float x, float z)
    {
        float u = Math.Clamp((x - MinX) / CellSize - 0.5f, 0f, W - 1);
        float v = Math.Clamp((z - MinZ) / CellSize - 0.5f, 0f, H - 1);
        int i0 = (int)u, j0 = (int)v;
        int i1 = Math.Min(i0 + 1, W - 1), j1 = Math.Min(j0 + 1, H - 1);
        float fu = u - i0, fv = v - j0;
        float a = Heights[i0 + j0 * W], b = Heights[i1 + j0 * W], c = Heights[i0 + j1 * W], d = Heights[i1 + j1 * W];
        return (a + (b - a) * fu) * (1f - fv) + (c + (d - c) * fu) * fv;
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        float x = Math.Clamp(p.X, MinX, MaxX), z = Math.Clamp(p.Z, MinZ, MaxZ);
        if (Outline is { } outline && !Inside(outline, x, z))
        {
            // Outside a merged outline: the nearest point of its sides.
            float best = float.MaxValue;
            float bx = x, bz = z;
            for (int i = 0; i < outline.Length; i++)
            {
                Vector2 a = outline[i], b = outline[(i + 1) % outline.Length];
                Vector2 ab = b - a;
                float t = Math.Clamp(Vector2.Dot(new Vector2(p.X, p.Z) - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
                Vector2 q = a + ab * t;
                float d = Vector2.DistanceSquared(q, new Vector2(p.X, p.Z));
                if (d < best)
                {
                    best = d;
                    bx = q.X;
                    bz = q.Y;
                }
            }
            x = bx;
            z = bz;
        }
        return new Vector3(x, HeightAt(x, z), z);
    }

    /// <summary>Whether the point lies in the convex outline (its sides included, within a hair).</summary>
    internal static bool Inside(Vector2[] outline, float x, float z)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Length];
            // Counter-clockwise: inside lies to the left of every side.
            if ((b.X - a.X) * (z - a.Y) - (b.Y - a.Y) * (x - a.X) < -1e-5f) return false;
        }
        return true;
    }

    /// <summary>The outline's corners on the surface.</summary>
    public Vector3[] OutlineOnSurface()
    {
        if (Outline is not { } outline)
            return new[] { Surface(MinX, MinZ), Surface(MinX, MaxZ), Surface(MaxX, MaxZ), Surface(MaxX, MinZ) };
        var corners = new Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++) corners[i] = Surface(outline[i].X, outline[i].Y);
        return corners;
    }

    private Vector3 Surface(float x, float z) => new(x, HeightAt(x, z), z);
}
