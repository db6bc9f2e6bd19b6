namespace Duskmoor.Game;

/// <summary>
/// Draws the advert card. The view reads the card's timers each frame to show its countdown and enables its
/// close (or skip) button from <see cref="AdvertCard.CanClose"/>; the button calls <see cref="AdvertCard.RequestClose"/>.
/// </summary>
public interface IAdvertCardView
{
    void ShowCard(AdvertCard card);

    void HideCard(AdvertCard card);
}
