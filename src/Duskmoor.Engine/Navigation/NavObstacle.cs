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
