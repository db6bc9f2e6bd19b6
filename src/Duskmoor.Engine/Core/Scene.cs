namespace Duskmoor.Engine;

/// <summary>
/// Everything that lives in one running game: objects, the clock, input, routines, randomness and the
/// engine systems (physics, navigation, tweens, audio, renderers). A frame runs in a fixed order:
/// input, fixed physics steps, first-frame callbacks, frame callbacks, routines, late frame callbacks,
/// animation and tweens, audio, render, end-of-frame routines.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? s_current;

    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _roots = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IFrameSystem>[] _systems;
    private readonly IFrameSystem[]?[] _systemSnapshots;
    private long _nextCreationIndex;
    private int _objectsVersion;

    public Scene(int seed = 0)
    {
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<IFrameSystem>();
        _systemSnapshots = new IFrameSystem[]?[_systems.Length];
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Random = new GameRandom(seed);
        s_current ??= this;
    }

    /// <summary>The scene new objects go into on this thread: the last one made current, or the first one created.</summary>
    public static Scene Current => s_current ?? throw new InvalidOperationException("No scene is current on this thread.");

    public static Scene? CurrentOrNull => s_current;

    public Clock Time { get; } = new();
    public PlatformInfo Platform { get; } = new();
    public InputState Input { get; } = new();
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Number of objects alive (active or not).</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>Number of live components with a frame callback.</summary>
    public int UpdatingComponentCount => Lifecycle.UpdateCount;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Increases whenever an object or a component is created or destroyed, so lookups can be kept between changes.</summary>
    public int ObjectsVersion => _objectsVersion;

    /// <summary>Makes this the scene that new objects and the static facades use on this thread.</summary>
    public Scene MakeCurrent()
    {
        s_current = this;
        return this;
    }

    /// <summary>Forgets the current scene on this thread (tests tidy up with it).</summary>
    public static void ClearCurrent() => s_current = null;

    // ----- services and systems -----

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public T GetOrAddService<T>(Func<Scene, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? existing)) return (T)existing;
        T service = create(this);
        _services[typeof(T)] = service;
        if (service is IFrameSystem system) AddSystem(system);
        return service;
    }

    public void SetService<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? old) && old is IFrameSystem oldSystem) RemoveSystem(oldSystem);
        _services[typeof(T)] = service;
        if (service is IFrameSystem system) AddSystem(system);
    }

    public void AddSystem(IFrameSystem system)
    {
        List<IFrameSystem> list = _systems[(int)system.Phase];
        if (list.Contains(system)) return;
        int index = list.FindIndex(s => s.Order > system.Order);
        if (index < 0) list.Add(system); else list.Insert(index, system);
        _systemSnapshots[(int)system.Phase] = null;
    }

    public void RemoveSystem(IFrameSystem system)
    {
        if (_systems[(int)system.Phase].Remove(system)) _systemSnapshots[(int)system.Phase] = null;
    }

    // ----- the frame -----

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        Scene? previous = s_current;
        s_current = this;
        try
        {
            Time.Advance(realDelta);
            RunSystems(FramePhase.Input);
            Input.EndPolling();
            RunFixedSteps();
            Lifecycle.RunPendingStarts();
            RunSystems(FramePhase.PreUpdate);
            Lifecycle.RunUpdates();
            Routines.ResumeFrameWaits();
            RunSystems(FramePhase.PostRoutines);
            Lifecycle.RunPendingStarts();
            Lifecycle.RunLateUpdates();
            RunSystems(FramePhase.Animation);
            RunSystems(FramePhase.Audio);
            RunSystems(FramePhase.Render);
            Routines.ResumeEndOfFrame();
            Time.EndFrame();
        }
        finally
        {
            s_current = previous ?? this;
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        Time.FixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (Time.FixedAccumulator >= step - 1e-6f && steps < 8)
        {
            Time.FixedAccumulator -= step;
            steps++;
            RunSystems(FramePhase.FixedStep);
        }
        // Drop what cannot be caught up rather than spiralling.
        if (Time.FixedAccumulator > step) Time.FixedAccumulator = step;
    }

    private void RunSystems(FramePhase phase)
    {
        // Walk a copy: a system added or removed while its phase runs takes effect next frame, and none runs twice.
        IFrameSystem[] systems = _systemSnapshots[(int)phase] ??= _systems[(int)phase].ToArray();
        foreach (IFrameSystem system in systems) RunSystem(system);
    }

    private void RunSystem(IFrameSystem system)
    {
        try { system.Run(this); }
        catch (Exception e) { Log.Error(e, $"Engine system {system.GetType().Name} failed"); }
    }

    // ----- application events -----

    /// <summary>The app went to the background (true) or returned (false).</summary>
    public void SendApplicationPause(bool paused) => Lifecycle.Broadcast(c => c.OnApplicationPause(paused), "app pause");

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    public void SendApplicationFocus(bool focused) => Lifecycle.Broadcast(c => c.OnApplicationFocus(focused), "app focus");

    /// <summary>The app is closing.</summary>
    public void SendApplicationQuit() => Lifecycle.Broadcast(c => c.OnApplicationQuit(), "app quit");

    // ----- finding -----

    /// <summary>First component of type T in creation order; on active objects only unless asked.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            T? found = go.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in creation order; on active objects only unless asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (GameObject go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (Component c in go.Components)
                if (c is T match && !c.IsDestroyed) result.Add(match);
        }
        return result;
    }

    /// <summary>First object with the given name, active ones only unless asked.</summary>
    public GameObject? FindObject(string name, bool includeInactive = false)
    {
        foreach (GameObject go in _objects)
            if (go.Name == name && (includeInactive || go.ActiveInHierarchy)) return go;
        return null;
    }

    public IReadOnlyList<GameObject> AllObjects => _objects;

    internal IEnumerable<Component> AllLiveComponents()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (Component c in go.Components.ToArray())
                if (c.Live) yield return c;
        }
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void Register(GameObject go)
    {
        go.CreationIndex = _nextCreationIndex++;
        _objects.Add(go);
        _roots.Add(go);
        _objectsVersion++;
    }

    internal void Unregister(GameObject go)
    {
        _objects.Remove(go);
        _roots.Remove(go);
        _objectsVersion++;
    }

    internal void OnParentSet(GameObject go, bool hasParent)
    {
        if (hasParent) _roots.Remove(go);
        else if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        c.CreationIndex = _nextCreationIndex++;
        _objectsVersion++;
    }

    internal void OnComponentRemoved() => _objectsVersion++;
}
