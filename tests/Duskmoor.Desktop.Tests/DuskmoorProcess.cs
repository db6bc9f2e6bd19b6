using System.Diagnostics;

namespace Duskmoor.Desktop.Tests;

/// <summary>Runs the built `duskmoor` (copied next to the tests), optionally on a virtual screen.</summary>
internal static class DuskmoorProcess
{
    public static readonly string? Xvfb = FindOnPath("Xvfb");

    /// <summary>The game's assembly, started through the same dotnet that runs the tests (so no installed runtime has to be found).</summary>
    private static string Assembly => Path.Combine(AppContext.BaseDirectory, "duskmoor.dll");

    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// Runs duskmoor on a virtual 1280x720 screen of its own. The server picks a free display number
    /// itself and reports it (-displayfd), so runs never share or race for one; it never resets
    /// (-noreset), so a client that comes and goes before the game's window cannot pull the screen away.
    /// </summary>
    public static Result RunUnderXvfb(params string[] args) => RunUnderXvfb([], args);

    /// <summary>As <see cref="RunUnderXvfb(string[])"/>, with extra arguments for the server.</summary>
    public static Result RunUnderXvfb(string[] serverArgs, string[] args)
    {
        using var screen = VirtualScreen.Start(serverArgs);
        return Run(DotnetHost, [Assembly, .. args], new Dictionary<string, string?> { ["DISPLAY"] = screen.Display });
    }

    /// <summary>
    /// Starts duskmoor on a virtual screen of its own, waits until <paramref name="ready"/> holds (checked every
    /// tenth of a second, for at most 60 s), then sends it the POSIX signal <paramref name="signal"/> and waits
    /// for it to end.
    /// </summary>
    public static Result SignalUnderXvfb(int signal, Func<bool> ready, params string[] args)
    {
        using var screen = VirtualScreen.Start([]);
        return Run(DotnetHost, [Assembly, .. args], new Dictionary<string, string?> { ["DISPLAY"] = screen.Display },
            whileRunning: process => SignalWhenReady(process, signal, ready));
    }

    /// <summary>As <see cref="SignalUnderXvfb"/>, without a screen of its own.</summary>
    public static Result SignalDirect(int signal, Func<bool> ready, IEnumerable<string> args, IDictionary<string, string?>? environment) =>
        Run(DotnetHost, [Assembly, .. args], environment, whileRunning: process => SignalWhenReady(process, signal, ready));

    private static void SignalWhenReady(Process process, int signal, Func<bool> ready)
    {
        var waited = Stopwatch.StartNew();
        while (!ready() && !process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
        if (!process.HasExited && kill(process.Id, signal) != 0) throw new InvalidOperationException($"could not send signal {signal}");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>An Xvfb server for one run.</summary>
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process _server;

        private VirtualScreen(Process server, string display)
        {
            _server = server;
            Display = display;
        }

        public string Display { get; }

        public static VirtualScreen Start(string[] serverArgs)
        {
            var info = new ProcessStartInfo(Xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // -displayfd 1: the server writes the display number it took to its standard output once it is ready.
            foreach (string a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset", .. serverArgs]) info.ArgumentList.Add(a);
            Process server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            Task<string?> line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
            {
                server.Kill();
                server.Dispose();
                throw new InvalidOperationException("Xvfb did not report a display within 20 s");
            }
            return new VirtualScreen(server, ":" + number.Trim());
        }

        public void Dispose()
        {
            try
            {
                if (!_server.HasExited)
                {
                    _server.Kill();
                    _server.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
            }
            _server.Dispose();
        }
    }

    /// <summary>Runs duskmoor directly, with changes to the environment (null removes a variable).</summary>
    public static Result RunDirect(IEnumerable<string> args, IDictionary<string, string?>? environment) =>
        Run(DotnetHost, [Assembly, .. args], environment);

    public static Result Run(string file, IEnumerable<string> args, IDictionary<string, string?>? environment, int timeoutSeconds = 90,
        Action<Process>? whileRunning = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (string a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach ((string key, string? value) in environment)
            {
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        using Process process = Process.Start(info)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"duskmoor {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
