namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerPair> _triggerOrder = new();
    private readonly List<(Collider Self, Collider Other)> _pendingExits = new();
    private readonly List<(Collider Self, Collider Other)> _enters = new();
    private readonly List<(Collider Self, Collider Other)> _exitBatch = new();
    private readonly List<Collider> _movingTriggers = new();

    private sealed class TriggerPair
    {
        public Collider A = null!, B = null!;
        public long Stamp;
        public long Key;
    }

    /// <summary>A collider left the world: its trigger pairs end (raised at the next step) and its contacts are forgotten.</summary>
    private void OnColliderGone(Collider c)
    {
        for (int i = _triggerOrder.Count - 1; i >= 0; i--)
        {
            TriggerPair p = _triggerOrder[i];
            if (p.A != c && p.B != c) continue;
            _triggerOrder.RemoveAt(i);
            _triggerPairs.Remove(p.Key);
            _pendingExits.Add((p.A, p.B));
        }
        if (_touching.Count > 0)
        {
            _expired.Clear();
            foreach (long key in _touching.Keys)
                if ((int)(key >> 32) == c.Id || (int)(key & 0xffffffff) == c.Id) _expired.Add(key);
            foreach (long key in _expired) _touching.Remove(key);
        }
    }

    /// <summary>
    /// Finds the trigger pairs of this step. Only bodies and capsules move, so every pair has a mover in it:
    /// movers are tested against the level around them, and moving triggers (a body's own volume) against
    /// the other movers. Pairs are kept by key, so meeting a pair twice is harmless.
    /// </summary>
    private void UpdateTriggers()
    {
        _enters.Clear();
        _movingTriggers.Clear();
        foreach (Collider m in _movers)
            if (m.Registered && m.IsTrigger) _movingTriggers.Add(m);
        for (int i = 0; i < _movers.Count; i++)
        {
            Collider m = _movers[i];
            if (!m.Registered) continue;
            GatherLevel(m.Bounds, _candidates);
            foreach (Collider o in _candidates)
                if (m.IsTrigger || o.IsTrigger) ConsiderTriggerPair(m, o);
        }
        foreach (Collider t in _movingTriggers)
        {
            Bounds box = t.Bounds;
            for (int i = 0; i < _movers.Count; i++)
            {
                Collider m = _movers[i];
                if (m.Registered && !ReferenceEquals(m, t) && m.Bounds.Intersects(box)) ConsiderTriggerPair(t, m);
            }
        }
        List<(Collider Self, Collider Other)> exits = _exitBatch;
        exits.Clear();
        exits.AddRange(_pendingExits);
        _pendingExits.Clear();
        for (int i = 0; i < _triggerOrder.Count; i++)
        {
            TriggerPair p = _triggerOrder[i];
            if (p.Stamp == _stepIndex) continue;
            _triggerOrder.RemoveAt(i--);
            _triggerPairs.Remove(p.Key);
            exits.Add((p.A, p.B));
        }
        // Callbacks may switch colliders off; that only adds to the pending exits, never to this batch.
        for (int i = 0; i < exits.Count; i++)
        {
            var (a, b) = exits[i];
            SendTrigger(a, b, enter: false);
            SendTrigger(b, a, enter: false);
        }
        exits.Clear();
        if (_enters.Count == 0) return;
        var enters = _enters.ToArray();
        _enters.Clear();
        foreach (var (a, b) in enters)
        {
            SendTrigger(a, b, enter: true);
            SendTrigger(b, a, enter: true);
        }
    }

    private void ConsiderTriggerPair(Collider m, Collider o)
    {
        if (ReferenceEquals(o.Owner, m.Owner) || !LayersCollide(m.GameObject.Layer, o.GameObject.Layer)) return;
        long key = PairKey(m, o);
        if (_triggerPairs.TryGetValue(key, out TriggerPair? pair))
        {
            if (pair.Stamp != _stepIndex && Overlaps(m, o)) pair.Stamp = _stepIndex;
            return;
        }
        if (!Overlaps(m, o)) return;
        pair = new TriggerPair { A = m, B = o, Stamp = _stepIndex, Key = key };
        _triggerPairs[key] = pair;
        _triggerOrder.Add(pair);
        _enters.Add((m, o));
    }

    private static void SendTrigger(Collider self, Collider other, bool enter)
    {
        foreach (GameObject go in Receivers(self))
            foreach (Component comp in go.Components.ToArray())
            {
                if (comp.IsDestroyed) continue;
                try
                {
                    if (enter) comp.OnTriggerEnter(other);
                    else comp.OnTriggerExit(other);
                }
                catch (Exception e) { Log.Error(e, $"The trigger {(enter ? "enter" : "exit")} callback of {comp} failed"); }
            }
    }

    /// <summary>Trigger pairs currently inside each other.</summary>
    public int TriggerPairCount => _triggerOrder.Count;
}
