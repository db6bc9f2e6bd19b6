namespace Duskmoor.Engine.UI;

/// <summary>Sending pointer events to objects: the first live, enabled handler on the object or up its parents gets it.</summary>
public static class UiEvents
{
    /// <summary>The object (the target or its nearest ancestor) whose component handles T, or null.</summary>
    public static GameObject? GetHandler<T>(GameObject? target) where T : class
    {
        for (Transform? t = target?.Transform; t != null; t = t.Parent)
            if (FindOn<T>(t.GameObject) != null) return t.GameObject;
        return null;
    }

    /// <summary>Sends to every handler of T on exactly this object; true when one took it.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> send) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        bool any = false;
        IReadOnlyList<Component> components = target.Components;
        // Copy: a handler may add or remove components.
        Component[] snapshot = components.ToArray();
        foreach (Component c in snapshot)
        {
            if (c is not T handler || !c.IsActiveAndEnabled || c is IEventFilter f && !f.Accepts(typeof(T))) continue;
            any = true;
            try { send(handler, e); }
            catch (Exception ex) { Log.Error(ex, $"UI event handler {c} failed"); }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler of T from the target upwards; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> send) where T : class
    {
        GameObject? handler = GetHandler<T>(target);
        if (handler != null) Execute(handler, e, send);
        return handler;
    }

    // Ready-made senders, so game code can hand synthetic events over in one call.
    public static GameObject? SendPointerDown(GameObject target, PointerEventData e) =>
        ExecuteHierarchy<IPointerDownHandler>(target, e, static (h, d) => h.OnPointerDown(d));
    public static GameObject? SendPointerUp(GameObject target, PointerEventData e) =>
        ExecuteHierarchy<IPointerUpHandler>(target, e, static (h, d) => h.OnPointerUp(d));
    public static GameObject? SendPointerClick(GameObject target, PointerEventData e) =>
        ExecuteHierarchy<IPointerClickHandler>(target, e, static (h, d) => h.OnPointerClick(d));
    public static GameObject? SendDrag(GameObject target, PointerEventData e) =>
        ExecuteHierarchy<IDragHandler>(target, e, static (h, d) => h.OnDrag(d));

    private static T? FindOn<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy) return null;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is T handler && c.IsActiveAndEnabled && !(c is IEventFilter f && !f.Accepts(typeof(T)))) return handler;
        }
        return null;
    }
}
