using BenchmarkDotNet.Attributes;
using Duskmoor.Desktop.Demo;
using Duskmoor.Desktop.Rendering;

namespace Duskmoor.Benchmarks.Desktop;

/// <summary>
/// One whole frame of the demo room at 1280x720 (update, draw, present) with 16 lamps, under whatever
/// OpenGL the display offers. Needs a display: run it under Xvfb for Mesa's software renderer,
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Duskmoor.Benchmarks -- --filter '*DemoRender*'`.
/// The target is a median under 16 ms with 3,000 crates.
/// </summary>
[SimpleJob(warmupCount: 5, iterationCount: 15)]
[MedianColumn]
public class DemoRenderBenchmarks
{
    private FrameRig? _rig;

    [Params(1000, 3000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new FrameRig(1280, 720, "Duskmoor benchmark", scene => DemoScene.Build(scene, Boxes, 16));
        for (int i = 0; i < 30; i++) _rig.Frame(); // upload meshes, build the static batches, compile shaders
    }

    [Benchmark]
    public void Frame() => _rig!.Frame();

    [GlobalCleanup]
    public void Cleanup() => _rig?.Dispose();
}
