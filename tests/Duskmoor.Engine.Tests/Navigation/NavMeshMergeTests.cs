/*
 * Bakes the test level twice, plain and with MergePolygons on, and holds the merged mesh against
 * the plain one. The plain bake supplies the reference figures: polygon count, walkable cells,
 * path status and path length. The geometry test goes through the polygons that have an Outline,
 * cell by cell; the portal test follows edges to their neighbours and then compares four routes.
 * The carving test alters its mesh, so it bakes its own and leaves the two shared static ones as
 * they are.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

/// <summary>
/// Merged polygons on the test level: fewer of them, each convex over its own cells and over nobody
/// else's floor, portals that match from both sides, the same routes found, and carving that leaves the
/// mesh as it found it.
/// </summary>
public class NavMeshMergeTests
{
    private static readonly NavMesh Plain = NavTestLevel.Bake();
    private static readonly NavMesh Merged = NavTestLevel.Bake(NavTestLevel.Settings with { MergePolygons = true });

    /// <summary>
    /// Poly gives null for a slot without a polygon, so the walk runs to PolyCapacity and skips the
    /// gaps; stopping at PolygonCount could miss polygons in later slots.
    /// </summary>
    private static IEnumerable<NavPoly> Live(NavMesh mesh)
    {
        for (int i = 0; i < mesh.PolyCapacity; i++)
            if (mesh.Poly(i) is { } p) yield return p;
    }

    /// <summary>
    /// SpanX and SpanZ turn the span index into a grid column, whose lower edge plus half a cell
    /// gives the middle: a 0.1 cell starting at 2.0 has its centre at 2.05.
    /// </summary>
    private static Vector3 CellCentre(NavMesh mesh, int span) => new(
        mesh.Field.CellMinX(mesh.Field.SpanX[span]) + mesh.Field.CellSize * 0.5f, mesh.Field.FloorY(span),
        mesh.Field.CellMinZ(mesh.Field.SpanZ[span]) + mesh.Field.CellSize * 0.5f);

    [Fact]
    public void Merging_leaves_fewer_convex_polygons_each_over_its_own_cells_and_no_one_elses()
    {
        Assert.True(Merged.PolygonCount < Plain.PolygonCount * 0.9f, $"{Merged.PolygonCount} merged against {Plain.PolygonCount}");
        List<NavPoly> polys = Live(Merged).ToList();
        Assert.Contains(polys, p => p.Outline != null);
        // A cell lost or held twice in merging would shift this sum. Negative entries in Spans
        // stand for no cell and are left out.
        Assert.Equal(Plain.Field.Area.Count(a => a >= 0), polys.Sum(p => p.Spans.Count(s => s >= 0)));

        foreach (NavPoly p in polys.Where(p => p.Outline != null))
        {
            // The outline is a plan view: its X is world X and its Y is world Z.
            Vector2[] o = p.Outline!;
            for (int i = 0; i < o.Length; i++)
            {
                Vector2 a = o[i], b = o[(i + 1) % o.Length], c = o[(i + 2) % o.Length];
                // The cross product of a-b and a-c must be strictly positive, so three corners in
                // one line fail as well as a turn the other way. For (0,0), (1,0), (1,1) it is 1 *
                // 1 - 0 * 1 = 1.
                Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f, $"polygon {p.Id} turns the wrong way at {b}");
            }
            foreach (int span in p.Spans.Where(s => s >= 0))
            {
                Vector3 c = CellCentre(Merged, span);
                Assert.True(NavPoly.Inside(o, c.X, c.Z), $"polygon {p.Id} leaves out its own cell at {c}");
            }
        }
        // No part of a walkable cell of one polygon lies inside another's outline at its height.
        foreach (NavPoly p in polys.Where(p => p.Outline != null))
            foreach (NavPoly q in polys.Where(q => q.Id != p.Id && q.MinY < p.MaxY + 1f && q.MaxY > p.MinY - 1f))
                foreach (int span in q.Spans.Where(s => s >= 0))
                {
                    // Only polygons within 1 m of each other's height range get here: a floor at 3
                    // above one at 0 is skipped, since 3 < 0 + 1 is false.
                    Vector3 c = CellCentre(Merged, span);
                    // The probes are the centre and four points halfway to the cell's corners, so
                    // an outline that merely touches the cell's rim does not fail.
                    float quarter = Merged.Field.CellSize * 0.25f;
                    foreach (Vector2 d in new Vector2[] { new(0f, 0f), new(-1f, -1f), new(-1f, 1f), new(1f, -1f), new(1f, 1f) })
                        Assert.False(NavPoly.Inside(p.Outline!, c.X + d.X * quarter, c.Z + d.Y * quarter), $"polygon {p.Id} covers polygon {q.Id}'s cell at {c}");
                }
    }

    [Fact]
    public void Portals_match_from_both_sides_and_the_same_routes_are_found()
    {
        foreach (NavPoly p in Live(Merged))
            foreach (NavEdge e in p.Edges)
            {
                NavPoly q = Assert.IsType<NavPoly>(Merged.Poly(e.Neighbour));
                // A is compared with A and B with B, so both sides must store the portal's ends in
                // the same order, not mirrored.
                Assert.Contains(q.Edges, back => back.Neighbour == p.Id && Vector3.Distance(back.A, e.A) + Vector3.Distance(back.B, e.B) < 1e-3f);
            }

        (Vector3 From, Vector3 To)[] routes =
        {
            (NavTestLevel.InFrontOfTable, NavTestLevel.BehindTable), (NavTestLevel.RoomA, NavTestLevel.RoomB),
            (NavTestLevel.RoomA, NavTestLevel.FirstFloorPoint), (NavTestLevel.RoomB, NavTestLevel.FirstFloorPoint),
        };
        foreach ((Vector3 from, Vector3 to) in routes)
        {
            var plain = new NavPath();
            var merged = new NavPath();
            Plain.CalculatePath(from, to, NavAreas.AllAreas, plain);
            Merged.CalculatePath(from, to, NavAreas.AllAreas, merged);
            Assert.Equal(plain.Status, merged.Status);
            // Merged polygons may shift corners a little, so a plain route of 10 m allows 9.5 to
            // 10.5 m.
            Assert.InRange(merged.Length, plain.Length * 0.95f, plain.Length * 1.05f);
        }
    }

    [Fact]
    public void A_point_in_a_cut_corner_lies_on_the_merged_polygon_and_carving_undoes_cleanly()
    {
        NavMesh mesh = NavTestLevel.Bake(NavTestLevel.Settings with { MergePolygons = true });
        NavPoly cut = Live(mesh).First(p => p.Outline != null);
        // The middle of the outline's longest slanted side: on the polygon, off its cells.
        Vector2[] o = cut.Outline!;
        // A side is slanted when its ends differ in both X and Z. First throws if the outline has
        // none.
        int side = Enumerable.Range(0, o.Length).Where(i => o[i].X != o[(i + 1) % o.Length].X && o[i].Y != o[(i + 1) % o.Length].Y)
            .OrderByDescending(i => Vector2.Distance(o[i], o[(i + 1) % o.Length])).First();
        Vector2 mid = (o[side] + o[(side + 1) % o.Length]) * 0.5f;
        // Getting the same X and Z back shows that the polygon counts the point as its own and
        // does not pull it to the nearest cell.
        Vector3 onSide = cut.ClosestPoint(new Vector3(mid.X, cut.MinY, mid.Y));
        Assert.Equal(mid.X, onSide.X, 4);
        Assert.Equal(mid.Y, onSide.Z, 4);
        Assert.InRange(onSide.Y, cut.MinY - 1e-3f, cut.MaxY + 1e-3f);

        int before = mesh.PolygonCount;
        int id = mesh.AddCarve(NavTestLevel.DoorBox);
        var blocked = new NavPath();
        mesh.CalculatePath(NavTestLevel.RoomA, NavTestLevel.RoomB, NavAreas.AllAreas, blocked);
        Assert.Equal(NavPathStatus.Partial, blocked.Status);
        mesh.RemoveCarve(id);
        Assert.Equal(before, mesh.PolygonCount);
        var open = new NavPath();
        mesh.CalculatePath(NavTestLevel.RoomA, NavTestLevel.RoomB, NavAreas.AllAreas, open);
        Assert.Equal(NavPathStatus.Complete, open.Status);
    }
}
