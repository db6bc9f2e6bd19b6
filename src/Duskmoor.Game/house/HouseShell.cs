using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>
/// Low-detail exteriors: the house and garage as seen from the garden (under the maze root), and the
/// garden as seen through the windows (under the ground-floor root, because the real maze is hidden
/// while the player is indoors). Both stand a hair clear of the real geometry so that when both roots
/// are shown (the window cinematic) their faces do not fight.
/// </summary>
internal static class HouseShell
{
    public const string ShutLeafName = "Shell Front Door Leaf", OpenLeafName = "Shell Front Door Leaf Open";

    public static void Build(HouseContext c, Transform parent)
    {
        const float o = 0.03f;
        c.Box(parent, "Shell House", new Vector3(-3f - o, HouseLayout.GardenY, 22f - o), new Vector3(13f + o, -10.5f, 34.6f + o), c.Materials.FarBrick, ColliderRole.Wall, collider: false);
        c.Box(parent, "Shell Garage", new Vector3(-3f - o, HouseLayout.GardenY, 34.6f), new Vector3(11f + o, -16.5f, 42.6f + o), c.Materials.FarBrick, ColliderRole.Wall, collider: false);
        var roof = new ModelBuilder("Shell Roof");
        MeshKit k = roof.With(c.Materials.Shingles);
        Vector3 ridgeW = new(-3.6f, -7.8f, 28.3f), ridgeE = new(13.6f, -7.8f, 28.3f);
        Vector3 eaveSW = new(-3.6f, -10.6f, 21.4f), eaveSE = new(13.6f, -10.6f, 21.4f), eaveNW = new(-3.6f, -10.6f, 35.2f), eaveNE = new(13.6f, -10.6f, 35.2f);
        k.Quad(eaveSW, eaveSE, ridgeE, ridgeW, Vector3.Normalize(new Vector3(0, 6.9f, -2.8f)));
        k.Quad(eaveNE, eaveNW, ridgeW, ridgeE, Vector3.Normalize(new Vector3(0, 6.9f, 2.8f)));
        MeshKit gable = roof.With(c.Materials.FarBrick);
        gable.Triangle(new Vector3(-3.03f, -10.5f, 22f), new Vector3(-3.03f, -10.5f, 34.6f), new Vector3(-3.03f, -7.9f, 28.3f), VectorEx.Left, new(22f, 0), new(34.6f, 0), new(28.3f, 2.6f));
        gable.Triangle(new Vector3(13.03f, -10.5f, 22f), new Vector3(13.03f, -10.5f, 34.6f), new Vector3(13.03f, -7.9f, 28.3f), VectorEx.Right, new(22f, 0), new(34.6f, 0), new(28.3f, 2.6f));
        c.Place(roof.Build(), parent, "Shell Roof", Vector3.Zero, 0);
        c.Box(parent, "Shell Chimney", new Vector3(-1.2f, -9.5f, 29.8f), new Vector3(-0.4f, -6.8f, 30.6f), c.Materials.FarBrick, ColliderRole.Wall, collider: false);
        // The shell has no collider of its own (it would fill the house when both are shown); only the
        // facade facing the garden is solid, outside the real wall and open at the front door.
        float door0 = 28.3f - 0.5f, door1 = 28.3f + 0.5f;
        c.Register(c.Box(parent, "Shell Facade South", new Vector3(13f, HouseLayout.GardenY, 22f), new Vector3(13f + 2 * o, -10.5f, door0), null, ColliderRole.Wall));
        c.Register(c.Box(parent, "Shell Facade North", new Vector3(13f, HouseLayout.GardenY, door1), new Vector3(13f + 2 * o, -10.5f, 34.6f), null, ColliderRole.Wall));
        c.Register(c.Box(parent, "Shell Facade Lintel", new Vector3(13f, HouseLayout.GroundFloorY + 2.2f, door0), new Vector3(13f + 2 * o, -10.5f, door1), null, ColliderRole.Wall));
        // Lit windows on the facades, a few warm and most dark: single outward quads, so that from inside
        // the house (both roots shown in the window cinematic) they are back faces and do not block the view.
        // Each window sits back in the wall: a painted frame stands out round the pane with a cross of
        // glazing bars, a stone sill under it and a lintel over it.
        var panes = new ModelBuilder("Shell Windows");
        int i = 0;
        foreach (WindowDef w in HouseLayout.Windows)
        {
            RoomDef room = HouseLayout.Room(w.Room);
            Vector3 outward = -RoomShell.Inward(room, w.Center, w.AcrossX);
            MeshKit pane = panes.With((i++ % 3 == 0) ? c.Materials.WindowGlow : c.Materials.Night);
            Vector3 centre = w.Center + outward * (o + 0.01f);
            Vector3 side = w.AcrossX ? new Vector3(0, 0, w.Width / 2) : new Vector3(w.Width / 2, 0, 0);
            Vector3 up = new(0, w.Height / 2, 0);
            pane.Quad(centre - side - up, centre + side - up, centre + side + up, centre - side + up, outward);
            WindowSurround(panes, c.Materials, w.Center + outward * o, outward, side, up);
        }
        c.Place(panes.Build(), parent, "Shell Windows", Vector3.Zero, 0);
        var door = new ModelBuilder("Shell Door");
        door.Box(c.Materials.Night, 0, 0, -0.5f, 0.006f, 2.2f, 0.5f);                  // the dark hall behind an open door
        door.Box(c.Materials.PaintedWood, 0, 0, -0.62f, 0.1f, 2.32f, -0.5f);         // frame
        door.Box(c.Materials.PaintedWood, 0, 0, 0.5f, 0.1f, 2.32f, 0.62f);
        door.Box(c.Materials.PaintedWood, 0, 2.2f, -0.62f, 0.1f, 2.32f, 0.62f);
        door.Box(c.Materials.Paving, 0, 2.32f, -0.9f, 0.55f, 2.42f, 0.9f);           // porch hood
        door.Box(c.Materials.Shingles, 0.02f, 2.42f, -0.92f, 0.6f, 2.47f, 0.92f);
        Vector3 doorAt = new(13f + o, HouseLayout.GroundFloorY, 28.3f);
        Prefabs.Decor(c, parent, "Shell Front Door", door.Build(), doorAt, 0);
        // The leaf, shut, and swung out against the wall from its hinge at the north jamb as the real one opens;
        // the front door's lock shows one for the other.
        var shut = new ModelBuilder("Shell Door Leaf");
        shut.Box(c.Materials.DarkWood, 0.007f, 0, -0.5f, 0.04f, 2.2f, 0.5f);
        shut.Box(c.Materials.Metal, 0.04f, 1.0f, 0.36f, 0.07f, 1.06f, 0.42f);           // handle
        c.Register(Prefabs.Decor(c, parent, ShutLeafName, shut.Build(), doorAt, 0));
        var open = new ModelBuilder("Shell Door Leaf Open");
        open.Box(c.Materials.DarkWood, 0.04f, 0, 0.46f, 1.04f, 2.2f, 0.5f);
        open.Box(c.Materials.Metal, 0.9f, 1.0f, 0.42f, 0.96f, 1.06f, 0.46f);
        GameObject swung = Prefabs.Decor(c, parent, OpenLeafName, open.Build(), doorAt, 0);
        swung.SetActive(false);
        c.Register(swung);
    }

