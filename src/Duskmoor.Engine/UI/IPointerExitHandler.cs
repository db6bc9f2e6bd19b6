/*
 * Told when a pointer leaves, the counterpart of IPointerEnterHandler.
 */
namespace Duskmoor.Engine.UI;
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
