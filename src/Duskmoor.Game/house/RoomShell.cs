/*
 * Turns the tables in HouseLayout into boxes, door leaves and windows under one parent transform,
 * a room at a time. Build walks the room's areas and has BuildFloor, BuildCeiling and BuildWalls
 * make each one's slabs and sides, then adds leaves and windows for the whole room. Slabs get
 * their gaps from Cut, which works on rectangles; walls get theirs from Edge, which works on
 * intervals along one line and passes each solid stretch to WallBox. BuildPartition is a separate
 * entry that reads its openings from the partition itself. No state is kept between calls.
 */
using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Builds a room's structure from the level data: floor and ceiling slabs (cut round stair wells and
/// hatches), the room's own walls inset into its areas (cut round doorways, arches and windows, with
/// sill and lintel pieces), the door leaves the room owns, and its windows.
/// </summary>
internal static class RoomShell
{
    /// <summary>
    /// A room wall takes this much from inside its area; a partition takes it on both sides of its
    /// line, so it ends up twice as thick.
    /// </summary>
    private const float Thickness = HouseLayout.WallThickness;

    /// <summary>Coordinates closer than this, in metres, count as the same line or point.</summary>
    private const float Tolerance = 0.01f;

    /// <summary>
    /// From and To run along the wall in the same coordinates as the areas' rectangles (z on a line
    /// of constant x, otherwise x). Bottom and Top are absolute heights, not offsets from the
    /// area's floor.
    /// </summary>
    private readonly record struct Opening(float From, float To, float Bottom, float Top);

    public static void Build(HouseContext c, RoomDef room, Transform structure)
    {
        // Only the slabs and walls are skipped for the maze; the door and window loops below still
        // run for it.
        bool outdoor = room.Id == RoomId.Maze;
        foreach (RoomArea area in room.Areas)
        {
            if (outdoor) continue; // the garden's ground and hedges come from the maze builder
            BuildFloor(c, room, area, structure);
            // An open-top area still gets walls up to its CeilingY; only the slab is left out.
            if (!HouseLayout.OpenTopAreas.Contains(area.Name)) BuildCeiling(c, room, area, structure);
            BuildWalls(c, room, area, structure);
        }

        foreach (Doorway d in HouseLayout.Doorways)
        {
            // Both rooms of a doorway cut the gap in their own wall, but only side A hangs the
            // leaf, or there would be two in one frame. A doorway without a leaf name stays an
            // open gap.
            if (d.A != room.Id || d.Kind != PassageKind.Door || d.LeafName == null) continue;
            // Matched by exact name, so renaming either door in the layout data changes its
            // material to null here.
            Material? wood = d.Name == "Rusty Door" ? c.Materials.RustedMetal : d.Name == "Front Door" ? c.Materials.DarkWood : null;
            Prefabs.Door(c, structure, d.LeafName, d.Center, d.AcrossX, d.Width, d.Height, d.HingeAtHighEnd, wood);
        }
        // Edge cuts an opening for the room's inner doors whatever their name; the name test here
        // decides only which one gets its leaf from this loop.
        foreach (InnerDoor d in HouseLayout.InnerDoors)
            if (d.Room == room.Id && d.Name == "Attic Door")
                Prefabs.Door(c, structure, d.Name, d.Center, d.AcrossX, d.Width, d.Height, d.HingeAtHighEnd);

        foreach (WindowDef w in HouseLayout.Windows)
        {
            if (w.Room != room.Id) continue;
            Prefabs.Window(c, structure, w, Inward(room, w.Center, w.AcrossX));
        }
    }

    /// <summary>The horizontal direction from a wall line into the room.</summary>
    public static Vector3 Inward(RoomDef room, Vector3 onWall, bool acrossX)
    {
        foreach (RoomArea a in room.Areas)
        {
            Rect r = a.Rect;
            // Being on the same line is not enough: the point must also lie within the area's
            // extent, or an area further along that line could answer for the wrong side.
            if (acrossX && r.Contains(onWall.X, onWall.Z, Tolerance))
            {
                if (MathF.Abs(onWall.X - r.MinX) < Tolerance) return VectorEx.Right;
                if (MathF.Abs(onWall.X - r.MaxX) < Tolerance) return VectorEx.Left;
            }
            if (!acrossX && r.Contains(onWall.X, onWall.Z, Tolerance))
            {
                if (MathF.Abs(onWall.Z - r.MinZ) < Tolerance) return VectorEx.Forward;
                if (MathF.Abs(onWall.Z - r.MaxZ) < Tolerance) return VectorEx.Back;
            }
        }
        // A point on no area's edge gets the positive direction of its axis instead of an error.
        return acrossX ? VectorEx.Right : VectorEx.Forward;
    }

