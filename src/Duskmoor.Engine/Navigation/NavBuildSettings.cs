namespace Duskmoor.Engine;

/// <summary>
/// What decides the shape of the baked navigation mesh: the agent's size and climbing ability and the
/// voxel resolution. Lengths in metres, angles in degrees.
/// </summary>
public sealed record NavBuildSettings
{
    /// <summary>Distance kept from walls and edges.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Free height needed above a walkable surface.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Largest height difference between neighbouring spots that still connects them (a stair rise).</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>Steepest walkable surface.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Horizontal voxel size. Edges of the mesh land on multiples of it.</summary>
    public float CellSize { get; init; } = 0.1f;

    /// <summary>Vertical voxel size.</summary>
    public float CellHeight { get; init; } = 0.05f;

    /// <summary>Width of a tile in cells; obstacles rebuild only the tiles they touch.</summary>
    public int TileSize { get; init; } = 32;

    /// <summary>Walkable islands smaller than this (square metres) are dropped (table tops, wall tops).</summary>
    public float MinRegionArea { get; init; } = 1f;

    /// <summary>Largest height range one polygon may span (a flight of stairs is cut into several).</summary>
    public float MaxPolygonRise { get; init; } = 0.6f;

    /// <summary>
    /// Merges each tile's rectangles further into convex polygons whose outlines cut the cell steps along
    /// walls (by at most three quarters of a cell): fewer, larger polygons and shorter searches, but routes
    /// scored over other portals, and paths that may pass that much closer to a wall's corner.
    /// </summary>
    public bool MergePolygons { get; init; }

    internal void Validate()
    {
        if (!(CellSize > 0.005f) || !(CellHeight > 0.005f)) throw new ArgumentException("Cell sizes must be above 5 mm.");
        if (AgentRadius < 0f || !(AgentHeight > 0f) || StepHeight < 0f) throw new ArgumentException("Agent sizes must be positive.");
        if (MaxSlope is < 0f or > 89.9f) throw new ArgumentException("The slope limit must be 0..89.9 degrees.");
        if (TileSize is < 4 or > 256) throw new ArgumentException("Tiles are 4..256 cells wide.");
    }
}
