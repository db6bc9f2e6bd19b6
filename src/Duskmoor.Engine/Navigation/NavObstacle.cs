using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A box that carves itself (grown by the agent radius) out of the navigation mesh while it is live,
/// such as a locked door. Switching it on or off, or moving it by more than <see cref="MoveThreshold"/>,
/// rebuilds only the mesh tiles under it, at once, so every later path goes around it.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _carving = true;

    /// <summary>Box centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Refresh(); } }

    /// <summary>Full box size in the object's local space (scaled with the object).</summary>
    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); Refresh(); } }

    /// <summary>Whether it cuts the mesh; without carving it does nothing (there is no crowd to steer around it).</summary>
    public bool Carving { get => _carving; set { _carving = value; Refresh(); } }

    /// <summary>Metres the box must move before the mesh is carved again.</summary>
    public float MoveThreshold { get; set; } = 0.1f;

    internal int CarveId = -1;
    internal int SeenVersion;
    internal NavCarveBox CarvedBox;

    internal NavCarveBox WorldBox()
    {
        Vector3 half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        return new NavCarveBox(Transform.TransformPoint(_center), half, Transform.Rotation);
    }

    private void Refresh()
    {
        if (IsActiveAndEnabled && GameObjectOrNull != null) NavWorld.Of(Scene).ApplyObstacle(this);
    }

    protected internal override void OnEnable() => NavWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => NavWorld.Of(Scene).Remove(this);
}

/// <summary>
/// A hand-placed off-mesh link (a ladder, a hatch): the agent reaches its start, stands on it and is
/// taken to its end, by itself or by the game (see <see cref="NavAgent.AutoTraverseOffMeshLink"/>).
/// Ends are world points of the given transforms, or local points of this object when those are absent.
/// </summary>
public sealed class NavLink : Component
{
    public Transform? StartTransform { get; set; }
    public Transform? EndTransform { get; set; }
    public Vector3 StartLocal { get; set; }
    public Vector3 EndLocal { get; set; } = VectorEx.Forward;
    public bool Bidirectional { get; set; } = true;
    public int Area { get; set; } = NavAreas.Default;

    internal int LinkId = -1;

    public Vector3 WorldStart => StartTransform?.Position ?? Transform.TransformPoint(StartLocal);
    public Vector3 WorldEnd => EndTransform?.Position ?? Transform.TransformPoint(EndLocal);

    /// <summary>True while both ends stand on the mesh.</summary>
    public bool IsConnected => LinkId >= 0 && NavWorld.Of(Scene).Mesh?.IsLinkConnected(LinkId) == true;

    /// <summary>Reads the end points again after they were moved.</summary>
    public void UpdatePositions()
    {
        if (!IsActiveAndEnabled) return;
        NavWorld nav = NavWorld.Of(Scene);
        nav.Remove(this);
        nav.Add(this);
    }

    protected internal override void OnEnable() => NavWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => NavWorld.Of(Scene).Remove(this);
}
