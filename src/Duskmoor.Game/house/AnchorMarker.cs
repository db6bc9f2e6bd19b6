using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>Marks a named level point (its name is the object's name).</summary>
public sealed class AnchorMarker : Component
{
    public AnchorKind Kind { get; set; }
    public RoomId Room { get; set; }
}
