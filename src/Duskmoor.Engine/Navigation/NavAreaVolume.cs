using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A box (full size, centred on its world matrix's origin) that gives the walkable surface inside it an
/// area. Where volumes overlap, the later one in the list wins.
/// </summary>
public readonly record struct NavAreaVolume(Matrix4x4 World, Vector3 Size, int Area)
{
    public static NavAreaVolume AxisAligned(Vector3 center, Vector3 size, int area) => new(Matrix4x4.CreateTranslation(center), size, area);
}
