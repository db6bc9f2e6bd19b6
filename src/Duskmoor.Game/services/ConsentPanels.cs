using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The desktop's consent form and age gate, as the game's own panels above every menu. The form asks
/// whether adverts may be personalised; the gate asks whether the player is 16 or older. Registers itself
/// with <see cref="BrixAgeConsentMenuManager"/> when created. The texts are the panels' own.
/// </summary>
public sealed class ConsentPanels : Component, IConsentPanels
{
    public const string ConsentText = "Duskmoor shows adverts to stay free. May the adverts be chosen for you from how you use the game? You can change this later in the settings.";
    public const string AgeText = "Before we start: are you 16 or older?";

    internal GameObject? consentRoot, ageRoot;
    internal Button? personalisedButton, plainButton, adultButton, youngerButton;

    protected override void Awake()
    {
        RectTransform consent = ServicePanelBuilder.Cover(Scene, "Consent form", sortOrder: 950);
        consentRoot = consent.Transform.Parent!.GameObject;
        RectTransform consentCard = ServicePanelBuilder.Card(consent, new Vector2(1800f, 900f));
        ServicePanelBuilder.Text(consentCard, "question", new Vector2(0f, 150f), new Vector2(1600f, 420f), ConsentText, 56f);
        personalisedButton = ServicePanelBuilder.Button(consentCard, "personalised", new Vector2(-420f, -280f), new Vector2(720f, 150f), "Yes, personalise",
            () => BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: true));
        plainButton = ServicePanelBuilder.Button(consentCard, "plain", new Vector2(420f, -280f), new Vector2(720f, 150f), "No, thank you",
            () => BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: false));

        RectTransform age = ServicePanelBuilder.Cover(Scene, "Age gate", sortOrder: 960);
        ageRoot = age.Transform.Parent!.GameObject;
        RectTransform ageCard = ServicePanelBuilder.Card(age, new Vector2(1600f, 700f));
        ServicePanelBuilder.Text(ageCard, "question", new Vector2(0f, 120f), new Vector2(1400f, 240f), AgeText, 64f);
        adultButton = ServicePanelBuilder.Button(ageCard, "adult", new Vector2(-380f, -200f), new Vector2(640f, 150f), "Yes, 16 or older",
            () => BrixAgeConsentMenuManager.Instance.AnswerAge(BrixConsentManager.AdultAge));
        youngerButton = ServicePanelBuilder.Button(ageCard, "younger", new Vector2(380f, -200f), new Vector2(640f, 150f), "No, younger",
            () => BrixAgeConsentMenuManager.Instance.AnswerAge(BrixConsentManager.AdultAge - 1));

        consentRoot.SetActive(false);
        ageRoot.SetActive(false);
        BrixAgeConsentMenuManager.Instance.Panels = this;
    }

    protected override void OnDestroy()
    {
        BrixAgeConsentMenuManager manager = BrixAgeConsentMenuManager.Instance;
        if (ReferenceEquals(manager.Panels, this)) manager.Panels = null;
        if (consentRoot != null) GameObject.Destroy(consentRoot);
        if (ageRoot != null) GameObject.Destroy(ageRoot);
    }

    public void ShowConsentForm() => consentRoot!.SetActive(true);
    public void HideConsentForm() => consentRoot!.SetActive(false);
    public void ShowAgeGate() => ageRoot!.SetActive(true);
    public void HideAgeGate() => ageRoot!.SetActive(false);
}
