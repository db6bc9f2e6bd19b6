using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A contact between a shape and a collider: signed distance (negative = overlap) and the normal pushing the shape out.</summary>
internal struct ContactPoint
{
    public Collider Other;
    public Vector3 Normal;
    public float Distance;
    public Vector3 Point;
}
