using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// Low-poly furniture and fittings for the house, the garage and the garden, built from boxes,
/// prisms and cylinders. Sizes are real-world metres. Every model's origin is on the floor under
/// its centre and its front faces local +Z, except where a method says otherwise (door leaves and
/// lids are hinged at their origin; drawers open along +Z).
/// </summary>
public static class Furniture
{
    // ---- movable parts ----------------------------------------------------------------------

    /// <summary>Panelled door leaf hinged at its origin: it spans x 0..width, y 0..height, centred on z = 0.</summary>
    public static Model DoorLeaf(MaterialLibrary m, float width = 0.86f, float height = 2.02f, Material? wood = null, string name = "Door Leaf")
    {
        var b = new ModelBuilder(name);
        Material w = wood ?? m.DarkWood;
        const float t = 0.045f;
        b.Box(w, 0.01f, 0, -t / 2, width - 0.01f, height, t / 2);
        // Raised panels on both faces: two tall and one short.
        foreach (float side in new[] { -1f, 1f })
        {
            float z0 = side * t / 2, z1 = side * (t / 2 + 0.012f);
            b.Box(w, 0.12f, 0.15f, z0, width - 0.12f, 0.85f, z1);
            b.Box(w, 0.12f, 1.0f, z0, width - 0.12f, height - 0.15f, z1);
        }
        b.Box(m.Metal, width - 0.12f, 0.98f, -t / 2 - 0.06f, width - 0.06f, 1.02f, t / 2 + 0.06f); // knob spindle
        b.With(m.Metal).Cylinder(new Vector3(width - 0.09f, 0.97f, t / 2 + 0.06f), 0.03f, 0.03f, 0.06f, 8);
        b.With(m.Metal).Cylinder(new Vector3(width - 0.09f, 0.97f, -t / 2 - 0.06f), 0.03f, 0.03f, 0.06f, 8);
        return b.Build();
    }

    /// <summary>Drawer box whose front panel is at z = 0 facing +Z; it opens by moving along +Z.</summary>
    public static Model Drawer(MaterialLibrary m, float width, float height, float depth, Material? front = null)
    {
        var b = new ModelBuilder("Drawer");
        Material f = front ?? m.Wood;
        b.Box(f, -width / 2, 0, -0.02f, width / 2, height, 0);                  // front
        b.Box(m.Wood, -width / 2 + 0.02f, 0, -depth, width / 2 - 0.02f, 0.015f, -0.02f); // bottom
        b.Box(m.Wood, -width / 2 + 0.02f, 0, -depth, -width / 2 + 0.035f, height * 0.8f, -0.02f);
        b.Box(m.Wood, width / 2 - 0.035f, 0, -depth, width / 2 - 0.02f, height * 0.8f, -0.02f);
        b.Box(m.Wood, -width / 2 + 0.02f, 0, -depth, width / 2 - 0.02f, height * 0.8f, -depth + 0.015f);
        b.Box(m.Metal, -0.06f, height / 2 - 0.012f, 0, 0.06f, height / 2 + 0.012f, 0.03f); // handle
        return b.Build();
    }

    /// <summary>A flat lid or hatch hinged along its origin edge (x centred, extends along +Z, thickness up).</summary>
    public static Model Lid(Material material, float width, float depth, float thickness, string name = "Lid")
    {
        var b = new ModelBuilder(name);
        b.Box(material, -width / 2, 0, 0, width / 2, thickness, depth);
        return b.Build();
    }

    // ---- bedroom ----------------------------------------------------------------------------

    /// <summary>Iron-and-wood bed, head at local -Z, foot at +Z; length along Z.</summary>
    public static Model Bed(MaterialLibrary m, float width = 1.4f, float length = 2.05f, Material? cover = null)
    {
        var b = new ModelBuilder("Bed");
        float hw = width / 2, hl = length / 2;
        b.Box(m.DarkWood, -hw, 0.25f, -hl, hw, 0.38f, hl);                      // frame
        foreach (float x in new[] { -hw, hw - 0.06f })
        {
            b.Box(m.DarkWood, x, 0, -hl, x + 0.06f, 1.1f, -hl + 0.06f);           // head posts
            b.Box(m.DarkWood, x, 0, hl - 0.06f, x + 0.06f, 0.75f, hl);            // foot posts
        }
        b.Box(m.DarkWood, -hw, 0.55f, -hl, hw, 1.0f, -hl + 0.04f);               // headboard
        b.Box(m.DarkWood, -hw, 0.45f, hl - 0.04f, hw, 0.68f, hl);                 // footboard
        b.Box(m.Linen, -hw + 0.04f, 0.38f, -hl + 0.06f, hw - 0.04f, 0.55f, hl - 0.06f); // mattress
        b.Box(cover ?? m.Velvet, -hw + 0.02f, 0.5f, -hl + 0.55f, hw - 0.02f, 0.58f, hl - 0.04f); // cover
        b.Box(m.Linen, -hw + 0.15f, 0.55f, -hl + 0.1f, hw - 0.15f, 0.66f, -hl + 0.45f); // pillow
        return b.Build();
    }

