/*
 * Measures a whole frame while input keeps changing: setup presses two injected fingers, one
 * scripted finger and a key, and each invocation moves the fingers and the mouse before running
 * the loop. The presses are not released between invocations, so every measured frame continues
 * the same drag. The field t carries the drag's position from one invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;

namespace Bench;

/// <summary>One frame of an empty world while two fingers drag, a scripted finger follows and keys are held.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class InputSnapshotBenchmarks
{
    private float t;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        InputInjection.FingerDown(1, new Vector2(0.2f, 0.2f));
        InputInjection.FingerDown(2, new Vector2(0.8f, 0.8f));
        ScriptedFingers.Press(-11, new Vector2(100, 100));
        InputInjection.KeyDown(Key.Right);
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public int DragFrame()
    {
        // Advancing by 0.001 gives each frame real movement. Past 0.5 the drag jumps back to its
        // start, so finger 1 stays between x 0.2 and 0.7 and finger 2 between 0.8 and 0.3.
        t += 0.001f;
        if (t > 0.5f) t = 0;
        InputInjection.FingerMove(1, new Vector2(0.2f + t, 0.2f));
        InputInjection.FingerMove(2, new Vector2(0.8f - t, 0.8f));
        ScriptedFingers.Move(-11, new Vector2(100 + t * 100, 100));
        InputInjection.MouseMove(new Vector2(t, t));
        FrameLoop.RunFrame(1f / 60f);
        return InputSystem.PointerCount;
    }
}
