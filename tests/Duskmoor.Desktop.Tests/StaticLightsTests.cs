using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// Which lamps are baked, which batches get them, and when the bakes are out of date. Two rooms side by side
/// along +Z, A (z 0..4) and B (z 4..8), 4 m wide and 3 m high, joined by a doorway with a door leaf; the
/// batch asked about is a cupboard in A against the dividing wall.
/// </summary>
public class StaticLightsTests
{
    private readonly TwoRoomsWithDoor _rooms = new();
    private HeadlessHost _host => _rooms.Host;
    private VisibilityCell _a => _rooms.A;
    private VisibilityCell _b => _rooms.B;
    private VisibilityPortal _door => _rooms.Door;
    private Transform _leaf => _rooms.Leaf;
    private readonly StaticLights _static = new();
    private readonly List<Light> _all = new();
    private static readonly Bounds Cupboard = new(new Vector3(1f, 0f, 3f), new Vector3(1.8f, 2f, 3.9f));

    private Light Lamp(string name, Vector3 at, float range = 4f, bool isStatic = true)
    {
        var go = new GameObject(name, _host.Scene);
        go.Transform.Position = at;
        Light light = go.AddComponent<Light>(l => { l.Range = range; l.IsStaticLight = isStatic; });
        _all.Add(light);
        return light;
    }

    /// <summary>One frame's gathering as the renderer does it, over the enabled lamps; returns what each Offer said, by name.</summary>
    private Dictionary<string, bool> Frame()
    {
        _static.Begin();
        var offered = new Dictionary<string, bool>();
        foreach (Light l in _all.Where(l => l.Enabled))
            offered[l.GameObject.Name] = _static.Offer(l, l.Transform.Position, new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity, l.Range);
        _static.End(new[] { _a, _b }, t => t.GameObject.GetComponentInParent<VisibilityCell>());
        return offered;
    }

    /// <summary>The names of the lamps baked into a batch of <paramref name="owner"/>, in the order given.</summary>
    private string[] For(Component? owner, Bounds? bounds = null)
    {
        var into = new List<LightBake.BakeLight>();
        _static.For(owner, bounds ?? Cupboard, into);
        return into.Select(b => _all.Single(l => l.Transform.Position == b.Position).GameObject.Name).ToArray();
    }

    [Fact]
    public void The_version_goes_up_only_when_a_lamp_or_a_doorway_changes()
    {
        Light inside = Lamp("Inside", new Vector3(-1f, 2.5f, 1f));
        Light beyond = Lamp("Beyond", new Vector3(1f, 2.5f, 5f));
        Light torch = Lamp("Torch", new Vector3(0f, 1.5f, 2f), isStatic: false);
        Frame();
        int version = _static.Version;

        // Each step, and whether it asks for the bakes to be done again.
        var steps = new (string What, Action Change, bool Raises)[]
        {
            ("nothing", () => { }, false),
            ("a lamp moves", () => inside.Transform.Position += new Vector3(0.2f, 0f, 0f), true),
            ("nothing after the move", () => { }, false),
            ("a lamp dims", () => inside.Intensity = 0.5f, true),
            ("a lamp's colour changes", () => beyond.Color = new Color(0.4f, 0.5f, 1f), true),
            ("a lamp reaches further", () => beyond.Range = 5f, true),
            ("a lamp that is not baked moves", () => torch.Transform.Position += Vector3.UnitX, false),
            ("the door opens", () => _leaf.Rotation = QuaternionEx.Euler(0f, 40f, 0f), true),
            ("the open door swings further", () => _leaf.Rotation = QuaternionEx.Euler(0f, 70f, 0f), false),
            ("the door shuts", () => _leaf.Rotation = Quaternion.Identity, true),
            ("a lamp is switched off", () => beyond.Enabled = false, true),
            ("nothing while it is off", () => { }, false),
            ("it is switched on again", () => beyond.Enabled = true, true),
        };
        foreach ((string what, Action change, bool raises) in steps)
        {
            change();
            Frame();
            if (raises) Assert.True(_static.Version > version, $"{what}: the bakes were not made again");
            else Assert.True(_static.Version == version, $"{what}: the bakes were made again for nothing");
            version = _static.Version;
        }
    }

