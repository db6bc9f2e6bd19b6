using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A solid contact as the receiving side sees it.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this one at the moment of contact, units per second.</summary>
    public Vector3 RelativeVelocity { get; }
    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from the other side towards this one.</summary>
    public Vector3 Normal { get; }
}
