/*
 * Turns a mesh into world-space triangles and answers overlap, ray and distance queries on them.
 * Build fills the vertex, index and box arrays and a tree over the boxes, and the queries answer
 * from its last run. Most let the tree pick candidates by box and then test the exact triangle,
 * while ClosestPoint scans the whole list. Triangle numbers are positions in the filtered index
 * list, so they lose their meaning at the next Build.
 */
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>World-space triangles of a mesh collider with their own tree.</summary>
internal sealed class MeshShape
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    /// <summary>
    /// Only grows, so entries past TriangleCount may be left over from an earlier build.
    /// </summary>
    private Bounds[] _triangleBounds = Array.Empty<Bounds>();
    private readonly Bvh _tree = new();
    /// <summary>
    /// Scratch list of DistanceTo, reused between calls, so two threads must not query one shape at
    /// once.
    /// </summary>
    private readonly List<int> _near = new();

    public int TriangleCount { get; private set; }
    public Bounds Bounds { get; private set; }

    public void Build(Mesh? mesh, Matrix4x4 localToWorld)
    {
        // With nothing to build, the box shrinks to the transform's position. The old arrays stay,
        // but a zero count keeps ClosestPoint off them.
        if (mesh == null || mesh.Vertices.Length == 0 || mesh.Indices.Length < 3)
        {
            TriangleCount = 0;
            Bounds = new Bounds(localToWorld.Translation, localToWorld.Translation);
            _tree.Build(ReadOnlySpan<Bounds>.Empty);
            return;
        }
        Vector3[] local = mesh.Vertices;
        if (_vertices.Length != local.Length) _vertices = new Vector3[local.Length];
        for (int i = 0; i < local.Length; i++) _vertices[i] = Vector3.Transform(local[i], localToWorld);
        // Keep only triangles whose indices are in range; a bad index must not crash a query.
        int[] source = mesh.Indices;
        var indices = new List<int>(source.Length);
        // One or two trailing indices are dropped: 7 indices give 2 triangles.
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            int a = source[i], b = source[i + 1], c = source[i + 2];
            // As uint a negative index becomes huge (-1 is 4294967295), so one comparison checks
            // both ends of the range.
            if ((uint)a >= (uint)local.Length || (uint)b >= (uint)local.Length || (uint)c >= (uint)local.Length) continue;
            indices.Add(a); indices.Add(b); indices.Add(c);
        }
        _indices = indices.ToArray();
        TriangleCount = _indices.Length / 3;
        if (_triangleBounds.Length < TriangleCount) _triangleBounds = new Bounds[TriangleCount];
        Bounds all = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (int t = 0; t < TriangleCount; t++)
        {
            Vector3 a = _vertices[_indices[3 * t]], b = _vertices[_indices[3 * t + 1]], c = _vertices[_indices[3 * t + 2]];
            var tb = new Bounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            _triangleBounds[t] = tb;
            all = all.Encapsulate(tb);
        }
        // If every triangle was dropped, the inside-out starting box must not get out. Vertex 0
        // exists because an empty array returned earlier.
        Bounds = TriangleCount > 0 ? all : new Bounds(_vertices[0], _vertices[0]);
        _tree.Build(new ReadOnlySpan<Bounds>(_triangleBounds, 0, TriangleCount));
    }

    public Core Triangle(int t) => Core.Triangle(_vertices[_indices[3 * t]], _vertices[_indices[3 * t + 1]], _vertices[_indices[3 * t + 2]]);

    public void Overlap(in Bounds box, List<int> triangles)
    {
        var visitor = new Collect { Output = triangles };
        _tree.Overlap(box, ref visitor);
    }

    /// <summary>First entry of a ray or swept sphere; a sphere that starts touching any triangle ignores the whole mesh.</summary>
    public bool Ray(Vector3 origin, Vector3 dir, float maxT, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // DistanceTo gives float.MaxValue when no triangle is near, so such a sphere goes on to
        // the sweep.
        if (radius > 0f && DistanceTo(origin, radius) < radius) return false;
        var visitor = new RayVisitor { Mesh = this, Origin = origin, Dir = dir, Radius = radius, Best = float.MaxValue };
        _tree.Ray(origin, dir, maxT, radius, ref visitor);
        if (visitor.Best > maxT) return false;
        t = visitor.Best;
        normal = visitor.Normal;
        return true;
    }

    /// <summary>Distance from a point to the nearest triangle, looking no further than a limit.</summary>
    public float DistanceTo(Vector3 p, float limit)
    {
        List<int> near = _near;
        near.Clear();
        // The cube also admits triangles farther away than the limit, so the result can exceed it
        // and callers must compare it themselves.
        Overlap(new Bounds(p - new Vector3(limit), p + new Vector3(limit)), near);
        float best = float.MaxValue;
        foreach (int tri in near)
        {
            Core c = Triangle(tri);
            float d = Vector3.Distance(p, Geometry.ClosestOnTriangle(p, c.A, c.B, c.C));
            if (d < best) best = d;
        }
        return best;
    }

    /// <summary>
    /// Squared distances order the same as real ones and save the root. Without triangles the point
    /// itself comes back.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        float best = float.MaxValue;
        Vector3 result = p;
        for (int t = 0; t < TriangleCount; t++)
        {
            Core c = Triangle(t);
            Vector3 q = Geometry.ClosestOnTriangle(p, c.A, c.B, c.C);
            float d = Vector3.DistanceSquared(p, q);
            if (d < best) { best = d; result = q; }
        }
        return result;
    }

    private struct Collect : IBvhOverlapVisitor
    {
        public List<int> Output;
        public void Visit(int item) => Output.Add(item);
    }

    /// <summary>
    /// Passed to the tree by reference, so Best and Normal can be read after the walk.
    /// </summary>
    private struct RayVisitor : IBvhRayVisitor
    {
        public MeshShape Mesh;
        public Vector3 Origin, Dir, Normal;
        public float Radius, Best;

        /// <summary>
        /// Returning the nearer hit shortens the ray for the rest of the walk; returning maxT
        /// leaves it as it was.
        /// </summary>
        public float Visit(int item, float maxT)
        {
            Core tri = Mesh.Triangle(item);
            if (Geometry.Ray(Origin, Dir, maxT, tri, Radius, out float t, out Vector3 n) && t < Best)
            {
                Best = t;
                Normal = n;
                return t;
            }
            return maxT;
        }
    }
}
