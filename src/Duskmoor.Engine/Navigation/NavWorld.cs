using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// The scene's navigation: the baked mesh, its agents, carving obstacles and off-mesh links. It runs in
/// <see cref="FramePhase.PostRoutines"/>: destinations that game code sets in its frame callbacks or
/// routines are planned and walked in the same frame, so a path is pending only between the request and
/// the end of that frame's routines. Obstacles carve the moment they are switched on or off; agents
/// re-plan in the next run when the mesh has changed.
/// A bake may run on a worker thread (<see cref="BakeInBackground"/>): it is put in on the main thread, by
/// the first frame after it is done or by the first query that needs the mesh before then (which waits for
/// it); until then agents stand where they are and stay off the mesh.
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
    private NavMesh? _mesh;
    private PendingBake? _pending;

    /// <summary>A bake asked for and not yet put in: its work (until it is started), its worker, and what follows it.</summary>
    private sealed class PendingBake
    {
        public Func<NavMesh>? Build;
        public Task<NavMesh>? Running;
        public Action<NavMesh>? Installed;
    }

    /// <summary>The mesh; a bake still running on a worker is waited for and put in first.</summary>
    public NavMesh? Mesh
    {
        get
        {
            FinishBake();
            return _mesh;
        }
    }

    /// <summary>The mesh in place now, without waiting for a bake in progress (for the frame and for agents being placed).</summary>
    internal NavMesh? InstalledMesh => _mesh;

    /// <summary>True while a bake asked for by <see cref="BakeInBackground"/> has not been put in.</summary>
    public bool IsBaking => _pending != null;

    /// <summary>
    /// While set, a bake asked for by <see cref="BakeInBackground"/> waits for <see cref="StartBake"/> before its worker
    /// starts (so its working memory does not add to other start-up work's); something that needs the mesh before then
    /// bakes it on its own thread.
    /// </summary>
    public bool HoldBakes { get; set; }

    /// <summary>
    /// Asks the game's level code to bake with <see cref="BakeInBackground"/> instead of on the calling thread
    /// (the desktop sets it, so the window keeps drawing while the mesh is made; headless runs bake at once).
    /// </summary>
    public bool BakeOnWorker { get; set; }

    /// <summary>The areas of the mesh (the default table before a bake).</summary>
    public NavAreas Areas => _mesh?.Areas ?? _defaultAreas;

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bakes from explicit sources and volumes and makes the result the scene's mesh.</summary>
    public NavMesh Bake(NavBuildSettings settings, IEnumerable<NavBuildSource> sources, IEnumerable<NavAreaVolume>? volumes = null)
    {
        NavMesh mesh = NavMeshBuilder.Build(settings, sources, volumes, Mesh?.Areas ?? _defaultAreas);
        SetMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// Bakes on a worker thread. The sources and volumes are read now, on the calling thread; the mesh is put in
    /// on the main thread as <see cref="SetMesh"/> would, then <paramref name="installed"/> runs (links that belong
    /// to the mesh itself go in there). A bake already asked for is finished first. With <see cref="HoldBakes"/> the
    /// worker starts at <see cref="StartBake"/>.
    /// </summary>
    public void BakeInBackground(NavBuildSettings settings, IEnumerable<NavBuildSource> sources, IEnumerable<NavAreaVolume>? volumes = null,
        Action<NavMesh>? installed = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sources);
        FinishBake();
        List<NavBuildSource> list = sources.ToList();
        List<NavAreaVolume>? volumeList = volumes?.ToList();
        NavAreas areas = Areas;
        _pending = new PendingBake { Build = () => NavMeshBuilder.Build(settings, list, volumeList, areas), Installed = installed };
        if (!HoldBakes) StartBake();
    }

    /// <summary>Starts the worker of a bake held by <see cref="HoldBakes"/>; nothing when none is waiting.</summary>
    public void StartBake()
    {
        if (_pending is { Running: null, Build: { } build } pending) pending.Running = Task.Run(build);
    }

    /// <summary>Makes <paramref name="building"/> the bake in progress: its mesh is put in once it is done.</summary>
    internal void Await(Task<NavMesh> building, Action<NavMesh>? installed = null)
    {
        FinishBake();
        _pending = new PendingBake { Running = building, Installed = installed };
    }

    /// <summary>
    /// Puts in the mesh of a bake asked for, waiting for its worker (or baking it here when its worker was not
    /// started); false when there was none. A bake that failed throws its error here, as a bake on this thread would have.
    /// </summary>
    public bool FinishBake()
    {
        if (_pending is not { } pending) return false;
        _pending = null;
        NavMesh mesh = pending.Running != null ? pending.Running.GetAwaiter().GetResult() : pending.Build!();
        SetMesh(mesh);
        pending.Installed?.Invoke(mesh);
        return true;
    }

    /// <summary>Bakes from the scene's static render geometry and its <see cref="NavAreaBox"/> volumes.</summary>
    public NavMesh BakeFromRenderers(NavBuildSettings? settings = null) =>
        Bake(settings ?? new NavBuildSettings(), NavBuildSources.FromMeshRenderers(Scene), NavBuildSources.AreaVolumes(Scene));

    /// <summary>
    /// Replaces the mesh; live obstacles and links are put into it and agents are placed on it again. A bake still
    /// running is dropped.
    /// </summary>
    public void SetMesh(NavMesh? mesh)
    {
        _pending = null;
        _mesh = mesh;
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
        if (obstacle.CarveId >= 0) _mesh?.RemoveCarve(obstacle.CarveId);
        obstacle.CarveId = -1;
    }

    /// <summary>Carves, moves or stops carving to match the obstacle's current box and switch.</summary>
    internal void ApplyObstacle(NavObstacle obstacle)
    {
        obstacle.SeenVersion = obstacle.Transform.Version;
        NavMesh? mesh = _mesh;
        if (mesh == null) return;
        if (!obstacle.Carving)
        {
            if (obstacle.CarveId >= 0) mesh.RemoveCarve(obstacle.CarveId);
            obstacle.CarveId = -1;
            return;
        }
        NavCarveBox box = obstacle.WorldBox();
        if (obstacle.CarveId < 0) obstacle.CarveId = mesh.AddCarve(box);
        else mesh.UpdateCarve(obstacle.CarveId, box);
        obstacle.CarvedBox = box;
    }

    internal void Add(NavLink link)
    {
        if (!_links.Contains(link)) _links.Add(link);
        if (_mesh != null && link.LinkId < 0) link.LinkId = _mesh.AddOffMeshLink(link.WorldStart, link.WorldEnd, link.Bidirectional, link.Area, link);
    }

    internal void Remove(NavLink link)
    {
        _links.Remove(link);
        if (link.LinkId >= 0) _mesh?.RemoveOffMeshLink(link.LinkId);
        link.LinkId = -1;
    }

    // ----- the frame -----

    public void Run(Scene scene)
    {
        // A bake on a worker goes in once it is done; until then nothing moves.
        if (_pending is { } pending)
        {
            if (pending.Running is not { IsCompleted: true }) return;
            FinishBake();
        }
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
