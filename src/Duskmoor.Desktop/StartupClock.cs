using System.Diagnostics;
using System.Globalization;
using Duskmoor.Engine;

namespace Duskmoor.Desktop;

/// <summary>
/// Seconds since the process was launched, and the start-up milestones written to the log once each:
/// "Start-up: first frame drawn after 0.41 s", "Start-up: main menu ready after 1.62 s" and so on.
/// </summary>
internal static class StartupClock
{
    private static readonly DateTime s_launched = LaunchTime();
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>Seconds since the process started.</summary>
    public static double Now => (DateTime.Now - s_launched).TotalSeconds;

    /// <summary>Logs the milestone the first time it is reached; later calls do nothing.</summary>
    public static void Reached(string milestone)
    {
        lock (s_reported)
            if (!s_reported.Add(milestone)) return;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: {milestone} after {Now:0.000} s"));
    }

    private static DateTime LaunchTime()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
