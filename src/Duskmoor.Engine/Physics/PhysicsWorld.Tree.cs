namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Brings the broad phase up to date. Every query and step starts with it.</summary>
    internal void Sync()
    {
        if (_moved.Count > 0)
        {
            foreach (Collider c in _moved)
            {
                c.MovedQueued = false;
                if (c.TreeSlot >= 0)
                {
                    Bounds old = _treeBounds[c.TreeSlot];
                    _treeItems[c.TreeSlot] = null;
                    c.TreeSlot = -1;
                    if (!c.Registered) continue;
                    AddLoose(c);
                    WakeBodiesNear(old);
                }
                if (c.Registered && _bodies.Count > 0) WakeBodiesNear(c.Bounds);
            }
            _moved.Clear();
        }
        if (_treeDirty || _looseStatics.Count > Math.Max(24, _tree.Count / 16)) Rebuild();
    }

    private void Rebuild()
    {
        var items = new List<Collider>(_tree.Count + _looseStatics.Count);
        foreach (Collider? c in _treeItems.AsSpan(0, _treeCount))
            if (c != null && !c.IsDestroyed) items.Add(c);
        foreach (Collider c in _looseStatics)
        {
            c.LooseIndex = -1;
            items.Add(c);
        }
        _looseStatics.Clear();
        int n = items.Count;
        if (_treeBounds.Length < n)
        {
            int size = Math.Max(n, _treeBounds.Length * 2);
            _treeBounds = new Bounds[size];
            _treeShapes = new WorldShape[size];
            _treeItems = new Collider?[size];
        }
        Array.Clear(_treeItems, 0, _treeCount);
        bool[] triggers = new bool[n];
        for (int i = 0; i < n; i++)
        {
            _treeBounds[i] = items[i].Shape.Bounds;
            triggers[i] = items[i].IsTrigger;
        }
        _tree.Build(new ReadOnlySpan<Bounds>(_treeBounds, 0, n), triggers);
        // Slots follow the tree's leaf order, so a leaf's colliders and shapes lie side by side.
        ReadOnlySpan<int> order = _tree.Items;
        for (int slot = 0; slot < n; slot++)
        {
            Collider c = items[order[slot]];
            c.TreeSlot = slot;
            c.TreeVersion = c.Transform.Version;
            c.MovedQueued = false;
            _treeShapes[slot] = c.Shape;
            _treeBounds[slot] = _treeShapes[slot].Bounds;
            _treeItems[slot] = c;
        }
        _tree.Renumber();
        _treeCount = n;
        _moved.Clear();
        _treeDirty = false;
    }

    /// <summary>Every live collider whose box overlaps the given box (no other filtering).</summary>
    internal void Gather(in Bounds box, List<Collider> output)
    {
        GatherLevel(box, output);
        foreach (Collider c in _movers)
            if (c.Registered && c.Bounds.Intersects(box)) output.Add(c);
    }

    /// <summary>The level colliders (no bodies, no capsules) whose boxes overlap the given box; only triggers when asked.</summary>
    internal void GatherLevel(in Bounds box, List<Collider> output, bool triggersOnly = false)
    {
        output.Clear();
        var visitor = new GatherVisitor { World = this, Output = output, TriggersOnly = triggersOnly };
        // The tree marks its triggers (one that stops or starts being one leaves the tree), so a search for
        // triggers passes over the walls and floors.
        _tree.Overlap(box, ref visitor, markedOnly: triggersOnly);
        foreach (Collider c in _looseStatics)
            if (c.Registered && (!triggersOnly || c.IsTrigger) && c.Bounds.Intersects(box)) output.Add(c);
    }

    private struct GatherVisitor : IBvhOverlapVisitor
    {
        public PhysicsWorld World;
        public List<Collider> Output;
        public bool TriggersOnly;

        public void Visit(int item)
        {
            Collider? c = World._treeItems[item];
            if (c is { Registered: true } && (!TriggersOnly || c.IsTrigger)) Output.Add(c);
        }
    }
}
