/*
 * Holds the room records of one baked house against the rooms and doorways in HouseLayout, which
 * serve as the expected side. The class fixture bakes the house once and shares it, so rooms shown
 * or locks reset by one test stay that way for the next. Tests read the records through one
 * property and match them to the layout by roomType. The neighbour and arrival tests gather a line
 * of text per mismatch and assert an empty list last, so a single run names all the bad pairs.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Duskmoor.Game.Tests.House;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>The records the house carries: one per room, neighbours that agree with the doorways, arrival points a player can stand on.</summary>
public class HouseRoomRecordTests : IClassFixture<BakedHouseFixture>
{
    private readonly BakedHouseFixture _f;

    public HouseRoomRecordTests(BakedHouseFixture fixture) => _f = fixture;

    private RoomData[] Records => _f.House.RoomRecords();

    [Fact]
    public void Every_room_has_one_record_on_its_own_object()
    {
        RoomData[] records = Records;
        // Both sides are sorted, so order is free, but a missing, extra or doubled room breaks the
        // match.
        Assert.Equal(HouseLayout.Rooms.Select(r => r.Id).Order(), records.Select(r => r.roomType).Order());
        Assert.Equal(records.Length, _f.Host.Scene.FindAll<RoomData>(includeInactive: true).Count);
        foreach (RoomData r in records)
        {
            Assert.Same(_f.House.Room(r.roomType), r.GameObject);
            Assert.Same(r.GameObject, r.rootObject);
            Assert.NotEmpty(r.waypointsInRoom);
            Assert.InRange(r.minInRoomTime, 0, r.maxInRoomTime);
        }

    }

    [Fact]
    public void Neighbours_are_symmetric_and_are_exactly_the_rooms_across_a_doorway()
    {
        var failures = new List<string>();
        foreach (RoomData r in Records)
        {
            // For a doorway between A and B this takes whichever end is not the room itself. The
            // set folds two doorways between the same rooms into one neighbour.
            var expected = HouseLayout.Doorways.Where(d => d.A == r.roomType || d.B == r.roomType)
                .Select(d => d.A == r.roomType ? d.B : d.A).ToHashSet();
            var actual = r.connectingRooms.Select(n => n.roomType).ToList();
            // SetEquals ignores repeats, so the count catches a neighbour listed twice: two
            // entries for one room equal the set of one, but 2 is not 1.
            if (!expected.SetEquals(actual) || actual.Count != expected.Count) failures.Add($"{r.roomType}: {string.Join(",", actual)} against the doorways' {string.Join(",", expected)}");
            foreach (RoomData n in r.connectingRooms)
                if (!n.connectingRooms.Contains(r)) failures.Add($"{r.roomType} lists {n.roomType}, which does not list it back");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Every_neighbour_has_an_arrival_point_inside_the_room_on_the_navigation_mesh_and_clear_of_colliders()
    {
        // The overlap query below takes no scene, so this one is made current first; then the
        // rooms are shown and a frame is run before anything is measured.
        _f.Host.Scene.MakeCurrent();
        _f.House.ShowAll();
        _f.Host.RunFrame();
        var failures = new List<string>();
        foreach (RoomData r in Records)
        {
            RoomDef def = HouseLayout.Room(r.roomType);
            foreach (RoomData n in r.connectingRooms)
            {
                SceneData? entry = r.SpawnFrom(n.roomType);
                if (entry?.spawnPos == null) { failures.Add($"{r.roomType} from {n.roomType}: no arrival point"); continue; }
                Vector3 body = entry.spawnPos.Position;
                // An arrival point marks the body, while the room and mesh checks need the floor
                // under it.
                Vector3 feet = body - new Vector3(0f, HouseRoomRecords.ArrivalBodyHeight, 0f);
                string where = $"{r.roomType} from {n.roomType} at {body}";
                if (!def.Contains(feet)) failures.Add($"{where}: outside the room");
                if (!_f.World.SamplePosition(feet, 0.25f, NavAreas.AllAreas, out _)) failures.Add($"{where}: not on the navigation mesh");
                // The standing capsule (radius 0.35, 2 m) placed there touches nothing solid.
                foreach (float up in new[] { -0.6f, 0f, 0.6f })
                {
                    // Spheres of 0.35 m at -0.6, 0 and 0.6 reach 0.95 m up and down, 5 cm short of
                    // the capsule's ends, so the floor itself does not count as touching.
                    Collider[] touching = Physics.OverlapSphere(body + new Vector3(0f, up, 0f), PlayerBuilder.CapsuleRadius, -1, QueryTriggerInteraction.Ignore);
                    if (touching.Length > 0) failures.Add($"{where}: overlaps {string.Join(", ", touching.Select(t => t.GameObject.Name))}");
                }
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Each_room_lists_its_own_triggers_and_interactables_and_a_factory_reset_locks_every_lock_again()
    {
        RoomData[] records = Records;
        var listed = records.SelectMany(r => r.factoryResetInteractables).ToHashSet();
        foreach (RoomData r in records)
        {
            // Those on objects that start switched off too (the powered machines, the piano): a restart must put them back.
            var own = r.GameObject.GetComponentsInChildren<Interactables>(includeInactive: true);
            Assert.Equal(own.Count, r.factoryResetInteractables.Length);
            Assert.All(own, i => Assert.Contains(i, r.factoryResetInteractables));
        }
        List<LockTrigger> locks = listed.OfType<LockTrigger>().ToList();
        Assert.NotEmpty(locks);
        // Unlocking first, and checking that it worked, means only the reset can make the last
        // assertion pass.
        foreach (LockTrigger l in locks) l.UnlockDoor();
        Assert.All(locks, l => Assert.False(l.IsLocked));
        foreach (RoomData r in records) r.FactoryResetRoom();
        Assert.All(locks, l => Assert.True(l.IsLocked, $"{l.GameObject.Name} stayed unlocked"));
    }
}
