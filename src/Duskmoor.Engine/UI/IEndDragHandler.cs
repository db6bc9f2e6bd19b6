/*
 * Receives the end of a drag, with that pointer's data.
 */
namespace Duskmoor.Engine.UI;
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
