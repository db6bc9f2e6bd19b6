/*
 * Times navigation queries on a mesh baked from a freshly built house. Setup bakes once, picks the
 * end points and the door box, and throws unless the long path is complete, so a broken route
 * stops the run instead of being timed. The benchmarks then share that mesh, and the path object
 * is reused between queries.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game;
using Duskmoor.Game.House;

namespace Duskmoor.Benchmarks.House;

/// <summary>Navigation queries on the real house: the longest path (cellar to attic over the ladder link), sampling, and a door's carve.</summary>
[MemoryDiagnoser]
public class HouseNavigationBenchmarks
{
    private NavMesh _mesh = null!;
    private readonly NavPath _path = new();
    private Vector3 _cellar, _attic, _doorway;
    private NavCarveBox _door;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(1);
        BuiltHouse house = HouseBuilder.Build(host.Scene);
        _mesh = HouseNavigation.Bake(house, host.Scene);
        _cellar = Centre(GameConstants.Scenes.Basement);
        _attic = Centre(GameConstants.Scenes.Roof);
        // Takes the first doorway of kind Door in the layout's order, so reordering that list
        // moves both the sampled point and the carve.
        Doorway kitchen = HouseLayout.Doorways.First(d => d.Kind == PassageKind.Door);
        _doorway = kitchen.Center;
        _door = new NavCarveBox(_doorway + new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1f, 0.6f), Quaternion.Identity);
        if (!_mesh.CalculatePath(_cellar, _attic, NavAreas.AllAreas, _path) || _path.Status != NavPathStatus.Complete)
            throw new InvalidOperationException($"no complete path from the cellar {_cellar} to the attic {_attic}: {_path.Status}");
    }

    /// <summary>
    /// The room's rectangle is a floor plan: its Y becomes world Z, and the height comes from
    /// FloorY.
    /// </summary>
    private static Vector3 Centre(GameConstants.Scenes room)
    {
        RoomDef def = HouseLayout.Room(room);
        Vector2 c = def.Main.Rect.Center;
        return new Vector3(c.X, def.FloorY, c.Y);
    }

    [Benchmark]
    public int PathCellarToAttic()
    {
        _mesh.CalculatePath(_cellar, _attic, NavAreas.AllAreas, _path);
        return _path.Corners.Count;
    }

    [Benchmark]
    public bool SampleNearDoorway() => _mesh.SamplePosition(_doorway + new Vector3(0.1f, 0.2f, 0.1f), 0.25f, NavAreas.AllAreas, out _);

    [Benchmark]
    public int ToggleDoorObstacle()
    {
        int id = _mesh.AddCarve(_door);
        // Removing the carve by its id keeps carves from piling up on the shared mesh between
        // invocations.
        _mesh.RemoveCarve(id);
        return id;
    }
}
