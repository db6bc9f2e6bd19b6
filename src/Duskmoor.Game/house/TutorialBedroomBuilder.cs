using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The wake-up bedroom: the bed by the north wall, the wardrobe by the door, the window onto the garden.</summary>
internal sealed class TutorialBedroomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.TutorialBedroom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Head at +X, so the player wakes facing -X (yaw -90).
        Prefabs.Bed(c, f, "tutorialBed", new Vector3(11.45f, Y, 25.65f), -90, hidePlace: true, cover: c.Materials.Fabric);
        Prefabs.Wardrobe(c, f, "tutorialWardrobe", new Vector3(8.7f, Y, 26.1f), 180, hidePlace: true);
        Prefabs.Piece(c, f, "Bedroom Nightstand", Furniture.Nightstand(c.Materials), new Vector3(12.55f, Y, 24.55f), -90);
        Prefabs.TableLamp(c, lights, "Bedroom Bedside Lamp", new Vector3(12.55f, Y + 0.58f, 24.55f), 0.45f);
        Prefabs.Piece(c, f, "Bedroom Chair", Furniture.Chair(c.Materials, c.Materials.Velvet), new Vector3(7.6f, Y, 23.0f), 45);
        Prefabs.Piece(c, f, "Bedroom Dresser", Furniture.DresserBody(c.Materials, 0.9f, 0.8f, 0.45f), new Vector3(9.8f, Y, 22.35f), 0);
        Prefabs.Decor(c, f, "Bedroom Picture", Furniture.Picture(c.Materials, 0.6f, 0.8f), new Vector3(7.11f, Y + 1.6f, 23.6f), 90);
        Prefabs.Decor(c, f, "Bedroom Mirror", Furniture.Picture(c.Materials, 0.5f, 0.7f, c.Materials.Glass), new Vector3(9.8f, Y + 1.5f, 22.11f), 0);
        Prefabs.CeilingLamp(c, lights, "Bedroom Ceiling Lamp", new Vector3(10.0f, HouseLayout.FirstFloorCeilingY, 24.2f), 0.5f, 0.60f, 4.5f);

        // The window's interactable is authored switched off; the walkthrough shows it when it is needed.
        var window = new GameObject("tutorialWindowInteract", f) { Layer = HouseLayers.Interact, Tag = HouseLayers.InteractTag };
        window.Transform.Position = new Vector3(12.85f, Y + 1.55f, 23.4f);
        c.Plan(window, ColliderRole.Furniture, new Bounds(new Vector3(-0.1f, -0.65f, -0.6f), new Vector3(0.1f, 0.65f, 0.6f)));
        c.Register(window);
        window.SetActive(false);
    }
}
