/*
 * Furnishes the study in one pass at fixed coordinates, with heights counted from the ground
 * floor's level. The desk is made first because its drawer is parented to it, and the lamps go
 * under their own lights transform.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using static Duskmoor.Game.House.PieceColliders;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The study: panelled walls, the desk (hiding place) with its drawer, bookcases, an armchair.</summary>
internal sealed class StudyBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GroundFloorY;
    public override RoomId Room => RoomId.Study;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        GameObject desk = Prefabs.Table(c, f, "Study Desk", new Vector3(10.5f, Y, 22.75f), 0, 1.4f, 0.7f, 0.76f, c.Materials.DarkWood, hidePlace: true);
        // Though a child of the desk, the drawer is given in the same coordinates as the desk, 0.4
        // m east and 0.3 m north of it, so both positions must change together.
        Prefabs.Drawer(c, desk.Transform, "Study Desk Drawer", new Vector3(10.9f, Y + 0.6f, 23.05f), 0, 0.4f, 0.1f, 0.5f, c.Materials.DarkWood);
        Prefabs.Piece(c, f, "Study Chair", Furniture.Chair(c.Materials, c.Materials.Velvet), new Vector3(11.7f, Y, 23.5f), 160);
        Prefabs.Piece(c, f, "Study Bookcase South", Furniture.Bookcase(c.Materials, seed: 3), new Vector3(8.28f, Y, 24.5f), 90, collider: BookcaseBack(1.2f));
        Prefabs.Piece(c, f, "Study Bookcase North", Furniture.Bookcase(c.Materials, seed: 4), new Vector3(8.28f, Y, 25.8f), 90, collider: BookcaseBack(1.2f));
        Prefabs.Piece(c, f, "Study Armchair", Furniture.Armchair(c.Materials), new Vector3(12.3f, Y, 25.6f), -120);
        Prefabs.FloorLamp(c, lights, "Study Floor Lamp", new Vector3(12.55f, Y, 26.55f), 0.8f);
        // The 0.76 repeats the desk's height above; change one without the other and the lamp
        // floats or sinks.
        Prefabs.TableLamp(c, lights, "Study Desk Lamp", new Vector3(11.0f, Y + 0.76f, 22.55f), 0.7f);
        Prefabs.Decor(c, f, "Study Painting", Furniture.Picture(c.Materials, 0.7f, 0.9f), new Vector3(12.89f, Y + 1.6f, 26.0f), -90);
    }
}
