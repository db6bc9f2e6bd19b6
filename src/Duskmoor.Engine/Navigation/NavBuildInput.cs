using System.Numerics;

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

    internal void Validate()
    {
        if (!(CellSize > 0.005f) || !(CellHeight > 0.005f)) throw new ArgumentException("Cell sizes must be above 5 mm.");
        if (AgentRadius < 0f || !(AgentHeight > 0f) || StepHeight < 0f) throw new ArgumentException("Agent sizes must be positive.");
        if (MaxSlope is < 0f or > 89.9f) throw new ArgumentException("The slope limit must be 0..89.9 degrees.");
        if (TileSize is < 4 or > 256) throw new ArgumentException("Tiles are 4..256 cells wide.");
    }
}

public enum NavSourceShape
{
    /// <summary>A box of <see cref="NavBuildSource.Size"/> centred on the origin of its world matrix.</summary>
    Box,
    /// <summary>Triangles (local vertices and index triples) under the world matrix.</summary>
    Mesh,
}

/// <summary>
/// One piece of level geometry for the bake. Walkable sources give floor where their upward faces are
/// flat enough; not-walkable ones (walls, furniture) only take space away.
/// </summary>
public sealed class NavBuildSource
{
    private NavBuildSource(NavSourceShape shape, Matrix4x4 world, Vector3 size, Vector3[]? vertices, int[]? indices, int area, bool walkable)
    {
        if (area is < 0 or >= NavAreas.MaxAreas) throw new ArgumentOutOfRangeException(nameof(area), area, "Areas are 0..31.");
        Shape = shape;
        World = world;
        Size = size;
        Vertices = vertices ?? Array.Empty<Vector3>();
        Indices = indices ?? Array.Empty<int>();
        Area = area;
        Walkable = walkable;
    }

    public NavSourceShape Shape { get; }
    public Matrix4x4 World { get; }
    public Vector3 Size { get; }
    public IReadOnlyList<Vector3> Vertices { get; }
    public IReadOnlyList<int> Indices { get; }
    public int Area { get; }
    public bool Walkable { get; }

    public static NavBuildSource Box(Matrix4x4 world, Vector3 size, int area = NavAreas.Default, bool walkable = true) =>
        new(NavSourceShape.Box, world, size, null, null, area, walkable);

    /// <summary>An axis-aligned box from its world centre and full size.</summary>
    public static NavBuildSource Box(Vector3 center, Vector3 size, int area = NavAreas.Default, bool walkable = true) =>
        Box(Matrix4x4.CreateTranslation(center), size, area, walkable);

    /// <summary>
    /// Triangles under a world matrix. Faces count as floor only when they face up by the engine's winding
    /// (clockwise seen from above), so a ceiling is not floor; <paramref name="doubleSided"/> lets either side be.
    /// </summary>
    public static NavBuildSource FromMesh(Matrix4x4 world, Vector3[] vertices, int[] indices, int area = NavAreas.Default, bool walkable = true,
        bool doubleSided = false)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triples.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        return new NavBuildSource(NavSourceShape.Mesh, world, Vector3.Zero, vertices, indices, area, walkable) { DoubleSided = doubleSided };
    }

    public static NavBuildSource FromMesh(Matrix4x4 world, Mesh mesh, int area = NavAreas.Default, bool walkable = true, bool doubleSided = false) =>
        FromMesh(world, mesh.Vertices, mesh.Indices, area, walkable, doubleSided);

    /// <summary>Whether a face may be floor on either side (boxes are always wound outwards, so they need not be).</summary>
    public bool DoubleSided { get; private init; }

    private static void Outward(Vector3 a, Vector3 b, Vector3 c, Vector3 center, Action<Vector3, Vector3, Vector3> triangle)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - center) < 0f) triangle(a, c, b);
        else triangle(a, b, c);
    }

    /// <summary>Calls <paramref name="triangle"/> with each world-space triangle of this source.</summary>
    internal void ForEachTriangle(Action<Vector3, Vector3, Vector3> triangle)
    {
        if (Shape == NavSourceShape.Box)
        {
            Vector3 h = Size * 0.5f;
            Span<Vector3> c = stackalloc Vector3[8];
            for (int i = 0; i < 8; i++)
                c[i] = Vector3.Transform(new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z), World);
            // Six faces as quads of corner indices, each triangle wound so that its normal
            // (cross of b - a and c - a) points out of the box, as a closed mesh's faces do.
            ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
            Vector3 center = Vector3.Transform(Vector3.Zero, World);
            for (int f = 0; f < 24; f += 4)
            {
                Outward(c[faces[f]], c[faces[f + 1]], c[faces[f + 2]], center, triangle);
                Outward(c[faces[f]], c[faces[f + 2]], c[faces[f + 3]], center, triangle);
            }
            return;
        }
        for (int i = 0; i + 2 < Indices.Count; i += 3)
            triangle(Vector3.Transform(Vertices[Indices[i]], World), Vector3.Transform(Vertices[Indices[i + 1]], World),
                Vector3.Transform(Vertices[Indices[i + 2]], World));
    }
}

/// <summary>
/// A box (full size, centred on its world matrix's origin) that gives the walkable surface inside it an
/// area. Where volumes overlap, the later one in the list wins.
/// </summary>
public readonly record struct NavAreaVolume(Matrix4x4 World, Vector3 Size, int Area)
{
    public static NavAreaVolume AxisAligned(Vector3 center, Vector3 size, int area) => new(Matrix4x4.CreateTranslation(center), size, area);
}

