using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// The order opaque surfaces are drawn in, which decides how much hidden surface gets shaded before the
/// depth test can throw it away: the camera stands in a room at the origin, with a garden sky round it all.
/// </summary>
public class OpaqueOrderTests
{
    private static readonly Material Plaster = new("Plaster", Color.White);
    private static readonly Material Sky = new("Sky", Color.White) { Unlit = true, Fogless = true };

    private static SceneRenderer.DrawItem Item(Material m, float distance, float size) => new()
    {
        Material = m,
        DistanceSq = distance * distance,
        Bounds = Bounds.FromCenterSize(Vector3.Zero, new Vector3(size)),
    };

    public static TheoryData<string, string[]> Cases => new()
    {
        // Near to far.
        { "far,near,middle", ["near", "middle", "far"] },
        // The camera inside both: the furniture's bounds are smaller than the room's walls, so it goes first.
        { "walls,furniture", ["furniture", "walls"] },
        // The sky goes after everything, even the far wall and even though the camera stands inside its dome.
        { "sky,walls,far,furniture", ["furniture", "walls", "far", "sky"] },
        // The moon hanging far out in the sky still goes after the nearest wall.
        { "moon,near", ["near", "moon"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Opaque_surfaces_go_near_to_far_with_the_sky_last(string given, string[] expected)
    {
        var items = new Dictionary<string, SceneRenderer.DrawItem>
        {
            ["near"] = Item(Plaster, 1f, 0.5f),
            ["middle"] = Item(Plaster, 3f, 0.5f),
            ["far"] = Item(Plaster, 9f, 4f),
            ["furniture"] = Item(Plaster, 0f, 1.5f),
            ["walls"] = Item(Plaster, 0f, 5f),
            ["moon"] = Item(Sky, 60f, 5f),
            ["sky"] = Item(Sky, 0f, 140f),
        };
        List<(string Name, SceneRenderer.DrawItem Item)> list = given.Split(',').Select(n => (n, items[n])).ToList();
        list.Sort((a, b) => SceneRenderer.OpaqueOrder(a.Item, b.Item));
        Assert.Equal(expected, list.Select(x => x.Name));
    }
}
