using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Engine.Tests.Navigation;

namespace Duskmoor.Benchmarks.Navigation;

/// <summary>
/// The navigation's hot paths on the two-floor test level (Copies = 1) and on a row of six copies joined
/// at their ground floors, about the floor area of a house (Copies = 6). The long path runs from the first
/// copy's room A, the "basement" end, to the last copy's attic over the ladder link.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private NavMesh _mesh = null!;
    private readonly NavPath _path = new();
    private Vector3 _from, _to;

    [Params(1, 6)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _mesh = NavTestLevel.BakeRow(Copies);
        for (int i = 0; i < Copies; i++)
            _mesh.AddOffMeshLink(NavTestLevel.InCopy(NavTestLevel.LadderBottom, i), NavTestLevel.InCopy(NavTestLevel.LadderTop, i), true);
        _from = NavTestLevel.RoomA;
        _to = NavTestLevel.InCopy(NavTestLevel.AtticPoint, Copies - 1);
        if (!_mesh.CalculatePath(_from, _to, NavAreas.AllAreas, _path) || _path.Status != NavPathStatus.Complete)
            throw new InvalidOperationException("the long path is not complete");
    }

    [Benchmark]
    public NavMesh Bake() => NavTestLevel.BakeRow(Copies);

    [Benchmark]
    public int PathBasementToAttic()
    {
        _mesh.CalculatePath(_from, _to, NavAreas.AllAreas, _path);
        return _path.CornerCount;
    }

    [Benchmark]
    public bool SampleNear() => _mesh.SamplePosition(NavTestLevel.RoomA + new Vector3(0.1f, 0.2f, 0.1f), 0.25f, NavAreas.AllAreas, out _);

    [Benchmark]
    public bool SampleWideByArea() =>
        _mesh.SamplePosition(new Vector3(7.5f, 2.2f, 7f), 2f, 1 << NavTestLevel.FirstFloor, out _);

    /// <summary>Carving the door shut and opening it again: two rebuilds of the tiles under it.</summary>
    [Benchmark]
    public int ObstacleToggle()
    {
        int id = _mesh.AddCarve(NavTestLevel.DoorBox);
        _mesh.RemoveCarve(id);
        return _mesh.PolygonCount;
    }
}
