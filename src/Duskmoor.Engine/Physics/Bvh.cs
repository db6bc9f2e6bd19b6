using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Duskmoor.Engine;

/// <summary>
/// A bounding-volume tree over a fixed set of boxes, built top-down by binned surface-area splits, so a
/// room-sized floor does not share a subtree with the chairs standing on it. Items are the indices of the
/// boxes given to <see cref="Build"/>, or their leaf slots after <see cref="Renumber"/>.
/// <para>
/// Every inner node holds both children's boxes, so each box is tested once, by its parent; a node taken
/// off the stack is only checked against the current ray length. Leaves hold one to four items, which a ray
/// hands straight to their shape tests without testing their own boxes. Nearer children are
/// visited first so a first-hit ray stops early.
/// </para>
/// <para>
/// Node boxes are grown by a hair over the boxes they hold (<see cref="Pad"/>), more than the rounding
/// of a slab test can move a face, so a ray that reaches a shape exactly at its end, or runs along a
/// face, is never cut off by its node's box; the exact shape test decides.
/// </para>
/// </summary>
internal sealed class Bvh
{
    private const int MaxLeafSize = 4;
    private const int Bins = 12;
    /// <summary>Deeper than this (degenerate input) splits halve the count, so the walk's stack stays small.</summary>
    private const int SahDepth = 48;
    private const int StackSize = 96;
    /// <summary>Cost of visiting one item's shape, against testing one pair of child boxes.</summary>
    private const float ItemCost = 1.5f, NodeCost = 1f;

    /// <summary>An inner node: its two children's boxes and where they are.</summary>
    private struct Node
    {
        public Vector3 AMin;
        /// <summary>Child A: an inner node index when <see cref="ACount"/> is 0, else a leaf's first item slot.</summary>
        public int A;
        public Vector3 AMax;
        public int ACount;
        public Vector3 BMin;
        public int B;
        public Vector3 BMax;
        public int BCount;
    }

    private Node[] _nodes = Array.Empty<Node>();
    private int _nodeCount;
    private int[] _items = Array.Empty<int>();
    private Vector3 _rootMin, _rootMax;
    /// <summary>Items of a tree that is a single leaf; 0 when the root is an inner node.</summary>
    private int _rootLeafCount;
    /// <summary>Per inner node: bit 0 when child A holds a marked item, bit 1 for child B.</summary>
    private byte[] _marks = Array.Empty<byte>();

    // Build scratch.
    private Vector3[] _centroids = Array.Empty<Vector3>();
    private Bounds[] _bounds = Array.Empty<Bounds>();
    private readonly int[] _binCount = new int[Bins];
    private readonly Vector3[] _binMin = new Vector3[Bins], _binMax = new Vector3[Bins];
    private readonly float[] _rightCost = new float[Bins];

    public int Count { get; private set; }

    public Bounds Root => Count > 0 ? new Bounds(_rootMin, _rootMax) : default;

    /// <summary>The item in each leaf slot, in leaf order.</summary>
    public ReadOnlySpan<int> Items => new(_items, 0, Count);

