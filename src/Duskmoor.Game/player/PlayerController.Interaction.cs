using Duskmoor.Engine;

namespace Duskmoor.Game;

public partial class PlayerController
{
    private Interactables? _previousInteractable;

    /// <summary>The interactable under the crosshair, or none; kept while movement is locked (the ray does not run then).</summary>
    public Interactables? previousInteractableObject => _previousInteractable;

    /// <summary>The interaction ray's step on its own (tools and benchmarks); the frame runs it only while the game lets the player interact.</summary>
    internal void RunInteractionRay() => CheckInteractable();

    /// <summary>The interaction ray's step of the frame: outline, name and interact button for what the crosshair rests on.</summary>
    partial void CheckInteractable()
    {
        GameObject? target = RayCastCheck();
        Interactables? current = target != null ? _previousInteractable : null;
        bool tutorialHeld = current != null && current.isTutorialLocked && InteractionServices.TutorialActive(Scene);
        if (current != null && !tutorialHeld)
        {
            if (current.CanInteract && current.Enabled)
            {
                hud?.SetInteractButton(!(current.UseCompleteAsInteractable && current.IsComplete), current is HoldTrigger);
                hud?.UpdateInteractionName(current.GetDisplayName());
                return;
            }
            if (!current.CanInteract)
            {
                hud?.UpdateInteractionName(current.GetDisplayName());
                return;
            }
        }
        hud?.UpdateInteractionName("");
        hud?.SetInteractButton(false, false);
    }

    /// <summary>
    /// Casts the ray from the current camera along its view, <see cref="rayDistance"/> long, against
    /// <see cref="interactLayers"/>, and moves the outline and hint bar to the interactable it meets (or
    /// none). Returns the object of that interactable, or none.
    /// </summary>
    internal GameObject? RayCastCheck()
    {
        Transform? cam = currentCam?.Transform;
        if (cam != null && Physics.Raycast(cam.Position, cam.Forward, out RaycastHit hit, rayDistance, interactLayers)
            && hit.Collider?.GameObject is { } hitObject)
        {
            if (hitObject.Tag == GameConstants.Tags.Interact)
            {
                Interactables? found = hitObject.GetComponent<Interactables>();
                if (!ReferenceEquals(found, _previousInteractable))
                {
                    if (_previousInteractable is { IsDestroyed: false } old)
                    {
                        old.HideOutline();
                        old.HideHintBar();
                    }
                    _previousInteractable = found;
                    found?.ShowOutline();
                }
                return _previousInteractable?.GameObject;
            }
        }
        _previousInteractable?.HideHintBar();
        ClearInteractable();
        return null;
    }

    private void ClearInteractable()
    {
        if (_previousInteractable == null) return;
        if (!_previousInteractable.IsDestroyed) _previousInteractable.HideOutline();
        _previousInteractable = null;
    }

    /// <summary>The interact button: use what the crosshair rests on, when the HUD is the menu on top.</summary>
    partial void InteractPressed()
    {
        IMenuManager? menus = IMenuManager.Manager;
        if (menus != null && hud != null && !ReferenceEquals(menus.CurrentMenu, hud)) return;
        Interactables? target = _previousInteractable;
        if (target is { IsDestroyed: false })
        {
            target.Interact();
        }
        ResetHintTimer(true);
        if (target is HoldTrigger { IsDestroyed: false }) longInteractStarted = true;
        HideHintIconIfShown();
    }

    /// <summary>The drop button: throw the held item into the room.</summary>
    partial void DropPressed()
    {
        inventory?.DropItem();
        ResetHintTimer(true);
        HideHintIconIfShown();
    }

    /// <summary>A hold goes on every frame while the crosshair rests on a hold interactable.</summary>
    partial void ContinueHoldInteraction()
    {
        if (!longInteractStarted) return;
        if (_previousInteractable is HoldTrigger hold && !hold.IsDestroyed)
        {
            hold.Interact();
        }
        else
        {
            longInteractStarted = false;
            hud?.InteractHoldValue(0f);
        }
        ResetHintTimer(true);
    }

    private void HideHintIconIfShown()
    {
        if (hud?.hintIcon is { ActiveInHierarchy: true }) hud.ShowHintIcon(false);
    }
}
