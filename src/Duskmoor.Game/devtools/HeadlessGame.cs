using System.Globalization;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Game;

/// <summary>
/// One game on the headless host, built and ready to step: the house, the player, the menus and the
/// game's logic, with the run's input script, bot and trace attached. <see cref="HeadlessRun"/> drives it
/// to the end; a benchmark or a test can step it itself. A run has failed from the first frame in which
/// anything threw, even where the engine's safety nets caught it and the game would have carried on.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The device a headless game pretends to be, the same on every machine so runs repeat anywhere.</summary>
    public const int DeviceMemoryMb = 8192;

    private readonly string? _temporaryProfile;
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private string? _exception;
    private bool _quitSent;
    private bool _disposed;

    private HeadlessGame(HeadlessRunOptions options)
    {
        _temporaryProfile = options.ProfileFolder == null
            ? Path.Combine(Path.GetTempPath(), "duskmoor-headless-" + Guid.NewGuid().ToString("N"))
            : null;
        Host = new HeadlessHost(options.Seed);
        Log.Problem += OnProblem;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    /// <summary>The run's trace, when it writes one.</summary>
    public GameTrace? Trace { get; private set; }

    /// <summary>Why the run failed (the first exception caught, or the trace's write error), or null.</summary>
    public string? Failure => _exception ?? (Trace?.WriteError is { } written ? $"cannot write the trace: {written}" : null);

    /// <summary>True once the game asked to quit (a script's <c>quit</c>, a bot) or the run failed.</summary>
    public bool Ended => Failure != null || Scene.Platform.QuitRequested;

    /// <summary>Builds the game. Throws <see cref="ArgumentException"/> for a bot that does not exist, and whatever building threw.</summary>
    public static HeadlessGame Start(HeadlessRunOptions options)
    {
        if (options.Bot != null && !PlayBots.Exists(options.Bot))
            throw new ArgumentException($"There is no play bot named '{options.Bot}' (there are: {string.Join(", ", PlayBots.Names)}).", nameof(options));
        var game = new HeadlessGame(options);
        try
        {
            game.Trace = options.Trace != null ? GameTrace.Start(game.Scene, options.Trace) : null;
            game.Prepare(options);
            game.Build(options);
            game.Trace?.AttachSources();
            options.Prepare?.Invoke(game.Scene);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Runs one frame; false once the run has ended (then nothing more runs).</summary>
    public bool Step()
    {
        if (Ended) return false;
        Host.RunFrame();
        return !Ended;
    }

    /// <summary>Tells the game it is closing (once) and says how the run went.</summary>
    public HeadlessRunResult Finish()
    {
        if (!_quitSent && !_disposed)
        {
            _quitSent = true;
            Scene.SendApplicationQuit();
        }
        return new HeadlessRunResult(Failure != null ? HeadlessRunResult.Failed : HeadlessRunResult.Clean, Failure,
            Scene.Time.FrameCount, Scene.Time.UnscaledElapsed);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.Problem -= OnProblem;
        Trace?.Dispose();
        TearDown();
        Scene.ClearCurrent();
        if (_temporaryProfile != null) DeleteQuietly(_temporaryProfile);
    }

    /// <summary>
    /// Takes every object of the game apart, so each says goodbye to what outlives it: the language table's
    /// change event, above all, would otherwise keep the whole finished game alive and calling back into it
    /// while the next game in the same process plays.
    /// </summary>
    private void TearDown()
    {
        Scene.MakeCurrent();
        foreach (GameObject root in Scene.RootObjects.ToArray()) GameObject.Destroy(root);
    }

    /// <summary>The machine-independent device, the profile, and the settings a new game starts from.</summary>
    private void Prepare(HeadlessRunOptions options)
    {
        Scene.Platform.ScreenWidth = options.ScreenWidth;
        Scene.Platform.ScreenHeight = options.ScreenHeight;
        Scene.Platform.SystemMemoryMb = DeviceMemoryMb;
        Scene.Platform.DeviceModel = "headless";
        Scene.Platform.DeviceName = "headless";

        if (_temporaryProfile == null)
        {
            GameEnvironment.Install(Scene, AppPaths.FromProfile(options.ProfileFolder!));
        }
        else
        {
            // A fresh profile every run, settings in memory: nothing from an earlier run or the user leaks in.
            AppPaths paths = AppPaths.FromProfile(_temporaryProfile).EnsureCreated();
            Scene.SetService(paths);
            Scene.SetService(new PreferenceStore());
            // Known install, answered consent: the game starts as for a returning player who said no to personalised adverts.
            Directory.CreateDirectory(paths.NoBackupFolder);
            File.WriteAllText(Path.Combine(paths.NoBackupFolder, GameManager.NewInstallMarkerName), GameManager.NewInstallMarkerText + "\n");
            PreferenceStore store = GameEnvironment.Preferences(Scene);
            store.SetInt(BrixConsentManager.AnsweredKey, 1);
            store.SetInt(BrixConsentManager.PersonalisedKey, 0);
        }
        if (options.NewGame is { } difficulty) SaveData.Difficulty = difficulty;
    }

    private void Build(HeadlessRunOptions options)
    {
        WalkSession.Build(Scene, options.Sounds ? SoundLibrary.Build() : null, startPlaying: options.NewGame != null);
        DesktopServicePanels.Create(Scene);
        if (options.Script != null) InputScriptPlayer.Attach(Scene, options.Script);
        if (options.Bot != null) Scene.AddSystem(PlayBots.Create(options.Bot, Scene, options.Seed));
    }

    private void OnProblem(LogLevel level, string message, Exception? exception)
    {
        // The log is process-wide; another thread's scene (a parallel test) is not this run.
        if (exception == null || _exception != null || Environment.CurrentManagedThreadId != _thread) return;
        _exception = string.Create(CultureInfo.InvariantCulture, $"{exception.GetType().Name}: {exception.Message} ({message})");
    }

    private static void DeleteQuietly(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
