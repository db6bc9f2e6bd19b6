using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Base of every full-screen or overlay screen. The component sits on the menu's controller object,
/// which stays active while the menu's <see cref="panel"/> (a child) is shown and hidden, so routines
/// owned by a menu outlive its panel. A menu counts as showing exactly while its panel's own active
/// flag is set.
/// </summary>
public abstract class IMenu : Component
{
    /// <summary>Carried by every menu for the music rules; nothing in the menu stack reads it.</summary>
    public bool ShouldPlayMusic = true;

    /// <summary>Carried by every menu for banner adverts; nothing in the menu stack reads it.</summary>
    public bool showBanner;

    /// <summary>The menu's root panel.</summary>
    public GameObject? panel;

    /// <summary>Area reserved for a banner advert; configuration only.</summary>
    public RectTransform? adHolder;

    /// <summary>Activates the panel at its resting place. Menus that animate read <paramref name="_animate"/>; the base does not.</summary>
    public virtual void Show(bool _animate)
    {
        if (panel != null)
        {
            panel.SetActive(true);
            panel.Transform.LocalPosition = Vector3.Zero;
        }
        if (HoldsGamePause) IMenuManager.FindGame(Scene)?.GameMenuEntered();
    }

    public virtual void Hide()
    {
        panel?.SetActive(false);
        if (HoldsGamePause) IMenuManager.FindGame(Scene)?.GameMenuExited();
    }

    /// <summary>
    /// Set by a menu opened over play or over the settings (which let go of the pause as they hid): the game
    /// is told a menu entered as it shows and that one exited as it hides.
    /// </summary>
    protected virtual bool HoldsGamePause => false;

    /// <summary>The back key reached this menu while it was on top; the base ignores it.</summary>
    public virtual void OnBackButtonPressed() { }

    /// <summary>Whether the panel itself is active (a hidden parent does not count).</summary>
    public bool IsPanelShowing() => panel != null && panel.ActiveSelf;

    /// <summary>True while the scene's game runs its tutorial walkthrough (false without a game).</summary>
    protected bool TutorialRunning => IMenuManager.FindGame(Scene)?.TutorialActive ?? false;
}
