/*
 * Makes an object eligible as drag target at press time; OnDrag is then sent only for non-zero
 * movement.
 */
namespace Duskmoor.Engine.UI;
public interface IDragHandler { void OnDrag(PointerEventData e); }
