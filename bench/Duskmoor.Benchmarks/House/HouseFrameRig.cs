using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// The built house in a window, drawn one frame at a time by the desktop renderer from a camera the
/// caller places. No devices, no frame cap: each <see cref="Frame"/> runs the scene, draws and presents.
/// Needs a display (Xvfb for Mesa's software renderer).
/// </summary>
public sealed class HouseFrameRig : IDisposable
{
    private readonly FrameRig _rig;
    private GameObject _eye = null!;

    public HouseFrameRig(int width, int height)
    {
        BuiltHouse? house = null;
        Camera? camera = null;
        _rig = new FrameRig(width, height, "Duskmoor house", scene =>
        {
            house = HouseBuilder.Build(scene);
            _eye = new GameObject("Inspection Camera", scene);
            camera = _eye.AddComponent<Camera>(c => { c.IsMain = true; c.FieldOfView = 70f; c.FarClip = 80f; });
        });
        House = house!;
        Camera = camera!;
    }

    public BuiltHouse House { get; }

    public Scene Scene => _rig.Scene;

    /// <summary>What the last frame drew: draw calls, triangles, batches, lights.</summary>
    public string StatsLine
    {
        get
        {
            RenderStats s = _rig.Stats;
            return $"draws {s.DrawCalls}, triangles {s.Triangles}, renderers {s.Renderers}, culled {s.Culled}, batches {s.Batches}, lights {s.Lights}/{s.LightsInScene}, lights per draw {s.LightsPerDraw}";
        }
    }
    public Camera Camera { get; }

    /// <summary>What the last frame drew.</summary>
    internal RenderStats Stats => _rig.Stats;

    /// <summary>Shows exactly the given floor roots, as room switching would.</summary>
    public void Show(params FloorRoot[] roots)
    {
        foreach ((FloorRoot root, GameObject go) in House.Roots) go.SetActive(roots.Contains(root));
    }

    /// <summary>Takes every door leaf away, as the developer walk does: every doorway stands open, the most there is to see.</summary>
    public void OpenDoors()
    {
        foreach (VisibilityPortal portal in Scene.FindAll<VisibilityPortal>(includeInactive: true))
            portal.Leaf?.GameObject.SetActive(false);
    }

    public void Look(Vector3 position, float yaw, float pitch)
    {
        _eye.Transform.Position = position;
        _eye.Transform.Rotation = QuaternionEx.Euler(pitch, yaw, 0);
    }

    /// <summary>Milliseconds the last frame spent running the scene and handing the draws over.</summary>
    public double SubmitMilliseconds => _rig.SubmitMilliseconds;

    /// <summary>Milliseconds the last frame spent presenting (a software renderer rasterises here).</summary>
    public double PresentMilliseconds => _rig.PresentMilliseconds;

    public void Frame() => _rig.Frame();

    /// <summary>Draws one frame and saves it as a PNG.</summary>
    public void Screenshot(string path) => _rig.Screenshot(path);

    public void Dispose() => _rig.Dispose();
}
