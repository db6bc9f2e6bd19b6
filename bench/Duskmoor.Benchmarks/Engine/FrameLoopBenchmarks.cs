using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;

namespace Duskmoor.Benchmarks.Engine;

/// <summary>One headless frame of a scene of 5,000 objects with 20,000 components that each have an empty frame callback.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Transform? parent = null;
        for (int i = 0; i < 5000; i++)
        {
            // Shallow trees of ten, like rooms full of furniture.
            var go = new GameObject("Object" + i);
            if (i % 10 != 0 && parent != null) go.Transform.SetParent(parent);
            else parent = go.Transform;
            go.AddComponent<EmptyA>();
            go.AddComponent<EmptyB>();
            go.AddComponent<EmptyLate>();
            go.AddComponent<Quiet>();
        }
        _host.RunFrames(3);
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrame();

    private sealed class EmptyA : Component
    {
        protected internal override void Update() { }
    }

    private sealed class EmptyB : Component
    {
        protected internal override void Update() { }
    }

    private sealed class EmptyLate : Component
    {
        protected internal override void LateUpdate() { }
    }

    private sealed class Quiet : Component
    {
    }
}
