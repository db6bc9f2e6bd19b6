using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// One piece of level geometry for the bake. Walkable sources give floor where their upward faces are
/// flat enough; not-walkable ones (walls, furniture) only take space away.
/// </summary>
public sealed class NavBuildSource
{
    private NavBuildSource(NavSourceShape shape, Matrix4x4 world, Vector3 size, Vector3[]? vertices, int[]? indices, int area, bool walkable)
    {
        if (area is < 0 or >= NavAreas.MaxAreas) throw new ArgumentOutOfRangeException(nameof(area), area, "Areas are 0..31.");
        Shape = shape;
        World = world;
        Size = size;
        Vertices = vertices ?? Array.Empty<Vector3>();
        Indices = indices ?? Array.Empty<int>();
        Area = area;
        Walkable = walkable;
    }

    public NavSourceShape Shape { get; }
    public Matrix4x4 World { get; }
    public Vector3 Size { get; }
    public IReadOnlyList<Vector3> Vertices { get; }
    public IReadOnlyList<int> Indices { get; }
    public int Area { get; }
    public bool Walkable { get; }

    public static NavBuildSource Box(Matrix4x4 world, Vector3 size, int area = NavAreas.Default, bool walkable = true) =>
        new(NavSourceShape.Box, world, size, null, null, area, walkable);

    /// <summary>An axis-aligned box from its world centre and full size.</summary>
    public static NavBuildSource Box(Vector3 center, Vector3 size, int area = NavAreas.Default, bool walkable = true) =>
        Box(Matrix4x4.CreateTranslation(center), size, area, walkable);

    /// <summary>
    /// Triangles under a world matrix. Faces count as floor only when they face up by the engine's winding
    /// (clockwise seen from above), so a ceiling is not floor; <paramref name="doubleSided"/> lets either side be.
    /// </summary>
    public static NavBuildSource FromMesh(Matrix4x4 world, Vector3[] vertices, int[] indices, int area = NavAreas.Default, bool walkable = true,
        bool doubleSided = false)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triples.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        return new NavBuildSource(NavSourceShape.Mesh, world, Vector3.Zero, vertices, indices, area, walkable) { DoubleSided = doubleSided };
    }

    public static NavBuildSource FromMesh(Matrix4x4 world, Mesh mesh, int area = NavAreas.Default, bool walkable = true, bool doubleSided = false) =>
        FromMesh(world, mesh.Vertices, mesh.Indices, area, walkable, doubleSided);

    /// <summary>Whether a face may be floor on either side (boxes are always wound outwards, so they need not be).</summary>
    public bool DoubleSided { get; private init; }

    private static void Outward(Vector3 a, Vector3 b, Vector3 c, Vector3 center, Action<Vector3, Vector3, Vector3> triangle)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - center) < 0f) triangle(a, c, b);
        else triangle(a, b, c);
    }

    /// <summary>Calls <paramref name="triangle"/> with each world-space triangle of this source.</summary>
    internal void ForEachTriangle(Action<Vector3, Vector3, Vector3> triangle)
    {
        if (Shape == NavSourceShape.Box)
        {
            Vector3 h = Size * 0.5f;
            Span<Vector3> c = stackalloc Vector3[8];
            for (int i = 0; i < 8; i++)
                c[i] = Vector3.Transform(new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z), World);
            // Six faces as quads of corner indices, each triangle wound so that its normal
            // (cross of b - a and c - a) points out of the box, as a closed mesh's faces do.
            ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
            Vector3 center = Vector3.Transform(Vector3.Zero, World);
            for (int f = 0; f < 24; f += 4)
            {
                Outward(c[faces[f]], c[faces[f + 1]], c[faces[f + 2]], center, triangle);
                Outward(c[faces[f]], c[faces[f + 2]], c[faces[f + 3]], center, triangle);
            }
            return;
        }
        for (int i = 0; i + 2 < Indices.Count; i += 3)
            triangle(Vector3.Transform(Vertices[Indices[i]], World), Vector3.Transform(Vertices[Indices[i + 1]], World),
                Vector3.Transform(Vertices[Indices[i + 2]], World));
    }
}
