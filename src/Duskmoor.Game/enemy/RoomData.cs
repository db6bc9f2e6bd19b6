using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// One room of the house: which room it is, the rooms it shares a doorway or stair with, the points the
/// player arrives at from each of them, a few waypoints the enemy can be sent to with a randomised stay
/// time, and the triggers and interactables to put back when a game is abandoned. Passive: it holds data and answers
/// questions for the game manager, the enemy and the room boundaries.
/// </summary>
public sealed class RoomData : Component
{
    /// <summary>Which room this is; unique per room, the lookup key.</summary>
    public GameConstants.Scenes roomType;

    /// <summary>The room's geometry root (authored; nothing reads it).</summary>
    public GameObject? rootObject;

    /// <summary>Points inside the room the enemy can be sent to.</summary>
    public Transform[] waypointsInRoom = Array.Empty<Transform>();

    /// <summary>Rooms that share a doorway or stair with this one.</summary>
    public RoomData[] connectingRooms = Array.Empty<RoomData>();

    /// <summary>Lower bound of the stay time, seconds.</summary>
    public int minInRoomTime;

    /// <summary>Upper bound (exclusive) of the stay time, seconds.</summary>
    public int maxInRoomTime;

    /// <summary>Stay time drawn by the last <see cref="AssignInRoom"/>, seconds.</summary>
    public int timeInRoom;

    /// <summary>Index into <see cref="waypointsInRoom"/> of the current waypoint.</summary>
    public int currentIndex;

    /// <summary>Game-clock time of the last <see cref="AssignInRoom"/>, seconds.</summary>
    public float startTime;

    /// <summary>Triggers put back by <see cref="ResetRoom"/>.</summary>
    public Triggers?[] resetObjectsOnRoomDestroy = Array.Empty<Triggers?>();

    /// <summary>Triggers put back by <see cref="FactoryResetRoom"/>; authored or filled by <see cref="FindAllComponentsInRoom"/>.</summary>
    public Triggers?[] factoryResetTriggers = Array.Empty<Triggers?>();

    /// <summary>Interactables put back by <see cref="FactoryResetRoom"/>, after the triggers; authored or filled by <see cref="FindAllComponentsInRoom"/>.</summary>
    public Interactables?[] factoryResetInteractables = Array.Empty<Interactables?>();

    /// <summary>Arrival points of the player, one per neighbouring room.</summary>
    public SceneData[] spawnPositions = Array.Empty<SceneData>();

    /// <summary>Starts a stay: now, for a whole number of seconds drawn from [min, max) (min itself when the two are equal).</summary>
    public void AssignInRoom()
    {
        startTime = (float)Scene.Time.Elapsed;
        timeInRoom = maxInRoomTime > minInRoomTime ? Scene.Random.Range(minInRoomTime, maxInRoomTime) : minInRoomTime;
    }

    /// <summary>True once strictly more than the stay time has passed since the stay began, and only when there is a room to go to.</summary>
    public bool ShouldSwitchRooms() => (float)Scene.Time.Elapsed - startTime > timeInRoom && connectingRooms.Length > 0;

    /// <summary>A neighbour chosen uniformly at random; callers ask only after <see cref="ShouldSwitchRooms"/> said yes.</summary>
    public RoomData GetConnectingRoom() => connectingRooms[Scene.Random.Range(0, connectingRooms.Length)];

    /// <summary>The neighbours themselves (not a copy).</summary>
    public RoomData[] GetConnectingRooms() => connectingRooms;

    /// <summary>Picks a waypoint at random (the same one may come twice in a row) and returns its world position.</summary>
    public Vector3 GetNextPos()
    {
        currentIndex = Scene.Random.Range(0, waypointsInRoom.Length);
        return GetCurrentPos();
    }

    /// <summary>World position of the current waypoint.</summary>
    public Vector3 GetCurrentPos() => waypointsInRoom[currentIndex].Position;

    /// <summary>Puts back every trigger of <see cref="resetObjectsOnRoomDestroy"/>, in order; empty slots are skipped.</summary>
    public void ResetRoom()
    {
        foreach (Triggers? t in resetObjectsOnRoomDestroy)
            if (t != null && !t.IsDestroyed) t.ResetTrigger();
    }

    /// <summary>
    /// Brings the room back to how a new game finds it: every listed trigger first, then every listed
    /// interactable, each list in order; empty slots are skipped.
    /// </summary>
    public void FactoryResetRoom()
    {
        foreach (Triggers? t in factoryResetTriggers)
            if (t != null && !t.IsDestroyed) t.ResetTrigger();
        foreach (Interactables? i in factoryResetInteractables)
            if (i != null && !i.IsDestroyed) i.ResetInteractable();
    }

    /// <summary>
    /// Fills the factory-reset lists with every trigger and interactable on this object and on its
    /// descendants that are switched on (a switched-off child and everything under it is left out). Only the
    /// room's own switches count, so the lists come out the same whether or not its floor is shown.
    /// </summary>
    public void FindAllComponentsInRoom()
    {
        var triggers = new List<Triggers?>();
        var interactables = new List<Interactables?>();
        Collect(GameObject, triggers, interactables);
        factoryResetTriggers = triggers.ToArray();
        factoryResetInteractables = interactables.ToArray();
    }

    private static void Collect(GameObject go, List<Triggers?> triggers, List<Interactables?> interactables)
    {
        foreach (Component c in go.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is Triggers t) triggers.Add(t);
            if (c is Interactables i) interactables.Add(i);
        }
        foreach (Transform child in go.Transform.Children)
            if (child.GameObject.ActiveSelf) Collect(child.GameObject, triggers, interactables);
    }

    /// <summary>The spawn entry for arriving from <paramref name="from"/>: the first one listed for that room, or null.</summary>
    public SceneData? SpawnFrom(GameConstants.Scenes from)
    {
        foreach (SceneData s in spawnPositions)
            if (s != null && s.fromScene == from) return s;
        return null;
    }
}
