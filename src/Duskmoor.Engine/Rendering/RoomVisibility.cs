using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Which cells the camera can see: the one it stands in, and every cell seen through an open portal of a
/// cell already seen, each through the part of the screen the portals on the way leave open (a screen
/// rectangle narrowed at every portal). The answer errs on the side of drawing: a rectangle bounds what
/// shows through an opening, and an outside cell lets every cell whose bounds show through the window be
/// seen (their outer walls). A camera in no cell, or outside, sees everything.
/// </summary>
public sealed class RoomVisibility
{
    /// <summary>Portals followed one behind the other at most (a room seen through four doorways in a row is still drawn).</summary>
    public const int MaxDepth = 8;

    private readonly HashSet<VisibilityCell> _visible = new();
    private readonly Dictionary<VisibilityCell, ScreenRect> _seenThrough = new();
    private readonly HashSet<VisibilityCell> _onPath = new();
    private readonly HashSet<VisibilityCell> _active = new();
    private readonly Vector3[] _corners = new Vector3[8];

    /// <summary>The scene's visibility, made on first use.</summary>
    public static RoomVisibility Of(Scene scene) => scene.GetOrAddService(_ => new RoomVisibility());

    /// <summary>Off: every active renderer is drawn (the free camera shows every floor this way).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// The cells seen from <paramref name="eye"/> with the row-vector view-projection <paramref name="viewProjection"/>
    /// (engine world to clip space), or null when everything is to be drawn. <paramref name="cells"/> are the
    /// active cells, <paramref name="bounds"/> gives a cell's world bounds (its renderers'). The set is reused by the next call.
    /// </summary>
    public IReadOnlySet<VisibilityCell>? Compute(IReadOnlyList<VisibilityCell> cells, Vector3 eye, Matrix4x4 viewProjection, Func<VisibilityCell, Bounds?> bounds)
    {
        _visible.Clear();
        _seenThrough.Clear();
        if (!Enabled) return null;
        VisibilityCell? start = null;
        foreach (VisibilityCell c in cells)
            if (c.Contains(eye)) { start = c; break; }
        if (start == null || start.IsOutside) return null;
        _active.Clear();
        foreach (VisibilityCell c in cells) _active.Add(c);
        _visible.Add(start);
        _onPath.Clear();
        Walk(start, null, ScreenRect.Full, ScreenRect.Full, eye, viewProjection, _active, cells, bounds, 0);
        return _visible;
    }

    private void Walk(VisibilityCell cell, VisibilityPortal? cameFrom, ScreenRect view, ScreenRect clip, Vector3 eye, Matrix4x4 vp,
        HashSet<VisibilityCell> active, IReadOnlyList<VisibilityCell> cells, Func<VisibilityCell, Bounds?> bounds, int depth)
    {
        if (depth >= MaxDepth) return;
        // A cell met again further along shows nothing new: the rectangles only narrow along a path, so its
        // portals were already tried through a wider one when it was first met.
        _onPath.Add(cell);
        foreach (VisibilityPortal portal in cell.Portals)
        {
            if (ReferenceEquals(portal, cameFrom) || !portal.IsPassable) continue;
            VisibilityCell? next = portal.Other(cell);
            if (next == null || !active.Contains(next) || _onPath.Contains(next)) continue;
            Span<Vector3> corners = _corners.AsSpan(0, 4);
            portal.Corners(corners);
            if (!Project(corners, QuadEdges, vp, out ScreenRect through)) continue;
            through = through.Intersect(view);
            if (through.IsEmpty) continue;
            _visible.Add(next);
            // What may show through it is bounded by the hole in the wall round the opening, which is a little wider
            // than the opening's own quad (a door leaf's gaps, a frame's reveal) and as deep as the wall or floor
            // (looking up a stair well through a thick floor): the quad grown by a margin every way, as a box.
            Vector3 w = portal.HalfWidth.Normalized() * ClipMargin, h = portal.HalfHeight.Normalized() * ClipMargin;
            Vector3 d = Vector3.Cross(portal.HalfWidth, portal.HalfHeight).Normalized() * WallDepth;
            Span<Vector3> box = _corners.AsSpan(0, 8);
            for (int i = 0; i < 8; i++)
                box[i] = portal.Center + ((i & 1) == 0 ? -1f : 1f) * (portal.HalfWidth + w) + ((i & 2) == 0 ? -1f : 1f) * (portal.HalfHeight + h)
                    + ((i & 4) == 0 ? -1f : 1f) * d;
            ScreenRect clipThrough = Project(box, BoxEdges, vp, out ScreenRect p) ? p.Intersect(clip) : clip;
            SeenThrough(next, clipThrough);
            if (next.IsOutside)
            {
                SeeOutside(through, clipThrough, vp, cells, bounds);
                continue;
            }
            Walk(next, portal, through, clipThrough, eye, vp, active, cells, bounds, depth + 1);
        }
        _onPath.Remove(cell);
    }

