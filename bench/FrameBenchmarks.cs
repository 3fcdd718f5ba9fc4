/*
 * Measures the frame loop's cost of calling many small components. Setup creates the objects and
 * runs ten frames, then the benchmark times one further frame over the same objects.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One frame of the loop with 1,000 active objects, each with two components doing trivial work.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class FrameBenchmarks
{
    public sealed class Counter : Component
    {
        public int Frames;
        /// <summary>
        /// Counter works in Update and Drifter in LateUpdate, so a frame goes through both phases,
        /// 1,000 calls in each and 2,000 in total.
        /// </summary>
        protected internal override void Update() => Frames++;
    }

    public sealed class Drifter : Component
    {
        public float Total;
        protected internal override void LateUpdate() => Total += Time.DeltaTime;
    }

    private const int Objects = 1000;

    [GlobalSetup]
    public void Setup()
    {
        // Clears the engine first, so that only the objects made here are counted.
        EngineRuntime.Reset();
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddComponent<Counter>();
            o.AddComponent<Drifter>();
        }
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f); // starts done, lists settled
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame(1f / 60f);
}
