namespace Duskmoor.Engine;

/// <summary>Components kept sorted by (execution order, creation index), iterated through a snapshot so callbacks may add and remove.</summary>
internal sealed class OrderedComponentList
{
    private readonly List<Component> _items = new();
    private Component[] _snapshot = Array.Empty<Component>();
    private int _snapshotCount;
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        int index = _items.BinarySearch(c, Comparer.Instance);
        if (index >= 0) return;
        _items.Insert(~index, c);
        _dirty = true;
    }

    public void Remove(Component c)
    {
        int index = _items.BinarySearch(c, Comparer.Instance);
        if (index < 0) return;
        _items.RemoveAt(index);
        _dirty = true;
    }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (_dirty)
        {
            if (_snapshot.Length < _items.Count) _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
            else Array.Clear(_snapshot, _items.Count, _snapshotCount - Math.Min(_snapshotCount, _items.Count));
            _items.CopyTo(_snapshot);
            _snapshotCount = _items.Count;
            _dirty = false;
        }
        // Changes made while the caller walks this span only touch the list; the span is rebuilt next pass.
        return new ReadOnlySpan<Component>(_snapshot, 0, _snapshotCount);
    }

    private sealed class Comparer : IComparer<Component>
    {
        public static readonly Comparer Instance = new();

        public int Compare(Component? x, Component? y)
        {
            int order = x!.ExecutionOrder.CompareTo(y!.ExecutionOrder);
            return order != 0 ? order : x.CreationIndex.CompareTo(y.CreationIndex);
        }
    }
}
