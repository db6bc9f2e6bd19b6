using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Demo;

/// <summary>
/// Turns the camera round slowly, looking a little down, until someone takes over: then W A S D (or the
/// arrows, or the left stick) walk, the mouse looks while captured (click to capture, Esc to let go) and
/// the right stick looks too.
/// </summary>
internal sealed class DemoCameraTurn : Component
{
    public float DegreesPerSecond { get; set; } = 14f;
    public float Pitch { get; set; } = 10f;
    public float WalkSpeed { get; set; } = 2.5f;

    /// <summary>Degrees of turn per pixel of captured mouse movement.</summary>
    public float MouseDegreesPerPixel { get; set; } = 0.12f;

    private float _yaw = 20f;
    private bool _manual;

    protected override void Update()
    {
        InputState input = Scene.Input;
        float dt = Scene.Time.DeltaTime;
        if (input.GetMouseButtonDown(MouseButton.Left) && !input.CursorCaptured) input.CursorCaptured = true;
        if (input.GetKeyDown(Key.Escape)) input.CursorCaptured = false;

        var move = new Vector2(
            Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left) + input.GetGamepadAxis(GamepadAxis.LeftX),
            Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down) + input.GetGamepadAxis(GamepadAxis.LeftY));
        Vector2 look = new Vector2(input.GetGamepadAxis(GamepadAxis.RightX), -input.GetGamepadAxis(GamepadAxis.RightY)) * 120f * dt;
        if (input.CursorCaptured) look += new Vector2(input.MouseDelta.X, -input.MouseDelta.Y) * MouseDegreesPerPixel;
        if (move != Vector2.Zero || look != Vector2.Zero) _manual = true;

        if (_manual)
        {
            _yaw = (_yaw + look.X) % 360f;
            Pitch = Math.Clamp(Pitch + look.Y, -80f, 80f); // positive pitch looks down
            if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
            Quaternion heading = QuaternionEx.Euler(0f, _yaw, 0f);
            Transform.Position += heading.Rotate(new Vector3(move.X, 0f, move.Y)) * WalkSpeed * dt;
        }
        else
        {
            _yaw = (_yaw + DegreesPerSecond * dt) % 360f;
        }
        Transform.Rotation = QuaternionEx.Euler(Pitch, _yaw, 0f);
    }

    private static float Axis(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
