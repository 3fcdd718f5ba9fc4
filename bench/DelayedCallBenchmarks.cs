/*
 * Times a zero-delay call scheduled and run to its end in one frame, beside the same frame with
 * nothing scheduled. The empty frame is the baseline, so the ratio shows what the call adds.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Varlo;

namespace Bench;

/// <summary>A delayed call made and completed within one frame (the frame's own cost included).</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class DelayedCallBenchmarks
{
    private SceneObject owner = null!;
    private static int calls;
    /// <summary>
    /// One delegate kept in a static field, so the memory column does not count a new one per
    /// operation.
    /// </summary>
    private static readonly Action azione = () => calls++;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        owner = new SceneObject("owner");
        for (int i = 0; i < 10; i++)
        {
            VarloTween.DelayedCall(owner, azione, 0f);
            FrameLoop.RunFrame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void DelayedCallCreatedAndCompleted()
    {
        VarloTween.DelayedCall(owner, azione, 0f);
        FrameLoop.RunFrame(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => FrameLoop.RunFrame(1f / 60f);
}
