/*
 * Furnishes the rooms of the first floor, with one builder for each room. Every builder names its
 * room and overrides Furnish, which places models, hiding places and lamps at world coordinates
 * and shares no state with the others. Heights count from the floor constant Y, except for ceiling
 * lamps and bulbs, which use the absolute height -13.3. Drawers and the shower door are parented
 * to their furniture, so that furniture has to be created first.
 */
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
        Prefabs.Bed(c, f, "tutorialBed", new Vector3(11.45f, Y, 25.65f), -90, hidePlace: true, cover: c.M.Fabric);
        // Marked as a hiding place like the bed, so this room offers two.
        Prefabs.Wardrobe(c, f, "tutorialWardrobe", new Vector3(8.7f, Y, 26.1f), 180, hidePlace: true);
        Prefabs.Piece(c, f, "Bedroom Nightstand", Furniture.Nightstand(c.M), new Vector3(12.55f, Y, 24.55f), -90);
        // The lamp shares the nightstand's x and z and stands 0.58 up, on its top. Move the two
        // together.
        Prefabs.TableLamp(c, lights, "Bedroom Bedside Lamp", new Vector3(12.55f, Y + 0.58f, 24.55f), 0.45f);
        Prefabs.Piece(c, f, "Bedroom Chair", Furniture.Chair(c.M, c.M.Velvet), new Vector3(7.6f, Y, 23.0f), 45);
        Prefabs.Piece(c, f, "Bedroom Dresser", Furniture.DresserBody(c.M, 0.9f, 0.8f, 0.45f), new Vector3(9.8f, Y, 22.35f), 0);
        Prefabs.Decor(c, f, "Bedroom Picture", Furniture.Picture(c.M, 0.6f, 0.8f), new Vector3(7.11f, Y + 1.6f, 23.6f), 90);
        // Hung over the dresser at the same x 9.8. Pictures are centred on their origin, so this
        // one's lower edge is at 1.15, above the 0.8 high dresser.
        Prefabs.Decor(c, f, "Bedroom Mirror", Furniture.Picture(c.M, 0.5f, 0.7f, c.M.Glass), new Vector3(9.8f, Y + 1.5f, 22.11f), 0);
        // The height is a plain number and does not follow Y. If the floor level changes, the
        // lamps and bulbs at -13.3 on this floor need changing by hand.
        Prefabs.CeilingLamp(c, lights, "Bedroom Ceiling Lamp", new Vector3(10.0f, -13.3f, 24.2f), 0.5f, 0.60f, 4.5f);

        // The window's interactable is authored switched off; the walkthrough shows it when it is needed.
        var window = new GameObject("tutorialWindowInteract", f) { Layer = HouseLayers.Interact, Tag = HouseLayers.InteractTag };
        // This object has no model. Its position is the middle of the window, and the box planned
        // next reaches z 22.8 to 24.0 and 0.9 to 2.2 above the floor.
        window.Transform.Position = new Vector3(12.85f, Y + 1.55f, 23.4f);
        c.Plan(window, ColliderRole.Furniture, new Bounds(new Vector3(-0.1f, -0.65f, -0.6f), new Vector3(0.1f, 0.65f, 0.6f)));
        // Registered before it is switched off, so that later code can get hold of it by name and
        // activate it.
        c.Register(window);
        window.SetActive(false);
    }
}

