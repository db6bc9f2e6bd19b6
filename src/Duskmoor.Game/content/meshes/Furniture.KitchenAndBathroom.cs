/*
 * Builds kitchen and bathroom fittings from boxes alone, with -Z as the back that goes against a
 * wall. Hollow pieces such as the counter, bath and cabinet are assembled from thin panels that
 * overlap at the corners, while the stove, sink and toilet are solid blocks. Each method works
 * alone and returns a finished model; the size parameters stretch the panels but leave their
 * thickness unchanged.
 */
namespace Duskmoor.Game.Content;

// Counters, the stove, sinks, the toilet, the bath, the shower and wall cabinets.
public static partial class Furniture
{
    /// <summary>Kitchen counter run along X with a worktop; the cupboard bay at +Z is left open for a separate door.</summary>
    public static Model Counter(MaterialLibrary m, float length, float depth = 0.62f, bool openBay = false)
    {
        var b = new ModelBuilder("Counter");
        float hl = length / 2, hd = depth / 2;
        // The plinth stops 5 cm short of the front, leaving a toe recess.
        b.Box(m.Wood, -hl, 0, -hd, hl, 0.1f, hd - 0.05f);                     // plinth
        b.Box(m.PaintedWood, -hl, 0.1f, -hd, -hl + 0.02f, 0.88f, hd);
        b.Box(m.PaintedWood, hl - 0.02f, 0.1f, -hd, hl, 0.88f, hd);
        b.Box(m.PaintedWood, -hl, 0.1f, -hd, hl, 0.88f, -hd + 0.02f);
        b.Box(m.PaintedWood, -hl, 0.1f, -hd, hl, 0.12f, hd);
        // The front is closed by default; only openBay leaves it off, exposing the hollow inside.
        if (!openBay) b.Box(m.PaintedWood, -hl, 0.12f, hd - 0.02f, hl, 0.88f, hd);
        // The worktop also closes the top of the carcass. It overhangs 2 cm at each end and 3 cm
        // in front but not at the back, so a length of 2 gives a 2.04 top.
        b.Box(m.Concrete, -hl - 0.02f, 0.88f, -hd, hl + 0.02f, 0.92f, hd + 0.03f);  // stone worktop
        return b.Build();
    }

    public static Model Stove(MaterialLibrary m)
    {
        var b = new ModelBuilder("Stove");
        b.Box(m.BlackMetal, -0.4f, 0, -0.3f, 0.4f, 0.9f, 0.3f);
        // The door panel starts at the body's front face and stands 2 cm proud of it.
        b.Box(m.Metal, -0.35f, 0.2f, 0.3f, 0.35f, 0.7f, 0.32f);
        b.Box(m.BlackMetal, -0.4f, 0.9f, -0.3f, 0.4f, 1.4f, -0.26f);
        return b.Build();
    }

    public static Model Sink(MaterialLibrary m)
    {
        var b = new ModelBuilder("Sink");
        b.Box(m.Porcelain, -0.3f, 0.75f, -0.22f, 0.3f, 0.9f, 0.22f);
        // The pedestal sits towards the back, its top meeting the basin's underside at 0.75.
        b.Box(m.Porcelain, -0.08f, 0, -0.18f, 0.08f, 0.75f, -0.05f);
        b.Box(m.Metal, -0.02f, 0.9f, -0.2f, 0.02f, 1.05f, -0.15f);
        return b.Build();
    }

    public static Model Toilet(MaterialLibrary m)
    {
        var b = new ModelBuilder("Toilet");
        b.Box(m.Porcelain, -0.18f, 0, -0.1f, 0.18f, 0.42f, 0.35f);
        // The cistern begins where the bowl ends, at z = -0.1 and y = 0.42, so the depth runs from
        // -0.3 to 0.35 and is not centred on the origin.
        b.Box(m.Porcelain, -0.22f, 0.42f, -0.3f, 0.22f, 0.8f, -0.1f);
        return b.Build();
    }

    public static Model Bathtub(MaterialLibrary m, float length = 1.7f)
    {
        var b = new ModelBuilder("Bathtub");
        float hl = length / 2;
        // A floor slab and four walls leave a real hollow, 0.4 deep from 0.2 up to the rim at 0.6.
        b.Box(m.Porcelain, -hl, 0.12f, -0.38f, hl, 0.2f, 0.38f);
        b.Box(m.Porcelain, -hl, 0.12f, -0.38f, hl, 0.6f, -0.32f);
        b.Box(m.Porcelain, -hl, 0.12f, 0.32f, hl, 0.6f, 0.38f);
        b.Box(m.Porcelain, -hl, 0.12f, -0.38f, -hl + 0.06f, 0.6f, 0.38f);
        b.Box(m.Porcelain, hl - 0.06f, 0.12f, -0.38f, hl, 0.6f, 0.38f);
        // The offsets allow for the 6 cm feet: at length 1.7 they span -0.75 to -0.69 and 0.69 to
        // 0.75.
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
        // The shower head starts at the back wall's inner face and reaches 26 cm out.
        b.Box(m.Metal, -0.05f, 1.9f, -h + 0.04f, 0.05f, 1.95f, -h + 0.3f);
        // The curtain rail rests level with the top of the glass at 2.0.
        b.Box(m.Metal, -h, 2.0f, h - 0.02f, h, 2.02f, h);
        return b.Build();
    }

    public static Model Cabinet(MaterialLibrary m, float width = 0.6f, float height = 0.7f, float depth = 0.3f)
    {
        var b = new ModelBuilder("Cabinet");
        float hw = width / 2, hd = depth / 2;
        // Five boards leave +Z open. The underside is at y = 0, so the caller supplies any
        // mounting height.
        b.Box(m.PaintedWood, -hw, 0, -hd, hw, 0.02f, hd);
        b.Box(m.PaintedWood, -hw, height - 0.02f, -hd, hw, height, hd);
        b.Box(m.PaintedWood, -hw, 0, -hd, -hw + 0.02f, height, hd);
        b.Box(m.PaintedWood, hw - 0.02f, 0, -hd, hw, height, hd);
        b.Box(m.PaintedWood, -hw, 0, -hd, hw, height, -hd + 0.02f);
        return b.Build();
    }
}