    /// <summary>Wardrobe carcass (open front at +Z); its two door leaves are separate models.</summary>
    public static Model WardrobeBody(MaterialLibrary m, float width = 1.2f, float height = 2.1f, float depth = 0.6f, string name = "Wardrobe")
    {
        var b = new ModelBuilder(name);
        float hw = width / 2, hd = depth / 2;
        const float t = 0.03f;
        b.Box(m.DarkWood, -hw, 0, -hd, -hw + t, height, hd);
        b.Box(m.DarkWood, hw - t, 0, -hd, hw, height, hd);
        b.Box(m.DarkWood, -hw, 0, -hd, hw, height, -hd + t);
        b.Box(m.DarkWood, -hw, 0, -hd, hw, 0.1f, hd);
        b.Box(m.DarkWood, -hw - 0.03f, height - 0.06f, -hd - 0.03f, hw + 0.03f, height + 0.05f, hd + 0.03f); // cornice
        b.Box(m.Metal, -hw + t, height - 0.35f, -0.01f, hw - t, height - 0.33f, 0.01f);  // hanging rail
        return b.Build();
    }

    public static Model Nightstand(MaterialLibrary m) =>
        new ModelBuilder("Nightstand").Box(m.Wood, -0.25f, 0, -0.2f, 0.25f, 0.55f, 0.2f).Box(m.Wood, -0.27f, 0.55f, -0.22f, 0.27f, 0.58f, 0.22f).Build();

    /// <summary>Chest of drawers carcass with open drawer bays at +Z (the drawers are separate).</summary>
    public static Model DresserBody(MaterialLibrary m, float width = 1.1f, float height = 0.9f, float depth = 0.5f)
    {
        var b = new ModelBuilder("Dresser");
        float hw = width / 2, hd = depth / 2;
        b.Box(m.Wood, -hw, 0, -hd, -hw + 0.03f, height, hd);
        b.Box(m.Wood, hw - 0.03f, 0, -hd, hw, height, hd);
        b.Box(m.Wood, -hw, 0, -hd, hw, height, -hd + 0.02f);
        b.Box(m.Wood, -hw, 0, -hd, hw, 0.08f, hd);
        b.Box(m.Wood, -hw - 0.02f, height, -hd - 0.02f, hw + 0.02f, height + 0.03f, hd + 0.02f);
        for (int i = 1; i < 3; i++) b.Box(m.Wood, -hw, 0.08f + i * (height - 0.08f) / 3f - 0.01f, -hd, hw, 0.08f + i * (height - 0.08f) / 3f + 0.01f, hd);
        return b.Build();
    }

    // ---- general furniture ------------------------------------------------------------------

    public static Model Table(MaterialLibrary m, float width, float depth, float height = 0.76f, Material? top = null, string name = "Table")
    {
        var b = new ModelBuilder(name);
        float hw = width / 2, hd = depth / 2;
        b.Box(top ?? m.Wood, -hw, height - 0.05f, -hd, hw, height, hd);
        b.Box(m.Wood, -hw + 0.05f, height - 0.14f, -hd + 0.05f, hw - 0.05f, height - 0.05f, hd - 0.05f); // apron
        foreach (float x in new[] { -hw + 0.05f, hw - 0.11f })
        foreach (float z in new[] { -hd + 0.05f, hd - 0.11f })
            b.Box(m.Wood, x, 0, z, x + 0.06f, height - 0.05f, z + 0.06f);
        return b.Build();
    }

    /// <summary>Dining chair facing +Z (its back at -Z).</summary>
    public static Model Chair(MaterialLibrary m, Material? seat = null)
    {
        var b = new ModelBuilder("Chair");
        b.Box(seat ?? m.Wood, -0.22f, 0.43f, -0.22f, 0.22f, 0.47f, 0.22f);
        foreach (float x in new[] { -0.22f, 0.18f })
        {
            b.Box(m.Wood, x, 0, 0.18f, x + 0.04f, 0.43f, 0.22f);
            b.Box(m.Wood, x, 0, -0.22f, x + 0.04f, 0.95f, -0.18f);
        }
        b.Box(m.Wood, -0.2f, 0.7f, -0.22f, 0.2f, 0.92f, -0.19f);
        return b.Build();
    }

    public static Model Sofa(MaterialLibrary m, float width = 2.0f)
    {
        var b = new ModelBuilder("Sofa");
        float hw = width / 2;
        b.Box(m.Velvet, -hw, 0.1f, -0.45f, hw, 0.45f, 0.45f);
        b.Box(m.Velvet, -hw, 0.45f, -0.45f, hw, 0.9f, -0.25f);
        b.Box(m.Velvet, -hw, 0.45f, -0.45f, -hw + 0.18f, 0.65f, 0.45f);
        b.Box(m.Velvet, hw - 0.18f, 0.45f, -0.45f, hw, 0.65f, 0.45f);
        b.Box(m.DarkWood, -hw, 0, -0.45f, hw, 0.1f, 0.45f);
        return b.Build();
    }

    public static Model Armchair(MaterialLibrary m) => Rename(Sofa(m, 0.9f), "Armchair");

    /// <summary>Bookcase carcass with shelves and rows of books, open at +Z.</summary>
    public static Model Bookcase(MaterialLibrary m, float width = 1.2f, float height = 2.2f, float depth = 0.35f, int seed = 1)
    {
        var b = new ModelBuilder("Bookcase");
        float hw = width / 2, hd = depth / 2;
        b.Box(m.DarkWood, -hw, 0, -hd, -hw + 0.03f, height, hd);
        b.Box(m.DarkWood, hw - 0.03f, 0, -hd, hw, height, hd);
        b.Box(m.DarkWood, -hw, 0, -hd, hw, height, -hd + 0.02f);
        const int shelves = 5;
        var rnd = new Random(seed);
        Material[] spines = { m.Velvet, m.Fabric, m.DarkWood, m.WallpaperGreen, m.Paper };
        for (int i = 0; i <= shelves; i++)
        {
            float y = i * (height - 0.03f) / shelves;
            b.Box(m.DarkWood, -hw, y, -hd, hw, y + 0.03f, hd);
            if (i == shelves) break;
            float x = -hw + 0.04f;
            while (x < hw - 0.08f)
            {
                float bw = 0.03f + (float)rnd.NextDouble() * 0.04f;
                float bh = 0.2f + (float)rnd.NextDouble() * 0.12f;
                if (rnd.NextDouble() < 0.08) { x += bw * 2; continue; }
                b.Box(spines[rnd.Next(spines.Length)], x, y + 0.03f, -hd + 0.03f, MathF.Min(x + bw, hw - 0.04f), y + 0.03f + bh, hd - 0.03f);
                x += bw + 0.003f;
            }
        }
        return b.Build();
    }

