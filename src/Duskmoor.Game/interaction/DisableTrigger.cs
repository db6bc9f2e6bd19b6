namespace Duskmoor.Game;

/// <summary>Switches an interactable off, so the crosshair passes it by; a reset switches it on again.</summary>
public class DisableTrigger : Triggers
{
    public Interactables? interactableToDisable;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (interactableToDisable != null && !interactableToDisable.IsDestroyed) interactableToDisable.Enabled = false;
        CompletedAction();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        if (interactableToDisable != null && !interactableToDisable.IsDestroyed) interactableToDisable.Enabled = true;
    }
}
