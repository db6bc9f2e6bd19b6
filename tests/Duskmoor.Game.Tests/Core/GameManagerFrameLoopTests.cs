/*
 * Runs a GameManager frame by frame in a GameTestHost and checks what it updates, holds, plays and
 * saves in each game state. Tests that need a game in play call StartGame, which hands back the
 * manager with an enemy and a player that only record the frames they were updated in. Time moves
 * when a test asks the host for frames or seconds, so expected counts can be exact. Tests of
 * durable settings use file-backed preferences and read them back through a second
 * PreferenceStore, which sees what reached the disk and not what is still in memory.
 */
using System.Numerics;
using Duskmoor.Engine;
using K = Duskmoor.Game.GameConstants.PlayerPresfs;

namespace Duskmoor.Game.Tests.Core;

public class GameManagerFrameLoopTests
{
    /// <summary>
    /// Replaces the enemy's per-frame work without calling the base, so no enemy behaviour runs in
    /// these tests and an agent on it moves only by the destination a test sets.
    /// </summary>
    private sealed class CountingEnemy : EnemyController
    {
        public readonly List<long> Frames = new();
        public override void OnUpdate() => Frames.Add(Time.FrameCount);
    }

    private sealed class CountingPlayer : PlayerController
    {
        public readonly List<long> Frames = new();
        /// <summary>
        /// Must be set before the player's first update, which calls it unconditionally; StartGame
        /// does so before any frame runs. Being a function, it gives the enemy's current list on
        /// each call.
        /// </summary>
        public Func<List<long>>? EnemyFrames;
        public bool EnemyFirst = true;

        public override void OnUpdate()
        {
            // The enemy runs before the player within a frame.
            if (EnemyFrames!().LastOrDefault() == Time.FrameCount && Frames.LastOrDefault() == Time.FrameCount) EnemyFirst = false;
            Frames.Add(Time.FrameCount);
        }
    }

    /// <summary>
    /// Leaves the game in play with no in-game frame run yet, so both frame lists are empty and a
    /// test can still change state or platform before the first one.
    /// </summary>
    private static (GameManager Manager, CountingEnemy Enemy, CountingPlayer Player) StartGame(GameTestHost game)
    {
        // With the marker present the manager takes this for a known install and leaves the
        // preferences alone; without it, creating the manager would wipe them.
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager();
        var enemy = new GameObject("Vorla", game.Scene).AddComponent<CountingEnemy>();
        var player = new GameObject("Player", game.Scene).AddComponent<CountingPlayer>();
        player.EnemyFrames = () => enemy.Frames;
        game.Host.RunFrame(); // the main menu frame: no game yet
        manager.StartPlay();
        return (manager, enemy, player);
    }

    [Fact]
    public void On_a_low_end_device_the_enemy_thinks_every_third_in_game_frame()
    {
        using var game = new GameTestHost();
        // Set before StartGame because the start-up frame inside it reads the memory size and
        // picks quality 0 for a device this small.
        game.Scene.Platform.SystemMemoryMb = 2048;
        var (_, enemy, player) = StartGame(game);
        // Read between frames, this is already the number of the coming frame, so the first
        // in-game frame has offset 0.
        long first = game.Scene.Time.FrameCount;

        game.Host.RunFrames(12);

        // Twelve frames have offsets 0 to 11. The enemy skips offset 0 and then runs on each third
        // one, 3, 6 and 9; the next would be 12, just past the end. The player runs in all twelve.
        Assert.Equal(new long[] { 3, 6, 9 }, enemy.Frames.Select(f => f - first));
        Assert.Equal(12, player.Frames.Count);
    }

    [Fact]
    public void At_quality_zero_on_a_normal_device_the_enemy_also_thinks_every_third_frame()
    {
        using var game = new GameTestHost();
        var (_, enemy, _) = StartGame(game);
        // Set after StartGame, since the start-up frame of a first launch on a normal device sets
        // quality 1 and would overwrite an earlier 0.
        game.Scene.Platform.QualityLevel = 0;

        game.Host.RunFrames(10);

        Assert.Equal(3, enemy.Frames.Count); // the 4th, 7th and 10th in-game frames
    }

