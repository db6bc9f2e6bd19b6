/*
 * Receives clicks after OnPointerUp; a child handling only pointer-down captures the press, so its
 * parent gets no click unless PointerPress is re-targeted.
 */
namespace Duskmoor.Engine.UI;
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
