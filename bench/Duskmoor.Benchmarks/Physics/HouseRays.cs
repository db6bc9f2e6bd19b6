using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Benchmarks.Physics;

/// <summary>The real house with its colliders attached and every floor shown, for the ray benchmarks.</summary>
internal static class HouseRays
{
    /// <summary>Builds the house into a new host; returns the floor points rays start over (path nodes and waypoints).</summary>
    public static Vector3[] Build(out HeadlessHost host, out PhysicsWorld world)
    {
        host = new HeadlessHost(seed: 3);
        BuiltHouse house = HouseBuilder.Build(host.Scene);
        HousePhysics.AttachColliders(house);
        house.ShowAll();
        world = PhysicsWorld.Of(host.Scene);
        host.RunFrame();
        return HouseLayout.PathNodes.Select(n => n.Position).Concat(HouseLayout.Waypoints.Select(w => w.Position)).ToArray();
    }
}
