using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The whole game without a window (<c>duskmoor --headless</c>): a <see cref="HeadlessGame"/> stepped one
/// fixed frame of game time after another, as fast as the machine goes, until the asked game time has
/// passed, the game asks to quit, or something throws (exit code 1).
/// </summary>
public static class HeadlessRun
{
    /// <summary>Runs a game to its end. Throws <see cref="ArgumentException"/> for an unknown bot; any other failure is in the result.</summary>
    public static HeadlessRunResult Run(HeadlessRunOptions options)
    {
        HeadlessGame game;
        try
        {
            game = HeadlessGame.Start(options);
        }
        catch (Exception e) when (e is not ArgumentException)
        {
            return new HeadlessRunResult(HeadlessRunResult.Failed, $"{e.GetType().Name}: {e.Message}", 0, 0);
        }

        using (game)
        {
            if (game.Failure != null) return game.Finish();
            long frames = options.GameSeconds is { } seconds ? FixedStep.FramesFor(seconds, game.Host.FrameSeconds) : long.MaxValue;
            try
            {
                for (long i = 0; i < frames && game.Step(); i++) { }
            }
            catch (Exception e)
            {
                // The engine guards every callback; what escapes a frame is the engine's own fault.
                return new HeadlessRunResult(HeadlessRunResult.Failed, $"{e.GetType().Name}: {e.Message}", game.Scene.Time.FrameCount, game.Scene.Time.UnscaledElapsed);
            }
            return game.Finish();
        }
    }
}