    /// <summary>Out of a window: every cell whose bounds show through the window's rectangle may be seen from outside.</summary>
    private void SeeOutside(ScreenRect through, ScreenRect clip, Matrix4x4 vp, IReadOnlyList<VisibilityCell> cells, Func<VisibilityCell, Bounds?> bounds)
    {
        foreach (VisibilityCell c in cells)
        {
            if (_visible.Contains(c) || bounds(c) is not { } b) continue;
            Span<Vector3> corners = _corners.AsSpan(0, 8);
            for (int i = 0; i < 8; i++)
                corners[i] = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            if (Project(corners, BoxEdges, vp, out ScreenRect r) && !r.Intersect(through).IsEmpty)
            {
                _visible.Add(c);
                SeenThrough(c, clip);
            }
        }
    }

    /// <summary>How much larger than an opening's quad (metres, each way) the part of the screen is that what lies behind it may show in.</summary>
    public const float ClipMargin = 0.12f;

    /// <summary>The depth of the hole an opening is in (metres, each side of its quad): a wall's or a floor's thickness.</summary>
    public const float WallDepth = 0.35f;

    /// <summary>Widens the part of the screen <paramref name="cell"/> is seen through by <paramref name="through"/>.</summary>
    private void SeenThrough(VisibilityCell cell, ScreenRect through) =>
        _seenThrough[cell] = _seenThrough.TryGetValue(cell, out ScreenRect known) ? known.Union(through) : through;

    /// <summary>
    /// The part of the screen the last <see cref="Compute"/> saw <paramref name="cell"/> through, in normalised
    /// device coordinates (min x, min y, max x, max y), clamped to the screen: nothing of the cell can show
    /// outside it, since the walls round the openings on the way hide the rest. False for the camera's own
    /// cell and cells it did not see (and when everything is drawn).
    /// </summary>
    public bool TryGetSeenThrough(VisibilityCell cell, out Vector4 ndc)
    {
        if (!_seenThrough.TryGetValue(cell, out ScreenRect r))
        {
            ndc = default;
            return false;
        }
        r = r.Intersect(ScreenRect.Full);
        ndc = new Vector4(r.MinX, r.MinY, r.MaxX, r.MaxY);
        return true;
    }

    private static readonly (int, int)[] QuadEdges = { (0, 1), (1, 2), (2, 3), (3, 0) };

    private static readonly (int, int)[] BoxEdges =
    {
        (0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7),
    };

    /// <summary>
    /// The screen rectangle (normalised device coordinates, unbounded) covering the part of a convex shape
    /// in front of the camera: its corners in front, and where its edges cross to behind the camera (points
    /// that far to the side stretch the rectangle out past the screen's edge). False when it is all behind.
    /// </summary>
    private static bool Project(ReadOnlySpan<Vector3> points, (int, int)[] edges, Matrix4x4 vp, out ScreenRect rect)
    {
        const float nearW = 1e-4f;
        Span<Vector4> clip = stackalloc Vector4[8];
        int inFront = 0;
        for (int i = 0; i < points.Length; i++)
        {
            clip[i] = Vector4.Transform(new Vector4(points[i], 1f), vp);
            if (clip[i].W > nearW) inFront++;
        }
        rect = new ScreenRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        if (inFront == 0) return false;
        for (int i = 0; i < points.Length; i++)
            if (clip[i].W > nearW) rect = rect.Including(clip[i]);
        if (inFront == points.Length) return true;
        foreach ((int a, int b) in edges)
        {
            Vector4 p = clip[a], q = clip[b];
            if (p.W > nearW == q.W > nearW) continue;
            float t = (nearW - p.W) / (q.W - p.W);
            rect = rect.Including(Vector4.Lerp(p, q, t));
        }
        return true;
    }

    /// <summary>A rectangle of the screen in normalised device coordinates (-1 to 1 both ways).</summary>
    private readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static ScreenRect Full => new(-1f, -1f, 1f, 1f);
        public bool IsEmpty => MinX >= MaxX || MinY >= MaxY;
        public ScreenRect Including(Vector4 clip) =>
            new(MathF.Min(MinX, clip.X / clip.W), MathF.Min(MinY, clip.Y / clip.W), MathF.Max(MaxX, clip.X / clip.W), MathF.Max(MaxY, clip.Y / clip.W));

        public ScreenRect Intersect(ScreenRect o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
        public ScreenRect Union(ScreenRect o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    }
}
