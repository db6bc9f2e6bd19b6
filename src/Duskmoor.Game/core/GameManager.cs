using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The single driver of a running game: it owns the game state, lives, the current room and the puzzle
/// record; it starts the services when created; every frame it updates the enemy and then the player while
/// a game is in play, and runs the timed adverts of ghost mode; it reacts to the app being paused or quit
/// and to adverts opening and closing. The frame-rate check lives in its own file.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    /// <summary>Name of the new-install marker in the folder that backups skip.</summary>
    public const string NewInstallMarkerName = "IsNewInstall.txt";

    /// <summary>The marker file's only line.</summary>
    public const string NewInstallMarkerText = "This file is to help the exeperiance on google backed up devices.";

    public const string GhostModeWarningText = "Since you are playing in ghost mode, an AD will be displayed in a few seconds...";

    /// <summary>The platform level reported on the desktop: above 20, so the no-backup folder is used.</summary>
    public const int DesktopSdkLevel = 30;

    public delegate void RoomChange(GameConstants.Scenes _from, GameConstants.Scenes _to);

    // ----- state and counters -----

    /// <summary>Raised with the quality level now in force: at start-up, by the frame-rate check and by the quality buttons.</summary>
    public event Action<int>? onQualityChange;

    /// <summary>Tells every quality-dependent component that <paramref name="level"/> is now in force (the menus' quality buttons).</summary>
    public void RaiseQualityChange(int level) => onQualityChange?.Invoke(level);

    /// <summary>The room the player is in.</summary>
    internal GameConstants.Scenes currentScene = GameConstants.Scenes.Maze;

    /// <summary>The state to return to when the advert blocker goes down.</summary>
    internal GameState previousGameState;

    private GameState _gameState = GameState.MainMenu;

    /// <summary>The game state; every change raises <see cref="onStateChange"/>.</summary>
    internal GameState gameState
    {
        get => _gameState;
        set
        {
            if (_gameState == value) return;
            _gameState = value;
            onStateChange?.Invoke(value);
        }
    }

    /// <summary>Raised with the new state whenever the game state changes (not when it is set to what it already is).</summary>
    public event Action<GameState>? onStateChange;

    /// <summary>Where the player and the enemy are placed on a new game or a restart.</summary>
    public Transform? playerStartPosition, enemyStartPosition;

    public int maxLives = 3;

    /// <summary>In-game frames since the enemy was last updated.</summary>
    internal int frameCount;

    internal int lives = 3;

    // The frame-rate check (see GameManager.FrameRateCheck.cs).
    internal int frameCounter;
    /// <summary>Games started since launch.</summary>
    internal int currentSessions;
    internal float preCheckTime;
    /// <summary>Seconds of frames to let pass before measuring.</summary>
    public float preCheckWait = 5f;
    internal float timeCounter;
    internal float refreshTime = 3f;
    internal float lastFramerate;

    /// <summary>Seconds of ghost-mode play since the last ghost-mode advert.</summary>
    public float ghostAdCounter;

    public bool TutorialInteract { get; private set; } = true;

    /// <summary>True while the tutorial walkthrough runs.</summary>
    public bool TutorialActive { get; internal set; }

    /// <summary>The game-over menu's extra life has been taken in this game.</summary>
    public bool hasClaimedAdLife;

    internal bool gameStarted;

    /// <summary>Solved puzzles, indexed by <see cref="CompletedHintComponent.AllPuzzles"/>.</summary>
    public bool[] PuzzleCompleted { get; private set; } = new bool[GameConstants.GameValues.hintAmount];

    // ----- scene references -----

    /// <summary>Tutorial prompts: the swipe and move hints and their parent.</summary>
    public GameObject? tutorialSwipe, tutorialMove, tutorialSwipeParent;

    /// <summary>Tutorial images: the swipe hint and the tapping finger.</summary>
    public Image? tutorialSwipeImage, tutorialTappyFinger;

    /// <summary>The tapping finger's two sprites.</summary>
    public Sprite? noTap, tappy;

    /// <summary>Full-screen blocker shown while an advert is up.</summary>
    public GameObject? adBlocker;

    /// <summary>Root objects of the parts of the house, shown and hidden as the player moves.</summary>
    public GameObject? atticObject, firstFloorObject, groundFloorObject, basementObject, mazeObject;

    /// <summary>Safe-code presentation: the chalk-board, book and current systems.</summary>
    public GameObject? tempFileSystem, tempBookSystem, currentSafeSystem;

    /// <summary>Safe-code clue objects of each presentation.</summary>
    public GameObject[] safeFiles = Array.Empty<GameObject>(), safeBooks = Array.Empty<GameObject>(), safeCurrent = Array.Empty<GameObject>();

    /// <summary>The projector's lit material.</summary>
    public Material? projectorGreen;

    /// <summary>Advert badges beside the controls that play an advert.</summary>
    public GameObject[] allAdLabels = Array.Empty<GameObject>();

    // ----- remaining state -----

    internal bool shouldCheckFPS;

    /// <summary>The ghost-mode pre-warning has been shown in the current advert interval.</summary>
    internal bool hasDisplayedPreGhostWarning;

    public int[] safeNumbersOrder { get; private set; } = new int[5];

    /// <summary>The hold at the start of the capture routine; built by <see cref="LateStart"/>, a single frame until then.</summary>
    internal WaitSeconds? waitForScareHold;

    /// <summary>Raised with (room left, room entered) when the player moves into another room.</summary>
    public event RoomChange? onRoomChange;

    // ----- read-only views -----

    public GameConstants.Scenes CurrentScene => currentScene;
    public GameState CurrentState => gameState;
    public int Lives => lives;
    public bool GameStarted => gameStarted;

    // ----- creation -----

    protected override void Awake()
    {
        GameConstants.RegisterLayerNames();
        IsNewInstall();
        StartServices();
    }

    private void StartServices()
    {
        BrixCloudManager.Create(BrixRemoteConfigData.Instance);
        BrixConsentManager.AddListenerAnalyticsLogs((e, name, value) => BrixCloudManager.Analytics.LogEvent(e, name, value));
        BrixConsentManager.AddListenerCreateAdverts(CreateAdverts);
        BrixAdsManager.AddListenerAdvertBlocker(ActivateAdBlocker);
        BrixAdsManager.AddListenerAdvertOpening(OnAdvertOpen);
        BrixAdsManager.AddListenerAdvertClosing(OnAdvertClose);
        BrixAdsManager.AddListenerRewardedEarnedReward(OnRewardEarned);
        BrixAdsManager.AddListenerOnPaidAdImpression(OnPaidAdImpression);
        if (BrixConsentManager.CanCreateAds()) CreateAdverts();
    }

    private static void CreateAdverts() => BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);

    /// <summary>
    /// The preference store is backed up and restored with the app, the no-backup folder is not: a missing
    /// marker means a fresh install (perhaps with restored preferences), so the preferences are wiped.
    /// The marker is written before the wipe: if it cannot be written, the wipe is skipped, since wiping on
    /// every launch would lose the player's settings each time.
    /// </summary>
    internal void IsNewInstall()
    {
        string marker = GetAndroidInternalPath() + "/" + NewInstallMarkerName;
        if (File.Exists(marker)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(marker)!);
            using (var writer = new StreamWriter(marker, append: false))
                writer.WriteLine(NewInstallMarkerText);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the new-install marker {marker} ({e.Message}); the preferences are kept.");
            return;
        }
        PreferenceStore store = SaveData.Store;
        store.DeleteAll();
        store.Save();
        SaveData.ClearCaches();
    }

    /// <summary>The app's folder that backups do not copy.</summary>
    public static string GetAndroidInternalPath()
    {
        AppPaths paths = GameEnvironment.Paths(Scene.Current);
        return GetSDKLevel() <= 20 ? paths.DataFolder : paths.NoBackupFolder;
    }

    /// <summary>The platform's API level; the desktop reports a modern one.</summary>
    public static int GetSDKLevel() => DesktopSdkLevel;

    // ----- before the first frame -----

    protected override void Start()
    {
        // Keeping the screen awake is the desktop window's default; nothing to ask for.
        ChooseQualityAndFrameRate();
        StartRoutine(LateStart());
        IGameAudio? audio = GameAudio.Find();
        audio?.SetMusicVolume(SaveData.MusicVolume);
        audio?.SetSFXVolume(SaveData.SfxVolume);
        SetAdLables(SaveData.ShowAds);
    }

    private void ChooseQualityAndFrameRate()
    {
        PlatformInfo platform = Scene.Platform;
        if (GameConstants.IsPotato)
        {
            platform.TargetFrameRate = 30;
            ChangeQualityLevel(0);
        }
        else if (SaveData.IsFirstOpen)
        {
            platform.TargetFrameRate = 60;
            ChangeQualityLevel(1);
        }
    }

    /// <summary>
    /// Shows only the maze behind the main menu, then builds the capture hold once remote values have had time
    /// to arrive. A game already started by then (a developer's or a headless run starts one at once) keeps its floors.
    /// </summary>
    internal System.Collections.IEnumerator LateStart()
    {
        yield return GameConstants.WaitTimers.waitForPointOneSeconds;
        if (!gameStarted) ShowOnlyTheMaze();
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        waitForScareHold = new WaitSeconds(BrixRemoteConfigData.CatchScareTime);
    }

    private void ShowOnlyTheMaze()
    {
        firstFloorObject?.SetActive(false);
        groundFloorObject?.SetActive(false);
        atticObject?.SetActive(false);
        basementObject?.SetActive(false);
        mazeObject?.SetActive(true);
    }

    /// <summary>Shows or hides every advert badge.</summary>
    public void SetAdLables(bool isActive)
    {
        foreach (GameObject label in allAdLabels)
            label?.SetActive(isActive);
    }

    // ----- every frame -----

    protected override void Update() => FrameStep();

    /// <summary>One frame of the game manager: the in-game steps, then the frame-rate check in every state.</summary>
    internal void FrameStep()
    {
        if (gameState == GameState.InGame)
        {
            UpdateEnemy();
            UpdatePlayer();
            if (SaveData.Difficulty == Difficulty.Ghost && SaveData.ShowAds) GhostModeAdverts();
            frameCount++;
        }
        CheckFPS();
    }

    /// <summary>Every third in-game frame on low-end devices or at quality 0, every frame otherwise.</summary>
    private void UpdateEnemy()
    {
        int due = GameConstants.IsPotato || Scene.Platform.QualityLevel == 0 ? 3 : 1;
        if (frameCount < due) return;
        EnemyController? enemy = EnemyController.Instance;
        if (enemy != null && !enemy.IsDestroyed && ReferenceEquals(enemy.Scene, Scene)) enemy.OnUpdate();
        frameCount = 0;
    }

    private void UpdatePlayer()
    {
        PlayerController? player = PlayerController.Instance;
        if (player != null && !player.IsDestroyed && ReferenceEquals(player.Scene, Scene)) player.OnUpdate();
    }

    /// <summary>
    /// Counts ghost-mode play; warns five seconds before the interval ends and shows the interstitial once
    /// the interval has passed and one is ready. An advert that is not ready keeps the counter growing and
    /// is shown on the first frame it is, without a second warning.
    /// </summary>
    private void GhostModeAdverts()
    {
        ghostAdCounter += Scene.Time.DeltaTime;
        float interval = BrixRemoteConfigData.GhostModeInterstitialTime;
        if (ghostAdCounter >= interval - 5f && !hasDisplayedPreGhostWarning)
        {
            DisplayHudText(GhostModeWarningText);
            hasDisplayedPreGhostWarning = true;
        }
        if (ghostAdCounter >= interval && BrixAdsManager.Interstitial.IsReady())
        {
            BrixAdsManager.Interstitial.Show();
            hasDisplayedPreGhostWarning = false;
            ghostAdCounter = 0f;
        }
    }

    private void DisplayHudText(string text)
    {
        IHudMessages? hud = Scene.FindFirst<IHudMessages>(includeInactive: true);
        if (hud != null) hud.DisplayText(text);
        else Log.Info("HUD text: " + text);
    }

    /// <summary>Releases finished one-shot sounds every 2.5 s until the game is paused or back at the main menu.</summary>
    internal System.Collections.IEnumerator SlowUpdateLoop()
    {
        while (gameState != GameState.MainMenu && gameState != GameState.Paused)
        {
            GameAudio.Find()?.ClearUnusedAudio();
            yield return GameConstants.WaitTimers.waitForSlowUpdate;
        }
    }

    /// <summary>Starts the house music ten seconds into a game that skips the tutorial.</summary>
    internal System.Collections.IEnumerator StartMusicDelayed()
    {
        yield return GameConstants.WaitTimers.waitForTenSeconds;
        GameAudio.Find()?.PlayMusic(MusicSounds.GameplayMusic, GameplayAudioGroup.House);
    }

    // ----- play -----

    /// <summary>
    /// Play begins where everything stands: the frame loop runs the enemy and the player from the next frame.
    /// Rooms, lives, the player and the enemy are not reset; a new game does that before it calls this.
    /// </summary>
    public void StartPlay()
    {
        gameStarted = true;
        gameState = GameState.InGame;
    }

    /// <summary>
    /// As <see cref="StartPlay()"/>, with the player already standing in <paramref name="room"/> and no
    /// tutorial running: for walks that start mid-house. No room change is raised and no floor is shown.
    /// </summary>
    public void StartPlay(GameConstants.Scenes room)
    {
        TutorialActive = false;
        currentScene = room;
        StartPlay();
    }

    /// <summary>Play is over and the main menu is up: the frame loop stops running the enemy and the player.</summary>
    public void EndPlay()
    {
        gameStarted = false;
        gameState = GameState.MainMenu;
    }

    // ----- menus over the game -----

    /// <summary>A menu or close-up opened over the game: pause, and hold the enemy where she stands.</summary>
    public void GameMenuEntered()
    {
        // A second menu over the first keeps the state from before the pause.
        if (gameState != GameState.Paused) previousGameState = gameState;
        gameState = GameState.Paused;
        SetEnemyAgentStopped(true);
    }

    /// <summary>The menu closed: back to the game if one is running, else to the main menu.</summary>
    public void GameMenuExited()
    {
        gameState = gameStarted ? GameState.InGame : GameState.MainMenu;
        SetEnemyAgentStopped(false);
        StartRoutine(SlowUpdateLoop());
    }

    private void SetEnemyAgentStopped(bool stopped)
    {
        EnemyController? enemy = EnemyController.Instance;
        if (enemy == null || enemy.IsDestroyed || !ReferenceEquals(enemy.Scene, Scene)) return;
        NavAgent? agent = enemy.navAgent;
        if (agent != null && agent.IsOnNavMesh) agent.IsStopped = stopped;
    }

    // ----- advert listeners -----

    /// <summary>The advert blocker goes up (the game waits in <see cref="GameState.AdPause"/>) or down (the previous state returns).</summary>
    internal void ActivateAdBlocker(bool activate)
    {
        if (adBlocker != null)
        {
            Tweener.Stop(adBlocker);
            adBlocker.SetActive(activate);
        }
        if (activate)
        {
            previousGameState = gameState;
            gameState = GameState.AdPause;
        }
        else
        {
            gameState = previousGameState;
        }
    }

    internal void OnAdvertOpen()
    {
        BrixCloudManager.CrashLog.LogEvent("AdvertOpened");
        GameAudio.Find()?.SetMixerFloat("Master", 0f);
    }

    internal void OnAdvertClose()
    {
        BrixCloudManager.CrashLog.LogEvent("AdvertClosed");
        GameAudio.Find()?.SetMixerFloat("Master", 1f);
    }

    /// <summary>Each caller of a rewarded advert passes its own reward handler.</summary>
    internal void OnRewardEarned() { }

    internal void OnPaidAdImpression(long valueMicros, double value, string currencyCode, int precision, string adUnitID, string network)
    {
        BrixCloudManager.Analytics.LogEvent("paid_ad_impresson", new[]
        {
            new BrixAnalyticsParameter("valuemicros", valueMicros),
            new BrixAnalyticsParameter("value", value),
            new BrixAnalyticsParameter("currency", currencyCode),
            new BrixAnalyticsParameter("percision", (long)precision),
            new BrixAnalyticsParameter("adunitid", adUnitID),
            new BrixAnalyticsParameter("network", network),
        });
    }

    // ----- the app -----

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && gameState != GameState.MainMenu) SaveData.Save();
    }

    /// <summary>
    /// Clears the first-open flag, then flushes the store: a phone's store flushes itself when the app quits
    /// normally, ours does so only when asked, and without it settings changed since the last flush would be lost.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (SaveData.IsFirstOpen) SaveData.IsFirstOpen = false;
        SaveData.Save();
    }
}
