using System.Numerics;

namespace Duskmoor.Engine;

public sealed partial class NavMesh
{
    private readonly Dictionary<int, int> _shared = new();
    private readonly List<(int Poly, int Cells)> _candidates = new();
    private readonly List<(long X, long Z)> _hullPoints = new();
    private readonly List<(long X, long Z)> _hull = new();

    /// <summary>
    /// Joins the tile's neighbouring polygons into larger convex ones while it can: two polygons of one area
    /// merge when their cells make unbroken rows and columns and the convex hull of those cells strays past
    /// them by no more than <see cref="OutlineTolerance"/> and over no walkable cell of anyone else. The hull
    /// is the merged polygon's outline, so the cell steps a wall's outline leaves become one straight side.
    /// </summary>
    private void MergeTilePolys(int tile)
    {
        List<int> ids = _tilePolys[tile];
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < ids.Count && !merged; i++)
            {
                NavPoly p = _polys[ids[i]]!;
                FindMergeCandidates(p, tile);
                foreach ((int q, _) in _candidates)
                {
                    if (!TryMerge(p, _polys[q]!, tile)) continue;
                    merged = true;
                    break;
                }
            }
        }
    }

    /// <summary>The tile's polygons of the same area touching <paramref name="p"/>, the longest shared side first.</summary>
    private void FindMergeCandidates(NavPoly p, int tile)
    {
        _shared.Clear();
        foreach (int span in p.Spans)
        {
            if (span < 0) continue;
            for (int dir = 0; dir < 4; dir++)
            {
                int n = Field.Neighbour(span, dir);
                if (n < 0 || Field.Area[n] != p.Area) continue;
                int q = _spanPoly[n];
                if (q < 0 || q == p.Id || _polys[q]!.Tile != tile) continue;
                _shared[q] = _shared.GetValueOrDefault(q) + 1;
            }
        }
        _candidates.Clear();
        foreach (var (q, cells) in _shared) _candidates.Add((q, cells));
        _candidates.Sort((a, b) => b.Cells != a.Cells ? b.Cells.CompareTo(a.Cells) : a.Poly.CompareTo(b.Poly));
    }

    /// <summary>How far (metres) a merged polygon's outline may cut past its own cells: half a cell.</summary>
    /// <summary>
    /// How far (metres) a merged polygon's outline may cut past its own cells: three quarters of a cell, just
    /// over the 0.71 cells a hull cuts past a single cell step.
    /// </summary>
    private float OutlineTolerance => Field.CellSize * 0.75f;

    private bool TryMerge(NavPoly p, NavPoly q, int tile)
    {
        if (MathF.Max(p.MaxY, q.MaxY) - MathF.Min(p.MinY, q.MinY) > _riseCells * Field.CellHeight + 1e-4f) return false;
        float cs = Field.CellSize;
        int px = CellX(p.MinX), pz = CellZ(p.MinZ), qx = CellX(q.MinX), qz = CellZ(q.MinZ);
        int x0 = Math.Min(px, qx), z0 = Math.Min(pz, qz);
        int w = Math.Max(px + p.W, qx + q.W) - x0, h = Math.Max(pz + p.H, qz + q.H) - z0;
        var grid = new int[w * h];
        Array.Fill(grid, -1);
        if (!Place(p, px - x0, pz - z0, grid, w) || !Place(q, qx - x0, qz - z0, grid, w)) return false;
        if (!RowsAndColumnsUnbroken(grid, w, h)) return false;

        BuildHull(grid, w, h);
        if (_hull.Count < 3) return false;
        float tolerance = OutlineTolerance / cs;
        if (!HullHugsCells(grid, w, h, tolerance)) return false;
        int floorMin = (int)MathF.Round((MathF.Min(p.MinY, q.MinY) - Field.Origin.Y) / Field.CellHeight);
        int floorMax = (int)MathF.Round((MathF.Max(p.MaxY, q.MaxY) - Field.Origin.Y) / Field.CellHeight);
        if (!HullCoversNoOtherFloor(grid, w, h, x0, z0, floorMin, floorMax)) return false;

        Vector2[]? outline = null;
        bool rectangle = _hull.Count == 4 && _hull.TrueForAll(v => (v.X == 0 || v.X == w) && (v.Z == 0 || v.Z == h));
        if (!rectangle)
        {
            outline = new Vector2[_hull.Count];
            for (int i = 0; i < _hull.Count; i++)
                outline[i] = new Vector2(Field.Origin.X + (x0 + _hull[i].X) * cs, Field.Origin.Z + (z0 + _hull[i].Z) * cs);
        }
        int area = p.Area;
        RemovePoly(p);
        RemovePoly(q);
        AddPoly(x0, z0, w, h, grid, outline, area, tile);
        return true;
    }

    private int CellX(float minX) => (int)MathF.Round((minX - Field.Origin.X) / Field.CellSize);
    private int CellZ(float minZ) => (int)MathF.Round((minZ - Field.Origin.Z) / Field.CellSize);

    private static bool Place(NavPoly p, int ox, int oz, int[] grid, int w)
    {
        for (int j = 0; j < p.H; j++)
            for (int i = 0; i < p.W; i++)
            {
                int span = p.Spans[j * p.W + i];
                if (span < 0) continue;
                ref int cell = ref grid[(oz + j) * w + ox + i];
                if (cell >= 0) return false;
                cell = span;
            }
        return true;
    }

    /// <summary>Every row and every column of the grid holds one unbroken run of cells.</summary>
    private static bool RowsAndColumnsUnbroken(int[] grid, int w, int h)
    {
        for (int j = 0; j < h; j++)
        {
            int runs = 0;
            for (int i = 0; i < w; i++)
                if (grid[j * w + i] >= 0 && (i == 0 || grid[j * w + i - 1] < 0)) runs++;
            if (runs != 1) return false;
        }
        for (int i = 0; i < w; i++)
        {
            int runs = 0;
            for (int j = 0; j < h; j++)
                if (grid[j * w + i] >= 0 && (j == 0 || grid[(j - 1) * w + i] < 0)) runs++;
            if (runs != 1) return false;
        }
        return true;
    }

    /// <summary>The convex hull of the cells' corners (in cells from the grid's corner), counter-clockwise, without corners in line.</summary>
    private void BuildHull(int[] grid, int w, int h)
    {
        _hullPoints.Clear();
        for (int j = 0; j < h; j++)
        {
            (int first, int last) = Span(grid, j * w, 1, w);
            _hullPoints.Add((first, j));
            _hullPoints.Add((first, j + 1));
            _hullPoints.Add((last + 1, j));
            _hullPoints.Add((last + 1, j + 1));
        }
        _hullPoints.Sort();
        _hull.Clear();
        // Andrew's monotone chain: lower hull left to right, then upper hull right to left.
        for (int pass = 0; pass < 2; pass++)
        {
            int floor = _hull.Count;
            for (int k = 0; k < _hullPoints.Count; k++)
            {
                var pt = _hullPoints[pass == 0 ? k : _hullPoints.Count - 1 - k];
                while (_hull.Count >= floor + 2 && Turn(_hull[^2], _hull[^1], pt) <= 0) _hull.RemoveAt(_hull.Count - 1);
                _hull.Add(pt);
            }
            _hull.RemoveAt(_hull.Count - 1);
        }
    }

    /// <summary>
    /// Among <paramref name="count"/> grid entries <paramref name="stride"/> apart from <paramref name="start"/> (a row
    /// or a column), the steps to the first and last filled one; -1 for both when none is.
    /// </summary>
    private static (int First, int Last) Span(int[] grid, int start, int stride, int count)
    {
        int first = -1, last = -1;
        for (int k = 0; k < count; k++)
        {
            if (grid[start + k * stride] < 0) continue;
            if (first < 0) first = k;
            last = k;
        }
        return (first, last);
    }

    private static long Turn((long X, long Z) a, (long X, long Z) b, (long X, long Z) c) =>
        (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    /// <summary>
    /// Whether every corner of the cells' outline (each row's and column's end corners) lies within
    /// <paramref name="tolerance"/> cells of the hull's sides: the hull then strays no further past the cells.
    /// </summary>
    private bool HullHugsCells(int[] grid, int w, int h, float tolerance)
    {
        for (int j = 0; j < h; j++)
        {
            (int first, int last) = Span(grid, j * w, 1, w);
            if (!NearHullSide(first, j, tolerance) || !NearHullSide(first, j + 1, tolerance) ||
                !NearHullSide(last + 1, j, tolerance) || !NearHullSide(last + 1, j + 1, tolerance)) return false;
        }
        for (int i = 0; i < w; i++)
        {
            (int first, int last) = Span(grid, i, w, h);
            if (!NearHullSide(i, first, tolerance) || !NearHullSide(i + 1, first, tolerance) ||
                !NearHullSide(i, last + 1, tolerance) || !NearHullSide(i + 1, last + 1, tolerance)) return false;
        }
        return true;
    }

    /// <summary>Whether a point inside the hull lies within <paramref name="tolerance"/> of one of its sides.</summary>
    private bool NearHullSide(float x, float z, float tolerance)
    {
        for (int k = 0; k < _hull.Count; k++)
        {
            var a = _hull[k];
            var b = _hull[(k + 1) % _hull.Count];
            float ex = b.X - a.X, ez = b.Z - a.Z;
            float length = MathF.Sqrt(ex * ex + ez * ez);
            float distance = (ex * (z - a.Z) - ez * (x - a.X)) / length;
            if (distance <= tolerance) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the cells the hull reaches into beyond the grid's own cells carry no walkable floor near the
    /// polygon's floors (a hull over someone else's floor would overlap that polygon).
    /// </summary>
    private bool HullCoversNoOtherFloor(int[] grid, int w, int h, int x0, int z0, int floorMin, int floorMax)
    {
        int reach = (int)MathF.Ceiling(Settings.AgentHeight / Field.CellHeight);
        for (int j = 0; j < h; j++)
        {
            // The hull across the row's band: its sides are straight within it (its corners lie on whole cells).
            (float l0, float r0) = HullSlice(j);
            (float l1, float r1) = HullSlice(j + 1);
            int from = (int)MathF.Floor(MathF.Min(l0, l1) + 1e-4f), to = (int)MathF.Ceiling(MathF.Max(r0, r1) - 1e-4f);
            for (int i = Math.Max(from, 0); i < Math.Min(to, w); i++)
            {
                if (grid[j * w + i] >= 0) continue;
                int x = x0 + i, z = z0 + j;
                if ((uint)x >= (uint)Field.Width || (uint)z >= (uint)Field.Depth) continue;
                int c = x + z * Field.Width;
                for (int s = Field.CellStart[c], end = s + Field.CellCount[c]; s < end; s++)
                    if (Field.Area[s] >= 0 && Field.Floor[s] > floorMin - reach && Field.Floor[s] < floorMax + reach) return false;
            }
        }
        return true;
    }

    /// <summary>Where the hull crosses the line z (in cells from the grid's corner): its least and greatest x.</summary>
    private (float Left, float Right) HullSlice(float z)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int k = 0; k < _hull.Count; k++)
        {
            var a = _hull[k];
            var b = _hull[(k + 1) % _hull.Count];
            if (z < MathF.Min(a.Z, b.Z) || z > MathF.Max(a.Z, b.Z)) continue;
            float x = a.Z == b.Z ? a.X : a.X + (b.X - a.X) * (z - a.Z) / (b.Z - a.Z);
            if (a.Z == b.Z)
            {
                left = MathF.Min(left, MathF.Min(a.X, b.X));
                right = MathF.Max(right, MathF.Max(a.X, b.X));
                continue;
            }
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return (left, right);
    }

    private void RemovePoly(NavPoly p)
    {
        foreach (int span in p.Spans)
            if (span >= 0) _spanPoly[span] = -1;
        _polys[p.Id] = null;
        _freePolys.Push(p.Id);
        _tilePolys[p.Tile].Remove(p.Id);
        PolygonCount--;
    }
}
