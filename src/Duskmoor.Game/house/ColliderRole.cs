namespace Duskmoor.Game.House;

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
    /// <summary>A trigger across a doorway that tells which room the player walked into.</summary>
    RoomBoundary,
}
