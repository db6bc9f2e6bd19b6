using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Raised for each paid advert impression.</summary>
public delegate void PaidAdImpressionHandler(long valueMicros, double value, string currencyCode, int precision, string adUnitID, string network);

/// <summary>
/// Adverts. On the desktop they are the game's own full-screen advert card (<see cref="DesktopAdvertService"/>).
/// Every listener and callback is raised on the main thread, at the start of a frame, never inside the call
/// that caused it. Listeners may be added before <see cref="Create"/>; until then no advert is ready and a
/// rewarded advert fails.
/// </summary>
public static class BrixAdsManager
{
    /// <summary>Passed to every mediation configurator: write verbose set-up lines.</summary>
    public static bool VerboseLogging { get; set; }

    public static bool IsCreated => State.Service != null;

    public static BrixInterstitial Interstitial => State.Interstitial;
    public static BrixRewarded Rewarded => State.Rewarded;

    /// <summary>The advert card service once created (the UI draws its card through <see cref="SetCardView"/>).</summary>
    public static DesktopAdvertService? Service => State.Service;

    /// <summary>
    /// Runs each configurator with <see cref="VerboseLogging"/>, then starts the advert service. A second
    /// call does nothing.
    /// </summary>
    public static void Create(params Action<bool>[] mediationAdapters)
    {
        AdsState state = State;
        if (state.Service != null)
        {
            Log.Debug("Adverts are already created.");
            return;
        }
        foreach (Action<bool> configure in mediationAdapters ?? Array.Empty<Action<bool>>())
        {
            try
            {
                configure(VerboseLogging);
            }
            catch (Exception e)
            {
                Log.Error(e, "An advert mediation configurator failed; the others still run");
            }
        }
        Scene scene = Scene.Current;
        state.Service = new DesktopAdvertService(scene, state.Events, MainThreadDispatcher.Of(scene)) { CardView = state.CardView };
        scene.AddSystem(state.Service);
        Log.Debug("Adverts started");
    }

    /// <summary>Where the advert card is drawn; without a view the card closes itself as soon as it may.</summary>
    public static void SetCardView(IAdvertCardView? view)
    {
        AdsState state = State;
        state.CardView = view;
        if (state.Service != null) state.Service.CardView = view;
    }

    /// <summary>Raised with true just before a full-screen advert takes the screen and with false once it is gone.</summary>
    public static void AddListenerAdvertBlocker(Action<bool> handler) => State.Events.Blocker += handler;

    public static void AddListenerAdvertOpening(Action handler) => State.Events.Opening += handler;

    public static void AddListenerAdvertClosing(Action handler) => State.Events.Closing += handler;

    public static void AddListenerRewardedEarnedReward(Action handler) => State.Events.RewardEarned += handler;

    public static void AddListenerOnPaidAdImpression(PaidAdImpressionHandler handler) => State.Events.PaidImpression += handler;

    private static AdsState State => Scene.Current.GetOrAddService(static _ => new AdsState());

    private sealed class AdsState
    {
        public readonly AdvertEvents Events = new();
        public DesktopAdvertService? Service;
        public IAdvertCardView? CardView;
        public readonly BrixInterstitial Interstitial;
        public readonly BrixRewarded Rewarded;

        public AdsState()
        {
            Interstitial = new BrixInterstitial(() => Service);
            Rewarded = new BrixRewarded(() => Service, () => Scene.Current);
        }
    }
}
