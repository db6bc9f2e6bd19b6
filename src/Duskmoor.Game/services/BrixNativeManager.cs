using System.Diagnostics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The store's rating page. On the desktop it opens the configured web address with xdg-open. The address
/// is <see cref="StorePageAddress"/> (the DUSKMOOR_STORE_PAGE environment variable when set); only an
/// absolute http or https address is opened. xdg-open is started directly with the address as its single
/// argument, never through a shell, so nothing in the address is interpreted as a command.
/// </summary>
public static class BrixNativeManager
{
    public const string DefaultStorePage = "https://duskmoor.example.org/rate";
    public const string StorePageVariable = "DUSKMOOR_STORE_PAGE";
    public const string Opener = "xdg-open";

    /// <summary>The address "rate" opens.</summary>
    public static string StorePageAddress { get; set; } =
        Environment.GetEnvironmentVariable(StorePageVariable) is { Length: > 0 } configured ? configured : DefaultStorePage;

    /// <summary>
    /// Starts a program with an argument list; false when it could not be started. Tests replace it. On a
    /// headless host nothing is started unless a launcher has been set.
    /// </summary>
    public static Func<string, IReadOnlyList<string>, bool>? Launcher { get; set; }

    /// <summary>Opens the app's rating page; failures are logged, never thrown.</summary>
    public static void OpenStoreToRate() => OpenWebPage(StorePageAddress);

    /// <summary>Opens a web page with xdg-open under the same rules as the rating page; failures are logged, never thrown.</summary>
    public static void OpenWebPage(string address)
    {
        if (!IsSafeWebAddress(address))
        {
            Log.Warning($"The web address '{address}' is not an absolute http or https address; it was not opened.");
            return;
        }
        Launch(address, "web page");
    }

    /// <summary>Hands a mailto address to the mail program (through xdg-open, as a web page); anything else is refused with a warning.</summary>
    public static void OpenMail(string mailto)
    {
        if (string.IsNullOrEmpty(mailto) || mailto.Any(char.IsControl) || !mailto.StartsWith("mailto:", StringComparison.Ordinal)
            || !Uri.TryCreate(mailto, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeMailto)
        {
            Log.Warning($"'{PrintableText.Escape(mailto ?? "")}' is not a mailto address; no mail was composed.");
            return;
        }
        Launch(mailto, "mail");
    }

    private static void Launch(string address, string what)
    {
        Func<string, IReadOnlyList<string>, bool>? launcher = Launcher;
        if (launcher == null)
        {
            if (Scene.CurrentOrNull?.Platform.IsHeadless ?? true)
            {
                Log.Info($"Headless: the {what} {address} is not opened.");
                return;
            }
            launcher = StartProcess;
        }
        if (!launcher(Opener, new[] { address }))
            Log.Warning($"Could not open the {what} {address} with {Opener}.");
    }

    /// <summary>True for an absolute http(s) address without control characters.</summary>
    internal static bool IsSafeWebAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
    }

    private static bool StartProcess(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            // Fire and forget: the opener returns at once and the browser lives on its own.
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Starting {program} failed: {e.Message}");
            return false;
        }
    }
}
