using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// A small accumulator for low-poly meshes: quads, boxes, prisms and cylinders in metres, with texture
/// coordinates in metres too (one texture unit per metre), so a material's texture scale says how many
/// metres one repeat of its texture covers. Every triangle is wound so that Cross(b - a, c - a) points
/// out of the face, which is the engine's front-face rule in its left-handed world.
/// </summary>
public sealed class MeshKit
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>
    /// Adds a planar quad p0..p3 (in order round its edge) facing <paramref name="normal"/>. Texture
    /// coordinates are the corners' distances along the quad's own edges, in metres, plus an offset.
    /// </summary>
    public MeshKit Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvOffset = default)
    {
        float w = Vector3.Distance(p0, p1), h = Vector3.Distance(p1, p2);
        return Quad(p0, p1, p2, p3, normal,
            uvOffset + new Vector2(0, 0), uvOffset + new Vector2(w, 0), uvOffset + new Vector2(w, h), uvOffset + new Vector2(0, h));
    }

    public MeshKit Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int b = _vertices.Count;
        Vector3 n = normal.Normalized();
        _vertices.Add(p0); _vertices.Add(p1); _vertices.Add(p2); _vertices.Add(p3);
        for (int i = 0; i < 4; i++) _normals.Add(n);
        _uvs.Add(uv0); _uvs.Add(uv1); _uvs.Add(uv2); _uvs.Add(uv3);
        bool outward = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) >= 0f;
        if (outward) { _indices.Add(b); _indices.Add(b + 1); _indices.Add(b + 2); _indices.Add(b); _indices.Add(b + 2); _indices.Add(b + 3); }
        else { _indices.Add(b); _indices.Add(b + 2); _indices.Add(b + 1); _indices.Add(b); _indices.Add(b + 3); _indices.Add(b + 2); }
        return this;
    }

    public MeshKit Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector2 uva, Vector2 uvb, Vector2 uvc)
    {
        int i0 = _vertices.Count;
        Vector3 n = normal.Normalized();
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _uvs.Add(uva); _uvs.Add(uvb); _uvs.Add(uvc);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) >= 0f) { _indices.Add(i0); _indices.Add(i0 + 1); _indices.Add(i0 + 2); }
        else { _indices.Add(i0); _indices.Add(i0 + 2); _indices.Add(i0 + 1); }
        return this;
    }

    /// <summary>
    /// Axis-aligned box by centre and size. Texture coordinates follow world metres on each face
    /// (u along the face's horizontal edge, v upwards or along Z for top and bottom), so boxes of
    /// any size tile the same texture at the same density.
    /// </summary>
    public MeshKit Box(Vector3 center, Vector3 size, bool top = true, bool bottom = true)
    {
        Vector3 h = size * 0.5f;
        Vector3 mn = center - h, mx = center + h;
        // +X and -X faces: u along z, v along y.
        Face(new(mx.X, mn.Y, mn.Z), new(mx.X, mn.Y, mx.Z), new(mx.X, mx.Y, mx.Z), new(mx.X, mx.Y, mn.Z), VectorEx.Right, new(mn.Z, mn.Y), new(mx.Z, mx.Y));
        Face(new(mn.X, mn.Y, mx.Z), new(mn.X, mn.Y, mn.Z), new(mn.X, mx.Y, mn.Z), new(mn.X, mx.Y, mx.Z), VectorEx.Left, new(-mx.Z, mn.Y), new(-mn.Z, mx.Y));
        // +Z and -Z faces: u along x.
        Face(new(mx.X, mn.Y, mx.Z), new(mn.X, mn.Y, mx.Z), new(mn.X, mx.Y, mx.Z), new(mx.X, mx.Y, mx.Z), VectorEx.Forward, new(-mx.X, mn.Y), new(-mn.X, mx.Y));
        Face(new(mn.X, mn.Y, mn.Z), new(mx.X, mn.Y, mn.Z), new(mx.X, mx.Y, mn.Z), new(mn.X, mx.Y, mn.Z), VectorEx.Back, new(mn.X, mn.Y), new(mx.X, mx.Y));
        if (top) Face(new(mn.X, mx.Y, mn.Z), new(mx.X, mx.Y, mn.Z), new(mx.X, mx.Y, mx.Z), new(mn.X, mx.Y, mx.Z), VectorEx.Up, new(mn.X, mn.Z), new(mx.X, mx.Z));
        if (bottom) Face(new(mn.X, mn.Y, mx.Z), new(mx.X, mn.Y, mx.Z), new(mx.X, mn.Y, mn.Z), new(mn.X, mn.Y, mn.Z), VectorEx.Down, new(mn.X, -mx.Z), new(mx.X, -mn.Z));
        return this;
    }

    /// <summary>Box from its minimum and maximum corners.</summary>
    public MeshKit BoxMinMax(Vector3 min, Vector3 max) => Box((min + max) * 0.5f, max - min);

    /// <summary>
    /// Upright cylinder (or cone when the radii differ) standing on <paramref name="baseCenter"/>. An
    /// <paramref name="inward"/> cylinder faces its axis instead (the inside of a basin or a pipe) and has no caps.
    /// </summary>
    public MeshKit Cylinder(Vector3 baseCenter, float radiusBottom, float radiusTop, float height, int segments = 10, bool caps = true, bool inward = false)
    {
        if (inward) caps = false;
        segments = Math.Max(3, segments);
        float circumference = MathF.PI * 2f * MathF.Max(radiusBottom, radiusTop);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.PI * 2f * i / segments, a1 = MathF.PI * 2f * (i + 1) / segments;
            Vector3 d0 = new(MathF.Sin(a0), 0, MathF.Cos(a0)), d1 = new(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vector3 b0 = baseCenter + d0 * radiusBottom, b1 = baseCenter + d1 * radiusBottom;
            Vector3 t0 = baseCenter + d0 * radiusTop + new Vector3(0, height, 0), t1 = baseCenter + d1 * radiusTop + new Vector3(0, height, 0);
            float u0 = circumference * i / segments, u1 = circumference * (i + 1) / segments;
            Vector3 mid = Vector3.Normalize(d0 + d1);
            float slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-4f);
            Vector3 n = Vector3.Normalize(mid + new Vector3(0, slope, 0));
            if (inward) n = -n;
            Quad(b0, b1, t1, t0, n, new Vector2(u0, 0), new Vector2(u1, 0), new Vector2(u1, height), new Vector2(u0, height));
            if (caps)
            {
                if (radiusTop > 0) Triangle(baseCenter + new Vector3(0, height, 0), t0, t1, VectorEx.Up,
                    new Vector2(baseCenter.X, baseCenter.Z), new Vector2(t0.X, t0.Z), new Vector2(t1.X, t1.Z));
                if (radiusBottom > 0) Triangle(baseCenter, b1, b0, VectorEx.Down,
                    new Vector2(baseCenter.X, baseCenter.Z), new Vector2(b1.X, b1.Z), new Vector2(b0.X, b0.Z));
            }
        }
        return this;
    }

    /// <summary>A flat ring facing up at <paramref name="center"/>'s height, between two radii (a basin's rim).</summary>
    public MeshKit Ring(Vector3 center, float innerRadius, float outerRadius, int segments = 12)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.PI * 2f * i / segments, a1 = MathF.PI * 2f * (i + 1) / segments;
            Vector3 d0 = new(MathF.Sin(a0), 0, MathF.Cos(a0)), d1 = new(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vector3 p0 = center + d0 * innerRadius, p1 = center + d0 * outerRadius, p2 = center + d1 * outerRadius, p3 = center + d1 * innerRadius;
            Quad(p0, p1, p2, p3, VectorEx.Up, new Vector2(p0.X, p0.Z), new Vector2(p1.X, p1.Z), new Vector2(p2.X, p2.Z), new Vector2(p3.X, p3.Z));
        }
        return this;
    }

    /// <summary>
    /// A box rotated about its own centre (yaw, then pitch and roll in degrees), for slanted pieces:
    /// ladder rails, roof slopes, fallen boards.
    /// </summary>
    public MeshKit RotatedBox(Vector3 center, Vector3 size, Vector3 eulerDegrees)
    {
        var part = new MeshKit().Box(Vector3.Zero, size);
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(center);
        return Append(part, m);
    }

    /// <summary>Appends another kit's triangles under a transform (normals follow the rotation).</summary>
    public MeshKit Append(MeshKit other, Matrix4x4 transform)
    {
        int b = _vertices.Count;
        for (int i = 0; i < other._vertices.Count; i++)
        {
            _vertices.Add(Vector3.Transform(other._vertices[i], transform));
            _normals.Add(Vector3.TransformNormal(other._normals[i], transform).Normalized());
            _uvs.Add(other._uvs[i]);
        }
        // A mirroring transform turns the winding inside out; swap two corners to keep faces outward.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < other._indices.Count; i += 3)
        {
            _indices.Add(b + other._indices[i]);
            _indices.Add(b + other._indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(b + other._indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public MeshKit Append(MeshKit other) => Append(other, Matrix4x4.Identity);

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void Face(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n, Vector2 uvMin, Vector2 uvMax) =>
        Quad(p0, p1, p2, p3, n, uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y));
}
