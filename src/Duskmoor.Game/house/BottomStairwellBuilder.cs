/*
 * Dresses the entrance hall and boards up the front door. Furnish makes the boards first, as
 * registered non-static objects, then the furniture, wall pieces and lamps at fixed world
 * coordinates. The coat stand is modelled here by CoatStand, while the other furniture models come
 * from Furniture and Prefabs.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The entrance hall at the foot of the stairs, with the boarded front door to the garden.</summary>
internal sealed class BottomStairwellBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GroundFloorY;
    public override RoomId Room => RoomId.BottomStairwell;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Three boards nailed across the inside of the front door; each falls when pried off.
        for (int i = 0; i < 3; i++)
        {
            // Undersides come at 0.6, 1.15 and 1.7 above the floor, leaving 0.37 between boards
            // 0.18 high.
            float y = Y + 0.6f + i * 0.55f;
            GameObject board = c.Box(f, $"Front Door Board {i + 1}", new Vector3(12.78f, y, 27.55f), new Vector3(12.86f, y + 0.18f, 29.05f),
                c.Materials.BoardedPlanks, ColliderRole.Furniture, isStatic: false);
            // A turn about X tilts the board within the plane of the door. The middle one leans
            // against the other two, so they look roughly nailed.
            board.Transform.Rotation = QuaternionEx.Euler(i == 1 ? 6f : -5f, 0, 0);
            c.Register(board);
        }
        Prefabs.Table(c, f, "Hall Table", new Vector3(8.5f, Y, 34.25f), 180, 1.2f, 0.45f, 0.8f, c.Materials.DarkWood);
        // Y + 0.8 is the height of the table top; change it together with the table.
        Prefabs.TableLamp(c, lights, "Hall Table Lamp", new Vector3(8.1f, Y + 0.8f, 34.3f), 0.6f);
        Prefabs.Piece(c, f, "Coat Stand", CoatStand(c), new Vector3(12.5f, Y, 27.5f), 0);
        Prefabs.Piece(c, f, "Hall Bench", Furniture.Bench(c.Materials), new Vector3(4.5f, Y, 29.0f), 90);
        Prefabs.Decor(c, f, "Hall Mirror", Furniture.Picture(c.Materials, 0.7f, 1.0f, c.Materials.Glass), new Vector3(8.5f, Y + 1.55f, 34.49f), 180);
        Prefabs.Decor(c, f, "Hall Portrait", Furniture.Picture(c.Materials, 0.8f, 1.1f), new Vector3(4.11f, Y + 1.6f, 30.0f), 90);
        Prefabs.CeilingLamp(c, lights, "Hall Lamp South", new Vector3(6.5f, HouseLayout.GroundFloorCeilingY, 28.5f), 0.6f, 1.08f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Hall Lamp North", new Vector3(10.0f, HouseLayout.GroundFloorCeilingY, 32.6f), 0.6f, 0.96f, 4.5f);
    }

    /// <summary>
    /// Origin at floor level: the pole starts at 0.04, on top of the foot, and ends at 1.79.
    /// </summary>
    private static Model CoatStand(HouseContext c)
    {
        var b = new ModelBuilder("Coat Stand");
        b.With(c.Materials.DarkWood).Cylinder(Vector3.Zero, 0.22f, 0.2f, 0.04f, 8);
        b.With(c.Materials.DarkWood).Cylinder(new Vector3(0, 0.04f, 0), 0.025f, 0.025f, 1.75f, 6);
        // The coat hangs off centre, from x -0.18 to 0.05, and stops short of the pole's top.
        b.Box(c.Materials.Fabric, -0.18f, 0.9f, -0.1f, 0.05f, 1.7f, 0.1f);
        return b.Build();
    }
}