    public static Model Desk(MaterialLibrary m) => Table(m, 1.4f, 0.7f, 0.76f, m.DarkWood, "Desk");

    /// <summary>Kitchen counter run along X with a worktop; the cupboard bay at +Z is left open for a separate door.</summary>
    public static Model Counter(MaterialLibrary m, float length, float depth = 0.62f, bool openBay = false)
    {
        var b = new ModelBuilder("Counter");
        float hl = length / 2, hd = depth / 2;
        b.Box(m.Wood, -hl, 0, -hd, hl, 0.1f, hd - 0.05f);                     // plinth
        b.Box(m.PaintedWood, -hl, 0.1f, -hd, -hl + 0.02f, 0.88f, hd);
        b.Box(m.PaintedWood, hl - 0.02f, 0.1f, -hd, hl, 0.88f, hd);
        b.Box(m.PaintedWood, -hl, 0.1f, -hd, hl, 0.88f, -hd + 0.02f);
        b.Box(m.PaintedWood, -hl, 0.1f, -hd, hl, 0.12f, hd);
        if (!openBay) b.Box(m.PaintedWood, -hl, 0.12f, hd - 0.02f, hl, 0.88f, hd);
        b.Box(m.Concrete, -hl - 0.02f, 0.88f, -hd, hl + 0.02f, 0.92f, hd + 0.03f);  // stone worktop
        return b.Build();
    }

    public static Model Stove(MaterialLibrary m)
    {
        var b = new ModelBuilder("Stove");
        b.Box(m.BlackMetal, -0.4f, 0, -0.3f, 0.4f, 0.9f, 0.3f);
        b.Box(m.Metal, -0.35f, 0.2f, 0.3f, 0.35f, 0.7f, 0.32f);
        b.Box(m.BlackMetal, -0.4f, 0.9f, -0.3f, 0.4f, 1.4f, -0.26f);
        return b.Build();
    }

    public static Model Sink(MaterialLibrary m)
    {
        var b = new ModelBuilder("Sink");
        b.Box(m.Porcelain, -0.3f, 0.75f, -0.22f, 0.3f, 0.9f, 0.22f);
        b.Box(m.Porcelain, -0.08f, 0, -0.18f, 0.08f, 0.75f, -0.05f);
        b.Box(m.Metal, -0.02f, 0.9f, -0.2f, 0.02f, 1.05f, -0.15f);
        return b.Build();
    }

    public static Model Toilet(MaterialLibrary m)
    {
        var b = new ModelBuilder("Toilet");
        b.Box(m.Porcelain, -0.18f, 0, -0.1f, 0.18f, 0.42f, 0.35f);
        b.Box(m.Porcelain, -0.22f, 0.42f, -0.3f, 0.22f, 0.8f, -0.1f);
        return b.Build();
    }

    public static Model Bathtub(MaterialLibrary m, float length = 1.7f)
    {
        var b = new ModelBuilder("Bathtub");
        float hl = length / 2;
        b.Box(m.Porcelain, -hl, 0.12f, -0.38f, hl, 0.2f, 0.38f);
        b.Box(m.Porcelain, -hl, 0.12f, -0.38f, hl, 0.6f, -0.32f);
        b.Box(m.Porcelain, -hl, 0.12f, 0.32f, hl, 0.6f, 0.38f);
        b.Box(m.Porcelain, -hl, 0.12f, -0.38f, -hl + 0.06f, 0.6f, 0.38f);
        b.Box(m.Porcelain, hl - 0.06f, 0.12f, -0.38f, hl, 0.6f, 0.38f);
        foreach (float x in new[] { -hl + 0.1f, hl - 0.16f })
        foreach (float z in new[] { -0.3f, 0.24f })
            b.Box(m.Metal, x, 0, z, x + 0.06f, 0.12f, z + 0.06f);
        return b.Build();
    }

    /// <summary>Shower cubicle: tray, two tiled walls at -Z and -X, a glass side; the curtain side at +Z is open.</summary>
    public static Model ShowerCubicle(MaterialLibrary m, float size = 0.95f)
    {
        var b = new ModelBuilder("Shower");
        float h = size / 2;
        b.Box(m.Porcelain, -h, 0, -h, h, 0.08f, h);
        b.Box(m.BathTiles, -h, 0.08f, -h, h, 2.1f, -h + 0.04f);
        b.Box(m.BathTiles, -h, 0.08f, -h, -h + 0.04f, 2.1f, h);
        b.Box(m.Glass, h - 0.01f, 0.08f, -h, h, 2.0f, h);
        b.Box(m.Metal, -0.05f, 1.9f, -h + 0.04f, 0.05f, 1.95f, -h + 0.3f);
        b.Box(m.Metal, -h, 2.0f, h - 0.02f, h, 2.02f, h);
        return b.Build();
    }

