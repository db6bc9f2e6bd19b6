using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using static Duskmoor.Game.House.PieceColliders;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// The attic: bare planks and rafters, the chained piano by the north wall, the sliding bookcase to
/// the west of its bench, the projector facing its screen, the armoire, the trunk.
/// </summary>
internal sealed class RoofBuilder : RoomBuilder
{
    private const float Y = HouseLayout.AtticY;
    public override RoomId Room => RoomId.Roof;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Seven rafters, at z = 23.0, 24.8 and so on to 33.8; the next step, 35.6, ends the loop.
        for (float z = 23f; z < 34.5f; z += 1.8f)
            c.Box(f, $"Rafter {z:0.0}", new Vector3(-2.9f, -10.95f, z), new Vector3(12.9f, HouseLayout.AtticCeilingY, z + 0.16f), c.Materials.DarkWood, ColliderRole.Ceiling);
        AtticRoof.Build(c, f.Parent!, f);
        Prefabs.Railing(c, f, "Hatch Rail West", new Vector3(2.55f, Y, 31.95f), new Vector3(2.55f, Y, 33.65f));
        Prefabs.Railing(c, f, "Hatch Rail East", new Vector3(4.45f, Y, 31.95f), new Vector3(4.45f, Y, 33.65f));

        GameObject piano = Prefabs.Piece(c, f, "Piano", Furniture.Piano(c.Materials), new Vector3(8.0f, Y, 34.0f), 180, register: true);
        // The chains share the piano's position and yaw but hang from the furniture group, so they
        // can be moved or hidden without it. Turned 180 degrees, their box spans z 33.6 to 33.72,
        // on the bench side of the keys, so it meets a ray from there first.
        GameObject chains = c.Place(Furniture.Chains(c.Materials), f, "Piano Chains", new Vector3(8.0f, Y, 34.0f), 180, isStatic: false,
            layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        c.Plan(chains, ColliderRole.Furniture, new Bounds(new Vector3(-0.8f, 0.3f, 0.28f), new Vector3(0.8f, 1.2f, 0.4f)));
        var pianoUse = new GameObject("Piano Interact", piano.Transform) { Layer = HouseLayers.Interact, Tag = HouseLayers.InteractTag };
        pianoUse.Transform.Position = new Vector3(8.0f, Y + 0.72f, 33.8f);
        c.Plan(pianoUse, ColliderRole.Furniture, new Bounds(new Vector3(-0.7f, -0.05f, -0.1f), new Vector3(0.7f, 0.3f, 0.1f)));
        c.Register(pianoUse);
        // Switched off at the start because, while active, this box encloses the five key boxes
        // and would take the interaction ray before them.
        pianoUse.SetActive(false);
        for (int k = 1; k <= 5; k++)
        {
            var key = new GameObject($"Piano Key {k}", piano.Transform) { Layer = HouseLayers.Interact, Tag = HouseLayers.InteractTag };
            // Centred on key 3: key 1 is at x = 7.56 and key 5 at 8.44. The boxes are 0.16 wide at
            // 0.22 spacing, leaving a 0.06 gap between keys.
            key.Transform.Position = new Vector3(8.0f + (k - 3) * 0.22f, Y + 0.72f, 33.8f);
            c.Plan(key, ColliderRole.Furniture, new Bounds(new Vector3(-0.08f, 0, -0.09f), new Vector3(0.08f, 0.03f, 0.09f)));
            c.Register(key);
        }
        Prefabs.Table(c, f, "Piano Bench", new Vector3(8.0f, Y, 33.15f), 0, 0.8f, 0.35f, 0.48f, c.Materials.Piano);

        Prefabs.Table(c, f, "Attic Niche Shelf", new Vector3(-2.7f, Y, 33.2f), 0, 0.35f, 1.0f, 0.97f, c.Materials.Wood);
        // Facing east, the bookcase fills x -2.495 to -2.145 and z 32.55 to 33.85, which hides the
        // niche shelf behind it (x up to -2.525, z 32.7 to 33.7).
        GameObject bookcase = Prefabs.Piece(c, f, "Attic Bookcase", Furniture.Bookcase(c.Materials, 1.3f, 2.2f, 0.35f, 9), new Vector3(-2.32f, Y, 33.2f), 90, register: true,
            collider: BookcaseBack(1.3f));
        // Piece has no parameter for this, so the flag is cleared afterwards to let the bookcase
        // slide.
        bookcase.IsStatic = false;

        Prefabs.Table(c, f, "Projector Table", new Vector3(8.0f, Y, 27.0f), 0, 0.7f, 0.6f, 0.75f);
        GameObject projector = Prefabs.Piece(c, f, "Projector", Furniture.Projector(c.Materials), new Vector3(8.0f, Y + 0.75f, 27.0f), 180, register: true);
        projector.Layer = HouseLayers.Interact;
        projector.Tag = HouseLayers.InteractTag;
        // Both projectors stand on the same spot, and only the dead one starts active; a swap has
        // to switch both.
        projector.SetActive(false);
        GameObject deadProjector = Prefabs.Piece(c, f, "Projector Dead", Furniture.Projector(c.Materials), new Vector3(8.0f, Y + 0.75f, 27.0f), 180, register: true);
        deadProjector.Layer = HouseLayers.Interact;
        deadProjector.Tag = HouseLayers.InteractTag;
        Prefabs.Piece(c, f, "Projector Screen", Furniture.ScreenStand(c.Materials), new Vector3(8.0f, Y, 22.6f), 0, register: true);
        // The hidden compartment: a box built out from the east wall, its front panel slides away after the video.
        c.Box(f, "Attic Compartment Top", new Vector3(12.6f, Y + 1.55f, 30.1f), new Vector3(12.9f, Y + 1.6f, 30.9f), c.Materials.AtticPlanks, ColliderRole.Furniture);
        c.Box(f, "Attic Compartment Shelf", new Vector3(12.6f, Y + 1.1f, 30.1f), new Vector3(12.9f, Y + 1.15f, 30.9f), c.Materials.AtticPlanks, ColliderRole.Furniture);
        // The panel fills the height from the shelf's top to the underside of the compartment's
        // top, and sits just in front of both so it can slide without cutting into them.
        GameObject panel = c.Box(f, "Attic Compartment Panel", new Vector3(12.56f, Y + 1.15f, 30.12f), new Vector3(12.6f, Y + 1.55f, 30.88f), c.Materials.AtticPlanks,
            ColliderRole.Furniture, isStatic: false);
        c.Register(panel);

        Prefabs.Wardrobe(c, f, "Attic Armoire", new Vector3(-2.6f, Y, 26f), 90, hidePlace: true);
        // Only the trunk's back half is solid: its lid covers the front half, where the music page lies.
        GameObject trunk = Prefabs.Piece(c, f, "Attic Trunk", Furniture.Trunk(c.Materials), new Vector3(0.5f, Y, 24.0f), 0, register: true,
            collider: Prefabs.LocalBounds(-0.45f, 0, -0.28f, 0.45f, 0.42f, -0.05f));
        // The lid's origin is the trunk's top back edge, so turning it about its own X axis lifts
        // the front. Place takes a world position, hence TransformPoint.
        GameObject lid = c.Place(Furniture.Lid(c.Materials.Wood, 0.9f, 0.56f, 0.05f, "Trunk Lid"), trunk.Transform, "Attic Trunk Lid",
            trunk.Transform.TransformPoint(new Vector3(0, 0.42f, -0.28f)), 0, isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        c.Plan(lid, ColliderRole.Door, new Bounds(new Vector3(-0.45f, 0, 0), new Vector3(0.45f, 0.05f, 0.56f)));
        Prefabs.Piece(c, f, "Attic Crate", Furniture.Crate(c.Materials, 0.8f), new Vector3(10.5f, Y, 31.0f), 10);
        // Dust sheets over forgotten furniture.
        Prefabs.Piece(c, f, "Sheeted Chair", new ModelBuilder("Sheeted Chair").Box(c.Materials.Linen, -0.35f, 0, -0.35f, 0.35f, 1.0f, 0.35f).Build(), new Vector3(1.5f, Y, 28.5f), 30);
        Prefabs.Piece(c, f, "Sheeted Mirror", new ModelBuilder("Sheeted Mirror").Box(c.Materials.Linen, -0.45f, 0, -0.15f, 0.45f, 1.8f, 0.15f).Build(), new Vector3(11.5f, Y, 24.0f), -30);
        // Stands on the crate, whose size of 0.8 gives the height used here.
        Prefabs.Candle(c, lights, "Attic Candle", new Vector3(10.5f, Y + 0.8f, 31.3f));
        Prefabs.BareBulb(c, lights, "Attic Bulb Piano", new Vector3(7.0f, HouseLayout.AtticCeilingY, 32.0f), 1.4f, 8.5f);
        Prefabs.BareBulb(c, lights, "Attic Bulb Projector", new Vector3(6.0f, HouseLayout.AtticCeilingY, 26.0f), 1.4f, 8.5f);
        Prefabs.BareBulb(c, lights, "Attic Bulb West", new Vector3(0.0f, HouseLayout.AtticCeilingY, 30.5f), 1.4f, 8.5f);
    }
}
