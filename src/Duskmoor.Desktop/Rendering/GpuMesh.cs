using System.Numerics;
using Raylib_cs;
using EngineMesh = Duskmoor.Engine.Mesh;
using EngineColor = Duskmoor.Engine.Color;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// An engine mesh on the graphics card, as one or more Raylib meshes: Raylib indexes with 16-bit
/// numbers, so a mesh with more than 65,535 vertices is cut into parts along its triangle list.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int MaxVerticesPerPart = 65535;

    private readonly List<Raylib_cs.Mesh> _parts = new();

    private GpuMesh() { }

    public IReadOnlyList<Raylib_cs.Mesh> Parts => _parts;

    /// <summary>The engine mesh version this was made from.</summary>
    public int Version { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>Whether its vertices carry colours; without them every vertex is white.</summary>
    public bool HasColors { get; private set; }

    /// <summary>Frame in which this was last drawn, so unused meshes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>One upload-sized piece of a mesh: which engine vertices it holds, and its triangles over them.</summary>
    internal readonly record struct Part(int[] SourceVertices, int[] LocalIndices);

    /// <summary>
    /// Cuts a triangle list into parts of at most <paramref name="maxVertices"/> vertices, each triangle
    /// whole in one part, with the order within each triangle reversed for OpenGL (see RaylibSpace).
    /// </summary>
    internal static List<Part> Split(int[] indices, int maxVertices = MaxVerticesPerPart)
    {
        var parts = new List<Part>();
        var map = new Dictionary<int, int>();
        var partVertices = new List<int>();
        var partIndices = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            int missing = (map.ContainsKey(a) ? 0 : 1) + (b == a || map.ContainsKey(b) ? 0 : 1) + (c == a || c == b || map.ContainsKey(c) ? 0 : 1);
            if (partVertices.Count + missing > maxVertices)
            {
                parts.Add(new Part(partVertices.ToArray(), partIndices.ToArray()));
                map.Clear();
                partVertices.Clear();
                partIndices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + (3 - k) % 3]; // a, c, b
                if (!map.TryGetValue(source, out int local))
                {
                    local = partVertices.Count;
                    map[source] = local;
                    partVertices.Add(source);
                }
                partIndices.Add(local);
            }
        }
        if (partIndices.Count > 0) parts.Add(new Part(partVertices.ToArray(), partIndices.ToArray()));
        return parts;
    }

    /// <summary>Whether its vertices carry baked light (<see cref="LightBake"/>), to be drawn with the baked shader variants.</summary>
    public bool HasBakedLight { get; private set; }

    /// <summary>Uploads the mesh, optionally with positions replaced (blend shapes).</summary>
    public static GpuMesh Upload(EngineMesh mesh, Vector3[]? positions = null) => Upload(mesh, positions, null, null);

    /// <summary>
    /// Uploads a mesh with light baked into its vertices: the light on the front goes in the tangent's first three
    /// values, the light on the back (for surfaces seen from both sides) in the tangent's fourth and the second
    /// texture coordinates.
    /// </summary>
    public static GpuMesh Upload(LightBake.Baked baked) => Upload(baked.Mesh, null, baked.Front, baked.Back);

    private static GpuMesh Upload(EngineMesh mesh, Vector3[]? positions, Vector3[]? front, Vector3[]? back)
    {
        Vector3[] vertices = positions ?? mesh.Vertices;
        bool hasNormals = mesh.Normals.Length == vertices.Length;
        bool hasUvs = mesh.Uvs.Length == vertices.Length;
        bool hasColors = mesh.Colors.Length == vertices.Length;
        bool baked = front != null && front.Length == vertices.Length;
        var gpu = new GpuMesh { Version = mesh.Version, HasColors = hasColors, HasBakedLight = baked };
        foreach (Part part in Split(mesh.Indices))
            gpu.AddPart(mesh, vertices, part.SourceVertices, part.LocalIndices, hasNormals, hasUvs, hasColors,
                baked ? front : null, baked && back != null && back.Length == vertices.Length ? back : null);
        return gpu;
    }

    private void AddPart(EngineMesh mesh, Vector3[] vertices, int[] sources, int[] localIndices, bool hasNormals, bool hasUvs, bool hasColors,
        Vector3[]? front, Vector3[]? back)
    {
        var m = new Raylib_cs.Mesh { VertexCount = sources.Length, TriangleCount = localIndices.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(sources.Length * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(sources.Length * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(sources.Length * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(localIndices.Length * sizeof(ushort)));
        if (hasColors) m.Colors = (byte*)Raylib.MemAlloc((uint)(sources.Length * 4));
        if (front != null)
        {
            m.Tangents = (float*)Raylib.MemAlloc((uint)(sources.Length * 4 * sizeof(float)));
            m.TexCoords2 = (float*)Raylib.MemAlloc((uint)(sources.Length * 2 * sizeof(float)));
        }
        for (int i = 0; i < sources.Length; i++)
        {
            int s = sources[i];
            Vector3 p = vertices[s];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            Vector3 n = hasNormals ? mesh.Normals[s] : Vector3.UnitY;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            Vector2 uv = hasUvs ? mesh.Uvs[s] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = RaylibSpace.FlipV(uv.Y);
            if (hasColors)
            {
                EngineColor c = mesh.Colors[s];
                m.Colors[i * 4] = c.RByte;
                m.Colors[i * 4 + 1] = c.GByte;
                m.Colors[i * 4 + 2] = c.BByte;
                m.Colors[i * 4 + 3] = c.AByte;
            }
            if (front != null)
            {
                Vector3 f = front[s], b = back?[s] ?? Vector3.Zero;
                m.Tangents[i * 4] = f.X;
                m.Tangents[i * 4 + 1] = f.Y;
                m.Tangents[i * 4 + 2] = f.Z;
                m.Tangents[i * 4 + 3] = b.X;
                m.TexCoords2[i * 2] = b.Y;
                m.TexCoords2[i * 2 + 1] = b.Z;
            }
        }
        for (int i = 0; i < localIndices.Length; i++) m.Indices[i] = (ushort)localIndices[i];
        Raylib.UploadMesh(ref m, false);
        ReleaseVertexCopies(ref m);
        _parts.Add(m);
        TriangleCount += m.TriangleCount;
    }

    /// <summary>
    /// Lets go of the vertex arrays once the card holds them: a mesh is drawn from its vertex buffers, and
    /// under a software renderer the card's copy is in main memory too, so keeping ours doubled the geometry.
    /// The indices stay: drawing looks at them to choose indexed drawing.
    /// </summary>
    private static void ReleaseVertexCopies(ref Raylib_cs.Mesh m)
    {
        if (m.VaoId == 0) return; // drawn without a vertex array object, the buffers are bound from these
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        if (m.Colors != null) Raylib.MemFree(m.Colors);
        if (m.Tangents != null) Raylib.MemFree(m.Tangents);
        if (m.TexCoords2 != null) Raylib.MemFree(m.TexCoords2);
        m.Vertices = null;
        m.Tangents = null;
        m.TexCoords2 = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh m in _parts) Raylib.UnloadMesh(m);
        _parts.Clear();
    }
}
