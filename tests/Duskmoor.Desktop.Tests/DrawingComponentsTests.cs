using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// The components the renderer walks each frame are kept between frames: whatever comes into the scene
/// later (a dropped item, a lamp switched in, a component added to an old object) must be drawn from the
/// next frame on, and whatever is destroyed must go.
/// </summary>
public class DrawingComponentsTests
{
    private readonly HeadlessHost _host = new();
    private readonly DrawingComponents _drawing = new();

    [Fact]
    public void What_comes_or_goes_between_frames_is_found_and_the_rest_left_out()
    {
        Scene scene = _host.Scene;
        var wall = new GameObject("Wall", scene).AddComponent<MeshRenderer>();
        new GameObject("Trigger", scene).AddComponent<BoxCollider>();
        Assert.Equal(new Component[] { wall }, _drawing.Of(scene));

        var lampObject = new GameObject("Lamp", scene);
        Light lamp = lampObject.AddComponent<Light>();
        var cup = new GameObject("Cup", scene).AddComponent<MeshRenderer>();
        Assert.Equal(new Component[] { wall, lamp, cup }, _drawing.Of(scene));

        // A component added to an object already there, and one destroyed.
        Outline outline = wall.GameObject.AddComponent<Outline>();
        GameObject.Destroy(cup.GameObject);
        Assert.Equal(new Component[] { wall, outline, lamp }, _drawing.Of(scene));
        Component.Destroy(lamp);
        Assert.Equal(new Component[] { wall, outline }, _drawing.Of(scene));

        // Switched off is still listed: the renderer checks that every frame.
        wall.GameObject.SetActive(false);
        Assert.Equal(new Component[] { wall, outline }, _drawing.Of(scene));
    }
}
