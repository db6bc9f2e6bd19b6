using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game;
using Duskmoor.Game.House;
using Room = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// The room switch itself in the built house with its colliders: the arriving player placed at the
/// arrival point, the floor roots shown and hidden (here the basement, between the hall and the kitchen),
/// the room change raised. Each operation is one switch, alternately into the kitchen and back into the
/// hall. The target is 2 ms.
/// </summary>
[MemoryDiagnoser]
public class RoomSwitchBenchmarks
{
    private HeadlessHost _host = null!;
    private GameManager _manager = null!;
    private PlayerController _player = null!;
    private ManagerHost _rig = null!;
    private int _changes;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new ManagerHost();
        _host = _rig.Host;
        _manager = _rig.Manager;
        BuiltHouse house = HouseBuilder.Build(_host.Scene);
        HousePhysics.AttachColliders(house);
        house.AssignRoots(_manager);
        _player = PlayerBuilder.Build(_host.Scene, house.Get(HouseWalkLevel.PlayerStartName).Transform.Position, 0f).Player;
        _host.RunFrames(30); // past the start-up hiding of every floor
        _manager.TutorialShowRoom(Room.BottomStairwell);
        _manager.currentScene = Room.BottomStairwell;
        _manager.onRoomChange += (_, _) => _changes++;
        _host.RunFrames(2);
    }

    [Benchmark]
    public void SwitchRooms()
    {
        Room next = _manager.CurrentScene == Room.Kitchen ? Room.BottomStairwell : Room.Kitchen;
        _manager.PlaceArrivingPlayer(_player, next, null);
        _manager.MovedIntoScene(next);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_changes == 0) throw new InvalidOperationException("No room change was raised.");
        _rig.Dispose();
    }
}
