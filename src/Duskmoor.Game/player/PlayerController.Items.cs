namespace Duskmoor.Game;

public partial class PlayerController
{
    /// <summary>The player's hand.</summary>
    public Inventory? inventory;

    /// <summary>True when an item of <paramref name="item"/>'s id is in the hand (any copy of it counts).</summary>
    public bool HasKeyItem(Item? item)
    {
        if (item == null || inventory == null) return false;
        int held = inventory.CurrentItemID;
        return held != -1 && held == item.itemID;
    }

    public void AddItem(Item item) => inventory?.AddItem(item);
}
