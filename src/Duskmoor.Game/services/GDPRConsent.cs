namespace Duskmoor.Game;

/// <summary>The player's advert-personalisation choice.</summary>
public static class GDPRConsent
{
    /// <summary>The player allows personalised adverts (and is old enough to).</summary>
    public static bool ShowPersonalisedAds => BrixConsentManager.PersonalisedStored;
}
