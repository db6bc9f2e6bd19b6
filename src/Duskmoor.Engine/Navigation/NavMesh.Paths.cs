using System.Numerics;

namespace Duskmoor.Engine;

public sealed partial class NavMesh
{
    // Search state per polygon id, valid when the stamp matches the current search.
    private int[] _stamp = Array.Empty<int>(), _closed = Array.Empty<int>(), _parent = Array.Empty<int>();
    private int[] _parentEdge = Array.Empty<int>(), _parentLink = Array.Empty<int>();
    private float[] _g = Array.Empty<float>();
    private Vector3[] _entry = Array.Empty<Vector3>();
    private int _search;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _corridor = new();
    private readonly List<(Vector3 Left, Vector3 Right)> _portals = new();
    private readonly List<Vector3> _pulled = new(), _straight = new(), _shortcut = new();
    private int _pathMask;

    /// <summary>
    /// Plans a route from <paramref name="source"/> to <paramref name="target"/> over the polygons of the
    /// areas in <paramref name="areaMask"/>: A* from portal to portal, then the corridor is pulled tight
    /// into corners. Invalid when the source is not on the mesh; partial (ending at the reachable point
    /// closest to the target) when the target is off the mesh or cannot be reached. Returns whether a
    /// path (complete or partial) was found.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!float.IsFinite(source.X + source.Y + source.Z) || !float.IsFinite(target.X + target.Y + target.Z)) return false;
        int start = FindNearestPoly(source, QueryExtents, areaMask, out Vector3 startPos);
        if (start < 0) return false;
        int goal = FindNearestPoly(target, QueryExtents, areaMask, out Vector3 goalPos);

        _pathMask = areaMask;
        int reached = Search(start, startPos, goal, goal >= 0 ? goalPos : target, target, areaMask);
        bool complete = reached == goal && goal >= 0;
        Vector3 endPos = complete ? goalPos : _polys[reached]!.ClosestPoint(target);

        _corridor.Clear();
        for (int p = reached; p != -1; p = _parent[p]) _corridor.Add(p);
        _corridor.Reverse();
        BuildCorners(startPos, endPos, path);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>A* over polygons; returns the goal when reached, otherwise the searched polygon nearest the target.</summary>
    private int Search(int start, Vector3 startPos, int goal, Vector3 goalPos, Vector3 target, int areaMask)
    {
        EnsureSearchArrays();
        int stamp = ++_search;
        float heuristicScale = Areas.MinCost(areaMask);
        _open.Clear();
        Visit(start, stamp, 0f, -1, -1, -1, startPos);
        _open.Enqueue(start, Vector3.Distance(startPos, goalPos) * heuristicScale);
        int best = start;
        float bestDistance = float.MaxValue, bestG = float.MaxValue;

        while (_open.TryDequeue(out int cur, out _))
        {
            if (_closed[cur] == stamp) continue;
            _closed[cur] = stamp;
            NavPoly poly = _polys[cur]!;
            if (cur == goal) return goal;
            float d = BoxDistanceSquared(poly, target);
            if (d < bestDistance - 1e-6f || (MathF.Abs(d - bestDistance) <= 1e-6f && _g[cur] < bestG))
            {
                best = cur;
                bestDistance = d;
                bestG = _g[cur];
            }
            float cost = Areas.GetCost(poly.Area);
            for (int e = 0; e < poly.Edges.Count; e++)
            {
                NavEdge edge = poly.Edges[e];
                int n = edge.Neighbour;
                NavPoly next = _polys[n]!;
                if ((areaMask & (1 << next.Area)) == 0 || _closed[n] == stamp) continue;
                Vector3 mid = edge.Mid;
                float g = _g[cur] + Vector3.Distance(_entry[cur], mid) * cost;
                if (_stamp[n] == stamp && g >= _g[n]) continue;
                Visit(n, stamp, g, cur, e, -1, mid);
                _open.Enqueue(n, g + Vector3.Distance(mid, goalPos) * heuristicScale);
            }
            foreach (NavHop hop in poly.Hops)
            {
                NavLinkRecord link = _links[hop.Link]!;
                NavPoly next = _polys[hop.ToPoly]!;
                if ((areaMask & (1 << link.Area)) == 0 || (areaMask & (1 << next.Area)) == 0 || _closed[hop.ToPoly] == stamp) continue;
                Vector3 from = hop.Reverse ? link.EndOnMesh : link.StartOnMesh;
                Vector3 to = hop.Reverse ? link.StartOnMesh : link.EndOnMesh;
                float g = _g[cur] + Vector3.Distance(_entry[cur], from) * cost + Vector3.Distance(from, to) * Areas.GetCost(link.Area);
                if (_stamp[hop.ToPoly] == stamp && g >= _g[hop.ToPoly]) continue;
                Visit(hop.ToPoly, stamp, g, cur, -1, hop.Reverse ? -link.Id - 2 : link.Id, to);
                _open.Enqueue(hop.ToPoly, g + Vector3.Distance(to, goalPos) * heuristicScale);
            }
        }
        return best;
    }

