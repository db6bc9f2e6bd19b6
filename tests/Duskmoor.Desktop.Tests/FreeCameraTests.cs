/*
 * Drives a FreeCamera through the headless host's input and compares its position and angles after
 * whole frames. The constructor builds the main camera at speed 2, and xUnit makes a new instance
 * for each test, so angles and position start afresh. FlyOneSecond holds keys for a second and
 * returns the displacement, which Near compares with a small tolerance. Input takes effect only
 * when a frame runs, so each change is followed by one before its result is read.
 */
using System.Numerics;
using Duskmoor.Desktop.Dev;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>How the developer's flying camera answers the keys and the mouse.</summary>
public class FreeCameraTests
{
    private readonly HeadlessHost _host = new(5);
    private readonly FreeCamera _free;

    public FreeCameraTests()
    {
        var eye = new GameObject("Eye", _host.Scene);
        eye.AddComponent<Camera>(c => c.IsMain = true);
        _free = eye.AddComponent<FreeCamera>(f => f.Speed = 2f);
        _host.RunFrame();
    }

    private Vector3 FlyOneSecond(params Key[] keys)
    {
        Vector3 start = _free.Transform.Position;
        foreach (Key k in keys) _host.Scene.Input.SetKey(k, true);
        _host.RunFrames(60);
        foreach (Key k in keys) _host.Scene.Input.SetKey(k, false);
        // One more frame lets the camera see the keys released, so they don't carry over into the
        // next flight.
        _host.RunFrame();
        return _free.Transform.Position - start;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, moved {actual}");

    [Fact]
    public void Keys_fly_along_the_view_while_up_and_down_stay_vertical()
    {
        Assert.True(_host.Scene.Input.CursorCaptured, "the mouse should be captured from the start");
        _free.Yaw = 90f; // facing +X
        Near(new Vector3(2f, 0, 0), FlyOneSecond(Key.W));
        Near(new Vector3(0, 0, 2f), FlyOneSecond(Key.A)); // left of +X is +Z in a left-handed world
        // Shift makes the flight five times as fast: 10 m in the second instead of 2.
        Near(new Vector3(10f, 0, 0), FlyOneSecond(Key.W, Key.LeftShift));

        _free.Pitch = 90f; // clamped just short of straight down
        _host.RunFrame();
        Assert.Equal(89f, _free.Pitch);
        // At 89 degrees a 2 m flight falls 2 × sin 89° ≈ 1.9997 m and still creeps 2 × cos 89° ≈
        // 0.03 m along +X, which is why X must stay above zero.
        Vector3 dive = FlyOneSecond(Key.W);
        Assert.True(dive.Y < -1.9f && dive.X > 0f, $"looking down, W should dive: {dive}");
        Near(new Vector3(0, 2f, 0), FlyOneSecond(Key.Space));
        Near(new Vector3(0, -2f, 0), FlyOneSecond(Key.Q));
    }

    [Fact]
    public void The_mouse_looks_only_while_captured()
    {
        _host.Scene.Input.AddMouseDelta(new Vector2(100f, 50f)); // right and up
        _host.RunFrame();
        Assert.Equal(12f, _free.Yaw, 3);
        Assert.Equal(-6f, _free.Pitch, 3); // moving the mouse up looks up
        Vector3 forward = _free.Transform.Forward;
        Assert.True(forward.X > 0f && forward.Y > 0f, $"forward {forward}");

        _host.Scene.Input.SetKey(Key.Escape, true);
        _host.RunFrame();
        _host.Scene.Input.SetKey(Key.Escape, false);
        Assert.False(_host.Scene.Input.CursorCaptured);
        // Had the mouse still been obeyed, these 100 units would have turned the yaw from 12 to
        // 24.
        _host.Scene.Input.AddMouseDelta(new Vector2(100f, 0f));
        _host.RunFrame();
        Assert.Equal(12f, _free.Yaw, 3);
    }
}
