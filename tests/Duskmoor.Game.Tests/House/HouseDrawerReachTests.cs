using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.House;

/// <summary>Every drawer in the house can be reached: a look at its front from where the player stands meets the drawer, not its carcass.</summary>
public class HouseDrawerReachTests
{
    [Fact]
    public void A_look_at_each_drawer_front_meets_the_drawer_itself()
    {
        var host = new HeadlessHost(3);
        BuiltHouse house = HouseBuilder.Build(host.Scene);
        HousePhysics.AttachColliders(house);
        house.ShowAll();
        host.RunFrame();

        var drawers = host.Scene.FindAll<Collider>().Where(c => c.GetComponent<ColliderPlan>()?.Role == ColliderRole.Drawer).ToList();
        Assert.Contains(drawers, d => d.GameObject.Name == "Vorla Dresser Drawer 2");
        int mask = LayerMask.Of((int)GameConstants.eLayers.Default, (int)GameConstants.eLayers.Interact);
        var blocked = new List<string>();
        foreach (Collider drawer in drawers)
        {
            // The front panel faces the drawer's local +Z; look at its middle from 0.8 m out, square on and from above.
            Transform t = drawer.Transform;
            Vector3 face = drawer.Bounds.Center;
            Vector3 outward = Vector3.Normalize(t.TransformPoint(Vector3.UnitZ) - t.Position);
            foreach (Vector3 from in new[] { face + outward * 0.8f, face + outward * 0.6f + new Vector3(0, 0.5f, 0) })
            {
                bool hit = Physics.Raycast(from, Vector3.Normalize(face - from), out RaycastHit h, 2f, mask, QueryTriggerInteraction.Ignore);
                if (!hit || !ReferenceEquals(h.Collider!.GameObject, drawer.GameObject))
                    blocked.Add($"{drawer.GameObject.Name} from {from}: {(hit ? h.Collider!.GameObject.Name : "nothing")}");
            }
        }
        Assert.True(blocked.Count == 0, string.Join("\n", blocked));
    }
}
