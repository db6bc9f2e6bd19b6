/*
 * Tests the two static helpers behind particle drawing. Collect runs against a headless scene
 * whose emitters have been stepped for a while, and Corners runs on plain numbers without a scene.
 * The first test passes one list to Collect twice, so its second half also depends on Collect
 * replacing what the list held before.
 */
using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>Which particles the billboards draw, in what order, and how they face the camera.</summary>
public class ParticleBillboardTests
{
    [Fact]
    public void Live_particles_are_collected_farthest_first_and_stopped_emitters_still_show_their_live_ones()
    {
        var host = new HeadlessHost(4);
        var near = new GameObject("Near", host.Scene);
        near.Transform.Position = new Vector3(0, 0, 2f);
        var far = new GameObject("Far", host.Scene);
        far.Transform.Position = new Vector3(0, 0, 20f);
        // With Speed 0 the particles stay where they are born, so each one's distance from the
        // origin is its emitter's: 2 or 20.
        foreach (GameObject go in new[] { near, far })
            go.AddComponent<ParticleEmitter>(e => { e.Rate = 50f; e.Lifetime = 3f; e.Speed = 0f; e.PlayOnAwake = true; });
        host.RunFrames(30);

        var list = new List<(float DistanceSq, Particle Particle)>();
        ParticleBillboards.Collect(host.Scene, Vector3.Zero, list);
        Assert.True(list.Count > 10, $"only {list.Count} particles");
        Assert.True(list.Zip(list.Skip(1)).All(pair => pair.First.DistanceSq >= pair.Second.DistanceSq), "not farthest first");
        Assert.Equal(20f, MathF.Sqrt(list[0].DistanceSq), 1);

        // Stop only ends emission: with a lifetime of 3 s, particles already born must still be
        // drawn. Deactivating an object must drop its particles at once, so distance 20 disappears
        // and only 2 is left.
        near.GetComponent<ParticleEmitter>()!.Stop();
        far.SetActive(false);
        host.RunFrame();
        ParticleBillboards.Collect(host.Scene, Vector3.Zero, list);
        Assert.NotEmpty(list);
        Assert.All(list, e => Assert.Equal(2f, MathF.Sqrt(e.DistanceSq), 1));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(35f, 60f)]
    public void Billboards_face_the_camera_at_their_size(float yaw, float pitch)
    {
        Quaternion view = QuaternionEx.Euler(pitch, yaw, 0f);
        Vector3 center = new(1f, 2f, 3f), forward = view.Rotate(Vector3.UnitZ);
        var (a, b, c, d) = ParticleBillboards.Corners(center, 0.5f, view);
        foreach (Vector3 corner in new[] { a, b, c, d })
            Assert.Equal(0f, Vector3.Dot(corner - center, forward), 4); // in the plane facing the camera
        Assert.Equal(0.5f, Vector3.Distance(a, b), 4);
        Assert.Equal(0.5f, Vector3.Distance(b, c), 4);
        // a and c are diagonally opposite, so their midpoint is the centre.
        Assert.Equal(center, (a + c) * 0.5f);
        Assert.True(Vector3.Dot(b - a, view.Rotate(Vector3.UnitX)) > 0f, "the second corner should be to the camera's right");
        Assert.True(Vector3.Dot(d - a, view.Rotate(Vector3.UnitY)) > 0f, "the fourth corner should be above the first");
    }
}
