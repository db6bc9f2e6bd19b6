using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A named object in the scene with a transform and components. An object takes part in the frame
/// (updates, physics, rendering, routines) only while it is active in the hierarchy: its own flag
/// and every parent's are set.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>Creates an active, parentless object in the current scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Scene.Current) { }

    public GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        _activeInHierarchy = true;
        scene.Register(this);
    }

    /// <summary>Creates an object under a parent, keeping local values at zero.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.GameObject.Scene)
    {
        Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; }
    public Transform Transform { get; }

    /// <summary>Collision layer 0..31; setting it does not change the children.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            _layer = value;
        }
    }

    /// <summary>Marks level geometry that never moves (the renderer batches it; navigation bakes it).</summary>
    public bool IsStatic { get; set; }

    /// <summary>This object's own active flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creation order in its scene; decides update order among equal execution orders.</summary>
    internal long CreationIndex { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (IsDestroyed || value == _activeSelf) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component; <paramref name="configure"/> runs before its created callback.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component instance built by the caller (its fields already set).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>First component of type T (base types and interfaces match), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) result.Add(match);
        return result;
    }

    /// <summary>First T on this object or a descendant, depth first; inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first; inactive descendants only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys an object, its children and their components at once.</summary>
    public static void Destroy(GameObject? gameObject) => gameObject?.DestroyNow();

    /// <summary>Copies a template (and its children) under a parent; the copy runs its own lifecycle.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(template, parent, worldPositionStays);

    /// <summary>Copies a template to a world position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject copy = ObjectCloner.Clone(template, parent, worldPositionStays: false, position, rotation);
        return copy;
    }

    public override string ToString() => Name;

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.GameObjectOrNull != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        if (_activeInHierarchy) Scene.Lifecycle.Activate(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) Scene.OnComponentRemoved();
    }

    internal void OnParentChanged()
    {
        Scene.OnParentSet(this, Transform.Parent != null);
        RefreshActiveInHierarchy();
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) result.Add(match);
        foreach (Transform child in Transform.Children)
            child.GameObject.CollectInChildren(result, includeInactive);
    }

    private void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        var changed = new List<GameObject>();
        PropagateActive(changed);
        if (now) Scene.Lifecycle.OnObjectsActivated(changed);
        else Scene.Lifecycle.OnObjectsDeactivated(changed);
    }

    /// <summary>Recomputes the hierarchy flag for this subtree, collecting the objects whose flag changed (parents first).</summary>
    private void PropagateActive(List<GameObject> changed)
    {
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        foreach (Transform child in Transform.Children)
            child.GameObject.PropagateActive(changed);
    }

    private void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children first, so their destroyed callbacks still see a living parent.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).GameObject.DestroyNow();
        Scene.Lifecycle.OnObjectDestroying(this);
        foreach (Component c in _components.ToArray()) Scene.Lifecycle.DestroyComponent(c);
        _components.Clear();
        _activeInHierarchy = false;
        IsDestroyed = true;
        Transform.DetachForDestroy();
        Scene.Unregister(this);
    }
}
