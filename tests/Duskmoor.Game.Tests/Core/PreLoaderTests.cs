/*
 * Checks the loading screen's timeline: its texts, the fade, the end of its panel and the
 * conditions that hold it back. Start creates a host and a loader and adds a TextWatcher, which
 * logs each change of text while RunTo steps frames up to a time on the scene clock. Undisturbed,
 * the texts change at 0, 0.5, 2.5 and 4.5 s, the panel is transparent by 6 s and is switched off
 * at about 6.5 s. The other tests hold a step back with a consent form, an unsettled level or the
 * age gate, and measure how the loader goes on afterwards.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Core;

public class PreLoaderTests
{
    /// <summary>Runs the host until <paramref name="seconds"/> of game time have passed since the loader started.</summary>
    private static void RunTo(GameTestHost game, float seconds)
    {
        while (game.Scene.Time.Elapsed < seconds - 1e-4f) game.Host.RunFrame();
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, as the tests do with a using
    /// variable.
    /// </summary>
    private static (GameTestHost Game, PreLoader Loader, List<(float Time, string Text)> Texts) Start()
    {
        var game = new GameTestHost();
        PreLoader loader = PreLoader.Create(game.Scene);
        var texts = new List<(float, string)>();
        game.Scene.AddSystem(new TextWatcher(loader, texts));
        return (game, loader, texts);
    }

    /// <summary>Notes each new loading text with the game time it first showed.</summary>
    private sealed class TextWatcher(PreLoader loader, List<(float, string)> texts) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Render;
        public int Order => 0;
        public void Run(Scene scene)
        {
            string text = loader.txtLoading!.Text;
            // Only a change adds an entry, so a text held for ten seconds is noted once, while one
            // that came back would be noted again. The expected lists therefore also prove the
            // order and the lack of repeats.
            if (texts.Count == 0 || texts[^1].Item2 != text) texts.Add(((float)scene.Time.Elapsed, text));
        }
    }

    [Fact]
    public void The_loading_text_is_in_the_players_language()
    {
        var (game, _, texts) = Start();
        using var _g = game;
        // The language is static state that outlives this host, so the finally block puts English
        // back for the tests that follow.
        GameText.SetLanguage(GameConstants.Langauges.German);
        try
        {
            // Just past the third text at 2.5 s and well before the fourth at 4.5 s.
            RunTo(game, 2.6f);
            Assert.Equal(new[] { "Wird geladen", "Wird geladen.", "Wird geladen.." }, texts.Select(t => t.Text));
        }
        finally { GameText.SetLanguage(GameConstants.Langauges.English); }
    }

    [Fact]
    public void Without_a_form_the_text_cycles_then_the_panel_fades_out_and_goes_after_six_and_a_half_seconds()
    {
        var (game, loader, texts) = Start();
        using var _ = game;
        int finished = 0;
        loader.onFinished += () => finished++;

        RunTo(game, 6.05f);
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading..." }, texts.Select(t => t.Text));
        Assert.Equal(new[] { 0f, 0.5f, 2.5f, 4.5f }, texts.Select(t => MathF.Round(t.Time, 1)));
        Assert.Equal(0f, loader.canvasFade!.Alpha, 3); // fully faded half a second before it goes
        Assert.True(loader.panel!.ActiveSelf);

        RunTo(game, 6.55f);
        Assert.False(loader.panel.ActiveSelf);
        Assert.True(loader.Finished);
        // Runs on well after the end to catch a second onFinished call.
        RunTo(game, 9f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_consent_form_open_for_ten_seconds_holds_the_text_until_it_closes_then_the_loader_carries_on_and_fades_once()
    {
        var (game, loader, texts) = Start();
        using var _ = game;
        var form = new GameObject("consent", game.Scene);
        // The form starts hidden, so at first it holds nothing back.
        form.SetActive(false);
        loader.consentPanel = form;
        int finished = 0;
        loader.onFinished += () => finished++;

        RunTo(game, 1f);
        form.SetActive(true); // during the "Loading." step
        // The next text was due at 2.5 s, so its wait is long over when the form closes at 11 s.
        RunTo(game, 11f);
        Assert.Equal("Loading.", loader.txtLoading!.Text);
        Assert.Equal(1f, loader.canvasFade!.Alpha);
        form.SetActive(false);

        // The text moves on at once: the step's time ran out behind the form, and only the change
        // was held.
        RunTo(game, 11.1f);
        Assert.Equal("Loading..", loader.txtLoading.Text);
        // From here the usual spacing applies, counted from 11 s: the last text at about 13 s,
        // faded out by 14.5 s and the panel gone at about 15 s.
        RunTo(game, 12.9f);
        Assert.Equal(1f, loader.canvasFade.Alpha);
        RunTo(game, 14.9f);
        Assert.True(loader.panel!.ActiveSelf);
        Assert.Equal(0f, loader.canvasFade.Alpha, 3);
        RunTo(game, 15.1f);
        Assert.False(loader.panel.ActiveSelf);
        RunTo(game, 20f);
        Assert.Equal(1, finished);
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading..." }, texts.Select(t => t.Text));
    }

    [Fact]
    public void The_loader_holds_while_the_level_is_still_being_built_and_while_the_age_gate_is_open()
    {
        var (game, loader, _) = Start();
        using var __ = game;
        // Holds the very first change, which was due at 0.5 s.
        loader.levelSettled = false;
        RunTo(game, 3f);
        Assert.Equal("Loading", loader.txtLoading!.Text);
        loader.levelSettled = true;
        RunTo(game, 3.1f);
        Assert.Equal("Loading.", loader.txtLoading.Text);

        BrixAgeConsentMenuManager.Instance.ShowAgeGate();
        // The change at about 3 s makes the next one due at about 5 s, so at 6 s only the open age
        // gate is holding it.
        RunTo(game, 6f);
        Assert.Equal("Loading.", loader.txtLoading.Text);
        BrixAgeConsentMenuManager.Instance.AnswerAge(30);
        RunTo(game, 6.1f);
        Assert.Equal("Loading..", loader.txtLoading.Text);
    }
}
