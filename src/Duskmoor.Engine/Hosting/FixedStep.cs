namespace Duskmoor.Engine;

/// <summary>
/// The one game-time step of runs that must repeat frame for frame: every frame of the headless host, and
/// every frame of a windowed run asked to step on a fixed clock, advances the scene by exactly this much,
/// however long the frame really took. An input script then meets the same frames on a loaded machine as
/// on an idle one.
/// </summary>
public static class FixedStep
{
    /// <summary>Seconds of game time per frame (60 frames a game second).</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Whole frames needed to reach at least <paramref name="seconds"/> of game time (a hair under counts, against float steps).</summary>
    public static long FramesFor(double seconds, float frameSeconds = FrameSeconds) =>
        seconds <= 0 ? 0 : (long)Math.Ceiling(seconds / frameSeconds - 1e-4);
}
