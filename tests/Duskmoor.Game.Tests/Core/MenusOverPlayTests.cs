/*
 * Drives a started game through the menu stack and checks that play stays paused until the last
 * menu over it is closed. OpenCard pushes the settings and then opens the language or keys card
 * through the settings' own click handler, so two pops are needed to get back to the player
 * controls. The capture test uses the same stack to show that the day screen and the loss of a
 * life are put off, not dropped.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Core;

/// <summary>The cards opened from the settings during play keep the game paused, and a capture waits for them.</summary>
public class MenusOverPlayTests
{
    private static IMenu OpenCard(GameFlowFixture f, string card)
    {
        SettingsMenu settings = f.Menus.settingMenu!;
        f.Menus.PushMenu(settings, false); // as the pause key or a lost focus opens them
        if (card == "language") settings.OnChooseLanguageClicked();
        else settings.OnKeysClicked();
        // The click handler pushes the card, so the top of the stack is now the card and no longer
        // the settings.
        return f.Menus.CurrentMenu!;
    }

    [Theory]
    [InlineData("language")]
    [InlineData("keys")]
    public void A_card_over_the_settings_keeps_the_game_paused_until_the_settings_close(string card)
    {
        using var f = new GameFlowFixture();
        f.StartGame(Difficulty.Normal);
        f.Run(1.0);

        IMenu opened = OpenCard(f, card);
        Assert.NotSame(f.Menus.settingMenu, opened);
        Assert.True(opened.IsPanelShowing());
        Assert.Equal(GameState.Paused, f.Manager.CurrentState);
        // The pause has to reach the navigation agent as well as the manager's state.
        Assert.True(f.Vorla.navAgent!.IsStopped);
        // A second of frames under the card shows that nothing in the frame loop lifts the pause.
        f.Run(1.0);
        Assert.Equal(GameState.Paused, f.Manager.CurrentState);

        f.Menus.PopMenu(true, false); // the card's close: back to the settings, still paused
        Assert.Same(f.Menus.settingMenu, f.Menus.CurrentMenu);
        Assert.Equal(GameState.Paused, f.Manager.CurrentState);

        // This pop takes away the settings themselves, which leaves the player controls on top and
        // only then resumes play.
        f.Menus.PopMenu(true, false);
        Assert.Same(f.Menus.playerControllers, f.Menus.CurrentMenu);
        Assert.Equal(GameState.InGame, f.Manager.CurrentState);
    }

    [Theory]
    [InlineData("language")]
    [InlineData("keys")]
    public void The_back_key_on_a_card_over_the_settings_goes_back_to_the_settings(string card)
    {
        using var f = new GameFlowFixture();
        f.StartGame(Difficulty.Normal);
        f.Run(1.0);

        IMenu opened = OpenCard(f, card);
        opened.OnBackButtonPressed();
        f.Run(0.5);
        Assert.Same(f.Menus.settingMenu, f.Menus.CurrentMenu);
        Assert.False(opened.IsPanelShowing());
        Assert.Equal(GameState.Paused, f.Manager.CurrentState);
    }

    [Fact]
    public void A_capture_whose_hold_ends_under_a_menu_shows_the_day_screen_once_play_resumes()
    {
        using var f = new GameFlowFixture();
        f.StartGame(Difficulty.Normal);
        f.Run(1.0);

        f.Player.CatchPlayer(PlayerController.CatchCaught);
        // Lets the capture begin but opens the menu before its hold has ended.
        f.Run(0.1);
        OpenCard(f, "language");
        f.Run(2.0); // well past the scare hold
        // The life is still there after the hold time has passed: it is taken when the day screen
        // comes, not at the moment of the catch.
        Assert.Equal(3, f.Manager.Lives);
        Assert.Equal(GameState.Paused, f.Manager.CurrentState);
        Assert.Same(f.Menus.languageMenu, f.Menus.CurrentMenu);

        // One pop for the language card and one for the settings.
        f.Menus.PopMenu(true, false);
        f.Menus.PopMenu(true, false);
        f.Run(0.5);
        Assert.Equal(GameState.Caught, f.Manager.CurrentState);
        Assert.Same(f.Death, f.Menus.CurrentMenu);
        Assert.Equal("Day 2", f.Death.txtDay!.Text);
        Assert.Equal(2, f.Manager.Lives);
    }
}
