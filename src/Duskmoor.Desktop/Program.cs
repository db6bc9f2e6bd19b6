using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Duskmoor.Desktop;

/// <summary>The `duskmoor` executable: reads the command line and runs the desktop host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        RootCommand root = CommandLine.Build(options => new DesktopHost(options,
            options.FreeCamera is { } start ? scene => Dev.FreeCamera.InHouse(scene, start == "front-door") : scene => Duskmoor.Game.UiBuilder.Build(scene)).Run());
        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError error in parsed.Errors) Console.Error.WriteLine($"duskmoor: {error.Message}");
            Console.Error.WriteLine("Try 'duskmoor --help'.");
            return DesktopHost.UsageExitCode;
        }
        return parsed.Invoke();
    }
}
