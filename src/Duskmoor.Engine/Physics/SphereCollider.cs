/*
 * Describes a sphere to the physics code as a zero-length segment grown by a radius, with bounds
 * to match.
 */
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A sphere; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            // Negative radii become 0.
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override void BuildShape(ref WorldShape shape)
    {
        Vector3 s = AbsScale(Transform.LossyScale);
        // With radius 0.5 and scale (1, 2, 3) the world radius is 1.5.
        float r = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        Vector3 c = WorldCentre();
        shape.Core = Core.Segment(c, c);
        shape.Radius = r;
        shape.Mesh = null;
        shape.Bounds = new Bounds(c - new Vector3(r), c + new Vector3(r));
    }
}
