using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// One pointer (a finger, or the mouse as finger 0) as the UI sees it. The event system keeps one
/// per pointer id for as long as the pointer lives, and hands the same object to every handler, so a
/// handler may re-target the press (<see cref="PointerPress"/>) or the drag (<see cref="PointerDrag"/>):
/// the pointer-up then goes to the new target. Game code may also make its own events and hand them
/// to a component's handlers directly (a synthetic press).
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
    }

    /// <summary>The finger id (0 for the mouse).</summary>
    public int PointerId { get; set; }

    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event of this pointer, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object that receives the pointer-up and click of this press; may be re-targeted.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object the pointer hit when it went down (before looking for a handler).</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that receives drag events of this press; may be re-targeted.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The topmost object under the pointer now (null over nothing).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The deepest object the pointer is over for enter/exit purposes.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>Objects the pointer is inside (the hit object and its ancestors), deepest first.</summary>
    public IReadOnlyList<GameObject> Hovered => HoveredList;

    internal List<GameObject> HoveredList { get; } = new();

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; set; }

    /// <summary>False once the press turned into a drag, so lifting it does not click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses of the same target in quick succession: 1, 2 (double), ...</summary>
    public int ClickCount { get; set; }

    internal double ClickTime { get; set; } = double.NegativeInfinity;
    internal GameObject? LastPress { get; set; }

    /// <summary>Wheel movement for scroll events.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>A handler that sets this stops nothing by itself; controls use it to say the event was theirs.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
    internal bool Injected { get; set; }

    internal bool HoverCapable { get; set; }
    internal bool SeenThisFrame { get; set; }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IDropHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>A component that implements many handler interfaces but wants only some of the events (the event trigger).</summary>
internal interface IEventFilter
{
    bool Accepts(Type handlerInterface);
}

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
