namespace Duskmoor.Game;

/// <summary>
/// The plain "use" interactable: the interact button runs <see cref="onInteractriggers"/>. Doors, drawers,
/// switches, hiding places and puzzle close-ups are this kind. The enemy opens doors through
/// <see cref="AIInteract"/>, with sequence id -1.
/// </summary>
public class TriggerInteract : Interactables
{
    public const string TutorialLockedText = "Now's not the time, I have to escape.";

    /// <summary>What a use runs, in order, all at once.</summary>
    public List<Triggers> onInteractriggers = new();

    /// <summary>After the first run the object never runs again (until reset or unlocked).</summary>
    public bool onlyTriggerOnce;

    /// <summary>Set after a run when <see cref="onlyTriggerOnce"/> is set.</summary>
    public bool beenTriggered;

    /// <summary>The sequence id of this object's runs (a piano key's number, for example).</summary>
    public int sequenceID;

    /// <summary>The player has used the object (read by the tutorial walkthrough).</summary>
    public bool tutorialHasInteracted;

    public override void Interact()
    {
        if (!CanInteract) return;
        if (isTutorialLocked && InteractionServices.TutorialActive(Scene))
        {
            InteractionServices.Hud(Scene)?.DisplayText(TutorialLockedText);
            return;
        }
        tutorialHasInteracted = true;
        if (beenTriggered) return;
        RunThroughTriggers(onInteractriggers, sequenceID);
        if (onlyTriggerOnce) beenTriggered = true;
    }

    /// <summary>The enemy uses the object: the same list with sequence id -1, past any tutorial lock.</summary>
    public void AIInteract()
    {
        if (!beenTriggered) RunThroughTriggers(onInteractriggers, -1);
    }

    public override void ResetInteractable()
    {
        base.ResetInteractable();
        tutorialHasInteracted = false;
        beenTriggered = false;
    }

    /// <summary>Re-enabling a reusable object resets it.</summary>
    protected override void OnEnable()
    {
        if (!onlyTriggerOnce) ResetInteractable();
    }

    /// <summary>The door's hinge: the first <see cref="SpinComponent"/> of the list, or none. The enemy reads whether a door is open through it.</summary>
    public SpinComponent? HasSpinComponent()
    {
        foreach (Triggers t in onInteractriggers)
            if (t is SpinComponent spin && !spin.IsDestroyed) return spin;
        return null;
    }

    public void SetTutorialLockState(bool _isLocked) => isTutorialLocked = _isLocked;

    /// <summary>The object stays shown but never runs again, until <see cref="Unlock"/>.</summary>
    public void Lock()
    {
        onlyTriggerOnce = true;
        beenTriggered = true;
    }

    public void Unlock()
    {
        onlyTriggerOnce = false;
        beenTriggered = false;
    }
}