    /// <summary>Squared distance from a point to the polygon's bounding box (its floors' height range included): cheap, for ranking the searched polygons by nearness.</summary>
    private static float BoxDistanceSquared(NavPoly p, Vector3 q)
    {
        float dx = MathF.Max(0f, MathF.Max(p.MinX - q.X, q.X - p.MaxX));
        float dy = MathF.Max(0f, MathF.Max(p.MinY - q.Y, q.Y - p.MaxY));
        float dz = MathF.Max(0f, MathF.Max(p.MinZ - q.Z, q.Z - p.MaxZ));
        return dx * dx + dy * dy + dz * dz;
    }

    private void Visit(int poly, int stamp, float g, int parent, int edge, int link, Vector3 entry)
    {
        _stamp[poly] = stamp;
        _g[poly] = g;
        _parent[poly] = parent;
        _parentEdge[poly] = edge;
        _parentLink[poly] = link;
        _entry[poly] = entry;
    }

    private void EnsureSearchArrays()
    {
        if (_stamp.Length >= _polyHighWater) return;
        int size = Math.Max(_polyHighWater, 64) * 2;
        Array.Resize(ref _stamp, size);
        Array.Resize(ref _closed, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _parentEdge, size);
        Array.Resize(ref _parentLink, size);
        Array.Resize(ref _g, size);
        Array.Resize(ref _entry, size);
    }

    /// <summary>Pulls the corridor tight, one walking stretch at a time between off-mesh links.</summary>
    private void BuildCorners(Vector3 startPos, Vector3 endPos, NavPath path)
    {
        _portals.Clear();
        _portals.Add((startPos, startPos));
        for (int i = 1; i < _corridor.Count; i++)
        {
            int poly = _corridor[i];
            int code = _parentLink[poly];
            if (code != -1)
            {
                bool reverse = code < -1;
                NavLinkRecord link = _links[reverse ? -code - 2 : code]!;
                Vector3 from = reverse ? link.EndOnMesh : link.StartOnMesh;
                Vector3 to = reverse ? link.StartOnMesh : link.EndOnMesh;
                _portals.Add((from, from));
                Flush(path);
                path.MarkLink(path.CornerCount - 1, link.Id, reverse);
                _portals.Clear();
                _portals.Add((to, to));
                continue;
            }
            NavPoly prev = _polys[_corridor[i - 1]]!;
            NavEdge edge = prev.Edges[_parentEdge[poly]];
            // Facing from the previous polygon's centre across the portal, which end is on the left?
            bool aIsLeft = Cross(prev.Center, edge.Mid, edge.A) > 0f;
            _portals.Add(aIsLeft ? (edge.A, edge.B) : (edge.B, edge.A));
        }
        _portals.Add((endPos, endPos));
        Flush(path);
    }

    private void Flush(NavPath path)
    {
        StringPull(_portals, _pulled);
        Straighten(_pulled, _straight, PathTolerance, Settings.StepHeight * 0.5f);
        TakeShortcuts(_straight, _shortcut, _pathMask);
        foreach (Vector3 corner in _shortcut)
        {
            // Drop repeats inside a stretch, but keep a link's end even when it lies on its start.
            if (path.CornerCount > 0 && path.LinkAt(path.CornerCount - 1).Link < 0 && NearXZ(path.LastCorner, corner) &&
                MathF.Abs(path.LastCorner.Y - corner.Y) < 1e-3f && path.CornerCount > 1) continue;
            path.AddCorner(corner);
        }
        if (path.CornerCount == 1) path.AddCorner(_shortcut[^1]);
    }

