namespace Duskmoor.Game;

/// <summary>
/// An interactable used by pressing and holding: the player calls <see cref="Interact"/> when the button
/// is pressed on it and then every frame while the crosshair stays on it; after
/// <see cref="GameConstants.GameValues.interactHoldTime"/> seconds of calls without a gap of
/// <see cref="marginOfError"/> or more, <see cref="onHeldComplete"/> runs.
/// </summary>
public class HoldTrigger : Interactables
{
    /// <summary>Seconds held so far (game time).</summary>
    public float holdTime;

    /// <summary>Game clock of the last call, seconds.</summary>
    public float lastTimeHeld;

    /// <summary>A gap between calls of this many seconds or more restarts the hold.</summary>
    public float marginOfError = 0.1f;

    public List<Triggers> onHeldComplete = new();

    /// <summary>The player has completed a hold (read by the tutorial walkthrough).</summary>
    public bool tutorialHasInteracted;

    public bool hasTriggered;

    public bool canOnlyTriggerOnce = true;

    public int sequenceID;

    public override void Interact()
    {
        if (!CanInteract || (canOnlyTriggerOnce && hasTriggered)) return;
        float now = (float)Scene.Time.Elapsed;
        if (now < lastTimeHeld + marginOfError) holdTime += Scene.Time.DeltaTime;
        else holdTime = 0f;
        lastTimeHeld = now;
        float needed = GameConstants.GameValues.interactHoldTime;
        IInteractionHud? hud = InteractionServices.Hud(Scene);
        hud?.InteractHoldValue(holdTime / needed);
        if (holdTime < needed) return;
        tutorialHasInteracted = true;
        hasTriggered = true;
        if (hasSecondryText) MarkInteractableAs(true);
        RunThroughTriggers(onHeldComplete, sequenceID);
        holdTime = 0f;
        hud?.InteractHoldValue(0f);
    }

    public override void ResetInteractable()
    {
        base.ResetInteractable();
        holdTime = 0f;
        lastTimeHeld = 0f;
        tutorialHasInteracted = false;
        hasTriggered = false;
    }
}
