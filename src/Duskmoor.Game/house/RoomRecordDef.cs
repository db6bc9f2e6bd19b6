using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The enemy's room record values: neighbours, waypoints, stay times and arrival points.</summary>
public sealed record RoomRecordDef(RoomId Room, IReadOnlyList<RoomId> ConnectingRooms, IReadOnlyList<string> Waypoints, int MinInRoomTime, int MaxInRoomTime, IReadOnlyList<(RoomId From, string Spawn)> SpawnPositions);
