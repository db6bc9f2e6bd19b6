using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// The player's look: the HUD's look vector turns the body (yaw) and the camera (pitch) inside their bounds.
public partial class PlayerController
{
    /// <summary>The screen size at which the authored look speeds apply unchanged; smaller screens turn slower per unit of pad input.</summary>
    public const float ReferenceScreenWidth = 2960f, ReferenceScreenHeight = 1440f;

    /// <summary>Furthest the camera pitches up or down from level, degrees: the default look bounds and the hard clamp.</summary>
    public const float PitchLimit = 90f;

    /// <summary>Added to the stored sensitivity, so a sensitivity of 0 still turns.</summary>
    public const float SensitivityBase = 0.75f;

    /// <summary>Turns the body and the camera by the HUD's look vector, inside the pitch bounds and, when set, the yaw bounds.</summary>
    internal void CameraRotation()
    {
        Transform? cam = currentCam?.Transform;
        if (cam == null) return;
        Transform body = Transform;
        float s = SaveData.Sensitivity + SensitivityBase;
        Vector2 look = hud?.GetLookDir() ?? Vector2.Zero;
        float lx = look.X, ly = look.Y;
        float dt = Scene.Time.DeltaTime;
        clampX += dt * s * ly * ySpeed;
        clampY += dt * s * lx * xSpeed;

        // clampX counts upward look while the Euler pitch counts downward look, so each bound puts the
        // camera at the opposite Euler angle; for the default (-90, 90) they match exactly.
        int pitchSide = HoldInBounds(ref clampX, clampXaxis);
        if (pitchSide != 0)
        {
            SetEulerX(cam, pitchSide > 0 ? clampXaxis.X : clampXaxis.Y);
            ly = 0f;
        }

        if (clampByY && HoldInBounds(ref clampY, clampYaxis) != 0)
        {
            SetEulerY(body, clampY);
            lx = 0f;
        }

        body.Rotation *= QuaternionEx.AngleAxis(dt * lx * s * xSpeed, VectorEx.Up);
        cam.Rotation *= QuaternionEx.AngleAxis(-(dt * ly * s * ySpeed), VectorEx.Right);

        // The pitch clamp is taken in the body's frame. Taken on the world rotation, the quaternion's w
        // passes through 0 whenever the body faces backwards (yaw 180), and the division blows up.
        Quaternion bodyRotation = body.Rotation;
        Quaternion relative = Quaternion.Inverse(bodyRotation) * cam.Rotation;
        cam.Rotation = bodyRotation * Quaternion.Normalize(ClampRotationAroundXAxis(relative));
    }

    /// <summary>
    /// Holds the pitch of a rotation within ±90 degrees: x, y and z are divided by w, the pitch read from x
    /// is clamped and written back. The result is not normalised; the caller does that.
    /// </summary>
    public static Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1e-6f) return q; // a half turn about some axis: no pitch to read
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        float angleX = 2f * MathEx.Rad2Deg * MathF.Atan(q.X);
        angleX = Math.Clamp(angleX, -PitchLimit, PitchLimit);
        q.X = MathF.Tan(0.5f * MathEx.Deg2Rad * angleX);
        return q;
    }

    /// <summary>Holds <paramref name="value"/> inside (bounds.X, bounds.Y): 1 when it was held at the upper bound, -1 at the lower, 0 when inside.</summary>
    private static int HoldInBounds(ref float value, Vector2 bounds)
    {
        if (value > bounds.Y)
        {
            value = bounds.Y;
            return 1;
        }
        if (value < bounds.X)
        {
            value = bounds.X;
            return -1;
        }
        return 0;
    }

    private static void SetEulerX(Transform t, float x)
    {
        Vector3 e = t.EulerAngles;
        t.EulerAngles = new Vector3(x, e.Y, e.Z);
    }

    private static void SetEulerY(Transform t, float y)
    {
        Vector3 e = t.EulerAngles;
        t.EulerAngles = new Vector3(e.X, y, e.Z);
    }

    /// <summary>Sets the look bookkeeping and points the camera's pitch and the body's yaw at those angles.</summary>
    public void ResetLookClamps(float x, float y)
    {
        clampX = x;
        clampY = y;
        if (currentCam != null) SetEulerX(currentCam.Transform, x);
        SetEulerY(Transform, y);
    }

    /// <summary>Holds the look inside <paramref name="yawBounds"/> and <paramref name="pitchBounds"/>, degrees.</summary>
    public void HoldLook(Vector2 yawBounds, Vector2 pitchBounds)
    {
        clampByY = true;
        clampYaxis = yawBounds;
        clampXaxis = pitchBounds;
    }

    /// <summary>Frees the look: the full pitch range and free yaw; the stored yaw bounds become <paramref name="yawBounds"/>.</summary>
    public void ReleaseLook(Vector2 yawBounds)
    {
        clampYaxis = yawBounds;
        clampXaxis = new Vector2(-PitchLimit, PitchLimit);
        clampByY = false;
    }

    /// <summary>Levels the current camera on the body and zeroes the look bookkeeping; the body's yaw stays.</summary>
    public void ResetCamera()
    {
        if (currentCam != null) currentCam.Transform.LocalRotation = Quaternion.Identity;
        clampX = 0f;
        clampY = 0f;
    }

    /// <summary>Look speeds are fixed at start-up; kept for the callers that ask.</summary>
    public void ModifyXYSpeed(float xSpeed, float ySpeed) { }
}
