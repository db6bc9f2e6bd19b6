using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// The baked navigation mesh: convex polygons (axis-aligned rectangles of voxel cells, merged from the
/// walkable open space, and optionally merged further into convex polygons whose outlines cut the cell
/// steps of walls) joined by shared-edge portals, in square tiles. Obstacles carve by rebuilding the
/// polygons of the tiles they touch; off-mesh links join polygons that walking cannot. Every change bumps
/// <see cref="Version"/> so agents re-plan.
/// </summary>
public sealed partial class NavMesh
{
    internal readonly OpenField Field;
    private readonly int _tileCells, _tilesX, _tilesZ;
    private readonly List<int>[] _tilePolys;
    private readonly int[] _spanPoly;
    private NavPoly?[] _polys = new NavPoly?[256];
    private int _polyHighWater;
    private readonly Stack<int> _freePolys = new();
    private readonly int _riseCells;
    private readonly List<int> _rect = new();
    private readonly List<int> _rows = new();
    private readonly List<(int Dir, int Line, int Along, int Other, int Span)> _sides = new();
    private int[] _colMin = Array.Empty<int>(), _colMax = Array.Empty<int>();

    private readonly Dictionary<int, NavCarveBox> _carves = new();
    private int _nextCarveId = 1;
    private readonly List<NavLinkRecord?> _links = new();

    internal NavMesh(OpenField field, NavBuildSettings settings, NavAreas areas)
    {
        Field = field;
        Settings = settings;
        Areas = areas;
        _tileCells = settings.TileSize;
        _tilesX = Math.Max(1, (field.Width + _tileCells - 1) / _tileCells);
        _tilesZ = Math.Max(1, (field.Depth + _tileCells - 1) / _tileCells);
        _tilePolys = new List<int>[_tilesX * _tilesZ];
        for (int i = 0; i < _tilePolys.Length; i++) _tilePolys[i] = new List<int>();
        _spanPoly = new int[field.SpanCount];
        Array.Fill(_spanPoly, -1);
        _riseCells = Math.Max(1, (int)MathF.Floor(settings.MaxPolygonRise / field.CellHeight));
        QueryExtents = new Vector3(settings.AgentRadius * 2f + 0.3f, settings.AgentHeight * 0.6f, settings.AgentRadius * 2f + 0.3f);

        for (int t = 0; t < _tilePolys.Length; t++) BuildTilePolys(t);
        for (int i = 0; i < _polyHighWater; i++)
            if (_polys[i] is { } p) ComputeEdges(p);
    }

    public NavBuildSettings Settings { get; }
    public NavAreas Areas { get; }

    /// <summary>Increases whenever polygons, links or carving change.</summary>
    public int Version { get; private set; }

    /// <summary>How far from the mesh (half sizes) a path's start and end may lie and still be placed on it.</summary>
    public Vector3 QueryExtents { get; set; }

    public int PolygonCount { get; private set; }
    public int TileCount => _tilePolys.Length;

    /// <summary>Polygons rebuilt by the last carving change (for tests and the debug view).</summary>
    public int LastRebuiltTileCount { get; private set; }

    /// <summary>How long the bake took.</summary>
    public double BakeMilliseconds { get; internal set; }

    internal int PolyCapacity => _polyHighWater;
    internal NavPoly? Poly(int id) => (uint)id < (uint)_polyHighWater ? _polys[id] : null;

    // ----- polygons per tile -----

    private (int X0, int Z0, int X1, int Z1) TileCells(int tile)
    {
        int tx = tile % _tilesX, tz = tile / _tilesX;
        int x0 = tx * _tileCells, z0 = tz * _tileCells;
        return (x0, z0, Math.Min(Field.Width, x0 + _tileCells), Math.Min(Field.Depth, z0 + _tileCells));
    }

    private bool Free(int span, int area) => span >= 0 && Field.Area[span] == area && _spanPoly[span] < 0;

    private void BuildTilePolys(int tile)
    {
        var (x0, z0, x1, z1) = TileCells(tile);
        for (int z = z0; z < z1; z++)
        for (int x = x0; x < x1; x++)
        {
            int c = x + z * Field.Width;
            for (int s = Field.CellStart[c], end = s + Field.CellCount[c]; s < end; s++)
            {
                if (Field.Area[s] < 0 || _spanPoly[s] >= 0) continue;
                BuildRectangle(s, x, z, x1, z1, tile);
            }
        }
        if (Settings.MergePolygons) MergeTilePolys(tile);
    }

