using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>
/// The sky over the garden: a dome round the whole level, painted with clouds, haze and the moon's halo
/// (<see cref="TextureFactory.NightSkyTexture"/>), never fogged, with the moon's disc standing in its halo.
/// Its horizon is the fog's colour, so hedges and trees fade into the sky instead of into black, and the
/// house's dark roof stands against the haze.
/// </summary>
internal static class GardenSky
{
    public static readonly Vector3 Centre = new(24f, HouseLayout.GardenY - 6f, 28f);
    public const float Radius = 72f;

    /// <summary>Lowest elevation of the dome (below the horizon, hidden by the ground), in degrees.</summary>
    private const float LowestDegrees = -12f;

    public static void Build(HouseContext c, Transform parent)
    {
        const int around = 24, rings = 8;
        var dome = new ModelBuilder("Garden Sky");
        MeshKit k = dome.With(c.Materials.Sky);
        float lowest = LowestDegrees * MathEx.Deg2Rad;
        for (int r = 0; r < rings; r++)
        {
            // Rings bunch towards the horizon, where the texture changes fastest.
            float t0 = r / (float)rings, t1 = (r + 1) / (float)rings;
            float e0 = lowest + (MathF.PI / 2 - lowest) * t0 * t0, e1 = lowest + (MathF.PI / 2 - lowest) * t1 * t1;
            for (int a = 0; a < around; a++)
            {
                float u0 = a / (float)around, u1 = (a + 1) / (float)around;
                Vector3 p00 = Point(u0, e0), p10 = Point(u1, e0), p11 = Point(u1, e1), p01 = Point(u0, e1);
                Vector3 inward = Centre - (p00 + p10 + p11 + p01) * 0.25f;
                k.Quad(p00, p10, p11, p01, inward, new Vector2(u0, V(e0)), new Vector2(u1, V(e0)), new Vector2(u1, V(e1)), new Vector2(u0, V(e1)));
            }
        }
        c.Place(dome.Build(), parent, "Garden Sky Dome", Vector3.Zero, 0);

        // The moon's disc, just inside the dome where the texture paints its halo, facing the garden.
        float moonElevation = Elevation(TextureFactory.MoonV);
        Vector3 moonAt = Point(TextureFactory.MoonU, moonElevation, Radius - 2f);
        var moon = new ModelBuilder("Moon");
        moon.With(c.Materials.Moon).Cylinder(Vector3.Zero, 2.6f, 2.6f, 0.1f, 20);
        GameObject disc = c.Place(moon.Build(), parent, "Moon", moonAt, 0);
        Vector3 toGarden = Vector3.Normalize(Centre - moonAt);
        // The disc's axis is its local +Y: turn it to face the garden.
        disc.Transform.Rotation = QuaternionEx.LookRotation(toGarden) * QuaternionEx.Euler(90f, 0f, 0f);
    }

    /// <summary>A point on the dome at u round the horizon (0 to 1) and an elevation in radians.</summary>
    private static Vector3 Point(float u, float elevation, float radius = Radius)
    {
        float azimuth = u * MathF.PI * 2f;
        return Centre + new Vector3(MathF.Cos(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Sin(azimuth) * MathF.Cos(elevation)) * radius;
    }

    /// <summary>The texture's v for an elevation: the haze band below the horizon, then up to the zenith.</summary>
    private static float V(float elevation)
    {
        float lowest = LowestDegrees * MathEx.Deg2Rad;
        if (elevation <= 0f) return TextureFactory.SkyHorizonV * (elevation - lowest) / -lowest;
        return TextureFactory.SkyHorizonV + (1f - TextureFactory.SkyHorizonV) * elevation / (MathF.PI / 2);
    }

    private static float Elevation(float v) => (v - TextureFactory.SkyHorizonV) / (1f - TextureFactory.SkyHorizonV) * (MathF.PI / 2);
}