    private static void BuildFloor(HouseContext c, RoomDef room, RoomArea area, Transform parent)
    {
        WellLining.Build(c, room, area, parent);
        // A hole without an area name is offered to each area of the room; Cut ignores it where it
        // does not overlap.
        IEnumerable<Rect> holes = HouseLayout.Holes.Where(h => h.Room == room.Id && h.InFloor && (h.Area == null || h.Area == area.Name)).Select(h => h.Rect);
        int i = 0;
        foreach (Rect r in Cut(area.Rect, holes))
        {
            // The slab hangs below FloorY and the ceiling's sits above CeilingY, so neither takes
            // any of the height between them.
            c.Box(parent, $"{area.Name} Floor {i++}", new Vector3(r.MinX, area.FloorY - 0.1f, r.MinZ), new Vector3(r.MaxX, area.FloorY, r.MaxZ),
                c.Mat(room.Look.Floor), ColliderRole.Floor, walkable: true);
        }
    }

    private static void BuildCeiling(HouseContext c, RoomDef room, RoomArea area, Transform parent)
    {
        IEnumerable<Rect> holes = HouseLayout.Holes.Where(h => h.Room == room.Id && h.InCeiling && (h.Area == null || h.Area == area.Name)).Select(h => h.Rect);
        int i = 0;
        foreach (Rect r in Cut(area.Rect, holes))
        {
            c.Box(parent, $"{area.Name} Ceiling {i++}", new Vector3(r.MinX, area.CeilingY, r.MinZ), new Vector3(r.MaxX, area.CeilingY + 0.1f, r.MaxZ),
                c.Mat(room.Look.Ceiling), ColliderRole.Ceiling);
        }
    }

    /// <summary>Splits a rectangle round the holes that overlap it.</summary>
    public static List<Rect> Cut(Rect rect, IEnumerable<Rect> holes)
    {
        // Each hole is cut from the pieces the previous one left, so holes may overlap. For
        // example, x 0 to 10, z 0 to 8 with a hole at x 4 to 6, z 3 to 5 gives two full-depth
        // strips (x 0 to 4 and 6 to 10) and two short ones at x 4 to 6 (z 0 to 3 and 5 to 8). A
        // hole covering the whole rectangle leaves an empty list.
        var pieces = new List<Rect> { rect };
        foreach (Rect h in holes)
        {
            var next = new List<Rect>();
            foreach (Rect p in pieces)
            {
                if (!p.OverlapsInterior(h)) { next.Add(p); continue; }
                // Clipping to the hole's own width keeps the two short strips from overlapping the
                // full-depth ones beside them.
                float x0 = MathF.Max(p.MinX, h.MinX), x1 = MathF.Min(p.MaxX, h.MaxX);
                if (h.MinX > p.MinX) next.Add(p with { MaxX = h.MinX });
                if (h.MaxX < p.MaxX) next.Add(p with { MinX = h.MaxX });
                if (h.MinZ > p.MinZ) next.Add(new Rect(x0, p.MinZ, x1, h.MinZ));
                if (h.MaxZ < p.MaxZ) next.Add(new Rect(x0, h.MaxZ, x1, p.MaxZ));
            }
            pieces = next;
        }
        return pieces;
    }

    /// <summary>
    /// The sign points into the area, so wall thickness comes out of the rectangle and rooms that
    /// share a line each build a wall on their own side.
    /// </summary>
    private static void BuildWalls(HouseContext c, RoomDef room, RoomArea area, Transform parent)
    {
        Rect r = area.Rect;
        // West, east (lines of constant x) and south, north (constant z).
        Edge(c, room, area, parent, "West", true, r.MinX, r.MinZ, r.MaxZ, +1);
        Edge(c, room, area, parent, "East", true, r.MaxX, r.MinZ, r.MaxZ, -1);
        Edge(c, room, area, parent, "South", false, r.MinZ, r.MinX, r.MaxX, +1);
        Edge(c, room, area, parent, "North", false, r.MaxZ, r.MinX, r.MaxX, -1);
    }

