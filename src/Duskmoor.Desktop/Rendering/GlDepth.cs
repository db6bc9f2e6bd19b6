using System.Runtime.InteropServices;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer (Raylib clears colour and depth together), straight from the system's
/// OpenGL library on Linux. Where it is missing, <see cref="TryClear"/> says so and the caller draws
/// without a depth test instead.
/// </summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static bool TryClear()
    {
        if (_unavailable) return false;
        try
        {
            glClear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
