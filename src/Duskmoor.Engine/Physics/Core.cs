/*
 * Holds a segment, box or triangle in one tagged value whose Kind decides which fields carry
 * meaning, with conversions that let box tests run as if the box were axis-aligned at the origin.
 */
using System.Numerics;

namespace Duskmoor.Engine;

internal struct Core
{
    public CoreKind Kind;
    public Vector3 A, B, C;
    public Vector3 X, Y, Z;
    public Vector3 Half;

    public static Core Segment(Vector3 a, Vector3 b) => new() { Kind = CoreKind.Segment, A = a, B = b };

    public static Core Triangle(Vector3 a, Vector3 b, Vector3 c) => new() { Kind = CoreKind.Triangle, A = a, B = b, C = c };

    public static Core Box(Vector3 centre, Quaternion rotation, Vector3 half) => new()
    {
        Kind = CoreKind.Box,
        A = centre,
        X = Vector3.Transform(Vector3.UnitX, rotation),
        Y = Vector3.Transform(Vector3.UnitY, rotation),
        Z = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    /// <summary>
    /// The dot products undo the rotation only because X, Y and Z are unit length and mutually
    /// perpendicular.
    /// </summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        Vector3 d = world - A;
        return new Vector3(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));
    }

    /// <summary>
    /// Skips the subtraction of A, since a direction has no position.
    /// </summary>
    public readonly Vector3 ToBoxLocalDirection(Vector3 d) => new(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));

    public readonly Vector3 FromBoxLocal(Vector3 local) => A + X * local.X + Y * local.Y + Z * local.Z;

    public readonly Vector3 FromBoxLocalDirection(Vector3 d) => X * d.X + Y * d.Y + Z * d.Z;

    public readonly Vector3 TriangleNormal => Vector3.Cross(B - A, C - A).Normalized();
}
