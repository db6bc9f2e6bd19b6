using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// Which lights a draw is shaded with. Two rooms side by side along +Z, A (z 0..4) and B (z 4..8), each
/// 4 m wide and 3 m high, joined by a doorway with a door leaf; the draw is a cupboard in A against the
/// dividing wall.
/// </summary>
public class FrameLightsTests
{
    private readonly TwoRoomsWithDoor _rooms = new();
    private HeadlessHost _host => _rooms.Host;
    private VisibilityCell _a => _rooms.A;
    private VisibilityCell _b => _rooms.B;
    private VisibilityPortal _door => _rooms.Door;
    private Transform _leaf => _rooms.Leaf;
    private readonly FrameLights _lights = new();
    private static readonly Bounds Cupboard = new(new Vector3(1f, 0f, 3f), new Vector3(1.8f, 2f, 3.9f));

    private Light Lamp(string name, Vector3 at, float range = 4f, float intensity = 1f)
    {
        var go = new GameObject(name, _host.Scene);
        go.Transform.Position = at;
        return go.AddComponent<Light>(l => { l.Range = range; l.Intensity = intensity; });
    }

    /// <summary>The frame's lights as the renderer hands them over, and the names of those picked for <paramref name="owner"/>.</summary>
    private string[] Picked(Component? owner, Bounds? bounds = null, params Light[] lights)
    {
        _lights.Clear();
        foreach (Light l in lights) _lights.Add(l, l.Transform.Position, new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity, l.Range);
        _lights.FindReach(new[] { _a, _b }, t => t.GameObject.GetComponentInParent<VisibilityCell>());
        var picked = new int[LitShader.MaxLights];
        int n = _lights.Pick(bounds ?? Cupboard, owner, picked);
        return picked.Take(n).Select(i => _lights.Light(i).GameObject.Name).ToArray();
    }

    [Fact]
    public void A_lamp_behind_a_shut_door_is_not_chosen_until_the_door_opens()
    {
        Light beyond = Lamp("Beyond", new Vector3(1f, 2.5f, 5f)); // in B, a metre past the wall the cupboard stands at
        Light inside = Lamp("Inside", new Vector3(-1f, 2.5f, 1f));
        Assert.Equal(new[] { "Inside" }, Picked(_a, null, beyond, inside));

        _leaf.Rotation = QuaternionEx.Euler(0f, 40f, 0f);
        Assert.Equal(new[] { "Beyond", "Inside" }, Picked(_a, null, beyond, inside));
    }

    [Fact]
    public void Pieces_in_the_doorway_take_the_lights_of_both_rooms_and_things_in_no_room_take_every_light()
    {
        Light beyond = Lamp("Beyond", new Vector3(1f, 2.5f, 5f));
        Light inside = Lamp("Inside", new Vector3(-1f, 2.5f, 1f));
        VisibilityPortalPart frame = new GameObject("Frame", _host.Scene).AddComponent<VisibilityPortalPart>(p => p.Portals.Add(_door));
        Assert.Equal(new[] { "Beyond", "Inside" }, Picked(frame, null, beyond, inside));
        Assert.Equal(new[] { "Beyond", "Inside" }, Picked(null, null, beyond, inside));
        // A light in no room (out in the open, under nothing) lights a room's draw in its range.
        Light moon = Lamp("Moon", new Vector3(30f, 10f, 2f), range: 40f);
        Assert.Equal(new[] { "Inside", "Moon" }, Picked(_a, null, beyond, inside, moon));
    }

    [Fact]
    public void Lights_out_of_range_or_too_faint_to_show_are_left_out()
    {
        Light far = Lamp("Far", new Vector3(-1.9f, 2.9f, 0.1f), range: 2f);
        Light faint = Lamp("Faint", new Vector3(-1f, 2.5f, 1f), intensity: 0.0005f);
        Light near = Lamp("Near", new Vector3(-1f, 2.5f, 1f));
        Assert.Equal(new[] { "Near" }, Picked(_a, null, far, faint, near));
    }

    [Theory]
    [InlineData(FrameLights.PixelLightsHigh)]
    [InlineData(FrameLights.PixelLightsLow)]
    public void A_draw_reached_by_many_lamps_takes_the_strongest_at_it(int cap)
    {
        // Eight lamps along the room, further and further from the cupboard; the brightest of them is the furthest.
        var lamps = new List<Light>();
        for (int i = 0; i < 8; i++) lamps.Add(Lamp($"Lamp {i}", new Vector3(1.4f, 2.5f, 3.4f - 0.4f * i), range: 6f, intensity: i == 7 ? 30f : 1f));
        _lights.PixelLights = cap;
        string[] picked = Picked(_a, null, lamps.ToArray());
        string[] expected = new[] { "Lamp 7" }.Concat(Enumerable.Range(0, cap - 1).Select(i => $"Lamp {i}")).ToArray();
        Assert.Equal(expected, picked);
    }
}
