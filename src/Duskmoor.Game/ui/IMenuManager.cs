using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Owns the stack of menus. The menu on top is the one the player sees and the one that hears the back
/// key; other code never shows or hides a menu panel itself when it changes screens, it asks the manager
/// to push, overlay, pop, hide or show the top, or to clear back to the main menu. A loss of app focus
/// during free play opens the settings menu (the game pauses behind it).
/// </summary>
public class IMenuManager : Component
{
    public static string QuitTitle => GameText.Get(TextKey.QuitTitle);
    public static string QuitMessage => GameText.Get(TextKey.QuitMessage);

    private static IMenuManager? s_manager;

    /// <summary>The one manager of the current scene, set when the component is created.</summary>
    public static IMenuManager? Manager =>
        s_manager != null && !s_manager.IsDestroyed && ReferenceEquals(s_manager.Scene, Scene.CurrentOrNull) ? s_manager : null;

    /// <summary>Scene reference carried for the player's code; no menu operation reads it.</summary>
    public PlayerController? player;

    /// <summary>The in-game HUD: stick, look pad, buttons, texts and the noise meter.</summary>
    public PlayerControlsMenu? playerControllers;
    public IMenu? exitCameraChange;
    public SettingsMenu? settingMenu;
    public MenuLanguage? languageMenu;
    public IMenu? hintMenu;
    public IMenu? difficultySelect;
    public MenuMain? mainMenu;
    public IMenu? loadingMenu;
    public IMenu? deathMenu;
    public IMenu? mapMenu;
    public IMenu? safeMenu;
    public IMenu? gameOverMenu;
    internal IMenu? rateMeMenu;

    /// <summary>Overlay shown while a cinematic plays.</summary>
    internal GameObject? cinematicUI;

    /// <summary>Raised at the end of every clear to the main menu, just before the running game is ended there.</summary>
    public event Action? onQuitToMenu;

    /// <summary>Raised after a menu goes onto the stack (pushed, overlaid or stacked), with that menu.</summary>
    public event Action<IMenu?>? onMenuPush;

    /// <summary>Raised after a menu leaves the stack (popped, or cleared away top first), with that menu.</summary>
    public event Action<IMenu?>? onMenuPop;

    /// <summary>The stack; others may read it, only the manager replaces it.</summary>
    public Stack<IMenu?> MenuStack { get; private set; } = new();

    /// <summary>Top of the stack, or the main menu when the stack is empty.</summary>
    public IMenu? CurrentMenu => MenuStack.Count > 0 ? MenuStack.Peek() : mainMenu;

    /// <summary>Before the menus' own handlers, so a back-key press is routed before anything else claims it.</summary>
    public override int ExecutionOrder => -50;

