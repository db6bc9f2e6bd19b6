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

/// <summary>
/// The open space above the walkable solid spans: per column a run of spans, each a floor height, the
/// ceiling above it and the connected span in each of the four neighbouring columns. Spans stay fixed
/// after the bake; areas change when obstacles carve (-1 = not walkable).
/// </summary>
internal sealed class OpenField
{
    // Directions: 0 = -X, 1 = +Z, 2 = +X, 3 = -Z.
    public static readonly int[] DirX = { -1, 0, 1, 0 };
    public static readonly int[] DirZ = { 0, 1, 0, -1 };

    public int Width, Depth, SpanCount;
    public Vector3 Origin;
    public float CellSize, CellHeight;
    public int[] CellStart = Array.Empty<int>();
    public int[] CellCount = Array.Empty<int>();
    public int[] Floor = Array.Empty<int>();
    public int[] Ceiling = Array.Empty<int>();
    public int[] Con = Array.Empty<int>();
    public int[] SpanX = Array.Empty<int>(), SpanZ = Array.Empty<int>();

    /// <summary>Area after the bake's erosion, island filter and volumes.</summary>
    public int[] BaseArea = Array.Empty<int>();

    /// <summary>Area with the obstacles' carving applied: what polygons are built from.</summary>
    public int[] Area = Array.Empty<int>();

    public float FloorY(int span) => Origin.Y + Floor[span] * CellHeight;
    public float CellMinX(int x) => Origin.X + x * CellSize;
    public float CellMinZ(int z) => Origin.Z + z * CellSize;
    public int Neighbour(int span, int dir) => Con[span * 4 + dir];

    public static OpenField Build(SolidField solid, int heightCells, int climbCells)
    {
        var f = new OpenField
        {
            Width = solid.Width,
            Depth = solid.Depth,
            Origin = solid.Origin,
            CellSize = solid.CellSize,
            CellHeight = solid.CellHeight,
        };
        int columns = solid.Width * solid.Depth;
        f.CellStart = new int[columns];
        f.CellCount = new int[columns];
        var floor = new List<int>();
        var ceiling = new List<int>();
        var areas = new List<int>();
        var xs = new List<int>();
        var zs = new List<int>();
        for (int z = 0; z < solid.Depth; z++)
        for (int x = 0; x < solid.Width; x++)
        {
            int c = x + z * solid.Width;
            f.CellStart[c] = floor.Count;
            for (int s = solid.Head(c); s != -1; s = solid.Next(s))
            {
                if (solid.Area(s) < 0) continue;
                int top = solid.Max(s);
                int next = solid.Next(s);
                int ceil = next == -1 ? int.MaxValue / 2 : solid.Min(next);
                if (ceil - top < heightCells) continue;
                floor.Add(top);
                ceiling.Add(ceil);
                areas.Add(solid.Area(s));
                xs.Add(x);
                zs.Add(z);
            }
            f.CellCount[c] = floor.Count - f.CellStart[c];
        }
        f.SpanCount = floor.Count;
        f.Floor = floor.ToArray();
        f.Ceiling = ceiling.ToArray();
        f.BaseArea = areas.ToArray();
        f.SpanX = xs.ToArray();
        f.SpanZ = zs.ToArray();
        f.Con = new int[f.SpanCount * 4];
        Array.Fill(f.Con, -1);

        for (int s = 0; s < f.SpanCount; s++)
        for (int d = 0; d < 4; d++)
        {
            int nx = f.SpanX[s] + DirX[d], nz = f.SpanZ[s] + DirZ[d];
            if ((uint)nx >= (uint)f.Width || (uint)nz >= (uint)f.Depth) continue;
            int nc = nx + nz * f.Width;
            int best = -1, bestDiff = int.MaxValue;
            for (int n = f.CellStart[nc], end = n + f.CellCount[nc]; n < end; n++)
            {
                int diff = Math.Abs(f.Floor[n] - f.Floor[s]);
                if (diff > climbCells) continue;
                int gap = Math.Min(f.Ceiling[n], f.Ceiling[s]) - Math.Max(f.Floor[n], f.Floor[s]);
                if (gap < heightCells) continue;
                if (diff < bestDiff)
                {
                    bestDiff = diff;
                    best = n;
                }
            }
            f.Con[s * 4 + d] = best;
        }
        f.Area = (int[])f.BaseArea.Clone();
        return f;
    }

