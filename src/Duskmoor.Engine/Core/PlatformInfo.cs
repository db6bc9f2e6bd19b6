namespace Duskmoor.Engine;

/// <summary>What the host says about the device and what the game asks of it (frame rate, quality).</summary>
public sealed class PlatformInfo
{
    private int _qualityLevel = 1;

    /// <summary>Window or screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Window or screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Frames per second the host aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Graphics quality level 0 (lowest) .. 2; the platform default is 1.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, QualityLevelCount - 1);
    }

    public int QualityLevelCount => 3;

    /// <summary>Whether the game wants the window to fill the screen; the desktop host follows it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Total system memory in megabytes.</summary>
    public int SystemMemoryMb { get; set; } = ReadSystemMemoryMb();

    public string DeviceModel { get; set; } = Environment.MachineName;
    public string DeviceName { get; set; } = Environment.MachineName;
    public string OperatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>"Desktop" on a computer, "Handheld" on a phone.</summary>
    public string DeviceType { get; set; } = "Desktop";

    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>True when the host is headless (tests); no window, sound or device.</summary>
    public bool IsHeadless { get; set; } = true;

    /// <summary>Set by the game when it wants the host to close at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Set by the game when it wants the window minimised (the app "goes to the background").</summary>
    public bool MinimiseRequested { get; set; }

    public void RequestQuit() => QuitRequested = true;

    private static int ReadSystemMemoryMb()
    {
        try
        {
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 8192;
        }
        catch (InvalidOperationException)
        {
            return 8192;
        }
    }
}
