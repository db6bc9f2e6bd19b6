using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// Start-up cost of the level: building the whole house (meshes, materials, objects, anchors), and
/// baking its navigation mesh from the collider plans. Textures are made once per process and are
/// warm after the first build, as they are in the game.
/// </summary>
[MemoryDiagnoser]
public class HouseBuildBenchmarks
{
    private BuiltHouse _house = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1);
        _house = HouseBuilder.Build(_host.Scene);
    }

    [Benchmark]
    public int BuildHouse()
    {
        var host = new HeadlessHost(2);
        HouseBuilder.Build(host.Scene);
        return host.Scene.ObjectCount;
    }

    [Benchmark]
    public int BakeNavigation() => HouseNavigation.Bake(_house, _host.Scene).GetHashCode();
}
