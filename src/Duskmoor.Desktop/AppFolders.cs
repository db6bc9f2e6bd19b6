using Duskmoor.Engine;

namespace Duskmoor.Desktop;

/// <summary>
/// Makes the game's folders ready before anything is written: the profile folder given with --profile,
/// or the user's XDG folders. A folder that cannot be made or written to is told in one line before the
/// window opens, rather than as a stack trace, or as preferences silently lost at the first save.
/// </summary>
internal static class AppFolders
{
    private const string WriteCheckName = ".duskmoor-write-check";

    /// <summary>The folders, created and writable; or null with the line to print in <paramref name="problem"/>.</summary>
    public static AppPaths? Prepare(string? profile, out string? problem)
    {
        problem = null;
        if (profile != null && string.IsNullOrWhiteSpace(profile))
        {
            problem = "--profile needs a folder name";
            return null;
        }
        if (profile != null && File.Exists(profile))
        {
            problem = $"--profile '{profile}' is a file, not a folder";
            return null;
        }
        try
        {
            AppPaths paths = (profile != null ? AppPaths.FromProfile(profile) : AppPaths.FromEnvironment()).EnsureCreated();
            CheckWritable(paths.ConfigFolder);
            CheckWritable(paths.DataFolder);
            CheckWritable(paths.LogFolder);
            return paths;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = profile != null
                ? $"cannot keep files in the profile folder '{profile}': {e.Message}"
                : $"cannot keep files in the user's folders: {e.Message}";
            return null;
        }
    }

    private static void CheckWritable(string folder)
    {
        string check = Path.Combine(folder, WriteCheckName);
        File.WriteAllText(check, "");
        File.Delete(check);
    }
}
