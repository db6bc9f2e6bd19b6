using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// The life of one game: the new game, the capture that costs a life, the restart for the next day, the way
// back to the main menu, and completion when the cure is picked up.
public partial class GameManager : ICaptureRoutine
{
    /// <summary>Yaw of the player on the bed at a new game and every restart, degrees.</summary>
    public const float PlayerStartYaw = -90f;

    /// <summary>The grey the projector's lamp is given at a new game (it lights green once the film runs).</summary>
    public static readonly Color ProjectorOffColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The safe's dial and door: unlocked again at every new game.</summary>
    public TriggerInteract? safeTrigger, safeDoorTrigger;

    /// <summary>The tutorial bedroom's door, locked for the tutorial.</summary>
    public TriggerInteract? tutorialRoomInteract;

    /// <summary>Raised once a capture has cost a life, with the lives left.</summary>
    public event Action<int>? onCaptured;

    /// <summary>Raised when the cure has been picked up and the game is won.</summary>
    public event Action? onGameComplete;

    /// <summary>
    /// Counts games: a new game and every return to the main menu move it on, so a respawn still waiting
    /// to wake Vorla knows that its game is over and ends without touching the next one.
    /// </summary>
    private int _gameSerial;

    // ----- new game -----

    /// <summary>
    /// Starts a new game at the stored difficulty: hints, puzzles, the safe code and the items set up afresh,
    /// the player on the bed, the HUD up, Vorla disabled until the wake-up is over. <paramref name="_showTutorial"/>
    /// asks for the tutorial walkthrough; while the scene has none, the game starts without it.
    /// </summary>
    public void NewGameSave(bool _showTutorial)
    {
        // Vorla walks the navigation mesh: a game started while it is still being baked waits for it.
        NavWorld.Of(Scene).FinishBake();
        ClearHintUnlocks();
        hasClaimedAdLife = false;
        gameStarted = true;
        _gameSerial++;
        safeTrigger?.Unlock();
        safeDoorTrigger?.Unlock();
        if (projectorGreen != null) projectorGreen.Color = ProjectorOffColor;
        PuzzleCompleted = new bool[GameConstants.GameValues.hintAmount];
        ShowSafeClues();
        BrixCloudManager.Analytics.LogEvent("GameStarted", "Difficulty", SaveData.Difficulty.ToString());
        lives = maxLives;
        DrawSafeOrder();
        TutorialHideRoom(GameConstants.Scenes.Maze);
        TutorialShowRoom(GameConstants.Scenes.TutorialBedroom);
        currentScene = GameConstants.Scenes.TutorialBedroom;
        // Every item back in the pool first, so a game never finds another's lying about.
        ObjectPooler.Instance?.DestroyAllItems();
        PlaceRandomItems();
        gameState = GameState.InGame;
        StartRoutine(SlowUpdateLoop());
        PutHudUp();
        DisableEnemy();
        bool tutorial = _showTutorial && HasTutorialWalkthrough;
        if (_showTutorial && !tutorial) Log.Info("The tutorial was asked for, but there is no walkthrough yet; the game starts without it.");
        TutorialActive = tutorial;
        if (tutorialRoomInteract != null) tutorialRoomInteract.isTutorialLocked = true;
        WatchForTheCure();
        PlaceThePlayerOnTheBed();
        BrixCloudManager.CrashLog.LogEvent("NewGameStarted");
        Audio?.FadeMusicOut(2.5f);
        if (currentSessions < 1 && !GameConstants.IsPotato) shouldCheckFPS = true;
        currentSessions++;
        WakeUp(tutorial);
    }

    /// <summary>The tutorial walkthrough exists in this game (it is not built yet, so a new game always starts without it).</summary>
    internal static bool HasTutorialWalkthrough => false;

    private static void ClearHintUnlocks()
    {
        SaveData.UnlockedItemLocation = new bool[SaveData.UnlockedItemLocation.Length];
        SaveData.UnlockedItemSolve = new bool[SaveData.UnlockedItemSolve.Length];
        SaveData.UnlockedItemUse = new bool[SaveData.UnlockedItemUse.Length];
        SaveData.UnlockedPuzzleItem = new bool[SaveData.UnlockedPuzzleItem.Length];
        SaveData.UnlockedPuzzleLocation = new bool[SaveData.UnlockedPuzzleLocation.Length];
        SaveData.UnlockedPuzzleSolve = new bool[SaveData.UnlockedPuzzleSolve.Length];
    }

    /// <summary>Shows the clue set of this game's safe mode (books, chalk-board files, or the plain marks) and hides the others.</summary>
    private void ShowSafeClues()
    {
        bool books = GameConstants.GameValues.useAlternateSafeBook;
        bool files = !books && GameConstants.GameValues.useAlternateSafeFile;
        tempBookSystem?.SetActive(books);
        tempFileSystem?.SetActive(files);
        currentSafeSystem?.SetActive(!books && !files);
        int count = Math.Max(safeFiles.Length, Math.Max(safeBooks.Length, safeCurrent.Length));
        for (int i = 0; i < count; i++)
        {
            At(safeBooks, i)?.SetActive(books);
            At(safeFiles, i)?.SetActive(files);
            At(safeCurrent, i)?.SetActive(!books && !files);
        }
    }

