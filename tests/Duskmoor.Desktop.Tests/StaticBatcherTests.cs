/*
 * These tests drive StaticBatcher one simulated renderer pass at a time and check which renderers
 * it merges, which it hands back, and when it builds a merged mesh again. Add places a box in a
 * headless scene, and Pass offers the enabled renderers between BeginFrame and EndFrame, the order
 * the batcher is used in. Two things tell the outcome: the list of renderers left for the caller
 * to draw, and the meshes that reached the upload callback. Batches carry over from pass to pass,
 * so most tests run one pass to settle, change something, then run another and compare.
 */
using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>Which renderers the static batches hold as objects are switched off, moved and changed.</summary>
public class StaticBatcherTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<Mesh> _uploads = new();
    private readonly StaticBatcher _batcher;
    private readonly Material _wood = new("Wood", Color.White);
    private readonly Material _stone = new("Stone", Color.Gray);
    private readonly Mesh _box = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// The upload callback only records the merged mesh and returns null, so no graphics device is
    /// needed. Meshes are appended in upload order, which makes _uploads[^1] the latest merge and
    /// an unchanged count the proof that nothing was rebuilt.
    /// </summary>
    public StaticBatcherTests() => _batcher = new StaticBatcher(mesh => { _uploads.Add(mesh); return null; });

    private MeshRenderer Add(Vector3 at, Material material, bool isStatic = true)
    {
        var go = new GameObject("Thing", _host.Scene) { IsStatic = isStatic };
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>(r => { r.Mesh = _box; r.Material = material; });
    }

    /// <summary>One renderer pass as the renderer makes it; returns what the caller has to draw itself.</summary>
    private List<MeshRenderer> Pass()
    {
        _batcher.BeginFrame();
        var own = new List<MeshRenderer>();
        // Offer returns true when the batcher takes the renderer, so the list ends up with the
        // refused ones, in scene order. Disabled renderers are not offered, and that absence is
        // how the batcher learns they are off.
        foreach (MeshRenderer r in _host.Scene.FindAll<MeshRenderer>())
            if (r.Enabled && !_batcher.Offer(r)) own.Add(r);
        _batcher.EndFrame();
        return own;
    }

    /// <summary>
    /// Counts the vertices of the source meshes, not of the merged one, so it shows what the
    /// batches hold even when no upload took place.
    /// </summary>
    private int BatchedVertices => _batcher.Batches.Sum(b => b.Renderers.Sum(r => r.Mesh!.Vertices.Length));

    [Fact]
    public void Static_renderers_merge_per_material_and_area_and_moving_ones_are_drawn_alone()
    {
        Add(new Vector3(1, 0, 1), _wood);
        Add(new Vector3(2, 0, 3), _wood);
        Add(new Vector3(3, 0, 2), _stone);
        // Two whole cells further along X, so this box falls in another cell than the first
        // whatever CellSize is.
        Add(new Vector3(1 + StaticBatcher.CellSize * 2, 0, 1), _wood);
        MeshRenderer moving = Add(new Vector3(0, 0, 0), _wood, isStatic: false);

        Assert.Equal(new[] { moving }, Pass());
        // Three batches from four static boxes: the two near wooden ones together, the stone one,
        // and the far wooden one.
        Assert.Equal(3, _batcher.BatchCount);
        Assert.Equal(3, _uploads.Count);
        Assert.Contains(_uploads, m => m.Vertices.Length == 2 * _box.Vertices.Length);
        // The merged mesh is in world space: the second box's vertices sit round its position.
        Assert.Contains(_uploads, m => m.Bounds.Contains(new Vector3(2, 0, 3)) && m.Bounds.Contains(new Vector3(1, 0, 1)));

        Assert.Equal(new[] { moving }, Pass());
        Assert.Equal(3, _uploads.Count); // nothing changed: nothing rebuilt
    }

    [Fact]
    public void Batches_never_span_two_rooms_under_a_root_but_the_root_s_own_children_share_one()
    {
        var floor = new GameObject("Floor", _host.Scene) { IsStatic = true };
        var roomA = new GameObject("Room A", floor.Transform) { IsStatic = true };
        var roomB = new GameObject("Room B", floor.Transform) { IsStatic = true };
        // All five pieces share a mesh and a material and stand close together, so only their
        // place in the hierarchy can split them.
        MeshRenderer Under(Transform parent, Vector3 at)
        {
            var go = new GameObject("Piece", parent) { IsStatic = true };
            go.Transform.Position = at;
            return go.AddComponent<MeshRenderer>(r => { r.Mesh = _box; r.Material = _wood; });
        }
        var deep = new GameObject("Table", roomA.Transform) { IsStatic = true };
        Under(roomA.Transform, new Vector3(1, 0, 1));
        Under(deep.Transform, new Vector3(2, 0, 1)); // a grandchild of the room still batches with the room
        Under(roomB.Transform, new Vector3(3, 0, 1));
        Under(floor.Transform, new Vector3(1, 0, 2));
        Under(floor.Transform, new Vector3(2, 0, 2));

        Assert.Empty(Pass());
        // Sorted sizes: 1 for Room B, 2 for Room A (one directly, one under Table) and 2 for the
        // pieces directly under Floor.
        Assert.Equal(new[] { 1, 2, 2 }, _batcher.Batches.Select(b => b.Renderers.Count).Order());
        Assert.Contains(_batcher.Batches, b => b.Renderers.All(r => StaticBatcher.Branch(r.Transform) == roomA.Transform));
    }

    [Fact]
    public void A_static_object_that_moves_leaves_its_batch_for_good()
    {
        MeshRenderer a = Add(new Vector3(1, 0, 1), _wood);
        Add(new Vector3(2, 0, 2), _wood);
        Pass();
        a.Transform.Position += new Vector3(0.5f, 0, 0);

        // The moved renderer is refused in the very pass that notices the move, and the batch is
        // rebuilt in that pass with only the other box.
        Assert.Equal(new[] { a }, Pass());
        Assert.Equal(_box.Vertices.Length, _uploads[^1].Vertices.Length);
        Assert.Equal(new[] { a }, Pass()); // still drawn alone once it has stopped
        Assert.Equal(_box.Vertices.Length, BatchedVertices);
    }

    [Fact]
    public void Switching_off_rebuilds_without_it_and_switching_on_brings_it_back()
    {
        MeshRenderer a = Add(new Vector3(1, 0, 1), _wood);
        MeshRenderer b = Add(new Vector3(2, 0, 2), _wood);
        Pass();

        // Two ways of being off are covered: an inactive GameObject here, a disabled component
        // below. Unlike a move, neither bars the renderer from being batched again.
        a.GameObject.SetActive(false);
        Assert.Empty(Pass());
        Assert.Equal(new[] { b }, _batcher.Batches.Single().Renderers);

        b.Enabled = false;
        Assert.Empty(Pass());
        Assert.Equal(0, _batcher.BatchCount); // an empty batch is dropped

        a.GameObject.SetActive(true);
        b.Enabled = true;
        Assert.Empty(Pass());
        Assert.Equal(2, _batcher.Batches.Single().Renderers.Count);
        Assert.Equal(2 * _box.Vertices.Length, _uploads[^1].Vertices.Length);
    }

    [Fact]
    public void A_new_mesh_or_material_is_picked_up()
    {
        MeshRenderer a = Add(new Vector3(1, 0, 1), _wood);
        Pass();
        // The counts below are relative to this one. Each of the three changes costs exactly one
        // upload: new mesh +1, new material +2, edited mesh +3.
        int uploads = _uploads.Count;

        a.Mesh = MeshBuilder.Sphere(0.5f);
        Pass();
        Assert.Equal(uploads + 1, _uploads.Count);
        Assert.Equal(a.Mesh.Vertices.Length, _uploads[^1].Vertices.Length);

        a.Material = _stone;
        Pass();
        Assert.Equal(_stone, _batcher.Batches.Single().Material);

        // The renderer still points at the same Mesh object, so comparing references would show no
        // difference; MarkChanged is what makes the edit visible to the batcher.
        a.Mesh.MarkChanged(); // edited in place
        Pass();
        Assert.Equal(uploads + 3, _uploads.Count);
    }

    [Fact]
    public void Transparent_and_blend_shape_meshes_are_never_batched()
    {
        var glass = new Material("Glass", Color.White.WithAlpha(0.3f)) { Transparent = true };
        MeshRenderer pane = Add(new Vector3(1, 0, 1), glass);
        // A box of its own, because a blend shape added to the shared _box would show up on every
        // other renderer that uses it.
        Mesh face = MeshBuilder.Box(Vector3.One);
        // The offsets are all zero, one per vertex: having a shape at all is enough to keep a mesh
        // out of the batches.
        face.BlendShapes.Add(new BlendShape("smile", new Vector3[face.Vertices.Length]));
        MeshRenderer head = Add(new Vector3(2, 0, 2), _wood);
        head.Mesh = face;
        MeshRenderer notBatchable = Add(new Vector3(3, 0, 3), _wood);
        notBatchable.Batchable = false;

        Assert.Equal(new[] { pane, head, notBatchable }, Pass());
        Assert.Equal(0, _batcher.BatchCount);
    }

    [Fact]
    public void A_baking_batcher_leaves_lit_batches_merged_for_the_renderer_and_a_remade_batch_drops_its_bake_on_the_way()
    {
        var uploads = new List<Mesh>();
        var batcher = new StaticBatcher(mesh => { uploads.Add(mesh); return null; }, bakes: true);
        var sky = new Material("Sky", Color.Black) { Unlit = true };
        MeshRenderer a = Add(new Vector3(1, 0, 1), _wood);
        Add(new Vector3(2, 0, 1), _wood);
        Add(new Vector3(3, 0, 1), sky);
        // Hides the class's Pass, which feeds _batcher, and offers the same scene to the baking
        // batcher instead. What Offer returns is ignored because this test looks only at the
        // batches and uploads.
        void Pass()
        {
            batcher.BeginFrame();
            foreach (MeshRenderer r in _host.Scene.FindAll<MeshRenderer>())
                if (r.Enabled && r.GameObject.ActiveInHierarchy) batcher.Offer(r);
            batcher.EndFrame();
        }

        Pass();
        StaticBatcher.Batch wood = Assert.Single(batcher.Batches, b => b.Material == _wood);
        StaticBatcher.Batch unlit = Assert.Single(batcher.Batches, b => b.Material == sky);
        // An unlit surface has no lamps to bake: it goes up as it is; the lit one waits for its bake.
        Assert.Equal(_box.Vertices.Length, Assert.Single(uploads).Vertices.Length);
        Assert.False(unlit.Lit);
        Assert.True(wood.Lit);
        Assert.NotNull(wood.Merged);
        Assert.Equal(2 * _box.Vertices.Length, wood.Merged!.Vertices.Length);
        // Merging again gives the same mesh (what a rebake starts from once the first merge is let go).
        Assert.Equal(wood.Merged.Vertices, batcher.Merge(wood).Vertices);

        // Stands in for the renderer starting a bake: it takes the merged mesh into a PendingBake
        // and lets go of Merged.
        var bake = new StaticBatcher.PendingBake(wood, wood.Merged, []);
        wood.Pending = bake;
        wood.Merged = null;
        // Switching one box off makes the batch out of date while its bake is pending. The same
        // Batch object is remade, so the wood reference stays valid: Pending is cleared and Merged
        // holds the one box left.
        a.GameObject.SetActive(false);
        Pass();
        Assert.Null(wood.Pending);
        Assert.NotNull(wood.Merged);
        Assert.Equal(_box.Vertices.Length, wood.Merged!.Vertices.Length);
    }
}
