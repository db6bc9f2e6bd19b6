/*
 * Turns solid voxel columns into standable floor spans and holds the links by which the later
 * passes move between them. Build lists the spans column by column, then joins each to at most one
 * span per neighbouring column, once all floors and ceilings are known. Erode, RemoveSmallIslands
 * and ApplyVolume then edit BaseArea through those fixed links and indices, marking spans -1
 * instead of removing them. A span once at -1 is skipped by ApplyVolume, so the order of these
 * passes affects the result. Area is a separate array copied at the end of Build, and the passes
 * do not write to it.
 */
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// The open space above the walkable solid spans: per column a run of spans, each a floor height, the
/// ceiling above it and the connected span in each of the four neighbouring columns. Spans stay fixed
/// after the bake; areas change when obstacles carve (-1 = not walkable).
/// </summary>
internal sealed class OpenField
{
    // Directions: 0 = -X, 1 = +Z, 2 = +X, 3 = -Z.
    public static readonly int[] DirX = { -1, 0, 1, 0 };
    /// <summary>
    /// Opposite directions are two apart (0 and 2, 1 and 3). Erode passes these numbers literally,
    /// so reordering the tables would break its sweeps.
    /// </summary>
    public static readonly int[] DirZ = { 0, 1, 0, -1 };

    public int Width, Depth, SpanCount;
    public Vector3 Origin;
    public float CellSize, CellHeight;
    /// <summary>
    /// Column c = x + z * Width owns spans CellStart[c] up to, not including, CellStart[c] +
    /// CellCount[c], lowest floor first.
    /// </summary>
    public int[] CellStart = Array.Empty<int>();
    public int[] CellCount = Array.Empty<int>();
    public int[] Floor = Array.Empty<int>();
    public int[] Ceiling = Array.Empty<int>();
    /// <summary>
    /// Four entries per span, at span * 4 + direction, with -1 for no link. A link may lead to a
    /// span whose area is negative, so walkers must check the area too.
    /// </summary>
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
                // An unwalkable top gives no span here, but that solid still limits the span below
                // it, because the ceiling is read from the solid list.
                if (solid.Area(s) < 0) continue;
                int top = solid.Max(s);
                int next = solid.Next(s);
                // With nothing overhead the ceiling is half the int range, which reads as
                // unlimited while leaving the height subtractions room.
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
            // The unsigned cast turns -1 into a huge value, so one comparison rejects both sides
            // of the grid.
            if ((uint)nx >= (uint)f.Width || (uint)nz >= (uint)f.Depth) continue;
            int nc = nx + nz * f.Width;
            int best = -1, bestDiff = int.MaxValue;
            for (int n = f.CellStart[nc], end = n + f.CellCount[nc]; n < end; n++)
            {
                int diff = Math.Abs(f.Floor[n] - f.Floor[s]);
                if (diff > climbCells) continue;
                // The opening shared by both spans must fit the agent: floors 4 and 6 with
                // ceilings 15 and 20 share 15 - 6 = 9 cells, so a height of 10 gives no link.
                int gap = Math.Min(f.Ceiling[n], f.Ceiling[s]) - Math.Max(f.Floor[n], f.Floor[s]);
                if (gap < heightCells) continue;
                // Strictly smaller, so on a tie the lower span, met first, keeps the link.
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
        // Large enough to exceed real distances, yet adding a step of 2 or 3 cannot overflow.
        const int far = int.MaxValue / 4;
        for (int s = 0; s < SpanCount; s++)
        {
            bool edge = false;
            for (int d = 0; d < 4 && !edge; d++)
            {
                int n = Con[s * 4 + d];
                // The grid border counts as an edge as well, since Build leaves its links at -1.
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
        // The backward pass mirrors the first with +X and +Z neighbours, scanning in reverse so
        // that those are already up to date.
        for (int z = Depth - 1; z >= 0; z--)
        for (int x = Width - 1; x >= 0; x--)
        {
            int c = x + z * Width;
            for (int s = CellStart[c], end = s + CellCount[c]; s < end; s++) Relax(dist, s, 2, 1, 1, 0);
        }
        // Distances count 2 per cell and edge spans are 0, so radius 2 gives threshold 4: spans at
        // 0, 2 and 3 go, and those at 4 stay.
        int threshold = radiusCells * 2;
        for (int s = 0; s < SpanCount; s++)
            if (dist[s] < threshold) BaseArea[s] = -1;
    }

    /// <summary>
    /// Takes the shorter way through two straight neighbours and one diagonal beyond each.
    /// Diagonals are reached by following two links, so distance does not pass through a wall or
    /// drop.
    /// </summary>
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
            // Marked when pushed, not when popped, so a span reachable from several sides is
            // counted once.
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
        // A volume whose matrix cannot be inverted, such as one scaled to zero, changes nothing.
        if (!Matrix4x4.Invert(volume.World, out Matrix4x4 inverse)) return;
        Bounds world = new Bounds(-volume.Size * 0.5f, volume.Size * 0.5f).Transformed(volume.World);
        Vector3 half = volume.Size * 0.5f;
        // The world box only narrows the columns; the local-space test on each cell's centre
        // decides, so a rotated volume is matched exactly. Where volumes overlap, the last one
        // applied wins.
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

    /// <summary>
    /// Calls back with x, z and the column index for each column the box touches, clipped to the
    /// grid.
    /// </summary>
    public void ForColumnsIn(Bounds world, Action<int, int, int> column)
    {
        int x0 = Math.Max((int)MathF.Floor((world.Min.X - Origin.X) / CellSize), 0);
        // Floor, not a plain cast, keeps -0.5 at -1 instead of 0, so a box wholly left of the grid
        // yields an empty range.
        int x1 = Math.Min((int)MathF.Floor((world.Max.X - Origin.X) / CellSize), Width - 1);
        int z0 = Math.Max((int)MathF.Floor((world.Min.Z - Origin.Z) / CellSize), 0);
        int z1 = Math.Min((int)MathF.Floor((world.Max.Z - Origin.Z) / CellSize), Depth - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            column(x, z, x + z * Width);
    }
}
