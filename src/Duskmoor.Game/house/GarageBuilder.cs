/*
 * Sets out the garage at fixed level coordinates, with floor pieces measured from Y. Furnish puts
 * the furniture under f and the bulbs under lights, and gives the forklift and the hatch the
 * interaction layer and tag. Forklift, forks, crate and hatch share x 3.5 and line up along Z, so
 * move them together. HouseActions.Attach later looks up "Garage Hatch" by name and throws if it
 * was not built.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using static Duskmoor.Game.House.PieceColliders;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The garage: stair pit up from the rusty door, forklift, the crate on the hatch, workbench (hiding place), the car.</summary>
internal sealed class GarageBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GarageY;
    public override RoomId Room => RoomId.Garage;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        Prefabs.Railing(c, f, "Pit Rail West", new Vector3(7.95f, Y, 34.75f), new Vector3(7.95f, Y, 39.0f));
        Prefabs.Railing(c, f, "Pit Rail East", new Vector3(10.05f, Y, 34.75f), new Vector3(10.05f, Y, 39.0f));

        GameObject car = Prefabs.Piece(c, f, "Car", Furniture.Car(c.Materials), new Vector3(0.2f, Y, 39.0f), 0, register: true, collider: Prefabs.LocalBounds(-0.85f, 0, -2.2f, 0.85f, 0.95f, 2.2f));
        Prefabs.ExtraCollider(c, car, "Car Cabin", Prefabs.LocalBounds(-0.75f, 0.95f, -1.1f, 0.75f, 1.45f, 0.9f));
        GameObject forklift = Prefabs.Piece(c, f, "Forklift", Furniture.Forklift(c.Materials), new Vector3(3.5f, Y, 38.1f), 180, register: true);
        forklift.Layer = HouseLayers.Interact;
        forklift.Tag = HouseLayers.InteractTag;
        // TransformPoint needs the forklift already in place. Turned by 180 degrees, its local 0.7
        // ahead becomes z 38.1 - 0.7 = 37.4, on the side towards the crate at 36.6.
        c.Place(Furniture.ForkliftForks(c.Materials), forklift.Transform, "Forklift Forks",
            forklift.Transform.TransformPoint(new Vector3(0, 0.05f, 0.7f)), 180, isStatic: false, role: ColliderRole.Furniture, register: true);
        GameObject crate = Prefabs.Piece(c, f, "Hatch Crate", Furniture.Crate(c.Materials), new Vector3(3.5f, Y, 36.6f), 0, register: true);
        crate.IsStatic = false;
        GameObject hatch = c.Place(Furniture.Lid(c.Materials.BoardedPlanks, 1.0f, 1.0f, 0.05f, "Garage Hatch"), f, "Garage Hatch",
            new Vector3(3.5f, Y - 0.05f, 36.1f), 0, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The box starts at the lid's origin and runs 1 m along +Z, covering z 36.1 to 37.1, so
        // the crate stands over its middle. Placed 0.05 below Y and 0.05 thick, the lid ends level
        // with the floor.
        c.Plan(hatch, ColliderRole.Door, new Bounds(new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0.05f, 1.0f)));

        Workbench(c, f, "Garage Workbench", new Vector3(6.5f, Y, 42.15f), 180, hidePlace: true);
        Prefabs.Piece(c, f, "Garage Tool Wall", Furniture.Shelf(c.Materials), new Vector3(-2.7f, Y, 40.0f), 90, register: true, collider: ShelfBack(1.5f, 1.8f, 0.45f));
        Prefabs.Piece(c, f, "Garage Shelf", Furniture.Shelf(c.Materials, 1.5f, 1.8f, 0.45f, c.Materials.Wood), new Vector3(10.65f, Y, 41.2f), -90, collider: ShelfBack(1.5f, 1.8f, 0.45f));
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at z 37.4, 38.08 and 38.76; with a radius of 0.3 that leaves 0.08
            // between neighbours.
            var drum = new ModelBuilder("Oil Drum");
            drum.With(c.Materials.RustedMetal).Cylinder(Vector3.Zero, 0.3f, 0.3f, 0.9f, 10);
            Prefabs.Piece(c, f, $"Oil Drum {i + 1}", drum.Build(), new Vector3(10.5f, Y, 37.4f + i * 0.68f), 0);
        }
        // The big garage door in the north wall, chained shut from outside.
        Prefabs.Decor(c, f, "Garage Door", Furniture.Lid(c.Materials.RustedMetal, 3.2f, 0.06f, 2.6f, "Garage Door"), new Vector3(1.0f, Y, 42.44f), 0);
        Prefabs.BareBulb(c, lights, "Garage Bulb West", new Vector3(0.5f, HouseLayout.GarageCeilingY, 38.5f), 1.5f, 9f);
        Prefabs.BareBulb(c, lights, "Garage Bulb East", new Vector3(7.0f, HouseLayout.GarageCeilingY, 40.0f), 1.5f, 9f);
        Prefabs.BareBulb(c, lights, "Garage Stairs Bulb", new Vector3(9.0f, -19.7f, 35.4f), 0.5f, 4f);
    }
}
