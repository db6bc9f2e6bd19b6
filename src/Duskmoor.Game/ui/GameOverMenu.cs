using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Shown instead of the death menu when no life is left: once per game an extra life (the house restarts
/// for another day without a life being added, so the next capture ends the game), or the way back to the
/// main menu, which the back key also takes. With adverts on, the extra life follows a rewarded advert.
/// </summary>
public sealed class GameOverMenu : IMenu
{
    public Button? btnBackToMenu, btnExtraLife;

    public GameOverMenu() => ShouldPlayMusic = true;

    protected override void Start()
    {
        btnBackToMenu?.OnClick.AddListener(BackToMenu);
        btnExtraLife?.OnClick.AddListener(AddExtraLife);
    }

    public override void Show(bool _animate)
    {
        base.Show(false);
        btnExtraLife?.GameObject.SetActive(!(IMenuManager.FindGame(Scene)?.hasClaimedAdLife ?? false));
    }

    public void BackToMenu()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.FindGame(Scene)?.GameOverMenuWait();
    }

    public override void OnBackButtonPressed() => IMenuManager.FindGame(Scene)?.GameOverMenuWait();

    /// <summary>The extra life: after a rewarded advert when adverts are on, at once otherwise; taken once per game.</summary>
    public void AddExtraLife()
    {
        UiSounds.ButtonPressSound(true);
        GameManager? game = IMenuManager.FindGame(Scene);
        if (game == null || game.hasClaimedAdLife) return;
        if (btnExtraLife != null) btnExtraLife.Interactable = false;
        if (SaveData.ShowAds) BrixAdsManager.Rewarded.Show(OnAdComplete, OnAdFail);
        else OnAdComplete();
    }

    /// <summary>Grants the life: the restart runs on this menu and takes it down.</summary>
    public void OnAdComplete()
    {
        if (btnExtraLife != null) btnExtraLife.Interactable = true;
        GameManager? game = IMenuManager.FindGame(Scene);
        if (game == null || game.hasClaimedAdLife || !game.GameStarted) return;
        StartRoutine(game.Restart(true));
        game.hasClaimedAdLife = true;
    }

    /// <summary>No reward: the menu stays, and an error says so when the advert could not be shown.</summary>
    public void OnAdFail(bool hasErrorOccurred)
    {
        if (btnExtraLife != null) btnExtraLife.Interactable = true;
        if (hasErrorOccurred) BrixMsgBox.Show(GameText.Get(TextKey.AdErrorTitle), GameText.Get(TextKey.AdErrorMessage));
    }
}
