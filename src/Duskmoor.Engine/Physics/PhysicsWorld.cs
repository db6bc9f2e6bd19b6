using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// The scene's physics: every live collider, a tree over the level colliders, queries, the layer
/// collision matrix, trigger enter/exit pairs, and rigid bodies stepped at the fixed rate (50 Hz).
/// Level colliders that move (doors, drawers) leave the tree and are tested one by one until the tree
/// is next rebuilt; bodies and character capsules are always tested one by one.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    private readonly Scene _scene;
    private readonly Bvh _tree = new();
    private readonly List<Collider?> _treeItems = new();
    private Bounds[] _treeBounds = Array.Empty<Bounds>();
    /// <summary>World shapes of the tree's colliders as they were put in; one that moves or changes leaves the tree first.</summary>
    private WorldShape[] _treeShapes = Array.Empty<WorldShape>();
    /// <summary>Level colliders not (or no longer) in the tree: new ones, and ones that moved since it was built.</summary>
    private readonly List<Collider> _looseStatics = new();
    /// <summary>Colliders of rigid bodies and character capsules.</summary>
    private readonly List<Collider> _movers = new();
    private readonly List<Collider> _moved = new();
    private bool _treeDirty;
    private int _nextId;
    private readonly int[] _ignoreLayers = new int[32];

    // Scratch lists reused by queries; the world runs on the main thread only.
    private readonly List<Collider> _candidates = new();
    private readonly List<ContactPoint> _contacts = new();
    private readonly List<int> _triangles = new();
    private readonly List<RaycastHit> _allHits = new();
    private readonly List<Collider> _overlapCandidates = new();

    /// <summary>What a query sees when it names no layers: everything but layer 2 ("Ignore Raycast").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public PhysicsWorld(Scene scene) => _scene = scene;

    /// <summary>The physics of a scene, made on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.GetOrAddService(s => new PhysicsWorld(s));

    public FramePhase Phase => FramePhase.FixedStep;

    /// <summary>Acceleration of bodies with gravity on and of character capsules in a simple move, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say; off, so volumes never block rays.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Gap below which two solid shapes count as touching, in metres.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Live colliders (level, bodies and capsules).</summary>
    public int ColliderCount
    {
        get
        {
            int n = _looseStatics.Count + _movers.Count;
            foreach (Collider? c in _treeItems)
                if (c is { Registered: true, TreeSlot: >= 0 }) n++;
            return n;
        }
    }

    public void Run(Scene scene) => Step(scene.Time.FixedDeltaTime);

    // ------------------------------------------------------------------ layer matrix

    /// <summary>Makes two layers pass through each other (or collide again): capsules, bodies and triggers all obey it.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= 32 || layerB is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0..31.");
        if (ignore)
        {
            _ignoreLayers[layerA] |= 1 << layerB;
            _ignoreLayers[layerB] |= 1 << layerA;
        }
        else
        {
            _ignoreLayers[layerA] &= ~(1 << layerB);
            _ignoreLayers[layerB] &= ~(1 << layerA);
        }
        WakeAllBodies();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && layerB is >= 0 and < 32 && (_ignoreLayers[layerA] & (1 << layerB)) != 0;

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public LayerMask CollisionMaskOf(int layer) => new(~_ignoreLayers[layer]);

    internal bool LayersCollide(int a, int b) => (_ignoreLayers[a] & (1 << b)) == 0;

    // ------------------------------------------------------------------ registration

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
        foreach (Collider? c in _treeItems)
            if (c != null && !c.IsDestroyed) items.Add(c);
        foreach (Collider c in _looseStatics)
        {
            c.LooseIndex = -1;
            items.Add(c);
        }
        _looseStatics.Clear();
        _treeItems.Clear();
        if (_treeBounds.Length < items.Count)
        {
            _treeBounds = new Bounds[Math.Max(items.Count, _treeBounds.Length * 2)];
            _treeShapes = new WorldShape[_treeBounds.Length];
        }
        for (int i = 0; i < items.Count; i++)
        {
            Collider c = items[i];
            c.TreeSlot = i;
            c.TreeVersion = c.Transform.Version;
            c.MovedQueued = false;
            _treeShapes[i] = c.Shape;
            _treeBounds[i] = _treeShapes[i].Bounds;
            _treeItems.Add(c);
        }
        _moved.Clear();
        _tree.Build(new ReadOnlySpan<Bounds>(_treeBounds, 0, items.Count));
        _treeDirty = false;
    }

    /// <summary>Every live collider whose box overlaps the given box (no other filtering).</summary>
    internal void Gather(in Bounds box, List<Collider> output)
    {
        GatherLevel(box, output);
        foreach (Collider c in _movers)
            if (c.Registered && c.Bounds.Intersects(box)) output.Add(c);
    }

    /// <summary>The level colliders (no bodies, no capsules) whose boxes overlap the given box.</summary>
    internal void GatherLevel(in Bounds box, List<Collider> output)
    {
        output.Clear();
        var visitor = new GatherVisitor { World = this, Output = output };
        _tree.Overlap(box, ref visitor);
        foreach (Collider c in _looseStatics)
            if (c.Registered && c.Bounds.Intersects(box)) output.Add(c);
    }

    private struct GatherVisitor : IBvhOverlapVisitor
    {
        public PhysicsWorld World;
        public List<Collider> Output;

        public void Visit(int item)
        {
            Collider? c = World._treeItems[item];
            if (c is { Registered: true }) Output.Add(c);
        }
    }

    // ------------------------------------------------------------------ narrow phase

    /// <summary>Contacts of a shape against a collider closer than a margin (one per touching triangle of a mesh).</summary>
    internal void Contacts(in WorldShape a, Collider other, float margin, List<ContactPoint> output)
    {
        ref readonly WorldShape b = ref other.Shape;
        if (b.Mesh != null)
        {
            _triangles.Clear();
            b.Mesh.Overlap(a.Bounds.Expand(margin), _triangles);
            foreach (int t in _triangles)
            {
                Core tri = b.Mesh.Triangle(t);
                float d = Geometry.Distance(a.Core, tri, out Vector3 n, out Vector3 p) - a.Radius;
                if (d < margin) output.Add(new ContactPoint { Other = other, Normal = n, Distance = d, Point = p });
            }
            return;
        }
        if (a.Mesh != null) return;
        float dist = Geometry.Distance(a.Core, b.Core, out Vector3 normal, out Vector3 point) - a.Radius - b.Radius;
        if (dist < margin) output.Add(new ContactPoint { Other = other, Normal = normal, Distance = dist, Point = point + normal * b.Radius });
    }

    /// <summary>Whether two colliders' shapes overlap or touch.</summary>
    internal bool Overlaps(Collider a, Collider b)
    {
        ref readonly WorldShape sa = ref a.Shape;
        ref readonly WorldShape sb = ref b.Shape;
        if (!sa.Bounds.Intersects(sb.Bounds)) return false;
        _contacts.Clear();
        if (sa.Mesh != null) Contacts(sb, a, 0f, _contacts);
        else Contacts(sa, b, 0f, _contacts);
        foreach (ContactPoint cp in _contacts)
            if (cp.Distance <= 0f) return true;
        return false;
    }

    // ------------------------------------------------------------------ queries

    internal static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            unit = default;
            return false;
        }
        unit = v / len;
        return true;
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers;

    private static bool Passes(Collider c, int mask, bool triggers) => (mask & (1 << c.GameObjectOrNull!.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>
    /// Nearest collider along a ray (radius 0) or a swept sphere. A ray that starts inside a collider does
    /// not report it; a sphere that overlaps a collider at its start ignores that collider.
    /// </summary>
    public bool Cast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f) || !(radius >= 0f) || !IsFinite(origin)) return false;
        Sync();
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e7f;
        var visitor = new FirstHitVisitor
        {
            World = this, Origin = origin, Dir = dir, Radius = radius, Mask = layerMask, Triggers = HitsTriggers(triggers), Best = float.MaxValue,
        };
        _tree.Ray(origin, dir, maxDistance, radius, ref visitor);
        float maxT = MathF.Min(maxDistance, visitor.Best);
        Vector3 inv = Geometry.SafeInverse(dir);
        Vector3 grow = new(radius);
        for (int l = 0; l < 2; l++)
        {
            foreach (Collider c in l == 0 ? _looseStatics : _movers)
            {
                if (!c.Registered || !Passes(c, layerMask, visitor.Triggers)) continue;
                Bounds b = c.Bounds;
                if (Geometry.RayAabb(origin, inv, b.Min - grow, b.Max + grow, maxT) > maxT) continue;
                if (c.RayTest(origin, dir, maxT, radius, out float t, out Vector3 n) && t <= maxT)
                {
                    maxT = t;
                    visitor.Best = t;
                    visitor.BestCollider = c;
                    visitor.Normal = n;
                }
            }
        }
        if (visitor.BestCollider == null) return false;
        hit = new RaycastHit(visitor.BestCollider, origin + dir * visitor.Best - visitor.Normal * radius, visitor.Normal, visitor.Best);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, 0f, direction, out hit, maxDistance, layerMask, triggers);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along a ray, one hit each, written into <paramref name="results"/> in no particular
    /// order; returns how many. When more colliders are hit than fit, the nearest ones are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.Length == 0 || !TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f) || !IsFinite(origin)) return 0;
        Sync();
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e7f;
        bool hitTriggers = HitsTriggers(triggers);
        List<RaycastHit> found = _allHits;
        found.Clear();
        var visitor = new AllHitsVisitor { World = this, Origin = origin, Dir = dir, Mask = layerMask, Triggers = hitTriggers, Output = found };
        _tree.Ray(origin, dir, maxDistance, 0f, ref visitor);
        Vector3 inv = Geometry.SafeInverse(dir);
        for (int l = 0; l < 2; l++)
        {
            foreach (Collider c in l == 0 ? _looseStatics : _movers)
            {
                if (!c.Registered || !Passes(c, layerMask, hitTriggers)) continue;
                Bounds b = c.Bounds;
                if (Geometry.RayAabb(origin, inv, b.Min, b.Max, maxDistance) > maxDistance) continue;
                if (c.RayTest(origin, dir, maxDistance, 0f, out float t, out Vector3 n))
                    found.Add(new RaycastHit(c, origin + dir * t, n, t));
            }
        }
        int count = 0;
        foreach (RaycastHit h in found)
        {
            if (count < results.Length)
            {
                results[count++] = h;
                continue;
            }
            // Full: replace the farthest kept hit when this one is nearer.
            int far = 0;
            for (int i = 1; i < count; i++)
                if (results[i].Distance > results[far].Distance) far = i;
            if (h.Distance < results[far].Distance) results[far] = h;
        }
        return count;
    }

    /// <summary>Colliders whose shapes come within a radius of a point, written into <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.Length == 0 || !(radius >= 0f) || !IsFinite(centre)) return 0;
        Sync();
        bool hitTriggers = HitsTriggers(triggers);
        var box = new Bounds(centre - new Vector3(radius), centre + new Vector3(radius));
        List<Collider> candidates = _overlapCandidates;
        Gather(box, candidates);
        var probe = new WorldShape { Core = Core.Segment(centre, centre), Radius = radius, Bounds = box };
        int count = 0;
        foreach (Collider c in candidates)
        {
            if (!Passes(c, layerMask, hitTriggers)) continue;
            _contacts.Clear();
            Contacts(probe, c, 0f, _contacts);
            bool inside = c.Shape.Core.Kind == CoreKind.Box && c.Shape.Mesh == null && Geometry.PointInBox(centre, c.Shape.Core);
            if (!inside && !_contacts.Exists(cp => cp.Distance <= 0f)) continue;
            results[count++] = c;
            if (count == results.Length) break;
        }
        return count;
    }

    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[256];
        int n = OverlapSphere(centre, radius, buffer, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private struct FirstHitVisitor : IBvhRayVisitor
    {
        public PhysicsWorld World;
        public Vector3 Origin, Dir, Normal;
        public float Radius, Best;
        public int Mask;
        public bool Triggers;
        public Collider? BestCollider;

        public float Visit(int item, float maxT)
        {
            Collider? c = World._treeItems[item];
            if (c == null || !c.Registered || !Passes(c, Mask, Triggers)) return maxT;
            if (Collider.RayTest(World._treeShapes[item], Origin, Dir, maxT, Radius, out float t, out Vector3 n) && t <= maxT)
            {
                Best = t;
                BestCollider = c;
                Normal = n;
                return t;
            }
            return maxT;
        }
    }

    private struct AllHitsVisitor : IBvhRayVisitor
    {
        public PhysicsWorld World;
        public Vector3 Origin, Dir;
        public int Mask;
        public bool Triggers;
        public List<RaycastHit> Output;

        public float Visit(int item, float maxT)
        {
            Collider? c = World._treeItems[item];
            if (c == null || !c.Registered || !Passes(c, Mask, Triggers)) return maxT;
            if (Collider.RayTest(World._treeShapes[item], Origin, Dir, maxT, 0f, out float t, out Vector3 n))
                Output.Add(new RaycastHit(c, Origin + Dir * t, n, t));
            return maxT;
        }
    }
}