    /// <summary>
    /// Makes the largest rectangle whose -X-Z corner is the span: rows along +Z of runs along +X, each row
    /// the cells just past the row before, as wide as every row below allows, within the polygon rise.
    /// </summary>
    private void BuildRectangle(int s, int x, int z, int x1, int z1, int tile)
    {
        int area = Field.Area[s];
        // Candidate rows, each up to the first row's width (stride); a row's cells after its own width are unused.
        _rows.Clear();
        int stride = 0;
        for (int cur = s; stride < x1 - x && Free(cur, area); stride++)
        {
            _rows.Add(cur);
            cur = Field.Neighbour(cur, 2);
        }
        if (_colMin.Length < stride)
        {
            _colMin = new int[Math.Max(stride, _tileCells)];
            _colMax = new int[_colMin.Length];
        }
        Array.Fill(_colMin, int.MaxValue, 0, stride);
        Array.Fill(_colMax, int.MinValue, 0, stride);
        int width = stride, bestW = 0, bestH = 0;
        for (int h = 0; z + h < z1 && width > 0; h++)
        {
            int row = h * stride;
            if (h > 0)
            {
                int below = row - stride, w = 0;
                for (; w < width; w++)
                {
                    int n = Field.Neighbour(_rows[below + w], 1);
                    if (!Free(n, area) || (w > 0 && Field.Neighbour(_rows[row + w - 1], 2) != n)) break;
                    _rows.Add(n);
                }
                for (int i = w; i < stride; i++) _rows.Add(-1);
                width = w;
            }
            // Narrow the rectangle until its floors lie within the rise: the floor range of columns 0..w-1 grows with w.
            int lo = int.MaxValue, hi = int.MinValue;
            for (int i = 0; i < width; i++)
            {
                int f = Field.Floor[_rows[row + i]];
                _colMin[i] = Math.Min(_colMin[i], f);
                _colMax[i] = Math.Max(_colMax[i], f);
                lo = Math.Min(lo, _colMin[i]);
                hi = Math.Max(hi, _colMax[i]);
                if (hi - lo > _riseCells)
                {
                    width = i;
                    break;
                }
            }
            if (width * (h + 1) > bestW * bestH)
            {
                bestW = width;
                bestH = h + 1;
            }
        }
        _rect.Clear();
        for (int j = 0; j < bestH; j++)
            for (int i = 0; i < bestW; i++) _rect.Add(_rows[j * stride + i]);
        AddRectangle(x, z, bestW, bestH, area, tile);
    }

    private void AddRectangle(int x, int z, int w, int h, int area, int tile) => AddPoly(x, z, w, h, _rect.ToArray(), null, area, tile);

    /// <summary>
    /// Makes a polygon over the W x H grid of cells from cell (x, z): <paramref name="spans"/> holds each grid
    /// cell's span, -1 where the grid has none of its own (only in a merged polygon, whose outline is given).
    /// </summary>
    private NavPoly AddPoly(int x, int z, int w, int h, int[] spans, Vector2[]? outline, int area, int tile)
    {
        int minF = int.MaxValue, maxF = int.MinValue;
        foreach (int span in spans)
        {
            if (span < 0) continue;
            minF = Math.Min(minF, Field.Floor[span]);
            maxF = Math.Max(maxF, Field.Floor[span]);
        }
        int id = _freePolys.Count > 0 ? _freePolys.Pop() : _polyHighWater++;
        if (id >= _polys.Length) Array.Resize(ref _polys, _polys.Length * 2);
        float cs = Field.CellSize;
        var poly = new NavPoly
        {
            Id = id,
            Tile = tile,
            W = w,
            H = h,
            Area = area,
            MinX = Field.CellMinX(x),
            MinZ = Field.CellMinZ(z),
            MaxX = Field.CellMinX(x) + w * cs,
            MaxZ = Field.CellMinZ(z) + h * cs,
            MinY = Field.Origin.Y + minF * Field.CellHeight,
            MaxY = Field.Origin.Y + maxF * Field.CellHeight,
            Heights = GridHeights(spans, w, h),
            Spans = spans,
            Outline = outline,
            CellSize = cs,
        };
        if (outline == null) poly.Center = new Vector3((poly.MinX + poly.MaxX) * 0.5f, 0f, (poly.MinZ + poly.MaxZ) * 0.5f);
        else
        {
            Vector2 sum = Vector2.Zero;
            foreach (Vector2 v in outline) sum += v;
            poly.Center = new Vector3(sum.X / outline.Length, 0f, sum.Y / outline.Length);
        }
        poly.Center.Y = poly.HeightAt(poly.Center.X, poly.Center.Z);
        _polys[id] = poly;
        foreach (int span in spans)
            if (span >= 0) _spanPoly[span] = id;
        _tilePolys[tile].Add(id);
        PolygonCount++;
        return poly;
    }