/// <summary>The first-floor landing: near landing by the bedroom, far landing round the stair well, the attic alcove.</summary>
internal sealed class TopStairwellBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.TopStairwell;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Rails round the stair well; the west end (x 7.4) is where the flight starts down.
        Prefabs.Railing(c, f, "Stair Well Rail South", new Vector3(7.4f, Y, 29.5f), new Vector3(11.75f, Y, 29.5f));
        Prefabs.Railing(c, f, "Stair Well Rail North", new Vector3(7.4f, Y, 30.9f), new Vector3(11.75f, Y, 30.9f));
        // Joins the ends of the two long rails at x 11.75. The fourth side, 1.4 wide at x 7.4,
        // stays open, as a rail there would close off the stairs.
        Prefabs.Railing(c, f, "Stair Well Rail East", new Vector3(11.75f, Y, 29.5f), new Vector3(11.75f, Y, 30.9f));
        Prefabs.Table(c, f, "Landing Console", new Vector3(-2.68f, Y, 28.0f), 90, 1.0f, 0.4f, 0.8f, c.M.DarkWood);
        // Stands on the 0.8 high console, 0.3 from its middle along the wall.
        Prefabs.TableLamp(c, lights, "Landing Console Lamp", new Vector3(-2.68f, Y + 0.8f, 28.3f), 0.55f);
        // Yaw -90 turns the clock's front, its local +Z side, to face west into the landing.
        Prefabs.Piece(c, f, "Landing Clock", ClockModel(c), new Vector3(12.6f, Y, 31.1f), -90);
        Prefabs.Piece(c, f, "Landing Chair", Furniture.Chair(c.M, c.M.Velvet), new Vector3(6.55f, Y, 22.5f), -30);
        Prefabs.Decor(c, f, "Landing Portrait 1", Furniture.Picture(c.M, 0.6f, 0.8f), new Vector3(4.11f, Y + 1.6f, 26.0f), 90);
        Prefabs.Decor(c, f, "Landing Portrait 2", Furniture.Picture(c.M, 0.7f, 0.9f), new Vector3(6.89f, Y + 1.6f, 23.3f), -90);
        Prefabs.Decor(c, f, "Landing Portrait 3", Furniture.Picture(c.M, 0.9f, 0.6f), new Vector3(-1.5f, Y + 1.6f, 27.11f), 0);
        Prefabs.CeilingLamp(c, lights, "Near Landing Lamp", new Vector3(5.5f, -13.3f, 24.2f), 0.5f, 0.96f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Far Landing Lamp", new Vector3(1.5f, -13.3f, 29.3f), 0.5f, 1.08f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Stair Head Lamp", new Vector3(10.0f, -13.3f, 28.2f), 0.5f, 0.96f, 4.5f);
        Prefabs.BareBulb(c, lights, "Attic Alcove Bulb", new Vector3(4.7f, -13.3f, 34.3f), 0.4f, 3.5f);
    }

    /// <summary>
    /// Builds the clock from three boxes with the origin on the floor under its middle, so it can
    /// be placed at Y directly.
    /// </summary>
    private static Model ClockModel(HouseContext c)
    {
        var b = new ModelBuilder("Grandfather Clock");
        b.Box(c.M.DarkWood, -0.25f, 0, -0.18f, 0.25f, 2.05f, 0.18f);
        // The dial and the metal strip below it start at z 0.18, the front of the case, and stand
        // 0.01 proud of it. Flush faces would flicker against the wood.
        b.Box(c.M.Paper, -0.17f, 1.5f, 0.18f, 0.17f, 1.84f, 0.19f);
        b.Box(c.M.Metal, -0.02f, 0.6f, 0.18f, 0.02f, 1.3f, 0.19f);
        return b.Build();
    }
}

/// <summary>Vorla's bedroom: stripped plaster, her bed, the dresser with the attic key, her wardrobe.</summary>
internal sealed class VorlaRoomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.VorlaRoom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Not a hiding place, unlike the wardrobe in this room.
        Prefabs.Bed(c, f, "Vorla Bed", new Vector3(-1.85f, Y, 24.0f), 90, hidePlace: false, cover: c.M.Velvet);
        // Kept in a variable because the drawers become its children.
        GameObject dresser = Prefabs.Piece(c, f, "Vorla Dresser", Furniture.DresserBody(c.M), new Vector3(1.5f, Y, 22.35f), 0, register: true);
        // Drawer 1 is the lowest. Undersides are at 0.1, 0.373 and 0.646 above the floor, so with
        // a height of 0.24 there is a gap of 0.033 between them. Positions are in world space, and
        // z 22.6 puts them 0.25 in front of the dresser's centre.
        for (int i = 0; i < 3; i++)
            Prefabs.Drawer(c, dresser.Transform, $"Vorla Dresser Drawer {i + 1}", new Vector3(1.5f, Y + 0.1f + i * 0.273f, 22.6f), 0, 1.02f, 0.24f, 0.44f);
        Prefabs.Wardrobe(c, f, "Vorla Wardrobe", new Vector3(-1.5f, Y, 26.6f), 180, hidePlace: true);
        Prefabs.Piece(c, f, "Vorla Nightstand", Furniture.Nightstand(c.M), new Vector3(-2.6f, Y, 25.2f), 90);
        // The candle uses the same 0.58 nightstand height as the lamp in the wake-up bedroom, set
        // a little off centre.
        Prefabs.Candle(c, lights, "Vorla Candle", new Vector3(-2.7f, Y + 0.58f, 25.4f));
        // Centred over the dresser at x 1.5, with its lower edge at 1.05, above the top drawer's
        // upper edge at 0.886.
        Prefabs.Decor(c, f, "Vorla Mirror", Furniture.Picture(c.M, 0.6f, 0.9f, c.M.Glass), new Vector3(1.5f, Y + 1.5f, 22.11f), 0);
        Prefabs.Piece(c, f, "Vorla Chair", Furniture.Chair(c.M, c.M.Fabric), new Vector3(2.9f, Y, 25.9f), -120);
        Prefabs.Decor(c, f, "Vorla Torn Portrait", Furniture.Picture(c.M, 0.7f, 0.5f, c.M.WallpaperRed), new Vector3(3.89f, Y + 1.7f, 25.6f), -90);
        Prefabs.CeilingLamp(c, lights, "Vorla Ceiling Lamp", new Vector3(0.5f, -13.3f, 24.5f), 0.5f, 0.54f, 4.5f);
    }
}

