using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>What the developer's line view gathers from the physics and navigation worlds.</summary>
public class DebugLinesTests
{
    private readonly HeadlessHost _host = new(9);

    private GameObject Box(string name, Vector3 at, Vector3 size, bool render)
    {
        var go = new GameObject(name, _host.Scene) { IsStatic = true };
        go.Transform.Position = at;
        if (render) go.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(size); r.Material = new Material("Floor", Color.Gray); });
        go.AddComponent<BoxCollider>(b => b.Size = size);
        return go;
    }

    [Fact]
    public void Colliders_polygons_links_and_paths_near_the_camera_become_lines()
    {
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(12f, 0.2f, 12f), render: true);
        Box("Crate", new Vector3(2f, 0.5f, 2f), Vector3.One, render: false);
        Box("Far Crate", new Vector3(200f, 0.5f, 0f), Vector3.One, render: false);
        NavWorld nav = NavWorld.Of(_host.Scene);
        NavMesh mesh = nav.BakeFromRenderers();
        mesh.AddOffMeshLink(new Vector3(-4f, 0f, -4f), new Vector3(-4f, 0f, 4f), bidirectional: true);
        var walker = new GameObject("Walker", _host.Scene);
        walker.Transform.Position = new Vector3(-3f, 0f, 3f);
        NavAgent agent = walker.AddComponent<NavAgent>();
        _host.RunFrame();
        Assert.True(agent.SetDestination(new Vector3(4f, 0f, -4f)));
        _host.RunUntil(() => agent.HasPath, 2f);

        var lines = new DebugLines();
        lines.Collect(_host.Scene, new Vector3(0f, 1.6f, 0f));
        IReadOnlyList<DebugLine> all = lines.Lines;

        // The crate's 12 edges and the floor's; nothing of the crate 200 m away.
        Assert.True(all.Count(l => l.Color == PhysicsWorld.DebugStaticColor) >= 24);
        Assert.DoesNotContain(all, l => l.From.X > 100f || l.To.X > 100f);
        // Polygons sit just above the floor's top so they do not flicker into it.
        Assert.Contains(all, l => l.Color != PhysicsWorld.DebugStaticColor && MathF.Abs(l.From.Y - DebugLines.NavLift) < 0.02f);
        // The link is an arch of 8 pieces from its start to its end, above both.
        List<DebugLine> link = all.Where(l => l.Color == DebugLines.LinkColor).ToList();
        Assert.Equal(8, link.Count);
        Assert.Equal(-4f, link[0].From.Z, 3);
        Assert.Equal(4f, link[^1].To.Z, 3);
        Assert.True(link.Max(l => l.To.Y) > 0.5f);
        // The agent's path ends at its destination.
        List<DebugLine> path = all.Where(l => l.Color == DebugLines.PathColor).ToList();
        Assert.NotEmpty(path);
        Assert.True(Vector2.Distance(new Vector2(path[^1].To.X, path[^1].To.Z), new Vector2(4f, -4f)) < 0.5f);
    }

    [Fact]
    public void A_scene_without_physics_or_navigation_draws_nothing_and_gets_neither_world()
    {
        var lines = new DebugLines();
        lines.Collect(_host.Scene, Vector3.Zero);
        Assert.Empty(lines.Lines);
        Assert.Null(_host.Scene.GetService<PhysicsWorld>());
        Assert.Null(_host.Scene.GetService<NavWorld>());
    }
}