    /// <summary>
    /// Removes the walkable spans closer than <paramref name="radiusCells"/> to an edge (a wall, a drop, a
    /// step too high), using a two-pass chamfer distance (2 per straight step, 3 per diagonal).
    /// </summary>
    public void Erode(int radiusCells)
    {
        if (radiusCells <= 0) return;
        var dist = new int[SpanCount];
        const int far = int.MaxValue / 4;
        for (int s = 0; s < SpanCount; s++)
        {
            bool edge = false;
            for (int d = 0; d < 4 && !edge; d++)
            {
                int n = Con[s * 4 + d];
                edge = n < 0 || BaseArea[n] < 0;
            }
            dist[s] = BaseArea[s] < 0 || edge ? 0 : far;
        }
        // Forward pass: -X and -Z neighbours and their diagonals.
        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
        {
            int c = x + z * Width;
            for (int s = CellStart[c], end = s + CellCount[c]; s < end; s++) Relax(dist, s, 0, 3, 3, 2);
        }
        for (int z = Depth - 1; z >= 0; z--)
        for (int x = Width - 1; x >= 0; x--)
        {
            int c = x + z * Width;
            for (int s = CellStart[c], end = s + CellCount[c]; s < end; s++) Relax(dist, s, 2, 1, 1, 0);
        }
        int threshold = radiusCells * 2;
        for (int s = 0; s < SpanCount; s++)
            if (dist[s] < threshold) BaseArea[s] = -1;
    }

    private void Relax(int[] dist, int s, int dirA, int diagA, int dirB, int diagB)
    {
        if (dist[s] == 0) return;
        int a = Con[s * 4 + dirA];
        if (a >= 0)
        {
            dist[s] = Math.Min(dist[s], dist[a] + 2);
            int aa = Con[a * 4 + diagA];
            if (aa >= 0) dist[s] = Math.Min(dist[s], dist[aa] + 3);
        }
        int b = Con[s * 4 + dirB];
        if (b >= 0)
        {
            dist[s] = Math.Min(dist[s], dist[b] + 2);
            int bb = Con[b * 4 + diagB];
            if (bb >= 0) dist[s] = Math.Min(dist[s], dist[bb] + 3);
        }
    }

    /// <summary>Drops connected walkable islands of fewer than <paramref name="minSpans"/> cells.</summary>
    public void RemoveSmallIslands(int minSpans)
    {
        if (minSpans <= 1) return;
        var seen = new bool[SpanCount];
        var stack = new Stack<int>();
        var island = new List<int>();
        for (int s = 0; s < SpanCount; s++)
        {
            if (seen[s] || BaseArea[s] < 0) continue;
            island.Clear();
            stack.Push(s);
            seen[s] = true;
            while (stack.Count > 0)
            {
                int cur = stack.Pop();
                island.Add(cur);
                for (int d = 0; d < 4; d++)
                {
                    int n = Con[cur * 4 + d];
                    if (n < 0 || seen[n] || BaseArea[n] < 0) continue;
                    seen[n] = true;
                    stack.Push(n);
                }
            }
            if (island.Count < minSpans)
                foreach (int i in island) BaseArea[i] = -1;
        }
    }

    /// <summary>Gives the walkable spans whose floor lies inside the volume the volume's area.</summary>
    public void ApplyVolume(NavAreaVolume volume)
    {
        if (!Matrix4x4.Invert(volume.World, out Matrix4x4 inverse)) return;
        Bounds world = new Bounds(-volume.Size * 0.5f, volume.Size * 0.5f).Transformed(volume.World);
        Vector3 half = volume.Size * 0.5f;
        ForColumnsIn(world, (x, z, c) =>
        {
            for (int s = CellStart[c], end = s + CellCount[c]; s < end; s++)
            {
                if (BaseArea[s] < 0) continue;
                var p = new Vector3(CellMinX(x) + CellSize * 0.5f, FloorY(s), CellMinZ(z) + CellSize * 0.5f);
                Vector3 local = Vector3.Transform(p, inverse);
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z)
                    BaseArea[s] = volume.Area;
            }
        });
    }

    public void ForColumnsIn(Bounds world, Action<int, int, int> column)
    {
        int x0 = Math.Max((int)MathF.Floor((world.Min.X - Origin.X) / CellSize), 0);
        int x1 = Math.Min((int)MathF.Floor((world.Max.X - Origin.X) / CellSize), Width - 1);
        int z0 = Math.Max((int)MathF.Floor((world.Min.Z - Origin.Z) / CellSize), 0);
        int z1 = Math.Min((int)MathF.Floor((world.Max.Z - Origin.Z) / CellSize), Depth - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            column(x, z, x + z * Width);
    }
}
