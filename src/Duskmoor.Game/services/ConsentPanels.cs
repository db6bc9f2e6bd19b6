/*
 * Builds the consent form and the age gate once, in Awake, then only switches their root objects
 * on and off. Awake ends by handing this component to BrixAgeConsentMenuManager as its Panels, and
 * the buttons report back to that manager: the form's two send a bool, the gate's two send an age.
 * No button hides its own panel; that takes a call to the matching Hide method.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The desktop's consent form and age gate, as the game's own panels above every menu. The form asks
/// whether adverts may be personalised; the gate asks whether the player is 16 or older. Registers itself
/// with <see cref="BrixAgeConsentMenuManager"/> when created. The texts come from the game's string table.
/// </summary>
public sealed class ConsentPanels : Component, IConsentPanels
{
    public static string ConsentText => GameText.Get(TextKey.ConsentQuestion);
    public static string AgeText => GameText.Get(TextKey.AgeGateQuestion);

    /// <summary>
    /// Null until Awake has built the panels; the Show and Hide methods rely on that having
    /// happened.
    /// </summary>
    internal GameObject? consentRoot, ageRoot;
    internal Button? personalisedButton, plainButton, adultButton, youngerButton;

    protected override void Awake()
    {
        RectTransform consent = ServicePanelBuilder.Cover(Scene, "Consent form", sortOrder: 950);
        // Cover returns a transform below the root, so the parent is kept: switching it takes the
        // whole panel along.
        consentRoot = consent.Transform.Parent!.GameObject;
        RectTransform consentCard = ServicePanelBuilder.Card(consent, new Vector2(1800f, 900f));
        TableText.Bind(ServicePanelBuilder.Text(consentCard, "question", new Vector2(0f, 150f), new Vector2(1600f, 420f), ConsentText, 56f), TextKey.ConsentQuestion);
        personalisedButton = ServicePanelBuilder.Button(consentCard, "personalised", new Vector2(-420f, -280f), new Vector2(720f, 150f), GameText.Get(TextKey.ConsentPersonalise),
            () => BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: true));
        plainButton = ServicePanelBuilder.Button(consentCard, "plain", new Vector2(420f, -280f), new Vector2(720f, 150f), GameText.Get(TextKey.ConsentPlain),
            () => BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: false));

        RectTransform age = ServicePanelBuilder.Cover(Scene, "Age gate", sortOrder: 960);
        ageRoot = age.Transform.Parent!.GameObject;
        RectTransform ageCard = ServicePanelBuilder.Card(age, new Vector2(1600f, 700f));
        TableText.Bind(ServicePanelBuilder.Text(ageCard, "question", new Vector2(0f, 120f), new Vector2(1400f, 240f), AgeText, 64f), TextKey.AgeGateQuestion);
        adultButton = ServicePanelBuilder.Button(ageCard, "adult", new Vector2(-380f, -200f), new Vector2(640f, 150f), GameText.Get(TextKey.AgeGateAdult),
            () => BrixAgeConsentMenuManager.Instance.AnswerAge(BrixConsentManager.AdultAge));
        // The gate never learns an exact age. This button sends the highest whole number below
        // AdultAge, the other sends AdultAge itself, so a limit of 16 gives 15 or 16.
        youngerButton = ServicePanelBuilder.Button(ageCard, "younger", new Vector2(380f, -200f), new Vector2(640f, 150f), GameText.Get(TextKey.AgeGateYounger),
            () => BrixAgeConsentMenuManager.Instance.AnswerAge(BrixConsentManager.AdultAge - 1));

        BindCaption(personalisedButton, TextKey.ConsentPersonalise);
        BindCaption(plainButton, TextKey.ConsentPlain);
        BindCaption(adultButton, TextKey.AgeGateAdult);
        BindCaption(youngerButton, TextKey.AgeGateYounger);

        // Both panels are hidden before registration, so the manager only ever receives finished
        // panels, and no later line here can hide one it has chosen to show.
        consentRoot.SetActive(false);
        ageRoot.SetActive(false);
        BrixAgeConsentMenuManager.Instance.Panels = this;
    }

    internal static void BindCaption(Button button, string key)
    {
        // The search includes inactive objects; a button without a label is simply left unbound.
        if (button.GameObject.GetComponentInChildren<Label>(includeInactive: true) is { } caption) TableText.Bind(caption, key);
    }

    protected override void OnDestroy()
    {
        BrixAgeConsentMenuManager manager = BrixAgeConsentMenuManager.Instance;
        // Clears the registration only while it is still this component's, so a later instance
        // that took over stays registered.
        if (ReferenceEquals(manager.Panels, this)) manager.Panels = null;
        if (consentRoot != null) GameObject.Destroy(consentRoot);
        if (ageRoot != null) GameObject.Destroy(ageRoot);
    }

    public void ShowConsentForm() => consentRoot!.SetActive(true);
    public void HideConsentForm() => consentRoot!.SetActive(false);
    public void ShowAgeGate() => ageRoot!.SetActive(true);
    public void HideAgeGate() => ageRoot!.SetActive(false);
}
