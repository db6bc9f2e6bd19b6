using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The desktop's advert service: the game's own advert card instead of an ad network. After it is created
/// each kind "loads" for <see cref="LoadSeconds"/> of real time and is then ready; a card that closes starts
/// the next load. While a card is up the blocker is raised and the opening listener has run; when it goes the
/// closing listener runs, the blocker is lowered and, for a rewarded card, its own callback runs last.
/// All listeners run through the main-thread dispatcher, at the start of a frame.
/// </summary>
public sealed class DesktopAdvertService : IFrameSystem
{
    private readonly Scene _scene;
    private readonly AdvertEvents _events;
    private readonly MainThreadDispatcher _dispatcher;
    private float _interstitialLoad;
    private float _rewardedLoad;
    private Action? _onComplete;
    private Action<bool>? _onFail;
    private bool _warnedNoView;

    internal DesktopAdvertService(Scene scene, AdvertEvents events, MainThreadDispatcher dispatcher)
    {
        _scene = scene;
        _events = events;
        _dispatcher = dispatcher;
        _interstitialLoad = _rewardedLoad = LoadSeconds;
    }

    /// <summary>Real seconds an advert takes to load after creation or after the previous one closed.</summary>
    public float LoadSeconds { get; set; } = 1f;

    public FramePhase Phase => FramePhase.PreUpdate;
    public int Order => -900;

    /// <summary>Draws the card; null shows none, and the card then closes itself as soon as it may.</summary>
    public IAdvertCardView? CardView { get; set; }

    /// <summary>The card on screen, if any.</summary>
    public AdvertCard? CurrentCard { get; private set; }

    public bool IsInterstitialReady => _interstitialLoad <= 0f && CurrentCard == null;
    public bool IsRewardedReady => _rewardedLoad <= 0f && CurrentCard == null;
    public bool IsInterstitialOpen => CurrentCard is { Kind: AdvertCard.CardKind.Interstitial, IsFinished: false };

    /// <summary>Cards shown since creation (both kinds).</summary>
    public int ShownCount { get; private set; }

    internal void ShowInterstitial()
    {
        if (!IsInterstitialReady)
        {
            Log.Debug("Interstitial advert asked for, but none is loaded.");
            return;
        }
        _interstitialLoad = LoadSeconds;
        Open(new AdvertCard(AdvertCard.CardKind.Interstitial));
    }

    internal void ShowRewarded(Action onComplete, Action<bool> onFail)
    {
        if (!IsRewardedReady)
        {
            Log.Debug("Rewarded advert asked for, but none is loaded.");
            _dispatcher.Post(() => onFail?.Invoke(true), "rewarded advert failed");
            return;
        }
        _rewardedLoad = LoadSeconds;
        _onComplete = onComplete;
        _onFail = onFail;
        Open(new AdvertCard(AdvertCard.CardKind.Rewarded));
    }

    private void Open(AdvertCard card)
    {
        CurrentCard = card;
        ShownCount++;
        AdvertCard.PaidImpression impression = card.Impression;
        _dispatcher.Post(() => _events.RaiseBlocker(true), "advert blocker raised");
        _dispatcher.Post(_events.RaiseOpening, "advert opening");
        _dispatcher.Post(() => _events.RaisePaidImpression(impression), "paid advert impression");
        if (CardView != null) CardView.ShowCard(card);
        else if (!_warnedNoView)
        {
            _warnedNoView = true;
            Log.Warning("No advert card view is set; advert cards close themselves as soon as they may.");
        }
    }

    public void Run(Scene scene)
    {
        float dt = scene.Time.UnscaledDeltaTime;
        if (CurrentCard == null)
        {
            _interstitialLoad = MathF.Max(0f, _interstitialLoad - dt);
            _rewardedLoad = MathF.Max(0f, _rewardedLoad - dt);
            return;
        }
        AdvertCard card = CurrentCard;
        card.ElapsedSeconds += dt;
        if (card.Kind == AdvertCard.CardKind.Rewarded && card.ElapsedSeconds >= AdvertCard.RewardedCompletesAfter)
        {
            card.RewardGranted = true;
            Close(card);
        }
        else if (card.CloseRequested || (CardView == null && card.Kind == AdvertCard.CardKind.Interstitial && card.CanClose))
        {
            Close(card);
        }
    }

    private void Close(AdvertCard card)
    {
        card.IsFinished = true;
        CurrentCard = null;
        CardView?.HideCard(card);
        Action? complete = _onComplete;
        Action<bool>? fail = _onFail;
        _onComplete = null;
        _onFail = null;
        if (card.RewardGranted) _dispatcher.Post(_events.RaiseRewardEarned, "advert reward earned");
        _dispatcher.Post(_events.RaiseClosing, "advert closing");
        _dispatcher.Post(() => _events.RaiseBlocker(false), "advert blocker lowered");
        if (card.Kind != AdvertCard.CardKind.Rewarded) return;
        if (card.RewardGranted) _dispatcher.Post(() => complete?.Invoke(), "rewarded advert complete");
        else _dispatcher.Post(() => fail?.Invoke(false), "rewarded advert skipped");
    }
}
