using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>
/// The house's repeated pieces: doors hinged at their edge, drawers, wardrobes, beds, stairs,
/// windows, lamps, ladders and railings. Movable parts are separate, non-static objects whose
/// origin is their hinge or slide start, so a spin or move acts on them directly.
/// </summary>
internal static class Prefabs
{
    public static readonly Color LampWarm = new(1f, 0.68f, 0.38f);
    public static readonly Color CandleWarm = new(1f, 0.5f, 0.2f);
    public static readonly Color MoonBlue = new(0.42f, 0.52f, 0.85f);

    /// <summary>
    /// A door in a wall opening: a static frame and a leaf hinged at one edge of the opening. The leaf
    /// object (named <paramref name="leafName"/>) sits at the hinge, turns about its own +Y, and is on
    /// the interaction layer with the "Interact" tag, as doors the enemy can open need.
    /// </summary>
    /// <summary>A door's frame is named after its leaf with this added.</summary>
    public const string DoorFrameSuffix = " Frame";

    public static GameObject Door(HouseContext c, Transform parent, string leafName, Vector3 center, bool acrossX, float width, float height,
        bool hingeAtHighEnd, Material? wood = null, bool register = true)
    {
        // The opening runs along z when the wall is on a line of constant x.
        Vector3 along = acrossX ? VectorEx.Forward : VectorEx.Right;
        Vector3 hinge = center - along * (width * 0.5f) * (hingeAtHighEnd ? -1f : 1f);
        float yaw = acrossX ? (hingeAtHighEnd ? 90f : -90f) : (hingeAtHighEnd ? 180f : 0f);
        float frameYaw = acrossX ? 90f : 0f;

        var frame = new GameObject(leafName + DoorFrameSuffix, parent) { IsStatic = true };
        frame.Transform.Position = center;
        frame.Transform.Rotation = QuaternionEx.Euler(0, frameYaw, 0);
        var fb = new ModelBuilder(leafName + " Frame");
        float hw = width / 2 + 0.07f;
        fb.Box(c.Materials.PaintedWood, -hw, 0, -0.12f, -width / 2, height + 0.07f, 0.12f);
        fb.Box(c.Materials.PaintedWood, width / 2, 0, -0.12f, hw, height + 0.07f, 0.12f);
        fb.Box(c.Materials.PaintedWood, -hw, height, -0.12f, hw, height + 0.07f, 0.12f);
        c.AttachModel(frame, fb.Build(), true);

        Model leafModel = Furniture.DoorLeaf(c.Materials, width - 0.02f, height - 0.02f, wood);
        GameObject leaf = c.Place(leafModel, parent, leafName, hinge + new Vector3(0, 0.01f, 0), yaw, isStatic: false,
            layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: register);
        c.Plan(leaf, ColliderRole.Door, new Bounds(new Vector3(0, 0, -0.03f), new Vector3(width - 0.02f, height - 0.02f, 0.03f)));
        return leaf;
    }

