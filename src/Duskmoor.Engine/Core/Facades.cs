using System.Numerics;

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

/// <summary>The current scene's screen size in pixels.</summary>
public static class Screen
{
    public static int Width => Scene.Current.Platform.ScreenWidth;
    public static int Height => Scene.Current.Platform.ScreenHeight;
}

/// <summary>Frame-rate and quality requests of the current scene.</summary>
public static class Application
{
    public static int TargetFrameRate { get => Scene.Current.Platform.TargetFrameRate; set => Scene.Current.Platform.TargetFrameRate = value; }
    public static int QualityLevel { get => Scene.Current.Platform.QualityLevel; set => Scene.Current.Platform.QualityLevel = value; }
    public static int SystemMemoryMb => Scene.Current.Platform.SystemMemoryMb;
    public static string Version => Scene.Current.Platform.AppVersion;
    public static void Quit() => Scene.Current.Platform.RequestQuit();
}

/// <summary>The current scene's random source.</summary>
public static class Rand
{
    private static GameRandom Source => Scene.Current.Random;

    /// <summary>Integer in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public static float Value => Source.Value;
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
    public static Vector3 InsideUnitSphere() => Source.InsideUnitSphere();
}
