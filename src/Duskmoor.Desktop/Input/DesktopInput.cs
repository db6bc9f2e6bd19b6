using System.Numerics;
using Duskmoor.Engine;
using Raylib_cs;
using EngineGamepadAxis = Duskmoor.Engine.GamepadAxis;
using EngineGamepadButton = Duskmoor.Engine.GamepadButton;
using EngineMouseButton = Duskmoor.Engine.MouseButton;
using RayGamepadAxis = Raylib_cs.GamepadAxis;
using RayGamepadButton = Raylib_cs.GamepadButton;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Duskmoor.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and first gamepad through Raylib into the engine's input during the input
/// phase. Only changes are written (a key that went down or up, a mouse that moved), so an idle device
/// never overrides an input script. Raylib's mouse is y-down; it is flipped here to the engine's y-up
/// screen space. With the cursor captured, mouse motion arrives as a delta only (mouse look). The mouse
/// becomes finger 0 through the UI system's touch mapping, which runs after this.
/// </summary>
internal sealed class DesktopInput : IFrameSystem
{
    private static readonly (Key Key, KeyboardKey Ray)[] KeyMap = BuildKeyMap();

    private static readonly (EngineGamepadButton Button, RayGamepadButton Ray)[] PadButtons =
    [
        (EngineGamepadButton.South, RayGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RayGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RayGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RayGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RayGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RayGamepadButton.RightTrigger1),
        (EngineGamepadButton.LeftTrigger, RayGamepadButton.LeftTrigger2),
        (EngineGamepadButton.RightTrigger, RayGamepadButton.RightTrigger2),
        (EngineGamepadButton.Select, RayGamepadButton.MiddleLeft),
        (EngineGamepadButton.Start, RayGamepadButton.MiddleRight),
        (EngineGamepadButton.LeftStick, RayGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RayGamepadButton.RightThumb),
        (EngineGamepadButton.DpadUp, RayGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RayGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RayGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RayGamepadButton.LeftFaceRight),
    ];

    private readonly bool[] _keyDown = new bool[KeyMap.Length];
    private readonly bool[] _keyReleaseNextFrame = new bool[KeyMap.Length];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseReleaseNextFrame = new bool[3];
    private readonly bool[] _padDown = new bool[PadButtons.Length];
    private Vector2? _lastMouse;
    private bool _padWasConnected;
    private bool _wasCaptured;

    public FramePhase Phase => FramePhase.Input;
    public int Order => 0;

    /// <summary>Dead zone of the sticks, as a fraction of full travel.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    public void Run(Scene scene)
    {
        InputState input = scene.Input;
        int height = scene.Platform.ScreenHeight;

        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (_keyReleaseNextFrame[i])
            {
                _keyReleaseNextFrame[i] = false;
                input.SetKey(KeyMap[i].Key, false);
            }
            bool down = Raylib.IsKeyDown(KeyMap[i].Ray);
            if (!down && !_keyDown[i] && Raylib.IsKeyPressed(KeyMap[i].Ray))
            {
                // Pressed and let go between two frames (a quick tap on a slow frame): hold it for this frame.
                input.SetKey(KeyMap[i].Key, true);
                _keyReleaseNextFrame[i] = true;
            }
            else if (down != _keyDown[i])
            {
                input.SetKey(KeyMap[i].Key, down);
            }
            _keyDown[i] = down;
        }
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch >= 32) input.AddTypedText(char.ConvertFromUtf32(ch));

        input.MousePresent = Raylib.IsCursorOnScreen() || input.CursorCaptured;
        if (input.CursorCaptured)
        {
            // The first frame after capturing, the window system re-centres the pointer: that jump is not a look.
            Vector2 d = _wasCaptured ? Raylib.GetMouseDelta() : Vector2.Zero;
            if (d != Vector2.Zero) input.AddMouseDelta(ScreenSpace.DeltaFromRaylib(d));
            _lastMouse = null;
        }
        else
        {
            Vector2 flipped = ScreenSpace.FromRaylib(Raylib.GetMousePosition(), height);
            if (_lastMouse == null)
            {
                // First reading (start, or the cursor just released): place the pointer without a movement.
                Vector2 jump = flipped - input.MousePosition;
                input.SetMousePosition(flipped);
                input.AddMouseDelta(-jump);
            }
            else if (_lastMouse != flipped)
            {
                input.SetMousePosition(flipped);
            }
            _lastMouse = flipped;
        }
        _wasCaptured = input.CursorCaptured;
        for (int b = 0; b < 3; b++)
        {
            var button = (EngineMouseButton)b;
            if (_mouseReleaseNextFrame[b])
            {
                _mouseReleaseNextFrame[b] = false;
                input.SetMouseButton(button, false);
            }
            var ray = (RayMouseButton)b; // left, right, middle in the same order
            bool pressed = Raylib.IsMouseButtonPressed(ray), released = Raylib.IsMouseButtonReleased(ray);
            bool down = Raylib.IsMouseButtonDown(ray);
            if (pressed && released && !down)
            {
                // Pressed and let go between two frames: hold it for this frame so it is seen at all.
                input.SetMouseButton(button, true);
                _mouseReleaseNextFrame[b] = true;
            }
            else if (down != _mouseDown[b])
            {
                input.SetMouseButton(button, down);
            }
            _mouseDown[b] = down;
        }
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);

        ReadGamepad(input);
    }

    private void ReadGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = connected;
        if (!connected)
        {
            if (_padWasConnected)
            {
                for (int i = 0; i < PadButtons.Length; i++)
                {
                    if (_padDown[i]) input.SetGamepadButton(PadButtons[i].Button, false);
                    _padDown[i] = false;
                }
                foreach (EngineGamepadAxis a in Enum.GetValues<EngineGamepadAxis>()) input.SetGamepadAxis(a, 0f);
            }
            _padWasConnected = false;
            return;
        }
        _padWasConnected = true;
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(0, PadButtons[i].Ray);
            if (down != _padDown[i]) input.SetGamepadButton(PadButtons[i].Button, down);
            _padDown[i] = down;
        }
        // Raylib's stick y is positive downwards; the engine's is positive up.
        input.SetGamepadAxis(EngineGamepadAxis.LeftX, DeadZone(Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.LeftX)));
        input.SetGamepadAxis(EngineGamepadAxis.LeftY, -DeadZone(Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.LeftY)));
        input.SetGamepadAxis(EngineGamepadAxis.RightX, DeadZone(Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.RightX)));
        input.SetGamepadAxis(EngineGamepadAxis.RightY, -DeadZone(Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.RightY)));
        // Triggers travel -1 (released) .. 1 (pulled) in Raylib; the engine wants 0 .. 1.
        input.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetGamepadAxis(EngineGamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    private float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);

    /// <summary>Lets go of everything the devices hold (focus lost), so nothing stays stuck down.</summary>
    public void Forget()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyReleaseNextFrame);
        Array.Clear(_mouseDown);
        Array.Clear(_padDown);
    }

    /// <summary>Raylib's key for each engine key.</summary>
    internal static IReadOnlyList<(Key Key, KeyboardKey Ray)> Keys => KeyMap;

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Grave, KeyboardKey.Grave),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        });
        return map.ToArray();
    }
}
