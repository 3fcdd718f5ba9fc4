using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Bench;

/// <summary>Gathering and sorting one frame's draw list (null backend): the cost every frame pays before drawing.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class RenderGatherBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        RenderBenchScene.Build();
        RenderSystem.Backend = new NullRenderBackend();
        for (int i = 0; i < 10; i++) RenderSystem.Gather();
    }

    [Benchmark]
    public int Gather() => RenderSystem.Gather().Items.Length;

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();
}
