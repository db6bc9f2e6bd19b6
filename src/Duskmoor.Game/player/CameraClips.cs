using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The camera rig's two clips, on the head-bob node. "CameraIdle" is a slow breath; "CameraMove" is one
/// stride cycle of one second at speed 1 with a footstep at each low point, so at the walking playback
/// speed (1.32) steps fall about 0.38 s apart, and a step always covers the same ground whatever the stance.
/// </summary>
public static class CameraClips
{
    public const string IdleName = "CameraIdle";
    public const string MoveName = "CameraMove";

    /// <summary>Seconds of one stride cycle (two steps) at playback speed 1.</summary>
    public const float MoveCycle = 1f;

    /// <summary>How far the head dips at each step and sways sideways, metres.</summary>
    public const float BobDepth = 0.035f, BobSway = 0.018f;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip(IdleName, looping: true) { Length = 4f };
        return clip.AddKeys("", TransformProperty.LocalPosition,
            (0f, Vector3.Zero), (2f, new Vector3(0f, 0.008f, 0f)), (4f, Vector3.Zero));
    }

    public static AnimationClip Move()
    {
        var clip = new AnimationClip(MoveName, looping: true) { Length = MoveCycle };
        float q = MoveCycle / 4f;
        clip.AddKeys("", TransformProperty.LocalPosition,
            (0f, Vector3.Zero),
            (q, new Vector3(BobSway, -BobDepth, 0f)),
            (2f * q, Vector3.Zero),
            (3f * q, new Vector3(-BobSway, -BobDepth, 0f)),
            (MoveCycle, Vector3.Zero));
        clip.AddEvent(q, PlayerController.FootStepEvent);
        clip.AddEvent(3f * q, PlayerController.FootStepEvent);
        return clip;
    }
}
