using Duskmoor.Engine;
using Raylib_cs;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// A scene in a window, stepped one frame at a time by a caller (benchmarks, picture tools): no devices,
/// no sound, no frame cap. Each <see cref="Frame"/> runs the scene, draws it and presents it, so the time
/// it takes includes the software renderer finishing the picture.
/// </summary>
internal sealed class FrameRig : IDisposable
{
    private readonly SceneRenderer _renderer;
    private readonly Screenshots _screenshots = new();

    /// <summary>Opens the window and fills the scene with <paramref name="build"/>. Needs a display (Xvfb for Mesa's software renderer).</summary>
    public FrameRig(int width, int height, string title, Action<Scene> build)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (DisplayProbe.OpenWindow(() => Raylib.InitWindow(width, height, title)) is { } problem)
            throw new InvalidOperationException(problem);
        Raylib.SetTargetFPS(0);
        Scene = new Scene(1);
        Scene.Platform.IsHeadless = false;
        Scene.Platform.ScreenWidth = width;
        Scene.Platform.ScreenHeight = height;
        build(Scene);
        _renderer = new SceneRenderer { BakeInline = true };
        _renderer.CompileShaders();
        Scene.AddSystem(new DrawSystem(this));
    }

    public Scene Scene { get; }

    /// <summary>What the last frame drew: draw calls, triangles, batches, lights.</summary>
    public RenderStats Stats => _renderer.Stats;

    /// <summary>Milliseconds the last frame spent running the scene and handing the draws over.</summary>
    public double SubmitMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent presenting (a software renderer rasterises here).</summary>
    public double PresentMilliseconds { get; private set; }

    public void Frame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Scene.Frame(1f / 60f);
        long submitted = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        SubmitMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
        PresentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(submitted).TotalMilliseconds;
    }

    /// <summary>Draws one frame and saves it as a PNG.</summary>
    public void Screenshot(string path)
    {
        _screenshots.RequestScreenshot(path);
        Frame();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    private sealed class DrawSystem(FrameRig rig) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Render;

        public void Run(Scene scene)
        {
            Raylib.BeginDrawing();
            rig._renderer.Render(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            rig._screenshots.CaptureNow();
        }
    }
}
