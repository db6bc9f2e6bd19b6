using System.Runtime.InteropServices;

namespace Duskmoor.Desktop;

/// <summary>
/// Checks that an X display can be reached before the window library tries: given a display it cannot
/// open, the library crashes instead of failing politely, and the player would see a segmentation
/// fault rather than a sentence.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>False when no display is named or the named one does not answer; true when it does or when it cannot be told.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no Xlib to ask: let the window library try
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
