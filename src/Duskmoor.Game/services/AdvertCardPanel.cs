using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Draws the desktop's advert card: a full-screen cover with a card that counts down. An interstitial's
/// close button works after 5 seconds; a rewarded card's skip button works at once (skipping forfeits the
/// reward) and the card completes by itself after 15 seconds. Registers itself as the advert card view
/// when created. The texts come from the game's string table.
/// </summary>
public sealed class AdvertCardPanel : Component, IAdvertCardView
{
    public static string InterstitialTitle => GameText.Get(TextKey.AdvertTitle);
    public static string RewardedTitle => GameText.Get(TextKey.AdvertRewardedTitle);
    public static string CardBody => GameText.Get(TextKey.AdvertBody);

    internal GameObject? root;
    internal Label? titleLabel;
    internal Label? countdownLabel;
    internal Button? closeButton;
    internal Label? closeLabel;
    private AdvertCard? _card;

    /// <summary>The card on screen, if any.</summary>
    public AdvertCard? Card => _card;

    protected override void Awake()
    {
        RectTransform cover = ServicePanelBuilder.Cover(Scene, "Advert card", sortOrder: 900);
        root = cover.Transform.Parent!.GameObject;
        RectTransform card = ServicePanelBuilder.Card(cover, new Vector2(1600f, 900f));
        titleLabel = ServicePanelBuilder.Text(card, "title", new Vector2(0f, 300f), new Vector2(1400f, 140f), "", 80f);
        TableText.Bind(ServicePanelBuilder.Text(card, "body", new Vector2(0f, 80f), new Vector2(1400f, 240f), CardBody, 56f), TextKey.AdvertBody);
        countdownLabel = ServicePanelBuilder.Text(card, "countdown", new Vector2(0f, -120f), new Vector2(1400f, 100f), "", 48f);
        closeButton = ServicePanelBuilder.Button(card, "close", new Vector2(0f, -320f), new Vector2(520f, 140f), "", OnClosePressed);
        closeLabel = closeButton.GameObject.GetComponentInChildren<Label>();
        root.SetActive(false);
        BrixAdsManager.SetCardView(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(BrixAdsManager.Service?.CardView, this)) BrixAdsManager.SetCardView(null);
        if (root != null) GameObject.Destroy(root);
    }

    public void ShowCard(AdvertCard card)
    {
        _card = card;
        titleLabel!.Text = card.Kind == AdvertCard.CardKind.Interstitial ? InterstitialTitle : RewardedTitle;
        Refresh();
        root!.SetActive(true);
    }

    public void HideCard(AdvertCard card)
    {
        if (!ReferenceEquals(card, _card)) return;
        _card = null;
        root!.SetActive(false);
    }

    protected override void Update()
    {
        if (_card != null) Refresh();
    }

    private void Refresh()
    {
        AdvertCard card = _card!;
        closeButton!.Interactable = card.CanClose;
        if (card.Kind == AdvertCard.CardKind.Interstitial)
        {
            int wait = (int)MathF.Ceiling(card.SecondsUntilClosable);
            countdownLabel!.Text = wait > 0 ? GameText.Format(TextKey.AdvertCloseIn, wait) : "";
            closeLabel!.Text = GameText.Get(TextKey.AdvertClose);
        }
        else
        {
            int wait = (int)MathF.Ceiling(card.SecondsUntilReward);
            countdownLabel!.Text = GameText.Format(TextKey.AdvertRewardIn, wait);
            closeLabel!.Text = GameText.Get(TextKey.AdvertSkip);
        }
    }

    private void OnClosePressed() => _card?.RequestClose();
}
