/*
 * Maps an item id to a small model, built anew from a few boxes or cylinders on each call.
 * ItemModel is the entry point, and the private builders below it are its arms. Id 613 has to be
 * matched ahead of the range from 600 up, which otherwise yields a folder. Parts are stacked from
 * y = 0, each usually starting at the height where the one below ends, so changing one thickness
 * means moving whatever rests on it.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// The things the player carries: small models lying flat, their origin at the middle of their underside.
public static partial class Furniture
{
    /// <summary>The model of an item by its id; ids without a model of their own get a small paper bundle.</summary>
    public static Model ItemModel(MaterialLibrary m, int itemID) => itemID switch
    {
        6 => Coin(m),
        8 => Axe(m),
        10 => Note(m, "Kitchen Note"),
        11 => OilCan(m),
        12 => Crowbar(m),
        13 => Screwdriver(m),
        14 => Firewood(m),
        15 => FilmReel(m),
        16 => KeyModel(m, m.ForkliftYellow, "Forklift Key"),
        18 => KeyModel(m, m.Metal, "Attic Key"),
        613 => Cure(m),
        >= 600 => Folder(m),
        _ => Note(m, "Item"),
    };

    private static Model Coin(MaterialLibrary m)
    {
        var b = new ModelBuilder("Old Coin");
        b.With(m.Bulb).Cylinder(Vector3.Zero, 0.03f, 0.03f, 0.006f, 12);
        return b.Build();
    }

    private static Model Axe(MaterialLibrary m)
    {
        var b = new ModelBuilder("Axe");
        b.Box(m.Wood, -0.02f, 0f, -0.3f, 0.02f, 0.035f, 0.3f);
        // The head is an L of two boxes, a low one along the handle's end and a tall one rising to
        // 0.13. Both are thinner than the handle, which hides their sides up to z = 0.3.
        b.Box(m.Metal, -0.012f, 0f, 0.2f, 0.012f, 0.04f, 0.34f);
        b.Box(m.Metal, -0.012f, 0f, 0.26f, 0.012f, 0.13f, 0.34f);
        return b.Build();
    }

    /// <summary>
    /// Serves both the kitchen note and the fallback for unlisted ids; only the name differs.
    /// </summary>
    private static Model Note(MaterialLibrary m, string name)
    {
        var b = new ModelBuilder(name);
        b.Box(m.Paper, -0.1f, 0f, -0.14f, 0.1f, 0.004f, 0.14f);
        // The dark patch starts at the paper's top, 4 mm up, and stands 1 mm proud so the two
        // surfaces don't coincide.
        b.Box(m.BlackMetal, -0.07f, 0.004f, 0.02f, 0.07f, 0.005f, 0.1f);
        return b.Build();
    }

    private static Model Folder(MaterialLibrary m)
    {
        var b = new ModelBuilder("File");
        b.Box(m.ForkliftYellow, -0.11f, 0f, -0.15f, 0.11f, 0.012f, 0.15f);
        // Cover, sheet and mark stack at 0 to 12, 12 to 14 and 14 to 15 mm.
        b.Box(m.Paper, -0.09f, 0.012f, -0.12f, 0.09f, 0.014f, 0.12f);
        b.Box(m.Fire, -0.06f, 0.014f, 0.06f, 0.06f, 0.015f, 0.1f);
        return b.Build();
    }

    private static Model OilCan(MaterialLibrary m)
    {
        var b = new ModelBuilder("Oil Can");
        b.With(m.Fire).Cylinder(Vector3.Zero, 0.06f, 0.05f, 0.12f, 10);
        b.With(m.Metal).Cylinder(new Vector3(0f, 0.12f, 0f), 0.012f, 0.006f, 0.12f, 6);
        return b.Build();
    }

    private static Model Crowbar(MaterialLibrary m)
    {
        var b = new ModelBuilder("Crowbar");
        b.Box(m.Fire, -0.015f, 0f, -0.35f, 0.015f, 0.025f, 0.35f);
        // The raised end overlaps the bar's last 5 cm and lifts it to 0.08, at +Z only.
        b.Box(m.Fire, -0.015f, 0f, 0.3f, 0.015f, 0.08f, 0.35f);
        return b.Build();
    }

    private static Model Screwdriver(MaterialLibrary m)
    {
        var b = new ModelBuilder("Screwdriver");
        b.Box(m.Fire, -0.018f, 0f, -0.12f, 0.018f, 0.036f, 0f);
        // The blade's height is centred on the handle's: 0.013 to 0.023 has its middle at 0.018,
        // half of 0.036. It therefore floats above the ground.
        b.Box(m.Metal, -0.005f, 0.013f, 0f, 0.005f, 0.023f, 0.12f);
        return b.Build();
    }

    private static Model Firewood(MaterialLibrary m)
    {
        var b = new ModelBuilder("Firewood");
        b.Box(m.Wood, -0.06f, 0f, -0.22f, 0.06f, 0.1f, 0.22f);
        // The upper piece is smaller on each side and rests on the lower one's top at 0.1.
        b.Box(m.DarkWood, -0.045f, 0.1f, -0.2f, 0.045f, 0.16f, 0.2f);
        return b.Build();
    }

    private static Model FilmReel(MaterialLibrary m)
    {
        var b = new ModelBuilder("Film Reel");
        b.With(m.Metal).Cylinder(Vector3.Zero, 0.12f, 0.12f, 0.025f, 14);
        b.With(m.BlackMetal).Cylinder(new Vector3(0f, 0.025f, 0f), 0.03f, 0.03f, 0.004f, 8);
        return b.Build();
    }

    /// <summary>
    /// Keys differ only in handle material and name; the shank and its single tooth, on the +X
    /// side, are shared.
    /// </summary>
    private static Model KeyModel(MaterialLibrary m, Material handle, string name)
    {
        var b = new ModelBuilder(name);
        b.Box(handle, -0.03f, 0f, -0.09f, 0.03f, 0.01f, -0.03f);
        b.Box(m.Bulb, -0.006f, 0f, -0.03f, 0.006f, 0.01f, 0.07f);
        b.Box(m.Bulb, 0.006f, 0f, 0.03f, 0.024f, 0.01f, 0.05f);
        return b.Build();
    }

    private static Model Cure(MaterialLibrary m)
    {
        var b = new ModelBuilder("The Cure");
        b.With(m.Glass).Cylinder(Vector3.Zero, 0.035f, 0.035f, 0.14f, 10);
        // The glowing filling is 5 mm narrower in radius than the glass, starts 5 mm up and ends
        // at 0.105, below the glass top at 0.14, so no surfaces coincide.
        b.With(m.WindowGlow).Cylinder(new Vector3(0f, 0.005f, 0f), 0.03f, 0.03f, 0.1f, 10);
        b.With(m.Metal).Cylinder(new Vector3(0f, 0.14f, 0f), 0.02f, 0.02f, 0.03f, 8);
        return b.Build();
    }
}
