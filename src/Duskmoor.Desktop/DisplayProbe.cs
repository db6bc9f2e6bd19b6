using System.Runtime.InteropServices;
using Raylib_cs;

namespace Duskmoor.Desktop;

/// <summary>
/// Opens the window only when an X display answers. Given a display it cannot open, the window library
/// crashes instead of failing politely, so the player would see a segmentation fault rather than a
/// sentence. The probe's own connection stays open until the window is up: an X server with no client
/// left resets, and a window library connecting during that reset fails (and crashes) even though the
/// probe had just found the display.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Tries before the display counts as gone; a server in the middle of a reset refuses for a moment.</summary>
    private const int ConnectAttempts = 10;
    private static readonly TimeSpan s_retryPause = TimeSpan.FromMilliseconds(100);

    public const string NoOpenGlMessage = "the display has no OpenGL (its GLX extension is missing): start Xvfb with GLX, or use a desktop session";

    /// <summary>
    /// Runs <paramref name="initWindow"/> (the window library's window creation) while a connection to the
    /// display is held. Null once the window is ready; otherwise the one line to tell the player, and when no
    /// display answers, or it has no OpenGL, the window library is never touched.
    /// </summary>
    public static string? OpenWindow(Action initWindow)
    {
        if (!TryConnect(out IntPtr display)) return DesktopHost.NoDisplayMessage;
        try
        {
            if (display != IntPtr.Zero && !XQueryExtension(display, "GLX", out _, out _, out _)) return NoOpenGlMessage;
            initWindow();
            return Raylib.IsWindowReady() ? null : DesktopHost.NoDisplayMessage;
        }
        finally
        {
            // The window holds a connection of its own now, so the server is never left without a client.
            if (display != IntPtr.Zero) XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Connects to the named display. True with a connection to close later, or true with none off Linux
    /// or without Xlib (nothing to ask: let the window library try); false when no display is named or the
    /// named one does not answer.
    /// </summary>
    private static bool TryConnect(out IntPtr display)
    {
        display = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            for (int attempt = 1; attempt <= ConnectAttempts; attempt++)
            {
                display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return true;
                if (attempt < ConnectAttempts) Thread.Sleep(s_retryPause);
            }
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
