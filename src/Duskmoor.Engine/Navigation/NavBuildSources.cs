using System.Numerics;

namespace Duskmoor.Engine;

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
