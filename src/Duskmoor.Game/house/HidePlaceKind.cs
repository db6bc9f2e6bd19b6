namespace Duskmoor.Game.House;

/// <summary>Hiding-place kinds, same order and values as the hiding component's place types (which are not written yet).</summary>
public enum HidePlaceKind
{
    Bed = 0,
    Wardrobe = 1,
    Shower = 2,
    Table = 3,
    KitchenCounter = 4,
}
