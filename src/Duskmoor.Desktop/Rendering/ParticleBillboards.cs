using System.Numerics;
using Duskmoor.Engine;
using Raylib_cs;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// Draws the scene's live particles as soft round squares facing the camera, far ones first so their
/// alpha blends correctly, tested against the depth of the surfaces but not hiding one another.
/// </summary>
internal sealed class ParticleBillboards : IDisposable
{
    private readonly List<(float DistanceSq, Particle Particle)> _sorted = new();
    private Texture2D _dot;
    private bool _loaded;

    /// <summary>Every live particle of the scene with its squared distance to the eye, farthest first.</summary>
    public static void Collect(Scene scene, Vector3 eye, List<(float DistanceSq, Particle Particle)> into)
    {
        into.Clear();
        foreach (ParticleEmitter emitter in ParticleEmitter.LiveIn(scene))
            foreach (Particle p in emitter.Particles)
                if (p.Size > 0f && p.Color.A > 0f) into.Add((Vector3.DistanceSquared(eye, p.Position), p));
        into.Sort(static (a, b) => b.DistanceSq.CompareTo(a.DistanceSq));
    }

    /// <summary>
    /// The four corners (engine world space) of a billboard of side <paramref name="size"/> centred on
    /// <paramref name="center"/> in the plane facing a camera turned by <paramref name="view"/>:
    /// bottom left, bottom right, top right, top left as the camera sees them.
    /// </summary>
    public static (Vector3, Vector3, Vector3, Vector3) Corners(Vector3 center, float size, Quaternion view)
    {
        Vector3 right = view.Rotate(Vector3.UnitX) * (size * 0.5f), up = view.Rotate(Vector3.UnitY) * (size * 0.5f);
        return (center - right - up, center + right - up, center + right + up, center - right + up);
    }

    /// <summary>Draws into the current 3D view; returns how many particles it drew.</summary>
    public int Draw(Scene scene, Vector3 eye, Quaternion view)
    {
        Collect(scene, eye, _sorted);
        if (_sorted.Count == 0) return 0;
        if (!_loaded)
        {
            Image image = Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
            _dot = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
            _loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach ((_, Particle p) in _sorted)
        {
            (Vector3 a, Vector3 b, Vector3 c, Vector3 d) = Corners(p.Position, p.Size, view);
            // Consecutive quads with the same texture go out as one draw.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(p.Color.RByte, p.Color.GByte, p.Color.BByte, p.Color.AByte);
            Vertex(a, 0f, 1f);
            Vertex(b, 1f, 1f);
            Vertex(c, 1f, 0f);
            Vertex(d, 0f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return _sorted.Count;
    }

    private static void Vertex(Vector3 engine, float u, float v)
    {
        Vector3 p = RaylibSpace.Point(engine);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadTexture(_dot);
        _loaded = false;
    }
}
