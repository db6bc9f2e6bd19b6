using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// CPU time the whole process has used (every thread: the game's and the software renderer's), in
/// milliseconds. On a machine others are loading, a frame's wall time swings with their load, while the work
/// it took (its CPU time) barely moves: the fair figure for comparing two builds.
/// </summary>
public static partial class ProcessCpu
{
    private const int ClockProcessCpuTimeId = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        // Elsewhere the process's total, at the system's tick (coarser, still right summed over many frames).
        if (!OperatingSystem.IsLinux()) return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        ClockGetTime(ClockProcessCpuTimeId, out TimeSpec t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
