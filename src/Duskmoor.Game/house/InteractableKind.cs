namespace Duskmoor.Game.House;

/// <summary>Which interactable component a level object gets.</summary>
public enum InteractableKind
{
    /// <summary>A plain use (<see cref="TriggerInteract"/>).</summary>
    Use,
    /// <summary>A lock that needs an item, or a switch elsewhere (<see cref="LockTrigger"/>).</summary>
    Lock,
    /// <summary>A second collider that forwards to another object's interactable (<see cref="ChildColliderTrigger"/>).</summary>
    Forward,
}
