using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// Merges the level's unmoving geometry into a few big meshes, one per material, branch of the scene
/// (room) and area of the floor plan, because under a software renderer each draw call costs far more than its triangles. A renderer
/// joins a batch when its object is static, it is batchable, opaque and has no blend shapes. The batch is
/// remade without it when it is switched off, destroyed or given another mesh or material; an object
/// marked static that moves anyway is taken out and never batched again (it is drawn on its own).
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Side of the square areas (metres) a batch covers, so culling still throws away distant rooms.</summary>
    public const float CellSize = 8f;

    private readonly Dictionary<MeshRenderer, Member> _members = new();
    private readonly HashSet<MeshRenderer> _excluded = new();
    private readonly Dictionary<(Material, Transform?, int, int), Batch> _batches = new();
    private readonly List<MeshRenderer> _candidates = new();
    private readonly Func<Mesh, GpuMesh?> _upload;
    private long _frame;

    private readonly bool _bakes;

    /// <summary>
    /// A batcher that puts its merged meshes on the graphics card with <paramref name="upload"/> (tests keep them in memory).
    /// With <paramref name="bakes"/>, batches of lit materials are left for the renderer to bake their lamps into
    /// (<see cref="Batch.Merged"/>, <see cref="Batch.NeedsBake"/>) and upload.
    /// </summary>
    public StaticBatcher(Func<Mesh, GpuMesh?>? upload = null, bool bakes = false)
    {
        _upload = upload ?? (mesh => GpuMesh.Upload(mesh));
        _bakes = bakes;
    }

    public IEnumerable<Batch> Batches => _batches.Values;
    public int BatchCount => _batches.Count;
    public int MemberCount => _members.Count;

    public sealed class Batch : IDisposable
    {
        public Batch(Material material) => Material = material;
        public Material Material { get; }
        public List<MeshRenderer> Renderers { get; } = new();
        public GpuMesh? Gpu { get; set; }
        public Bounds WorldBounds { get; set; }
        public bool Dirty { get; set; } = true;

        /// <summary>The members merged in world space, for the renderer to bake its lamps into; null once it has taken it.</summary>
        public Mesh? Merged { get; set; }

        /// <summary>Whether the renderer bakes the lamps into it (a lit material, with a batcher that bakes).</summary>
        public bool Lit { get; set; }

        /// <summary>The lamps baked into <see cref="Gpu"/>, and the version of the scene's lamps they were checked against.</summary>
        public List<LightBake.BakeLight> BakedWith { get; } = new();
        public int CheckedVersion { get; set; } = -1;

        /// <summary>A bake on its way, or null.</summary>
        public PendingBake? Pending { get; set; }

        public void Dispose() => Gpu?.Dispose();
    }

    /// <summary>A bake of a batch's merged mesh with the given lamps: waiting for a thread (no task yet) or running.</summary>
    public sealed class PendingBake(Batch batch, Mesh merged, LightBake.BakeLight[] lights)
    {
        public Batch Batch { get; } = batch;
        public Mesh Merged { get; } = merged;
        public LightBake.BakeLight[] Lights { get; } = lights;
        public Task<LightBake.Baked>? Task { get; set; }
    }

    private sealed class Member
    {
        public required Batch Batch;
        public required Mesh Mesh;
        public required int MeshVersion;
        public required Material Material;
        public required int TransformVersion;
        public long SeenFrame;
    }

    public static bool IsEligible(MeshRenderer r) =>
        r.GameObject.IsStatic && r.Batchable && r.Mesh is { } mesh && r.Material is { Transparent: false }
        && mesh.BlendShapes.Count == 0 && mesh.Indices.Length > 0;

    /// <summary>Starts a frame's pass over the scene's active, enabled renderers.</summary>
    public void BeginFrame()
    {
        _frame++;
        _candidates.Clear();
    }

    /// <summary>
    /// Offers an active, enabled renderer. True when a batch draws it (the caller then skips it);
    /// false when the caller must draw it itself.
    /// </summary>
    public bool Offer(MeshRenderer r)
    {
        if (!IsEligible(r) || _excluded.Contains(r)) return false;
        if (_members.TryGetValue(r, out Member? m))
        {
            if (m.TransformVersion != r.Transform.Version)
            {
                _excluded.Add(r);
                Leave(r, m);
                return false;
            }
            if (!ReferenceEquals(m.Mesh, r.Mesh) || m.MeshVersion != r.Mesh!.Version || !ReferenceEquals(m.Material, r.Material))
            {
                Leave(r, m);
                _candidates.Add(r);
                return true;
            }
            m.SeenFrame = _frame;
            return true;
        }
        _candidates.Add(r);
        return true;
    }

    /// <summary>Ends the pass: drops members not seen this frame, adds the new ones and remakes changed batches.</summary>
    public void EndFrame()
    {
        List<MeshRenderer>? gone = null;
        foreach ((MeshRenderer r, Member m) in _members)
            if (m.SeenFrame != _frame) (gone ??= new()).Add(r);
        if (gone != null)
            foreach (MeshRenderer r in gone) Leave(r, _members[r]);

        foreach (MeshRenderer r in _candidates)
        {
            Bounds world = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorldMatrix);
            var key = (r.Material!, Branch(r.Transform), (int)MathF.Floor(world.Center.X / CellSize), (int)MathF.Floor(world.Center.Z / CellSize));
            if (!_batches.TryGetValue(key, out Batch? batch)) _batches[key] = batch = new Batch(r.Material!);
            batch.Renderers.Add(r);
            batch.Dirty = true;
            _members[r] = new Member
            {
                Batch = batch, Mesh = r.Mesh!, MeshVersion = r.Mesh!.Version, Material = r.Material!,
                TransformVersion = r.Transform.Version, SeenFrame = _frame,
            };
        }
        _candidates.Clear();

        List<(Material, Transform?, int, int)>? empty = null;
        foreach ((var key, Batch batch) in _batches)
        {
            if (!batch.Dirty) continue;
            batch.Dirty = false;
            batch.Gpu?.Dispose();
            batch.Gpu = null;
            if (batch.Renderers.Count == 0)
            {
                (empty ??= new()).Add(key);
                continue;
            }
            Build(batch);
        }
        if (empty != null)
            foreach (var key in empty) _batches.Remove(key);
    }

    /// <summary>
    /// The part of the scene a renderer belongs to for batching: the child of its top-level object that it
    /// sits under (a room under its floor root), or the top-level object for anything directly beneath it (none for top-level objects themselves).
    /// Batches never span two such branches, so one room's batches are culled and lit apart from the
    /// room next door, and the lamps shading them are the ones near that room only.
    /// </summary>
    internal static Transform? Branch(Transform t)
    {
        Transform? parent = t.Parent;
        if (parent == null) return null; // top-level objects all batch together
        if (parent.Parent == null) return parent; // directly under a top-level object: batch with its siblings
        while (parent.Parent != null)
        {
            t = parent;
            parent = parent.Parent;
        }
        return t;
    }

    private void Leave(MeshRenderer r, Member m)
    {
        m.Batch.Renderers.Remove(r);
        m.Batch.Dirty = true;
        _members.Remove(r);
    }

    /// <summary>The batch's members merged into one mesh in world space (its members are as they were when it was built).</summary>
    public Mesh Merge(Batch batch)
    {
        var builder = new MeshBuilder();
        foreach (MeshRenderer r in batch.Renderers) builder.AddMesh(r.Mesh!, r.Transform.LocalToWorldMatrix);
        return builder.ToMesh($"Static batch ({batch.Material.Name})");
    }

    private void Build(Batch batch)
    {
        Bounds? bounds = null;
        foreach (MeshRenderer r in batch.Renderers)
        {
            Bounds b = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorldMatrix);
            bounds = bounds?.Encapsulate(b) ?? b;
        }
        Mesh merged = Merge(batch);
        batch.WorldBounds = bounds ?? default;
        batch.Pending = null;
        batch.BakedWith.Clear();
        batch.Lit = _bakes && !batch.Material.Unlit;
        if (batch.Lit)
        {
            batch.Merged = merged;
            batch.CheckedVersion = -1;
            return;
        }
        batch.Merged = null;
        batch.Gpu = _upload(merged);
    }

    public void Dispose()
    {
        foreach (Batch b in _batches.Values) b.Dispose();
        _batches.Clear();
        _members.Clear();
    }
}
