/*
 * Checks what GameManager does between its creation and the first seconds of a launch: the
 * new-install wipe, the choice of quality, the stored settings, the floors and the order in which
 * services start. Some of this happens while CreateGameManager runs and some only on later frames,
 * so where a test places RunFrame is part of what it checks. The new-install marker decides the
 * first step: tests that need their stored preferences kept call WriteNewInstallMarker before
 * creating the manager.
 */
using Duskmoor.Engine;
using K = Duskmoor.Game.GameConstants.PlayerPresfs;

namespace Duskmoor.Game.Tests.Core;

public class GameManagerStartupTests
{
    [Fact]
    public void A_new_install_wipes_restored_preferences_and_writes_the_marker()
    {
        using var game = new GameTestHost(fileBackedPreferences: true);
        game.Preferences.SetInt(K.HasDoneTutorial, 1);
        game.Preferences.SetInt(K.FirstOpen, 0);

        game.CreateGameManager();

        // No frame has run yet, so the wipe belongs to the manager's creation and comes before
        // start-up reads any setting.
        Assert.Empty(game.Preferences.Keys);
        // The stored 0 is gone, and a missing key counts as a first launch.
        Assert.True(SaveData.IsFirstOpen);
        string marker = Path.Combine(game.Paths.NoBackupFolder, "IsNewInstall.txt");
        Assert.Equal("This file is to help the exeperiance on google backed up devices." + Environment.NewLine, File.ReadAllText(marker));
        Assert.Empty(new PreferenceStore(game.Paths.PreferencesFile).Keys);
    }

    [Fact]
    public void The_wipe_reaches_the_file_and_drops_values_read_before_it()
    {
        using var game = new GameTestHost(fileBackedPreferences: true);
        game.Preferences.SetInt(K.HasDoneTutorial, 1);
        game.Preferences.SetFloat(K.MusicVolume, 0.2f);
        game.Preferences.Save();
        Directory.Delete(game.Paths.NoBackupFolder, recursive: true); // a reinstall that restored the old preferences
        // This read matters beyond its check: it makes SaveData fetch the value before the wipe,
        // so the same read afterwards would expose a stale copy.
        Assert.True(SaveData.HasDoneTutorialBefore);

        game.CreateGameManager();

        Assert.False(SaveData.HasDoneTutorialBefore);
        // With its key gone the volume falls back to 1, not to the saved 0.2.
        Assert.Equal(1f, SaveData.MusicVolume);
        Assert.Empty(new PreferenceStore(game.Paths.PreferencesFile).Keys);
        Assert.True(File.Exists(Path.Combine(game.Paths.NoBackupFolder, GameManager.NewInstallMarkerName)));
    }

    [Theory]
    [InlineData("the folder is a file")]
    [InlineData("the marker is a folder")]
    public void A_marker_that_cannot_be_written_keeps_the_preferences_with_a_warning(string blocked)
    {
        using var game = new GameTestHost(fileBackedPreferences: true);
        game.Preferences.SetInt(K.HasDoneTutorial, 1);
        game.Preferences.Save();
        string marker = Path.Combine(game.Paths.NoBackupFolder, GameManager.NewInstallMarkerName);
        if (blocked == "the folder is a file")
        {
            // The folder has to go first, since a file cannot be written at a path where a
            // directory stands.
            Directory.Delete(game.Paths.NoBackupFolder, recursive: true);
            File.WriteAllText(game.Paths.NoBackupFolder, "not a folder");
        }
        else
        {
            // File.Exists is false for a directory, so the marker seems to be missing, yet writing
            // a file to that path fails.
            Directory.CreateDirectory(marker);
        }

        game.CreateGameManager();

        Assert.True(SaveData.HasDoneTutorialBefore);
        Assert.Equal(1, new PreferenceStore(game.Paths.PreferencesFile).GetInt(K.HasDoneTutorial));
        Assert.Contains(game.Warnings, w => w.Contains("new-install marker"));
    }

    [Fact]
    public void A_known_install_keeps_its_preferences()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        game.Preferences.SetInt(K.HasDoneTutorial, 1);

        game.CreateGameManager();

