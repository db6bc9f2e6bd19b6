using System.Numerics;
using Duskmoor.Engine;
using Raylib_cs;
using EngineColor = Duskmoor.Engine.Color;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// The developer's line view of what the player cannot see: collider outlines from the physics world,
/// and from the navigation world its polygons (in their area's colour), its off-mesh links and every
/// agent's current path. Only what lies within <see cref="Reach"/> of the camera is gathered, so a big
/// level stays readable and cheap. Lines are in engine world space; <see cref="Draw"/> puts them in the
/// current 3D view with depth testing, lifted a little off the floor so they do not flicker into it.
/// </summary>
internal sealed class DebugLines
{
    /// <summary>Metres round the camera within which colliders and polygons are gathered.</summary>
    public const float Reach = 25f;

    /// <summary>At most this many lines a frame; past it the rest is left out.</summary>
    public const int MaxLines = 60000;

    /// <summary>How far navigation lines sit above the surface they describe.</summary>
    public const float NavLift = 0.04f;

    public static readonly EngineColor LinkColor = new(1f, 0.9f, 0.2f);
    public static readonly EngineColor BrokenLinkColor = new(1f, 0.2f, 0.2f);
    public static readonly EngineColor PathColor = new(1f, 0.3f, 1f);

    private readonly List<DebugLine> _lines = new();

    public IReadOnlyList<DebugLine> Lines => _lines;

    /// <summary>Collects this frame's lines round <paramref name="eye"/> from the scene's physics and navigation worlds.</summary>
    public void Collect(Scene scene, Vector3 eye)
    {
        _lines.Clear();
        var near = Bounds.FromCenterSize(eye, new Vector3(Reach * 2f));
        // Only worlds the game made: asking for one that does not exist would create it.
        if (scene.GetService<PhysicsWorld>() is { } physics) physics.CollectDebugLines(_lines, MaxLines / 2, near);
        if (scene.GetService<NavWorld>() is not { } nav) return;

        NavDebugFrame frame = nav.GetDebugFrame();
        var lift = new Vector3(0f, NavLift, 0f);
        foreach (NavDebugPolygon polygon in frame.Polygons)
        {
            if (_lines.Count >= MaxLines) return;
            Vector3[] o = polygon.Outline;
            if (o.Length < 2 || !Touches(near, o)) continue;
            for (int i = 0; i < o.Length; i++)
            {
                Vector3 a = o[i], b = o[(i + 1) % o.Length];
                if (a != b) _lines.Add(new DebugLine(a + lift, b + lift, polygon.Color));
            }
        }
        foreach (NavDebugLink link in frame.Links)
        {
            if (!near.Contains(link.Start) && !near.Contains(link.End)) continue;
            EngineColor color = link.Connected ? LinkColor : BrokenLinkColor;
            // An arch from start to end, so a link reads apart from the polygons it joins.
            Vector3 top = (link.Start + link.End) * 0.5f + new Vector3(0f, 0.3f + 0.15f * Vector3.Distance(link.Start, link.End), 0f);
            Vector3 previous = link.Start + lift;
            for (int s = 1; s <= 8; s++)
            {
                float t = s / 8f;
                Vector3 p = (1 - t) * (1 - t) * link.Start + 2 * (1 - t) * t * top + t * t * link.End + lift;
                _lines.Add(new DebugLine(previous, p, color));
                previous = p;
            }
        }
        foreach (NavDebugPath path in frame.Paths)
            for (int i = 0; i + 1 < path.Points.Length; i++)
                _lines.Add(new DebugLine(path.Points[i] + lift * 2f, path.Points[i + 1] + lift * 2f, PathColor));
    }

    /// <summary>Adds Vorla's sight and node lines (drawn wherever she is); returns her line of text for the overlay.</summary>
    public string? CollectVorla(Scene scene) => Duskmoor.Game.VorlaDebugView.Collect(scene, _lines);

    private static bool Touches(in Bounds near, Vector3[] outline)
    {
        foreach (Vector3 p in outline)
            if (near.Contains(p)) return true;
        return false;
    }

    /// <summary>Draws the collected lines into the current 3D view (between BeginMode3D and EndMode3D).</summary>
    public void Draw()
    {
        const int chunk = 2048;
        for (int start = 0; start < _lines.Count; start += chunk)
        {
            int end = Math.Min(_lines.Count, start + chunk);
            // Room for the whole chunk in Raylib's vertex batch, flushed first when it is nearly full.
            Rlgl.CheckRenderBatchLimit((end - start) * 2);
            Rlgl.Begin(DrawMode.Lines);
            for (int i = start; i < end; i++)
            {
                DebugLine line = _lines[i];
                Rlgl.Color4ub(line.Color.RByte, line.Color.GByte, line.Color.BByte, 255);
                Vector3 a = RaylibSpace.Point(line.From), b = RaylibSpace.Point(line.To);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
    }
}
