using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Triangle mesh in local space: positions, normals, texture coordinates, optional vertex colours and
/// blend shapes. Front faces wind clockwise seen from the front (the left-handed convention); materials
/// may ask for both faces. The renderer uploads a mesh once, and again only after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Per-vertex colours, or empty for white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Three indices per triangle, into <see cref="Vertices"/>.</summary>
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Named per-vertex position offsets, blended by a renderer's blend-shape weights.</summary>
    public List<BlendShape> BlendShapes { get; } = new();

    /// <summary>Increases on every <see cref="MarkChanged"/>, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Call after changing the arrays; recomputes the bounds.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    /// <summary>Recomputes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            Vector3 a = Vertices[Indices[i]], b = Vertices[Indices[i + 1]], c = Vertices[Indices[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            normals[Indices[i]] += n;
            normals[Indices[i + 1]] += n;
            normals[Indices[i + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = normals[i].Normalized();
        Normals = normals;
    }
}

/// <summary>A named set of vertex offsets (a face's "eyes", "mouth").</summary>
public sealed record BlendShape(string Name, Vector3[] DeltaVertices);

/// <summary>Axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 min = points[0], max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));
    public Bounds Encapsulate(Bounds b) => new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));
    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>World bounds of this local box under a transform matrix.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c - ex, c + ex);
    }
}