    protected override void Awake() => s_manager = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_manager, this)) s_manager = null;
    }

    protected override void Start()
    {
        if (mainMenu != null) PushMenu(mainMenu, false);
        // The HUD and its widgets run their first-frame set-up once, before the first game.
        playerControllers?.panel?.SetActive(true);
        StartRoutine(LateStart());
    }

    private IEnumerator LateStart()
    {
        yield return GameConstants.WaitTimers.waitForEndFrame;
        playerControllers?.panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (!BackKey.TryClaim(Scene)) return;
        if (BrixMsgBox.IsShowingDialog())
        {
            // The press answers the dialog and reaches no menu.
            BrixMsgBox.EscapePressed();
            return;
        }
        CurrentMenu?.OnBackButtonPressed();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        GameManager? game = FindGame(Scene);
        GameState state = game?.CurrentState ?? GameState.MainMenu;
        Log.Info($"Brix : Checking focus. is from ads {state}");
        IMenu? current = CurrentMenu;
        if (ReferenceEquals(current, mainMenu) || ReferenceEquals(current, loadingMenu)) return;
        if (state != GameState.InGame || game == null || game.TutorialActive) return;
        if (settingMenu != null) PushMenu(settingMenu, true);
    }

    // ----- stack operations -----

    /// <summary>
    /// Opens a menu in place of the current one: the top is hidden (it stays on the stack, to come back on a
    /// pop), then <paramref name="_menu"/> goes on top and is shown. Use <see cref="OverlayMenu"/> to keep the
    /// menu beneath in view, <see cref="StackMenu"/> to put a menu on the stack without showing it.
    /// </summary>
    public void PushMenu(IMenu _menu, bool _animate)
    {
        if (MenuStack.Count > 0) MenuStack.Peek()?.Hide();
        Push(_menu);
        _menu.Show(_animate);
    }

    /// <summary>Opens, animated, the current manager's menu that <paramref name="pick"/> names; nothing when there is no manager or no such menu.</summary>
    public static void Open(Func<IMenuManager, IMenu?> pick)
    {
        IMenuManager? manager = Manager;
        if (manager != null && pick(manager) is { } menu) manager.PushMenu(menu, true);
    }

    /// <summary>Pushes and shows a menu without hiding the one beneath, so both show (a dialog over a menu).</summary>
    public void OverlayMenu(IMenu _menu, bool _animate)
    {
        Push(_menu);
        _menu.Show(_animate);
    }

    /// <summary>
    /// Puts a menu on the stack without touching the one beneath: neither is hidden, and the new one is shown
    /// only when <paramref name="_andShow"/> is set (with it, the same as <see cref="OverlayMenu"/>). For a menu
    /// that a later pop or <see cref="ShowTopMenu"/> should bring up.
    /// </summary>
    public void StackMenu(IMenu _menu, bool _andShow, bool _animate)
    {
        Push(_menu);
        if (_andShow) _menu.Show(_animate);
    }

    /// <summary>
    /// Closes the top menu (hidden and taken off the stack; nothing happens on an empty stack). With
    /// <paramref name="_showMenuUnderneath"/> the menu beneath is shown again; popping the main menu itself
    /// asks whether to quit, and a stack left with nothing to show is cleared back to the main menu.
    /// </summary>
    public void PopMenu(bool _showMenuUnderneath, bool _animate)
    {
        if (MenuStack.Count == 0) return;
        IMenu? popped = Pop();
        popped?.Hide();
        if (!_showMenuUnderneath) return;
        if (MenuStack.Count > 0)
        {
            IMenu? top = MenuStack.Peek();
            if (top != null)
            {
                top.Show(_animate);
                return;
            }
        }
        else if (popped != null && ReferenceEquals(popped, mainMenu))
        {
            BrixMsgBox.Show(QuitTitle, QuitMessage, BrixMsgBoxType.YesNo, OnQuitAnswered);
            return;
        }
        ClearToMainMenu(true);
    }

    /// <summary>"Yes" closes the desktop app (the box says "close"); any answer rebuilds the main menu.</summary>
    private void OnQuitAnswered(BrixMsgBoxResponse response)
    {
        if (response == BrixMsgBoxResponse.Yes) Scene.Platform.RequestQuit();
        ClearToMainMenu(true);
    }

    /// <summary>
    /// Hides the top menu and, with <paramref name="_shouldPop"/>, takes it off the stack; unlike
    /// <see cref="PopMenu"/> it never shows the menu beneath. <see cref="ShowTopMenu"/> brings a hidden top back.
    /// </summary>
    public void HideTopMenu(bool _shouldPop)
    {
        if (MenuStack.Count == 0) return;
        MenuStack.Peek()?.Hide();
        if (_shouldPop) Pop();
    }

    /// <summary>Shows the top menu again, without animation (after <see cref="HideTopMenu"/> left it on the stack); nothing on an empty stack.</summary>
    public void ShowTopMenu()
    {
        if (MenuStack.Count == 0) return;
        MenuStack.Peek()?.Show(false);
    }

    /// <summary>
    /// Hides every menu that shows and empties the stack, then puts the main menu back on it (shown, or
    /// only stacked when <paramref name="_showMainMenu"/> is false), raises <see cref="onQuitToMenu"/> and ends
    /// the running game (<see cref="GameManager.HasQuitToMenu"/>).
    /// </summary>
    public void ClearToMainMenu(bool _showMainMenu)
    {
        HideShowingMenus();
        if (mainMenu != null)
        {
            if (_showMainMenu) PushMenu(mainMenu, true);
            else Push(mainMenu);
        }
        onQuitToMenu?.Invoke();
        FindGame(Scene)?.HasQuitToMenu();
    }

    /// <summary>As <see cref="ClearToMainMenu"/> with the main menu shown, and the HUD's text line hidden.</summary>
    public void DisplayMainMenu()
    {
        ClearToMainMenu(true);
        playerControllers?.HideDisplayText();
    }

    /// <summary>
    /// Hides every menu that shows, empties the stack and opens the HUD alone. Unlike
    /// <see cref="ClearToMainMenu"/> the main menu is not put back and <see cref="onQuitToMenu"/> is not raised.
    /// </summary>
    public void DisplayPlayerControrls()
    {
        HideShowingMenus();
        if (playerControllers != null) PushMenu(playerControllers, true);
    }

    /// <summary>Hides the top menu (it stays on the stack) and shows the cinematic overlay.</summary>
    public void HideMenusForCinematics()
    {
        if (MenuStack.Count > 0) MenuStack.Peek()?.Hide();
        cinematicUI?.SetActive(true);
    }

    /// <summary>Shows the top menu again, without animation, and hides the cinematic overlay.</summary>
    public void CinematicsEndShowMenu()
    {
        if (MenuStack.Count > 0) MenuStack.Peek()?.Show(false);
        cinematicUI?.SetActive(false);
    }

    /// <summary>
    /// Opens the rate-me menu in place of the current one, when the scene has one and the player has not been
    /// asked before (the prompt is shown at most once per installation, whoever asks for it).
    /// </summary>
    public void ShowRateMe()
    {
        if (rateMeMenu != null && !SaveData.HasRated) PushMenu(rateMeMenu, true);
    }

    /// <summary>Hides, top first, every stacked menu whose panel is active, then empties the stack.</summary>
    private void HideShowingMenus()
    {
        foreach (IMenu? menu in MenuStack.ToArray())
            if (menu != null && menu.IsPanelShowing()) menu.Hide();
        while (MenuStack.Count > 0) Pop();
    }

    private void Push(IMenu? menu)
    {
        MenuStack.Push(menu);
        onMenuPush?.Invoke(menu);
    }

    private IMenu? Pop()
    {
        IMenu? menu = MenuStack.Pop();
        onMenuPop?.Invoke(menu);
        return menu;
    }

    /// <summary>The scene's game manager without creating one (menus also run in tools and tests without a game).</summary>
    internal static GameManager? FindGame(Scene scene) => scene.FindFirst<GameManager>(includeInactive: true);
}
