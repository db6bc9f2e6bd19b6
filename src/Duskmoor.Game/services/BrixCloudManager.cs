using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Analytics, the crash trail and remote configuration. <see cref="Create"/> starts all three, first of all
/// services, when the game manager is created. On the desktop, analytics and the crash trail are bounded
/// JSON-lines files in the data folder and remote configuration comes from an optional
/// "remote-config.json" in the settings folder. Before <see cref="Create"/> events are dropped and remote
/// values read as their defaults, so an early caller never fails.
/// </summary>
public static class BrixCloudManager
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string CrashTrailFileName = "crash-trail.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>Largest analytics file before it is rotated, in bytes.</summary>
    public const long AnalyticsFileLimit = 512 * 1024;

    /// <summary>Largest crash-trail file before it is rotated, in bytes.</summary>
    public const long CrashTrailFileLimit = 128 * 1024;

    /// <summary>Rotated files kept beside the current one (".1" the newest).</summary>
    public const int RotatedFilesKept = 2;

    public static IAnalyticsService Analytics => State.Analytics;
    public static ICrashLogService CrashLog => State.CrashLog;
    public static IRemoteConfigService RemoteConfig => State.RemoteConfig;

    /// <summary>True once <see cref="Create"/> has run in the current scene.</summary>
    public static bool IsCreated => State.Created;

    /// <summary>Starts the three services. Later calls are ignored.</summary>
    public static void Create(BrixRemoteConfigDataBase remoteConfigData)
    {
        CloudState state = State;
        if (state.Created)
        {
            Log.Debug("The cloud services are already running.");
            return;
        }
        Scene scene = Scene.Current;
        AppPaths paths = GameEnvironment.Paths(scene);
        state.Analytics = new JsonLinesAnalytics(new JsonLinesFile(Path.Combine(paths.DataFolder, AnalyticsFileName), AnalyticsFileLimit, RotatedFilesKept));
        state.CrashLog = new JsonLinesCrashLog(new JsonLinesFile(Path.Combine(paths.DataFolder, CrashTrailFileName), CrashTrailFileLimit, RotatedFilesKept));
        state.RemoteConfig = FileRemoteConfig.Load(Path.Combine(paths.ConfigFolder, RemoteConfigFileName),
            remoteConfigData.ConfigKeys, remoteConfigData.ConfigDefaults, remoteConfigData.ConfigRanges);
        state.Created = true;
        Log.Debug("Cloud services started: analytics, crash trail, remote configuration");
        remoteConfigData.ReloadData();
        RunDelayedActions(state);
    }

    /// <summary>Runs the action once, on the main thread, when remote values are available (at once if they are).</summary>
    public static void AddDelayedAction(Action action)
    {
        CloudState state = State;
        if (state.RemoteConfig.IsAvailable) Run(action);
        else state.DelayedActions.Add(action);
    }

    private static void RunDelayedActions(CloudState state)
    {
        Action[] actions = state.DelayedActions.ToArray();
        state.DelayedActions.Clear();
        foreach (Action action in actions) Run(action);
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error(e, "A delayed remote-configuration action failed");
        }
    }

    private static CloudState State => Scene.Current.GetOrAddService(static _ => new CloudState());

    private sealed class CloudState
    {
        public bool Created;
        public IAnalyticsService Analytics = DroppedEvents.Instance;
        public ICrashLogService CrashLog = DroppedEvents.Instance;
        public IRemoteConfigService RemoteConfig = new DefaultsOnlyRemoteConfig();
        public readonly List<Action> DelayedActions = new();
    }

    /// <summary>What analytics and the crash trail are before the services start.</summary>
    private sealed class DroppedEvents : IAnalyticsService, ICrashLogService
    {
        public static readonly DroppedEvents Instance = new();
        public void LogEvent(string eventName, string parameterName, string parameterValue) => Log.Debug($"Analytics not started; dropped {eventName}");
        public void LogEvent(string eventName, BrixAnalyticsParameter[] parameters) => Log.Debug($"Analytics not started; dropped {eventName}");
        public void LogEvent(string message) => Log.Debug($"Crash trail not started; dropped {message}");
    }

    /// <summary>The record's defaults, until the service has started.</summary>
    private sealed class DefaultsOnlyRemoteConfig : IRemoteConfigService
    {
        public bool IsAvailable => false;

        public RemoteConfigDataFile GetValue(int type)
        {
            BrixRemoteConfigData data = BrixRemoteConfigData.Instance;
            if (data.ConfigKeys.TryGetValue(type, out string? key) && data.ConfigDefaults.TryGetValue(key, out object? value))
                return new RemoteConfigDataFile(value, isDefault: true);
            return new RemoteConfigDataFile("", isDefault: true);
        }
    }
}