/// <summary>
/// Put on a static object (or a parent) to say how the bake treats its render geometry: its area, whether
/// it is walkable (floors, stairs) or only an obstacle (walls, furniture), or whether to leave it out.
/// Objects without one are walkable in the default area. A switched-off modifier is not consulted.
/// </summary>
public sealed class NavModifier : Component
{
    public int Area { get; set; } = NavAreas.Default;
    public bool Walkable { get; set; } = true;
    public bool Ignore { get; set; }
}

/// <summary>An area volume placed in the scene: a box of <see cref="Size"/> around the object (scaled and turned with it).</summary>
public sealed class NavAreaBox : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public int Area { get; set; } = NavAreas.Default;

    public NavAreaVolume ToVolume() =>
        new(Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorldMatrix, Size, Area);
}

/// <summary>Gathers bake input from a scene.</summary>
public static class NavBuildSources
{
    /// <summary>
    /// Every static <see cref="MeshRenderer"/> with a mesh, classified by a <see cref="NavModifier"/> on its
    /// object or the nearest parent (default: walkable, default area). Switched-off objects count unless
    /// <paramref name="includeInactive"/> is false: floors hidden from drawing stay walkable. A double-sided
    /// material makes both sides of its faces possible floor.
    /// </summary>
    public static List<NavBuildSource> FromMeshRenderers(Scene scene, bool includeInactive = true)
    {
        var sources = new List<NavBuildSource>();
        foreach (MeshRenderer renderer in scene.FindAll<MeshRenderer>(includeInactive))
        {
            if (!includeInactive && !renderer.IsActiveAndEnabled) continue;
            if (!renderer.GameObject.IsStatic || renderer.Mesh is not { TriangleCount: > 0 } mesh) continue;
            NavModifier? modifier = renderer.GameObject.GetComponentInParent<NavModifier>();
            if (modifier is { Enabled: false }) modifier = null;
            if (modifier is { Ignore: true }) continue;
            sources.Add(NavBuildSource.FromMesh(renderer.Transform.LocalToWorldMatrix, mesh,
                modifier?.Area ?? NavAreas.Default, modifier?.Walkable ?? true, renderer.Material?.DoubleSided ?? false));
        }
        return sources;
    }

    /// <summary>
    /// Every solid (not trigger) collider on a static object whose layer is in <paramref name="layers"/>:
    /// boxes as boxes, triangle meshes as meshes, spheres and upright capsules as boxes around them (they
    /// only ever block). Classified by a <see cref="NavModifier"/> as for render geometry; switched-off
    /// objects count unless <paramref name="includeInactive"/> is false.
    /// </summary>
    public static List<NavBuildSource> FromColliders(Scene scene, LayerMask layers, bool includeInactive = true)
    {
        var sources = new List<NavBuildSource>();
        foreach (Collider collider in scene.FindAll<Collider>(includeInactive))
        {
            GameObject go = collider.GameObject;
            if (collider.IsTrigger || !go.IsStatic || !layers.Contains(go.Layer) || collider is CharacterController) continue;
            if (!includeInactive && !collider.IsActiveAndEnabled) continue;
            if (!collider.Enabled) continue;
            NavModifier? modifier = go.GetComponentInParent<NavModifier>();
            if (modifier is { Enabled: false }) modifier = null;
            if (modifier is { Ignore: true }) continue;
            int area = modifier?.Area ?? NavAreas.Default;
            bool walkable = modifier?.Walkable ?? true;
            Matrix4x4 world = collider.Transform.LocalToWorldMatrix;
            switch (collider)
            {
                case BoxCollider box:
                    sources.Add(NavBuildSource.Box(Matrix4x4.CreateTranslation(box.Center) * world, box.Size, area, walkable));
                    break;
                case MeshCollider { Mesh: { TriangleCount: > 0 } mesh }:
                    sources.Add(NavBuildSource.FromMesh(world, mesh, area, walkable));
                    break;
                case SphereCollider sphere:
                    sources.Add(NavBuildSource.Box(Matrix4x4.CreateTranslation(sphere.Center) * world, new Vector3(sphere.Radius * 2f), area, walkable: false));
                    break;
                case CapsuleCollider capsule:
                    Vector3 size = capsule.Direction switch
                    {
                        CapsuleDirection.X => new Vector3(capsule.Height, capsule.Radius * 2f, capsule.Radius * 2f),
                        CapsuleDirection.Z => new Vector3(capsule.Radius * 2f, capsule.Radius * 2f, capsule.Height),
                        _ => new Vector3(capsule.Radius * 2f, capsule.Height, capsule.Radius * 2f),
                    };
                    sources.Add(NavBuildSource.Box(Matrix4x4.CreateTranslation(capsule.Center) * world, size, area, walkable: false));
                    break;
            }
        }
        return sources;
    }

    /// <summary>Every <see cref="NavAreaBox"/> in the scene (switched-off ones too unless asked), in creation order: later ones win.</summary>
    public static List<NavAreaVolume> AreaVolumes(Scene scene, bool includeInactive = true)
    {
        var volumes = new List<NavAreaVolume>();
        foreach (NavAreaBox box in scene.FindAll<NavAreaBox>(includeInactive))
            if (includeInactive || box.IsActiveAndEnabled) volumes.Add(box.ToVolume());
        return volumes;
    }
}
