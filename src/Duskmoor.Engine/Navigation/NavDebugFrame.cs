using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A snapshot of the navigation for the developer view: the renderer draws the polygons filled in their
/// area colour, the portals and links as lines and each agent's path as a polyline. Plain data; nothing
/// here depends on a renderer.
/// </summary>
public sealed class NavDebugFrame
{
    public List<NavDebugPolygon> Polygons { get; } = new();
    public List<(Vector3 A, Vector3 B)> Portals { get; } = new();
    public List<NavDebugLink> Links { get; } = new();
    public List<NavDebugPath> Paths { get; } = new();

    /// <summary>The mesh version the snapshot shows (-1 without a mesh).</summary>
    public int MeshVersion { get; private init; } = -1;

    public static NavDebugFrame Build(NavMesh? mesh, IEnumerable<NavAgent> agents)
    {
        var frame = new NavDebugFrame { MeshVersion = mesh?.Version ?? -1 };
        if (mesh != null)
        {
            foreach (var (outline, area) in mesh.Polygons())
                frame.Polygons.Add(new NavDebugPolygon(outline, area, mesh.Areas.GetName(area), mesh.Areas.GetDebugColor(area)));
            frame.Portals.AddRange(mesh.Portals());
            foreach (var l in mesh.OffMeshLinks()) frame.Links.Add(new NavDebugLink(l.Start, l.End, l.Connected, l.Bidirectional));
        }
        foreach (NavAgent agent in agents)
        {
            if (!agent.IsActiveAndEnabled) continue;
            frame.Paths.Add(new NavDebugPath(agent.Name, agent.GetDebugPath().ToArray(), agent.PathStatus, agent.IsOnOffMeshLink));
        }
        return frame;
    }
}
