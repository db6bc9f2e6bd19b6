using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// The player's movement: walking and climbing by the HUD's stick, and the head-bob clip that follows it.
public partial class PlayerController
{
    /// <summary>Capsule speeds in metres per second at or below this count as standing still.</summary>
    public const float MovingThreshold = 0.5f;

    /// <summary>Head-bob playback speed per metre per second of <see cref="moveSpeed"/> (walking at 4 gives 1.32).</summary>
    public const float HeadBobSpeedPerUnit = 0.33f;

    /// <summary>Walks (with gravity) or climbs (without) by the HUD's stick vector, then picks the camera clip.</summary>
    internal void Movement()
    {
        CharacterController? capsule = characterController;
        if (capsule == null) return;
        Vector2 stick = hud?.GetMovementDir() ?? Vector2.Zero;
        Transform body = Transform;
        Vector3 forwardAxis = isClimbing ? VectorEx.Up : body.Forward;
        Vector3 v = forwardAxis * (stick.Y * moveSpeed) + body.Right * (stick.X * moveSpeed);
        if (isClimbing) capsule.Move(v * Scene.Time.DeltaTime);
        else capsule.SimpleMove(v);

        if (capsule.Velocity.Length() > MovingThreshold)
        {
            playerMoving = true;
            if (cameraAnimation != null && cameraAnimation.Play(cameraMoveAnimName) && cameraAnimation[cameraMoveAnimName] is { } move)
                move.Speed = moveSpeed * HeadBobSpeedPerUnit;
        }
        else
        {
            playerMoving = false;
            cameraAnimation?.Play(cameraIdleAnimName);
        }
    }

    /// <summary>Climbing starts and ends with the body volume meeting a "VerticalClimb" collider.</summary>
    internal void OnBodyVolume(Collider other, bool entered)
    {
        if (other.GameObject.Tag != GameConstants.Tags.Climbable) return;
        isClimbing = entered;
    }

    /// <summary>Puts the body at a world position at once; the capsule follows its transform.</summary>
    public void MoveToPos(Vector3 position) => Transform.Position = position;
}
