/*
 * Signals a drag's start; EventSystem picks the drag target by IDragHandler, so implementing this
 * alone does not attract drags.
 */
namespace Duskmoor.Engine.UI;
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