    /// <summary>
    /// One side of an area: the line <paramref name="line"/> (x when <paramref name="xLine"/>, else z)
    /// from <paramref name="from"/> to <paramref name="to"/> along the other axis; the wall's thickness
    /// goes towards <paramref name="inwardSign"/>.
    /// </summary>
    private static void Edge(HouseContext c, RoomDef room, RoomArea area, Transform parent, string side, bool xLine, float line, float from, float to, int inwardSign)
    {
        var spans = new List<(float, float)> { (from, to) };

        // Seams with other areas of the same room stay open, unless the pair is walled.
        foreach (RoomArea other in room.Areas)
        {
            if (ReferenceEquals(other, area) || Walled(area.Name, other.Name)) continue;
            // Areas that only meet in height do not open a seam: with this one at 0 to 3 and the
            // other starting at 3, the wall stays solid.
            if (other.FloorY >= area.CeilingY || other.CeilingY <= area.FloorY) continue;
            Rect o = other.Rect;
            // The neighbour lies on the outer side, so its opposite edge must be on this line: a
            // west side (+1) looks for a MaxX, an east side (-1) for a MinX.
            bool touches = xLine
                ? (inwardSign > 0 ? MathF.Abs(o.MaxX - line) < Tolerance : MathF.Abs(o.MinX - line) < Tolerance)
                : (inwardSign > 0 ? MathF.Abs(o.MaxZ - line) < Tolerance : MathF.Abs(o.MinZ - line) < Tolerance);
            if (!touches) continue;
            spans = Subtract(spans, xLine ? o.MinZ : o.MinX, xLine ? o.MaxZ : o.MaxX);
        }

        var openings = new List<Opening>();
        foreach (Doorway d in HouseLayout.Doorways)
        {
            // Stairs and ladders are passed over here, so they cut no gap in a wall. Either room
            // of the doorway qualifies, since both have a wall to open.
            if ((d.A != room.Id && d.B != room.Id) || d.Kind is PassageKind.Stairs or PassageKind.Ladder || d.AcrossX != xLine) continue;
            // A door's centre is at its foot, so the opening rises from Center.Y by the full
            // height; a window's centre is its true middle.
            AddOpening(openings, xLine, line, d.Center, d.Width, d.Center.Y, d.Center.Y + d.Height);
        }
        foreach (InnerDoor d in HouseLayout.InnerDoors)
            if (d.Room == room.Id && d.AcrossX == xLine) AddOpening(openings, xLine, line, d.Center, d.Width, d.Center.Y, d.Center.Y + d.Height);
        foreach (WindowDef w in HouseLayout.Windows)
            if (w.Room == room.Id && w.AcrossX == xLine) AddOpening(openings, xLine, line, w.Center, w.Width, w.Center.Y - w.Height / 2, w.Center.Y + w.Height / 2);

        Material wall = c.Mat(room.Look.Walls);
        float floor = area.FloorY, ceiling = area.CeilingY;
        int n = 0;
        foreach ((float s0, float s1) in spans)
        {
            // Solid runs between the openings that fall in this span, then the pieces above and below each opening.
            var here = openings.Where(o => o.To > s0 + Tolerance && o.From < s1 - Tolerance && o.Top > floor && o.Bottom < ceiling).OrderBy(o => o.From).ToList();
            // Everything before the cursor is already built or open. With a span of 0 to 6, height
            // 0 to 2.7 and a door at 2 to 3 that is 2.1 high, the result is a wall 0 to 2, no
            // sill, a lintel from 2.1 to 2.7 and a wall 3 to 6.
            float cursor = s0;
            foreach (Opening o in here)
            {
                // An opening may reach past the span; clipping keeps its sill and lintel out of an
                // open seam.
                float a = MathF.Max(o.From, s0), b = MathF.Min(o.To, s1);
                if (a > cursor + Tolerance) WallBox(c, parent, $"{area.Name} Wall {side} {n++}", xLine, line, inwardSign, cursor, a, floor, ceiling, wall);
                if (o.Bottom > floor + Tolerance) WallBox(c, parent, $"{area.Name} Wall {side} {n++} Sill", xLine, line, inwardSign, a, b, floor, o.Bottom, wall);
                if (o.Top < ceiling - Tolerance) WallBox(c, parent, $"{area.Name} Wall {side} {n++} Lintel", xLine, line, inwardSign, a, b, o.Top, ceiling, wall);
                // The larger value wins, so an opening nested in a wider one cannot pull the
                // cursor back and wall up part of the wider gap.
                cursor = MathF.Max(cursor, b);
            }
            if (s1 > cursor + Tolerance) WallBox(c, parent, $"{area.Name} Wall {side} {n++}", xLine, line, inwardSign, cursor, s1, floor, ceiling, wall);
        }
    }

