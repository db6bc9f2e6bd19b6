using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The rewarded advert handle.</summary>
public sealed class BrixRewarded
{
    private readonly Func<DesktopAdvertService?> _service;
    private readonly Func<Scene> _scene;

    internal BrixRewarded(Func<DesktopAdvertService?> service, Func<Scene> scene)
    {
        _service = service;
        _scene = scene;
    }

    /// <summary>A rewarded advert is loaded.</summary>
    public bool IsReady() => _service()?.IsRewardedReady ?? false;

    /// <summary>
    /// Shows a rewarded advert. Exactly one of the callbacks runs, once, on the main thread:
    /// <paramref name="onComplete"/> when the player watched to the end, <paramref name="onFail"/> otherwise
    /// (true: no advert could be shown; false: the player closed it early).
    /// </summary>
    public void Show(Action onComplete, Action<bool> onFail)
    {
        DesktopAdvertService? service = _service();
        if (service != null)
        {
            service.ShowRewarded(onComplete, onFail);
            return;
        }
        Log.Debug("Rewarded advert asked for before adverts were created.");
        MainThreadDispatcher.Of(_scene()).Post(() => onFail?.Invoke(true), "rewarded advert failed");
    }
}
