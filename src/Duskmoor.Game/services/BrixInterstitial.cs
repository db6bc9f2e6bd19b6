namespace Duskmoor.Game;

/// <summary>The interstitial advert handle.</summary>
public sealed class BrixInterstitial
{
    private readonly Func<DesktopAdvertService?> _service;

    internal BrixInterstitial(Func<DesktopAdvertService?> service) => _service = service;

    /// <summary>An interstitial is loaded and can be shown now.</summary>
    public bool IsReady() => _service()?.IsInterstitialReady ?? false;

    /// <summary>Shows the interstitial if one is loaded; otherwise does nothing.</summary>
    public void Show() => _service()?.ShowInterstitial();

    /// <summary>An interstitial covers the screen now.</summary>
    public bool IsOpen => _service()?.IsInterstitialOpen ?? false;
}
