/*
 * Plays ghost-mode games on a test host and checks when the timed advert and its on-screen warning
 * appear. StartGhostGame stores the preferences, adds a recording HUD, creates the manager and
 * starts play; PlayUntilAdPause then runs frames until the manager enters AdPause and returns the
 * scene clock. The tests subtract a time taken once play has begun, because the set-up itself runs
 * a frame. Warnings are read from the HUD's recorded texts, and the running count from
 * ghostAdCounter.
 */
using Duskmoor.Engine;
using K = Duskmoor.Game.GameConstants.PlayerPresfs;

namespace Duskmoor.Game.Tests.Core;

public class GhostModeAdvertTests
{
    private static (GameManager Manager, RecordingHud Hud) StartGhostGame(GameTestHost game, bool consent = true, Difficulty difficulty = Difficulty.Ghost, bool showAds = true)
    {
        game.WriteNewInstallMarker();
        // Consent and both preferences go in before the manager is created, so that it starts with
        // them in place.
        if (consent) game.GiveConsent();
        game.Preferences.SetInt(K.Difficulty, (int)difficulty);
        game.Preferences.SetInt(K.ShowAds, showAds ? 1 : 0);
        var hud = new GameObject("HUD", game.Scene).AddComponent<RecordingHud>();
        GameManager manager = game.CreateGameManager();
        game.Host.RunFrame();
        manager.StartPlay();
        return (manager, hud);
    }

    private static float PlayUntilAdPause(GameTestHost game, GameManager manager)
    {
        // The limit is twice the 60 s interval, so an advert that never comes fails here instead
        // of running for ever.
        Assert.True(game.Host.RunUntil(() => manager.CurrentState == GameState.AdPause, 120f));
        return (float)game.Scene.Time.Elapsed;
    }

    [Fact]
    public void The_warning_comes_once_at_fifty_five_seconds_and_the_advert_at_sixty()
    {
        using var game = new GameTestHost();
        var (manager, hud) = StartGhostGame(game);
        float start = (float)game.Scene.Time.Elapsed;

        float shownAt = PlayUntilAdPause(game, manager) - start;

        (float time, string text) = Assert.Single(hud.Texts);
        Assert.Equal("Since you are playing in ghost mode, an AD will be displayed in a few seconds...", text);
        Assert.InRange(time - start, 54.95f, 55.05f);
        Assert.InRange(shownAt, 59.95f, 60.1f);
        Assert.Equal(1, BrixAdsManager.Service!.ShownCount);
        // The count has already started again from zero when the pause begins.
        Assert.True(manager.ghostAdCounter < 0.1f);
    }

    [Fact]
    public void Time_paused_in_a_menu_or_behind_the_advert_does_not_count()
    {
        using var game = new GameTestHost();
        var (manager, hud) = StartGhostGame(game);
        float start = (float)game.Scene.Time.Elapsed;

        // Of the first 60 s only these 30 count. The warning still needs 25 s more and the advert
        // 30 s, which puts them at 85 s and 90 s on the clock.
        game.Host.RunSeconds(30f);
        manager.GameMenuEntered();
        game.Host.RunSeconds(20f);
        // Overwrites the state while the menu is still open, so these 10 s pass in another state
        // that is not play.
        manager.gameState = GameState.Caught;
        game.Host.RunSeconds(10f);
        manager.GameMenuExited();
        float firstAdvert = PlayUntilAdPause(game, manager) - start;

        Assert.InRange(hud.Texts[0].Time - start, 84.9f, 85.1f);
        Assert.InRange(firstAdvert, 89.9f, 90.1f);

        // The card closes itself after 5 s (no card view yet); the next interval starts from zero.
        Assert.True(game.Host.RunUntil(() => manager.CurrentState == GameState.InGame, 10f));
        float resumed = (float)game.Scene.Time.Elapsed;
        float secondAdvert = PlayUntilAdPause(game, manager);
        Assert.Equal(2, hud.Texts.Count);
        Assert.InRange(hud.Texts[1].Time - resumed, 54.9f, 55.1f);
        Assert.InRange(secondAdvert - resumed, 59.9f, 60.1f);
    }

    [Fact]
    public void An_advert_that_is_not_ready_is_shown_as_soon_as_it_is_without_a_second_warning()
    {
        using var game = new GameTestHost();
        var (manager, hud) = StartGhostGame(game, consent: false);

        // Runs past the 60 s mark with no consent: play goes on, the counter keeps rising instead
        // of being reset, and the one warning is not repeated.
        game.Host.RunSeconds(75f);
        Assert.Equal(GameState.InGame, manager.CurrentState);
        Assert.Single(hud.Texts);
        Assert.True(manager.ghostAdCounter > 74f);

        BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: false);
        float consentAt = (float)game.Scene.Time.Elapsed;
        float shownAt = PlayUntilAdPause(game, manager);

        Assert.InRange(shownAt - consentAt, 0.9f, 1.2f); // created on the next frame, loaded a second later
        Assert.Single(hud.Texts);
    }

    /// <summary>
    /// Each row breaks one of the two conditions and keeps the other.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, true)]
    [InlineData(Difficulty.Ghost, false)]
    public void Without_ghost_mode_or_with_adverts_off_no_timed_advert_runs(Difficulty difficulty, bool showAds)
    {
        using var game = new GameTestHost();
        var (manager, hud) = StartGhostGame(game, difficulty: difficulty, showAds: showAds);

        game.Host.RunSeconds(70f);

        Assert.Empty(hud.Texts);
        // Exactly zero after 70 s, so the time is not even counted, rather than counted and then
        // ignored.
        Assert.Equal(0f, manager.ghostAdCounter);
        Assert.Equal(GameState.InGame, manager.CurrentState);
    }

    [Fact]
    public void A_remote_interval_moves_the_warning_and_the_advert()
    {
        using var game = new GameTestHost();
        // Written before the manager exists. With an interval of 20 s the warning is due at 15 s,
        // which shows that it keeps a fixed 5 s lead; scaling 55 of 60 would give about 18.3 s.
        File.WriteAllText(Path.Combine(game.Paths.ConfigFolder, "remote-config.json"), "{\"GhostModeInterstitialsTime\": 20}");
        var (manager, hud) = StartGhostGame(game);
        float start = (float)game.Scene.Time.Elapsed;

        float shownAt = PlayUntilAdPause(game, manager) - start;

        Assert.InRange(hud.Texts.Single().Time - start, 14.95f, 15.05f);
        Assert.InRange(shownAt, 19.95f, 20.1f);
    }
}
