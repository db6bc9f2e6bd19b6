using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>One timed line of an input script. Positions are in design pixels (2960 x 1440, y up).</summary>
public sealed record InputScriptEvent(
    double Time,
    int Line,
    InputScriptAction Action,
    Key Key = Key.None,
    MouseButton Button = MouseButton.Left,
    bool Down = false,
    Vector2 Position = default,
    string Text = "",
    GamepadButton Pad = GamepadButton.South,
    GamepadAxis Axis = GamepadAxis.LeftX);
