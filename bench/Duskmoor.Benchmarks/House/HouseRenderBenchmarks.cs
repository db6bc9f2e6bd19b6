using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Game.House;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// One whole frame of the house at 1280x720 with the ground and first floors shown together (as on the
/// landing and in the hall), seen from the hall looking up the stairs, under whatever OpenGL the display
/// offers: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Duskmoor.Benchmarks -- --filter '*HouseRender*'`.
/// The target is a median under 16 ms.
/// </summary>
[SimpleJob(warmupCount: 5, iterationCount: 15)]
[MedianColumn]
public class HouseRenderBenchmarks
{
    private HouseFrameRig? _rig;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new HouseFrameRig(1280, 720);
        _rig.Show(FloorRoot.GroundFloor, FloorRoot.FirstFloor);
        _rig.Look(new Vector3(12.2f, HouseLayout.GroundFloorY + 1.6f, 33.6f), -115f, -12f);
        for (int i = 0; i < 30; i++) _rig.Frame(); // upload meshes, build the static batches, compile shaders
    }

    [Benchmark]
    public void Frame() => _rig!.Frame();

    [GlobalCleanup]
    public void Cleanup() => _rig?.Dispose();
}
