using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;
using Raylib_cs;

namespace Duskmoor.Desktop.Demo;

/// <summary>
/// The demo room in a window, stepped one frame at a time by a caller (the benchmarks): no devices, no
/// sound, no frame cap. Each <see cref="Frame"/> runs the scene, draws it and presents it, so the time it
/// takes includes the software renderer finishing the picture.
/// </summary>
internal sealed class DemoFrameRig : IDisposable
{
    private readonly Scene _scene;
    private readonly SceneRenderer _renderer;

    public DemoFrameRig(int boxes, int lights, int width, int height)
    {
        if (!DisplayProbe.DisplayAvailable()) throw new InvalidOperationException(DesktopHost.NoDisplayMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "Duskmoor benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(DesktopHost.NoDisplayMessage);
        Raylib.SetTargetFPS(0);
        _scene = new Scene(1);
        _scene.Platform.IsHeadless = false;
        _scene.Platform.ScreenWidth = width;
        _scene.Platform.ScreenHeight = height;
        DemoScene.Build(_scene, boxes, lights);
        _renderer = new SceneRenderer();
        _scene.AddSystem(new DrawSystem(this));
    }

    public RenderStats Stats => _renderer.Stats;

    public void Frame()
    {
        _scene.Frame(1f / 60f);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    private sealed class DrawSystem(DemoFrameRig rig) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Render;

        public void Run(Scene scene)
        {
            Raylib.BeginDrawing();
            rig._renderer.Render(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }
}
