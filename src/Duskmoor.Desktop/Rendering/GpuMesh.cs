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

    /// <summary>Frame in which this was last drawn, so unused meshes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Uploads the mesh, optionally with positions replaced (blend shapes).</summary>
    public static GpuMesh Upload(EngineMesh mesh, Vector3[]? positions = null)
    {
        var gpu = new GpuMesh { Version = mesh.Version };
        Vector3[] vertices = positions ?? mesh.Vertices;
        int[] indices = mesh.Indices;
        bool hasNormals = mesh.Normals.Length == vertices.Length;
        bool hasUvs = mesh.Uvs.Length == vertices.Length;
        bool hasColors = mesh.Colors.Length == vertices.Length;

        // Map engine vertices into the current part as triangles need them; start a new part when full.
        var map = new Dictionary<int, int>();
        var partVertices = new List<int>();
        var partIndices = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int missing = 0;
            for (int k = 0; k < 3; k++)
                if (!map.ContainsKey(indices[t + k])) missing++;
            if (partVertices.Count + missing > MaxVerticesPerPart)
            {
                gpu.AddPart(mesh, vertices, partVertices, partIndices, hasNormals, hasUvs, hasColors);
                map.Clear();
                partVertices.Clear();
                partIndices.Clear();
            }
            // Reverse the order within each triangle: see RaylibSpace on winding.
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + (3 - k) % 3];
                if (!map.TryGetValue(source, out int local))
                {
                    local = partVertices.Count;
                    map[source] = local;
                    partVertices.Add(source);
                }
                partIndices.Add(local);
            }
        }
        if (partIndices.Count > 0) gpu.AddPart(mesh, vertices, partVertices, partIndices, hasNormals, hasUvs, hasColors);
        return gpu;
    }

    private void AddPart(EngineMesh mesh, Vector3[] vertices, List<int> sources, List<int> localIndices, bool hasNormals, bool hasUvs, bool hasColors)
    {
        var m = new Raylib_cs.Mesh { VertexCount = sources.Count, TriangleCount = localIndices.Count / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(sources.Count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(sources.Count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(sources.Count * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(localIndices.Count * sizeof(ushort)));
        if (hasColors) m.Colors = (byte*)Raylib.MemAlloc((uint)(sources.Count * 4));
        for (int i = 0; i < sources.Count; i++)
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
        }
        for (int i = 0; i < localIndices.Count; i++) m.Indices[i] = (ushort)localIndices[i];
        Raylib.UploadMesh(ref m, false);
        _parts.Add(m);
        TriangleCount += m.TriangleCount;
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh m in _parts) Raylib.UnloadMesh(m);
        _parts.Clear();
    }
}
