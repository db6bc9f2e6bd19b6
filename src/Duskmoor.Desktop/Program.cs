using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Duskmoor.Desktop;

/// <summary>The `duskmoor` executable: reads the command line and runs the desktop host.</summary>
public static class Program
{
    /// <summary>
    /// What the window's scene is filled with: the boot loader at once, then the house, the player and the
    /// menus, with the main menu up and its play button starting a walk from the bedroom; with --walk the walk
    /// starts at once, without the loader; with --free-camera a flying camera in the whole house.
    /// </summary>
    private static DesktopHost Host(DesktopOptions options) => options.FreeCamera is { } start
        ? new DesktopHost(options, scene => Dev.FreeCamera.InHouse(scene, start == "front-door"))
        : options.Walk ? new DesktopHost(options, scene => WalkAtOnce(scene, options))
        : new DesktopHost(options, scene => DesktopStartup.Begin(scene, built: scene => AfterBuild(scene, options)), opensOnMenu: true);

    /// <summary>The developer's shortcut into a Normal game skips the loader as it skips the menus: everything is built before the first frame.</summary>
    private static void WalkAtOnce(Duskmoor.Engine.Scene scene, DesktopOptions options)
    {
        Duskmoor.Game.WalkSession.Build(scene, Duskmoor.Game.Content.SoundLibrary.Build(), startPlaying: true, difficulty: Duskmoor.Game.Difficulty.Normal);
        Duskmoor.Game.DesktopServicePanels.Create(scene);
        AfterBuild(scene, options);
        // The house's build leaves tens of megabytes of garbage that no later collection in a walk would give
        // back (the heap stayed ~50 MB above what is live): compact once, before the first frame.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The options that act on the built game.</summary>
    private static void AfterBuild(Duskmoor.Engine.Scene scene, DesktopOptions options)
    {
        if (options.TouchControls is { } mode && Duskmoor.Game.OnScreenControls.TryParseMode(mode, out Duskmoor.Game.TouchControlsMode chosen))
            scene.FindFirst<Duskmoor.Game.OnScreenControls>()?.SetMode(chosen);
        if (options.Captions is { } captions) Duskmoor.Game.SaveData.Captions = captions;
    }

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        RootCommand root = CommandLine.Build(options => options.Headless ? HeadlessMain.Run(options) : Host(options).Run());
        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // A message may quote what was typed; its control characters must not reach the terminal.
            foreach (ParseError error in parsed.Errors) Console.Error.WriteLine($"duskmoor: {Duskmoor.Engine.PrintableText.Escape(error.Message)}");
            Console.Error.WriteLine("Try 'duskmoor --help'.");
            return DesktopHost.UsageExitCode;
        }
        return parsed.Invoke();
    }
}
