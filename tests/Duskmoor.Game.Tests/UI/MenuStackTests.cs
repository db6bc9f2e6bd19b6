/*
 * Tests the menu stack and what it shows. The tests push, overlay, stack and pop menus through
 * IMenuManager, then check the stack's contents and which panels are visible. Plain RecordingMenu
 * objects stand in for real menus where the order of Show and Hide calls matters, and they write
 * to one shared log. The fixture starts with the main menu on the stack, and most ways of running
 * out of other menus lead back to it. The later tests cover lost window focus and cinematics,
 * which use the same stack.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.UI;

public class MenuStackTests
{
    /// <summary>
    /// Builds a menu whose panel is a separate child object, switched off at first. The controller
    /// itself stays active, so the menu can run while its panel is hidden. Menus given the same log
    /// list record their calls in one common order.
    /// </summary>
    private static RecordingMenu Menu(UiTestFixture f, string label, List<string> log)
    {
        var controller = new GameObject(label, f.Scene);
        var panel = new GameObject(label + "Panel", controller.Transform);
        panel.SetActive(false);
        return controller.AddComponent<RecordingMenu>(m =>
        {
            m.panel = panel;
            m.Label = label;
            m.Log = log;
        });
    }

    [Fact]
    public void Start_up_shows_only_the_main_menu_after_the_huds_one_frame()
    {
        // Set the pad's axes before the first frame: its set-up must run although its panel hides again.
        var g = new GameTestHost();
        g.Scene.Platform.ScreenWidth = 2960;
        g.Scene.Platform.ScreenHeight = 1440;
        UiRoot ui = UiBuilder.Build(g.Scene);
        ui.Hud.touchpad!.axesToUse = AxisOption.OnlyHorizontal;
        // Switched on by hand before the first frame, so that finding it off afterwards proves the
        // HUD's set-up ran.
        ui.Hud.btnDrop!.GameObject.SetActive(true);
        g.Host.RunFrame();
        try
        {
            Assert.False(ui.Hud.panel!.ActiveSelf);
            Assert.True(ui.MainMenu.IsPanelShowing());
            Assert.Equal(new IMenu?[] { ui.MainMenu }, ui.Manager.MenuStack.ToArray());
            // The horizontal-only choice has taken effect, which shows that the pad read its axes
            // during the one frame.
            Assert.False(ui.Hud.touchpad.useY);
            Assert.False(ui.Hud.btnDrop.GameObject.ActiveSelf);
            Assert.False(ui.Hud.soundColorLevel[1].GameObject.ActiveSelf);
            Assert.True(ui.Hud.soundColorLevel[0].GameObject.ActiveSelf);
        }
        finally { g.Dispose(); }
    }

    [Fact]
    public void Push_overlay_pop_and_hide_keep_their_show_and_hide_order()
    {
        using var f = new UiTestFixture();
        var log = new List<string>();
        RecordingMenu hud = Menu(f, "hud", log), settings = Menu(f, "settings", log), safe = Menu(f, "safe", log);
        IMenuManager m = f.Manager;

        // Pushing hides the menu below and passes its flag on to Show, which the log records in
        // brackets.
        m.PushMenu(hud, false);
        Assert.False(f.Ui.MainMenu.IsPanelShowing());
        m.PushMenu(settings, true);
        m.PopMenu(true, true);
        // An overlay leaves the menu below visible, so the log has no Hide for the HUD here.
        m.OverlayMenu(safe, false);
        Assert.True(hud.IsPanelShowing() && safe.IsPanelShowing());
        m.PopMenu(true, false);
        // With false as its second argument, StackMenu puts the menu on top without showing it,
        // and the log gains no entry.
        m.StackMenu(settings, false, true);
        // With false as its first argument, PopMenu shows nothing afterwards. It still hides the
        // popped menu, although that one was never shown.
        m.PopMenu(false, true);
        m.HideTopMenu(false);
        m.ShowTopMenu();

        Assert.Equal(new[]
        {
            "hud:Show(False)",
            "hud:Hide", "settings:Show(True)",
            "settings:Hide", "hud:Show(True)",
            "safe:Show(False)",
            "safe:Hide", "hud:Show(False)",
            "settings:Hide",
            "hud:Hide", "hud:Show(False)",
        }, log);
        Assert.Same(hud, m.CurrentMenu);
        // Pushes and pops balance out, leaving the main menu and the HUD.
        Assert.Equal(2, m.MenuStack.Count);
    }

    [Fact]
    public void Popping_without_showing_leaves_nothing_visible_and_popping_the_last_other_menu_returns_to_main()
    {
        using var f = new UiTestFixture();
        var log = new List<string>();
        RecordingMenu hud = Menu(f, "hud", log), settings = Menu(f, "settings", log);
        IMenuManager m = f.Manager;
        int quits = 0;
        m.onQuitToMenu += () => quits++;

        m.PushMenu(hud, false);
        m.PushMenu(settings, false);
        // Settings goes away and the HUD below stays hidden, although it is now the current menu.
        m.PopMenu(false, false);
        Assert.False(hud.IsPanelShowing());
        Assert.False(settings.IsPanelShowing());
        Assert.Same(hud, m.CurrentMenu);

        // Replaces the whole stack with the game's own HUD, not the recording menu that carries
        // the label "hud".
        m.DisplayPlayerControrls();
        Assert.Equal(new IMenu?[] { f.Hud }, m.MenuStack.ToArray());

        // Starting from an empty stack makes the recording menu the sole entry, so popping it
        // leaves nothing to return to and the main menu is put back.
        m.MenuStack.Clear();
        m.PushMenu(hud, false);
        m.PopMenu(true, true);
        Assert.Equal(new IMenu?[] { f.Ui.MainMenu }, m.MenuStack.ToArray());
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
        // The count covers the whole test, so the earlier pop and the switch to the player's
        // controls raised no event.
        Assert.Equal(1, quits);

        // An empty stack reads as the main menu, and popping it changes nothing.
        m.MenuStack.Clear();
        Assert.Same(f.Ui.MainMenu, m.CurrentMenu);
        m.PopMenu(true, true);
        Assert.Empty(m.MenuStack);
    }

    [Fact]
    public void A_null_top_is_skipped_by_hide_and_show_and_popping_onto_it_clears_to_main()
    {
        using var f = new UiTestFixture();
        var log = new List<string>();
        RecordingMenu hud = Menu(f, "hud", log);
        IMenuManager m = f.Manager;
        // The stack is now the main menu with null on top. Hiding and showing the top must pass
        // over the null without failing.
        m.MenuStack.Push(null);
        m.HideTopMenu(false);
        m.ShowTopMenu();
        m.PushMenu(hud, false);
        // The pop uncovers the null, which cannot be shown, so the stack is rebuilt with the main
        // menu alone.
        m.PopMenu(true, false);
        Assert.Equal(new IMenu?[] { f.Ui.MainMenu }, m.MenuStack.ToArray());
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Popping_the_only_main_menu_asks_to_quit_and_any_answer_rebuilds_it(bool yes, bool quits)
    {
        using var f = new UiTestFixture();
        f.Manager.PopMenu(true, true);
        f.Frames(1);
        Assert.True(BrixMsgBox.IsShowingDialog());
        Assert.Equal("QUIT", f.Box.titleLabel!.Text);
        Assert.Equal(IMenuManager.QuitMessage, f.Box.mainTextLabel!.Text);
        // The box needs these frames to grow to its size before its buttons are tapped.
        f.Frames(30);

        // Until the answer the stack stays empty and the game has not been sent back to the menu.
        int quitsToMenu = 0;
        f.Manager.onQuitToMenu += () => quitsToMenu++;
        Assert.Empty(f.Manager.MenuStack);
        Assert.False(f.Ui.MainMenu.IsPanelShowing());

        // Either answer rebuilds the main menu and raises the event once. They differ in whether
        // the platform is asked to quit.
        f.Tap(yes ? f.Box.buttonYes! : f.Box.buttonNo!);

        Assert.Equal(1, quitsToMenu);
        Assert.False(BrixMsgBox.IsShowingDialog());
        Assert.Equal(quits, f.Scene.Platform.QuitRequested);
        Assert.Equal(new IMenu?[] { f.Ui.MainMenu }, f.Manager.MenuStack.ToArray());
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
    }

    [Fact]
    public void Clearing_to_the_main_menu_hides_every_showing_menu_and_shows_the_main_menu()
    {
        using var f = new UiTestFixture();
        var log = new List<string>();
        RecordingMenu hud = Menu(f, "hud", log), settings = Menu(f, "settings", log), safe = Menu(f, "safe", log);
        IMenuManager m = f.Manager;
        m.PushMenu(hud, false);
        m.OverlayMenu(safe, false);
        m.StackMenu(settings, false, false); // stacked but never shown
        // Drops the entries from the set-up, so the log below holds just what clearing does.
        log.Clear();

        m.ClearToMainMenu(true);

        // Menus are hidden from the top down. Settings has no entry because it was stacked without
        // being shown.
        Assert.Equal(new[] { "safe:Hide", "hud:Hide" }, log);
        Assert.False(hud.IsPanelShowing() || safe.IsPanelShowing() || settings.IsPanelShowing());
        Assert.Equal(new IMenu?[] { f.Ui.MainMenu }, m.MenuStack.ToArray());
        Assert.True(f.Ui.MainMenu.IsPanelShowing());

        m.PushMenu(hud, false);
        m.ClearToMainMenu(false);
        Assert.False(hud.IsPanelShowing());
        Assert.False(f.Ui.MainMenu.IsPanelShowing());
        Assert.Same(f.Ui.MainMenu, m.CurrentMenu);
        // Only stacked: the main menu comes up when the top menu is shown again.
        Assert.Equal(new IMenu?[] { f.Ui.MainMenu }, m.MenuStack.ToArray());
        m.ShowTopMenu();
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
    }

    [Fact]
    public void Displaying_the_main_menu_from_a_game_shows_it_and_clears_the_hud_text()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        f.Hud.DisplayText("Find the key");
        f.Frames(60); // faded in
        f.Manager.PushMenu(f.Ui.Settings, false);
        // The settings now cover the HUD, but its text is still fully faded in and would reappear
        // with it.
        Assert.Equal(1f, f.Hud.fadeGroup!.Alpha, 3);

        f.Manager.DisplayMainMenu();
        // Read before another frame runs, so the text must be cleared at once and not faded out.
        Assert.Equal(0f, f.Hud.fadeGroup.Alpha);
        f.Frames(60);

        Assert.Equal(new IMenu?[] { f.Ui.MainMenu }, f.Manager.MenuStack.ToArray());
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
        Assert.False(f.Ui.Settings.IsPanelShowing());
        Assert.False(f.Hud.IsPanelShowing());
        Assert.Equal(GameState.MainMenu, f.GameManager!.CurrentState);
    }

    [Fact]
    public void Losing_focus_pauses_free_play_only()
    {
        using var f = new UiTestFixture();
        // On the main menu the focus loss is logged with the current state, but nothing is pushed.
        f.Scene.SendApplicationFocus(false);
        Assert.Same(f.Ui.MainMenu, f.Manager.CurrentMenu);
        Assert.Contains(f.Game.LogLines.Lines, l => l.Message == "Brix : Checking focus. is from ads MainMenu");

        f.StartPlaying();
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        Assert.Equal(GameState.InGame, f.GameManager!.CurrentState);
        // Gaining focus goes through the same call with true and must not pause.
        f.Scene.SendApplicationFocus(true);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);

        f.Scene.SendApplicationFocus(false);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.Equal(GameState.Paused, f.GameManager.CurrentState);
        Assert.False(f.Hud.IsPanelShowing());

        // Already paused: nothing more is pushed onto [main, difficulty, HUD, settings].
        f.Scene.SendApplicationFocus(false);
        Assert.Equal(4, f.Manager.MenuStack.Count);
    }

    [Fact]
    public void Losing_focus_during_the_tutorial_or_on_the_loading_overlay_pushes_nothing()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        f.GameManager!.TutorialActive = true;
        f.Scene.SendApplicationFocus(false);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);

        // The tutorial flag is cleared first, so that the loading overlay alone is what holds back
        // the pause menu.
        f.GameManager.TutorialActive = false;
        var loading = new List<string>();
        RecordingMenu overlay = Menu(f, "loading", loading);
        // The overlay has to be registered as the manager's loading menu, since being on top of
        // the stack does not mark it as one.
        f.Manager.loadingMenu = overlay;
        f.Manager.PushMenu(overlay, true);
        f.Scene.SendApplicationFocus(false);
        Assert.Same(overlay, f.Manager.CurrentMenu);
    }

    [Fact]
    public void Cinematics_hide_and_restore_the_top_menu_and_switch_their_overlay_even_on_an_empty_stack()
    {
        using var f = new UiTestFixture();
        GameObject overlay = f.Manager.cinematicUI!;
        f.Manager.HideMenusForCinematics();
        Assert.True(overlay.ActiveSelf);
        Assert.False(f.Ui.MainMenu.IsPanelShowing());
        f.Manager.CinematicsEndShowMenu();
        Assert.False(overlay.ActiveSelf);
        Assert.True(f.Ui.MainMenu.IsPanelShowing());

        // With no menu to hide, the cinematic overlay must still switch on, and the stack must
        // stay empty instead of gaining a main menu.
        f.Manager.MenuStack.Clear();
        f.Manager.HideMenusForCinematics();
        Assert.True(overlay.ActiveSelf);
        Assert.Empty(f.Manager.MenuStack);
    }
}
