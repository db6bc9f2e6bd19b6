using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Base of every collision shape. A collider takes part in physics while it is enabled and its object
/// is active; its object's tag and layer are what queries and contacts see. A collider belongs to the
/// nearest <see cref="Rigidbody"/> or <see cref="CharacterController"/> on its object or above it; a
/// collider without one is level geometry (it may still be moved by its transform: doors, drawers).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private WorldShape _shape;
    private int _shapeVersion = int.MinValue;
    private bool _shapeDirty = true;
    private Action? _poseHandler;
    private Transform? _hookedTransform;

    // Broad-phase bookkeeping kept by the physics world.
    internal PhysicsWorld? World;
    internal bool Registered;
    internal int Id;
    internal int TreeSlot = -1;
    internal int TreeVersion;
    internal int LooseIndex = -1;
    internal bool MovedQueued;
    internal Component? Owner;

    /// <summary>A trigger reports enter and exit instead of blocking; rays and casts skip it unless asked.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // The world's tree marks its triggers: a level collider that changes leaves it, like one that moves.
            World?.OnColliderMoved(this);
        }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with, if any (on its object or a parent).</summary>
    public Rigidbody? AttachedRigidbody => (Registered ? Owner : PhysicsWorld.ResolveOwner(this)) as Rigidbody;

    /// <summary>World-space bounding box of the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>Casts a ray against this collider alone (triggers included, layers ignored).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!PhysicsWorld.TryNormalize(ray.Direction, out Vector3 dir) || !(maxDistance >= 0f)) return false;
        if (!RayTest(ray.Origin, dir, maxDistance, 0f, out float t, out Vector3 normal)) return false;
        hit = new RaycastHit(this, ray.Origin + dir * t, normal, t);
        return true;
    }

    /// <summary>The point of this collider nearest to a world point (the point itself when inside a solid shape).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ref readonly WorldShape s = ref Shape;
        if (s.Mesh != null) return s.Mesh.ClosestPoint(point);
        if (s.Core.Kind == CoreKind.Box && Geometry.PointInBox(point, s.Core)) return point;
        Vector3 onCore = Geometry.ClosestOnCore(point, s.Core);
        Vector3 d = point - onCore;
        float len = d.Length();
        if (len <= s.Radius) return point;
        return onCore + d / len * s.Radius;
    }

    /// <summary>The world shape, rebuilt when the transform or a shape setting changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            int version = Transform.Version;
            if (_shapeDirty || version != _shapeVersion)
            {
                BuildShape(ref _shape);
                _shapeVersion = version;
                _shapeDirty = false;
            }
            return ref _shape;
        }
    }

    /// <summary>Smallest thickness of the solid shape in metres; bodies sub-step so they never move more than a part of it.</summary>
    internal virtual float Thickness
    {
        get
        {
            ref readonly WorldShape s = ref Shape;
            if (s.Core.Kind == CoreKind.Box) return 2f * MathF.Min(s.Core.Half.X, MathF.Min(s.Core.Half.Y, s.Core.Half.Z)) + 2f * s.Radius;
            return 2f * s.Radius;
        }
    }

    internal abstract void BuildShape(ref WorldShape shape);

    /// <summary>Call when a size, radius or mesh changes.</summary>
    protected void ShapeChanged()
    {
        _shapeDirty = true;
        World?.OnColliderMoved(this);
    }

    /// <summary>Entry of a ray, or of a sphere of the given radius, into this shape; starting inside (or overlapping) reports nothing.</summary>
    internal bool RayTest(Vector3 origin, Vector3 dir, float maxT, float radius, out float t, out Vector3 normal) =>
        RayTest(Shape, origin, dir, maxT, radius, out t, out normal);

    internal static bool RayTest(in WorldShape s, Vector3 origin, Vector3 dir, float maxT, float radius, out float t, out Vector3 normal)
    {
        if (s.Mesh != null) return s.Mesh.Ray(origin, dir, maxT, radius, out t, out normal);
        return Geometry.Ray(origin, dir, maxT, s.Core, s.Radius + radius, out t, out normal);
    }

    internal void HookTransform()
    {
        if (_hookedTransform != null) return;
        _poseHandler ??= OnPoseChanged;
        _hookedTransform = Transform;
        _hookedTransform.WorldPoseChanged += _poseHandler;
    }

    internal void UnhookTransform()
    {
        if (_hookedTransform == null || _poseHandler == null) return;
        _hookedTransform.WorldPoseChanged -= _poseHandler;
        _hookedTransform = null;
    }

    private void OnPoseChanged() => World?.OnColliderMoved(this);

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => World?.Forget(this);

    protected internal override void OnCloned(Component original)
    {
        // A field-by-field copy must not share the original's place in the world.
        World = null;
        Registered = false;
        Id = 0;
        TreeSlot = -1;
        LooseIndex = -1;
        MovedQueued = false;
        Owner = null;
        _poseHandler = null;
        _hookedTransform = null;
        _shape = default;
        _shapeDirty = true;
        _shapeVersion = int.MinValue;
    }

    /// <summary>World position of a local point, for shape builders.</summary>
    private protected Vector3 WorldCentre() => Transform.TransformPoint(_center);

    private protected static Vector3 AbsScale(Vector3 s) => new(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
}
