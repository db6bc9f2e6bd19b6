namespace Duskmoor.Engine;

/// <summary>
/// Runs a scene without a window, sound or devices on a fixed clock as fast as it can: a test can play
/// minutes of game in milliseconds. Input comes from whatever the test writes into <see cref="Scene.Input"/>
/// (or from a system it adds to the input phase).
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, float frameSeconds = FixedStep.FrameSeconds)
    {
        Scene = scene;
        FrameSeconds = frameSeconds;
        scene.Platform.IsHeadless = true;
        scene.MakeCurrent();
    }

    /// <summary>A fresh scene with the given seed on a headless host.</summary>
    public HeadlessHost(int seed = 0, float frameSeconds = FixedStep.FrameSeconds) : this(new Scene(seed), frameSeconds) { }

    public Scene Scene { get; }

    /// <summary>Real seconds each frame is said to take.</summary>
    public float FrameSeconds { get; set; }

    public void RunFrame() => Scene.Frame(FrameSeconds);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs whole frames until at least the given seconds of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        RunFrames((int)FixedStep.FramesFor(seconds, FrameSeconds));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }
}
