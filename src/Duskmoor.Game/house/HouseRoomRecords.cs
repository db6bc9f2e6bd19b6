using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Puts a <see cref="RoomData"/> on every room's own object from the level data: neighbours, arrival
/// points per neighbour, waypoints and stay-time bounds. The records sit under their floor roots, so
/// they hide with their floor.
/// </summary>
internal static class HouseRoomRecords
{
    public static void Attach(HouseContext c)
    {
        var records = new Dictionary<RoomId, RoomData>();
        foreach (RoomRecordDef def in HouseLayout.RoomRecords)
        {
            GameObject room = c.RoomObject(def.Room);
            records[def.Room] = room.AddComponent<RoomData>(r =>
            {
                r.roomType = def.Room;
                r.rootObject = room;
                r.minInRoomTime = def.MinInRoomTime;
                r.maxInRoomTime = def.MaxInRoomTime;
                r.waypointsInRoom = def.Waypoints.Select(name => Required(c, name).Transform).ToArray();
                r.spawnPositions = def.SpawnPositions
                    .Select(s => new SceneData { fromScene = s.From, spawnPos = Required(c, s.Spawn).Transform })
                    .ToArray();
            });
        }
        foreach (RoomRecordDef def in HouseLayout.RoomRecords)
            records[def.Room].connectingRooms = def.ConnectingRooms.Select(n => records[n]).ToArray();
    }

    private static GameObject Required(HouseContext c, string name) =>
        c.Find(name) ?? throw new InvalidOperationException($"The room records name '{name}', which the house does not have.");
}
