using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// The scene's navigation: the baked mesh, its agents, carving obstacles and off-mesh links. It runs in
/// <see cref="FramePhase.PostRoutines"/>: destinations that game code sets in its frame callbacks or
/// routines are planned and walked in the same frame, so a path is pending only between the request and
/// the end of that frame's routines. Obstacles carve the moment they are switched on or off; agents
/// re-plan in the next run when the mesh has changed.
/// </summary>
public sealed class NavWorld : IFrameSystem
{
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavLink> _links = new();
    private readonly NavAreas _defaultAreas = new();

    private NavWorld(Scene scene) => Scene = scene;

    public static NavWorld Of(Scene scene) => scene.GetOrAddService(s => new NavWorld(s));

    /// <summary>The navigation of the current scene.</summary>
    public static NavWorld Current => Of(Scene.Current);

    public Scene Scene { get; }
    public FramePhase Phase => FramePhase.PostRoutines;
    public NavMesh? Mesh { get; private set; }

    /// <summary>The areas of the mesh (the default table before a bake).</summary>
    public NavAreas Areas => Mesh?.Areas ?? _defaultAreas;

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bakes from explicit sources and volumes and makes the result the scene's mesh.</summary>
    public NavMesh Bake(NavBuildSettings settings, IEnumerable<NavBuildSource> sources, IEnumerable<NavAreaVolume>? volumes = null)
    {
        NavMesh mesh = NavMeshBuilder.Build(settings, sources, volumes, Mesh?.Areas ?? _defaultAreas);
        SetMesh(mesh);
        return mesh;
    }

    /// <summary>Bakes from the scene's static render geometry and its <see cref="NavAreaBox"/> volumes.</summary>
    public NavMesh BakeFromRenderers(NavBuildSettings? settings = null) =>
        Bake(settings ?? new NavBuildSettings(), NavBuildSources.FromMeshRenderers(Scene), NavBuildSources.AreaVolumes(Scene));

    /// <summary>Replaces the mesh; live obstacles and links are put into it and agents are placed on it again.</summary>
    public void SetMesh(NavMesh? mesh)
    {
        Mesh = mesh;
        foreach (NavObstacle o in _obstacles) o.CarveId = -1;
        foreach (NavLink l in _links) l.LinkId = -1;
        if (mesh != null)
        {
            foreach (NavObstacle o in _obstacles) ApplyObstacle(o);
            foreach (NavLink l in _links) l.LinkId = mesh.AddOffMeshLink(l.WorldStart, l.WorldEnd, l.Bidirectional, l.Area, l);
        }
        foreach (NavAgent agent in _agents) agent.Resnap();
    }

    // ----- queries on the current mesh -----

    /// <summary>The nearest mesh point within <paramref name="maxDistance"/> in the masked areas; false without a mesh.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        hit = default;
        return Mesh != null && Mesh.SamplePosition(point, maxDistance, areaMask, out hit);
    }

    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavPath path)
    {
        if (Mesh != null) return Mesh.CalculatePath(source, target, areaMask, path);
        path.ClearCorners();
        return false;
    }

    public int GetAreaFromName(string name) => Areas.GetAreaFromName(name);
    public int GetAreaMask(string name) => Areas.GetAreaMask(name);

    // ----- registration -----

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    internal void Add(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
        ApplyObstacle(obstacle);
    }

    internal void Remove(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        if (obstacle.CarveId >= 0) Mesh?.RemoveCarve(obstacle.CarveId);
        obstacle.CarveId = -1;
    }

    /// <summary>Carves, moves or stops carving to match the obstacle's current box and switch.</summary>
    internal void ApplyObstacle(NavObstacle obstacle)
    {
        obstacle.SeenVersion = obstacle.Transform.Version;
        if (Mesh == null) return;
        if (!obstacle.Carving)
        {
            if (obstacle.CarveId >= 0) Mesh.RemoveCarve(obstacle.CarveId);
            obstacle.CarveId = -1;
            return;
        }
        NavCarveBox box = obstacle.WorldBox();
        if (obstacle.CarveId < 0) obstacle.CarveId = Mesh.AddCarve(box);
        else Mesh.UpdateCarve(obstacle.CarveId, box);
        obstacle.CarvedBox = box;
    }

    internal void Add(NavLink link)
    {
        if (!_links.Contains(link)) _links.Add(link);
        if (Mesh != null && link.LinkId < 0) link.LinkId = Mesh.AddOffMeshLink(link.WorldStart, link.WorldEnd, link.Bidirectional, link.Area, link);
    }

    internal void Remove(NavLink link)
    {
        _links.Remove(link);
        if (link.LinkId >= 0) Mesh?.RemoveOffMeshLink(link.LinkId);
        link.LinkId = -1;
    }

    // ----- the frame -----

    public void Run(Scene scene)
    {
        // Moved obstacles carve again once they have moved far enough.
        for (int i = 0; i < _obstacles.Count; i++)
        {
            NavObstacle o = _obstacles[i];
            if (o.Transform.Version == o.SeenVersion) continue;
            o.SeenVersion = o.Transform.Version;
            if (!o.Carving || o.CarveId < 0) continue;
            NavCarveBox box = o.WorldBox();
            if (Vector3.Distance(box.Center, o.CarvedBox.Center) >= o.MoveThreshold ||
                QuaternionEx.Angle(box.Rotation, o.CarvedBox.Rotation) >= 1f || Vector3.Distance(box.HalfExtents, o.CarvedBox.HalfExtents) > 1e-3f)
                ApplyObstacle(o);
        }
        float dt = scene.Time.DeltaTime;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }

    /// <summary>What the developer view draws: the polygons by area, portals, links and each agent's path.</summary>
    public NavDebugFrame GetDebugFrame() => NavDebugFrame.Build(Mesh, _agents);
}
