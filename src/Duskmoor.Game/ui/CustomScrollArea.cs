using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// A drag area that reports drags to its owner: <see cref="onDragStart"/> when a drag begins, and
/// <see cref="onDrag"/> with the drag's start and current positions (screen pixels) on every move.
/// </summary>
public sealed class CustomScrollArea : Duskmoor.Engine.Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action? onDragStart;

    /// <summary>Start and current pointer positions of the drag, in screen pixels.</summary>
    public event Action<Vector2, Vector2>? onDrag;

    public event Action? onDragEnd;

    private Vector2 _start;

    public void OnBeginDrag(PointerEventData e)
    {
        _start = e.PressPosition;
        onDragStart?.Invoke();
    }

    public void OnDrag(PointerEventData e) => onDrag?.Invoke(_start, e.Position);

    public void OnEndDrag(PointerEventData e) => onDragEnd?.Invoke();
}
