using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>How a game runs without a window (<c>duskmoor --headless</c>, the play bots, the tests).</summary>
public sealed record HeadlessRunOptions
{
    /// <summary>Start a new game at this difficulty at once, skipping the menus; null leaves the main menu up.</summary>
    public Difficulty? NewGame { get; init; }

    /// <summary>Stop after this many seconds of game time; null runs until the game asks to quit.</summary>
    public double? GameSeconds { get; init; }

    public int Seed { get; init; }

    /// <summary>Timed input, its times in game seconds from the first frame.</summary>
    public InputScript? Script { get; init; }

    /// <summary>A play bot by its name in <see cref="PlayBots"/>.</summary>
    public string? Bot { get; init; }

    /// <summary>Where the trace goes; null writes none. Stays the caller's to close.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>Keep settings, data and logs in this folder; null uses a fresh temporary profile, removed afterwards.</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>The screen the game believes it has, in pixels (input scripts' positions are scaled to it).</summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Build the game's sounds (synthesised at start-up; nothing is played to a device either way).</summary>
    public bool Sounds { get; init; } = true;

    /// <summary>Called on the built scene before the first frame (tests put their probes in here).</summary>
    public Action<Scene>? Prepare { get; init; }
}
