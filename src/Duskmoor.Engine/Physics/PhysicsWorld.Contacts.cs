using System.Numerics;

namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Contacts of a shape against a collider closer than a margin (one per touching triangle of a mesh).</summary>
    internal void Contacts(in WorldShape a, Collider other, float margin, List<ContactPoint> output) => Contacts(a, other.Shape, other, margin, output);

    /// <summary>The same, against a shape of the collider the caller already holds.</summary>
    internal void Contacts(in WorldShape a, in WorldShape b, Collider other, float margin, List<ContactPoint> output)
    {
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
}