    /// <summary>The frame, glazing bars, sill and lintel round a window pane at <paramref name="face"/> on the wall.</summary>
    private static void WindowSurround(ModelBuilder b, MaterialLibrary m, Vector3 face, Vector3 outward, Vector3 side, Vector3 up)
    {
        Vector3 across = Vector3.Normalize(side);
        float hw = side.Length(), hh = up.Y;
        MeshKit frame = b.With(m.PaintedWood), stone = b.With(m.Paving);
        void Piece(MeshKit k, float a0, float a1, float y0, float y1, float d0, float d1)
        {
            Vector3 p0 = face + across * a0 + new Vector3(0, y0, 0) + outward * d0;
            Vector3 p1 = face + across * a1 + new Vector3(0, y1, 0) + outward * d1;
            k.BoxMinMax(Vector3.Min(p0, p1), Vector3.Max(p0, p1));
        }
        const float f = 0.07f, depth = 0.1f, bar = 0.025f;
        Piece(frame, -hw - f, -hw, -hh, hh, 0, depth);
        Piece(frame, hw, hw + f, -hh, hh, 0, depth);
        Piece(frame, -hw - f, hw + f, hh, hh + f, 0, depth);
        Piece(frame, -hw - f, hw + f, -hh - f, -hh, 0, depth);
        Piece(frame, -bar, bar, -hh, hh, 0, 0.04f);
        Piece(frame, -hw, hw, -bar + hh * 0.15f, bar + hh * 0.15f, 0, 0.04f);
        Piece(stone, -hw - 0.14f, hw + 0.14f, -hh - f - 0.08f, -hh - f, 0, 0.16f);   // sill
        Piece(stone, -hw - 0.12f, hw + 0.12f, hh + f, hh + f + 0.16f, 0, 0.05f);    // lintel
    }