    public static Model Cabinet(MaterialLibrary m, float width = 0.6f, float height = 0.7f, float depth = 0.3f)
    {
        var b = new ModelBuilder("Cabinet");
        float hw = width / 2, hd = depth / 2;
        b.Box(m.PaintedWood, -hw, 0, -hd, hw, 0.02f, hd);
        b.Box(m.PaintedWood, -hw, height - 0.02f, -hd, hw, height, hd);
        b.Box(m.PaintedWood, -hw, 0, -hd, -hw + 0.02f, height, hd);
        b.Box(m.PaintedWood, hw - 0.02f, 0, -hd, hw, height, hd);
        b.Box(m.PaintedWood, -hw, 0, -hd, hw, height, -hd + 0.02f);
        return b.Build();
    }

    // ---- lamps, windows, pictures -------------------------------------------------------------

    /// <summary>Standard lamp on the floor: base, pole and a glowing shade at about 1.5 m.</summary>
    public static Model FloorLamp(MaterialLibrary m)
    {
        var b = new ModelBuilder("Floor Lamp");
        b.With(m.BlackMetal).Cylinder(Vector3.Zero, 0.16f, 0.14f, 0.04f, 10);
        b.With(m.BlackMetal).Cylinder(new Vector3(0, 0.04f, 0), 0.015f, 0.015f, 1.35f, 6);
        b.With(m.LampShade).Cylinder(new Vector3(0, 1.3f, 0), 0.24f, 0.14f, 0.28f, 12, caps: false);
        b.With(m.Bulb).Cylinder(new Vector3(0, 1.32f, 0), 0.04f, 0.04f, 0.08f, 6);
        return b.Build();
    }

    /// <summary>Small table lamp (shade at about 0.35 m above its base).</summary>
    public static Model TableLamp(MaterialLibrary m)
    {
        var b = new ModelBuilder("Table Lamp");
        b.With(m.Porcelain).Cylinder(Vector3.Zero, 0.07f, 0.05f, 0.25f, 8);
        b.With(m.LampShade).Cylinder(new Vector3(0, 0.22f, 0), 0.15f, 0.09f, 0.18f, 10, caps: false);
        return b.Build();
    }

    /// <summary>Pendant lamp whose origin is the ceiling point; it hangs down along -Y.</summary>
    public static Model PendantLamp(MaterialLibrary m, float drop = 0.6f)
    {
        var b = new ModelBuilder("Pendant Lamp");
        b.With(m.BlackMetal).Cylinder(new Vector3(0, -drop, 0), 0.006f, 0.006f, drop, 4, caps: false);
        b.With(m.LampShade).Cylinder(new Vector3(0, -drop - 0.12f, 0), 0.22f, 0.06f, 0.14f, 12, caps: false);
        b.With(m.Bulb).Cylinder(new Vector3(0, -drop - 0.1f, 0), 0.035f, 0.035f, 0.07f, 6);
        return b.Build();
    }

    /// <summary>Bare bulb on a wire (basement, garage, attic); origin at the ceiling.</summary>
    public static Model BareBulb(MaterialLibrary m, float drop = 0.4f)
    {
        var b = new ModelBuilder("Bare Bulb");
        b.With(m.BlackMetal).Cylinder(new Vector3(0, -drop, 0), 0.005f, 0.005f, drop, 4, caps: false);
        b.With(m.Bulb).Cylinder(new Vector3(0, -drop - 0.1f, 0), 0.03f, 0.045f, 0.1f, 8);
        return b.Build();
    }

    /// <summary>
    /// Window in a wall opening of the given size: frame, mullions and glass, centred on its origin
    /// (the opening's centre) in the wall plane z = 0.
    /// </summary>
    public static Model WindowFrame(MaterialLibrary m, float width, float height, float depth = 0.2f)
    {
        var b = new ModelBuilder("Window");
        float hw = width / 2, hh = height / 2, hd = depth / 2;
        const float f = 0.06f;
        b.Box(m.PaintedWood, -hw, -hh, -hd, hw, -hh + f, hd);
        b.Box(m.PaintedWood, -hw, hh - f, -hd, hw, hh, hd);
        b.Box(m.PaintedWood, -hw, -hh, -hd, -hw + f, hh, hd);
        b.Box(m.PaintedWood, hw - f, -hh, -hd, hw, hh, hd);
        b.Box(m.PaintedWood, -0.02f, -hh, -0.03f, 0.02f, hh, 0.03f);
        b.Box(m.PaintedWood, -hw, -0.02f, -0.03f, hw, 0.02f, 0.03f);
        b.Box(m.PaintedWood, -hw - 0.05f, -hh - 0.04f, -hd - 0.06f, hw + 0.05f, -hh, hd); // sill
        b.Box(m.Glass, -hw + f, -hh + f, -0.005f, hw - f, hh - f, 0.005f);
        return b.Build();
    }

    /// <summary>Heavy curtains either side of a window (origin as <see cref="WindowFrame"/>, hanging in front at +Z).</summary>
    public static Model Curtains(MaterialLibrary m, float width, float height)
    {
        var b = new ModelBuilder("Curtains");
        float hw = width / 2, hh = height / 2;
        b.Box(m.Velvet, -hw - 0.35f, -hh - 0.3f, 0.12f, -hw + 0.1f, hh + 0.25f, 0.2f);
        b.Box(m.Velvet, hw - 0.1f, -hh - 0.3f, 0.12f, hw + 0.35f, hh + 0.25f, 0.2f);
        b.Box(m.BlackMetal, -hw - 0.45f, hh + 0.25f, 0.14f, hw + 0.45f, hh + 0.28f, 0.18f);
        return b.Build();
    }

