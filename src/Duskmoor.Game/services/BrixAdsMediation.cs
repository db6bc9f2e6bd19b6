using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The game's mediation configurator, run by the advert manager before it starts the ad network.</summary>
public static class BrixAdsMediation
{
    /// <summary>The personal-data consent flag last handed to the second ad network.</summary>
    public static bool SecondNetworkConsent { get; private set; }

    public static void ConfigureMediation(bool verboseLogging)
    {
        if (verboseLogging) Log.Debug("Configuring mediation for the second ad network (house card, desktop).");
        SecondNetworkConsent = GDPRConsent.ShowPersonalisedAds;
    }
}