    /// <summary>
    /// Skips corners where walking straight past them stays on walkable cells all the way: the corridor the
    /// search chose bounds the pulled path, and a neighbouring polygon outside it may hold a straighter way.
    /// From each kept corner the stretch reaches as far along the path as a straight walk can, keeping the
    /// corners where the floor's slope changes.
    /// </summary>
    private void TakeShortcuts(List<Vector3> corners, List<Vector3> output, int areaMask)
    {
        output.Clear();
        if (corners.Count == 0) return;
        output.Add(corners[0]);
        int from = 0;
        while (from < corners.Count - 1)
        {
            int to = from + 1;
            while (to + 1 < corners.Count && RunIsStraight(corners, from, to + 1, ShortcutReach, Settings.StepHeight * 0.5f) &&
                   SegmentOnMesh(corners[from], corners[to + 1], areaMask)) to++;
            output.Add(corners[to]);
            from = to;
        }
    }

    /// <summary>
    /// Whether the straight walk from <paramref name="a"/> to <paramref name="b"/> crosses only walkable cells of
    /// the areas in <paramref name="areaMask"/>, cell to connected cell (no drop, no step too high) from the
    /// floor under a to the floor under b. Where it passes a cell corner exactly, both cells beside it must be walkable.
    /// </summary>
    internal bool SegmentOnMesh(Vector3 a, Vector3 b, int areaMask)
    {
        OpenField f = Field;
        float cs = f.CellSize;
        Vector3 d = b - a;
        float length = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (length < 1e-5f) return true;
        // Corners lie on cell edges: start and end a hair inside the walk.
        float nudge = MathF.Min(1e-3f, length * 0.25f) / length;
        float ax = (a.X + d.X * nudge - f.Origin.X) / cs, az = (a.Z + d.Z * nudge - f.Origin.Z) / cs;
        float bx = (b.X - d.X * nudge - f.Origin.X) / cs, bz = (b.Z - d.Z * nudge - f.Origin.Z) / cs;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az), ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        int cur = SpanNear(x, z, a.Y, areaMask);
        if (cur < 0) return false;