    /// <summary>Framed picture hanging on a wall (origin at its centre, face at +Z).</summary>
    public static Model Picture(MaterialLibrary m, float width, float height, Material? canvas = null)
    {
        var b = new ModelBuilder("Picture");
        float hw = width / 2, hh = height / 2;
        b.Box(m.DarkWood, -hw, -hh, 0, hw, hh, 0.04f);
        b.Box(canvas ?? m.Canvas, -hw + 0.06f, -hh + 0.06f, 0.04f, hw - 0.06f, hh - 0.06f, 0.045f);
        return b.Build();
    }

    public static Model Fireplace(MaterialLibrary m)
    {
        var b = new ModelBuilder("Fireplace");
        b.Box(m.Brick, -0.9f, 0, -0.3f, -0.5f, 1.1f, 0.2f);
        b.Box(m.Brick, 0.5f, 0, -0.3f, 0.9f, 1.1f, 0.2f);
        b.Box(m.Brick, -0.9f, 0.8f, -0.3f, 0.9f, 1.1f, 0.2f);
        b.Box(m.BlackMetal, -0.5f, 0, -0.3f, 0.5f, 0.8f, -0.25f);
        b.Box(m.DarkWood, -1.05f, 1.1f, -0.3f, 1.05f, 1.16f, 0.3f); // mantelpiece
        b.Box(m.Concrete, -1.0f, 0, 0.2f, 1.0f, 0.04f, 0.55f);      // hearth
        return b.Build();
    }

    // ---- stairs and ladders -----------------------------------------------------------------

    /// <summary>
    /// Straight flight rising along +Z from its origin (the foot of the first riser): <paramref name="risers"/>
    /// steps of <paramref name="rise"/> by <paramref name="tread"/>, closed underneath with a sloped soffit.
    /// </summary>
    public static Model Stairs(Material treadMaterial, Material sideMaterial, int risers, float rise, float tread, float width, bool rails = true, string name = "Stairs")
    {
        var b = new ModelBuilder(name);
        float hw = width / 2;
        // Each step is a solid block in the side material (a closed string), capped by a tread board
        // with a small nosing, so the flight reads as a staircase from the side as well as from above.
        for (int i = 0; i < risers; i++)
        {
            b.Box(sideMaterial, -hw, 0, i * tread, hw, (i + 1) * rise - 0.03f, (i + 1) * tread);
            b.Box(treadMaterial, -hw + 0.02f, (i + 1) * rise - 0.03f, i * tread - 0.02f, hw - 0.02f, (i + 1) * rise, (i + 1) * tread);
        }
        if (rails)
        {
            float run = risers * tread, height = risers * rise;
            float slope = MathF.Atan2(height, run) * MathEx.Rad2Deg;
            float len = MathF.Sqrt(run * run + height * height);
            foreach (float x in new[] { -hw + 0.03f, hw - 0.03f })
            {
                b.With(sideMaterial).RotatedBox(new Vector3(x, height / 2 + 0.9f, run / 2), new Vector3(0.05f, 0.06f, len), new Vector3(-slope, 0, 0));
                for (int i = 0; i < risers; i += 2)
                    b.Box(sideMaterial, x - 0.015f, (i + 1) * rise, i * tread + tread / 2 - 0.015f, x + 0.015f, (i + 1) * rise + 0.9f, i * tread + tread / 2 + 0.015f);
            }
        }
        return b.Build();
    }

    /// <summary>Ladder standing on its origin, rising along +Y in its local plane z = 0 (tilted by the caller).</summary>
    public static Model Ladder(Material material, float length, float width = 0.5f, float rungSpacing = 0.28f)
    {
        var b = new ModelBuilder("Ladder");
        float hw = width / 2;
        b.Box(material, -hw, 0, -0.03f, -hw + 0.05f, length, 0.03f);
        b.Box(material, hw - 0.05f, 0, -0.03f, hw, length, 0.03f);
        for (float y = rungSpacing; y < length - 0.05f; y += rungSpacing)
            b.Box(material, -hw + 0.05f, y - 0.02f, -0.025f, hw - 0.05f, y + 0.02f, 0.025f);
        return b.Build();
    }

    public static Model Railing(Material material, float length, float height = 0.95f)
    {
        var b = new ModelBuilder("Railing");
        b.Box(material, -length / 2, height - 0.05f, -0.03f, length / 2, height, 0.03f);
        for (float x = -length / 2; x <= length / 2 + 0.01f; x += 0.25f)
            b.Box(material, x - 0.015f, 0, -0.015f, x + 0.015f, height - 0.05f, 0.015f);
        return b.Build();
    }

    // ---- attic, study, living room --------------------------------------------------------------

    /// <summary>Upright piano facing +Z with its keyboard at about 0.72 m.</summary>
    public static Model Piano(MaterialLibrary m)
    {
        var b = new ModelBuilder("Piano");
        b.Box(m.Piano, -0.75f, 0, -0.3f, 0.75f, 1.3f, 0.0f);        // case
        b.Box(m.Piano, -0.75f, 0.62f, 0.0f, 0.75f, 0.7f, 0.28f);     // key bed
        b.Box(m.Piano, -0.75f, 0, 0.0f, -0.7f, 0.8f, 0.3f);          // cheeks
        b.Box(m.Piano, 0.7f, 0, 0.0f, 0.75f, 0.8f, 0.3f);
        b.Box(m.PianoKeys, -0.68f, 0.7f, 0.1f, 0.68f, 0.72f, 0.28f);
        for (int i = 0; i < 36; i++)
        {
            if (i % 7 is 2 or 6) continue;
            float x = -0.66f + i * 0.037f + 0.025f;
            b.Box(m.BlackMetal, x - 0.009f, 0.72f, 0.18f, x + 0.009f, 0.735f, 0.28f);
        }
        b.Box(m.Piano, -0.75f, 0.72f, 0.0f, 0.75f, 0.95f, 0.04f);     // music desk
        return b.Build();
    }