    /// <summary>A drawer whose front is at <paramref name="front"/>, sliding out along the yaw's forward.</summary>
    public static GameObject Drawer(HouseContext c, Transform parent, string name, Vector3 front, float yaw, float width, float height, float depth, Material? face = null)
    {
        GameObject d = c.Place(Furniture.Drawer(c.Materials, width, height, depth, face), parent, name, front, yaw, isStatic: false,
            layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        // Only the front panel is solid: shut, it covers what lies inside; pulled out, the contents are open from above.
        c.Plan(d, ColliderRole.Drawer, new Bounds(new Vector3(-width / 2, 0, -0.02f), new Vector3(width / 2, height, 0)));
        return d;
    }

    /// <summary>
    /// A wardrobe: its body (a solid piece; on the interaction layer when it is a hiding place) and two
    /// door leaves hinged at its outer front edges, named "{name} Door L" and "{name} Door R".
    /// </summary>
    public static GameObject Wardrobe(HouseContext c, Transform parent, string name, Vector3 position, float yaw, bool hidePlace,
        float width = 1.2f, float height = 2.1f, float depth = 0.6f)
    {
        GameObject body = c.Place(Furniture.WardrobeBody(c.Materials, width, height, depth, name), parent, name, position, yaw,
            role: hidePlace ? ColliderRole.HidePlace : ColliderRole.Furniture,
            layer: hidePlace ? HouseLayers.Interact : HouseLayers.Default, tag: hidePlace ? HouseLayers.InteractTag : HouseLayers.Untagged,
            register: true);
        float leafW = width / 2 - 0.01f;
        Model leaf = Furniture.DoorLeaf(c.Materials, leafW, height - 0.14f, c.Materials.DarkWood, name + " Door");
        // Leaves hang from the body: left hinge at local (-w/2, ., d/2) opening along +X, right one mirrored.
        GameObject l = c.Place(leaf, body.Transform, name + " Door L", body.Transform.TransformPoint(new Vector3(-width / 2, 0.1f, depth / 2 + 0.03f)), yaw,
            isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        GameObject r = c.Place(leaf, body.Transform, name + " Door R", body.Transform.TransformPoint(new Vector3(width / 2, 0.1f, depth / 2 + 0.03f)), yaw + 180,
            isStatic: false, layer: HouseLayers.Interact, tag: HouseLayers.InteractTag, register: true);
        foreach (GameObject g in new[] { l, r })
            c.Plan(g, ColliderRole.Door, new Bounds(new Vector3(0, 0, -0.03f), new Vector3(leafW, height - 0.14f, 0.03f)));
        return body;
    }

    /// <summary>A bed; <paramref name="yaw"/> turns its foot (local +Z) to face that way.</summary>
    public static GameObject Bed(HouseContext c, Transform parent, string name, Vector3 position, float yaw, bool hidePlace, float width = 1.4f, float length = 2.05f, Material? cover = null)
    {
        GameObject bed = c.Place(Furniture.Bed(c.Materials, width, length, cover), parent, name, position, yaw,
            layer: hidePlace ? HouseLayers.Interact : HouseLayers.Default, tag: hidePlace ? HouseLayers.InteractTag : HouseLayers.Untagged, register: true);
        // The space under the frame stays open for hiding; the collider is the mattress and frame above 0.25 m.
        c.Plan(bed, hidePlace ? ColliderRole.HidePlace : ColliderRole.Furniture,
            new Bounds(new Vector3(-width / 2, 0.25f, -length / 2), new Vector3(width / 2, 0.58f, length / 2)));
        return bed;
    }

    /// <summary>
    /// A straight flight: visible steps (static) and, as a child, an invisible ramp along the nosings
    /// that the capsule and the navigation bake walk on.
    /// </summary>
    public static GameObject Stairs(HouseContext c, Transform parent, StairDef s)
    {
        Material tread = c.Mat(s.Material);
        Model model = Furniture.Stairs(tread, c.Materials.DarkWood, s.Risers, s.Rise, s.Tread, s.Width, rails: s.Risers > 4, name: s.Name);
        GameObject flight = c.Place(model, parent, s.Name, s.Foot, s.Yaw, register: true);
        float slope = MathF.Atan2(s.Height, s.Run) * MathEx.Rad2Deg;
        float length = MathF.Sqrt(s.Run * s.Run + s.Height * s.Height);
        var ramp = new GameObject(s.Name + " Ramp", flight.Transform) { IsStatic = true };
        // The walking surface runs half a rise above the line through the treads' inner corners, so it
        // meets each nosing's middle: feet neither sink into the steps nor float far above them.
        ramp.Transform.LocalPosition = new Vector3(0, s.Height / 2 + s.Rise / 2, s.Run / 2);
        ramp.Transform.LocalRotation = QuaternionEx.Euler(-slope, 0, 0);
        c.Plan(ramp, ColliderRole.Stairs, new Bounds(new Vector3(-s.Width / 2, -0.1f, -length / 2), new Vector3(s.Width / 2, 0f, length / 2)));
        return flight;
    }

    /// <summary>A ladder leaning from its foot to its top, with a climbable trigger volume tagged "VerticalClimb".</summary>
    public static GameObject Ladder(HouseContext c, Transform parent, LadderDef l)
    {
        Vector3 d = l.Top - l.Foot;
        float length = d.Length();
        float lean = MathF.Atan2(MathF.Sqrt(d.X * d.X + d.Z * d.Z), d.Y) * MathEx.Rad2Deg;
        float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        var holder = new GameObject(l.Name, parent) { IsStatic = true };
        holder.Transform.Position = l.Foot;
        holder.Transform.Rotation = QuaternionEx.Euler(0, yaw, 0);
        c.Register(holder);
        var rails = new GameObject(l.Name + " Rails", holder.Transform) { IsStatic = true };
        rails.Transform.LocalRotation = QuaternionEx.Euler(lean, 0, 0);
        c.AttachModel(rails, Furniture.Ladder(c.Materials.Wood, length), true);
        c.Plan(rails, ColliderRole.Ladder, new Bounds(new Vector3(-0.25f, 0, -0.03f), new Vector3(0.25f, length, 0.03f)));
        var volume = new GameObject(l.Name + " Climb Volume", holder.Transform) { IsStatic = true, Layer = HouseLayers.IgnoreRaycast, Tag = HouseLayers.Climbable };
        volume.Transform.LocalRotation = QuaternionEx.Euler(lean, 0, 0);
        // The volume ends a little above the ladder's top, so a body climbing out leaves it (and walks on) with
        // its feet just over the upper floor and its head still under a low ceiling.
        c.Plan(volume, ColliderRole.Ladder, new Bounds(new Vector3(-0.45f, 0, -0.5f), new Vector3(0.45f, length + 0.3f, 0.25f)), trigger: true);
        c.Register(volume);
        return holder;
    }

    /// <summary>A window in an outside wall: frame and glass in the opening, curtains on the room side, faint moonlight inside.</summary>
    public static GameObject Window(HouseContext c, Transform parent, WindowDef w, Vector3 inward, bool curtains = true)
    {
        float yaw = MathF.Atan2(inward.X, inward.Z) * MathEx.Rad2Deg;
        GameObject frame = c.Place(Furniture.WindowFrame(c.Materials, w.Width, w.Height, 0.22f), parent, w.Name, w.Center, yaw, register: true);
        // The pane is solid to physics, so nothing thrown can leave the house through a window.
        c.Plan(frame, ColliderRole.Wall, new Bounds(new Vector3(-w.Width / 2, -w.Height / 2, -0.1f), new Vector3(w.Width / 2, w.Height / 2, 0.1f)));
        if (curtains) c.AttachModel(new GameObject(w.Name + " Curtains", frame.Transform) { IsStatic = true }, Furniture.Curtains(c.Materials, w.Width, w.Height), true);
        if (w.MoonLight) c.Light(frame.Transform, w.Name + " Moonlight", w.Center + inward * 0.6f, MoonBlue, 0.6f, 3.2f);
        return frame;
    }

    /// <summary>
    /// A pendant lamp hanging from the ceiling point, with its warm light at the bulb. Lamp ranges are
    /// kept to about a room's size: every light in range is paid for on every pixel it reaches.
    /// </summary>
    public static GameObject CeilingLamp(HouseContext c, Transform parent, string name, Vector3 ceilingPoint, float drop = 0.6f, float intensity = 1.1f, float range = 6f)
    {
        GameObject lamp = c.Place(Furniture.PendantLamp(c.Materials, drop), parent, name, ceilingPoint, 0);
        lamp.AddComponent<StopRotations>(); // hangs plumb whatever the room's pieces do
        c.Light(lamp.Transform, name + " Light", ceilingPoint - new Vector3(0, drop + 0.1f, 0), LampWarm, intensity, range);
        return lamp;
    }

    public static GameObject BareBulb(HouseContext c, Transform parent, string name, Vector3 ceilingPoint, float intensity = 0.9f, float range = 6f)
    {
        GameObject lamp = c.Place(Furniture.BareBulb(c.Materials), parent, name, ceilingPoint, 0);
        lamp.AddComponent<StopRotations>();
        c.Light(lamp.Transform, name + " Light", ceilingPoint - new Vector3(0, 0.5f, 0), LampWarm, intensity, range);
        return lamp;
    }

    public static GameObject FloorLamp(HouseContext c, Transform parent, string name, Vector3 floorPoint, float intensity = 0.9f)
    {
        GameObject lamp = c.Place(Furniture.FloorLamp(c.Materials), parent, name, floorPoint, 0, role: ColliderRole.Furniture);
        c.Light(lamp.Transform, name + " Light", floorPoint + new Vector3(0, 1.4f, 0), LampWarm, intensity, 3.5f);
        return lamp;
    }

    public static GameObject TableLamp(HouseContext c, Transform parent, string name, Vector3 surfacePoint, float intensity = 0.7f)
    {
        GameObject lamp = c.Place(Furniture.TableLamp(c.Materials), parent, name, surfacePoint, 0);
        c.Light(lamp.Transform, name + " Light", surfacePoint + new Vector3(0, 0.3f, 0), LampWarm, intensity, 2.8f);
        return lamp;
    }

    /// <summary>A candle stub with a small flickering-orange light (the lair, the attic).</summary>
    public static GameObject Candle(HouseContext c, Transform parent, string name, Vector3 surfacePoint)
    {
        var b = new ModelBuilder("Candle");
        b.With(c.Materials.Porcelain).Cylinder(Vector3.Zero, 0.025f, 0.025f, 0.12f, 6);
        b.With(c.Materials.Fire).Cylinder(new Vector3(0, 0.12f, 0), 0.008f, 0.0f, 0.03f, 4);
        GameObject candle = c.Place(b.Build(), parent, name, surfacePoint, 0);
        c.Light(candle.Transform, name + " Light", surfacePoint + new Vector3(0, 0.2f, 0), CandleWarm, 0.9f, 4f);
        return candle;
    }

    /// <summary>A railing between two floor points (around stair wells and hatches).</summary>
    public static GameObject Railing(HouseContext c, Transform parent, string name, Vector3 a, Vector3 b)
    {
        Vector3 d = b - a;
        float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg + 90f;
        GameObject rail = c.Place(Furniture.Railing(c.Materials.DarkWood, d.Length()), parent, name, (a + b) * 0.5f, yaw);
        c.Plan(rail, ColliderRole.Furniture, new Bounds(new Vector3(-d.Length() / 2, 0, -0.04f), new Vector3(d.Length() / 2, 1.0f, 0.04f)));
        return rail;
    }

    /// <summary>
    /// Any furniture piece. Its collider is the model's bounds unless <paramref name="collider"/> gives a
    /// smaller local box (a seat, a back panel), so that things lying on or in the piece stay outside it.
    /// </summary>
    public static GameObject Piece(HouseContext c, Transform parent, string name, Model model, Vector3 position, float yaw, bool register = false,
        bool hidePlace = false, Bounds? collider = null)
    {
        ColliderRole role = hidePlace ? ColliderRole.HidePlace : ColliderRole.Furniture;
        GameObject go = c.Place(model, parent, name, position, yaw, role: collider == null ? role : null,
            layer: hidePlace ? HouseLayers.Interact : HouseLayers.Default, tag: hidePlace ? HouseLayers.InteractTag : HouseLayers.Untagged,
            register: register || hidePlace);
        if (collider is { } box) c.Plan(go, role, box);
        return go;
    }

    /// <summary>A further collider on a piece, as a child object with a box in the piece's own space.</summary>
    public static GameObject ExtraCollider(HouseContext c, GameObject piece, string name, Bounds local, ColliderRole role = ColliderRole.Furniture)
    {
        var go = new GameObject(name, piece.Transform) { IsStatic = piece.IsStatic, Layer = piece.Layer, Tag = piece.Tag };
        c.Plan(go, role, local);
        return go;
    }

    /// <summary>Local box from corner values.</summary>
    public static Bounds LocalBounds(float x0, float y0, float z0, float x1, float y1, float z1) => new(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));

    /// <summary>
    /// A table (or desk, bench top, stand): the top board is the piece's collider and each leg its own,
    /// so the space under it stays open (the table hiding places, and the stand-up test under it).
    /// </summary>
    public static GameObject Table(HouseContext c, Transform parent, string name, Vector3 position, float yaw, float width, float depth, float height = 0.76f,
        Material? top = null, bool hidePlace = false, bool register = false)
    {
        float hw = width / 2, hd = depth / 2;
        GameObject table = Piece(c, parent, name, Furniture.Table(c.Materials, width, depth, height, top, name), position, yaw, register, hidePlace,
            LocalBounds(-hw, height - 0.05f, -hd, hw, height, hd));
        int i = 0;
        foreach (float x in new[] { -hw + 0.05f, hw - 0.11f })
        foreach (float z in new[] { -hd + 0.05f, hd - 0.11f })
            ExtraCollider(c, table, $"{name} Leg {++i}", LocalBounds(x, 0, z, x + 0.06f, height - 0.05f, z + 0.06f));
        return table;
    }

    /// <summary>A piece with no collider (pictures, small clutter, lamps hung out of reach).</summary>
    public static GameObject Decor(HouseContext c, Transform parent, string name, Model model, Vector3 position, float yaw) =>
        c.Place(model, parent, name, position, yaw);
}
