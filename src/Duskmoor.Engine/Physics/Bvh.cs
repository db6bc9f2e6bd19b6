using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A bounding-volume tree over a fixed set of boxes, built top-down by median splits along the widest
/// axis. Items are the indices of the boxes given to <see cref="Build"/>. Nearer children are visited
/// first so a first-hit ray stops early.
/// </summary>
internal sealed class Bvh
{
    private const int LeafSize = 4;

    private struct Node
    {
        public Vector3 Min;
        /// <summary>Inner node: index of the second child (the first is the next node). Leaf: first item slot.</summary>
        public int Index;
        public Vector3 Max;
        /// <summary>Items in a leaf; 0 for an inner node.</summary>
        public int Count;
    }

    private Node[] _nodes = Array.Empty<Node>();
    private int[] _items = Array.Empty<int>();
    private int _nodeCount;
    private Vector3[] _centroids = Array.Empty<Vector3>();
    private float[] _keys = Array.Empty<float>();
    private Bounds[] _bounds = Array.Empty<Bounds>();

    public int Count { get; private set; }

    public Bounds Root => _nodeCount > 0 ? new Bounds(_nodes[0].Min, _nodes[0].Max) : default;

    public void Build(ReadOnlySpan<Bounds> bounds)
    {
        int n = bounds.Length;
        Count = n;
        _nodeCount = 0;
        if (_items.Length < n) _items = new int[n];
        if (_centroids.Length < n) { _centroids = new Vector3[n]; _keys = new float[n]; _bounds = new Bounds[n]; }
        if (_nodes.Length < 2 * n + 1) _nodes = new Node[2 * n + 1];
        for (int i = 0; i < n; i++)
        {
            _items[i] = i;
            _bounds[i] = bounds[i];
            _centroids[i] = bounds[i].Center;
        }
        if (n > 0) BuildNode(0, n);
    }

    private int BuildNode(int start, int count)
    {
        int index = _nodeCount++;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        Vector3 cMin = new(float.MaxValue), cMax = new(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            Bounds b = _bounds[_items[i]];
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            Vector3 c = _centroids[_items[i]];
            cMin = Vector3.Min(cMin, c);
            cMax = Vector3.Max(cMax, c);
        }
        ref Node node = ref _nodes[index];
        node.Min = min;
        node.Max = max;
        if (count <= LeafSize)
        {
            node.Index = start;
            node.Count = count;
            return index;
        }
        Vector3 extent = cMax - cMin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        for (int i = start; i < start + count; i++) _keys[i] = _centroids[_items[i]][axis];
        Array.Sort(_keys, _items, start, count);
        int half = count / 2;
        BuildNode(start, half);
        int second = BuildNode(start + half, count - half);
        _nodes[index].Index = second;
        _nodes[index].Count = 0;
        return index;
    }

    public void Ray<TVisitor>(Vector3 origin, Vector3 dir, float maxT, float inflate, ref TVisitor visitor) where TVisitor : struct, IBvhRayVisitor
    {
        if (_nodeCount == 0) return;
        Vector3 inv = Geometry.SafeInverse(dir);
        Vector3 grow = new(inflate);
        Span<int> stack = stackalloc int[96];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            int index = stack[--sp];
            ref Node node = ref _nodes[index];
            if (Geometry.RayAabb(origin, inv, node.Min - grow, node.Max + grow, maxT) > maxT) continue;
            if (node.Count > 0)
            {
                for (int i = node.Index; i < node.Index + node.Count; i++)
                {
                    int item = _items[i];
                    ref Bounds b = ref _bounds[item];
                    // The item's own box is cheaper to test than its shape.
                    if (Geometry.RayAabb(origin, inv, b.Min - grow, b.Max + grow, maxT) <= maxT) maxT = visitor.Visit(item, maxT);
                }
                continue;
            }
            int first = index + 1, second = node.Index;
            float t1 = Geometry.RayAabb(origin, inv, _nodes[first].Min - grow, _nodes[first].Max + grow, maxT);
            float t2 = Geometry.RayAabb(origin, inv, _nodes[second].Min - grow, _nodes[second].Max + grow, maxT);
            if (t1 <= t2)
            {
                if (t2 <= maxT) stack[sp++] = second;
                if (t1 <= maxT) stack[sp++] = first;
            }
            else
            {
                if (t1 <= maxT) stack[sp++] = first;
                if (t2 <= maxT) stack[sp++] = second;
            }
        }
    }

    public void Overlap<TVisitor>(in Bounds box, ref TVisitor visitor) where TVisitor : struct, IBvhOverlapVisitor
    {
        if (_nodeCount == 0) return;
        Vector3 qMin = box.Min, qMax = box.Max;
        Span<int> stack = stackalloc int[96];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            int index = stack[--sp];
            ref Node node = ref _nodes[index];
            if (node.Min.X > qMax.X || node.Max.X < qMin.X || node.Min.Y > qMax.Y || node.Max.Y < qMin.Y ||
                node.Min.Z > qMax.Z || node.Max.Z < qMin.Z) continue;
            if (node.Count > 0)
            {
                for (int i = node.Index; i < node.Index + node.Count; i++)
                {
                    int item = _items[i];
                    if (_bounds[item].Intersects(box)) visitor.Visit(item);
                }
                continue;
            }
            stack[sp++] = node.Index;
            stack[sp++] = index + 1;
        }
    }
}
