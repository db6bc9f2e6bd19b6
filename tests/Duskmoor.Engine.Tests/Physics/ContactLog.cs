/*
 * Turns physics callbacks into strings in one list, in arrival order, so trigger and collision
 * events can be checked as a single sequence.
 */
namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>Writes down every trigger and collision callback its object receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Only hits fill both lists: after "enter a", "hit b", the hit is Events[1] but
        // Collisions[0].
        Events.Add("hit " + collision.Collider.Name);
        Collisions.Add(collision);
    }
}
