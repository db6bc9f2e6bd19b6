namespace Duskmoor.Desktop;

/// <summary>How the desktop front end was asked to run (from the command line).</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Fullscreen { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>One folder for settings, data and logs instead of the XDG folders.</summary>
    public string? ProfileFolder { get; init; }

    public int? Seed { get; init; }
    public bool Developer { get; init; }

    /// <summary>Real seconds after which one frame is saved to <see cref="ScreenshotFile"/> and the program ends.</summary>
    public double? ScreenshotAfter { get; init; }
    public string? ScreenshotFile { get; init; }

    public string? InputScriptFile { get; init; }
    /// <summary>The developer shortcut: a new Normal game at once, without the menus or the tutorial.</summary>
    public bool Walk { get; init; }

    public bool Demo { get; init; }
    public int DemoBoxes { get; init; } = 120;
    public int DemoLights { get; init; } = 6;

    /// <summary>Where `--free-camera` can start: the first is the default.</summary>
    public static readonly string[] FreeCameraStarts = ["bedroom", "front-door"];

    /// <summary>Fly through the house from this start (one of <see cref="FreeCameraStarts"/>) instead of playing; null to play.</summary>
    public string? FreeCamera { get; init; }

    /// <summary>Frames to time after a warm-up; the median is printed and the program ends.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>
    /// Every frame advances the game by <see cref="Duskmoor.Engine.FixedStep.FrameSeconds"/>, however long it
    /// really took; script and screenshot times then count game time.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>The modes `--touch-controls` accepts.</summary>
    public static readonly string[] TouchControlsModes = ["auto", "always", "never"];

    /// <summary>A new setting for when the touch controls are drawn, stored for later runs; null keeps the stored one.</summary>
    public string? TouchControls { get; init; }

    /// <summary>The values `--captions` accepts.</summary>
    public static readonly string[] CaptionsModes = ["on", "off"];

    /// <summary>A new captions setting, stored for later runs; null keeps the stored one.</summary>
    public bool? Captions { get; init; }

    /// <summary>Share of the window's size the 3D view is drawn at (0.25 to 1); null follows the quality level.</summary>
    public float? RenderScale { get; init; }

    /// <summary>The game without a window: see <see cref="HeadlessMain"/>.</summary>
    public bool Headless { get; init; }

    /// <summary>The difficulties `--new-game` accepts, as typed.</summary>
    public static readonly string[] NewGameDifficulties = ["ghost", "normal", "hard", "insane"];

    /// <summary>The longest headless run asked for by game time (a week).</summary>
    public const double MaxGameSeconds = 7 * 24 * 3600;

    public Duskmoor.Game.Difficulty? NewGame { get; init; }
    public double? GameSeconds { get; init; }
    public string? Bot { get; init; }

    /// <summary>Where the trace of a headless run goes; "-" is the standard output.</summary>
    public string? TraceFile { get; init; }
}
