using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A collider's shape in world space: a core grown by a radius, or a triangle mesh.</summary>
internal struct WorldShape
{
    public Core Core;
    public float Radius;
    public Bounds Bounds;
    public MeshShape? Mesh;

    /// <summary>A capsule of a total height (both rounded ends included) along a unit direction.</summary>
    public void SetCapsule(Vector3 centre, Vector3 dir, float height, float radius)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        Vector3 a = centre - dir * half, b = centre + dir * half;
        Core = Core.Segment(a, b);
        Radius = radius;
        Mesh = null;
        Bounds = new Bounds(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
    }

    public static Bounds BoxBounds(in Core box)
    {
        Vector3 e = Vector3.Abs(box.X) * box.Half.X + Vector3.Abs(box.Y) * box.Half.Y + Vector3.Abs(box.Z) * box.Half.Z;
        return new Bounds(box.A - e, box.A + e);
    }
}
