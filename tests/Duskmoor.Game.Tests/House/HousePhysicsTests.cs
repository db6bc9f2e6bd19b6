using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.House;

/// <summary>The house with its colliders attached: rays find the floors and walls the plans describe.</summary>
public class HousePhysicsTests
{
    [Fact]
    public void Colliders_follow_the_plans_and_rays_land_on_the_floor_under_every_walking_point()
    {
        var host = new HeadlessHost(3);
        BuiltHouse house = HouseBuilder.Build(host.Scene);
        int plans = host.Scene.FindAll<ColliderPlan>(includeInactive: true).Count;
        Assert.Equal(plans, HousePhysics.AttachColliders(house));
        Assert.Equal(0, HousePhysics.AttachColliders(house)); // running it again adds nothing
        house.ShowAll();
        host.RunFrame();

        var points = HouseLayout.PathNodes.Select(n => (n.Name, n.Position)).Concat(HouseLayout.Waypoints.Select(w => (w.Name, w.Position)));
        foreach ((string name, Vector3 p) in points)
        {
            Assert.True(Physics.Raycast(p + new Vector3(0, 1.0f, 0), VectorEx.Down, out RaycastHit hit, 2f, -1, QueryTriggerInteraction.Ignore), $"{name}: nothing below");
            Assert.True(hit.Collider!.GetComponent<ColliderPlan>()!.Walkable, $"{name}: the ray lands on {hit.Collider.GameObject.Name}");
            Assert.True(MathF.Abs(p.Y - hit.Point.Y) < 0.12f, $"{name}: floor at {hit.Point.Y}, not {p.Y}");
        }
        // Through the open bedroom doorway a ray at chest height passes; a little to its side it meets the wall.
        Doorway door = HouseLayout.Doorways.Single(d => d.Name == "Bedroom Door");
        Vector3 from = door.Center + new Vector3(1.2f, 1.3f, 0);
        house.Get("tutorialRoomInteract").SetActive(false);
        host.RunFrame();
        Assert.False(Physics.Raycast(from, VectorEx.Left, out _, 2.4f, -1, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.Raycast(from + new Vector3(0, 0, 0.9f), VectorEx.Left, out RaycastHit wall, 2.4f, -1, QueryTriggerInteraction.Ignore));
        Assert.Equal(ColliderRole.Wall, wall.Collider!.GetComponent<ColliderPlan>()!.Role);
    }
}
