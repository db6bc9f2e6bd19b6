using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// The house's items at play time: the pool the level carries, and the simplest placement of a new game,
/// every placed kind on its first candidate spots. Each placement first gives every copy back to the pool,
/// so any number of new games reuse the same objects.
/// </summary>
public static class HouseItems
{
    /// <summary>The level's item pool.</summary>
    public static ObjectPooler Pool(BuiltHouse house) =>
        house.Get(HouseInteraction.PoolName).GetComponent<ObjectPooler>() ?? throw new InvalidOperationException("The item pool has no pooler.");

    /// <summary>
    /// Drops the held item, gives every item back to the pool, then lays each kind of <see cref="HouseLayout.ItemPlacements"/> on its
    /// first spots: parented to the spot at its origin, at rest (kinematic unless the kind falls into place).
    /// Returns the items placed.
    /// </summary>
    public static List<Item> PlaceAtStartSpots(BuiltHouse house)
    {
        ObjectPooler pool = Pool(house);
        pool.FillPool();
        // A held item is dropped first: the hand must not go on holding a copy the pool hands out again.
        if (PlayerController.Instance?.inventory is { CurrentItem: not null } hand) hand.DropItem();
        pool.DestroyAllItems();
        var placed = new List<Item>();
        foreach (ItemPlacement p in HouseLayout.ItemPlacements)
        {
            for (int k = 0; k < p.NumberToSpawn && k < p.Spots.Count; k++)
            {
                Item? item = pool.GetItemObject(p.ItemId);
                if (item == null) continue;
                Transform spot = house.Get(p.Spots[k]).Transform;
                item.Transform.SetParent(spot, worldPositionStays: false);
                item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                item.ResetInteractable();
                item.SetSpawnData(k, false);
                if (!p.SpawnKinematic && item.Body is { } body) body.IsKinematic = false;
                placed.Add(item);
            }
        }
        return placed;
    }

    /// <summary>
    /// Hands the safe's clue objects to the game manager: the five files, books and photos in code order, the
    /// chalk board for the files and the reading stand for the books.
    /// </summary>
    public static void AssignClues(BuiltHouse house, GameManager manager)
    {
        manager.safeFiles = HouseLayout.Clues.Select(c => house.Get(HouseLayout.DocumentName(c.FileId))).ToArray();
        manager.safeBooks = HouseLayout.Clues.Select(c => house.Get(c.BookSpot)).ToArray();
        manager.safeCurrent = HouseLayout.Clues.Select(c => house.Get(c.MarkSpot)).ToArray();
        manager.tempFileSystem = house.Find("Kitchen Chalk Board");
        manager.tempBookSystem = house.Find(HouseInteraction.ReadingStandName);
    }

    /// <summary>The object of the room whose floor space holds <paramref name="position"/>, or null outside every room.</summary>
    public static Transform? RoomObjectAt(BuiltHouse house, Vector3 position)
    {
        foreach (RoomDef room in HouseLayout.Rooms)
            if (room.Contains(position, 0.3f) && house.Rooms.TryGetValue(room.Id, out GameObject? go)) return go.Transform;
        return null;
    }

    /// <summary>The room whose floor space holds <paramref name="position"/>.</summary>
    public static RoomId? RoomAt(Vector3 position)
    {
        foreach (RoomDef room in HouseLayout.Rooms)
            if (room.Contains(position, 0.3f)) return room.Id;
        return null;
    }
}
