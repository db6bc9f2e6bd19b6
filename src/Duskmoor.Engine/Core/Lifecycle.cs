/*
 * Moves each component through flags that only go forward (Awoken, Started, IsDestroyed) and one
 * that toggles (Live), calling the matching callback at each step. GameObject reports attachment,
 * active-flag changes and destruction here; those paths end in Enable or Disable, which keep the
 * two update lists and the pending-start queue in step with Live. RunPendingStarts must run before
 * a new component can get frame or late-frame callbacks, since Run skips those not yet Started.
 * Exceptions from callbacks are logged and do not stop the pass.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Duskmoor.Engine;

/// <summary>
/// Runs components' lifecycle callbacks and keeps the ordered lists of live components that have a
/// frame or late-frame callback. Components that do not override a callback cost nothing for it.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Reflection result per component type, shared by all scenes.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> s_overrides = new();

    private readonly Scene _scene;
    private readonly OrderedComponentList _updates = new();
    private readonly OrderedComponentList _lateUpdates = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();

    public Lifecycle(Scene scene) => _scene = scene;

    public int UpdateCount => _updates.Count;

    /// <summary>A component whose object is active in the hierarchy: created (once), then enabled.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so a created callback that switches its own object off and on
            // again does not run twice.
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "created");
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        // The created callback may already have led to Enable through such a switch; testing Live
        // prevents a second enabled callback.
        if (c.Enabled && !c.Live) Enable(c);
    }

    public void OnObjectsActivated(List<GameObject> objects)
    {
        foreach (GameObject go in objects)
        {
            if (!go.ActiveInHierarchy) continue; // an earlier callback switched it off again
            // Iterates a copy because callbacks may add components; a component added to an active
            // object is activated by AttachComponent itself.
            foreach (Component c in go.Components.ToArray())
            {
                if (!go.ActiveInHierarchy) break;
                Activate(c);
            }
        }
    }

    public void OnObjectsDeactivated(List<GameObject> objects)
    {
        foreach (GameObject go in objects)
        {
            foreach (Component c in go.Components.ToArray())
                if (c.Live) Disable(c);
            // Routines die with their owner's object.
            foreach (Component c in go.Components) _scene.Routines.StopAll(c);
        }
    }

    public void OnEnabledChanged(Component c)
    {
        // On an inactive object nothing happens yet; Activate reads Enabled when the object
        // becomes active.
        if (!c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (!c.Awoken) Activate(c);
            else if (!c.Live) Enable(c);
        }
        else if (c.Live)
        {
            Disable(c);
        }
    }

    public void OnObjectDestroying(GameObject go)
    {
        foreach (Component c in go.Components) _scene.Routines.StopAll(c);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live) Disable(c);
        _scene.Routines.StopAll(c);
        // A component whose object was never active has had no created callback, so it gets no
        // destroyed callback either. IsDestroyed is set only afterwards, so GetComponent can still
        // find the component during the callback.
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "destroyed");
        c.IsDestroyed = true;
        _pendingStart.Remove(c);
    }

    /// <summary>Runs the before-first-frame callback of every live component that has not had it, including ones those callbacks create.</summary>
    public void RunPendingStarts()
    {
        // Start callbacks may queue more components, so the queue is moved to a batch and drained
        // until empty.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Component c in _startBatch)
            {
                // Disabling leaves the queue entry in place, and enabling again before the first
                // frame adds a second one. Started drops the duplicate; a component that is not
                // live is dropped here and queued again by its next Enable.
                if (c.Started || !c.Live || c.IsDestroyed) continue;
                c.Started = true;
                Invoke(c, static x => x.Start(), "first frame");
            }
        }
    }

    public void RunUpdates() => Run(_updates, static c => c.Update(), "Frame");

    public void RunLateUpdates() => Run(_lateUpdates, static c => c.LateUpdate(), "Late frame");

    private static void Run(OrderedComponentList list, Action<Component> callback, string what)
    {
        foreach (Component c in list.Snapshot())
        {
            // The snapshot is fixed for the pass, so a component disabled by an earlier callback
            // is still in it and must be skipped.
            if (!c.Live || !c.Started) continue;
            try { callback(c); }
            catch (Exception e) { Log.Error(e, $"{what} callback of {c} failed"); }
        }
    }

    /// <summary>Calls an app-wide callback on every live component, in update order.</summary>
    public void Broadcast(Action<Component> callback, string what)
    {
        foreach (Component c in _scene.AllLiveComponents())
            Invoke(c, callback, what);
    }

    private void Enable(Component c)
    {
        // State and lists are updated before the callback, so an enabled callback that disables
        // the component finds everything in place to undo.
        c.Live = true;
        var (update, late) = Overrides(c.GetType());
        if (update) _updates.Add(c);
        if (late) _lateUpdates.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        Invoke(c, static x => x.OnEnable(), "enabled");
    }

    private void Disable(Component c)
    {
        c.Live = false;
        var (update, late) = Overrides(c.GetType());
        // Removal is a binary search on ExecutionOrder and CreationIndex, so neither may change
        // while the component is listed.
        if (update) _updates.Remove(c);
        if (late) _lateUpdates.Remove(c);
        Invoke(c, static x => x.OnDisable(), "disabled");
    }

    private static void Invoke(Component c, Action<Component> callback, string what)
    {
        try { callback(c); }
        catch (Exception e) { Log.Error(e, $"The {what} callback of {c} failed"); }
    }

    private static (bool Update, bool Late) Overrides(Type type) =>
        s_overrides.GetOrAdd(type, static t => (IsOverridden(t, nameof(Component.Update)), IsOverridden(t, nameof(Component.LateUpdate))));

    private static bool IsOverridden(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts, because its declaring type is
        // not Component. A method that merely hides Update with "new" does not, because its base
        // definition is itself.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
