/*
 * Drives the static advert manager on the simulated game clock and checks what listeners,
 * callbacks and the card view receive. The usual path registers a recorder and a fake view,
 * creates the manager, runs 1.1 seconds for loading, shows an advert, then advances time around
 * its limit: five seconds for an interstitial, fifteen for a rewarded one. Results arrive on later
 * frames, so frames must be run before events are compared. Other cases cover showing before
 * loading, a missing view and repeated creation.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Services;

public class AdvertCardTests
{
    private sealed class RecordingView : IAdvertCardView
    {
        public AdvertCard? Shown;
        public int Hidden;
        public void ShowCard(AdvertCard card) => Shown = card;
        public void HideCard(AdvertCard card) => Hidden++;
    }

    /// <summary>
    /// Collects every kind of listener call in one list, so the tests can check the order between
    /// kinds as well as the calls themselves. An advert that opens adds three entries first:
    /// blocker True, opening and paid. Later assertions use Skip(3) to look past them.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();

        public Recorder()
        {
            BrixAdsManager.AddListenerAdvertBlocker(a => Events.Add("blocker " + a));
            BrixAdsManager.AddListenerAdvertOpening(() => Events.Add("opening"));
            BrixAdsManager.AddListenerAdvertClosing(() => Events.Add("closing"));
            BrixAdsManager.AddListenerRewardedEarnedReward(() => Events.Add("reward"));
            BrixAdsManager.AddListenerOnPaidAdImpression((micros, value, currency, precision, unit, network) =>
                Events.Add($"paid {micros} {value} {currency} {precision} {unit} {network}"));
        }
    }

    private static (RecordingView View, Recorder Recorder) CreateAdverts(GameTestHost game, bool withView = true)
    {
        // Listeners and view are registered before Create, so nothing raised during creation or
        // loading can be missed.
        var recorder = new Recorder();
        var view = new RecordingView();
        if (withView) BrixAdsManager.SetCardView(view);
        BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);
        game.Host.RunSeconds(1.1f); // loading
        return (view, recorder);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_five_seconds_and_then_loads_again()
    {
        using var game = new GameTestHost();
        var (view, recorder) = CreateAdverts(game);
        Assert.True(BrixAdsManager.Interstitial.IsReady());

        BrixAdsManager.Interstitial.Show();
        Assert.Empty(recorder.Events); // listeners run at the next frame, never inside Show
        Assert.True(BrixAdsManager.Interstitial.IsOpen);
        Assert.False(BrixAdsManager.Interstitial.IsReady());
        game.Host.RunFrame();
        Assert.Equal(new[] { "blocker True", "opening", "paid 4200 0.0042 USD 1 duskmoor-desktop-interstitial Duskmoor house card" }, recorder.Events);

        // The steps straddle the five-second limit: 4.8 seconds plus one frame is still too early,
        // and a further 0.3 brings the card to about 5.1.
        game.Host.RunSeconds(4.8f);
        // A refused request returns false and leaves the card up, which is why the same card can
        // be asked again below.
        Assert.False(view.Shown!.RequestClose());
        game.Host.RunSeconds(0.3f);
        Assert.True(view.Shown.RequestClose());
        game.Host.RunFrames(2);

        Assert.Equal(new[] { "closing", "blocker False" }, recorder.Events.Skip(3));
        Assert.False(BrixAdsManager.Interstitial.IsOpen);
        Assert.Equal(1, view.Hidden);
        // Showing uses up the loaded advert. Closing does not make it ready at once: another
        // loading period of about a second has to pass first.
        Assert.False(BrixAdsManager.Interstitial.IsReady());
        game.Host.RunSeconds(1.1f);
        Assert.True(BrixAdsManager.Interstitial.IsReady());
    }

    [Fact]
    public void Showing_an_interstitial_that_is_not_loaded_does_nothing()
    {
        using var game = new GameTestHost();
        // CreateAdverts is not used here because it would run the clock past loading, and this
        // test needs an advert that is not ready.
        var recorder = new Recorder();

        BrixAdsManager.Interstitial.Show(); // before creation
        BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);
        BrixAdsManager.Interstitial.Show(); // still loading
        // Listener calls are delivered on later frames, so an empty list straight after Show would
        // prove nothing. Three frames are enough to deliver them but too few to finish loading.
        game.Host.RunFrames(3);

        Assert.Empty(recorder.Events);
        Assert.False(BrixAdsManager.Interstitial.IsOpen);
    }

    [Fact]
    public void A_rewarded_advert_watched_for_fifteen_seconds_completes_once()
    {
        using var game = new GameTestHost();
        var (_, recorder) = CreateAdverts(game);
        int completed = 0, failed = 0;

        BrixAdsManager.Rewarded.Show(() => { completed++; recorder.Events.Add("complete"); }, _ => failed++);
        // 14.8 seconds is just short of the limit and the next 0.5 crosses it at about 15.3. The
        // extra 20 seconds would expose a second completion.
        game.Host.RunSeconds(14.8f);
        Assert.Equal(0, completed);
        game.Host.RunSeconds(0.5f);
        game.Host.RunSeconds(20f);

        Assert.Equal(1, completed);
        Assert.Equal(0, failed);
        // The caller's completion callback comes last, after the blocker is lifted, so code in it
        // runs with the advert already gone.
        Assert.Equal(new[] { "reward", "closing", "blocker False", "complete" }, recorder.Events.Skip(3));
        Assert.StartsWith("paid 11800 0.0118 USD 1 duskmoor-desktop-rewarded", recorder.Events[2]);
    }

    [Fact]
    public void A_rewarded_advert_skipped_early_fails_without_an_error()
    {
        using var game = new GameTestHost();
        var (view, recorder) = CreateAdverts(game);
        var results = new List<string>();

        BrixAdsManager.Rewarded.Show(() => results.Add("complete"), error => results.Add("fail " + error));
        game.Host.RunSeconds(3f);
        // Unlike an interstitial, a rewarded card accepts a close request before its time is up;
        // the price is the reward.
        Assert.True(view.Shown!.RequestClose());
        game.Host.RunSeconds(20f);

        // The flag passed to the failure callback separates a skip (False) from an advert that
        // could not be shown (True).
        Assert.Equal(new[] { "fail False" }, results);
        Assert.DoesNotContain("reward", recorder.Events);
        Assert.Equal(new[] { "closing", "blocker False" }, recorder.Events.Skip(3));
    }

    [Fact]
    public void A_rewarded_advert_that_cannot_show_fails_with_an_error_on_the_next_frame()
    {
        using var game = new GameTestHost();
        var results = new List<string>();

        // The manager has not been created, so nothing can be shown. The failure is still held
        // back to the next frame, so the callback does not run inside Show.
        BrixAdsManager.Rewarded.Show(() => results.Add("complete"), error => results.Add("fail " + error));
        Assert.Empty(results);
        game.Host.RunFrame();
        Assert.Equal(new[] { "fail True" }, results);

        CreateAdverts(game);
        BrixAdsManager.Interstitial.Show();
        BrixAdsManager.Rewarded.Show(() => results.Add("complete"), error => results.Add("fail " + error)); // a card is already up
        game.Host.RunFrame();
        Assert.Equal(new[] { "fail True", "fail True" }, results);
    }

    [Fact]
    public void Without_a_card_view_an_interstitial_closes_itself_at_five_seconds()
    {
        using var game = new GameTestHost();
        // With no view there is nobody to press close, so the advert has to end by itself or the
        // blocker would stay on. It is open at 4.9 seconds and closed at about 5.1.
        var (_, recorder) = CreateAdverts(game, withView: false);

        BrixAdsManager.Interstitial.Show();
        game.Host.RunSeconds(4.9f);
        Assert.True(BrixAdsManager.Interstitial.IsOpen);
        game.Host.RunSeconds(0.2f);

        Assert.False(BrixAdsManager.Interstitial.IsOpen);
        Assert.Contains("blocker False", recorder.Events);
    }

    [Fact]
    public void A_second_create_is_harmless()
    {
        using var game = new GameTestHost();
        int configured = 0;

        // The argument is the configuration step, counted here to show that a second Create
        // neither configures again nor replaces the service.
        BrixAdsManager.Create(_ => configured++);
        DesktopAdvertService? first = BrixAdsManager.Service;
        BrixAdsManager.Create(_ => configured++);

        Assert.Same(first, BrixAdsManager.Service);
        Assert.Equal(1, configured);
    }
}