    private static GameObject? At(GameObject[] objects, int i) => i < objects.Length ? objects[i] : null;

    /// <summary>Draws this game's order of the safe's five digits and writes each onto the HUD, with no digit marked found yet.</summary>
    private void DrawSafeOrder()
    {
        var remaining = new List<int> { 0, 1, 2, 3, 4 };
        int[] order = new int[remaining.Count];
        PlayerControlsMenu? hud = Hud;
        for (int i = 0; i < order.Length; i++)
        {
            int pick = Scene.Random.Range(0, remaining.Count);
            order[i] = remaining[pick];
            remaining.RemoveAt(pick);
            if (hud != null && i < hud.txtSafeSequence.Length && hud.txtSafeSequence[i] is { } text)
                text.Text = GameConstants.GameValues.vorlasSafeSequence[order[i]].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        safeNumbersOrder = order;
        // The found-markers belong to the last game's code.
        if (hud != null)
            for (int k = 0; k < hud.safeCombinationDigits.Length; k++) hud.SetCombinationVisible(k, false, true);
    }

    private void PutHudUp()
    {
        IMenuManager? menus = Menus;
        PlayerControlsMenu? hud = Hud;
        if (menus == null || hud == null) return;
        hud.ResetTutorialUI();
        // Nothing is under the crosshair yet: the interaction ray brings the interact controls up.
        hud.SetInteractButton(false, false);
        menus.PushMenu(hud, false);
    }

    /// <summary>Picking up the cure completes the game; subscribed once however many games are started.</summary>
    private void WatchForTheCure()
    {
        if (Player?.inventory is not { } hand) return;
        hand.CureCollected -= OnCureCollected;
        hand.CureCollected += OnCureCollected;
    }

    private void OnCureCollected(Item _) => GameComplete();

    /// <summary>
    /// The wake-up in the bed. The wake-up cinematic is not in the house yet, so what follows its end runs at
    /// once: Vorla sets out (or, in the tutorial, waits with her heartbeat), and the house music follows.
    /// </summary>
    private void WakeUp(bool tutorial)
    {
        if (tutorial)
        {
            DisableEnemy();
            Enemy?.PlayTutorialHeartbeat();
        }
        else
        {
            EnableEnemy();
            StartRoutine(StartMusicDelayed());
        }
        Audio?.PlayGamePlayBackgroundEarly();
    }

    // ----- capture -----

    /// <summary>
    /// The capture: after the scare hold, one life less, the held item dropped, and the death menu (or the
    /// game-over menu when no life is left). A menu up at the end of the hold delays the capture until it closes;
    /// a capture that then finds the game no longer in play (already caught, back at the menu) does nothing, so a
    /// second start for one capture costs nothing.
    /// </summary>
    public IEnumerator PlayerCaught()
    {
        Hud?.HideHintAcheivementBar();
        yield return waitForScareHold;
        // A menu opened during the hold (the window losing focus) holds the capture back until play resumes.
        while (gameState is GameState.Paused or GameState.AdPause) yield return null;
        if (gameState != GameState.InGame) yield break;
        gameState = GameState.Caught;
        lives--;
        Player?.inventory?.DropItem();
        Audio?.PlayVorlaChasing(false);
        onCaptured?.Invoke(lives);
        if (!SaveData.HasRated)
        {
            // A rating prompt may be on top; the menu comes once the HUD is back.
            yield return GameConstants.WaitTimers.waitForEndFrame;
            while (Menus is { } m && !ReferenceEquals(m.CurrentMenu, m.playerControllers)) yield return null;
            yield return GameConstants.WaitTimers.waitForEndFrame;
        }
        IMenuManager? menus = Menus;
        IMenu? next = lives <= 0 ? menus?.gameOverMenu : menus?.deathMenu;
        if (menus != null && next != null) menus.PushMenu(next, false);
        else Log.Warning($"The player was caught ({lives} lives left), but there is no menu to show it.");
    }

    // ----- restart -----

    /// <summary>
    /// Puts the house back for the next day: the player on the bed, Vorla at her start (and, with
    /// <paramref name="_isRespawn"/>, back in play once the player has woken). Without a respawn (the way back to
    /// the main menu) the restart ends once player and Vorla are back.
    /// </summary>
    public IEnumerator Restart(bool _isRespawn)
    {
        int serial = _gameSerial;
        Player?.Disable();
        DisableEnemy();
        if (Hud is { } hud)
        {
            hud.ResetControllerMenu();
            hud.ResetTutorialUI();
            hud.ClearExitAction();
        }
        if (currentScene != GameConstants.Scenes.TutorialBedroom)
        {
            yield return GameConstants.WaitTimers.waitForPointOneSeconds;
            firstFloorObject?.SetActive(true);
            groundFloorObject?.SetActive(true);
            atticObject?.SetActive(false);
            basementObject?.SetActive(false);
            mazeObject?.SetActive(false);
            yield return GameConstants.WaitTimers.waitForPointOneSeconds;
            if (serial != _gameSerial) yield break;
        }
        currentScene = GameConstants.Scenes.TutorialBedroom;
        ResetPlayerToDefault();
        PlaceThePlayerOnTheBed();
        PlaceEnemyAtStart();
        Player?.Enable();
        if (!_isRespawn) yield break;

        if (!BrixAdsManager.Interstitial.IsOpen) gameState = GameState.InGame;
        previousGameState = GameState.InGame;
        Menus?.PopMenu(true, false);
        while (gameState != GameState.InGame)
        {
            if (serial != _gameSerial) yield break;
            yield return null;
        }
        // The wake-up in the bed; Vorla sets out a little after the player is up.
        yield return GameConstants.WaitTimers.waitForNineSeconds;
        yield return GameConstants.WaitTimers.waitForEnemyRestart;
        if (serial != _gameSerial || !gameStarted) yield break;
        EnableEnemy();
    }

    /// <summary>The player free again: full look range, out of any hiding place, no locks, the camera level and idle, not caught.</summary>
    private void ResetPlayerToDefault() => Player?.FullReset();

    private void PlaceThePlayerOnTheBed()
    {
        PlayerController? player = Player;
        if (player == null || playerStartPosition == null) return;
        player.MoveToPos(playerStartPosition.Position);
        player.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(PlayerStartYaw * MathF.PI / 180f, 0f, 0f);
    }

    // ----- back to the main menu -----

    /// <summary>
    /// Ends the running game: the state back to the main menu, player and Vorla back at their starts, the held
    /// item dropped, every room put back as built and every item back in the pool. Only a running game is
    /// ended: the second call of the game-over and completion paths (through the menu manager's clear to the
    /// main menu) finds none and does nothing.
    /// </summary>
    public void HasQuitToMenu()
    {
        if (!gameStarted) return;
        Hud?.HideHintAcheivementBar();
        gameState = GameState.MainMenu;
        hasClaimedAdLife = false;
        gameStarted = false;
        TutorialActive = false;
        _gameSerial++;
        StartRoutine(Restart(false));
        // The held item first: a clue carried out of its room is back on its place after the rooms' reset.
        Player?.inventory?.DropItem();
        foreach (RoomData? room in allRoomData) room?.FactoryResetRoom();
        ObjectPooler.Instance?.DestroyAllItems();
        ResetPlayerToDefault();
    }

    /// <summary>The game-over menu's way back: the game ends, the main menu comes back, and with adverts on an interstitial plays.</summary>
    public void GameOverMenuWait()
    {
        Hud?.HideHintAcheivementBar();
        HasQuitToMenu();
        Menus?.DisplayMainMenu();
        if (!SaveData.ShowAds) return;
        BrixAdsManager.Interstitial.Show();
        ghostAdCounter = 0f;
    }

    /// <summary>The cure is in the player's hand: the game is won and the main menu comes back.</summary>
    public void GameComplete()
    {
        if (!gameStarted) return;
        Hud?.HideHintAcheivementBar();
        HasQuitToMenu();
        Menus?.DisplayMainMenu();
        BrixCloudManager.Analytics.LogEvent("PuzzleSolved", "Puzzle", "CureVorla");
        onGameComplete?.Invoke();
    }

    // ----- the pieces a game moves -----

    private PlayerController? Player =>
        PlayerController.Instance is { IsDestroyed: false } p && ReferenceEquals(p.Scene, Scene) ? p : null;

    private IMenuManager? Menus => IMenuManager.Manager ?? Scene.FindFirst<IMenuManager>(includeInactive: true);

    private PlayerControlsMenu? Hud => Menus?.playerControllers ?? Scene.FindFirst<PlayerControlsMenu>(includeInactive: true);

    private static IGameAudio? Audio => GameAudio.Find();

    private EnemyController? Enemy =>
        EnemyController.Instance is { IsDestroyed: false } e && ReferenceEquals(e.Scene, Scene) ? e : null;

    // Every call a game makes on Vorla goes through these three.

    private void EnableEnemy() => Enemy?.Enable();

    private void DisableEnemy()
    {
        if (Enemy is not { } enemy) return;
        enemy.Disable();
        enemy.GameObject.SetActive(true);
    }

    private void PlaceEnemyAtStart()
    {
        if (Enemy is not { } enemy || enemyStartPosition == null) return;
        enemy.MoveToPos(enemyStartPosition.Position, GetRoomData(GameConstants.Scenes.Basement));
    }
}
