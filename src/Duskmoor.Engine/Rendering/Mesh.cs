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
