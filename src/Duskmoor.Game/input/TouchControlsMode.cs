namespace Duskmoor.Game;

/// <summary>When the desktop draws the on-screen touch controls.</summary>
public enum TouchControlsMode
{
    /// <summary>Drawn until a keyboard, mouse or gamepad is used, and again after a touch.</summary>
    Auto,

    /// <summary>Always drawn.</summary>
    Always,

    /// <summary>Never drawn (they still take touches).</summary>
    Never,
}
