using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>Marks the object that holds one room's pieces.</summary>
public sealed class RoomMarker : Component
{
    public RoomId Room { get; set; }
}