    public static Model PianoBench(MaterialLibrary m) => Table(m, 0.8f, 0.35f, 0.48f, m.Piano, "Piano Bench");

    /// <summary>Chains wrapped round the piano's case (loose links as thin boxes).</summary>
    public static Model Chains(MaterialLibrary m)
    {
        var b = new ModelBuilder("Chains");
        for (int i = 0; i < 3; i++)
        {
            float y = 0.3f + i * 0.4f;
            b.Box(m.Metal, -0.78f, y, 0.3f, 0.78f, y + 0.04f, 0.34f);
            b.Box(m.Metal, -0.78f, y, -0.34f, -0.74f, y + 0.04f, 0.34f);
            b.Box(m.Metal, 0.74f, y, -0.34f, 0.78f, y + 0.04f, 0.34f);
        }
        b.Box(m.Metal, -0.08f, 0.45f, 0.34f, 0.08f, 0.6f, 0.38f); // padlock
        return b.Build();
    }

    public static Model Projector(MaterialLibrary m)
    {
        var b = new ModelBuilder("Projector");
        b.Box(m.BlackMetal, -0.15f, 0, -0.2f, 0.15f, 0.2f, 0.2f);
        b.With(m.Metal).Cylinder(new Vector3(-0.1f, 0.2f, -0.05f), 0.12f, 0.12f, 0.02f, 12);
        b.With(m.Metal).Cylinder(new Vector3(0.1f, 0.2f, 0.05f), 0.12f, 0.12f, 0.02f, 12);
        b.Box(m.Metal, -0.04f, 0.06f, 0.2f, 0.04f, 0.14f, 0.28f);
        return b.Build();
    }

    /// <summary>Projection screen on a stand, its surface facing +Z (a separate part so its colour can change).</summary>
    public static Model ScreenStand(MaterialLibrary m, float width = 1.8f, float height = 1.2f)
    {
        var b = new ModelBuilder("Screen");
        b.Box(m.BlackMetal, -0.03f, 0, -0.03f, 0.03f, 0.7f + height, 0.03f);
        b.Box(m.BlackMetal, -0.4f, 0, -0.03f, 0.4f, 0.03f, 0.03f);
        b.Box(m.BlackMetal, -width / 2, 0.7f + height, -0.03f, width / 2, 0.72f + height, 0.03f);
        b.Box(m.ProjectorScreen, -width / 2, 0.7f, 0.03f, width / 2, 0.7f + height, 0.04f);
        return b.Build();
    }

    public static Model Trunk(MaterialLibrary m)
    {
        var b = new ModelBuilder("Trunk");
        b.Box(m.Wood, -0.45f, 0, -0.28f, 0.45f, 0.42f, 0.28f);
        b.Box(m.Metal, -0.46f, 0.05f, -0.29f, 0.46f, 0.08f, 0.29f);
        b.Box(m.Metal, -0.46f, 0.34f, -0.29f, 0.46f, 0.37f, 0.29f);
        return b.Build();
    }

    public static Model ArcadeCabinet(MaterialLibrary m, bool powered)
    {
        var b = new ModelBuilder(powered ? "Arcade Machine" : "Arcade Machine (dead)");
        b.Box(m.BlackMetal, -0.35f, 0, -0.35f, 0.35f, 1.75f, 0.3f);
        b.Box(m.BlackMetal, -0.35f, 0.9f, 0.3f, 0.35f, 1.0f, 0.5f);      // control deck
        b.Box(powered ? m.ProjectorScreen : m.BlackMetal, -0.28f, 1.15f, 0.3f, 0.28f, 1.6f, 0.31f);
        b.Box(m.Metal, -0.06f, 0.6f, 0.3f, 0.06f, 0.7f, 0.32f);            // coin slot
        b.Box(m.Metal, -0.15f, 0.25f, 0.3f, 0.15f, 0.4f, 0.4f);            // prize tray
        b.Box(m.Velvet, -0.35f, 1.65f, 0.3f, 0.35f, 1.75f, 0.32f);         // marquee
        return b.Build();
    }

    public static Model Safe(MaterialLibrary m)
    {
        var b = new ModelBuilder("Safe");
        b.Box(m.BlackMetal, -0.25f, 0, -0.25f, 0.25f, 0.5f, 0.22f);
        return b.Build();
    }

    public static Model ChalkBoardFrame(MaterialLibrary m, float width = 1.2f, float height = 0.8f)
    {
        var b = new ModelBuilder("Chalk Board");
        b.Box(m.Wood, -width / 2, -height / 2, 0, width / 2, height / 2, 0.03f);
        b.Box(m.ChalkBoard, -width / 2 + 0.05f, -height / 2 + 0.05f, 0.03f, width / 2 - 0.05f, height / 2 - 0.05f, 0.035f);
        return b.Build();
    }

    // ---- basement, garage ---------------------------------------------------------------------

    public static Model Boiler(MaterialLibrary m)
    {
        var b = new ModelBuilder("Boiler");
        b.With(m.RustedMetal).Cylinder(Vector3.Zero, 0.5f, 0.5f, 1.7f, 12);
        b.Box(m.RustedMetal, -0.3f, 0.15f, 0.35f, 0.3f, 0.6f, 0.6f);      // firebox
        b.Box(m.BlackMetal, -0.22f, 0.22f, 0.6f, 0.22f, 0.52f, 0.62f);     // firebox door
        b.With(m.RustedMetal).Cylinder(new Vector3(0, 1.7f, 0), 0.1f, 0.1f, 0.8f, 8);
        b.With(m.Metal).Cylinder(new Vector3(0.3f, 1.2f, 0.38f), 0.09f, 0.09f, 0.04f, 10); // gauge
        return b.Build();
    }

