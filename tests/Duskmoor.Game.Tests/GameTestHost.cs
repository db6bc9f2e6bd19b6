using Duskmoor.Engine;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Game.Tests;

/// <summary>
/// A headless scene with its own temporary profile folder, preference store and in-memory log. The device
/// has plenty of memory unless a test says otherwise.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(int seed = 1, bool fileBackedPreferences = false, Action<GameTestHost>? beforeStart = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "duskmoor-test-" + Guid.NewGuid().ToString("N"));
        Paths = AppPaths.FromProfile(Folder).EnsureCreated();
        Host = new HeadlessHost(seed);
        Scene.Platform.SystemMemoryMb = 8192;
        Scene.SetService(Paths);
        Preferences = fileBackedPreferences ? new PreferenceStore(Paths.PreferencesFile) : new PreferenceStore();
        Scene.SetService(Preferences);
        LogLines = new MemoryLogProvider();
        Log.Use(LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Debug).AddProvider(LogLines)));
        beforeStart?.Invoke(this);
    }

    public string Folder { get; }
    public AppPaths Paths { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public PreferenceStore Preferences { get; }
    public MemoryLogProvider LogLines { get; }

    public IEnumerable<string> Warnings => LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Marks the install as known, so the game manager does not wipe what a test stored first.</summary>
    public void WriteNewInstallMarker()
    {
        Directory.CreateDirectory(Paths.NoBackupFolder);
        File.WriteAllText(Path.Combine(Paths.NoBackupFolder, GameManager.NewInstallMarkerName), "known\n");
    }

    /// <summary>Stores a consent answer, so adverts are created at start-up.</summary>
    public void GiveConsent()
    {
        Preferences.SetInt(BrixConsentManager.AnsweredKey, 1);
        Preferences.SetInt(BrixConsentManager.PersonalisedKey, 0);
    }

    public GameManager CreateGameManager(Action<GameManager>? configure = null) =>
        new GameObject("GameManager", Scene).AddComponent(configure);

    public void Dispose()
    {
        Log.Shutdown();
        Scene.ClearCurrent();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
