using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// The player's height: crouching, standing up where there is room, and the blend of capsule and camera heights.
public partial class PlayerController
{
    /// <summary>How far up the stand-up test looks, in metres, and what it reports when nothing is above.</summary>
    public const float StandUpCastLength = 10f, StandUpNothingAbove = 3f;

    /// <summary>Blends the capsule height and the camera height towards the stance; the capsule's bottom stays on the floor.</summary>
    internal void Controll()
    {
        float t = Scene.Time.DeltaTime * lerpSpeed;
        CharacterController? capsule = characterController;
        if (capsule != null)
        {
            float target = crouch ? crouchHeight : normalHeight;
            capsule.Height = MathEx.Lerp(capsule.Height, target, t);
            capsule.Center = new Vector3(0f, -(normalHeight - capsule.Height) * 0.5f, 0f);
        }
        Transform? cam = defaultCamera?.Transform;
        if (cam != null)
        {
            Vector3 local = cam.LocalPosition;
            var goal = new Vector3(local.X, crouch ? cameraCrouchOffset : cameraNormalOffset, local.Z);
            cam.LocalPosition = Vector3.Lerp(local, goal, Math.Clamp(t, 0f, 1f));
        }
    }

    /// <summary>The stance button: crouch, or stand if there is room above; the HUD shows the stance that results.</summary>
    public void SetCrouch()
    {
        if (crouch)
        {
            if (CheckDistance() > normalHeight)
            {
                crouch = false;
                moveSpeed = walkSpeed;
            }
        }
        else
        {
            crouch = true;
            moveSpeed = crouchSpeed;
        }
        hud?.SetStandPos(crouch);
    }

    /// <summary>Free height above the capsule's bottom: a sphere of its radius cast straight up against <see cref="obstacleLayers"/>.</summary>
    public float CheckDistance()
    {
        CharacterController? capsule = characterController;
        if (capsule == null) return StandUpNothingAbove;
        Vector3 origin = Transform.Position + capsule.Center - new Vector3(0f, capsule.Height * 0.5f, 0f);
        return Physics.SphereCast(origin, capsule.Radius, Transform.Up, out RaycastHit hit, StandUpCastLength, obstacleLayers)
            ? hit.Distance
            : StandUpNothingAbove;
    }
}
