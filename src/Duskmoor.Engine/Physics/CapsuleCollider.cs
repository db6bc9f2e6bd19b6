/*
 * Describes a capsule by radius, height and local axis; setters mark the base class's cached shape
 * stale, and the next read of Shape calls BuildShape to rebuild it in world space.
 */
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A capsule: a segment grown by a radius. Height counts both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = MathF.Max(0f, value); ShapeChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = MathF.Max(0f, value); ShapeChanged(); } }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; ShapeChanged(); } }
    }

    internal override void BuildShape(ref WorldShape shape)
    {
        Vector3 s = AbsScale(Transform.LossyScale);
        // The enum value doubles as a vector index, so it must stay 0, 1, 2 for X, Y, Z.
        int axis = (int)_direction;
        float along = s[axis];
        // The larger cross scale keeps the section round: scale (2, 3, 1) along Y turns radius 0.5
        // into 1, height 2 into 6.
        float across = axis switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        Vector3 localAxis = Vector3.Zero.WithAxis(axis, 1f);
        Vector3 dir = Vector3.Transform(localAxis, Transform.Rotation);
        shape.SetCapsule(WorldCentre(), dir, _height * along, _radius * across);
    }
}
