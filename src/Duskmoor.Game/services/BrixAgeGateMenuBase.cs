using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Base of the age screens. It owns their panel, the OK, privacy and terms buttons and the chosen age, and
/// reports the age to the consent service. OK does nothing until an age is chosen; then it reports the age
/// and hides the screen. The boot loader waits while any age screen is showing.
/// </summary>
public abstract class BrixAgeGateMenuBase : Component
{
    public const string DefaultPrivacyAddress = "https://duskmoor.example.org/privacy";
    public const string DefaultTermsAddress = "https://duskmoor.example.org/terms";

    /// <summary>The screen's panel, shown and hidden by <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public GameObject? panel;

    public Button? okButton, privacyButton, termsButton;

    /// <summary>The chosen age; none until the player picks one.</summary>
    public int? ageSelected;

    public string privacyAddress = DefaultPrivacyAddress;
    public string termsAddress = DefaultTermsAddress;

    /// <summary>The panel is up.</summary>
    public bool IsShowing => panel != null && panel.ActiveSelf;

    protected override void Awake()
    {
        BrixConsentManager.Create();
        okButton?.OnClick.AddListener(ConfirmAge);
        privacyButton?.OnClick.AddListener(() => BrixNativeManager.OpenWebPage(privacyAddress));
        termsButton?.OnClick.AddListener(() => BrixNativeManager.OpenWebPage(termsAddress));
    }

    public virtual void Show() => panel?.SetActive(true);

    public virtual void Hide() => panel?.SetActive(false);

    /// <summary>The OK button: with an age chosen, report it and close the screen.</summary>
    public virtual void ConfirmAge()
    {
        if (ageSelected is not int age) return;
        BrixConsentManager.UpdateUserAge(age);
        Hide();
    }
}