    public static Model Workbench(MaterialLibrary m, float length = 1.8f)
    {
        var b = new ModelBuilder("Workbench");
        float hl = length / 2;
        b.Box(m.Wood, -hl, 0.85f, -0.35f, hl, 0.92f, 0.35f);
        b.Box(m.Wood, -hl + 0.05f, 0.25f, -0.3f, hl - 0.05f, 0.28f, 0.3f);
        foreach (float x in new[] { -hl + 0.05f, hl - 0.12f })
        foreach (float z in new[] { -0.3f, 0.23f })
            b.Box(m.Wood, x, 0, z, x + 0.07f, 0.85f, z + 0.07f);
        return b.Build();
    }

    /// <summary>Blocky forklift facing +Z; its forks and mast carriage are a separate model (<see cref="ForkliftForks"/>).</summary>
    public static Model Forklift(MaterialLibrary m)
    {
        var b = new ModelBuilder("Forklift");
        b.Box(m.ForkliftYellow, -0.55f, 0.25f, -1.0f, 0.55f, 1.0f, 0.6f);     // body
        b.Box(m.BlackMetal, -0.5f, 1.0f, -0.9f, 0.5f, 1.15f, -0.3f);         // counterweight top
        b.Box(m.Fabric, -0.3f, 1.0f, -0.3f, 0.3f, 1.15f, 0.1f);              // seat
        foreach (float x in new[] { -0.5f, 0.45f })
        {
            b.Box(m.BlackMetal, x, 1.0f, -0.5f, x + 0.05f, 2.1f, -0.45f);    // cage posts
            b.Box(m.BlackMetal, x, 1.0f, 0.45f, x + 0.05f, 2.1f, 0.5f);
        }
        b.Box(m.BlackMetal, -0.5f, 2.1f, -0.5f, 0.5f, 2.15f, 0.5f);
        b.Box(m.BlackMetal, -0.45f, 0, 0.6f, 0.45f, 2.3f, 0.7f);             // mast
        b.Box(m.BlackMetal, -0.2f, 1.2f, 0.05f, 0.2f, 1.3f, 0.3f);           // steering
        foreach (float x in new[] { -0.62f, 0.42f })
        foreach (float z in new[] { -0.7f, 0.3f })
            b.Box(m.BlackMetal, x, 0, z - 0.25f, x + 0.2f, 0.5f, z + 0.25f); // wheels
        return b.Build();
    }

    /// <summary>Fork carriage: origin at the mast's foot; the forks point along +Z.</summary>
    public static Model ForkliftForks(MaterialLibrary m)
    {
        var b = new ModelBuilder("Forklift Forks");
        b.Box(m.Metal, -0.45f, 0, 0, 0.45f, 0.6f, 0.05f);
        b.Box(m.Metal, -0.35f, 0, 0.05f, -0.25f, 0.05f, 1.1f);
        b.Box(m.Metal, 0.25f, 0, 0.05f, 0.35f, 0.05f, 1.1f);
        return b.Build();
    }

    public static Model Crate(MaterialLibrary m, float size = 1.0f)
    {
        var b = new ModelBuilder("Crate");
        float h = size / 2;
        b.Box(m.BoardedPlanks, -h, 0, -h, h, size, h);
        b.Box(m.Wood, -h - 0.01f, 0, -h - 0.01f, -h + 0.08f, size, h + 0.01f);
        b.Box(m.Wood, h - 0.08f, 0, -h - 0.01f, h + 0.01f, size, h + 0.01f);
        return b.Build();
    }

    /// <summary>An old car, blocky, facing +Z, with the boot at -Z.</summary>
    public static Model Car(MaterialLibrary m)
    {
        var b = new ModelBuilder("Car");
        b.Box(m.RustedMetal, -0.85f, 0.3f, -2.2f, 0.85f, 0.95f, 2.2f);
        b.Box(m.RustedMetal, -0.75f, 0.95f, -1.1f, 0.75f, 1.45f, 0.9f);
        b.Box(m.Glass, -0.76f, 1.0f, -1.0f, 0.76f, 1.4f, 0.8f);
        foreach (float x in new[] { -0.9f, 0.7f })
        foreach (float z in new[] { -1.4f, 1.4f })
            b.Box(m.BlackMetal, x, 0, z - 0.32f, x + 0.2f, 0.62f, z + 0.32f);
        return b.Build();
    }

