using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>What a ray or cast hit: the collider, the contact point and normal, and the distance travelled.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null in a default (empty) record.</summary>
    public Collider? Collider { get; }
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, pointing back towards the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Along the ray from its origin; for a sphere cast, how far the sphere's centre travelled.</summary>
    public float Distance { get; }

    public GameObject? GameObject => Collider?.GameObject;
    public Transform? Transform => Collider?.Transform;
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public string? Tag => Collider?.Tag;

    public override string ToString() => Collider == null ? "no hit" : $"hit {Collider} at {Point.Format()} ({Distance:0.###})";
}
