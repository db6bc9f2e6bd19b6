using System.Numerics;

namespace Duskmoor.Game.Content;

// Hedges, the fountain, the shed, the woodpile, benches and the gate.
public static partial class Furniture
{
    /// <summary>A run of clipped hedge between two points on the ground, <paramref name="thickness"/> wide.</summary>
    public static MeshKit HedgeRun(MeshKit kit, Vector3 a, Vector3 b, float height, float thickness)
    {
        Vector3 min = Vector3.Min(a, b) - new Vector3(thickness / 2, 0, thickness / 2);
        Vector3 max = Vector3.Max(a, b) + new Vector3(thickness / 2, height, thickness / 2);
        return kit.BoxMinMax(min, max);
    }

    /// <summary>Height of a lamp post's lantern centre over its foot, where its light hangs.</summary>
    public const float LanternHeight = 2.62f;

    /// <summary>
    /// A cast-iron lamp post: a stepped plinth, a fluted post with a collar, and on top a four-sided
    /// lantern of glowing panes between corner bars, under a pyramid cap with a finial.
    /// </summary>
    public static Model LampPost(MaterialLibrary m, string name = "Lamp Post")
    {
        var b = new ModelBuilder(name);
        MeshKit iron = b.With(m.BlackMetal);
        iron.Cylinder(Vector3.Zero, 0.17f, 0.15f, 0.12f, 8);
        iron.Cylinder(new Vector3(0, 0.12f, 0), 0.11f, 0.09f, 0.18f, 8);
        iron.Cylinder(new Vector3(0, 0.30f, 0), 0.06f, 0.045f, 2.02f, 8);
        iron.Cylinder(new Vector3(0, 1.9f, 0), 0.07f, 0.07f, 0.05f, 8);
        iron.Cylinder(new Vector3(0, 2.32f, 0), 0.05f, 0.12f, 0.1f, 8);     // cup under the lantern
        const float half = 0.13f, bottom = 2.42f, top = 2.82f, bar = 0.018f;
        iron.BoxMinMax(new Vector3(-half - 0.02f, bottom, -half - 0.02f), new Vector3(half + 0.02f, bottom + 0.03f, half + 0.02f));
        foreach (float x in new[] { -half, half })
        foreach (float z in new[] { -half, half })
            iron.BoxMinMax(new Vector3(x - bar, bottom, z - bar), new Vector3(x + bar, top, z + bar));
        iron.BoxMinMax(new Vector3(-half - 0.03f, top, -half - 0.03f), new Vector3(half + 0.03f, top + 0.03f, half + 0.03f));
        iron.Cylinder(new Vector3(0, top + 0.03f, 0), 0.22f, 0.02f, 0.16f, 4);  // cap
        iron.Cylinder(new Vector3(0, top + 0.19f, 0), 0.025f, 0.0f, 0.08f, 4);   // finial
        // Glass set just inside the bars, glowing; a brighter mantle inside shows through it.
        b.With(m.LanternGlass).BoxMinMax(new Vector3(-half + 0.005f, bottom + 0.03f, -half + 0.005f), new Vector3(half - 0.005f, top, half - 0.005f));
        return b.Build();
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
}