    [Fact]
    public void A_lamp_behind_a_shut_door_is_not_baked_into_the_next_room_until_the_door_opens()
    {
        Lamp("Beyond", new Vector3(1f, 2.5f, 5f)); // in B, a metre past the wall the cupboard stands at
        Lamp("Inside", new Vector3(-1f, 2.5f, 1f));
        Frame();
        Assert.Equal(new[] { "Inside" }, For(_a));
        Assert.Equal(new[] { "Beyond" }, For(_b, new Bounds(new Vector3(0.5f, 0f, 4.1f), new Vector3(1.5f, 1f, 5f))));
        // A piece of the doorway itself, and a batch in no room, take both sides.
        VisibilityPortalPart frame = new GameObject("Frame", _host.Scene).AddComponent<VisibilityPortalPart>(p => p.Portals.Add(_door));
        Assert.Equal(new[] { "Inside", "Beyond" }, For(frame));
        Assert.Equal(new[] { "Inside", "Beyond" }, For(null));

        _leaf.Rotation = QuaternionEx.Euler(0f, 40f, 0f);
        Frame();
        Assert.Equal(new[] { "Inside", "Beyond" }, For(_a));
    }

    [Fact]
    public void Only_static_lamps_that_show_on_a_batch_are_baked_into_it()
    {
        Lamp("Near", new Vector3(-1f, 2.5f, 1f));
        Lamp("Far", new Vector3(-1.9f, 2.9f, 0.1f), range: 2f); // its range ends short of the cupboard
        Lamp("Faint", new Vector3(-1f, 2.4f, 1.2f)).Intensity = 0.0005f;
        Lamp("Torch", new Vector3(1f, 1.5f, 2f), isStatic: false);
        Dictionary<string, bool> offered = Frame();

        Assert.Equal(new Dictionary<string, bool> { ["Near"] = true, ["Far"] = true, ["Faint"] = true, ["Torch"] = false }, offered);
        Assert.Equal(3, _static.Count);
        Assert.Equal(new[] { "Near" }, For(_a));
        Assert.Equal(new[] { "Far", "Near" }, For(_a, new Bounds(new Vector3(-2f, 0f, 0f), new Vector3(0f, 3f, 2f))));
    }

    [Fact]
    public void A_static_lamp_that_keeps_changing_is_no_longer_baked()
    {
        Light flicker = Lamp("Flicker", new Vector3(-1f, 2.5f, 1f));
        Light steady = Lamp("Steady", new Vector3(1f, 2.5f, 2f));
        Assert.True(Frame()["Flicker"]);

        // It may change a few times (set up, put in place) and stays baked...
        for (int i = 1; i < StaticLights.RestlessAfter; i++)
        {
            flicker.Intensity = 1f + i * 0.1f;
            Assert.True(Frame()["Flicker"], $"change {i}");
        }
        steady.Transform.Position += new Vector3(0f, 0.1f, 0f);
        Assert.True(Frame()["Steady"]);
        Assert.Equal(new[] { "Flicker", "Steady" }, For(_a));

        // ...but once more and it is lit like a lamp that moves, from then on, even when it holds still.
        int version = _static.Version;
        flicker.Intensity = 0.5f;
        Assert.False(Frame()["Flicker"]);
        Assert.True(_static.Version > version);
        Assert.False(_static.IsBaked(flicker));
        Assert.True(_static.IsBaked(steady));
        Assert.Equal(new[] { "Steady" }, For(_a));
        Assert.False(Frame()["Flicker"]);
        Assert.Equal(new[] { "Steady" }, For(_a));
    }
}
