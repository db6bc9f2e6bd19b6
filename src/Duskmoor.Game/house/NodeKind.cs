namespace Duskmoor.Game.House;

/// <summary>Path-node behaviours, same order and values as the enemy's path-node types (which are not written yet).</summary>
public enum NodeKind
{
    Wait = 0,
    LookAround = 1,
    Interact = 2,
    MoveThrough = 3,
    InspectHide = 4,
    AvoidPlayerInRadius = 5,
}
