using System.Runtime.InteropServices;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// glFlush, which Raylib does not offer: called straight from the system's OpenGL library on Linux
/// (where the software renderer runs); elsewhere, or if the library or its entry point is missing, it
/// does nothing, which only costs the overlap it was meant to win.
/// </summary>
internal static partial class GlFlush
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Flush()
    {
        if (_unavailable) return;
        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
