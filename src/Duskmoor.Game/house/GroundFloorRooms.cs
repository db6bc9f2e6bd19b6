/*
 * Furnishes the ground-floor rooms and the garage, one RoomBuilder subclass per room, with
 * PieceColliders holding the shapes they share. Each Furnish places furniture under f and lamps
 * under lights in level coordinates, taking floor heights from the room's Y. Some colliders cover
 * only part of a piece, which keeps shelves, the safe and the space under a bench open.
 * HouseActions.Attach later finds several of these objects by name, such as the cupboard door, the
 * safe door, the desk drawer and the hatch, and throws if one is missing, so a name must change in
 * both places.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using static Duskmoor.Game.House.PieceColliders;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>Colliders shared by several rooms' pieces: back panels of shelves, the arcade's cabinet, workbenches.</summary>
internal static class PieceColliders
{
    /// <summary>The back strip of a bookcase (front at +Z), leaving its shelves open to the interaction ray.</summary>
    public static Bounds BookcaseBack(float width, float height = 2.2f, float depth = 0.35f) =>
        Prefabs.B(-width / 2, 0, -depth / 2, width / 2, height, -depth / 2 + 0.12f);

    /// <summary>
    /// The same 0.12 m back strip as BookcaseBack, but with no default sizes: the caller must pass
    /// the shelf's own. For a depth of 0.45 the strip runs from z -0.225 to -0.105, and everything
    /// in front of it stays open.
    /// </summary>
    public static Bounds ShelfBack(float width, float height, float depth) => Prefabs.B(-width / 2, 0, -depth / 2, width / 2, height, -depth / 2 + 0.12f);

    /// <summary>The arcade cabinet without its control deck and prize tray.</summary>
    public static Bounds ArcadeBody => Prefabs.B(-0.35f, 0, -0.35f, 0.35f, 1.75f, 0.3f);

    /// <summary>A workbench: its top is the piece's collider, the legs their own, the space under it open.</summary>
    public static GameObject Workbench(HouseContext c, Transform parent, string name, Vector3 position, float yaw, bool hidePlace = false, float length = 1.8f)
    {
        float hl = length / 2;
        // Only the slab from 0.85 to 0.92 is solid here, so a player can fit beneath when the
        // bench is a hiding place.
        GameObject bench = Prefabs.Piece(c, parent, name, Furniture.Workbench(c.M, length), position, yaw, hidePlace: hidePlace,
            collider: Prefabs.B(-hl, 0.85f, -0.35f, hl, 0.92f, 0.35f));
        int i = 0;
        // Each value is a leg's lower edge and a leg is 0.07 wide, so the far side needs 0.12 to
        // match the 0.05 inset of the near side. At the default length the legs span -0.85 to
        // -0.78 and 0.78 to 0.85. The legs stop at 0.85, where the top's collider begins.
        foreach (float x in new[] { -hl + 0.05f, hl - 0.12f })
        foreach (float z in new[] { -0.3f, 0.23f })
            Prefabs.ExtraCollider(c, bench, $"{name} Leg {++i}", Prefabs.B(x, 0, z, x + 0.07f, 0.85f, z + 0.07f));
        return bench;
    }
}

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
            // The boards start 0.6, 1.15 and 1.7 above the floor. HouseActions hides them when the
            // front door is unlocked, looking for the numbers 1 to 3 and skipping names it can't
            // find, so a renamed or fourth board would stay up without an error.
            float y = Y + 0.6f + i * 0.55f;
            GameObject board = c.Box(f, $"Front Door Board {i + 1}", new Vector3(12.78f, y, 27.55f), new Vector3(12.86f, y + 0.18f, 29.05f),
                c.M.BoardedPlanks, ColliderRole.Furniture, isStatic: false);
            // The door lies across X, so turning about X tilts a board within the door's plane;
            // the middle one leans the other way.
            board.Transform.Rotation = QuaternionEx.Euler(i == 1 ? 6f : -5f, 0, 0);
            c.Register(board);
        }
        Prefabs.Table(c, f, "Hall Table", new Vector3(8.5f, Y, 34.25f), 180, 1.2f, 0.45f, 0.8f, c.M.DarkWood);
        // The lamp's 0.8 above the floor is the table's height, so change both together. The desk
        // lamp and the parlour table lamp follow the same rule.
        Prefabs.TableLamp(c, lights, "Hall Table Lamp", new Vector3(8.1f, Y + 0.8f, 34.3f), 0.6f);
        Prefabs.Piece(c, f, "Coat Stand", CoatStand(c), new Vector3(12.5f, Y, 27.5f), 0);
        Prefabs.Piece(c, f, "Hall Bench", Furniture.Bench(c.M), new Vector3(4.5f, Y, 29.0f), 90);
        Prefabs.Decor(c, f, "Hall Mirror", Furniture.Picture(c.M, 0.7f, 1.0f, c.M.Glass), new Vector3(8.5f, Y + 1.55f, 34.49f), 180);
        Prefabs.Decor(c, f, "Hall Portrait", Furniture.Picture(c.M, 0.8f, 1.1f), new Vector3(4.11f, Y + 1.6f, 30.0f), 90);
        // Hanging lamps use a level height written out in full, not an offset from Y, so they stay
        // where they are if the floor height changes.
        Prefabs.CeilingLamp(c, lights, "Hall Lamp South", new Vector3(6.5f, -16.3f, 28.5f), 0.6f, 1.08f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Hall Lamp North", new Vector3(10.0f, -16.3f, 32.6f), 0.6f, 0.96f, 4.5f);
    }

    private static Model CoatStand(HouseContext c)
    {
        var b = new ModelBuilder("Coat Stand");
        b.With(c.M.DarkWood).Cylinder(Vector3.Zero, 0.22f, 0.2f, 0.04f, 8);
        // The pole starts on top of the 0.04 base and ends at 1.79; the fabric box hangs
        // off-centre on it, from 0.9 to 1.7.
        b.With(c.M.DarkWood).Cylinder(new Vector3(0, 0.04f, 0), 0.025f, 0.025f, 1.75f, 6);
        b.Box(c.M.Fabric, -0.18f, 0.9f, -0.1f, 0.05f, 1.7f, 0.1f);
        return b.Build();
    }
}

/// <summary>The kitchen: cellar stairs along the south wall, the counter with the padlocked cupboard and safe, the island, the chalk board.</summary>
internal sealed class KitchenBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GroundFloorY;
    public override RoomId Room => RoomId.Kitchen;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // The two rails meet at x 7.55, z 23.5 and guard the north and east sides of the stairs;
        // the west end, by the bulb at x 3.0, stays open as the way down.
        Prefabs.Railing(c, f, "Cellar Rail North", new Vector3(3.1f, Y, 23.5f), new Vector3(7.55f, Y, 23.5f));
        Prefabs.Railing(c, f, "Cellar Rail East", new Vector3(7.55f, Y, 22.1f), new Vector3(7.55f, Y, 23.5f));

        // Counter run along the east wall (front facing -X): closed, the padlocked bay with the safe, closed.
        Prefabs.Piece(c, f, "Counter South", Furniture.Counter(c.M, 0.8f), new Vector3(7.59f, Y, 24.2f), -90);
        // The bay is open under its worktop: only the worktop is solid, so the safe inside can be reached once the door is open.
        Prefabs.Piece(c, f, "Counter Bay", Furniture.Counter(c.M, 0.8f, openBay: true), new Vector3(7.59f, Y, 25.0f), -90,
            collider: Prefabs.B(-0.42f, 0.86f, -0.31f, 0.42f, 0.92f, 0.34f));
        // Three 0.8 wide units centred 0.8 apart join without gaps: z 23.8 to 24.6, 24.6 to 25.4
        // and 25.4 to 26.2.
        Prefabs.Piece(c, f, "Counter North", Furniture.Counter(c.M, 0.8f), new Vector3(7.59f, Y, 25.8f), -90);
        // The leaf's origin is its hinge, because HouseActions spins it about that point when the
        // padlock opens. At yaw -90 its local +X points along +Z, so it closes the bay from z
        // 24.62 to 25.38.
        GameObject cupboard = c.Place(Furniture.DoorLeaf(c.M, 0.76f, 0.74f, c.M.PaintedWood, "Kitchen Cupboard Door"), f, "Kitchen Cupboard Door",
            new Vector3(7.26f, Y + 0.12f, 24.62f), -90, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        c.Plan(cupboard, ColliderRole.Door, new Bounds(new Vector3(0, 0, -0.03f), new Vector3(0.76f, 0.74f, 0.03f)));
        GameObject padlock = c.Box(f, "Kitchen Padlock", new Vector3(7.2f, Y + 0.52f, 24.96f), new Vector3(7.26f, Y + 0.62f, 25.04f), c.M.Metal,
            ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(padlock);
        // Only the back of the safe is solid, x 7.7 to 7.85 once turned, which leaves its inside
        // open behind the separate door.
        GameObject safe = Prefabs.Piece(c, f, "Kitchen Safe", Furniture.Safe(c.M), new Vector3(7.6f, Y + 0.12f, 25.0f), -90, register: true,
            collider: Prefabs.B(-0.25f, 0, -0.25f, 0.25f, 0.5f, -0.1f));
        GameObject safeDoor = c.Box(safe.Transform, "Kitchen Safe Door", new Vector3(7.33f, Y + 0.16f, 24.78f), new Vector3(7.37f, Y + 0.58f, 25.22f),
            c.M.BlackMetal, ColliderRole.Door, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(safeDoor);
        // The box takes level coordinates even though its parent is the safe, so moving the safe
        // means changing these numbers and the door's too. The dial touches the safe door at x
        // 7.33 and clears the closed cupboard leaf, whose collider ends at 7.29, by 0.01.
        GameObject dial = c.Box(safe.Transform, "Kitchen Safe Dial", new Vector3(7.3f, Y + 0.34f, 24.94f), new Vector3(7.33f, Y + 0.46f, 25.06f),
            c.M.Metal, ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(dial);

        Prefabs.Piece(c, f, "Kitchen Counter", Furniture.Counter(c.M, 1.8f), new Vector3(4.8f, Y, 25.2f), 0, hidePlace: true);
        Prefabs.Piece(c, f, "Stove", Furniture.Stove(c.M), new Vector3(3.0f, Y, 26.6f), 180);
        Prefabs.Piece(c, f, "Sink Counter", Furniture.Counter(c.M, 1.2f), new Vector3(6.8f, Y, 26.59f), 180);
        Prefabs.Decor(c, f, "Kitchen Sink Basin", Furniture.Sink(c.M), new Vector3(6.8f, Y + 0.02f, 26.55f), 180);
        GameObject board = c.Place(Furniture.ChalkBoardFrame(c.M), f, "Kitchen Chalk Board", new Vector3(2.1f, Y + 1.5f, 26.2f), 90,
            layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The board's origin is the centre of its back, so the box grows only forwards, 0.04 into
        // the room.
        c.Plan(board, ColliderRole.Furniture, new Bounds(new Vector3(-0.6f, -0.4f, 0), new Vector3(0.6f, 0.4f, 0.04f)));
        Prefabs.Table(c, f, "Kitchen Reading Stand", new Vector3(2.5f, Y, 25.9f), 90, 0.4f, 0.35f, 1.0f, c.M.DarkWood);
        // Pots on the counters: props that clatter when they fall.
        for (int i = 0; i < 3; i++)
        {
            var pot = new ModelBuilder("Pot");
            pot.With(c.M.Metal).Cylinder(Vector3.Zero, 0.12f - i * 0.02f, 0.12f - i * 0.02f, 0.14f, 8);
            // The pots stand at worktop height, 0.92, at z 24.0, 25.35 and 25.8. The extra 0.45
            // moves the second off the middle of the bay to its north end, and the radii shrink
            // from 0.12 to 0.08.
            GameObject p = c.Place(pot.Build(), f, $"Kitchen Pot {i + 1}", new Vector3(7.6f, Y + 0.92f, 24.0f + i * 0.9f + (i == 1 ? 0.45f : 0)), 0,
                isStatic: false, role: ColliderRole.Furniture);
            c.Register(p);
        }
        Prefabs.CeilingLamp(c, lights, "Kitchen Lamp", new Vector3(5.0f, -16.3f, 25.2f), 0.5f, 1.20f, 4.5f);
        Prefabs.BareBulb(c, lights, "Cellar Head Bulb", new Vector3(3.0f, -16.3f, 22.6f), 0.4f, 4f);
    }
}

/// <summary>The study: panelled walls, the desk (hiding place) with its drawer, bookcases, an armchair.</summary>
internal sealed class StudyBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GroundFloorY;
    public override RoomId Room => RoomId.Study;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        GameObject desk = Prefabs.Table(c, f, "Study Desk", new Vector3(10.5f, Y, 22.75f), 0, 1.4f, 0.7f, 0.76f, c.M.DarkWood, hidePlace: true);
        // HouseActions slides this drawer 0.32 along its local +Z, found by this name. At yaw 0
        // that is away from the desk's front edge at z 23.1, so a new yaw changes the way it
        // opens.
        Prefabs.Drawer(c, desk.Transform, "Study Desk Drawer", new Vector3(10.9f, Y + 0.6f, 23.05f), 0, 0.4f, 0.1f, 0.5f, c.M.DarkWood);
        Prefabs.Piece(c, f, "Study Chair", Furniture.Chair(c.M, c.M.Velvet), new Vector3(11.7f, Y, 23.5f), 160);
        // Turned by 90 degrees, the bookcases face +X into the study, with the solid strip behind
        // the books. At 1.2 wide they leave 0.1 between them.
        Prefabs.Piece(c, f, "Study Bookcase South", Furniture.Bookcase(c.M, seed: 3), new Vector3(8.28f, Y, 24.5f), 90, collider: BookcaseBack(1.2f));
        Prefabs.Piece(c, f, "Study Bookcase North", Furniture.Bookcase(c.M, seed: 4), new Vector3(8.28f, Y, 25.8f), 90, collider: BookcaseBack(1.2f));
        Prefabs.Piece(c, f, "Study Armchair", Furniture.Armchair(c.M), new Vector3(12.3f, Y, 25.6f), -120);
        Prefabs.FloorLamp(c, lights, "Study Floor Lamp", new Vector3(12.55f, Y, 26.55f), 0.8f);
        Prefabs.TableLamp(c, lights, "Study Desk Lamp", new Vector3(11.0f, Y + 0.76f, 22.55f), 0.7f);
        Prefabs.Decor(c, f, "Study Painting", Furniture.Picture(c.M, 0.7f, 0.9f), new Vector3(12.89f, Y + 1.6f, 26.0f), -90);
    }
}

/// <summary>The living room: parlour with fireplace, sofa and arcade machine; dining end with the table (hiding place).</summary>
internal sealed class LivingRoomBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GroundFloorY;
    public override RoomId Room => RoomId.LivingRoom;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        Prefabs.Piece(c, f, "Fireplace", Furniture.Fireplace(c.M), new Vector3(-2.62f, Y, 30.5f), 90, register: true);
        c.Light(lights, "Fireplace Embers", new Vector3(-2.4f, Y + 0.3f, 30.5f), Prefabs.CandleWarm, 0.7f, 4f);
        // The seat and the back are separate boxes, so the space above the seat stays free. At yaw
        // -90 the sofa faces the fireplace, which shares its z of 30.5.
        GameObject sofa = Prefabs.Piece(c, f, "Sofa", Furniture.Sofa(c.M), new Vector3(-0.4f, Y, 30.5f), -90, collider: Prefabs.B(-1f, 0, -0.45f, 1f, 0.45f, 0.45f));
        Prefabs.ExtraCollider(c, sofa, "Sofa Back", Prefabs.B(-1f, 0.45f, -0.45f, 1f, 0.9f, -0.25f));
        Prefabs.Piece(c, f, "Parlour Armchair", Furniture.Armchair(c.M), new Vector3(-2.15f, Y, 28.2f), 60);
        Prefabs.Table(c, f, "Parlour Side Table", new Vector3(-0.4f, Y, 32.2f), 0, 0.5f, 0.5f, 0.6f);
        Prefabs.TableLamp(c, lights, "Parlour Table Lamp", new Vector3(-0.4f, Y + 0.6f, 32.2f), 0.6f);
        // The arcade machine: its powered version starts switched off; a dead stand-in takes its place until power-on.
        GameObject powered = Prefabs.Piece(c, f, "Arcade Machine", Furniture.ArcadeCabinet(c.M, true), new Vector3(2.8f, Y, 34.1f), 180, register: true, collider: ArcadeBody);
        powered.Layer = HouseLayers.Interact;
        powered.Tag = HouseLayers.InteractTag;
        // Both cabinets share one position and one collider shape, so only one may be active at a
        // time; otherwise they would overlap.
        powered.SetActive(false);
        GameObject dead = Prefabs.Piece(c, f, "Arcade Machine Dead", Furniture.ArcadeCabinet(c.M, false), new Vector3(2.8f, Y, 34.1f), 180, register: true, collider: ArcadeBody);
        dead.Layer = HouseLayers.Interact;
        dead.Tag = HouseLayers.InteractTag;

        Prefabs.Table(c, f, "Dining Table", new Vector3(-0.5f, Y, 24.5f), 0, 1.8f, 0.9f, 0.76f, c.M.DarkWood, hidePlace: true);
        // The chairs stand 0.6 either side of the table's centre at x -0.5. Their x also goes into
        // their names, which keeps each pair distinct.
        float[] xs = { -1.1f, 0.1f };
        foreach (float x in xs)
        {
            Prefabs.Piece(c, f, $"Dining Chair S {x:0.0}", Furniture.Chair(c.M, c.M.Velvet), new Vector3(x, Y, 23.75f), 0);
            Prefabs.Piece(c, f, $"Dining Chair N {x:0.0}", Furniture.Chair(c.M, c.M.Velvet), new Vector3(x, Y, 25.25f), 180);
        }
        Prefabs.Piece(c, f, "Sideboard", Furniture.DresserBody(c.M, 1.6f, 0.9f, 0.5f), new Vector3(-2.65f, Y, 23.0f), 90);
        Prefabs.CeilingLamp(c, lights, "Dining Lamp", new Vector3(-0.5f, -16.3f, 24.5f), 0.7f, 1.08f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Parlour Lamp", new Vector3(0.5f, -16.3f, 30.8f), 0.6f, 0.84f, 4.5f);
        Prefabs.FloorLamp(c, lights, "Parlour Floor Lamp", new Vector3(3.55f, Y, 27.5f), 0.7f);
        Prefabs.Decor(c, f, "Parlour Portrait", Furniture.Picture(c.M, 0.9f, 1.2f), new Vector3(-2.89f, Y + 1.75f, 28.5f), 90);
        Prefabs.Decor(c, f, "Dining Still Life", Furniture.Picture(c.M, 1.0f, 0.7f, c.M.WallpaperGreen), new Vector3(-0.5f, Y + 1.6f, 22.11f), 0);
    }
}

/// <summary>The garage: stair pit up from the rusty door, forklift, the crate on the hatch, workbench (hiding place), the car.</summary>
internal sealed class GarageBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GarageY;
    public override RoomId Room => RoomId.Garage;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        Prefabs.Railing(c, f, "Pit Rail West", new Vector3(7.95f, Y, 34.75f), new Vector3(7.95f, Y, 39.0f));
        Prefabs.Railing(c, f, "Pit Rail East", new Vector3(10.05f, Y, 34.75f), new Vector3(10.05f, Y, 39.0f));

        GameObject car = Prefabs.Piece(c, f, "Car", Furniture.Car(c.M), new Vector3(0.2f, Y, 39.0f), 0, register: true, collider: Prefabs.B(-0.85f, 0, -2.2f, 0.85f, 0.95f, 2.2f));
        Prefabs.ExtraCollider(c, car, "Car Cabin", Prefabs.B(-0.75f, 0.95f, -1.1f, 0.75f, 1.45f, 0.9f));
        GameObject forklift = Prefabs.Piece(c, f, "Forklift", Furniture.Forklift(c.M), new Vector3(3.5f, Y, 38.1f), 180, register: true);
        forklift.Layer = HouseLayers.Interact;
        forklift.Tag = HouseLayers.InteractTag;
        // The forks' place is worked out from the forklift's transform, so they follow if it is
        // moved or turned here; at yaw 180 they start at z 37.4, facing the crate.
        c.Place(Furniture.ForkliftForks(c.M), forklift.Transform, "Forklift Forks",
            forklift.Transform.TransformPoint(new Vector3(0, 0.05f, 0.7f)), 180, isStatic: false, role: ColliderRole.Furniture, register: true);
        GameObject crate = Prefabs.Piece(c, f, "Hatch Crate", Furniture.Crate(c.M), new Vector3(3.5f, Y, 36.6f), 0, register: true);
        crate.IsStatic = false;
        GameObject hatch = c.Place(Furniture.Lid(c.M.BoardedPlanks, 1.0f, 1.0f, 0.05f, "Garage Hatch"), f, "Garage Hatch",
            new Vector3(3.5f, Y - 0.05f, 36.1f), 0, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The collider reaches from the lid's origin edge at z 36.1 to 37.1, under the crate
        // centred at 36.6.
        c.Plan(hatch, ColliderRole.Door, new Bounds(new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0.05f, 1.0f)));

        Workbench(c, f, "Garage Workbench", new Vector3(6.5f, Y, 42.15f), 180, hidePlace: true);
        Prefabs.Piece(c, f, "Garage Tool Wall", Furniture.Shelf(c.M), new Vector3(-2.7f, Y, 40.0f), 90, register: true, collider: ShelfBack(1.5f, 1.8f, 0.45f));
        Prefabs.Piece(c, f, "Garage Shelf", Furniture.Shelf(c.M, 1.5f, 1.8f, 0.45f, c.M.Wood), new Vector3(10.65f, Y, 41.2f), -90, collider: ShelfBack(1.5f, 1.8f, 0.45f));
        for (int i = 0; i < 3; i++)
        {
            var drum = new ModelBuilder("Oil Drum");
            drum.With(c.M.RustedMetal).Cylinder(Vector3.Zero, 0.3f, 0.3f, 0.9f, 10);
            // A step of 0.68 against a drum width of 0.6 keeps the three apart, and x 10.5 leaves
            // 0.15 to the pit's east rail line.
            Prefabs.Piece(c, f, $"Oil Drum {i + 1}", drum.Build(), new Vector3(10.5f, Y, 37.4f + i * 0.68f), 0);
        }
        // The big garage door in the north wall, chained shut from outside.
        Prefabs.Decor(c, f, "Garage Door", Furniture.Lid(c.M.RustedMetal, 3.2f, 0.06f, 2.6f, "Garage Door"), new Vector3(1.0f, Y, 42.44f), 0);
        Prefabs.BareBulb(c, lights, "Garage Bulb West", new Vector3(0.5f, -16.6f, 38.5f), 1.5f, 9f);
        Prefabs.BareBulb(c, lights, "Garage Bulb East", new Vector3(7.0f, -16.6f, 40.0f), 1.5f, 9f);
        Prefabs.BareBulb(c, lights, "Garage Stairs Bulb", new Vector3(9.0f, -19.7f, 35.4f), 0.5f, 4f);
    }
}
