using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A room of the house: its floor root, navigation area, floor space and look.</summary>
public sealed record RoomDef(RoomId Id, FloorRoot Root, string NavArea, IReadOnlyList<RoomArea> Areas, RoomLook Look)
{
    public RoomArea Main => Areas[0];
    public float FloorY => Areas[0].FloorY;

    public bool Contains(Vector3 p, float margin = 0.05f)
    {
        // Asked every step for the player and for Vorla: a plain loop, no closure.
        for (int i = 0; i < Areas.Count; i++)
            if (Areas[i].Contains(p, margin)) return true;
        return false;
    }
}
