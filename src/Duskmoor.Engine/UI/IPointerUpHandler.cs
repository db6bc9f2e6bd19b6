/*
 * Receives releases; SendPointerUp picks the nearest handler from the target upwards.
 */
namespace Duskmoor.Engine.UI;
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
