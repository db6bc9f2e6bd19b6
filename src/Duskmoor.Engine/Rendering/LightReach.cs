using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Which cells a point light can light: the cell it stands in, and every cell beyond an open portal whose
/// opening lies within the light's range, portal after portal. Walls and floors carry no light, and a shut
/// door stops it, so a lamp next door lights this room only through the doorway. Light that leaves through
/// a window onto the outside lights the outside, but is not followed back in through another window (the
/// moon outside does shine in). A light in no cell is not judged here: the caller lets it light
/// everything in its range.
/// </summary>
public sealed class LightReach
{
    /// <summary>Openings followed one behind the other at most.</summary>
    public const int MaxDepth = 4;

    private readonly Queue<(VisibilityCell Cell, int Depth)> _queue = new();

    /// <summary>
    /// Adds to <paramref name="into"/> the cells a light at <paramref name="position"/> in <paramref name="home"/>
    /// with <paramref name="range"/> can reach, its home among them.
    /// </summary>
    public void Fill(VisibilityCell home, Vector3 position, float range, ISet<VisibilityCell> into)
    {
        float rangeSq = range * range;
        _queue.Clear();
        into.Add(home);
        _queue.Enqueue((home, 0));
        while (_queue.Count > 0)
        {
            (VisibilityCell cell, int depth) = _queue.Dequeue();
            if (depth >= MaxDepth) continue;
            foreach (VisibilityPortal portal in cell.Portals)
            {
                if (portal.Other(cell) is not { } next || into.Contains(next)) continue;
                if (!portal.IsPassable || portal.DistanceSquaredTo(position) >= rangeSq) continue;
                into.Add(next);
                if (!next.IsOutside) _queue.Enqueue((next, depth + 1));
            }
        }
    }

    /// <summary>The cell of <paramref name="cells"/> whose space holds <paramref name="position"/>, else null.</summary>
    public static VisibilityCell? CellAt(IReadOnlyList<VisibilityCell> cells, Vector3 position)
    {
        foreach (VisibilityCell c in cells)
            if (c.Contains(position)) return c;
        return null;
    }
}
