using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Consent and age gating, with the answers kept in the preference store (so the new-install wipe clears
/// them too). Adverts may be created once the player has answered the consent form, whichever way: saying no
/// to personalised adverts still allows plain ones. A player who gives an age under
/// <see cref="AdultAge"/> never gets personalised adverts. Listeners run on the main thread, at the start of
/// the next frame.
/// </summary>
public static class BrixConsentManager
{
    public const string AnsweredKey = "duskmoor_consent_answered";
    public const string PersonalisedKey = "duskmoor_consent_personalised";
    public const string AgeKey = "duskmoor_consent_age";

    /// <summary>Youngest age that may agree to personalised adverts.</summary>
    public const int AdultAge = 16;

    /// <summary>Starts the consent service; repeating it is harmless.</summary>
    public static void Create() => State.Created = true;

    public static void AddListenerAnalyticsLogs(Action<string, string, string> handler) => State.AnalyticsLogs += handler;

    public static void AddListenerCreateAdverts(Action handler) => State.CreateAdverts += handler;

    /// <summary>Consent already permits adverts.</summary>
    public static bool CanCreateAds() => Store.GetInt(AnsweredKey) == 1;

    /// <summary>The consent form has not been answered yet.</summary>
    public static bool ShouldShowConsentForm() => Store.GetInt(AnsweredKey) != 1;

    /// <summary>An answer exists that the player may change.</summary>
    public static bool CanUpdateConsent() => Store.GetInt(AnsweredKey) == 1;

    /// <summary>The age the player gave, or −1 when not asked yet.</summary>
    public static int UserAge => Store.GetInt(AgeKey, -1);

    /// <summary>Records the age chosen on the age gate. Out-of-range ages are refused with a warning.</summary>
    public static void UpdateUserAge(int age)
    {
        if (age is < 0 or > 130)
        {
            Log.Warning($"Refused the age {age}.");
            return;
        }
        PreferenceStore store = Store;
        store.SetInt(AgeKey, age);
        if (age < AdultAge) store.SetInt(PersonalisedKey, 0);
        store.Save();
        Report("consent_age", "age", age.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The consent form's answer. The first answer that permits adverts raises the create-adverts listeners.
    /// </summary>
    public static void SetConsent(bool personalisedAdverts)
    {
        PreferenceStore store = Store;
        bool firstAnswer = store.GetInt(AnsweredKey) != 1;
        int age = UserAge;
        bool personalised = personalisedAdverts && (age < 0 || age >= AdultAge);
        store.SetInt(AnsweredKey, 1);
        store.SetInt(PersonalisedKey, personalised ? 1 : 0);
        store.Save();
        Report("consent_given", "personalised", personalised ? "true" : "false");
        if (firstAnswer)
        {
            ConsentState state = State;
            MainThreadDispatcher.Of(Scene.Current).Post(() => state.RaiseCreateAdverts(), "consent allows adverts");
        }
    }

    internal static bool PersonalisedStored => Store.GetInt(PersonalisedKey) == 1;

    private static void Report(string eventName, string parameter, string value)
    {
        ConsentState state = State;
        MainThreadDispatcher.Of(Scene.Current).Post(() => state.RaiseAnalytics(eventName, parameter, value), "consent analytics");
    }

    private static PreferenceStore Store => GameEnvironment.Preferences(Scene.Current);

    private static ConsentState State => Scene.Current.GetOrAddService(static _ => new ConsentState());

    private sealed class ConsentState
    {
        public bool Created;
        public event Action<string, string, string>? AnalyticsLogs;
        public event Action? CreateAdverts;

        public void RaiseAnalytics(string e, string n, string v) => AnalyticsLogs?.Invoke(e, n, v);
        public void RaiseCreateAdverts() => CreateAdverts?.Invoke();
    }
}
