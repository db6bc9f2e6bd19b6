/*
 * Builds freestanding furniture from axis-aligned boxes, each given by its minimum and then its
 * maximum corner in metres. A method starts a ModelBuilder, adds its boxes and returns the built
 * model, sharing nothing with other calls. Desk and Armchair have no geometry of their own: they
 * pass other sizes to Table and Sofa, so a change to either of those alters both pieces.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// Tables, chairs, sofas, bookcases and desks, used all over the house.
public static partial class Furniture
{
    public static Model Table(MaterialLibrary m, float width, float depth, float height = 0.76f, Material? top = null, string name = "Table")
    {
        // A null top falls back to the plain wood of the frame; apron and legs stay m.Wood even
        // for a Desk.
        var b = new ModelBuilder(name);
        float hw = width / 2, hd = depth / 2;
        b.Box(top ?? m.Wood, -hw, height - 0.05f, -hd, hw, height, hd);
        b.Box(m.Wood, -hw + 0.05f, height - 0.14f, -hd + 0.05f, hw - 0.05f, height - 0.05f, hd - 0.05f); // apron
        // Legs are 6 cm square, so -hw + 0.05 and hw - 0.11 both leave a 5 cm inset, flush with
        // the apron.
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
            // Rear legs run on past the seat to 0.95 and carry the backrest.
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
        // Arms stay 18 cm wide at any width: an Armchair of 0.9 keeps 0.54 between them.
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
        // Five bays need six boards; the last lands at height - 0.03 as the top and gets no books.
        // At 2.2 the boards are 0.434 apart, leaving 0.404 clear for books of up to 0.32; below a
        // height of about 1.78 the tallest could reach the next board.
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
                // About one draw in twelve leaves a gap. The order of the draws fixes the layout
                // for a seed, so adding or moving one reshuffles the books.
                if (rnd.NextDouble() < 0.08) { x += bw * 2; continue; }
                b.Box(spines[rnd.Next(spines.Length)], x, y + 0.03f, -hd + 0.03f, MathF.Min(x + bw, hw - 0.04f), y + 0.03f + bh, hd - 0.03f);
                x += bw + 0.003f;
            }
        }
        return b.Build();
    }

    public static Model Desk(MaterialLibrary m) => Table(m, 1.4f, 0.7f, 0.76f, m.DarkWood, "Desk");
}
