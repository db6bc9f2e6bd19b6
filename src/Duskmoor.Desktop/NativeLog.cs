using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Duskmoor.Engine;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskmoor.Desktop;

/// <summary>
/// Routes the window library's own lines into the game's log under <see cref="Log.NativeCategory"/>: its
/// information lines (the device, every mesh and texture upload) go to the log file at Debug, so only a
/// developer run keeps them, and never to the console; its warnings go to the file; its errors also to
/// the console.
/// </summary>
internal static unsafe class NativeLog
{
    /// <summary>Installs the route; call before the window opens. <paramref name="verbose"/> asks the library for its information lines too.</summary>
    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>The game's level for a line of the library's level.</summary>
    private static LogLevel LevelOf(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Fatal or TraceLogLevel.Error => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            // The logger is read each time: the game's log is configured again by tests and shut down at exit.
            ILogger logger = Log.For(Log.NativeCategory);
            LogLevel ours = LevelOf(level);
            if (!logger.IsEnabled(ours)) return;
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            logger.Log(ours, "{Message}", message);
        }
        catch
        {
            // A failure here would unwind into native code; a lost library line is the lesser harm.
        }
    }
}
