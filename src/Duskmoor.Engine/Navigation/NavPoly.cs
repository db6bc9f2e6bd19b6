using System.Numerics;

namespace Duskmoor.Engine;

internal sealed class NavPoly
{
    public int Id, Tile, W, H, Area;
    public float MinX, MaxX, MinZ, MaxZ, MinY, MaxY, CellSize;
    public float[] Heights = Array.Empty<float>();
    public int[] Spans = Array.Empty<int>();
    public Vector3 Center;
    public readonly List<NavEdge> Edges = new();
    public readonly List<NavHop> Hops = new();

    /// <summary>Surface height at a point, blended between cell centres (clamped to the polygon).</summary>
    public float HeightAt(float x, float z)
    {
        float u = Math.Clamp((x - MinX) / CellSize - 0.5f, 0f, W - 1);
        float v = Math.Clamp((z - MinZ) / CellSize - 0.5f, 0f, H - 1);
        int i0 = (int)u, j0 = (int)v;
        int i1 = Math.Min(i0 + 1, W - 1), j1 = Math.Min(j0 + 1, H - 1);
        float fu = u - i0, fv = v - j0;
        float a = Heights[i0 + j0 * W], b = Heights[i1 + j0 * W], c = Heights[i0 + j1 * W], d = Heights[i1 + j1 * W];
        return (a + (b - a) * fu) * (1f - fv) + (c + (d - c) * fu) * fv;
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        float x = Math.Clamp(p.X, MinX, MaxX), z = Math.Clamp(p.Z, MinZ, MaxZ);
        return new Vector3(x, HeightAt(x, z), z);
    }

    public bool ContainsXZ(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    /// <summary>Corners in order -X-Z, -X+Z, +X+Z, +X-Z.</summary>
    public Vector3 Corner(int i)
    {
        float x = i >= 2 ? MaxX : MinX, z = i is 1 or 2 ? MaxZ : MinZ;
        return new Vector3(x, HeightAt(x, z), z);
    }
}