    /// <summary>
    /// Matches in either order, so a walled pair needs listing only once for both areas to keep
    /// their walls.
    /// </summary>
    private static bool Walled(string a, string b) =>
        HouseLayout.WalledSeams.Any(s => (s.AreaA == a && s.AreaB == b) || (s.AreaA == b && s.AreaB == a));

    private static void AddOpening(List<Opening> openings, bool xLine, float line, Vector3 center, float width, float bottom, float top)
    {
        float onLine = xLine ? center.X : center.Z;
        // Callers offer openings from the whole room; those on another parallel wall are dropped
        // here.
        if (MathF.Abs(onLine - line) > Tolerance) return;
        float mid = xLine ? center.Z : center.X;
        openings.Add(new Opening(mid - width / 2, mid + width / 2, bottom, top));
    }

    /// <summary>
    /// Removes a to b from each span: 0 to 10 less 3 to 5 leaves 0 to 3 and 5 to 10. Remainders no
    /// longer than Tolerance are dropped, and a span fully covered disappears.
    /// </summary>
    private static List<(float, float)> Subtract(List<(float, float)> spans, float a, float b)
    {
        var result = new List<(float, float)>();
        foreach ((float s0, float s1) in spans)
        {
            if (b <= s0 || a >= s1) { result.Add((s0, s1)); continue; }
            if (a > s0 + Tolerance) result.Add((s0, a));
            if (b < s1 - Tolerance) result.Add((b, s1));
        }
        return result;
    }

    private static void WallBox(HouseContext c, Transform parent, string name, bool xLine, float line, int inwardSign, float s0, float s1, float y0, float y1, Material material)
    {
        // With a negative sign the inner face has the lower coordinate, so the corners below are
        // sorted with Min and Max.
        float inner = line + inwardSign * Thickness;
        Vector3 min, max;
        if (xLine)
        {
            min = new Vector3(MathF.Min(line, inner), y0, s0);
            max = new Vector3(MathF.Max(line, inner), y1, s1);
        }
        else
        {
            min = new Vector3(s0, y0, MathF.Min(line, inner));
            max = new Vector3(s1, y1, MathF.Max(line, inner));
        }
        c.Box(parent, name, min, max, material, ColliderRole.Wall);
    }

    /// <summary>An interior wall with openings (the data's partitions), centred on its line.</summary>
    public static void BuildPartition(HouseContext c, Partition p, Transform parent, Material material)
    {
        // From and To are plan points whose Y is the room's z. The wall must follow an axis: its
        // line is read from From alone.
        bool alongZ = MathF.Abs(p.From.X - p.To.X) < Tolerance;
        // Offsets count from the lower end, whichever end the data names first.
        float start = alongZ ? MathF.Min(p.From.Y, p.To.Y) : MathF.Min(p.From.X, p.To.X);
        float end = alongZ ? MathF.Max(p.From.Y, p.To.Y) : MathF.Max(p.From.X, p.To.X);
        float line = alongZ ? p.From.X : p.From.Y;
        float cursor = start;
        int n = 0;
        void Piece(float a, float b, float y0, float y1)
        {
            Vector3 min = alongZ ? new Vector3(line - Thickness, y0, a) : new Vector3(a, y0, line - Thickness);
            Vector3 max = alongZ ? new Vector3(line + Thickness, y1, b) : new Vector3(b, y1, line + Thickness);
            c.Box(parent, $"{p.Name} {n++}", min, max, material, ColliderRole.Wall);
        }
        foreach ((float offset, float width, float height) in p.Openings.OrderBy(o => o.Offset))
        {
            // The offset marks the opening's middle: start 2, offset 1.5 and width 1 give 3 to 4.
            float a = start + offset - width / 2, b = start + offset + width / 2;
            if (a > cursor + Tolerance) Piece(cursor, a, p.FloorY, p.FloorY + p.Height);
            if (height < p.Height - Tolerance) Piece(a, b, p.FloorY + height, p.FloorY + p.Height);
            // Nothing is clipped or compared here, unlike in Edge, so openings must lie within the
            // partition and not overlap. They also start at the floor, as no sill is made.
            cursor = b;
        }
        if (end > cursor + Tolerance) Piece(cursor, end, p.FloorY, p.FloorY + p.Height);
    }
}
