namespace Duskmoor.Engine;

/// <summary>The hard inner part of a shape; a shape is its core grown by a radius (spheres and capsules) or the core itself.</summary>
internal enum CoreKind : byte
{
    /// <summary>A segment from A to B; a point when A equals B.</summary>
    Segment,
    /// <summary>An oriented box: centre A, unit axes X, Y, Z, half extents Half.</summary>
    Box,
    /// <summary>A triangle A, B, C (both faces solid).</summary>
    Triangle,
}
