/*
 * Told when a pointer enters; PointerEventData.Hovered lists the objects it is inside.
 */
namespace Duskmoor.Engine.UI;

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
