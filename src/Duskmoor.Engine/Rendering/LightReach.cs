using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Which cells a point light can light: the cell it stands in, and every cell its light can get into through
/// open portals within its range, measured along the way the light goes: from the lamp to the nearest point
/// of the first opening, from there to the nearest point of the next, and so on. Walls and floors carry no
/// light, and a shut door stops it, so a lamp next door lights this room only through the doorway, and a
/// bulb upstairs does not light the room under it by way of a stair well at the other end of the house. Light
/// that leaves through a window onto the outside lights the outside, but is not followed back in through
/// another window (the moon outside does shine in). A light in no cell is not judged here: the caller lets it
/// light everything in its range.
/// </summary>
public sealed class LightReach
{
    /// <summary>Openings followed one behind the other at most.</summary>
    public const int MaxDepth = 4;

    private readonly Queue<(VisibilityCell Cell, Vector3 From, float Travelled, int Depth)> _queue = new();
    private readonly Dictionary<VisibilityCell, float> _shortest = new();

    /// <summary>
    /// Adds to <paramref name="into"/> the cells a light at <paramref name="position"/> in <paramref name="home"/>
    /// with <paramref name="range"/> can reach, its home among them.
    /// </summary>
    public void Fill(VisibilityCell home, Vector3 position, float range, ISet<VisibilityCell> into)
    {
        _queue.Clear();
        _shortest.Clear();
        into.Add(home);
        _shortest[home] = 0f;
        _queue.Enqueue((home, position, 0f, 0));
        while (_queue.Count > 0)
        {
            (VisibilityCell cell, Vector3 from, float travelled, int depth) = _queue.Dequeue();
            // A shorter way into this cell was found after this one was queued: that one goes on instead.
            if (travelled > _shortest[cell] || depth >= MaxDepth) continue;
            foreach (VisibilityPortal portal in cell.Portals)
            {
                if (portal.Other(cell) is not { } next || !portal.IsPassable) continue;
                Vector3 at = portal.NearestPoint(from);
                float total = travelled + Vector3.Distance(from, at);
                if (total >= range) continue;
                if (_shortest.TryGetValue(next, out float known) && known <= total) continue;
                _shortest[next] = total;
                into.Add(next);
                if (!next.IsOutside) _queue.Enqueue((next, at, total, depth + 1));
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
