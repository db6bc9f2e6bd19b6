using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Rotations in the engine's left-handed, Y-up world. Euler angles are degrees applied roll (Z),
/// then pitch (X), then yaw (Y); positive pitch looks down, positive yaw turns right.
/// Angles read back are normalised to [0, 360).
/// </summary>
public static class QuaternionEx
{
    /// <summary>Rotation from Euler angles in degrees (x = pitch, y = yaw, z = roll).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathEx.Deg2Rad, x * MathEx.Deg2Rad, z * MathEx.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), such that <see cref="Euler(Vector3)"/> gives the rotation back.</summary>
    public static Vector3 ToEuler(this Quaternion q)
    {
        q = SafeNormalize(q);
        Vector3 forward = Vector3.Transform(VectorEx.Forward, q);
        Vector3 up = Vector3.Transform(VectorEx.Up, q);
        Vector3 right = Vector3.Transform(VectorEx.Right, q);

        float sinPitch = Math.Clamp(-forward.Y, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: yaw and roll share one axis, so put it all in yaw.
            roll = 0f;
            yaw = MathF.Atan2(-right.Z, right.X);
        }
        return new Vector3(
            MathEx.NormalizeAngle(pitch * MathEx.Rad2Deg),
            MathEx.NormalizeAngle(yaw * MathEx.Rad2Deg),
            MathEx.NormalizeAngle(roll * MathEx.Rad2Deg));
    }

    /// <summary>Rotation of the given degrees about an axis (left-hand rule in this world).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.Normalized();
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * MathEx.Deg2Rad);
    }

    /// <summary>Rotation whose forward is along <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.Normalized();
        if (f == Vector3.Zero) return Quaternion.Identity;
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Up and forward are parallel: any right vector perpendicular to forward will do.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? VectorEx.Right : VectorEx.Forward, f);
            r = Vector3.Cross(f, r);
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, VectorEx.Up);

    /// <summary>Angle between two rotations in degrees, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(SafeNormalize(a), SafeNormalize(b)));
        return dot > 0.9999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * MathEx.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle < 1e-4f) return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Spherical blend along the shortest way.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Slerp(SafeNormalize(a), SafeNormalize(b), t);

    /// <summary>Normalised linear blend along the shortest way, t clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = MathEx.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return SafeNormalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    /// <summary>Normalises a rotation; a zero quaternion becomes the identity.</summary>
    public static Quaternion SafeNormalize(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-12f) return Quaternion.Identity;
        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
