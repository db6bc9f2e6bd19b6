/*
 * Builds the basement and garage pieces as static models, each from its own ModelBuilder, with y =
 * 0 as the floor and x centred on the origin. Repeated parts such as legs, wheels and posts come
 * from loops over their low corners, with the part's size added to reach the high corner. The
 * forklift is split in two: Forklift holds the body and mast, and ForkliftForks holds the part
 * that can be placed at its own height.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// The boiler, the workbench, the forklift, crates, the car, shelves and the cage.
public static partial class Furniture
{
    public static Model Boiler(MaterialLibrary m)
    {
        var b = new ModelBuilder("Boiler");
        b.With(m.RustedMetal).Cylinder(Vector3.Zero, 0.5f, 0.5f, 1.7f, 12);
        // The back at 0.35 is sunk into the shell, whose surface is near z = 0.4 at x = 0.3, so no
        // gap shows at the corners.
        b.Box(m.RustedMetal, -0.3f, 0.15f, 0.35f, 0.3f, 0.6f, 0.6f);      // firebox
        b.Box(m.BlackMetal, -0.22f, 0.22f, 0.6f, 0.22f, 0.52f, 0.62f);     // firebox door
        b.With(m.RustedMetal).Cylinder(new Vector3(0, 1.7f, 0), 0.1f, 0.1f, 0.8f, 8);
        // The centre is about 0.48 from the boiler's axis, just inside the 0.5 radius, so roughly
        // half the gauge sticks out.
        b.With(m.Metal).Cylinder(new Vector3(0.3f, 1.2f, 0.38f), 0.09f, 0.09f, 0.04f, 10); // gauge
        return b.Build();
    }

    public static Model Workbench(MaterialLibrary m, float length = 1.8f)
    {
        var b = new ModelBuilder("Workbench");
        float hl = length / 2;
        b.Box(m.Wood, -hl, 0.85f, -0.35f, hl, 0.92f, 0.35f);
        b.Box(m.Wood, -hl + 0.05f, 0.25f, -0.3f, hl - 0.05f, 0.28f, 0.3f);
        // These are low corners of legs 0.07 wide, hence the uneven offsets: at length 1.8 the
        // legs span -0.85 to -0.78 and 0.78 to 0.85, both 5 cm in from the ends.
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
        // The mast's front face is at z = 0.7, which is where the back of the separate fork
        // carriage meets it.
        b.Box(m.BlackMetal, -0.45f, 0, 0.6f, 0.45f, 2.3f, 0.7f);             // mast
        b.Box(m.BlackMetal, -0.2f, 1.2f, 0.05f, 0.2f, 1.3f, 0.3f);           // steering
        // Here x is a low corner but z is a centre. The wheels reach 0.62 to either side, 7 cm
        // past the body.
        foreach (float x in new[] { -0.62f, 0.42f })
        foreach (float z in new[] { -0.7f, 0.3f })
            b.Box(m.BlackMetal, x, 0, z - 0.25f, x + 0.2f, 0.5f, z + 0.25f); // wheels
        return b.Build();
    }

    /// <summary>Fork carriage: origin at the mast's foot; the forks point along +Z.</summary>
    public static Model ForkliftForks(MaterialLibrary m)
    {
        var b = new ModelBuilder("Forklift Forks");
        // The plate's back is at z = 0 and its foot at y = 0, so raising the whole model lifts
        // plate and forks together.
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
        // The trim is a fixed size and stands 1 cm out on all sides, so a 1.0 m crate takes up
        // 1.02 m of floor but is still 1.0 m high for stacking.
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
        // The glass is 1 cm wider than the cabin but shorter than it, so it shows only at the
        // sides and there is no windscreen.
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
            // At height 1.8 the boards start at 0.1, 0.65, 1.2 and 1.75. The divisor 3 is the
            // number of gaps between four boards, so change both together. The top board ends 2 cm
            // below the posts.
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
        // The extra 0.01 keeps rounding in the repeated addition from dropping the last bar. A
        // width of 1.5 gives 11 bars, edge to edge; one that is not a multiple of 0.15 ends short
        // of the far side.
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
        // The top is a solid slab resting on the bars, which adds 3 cm to the height. The cage has
        // no floor of its own.
        b.Box(m.BlackMetal, -hw, height, -hd, hw, height + 0.03f, hd);
        return b.Build();
    }
}