    /// <summary>Floor heights on the grid; a cell without a span of its own takes its row's nearest own cell's (rows are unbroken).</summary>
    private float[] GridHeights(int[] spans, int w, int h)
    {
        var heights = new float[spans.Length];
        for (int j = 0; j < h; j++)
        {
            int first = -1, last = -1;
            for (int i = 0; i < w; i++)
            {
                if (spans[j * w + i] < 0) continue;
                if (first < 0) first = i;
                last = i;
            }
            for (int i = 0; i < w; i++)
            {
                int span = spans[j * w + Math.Clamp(i, first, last)];
                heights[j * w + i] = Field.FloorY(span);
            }
        }
        return heights;
    }

    private void FreeTilePolys(int tile)
    {
        foreach (int id in _tilePolys[tile])
        {
            NavPoly p = _polys[id]!;
            foreach (int span in p.Spans)
                if (span >= 0) _spanPoly[span] = -1;
            _polys[id] = null;
            _freePolys.Push(id);
            PolygonCount--;
        }
        _tilePolys[tile].Clear();
    }

    /// <summary>
    /// Finds the portals: runs of the polygon's cells along one side line whose neighbour cells belong to one
    /// other polygon. Each run runs the same way on both sides, so a portal and its way back match.
    /// </summary>
    private void ComputeEdges(NavPoly p)
    {
        p.Edges.Clear();
        List<(int Dir, int Line, int Along, int Other, int Span)> sides = _sides;
        sides.Clear();
        for (int cell = 0; cell < p.Spans.Length; cell++)
        {
            int span = p.Spans[cell];
            if (span < 0) continue;
            int x = Field.SpanX[span], z = Field.SpanZ[span];
            int gi = cell % p.W, gj = cell / p.W;
            for (int dir = 0; dir < 4; dir++)
            {
                // Only the outline's sides: a side towards the polygon's own cell is inside it.
                int ni = gi + OpenField.DirX[dir], nj = gj + OpenField.DirZ[dir];
                if ((uint)ni < (uint)p.W && (uint)nj < (uint)p.H && p.Spans[nj * p.W + ni] >= 0) continue;
                int n = Field.Neighbour(span, dir);
                int q = n >= 0 && Field.Area[n] >= 0 ? _spanPoly[n] : -1;
                if (q < 0 || q == p.Id) continue;
                sides.Add(dir switch
                {
                    0 => (0, x, z, q, span),
                    2 => (2, x + 1, z, q, span),
                    1 => (1, z + 1, x, q, span),
                    _ => (3, z, x, q, span),
                });
            }
        }
        sides.Sort();
        float cs = Field.CellSize;
        int x0 = CellX(p.MinX), z0 = CellZ(p.MinZ);
        for (int i = 0; i < sides.Count;)
        {
            var first = sides[i];
            int j = i;
            while (j + 1 < sides.Count && sides[j + 1].Dir == first.Dir && sides[j + 1].Line == first.Line &&
                   sides[j + 1].Other == first.Other && sides[j + 1].Along == sides[j].Along + 1) j++;
            var last = sides[j];
            float y0 = (Field.FloorY(first.Span) + Field.FloorY(Field.Neighbour(first.Span, first.Dir))) * 0.5f;
            float y1 = (Field.FloorY(last.Span) + Field.FloorY(Field.Neighbour(last.Span, last.Dir))) * 0.5f;
            Vector3 a, b;
            // Measured from the polygon's own corner, as its sides are, so both agree to the last bit.
            if (first.Dir is 0 or 2)
            {
                float x = p.MinX + (first.Line - x0) * cs;
                a = new Vector3(x, y0, p.MinZ + (first.Along - z0) * cs);
                b = new Vector3(x, y1, p.MinZ + (last.Along + 1 - z0) * cs);
            }
            else
            {
                float z = p.MinZ + (first.Line - z0) * cs;
                a = new Vector3(p.MinX + (first.Along - x0) * cs, y0, z);
                b = new Vector3(p.MinX + (last.Along + 1 - x0) * cs, y1, z);
            }
            p.Edges.Add(new NavEdge(first.Other, a, b));
            i = j + 1;
        }
    }

