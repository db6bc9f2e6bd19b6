using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Solid voxel columns: every triangle of the level is cut into the grid cells it covers, and each cell
/// keeps a sorted list of solid spans (bottom and top in cell-height units above the grid origin). A
/// span's area is the area of the surface on its top, or -1 when that top cannot be walked on.
/// </summary>
internal sealed class SolidField
{
    public readonly int Width, Depth, Layers;
    public readonly Vector3 Origin;
    public readonly float CellSize, CellHeight;

    private readonly int[] _head;
    private int[] _min = new int[1024], _max = new int[1024], _area = new int[1024], _next = new int[1024];
    private int _count;
    private int _free = -1;

    public SolidField(Vector3 origin, int width, int depth, int layers, float cellSize, float cellHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        Layers = layers;
        CellSize = cellSize;
        CellHeight = cellHeight;
        _head = new int[width * depth];
        Array.Fill(_head, -1);
    }

    public int Head(int column) => _head[column];
    public int Next(int span) => _next[span];
    public int Min(int span) => _min[span];
    public int Max(int span) => _max[span];
    public int Area(int span) => _area[span];

    /// <summary>
    /// Adds a solid span, merging it with the spans it overlaps. When merged tops are within
    /// <paramref name="mergeClimb"/> of each other the walkable one wins, so a floor tile flush with a wall
    /// footing stays floor; otherwise the higher top decides.
    /// </summary>
    public void AddSpan(int column, int min, int max, int area, int mergeClimb)
    {
        int prev = -1, cur = _head[column];
        while (cur != -1)
        {
            if (_min[cur] > max) break;
            if (_max[cur] < min)
            {
                prev = cur;
                cur = _next[cur];
                continue;
            }
            if (Math.Abs(max - _max[cur]) <= mergeClimb) area = Math.Max(area, _area[cur]);
            else if (_max[cur] > max) area = _area[cur];
            min = Math.Min(min, _min[cur]);
            max = Math.Max(max, _max[cur]);
            int next = _next[cur];
            Release(cur);
            if (prev == -1) _head[column] = next; else _next[prev] = next;
            cur = next;
        }
        int s = Allocate();
        _min[s] = min;
        _max[s] = max;
        _area[s] = area;
        if (prev == -1)
        {
            _next[s] = _head[column];
            _head[column] = s;
        }
        else
        {
            _next[s] = _next[prev];
            _next[prev] = s;
        }
    }

    private int Allocate()
    {
        if (_free != -1)
        {
            int s = _free;
            _free = _next[s];
            return s;
        }
        if (_count == _min.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
            Array.Resize(ref _area, size);
            Array.Resize(ref _next, size);
        }
        return _count++;
    }

    private void Release(int s)
    {
        _next[s] = _free;
        _free = s;
    }

    /// <summary>
    /// Cuts a triangle into the columns it covers (conservatively: any cell it touches gets the part of
    /// it above that cell). <paramref name="area"/> is -1 for a surface that cannot be walked on.
    /// </summary>
    public void RasterizeTriangle(Vector3 a, Vector3 b, Vector3 c, int area, int mergeClimb)
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        float inv = 1f / CellSize;
        int z0 = (int)MathF.Floor((minZ - OnLine - Origin.Z) * inv), z1 = (int)MathF.Floor((maxZ - Origin.Z) * inv);
        int x0All = (int)MathF.Floor((minX - Origin.X) * inv), x1All = (int)MathF.Floor((maxX - Origin.X) * inv);
        if (z1 < 0 || z0 >= Depth || x1All < 0 || x0All >= Width) return;
        z0 = Math.Max(z0, 0);
        z1 = Math.Min(z1, Depth - 1);

        // A triangle cut by two strips has at most 7 corners.
        Span<Vector3> buf = stackalloc Vector3[12 * 5];
        Span<Vector3> input = buf.Slice(0, 12), row = buf.Slice(12, 12), rest = buf.Slice(24, 12), cell = buf.Slice(36, 12), rowRest = buf.Slice(48, 12);
        input[0] = a;
        input[1] = b;
        input[2] = c;
        int inputCount = 3;
        float topLimit = Layers;
        // A face lying on a cell boundary belongs to one cell only: the one inside the solid, told by its
        // outward normal. Slivers of zero width that other faces leave on a boundary are skipped.
        Vector3 normal = Vector3.Cross(b - a, c - a);
        bool flatZ = maxZ - minZ < OnLine, flatX = maxX - minX < OnLine;
        bool zOnLineBelow = normal.Z > 0f, xOnLineBelow = normal.X > 0f;

