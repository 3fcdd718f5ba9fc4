using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One frame of the loop while 1,000 routines wait on scaled time.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class RoutineBenchmarks
{
    public sealed class Owner : Component { }

    private const int Routines = 1000;

    private static IEnumerator Wait()
    {
        yield return Engine.Wait.Seconds(1e9f);
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        for (int i = 0; i < Routines; i++) owner.StartRoutine(Wait());
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame(1f / 60f);
}
