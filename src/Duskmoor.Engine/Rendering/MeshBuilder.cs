using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Builds low-poly meshes in code: boxes, planes, cylinders and spheres with normals and texture
/// coordinates, and merges of several meshes under transforms. Triangles follow the engine's
/// convention: clockwise seen from the front, so Cross(b - a, c - a) points out of the surface.
/// Texture coordinate (0, 0) is the bottom-left of an image, v grows upwards.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        if (color is { } c && c != Color.White && !_hasColors)
        {
            _hasColors = true;
            while (_colors.Count < _vertices.Count - 1) _colors.Add(Color.White);
        }
        if (_hasColors) _colors.Add(color ?? Color.White);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, wound clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Adds a flat quad from its four corners in order bottom-left, top-left, top-right, bottom-right as
    /// seen from the front (that order is clockwise). The normal is taken from the corners.
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector2 uvMin, Vector2 uvMax, Color? color = null)
    {
        Vector3 normal = Vector3.Cross(topLeft - bottomLeft, bottomRight - bottomLeft).Normalized();
        int i0 = AddVertex(bottomLeft, normal, new Vector2(uvMin.X, uvMin.Y), color);
        int i1 = AddVertex(topLeft, normal, new Vector2(uvMin.X, uvMax.Y), color);
        int i2 = AddVertex(topRight, normal, new Vector2(uvMax.X, uvMax.Y), color);
        int i3 = AddVertex(bottomRight, normal, new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>Adds an axis-aligned box (six faces, 24 vertices so each face has its own normal).</summary>
    public void AddBox(Vector3 center, Vector3 size, UvLayout uvLayout = UvLayout.PerFace, Color? color = null) =>
        AddBox(Matrix4x4.CreateTranslation(center), size, uvLayout, color);

    /// <summary>Adds a box of the given size centred on the origin of <paramref name="transform"/>.</summary>
    public void AddBox(Matrix4x4 transform, Vector3 size, UvLayout uvLayout = UvLayout.PerFace, Color? color = null)
    {
        Vector3 h = size * 0.5f;
        // Each face: its outward axis, the axis that runs "right" and the one that runs "up" as seen from outside.
        Span<(Vector3 n, Vector3 r, Vector3 u)> faces =
        [
            (new(0, 0, -1), new(1, 0, 0), new(0, 1, 0)),   // front (facing -Z, towards a viewer at the origin)
            (new(0, 0, 1), new(-1, 0, 0), new(0, 1, 0)),   // back
            (new(1, 0, 0), new(0, 0, 1), new(0, 1, 0)),    // right
            (new(-1, 0, 0), new(0, 0, -1), new(0, 1, 0)),  // left
            (new(0, 1, 0), new(1, 0, 0), new(0, 0, 1)),    // top
            (new(0, -1, 0), new(1, 0, 0), new(0, 0, -1)),  // bottom
        ];
        foreach ((Vector3 n, Vector3 r, Vector3 u) in faces)
        {
            Vector3 c = n * h, rr = r * h, uu = u * h;
            float width = MathF.Abs(Vector3.Dot(r, size)), height = MathF.Abs(Vector3.Dot(u, size));
            Vector2 uvMax = uvLayout == UvLayout.Metres ? new Vector2(width, height) : Vector2.One;
            AddQuad(
                Vector3.Transform(c - rr - uu, transform),
                Vector3.Transform(c - rr + uu, transform),
                Vector3.Transform(c + rr + uu, transform),
                Vector3.Transform(c + rr - uu, transform),
                Vector2.Zero, uvMax, color);
        }
    }

    /// <summary>
    /// Adds a flat rectangle in the XZ plane facing up (+Y), centred on <paramref name="center"/>, split
    /// into a grid (finer grids light better under per-vertex effects and cull in smaller pieces).
    /// </summary>
    public void AddPlane(Vector3 center, float width, float depth, int cellsX = 1, int cellsZ = 1, UvLayout uvLayout = UvLayout.Metres, Color? color = null)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        int first = _vertices.Count;
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float fx = (float)x / cellsX, fz = (float)z / cellsZ;
                var p = new Vector3(center.X + (fx - 0.5f) * width, center.Y, center.Z + (fz - 0.5f) * depth);
                Vector2 uv = uvLayout == UvLayout.Metres ? new Vector2(fx * width, fz * depth) : new Vector2(fx, fz);
                AddVertex(p, VectorEx.Up, uv, color);
            }
        }
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int bl = first + z * row + x, br = bl + 1, tl = bl + row, tr = tl + 1;
                // Seen from above (+Y) with +Z as "up" on the page: bl, tl, tr is clockwise.
                AddTriangle(bl, tl, tr);
                AddTriangle(bl, tr, br);
            }
        }
    }

    /// <summary>Adds an upright cylinder (axis +Y) centred on <paramref name="center"/>, with flat caps when asked.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments = 16, bool caps = true, Color? color = null)
    {
        segments = Math.Max(3, segments);
        float half = height * 0.5f;
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            float angle = t * MathF.Tau;
            // Angle measured from +Z towards +X, so the seam is at the back and u grows clockwise seen from above.
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            AddVertex(center + dir * radius + new Vector3(0, -half, 0), dir, new Vector2(t, 0f), color);
            AddVertex(center + dir * radius + new Vector3(0, half, 0), dir, new Vector2(t, 1f), color);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // Seen from outside, increasing angle runs to the left, so (b1, t1, t0) is clockwise.
            AddTriangle(b1, t1, t0);
            AddTriangle(b1, t0, b0);
        }
        if (!caps) return;
        AddDisc(center + new Vector3(0, half, 0), radius, segments, VectorEx.Up, color);
        AddDisc(center - new Vector3(0, half, 0), radius, segments, VectorEx.Down, color);
    }

    private void AddDisc(Vector3 center, float radius, int segments, Vector3 normal, Color? color)
    {
        int hub = AddVertex(center, normal, new Vector2(0.5f, 0.5f), color);
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float angle = (float)i / segments * MathF.Tau;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            AddVertex(center + new Vector3(s, 0, c) * radius, normal, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f), color);
        }
        for (int i = 0; i < segments; i++)
        {
            // Increasing angle is clockwise seen from above, counter-clockwise seen from below.
            if (normal.Y > 0) AddTriangle(hub, first + i, first + i + 1);
            else AddTriangle(hub, first + i + 1, first + i);
        }
    }

    /// <summary>Adds a UV sphere centred on <paramref name="center"/>.</summary>
    public void AddSphere(Vector3 center, float radius, int segments = 16, int rings = 12, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int first = _vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float polar = v * MathF.PI; // 0 at the bottom pole, pi at the top
            float y = -MathF.Cos(polar), ringRadius = MathF.Sin(polar);
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float angle = u * MathF.Tau;
                var dir = new Vector3(MathF.Sin(angle) * ringRadius, y, MathF.Cos(angle) * ringRadius);
                AddVertex(center + dir * radius, dir.Normalized(), new Vector2(u, v), color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int b0 = first + r * row + s, b1 = b0 + 1, t0 = b0 + row, t1 = t0 + 1;
                if (r > 0) AddTriangle(b1, t1, b0);          // skip the slivers that collapse at the bottom pole
                if (r < rings - 1) AddTriangle(b0, t1, t0);  // and at the top pole
            }
        }
    }

    /// <summary>Appends a mesh under a transform (normals follow the inverse transpose; mirrors keep their faces outward).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        int first = _vertices.Count;
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : transform;
        bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        bool hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector3 n = hasNormals ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix).Normalized() : Vector3.Zero;
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), n, hasUvs ? mesh.Uvs[i] : Vector2.Zero, hasColors ? mesh.Colors[i] : null);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        int[] idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (mirrored) AddTriangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            else AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
    }

    /// <summary>The mesh built so far (bounds computed, version bumped).</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _hasColors ? _colors.ToArray() : Array.Empty<Color>(),
            Indices = _indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    // ----- one-call primitives -----

    public static Mesh Box(Vector3 size, UvLayout uvLayout = UvLayout.PerFace)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, uvLayout);
        return b.ToMesh("Box");
    }

    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, UvLayout uvLayout = UvLayout.Metres)
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, width, depth, cellsX, cellsZ, uvLayout);
        return b.ToMesh("Plane");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16, bool caps = true)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, radius, height, segments, caps);
        return b.ToMesh("Cylinder");
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 12)
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius, segments, rings);
        return b.ToMesh("Sphere");
    }

    /// <summary>One mesh holding all the given meshes, each under its transform.</summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Combined")
    {
        var b = new MeshBuilder();
        foreach ((Mesh mesh, Matrix4x4 transform) in parts) b.AddMesh(mesh, transform);
        return b.ToMesh(name);
    }
}
