namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerPair> _triggerOrder = new();
    private readonly List<TriggerPair> _pendingExits = new();
    private readonly List<TriggerPair> _enters = new();
    private readonly List<TriggerPair> _exitBatch = new();
    private readonly Dictionary<(GameObject Receiver, object Party), Heard> _heard = new();
    private readonly List<Collider> _movingTriggers = new();

    private sealed class TriggerPair
    {
        public Collider A = null!, B = null!;
        public long Stamp;
        public long Key;

        // Who hears about the pair, fixed when it began so its end reaches the same listeners even if a
        // collider has since left its body or been taken apart.
        public GameObject? OwnA, BodyA, OwnB, BodyB;
        public object PartyA = null!, PartyB = null!;
    }

    /// <summary>How many live pairs an object hears about one party through, and the collider it was told of.</summary>
    private sealed class Heard
    {
        public int Pairs;
        public Collider Other = null!;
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
            _pendingExits.Add(p);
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
            // A solid mover pairs only with trigger volumes; a trigger with anything.
            GatherLevel(m.Bounds, _candidates, triggersOnly: !m.IsTrigger);
            foreach (Collider o in _candidates) ConsiderTriggerPair(m, o);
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
        List<TriggerPair> exits = _exitBatch;
        exits.Clear();
        exits.AddRange(_pendingExits);
        _pendingExits.Clear();
        for (int i = 0; i < _triggerOrder.Count; i++)
        {
            TriggerPair p = _triggerOrder[i];
            if (p.Stamp == _stepIndex) continue;
            _triggerOrder.RemoveAt(i--);
            _triggerPairs.Remove(p.Key);
            exits.Add(p);
        }
        // Callbacks may switch colliders off; that only adds to the pending exits, never to this batch.
        for (int i = 0; i < exits.Count; i++) Announce(exits[i], enter: false);
        exits.Clear();
        if (_enters.Count == 0) return;
        TriggerPair[] enters = _enters.ToArray();
        _enters.Clear();
        foreach (TriggerPair p in enters) Announce(p, enter: true);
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
        pair = new TriggerPair
        {
            A = m, B = o, Stamp = _stepIndex, Key = key,
            OwnA = m.GameObjectOrNull, BodyA = m.Owner?.GameObjectOrNull, PartyA = (object?)m.Owner ?? m,
            OwnB = o.GameObjectOrNull, BodyB = o.Owner?.GameObjectOrNull, PartyB = (object?)o.Owner ?? o,
        };
        _triggerPairs[key] = pair;
        _triggerOrder.Add(pair);
        _enters.Add(pair);
    }

    /// <summary>Tells both sides of a pair that it began or ended.</summary>
    private void Announce(TriggerPair p, bool enter)
    {
        Hear(p.OwnA, p.PartyB, p.B, enter);
        if (p.BodyA != p.OwnA) Hear(p.BodyA, p.PartyB, p.B, enter);
        Hear(p.OwnB, p.PartyA, p.A, enter);
        if (p.BodyB != p.OwnB) Hear(p.BodyB, p.PartyA, p.A, enter);
    }

    /// <summary>
    /// A body is one thing to whatever it meets: the player's capsule and its own trigger volume walking
    /// into a room's volume are two pairs, but the volume (and the player's object) hear one enter, when the
    /// first of them begins, and one exit, when the last ends. The other side is the body when the collider
    /// belongs to one, else the collider itself. Counts go on while the receiver is switched off; only what
    /// it is told waits for it to be active.
    /// </summary>
    private void Hear(GameObject? receiver, object party, Collider other, bool enter)
    {
        if (receiver == null) return;
        var key = (receiver, party);
        if (enter)
        {
            if (_heard.TryGetValue(key, out Heard? heard))
            {
                heard.Pairs++;
                return;
            }
            _heard[key] = new Heard { Pairs = 1, Other = other };
            SendTrigger(receiver, other, enter: true);
            return;
        }
        if (!_heard.TryGetValue(key, out Heard? left)) return;
        if (--left.Pairs > 0) return;
        _heard.Remove(key);
        // The exit names the collider the enter named, so a listener matching them sees the same one.
        SendTrigger(receiver, left.Other, enter: false);
    }

    private static void SendTrigger(GameObject receiver, Collider other, bool enter)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        foreach (Component comp in receiver.Components.ToArray())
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
