/*
 * Tests RoomData on bare rooms, with neighbours and waypoints made to order by Rig. Rig's host has
 * a fixed seed and a frame of a quarter second, which binary floats add up without error, so the
 * timer can be tested at exact equality. AssignInRoom starts a stay by noting the time and drawing
 * its length, and ShouldSwitchRooms later judges the elapsed time against it. The reset test uses
 * two recording subclasses that write to one shared list, which shows both what was reset and in
 * what order.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>A room record on its own: the stay timer on a clock of exact quarter seconds, the draws, the lookups.</summary>
public class RoomDataTests
{
    private sealed class Rig
    {
        public Rig(int seed = 3)
        {
            Host = new HeadlessHost(seed) { FrameSeconds = 0.25f };
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Waypoint i stands at (i, 0, 2i), so no two share a position and a returned position
        /// tells which waypoint was drawn. With no neighbours given the room has nowhere to go to.
        /// </summary>
        public RoomData Room(GameConstants.Scenes type, int min = 10, int max = 20, int waypoints = 0, params RoomData[] neighbours)
        {
            var go = new GameObject(type.ToString(), Host.Scene);
            var points = Enumerable.Range(0, waypoints).Select(i =>
            {
                var w = new GameObject($"{type} Waypoint {i}", go.Transform);
                w.Transform.Position = new Vector3(i, 0f, 2f * i);
                return w.Transform;
            }).ToArray();
            return go.AddComponent<RoomData>(r =>
            {
                r.roomType = type;
                r.minInRoomTime = min;
                r.maxInRoomTime = max;
                r.waypointsInRoom = points;
                r.connectingRooms = neighbours;
            });
        }
    }

    /// <summary>
    /// Equal bounds give that very number; 10 and 20 give the ten values 10 to 19; 0 and 1 leave
    /// only 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10, 10)]
    [InlineData(10, 20, 10, 19)]
    [InlineData(0, 1, 0, 0)]
    public void A_stay_lasts_a_whole_number_of_seconds_from_min_up_to_but_not_including_max(int min, int max, int lowest, int highest)
    {
        var rig = new Rig();
        RoomData room = rig.Room(GameConstants.Scenes.Kitchen, min, max);
        var seen = new HashSet<int>();
        // With ten possible values, the chance that 400 even draws miss a given one is 0.9 to the
        // power 400, which is practically nil.
        for (int i = 0; i < 400; i++)
        {
            room.AssignInRoom();
            seen.Add(room.timeInRoom);
        }
        Assert.Equal(lowest, seen.Min());
        Assert.Equal(highest, seen.Max());
        // The count shows there are no gaps: 19 - 10 + 1 = 10 different values.
        Assert.Equal(highest - lowest + 1, seen.Count);
    }

    [Fact]
    public void The_stay_is_over_only_strictly_after_its_time_and_never_without_a_room_to_go_to()
    {
        var rig = new Rig();
        RoomData hall = rig.Room(GameConstants.Scenes.BottomStairwell);
        RoomData kitchen = rig.Room(GameConstants.Scenes.Kitchen, 10, 10, 0, hall);
        RoomData closet = rig.Room(GameConstants.Scenes.Closest, 10, 10);
        // Three frames put the start at 0.75 s, so a timer that compared the plain clock with the
        // stay, without subtracting the start, would be caught.
        rig.Host.RunFrames(3);
        kitchen.AssignInRoom();
        closet.AssignInRoom();
        Assert.Equal(0.75f, kitchen.startTime);

        // 40 frames of 0.25 s make the elapsed time equal to the stay, and at equality the stay is
        // not over yet.
        rig.Host.RunFrames(40); // exactly ten seconds later
        Assert.Equal(10.0, rig.Host.Scene.Time.Elapsed - kitchen.startTime);
        Assert.False(kitchen.ShouldSwitchRooms());

        // 1/64 s is exact in binary too and takes the elapsed time to 10.015625 s, just past the
        // stay.
        rig.Host.FrameSeconds = 1f / 64f;
        rig.Host.RunFrame();
        Assert.True(kitchen.ShouldSwitchRooms());
        // The closet's stay has run out as well, but it has no neighbours, so it never asks for a
        // switch.
        Assert.False(closet.ShouldSwitchRooms());

        // A new assignment starts the clock afresh, so the answer goes back to false.
        kitchen.AssignInRoom();
        Assert.False(kitchen.ShouldSwitchRooms());
    }

    [Fact]
    public void Neighbours_and_waypoints_are_drawn_uniformly_and_a_single_waypoint_always_comes_back()
    {
        var rig = new Rig();
        RoomData a = rig.Room(GameConstants.Scenes.Kitchen), b = rig.Room(GameConstants.Scenes.Study), c = rig.Room(GameConstants.Scenes.LivingRoom);
        RoomData hall = rig.Room(GameConstants.Scenes.BottomStairwell, waypoints: 3, neighbours: new[] { a, b, c });
        RoomData bathroom = rig.Room(GameConstants.Scenes.Bathroom, waypoints: 1);

        Assert.Same(hall.connectingRooms, hall.GetConnectingRooms());
        // Each of the three neighbours should come up about 200 times in 600. The standard
        // deviation is near 11.5, so a margin of 50 lets chance through but not a lopsided draw.
        var picks = Enumerable.Range(0, 600).Select(_ => hall.GetConnectingRoom()).GroupBy(r => r).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(3, picks.Count);
        Assert.All(picks.Values, n => Assert.InRange(n, 150, 250));

        var positions = Enumerable.Range(0, 300).Select(_ =>
        {
            // GetNextPos draws and leaves its choice in currentIndex; GetCurrentPos reads that
            // choice back without drawing again.
            Vector3 p = hall.GetNextPos();
            Assert.Equal(hall.waypointsInRoom[hall.currentIndex].Position, p);
            Assert.Equal(p, hall.GetCurrentPos());
            return p;
        }).ToHashSet();
        Assert.Equal(3, positions.Count);

        // With one waypoint there is no other to move to, and the draw must still return it.
        for (int i = 0; i < 20; i++) Assert.Equal(bathroom.waypointsInRoom[0].Position, bathroom.GetNextPos());
    }

    [Fact]
    public void The_first_arrival_point_listed_for_the_room_left_is_the_one_used()
    {
        var rig = new Rig();
        RoomData kitchen = rig.Room(GameConstants.Scenes.Kitchen);
        Transform first = new GameObject("first", rig.Host.Scene).Transform, second = new GameObject("second", rig.Host.Scene).Transform;
        // The list is searched in order: the Study entry does not match, the second entry does,
        // and the third is never reached. A room that is not listed gives null.
        kitchen.spawnPositions = new[]
        {
            new SceneData { fromScene = GameConstants.Scenes.Study, spawnPos = null },
            new SceneData { fromScene = GameConstants.Scenes.BottomStairwell, spawnPos = first },
            new SceneData { fromScene = GameConstants.Scenes.BottomStairwell, spawnPos = second },
        };
        Assert.Same(first, kitchen.SpawnFrom(GameConstants.Scenes.BottomStairwell)!.spawnPos);
        Assert.Null(kitchen.SpawnFrom(GameConstants.Scenes.Maze));
    }

    private sealed class RecordingTrigger : Triggers
    {
        /// <summary>
        /// Nothing is logged while this is null; the test hands the same list to all recorders,
        /// which keeps one common order.
        /// </summary>
        public List<string>? Log;
        public override void ResetTrigger()
        {
            base.ResetTrigger();
            Log?.Add("trigger " + GameObject.Name);
        }
    }

    private sealed class RecordingInteractable : Interactables
    {
        public List<string>? Log;
        public override void Interact() { }
        public override void ResetInteractable()
        {
            base.ResetInteractable();
            Log?.Add("interactable " + GameObject.Name);
        }
    }

    [Fact]
    public void The_reset_lists_come_from_the_room_switched_on_parts_and_put_triggers_back_before_interactables_past_empty_slots()
    {
        var rig = new Rig();
        var log = new List<string>();
        RoomData room = rig.Room(GameConstants.Scenes.Kitchen);
        GameObject Child(string name, Transform parent) => new(name, parent);
        GameObject door = Child("Door", room.Transform), drawer = Child("Drawer", room.Transform), shelf = Child("Shelf", room.Transform);
        GameObject hidden = Child("Hidden Cupboard", room.Transform), inHidden = Child("Inside", hidden.Transform);
        // The door gets its interactable before its trigger, so the order of adding cannot explain
        // triggers being reset first.
        door.AddComponent<RecordingInteractable>(i => i.Log = log);
        door.AddComponent<RecordingTrigger>(t => t.Log = log);
        drawer.AddComponent<RecordingTrigger>(t => t.Log = log);
        shelf.AddComponent<RecordingInteractable>(i => i.Log = log);
        inHidden.AddComponent<RecordingTrigger>(t => t.Log = log);
        // Switching off a part inside the room drops what lies under it from the lists, whereas
        // switching off the floor above the room, done next, changes nothing.
        hidden.SetActive(false);
        // The whole floor is hidden: the lists are the same as when it shows.
        var floor = new GameObject("Ground Floor", rig.Host.Scene);
        room.Transform.SetParent(floor.Transform, false);
        floor.SetActive(false);

        room.FindAllComponentsInRoom();
        Assert.Equal(new[] { "Door", "Drawer" }, room.factoryResetTriggers.Select(t => t!.GameObject.Name));
        Assert.Equal(new[] { "Door", "Shelf" }, room.factoryResetInteractables.Select(i => i!.GameObject.Name));

        // The lists are rebuilt with empty slots in the middle and at the front, which the reset
        // has to step over.
        room.factoryResetTriggers = new Triggers?[] { room.factoryResetTriggers[0], null, room.factoryResetTriggers[1] };
        room.factoryResetInteractables = new Interactables?[] { null, room.factoryResetInteractables[0], room.factoryResetInteractables[1] };
        room.FactoryResetRoom();
        Assert.Equal(new[] { "trigger Door", "trigger Drawer", "interactable Door", "interactable Shelf" }, log);

        log.Clear();
        // ResetRoom works from this separate list, in its own order. It reaches the trigger under
        // the hidden cupboard, which the search left out, and logs no interactable.
        room.resetObjectsOnRoomDestroy = new Triggers?[] { null, inHidden.GetComponent<RecordingTrigger>(), drawer.GetComponent<RecordingTrigger>() };
        room.ResetRoom();
        Assert.Equal(new[] { "trigger Inside", "trigger Drawer" }, log);
    }
}
