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
