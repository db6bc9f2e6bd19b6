using System.Diagnostics;

namespace Duskmoor.Desktop.Tests;

/// <summary>Runs the built `duskmoor` (copied next to the tests), optionally under xvfb-run.</summary>
internal static class DuskmoorProcess
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");

    /// <summary>The game's assembly, started through the same dotnet that runs the tests (so no installed runtime has to be found).</summary>
    private static string Assembly => Path.Combine(AppContext.BaseDirectory, "duskmoor.dll");

    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// Runs duskmoor under a virtual 1280x720 screen. xvfb-run's "-a" can race another xvfb-run that
    /// starts at the same moment for the same display number; when the virtual screen itself failed to
    /// start, it is tried again a couple of times.
    /// </summary>
    public static Result RunUnderXvfb(params string[] args)
    {
        Result result = null!;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            result = Run(XvfbRun!, ["-a", "-s", "-screen 0 1280x720x24", DotnetHost, Assembly, .. args], environment: null);
            if (!result.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal)) break;
            Thread.Sleep(Random.Shared.Next(200, 800));
        }
        return result;
    }

    /// <summary>Runs duskmoor directly, with changes to the environment (null removes a variable).</summary>
    public static Result RunDirect(IEnumerable<string> args, IDictionary<string, string?>? environment) =>
        Run(DotnetHost, [Assembly, .. args], environment);

    public static Result Run(string file, IEnumerable<string> args, IDictionary<string, string?>? environment, int timeoutSeconds = 90)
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

/// <summary>A test that needs a virtual screen; skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DuskmoorProcess.XvfbRun == null)
            Skip = "xvfb-run is not installed, so the game cannot open a window here (.ci/run installs Xvfb and Mesa)";
    }
}

/// <summary>A folder under the system temp folder, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "duskmoor-tests-" + Guid.NewGuid().ToString("N"));
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