        int stepX = bx > ax ? 1 : -1, stepZ = bz > az ? 1 : -1;
        float dx = MathF.Abs(bx - ax), dz = MathF.Abs(bz - az);
        float tDeltaX = dx > 1e-9f ? 1f / dx : float.MaxValue, tDeltaZ = dz > 1e-9f ? 1f / dz : float.MaxValue;
        float tMaxX = dx > 1e-9f ? (stepX > 0 ? x + 1 - ax : ax - x) * tDeltaX : float.MaxValue;
        float tMaxZ = dz > 1e-9f ? (stepZ > 0 ? z + 1 - az : az - z) * tDeltaZ : float.MaxValue;
        int dirX = stepX > 0 ? 2 : 0, dirZ = stepZ > 0 ? 1 : 3;
        for (int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2; (x != ex || z != ez) && guard > 0; guard--)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a cell corner: both ways round it must be open and meet in the same cell.
                int viaX = Step(cur, dirX, areaMask), viaZ = Step(cur, dirZ, areaMask);
                if (viaX < 0 || viaZ < 0) return false;
                int next = Step(viaX, dirZ, areaMask);
                if (next < 0 || next != Step(viaZ, dirX, areaMask)) return false;
                cur = next;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                cur = Step(cur, dirX, areaMask);
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cur = Step(cur, dirZ, areaMask);
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (cur < 0) return false;
        }
        return x == ex && z == ez && MathF.Abs(f.FloorY(cur) - b.Y) < Settings.AgentHeight * 0.5f;
    }

    /// <summary>The walkable span next to <paramref name="span"/> in a direction, or -1.</summary>
    private int Step(int span, int dir, int areaMask)
    {
        int n = Field.Neighbour(span, dir);
        return n >= 0 && Field.Area[n] >= 0 && (areaMask & (1 << Field.Area[n])) != 0 ? n : -1;
    }

    /// <summary>The walkable span of the column whose floor lies nearest the height (within half the agent's height), or -1.</summary>
    private int SpanNear(int x, int z, float y, int areaMask)
    {
        if ((uint)x >= (uint)Field.Width || (uint)z >= (uint)Field.Depth) return -1;
        int c = x + z * Field.Width, best = -1;
        float bestDistance = Settings.AgentHeight * 0.5f;
        for (int s = Field.CellStart[c], end = s + Field.CellCount[c]; s < end; s++)
        {
            if (Field.Area[s] < 0 || (areaMask & (1 << Field.Area[s])) == 0) continue;
            float distance = MathF.Abs(Field.FloorY(s) - y);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = s;
        }
        return best;
    }

    /// <summary>
    /// The funnel: walks the portals keeping the narrowest wedge from the apex; when one side would cross
    /// the other, that side's point becomes a corner and the new apex. Positive <see cref="Cross"/> is left.
    /// </summary>
    internal static void StringPull(List<(Vector3 Left, Vector3 Right)> portals, List<Vector3> corners)
    {
        corners.Clear();
        Vector3 apex = portals[0].Left, left = portals[0].Left, right = portals[0].Right;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < portals.Count; i++)
        {
            Vector3 l = portals[i].Left, r = portals[i].Right;
            if (Cross(apex, right, r) >= 0f)
            {
                if (NearXZ(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    if (!NearXZ(corners[^1], apex)) corners.Add(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0f)
            {
                if (NearXZ(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    if (!NearXZ(corners[^1], apex)) corners.Add(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        Vector3 end = portals[^1].Left;
        if (corners.Count == 1 || !NearXZ(corners[^1], end) || MathF.Abs(corners[^1].Y - end.Y) > 1e-3f) corners.Add(end);
        else corners[^1] = end;
    }

    /// <summary>
    /// How far a straightened path may stray from the pulled one, in metres: the space the erosion kept
    /// beyond the agent's radius (whole cells are taken off, so it takes a little more than the radius),
    /// and never less than a hair, so corners in a straight line go.
    /// </summary>
    private float PathTolerance
    {
        get
        {
            float cs = Field.CellSize, radius = Settings.AgentRadius;
            float eroded = MathF.Ceiling(radius / cs - 1e-4f) * cs;
            return MathF.Max(eroded - radius, 0f) + cs * 0.5f;
        }
    }

    /// <summary>
    /// Drops the corners of a pulled stretch that add nothing: a run of corners stays only where one of them
    /// lies more than <paramref name="tolerance"/> off the straight line across the run (horizontally), or its
    /// height more than <paramref name="rise"/> off the line's height there (a stair's foot and head stay).
    /// The cell steps a staircase outline leaves round a wall's corner and the corners in line along a
    /// wall go; the straight line stays within the tolerance of the pulled path, so on the mesh.
    /// </summary>
    internal static void Straighten(List<Vector3> corners, List<Vector3> output, float tolerance, float rise)
    {
        output.Clear();
        if (corners.Count == 0) return;
        int anchor = 0;
        output.Add(corners[0]);
        for (int j = 2; j < corners.Count; j++)
        {
            if (RunIsStraight(corners, anchor, j, tolerance, rise)) continue;
            anchor = j - 1;
            output.Add(corners[anchor]);
        }
        if (corners.Count > 1) output.Add(corners[^1]);
    }

    /// <summary>
    /// How far a corner may lie off the straight line for a shortcut past it to be tried (metres): a corner
    /// further out turns round something solid, and the walk to prove otherwise would be wasted.
    /// </summary>
    private float ShortcutReach => Settings.AgentRadius * 4f + Field.CellSize;

    private static bool RunIsStraight(List<Vector3> corners, int from, int to, float tolerance, float rise)
    {
        Vector3 a = corners[from], b = corners[to];
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float lengthSq = dx * dx + dz * dz;
        for (int k = from + 1; k < to; k++)
        {
            Vector3 p = corners[k];
            float t = lengthSq > 1e-12f ? Math.Clamp(((p.X - a.X) * dx + (p.Z - a.Z) * dz) / lengthSq, 0f, 1f) : 0f;
            float ox = a.X + dx * t - p.X, oz = a.Z + dz * t - p.Z;
            if (ox * ox + oz * oz > tolerance * tolerance) return false;
            if (MathF.Abs(a.Y + (b.Y - a.Y) * t - p.Y) > rise) return false;
        }
        return true;
    }

    /// <summary>Horizontal cross product of (b - a) and (c - a): positive when c is left of the ray a→b (+Z forward, +X right).</summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private static bool NearXZ(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;
}
