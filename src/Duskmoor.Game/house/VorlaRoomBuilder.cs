/*
 * Furnishes the bedroom at fixed coordinates above the first floor's level. The dresser is kept in
 * a variable because its three drawers are parented to it, and its collider is cut short so that
 * they can be reached. Of the bed and wardrobe, only the wardrobe is a hiding place.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>Vorla's bedroom: stripped plaster, her bed, the dresser with the attic key, her wardrobe.</summary>
internal sealed class VorlaRoomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.VorlaRoom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        Prefabs.Bed(c, f, "Vorla Bed", new Vector3(-1.85f, Y, 24.0f), 90, hidePlace: false, cover: c.Materials.Velvet);
        // The carcass's box stops short of the drawer fronts (0.23 m out from its middle), so a look at a drawer meets the drawer.
        GameObject dresser = Prefabs.Piece(c, f, "Vorla Dresser", Furniture.DresserBody(c.Materials), new Vector3(1.5f, Y, 22.35f), 0, register: true,
            collider: Prefabs.LocalBounds(-0.57f, 0f, -0.27f, 0.57f, 0.93f, 0.2f));
        // Numbered from the bottom up, at 0.1, 0.373 and 0.646 m above the floor. Their z is 0.25
        // m in front of the dresser's, beyond the 0.2 m where its collider ends; moving the
        // dresser means changing these numbers too.
        for (int i = 0; i < 3; i++)
            Prefabs.Drawer(c, dresser.Transform, $"Vorla Dresser Drawer {i + 1}", new Vector3(1.5f, Y + 0.1f + i * 0.273f, 22.6f), 0, 1.02f, 0.24f, 0.44f);
        Prefabs.Wardrobe(c, f, "Vorla Wardrobe", new Vector3(-1.5f, Y, 26.6f), 180, hidePlace: true);
        Prefabs.Piece(c, f, "Vorla Nightstand", Furniture.Nightstand(c.Materials), new Vector3(-2.6f, Y, 25.2f), 90);
        // Placed by hand over the nightstand, slightly off its middle, so it has to be moved along
        // with it.
        Prefabs.Candle(c, lights, "Vorla Candle", new Vector3(-2.7f, Y + 0.58f, 25.4f));
        // A picture with glass for its image, hung at the dresser's x so that it sits above it.
        Prefabs.Decor(c, f, "Vorla Mirror", Furniture.Picture(c.Materials, 0.6f, 0.9f, c.Materials.Glass), new Vector3(1.5f, Y + 1.5f, 22.11f), 0);
        Prefabs.Piece(c, f, "Vorla Chair", Furniture.Chair(c.Materials, c.Materials.Fabric), new Vector3(2.9f, Y, 25.9f), -120);
        Prefabs.Decor(c, f, "Vorla Torn Portrait", Furniture.Picture(c.Materials, 0.7f, 0.5f, c.Materials.WallpaperRed), new Vector3(3.89f, Y + 1.7f, 25.6f), -90);
        Prefabs.CeilingLamp(c, lights, "Vorla Ceiling Lamp", new Vector3(0.5f, HouseLayout.FirstFloorCeilingY, 24.5f), 0.5f, 0.54f, 4.5f);
    }
}
