namespace Duskmoor.Game;

/// <summary>
/// One showing of the game's own full-screen advert card. An interstitial can be closed once it has been up
/// for <see cref="InterstitialClosableAfter"/> seconds. A rewarded card grants its reward after
/// <see cref="RewardedCompletesAfter"/> seconds and closes; closing it before then skips it and the reward
/// is not granted. Times are real seconds: a card keeps counting whatever the game's time scale.
/// </summary>
public sealed class AdvertCard
{
    public const float InterstitialClosableAfter = 5f;
    public const float RewardedCompletesAfter = 15f;

    public enum CardKind { Interstitial, Rewarded }

    /// <summary>What the paid-impression listener is told about this showing.</summary>
    public readonly record struct PaidImpression(long ValueMicros, double Value, string CurrencyCode, int Precision, string AdUnitId, string Network);

    internal AdvertCard(CardKind kind) => Kind = kind;

    public CardKind Kind { get; }

    /// <summary>Real seconds the card has been up.</summary>
    public float ElapsedSeconds { get; internal set; }

    /// <summary>True once the card is gone (closed, skipped or completed).</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>The reward has been granted (rewarded cards only).</summary>
    public bool RewardGranted { get; internal set; }

    /// <summary>The player asked to close the card; honoured at the next frame.</summary>
    internal bool CloseRequested { get; private set; }

    /// <summary>
    /// The close button may be used: an interstitial after 5 s, a rewarded card at any time (closing it
    /// early is a skip).
    /// </summary>
    public bool CanClose => !IsFinished && (Kind == CardKind.Rewarded || ElapsedSeconds >= InterstitialClosableAfter);

    /// <summary>Seconds until an interstitial's close button works (0 once it does).</summary>
    public float SecondsUntilClosable => Kind == CardKind.Interstitial ? MathF.Max(0f, InterstitialClosableAfter - ElapsedSeconds) : 0f;

    /// <summary>Seconds until a rewarded card grants its reward (0 for an interstitial).</summary>
    public float SecondsUntilReward => Kind == CardKind.Rewarded ? MathF.Max(0f, RewardedCompletesAfter - ElapsedSeconds) : 0f;

    /// <summary>The close or skip button. Refused (false) while an interstitial cannot be closed yet.</summary>
    public bool RequestClose()
    {
        if (!CanClose) return false;
        CloseRequested = true;
        return true;
    }

    /// <summary>A plausible impression: an estimated value in US dollars, as an ad network would report it.</summary>
    internal PaidImpression Impression => Kind == CardKind.Interstitial
        ? new PaidImpression(4200, 0.0042, "USD", 1, "duskmoor-desktop-interstitial", "Duskmoor house card")
        : new PaidImpression(11800, 0.0118, "USD", 1, "duskmoor-desktop-rewarded", "Duskmoor house card");
}