        Assert.True(SaveData.HasDoneTutorialBefore);
    }

    [Fact]
    public void The_marker_lives_in_the_folder_backups_skip()
    {
        using var game = new GameTestHost();

        Assert.Equal(game.Paths.NoBackupFolder, GameManager.GetAndroidInternalPath());
        Assert.True(GameManager.GetSDKLevel() > 20);
    }

    public static TheoryData<int, bool, int?, int?> QualityCases => new()
    {
        // memory MB, first open, frame rate and quality set (none: the platform's defaults are kept)
        { 2048, true, 30, 0 },
        { 2048, false, 30, 0 },
        { 8192, true, 60, 1 },
        { 8192, false, null, null },
    };

    [Theory]
    [MemberData(nameof(QualityCases))]
    public void Start_up_picks_frame_rate_and_quality_only_for_low_end_devices_and_the_first_launch(
        int memoryMb, bool firstOpen, int? frameRate, int? quality)
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        game.Scene.Platform.SystemMemoryMb = memoryMb;
        game.Preferences.SetInt(K.FirstOpen, firstOpen ? 1 : 0);
        var qualityEvents = new List<int>();
        // Taken before the manager exists, as the start-up frame may change both; rows with null
        // expect exactly these values afterwards.
        int defaultFrameRate = game.Scene.Platform.TargetFrameRate, defaultQuality = game.Scene.Platform.QualityLevel;

        GameManager manager = game.CreateGameManager();
        // Subscribing after creation is early enough, because the choice is made on the first
        // frame and not while the manager is created.
        manager.onQualityChange += qualityEvents.Add;
        game.Host.RunFrame();

        Assert.Equal(frameRate ?? defaultFrameRate, game.Scene.Platform.TargetFrameRate);
        Assert.Equal(quality ?? defaultQuality, game.Scene.Platform.QualityLevel);
        // One event with the new quality when a choice is made, and none when the platform's
        // defaults are kept.
        Assert.Equal(quality.HasValue ? new[] { quality.Value } : Array.Empty<int>(), qualityEvents);
    }

    [Fact]
    public void Start_up_applies_the_stored_volumes_and_advert_badges()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        game.Preferences.SetFloat(K.MusicVolume, 0.25f);
        game.Preferences.SetInt(K.ShowAds, 0);
        // Must exist before the first frame, when the volumes are sent to it.
        var audio = new GameObject("audio", game.Scene).AddComponent<RecordingAudio>();
        var badge = new GameObject("badge", game.Scene);

        game.CreateGameManager(m => m.allAdLabels = new[] { badge });
        game.Host.RunFrame();

        // The effects volume was never stored, so it arrives as its default of 1.
        Assert.Equal(new[] { "music 0.25", "sfx 1" }, audio.Calls);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void LateStart_shows_only_the_maze_then_builds_the_capture_hold_from_remote_configuration()
    {
        using var game = new GameTestHost();
        File.WriteAllText(Path.Combine(game.Paths.ConfigFolder, "remote-config.json"), "{\"CatchScareTime\": 1.25}");
        GameObject[] floors = Enumerable.Range(0, 5).Select(i => new GameObject("floor" + i, game.Scene)).ToArray();
        // The maze starts hidden and the other four floors shown, the reverse of what is expected,
        // so all five have to be switched.
        floors[4].SetActive(false);

        GameManager manager = game.CreateGameManager(m =>
        {
            m.firstFloorObject = floors[0];
            m.groundFloorObject = floors[1];
            m.atticObject = floors[2];
            m.basementObject = floors[3];
            m.mazeObject = floors[4];
        });
        game.Host.RunSeconds(0.2f);

        Assert.Equal(new[] { false, false, false, false, true }, floors.Select(f => f.ActiveSelf));
        // The floors are set within 0.2 seconds, but the hold is built later, so code that uses it
        // must expect null early in a launch.
        Assert.Null(manager.waitForScareHold);
        game.Host.RunSeconds(5f);
        Assert.Equal(1.25f, manager.waitForScareHold!.Seconds);
    }

    /// <summary>Where each service's start line stands in the log, or −1.</summary>
    private static (int Cloud, int Adverts) StartLines(GameTestHost game)
    {
        // FindIndex gives the first match or -1. The cloud line is matched by its beginning only,
        // the adverts line as a whole.
        List<string> lines = game.LogLines.Lines.Select(l => l.Message).ToList();
        return (lines.FindIndex(l => l.StartsWith("Cloud services started")), lines.FindIndex(l => l == "Adverts started"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Services_start_in_order_and_adverts_wait_for_consent(bool consentGivenEarlier)
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        if (consentGivenEarlier) game.GiveConsent();

        game.CreateGameManager();

        (int cloud, int adverts) = StartLines(game);
        Assert.True(cloud >= 0, "the cloud services did not start");
        if (consentGivenEarlier)
        {
            // Analytics and remote configuration first, the adverts last, at once.
            Assert.True(adverts > cloud, $"adverts started at line {adverts}, the cloud at {cloud}");
            Assert.False(BrixAdsMediation.SecondNetworkConsent);
            return;
        }
        // Without consent the adverts have not started, although the cloud services have.
        Assert.Equal(-1, adverts);
        BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: true);
        Assert.False(BrixAdsManager.IsCreated); // the listener runs on the next frame, not inside the answer
        game.Host.RunFrame();
        Assert.True(StartLines(game).Adverts > cloud);
        Assert.True(BrixAdsMediation.SecondNetworkConsent);
    }

    [Fact]
    public void Consent_analytics_are_forwarded_to_the_analytics_file()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        game.CreateGameManager();

        BrixAgeConsentMenuManager.Instance.AnswerConsent(personalisedAdverts: false);
        game.Host.RunFrame();

        string analytics = File.ReadAllText(Path.Combine(game.Paths.DataFolder, "analytics.jsonl"));
        // The answer is logged as the text "false" in quotes, not as a JSON boolean.
        Assert.Contains("\"event\":\"consent_given\",\"parameters\":{\"personalised\":\"false\"}", analytics);
    }
}
