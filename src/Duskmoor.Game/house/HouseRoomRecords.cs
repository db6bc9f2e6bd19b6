using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Puts a <see cref="RoomData"/> on every room's own object from the level data: neighbours, arrival
/// points per neighbour, waypoints and stay-time bounds, and (with <see cref="FillResetLists"/>, last) the room's
/// triggers and interactables as its factory-reset lists. The records sit under their floor roots, so
/// they hide with their floor.
/// </summary>
internal static class HouseRoomRecords
{
    /// <summary>
    /// Height of an arrival point over its spawn anchor on the floor: where the body's centre goes, half a
    /// standing capsule up, so a player placed there stands on the floor rather than in it.
    /// </summary>
    public const float ArrivalBodyHeight = 1f;

    public const string ArrivalName = "Arrival";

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
                    .Select(s => new SceneData { fromScene = s.From, spawnPos = Arrival(Required(c, s.Spawn)) })
                    .ToArray();
            });
        }
        // The factory-reset lists are filled by FillResetLists once the whole house has its actions.
        foreach (RoomRecordDef def in HouseLayout.RoomRecords)
            records[def.Room].connectingRooms = def.ConnectingRooms.Select(n => records[n]).ToArray();
    }

    /// <summary>
    /// Fills every room record's reset lists with all the triggers and interactables below its room, those on
    /// objects that start switched off included (the powered projector and arcade, the piano's interactable, the
    /// tutorial's window), so a restart or a quit to the menu puts back what a game changed. Runs last, once every
    /// action is attached: the records are made before the doors, locks and puzzles get their lists.
    /// </summary>
    public static void FillResetLists(HouseContext c)
    {
        foreach (RoomRecordDef def in HouseLayout.RoomRecords)
        {
            GameObject room = c.RoomObject(def.Room);
            if (room.GetComponent<RoomData>() is not { } record) continue;
            record.factoryResetTriggers = room.GetComponentsInChildren<Triggers>(includeInactive: true).Cast<Triggers?>().ToArray();
            record.factoryResetInteractables = room.GetComponentsInChildren<Interactables>(includeInactive: true).Cast<Interactables?>().ToArray();
        }
    }

    private static Transform Arrival(GameObject spawn)
    {
        var arrival = new GameObject(ArrivalName, spawn.Transform);
        arrival.Transform.LocalPosition = new Vector3(0f, ArrivalBodyHeight, 0f);
        return arrival.Transform;
    }

    private static GameObject Required(HouseContext c, string name) =>
        c.Find(name) ?? throw new InvalidOperationException($"The room records name '{name}', which the house does not have.");
}
