using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Static level geometry from a triangle mesh (stairs, ramps, odd rooms). Both faces of every triangle
/// are solid, so the winding of the mesh does not matter. Meant for colliders that do not move; moving
/// one rebuilds its world copy. After editing the mesh's arrays in place, assign it again.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private MeshShape? _cache;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>A mesh never moves as part of a body (it has no inside), so it sets no limit on sub-steps.</summary>
    internal override float Thickness => float.MaxValue;

    internal override void BuildShape(ref WorldShape shape)
    {
        _cache ??= new MeshShape();
        _cache.Build(_mesh, Transform.LocalToWorldMatrix);
        shape.Mesh = _cache;
        shape.Radius = 0f;
        Vector3 c = _cache.Bounds.Center;
        shape.Core = Core.Segment(c, c);
        shape.Bounds = _cache.Bounds;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _cache = null;
    }
}
