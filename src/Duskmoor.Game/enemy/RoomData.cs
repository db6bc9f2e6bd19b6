using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// One room of the house: which room it is, the rooms it shares a doorway or stair with, the points the
/// player arrives at from each of them, a few waypoints the enemy can be sent to with a randomised stay
/// time, and what has to be put back when a game is abandoned. Passive: it holds data and answers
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

    /// <summary>The spawn entry for arriving from <paramref name="from"/>: the first one listed for that room, or null.</summary>
    public SceneData? SpawnFrom(GameConstants.Scenes from)
    {
        foreach (SceneData s in spawnPositions)
            if (s != null && s.fromScene == from) return s;
        return null;
    }
}
