/*
 * Checks the age question on a first launch, both through the number strip shown over the loading
 * screen and through the plain question on the consent panels. AskAgeIfNotAsked returns true only
 * when it puts a question up, and a stored age makes it return false from then on. While the strip
 * is up the loader is held, so the first test follows the game clock closely before and after the
 * answer.
 */
namespace Duskmoor.Game.Tests.Services;

public class FirstLaunchAgeTests
{
    /// <summary>
    /// Runs to an absolute time on the game clock, not for a duration, and does nothing if that
    /// time has passed. The small tolerance absorbs rounding in the summed frame times, which could
    /// otherwise cost one extra frame.
    /// </summary>
    private static void RunTo(GameTestHost game, float seconds)
    {
        while (game.Scene.Time.Elapsed < seconds - 1e-4f) game.Host.RunFrame();
    }

    [Fact]
    public void A_first_launch_asks_the_age_once_over_the_loader_which_holds_until_the_answer_then_fades_once()
    {
        using var game = new GameTestHost();
        PreLoader loader = PreLoader.Create(game.Scene);
        int finished = 0;
        loader.onFinished += () => finished++;
        DesktopServicePanels.Create(game.Scene);
        BrixAgeConsentMenuManager manager = BrixAgeConsentMenuManager.Instance;
        // The strip can be inactive until the question is asked, so the search has to include
        // inactive objects.
        MenuAgeVerification strip = game.Scene.FindFirst<MenuAgeVerification>(includeInactive: true)!;

        Assert.True(manager.AskAgeIfNotAsked());
        Assert.True(strip.IsShowing);
        Assert.False(manager.AskAgeIfNotAsked()); // already up: not put up again
        RunTo(game, 8f);
        Assert.Equal("Loading", loader.txtLoading!.Text); // held from its first step
        Assert.Equal(1f, loader.canvasFade!.Alpha);

        strip.okButton!.OnClick.Invoke(); // no age chosen yet: the gate stays
        Assert.True(strip.IsShowing);
        Assert.False(strip.buttonShimmer!.shine!.GameObject.ActiveInHierarchy); // no shine on the disabled OK
        // One press on the right button makes a choice, which enables OK and its shine; the age
        // stored below is then 20.
        strip.rightButton!.OnClick.Invoke();
        Assert.True(strip.buttonShimmer.shine.GameObject.ActiveInHierarchy);
        strip.okButton.OnClick.Invoke();
        Assert.False(strip.IsShowing);
        Assert.Equal(20, BrixConsentManager.UserAge);

        // The answer came at about 8 seconds, and the loader goes on from its first step instead
        // of catching up: a tenth of a second later it shows one dot.
        RunTo(game, 8.1f);
        Assert.Equal("Loading.", loader.txtLoading.Text);
        // The panel is still up at 13.9 and gone at 14.1, so it goes about six seconds after the
        // hold ended. Running on to 17 would reveal a second finish.
        RunTo(game, 13.9f);
        Assert.True(loader.panel!.ActiveSelf);
        RunTo(game, 14.1f);
        Assert.False(loader.panel.ActiveSelf);
        RunTo(game, 17f);
        Assert.Equal(1, finished);

        // The stored answer stands: the gate is not shown again.
        Assert.False(manager.AskAgeIfNotAsked());
        Assert.False(strip.IsShowing);
        Assert.False(manager.IsAnyPanelShowing);
    }

    [Fact]
    public void Without_the_number_strip_the_panels_own_question_asks_and_its_answer_is_kept()
    {
        using var game = new GameTestHost();
        // Only the consent panels are created, so there is no number strip and the manager has to
        // fall back on their own age question.
        var panels = new Duskmoor.Engine.GameObject("consent", game.Scene).AddComponent<ConsentPanels>();
        BrixAgeConsentMenuManager manager = BrixAgeConsentMenuManager.Instance;

        Assert.True(manager.AskAgeIfNotAsked());
        Assert.True(panels.ageRoot!.ActiveSelf);
        panels.adultButton!.OnClick.Invoke();
        Assert.False(panels.ageRoot.ActiveSelf);
        Assert.Equal(BrixConsentManager.AdultAge, BrixConsentManager.UserAge);
        Assert.False(manager.AskAgeIfNotAsked());
    }
}
