using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The small bedroom: a child's bed (hiding place), a writing table with the first page of music.</summary>
internal sealed class SmallBedroomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.SmallBedroom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Head against the north wall, foot towards the door.
        Prefabs.Bed(c, f, "Small Bed", new Vector3(0.6f, Y, 33.5f), 180, hidePlace: true, width: 1.0f, length: 1.95f, cover: c.Materials.WallpaperBlue);
        Prefabs.Table(c, f, "Small Bedroom Table", new Vector3(-2.3f, Y, 34.05f), 180, 0.9f, 0.55f);
        Prefabs.Piece(c, f, "Small Bedroom Chair", Furniture.Chair(c.Materials), new Vector3(-2.3f, Y, 33.4f), 180);
        Prefabs.Piece(c, f, "Small Bedroom Toy Chest", Furniture.Trunk(c.Materials), new Vector3(1.4f, Y, 32.2f), 90);
        Prefabs.TableLamp(c, lights, "Small Bedroom Lamp", new Vector3(-2.0f, Y + 0.76f, 34.2f), 0.5f);
        // A dim pendant on the ceiling: the table lamp alone leaves the bed and the floor black. It hangs a little
        // west of the middle with a short reach, so its light stops short of the attic hatch out on the landing
        // (light that reaches the attic lights its floor over this room).
        Prefabs.CeilingLamp(c, lights, "Small Bedroom Ceiling Lamp", new Vector3(-1.0f, HouseLayout.FirstFloorCeilingY, 33.1f), 0.5f, 0.55f, 3.6f);
        Prefabs.Decor(c, f, "Small Bedroom Picture", Furniture.Picture(c.Materials, 0.5f, 0.4f), new Vector3(-2.89f, Y + 1.5f, 32.6f), 90);
    }
}
