using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// Stairs, ladders and railings.
public static partial class Furniture
{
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
}
