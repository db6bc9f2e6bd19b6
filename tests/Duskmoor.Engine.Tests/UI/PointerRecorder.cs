/*
 * Lets UI tests see which pointer callbacks reached a node and in what order. A test attaches the
 * component to a node, drives input, then compares Log, or Joined for a one-string check. Drags
 * also store their positions.
 */
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

/// <summary>Records every pointer event it receives, in order, as "kind:pointer".</summary>
internal sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; } = new();
    public List<Vector2> DragPositions { get; } = new();

    public void OnPointerEnter(PointerEventData e) => Log.Add($"enter:{e.PointerId}");
    public void OnPointerExit(PointerEventData e) => Log.Add($"exit:{e.PointerId}");
    public void OnPointerDown(PointerEventData e) => Log.Add($"down:{e.PointerId}");
    public void OnPointerUp(PointerEventData e) => Log.Add($"up:{e.PointerId}");
    public void OnPointerClick(PointerEventData e) => Log.Add($"click:{e.PointerId}");
    public void OnBeginDrag(PointerEventData e) => Log.Add($"begindrag:{e.PointerId}");
    public void OnDrag(PointerEventData e)
    {
        Log.Add($"drag:{e.PointerId}");
        // The log entry holds only the pointer id, so positions go to a second list; its entry i
        // belongs to the i-th drag entry in Log.
        DragPositions.Add(e.Position);
    }
    public void OnEndDrag(PointerEventData e) => Log.Add($"enddrag:{e.PointerId}");

    /// <summary>
    /// A press and release by pointer 0 reads "down:0 up:0"; with nothing received this is the
    /// empty string.
    /// </summary>
    public string Joined => string.Join(" ", Log);
}
