/*
 * Tests the advert, consent and age panels as a player meets them: panels are built in a scene of
 * fixed size, then buttons are pressed and the labels, active states and manager state are
 * checked. Tap sends a touch through the event system, so it also tests what lies on top and
 * whether a button accepts input; OnClick.Invoke skips that path. The panels attach themselves to
 * the advert and consent managers, so the tests do not register them. Frames must run between an
 * action and its delayed result.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.Services;

public class ServicePanelTests
{
    /// <summary>
    /// The fixed screen size keeps the layout the same on each run. Mouse emulation is switched off
    /// so that the injected touches are the only ones.
    /// </summary>
    private static GameTestHost Screen()
    {
        var game = new GameTestHost();
        game.Scene.Platform.ScreenWidth = 2960;
        game.Scene.Platform.ScreenHeight = 1440;
        UiSystem.Of(game.Scene).Touches.MouseAsTouch = false;
        return game;
    }

    /// <summary>A tap on the button's centre through the event system, as a finger would make it.</summary>
    private static void Tap(GameTestHost game, Button button)
    {
        Vector3 centre = button.Transform.Position;
        EventSystem events = UiSystem.Of(game.Scene).Events;
        // Both phases use the same finger id, so they form one touch that begins and ends at the
        // same point. The frame that follows lets the event system handle it.
        events.Inject(7, new Vector2(centre.X, centre.Y), TouchPhase.Began);
        events.Inject(7, new Vector2(centre.X, centre.Y), TouchPhase.Ended);
        game.Host.RunFrame();
    }

    [Fact]
    public void The_advert_card_counts_down_and_its_close_button_works_only_after_five_seconds()
    {
        using var game = Screen();
        var panel = new GameObject("advert card", game.Scene).AddComponent<AdvertCardPanel>();
        var blocker = new List<bool>();
        BrixAdsManager.AddListenerAdvertBlocker(blocker.Add);
        BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);
        game.Host.RunSeconds(1.1f);

        BrixAdsManager.Interstitial.Show();
        // After 2.1 seconds 2.9 remain, shown as 3: the countdown rounds up, so it does not reach
        // zero while the button is still locked.
        game.Host.RunSeconds(2.1f);
        Assert.True(panel.root!.ActiveSelf);
        Assert.Equal("A word from the house", panel.titleLabel!.Text);
        Assert.Equal("You can close this in 3", panel.countdownLabel!.Text);
        // This tap comes too early and must be ignored. The extra frame gives a wrongly accepted
        // close time to show itself.
        Tap(game, panel.closeButton!);
        game.Host.RunFrame();
        Assert.True(BrixAdsManager.Interstitial.IsOpen);

        // The clock is now a little past 5.1 seconds, so the same tap on the same button closes
        // the card.
        game.Host.RunSeconds(3f);
        Assert.True(panel.closeButton!.IsInteractable());
        Tap(game, panel.closeButton!);
        game.Host.RunFrames(2);

        Assert.False(BrixAdsManager.Interstitial.IsOpen);
        Assert.False(panel.root.ActiveSelf);
        Assert.Equal(new[] { true, false }, blocker);
    }

    [Fact]
    public void Skipping_a_rewarded_card_fails_and_watching_it_completes()
    {
        using var game = Screen();
        var panel = new GameObject("advert card", game.Scene).AddComponent<AdvertCardPanel>();
        BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);
        game.Host.RunSeconds(1.1f);
        var results = new List<string>();

        BrixAdsManager.Rewarded.Show(() => results.Add("complete"), e => results.Add("fail " + e));
        game.Host.RunSeconds(1f);
        Assert.Equal("Reward in 14", panel.countdownLabel!.Text);
        // The close button of a rewarded card works from the start. Closing with 14 seconds left
        // counts as a skip, so the callback gets False.
        Tap(game, panel.closeButton!);
        game.Host.RunFrames(2);
        Assert.Equal(new[] { "fail False" }, results);

        // The skipped advert is used up, so another has to load before the second Show can
        // succeed.
        game.Host.RunSeconds(1.1f);
        BrixAdsManager.Rewarded.Show(() => results.Add("complete"), e => results.Add("fail " + e));
        // Nothing is tapped this time: once the fifteen seconds have passed the card closes itself
        // and completes.
        game.Host.RunSeconds(15.1f);
        Assert.Equal(new[] { "fail False", "complete" }, results);
        Assert.False(panel.root!.ActiveSelf);
    }

    [Fact]
    public void The_consent_form_and_age_gate_take_the_players_answers()
    {
        using var game = Screen();
        var panels = new GameObject("consent", game.Scene).AddComponent<ConsentPanels>();
        BrixAgeConsentMenuManager manager = BrixAgeConsentMenuManager.Instance;
        int createAdverts = 0;
        BrixConsentManager.AddListenerCreateAdverts(() => createAdverts++);

        // Both panels are up together, so the tap below also checks their drawing order: only the
        // age gate may react, and the form must stay for its own answer.
        manager.ShowAgeGate();
        manager.ShowConsentForm();
        Assert.True(panels.ageRoot!.ActiveSelf);
        Assert.True(panels.consentRoot!.ActiveSelf);

        Tap(game, panels.youngerButton!); // the gate is drawn above the form and takes the tap
        Assert.False(panels.ageRoot.ActiveSelf);
        Assert.True(panels.consentRoot.ActiveSelf);
        Assert.Equal(15, BrixConsentManager.UserAge);

        Tap(game, panels.personalisedButton!);
        game.Host.RunFrame();

        Assert.False(manager.IsAnyPanelShowing);
        Assert.False(panels.consentRoot.ActiveSelf);
        Assert.True(BrixConsentManager.CanCreateAds());
        Assert.False(GDPRConsent.ShowPersonalisedAds); // asked for, but too young
        Assert.Equal(1, createAdverts);
    }

    /// <summary>
    /// Adds nothing to its base class, so the test sees the base behaviour alone.
    /// </summary>
    private sealed class OverAgeScreen : BrixAgeGateMenuBase
    {
    }

    [Fact]
    public void An_age_screen_reports_the_chosen_age_only_once_one_is_chosen_and_holds_the_loader_while_up()
    {
        using var game = Screen();
        Canvas canvas = Canvas.Create("menus", scene: game.Scene);
        RectTransform panel = RectTransform.Create("age panel", canvas.RectTransform);
        Button ok = RectTransform.Create("ok", panel).GameObject.AddComponent<Button>();
        Button privacy = RectTransform.Create("privacy", panel).GameObject.AddComponent<Button>();
        var opened = new List<string>();
        BrixNativeManager.Launcher = (_, args) => { opened.Add(args[0]); return true; };
        try
        {
            // The callback connects the panel and buttons to the new component; the clicks below
            // reach the screen through these fields.
            var screen = new GameObject("age screen", game.Scene).AddComponent<OverAgeScreen>(s =>
            {
                s.panel = panel.GameObject;
                s.okButton = ok;
                s.privacyButton = privacy;
            });

            screen.Show();
            Assert.True(BrixAgeConsentMenuManager.Instance.IsAnyPanelShowing);
            // No age has been chosen, so OK must neither hide the screen nor store anything:
            // UserAge stays at -1.
            ok.OnClick.Invoke();
            Assert.True(screen.IsShowing);
            Assert.Equal(-1, BrixConsentManager.UserAge);

            screen.ageSelected = 16;
            ok.OnClick.Invoke();
            // Invoke calls the button's listeners directly, so it works although OK has just
            // hidden the panel. No address was set on the screen, so the default one is opened.
            privacy.OnClick.Invoke();

            Assert.False(screen.IsShowing);
            Assert.False(BrixAgeConsentMenuManager.Instance.IsAnyPanelShowing);
            Assert.Equal(16, BrixConsentManager.UserAge);
            Assert.Equal(new[] { BrixAgeGateMenuBase.DefaultPrivacyAddress }, opened);
        }
        finally
        {
            BrixNativeManager.Launcher = null;
        }
    }

    [Fact]
    public void The_panels_are_created_once_and_take_over_the_views()
    {
        using var game = Screen();

        DesktopServicePanels.Create(game.Scene);
        DesktopServicePanels.Create(game.Scene);
        // The panels were made before the advert service existed, yet the service must still end
        // up with the advert panel as its card view.
        BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);

        // Idle panels can be inactive; without includeInactive the search could miss them, or miss
        // a duplicate.
        Assert.Single(game.Scene.FindAll<AdvertCardPanel>(includeInactive: true));
        Assert.Single(game.Scene.FindAll<ConsentPanels>(includeInactive: true));
        Assert.IsType<AdvertCardPanel>(BrixAdsManager.Service!.CardView);
        Assert.IsType<ConsentPanels>(BrixAgeConsentMenuManager.Instance.Panels);
    }
}
