using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// Baking as the game runs it: the same room baked again and again while the runtime compiles the cutting loop
/// anew, optimised, part-way through a run. A bake must not depend on how far that has got. (The continuous
/// build also runs this class in Release with the runtime's usual tiered compiling, where a fault of that kind shows.)
/// </summary>
public class LightBakeHotTests
{
    /// <summary>A furnished room's worth of boxes under a dozen lamps, the size of one of the house's batches.</summary>
    private static (Mesh Mesh, LightBake.BakeLight[] Lights) Room()
    {
        var rnd = new Random(7);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(2.5f, -0.05f, 2.5f), new Vector3(5f, 0.1f, 5f));
        for (int i = 0; i < 36; i++)
            b.AddBox(new Vector3(rnd.NextSingle() * 5f, rnd.NextSingle() * 2.2f, rnd.NextSingle() * 5f),
                new Vector3(0.2f + rnd.NextSingle() * 1.4f, 0.05f + rnd.NextSingle() * 0.9f, 0.2f + rnd.NextSingle() * 1.4f));
        var lights = new LightBake.BakeLight[12];
        for (int i = 0; i < lights.Length; i++)
            lights[i] = new LightBake.BakeLight(new Vector3(rnd.NextSingle() * 6f - 0.5f, 0.4f + rnd.NextSingle() * 2.2f, rnd.NextSingle() * 6f - 0.5f),
                new Vector3(1.2f, 0.8f, 0.45f) * (0.5f + rnd.NextSingle()), 3f + rnd.NextSingle() * 6f);
        return (b.ToMesh("Room"), lights);
    }

    [Fact]
    public void Baking_one_room_over_and_over_gives_the_same_mesh_every_time()
    {
        (Mesh room, LightBake.BakeLight[] lights) = Room();
        LightBake.Baked first = LightBake.Bake(room, lights, twoSided: false);
        Assert.InRange(first.Mesh.TriangleCount, room.TriangleCount + 1, room.TriangleCount * 8);
        for (int run = 0; run < 40; run++)
        {
            LightBake.Baked again = LightBake.Bake(room, lights, twoSided: false);
            Assert.Equal(first.Mesh.Indices, again.Mesh.Indices);
            Assert.Equal(first.Mesh.Vertices, again.Mesh.Vertices);
            Assert.Equal(first.Front, again.Front);
        }
    }
}
