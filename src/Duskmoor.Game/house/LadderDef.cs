using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A ladder from <see cref="Foot"/> to <see cref="Top"/> (its upper end, above the floor it reaches).</summary>
public sealed record LadderDef(string Name, RoomId Room, Vector3 Foot, Vector3 Top);
