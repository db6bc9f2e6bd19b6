using System.Globalization;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Game;

/// <summary>
/// The whole game without a window (<c>duskmoor --headless</c>): the house, the player, the menus and the
/// game's logic on the headless host, one fixed step of game time a frame as fast as the machine goes,
/// no sound device. Input comes from an input script or a play bot; the trace records what happens.
/// The run fails (exit code 1) at the end of the first frame in which anything threw, even where the
/// engine's safety nets caught it and the game would have carried on.
/// </summary>
public static class HeadlessRun
{
    /// <summary>The device a headless run pretends to be, the same on every machine so runs repeat anywhere.</summary>
    public const int DeviceMemoryMb = 8192;

    public static HeadlessRunResult Run(HeadlessRunOptions options)
    {
        if (options.Bot != null && !PlayBots.Exists(options.Bot))
            throw new ArgumentException($"There is no play bot named '{options.Bot}' (there are: {string.Join(", ", PlayBots.Names)}).", nameof(options));

        string? temporaryProfile = options.ProfileFolder == null
            ? Path.Combine(Path.GetTempPath(), "duskmoor-headless-" + Guid.NewGuid().ToString("N"))
            : null;
        var host = new HeadlessHost(options.Seed);
        Scene scene = host.Scene;
        var failure = new FailureWatch();
        GameTrace? trace = null;
        try
        {
            trace = options.Trace != null ? GameTrace.Start(scene, options.Trace) : null;
            Prepare(scene, options, temporaryProfile);
            Build(scene, options);
            trace?.AttachSources();
            options.Prepare?.Invoke(scene);
            if (failure.Message != null) return new HeadlessRunResult(HeadlessRunResult.Failed, failure.Message, 0, 0);
            return Loop(host, options, failure, trace);
        }
        catch (Exception e)
        {
            return new HeadlessRunResult(HeadlessRunResult.Failed, $"{e.GetType().Name}: {e.Message}", scene.Time.FrameCount, scene.Time.UnscaledElapsed);
        }
        finally
        {
            failure.Dispose();
            trace?.Dispose();
            Scene.ClearCurrent();
            if (temporaryProfile != null) DeleteQuietly(temporaryProfile);
        }
    }

    /// <summary>The machine-independent device, the profile, and the settings a new game starts from.</summary>
    private static void Prepare(Scene scene, HeadlessRunOptions options, string? temporaryProfile)
    {
        scene.Platform.ScreenWidth = options.ScreenWidth;
        scene.Platform.ScreenHeight = options.ScreenHeight;
        scene.Platform.SystemMemoryMb = DeviceMemoryMb;
        scene.Platform.DeviceModel = "headless";
        scene.Platform.DeviceName = "headless";

        if (temporaryProfile == null)
        {
            GameEnvironment.Install(scene, AppPaths.FromProfile(options.ProfileFolder!));
        }
        else
        {
            // A fresh profile every run, settings in memory: nothing from an earlier run or the user leaks in.
            AppPaths paths = AppPaths.FromProfile(temporaryProfile).EnsureCreated();
            scene.SetService(paths);
            scene.SetService(new PreferenceStore());
            // Known install, answered consent: the game starts as it would for a returning player who said no to personalised adverts.
            Directory.CreateDirectory(paths.NoBackupFolder);
            File.WriteAllText(Path.Combine(paths.NoBackupFolder, GameManager.NewInstallMarkerName), GameManager.NewInstallMarkerText + "\n");
            PreferenceStore store = GameEnvironment.Preferences(scene);
            store.SetInt(BrixConsentManager.AnsweredKey, 1);
            store.SetInt(BrixConsentManager.PersonalisedKey, 0);
        }
        if (options.NewGame is { } difficulty) SaveData.Difficulty = difficulty;
    }

    private static void Build(Scene scene, HeadlessRunOptions options)
    {
        WalkSession.Build(scene, options.Sounds ? SoundLibrary.Build() : null, startPlaying: options.NewGame != null);
        DesktopServicePanels.Create(scene);
        if (options.Script != null) InputScriptPlayer.Attach(scene, options.Script);
        if (options.Bot != null) scene.AddSystem(PlayBots.Create(options.Bot, scene, options.Seed));
    }

    private static HeadlessRunResult Loop(HeadlessHost host, HeadlessRunOptions options, FailureWatch failure, GameTrace? trace)
    {
        Scene scene = host.Scene;
        long frames = options.GameSeconds is { } seconds ? FixedStep.FramesFor(seconds, host.FrameSeconds) : long.MaxValue;
        for (long i = 0; i < frames; i++)
        {
            host.RunFrame();
            if (failure.Message != null) break;
            if (trace?.WriteError is { } written) return Result(scene, HeadlessRunResult.Failed, $"cannot write the trace: {written}");
            if (scene.Platform.QuitRequested) break;
        }
        scene.SendApplicationQuit();
        return failure.Message != null
            ? Result(scene, HeadlessRunResult.Failed, failure.Message)
            : Result(scene, HeadlessRunResult.Clean, null);
    }

    private static HeadlessRunResult Result(Scene scene, int code, string? error) =>
        new(code, error, scene.Time.FrameCount, scene.Time.UnscaledElapsed);

    private static void DeleteQuietly(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Remembers the first exception a safety net caught on this thread.</summary>
    private sealed class FailureWatch : IDisposable
    {
        private readonly int _thread = Environment.CurrentManagedThreadId;

        public FailureWatch() => Log.Problem += OnProblem;

        public string? Message { get; private set; }

        private void OnProblem(LogLevel level, string message, Exception? exception)
        {
            if (exception == null || Message != null || Environment.CurrentManagedThreadId != _thread) return;
            Message = string.Create(CultureInfo.InvariantCulture, $"{exception.GetType().Name}: {exception.Message} ({message})");
        }

        public void Dispose() => Log.Problem -= OnProblem;
    }
}