        for (int z = z0; z <= z1 && inputCount >= 3; z++)
        {
            float edgeZ = Origin.Z + (z + 1) * CellSize;
            Split(input[..inputCount], edgeZ, axis: 2, zOnLineBelow, row, out int rowCount, rest, out int restCount);
            rest[..restCount].CopyTo(input);
            inputCount = restCount;
            if (rowCount < 3 || (!flatZ && Extent(row[..rowCount], 2) < OnLine)) continue;

            float rMinX = row[0].X, rMaxX = row[0].X;
            for (int i = 1; i < rowCount; i++)
            {
                rMinX = MathF.Min(rMinX, row[i].X);
                rMaxX = MathF.Max(rMaxX, row[i].X);
            }
            int x0 = Math.Max((int)MathF.Floor((rMinX - OnLine - Origin.X) * inv), 0);
            int x1 = Math.Min((int)MathF.Floor((rMaxX - Origin.X) * inv), Width - 1);
            for (int x = x0; x <= x1 && rowCount >= 3; x++)
            {
                float edgeX = Origin.X + (x + 1) * CellSize;
                Split(row[..rowCount], edgeX, axis: 0, xOnLineBelow, cell, out int cellCount, rowRest, out int rowRestCount);
                rowRest[..rowRestCount].CopyTo(row);
                rowCount = rowRestCount;
                if (cellCount < 3 || (!flatX && Extent(cell[..cellCount], 0) < OnLine)) continue;

                float yMin = cell[0].Y, yMax = cell[0].Y;
                for (int i = 1; i < cellCount; i++)
                {
                    yMin = MathF.Min(yMin, cell[i].Y);
                    yMax = MathF.Max(yMax, cell[i].Y);
                }
                yMin = (yMin - Origin.Y) / CellHeight;
                yMax = (yMax - Origin.Y) / CellHeight;
                if (yMax < 0f || yMin > topLimit) continue;
                // Heights that land on a cell boundary (within float noise) stay on it.
                int sMin = Math.Clamp((int)MathF.Floor(yMin + 1e-3f), 0, Layers);
                int sMax = Math.Clamp((int)MathF.Ceiling(yMax - 1e-3f), sMin, Layers + 1);
                AddSpan(x + z * Width, sMin, sMax, area, mergeClimb);
            }
        }
    }

    /// <summary>
    /// Splits a convex polygon by the plane coordinate[axis] = line into the part below and the part above.
    /// A point on the line counts as above unless <paramref name="onLineBelow"/> (cells are half-open).
    /// </summary>
    private static void Split(ReadOnlySpan<Vector3> poly, float line, int axis, bool onLineBelow, Span<Vector3> below, out int belowCount,
        Span<Vector3> above, out int aboveCount)
    {
        belowCount = aboveCount = 0;
        int n = poly.Length;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float di = Coord(poly[i], axis) - line, dj = Coord(poly[j], axis) - line;
            bool iBelow = di < -OnLine || (di <= OnLine && onLineBelow);
            bool jBelow = dj < -OnLine || (dj <= OnLine && onLineBelow);
            if (iBelow != jBelow && MathF.Abs(dj - di) > 1e-12f)
            {
                float t = Math.Clamp(dj / (dj - di), 0f, 1f);
                Vector3 p = poly[j] + (poly[i] - poly[j]) * t;
                below[belowCount++] = p;
                above[aboveCount++] = p;
            }
            if (iBelow) below[belowCount++] = poly[i];
            else above[aboveCount++] = poly[i];
        }
    }

    private const float OnLine = 1e-5f;

    private static float Extent(ReadOnlySpan<Vector3> poly, int axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (Vector3 v in poly)
        {
            min = MathF.Min(min, Coord(v, axis));
            max = MathF.Max(max, Coord(v, axis));
        }
        return max - min;
    }

    private static float Coord(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
