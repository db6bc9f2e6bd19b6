using System.Collections;

namespace Duskmoor.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the virtual callbacks in this order:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> each time it becomes
/// live (enabled and active), <see cref="Start"/> once before its first frame, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame while live, <see cref="OnDisable"/> when it stops being live and
/// <see cref="OnDestroy"/> when destroyed. An exception thrown by a callback is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public string Tag => GameObject.Tag;
    public string Name => GameObject.Name;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Switches the component's callbacks on and off, separately from its object's active flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null && !IsDestroyed) _gameObject.Scene.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True while enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Lower values update first; equal values update in creation order.</summary>
    public virtual int ExecutionOrder => 0;

    // Lifecycle state kept by the scene.
    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal long CreationIndex;
    internal GameObject? PendingOwner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new() => GameObject.AddComponent(configure);

    /// <summary>Starts a routine owned by this component. Its first step runs now, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Scene.Routines.Start(this, routine);

    /// <summary>Stops one routine; stopping a finished routine or null is harmless.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines()
    {
        if (_gameObject != null) _gameObject.Scene.Routines.StopAll(this);
    }

    /// <summary>Removes a component from its object, running its disable and destroy callbacks.</summary>
    public static void Destroy(Component? component)
    {
        if (component?._gameObject == null || component.IsDestroyed) return;
        component._gameObject.Scene.Lifecycle.DestroyComponent(component);
        component._gameObject.RemoveComponent(component);
    }

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Clears lifecycle state on a field-by-field copy made for a new object.</summary>
    internal void ResetForClone()
    {
        _gameObject = null;
        Awoken = Live = Started = false;
        IsDestroyed = false;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Another collider entered a trigger volume this object owns, or this object entered one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The pair of <see cref="OnTriggerEnter"/> ended, also because either side was switched off.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid contact began between this object's collider or body and another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called on a copy made by <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/> before its created callback, with the original.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
