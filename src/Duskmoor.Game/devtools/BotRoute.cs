using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A bot's way to a place, as a player who knows the house plans one: the corners of a path on the
/// house's walkable floor (doors count as open; a shut one is opened on the way), taken one after the other.
/// </summary>
public sealed class BotRoute
{
    /// <summary>A corner is passed within this many metres (horizontally).</summary>
    public const float CornerMetres = 0.35f;

    /// <summary>How far from a point the walkable floor is looked for, metres.</summary>
    public const float SnapMetres = 2.5f;

    private readonly NavPath _path = new();
    private int _next;

    /// <summary>Where the route ends (on the floor), or null when there is none.</summary>
    public Vector3? End { get; private set; }

    public bool HasRoute => End != null;

    /// <summary>Plans a route from the body at <paramref name="from"/> to <paramref name="to"/>; false when no floor leads there.</summary>
    public bool Plan(Scene scene, Vector3 from, Vector3 to)
    {
        End = null;
        NavWorld world = NavWorld.Of(scene);
        if (world.Mesh == null) return false;
        if (!world.SamplePosition(from, SnapMetres, NavAreas.AllAreas, out NavHit start)) return false;
        if (!world.SamplePosition(to, SnapMetres, NavAreas.AllAreas, out NavHit end)) return false;
        if (!world.CalculatePath(start.Position, end.Position, NavAreas.AllAreas, _path) || _path.Status != NavPathStatus.Complete) return false;
        _next = 0;
        End = end.Position;
        return true;
    }

    /// <summary>The length of a planned route from one point to another, metres; infinity when none.</summary>
    public float LengthTo(Scene scene, Vector3 from, Vector3 to) => Plan(scene, from, to) ? _path.Length : float.PositiveInfinity;

    /// <summary>The point to walk toward now, for a body at <paramref name="position"/>; null once the route's end is reached.</summary>
    public Vector3? Next(Vector3 position, float arrive = CornerMetres)
    {
        if (End == null) return null;
        IReadOnlyList<Vector3> corners = _path.Corners;
        while (_next < corners.Count)
        {
            bool last = _next == corners.Count - 1;
            Vector3 corner = corners[_next];
            float flat = new Vector2(corner.X - position.X, corner.Z - position.Z).Length();
            if (flat > (last ? arrive : CornerMetres) || MathF.Abs(corner.Y - position.Y) > 2.5f) return corner;
            _next++;
        }
        End = null;
        return null;
    }

    public void Clear() => End = null;
}
