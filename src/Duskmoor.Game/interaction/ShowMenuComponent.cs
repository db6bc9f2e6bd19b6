/*
 * Overlays the chosen menu through the shared menu manager and finishes its run at once, without
 * waiting for the player to close it.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Lays a menu over the game: the safe's dial.</summary>
public class ShowMenuComponent : Triggers
{
    public enum MenusToShow
    {
        SafeMenu = 0,
    }

    public MenusToShow menuToShow;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (menuToShow == MenusToShow.SafeMenu)
        {
            // The pattern fails when either the manager or its safe menu is null; both cases only
            // log.
            if (IMenuManager.Manager is { safeMenu: { } safe } manager) manager.OverlayMenu(safe, false);
            else Log.Warning($"'{Name}' cannot show the safe: there is no safe menu.");
        }
        // Reached on the warning path too, so a missing menu cannot leave the run unfinished.
        CompletedAction();
    }
}
