using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>An oriented box, turned with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space (scaled by its world scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShape(ref WorldShape shape)
    {
        Vector3 half = _size * 0.5f * AbsScale(Transform.LossyScale);
        shape.Core = Core.Box(WorldCentre(), Transform.Rotation, half);
        shape.Radius = 0f;
        shape.Mesh = null;
        shape.Bounds = WorldShape.BoxBounds(shape.Core);
    }
}
