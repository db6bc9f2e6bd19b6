using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The main menu in its plain first form: play, settings and hints buttons, the version label, and the
/// quit confirmation on the back key. The main-menu work adds the tap hint, safe mode and the music.
/// </summary>
public sealed class MenuMain : IMenu
{
    public Button? btnPlay, btnSettings, btnHints, btnVersion;
    public Label? txtVersion;

    /// <summary>
    /// Starts a game when play is pressed and there is no difficulty select to go to. The new-game code
    /// points this at its own start; until then the builder's plain start is used. A field, not an event:
    /// whoever sets it replaces the start before it (the walk session does), so only one start ever runs.
    /// </summary>
    public Action? onPlayRequested;

    protected override void Start()
    {
        btnPlay?.OnClick.AddListener(OnPlayClicked);
        btnSettings?.OnClick.AddListener(OnSettingsClicked);
        btnHints?.OnClick.AddListener(OnHintsClicked);
        if (txtVersion != null) txtVersion.Text = "v" + Scene.Platform.AppVersion;
    }

    public void OnPlayClicked()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager? manager = IMenuManager.Manager;
        if (manager?.difficultySelect != null) manager.PushMenu(manager.difficultySelect, true);
        else onPlayRequested?.Invoke();
    }

    public void OnSettingsClicked()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager? manager = IMenuManager.Manager;
        if (manager?.settingMenu != null) manager.PushMenu(manager.settingMenu, true);
    }

    public void OnHintsClicked()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager? manager = IMenuManager.Manager;
        if (manager?.hintMenu != null) manager.PushMenu(manager.hintMenu, true);
    }

    /// <summary>There is no quit button: the back key asks first.</summary>
    public override void OnBackButtonPressed() =>
        BrixMsgBox.Show(IMenuManager.QuitTitle, IMenuManager.QuitMessage, BrixMsgBoxType.YesNo, r =>
        {
            if (r == BrixMsgBoxResponse.Yes) Scene.Platform.RequestQuit();
        });
}