    public static Model Shelf(MaterialLibrary m, float width = 1.5f, float height = 1.8f, float depth = 0.45f, Material? material = null)
    {
        var b = new ModelBuilder("Shelf");
        Material w = material ?? m.Metal;
        float hw = width / 2, hd = depth / 2;
        foreach (float x in new[] { -hw, hw - 0.04f })
        foreach (float z in new[] { -hd, hd - 0.04f })
            b.Box(w, x, 0, z, x + 0.04f, height, z + 0.04f);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.1f + i * (height - 0.15f) / 3f;
            b.Box(w, -hw, y, -hd, hw, y + 0.03f, hd);
        }
        return b.Build();
    }

    /// <summary>Barred cage (the hidden lab's), open at nothing: bars on all four sides and a top.</summary>
    public static Model Cage(MaterialLibrary m, float width, float depth, float height)
    {
        var b = new ModelBuilder("Cage");
        float hw = width / 2, hd = depth / 2;
        for (float x = -hw; x <= hw + 0.01f; x += 0.15f)
        {
            b.Box(m.BlackMetal, x - 0.01f, 0, -hd - 0.01f, x + 0.01f, height, -hd + 0.01f);
            b.Box(m.BlackMetal, x - 0.01f, 0, hd - 0.01f, x + 0.01f, height, hd + 0.01f);
        }
        for (float z = -hd; z <= hd + 0.01f; z += 0.15f)
        {
            b.Box(m.BlackMetal, -hw - 0.01f, 0, z - 0.01f, -hw + 0.01f, height, z + 0.01f);
            b.Box(m.BlackMetal, hw - 0.01f, 0, z - 0.01f, hw + 0.01f, height, z + 0.01f);
        }
        b.Box(m.BlackMetal, -hw, height, -hd, hw, height + 0.03f, hd);
        return b.Build();
    }

    // ---- garden --------------------------------------------------------------------------------

    /// <summary>A run of clipped hedge between two points on the ground, <paramref name="thickness"/> wide.</summary>
    public static MeshKit HedgeRun(MeshKit kit, Vector3 a, Vector3 b, float height, float thickness)
    {
        Vector3 min = Vector3.Min(a, b) - new Vector3(thickness / 2, 0, thickness / 2);
        Vector3 max = Vector3.Max(a, b) + new Vector3(thickness / 2, height, thickness / 2);
        return kit.BoxMinMax(min, max);
    }

    /// <summary>Two-tier stone fountain with a water surface (a separate, transparent part).</summary>
    public static Model Fountain(MaterialLibrary m)
    {
        var b = new ModelBuilder("Fountain");
        // A hollow basin: floor, outer and inner walls, a rim, and the water surface a little below the rim.
        b.With(m.Paving).Cylinder(Vector3.Zero, 1.6f, 1.6f, 0.1f, 16);
        b.With(m.Paving).Cylinder(Vector3.Zero, 1.6f, 1.6f, 0.5f, 16, caps: false);
        b.With(m.Paving).Cylinder(new Vector3(0, 0.1f, 0), 1.45f, 1.45f, 0.4f, 16, inward: true);
        b.With(m.Paving).Ring(new Vector3(0, 0.5f, 0), 1.45f, 1.6f, 16);
        b.With(m.Water).Cylinder(new Vector3(0, 0.36f, 0), 1.45f, 1.45f, 0.02f, 16);
        b.With(m.Paving).Cylinder(new Vector3(0, 0.5f, 0), 0.25f, 0.2f, 0.9f, 10);
        b.With(m.Paving).Cylinder(new Vector3(0, 1.4f, 0), 0.7f, 0.5f, 0.15f, 12);
        b.With(m.Paving).Cylinder(new Vector3(0, 1.55f, 0), 0.08f, 0.05f, 0.5f, 8);
        return b.Build();
    }

    /// <summary>Garden shed with its door opening at +Z (the floor is a separate tagged piece).</summary>
    public static Model ShedBody(MaterialLibrary m, float width = 2.4f, float depth = 2.2f, float height = 2.3f)
    {
        var b = new ModelBuilder("Shed");
        float hw = width / 2, hd = depth / 2;
        b.Box(m.BoardedPlanks, -hw, 0, -hd, hw, height, -hd + 0.05f);
        b.Box(m.BoardedPlanks, -hw, 0, -hd, -hw + 0.05f, height, hd);
        b.Box(m.BoardedPlanks, hw - 0.05f, 0, -hd, hw, height, hd);
        b.Box(m.BoardedPlanks, -hw, 0, hd - 0.05f, -0.45f, height, hd);
        b.Box(m.BoardedPlanks, 0.45f, 0, hd - 0.05f, hw, height, hd);
        b.Box(m.BoardedPlanks, -0.45f, 2.0f, hd - 0.05f, 0.45f, height, hd);
        b.With(m.Shingles).RotatedBox(new Vector3(0, height + 0.15f, 0), new Vector3(width + 0.3f, 0.06f, depth + 0.4f), new Vector3(-8f, 0, 0));
        return b.Build();
    }

    public static Model Woodpile(MaterialLibrary m)
    {
        var b = new ModelBuilder("Woodpile");
        for (int row = 0; row < 4; row++)
        for (int i = 0; i < 6 - row; i++)
        {
            float x = -0.6f + i * 0.22f + row * 0.11f, y = 0.1f + row * 0.19f;
            b.With(m.Wood).RotatedBox(new Vector3(x, y, 0), new Vector3(0.18f, 0.18f, 0.9f), new Vector3(0, 0, 45f));
        }
        return b.Build();
    }

    public static Model Bench(MaterialLibrary m)
    {
        var b = new ModelBuilder("Bench");
        b.Box(m.Wood, -0.8f, 0.42f, -0.2f, 0.8f, 0.47f, 0.2f);
        b.Box(m.Wood, -0.8f, 0.6f, -0.22f, 0.8f, 0.85f, -0.18f);
        foreach (float x in new[] { -0.7f, 0.62f })
            b.Box(m.Paving, x, 0, -0.2f, x + 0.08f, 0.42f, 0.2f);
        return b.Build();
    }

    public static Model Gate(MaterialLibrary m, float width)
    {
        var b = new ModelBuilder("Gate");
        b.Box(m.BlackMetal, -width / 2 - 0.1f, 0, -0.1f, -width / 2, 2.4f, 0.1f);
        b.Box(m.BlackMetal, width / 2, 0, -0.1f, width / 2 + 0.1f, 2.4f, 0.1f);
        b.Box(m.BlackMetal, -width / 2, 2.3f, -0.03f, width / 2, 2.36f, 0.03f);
        return b.Build();
    }

    private static Model Rename(Model model, string name) => new(name, model.Parts);
}
