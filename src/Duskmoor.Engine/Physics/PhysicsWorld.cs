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
    /// <summary>The tree's colliders by slot, in the tree's leaf order (null where one left it); slots past <see cref="_treeCount"/> are unused.</summary>
    private Collider?[] _treeItems = Array.Empty<Collider?>();
    private int _treeCount;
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
            foreach (Collider? c in _treeItems.AsSpan(0, _treeCount))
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
}
