using System.Numerics;
using Duskmoor.Engine;
using Raylib_cs;
using EngineCamera = Duskmoor.Engine.Camera;
using EngineColor = Duskmoor.Engine.Color;
using EngineMaterial = Duskmoor.Engine.Material;
using EngineMesh = Duskmoor.Engine.Mesh;
using EngineTexture = Duskmoor.Engine.Texture;
using Transform = Duskmoor.Engine.Transform;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// Draws the scene's mesh renderers from its main camera with the lighting shader: meshes and textures
/// are uploaded once (again only when their version changes), static geometry is merged into batches,
/// everything outside the view is skipped, and so is every room the camera cannot see into (see
/// <see cref="RoomVisibility"/>); opaque surfaces are drawn near to far without blending (the sky last) and
/// transparent ones far to near after them. Each draw is shaded with the few strongest lights that can reach it (<see cref="FrameLights"/>: walls
/// and shut doors stop light, open doorways and windows let it through). Outlined objects get a rim and a tint; the first-person hand is drawn last, over everything
/// (SceneRenderer.Highlights.cs).
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>The light the camera carries: faint and short, so nearby walls never go pitch black.</summary>
    public static readonly Vector3 CameraLightColor = new(0.16f, 0.15f, 0.14f);
    public const float CameraLightRange = 5f;

    /// <summary>
    /// Lights one frame considers, the nearest to the camera of those whose reach touches the view; each draw
    /// is shaded with a few of them (<see cref="FrameLights"/>).
    /// </summary>
    public const int MaxFrameLights = FrameLights.Capacity;

    /// <summary>The shader variants by light slots (<see cref="LitShader.SlotCounts"/>), with vertex colours and without.</summary>
    private readonly LitShader?[] _shaders = new LitShader?[LitShader.SlotCounts.Length * 2];

    /// <summary>The baked family's variants by light slots (<see cref="LitShader.BakedSlotCounts"/>), with vertex colours and without.</summary>
    private readonly LitShader?[] _bakedShaders = new LitShader?[LitShader.BakedSlotCounts.Length * 2];
    private LitShader.FrameValues _frameValues;
    private readonly StaticBatcher _batcher = new(bakes: true);
    private readonly StaticLights _staticLights = new();
    private readonly List<LightBake.BakeLight> _bakeLights = new();
    private readonly Func<Transform, VisibilityCell?> _cellOf;
    private readonly ParticleBillboards _particles = new();
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new();
    private readonly Dictionary<MeshRenderer, (int Weights, int MeshVersion, GpuMesh Gpu)> _blended = new();
    private readonly Dictionary<EngineTexture, GpuTexture> _textures = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<(Light Light, float Score)> _lights = new();
    private readonly FrameLights _frameLights = new();
    private readonly int[] _picked = new int[LitShader.MaxLights];
    private readonly Vector3[] _pickPos = new Vector3[LitShader.MaxLights];
    private readonly Vector3[] _pickColor = new Vector3[LitShader.MaxLights];
    private readonly float[] _pickRange = new float[LitShader.MaxLights];
    private readonly List<VisibilityCell> _cells = new();
    private readonly Dictionary<Transform, Component?> _ownerOf = new();
    private readonly Dictionary<VisibilityCell, Bounds> _cellBounds = new();
    private readonly Func<VisibilityCell, Bounds?> _boundsOfCell;
    private readonly DrawingComponents _drawing = new();
    private Raylib_cs.Material _material;
    private RenderTexture2D? _target;
    private long _frame;

    public SceneRenderer()
    {
        _boundsOfCell = c => _cellBounds.TryGetValue(c, out Bounds b) ? b : null;
        _cellOf = t => OwnerOf(t) as VisibilityCell;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = ShaderFor(0, vertexColors: true).Shader;
    }

    /// <summary>
    /// Compiles every shader variant not compiled yet (a few milliseconds each), so that none stalls a frame of
    /// play when first needed. The host calls it once the boot loader's first frame is on screen, which needs none
    /// of them; a variant asked for before then is compiled when it is asked for.
    /// </summary>
    public void CompileShaders()
    {
        foreach (int n in LitShader.SlotCounts)
        {
            ShaderFor(n, vertexColors: true);
            ShaderFor(n, vertexColors: false);
        }
        foreach (int n in LitShader.BakedSlotCounts)
        {
            ShaderFor(n, vertexColors: true, baked: true);
            ShaderFor(n, vertexColors: false, baked: true);
        }
    }

    public RenderStats Stats { get; private set; }

    /// <summary>
    /// Opaque draws between two flushes of the command stream. Mesa's software renderer, left to itself,
    /// holds a frame's draws back and then shades them while the program waits; flushing every few dozen
    /// draws lets its threads start on the near surfaces while the rest are still being sent (at
    /// 1280x720 in the house, about a fifth off the frame time).
    /// </summary>
    public const int FlushEveryDraws = 32;

    /// <summary>Developer lines drawn into the 3D view after the opaque surfaces; null draws none.</summary>
    public DebugLines? Debug { get; set; }

    internal struct DrawItem
    {
        public GpuMesh Mesh;
        public EngineMaterial Material;
        public Matrix4x4 World;
        public Bounds Bounds;
        public float DistanceSq;
        /// <summary>The room (<see cref="VisibilityCell"/>) or doorway piece (<see cref="VisibilityPortalPart"/>) the item is drawn with, or none.</summary>
        public Component? Owner;
        /// <summary>Light added to the surface for an outline; zero for none.</summary>
        public Vector3 Tint;
    }

    /// <summary>
    /// Share of the window's width and height the 3D view is drawn at at quality 0, then scaled up to fill it:
    /// a software renderer's time goes mostly on pixels, and this draws a little over half as many.
    /// </summary>
    public const float LowQualityRenderScale = 0.75f;

    /// <summary>Share of the window's size the 3D view is drawn at; null follows the quality level (full size above 0).</summary>
    public float? RenderScale { get; set; }

    /// <summary>
    /// Draws the scene's 3D view into the current frame (between BeginDrawing and EndDrawing), at the window's
    /// size or, at a lower render scale, into a smaller picture stretched over it.
    /// </summary>
    public void Render(Scene scene, int width, int height)
    {
        float scale = Math.Clamp(RenderScale ?? (scene.Platform.QualityLevel == 0 ? LowQualityRenderScale : 1f), 0.25f, 1f);
        if (scale >= 1f || width <= 0 || height <= 0)
        {
            RenderView(scene, width, height);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        RenderTexture2D target = TargetOf(w, h);
        Raylib.BeginTextureMode(target);
        RenderView(scene, w, h);
        Raylib.EndTextureMode();
        // Copied as it is: its alpha is whatever the glass left there, not a coverage to blend with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: the source is flipped upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The smaller picture of the given size, made again when the size changes.</summary>
    private RenderTexture2D TargetOf(int width, int height)
    {
        if (_target is { } t && t.Texture.Width == width && t.Texture.Height == height) return t;
        if (_target is { } old) Raylib.UnloadRenderTexture(old);
        RenderTexture2D made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        _target = made;
        return made;
    }

    private void RenderView(Scene scene, int width, int height)
    {
        _frame++;
        var stats = new RenderStats();
        EngineCamera? camera = EngineCamera.MainOf(scene);
        if (camera == null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Stats = stats;
            return;
        }

        Vector3 eye = camera.Transform.Position;
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4 view = RaylibSpace.View(pose);
        float near = MathF.Max(camera.NearClip, 0.001f), far = MathF.Max(camera.FarClip, near + 0.01f);
        Matrix4x4 projection = RaylibSpace.Perspective(camera.FieldOfView, (float)width / height, near, far);
        Matrix4x4 viewProjection = RaylibSpace.Mirror * view * projection;
        var frustum = new Frustum(viewProjection);

        Gather(scene, eye, frustum, ref stats);
        _staticLights.End(_cells, _cellOf);
        CollectBakes(ref stats);
        foreach (StaticBatcher.Batch batch in _batcher.Batches)
            if ((batch.Gpu != null || batch.Merged != null) && batch.Renderers.Count > 0) AddToCell(OwnerOf(batch.Renderers[0].Transform), batch.WorldBounds);
        _visibility = RoomVisibility.Of(scene);
        IReadOnlySet<VisibilityCell>? seen = _visibility.Compute(_cells, eye, viewProjection, _boundsOfCell);
        _clipToOpenings = seen != null;
        _viewWidth = width;
        _viewHeight = height;
        stats.Rooms = _cells.Count;
        stats.RoomsSeen = seen?.Count ?? _cells.Count;
        if (seen != null)
        {
            stats.HiddenByRooms += _opaque.RemoveAll(i => !IsSeen(i.Owner, seen));
            stats.HiddenByRooms += _transparent.RemoveAll(i => !IsSeen(i.Owner, seen));
        }

        Raylib.ClearBackground(ToRaylib(camera.Background));
        // BeginMode3D sets up the matrix stack and depth test; our own matrices then replace its.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, Raylib_cs.CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibSpace.ToRaylib(view));

        // Each variant gets these when the frame first draws with it.
        _frameValues = new LitShader.FrameValues(RaylibSpace.Point(eye), Rgb(camera.Ambient), Rgb(camera.FogColor), new Vector2(camera.FogStart, camera.FogEnd),
            CameraLightColor, CameraLightRange, width, height, camera.Exposure, _frame);
        _frameLights.PixelLights = scene.Platform.QualityLevel == 0 ? FrameLights.PixelLightsLow : FrameLights.PixelLightsHigh;
        ChooseLights(eye, frustum, ref stats);

        foreach (StaticBatcher.Batch batch in _batcher.Batches)
        {
            if (batch.Gpu == null && batch.Merged == null) continue;
            if (seen != null && batch.Renderers.Count > 0 && !IsSeen(OwnerOf(batch.Renderers[0].Transform), seen))
            {
                stats.HiddenByRooms += batch.Renderers.Count;
                continue;
            }
            if (!frustum.Intersects(batch.WorldBounds))
            {
                stats.Culled += batch.Renderers.Count;
                continue;
            }
            if (!Baked(batch, ref stats)) continue;
            stats.Batches++;
            stats.BatchedRenderers += batch.Renderers.Count;
            _opaque.Add(new DrawItem
            {
                Mesh = batch.Gpu!, Material = batch.Material, World = Matrix4x4.Identity, Bounds = batch.WorldBounds,
                DistanceSq = DistanceSq(eye, batch.WorldBounds), Owner = OwnerOf(batch.Renderers[0].Transform),
            });
        }

        _opaque.Sort(OpaqueOrder);
        // Opaque surfaces replace what is behind them: without blending the rasteriser neither reads the
        // picture back nor mixes it, for every pixel drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int drawn = 0;
        foreach (DrawItem item in _opaque)
        {
            Draw(item, ref stats);
            // Hands the work so far to the rasteriser's threads, which then shade it while the rest is
            // still being sent (a software renderer otherwise keeps one frame's worth and stalls on it).
            if (++drawn % FlushEveryDraws == 0) GlFlush.Flush();
        }
        Rlgl.DrawRenderBatchActive();
        ClipTo(null);
        Rlgl.EnableColorBlend();
        if (Debug is { Lines.Count: > 0 } debug)
        {
            Rlgl.DrawRenderBatchActive();
            debug.Draw();
        }
        DrawOutlineRims(eye, frustum, ref stats);

        if (_transparent.Count > 0)
        {
            _transparent.Sort((a, b) => b.DistanceSq.CompareTo(a.DistanceSq));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (DrawItem item in _transparent) Draw(item, ref stats);
            Rlgl.DrawRenderBatchActive();
            ClipTo(null);
            Rlgl.EnableDepthMask();
        }
        ClipTo(null); // the rims, the particles, the hand and the screen's own layers are drawn over the whole view
        stats.Particles = _particles.Draw(scene, eye, camera.Transform.Rotation);
        DrawForeground(ref stats);

        Raylib.EndMode3D();
        _opaque.Clear();
        _transparent.Clear();
        if (_frame % 600 == 0) Evict();
        Stats = stats;
    }

    private void Gather(Scene scene, Vector3 eye, Frustum frustum, ref RenderStats stats)
    {
        _batcher.BeginFrame();
        _staticLights.Begin();
        _lights.Clear();
        _cells.Clear();
        _ownerOf.Clear();
        _cellBounds.Clear();
        BeginHighlights();
        IReadOnlyList<Component> components = _drawing.Of(scene);
        for (int c = 0; c < components.Count; c++)
        {
            if (!components[c].GameObject.ActiveInHierarchy) continue;
            switch (components[c])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false, Mesh: not null, Material: not null } r:
                    stats.Renderers++;
                    if (_foregroundRenderers.Count > 0 && _foregroundRenderers.Contains(r))
                    {
                        AddForeground(r, eye);
                        continue;
                    }
                    if (_batcher.Offer(r)) continue;
                    Matrix4x4 world = r.Transform.LocalToWorldMatrix;
                    Bounds bounds = r.Mesh.Bounds.Transformed(world);
                    Component? owner = OwnerOf(r.Transform);
                    AddToCell(owner, bounds);
                    if (!frustum.Intersects(bounds))
                    {
                        stats.Culled++;
                        continue;
                    }
                    GpuMesh? gpu = MeshFor(r);
                    if (gpu == null) continue;
                    var item = new DrawItem { Mesh = gpu, Material = r.Material, World = world, Bounds = bounds, DistanceSq = DistanceSq(eye, bounds), Owner = owner, Tint = TintOf(r) };
                    (r.Material.Transparent ? _transparent : _opaque).Add(item);
                    break;
                case VisibilityCell { Enabled: true, IsDestroyed: false } room:
                    _cells.Add(room);
                    break;
                case Light { Enabled: true, IsDestroyed: false } light when light.Intensity > 0f && light.Range > 0f:
                    _lights.Add((light, 0f));
                    _staticLights.Offer(light, light.Transform.Position, Rgb(light.Color) * light.Intensity, light.Range);
                    break;
                case Outline { Enabled: true, IsDestroyed: false } outline:
                    _outlines.Add(outline);
                    break;
                case Foreground { Enabled: true, IsDestroyed: false } foreground:
                    _foregrounds.Add(foreground);
                    break;
            }
        }
        _batcher.EndFrame();
    }

    /// <summary>
    /// What decides whether a renderer is drawn: the nearest doorway piece or room at or above its object,
    /// remembered for the frame; none for renderers outside every room.
    /// </summary>
    private Component? OwnerOf(Transform t)
    {
        if (_ownerOf.TryGetValue(t, out Component? known)) return known;
        Component? owner = (Component?)t.GameObject.GetComponent<VisibilityPortalPart>() ?? t.GameObject.GetComponent<VisibilityCell>();
        if (owner == null && t.Parent != null) owner = OwnerOf(t.Parent);
        _ownerOf[t] = owner;
        return owner;
    }

    private static bool IsSeen(Component? owner, IReadOnlySet<VisibilityCell> seen) => owner switch
    {
        VisibilityCell cell => seen.Contains(cell),
        VisibilityPortalPart part => part.IsSeen(seen),
        _ => true,
    };

    private void AddToCell(Component? owner, in Bounds bounds)
    {
        if (owner is not VisibilityCell cell) return;
        _cellBounds[cell] = _cellBounds.TryGetValue(cell, out Bounds b) ? b.Encapsulate(bounds) : bounds;
    }

    /// <summary>
    /// The order opaque surfaces are drawn in: near to far, so hidden surfaces fail the depth test before they
    /// are shaded. Everything the camera stands inside is at distance 0: of those, the smaller go first
    /// (furniture before the room's walls). Surfaces fog never covers (the sky and what hangs in it) stand
    /// behind everything else and go last whatever their bounds, so the ground and hedges in front of the sky
    /// hide it before it is shaded.
    /// </summary>
    internal static int OpaqueOrder(DrawItem a, DrawItem b)
    {
        if (a.Material.Fogless != b.Material.Fogless) return a.Material.Fogless ? 1 : -1;
        if (a.DistanceSq != b.DistanceSq) return a.DistanceSq.CompareTo(b.DistanceSq);
        return Volume(a.Bounds).CompareTo(Volume(b.Bounds));
    }

    private static float Volume(in Bounds b) => b.Size.X * b.Size.Y * b.Size.Z;

    /// <summary>Squared distance from a point to the nearest point of a box (0 inside it).</summary>
    private static float DistanceSq(Vector3 p, in Bounds b) => Vector3.DistanceSquared(p, Vector3.Clamp(p, b.Min, b.Max));

    /// <summary>The frame's lights: the nearest ones whose reach touches the view, nearest first, at most <see cref="MaxFrameLights"/>.</summary>
    private void ChooseLights(Vector3 eye, Frustum frustum, ref RenderStats stats)
    {
        stats.LightsInScene = _lights.Count;
        int n = 0;
        for (int i = 0; i < _lights.Count; i++)
        {
            Light l = _lights[i].Light;
            Vector3 p = l.Transform.Position;
            if (!frustum.Intersects(Bounds.FromCenterSize(p, new Vector3(l.Range * 2f)))) continue;
            _lights[n++] = (l, Vector3.Distance(eye, p) - l.Range);
        }
        _lights.RemoveRange(n, _lights.Count - n);
        _lights.Sort((a, b) => a.Score.CompareTo(b.Score));
        _frameLights.Clear();
        foreach ((Light l, _) in _lights)
            if (!_frameLights.Add(l, l.Transform.Position, Rgb(l.Color) * l.Intensity, l.Range, baked: _staticLights.IsBaked(l))) break;
        _frameLights.FindReach(_cells, t => OwnerOf(t) as VisibilityCell);
        stats.Lights = _frameLights.Count;
    }

    private GpuMesh? MeshFor(MeshRenderer r)
    {
        EngineMesh mesh = r.Mesh!;
        if (mesh.Indices.Length == 0) return null;
        if (mesh.BlendShapes.Count > 0 && HasWeights(r))
        {
            if (_blended.TryGetValue(r, out var entry) && entry.Weights == r.BlendShapeVersion && entry.MeshVersion == mesh.Version)
            {
                entry.Gpu.LastUsedFrame = _frame;
                return entry.Gpu;
            }
            if (_blended.TryGetValue(r, out entry)) entry.Gpu.Dispose();
            GpuMesh blended = GpuMesh.Upload(mesh, Blend(r, mesh));
            blended.LastUsedFrame = _frame;
            _blended[r] = (r.BlendShapeVersion, mesh.Version, blended);
            return blended;
        }
        if (_meshes.TryGetValue(mesh, out GpuMesh? gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = _frame;
            return gpu;
        }
        gpu?.Dispose();
        gpu = GpuMesh.Upload(mesh);
        gpu.LastUsedFrame = _frame;
        _meshes[mesh] = gpu;
        return gpu;
    }

    private static bool HasWeights(MeshRenderer r)
    {
        for (int i = 0; i < r.Mesh!.BlendShapes.Count; i++)
            if (r.GetBlendShapeWeight(i) != 0f) return true;
        return false;
    }

    /// <summary>The mesh deformed by the renderer's blend-shape weights, as the engine defines it.</summary>
    private static Vector3[] Blend(MeshRenderer r, EngineMesh mesh)
    {
        var positions = new Vector3[mesh.Vertices.Length];
        BlendShapes.Apply(mesh, r, positions);
        return positions;
    }

    /// <summary>
    /// Draws one item with the smallest shader variant that holds the frame's lights reaching its bounds
    /// (an unlit surface needs none).
    /// </summary>
    private void Draw(in DrawItem item, ref RenderStats stats)
    {
        EngineMaterial material = item.Material;
        GpuMesh mesh = item.Mesh;
        ulong mask = 0;
        // Baked geometry already holds the lamps that never move: it is lit per draw only by those that do.
        int reaching = material.Unlit ? 0 : _frameLights.Pick(item.Bounds, item.Owner, _picked, withBaked: !mesh.HasBakedLight);
        for (int p = 0; p < reaching; p++)
        {
            int i = _picked[p];
            _pickPos[p] = RaylibSpace.Point(_frameLights.World(i));
            _pickColor[p] = _frameLights.Color(i);
            _pickRange[p] = _frameLights.Range(i);
            mask |= 1UL << i;
        }
        LitShader shader = ShaderFor(reaching, mesh.HasColors, mesh.HasBakedLight);
        shader.UseFrame(_frameValues);
        if (shader.LoadedLights != mask)
        {
            shader.SetLights(_pickPos.AsSpan(0, reaching), _pickColor.AsSpan(0, reaching), _pickRange.AsSpan(0, reaching));
            shader.LoadedLights = mask;
        }
        if (!ReferenceEquals(shader.Surface, material) || item.Tint != Vector3.Zero)
        {
            // A tinted draw leaves the surface marked unknown, so the next draw of the same material resets it.
            shader.Surface = item.Tint != Vector3.Zero ? null : material;
            // The game's animations may drive the emission by its shader name.
            EngineColor emission = material.HasProperty("_EmissionColor") ? material.GetColor("_EmissionColor") : material.Emission;
            shader.SetSurface(material.TextureScale, Rgb(emission) + item.Tint, material.Unlit, material.Fogless, material.DoubleSided);
        }
        ClipTo(item.Owner, item.Bounds);
        _material.Shader = shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureFor(material.Texture);
        stats.LightsPerDraw += reaching;
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        Matrix4x4 model = RaylibSpace.ToRaylib(RaylibSpace.Model(item.World));
        foreach (Raylib_cs.Mesh part in mesh.Parts)
        {
            Raylib.DrawMesh(part, _material, model);
            stats.DrawCalls++;
            stats.Triangles += part.TriangleCount;
        }
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private RoomVisibility? _visibility;
    private bool _clipToOpenings;
    private int _viewWidth, _viewHeight;
    private (int X, int Y, int W, int H)? _scissor;

    /// <summary>
    /// Keeps a draw of a room seen through doorways to the part of the screen those doorways show
    /// (<see cref="RoomVisibility.TryGetSeenThrough"/>): the rest of it is behind the walls of the rooms on the way,
    /// so the rasteriser would only test it against the depth and throw it away, pixel by pixel. Anything else
    /// (the camera's own room, doorway pieces, things in no room) is drawn over the whole view; null ends the clipping.
    /// </summary>
    private void ClipTo(Component? owner, in Bounds bounds = default)
    {
        (int, int, int, int)? want = null;
        if (owner is VisibilityCell cell && _clipToOpenings && Inside(cell, bounds) && _visibility!.TryGetSeenThrough(cell, out Vector4 ndc))
        {
            // A pixel's width more all round: the openings' corners are rounded outwards, never in.
            int x0 = Math.Clamp((int)MathF.Floor((ndc.X + 1f) * 0.5f * _viewWidth) - 1, 0, _viewWidth);
            int y0 = Math.Clamp((int)MathF.Floor((ndc.Y + 1f) * 0.5f * _viewHeight) - 1, 0, _viewHeight);
            int x1 = Math.Clamp((int)MathF.Ceiling((ndc.Z + 1f) * 0.5f * _viewWidth) + 1, 0, _viewWidth);
            int y1 = Math.Clamp((int)MathF.Ceiling((ndc.W + 1f) * 0.5f * _viewHeight) + 1, 0, _viewHeight);
            want = (x0, y0, x1 - x0, y1 - y0);
        }
        if (want == _scissor) return;
        if (want is { } r)
        {
            if (_scissor == null) Rlgl.EnableScissorTest();
            Rlgl.Scissor(r.Item1, r.Item2, r.Item3, r.Item4);
        }
        else Rlgl.DisableScissorTest();
        _scissor = want;
    }

    /// <summary>How far (metres) a room's things may reach out of its space and still be kept to its doorways: the walls' thickness.</summary>
    public const float WallDepth = 0.35f;

    /// <summary>
    /// Whether <paramref name="bounds"/> lie in one of the cell's spaces (give or take a wall's thickness). Only
    /// such things can be kept to the doorways they are seen through: a staircase that comes down into the room
    /// below, though it belongs to the stair well, shows in that room beside the opening too.
    /// </summary>
    private static bool Inside(VisibilityCell cell, in Bounds bounds)
    {
        foreach (Bounds space in cell.Spaces)
        {
            Bounds reach = space.Expand(WallDepth);
            if (reach.Contains(bounds.Min) && reach.Contains(bounds.Max)) return true;
        }
        return false;
    }

    /// <summary>The smallest variant with room for <paramref name="lights"/> lights (the largest if none has), of the baked family or not.</summary>
    private LitShader ShaderFor(int lights, bool vertexColors, bool baked = false)
    {
        int[] counts = baked ? LitShader.BakedSlotCounts : LitShader.SlotCounts;
        LitShader?[] variants = baked ? _bakedShaders : _shaders;
        int slot = 0;
        while (slot < counts.Length - 1 && counts[slot] < lights) slot++;
        int index = slot + (vertexColors ? 0 : counts.Length);
        return variants[index] ??= new LitShader(counts[slot], vertexColors, baked);
    }

    /// <summary>
    /// Wait for the lamps to be baked in the frame that needs them, instead of drawing the batch lit per pixel
    /// until the bake arrives: for runs that must repeat frame for frame (the fixed-step clock, pictures,
    /// benchmarks).
    /// </summary>
    public bool BakeInline { get; set; }

    /// <summary>
    /// Bakes the lamps into a lit batch about to be drawn when it is new, or when its lamps changed since it was
    /// baked (a door opened or shut between it and a lamp, a floor with lamps was shown or hidden); false when it
    /// has nothing to draw. Only batches in view are baked, so a floor costs nothing until it is looked at. Bakes
    /// run on the thread pool, a few at a time, so a floor coming into view does not stall a frame: until its
    /// bake arrives (<see cref="CollectBakes"/>) a new batch is drawn from its plain merged mesh with every lamp
    /// per pixel (the same light, only dearer), and a batch whose lamps changed keeps its old bake meanwhile.
    /// </summary>
    private bool Baked(StaticBatcher.Batch batch, ref RenderStats stats)
    {
        if (!batch.Lit) return batch.Gpu != null;
        EngineMesh? merged = batch.Merged;
        // Baked already: only a change to the scene's lamps or doorways can have put it out of date.
        if (merged == null && (batch.CheckedVersion == _staticLights.Version || batch.Pending != null)) return batch.Gpu != null;
        batch.CheckedVersion = _staticLights.Version;
        _staticLights.For(OwnerOf(batch.Renderers[0].Transform), batch.WorldBounds, _bakeLights);
        if (merged == null)
        {
            if (batch.Gpu is { HasBakedLight: true } && _bakeLights.SequenceEqual(batch.BakedWith)) return true;
            if (batch.Gpu is { HasBakedLight: false } && _bakeLights.Count == 0) return true;
            merged = _batcher.Merge(batch);
        }
        batch.Merged = null;
        if (_bakeLights.Count == 0)
        {
            // No lamp that never moves reaches it: nothing to bake, and lamps that move are lit per pixel on
            // the plain mesh (a bake would leave them only the corners of its big faces).
            if (batch.Gpu is { HasBakedLight: true }) batch.Gpu.Dispose();
            if (batch.Gpu is not { HasBakedLight: false }) batch.Gpu = GpuMesh.Upload(merged);
            batch.Pending = null;
            batch.BakedWith.Clear();
            return true;
        }
        // Drawn from the plain mesh until the bake arrives; the merged mesh is let go (made again for a rebake).
        batch.Gpu ??= GpuMesh.Upload(merged);
        var bake = new StaticBatcher.PendingBake(batch, merged, _bakeLights.ToArray());
        batch.Pending = bake;
        _pendingBakes.Add(bake);
        CollectBakes(ref stats);
        return true;
    }

    /// <summary>Bakes run on the thread pool at most at once, so the menu's music and the rest still get threads.</summary>
    public static readonly int MaxBakesRunning = Math.Max(1, Environment.ProcessorCount / 4);

    private int _bakesRunning;
    private readonly List<StaticBatcher.PendingBake> _pendingBakes = new();

    /// <summary>
    /// Puts the bakes that have arrived on the graphics card and starts those waiting for a free thread.
    /// Under <see cref="BakeInline"/> it waits for every bake instead.
    /// </summary>
    private void CollectBakes(ref RenderStats stats)
    {
        for (int i = 0; i < _pendingBakes.Count; i++)
        {
            StaticBatcher.PendingBake bake = _pendingBakes[i];
            if (bake.Task == null)
            {
                if (_bakesRunning >= MaxBakesRunning && !BakeInline) continue;
                _bakesRunning++;
                (EngineMesh merged, LightBake.BakeLight[] lights, bool twoSided) = (bake.Merged, bake.Lights, bake.Batch.Material.DoubleSided);
                bake.Task = Task.Run(() => LightBake.Bake(merged, lights, twoSided));
            }
            if (!bake.Task.IsCompleted)
            {
                if (!BakeInline) continue;
                ((IAsyncResult)bake.Task).AsyncWaitHandle.WaitOne();
            }
            _bakesRunning--;
            _pendingBakes.RemoveAt(i--);
            StaticBatcher.Batch batch = bake.Batch;
            if (!ReferenceEquals(batch.Pending, bake)) continue; // the batch was remade or asked for another bake since
            batch.Pending = null;
            if (batch.Renderers.Count == 0 || batch.Gpu == null) continue;
            if (!bake.Task.IsCompletedSuccessfully)
            {
                Log.Error($"Baking the lamps into {batch.Material.Name} failed: {bake.Task.Exception?.GetBaseException().Message}; it stays lit per pixel");
                continue;
            }
            batch.Gpu.Dispose();
            batch.Gpu = GpuMesh.Upload(bake.Task.Result);
            batch.BakedWith.Clear();
            batch.BakedWith.AddRange(bake.Lights);
            stats.Baked++;
        }
    }

    private Texture2D TextureFor(EngineTexture? texture)
    {
        if (texture == null) return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!_textures.TryGetValue(texture, out GpuTexture? gpu) || gpu.Version != texture.Version)
        {
            gpu?.Dispose();
            gpu = GpuTexture.Upload(texture);
            _textures[texture] = gpu;
        }
        gpu.LastUsedFrame = _frame;
        return gpu.Texture;
    }

    /// <summary>Lets go of meshes and textures nothing has drawn for a while (rooms left behind, replaced meshes).</summary>
    private void Evict()
    {
        long cutoff = _frame - 600;
        foreach (EngineMesh key in _meshes.Where(kv => kv.Value.LastUsedFrame < cutoff).Select(kv => kv.Key).ToList())
        {
            _meshes[key].Dispose();
            _meshes.Remove(key);
        }
        foreach (MeshRenderer key in _blended.Where(kv => kv.Value.Gpu.LastUsedFrame < cutoff).Select(kv => kv.Key).ToList())
        {
            _blended[key].Gpu.Dispose();
            _blended.Remove(key);
        }
        foreach (EngineTexture key in _textures.Where(kv => kv.Value.LastUsedFrame < cutoff).Select(kv => kv.Key).ToList())
        {
            _textures[key].Dispose();
            _textures.Remove(key);
        }
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose()
    {
        if (_target is { } target) Raylib.UnloadRenderTexture(target);
        _target = null;
        foreach (GpuMesh m in _meshes.Values) m.Dispose();
        foreach (var b in _blended.Values) b.Gpu.Dispose();
        foreach (GpuTexture t in _textures.Values) t.Dispose();
        _meshes.Clear();
        _blended.Clear();
        _textures.Clear();
        _batcher.Dispose();
        _particles.Dispose();
        // The material's maps are ours to free; its shader is the lit shader, freed below.
        Raylib.MemFree(_material.Maps);
        foreach (LitShader? shader in _shaders) shader?.Dispose();
        foreach (LitShader? shader in _bakedShaders) shader?.Dispose();
    }
}