/// <summary>The small bedroom: a child's bed (hiding place), a writing table with the first page of music.</summary>
internal sealed class SmallBedroomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.SmallBedroom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Head against the north wall, foot towards the door.
        Prefabs.Bed(c, f, "Small Bed", new Vector3(0.6f, Y, 33.5f), 180, hidePlace: true, width: 1.0f, length: 1.95f, cover: c.M.WallpaperBlue);
        // No height is passed, so the table gets the default one, and the lamp's offset of 0.76
        // below depends on that.
        Prefabs.Table(c, f, "Small Bedroom Table", new Vector3(-2.3f, Y, 34.05f), 180, 0.9f, 0.55f);
        // Stands 0.65 south of the table's centre, on the room side.
        Prefabs.Piece(c, f, "Small Bedroom Chair", Furniture.Chair(c.M), new Vector3(-2.3f, Y, 33.4f), 180);
        Prefabs.Piece(c, f, "Small Bedroom Toy Chest", Furniture.Trunk(c.M), new Vector3(1.4f, Y, 32.2f), 90);
        Prefabs.TableLamp(c, lights, "Small Bedroom Lamp", new Vector3(-2.0f, Y + 0.76f, 34.2f), 0.5f);
        Prefabs.Decor(c, f, "Small Bedroom Picture", Furniture.Picture(c.M, 0.5f, 0.4f), new Vector3(-2.89f, Y + 1.5f, 32.6f), 90);
    }
}

/// <summary>The bathroom: shower cubicle (hiding place), bath, toilet, sink and the cabinet with a drawer.</summary>
internal sealed class BathroomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.Bathroom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Kept in a variable as the parent of the glass door, and marked as the room's hiding
        // place.
        GameObject shower = Prefabs.Piece(c, f, "Shower", Furniture.ShowerCubicle(c.M), new Vector3(8.4f, Y, 34.0f), 180, hidePlace: true);
        // The cubicle's glass door, hinged at its west edge, facing the room.
        GameObject door = c.Place(Furniture.DoorLeaf(c.M, 0.9f, 1.9f, c.M.Glass, "Shower Door"), shower.Transform, "Shower Door",
            new Vector3(7.94f, Y + 0.1f, 33.53f), 0, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The box runs from the hinge at local x 0 to the free edge at 0.9 and is 0.06 thick,
        // centred on the glass. It has to match the size given to DoorLeaf.
        c.Plan(door, ColliderRole.Door, new Bounds(new Vector3(0, 0, -0.03f), new Vector3(0.9f, 1.9f, 0.03f)));
        Prefabs.Piece(c, f, "Bathtub", Furniture.Bathtub(c.M), new Vector3(6.0f, Y, 34.08f), 0);
        Prefabs.Piece(c, f, "Toilet", Furniture.Toilet(c.M), new Vector3(8.6f, Y, 32.4f), -90);
        Prefabs.Piece(c, f, "Bathroom Sink", Furniture.Sink(c.M), new Vector3(5.35f, Y, 32.2f), 90);
        GameObject cabinet = Prefabs.Piece(c, f, "Bathroom Cabinet", Furniture.Cabinet(c.M), new Vector3(5.25f, Y + 0.2f, 32.9f), 90, register: true,
            collider: Prefabs.B(-0.3f, 0, -0.15f, 0.3f, 0.7f, -0.1f));
        // Parented to the cabinet but placed in world space, 0.15 in front of the cabinet's centre
        // at x 5.25 and turned by the same 90 degrees.
        Prefabs.Drawer(c, cabinet.Transform, "Bathroom Cabinet Drawer", new Vector3(5.4f, Y + 0.45f, 32.9f), 90, 0.5f, 0.18f, 0.26f, c.M.PaintedWood);
        // Shares z 32.2 with the sink, so it hangs right above it.
        Prefabs.Decor(c, f, "Bathroom Mirror", Furniture.Picture(c.M, 0.45f, 0.6f, c.M.Glass), new Vector3(5.11f, Y + 1.5f, 32.2f), 90);
        Prefabs.BareBulb(c, lights, "Bathroom Bulb", new Vector3(7.0f, -13.3f, 33.0f), 0.6f, 4.5f);
    }
}
