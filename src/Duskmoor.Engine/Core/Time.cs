namespace Duskmoor.Engine;

/// <summary>The current scene's clock, for code that does not hold a scene.</summary>
public static class Time
{
    private static Clock Clock => Scene.Current.Time;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start (the game clock).</summary>
    public static float Elapsed => (float)Clock.Elapsed;
    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static long FrameCount => Clock.FrameCount;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
}
