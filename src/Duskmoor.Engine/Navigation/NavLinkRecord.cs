/*
 * Holds an off-mesh link, its ends re-placed by each AttachLinks.
 */
using System.Numerics;

namespace Duskmoor.Engine;

internal sealed class NavLinkRecord
{
    public int Id;
    public Vector3 Start, End;
    public bool Bidirectional;
    public int Area;
    public object? Owner;
    /// <summary>
    /// Either at -1 leaves the link without hops.
    /// </summary>
    public int StartPoly = -1, EndPoly = -1;
    public Vector3 StartOnMesh, EndOnMesh;
}
