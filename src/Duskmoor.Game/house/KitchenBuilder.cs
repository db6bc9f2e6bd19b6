/*
 * Furnishes the kitchen in a single pass of the Furnish override, hanging solid pieces and props
 * under one transform and lamps under another. Positions are level coordinates built on the
 * ground-floor height, even for parts parented to another piece. The cupboard bay is the tightly
 * fitted part: counter, door, padlock, safe, safe door and dial are nested within a few
 * centimetres, so moving one means moving the rest. Parts marked non-static or put on the interact
 * layer are the ones play can move or use.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The kitchen: cellar stairs along the south wall, the counter with the padlocked cupboard and safe, the island, the chalk board.</summary>
internal sealed class KitchenBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GroundFloorY;
    public override RoomId Room => RoomId.Kitchen;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // The two rails meet at x 7.55, z 23.5 and close the north and east sides of the stairs;
        // the west end has no rail, which leaves the way down.
        Prefabs.Railing(c, f, "Cellar Rail North", new Vector3(3.1f, Y, 23.5f), new Vector3(7.55f, Y, 23.5f));
        Prefabs.Railing(c, f, "Cellar Rail East", new Vector3(7.55f, Y, 22.1f), new Vector3(7.55f, Y, 23.5f));

        // Counter run along the east wall (front facing -X): closed, the padlocked bay with the safe, closed.
        Prefabs.Piece(c, f, "Counter South", Furniture.Counter(c.Materials, 0.8f), new Vector3(7.59f, Y, 24.2f), -90);
        // The bay is open under its worktop: only the worktop is solid, so the safe inside can be reached once the door is open.
        Prefabs.Piece(c, f, "Counter Bay", Furniture.Counter(c.Materials, 0.8f, openBay: true), new Vector3(7.59f, Y, 25.0f), -90,
            collider: Prefabs.LocalBounds(-0.42f, 0.86f, -0.31f, 0.42f, 0.92f, 0.34f));
        // Centres step by the 0.8 m width, so the three counters meet at z 24.6 and 25.4 without a
        // gap.
        Prefabs.Piece(c, f, "Counter North", Furniture.Counter(c.Materials, 0.8f), new Vector3(7.59f, Y, 25.8f), -90);
        // Turned -90 degrees, the 0.76 m leaf runs from z 24.62 to 25.38, 2 cm clear of each end
        // of the bay, and its top at 0.12 + 0.74 = 0.86 m meets the underside of the solid
        // worktop.
        GameObject cupboard = c.Place(Furniture.DoorLeaf(c.Materials, 0.76f, 0.74f, c.Materials.PaintedWood, "Kitchen Cupboard Door"), f, "Kitchen Cupboard Door",
            new Vector3(7.26f, Y + 0.12f, 24.62f), -90, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The box starts at local x 0, not centred, because the leaf's origin is its edge; it
        // therefore turns with the leaf about that edge.
        c.Plan(cupboard, ColliderRole.Door, new Bounds(new Vector3(0, 0, -0.03f), new Vector3(0.76f, 0.74f, 0.03f)));
        GameObject padlock = c.Box(f, "Kitchen Padlock", new Vector3(7.2f, Y + 0.52f, 24.96f), new Vector3(7.26f, Y + 0.62f, 25.04f), c.Materials.Metal,
            ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(padlock);
        // Only the back 15 cm is solid (x 7.70 to 7.85), so the safe's own collider does not fill
        // the space behind its door.
        GameObject safe = Prefabs.Piece(c, f, "Kitchen Safe", Furniture.Safe(c.Materials), new Vector3(7.6f, Y + 0.12f, 25.0f), -90, register: true,
            collider: Prefabs.LocalBounds(-0.25f, 0, -0.25f, 0.25f, 0.5f, -0.1f));
        GameObject safeDoor = c.Box(safe.Transform, "Kitchen Safe Door", new Vector3(7.33f, Y + 0.16f, 24.78f), new Vector3(7.37f, Y + 0.58f, 25.22f),
            c.Materials.BlackMetal, ColliderRole.Door, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(safeDoor);
        // Touches the safe door's face at x 7.33, but is a child of the safe, so turning the door
        // does not carry it along.
        GameObject dial = c.Box(safe.Transform, "Kitchen Safe Dial", new Vector3(7.3f, Y + 0.34f, 24.94f), new Vector3(7.33f, Y + 0.46f, 25.06f),
            c.Materials.Metal, ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(dial);

        Prefabs.Piece(c, f, "Kitchen Counter", Furniture.Counter(c.Materials, 1.8f), new Vector3(4.8f, Y, 25.2f), 0, hidePlace: true);
        Prefabs.Piece(c, f, "Stove", Furniture.Stove(c.Materials), new Vector3(3.0f, Y, 26.6f), 180);
        Prefabs.Piece(c, f, "Sink Counter", Furniture.Counter(c.Materials, 1.2f), new Vector3(6.8f, Y, 26.59f), 180);
        Prefabs.Decor(c, f, "Kitchen Sink Basin", Furniture.Sink(c.Materials), new Vector3(6.8f, Y + 0.02f, 26.55f), 180);
        GameObject board = c.Place(Furniture.ChalkBoardFrame(c.Materials), f, "Kitchen Chalk Board", new Vector3(2.1f, Y + 1.5f, 26.2f), 90,
            layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        c.Plan(board, ColliderRole.Furniture, new Bounds(new Vector3(-0.6f, -0.4f, 0), new Vector3(0.6f, 0.4f, 0.04f)));
        Prefabs.Table(c, f, "Kitchen Reading Stand", new Vector3(2.5f, Y, 25.9f), 90, 0.4f, 0.35f, 1.0f, c.Materials.DarkWood);
        // Pots on the counters: props that clatter when they fall.
        for (int i = 0; i < 3; i++)
        {
            var pot = new ModelBuilder("Pot");
            pot.With(c.Materials.Metal).Cylinder(Vector3.Zero, 0.12f - i * 0.02f, 0.12f - i * 0.02f, 0.14f, 8);
            // Pots stand on the worktop at z 24.0, 25.35 and 25.8; the extra 0.45 shifts only the
            // middle one, from 24.9.
            GameObject p = c.Place(pot.Build(), f, $"Kitchen Pot {i + 1}", new Vector3(7.6f, Y + 0.92f, 24.0f + i * 0.9f + (i == 1 ? 0.45f : 0)), 0,
                isStatic: false, role: ColliderRole.Furniture);
            c.Register(p);
        }
        Prefabs.CeilingLamp(c, lights, "Kitchen Lamp", new Vector3(5.0f, HouseLayout.GroundFloorCeilingY, 25.2f), 0.5f, 1.20f, 4.5f);
        Prefabs.BareBulb(c, lights, "Cellar Head Bulb", new Vector3(3.0f, HouseLayout.GroundFloorCeilingY, 22.6f), 0.4f, 4f);
    }
}
