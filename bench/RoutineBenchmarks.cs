/*
 * Compares three kinds of frame while a thousand routines are parked: a plain one, one that starts
 * a newly made short routine, and one that restarts a kept routine. Setup gives all of them the
 * same owner and runs ten frames before measuring. Frame is therefore the reference, and what the
 * other two cost beyond it comes from their short routine.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame of the loop while 1,000 routines wait on scaled time; and a round's short routine (one frame long) run
/// again each frame, made new or kept.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class RoutineBenchmarks
{
    public sealed class Owner : Component { }

    private const int Routines = 1000;

    private static IEnumerator Wait()
    {
        // A billion seconds outlasts the run, so the number of waiting routines stays constant.
        yield return Engine.Wait.Seconds(1e9f);
    }

    private static IEnumerator UnFrame()
    {
        yield return null;
    }

    /// <summary>
    /// Loops so that one enumerator serves many starts: the null yield lasts the frame, then
    /// ForNextStart parks it until the next Start call. UnFrame ends instead, and needs a new
    /// enumerator each time.
    /// </summary>
    private static IEnumerator UnFrameTenuto()
    {
        while (true)
        {
            yield return null;
            yield return Engine.Wait.ForNextStart;
        }
    }

    private Owner owner = null!;
    private KeptRoutine tenuta = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        owner = new SceneObject("owner").AddComponent<Owner>();
        tenuta = new KeptRoutine(owner, UnFrameTenuto);
        for (int i = 0; i < Routines; i++) owner.StartRoutine(Wait());
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame(1f / 60f);

    [Benchmark]
    public void RoutineNuova()
    {
        owner.StartRoutine(UnFrame());
        FrameLoop.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void RoutineTenuta()
    {
        tenuta.Start();
        FrameLoop.RunFrame(1f / 60f);
    }
}