    /// <summary>A wide ground plane cut round the house and the garage (whose cellar and lab lie below garden level).</summary>
    public static List<Rect> GroundAroundHouse() =>
        RoomShell.Cut(new Rect(-60f, -30f, 110f, 110f), new[] { new Rect(-3.2f, 21.8f, 13.2f, 34.8f), new Rect(-3.2f, 34.5f, 11.2f, 42.8f) });

    /// <summary>The garden seen from indoors: flat ground, hedge blocks a little inside the real ones, trees and the moon.</summary>
    public static void BuildBackdrop(HouseContext c, Transform parent)
    {
        float y = HouseLayout.GardenY;
        var ground = new ModelBuilder("Backdrop Ground");
        foreach (Rect r in GroundAroundHouse())
            ground.Box(c.Materials.Grass, r.MinX, y - 0.4f, r.MinZ, r.MaxX, y - 0.35f, r.MaxZ);
        c.Place(ground.Build(), parent, "Backdrop Ground", Vector3.Zero, 0);
        var hedges = new ModelBuilder("Backdrop Hedges");
        foreach ((Vector3 a, Vector3 b) in MazeLayout.HedgeRuns())
        {
            Vector3 min = Vector3.Min(a, b) - new Vector3(MazeLayout.HedgeThickness / 2 - 0.03f, 0, MazeLayout.HedgeThickness / 2 - 0.03f);
            Vector3 max = Vector3.Max(a, b) + new Vector3(MazeLayout.HedgeThickness / 2 - 0.03f, MazeLayout.HedgeHeight - 0.04f, MazeLayout.HedgeThickness / 2 - 0.03f);
            hedges.With(c.Materials.FarHedge).BoxMinMax(min, max);
        }
        var fc = MazeLayout.FountainCenter;
        hedges.With(c.Materials.Paving).Cylinder(fc + new Vector3(0, 0, 0), 1.55f, 1.55f, 0.48f, 12);
        hedges.With(c.Materials.Paving).Cylinder(fc + new Vector3(0, 0.48f, 0), 0.22f, 0.18f, 1.05f, 8);
        c.Place(hedges.Build(), parent, "Backdrop Hedges", Vector3.Zero, 0);
        var moon = new ModelBuilder("Backdrop Moon");
        moon.With(c.Materials.Moon).Cylinder(Vector3.Zero, 2.2f, 2.2f, 0.1f, 16);
        GameObject disc = c.Place(moon.Build(), parent, "Backdrop Moon", new Vector3(70f, y + 30f, 60f), 0);
        disc.Transform.Rotation = QuaternionEx.Euler(-65f, 225f, 0);
        c.Light(parent, "Backdrop Moonlight", new Vector3(24f, y + 12f, 26f), Prefabs.MoonBlue, 0.6f, 30f);
    }
}
