using System.Numerics;
using Duskmoor.Desktop;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Raylib_cs;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// The built house in a window, drawn one frame at a time by the desktop renderer from a camera the
/// caller places. No devices, no frame cap: each <see cref="Frame"/> runs the scene, draws and presents.
/// Needs a display (Xvfb for Mesa's software renderer).
/// </summary>
public sealed class HouseFrameRig : IDisposable
{
    private readonly Scene _scene;
    private readonly SceneRenderer _renderer;
    private readonly GameObject _eye;
    private string? _capture;

    public HouseFrameRig(int width, int height)
    {
        if (!DisplayProbe.DisplayAvailable()) throw new InvalidOperationException(DesktopHost.NoDisplayMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "Duskmoor house");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(DesktopHost.NoDisplayMessage);
        Raylib.SetTargetFPS(0);
        _scene = new Scene(1);
        _scene.Platform.IsHeadless = false;
        _scene.Platform.ScreenWidth = width;
        _scene.Platform.ScreenHeight = height;
        House = HouseBuilder.Build(_scene);
        _eye = new GameObject("Inspection Camera", _scene);
        Camera = _eye.AddComponent<Camera>(c => { c.IsMain = true; c.FieldOfView = 70f; c.FarClip = 80f; });
        _renderer = new SceneRenderer();
        _scene.AddSystem(new DrawSystem(this));
    }

    public BuiltHouse House { get; }

    /// <summary>What the last frame drew: draw calls, triangles, batches, lights.</summary>
    public string StatsLine
    {
        get
        {
            RenderStats s = _renderer.Stats;
            return $"draws {s.DrawCalls}, triangles {s.Triangles}, renderers {s.Renderers}, culled {s.Culled}, batches {s.Batches}, lights {s.Lights}/{s.LightsInScene}, lights per draw {s.LightsPerDraw}";
        }
    }
    public Camera Camera { get; }

    /// <summary>Shows exactly the given floor roots, as room switching would.</summary>
    public void Show(params FloorRoot[] roots)
    {
        foreach ((FloorRoot root, GameObject go) in House.Roots) go.SetActive(roots.Contains(root));
    }

    public void Look(Vector3 position, float yaw, float pitch)
    {
        _eye.Transform.Position = position;
        _eye.Transform.Rotation = QuaternionEx.Euler(pitch, yaw, 0);
    }

    /// <summary>Milliseconds the last frame spent running the scene and handing the draws over.</summary>
    public double SubmitMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent presenting (a software renderer rasterises here).</summary>
    public double PresentMilliseconds { get; private set; }

    public void Frame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _scene.Frame(1f / 60f);
        long submitted = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        SubmitMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
        PresentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(submitted).TotalMilliseconds;
    }

    /// <summary>Draws one frame and saves it as a PNG.</summary>
    public void Screenshot(string path)
    {
        _capture = path;
        Frame();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    private sealed class DrawSystem(HouseFrameRig rig) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Render;

        public void Run(Scene scene)
        {
            Raylib.BeginDrawing();
            rig._renderer.Render(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (rig._capture is { } path)
            {
                Rlgl.DrawRenderBatchActive();
                Image image = Raylib.LoadImageFromScreen();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                rig._capture = null;
            }
        }
    }
}
