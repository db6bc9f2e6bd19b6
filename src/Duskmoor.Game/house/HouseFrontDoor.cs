using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// The way through the front door, once its boards are off: two volumes in the doorway, one on the porch
/// side that takes the player out into the garden and one on the hall side that takes them back in, each a
/// room switch behind the loading overlay to the arrival point beyond the other volume. Walking out passes the
/// hall's volume first, which asks for the room the player is already in and so changes nothing (and the
/// same the other way). Both start switched off; the front door's lock switches them on.
/// </summary>
internal static class HouseFrontDoor
{
    public const string OutName = "Front Door To Garden", InName = "Front Door To Hall";

    /// <summary>Depth of each volume across the wall, metres.</summary>
    public const float Depth = 0.5f;

    /// <summary>Free space between a volume and the arrival point's body on the far side of it, metres.</summary>
    public const float Clearance = 0.1f;

    public static void Attach(HouseContext c, GameObject bounds)
    {
        Doorway door = HouseLayout.Doorways.Single(d => d.Name == "Front Door");
        Transform group = c.Group(bounds.Transform, "Front Door Crossing");
        // The hall lies west of the door (smaller X), the garden east.
        float bodyReach = PlayerBuilder.CapsuleRadius + Clearance;
        float gardenEdge = door.SpawnInB.X - bodyReach, hallEdge = door.SpawnInA.X + bodyReach;
        Crossing(c, group, OutName, door, gardenEdge - Depth, gardenEdge, RoomId.Maze);
        Crossing(c, group, InName, door, hallEdge, hallEdge + Depth, RoomId.BottomStairwell);
    }

    private static void Crossing(HouseContext c, Transform group, string name, Doorway door, float minX, float maxX, RoomId to)
    {
        float half = door.Width * 0.5f;
        float floor = MathF.Min(door.SpawnInA.Y, door.SpawnInB.Y);
        var min = new Vector3(minX, floor, door.Center.Z - half);
        var max = new Vector3(maxX, door.Center.Y + door.Height, door.Center.Z + half);
        GameObject go = c.Box(group, name, min, max, null, ColliderRole.RoomBoundary, HouseLayers.IgnoreRaycast);
        go.GetComponent<ColliderPlan>()!.IsTrigger = true;
        ChangeSceneComponent change = go.AddComponent<ChangeSceneComponent>(s => s.sceneType = to);
        go.AddComponent<TriggerBox>(b => b.onEnterTriggers.Add(change));
        go.SetActive(false);
        c.Register(go);
    }
}
