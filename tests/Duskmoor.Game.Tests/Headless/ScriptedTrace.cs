using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Headless;

/// <summary>What the headless trace tests share: a new game run with a keyboard script into a trace, run to a time, and a trace line's time.</summary>
internal static class ScriptedTrace
{
    /// <summary>A new Normal game, without sounds, playing <paramref name="script"/> and tracing into <paramref name="output"/>.</summary>
    public static HeadlessGame Start(string script, TextWriter output) => HeadlessGame.Start(new HeadlessRunOptions
    {
        NewGame = Difficulty.Normal, Trace = output, Sounds = false, Script = InputScript.Parse(script),
    });

    /// <summary>Steps the game until its clock reaches <paramref name="seconds"/>; a step that fails fails the test.</summary>
    public static void RunTo(HeadlessGame game, double seconds)
    {
        while (game.Scene.Time.Elapsed < seconds - 1e-6) Assert.True(game.Step(), game.Failure);
    }

    /// <summary>The time of a trace line (its first field).</summary>
    public static double TimeOf(string line) =>
        double.Parse(line.Split(',')[0].Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
}
