namespace Duskmoor.Game;

/// <summary>A second collider for another interactable: using it uses that one (when it is free).</summary>
public class ChildColliderTrigger : Interactables
{
    public Interactables? interactableToCall;

    public override void Interact()
    {
        if (interactableToCall is { IsDestroyed: false } target && target.CanInteract) target.Interact();
    }
}
