/*
 * Checks how game settings are read from a JSON file in the config folder, and when defaults are
 * used instead. StartWith writes the file, if any, and then creates the cloud manager, after which
 * values are read through static properties. A broken file costs all its values, while one bad
 * value costs only itself; both leave a warning. The last tests cover actions delayed until values
 * are available and the independence of the default map.
 */
namespace Duskmoor.Game.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// Null means no file at all, which is normal and gives no warning; an empty string writes an
    /// empty file, which counts as malformed. The file has to be written before Create so that its
    /// values are there to load.
    /// </summary>
    private static void StartWith(GameTestHost game, string? file)
    {
        if (file != null) File.WriteAllText(Path.Combine(game.Paths.ConfigFolder, "remote-config.json"), file);
        BrixCloudManager.Create(BrixRemoteConfigData.Instance);
    }

    [Fact]
    public void Without_a_file_every_value_is_its_default()
    {
        using var game = new GameTestHost();
        StartWith(game, null);

        Assert.Equal(60f, BrixRemoteConfigData.GhostModeInterstitialTime);
        Assert.Equal(0.5f, BrixRemoteConfigData.CatchScareTime);
        Assert.Equal(1, BrixRemoteConfigData.FlashAmount);
        Assert.False(BrixRemoteConfigData.ShouldUseAlternativePingSFX);
        // IsDefault tells a value that fell back to its default from one that the file supplied.
        Assert.True(BrixRemoteConfigData.GetValue(BrixRemoteConfigData.RemoteConfigType.HintFlash).IsDefault);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void Before_the_service_starts_values_read_as_defaults()
    {
        // StartWith is deliberately not called: reading a value early must give the default
        // instead of failing.
        using var game = new GameTestHost();

        Assert.Equal(60f, BrixRemoteConfigData.GhostModeInterstitialTime);
        Assert.Equal(0.5f, BrixRemoteConfigData.CatchScareTime);
    }

    [Fact]
    public void Values_in_the_file_override_the_defaults()
    {
        using var game = new GameTestHost();
        // Comments, a trailing comma and unknown keys are accepted without a warning. The keys
        // differ from the property names: HintFlash feeds FlashAmount, and
        // GhostModeInterstitialsTime has an extra s.
        StartWith(game, """
            {
              // a comment is allowed
              "HintFlash": 3,
              "CatchScareTime": 1.25,
              "GhostModeInterstitialsTime": 90,
              "UseAlternatePingSfx": true,
              "SomethingElse": "ignored",
            }
            """);

        Assert.Equal(3, BrixRemoteConfigData.FlashAmount);
        Assert.Equal(1.25f, BrixRemoteConfigData.CatchScareTime);
        Assert.Equal(90f, BrixRemoteConfigData.GhostModeInterstitialTime);
        Assert.True(BrixRemoteConfigData.ShouldUseAlternativePingSFX);
        Assert.Empty(game.Warnings);
    }

    /// <summary>
    /// The rows are a truncated object, a root that is not an object, plain text and an empty file.
    /// Nothing is salvaged: the first row holds a readable HintFlash of 3, yet FlashAmount stays 1.
    /// </summary>
    [Theory]
    [InlineData("{\"HintFlash\": 3,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void A_malformed_file_gives_every_default_and_a_warning(string file)
    {
        using var game = new GameTestHost();
        StartWith(game, file);

        Assert.Equal(1, BrixRemoteConfigData.FlashAmount);
        Assert.Equal(0.5f, BrixRemoteConfigData.CatchScareTime);
        Assert.Single(game.Warnings);
    }

    /// <summary>
    /// Each row holds one value of the wrong type beside a good one. Types are not converted: the
    /// text "1.25" is not a number, 2.5 and true are not whole numbers, 1 is not a boolean, and
    /// null does not count as a value. The two expected arguments show the good value applied and
    /// the bad one at its default.
    /// </summary>
    [Theory]
    [InlineData("{\"HintFlash\": \"three\", \"CatchScareTime\": 2}", 1, 2f)]
    [InlineData("{\"HintFlash\": 2.5, \"CatchScareTime\": 2}", 1, 2f)]
    [InlineData("{\"HintFlash\": true, \"CatchScareTime\": 2}", 1, 2f)]
    [InlineData("{\"HintFlash\": 4, \"CatchScareTime\": \"1.25\"}", 4, 0.5f)]
    [InlineData("{\"HintFlash\": 4, \"UseAlternatePingSfx\": 1}", 4, 0.5f)]
    [InlineData("{\"HintFlash\": 4, \"GhostModeInterstitialsTime\": null}", 4, 0.5f)]
    public void A_malformed_value_gives_its_default_and_a_warning_while_the_others_apply(string file, int flashes, float scare)
    {
        using var game = new GameTestHost();
        StartWith(game, file);

        Assert.Single(game.Warnings);
        Assert.Equal(flashes, BrixRemoteConfigData.FlashAmount);
        Assert.Equal(scare, BrixRemoteConfigData.CatchScareTime);
        Assert.Equal(60f, BrixRemoteConfigData.GhostModeInterstitialTime);
        Assert.False(BrixRemoteConfigData.ShouldUseAlternativePingSFX);
    }

    /// <summary>
    /// Values out of range are replaced by the default, not clamped to the nearest end. 1e300 does
    /// not fit a float and 5000000000 does not fit a 32-bit integer, so these rows also check that
    /// overflow is caught.
    /// </summary>
    [Theory]
    [InlineData("{\"CatchScareTime\": 1e300}")]
    [InlineData("{\"CatchScareTime\": -5}")]
    [InlineData("{\"HintFlash\": -1}")]
    [InlineData("{\"HintFlash\": 5000000000}")]
    [InlineData("{\"GhostModeInterstitialsTime\": 0}")]
    [InlineData("{\"GhostModeInterstitialsTime\": -60}")]
    public void A_value_outside_its_range_gives_its_default_and_a_warning(string file)
    {
        using var game = new GameTestHost();
        StartWith(game, file);

        Assert.Single(game.Warnings);
        Assert.Equal(1, BrixRemoteConfigData.FlashAmount);
        Assert.Equal(0.5f, BrixRemoteConfigData.CatchScareTime);
        Assert.Equal(60f, BrixRemoteConfigData.GhostModeInterstitialTime);
    }

    [Fact]
    public void The_ends_of_each_range_are_accepted()
    {
        using var game = new GameTestHost();
        // The limits themselves are valid: 0 is the lowest scare time, 100 the highest flash count
        // and 1 the shortest interstitial time.
        StartWith(game, "{\"CatchScareTime\": 0, \"HintFlash\": 100, \"GhostModeInterstitialsTime\": 1}");

        Assert.Empty(game.Warnings);
        Assert.Equal(0f, BrixRemoteConfigData.CatchScareTime);
        Assert.Equal(100, BrixRemoteConfigData.FlashAmount);
        Assert.Equal(1f, BrixRemoteConfigData.GhostModeInterstitialTime);
    }

    [Fact]
    public void Delayed_actions_run_once_values_are_available()
    {
        using var game = new GameTestHost();
        var runs = new List<string>();

        // An action added before the service starts is queued and runs during Create. One added
        // afterwards runs at once, inside AddDelayedAction, and already sees the value from the
        // file.
        BrixCloudManager.AddDelayedAction(() => runs.Add("early"));
        Assert.Empty(runs);
        StartWith(game, "{\"UseAlternatePingSfx\": true}");
        Assert.Equal(new[] { "early" }, runs);
        BrixCloudManager.AddDelayedAction(() => runs.Add("late " + BrixRemoteConfigData.ShouldUseAlternativePingSFX));

        Assert.Equal(new[] { "early", "late True" }, runs);
    }

    [Fact]
    public void Defaults_are_a_new_map_on_every_read()
    {
        using var game = new GameTestHost();
        BrixRemoteConfigData data = BrixRemoteConfigData.Instance;

        // A fresh map on each read means that changing one result cannot alter the defaults
        // another reader gets. The data object itself is a single shared instance.
        Assert.NotSame(data.ConfigDefaults, data.ConfigDefaults);
        Assert.Equal("BrixRemoteConfigData", data.Name);
        Assert.Same(data, BrixRemoteConfigData.Instance);
    }
}
