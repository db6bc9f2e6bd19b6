using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>Vector helpers the game relies on (unsigned angles in degrees, clamped lerp, safe normalise).</summary>
public static class VectorEx
{
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Back = new(0f, 0f, -1f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Left = new(-1f, 0f, 0f);

    /// <summary>
    /// <paramref name="v"/> with its component <paramref name="axis"/> (0 = X, 1 = Y, 2 = Z) set to <paramref name="value"/>.
    /// Write a component chosen at run time through this, not through the indexer: the optimising JIT has been
    /// seen to store <c>v[axis] = value</c> into X whatever the axis, so code gave other answers once it had
    /// been recompiled hot (a capsule standing on Y was laid along X, and games stopped repeating).
    /// </summary>
    public static Vector3 WithAxis(this Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        2 => v with { Z = value },
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "An axis is 0, 1 or 2."),
    };

    /// <summary>Unit vector in the same direction, or zero for a (nearly) zero vector.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Unsigned angle between two directions in degrees, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathEx.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathEx.Rad2Deg;
    }

    /// <summary>Angle from one direction to another about an axis, signed by the left-hand rule, in degrees.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = Angle(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return unsigned * (sign == 0f ? 1f : sign);
    }

    /// <summary>Blend with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathEx.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        return distance <= maxDistance || distance < 1e-9f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > maxLength * maxLength ? v / MathF.Sqrt(lengthSquared) * maxLength : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > maxLength * maxLength ? v / MathF.Sqrt(lengthSquared) * maxLength : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float lengthSquared = planeNormal.LengthSquared();
        return lengthSquared < 1e-12f ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / lengthSquared);
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float lengthSquared = onNormal.LengthSquared();
        return lengthSquared < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / lengthSquared);
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>Formats as "(x.xx, y.yy, z.zz)" with the given number of decimals, invariant culture.</summary>
    public static string Format(this Vector3 v, int decimals = 2)
    {
        string f = "F" + decimals.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return $"({v.X.ToString(f, c)}, {v.Y.ToString(f, c)}, {v.Z.ToString(f, c)})";
    }
}
