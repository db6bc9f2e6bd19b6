namespace Duskmoor.Engine;

/// <summary>
/// Where the game keeps its files. By default the XDG folders: settings under
/// $XDG_CONFIG_HOME/duskmoor (or ~/.config/duskmoor), data under $XDG_DATA_HOME/duskmoor (or
/// ~/.local/share/duskmoor) with "no-backup" and "logs" inside. A profile folder moves all of it.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "duskmoor";

    public AppPaths(string configFolder, string dataFolder)
    {
        ConfigFolder = Path.GetFullPath(configFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Settings (the preference file).</summary>
    public string ConfigFolder { get; }

    /// <summary>The persistent data folder (saved files, analytics, crash trail, screenshots).</summary>
    public string DataFolder { get; }

    /// <summary>Files that must not be restored from a backup (the new-install marker).</summary>
    public string NoBackupFolder => Path.Combine(DataFolder, "no-backup");

    public string LogFolder => Path.Combine(DataFolder, "logs");

    public string PreferencesFile => Path.Combine(ConfigFolder, "preferences.json");

    public string LogFile => Path.Combine(LogFolder, "duskmoor.log");

    /// <summary>The XDG folders of the current user.</summary>
    public static AppPaths FromEnvironment()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        string config = NonEmpty(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        string data = NonEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        return new AppPaths(Path.Combine(config, AppFolderName), Path.Combine(data, AppFolderName));
    }

    /// <summary>Everything under one folder: "config" and "data" inside it.</summary>
    public static AppPaths FromProfile(string profileFolder) =>
        new(Path.Combine(profileFolder, "config"), Path.Combine(profileFolder, "data"));

    /// <summary>Creates the folders that do not exist yet.</summary>
    public AppPaths EnsureCreated()
    {
        Directory.CreateDirectory(ConfigFolder);
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(NoBackupFolder);
        Directory.CreateDirectory(LogFolder);
        return this;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
