using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The consent form and the age gate as the game's own panels: which are showing, and the answers they
/// hand to <see cref="BrixConsentManager"/>. The boot loader waits until neither is showing.
/// </summary>
public sealed class BrixAgeConsentMenuManager
{
    private readonly Scene _scene;
    private bool _warnedNoPanels;

    private BrixAgeConsentMenuManager(Scene scene) => _scene = scene;

    /// <summary>The manager of the current scene.</summary>
    public static BrixAgeConsentMenuManager Instance => Scene.Current.GetOrAddService(static s => new BrixAgeConsentMenuManager(s));

    /// <summary>Draws the panels; without one the requests are remembered but nothing is shown.</summary>
    public IConsentPanels? Panels { get; set; }

    public bool IsConsentFormShowing { get; private set; }
    public bool IsAgeGateShowing { get; private set; }

    /// <summary>The consent form, the age gate or one of the age screens is up.</summary>
    public bool IsAnyPanelShowing => IsConsentFormShowing || IsAgeGateShowing || AnyAgeScreenShowing();

    private bool AnyAgeScreenShowing()
    {
        foreach (BrixAgeGateMenuBase screen in _scene.FindAll<BrixAgeGateMenuBase>(includeInactive: true))
            if (screen.IsShowing) return true;
        return false;
    }

    /// <summary>Shows the consent form above the current menu.</summary>
    public void ShowConsentForm()
    {
        if (IsConsentFormShowing) return;
        IsConsentFormShowing = true;
        if (Panels != null) Panels.ShowConsentForm();
        else WarnNoPanels();
    }

    /// <summary>Shows the age gate.</summary>
    public void ShowAgeGate()
    {
        if (IsAgeGateShowing) return;
        IsAgeGateShowing = true;
        if (Panels != null) Panels.ShowAgeGate();
        else WarnNoPanels();
    }

    /// <summary>
    /// Asks the player's age once per installation: while no age is stored, shows the age gate, the number strip
    /// (<see cref="MenuAgeVerification"/>) when the scene has one, else the panels' own question. The answer is kept
    /// in the preferences by the gate's OK, so a later launch does not ask again (the new-install wipe clears it).
    /// </summary>
    /// <returns>True when the gate was put up now.</returns>
    public bool AskAgeIfNotAsked()
    {
        if (BrixConsentManager.UserAge >= 0 || IsAgeGateShowing || AnyAgeScreenShowing()) return false;
        MenuAgeVerification? strip = _scene.FindFirst<MenuAgeVerification>(includeInactive: true);
        if (strip != null) strip.Show();
        else ShowAgeGate();
        return true;
    }

    /// <summary>The consent form's answer: store it and close the form.</summary>
    public void AnswerConsent(bool personalisedAdverts)
    {
        BrixConsentManager.SetConsent(personalisedAdverts);
        if (!IsConsentFormShowing) return;
        IsConsentFormShowing = false;
        Panels?.HideConsentForm();
    }

    /// <summary>The age gate's answer: store it and close the gate.</summary>
    public void AnswerAge(int age)
    {
        BrixConsentManager.UpdateUserAge(age);
        if (!IsAgeGateShowing) return;
        IsAgeGateShowing = false;
        Panels?.HideAgeGate();
    }

    private void WarnNoPanels()
    {
        if (_warnedNoPanels) return;
        _warnedNoPanels = true;
        Log.Warning("No consent panels are set; the consent form and age gate cannot be shown.");
    }
}
