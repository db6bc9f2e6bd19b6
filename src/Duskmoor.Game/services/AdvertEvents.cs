/*
 * Gives outside code events to subscribe to, while raising them goes through the internal methods
 * and so stays inside the assembly; raising an event that has no subscriber does nothing.
 */
namespace Duskmoor.Game;

/// <summary>The advert listeners, raised by the advert service.</summary>
public sealed class AdvertEvents
{
    public event Action<bool>? Blocker;
    public event Action? Opening;
    public event Action? Closing;
    public event Action? RewardEarned;
    public event PaidAdImpressionHandler? PaidImpression;

    internal void RaiseBlocker(bool activate) => Blocker?.Invoke(activate);
    internal void RaiseOpening() => Opening?.Invoke();
    internal void RaiseClosing() => Closing?.Invoke();
    internal void RaiseRewardEarned() => RewardEarned?.Invoke();

    /// <summary>
    /// Unpacks the record into six separate arguments, whose order must match the handler
    /// delegate's parameters.
    /// </summary>
    internal void RaisePaidImpression(AdvertCard.PaidImpression p) =>
        PaidImpression?.Invoke(p.ValueMicros, p.Value, p.CurrencyCode, p.Precision, p.AdUnitId, p.Network);
}
