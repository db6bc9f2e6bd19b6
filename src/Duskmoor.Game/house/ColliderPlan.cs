using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>
/// The collider a level piece is to get: its shape in the object's local space, whether it is a
/// trigger, and its role. The object's own layer and tag are already the ones the collider must
/// have, so attaching colliders is mechanical: one collider per plan, on the plan's object.
/// </summary>
public sealed class ColliderPlan : Component
{
    public ColliderShape Shape { get; set; } = ColliderShape.Box;
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }
    public ColliderRole Role { get; set; }

    /// <summary>Walkable for the navigation bake (floors, stairs, ground); false for walls and furniture.</summary>
    public bool Walkable { get; set; }

    /// <summary>World-space bounds of the planned box (for tests and tools).</summary>
    public Bounds WorldBounds => Bounds.FromCenterSize(Center, Size).Transformed(Transform.LocalToWorldMatrix);
}
