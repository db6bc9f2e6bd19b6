namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (c.Registered || c.IsDestroyed) return;
        c.World = this;
        c.Registered = true;
        if (c.Id == 0) c.Id = ++_nextId;
        c.HookTransform();
        c.Owner = ResolveOwner(c);
        Place(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        Bounds old = c.Bounds;
        c.Registered = false;
        RemoveLoose(c);
        if (c.Owner is Rigidbody body) body.Colliders.Remove(c);
        OnColliderGone(c);
        if (c.Owner == null) WakeBodiesNear(old);
    }

    internal void Forget(Collider c)
    {
        Unregister(c);
        if (c.TreeSlot >= 0)
        {
            _treeItems[c.TreeSlot] = null;
            c.TreeSlot = -1;
        }
        c.UnhookTransform();
    }

    /// <summary>A body or capsule appeared or went away on an object: its colliders (and its children's) change owner.</summary>
    internal void Reclassify(GameObject root)
    {
        foreach (Collider c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!c.Registered || c.World != this) continue;
            Component? owner = ResolveOwner(c);
            if (ReferenceEquals(owner, c.Owner)) continue;
            RemoveLoose(c);
            if (c.Owner is Rigidbody oldBody) oldBody.Colliders.Remove(c);
            if (c.TreeSlot >= 0) { _treeItems[c.TreeSlot] = null; c.TreeSlot = -1; }
            c.Owner = owner;
            Place(c);
        }
    }

    /// <summary>The nearest rigid body or character capsule on the collider's object or above it.</summary>
    internal static Component? ResolveOwner(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            foreach (Component comp in t.GameObject.Components)
            {
                if (comp.IsDestroyed) continue;
                if (comp is Rigidbody { Dying: false } rb) return rb;
                if (comp is CharacterController { Dying: false } cc) return cc;
            }
        }
        return null;
    }

    private void Place(Collider c)
    {
        if (c.Owner is Rigidbody body)
        {
            if (!body.Colliders.Contains(c)) body.Colliders.Add(c);
            body.WakeUp();
        }
        if (c.Owner == null && c.TreeSlot >= 0)
        {
            // Switched back on where it was: the tree still holds it.
            if (c.TreeVersion == c.Transform.Version && !c.MovedQueued) return;
            _treeItems[c.TreeSlot] = null;
            c.TreeSlot = -1;
        }
        AddLoose(c);
    }

    private void AddLoose(Collider c)
    {
        if (c.LooseIndex >= 0) return;
        List<Collider> list = c.Owner == null ? _looseStatics : _movers;
        c.LooseIndex = list.Count;
        list.Add(c);
    }

    /// <summary>Takes a collider out of its one-by-one list; call before its owner changes.</summary>
    private void RemoveLoose(Collider c)
    {
        int i = c.LooseIndex;
        if (i < 0) return;
        List<Collider> list = c.Owner == null ? _looseStatics : _movers;
        int last = list.Count - 1;
        Collider moved = list[last];
        list[i] = moved;
        moved.LooseIndex = i;
        list.RemoveAt(last);
        c.LooseIndex = -1;
    }

    /// <summary>
    /// A collider's transform or shape changed. Level colliders in the tree leave it at the next query, and
    /// sleeping bodies near a moved level collider wake up (a door swinging into a box pushes it).
    /// </summary>
    internal void OnColliderMoved(Collider c)
    {
        if (c.MovedQueued || c.Owner != null || (c.TreeSlot < 0 && !c.Registered)) return;
        c.MovedQueued = true;
        _moved.Add(c);
    }
}
