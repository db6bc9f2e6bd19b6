using System.Diagnostics;
using System.Globalization;
using Duskmoor.Engine;
using Duskmoor.Game;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Desktop;

/// <summary>
/// `duskmoor --headless`: the game on the engine's headless host instead of the window. Exit 0 when the
/// run ends cleanly, 1 with the exception's message when anything threw in the frame loop, 2 for bad
/// usage (options, an unreadable input script, a trace file that cannot be made).
/// </summary>
internal static class HeadlessMain
{
    public static int Run(DesktopOptions options)
    {
        InputScript? script = null;
        if (options.InputScriptFile is { } scriptFile && !InputScriptFile.TryLoad(scriptFile, out script))
            return DesktopHost.UsageExitCode;

        AppPaths? paths = null;
        if (options.ProfileFolder != null && (paths = AppFolders.Prepare(options.ProfileFolder, out string? folderProblem)) == null)
        {
            Console.Error.WriteLine($"duskmoor: {PrintableText.Escape(folderProblem!)}");
            return DesktopHost.UsageExitCode;
        }
        // The log goes to the profile's file only: the standard output is the run's summary, or the trace itself.
        Log.Configure(paths?.LogFile, options.Developer ? LogLevel.Debug : LogLevel.Information, console: false);
        try
        {
            return RunWithTrace(options, script);
        }
        finally
        {
            Log.Shutdown();
        }
    }

    private static int RunWithTrace(DesktopOptions options, InputScript? script)
    {
        bool traceToStdout = options.TraceFile == "-";
        TextWriter? trace = null;
        try
        {
            if (traceToStdout) trace = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false, NewLine = "\n" };
            else if (options.TraceFile is { } file) trace = new StreamWriter(file, append: false) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(PrintableText.Escape($"duskmoor: cannot write the trace {options.TraceFile}: {e.Message}"));
            return DesktopHost.UsageExitCode;
        }

        using (trace)
        {
            var clock = Stopwatch.StartNew();
            // A quit signal ends the run as a script's quit would: the game's quit path still runs.
            using QuitSignals signals = QuitSignals.Listen();
            HeadlessRunResult result = HeadlessRun.Run(new HeadlessRunOptions
            {
                Prepare = scene => signals.OnFirst(() =>
                {
                    Log.Info($"Quitting on {signals.Name}");
                    scene.Platform.RequestQuit();
                }),
                NewGame = options.NewGame,
                GameSeconds = options.GameSeconds,
                Seed = options.Seed ?? 0,
                Script = script,
                Bot = options.Bot,
                Trace = trace,
                ProfileFolder = options.ProfileFolder,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
            });
            double wall = clock.Elapsed.TotalSeconds;
            TextWriter summary = traceToStdout ? Console.Error : Console.Out;
            summary.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headless: {result.Frames} frames, {result.GameSeconds:0.###} game seconds in {wall:0.00} s of real time"));
            // The error may quote a bot's name or a file's from the command line: kept to one printable line.
            if (result.ExitCode != HeadlessRunResult.Clean) Console.Error.WriteLine($"duskmoor: {PrintableText.Escape(result.Error ?? "")}");
            return result.ExitCode;
        }
    }
}