    [Fact]
    public void On_a_normal_device_the_enemy_thinks_every_in_game_frame_from_the_second_on_before_the_player()
    {
        using var game = new GameTestHost();
        var (_, enemy, player) = StartGame(game);
        Assert.Equal(1, game.Scene.Platform.QualityLevel);
        long first = game.Scene.Time.FrameCount;

        game.Host.RunFrames(6);

        // Six frames have offsets 0 to 5. The enemy misses only offset 0, while the player is
        // updated from the first frame on and reaches six.
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, enemy.Frames.Select(f => f - first));
        Assert.Equal(6, player.Frames.Count);
        Assert.True(player.EnemyFirst);
    }

    [Theory]
    [InlineData(GameState.MainMenu)]
    [InlineData(GameState.Caught)]
    [InlineData(GameState.Paused)]
    [InlineData(GameState.AdPause)]
    public void Only_in_game_drives_the_enemy_and_the_player(GameState state)
    {
        using var game = new GameTestHost();
        var (manager, enemy, player) = StartGame(game);
        // Writes the field directly, so the state changes without the side effects of opening a
        // menu or an advert. No in-game frame has run before this, so a single update in the wrong
        // state shows up in the lists.
        manager.gameState = state;

        game.Host.RunFrames(5);

        Assert.Empty(enemy.Frames);
        Assert.Empty(player.Frames);
    }

    [Fact]
    public void Settings_opened_from_the_main_menu_return_to_the_main_menu()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager();

        // No game has started, so the state to go back to is MainMenu; a close that always resumed
        // play would fail here.
        manager.GameMenuEntered();
        Assert.Equal(GameState.Paused, manager.CurrentState);
        manager.GameMenuExited();

        Assert.Equal(GameState.MainMenu, manager.CurrentState);
    }

    [Fact]
    public void A_menu_over_the_game_holds_the_enemy_agent_and_releases_it()
    {
        using var game = new GameTestHost();
        // A flat slab with its top at height 0, reaching 5 units each way from the centre, so the
        // start at x = -3 and the goal at x = 3 both lie on it.
        NavWorld.Of(game.Scene).SetMesh(NavMeshBuilder.Build(new NavBuildSettings(),
            new[] { NavBuildSource.Box(new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 10f)) }));
        var (manager, enemy, _) = StartGame(game);
        // Placed before the agent is added, so that the agent starts out on the mesh.
        enemy.Transform.Position = new Vector3(-3f, 0f, 0f);
        NavAgent agent = enemy.AddComponent<NavAgent>(a => a.Speed = 1.5f);
        enemy.navAgent = agent;
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        // At 1.5 units a second the agent covers at most 0.75 of the 6 units here, so it is still
        // under way when the menu opens.
        game.Host.RunSeconds(0.5f);
        Assert.True(agent.IsOnNavMesh);

        manager.GameMenuEntered();
        Assert.True(agent.IsStopped);
        Vector3 held = enemy.Transform.Position;
        game.Host.RunSeconds(1f);
        // Exact equality: a held agent may not drift at all during the second under the menu.
        Assert.Equal(held, enemy.Transform.Position);

        manager.GameMenuExited();
        Assert.False(agent.IsStopped);
        game.Host.RunSeconds(1f);
        // The destination survives the hold, so the agent walks on without a new SetDestination.
        // Full speed would give 1.5 units in this second; half a unit is enough to show movement.
        Assert.True(enemy.Transform.Position.X > held.X + 0.5f);
    }

    [Fact]
    public void An_agent_off_the_navigation_mesh_is_left_alone()
    {
        using var game = new GameTestHost();
        var (manager, enemy, _) = StartGame(game);
        // No mesh is set in this scene, so the agent has nothing to stand on and opening the menu
        // must not touch its stopped flag.
        NavAgent agent = enemy.AddComponent<NavAgent>();
        enemy.navAgent = agent;
        Assert.False(agent.IsOnNavMesh);

        manager.GameMenuEntered();

        Assert.False(agent.IsStopped);
    }

    [Fact]
    public void An_advert_blocker_raised_while_paused_returns_to_paused()
    {
        using var game = new GameTestHost();
        var (manager, _, _) = StartGame(game);
        var blocker = new GameObject("blocker", game.Scene);
        // Starts hidden, so that finding it active later shows that raising the blocker turned it
        // on.
        blocker.SetActive(false);
        manager.adBlocker = blocker;
        // Pausing first makes the state under the advert Paused; a blocker that always returned to
        // InGame would fail the last check.
        manager.GameMenuEntered();

        manager.ActivateAdBlocker(true);
        Assert.Equal(GameState.AdPause, manager.CurrentState);
        Assert.True(blocker.ActiveSelf);
        manager.ActivateAdBlocker(false);

        Assert.Equal(GameState.Paused, manager.CurrentState);
        Assert.False(blocker.ActiveSelf);
    }

    [Fact]
    public void Raising_the_blocker_stops_a_tween_still_running_on_it()
    {
        using var game = new GameTestHost();
        var (manager, _, _) = StartGame(game);
        var blocker = new GameObject("blocker", game.Scene);
        manager.adBlocker = blocker;
        var faded = new List<float>();
        // The fade lasts two seconds, so after three frames it is still running and would go on
        // changing the blocker unless it is cancelled.
        Tweener.ValueTo(blocker, 1f, 0f, 2f, faded.Add);
        game.Host.RunFrames(3);

        manager.ActivateAdBlocker(true);
        // Counted after the blocker is raised, so only a step in a later frame can break the
        // equality below.
        int steps = faded.Count;
        game.Host.RunFrames(3);

        Assert.Equal(0, Tweener.Count(blocker));
        Assert.Equal(steps, faded.Count);
        Assert.True(blocker.ActiveSelf);
    }

    [Fact]
    public void The_slow_loop_clears_finished_sounds_every_two_and_a_half_seconds_until_paused()
    {
        using var game = new GameTestHost();
        var (manager, _, _) = StartGame(game);
        var audio = new GameObject("audio", game.Scene).AddComponent<RecordingAudio>();
        audio.Calls.Clear();
        // Started by hand, as StartPlay alone is not relied on for it. The calls recorded so far
        // are cleared first.
        manager.StartRoutine(manager.SlowUpdateLoop());

        game.Host.RunSeconds(6f);
        // The loop clears at once and then every 2.5 seconds: at 0, 2.5 and 5, which makes three
        // within six seconds.
        Assert.Equal(3, audio.Calls.Count(c => c.StartsWith("clear")));

        manager.GameMenuEntered();
        game.Host.RunSeconds(6f);
        // The loop wakes once more at about 7.5 seconds, finds the game paused and ends without
        // clearing, so the count stays at three.
        Assert.Equal(3, audio.Calls.Count(c => c.StartsWith("clear")));
    }

    [Theory]
    [InlineData(GameState.MainMenu, false)]
    [InlineData(GameState.InGame, true)]
    [InlineData(GameState.Paused, true)]
    [InlineData(GameState.Caught, true)]
    public void Going_to_the_background_flushes_the_preferences_except_from_the_main_menu(GameState state, bool flushed)
    {
        using var game = new GameTestHost(fileBackedPreferences: true);
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager();
        game.Host.RunFrame();
        manager.gameState = state;
        // Changed in memory only; whether it reaches the file depends on the flush that the pause
        // below does or does not make.
        SaveData.Sensitivity = 0.75f;

        game.Scene.SendApplicationPause(true);

        var onDisk = new PreferenceStore(game.Paths.PreferencesFile);
        // The fallback of 0.5 differs from the stored 0.75, so a key that was never written reads
        // as 0.5 and shows that nothing was flushed.
        Assert.Equal(flushed ? 0.75f : 0.5f, onDisk.GetFloat(K.Sensitivity, 0.5f));
    }

    [Fact]
    public void Coming_back_from_the_background_flushes_nothing()
    {
        using var game = new GameTestHost(fileBackedPreferences: true);
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager();
        manager.gameState = GameState.InGame;
        SaveData.Sensitivity = 0.75f;

        game.Scene.SendApplicationPause(false);

        // No file at all means nothing has been saved since the host was built, which is stricter
        // than comparing one value.
        Assert.False(File.Exists(game.Paths.PreferencesFile));
    }

    [Fact]
    public void Quitting_after_the_first_launch_clears_first_open_on_disk()
    {
        using var game = new GameTestHost(fileBackedPreferences: true);
        game.WriteNewInstallMarker();
        game.CreateGameManager();
        game.Host.RunFrame();

        game.Scene.SendApplicationQuit();

        // The fallback is 1, so reading 0 proves that the key was written to the file and is not
        // merely missing.
        Assert.Equal(0, new PreferenceStore(game.Paths.PreferencesFile).GetInt(K.FirstOpen, 1));
    }

    [Fact]
    public void Quitting_a_later_launch_still_makes_changed_settings_durable()
    {
        using var game = new GameTestHost(fileBackedPreferences: true);
        game.WriteNewInstallMarker();
        // Marks this as a later launch, so the save on quitting cannot depend on the first-open
        // flag being cleared.
        game.Preferences.SetInt(K.FirstOpen, 0);
        game.CreateGameManager();
        game.Host.RunFrame();
        SaveData.MusicVolume = 0.2f;

        game.Scene.SendApplicationQuit();

        Assert.Equal(0.2f, new PreferenceStore(game.Paths.PreferencesFile).GetFloat(K.MusicVolume, 1f));
    }

    [Fact]
    public void Advert_opening_and_closing_write_the_crash_trail_and_mute_the_master()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager();
        var audio = new GameObject("audio", game.Scene).AddComponent<RecordingAudio>();

        manager.OnAdvertOpen();
        Assert.Equal(0f, audio.Mixer["Master"]);
        manager.OnAdvertClose();
        Assert.Equal(1f, audio.Mixer["Master"]);

        string[] trail = File.ReadAllLines(Path.Combine(game.Paths.DataFolder, "crash-trail.jsonl"));
        Assert.Equal(2, trail.Length);
        // Only the end of each line is compared, which leaves whatever stands before the message
        // free to vary.
        Assert.EndsWith("\"message\":\"AdvertOpened\"}", trail[0]);
        Assert.EndsWith("\"message\":\"AdvertClosed\"}", trail[1]);
    }

    /// <summary>
    /// Stands in for the screen that shows adverts and keeps the last card, so that a test can ask
    /// it to close as a player would.
    /// </summary>
    private sealed class CardView : IAdvertCardView
    {
        public AdvertCard? Shown;
        public void ShowCard(AdvertCard card) => Shown = card;
        public void HideCard(AdvertCard card) { }
    }

    [Fact]
    public void A_real_advert_mutes_the_game_and_pauses_it_until_it_closes()
    {
        using var game = new GameTestHost();
        // Consent and the card view come before the game starts, because adverts start during the
        // manager's creation only when consent is already there.
        game.GiveConsent();
        var view = new CardView();
        BrixAdsManager.SetCardView(view);
        var (manager, _, _) = StartGame(game);
        var audio = new GameObject("audio", game.Scene).AddComponent<RecordingAudio>();
        game.Host.RunSeconds(1.1f); // the interstitial loads

        BrixAdsManager.Interstitial.Show();
        game.Host.RunFrame();
        Assert.Equal(0f, audio.Mixer["Master"]);
        Assert.Equal(GameState.AdPause, manager.CurrentState);

        game.Host.RunSeconds(5.1f);
        Assert.True(view.Shown!.RequestClose());
        // Closing is not complete inside RequestClose; the frames let it reach the manager, which
        // restores the sound and the state.
        game.Host.RunFrames(2);
        Assert.Equal(1f, audio.Mixer["Master"]);
        Assert.Equal(GameState.InGame, manager.CurrentState);
        // Its paid impression reached the game's listener and the analytics log.
        string line = File.ReadAllLines(Path.Combine(game.Paths.DataFolder, "analytics.jsonl")).Single(l => l.Contains("paid_ad_impresson"));
        Assert.Contains("\"adunitid\":\"duskmoor-desktop-interstitial\"", line);
    }

    [Fact]
    public void A_walk_started_in_a_room_plays_there_without_the_tutorial()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager();
        // Switched on beforehand, so the false below shows that starting in a named room turns the
        // tutorial off.
        manager.TutorialActive = true;
        game.Host.RunFrame();

        manager.StartPlay(GameConstants.Scenes.Kitchen);

        Assert.False(manager.TutorialActive);
        Assert.Equal(GameConstants.Scenes.Kitchen, manager.CurrentScene);
        Assert.True(manager.GameStarted);
        Assert.Equal(GameState.InGame, manager.CurrentState);
    }

    [Fact]
    public void Closing_a_menu_over_the_game_restarts_the_sound_cleanup_and_over_the_main_menu_does_not()
    {
        using var game = new GameTestHost();
        var (manager, _, _) = StartGame(game);
        var audio = new GameObject("audio", game.Scene).AddComponent<RecordingAudio>();
        audio.Calls.Clear();

        manager.GameMenuEntered();
        manager.GameMenuExited();
        game.Host.RunSeconds(6f);
        Assert.Equal(3, audio.Calls.Count(c => c.StartsWith("clear")));

        manager.EndPlay();
        manager.GameMenuEntered();
        // Three seconds are longer than the loop's 2.5 second wait, so the old loop is gone before
        // the calls are cleared and cannot add to them.
        game.Host.RunSeconds(3f); // the running loop ends at its next check
        audio.Calls.Clear();
        manager.GameMenuExited();
        game.Host.RunSeconds(6f);
        Assert.Empty(audio.Calls);
    }

    [Fact]
    public void The_house_music_starts_ten_seconds_after_a_game_without_the_tutorial()
    {
        using var game = new GameTestHost();
        var (manager, _, _) = StartGame(game);
        var audio = new GameObject("audio", game.Scene).AddComponent<RecordingAudio>();
        audio.Calls.Clear();

        manager.StartRoutine(manager.StartMusicDelayed());
        game.Host.RunSeconds(9.9f);
        Assert.Empty(audio.Calls);
        game.Host.RunSeconds(0.2f);

        // The two runs end at 9.9 and 10.1 seconds, either side of the ten-second wait. Comparing
        // the whole list also rules out a second call.
        Assert.Equal(new[] { "play GameplayMusic House" }, audio.Calls);
    }

    [Fact]
    public void A_paid_impression_is_logged_with_six_parameters_in_order()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager();

        manager.OnPaidAdImpression(4200, 0.0042, "USD", 1, "unit", "house");

        string line = File.ReadAllLines(Path.Combine(game.Paths.DataFolder, "analytics.jsonl")).Single();
        // Matches literal text, so the names, their spelling, their order and the number format
        // all count. 4200 micros and 0.0042 are the same amount, since 0.0042 times 1,000,000 is
        // 4200, but each is passed in and logged separately.
        Assert.Contains("\"event\":\"paid_ad_impresson\",\"parameters\":{\"valuemicros\":4200,\"value\":0.0042,\"currency\":\"USD\",\"percision\":1,\"adunitid\":\"unit\",\"network\":\"house\"}", line);
    }
}
