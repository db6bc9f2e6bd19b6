namespace Duskmoor.Game.House;

/// <summary>Hiding-place kinds, same order and values as <see cref="HideComponent.HidePlaceType"/>.</summary>
public enum HidePlaceKind
{
    Bed = 0,
    Wardrobe = 1,
    Shower = 2,
    Table = 3,
    KitchenCounter = 4,
}
