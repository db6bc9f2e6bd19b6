/*
 * Fills the cellar with furniture, lights and the parts the player works, at hand-written world
 * coordinates. Furnish goes through the lair, boiler room, picture wall, hidden lab and open
 * cellar in turn, and objects that must be found later are registered. Parts that belong together
 * are parented, so the parent has to be made first: the boiler before its firebox door and fire,
 * the lever before its handle, the picture before its cover, and the bookcase pivot before its
 * shelves.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using static Duskmoor.Game.House.PieceColliders;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// The cellar: Vorla's lair in the south-west nook, the boiler room in the south-east, the picture
/// wall and the bookcase that swings open onto the hidden lab, the rusty door up to the garage.
/// </summary>
internal sealed class BasementBuilder : RoomBuilder
{
    /// <summary>
    /// Heights written as Y plus an offset count from the cellar floor; bulbs, chains and column
    /// tops take BasementCeilingY instead.
    /// </summary>
    private const float Y = HouseLayout.BasementY;
    public override RoomId Room => RoomId.Basement;

    /// <summary>
    /// The room definition is not read here, so changing the room's extent leaves these coordinates
    /// where they are and they must be moved by hand.
    /// </summary>
    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Lair: a mattress on the floor, candles, torn cloth.
        Prefabs.Piece(c, f, "Lair Mattress", new ModelBuilder("Mattress").Box(c.Materials.Linen, -0.7f, 0, -1.0f, 0.7f, 0.18f, 1.0f).Box(c.Materials.Velvet, -0.6f, 0.18f, -0.2f, 0.5f, 0.22f, 0.9f).Build(),
            new Vector3(-2.0f, Y, 23.6f), 0);
        Prefabs.Candle(c, lights, "Lair Candle 1", new Vector3(-0.9f, Y, 22.5f));
        Prefabs.Candle(c, lights, "Lair Candle 2", new Vector3(1.5f, Y, 25.5f));
        Prefabs.Candle(c, lights, "Lair Candle 3", new Vector3(-2.6f, Y, 27.4f));
        LairDressing.Build(c, f, lights);
        Prefabs.Piece(c, f, "Lair Chair", Furniture.Chair(c.Materials, c.Materials.Fabric), new Vector3(0.8f, Y, 23.0f), 200);

        // Boiler room.
        GameObject boiler = Prefabs.Piece(c, f, "Boiler", Furniture.Boiler(c.Materials), new Vector3(11.6f, Y, 24.5f), -90, register: true);
        // The position is in world space although the door is a child of the boiler: x 10.98 lies
        // 0.62 in front of the boiler's centre at 11.6.
        GameObject firebox = c.Place(Furniture.Lid(c.Materials.BlackMetal, 0.44f, 0.04f, 0.3f, "Firebox Door"), boiler.Transform, "Boiler Firebox Door",
            new Vector3(10.98f, Y + 0.22f, 24.72f), -90, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The box is in the door's local space and matches the lid's 0.44 by 0.3 by 0.04. At yaw
        // -90 local +Z points to world -X, so it covers x 10.94 to 10.98 and z 24.5 to 24.94.
        c.Plan(firebox, ColliderRole.Door, new Bounds(new Vector3(-0.22f, 0, 0), new Vector3(0.22f, 0.3f, 0.04f)));
        // At x 10.9 the light sits on the room side of the firebox door, whose collider ends at x
        // 10.94.
        var fire = c.Light(boiler.Transform, "Boiler Fire", new Vector3(10.9f, Y + 0.4f, 24.5f), Prefabs.CandleWarm, 1.2f, 4f);
        // The boiler starts cold. The whole light object is switched off, so lighting the fire
        // means activating this object.
        fire.GameObject.SetActive(false);
        c.Register(fire.GameObject);
        GameObject lever = c.Box(f, "Pressure Lever", new Vector3(10.62f, Y + 0.8f, 23.2f), new Vector3(10.72f, Y + 1.2f, 23.4f), c.Materials.Metal,
            ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag);
        c.Register(lever);
        // The handle butts against the lever's room side at x 10.62 and shares its middle at z
        // 23.3. It is a non-static child, so it can turn without the lever's body.
        GameObject handle = c.Box(lever.Transform, "Pressure Lever Handle", new Vector3(10.5f, Y + 1.0f, 23.28f), new Vector3(10.62f, Y + 1.35f, 23.32f), c.Materials.BlackMetal,
            ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(handle);
        // Each pipe runs 0.18 lower and 0.5 further north than the last: undersides at -19.75,
        // -19.93 and -20.11. These heights are absolute, so a change to Y does not carry the pipes
        // along.
        for (int i = 0; i < 3; i++)
            c.Box(f, $"Boiler Pipe {i + 1}", new Vector3(9.2f, -19.75f - i * 0.18f, 23.0f + i * 0.5f), new Vector3(12.9f, -19.63f - i * 0.18f, 23.12f + i * 0.5f), c.Materials.RustedMetal, ColliderRole.Furniture);
        Prefabs.BareBulb(c, lights, "Boiler Room Bulb", new Vector3(11.0f, HouseLayout.BasementCeilingY, 25.6f), 1.4f, 8.5f);

        // The picture with its glass cover, and the bookcase hinged at its east edge over the lab doorway.
        GameObject picture = c.Place(Furniture.Picture(c.Materials, 0.9f, 0.9f), f, "Basement Picture", new Vector3(1.7f, Y + 1.5f, 34.46f), 180,
            layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // The picture's origin is its centre, hence the symmetric 0.45 each way. At yaw 180 the
        // 0.05 depth reaches into the room, from z 34.46 to 34.41.
        c.Plan(picture, ColliderRole.Furniture, new Bounds(new Vector3(-0.45f, -0.45f, 0), new Vector3(0.45f, 0.45f, 0.05f)));
        // The glass repeats the picture's 0.9 square (1.7 and Y + 1.5, plus and minus 0.45) and
        // ends at z 34.4, just clear of the picture's collider at 34.41. Move or resize both
        // together.
        GameObject cover = c.Box(picture.Transform, "Basement Picture Cover", new Vector3(1.25f, Y + 1.05f, 34.38f), new Vector3(2.15f, Y + 1.95f, 34.4f), c.Materials.Glass,
            ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag, isStatic: false);
        c.Register(cover);
        // An empty pivot at the hinge edge, with the shelves hung on it off centre, so that
        // turning this object swings the whole case like a door.
        var bookcase = new GameObject("Basement Bookcase", f) { Layer = HouseLayers.Default };
        bookcase.Transform.Position = new Vector3(4.1f, Y, 34.32f);
        // The rotation has to be set before TransformPoint is called below. With it, local x 0.6
        // lands at world x 3.5 and the 1.2 wide case spans 2.9 to 4.1; without it the case would
        // be centred on 4.7.
        bookcase.Transform.Rotation = QuaternionEx.Euler(0, 180, 0);
        // It is the pivot that is registered, not the shelves, because the pivot is what must
        // turn.
        c.Register(bookcase);
        c.Place(Furniture.Bookcase(c.Materials, 1.2f, 2.2f, 0.35f, 7), bookcase.Transform, "Basement Bookcase Shelves",
            bookcase.Transform.TransformPoint(new Vector3(0.6f, 0, 0)), 180, isStatic: false, role: ColliderRole.Door);

        // The hidden lab behind it: the cage round the ladder's foot, the cure on a stand inside.
        // The cage's bars are four thin walls round an open inside (the ladder comes down into it).
        GameObject cage = Prefabs.Decor(c, f, "Lab Cage", Furniture.Cage(c.Materials, 3.0f, 2.4f, 2.3f), new Vector3(4.0f, Y, 37.3f), 0);
        c.Register(cage);
        // The four bars are 0.04 thick and centred on the 3.0 by 2.4 outline round (4.0, 37.3), so
        // they meet at the corners. They get null for a material, since the cage model above is
        // what is seen. A resized cage needs all four changed.
        c.Box(cage.Transform, "Lab Cage Bars South", new Vector3(2.48f, Y, 36.08f), new Vector3(5.52f, Y + 2.33f, 36.12f), null, ColliderRole.Furniture);
        c.Box(cage.Transform, "Lab Cage Bars North", new Vector3(2.48f, Y, 38.48f), new Vector3(5.52f, Y + 2.33f, 38.52f), null, ColliderRole.Furniture);
        c.Box(cage.Transform, "Lab Cage Bars West", new Vector3(2.48f, Y, 36.08f), new Vector3(2.52f, Y + 2.33f, 38.52f), null, ColliderRole.Furniture);
        c.Box(cage.Transform, "Lab Cage Bars East", new Vector3(5.48f, Y, 36.08f), new Vector3(5.52f, Y + 2.33f, 38.52f), null, ColliderRole.Furniture);
        Prefabs.Table(c, f, "Cure Stand", new Vector3(4.6f, Y, 37.9f), 0, 0.5f, 0.5f, 0.8f, c.Materials.Metal);
        Workbench(c, f, "Lab Bench", new Vector3(1.5f, Y, 37.2f), 90, length: 1.6f);
        c.Light(lights, "Lab Glow", new Vector3(3.5f, Y + 2.2f, 36.8f), new Color(0.55f, 0.95f, 0.6f), 1.0f, 6f);

        // The cellar proper.
        Workbench(c, f, "Basement Workbench", new Vector3(-2.55f, Y, 31.5f), 90, hidePlace: true);
        Prefabs.Piece(c, f, "Basement Shelf", Furniture.Shelf(c.Materials), new Vector3(12.6f, Y, 31.2f), -90, collider: ShelfBack(1.5f, 1.8f, 0.45f));
        Prefabs.Piece(c, f, "Basement Crates", Furniture.Crate(c.Materials, 0.9f), new Vector3(11.9f, Y, 33.6f), 15);
        Prefabs.Piece(c, f, "Basement Old Wardrobe", Furniture.WardrobeBody(c.Materials, 1.0f, 1.9f, 0.55f, "Old Wardrobe"), new Vector3(6.8f, Y, 34.2f), 180);
        // Columns holding up the house, and the clutter of years.
        foreach ((float x, float z) in new[] { (5.0f, 25.6f), (5.0f, 31.2f), (11.0f, 30.0f), (0.6f, 30.6f) })
            c.Box(f, $"Cellar Column {x:0.0} {z:0.0}", new Vector3(x - 0.2f, Y, z - 0.2f), new Vector3(x + 0.2f, HouseLayout.BasementCeilingY, z + 0.2f), c.Materials.Concrete, ColliderRole.Wall);
        Prefabs.Piece(c, f, "Cellar Crate Stack 1", Furniture.Crate(c.Materials, 0.8f), new Vector3(12.3f, Y, 28.2f), 8);
        // Y + 0.8 is the top of the 0.8 crate below, so this offset has to follow that crate's
        // size.
        Prefabs.Piece(c, f, "Cellar Crate Stack 2", Furniture.Crate(c.Materials, 0.6f), new Vector3(12.35f, Y + 0.8f, 28.2f), -12);
        Prefabs.Piece(c, f, "Cellar Broken Chair", Furniture.Chair(c.Materials), new Vector3(7.8f, Y, 30.6f), 130);
        Prefabs.Piece(c, f, "Cellar Trunk", Furniture.Trunk(c.Materials), new Vector3(-2.4f, Y, 33.8f), 90);
        // Lengths alternate between 0.8 and 1.4, at x -2.2, -1.3, -0.4 and 0.5.
        for (int i = 0; i < 4; i++)
        {
            // Chains hanging from hooks over the lair.
            float x = -2.2f + i * 0.9f, len = 0.8f + (i % 2) * 0.6f;
            // The model runs from -len up to 0, so its origin is the hook and it can be placed
            // straight at ceiling height whatever its length.
            c.Place(new ModelBuilder("Hanging Chain").Box(c.Materials.Metal, -0.015f, -len, -0.015f, 0.015f, 0, 0.015f).Build(), f, $"Lair Chain {i + 1}",
                new Vector3(x, HouseLayout.BasementCeilingY, 26.8f), 0);
        }
        Prefabs.Decor(c, f, "Lair Scratched Portrait", Furniture.Picture(c.Materials, 0.6f, 0.8f, c.Materials.Velvet), new Vector3(-2.89f, Y + 1.6f, 25.0f), 90);
        Prefabs.BareBulb(c, lights, "Basement Bulb West", new Vector3(1.0f, HouseLayout.BasementCeilingY, 30.5f), 1.4f, 8.5f);
        Prefabs.BareBulb(c, lights, "Basement Bulb East", new Vector3(7.0f, HouseLayout.BasementCeilingY, 29.0f), 1.4f, 8.5f);
        Prefabs.BareBulb(c, lights, "Basement Bulb Stairs", new Vector3(7.8f, HouseLayout.BasementCeilingY, 23.9f), 1.4f, 8.5f);
    }
}
