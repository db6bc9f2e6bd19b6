/*
 * Receives drops; EventTrigger accepts it only with a Drop entry.
 */
namespace Duskmoor.Engine.UI;
public interface IDropHandler { void OnDrop(PointerEventData e); }