    /// <summary>
    /// Builds the tree over the given boxes. Items may be marked (the world marks its triggers), so an
    /// overlap query can pass over the subtrees that hold no marked item.
    /// </summary>
    public void Build(ReadOnlySpan<Bounds> bounds, ReadOnlySpan<bool> marked = default)
    {
        int n = bounds.Length;
        Count = n;
        _nodeCount = 0;
        _rootLeafCount = 0;
        if (_items.Length < n) _items = new int[n];
        if (_centroids.Length < n) { _centroids = new Vector3[n]; _bounds = new Bounds[n]; }
        if (_nodes.Length < n) _nodes = new Node[n];
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            _items[i] = i;
            _bounds[i] = bounds[i];
            _centroids[i] = bounds[i].Center;
        }
        BoundsOf(0, n, out _rootMin, out _rootMax);
        (int root, int leafCount) = BuildChild(0, n, _rootMin, _rootMax, 0);
        Pad(ref _rootMin, ref _rootMax);
        if (leafCount > 0) _rootLeafCount = leafCount;
        else if (root != 0) throw new InvalidOperationException("The tree's root must be its first node.");
        Mark(marked);
    }

    /// <summary>Sets the node marks bottom up: nodes are numbered before their children, so children come later.</summary>
    private void Mark(ReadOnlySpan<bool> marked)
    {
        if (_marks.Length < _nodeCount) _marks = new byte[_nodes.Length];
        for (int i = _nodeCount - 1; i >= 0; i--)
        {
            ref Node node = ref _nodes[i];
            bool a = node.ACount == 0 ? _marks[node.A] != 0 : AnyMarked(node.A, node.ACount, marked);
            bool b = node.BCount == 0 ? _marks[node.B] != 0 : AnyMarked(node.B, node.BCount, marked);
            _marks[i] = (byte)((a ? 1 : 0) | (b ? 2 : 0));
        }
    }

    private bool AnyMarked(int first, int count, ReadOnlySpan<bool> marked)
    {
        if (marked.IsEmpty) return false;
        for (int i = first; i < first + count; i++)
            if (marked[_items[i]]) return true;
        return false;
    }

    /// <summary>Makes item k the one in leaf slot k (the caller reorders its own data by <see cref="Items"/> first).</summary>
    public void Renumber()
    {
        var ordered = new Bounds[Count];
        for (int i = 0; i < Count; i++) ordered[i] = _bounds[_items[i]];
        ordered.CopyTo(_bounds, 0);
        for (int i = 0; i < Count; i++) _items[i] = i;
    }

    // ------------------------------------------------------------------ build

    private void BoundsOf(int start, int count, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            ref Bounds b = ref _bounds[_items[i]];
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
    }

    /// <summary>
    /// Grows a box by 0.1 mm plus a millionth of its coordinates: well over what rounding in a slab test
    /// (a few float steps of the coordinates involved) can shift a face by, and too little to matter to culling.
    /// </summary>
    internal static void Pad(ref Vector3 min, ref Vector3 max)
    {
        Vector3 pad = new Vector3(1e-4f) + Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)) * 1e-6f;
        min -= pad;
        max += pad;
    }

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        Vector3 e = Vector3.Max(max - min, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    /// <summary>Builds items [start, start + count) as a leaf (returns its first slot and count) or an inner node (its index and 0).</summary>
    private (int Ref, int Count) BuildChild(int start, int count, Vector3 min, Vector3 max, int depth)
    {
        if (count <= 1) return (start, count);
        int split;
        if (depth < SahDepth && FindSplit(start, count, min, max, out int axis, out int bin, out float cMin, out float scale, out float cost))
        {
            if (count <= MaxLeafSize && count * ItemCost <= cost) return (start, count);
            split = Partition(start, count, axis, bin, cMin, scale);
        }
        else
        {
            // All centres in one place, or too deep: halves in the current order.
            if (count <= MaxLeafSize) return (start, count);
            split = start + count / 2;
        }
        if (split <= start || split >= start + count) split = start + count / 2;

        int index = _nodeCount++;
        BoundsOf(start, split - start, out Vector3 aMin, out Vector3 aMax);
        BoundsOf(split, start + count - split, out Vector3 bMin, out Vector3 bMax);
        (int a, int aCount) = BuildChild(start, split - start, aMin, aMax, depth + 1);
        (int b, int bCount) = BuildChild(split, start + count - split, bMin, bMax, depth + 1);
        Pad(ref aMin, ref aMax);
        Pad(ref bMin, ref bMax);
        ref Node node = ref _nodes[index];
        node.AMin = aMin;
        node.AMax = aMax;
        node.A = a;
        node.ACount = aCount;
        node.BMin = bMin;
        node.BMax = bMax;
        node.B = b;
        node.BCount = bCount;
        return (index, 0);
    }

    /// <summary>
    /// The cheapest split by surface area over binned centres on every axis: items whose centre falls in a
    /// bin up to <paramref name="bin"/> go first. False when the centres do not spread along any axis.
    /// </summary>
    private bool FindSplit(int start, int count, Vector3 min, Vector3 max, out int axis, out int bin, out float cMin, out float scale, out float cost)
    {
        axis = -1;
        bin = 0;
        cMin = 0f;
        scale = 0f;
        cost = float.MaxValue;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            Vector3 c = _centroids[_items[i]];
            lo = Vector3.Min(lo, c);
            hi = Vector3.Max(hi, c);
        }
        float parentArea = HalfArea(min, max);
        if (!(parentArea > 0f)) parentArea = 1f;
        for (int k = 0; k < 3; k++)
        {
            float extent = hi[k] - lo[k];
            if (!(extent > 1e-6f)) continue;
            float s = Bins * (1f - 1e-5f) / extent;
            Array.Clear(_binCount);
            Array.Fill(_binMin, new Vector3(float.MaxValue));
            Array.Fill(_binMax, new Vector3(float.MinValue));
            for (int i = start; i < start + count; i++)
            {
                int item = _items[i];
                int b = Math.Clamp((int)((_centroids[item][k] - lo[k]) * s), 0, Bins - 1);
                _binCount[b]++;
                _binMin[b] = Vector3.Min(_binMin[b], _bounds[item].Min);
                _binMax[b] = Vector3.Max(_binMax[b], _bounds[item].Max);
            }
            // Right-hand sums, then sweep from the left.
            Vector3 rMin = new(float.MaxValue), rMax = new(float.MinValue);
            int rCount = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                rCount += _binCount[b];
                rMin = Vector3.Min(rMin, _binMin[b]);
                rMax = Vector3.Max(rMax, _binMax[b]);
                _rightCost[b] = rCount == 0 ? 0f : HalfArea(rMin, rMax) * rCount;
            }
            Vector3 lMin = new(float.MaxValue), lMax = new(float.MinValue);
            int lCount = 0;
            for (int b = 0; b < Bins - 1; b++)
            {
                lCount += _binCount[b];
                lMin = Vector3.Min(lMin, _binMin[b]);
                lMax = Vector3.Max(lMax, _binMax[b]);
                if (lCount == 0 || lCount == count) continue;
                float c = NodeCost + ItemCost * (HalfArea(lMin, lMax) * lCount + _rightCost[b + 1]) / parentArea;
                if (c < cost)
                {
                    cost = c;
                    axis = k;
                    bin = b;
                    cMin = lo[k];
                    scale = s;
                }
            }
        }
        return axis >= 0;
    }

    private int Partition(int start, int count, int axis, int bin, float cMin, float scale)
    {
        int i = start, j = start + count - 1;
        while (i <= j)
        {
            int item = _items[i];
            if (Math.Clamp((int)((_centroids[item][axis] - cMin) * scale), 0, Bins - 1) <= bin) i++;
            else
            {
                _items[i] = _items[j];
                _items[j--] = item;
            }
        }
        return i;
    }

    // ------------------------------------------------------------------ queries

    /// <summary>Grows every box by the query's radius; a plain ray uses <see cref="Exact"/>, which adds nothing.</summary>
    private interface IGrow
    {
        Vector3 Min(Vector3 v);
        Vector3 Max(Vector3 v);
    }

    private readonly struct Exact : IGrow
    {
        public Vector3 Min(Vector3 v) => v;
        public Vector3 Max(Vector3 v) => v;
    }

    private readonly struct Grown(float radius) : IGrow
    {
        private readonly Vector3 _r = new(radius);
        public Vector3 Min(Vector3 v) => v - _r;
        public Vector3 Max(Vector3 v) => v + _r;
    }

    public void Ray<TVisitor>(Vector3 origin, Vector3 dir, float maxT, float inflate, ref TVisitor visitor) where TVisitor : struct, IBvhRayVisitor
    {
        if (Count == 0) return;
        if (inflate > 0f) Walk(origin, dir, maxT, new Grown(inflate), ref visitor);
        else Walk(origin, dir, maxT, default(Exact), ref visitor);
    }

    /// <summary>Entry distance of the ray into a box (origin scaled by the inverse direction beforehand), or +inf when it misses within maxT.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Enter(Vector3 originInv, Vector3 inv, Vector3 min, Vector3 max, float maxT)
    {
        Vector3 t1 = min * inv - originInv, t2 = max * inv - originInv;
        Vector3 tn = Vector3.Min(t1, t2), tf = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(tn.X, tn.Y), MathF.Max(tn.Z, 0f));
        float exit = MathF.Min(MathF.Min(tf.X, tf.Y), MathF.Min(tf.Z, maxT));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    [SkipLocalsInit]
    private void Walk<TVisitor, TGrow>(Vector3 origin, Vector3 dir, float maxT, TGrow grow, ref TVisitor visitor)
        where TVisitor : struct, IBvhRayVisitor where TGrow : struct, IGrow
    {
        Vector3 inv = Geometry.SafeInverse(dir);
        Vector3 oi = origin * inv;
        if (Enter(oi, inv, grow.Min(_rootMin), grow.Max(_rootMax), maxT) > maxT) return;
        int[] items = _items;
        if (_rootLeafCount > 0)
        {
            for (int i = 0; i < _rootLeafCount; i++) maxT = visitor.Visit(items[i], maxT);
            return;
        }
        Node[] nodes = _nodes;
        // Stack entries: an inner node index, or a leaf as ~(first * 8 + count); with the entry distance.
        Span<int> stackRef = stackalloc int[StackSize];
        Span<float> stackT = stackalloc float[StackSize];
        int sp = 0;
        int cur = 0;
        while (true)
        {
            ref Node node = ref nodes[cur];
            float ta = Enter(oi, inv, grow.Min(node.AMin), grow.Max(node.AMax), maxT);
            float tb = Enter(oi, inv, grow.Min(node.BMin), grow.Max(node.BMax), maxT);
            int nearRef = node.A, nearCount = node.ACount, farRef = node.B, farCount = node.BCount;
            float nearT = ta, farT = tb;
            if (tb < ta)
            {
                (nearRef, farRef) = (farRef, nearRef);
                (nearCount, farCount) = (farCount, nearCount);
                (nearT, farT) = (farT, nearT);
            }
            int next = -1;
            if (nearT <= maxT)
            {
                if (nearCount > 0)
                {
                    for (int i = nearRef, end = nearRef + nearCount; i < end; i++) maxT = visitor.Visit(items[i], maxT);
                }
                else next = nearRef;
            }
            if (farT <= maxT)
            {
                if (next < 0 && farCount > 0)
                {
                    for (int i = farRef, end = farRef + farCount; i < end; i++) maxT = visitor.Visit(items[i], maxT);
                }
                else if (next < 0) next = farRef;
                else
                {
                    stackRef[sp] = farCount > 0 ? ~(farRef * 8 + farCount) : farRef;
                    stackT[sp++] = farT;
                }
            }
            while (next < 0)
            {
                if (sp == 0) return;
                sp--;
                if (stackT[sp] > maxT) continue;
                int entry = stackRef[sp];
                if (entry >= 0)
                {
                    next = entry;
                    break;
                }
                entry = ~entry;
                for (int i = entry >> 3, end = (entry >> 3) + (entry & 7); i < end; i++) maxT = visitor.Visit(items[i], maxT);
            }
            cur = next;
        }
    }

    /// <summary>
    /// Hands the visitor every item whose box overlaps or touches the query box. With <paramref name="markedOnly"/>,
    /// subtrees without a marked item are passed over; a leaf holding one still hands over all its touching items.
    /// </summary>
    [SkipLocalsInit]
    public void Overlap<TVisitor>(in Bounds box, ref TVisitor visitor, bool markedOnly = false) where TVisitor : struct, IBvhOverlapVisitor
    {
        if (Count == 0) return;
        Vector3 qMin = box.Min, qMax = box.Max;
        if (!Touches(_rootMin, _rootMax, qMin, qMax)) return;
        if (_rootLeafCount > 0)
        {
            for (int i = 0; i < _rootLeafCount; i++)
                if (_bounds[_items[i]].Intersects(box)) visitor.Visit(_items[i]);
            return;
        }
        Span<int> stack = stackalloc int[StackSize];
        int sp = 0;
        stack[sp++] = 0;
        int wanted = markedOnly ? 0 : 3;
        while (sp > 0)
        {
            int index = stack[--sp];
            ref Node node = ref _nodes[index];
            int marks = _marks[index] | wanted;
            if ((marks & 1) != 0 && Touches(node.AMin, node.AMax, qMin, qMax))
            {
                if (node.ACount == 0) stack[sp++] = node.A;
                else VisitLeaf(node.A, node.ACount, box, ref visitor);
            }
            if ((marks & 2) != 0 && Touches(node.BMin, node.BMax, qMin, qMax))
            {
                if (node.BCount == 0) stack[sp++] = node.B;
                else VisitLeaf(node.B, node.BCount, box, ref visitor);
            }
        }
    }

    private void VisitLeaf<TVisitor>(int first, int count, in Bounds box, ref TVisitor visitor) where TVisitor : struct, IBvhOverlapVisitor
    {
        // Node boxes are padded, so even a one-item leaf's item is tested against its own box.
        for (int i = first; i < first + count; i++)
            if (_bounds[_items[i]].Intersects(box)) visitor.Visit(_items[i]);
    }

    /// <summary>Whether two boxes overlap or touch; all three axes compared at once, without a branch per axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Touches(Vector3 min, Vector3 max, Vector3 qMin, Vector3 qMax) =>
        (Vector128.GreaterThan(min.AsVector128(), qMax.AsVector128()) | Vector128.LessThan(max.AsVector128(), qMin.AsVector128())) == Vector128<float>.Zero;
}
