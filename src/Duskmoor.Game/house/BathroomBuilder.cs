/*
 * Sets out the bathroom's fittings at world coordinates, with heights taken from the first-floor
 * level. Furnish creates the shower before its glass door and the cabinet before its drawer,
 * because each second piece is parented to the first. The other fittings stand on their own under
 * the furniture parent, and the bulb goes under the lights.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The bathroom: shower cubicle (hiding place), bath, toilet, sink and the cabinet with a drawer.</summary>
internal sealed class BathroomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.Bathroom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        GameObject shower = Prefabs.Piece(c, f, "Shower", Furniture.ShowerCubicle(c.Materials), new Vector3(8.4f, Y, 34.0f), 180, hidePlace: true);
        // The cubicle's glass door, hinged at its west edge, facing the room.
        GameObject door = c.Place(Furniture.DoorLeaf(c.Materials, 0.9f, 1.9f, c.Materials.Glass, "Shower Door"), shower.Transform, "Shower Door",
            new Vector3(7.94f, Y + 0.1f, 33.53f), 0, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The leaf's origin is its hinge, so the box starts at local x 0 and reaches world x 7.94
        // to 8.84. A centred box would not swing with the glass.
        c.Plan(door, ColliderRole.Door, new Bounds(new Vector3(0, 0, -0.03f), new Vector3(0.9f, 1.9f, 0.03f)));
        Prefabs.Piece(c, f, "Bathtub", Furniture.Bathtub(c.Materials), new Vector3(6.0f, Y, 34.08f), 0);
        Prefabs.Piece(c, f, "Toilet", Furniture.Toilet(c.Materials), new Vector3(8.6f, Y, 32.4f), -90);
        Prefabs.Piece(c, f, "Bathroom Sink", Furniture.Sink(c.Materials), new Vector3(5.35f, Y, 32.2f), 90);
        // The collider is just a 5 cm slab at the back, x 5.10 to 5.15 once turned by 90 degrees,
        // which leaves the drawer's space free.
        GameObject cabinet = Prefabs.Piece(c, f, "Bathroom Cabinet", Furniture.Cabinet(c.Materials), new Vector3(5.25f, Y + 0.2f, 32.9f), 90, register: true,
            collider: Prefabs.LocalBounds(-0.3f, 0, -0.15f, 0.3f, 0.7f, -0.1f));
        Prefabs.Drawer(c, cabinet.Transform, "Bathroom Cabinet Drawer", new Vector3(5.4f, Y + 0.45f, 32.9f), 90, 0.5f, 0.18f, 0.26f, c.Materials.PaintedWood);
        Prefabs.Decor(c, f, "Bathroom Mirror", Furniture.Picture(c.Materials, 0.45f, 0.6f, c.Materials.Glass), new Vector3(5.11f, Y + 1.5f, 32.2f), 90);
        Prefabs.BareBulb(c, lights, "Bathroom Bulb", new Vector3(7.0f, HouseLayout.FirstFloorCeilingY, 33.0f), 1.1f, 5.5f);
    }
}
