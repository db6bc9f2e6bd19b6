/*
 * Checks the consent and age rules that decide whether adverts may be created and personalised,
 * and how the rating page is opened. Consent tests answer through the menu manager or set values
 * on the consent manager directly, then read the resulting state. Rating tests replace the static
 * launcher with a delegate that records or counts launches, so no browser starts. The launcher and
 * page address are static, so tests that change them put them back in a finally block.
 */
namespace Duskmoor.Game.Tests.Services;

public class ConsentAndRatingTests
{
    [Fact]
    public void Consent_starts_unanswered_and_the_first_answer_allows_adverts_once()
    {
        using var game = new GameTestHost();
        int created = 0;
        // Create is called twice on purpose: the unanswered state and the single advert
        // notification below must hold after a repeated call.
        BrixConsentManager.Create();
        BrixConsentManager.Create();
        BrixConsentManager.AddListenerCreateAdverts(() => created++);

        Assert.True(BrixConsentManager.ShouldShowConsentForm());
        Assert.False(BrixConsentManager.CanCreateAds());
        Assert.False(BrixConsentManager.CanUpdateConsent());

        BrixAgeConsentMenuManager.Instance.ShowConsentForm();
        Assert.True(BrixAgeConsentMenuManager.Instance.IsAnyPanelShowing);
        BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: true);
        // The second answer replaces the stored choice, so personalisation ends up off, but it
        // does not notify the advert listener again: created stays at 1.
        BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: false); // changed later in settings
        game.Host.RunFrames(2);

        Assert.Equal(1, created);
        Assert.False(BrixAgeConsentMenuManager.Instance.IsAnyPanelShowing);
        Assert.True(BrixConsentManager.CanCreateAds());
        Assert.False(BrixConsentManager.ShouldShowConsentForm());
        Assert.True(BrixConsentManager.CanUpdateConsent());
        Assert.False(GDPRConsent.ShowPersonalisedAds);
    }

    /// <summary>
    /// The rows sit on both sides of the threshold: 15 is refused and 16 accepted. Consent is given
    /// in each row, so age alone decides the outcome.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(40, true)]
    public void Only_players_old_enough_get_personalised_adverts(int age, bool personalised)
    {
        using var game = new GameTestHost();

        BrixAgeConsentMenuManager.Instance.AnswerAge(age);
        BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: true);

        Assert.Equal(age, BrixConsentManager.UserAge);
        Assert.Equal(personalised, GDPRConsent.ShowPersonalisedAds);
    }

    [Fact]
    public void An_age_given_after_consent_withdraws_personalisation_for_a_minor_and_bad_ages_are_refused()
    {
        using var game = new GameTestHost();
        // No age is known yet, and in that state consent by itself turns personalisation on.
        BrixConsentManager.SetConsent(true);
        Assert.True(GDPRConsent.ShowPersonalisedAds);

        // A negative age is ignored, leaving UserAge at -1, the value that means no age was given.
        // The valid 13 that follows re-evaluates the consent already stored.
        BrixConsentManager.UpdateUserAge(-3);
        Assert.Equal(-1, BrixConsentManager.UserAge);
        BrixConsentManager.UpdateUserAge(13);

        Assert.False(GDPRConsent.ShowPersonalisedAds);
    }

    [Fact]
    public void Rating_opens_the_configured_page_with_xdg_open_as_a_single_argument()
    {
        using var game = new GameTestHost();
        var launches = new List<(string Program, string[] Arguments)>();
        string previous = BrixNativeManager.StorePageAddress;
        // The arguments are copied to an array so the assertions can read them after the call has
        // returned.
        BrixNativeManager.Launcher = (program, arguments) => { launches.Add((program, arguments.ToArray())); return true; };
        try
        {
            // The question mark and ampersand would be special to a shell. The address must reach
            // the program as one unsplit argument.
            BrixNativeManager.StorePageAddress = "https://example.org/duskmoor?rate=1&from=menu";
            BrixNativeManager.OpenStoreToRate();
        }
        finally
        {
            BrixNativeManager.Launcher = null;
            BrixNativeManager.StorePageAddress = previous;
        }

        (string program, string[] args) = Assert.Single(launches);
        Assert.Equal("xdg-open", program);
        Assert.Equal(new[] { "https://example.org/duskmoor?rate=1&from=menu" }, args);
    }

    /// <summary>
    /// The rows cover other schemes, text that a program would read as an option, a line break with
    /// a command after it, an address without a scheme, and an empty address. Each must stop before
    /// the launcher and leave exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("https://example.org/\n; rm -rf ~")]
    [InlineData("example.org/rate")]
    [InlineData("")]
    public void Rating_refuses_anything_but_a_web_address(string address)
    {
        using var game = new GameTestHost();
        int launched = 0;
        string previous = BrixNativeManager.StorePageAddress;
        BrixNativeManager.Launcher = (_, _) => { launched++; return true; };
        try
        {
            BrixNativeManager.StorePageAddress = address;
            BrixNativeManager.OpenStoreToRate();
        }
        finally
        {
            BrixNativeManager.Launcher = null;
            BrixNativeManager.StorePageAddress = previous;
        }

        Assert.Equal(0, launched);
        Assert.Single(game.Warnings);
    }

    [Fact]
    public void A_failed_launch_is_a_warning_not_an_exception()
    {
        using var game = new GameTestHost();
        // False reports a launch that did not succeed; OpenStoreToRate must turn that into a
        // warning and return normally.
        BrixNativeManager.Launcher = (_, _) => false;
        try
        {
            BrixNativeManager.OpenStoreToRate();
        }
        finally
        {
            BrixNativeManager.Launcher = null;
        }

        Assert.Contains(game.Warnings, w => w.Contains("Could not open the web page"));
    }
}
