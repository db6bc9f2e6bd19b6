using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>Result of a nearest-point query.</summary>
public readonly record struct NavHit(bool Hit, Vector3 Position, float Distance, int Area)
{
    public int Mask => Hit ? NavAreas.MaskOf(Area) : 0;
}
