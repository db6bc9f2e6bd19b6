namespace Duskmoor.Engine;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptAction
{
    /// <summary>Press or release a key (<see cref="InputScriptEvent.Down"/>).</summary>
    Key,
    /// <summary>Press a key now and release it on the next frame.</summary>
    KeyTap,
    /// <summary>Relative mouse movement in design pixels (look input while the cursor is captured).</summary>
    MouseMove,
    /// <summary>Move the pointer to a point in design pixels.</summary>
    MouseTo,
    /// <summary>Press or release a mouse button where the pointer is.</summary>
    MouseButton,
    /// <summary>Move the pointer to a point, press the button, release it on the next frame.</summary>
    Click,
    /// <summary>Turn the mouse wheel by a number of notches (positive away from the user).</summary>
    Scroll,
    /// <summary>Save a picture of the frame to <see cref="InputScriptEvent.Text"/>.</summary>
    Screenshot,
    /// <summary>Ask the host to close.</summary>
    Quit,
    /// <summary>Press or release a gamepad button (<see cref="InputScriptEvent.Down"/>); the script's gamepad counts as connected from then on.</summary>
    PadButton,
    /// <summary>Press a gamepad button now and release it on the next frame.</summary>
    PadTap,
    /// <summary>Hold a gamepad axis at <see cref="InputScriptEvent.Position"/>'s x (-1 to 1; triggers 0 to 1) until the next line for it.</summary>
    PadAxis,
}
