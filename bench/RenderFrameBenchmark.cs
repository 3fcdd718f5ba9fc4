using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Bench;

/// <summary>A whole frame of the render benchmark scene through the window host, offscreen (software GL here).</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class RenderFrameBenchmark
{
    private WindowHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new WindowHost(new WindowHostOptions { Offscreen = true });
        host.RunOneFrame();
        RenderBenchScene.Build();
        for (int i = 0; i < 10; i++) host.RunOneFrame();
    }

    /// <summary>Frame loop, gathering, drawing and presenting.</summary>
    [Benchmark]
    public void Frame() => host.RunOneFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        EngineRuntime.Reset();
    }
}
