/*
 * Covers the two age screens, the boot loader that waits for them, and the two rating screens. The
 * age tests build a screen in a bare GameTestHost and call its handlers directly, then read the
 * chosen age, the labels and the OK button. The rating tests use the full UiTestFixture, with the
 * static BrixNativeManager.Launcher replaced by a recorder, so they must set it back to null in a
 * finally block. A confirmed age ends up in BrixConsentManager.UserAge.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.UI;

public class RatingAndAgeMenuTests
{
    /// <summary>
    /// Returns a screen that is already showing with no age chosen. A frame runs between building
    /// and Show. The caller owns the host and must dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    private static (GameTestHost Game, MenuAgeVerification Screen) AgeScreen()
    {
        var game = new GameTestHost();
        MenuAgeVerification screen = AgeScreenBuilder.BuildAgeVerification(game.Scene);
        game.Host.RunFrame();
        screen.Show();
        return (game, screen);
    }

    private static string[] Texts(Label?[] labels) => labels.Select(l => l!.Text).ToArray();

    /// <summary>
    /// The first press chooses a start age instead of moving: '+' gives 20 and '-' gives 19. So
    /// "++-" goes 20, 21, 20, and six '-' presses go 19, 18, 17, 16, 15, 14.
    /// </summary>
    [Theory]
    // presses ('+' one year up, '-' one down), then the age, the middle and the nearest-first strips
    [InlineData("+", 20, "20", "21,22,23", "19,18,17")]
    [InlineData("-", 19, "19", "20,21,22", "18,17,16")]
    [InlineData("++-", 20, "20", "21,22,23", "19,18,17")]
    [InlineData("------", 14, "14", "15,16,17", "13,,")]
    [InlineData("-------", 13, "13", "14,15,16", ",,")]
    [InlineData("--------", 13, "13", "14,15,16", ",,")] // no lower than 13
    public void The_age_strip_moves_a_year_a_press_within_13_and_100(string presses, int age, string middle, string right, string left)
    {
        var (game, screen) = AgeScreen();
        using var _ = game;
        foreach (char press in presses)
        {
            if (press == '+') screen.MoveRightOnClick();
            else screen.MoveLeftOnClick();
        }
        Assert.Equal(age, screen.ageSelected);
        Assert.Equal(middle, screen.currentYearText!.Text);
        // Splitting ",," gives three empty strings, which stand for three blank labels where the
        // strip runs past its limit.
        Assert.Equal(right.Split(','), Texts(screen.rightYearText));
        Assert.Equal(left.Split(','), Texts(screen.leftYearText));
    }

    [Fact]
    public void The_strip_stops_at_100_and_shows_100_beside_99()
    {
        var (game, screen) = AgeScreen();
        using var _ = game;
        // The first press gives 20 and the other 78 add one each, which makes 98; the press after
        // the loop makes 99.
        for (int i = 0; i < 79; i++) screen.MoveRightOnClick(); // 20, 21, ... 98
        screen.MoveRightOnClick();
        Assert.Equal(99, screen.ageSelected);
        Assert.Equal(new[] { "100", "", "" }, Texts(screen.rightYearText));
        // The first of these two presses reaches 100 and the second must change nothing.
        screen.MoveRightOnClick();
        screen.MoveRightOnClick();
        Assert.Equal(100, screen.ageSelected);
        Assert.Equal(new[] { "", "", "" }, Texts(screen.rightYearText));
        Assert.Equal(new[] { "99", "98", "97" }, Texts(screen.leftYearText));
    }

    [Fact]
    public void A_fresh_screen_shows_no_age_and_its_OK_stays_disabled_until_an_age_is_chosen()
    {
        var (game, screen) = AgeScreen();
        using var _ = game;
        Assert.Null(screen.ageSelected);
        Assert.Equal("--", screen.currentYearText!.Text);
        // With no age chosen the strips meet between 19 and 20, which are the ages the first press
        // down or up selects.
        Assert.Equal(new[] { "20", "21", "22" }, Texts(screen.rightYearText));
        Assert.Equal(new[] { "19", "18", "17" }, Texts(screen.leftYearText));
        Assert.False(screen.okButton!.Interactable);
        Assert.False(screen.buttonShimmer!.Enabled);
        Assert.Same(screen.sprGreyButton, screen.okButton.GameObject.GetComponent<Duskmoor.Engine.UI.Image>()!.Sprite);

        screen.ConfirmAge(); // nothing chosen: nothing happens
        Assert.True(screen.IsShowing);

        screen.MoveLeftOnClick();
        Assert.True(screen.okButton.Interactable);
        Assert.True(screen.buttonShimmer.Enabled);
        Assert.Same(screen.sprGreenButton, screen.okButton.GameObject.GetComponent<Duskmoor.Engine.UI.Image>()!.Sprite);
        // OK stores the age and closes the screen; the stored 19 comes from the single step down
        // above.
        screen.OkOnClick();
        Assert.False(screen.IsShowing);
        Assert.Equal(19, BrixConsentManager.UserAge);

        screen.Show(); // shown again: back to no age and a disabled OK
        Assert.Null(screen.ageSelected);
        Assert.Equal("--", screen.currentYearText.Text);
        Assert.False(screen.okButton.Interactable);
    }

    /// <summary>
    /// The distance from the start, in whole hundreds of pixels, sets how many years the drag
    /// should have moved, left being up. Each event moves one year towards that target, so a fast
    /// drag needs several events to catch up.
    /// </summary>
    [Fact]
    public void Dragging_moves_a_year_per_100_pixels_from_the_start_and_at_most_one_year_per_drag_event()
    {
        var (game, screen) = AgeScreen();
        using var _ = game;
        var start = new Vector2(1500f, 700f);
        var seen = new List<int?>();
        void Drag(float x)
        {
            screen.OnAgeDrag(start, new Vector2(x, 700f));
            seen.Add(screen.ageSelected);
        }

        screen.OnAgeDragStart();
        Drag(1450f); // 50 px left: nothing yet
        Drag(1250f); // 250 px left in one event: one year (20) ...
        Drag(1250f); // ... and the next event catches up (21)
        Drag(1250f); // caught up: nothing
        // At 80 px the target is zero years again, so the two years gained are taken back one at a
        // time. The drag ends on 19, not on no age, because its first step up had chosen 20.
        Drag(1420f); // back to 80 px left: one year down ...
        Drag(1420f); // ... and the second
        Drag(1420f);
        Assert.Equal(new int?[] { null, 20, 21, 21, 20, 19, 19 }, seen);

        // The age stays at 19 from the first drag, while the count of years moved starts again
        // from zero.
        screen.OnAgeDragStart(); // a new drag counts from its own start
        seen.Clear();
        Drag(1600f); // 100 px right: one year down
        Drag(1710f); // 210 px right: another
        // At 50 px right the target is zero, since part of a hundred counts for nothing on either
        // side. Two events undo the two years, 17 to 18 to 19, and the third does nothing.
        Drag(1550f); // back within 100 px of the start: up again, a year per event
        Drag(1550f);
        Drag(1550f);
        Assert.Equal(new int?[] { 18, 17, 18, 19, 19 }, seen);
    }

    [Fact]
    public void Ticking_the_over_age_toggle_chooses_16_and_unticking_clears_it()
    {
        using var game = new GameTestHost();
        MenuAgreeOverAge screen = AgeScreenBuilder.BuildAgreeOverAge(game.Scene);
        game.Host.RunFrame();
        screen.Show();
        Assert.False(screen.okButton!.Interactable);

        // Setting IsOn from code runs the same change handler as a tap, so the age and the OK
        // button follow at once.
        screen.btnOverAge!.IsOn = true;
        Assert.Equal(16, screen.ageSelected);
        Assert.True(screen.okButton.Interactable);
        Assert.True(screen.shimmer!.Enabled);

        screen.btnOverAge.IsOn = false;
        Assert.Null(screen.ageSelected);
        Assert.False(screen.okButton.Interactable);
        Assert.False(screen.shimmer.Enabled);

        screen.btnOverAge.IsOn = true;
        screen.ConfirmAge();
        Assert.Equal(16, BrixConsentManager.UserAge);
        Assert.False(screen.IsShowing);
        // Showing the screen again clears the tick and the age, though the confirmed 16 was
        // already stored.
        screen.Show();
        Assert.False(screen.btnOverAge.IsOn);
        Assert.Null(screen.ageSelected);
    }

    [Fact]
    public void The_boot_loader_holds_while_an_age_screen_is_open()
    {
        var (game, screen) = AgeScreen();
        using var _ = game;
        PreLoader loader = PreLoader.Create(game.Scene);
        game.Host.RunSeconds(5f);
        // After five seconds the loading text has not gained a dot, which shows that the loader is
        // waiting. Once the age is confirmed, a tenth of a second is enough for the first dot.
        Assert.Equal("Loading", loader.txtLoading!.Text);
        screen.MoveRightOnClick();
        screen.OkOnClick();
        game.Host.RunSeconds(0.1f);
        Assert.Equal("Loading.", loader.txtLoading.Text);
    }

    /// <summary>
    /// Replaces the launcher so that no real page opens: it records the first argument, the
    /// address, and reports success. The hook is static and would outlast the test, so callers
    /// reset it.
    /// </summary>
    private static (UiTestFixture Ui, List<string> Opened) RatingUi()
    {
        var ui = new UiTestFixture();
        var opened = new List<string>();
        BrixNativeManager.Launcher = (_, args) => { opened.Add(args[0]); return true; };
        return (ui, opened);
    }

    [Fact]
    public void The_rate_prompt_shows_only_for_a_player_not_asked_before_and_pauses_the_game_while_up()
    {
        var (ui, _) = RatingUi();
        using var __ = ui;
        try
        {
            ui.StartPlaying();
            // The prompt appears only while this flag is unset, so the test checks its starting
            // point first.
            Assert.False(SaveData.HasRated);
            ui.Manager.ShowRateMe();
            ui.Frames(1);
            RateMeMenu prompt = ui.Scene.FindFirst<RateMeMenu>()!;
            Assert.Same(prompt, ui.Manager.CurrentMenu);
            Assert.True(prompt.IsPanelShowing());
            Assert.True(SaveData.HasRated); // being shown is the asking
            Assert.Equal(GameState.Paused, ui.GameManager!.gameState);

            ui.Tap(prompt.btnNo!);
            ui.Frames(1);
            Assert.False(prompt.IsPanelShowing());
            Assert.Same(ui.Hud, ui.Manager.CurrentMenu);
            Assert.Equal(GameState.InGame, ui.GameManager.gameState);

            ui.Manager.ShowRateMe(); // asked before: never again
            ui.Frames(1);
            Assert.False(prompt.IsPanelShowing());
            Assert.Same(ui.Hud, ui.Manager.CurrentMenu);
        }
        finally
        {
            BrixNativeManager.Launcher = null;
        }
    }

    [Fact]
    public void Rate_opens_the_store_page_and_closes_the_prompt_after_two_seconds_of_real_time()
    {
        var (ui, opened) = RatingUi();
        using var __ = ui;
        try
        {
            ui.StartPlaying();
            ui.Manager.ShowRateMe();
            ui.Frames(1);
            RateMeMenu prompt = ui.Scene.FindFirst<RateMeMenu>()!;
            ui.Scene.Time.TimeScale = 0f; // real time runs on while the game is stopped
            ui.Tap(prompt.btnRate!);
            ui.Tap(prompt.btnRate!); // a second press neither opens a second close nor pops the HUD
            // Both presses open the store page; only the closing must not happen twice.
            Assert.Equal(new[] { BrixNativeManager.StorePageAddress, BrixNativeManager.StorePageAddress }, opened);

            // The prompt is still up at 1.8 seconds and gone by 2.2, which brackets the two-second
            // delay. The three seconds after that give a second close time to show itself by
            // removing the HUD.
            ui.Host.RunSeconds(1.8f);
            Assert.True(prompt.IsPanelShowing());
            ui.Host.RunSeconds(0.4f);
            Assert.False(prompt.IsPanelShowing());
            ui.Host.RunSeconds(3f);
            Assert.Same(ui.Hud, ui.Manager.CurrentMenu);
        }
        finally
        {
            BrixNativeManager.Launcher = null;
        }
    }

    [Fact]
    public void The_rate_us_screen_stays_after_rating_closes_without_the_menu_beneath_and_goes_back_to_it_with_the_back_key()
    {
        var (ui, opened) = RatingUi();
        using var __ = ui;
        try
        {
            // The screen has not been shown yet, so the search has to include inactive objects.
            MenuRateUs screen = ui.Scene.FindFirst<MenuRateUs>(includeInactive: true)!;
            ui.Manager.PushMenu(screen, true);
            ui.Frames(1);
            ui.Tap(screen.btnRate!);
            Assert.Single(opened);
            Assert.True(screen.IsPanelShowing());

            ui.Tap(screen.btnClose!);
            ui.Frames(1);
            Assert.False(screen.IsPanelShowing());
            Assert.False(ui.Ui.MainMenu.IsPanelShowing()); // hidden and popped: nothing shown again

            // The close button left the main menu hidden, so it is shown again before the back key
            // is tried from the same start.
            ui.Manager.ShowTopMenu();
            ui.Manager.PushMenu(screen, true);
            ui.Frames(1);
            // Unlike the close button, the back key shows the menu beneath again.
            screen.OnBackButtonPressed();
            ui.Frames(1);
            Assert.False(screen.IsPanelShowing());
            Assert.True(ui.Ui.MainMenu.IsPanelShowing());
        }
        finally
        {
            BrixNativeManager.Launcher = null;
        }
    }
}
