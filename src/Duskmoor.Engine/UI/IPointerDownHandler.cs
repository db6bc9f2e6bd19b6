/*
 * Receives the press before EventSystem fills PointerPress, so a handler that sets it decides who
 * gets the pointer-up.
 */
namespace Duskmoor.Engine.UI;
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
