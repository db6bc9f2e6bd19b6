using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The back key (Escape, or a gamepad's B; a phone's back button produces Escape). Both the menu manager and the
/// message box look at it in their own frame callbacks, in an order the host does not fix; whoever
/// handles a press first claims it, so one press answers one dialog and never also reaches a menu.
/// </summary>
public sealed class BackKey
{
    private long _claimedFrame = -1;

    public static BackKey Of(Scene scene) => scene.GetOrAddService(_ => new BackKey());

    /// <summary>True once per press: the key went down this frame and no one has handled it yet.</summary>
    public static bool TryClaim(Scene scene)
    {
        if (!Pressed(scene)) return false;
        BackKey key = Of(scene);
        long frame = scene.Time.FrameCount;
        if (key._claimedFrame == frame) return false;
        key._claimedFrame = frame;
        return true;
    }

    /// <summary>Marks this frame's press as handled (a handler reached by another route).</summary>
    public static void Claim(Scene scene)
    {
        if (Pressed(scene)) Of(scene)._claimedFrame = scene.Time.FrameCount;
    }

    private static bool Pressed(Scene scene) =>
        scene.Input.GetKeyDown(Key.Escape) || scene.Input.GamepadConnected && scene.Input.GetGamepadButtonDown(GamepadButton.East);
}
