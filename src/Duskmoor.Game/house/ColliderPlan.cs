using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>The collision layers and tags the level uses (same numbers and texts as the game constants).</summary>
public static class HouseLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Interact = 8;
    public const int Player = 9;
    public const int Item = 10;
    public const int Enemy = 11;
    /// <summary>Layer 12, named "Obsticles": the garden ground the footstep ray reads.</summary>
    public const int Obsticle = 12;
    public const int PlayerOnlyInteract = 13;
    public const int Particle = 14;
    public const int BlockPlayer = 15;
    public const int VorlaTaunt = 16;

    public const string Untagged = "Untagged";
    public const string InteractTag = "Interact";
    public const string Climbable = "VerticalClimb";
    public const string Pavement = "Pavement";
    public const string Wood = "Wood";
}

public enum ColliderShape
{
    /// <summary>A box in the object's local space (<see cref="ColliderPlan.Center"/>, <see cref="ColliderPlan.Size"/>).</summary>
    Box,
    /// <summary>The triangles of the object's own mesh.</summary>
    Mesh,
}

/// <summary>What a collider is for, so the physics pass and the navigation bake can choose by role.</summary>
public enum ColliderRole
{
    Wall,
    Floor,
    Ceiling,
    Stairs,
    Furniture,
    Door,
    Drawer,
    HidePlace,
    Ladder,
    Ground,
    Hedge,
    Seal,
    KillPlane,
}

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

/// <summary>Marks the object that holds one room's pieces.</summary>
public sealed class RoomMarker : Component
{
    public RoomId Room { get; set; }
}

/// <summary>Marks a named level point (its name is the object's name).</summary>
public sealed class AnchorMarker : Component
{
    public AnchorKind Kind { get; set; }
    public RoomId Room { get; set; }
}
