using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The settings and pause menu in its plain first form: close and exit-to-menu buttons. Showing it
/// pauses a running game, hiding it resumes. The settings work adds the sliders, toggles and the rest.
/// </summary>
public sealed class SettingsMenu : IMenu
{
    public static string ExitTitle => GameText.Get(TextKey.ExitToMenu);
    public static string ExitMessage => GameText.Get(TextKey.ExitMessage);

    public Button? btnClose, btnExitToMenu, btnLanguage, btnTouchControls, btnCaptions;

    /// <summary>The captions button's caption: the setting's name and whether it is on.</summary>
    public Label? txtCaptions;

    /// <summary>The touch-controls button's caption: the setting's name and its current mode.</summary>
    public Label? txtTouchControls;

    /// <summary>The desktop's on-screen controls, whose mode the touch-controls button cycles; none on a bare UI.</summary>
    public OnScreenControls? onScreenControls;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(OnClose);
        // The visible exit button asks first: leaving loses the game's progress.
        btnExitToMenu?.OnClick.AddListener(QuitToMenu);
        btnLanguage?.OnClick.AddListener(OnChooseLanguageClicked);
        btnTouchControls?.OnClick.AddListener(OnTouchControlsClicked);
        btnCaptions?.OnClick.AddListener(OnCaptionsClicked);
        GameText.Changed += OnLanguageChanged;
    }

    protected override void OnDestroy() => GameText.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(GameConstants.Langauges _)
    {
        ShowTouchControlsMode();
        ShowCaptions();
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        ShowTouchControlsMode();
        ShowCaptions();
        GameManager? game = IMenuManager.FindGame(Scene);
        btnExitToMenu?.GameObject.SetActive(game != null ? game.CurrentState != GameState.MainMenu : IsOverPlay());
        game?.GameMenuEntered();
    }

    /// <summary>Without a game manager (the bare UI) a game is running while the HUD is on the stack.</summary>
    private static bool IsOverPlay()
    {
        IMenuManager? manager = IMenuManager.Manager;
        return manager?.playerControllers != null && manager.MenuStack.Contains(manager.playerControllers);
    }

    public override void Hide()
    {
        base.Hide();
        IMenuManager.FindGame(Scene)?.GameMenuExited();
    }

    public void OnClose()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.PopMenu(true, false);
    }

    /// <summary>Opens the language card over the settings.</summary>
    public void OnChooseLanguageClicked()
    {
        UiSounds.ButtonPressSound(false);
        IMenuManager? manager = IMenuManager.Manager;
        if (manager?.languageMenu != null) manager.PushMenu(manager.languageMenu, true);
    }

    /// <summary>Steps the on-screen controls through auto, always and never, storing the choice.</summary>
    public void OnTouchControlsClicked()
    {
        if (onScreenControls == null) return;
        UiSounds.ButtonPressSound(false);
        onScreenControls.SetMode(onScreenControls.mode switch
        {
            TouchControlsMode.Auto => TouchControlsMode.Always,
            TouchControlsMode.Always => TouchControlsMode.Never,
            _ => TouchControlsMode.Auto,
        });
        ShowTouchControlsMode();
    }

    private void ShowTouchControlsMode()
    {
        if (txtTouchControls == null || onScreenControls == null) return;
        string mode = GameText.Get(onScreenControls.mode switch
        {
            TouchControlsMode.Always => TextKey.TouchAlways,
            TouchControlsMode.Never => TextKey.TouchNever,
            _ => TextKey.TouchAuto,
        });
        txtTouchControls.Text = GameText.Format(TextKey.TouchControls, mode);
    }

    /// <summary>Switches the captions of Vorla's sounds on or off, storing the choice.</summary>
    public void OnCaptionsClicked()
    {
        UiSounds.ButtonPressSound(false);
        SaveData.Captions = !SaveData.Captions;
        ShowCaptions();
    }

    private void ShowCaptions()
    {
        if (txtCaptions == null) return;
        txtCaptions.Text = GameText.Format(TextKey.Captions, GameText.Get(SaveData.Captions ? TextKey.SettingOn : TextKey.SettingOff));
    }

    public void QuitToMenu()
    {
        UiSounds.ButtonPressSound(true);
        BrixMsgBox.Show(ExitTitle, ExitMessage, BrixMsgBoxType.YesNo, r =>
        {
            if (r == BrixMsgBoxResponse.Yes) IMenuManager.Manager?.DisplayMainMenu();
        });
    }

    public override void OnBackButtonPressed() => IMenuManager.Manager?.PopMenu(true, true);
}
