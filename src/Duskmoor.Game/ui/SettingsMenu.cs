using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The settings and pause menu in its plain first form: close and exit-to-menu buttons. Showing it
/// pauses a running game, hiding it resumes. The settings work adds the sliders, toggles and the rest.
/// </summary>
public sealed class SettingsMenu : IMenu
{
    public const string ExitTitle = "Exit To Menu";
    public const string ExitMessage = "Exiting to Menu will mean you lose all your current Progress. Are you sure you want to do this?";

    public Button? btnClose, btnExitToMenu;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(OnClose);
        // The visible exit button asks first: leaving loses the game's progress.
        btnExitToMenu?.OnClick.AddListener(QuitToMenu);
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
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
