using System.Numerics;
using Duskmoor.Engine;
using Raylib_cs;
using EngineColor = Duskmoor.Engine.Color;
using EngineMaterial = Duskmoor.Engine.Material;

namespace Duskmoor.Desktop.Rendering;

// The two kinds of drawing that stand out from the scene: outlines round what the player can use, and the
// first-person hand drawn over everything else.
internal sealed partial class SceneRenderer
{
    /// <summary>Nearer than this, outline rims keep the width they have at this distance (metres), so they never vanish.</summary>
    public const float OutlineMinDistance = 0.3f;

    private readonly List<Outline> _outlines = new();
    private readonly List<Foreground> _foregrounds = new();
    private readonly HashSet<MeshRenderer> _foregroundRenderers = new();
    private readonly Dictionary<MeshRenderer, Vector3> _tints = new();
    private readonly List<DrawItem> _front = new();
    private readonly Dictionary<EngineColor, EngineMaterial> _rimMaterials = new();

    /// <summary>
    /// Before gathering: the renderers under last frame's outlines (tinted) and foreground marks (drawn last).
    /// The marks themselves are found again while gathering, so a new one takes effect a frame later.
    /// </summary>
    private void BeginHighlights()
    {
        _foregroundRenderers.Clear();
        _tints.Clear();
        foreach (Foreground f in _foregrounds)
            if (f is { IsActiveAndEnabled: true })
                foreach (MeshRenderer r in f.GameObject.GetComponentsInChildren<MeshRenderer>()) _foregroundRenderers.Add(r);
        foreach (Outline o in _outlines)
        {
            if (o is not { IsActiveAndEnabled: true }) continue;
            EngineColor c = o.OutlineColor;
            var tint = new Vector3(c.R, c.G, c.B) * c.A;
            foreach (MeshRenderer r in o.GameObject.GetComponentsInChildren<MeshRenderer>()) _tints[r] = tint;
        }
        _foregrounds.Clear();
        _outlines.Clear();
        _front.Clear();
    }

    private Vector3 TintOf(MeshRenderer r) => _tints.Count > 0 && _tints.TryGetValue(r, out Vector3 t) ? t : Vector3.Zero;

    /// <summary>A renderer of the hand: drawn after the scene, over it.</summary>
    private void AddForeground(MeshRenderer r, Vector3 eye)
    {
        GpuMesh? gpu = MeshFor(r);
        if (gpu == null) return;
        Matrix4x4 world = r.Transform.LocalToWorldMatrix;
        Bounds bounds = r.Mesh!.Bounds.Transformed(world);
        _front.Add(new DrawItem { Mesh = gpu, Material = r.Material!, World = world, Bounds = bounds, DistanceSq = DistanceSq(eye, bounds), Tint = TintOf(r) });
    }

    /// <summary>
    /// The rims: each mesh under an enabled outline drawn again, grown by the outline's width (scaled with
    /// distance, so the rim keeps its size on screen) about its own centre along its own axes, in the
    /// outline's colour, with only its back faces showing. The object itself hides the rest, so what shows is
    /// a band round its silhouette.
    /// </summary>
    private void DrawOutlineRims(Vector3 eye, Frustum frustum, ref RenderStats stats)
    {
        if (_outlines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0); // cull front faces
        foreach (Outline o in _outlines)
        {
            EngineMaterial rim = RimMaterial(o.OutlineColor);
            foreach (MeshRenderer r in o.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (r is not { Enabled: true, Mesh: not null, Material: not null }) continue;
                Matrix4x4 world = r.Transform.LocalToWorldMatrix;
                Bounds bounds = r.Mesh.Bounds.Transformed(world);
                if (!frustum.Intersects(bounds)) continue;
                GpuMesh? gpu = MeshFor(r);
                if (gpu == null) continue;
                float distance = MathF.Max(Vector3.Distance(eye, bounds.Center), OutlineMinDistance);
                Matrix4x4 grown = Grow(r.Mesh.Bounds, world, o.OutlineWidth * distance);
                Draw(new DrawItem { Mesh = gpu, Material = rim, World = grown, Bounds = bounds }, ref stats);
                stats.Outlined++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1); // back to culling back faces
    }

    /// <summary>The hand, over the scene with a depth buffer of its own.</summary>
    private void DrawForeground(ref RenderStats stats)
    {
        if (_front.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        bool depth = GlDepth.TryClear();
        if (!depth) Rlgl.DisableDepthTest();
        _front.Sort(static (a, b) => (a.Material.Transparent, a.DistanceSq).CompareTo((b.Material.Transparent, b.DistanceSq)));
        foreach (DrawItem item in _front) Draw(item, ref stats);
        Rlgl.DrawRenderBatchActive();
        if (!depth) Rlgl.EnableDepthTest();
        stats.Foreground += _front.Count;
    }

    /// <summary>
    /// The model matrix of a mesh grown by <paramref name="rim"/> metres on every side: a scale about the
    /// centre of its local bounds, per local axis, in the units the world matrix gives that axis.
    /// </summary>
    internal static Matrix4x4 Grow(in Bounds local, in Matrix4x4 world, float rim)
    {
        Vector3 size = local.Size;
        var axisLength = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        Vector3 scale = new(GrowAxis(size.X, axisLength.X, rim), GrowAxis(size.Y, axisLength.Y, rim), GrowAxis(size.Z, axisLength.Z, rim));
        Vector3 c = local.Center;
        return Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(c) * world;
    }

    private static float GrowAxis(float size, float axisLength, float rim)
    {
        if (size < 1e-5f || axisLength < 1e-6f) return 1f;
        return (size + 2f * rim / axisLength) / size;
    }

    private EngineMaterial RimMaterial(EngineColor color)
    {
        if (_rimMaterials.TryGetValue(color, out EngineMaterial? m)) return m;
        m = new EngineMaterial("Outline Rim", new EngineColor(color.R, color.G, color.B)) { Unlit = true };
        _rimMaterials[color] = m;
        return m;
    }
}
