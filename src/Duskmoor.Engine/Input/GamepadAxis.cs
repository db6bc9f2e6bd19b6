namespace Duskmoor.Engine;

/// <summary>Gamepad axes, each in [-1, 1] (triggers in [0, 1]); stick y is positive up.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
