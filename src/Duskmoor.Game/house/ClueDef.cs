using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A scene-placed clue: file id, the code digit it carries, and its spot.</summary>
public sealed record ClueDef(int FileId, int Digit, RoomId Room, string FileSpot, string BookSpot, string MarkSpot);
