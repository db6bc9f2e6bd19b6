using System.Diagnostics;
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Bakes a <see cref="NavMesh"/>: rasterises the sources into solid voxel columns, keeps the open space
/// above walkable tops that is tall enough for the agent, joins neighbouring cells whose floors are
/// within a step, erodes the agent radius off every edge, drops small islands, paints areas from the
/// sources and the volumes, and merges the cells of each tile into rectangular polygons with portals.
/// </summary>
public static class NavMeshBuilder
{
    public static NavMesh Build(NavBuildSettings settings, IEnumerable<NavBuildSource> sources,
        IEnumerable<NavAreaVolume>? volumes = null, NavAreas? areas = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sources);
        settings.Validate();
        areas ??= new NavAreas();
        var watch = Stopwatch.StartNew();
        List<NavBuildSource> list = sources.ToList();

        // World bounds of everything, with a cell of margin so edges are edges.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (NavBuildSource source in list)
            source.ForEachTriangle((a, b, c) =>
            {
                min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
                max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            });
        float cs = settings.CellSize, ch = settings.CellHeight;
        if (min.X > max.X) { min = Vector3.Zero; max = new Vector3(cs, ch, cs); }
        // Grid lines on whole multiples of the cell sizes, so round level coordinates fall on them exactly.
        min = new Vector3(MathF.Floor(min.X / cs) * cs - cs, MathF.Floor(min.Y / ch) * ch - ch, MathF.Floor(min.Z / cs) * cs - cs);
        max += new Vector3(cs, ch, cs);
        int width = (int)MathF.Ceiling((max.X - min.X) / cs);
        int depth = (int)MathF.Ceiling((max.Z - min.Z) / cs);
        int layers = (int)MathF.Ceiling((max.Y - min.Y) / ch);
        if ((long)width * depth > 64_000_000) throw new ArgumentException($"The level is too large for a cell size of {cs} m ({width} x {depth} cells).");

        int climbCells = (int)MathF.Floor(settings.StepHeight / ch + 1e-4f);
        int heightCells = (int)MathF.Ceiling(settings.AgentHeight / ch - 1e-4f);
        int radiusCells = (int)MathF.Ceiling(settings.AgentRadius / cs - 1e-4f);
        float minUp = MathF.Cos(settings.MaxSlope * MathEx.Deg2Rad);

        var solid = new SolidField(min, width, depth, layers, cs, ch);
        foreach (NavBuildSource source in list)
        {
            int area = source.Walkable ? source.Area : -1;
            source.ForEachTriangle((a, b, c) =>
            {
                Vector3 n = Vector3.Cross(b - a, c - a);
                float length = n.Length();
                if (length < 1e-12f) return;
                // Up by the winding (cross of b - a and c - a points out of the front face), or either way
                // for double-sided sources; the face must also be flat enough.
                bool flat = (source.DoubleSided ? MathF.Abs(n.Y) : n.Y) / length >= minUp;
                solid.RasterizeTriangle(a, b, c, flat ? area : -1, climbCells);
            });
        }

        OpenField open = OpenField.Build(solid, heightCells, climbCells);
        open.Erode(radiusCells);
        open.RemoveSmallIslands((int)MathF.Ceiling(settings.MinRegionArea / (cs * cs)));
        if (volumes != null)
            foreach (NavAreaVolume volume in volumes) open.ApplyVolume(volume);
        Array.Copy(open.BaseArea, open.Area, open.SpanCount);

        var mesh = new NavMesh(open, settings, areas);
        mesh.BakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        Log.Debug($"Navigation mesh baked: {mesh.PolygonCount} polygons in {mesh.TileCount} tiles from {list.Count} sources, {mesh.BakeMilliseconds:0.#} ms");
        return mesh;
    }
}
