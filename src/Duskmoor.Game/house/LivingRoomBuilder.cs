/*
 * Fills the living room with furniture, colliders and lamps at fixed world coordinates, in one
 * pass through Furnish. Furniture hangs under one parent transform and light sources under
 * another, with materials taken from the shared context. Positions are literal numbers, so pieces
 * that belong together, such as a lamp and its table, must be moved together.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using static Duskmoor.Game.House.PieceColliders;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The living room: parlour with fireplace, sofa and arcade machine; dining end with the table (hiding place).</summary>
internal sealed class LivingRoomBuilder : RoomBuilder
{
    /// <summary>
    /// Base for floor pieces and wall pictures; the ceiling lamps hang from GroundFloorCeilingY
    /// instead.
    /// </summary>
    private const float Y = HouseLayout.GroundFloorY;
    public override RoomId Room => RoomId.LivingRoom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        Prefabs.Piece(c, f, "Fireplace", Furniture.Fireplace(c.Materials), new Vector3(-2.62f, Y, 30.5f), 90, register: true);
        // Sits 0.22 m in front of the fireplace's centre, on the +X side it faces at yaw 90.
        c.Light(lights, "Fireplace Embers", new Vector3(-2.4f, Y + 0.3f, 30.5f), Prefabs.CandleWarm, 0.7f, 4f);
        // This box stops at seat height, 0.45; the back is a second box from 0.45 to 0.9, leaving
        // the space above the seat open.
        GameObject sofa = Prefabs.Piece(c, f, "Sofa", Furniture.Sofa(c.Materials), new Vector3(-0.4f, Y, 30.5f), -90, collider: Prefabs.LocalBounds(-1f, 0, -0.45f, 1f, 0.45f, 0.45f));
        Prefabs.ExtraCollider(c, sofa, "Sofa Back", Prefabs.LocalBounds(-1f, 0.45f, -0.45f, 1f, 0.9f, -0.25f));
        Prefabs.Piece(c, f, "Parlour Armchair", Furniture.Armchair(c.Materials), new Vector3(-2.15f, Y, 28.2f), 60);
        Prefabs.Table(c, f, "Parlour Side Table", new Vector3(-0.4f, Y, 32.2f), 0, 0.5f, 0.5f, 0.6f);
        // The 0.6 lift equals the side table's height, so change both together.
        Prefabs.TableLamp(c, lights, "Parlour Table Lamp", new Vector3(-0.4f, Y + 0.6f, 32.2f), 0.6f);
        // The arcade machine: its powered version starts switched off; a dead stand-in takes its place until power-on.
        GameObject powered = Prefabs.Piece(c, f, "Arcade Machine", Furniture.ArcadeCabinet(c.Materials, true), new Vector3(2.8f, Y, 34.1f), 180, register: true, collider: ArcadeBody);
        powered.Layer = HouseLayers.Interact;
        powered.Tag = HouseLayers.InteractTag;
        powered.SetActive(false);
        // Shares the powered cabinet's position, yaw and collider, so only one of the two should
        // be active at a time.
        GameObject dead = Prefabs.Piece(c, f, "Arcade Machine Dead", Furniture.ArcadeCabinet(c.Materials, false), new Vector3(2.8f, Y, 34.1f), 180, register: true, collider: ArcadeBody);
        dead.Layer = HouseLayers.Interact;
        dead.Tag = HouseLayers.InteractTag;

        Prefabs.Table(c, f, "Dining Table", new Vector3(-0.5f, Y, 24.5f), 0, 1.8f, 0.9f, 0.76f, c.Materials.DarkWood, hidePlace: true);
        // Chairs stand 0.6 m either side of the table's centre, x = -0.5.
        float[] xs = { -1.1f, 0.1f };
        foreach (float x in xs)
        {
            Prefabs.Piece(c, f, $"Dining Chair S {x:0.0}", Furniture.Chair(c.Materials, c.Materials.Velvet), new Vector3(x, Y, 23.75f), 0);
            Prefabs.Piece(c, f, $"Dining Chair N {x:0.0}", Furniture.Chair(c.Materials, c.Materials.Velvet), new Vector3(x, Y, 25.25f), 180);
        }
        Prefabs.Piece(c, f, "Sideboard", Furniture.DresserBody(c.Materials, 1.6f, 0.9f, 0.5f), new Vector3(-2.65f, Y, 23.0f), 90);
        // Uses the dining table's x and z to hang over its centre.
        Prefabs.CeilingLamp(c, lights, "Dining Lamp", new Vector3(-0.5f, HouseLayout.GroundFloorCeilingY, 24.5f), 0.7f, 1.08f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Parlour Lamp", new Vector3(0.5f, HouseLayout.GroundFloorCeilingY, 30.8f), 0.6f, 0.84f, 4.5f);
        Prefabs.FloorLamp(c, lights, "Parlour Floor Lamp", new Vector3(3.55f, Y, 27.5f), 0.7f);
        Prefabs.Decor(c, f, "Parlour Portrait", Furniture.Picture(c.Materials, 0.9f, 1.2f), new Vector3(-2.89f, Y + 1.75f, 28.5f), 90);
        Prefabs.Decor(c, f, "Dining Still Life", Furniture.Picture(c.Materials, 1.0f, 0.7f, c.Materials.WallpaperGreen), new Vector3(-0.5f, Y + 1.6f, 22.11f), 0);
    }
}
