using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>
/// Vorla's lair in the cellar nook, dressed as the room she lives in: a nest of blankets and rags on the
/// mattress, a worn rug, a crate for a table with her bowl, a doll and a cluster of candles, more candles
/// in puddles of wax along the walls, tally marks scratched into the brick and pictures pinned over her bed.
/// Decoration only (no colliders beyond the crate's), lit by the candles.
/// </summary>
internal static class LairDressing
{
    private const float Y = HouseLayout.BasementY;

    public static void Build(HouseContext c, Transform furniture, Transform lights)
    {
        MaterialLibrary m = c.Materials;
        var nest = new ModelBuilder("Lair Nest");
        // Rumpled blankets heaped on the mattress (which lies at x -2.0, z 23.6, 1.4 by 2.0).
        var rnd = new Random(77);
        float R() => (float)rnd.NextDouble();
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(-2.0f + (R() - 0.5f) * 1.0f, Y + 0.22f + R() * 0.06f, 23.6f + (R() - 0.5f) * 1.5f);
            nest.With(i % 3 == 0 ? m.Fabric : m.Velvet).RotatedBox(at, new Vector3(0.5f + R() * 0.4f, 0.08f + R() * 0.06f, 0.4f + R() * 0.4f), new Vector3((R() - 0.5f) * 14f, R() * 180f, (R() - 0.5f) * 14f));
        }
        nest.With(m.Linen).RotatedBox(new Vector3(-2.1f, Y + 0.3f, 22.85f), new Vector3(0.6f, 0.14f, 0.36f), new Vector3(0, 8f, 4f)); // pillow
        // A worn rug in front of the nest, and rags left on the floor.
        nest.Box(m.Velvet, -2.6f, Y, 24.9f, -0.6f, Y + 0.012f, 26.6f);
        for (int i = 0; i < 4; i++)
            nest.With(m.Fabric).RotatedBox(new Vector3(-2.5f + R() * 3.5f, Y + 0.02f, 22.6f + R() * 4.8f), new Vector3(0.3f + R() * 0.2f, 0.03f, 0.2f + R() * 0.2f), new Vector3(0, R() * 180f, 0));
        // Tally marks scratched in the west wall, in groups of five, and pictures pinned above the nest.
        for (int g = 0; g < 6; g++)
        for (int i = 0; i < 5; i++)
        {
            float z = 24.4f + g * 0.32f + i * 0.05f, y = Y + 1.1f + (g % 2) * 0.22f;
            if (i < 4) nest.Box(m.BlackMetal, -2.9f, y, z, -2.895f, y + 0.18f, z + 0.012f);
            else nest.With(m.BlackMetal).RotatedBox(new Vector3(-2.897f, y + 0.09f, z - 0.1f), new Vector3(0.005f, 0.012f, 0.26f), new Vector3(-35f, 0, 0));
        }
        for (int i = 0; i < 4; i++)
        {
            float z = 22.6f + i * 0.34f, y = Y + 1.35f + (i % 2) * 0.18f;
            nest.With(m.Paper).RotatedBox(new Vector3(-2.896f, y, z), new Vector3(0.004f, 0.2f, 0.15f), new Vector3((i - 1.5f) * 6f, 0, 0));
        }
        c.Place(nest.Build(), furniture, "Lair Nest", Vector3.Zero, 0);

        // The crate she uses for a table, with her bowl, a doll and a cluster of candles.
        Vector3 crateAt = new(-0.6f, Y, 23.0f);
        Prefabs.Piece(c, furniture, "Lair Crate Table", Furniture.Crate(m, 0.55f), crateAt, 25);
        var top = new ModelBuilder("Lair Crate Things");
        float ty = Y + 0.55f;
        top.With(m.Porcelain).Cylinder(new Vector3(-0.72f, ty, 22.9f), 0.06f, 0.09f, 0.05f, 10);
        top.With(m.Fabric).Cylinder(new Vector3(-0.45f, ty, 23.15f), 0.05f, 0.04f, 0.14f, 6);          // the doll's body
        top.With(m.Porcelain).Cylinder(new Vector3(-0.45f, ty + 0.14f, 23.15f), 0.035f, 0.035f, 0.07f, 6); // and head
        c.Place(top.Build(), furniture, "Lair Crate Things", Vector3.Zero, 0);
        CandleCluster(c, furniture, lights, "Lair Candles Crate", new Vector3(-0.6f, ty, 22.85f), 4, 1.1f);
        CandleCluster(c, furniture, lights, "Lair Candles Nest", new Vector3(-2.6f, Y, 25.0f), 5, 1.0f);
    }

    /// <summary>A few candles of different heights standing in their wax, sharing one light.</summary>
    public static void CandleCluster(HouseContext c, Transform furniture, Transform lights, string name, Vector3 at, int count, float intensity)
    {
        var b = new ModelBuilder(name);
        var rnd = new Random(name.Length * 31 + count);
        b.With(c.Materials.Porcelain).Cylinder(at, 0.11f, 0.09f, 0.012f, 9);   // spilt wax
        float tallest = 0f;
        for (int i = 0; i < count; i++)
        {
            float angle = i * 2.4f, r = 0.03f + 0.05f * (i % 3);
            Vector3 p = at + new Vector3(MathF.Cos(angle) * r, 0.01f, MathF.Sin(angle) * r);
            float h = 0.05f + (float)rnd.NextDouble() * 0.14f;
            tallest = MathF.Max(tallest, h);
            b.With(c.Materials.Porcelain).Cylinder(p, 0.018f, 0.016f, h, 6);
            b.With(c.Materials.Fire).Cylinder(p + new Vector3(0, h, 0), 0.007f, 0f, 0.028f, 4);
        }
        c.Place(b.Build(), furniture, name, Vector3.Zero, 0);
        c.Light(lights, name + " Light", at + new Vector3(0, tallest + 0.12f, 0), Prefabs.CandleWarm, intensity, 3.8f);
    }
}
