using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The collision layers and tags the level uses, taken from the game constants.</summary>
public static class HouseLayers
{
    public const int Default = (int)GameConstants.eLayers.Default;
    public const int IgnoreRaycast = (int)GameConstants.eLayers.IgnoreRaycast;
    public const int Interact = (int)GameConstants.eLayers.Interact;
    public const int Player = (int)GameConstants.eLayers.Player;
    public const int Item = (int)GameConstants.eLayers.Item;
    public const int Enemy = (int)GameConstants.eLayers.Enemy;
    /// <summary>Layer 12, named "Obsticles": the garden ground the footstep ray reads.</summary>
    public const int Obsticle = (int)GameConstants.eLayers.Obsticle;
    public const int PlayerOnlyInteract = (int)GameConstants.eLayers.PlayerOnlyInteract;
    public const int Particle = (int)GameConstants.eLayers.Particle;
    public const int BlockPlayer = (int)GameConstants.eLayers.BlockPlayer;
    public const int VorlaTaunt = (int)GameConstants.eLayers.VorlaTaunt;

    public const string Untagged = "Untagged";
    public const string InteractTag = GameConstants.Tags.Interact;
    public const string Climbable = GameConstants.Tags.Climbable;
    public const string Pavement = GameConstants.Tags.Pavement;
    public const string Wood = GameConstants.Tags.Wood;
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