    // ----- carving -----

    /// <summary>Starts carving the box out of the mesh; returns its id. Only the tiles under it are rebuilt.</summary>
    public int AddCarve(NavCarveBox box)
    {
        int id = _nextCarveId++;
        _carves[id] = box;
        RebuildTiles(CarveBounds(box), null);
        return id;
    }

    /// <summary>Moves or resizes a carving box; rebuilds the tiles under its old and new place.</summary>
    public void UpdateCarve(int id, NavCarveBox box)
    {
        if (!_carves.TryGetValue(id, out NavCarveBox old)) return;
        _carves[id] = box;
        RebuildTiles(CarveBounds(old), CarveBounds(box));
    }

    public void RemoveCarve(int id)
    {
        if (!_carves.Remove(id, out NavCarveBox old)) return;
        RebuildTiles(CarveBounds(old), null);
    }

    public int CarveCount => _carves.Count;

    private Bounds CarveBounds(NavCarveBox box)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(QuaternionEx.SafeNormalize(box.Rotation)) * Matrix4x4.CreateTranslation(box.Center);
        Bounds b = new Bounds(-box.HalfExtents, box.HalfExtents).Transformed(m);
        float r = Settings.AgentRadius;
        return new Bounds(b.Min - new Vector3(r, Settings.AgentHeight, r), b.Max + new Vector3(r, 0f, r));
    }

    private void RebuildTiles(Bounds a, Bounds? b)
    {
        var tiles = new HashSet<int>();
        AddTilesIn(a, tiles);
        if (b is { } bb) AddTilesIn(bb, tiles);
        if (tiles.Count == 0) return;

        foreach (int t in tiles) ApplyCarving(t);
        foreach (int t in tiles) FreeTilePolys(t);
        foreach (int t in tiles) BuildTilePolys(t);

        var relink = new HashSet<int>(tiles);
        foreach (int t in tiles)
        {
            int tx = t % _tilesX, tz = t / _tilesX;
            if (tx > 0) relink.Add(t - 1);
            if (tx < _tilesX - 1) relink.Add(t + 1);
            if (tz > 0) relink.Add(t - _tilesX);
            if (tz < _tilesZ - 1) relink.Add(t + _tilesX);
        }
        foreach (int t in relink)
            foreach (int id in _tilePolys[t]) ComputeEdges(_polys[id]!);
        LastRebuiltTileCount = tiles.Count;
        AttachLinks();
        Version++;
    }

    private void AddTilesIn(Bounds b, HashSet<int> tiles)
    {
        float tileWorld = _tileCells * Field.CellSize;
        int tx0 = Math.Max(0, (int)MathF.Floor((b.Min.X - Field.Origin.X) / tileWorld));
        int tx1 = Math.Min(_tilesX - 1, (int)MathF.Floor((b.Max.X - Field.Origin.X) / tileWorld));
        int tz0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - Field.Origin.Z) / tileWorld));
        int tz1 = Math.Min(_tilesZ - 1, (int)MathF.Floor((b.Max.Z - Field.Origin.Z) / tileWorld));
        for (int tz = tz0; tz <= tz1; tz++)
        for (int tx = tx0; tx <= tx1; tx++)
            tiles.Add(tx + tz * _tilesX);
    }

    /// <summary>Resets the tile's areas to the baked ones and takes every carving box (grown by the agent radius) out again.</summary>
    private void ApplyCarving(int tile)
    {
        var (x0, z0, x1, z1) = TileCells(tile);
        for (int z = z0; z < z1; z++)
        for (int x = x0; x < x1; x++)
        {
            int c = x + z * Field.Width;
            for (int s = Field.CellStart[c], end = s + Field.CellCount[c]; s < end; s++) Field.Area[s] = Field.BaseArea[s];
        }
        float cs = Field.CellSize, r = Settings.AgentRadius;
        foreach (NavCarveBox box in _carves.Values)
        {
            Bounds bounds = CarveBounds(box);
            Quaternion inverse = Quaternion.Inverse(QuaternionEx.SafeNormalize(box.Rotation));
            int bx0 = Math.Max(x0, (int)MathF.Floor((bounds.Min.X - Field.Origin.X) / cs));
            int bx1 = Math.Min(x1 - 1, (int)MathF.Floor((bounds.Max.X - Field.Origin.X) / cs));
            int bz0 = Math.Max(z0, (int)MathF.Floor((bounds.Min.Z - Field.Origin.Z) / cs));
            int bz1 = Math.Min(z1 - 1, (int)MathF.Floor((bounds.Max.Z - Field.Origin.Z) / cs));
            for (int z = bz0; z <= bz1; z++)
            for (int x = bx0; x <= bx1; x++)
            {
                int c = x + z * Field.Width;
                for (int s = Field.CellStart[c], end = s + Field.CellCount[c]; s < end; s++)
                {
                    float y = Field.FloorY(s);
                    // The agent standing here fills [y, y + height]; the box blocks it when that overlaps the box.
                    if (y > bounds.Max.Y || y < bounds.Min.Y) continue;
                    var p = new Vector3(Field.CellMinX(x) + cs * 0.5f, box.Center.Y, Field.CellMinZ(z) + cs * 0.5f);
                    Vector3 local = Vector3.Transform(p - box.Center, inverse);
                    if (MathF.Abs(local.X) <= box.HalfExtents.X + r && MathF.Abs(local.Z) <= box.HalfExtents.Z + r) Field.Area[s] = -1;
                }
            }
        }
    }

    // ----- off-mesh links -----

    /// <summary>
    /// Adds a link that an agent crosses without walking (a ladder, a hatch). Its ends are placed on the
    /// nearest polygon within <see cref="QueryExtents"/>; a link whose ends find no polygon stays unconnected
    /// until carving or a rebuild brings one. Returns the link's id.
    /// </summary>
    public int AddOffMeshLink(Vector3 start, Vector3 end, bool bidirectional, int area = NavAreas.Default, object? owner = null)
    {
        if (area is < 0 or >= NavAreas.MaxAreas) throw new ArgumentOutOfRangeException(nameof(area));
        var link = new NavLinkRecord { Start = start, End = end, Bidirectional = bidirectional, Area = area, Owner = owner };
        int id = _links.IndexOf(null);
        if (id < 0)
        {
            id = _links.Count;
            _links.Add(link);
        }
        else _links[id] = link;
        link.Id = id;
        AttachLinks();
        Version++;
        return id;
    }

    public void RemoveOffMeshLink(int id)
    {
        if ((uint)id >= (uint)_links.Count || _links[id] == null) return;
        _links[id] = null;
        AttachLinks();
        Version++;
    }

    /// <summary>Whether the link exists and both its ends found a polygon.</summary>
    public bool IsLinkConnected(int id) => (uint)id < (uint)_links.Count && _links[id] is { StartPoly: >= 0, EndPoly: >= 0 };

    internal NavLinkRecord? Link(int id) => (uint)id < (uint)_links.Count ? _links[id] : null;
    internal IEnumerable<NavLinkRecord> Links => _links.Where(l => l != null)!;

    private void AttachLinks()
    {
        for (int i = 0; i < _polyHighWater; i++) _polys[i]?.Hops.Clear();
        foreach (NavLinkRecord? link in _links)
        {
            if (link == null) continue;
            link.StartPoly = FindNearestPoly(link.Start, QueryExtents, NavAreas.AllAreas, out link.StartOnMesh);
            link.EndPoly = FindNearestPoly(link.End, QueryExtents, NavAreas.AllAreas, out link.EndOnMesh);
            if (link.StartPoly < 0 || link.EndPoly < 0) continue;
            _polys[link.StartPoly]!.Hops.Add(new NavHop(link.Id, link.EndPoly, false));
            if (link.Bidirectional) _polys[link.EndPoly]!.Hops.Add(new NavHop(link.Id, link.StartPoly, true));
        }
    }

    // ----- queries -----

    /// <summary>
    /// The nearest point of the mesh (in the areas of <paramref name="areaMask"/>) within
    /// <paramref name="maxDistance"/> of <paramref name="point"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z)) return false;
        int poly = FindNearestPoly(point, new Vector3(maxDistance), areaMask, out Vector3 nearest);
        if (poly < 0) return false;
        float distance = Vector3.Distance(point, nearest);
        if (distance > maxDistance) return false;
        hit = new NavHit(true, nearest, distance, _polys[poly]!.Area);
        return true;
    }

    /// <summary>The polygon id nearest the point inside the box of half sizes <paramref name="extents"/>, or -1.</summary>
    internal int FindNearestPoly(Vector3 p, Vector3 extents, int areaMask, out Vector3 nearest)
    {
        nearest = p;
        float tileWorld = _tileCells * Field.CellSize;
        int tx0 = Math.Max(0, (int)MathF.Floor((p.X - extents.X - Field.Origin.X) / tileWorld));
        int tx1 = Math.Min(_tilesX - 1, (int)MathF.Floor((p.X + extents.X - Field.Origin.X) / tileWorld));
        int tz0 = Math.Max(0, (int)MathF.Floor((p.Z - extents.Z - Field.Origin.Z) / tileWorld));
        int tz1 = Math.Min(_tilesZ - 1, (int)MathF.Floor((p.Z + extents.Z - Field.Origin.Z) / tileWorld));
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int tz = tz0; tz <= tz1; tz++)
        for (int tx = tx0; tx <= tx1; tx++)
        {
            foreach (int id in _tilePolys[tx + tz * _tilesX])
            {
                NavPoly poly = _polys[id]!;
                if ((areaMask & (1 << poly.Area)) == 0) continue;
                if (poly.MaxX < p.X - extents.X || poly.MinX > p.X + extents.X || poly.MaxZ < p.Z - extents.Z || poly.MinZ > p.Z + extents.Z) continue;
                if (poly.MinY > p.Y + extents.Y || poly.MaxY < p.Y - extents.Y) continue;
                Vector3 q = poly.ClosestPoint(p);
                if (MathF.Abs(q.Y - p.Y) > extents.Y) continue;
                float d = Vector3.DistanceSquared(p, q);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = id;
                    nearest = q;
                }
            }
        }
        return best;
    }

    /// <summary>Height of the mesh under or near a point (within the query extents), if any.</summary>
    public bool TryGetHeight(Vector3 point, int areaMask, out float height)
    {
        int poly = FindNearestPoly(point, new Vector3(0.01f, QueryExtents.Y, 0.01f), areaMask, out Vector3 q);
        height = q.Y;
        return poly >= 0;
    }

    /// <summary>Every polygon as its outline on the mesh surface with its area, for the debug view.</summary>
    public IEnumerable<(Vector3[] Outline, int Area)> Polygons()
    {
        for (int i = 0; i < _polyHighWater; i++)
        {
            if (_polys[i] is not { } p) continue;
            yield return (p.OutlineOnSurface(), p.Area);
        }
    }

    /// <summary>Every portal once (from the lower polygon id to the higher), for the debug view.</summary>
    public IEnumerable<(Vector3 A, Vector3 B)> Portals()
    {
        for (int i = 0; i < _polyHighWater; i++)
        {
            if (_polys[i] is not { } p) continue;
            foreach (NavEdge e in p.Edges)
                if (e.Neighbour > p.Id) yield return (e.A, e.B);
        }
    }

    /// <summary>Every link: its authored ends, whether it is connected, bidirectional, and its area.</summary>
    public IEnumerable<(Vector3 Start, Vector3 End, bool Connected, bool Bidirectional, int Area)> OffMeshLinks() =>
        Links.Select(l => (l.Start, l.End, l.StartPoly >= 0 && l.EndPoly >= 0, l.Bidirectional, l.Area));
}
