/*
 * Checks which scene geometry becomes walkable floor. The first two tests fill a scene, with
 * renderers or with colliders, and bake what is gathered from it; the third passes hand-made
 * sources straight to the builder. The results are read by sampling points, where a hit means
 * floor within the given distance, and by asking for paths, where a partial status means the floor
 * is cut. Pieces are set far enough apart that a sample can only meet the one it is meant for.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

public class NavBuildSourcesTests
{
    /// <summary>
    /// A flat square of side 2 * half around the origin, wound so that it faces up and counts as
    /// floor.
    /// </summary>
    private static Mesh Quad(float half)
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = new[] { new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(-half, 0f, half) },
            Indices = new[] { 0, 2, 1, 0, 3, 2 },
        };
        mesh.MarkChanged();
        return mesh;
    }

    private static Mesh FacingDown(float half)
    {
        Mesh mesh = Quad(half);
        // The same corners with each triangle wound the other way round, which turns the face
        // downwards.
        mesh.Indices = new[] { 0, 1, 2, 0, 2, 3 };
        mesh.MarkChanged();
        return mesh;
    }

    private static Mesh Cube()
    {
        var v = new Vector3[8];
        // The three low bits of the index choose the sign of X, Y and Z. For example 5, binary
        // 101, gives (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
        var mesh = new Mesh("Cube")
        {
            Vertices = v,
            // Wound as the engine's meshes are: clockwise seen from outside.
            Indices = new[] { 0, 3, 1, 0, 2, 3, 4, 7, 6, 4, 5, 7, 0, 5, 4, 0, 1, 5, 2, 7, 3, 2, 6, 7, 0, 6, 2, 0, 4, 6, 1, 7, 5, 1, 3, 7 },
        };
        mesh.MarkChanged();
        return mesh;
    }

    private static GameObject Place(string name, Vector3 at, Mesh mesh, bool isStatic = true, Vector3? scale = null)
    {
        var go = new GameObject(name) { IsStatic = isStatic };
        go.Transform.Position = at;
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return go;
    }

    [Fact]
    public void Static_render_geometry_is_baked_with_modifiers_and_area_boxes()
    {
        var host = new HeadlessHost(seed: 2);
        Place("Floor", new Vector3(5f, 0f, 5f), Quad(5f));
        // At 10.4 the wall is longer than the floor's 10, so no gap is left at either end to walk
        // round it. A centre at 1.5 stands its height of 3 on the floor.
        Place("Wall", new Vector3(5f, 1.5f, 5f), Cube(), scale: new Vector3(0.2f, 3f, 10.4f))
            .AddComponent<NavModifier>(m => m.Walkable = false);
        Place("Moving shelf", new Vector3(5f, 1f, 15f), Quad(2f), isStatic: false);
        Place("Rug left out", new Vector3(5f, 0f, 15f), Quad(2f)).AddComponent<NavModifier>(m => m.Ignore = true);
        Place("Hedge floor", new Vector3(5f, 0f, 20f), Quad(2f)).AddComponent<NavModifier>(m => m.Area = 3);
        var volume = new GameObject("Maze volume");
        volume.Transform.Position = new Vector3(2.5f, 0f, 2.5f);
        // Centred on 2.5 with a size of 5, the box covers 0 to 5 in X and Z. The sample at (2, 2)
        // below is therefore inside, and the one at (2, 8) is outside.
        volume.AddComponent<NavAreaBox>(b => { b.Size = new Vector3(5f, 1f, 5f); b.Area = 3; });

        // Faces that look down are ceilings, unless their material shows both sides.
        Place("Ceiling", new Vector3(5f, 0f, 30f), FacingDown(2f));
        Place("Double-sided", new Vector3(5f, 0f, 40f), FacingDown(2f))
            .GetComponent<MeshRenderer>()!.Material = new Material("Leaves", Color.Green) { DoubleSided = true };
        // A floor hidden from drawing is still floor.
        Place("Hidden floor", new Vector3(5f, 0f, 50f), Quad(2f)).SetActive(false);

        NavWorld nav = NavWorld.Of(host.Scene);
        // The mesh is returned and also put into the world, so the checks below can query either
        // of them.
        NavMesh mesh = nav.BakeFromRenderers();
        Assert.False(nav.SamplePosition(new Vector3(5f, 0f, 30f), 0.5f, NavAreas.AllAreas, out _));
        Assert.True(nav.SamplePosition(new Vector3(5f, 0f, 40f), 0.1f, NavAreas.AllAreas, out _));
        Assert.True(nav.SamplePosition(new Vector3(5f, 0f, 50f), 0.1f, NavAreas.AllAreas, out _));
        // The hidden floor is recognised by its four vertices and by M43, the Z translation, of
        // 50. It is gathered for the bake above but left out when inactive objects are not wanted.
        Assert.DoesNotContain(NavBuildSources.FromMeshRenderers(host.Scene, includeInactive: false), s => s.Vertices.Count == 4 && s.World.M43 == 50f);

        Assert.True(nav.SamplePosition(new Vector3(2f, 0f, 2f), 0.1f, NavAreas.AllAreas, out NavHit inVolume));
        Assert.Equal(3, inVolume.Area);
        Assert.True(nav.SamplePosition(new Vector3(2f, 0f, 8f), 0.1f, NavAreas.AllAreas, out NavHit outside));
        Assert.Equal(NavAreas.Default, outside.Area);
        Assert.True(nav.SamplePosition(new Vector3(5f, 0f, 20f), 0.1f, NavAreas.AllAreas, out NavHit hedge));
        Assert.Equal(3, hedge.Area);
        // Not static, or left out: no floor there.
        Assert.False(nav.SamplePosition(new Vector3(5f, 1f, 15f), 0.5f, NavAreas.AllAreas, out _));
        Assert.False(nav.SamplePosition(new Vector3(5f, 0f, 15f), 0.5f, NavAreas.AllAreas, out _));
        // The wall cuts the floor in two, with the radius kept off both of its faces.
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(8f, 0f, 5f), NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The wall's near face is at 5 - 0.1 = 4.9, and the agent radius keeps the path another
        // 0.3 away from it, at 4.6.
        Assert.Equal(4.6f, path.Corners[^1].X, 1);
    }

    [Fact]
    public void Static_solid_colliders_on_the_chosen_layers_are_baked_and_triggers_and_other_layers_are_not()
    {
        var host = new HeadlessHost(seed: 3);
        GameObject Box(string name, Vector3 at, Vector3 size, int layer = 0, bool trigger = false, bool walkable = true)
        {
            var go = new GameObject(name) { IsStatic = true, Layer = layer };
            go.Transform.Position = at;
            go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
            if (!walkable) go.AddComponent<NavModifier>(m => m.Walkable = false);
            return go;
        }
        // The box is 0.2 thick and centred at -0.1, so its top lies at height 0.
        Box("Floor", new Vector3(5f, -0.1f, 5f), new Vector3(10f, 0.2f, 10f));
        Box("Wall", new Vector3(5f, 1.5f, 5f), new Vector3(0.2f, 3f, 10f), walkable: false);
        Box("Climb volume", new Vector3(2f, 1f, 2f), new Vector3(1f, 2f, 1f), trigger: true);
        Box("Other layer floor", new Vector3(5f, -0.1f, 20f), new Vector3(4f, 0.2f, 4f), layer: 9);

        List<NavBuildSource> sources = NavBuildSources.FromColliders(host.Scene, LayerMask.Of(0));
        // Of the four boxes the trigger and the one on layer 9 are left out. The wall stays in
        // although it is not walkable, because it has to block the floor.
        Assert.Equal(2, sources.Count);
        NavMesh mesh = NavMeshBuilder.Build(new NavBuildSettings(), sources);

        // This point lies inside the trigger box, and the floor there is still open.
        Assert.True(mesh.SamplePosition(new Vector3(2f, 0f, 2f), 0.1f, NavAreas.AllAreas, out _));
        Assert.False(mesh.SamplePosition(new Vector3(5f, 0f, 20f), 0.5f, NavAreas.AllAreas, out _));
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(8f, 0f, 5f), NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void Steep_slopes_and_low_headroom_are_not_walkable_but_a_gentle_ramp_is()
    {
        // A 20 degree ramp and a 60 degree one rising along +Z from the floor's edge, and a low slab.
        Matrix4x4 Ramp(float degrees, float x) =>
            Matrix4x4.CreateRotationX(-degrees * MathEx.Deg2Rad) * Matrix4x4.CreateTranslation(x, 0f, 10f);
        // The strip begins at Z 0, the axis it is rotated about, so its lower edge stays at height
        // 0 and meets the floor's edge once it is moved to Z 10.
        var ramp = new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 4f), new Vector3(-1f, 0f, 4f) };
        int[] quad = { 0, 2, 1, 0, 3, 2 };
        var sources = new List<NavBuildSource>
        {
            NavBuildSource.Box(new Vector3(5f, -0.1f, 5f), new Vector3(10f, 0.2f, 10f)),
            NavBuildSource.FromMesh(Ramp(20f, 2f), ramp, quad),
            NavBuildSource.FromMesh(Ramp(60f, 7f), ramp, quad),
            // 1.2 m of headroom under a slab: too low for a 1.8 m agent.
            NavBuildSource.Box(new Vector3(5f, 1.3f, 2f), new Vector3(3f, 0.2f, 3f), walkable: false),
        };
        NavMesh mesh = NavMeshBuilder.Build(new NavBuildSettings(), sources);

        // The height of the ramp 2 beyond its lower edge, about 0.73, which matches the sample at
        // Z 12.
        float gentleTop = 2f * MathF.Tan(20f * MathEx.Deg2Rad);
        Assert.True(mesh.SamplePosition(new Vector3(2f, gentleTop, 12f), 0.1f, NavAreas.AllAreas, out _), "gentle ramp");
        // The 60 degree ramp reaches 4 * cos 60 = 2 in Z, so a point 1.15 along is well on its
        // surface, at a height of about 2.
        Assert.False(mesh.SamplePosition(new Vector3(7f, 1.15f * MathF.Tan(60f * MathEx.Deg2Rad), 11.15f), 0.3f, NavAreas.AllAreas, out _), "steep ramp");
        // The slab spans 3.5 to 6.5 in X and 0.5 to 3.5 in Z. A search of 0.2 from its middle
        // cannot reach open floor beyond its edges.
        Assert.False(mesh.SamplePosition(new Vector3(5f, 0f, 2f), 0.2f, NavAreas.AllAreas, out _), "under the low slab");
        var path = new NavPath();
        // The goal is found by rotating a point 3.5 up the strip in the same way as the ramp. A
        // complete path shows that floor and ramp are joined at the edge they share.
        mesh.CalculatePath(new Vector3(2f, 0f, 8f), new Vector3(2f, 0f, 10f) + Vector3.Transform(new Vector3(0f, 0f, 3.5f), Matrix4x4.CreateRotationX(-20f * MathEx.Deg2Rad)), NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }
}
