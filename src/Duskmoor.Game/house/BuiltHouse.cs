using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The built level: roots, room objects and every named piece and anchor, by name.</summary>
public sealed class BuiltHouse
{
    private readonly IReadOnlyDictionary<string, GameObject> _named;

    internal BuiltHouse(IReadOnlyDictionary<FloorRoot, GameObject> roots, IReadOnlyDictionary<RoomId, GameObject> rooms,
        IReadOnlyDictionary<string, GameObject> named, MaterialLibrary materials, GameObject bounds)
    {
        Roots = roots;
        Rooms = rooms;
        _named = named;
        Materials = materials;
        Bounds = bounds;
    }

    /// <summary>The five floor roots (maze, basement, ground floor, first floor, attic objects of the game manager).</summary>
    public IReadOnlyDictionary<FloorRoot, GameObject> Roots { get; }

    /// <summary>One object per authored room, each under its floor root.</summary>
    public IReadOnlyDictionary<RoomId, GameObject> Rooms { get; }

    public MaterialLibrary Materials { get; }

    /// <summary>The kill plane and the garden's invisible walls.</summary>
    public GameObject Bounds { get; }

    public IReadOnlyDictionary<string, GameObject> Named => _named;

    /// <summary>A named level object (anchor, door leaf, drawer, puzzle piece), or null.</summary>
    public GameObject? Find(string name) => _named.GetValueOrDefault(name);

    public GameObject Get(string name) => Find(name) ?? throw new KeyNotFoundException($"The house has no object named '{name}'.");

    public GameObject Root(FloorRoot root) => Roots[root];

    public GameObject Room(RoomId room) => Rooms[room];

    /// <summary>Every room's record, in the order of the level data (the game manager's list of all rooms).</summary>
    public RoomData[] RoomRecords() => HouseLayout.RoomRecords.Select(r => Rooms[r.Room].GetComponent<RoomData>()!).ToArray();

    /// <summary>
    /// The randomly placed item kinds of the level data, for the game manager's new-game placement: each with
    /// the pool's template for its id and its candidate spots. A kind the level data has fall into place (not
    /// resting kinematic) has its template and the copies made so far say so.
    /// </summary>
    public GameManager.ObjectVariance[] ObjectVariances()
    {
        ObjectPooler? pool = Find(HouseInteraction.PoolName)?.GetComponent<ObjectPooler>();
        var kinds = new List<GameManager.ObjectVariance>();
        foreach (ItemPlacement p in HouseLayout.ItemPlacements)
        {
            Item? template = pool?.items.Select(e => e.itemPrefab).FirstOrDefault(t => t != null && t.itemID == p.ItemId);
            if (template == null) continue;
            template.shouldSpawnKinematic = p.SpawnKinematic;
            foreach (Item copy in pool!.GetAllItemsOfType(template)) copy.shouldSpawnKinematic = p.SpawnKinematic;
            kinds.Add(new GameManager.ObjectVariance
            {
                item = template,
                possibleSpawnPositions = p.Spots.Select(Get).ToArray(),
                numberToSpawn = p.NumberToSpawn,
            });
        }
        return kinds.ToArray();
    }

    /// <summary>
    /// Hands the game manager what it keeps of the level: the five floor roots (which room switching shows
    /// and hides), the room records and the randomly placed item kinds.
    /// </summary>
    public void AssignRoots(GameManager manager)
    {
        manager.allRoomData = RoomRecords();
        manager.objectsToSpawn = ObjectVariances();
        manager.atticObject = Root(FloorRoot.Attic);
        manager.firstFloorObject = Root(FloorRoot.FirstFloor);
        manager.groundFloorObject = Root(FloorRoot.GroundFloor);
        manager.basementObject = Root(FloorRoot.Basement);
        manager.mazeObject = Root(FloorRoot.Maze);
    }

    /// <summary>Shows every floor root (for inspecting the whole house at once).</summary>
    public void ShowAll()
    {
        foreach (GameObject root in Roots.Values) root.SetActive(true);
    }
}
