using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>
/// Turns the house's collider plans into colliders: one collider per plan, on the plan's own object,
/// which already carries the layer and tag the collider needs. Objects that start switched off get
/// their colliders too, so switching them on later (the powered arcade, the window) needs nothing more.
/// </summary>
public static class HousePhysics
{
    /// <summary>Attaches the planned colliders under <paramref name="house"/>'s roots and bounds; returns how many were made.</summary>
    public static int AttachColliders(BuiltHouse house)
    {
        int made = 0;
        var holders = house.Roots.Values.Append(house.Bounds);
        foreach (GameObject holder in holders)
        foreach (ColliderPlan plan in holder.GetComponentsInChildren<ColliderPlan>(includeInactive: true))
        {
            if (plan.GameObject.GetComponent<Collider>() != null) continue; // attached already: the pass may run twice
            switch (plan.Shape)
            {
                case ColliderShape.Box:
                    plan.GameObject.AddComponent<BoxCollider>(b => { b.Center = plan.Center; b.Size = plan.Size; b.IsTrigger = plan.IsTrigger; });
                    break;
                case ColliderShape.Mesh:
                    Mesh? mesh = plan.GameObject.GetComponent<MeshRenderer>()?.Mesh;
                    if (mesh == null) throw new InvalidOperationException($"'{plan.GameObject.Name}' plans a mesh collider but has no mesh.");
                    plan.GameObject.AddComponent<MeshCollider>(m => { m.Mesh = mesh; m.IsTrigger = plan.IsTrigger; });
                    break;
            }
            made++;
        }
        return made;
    }
}
