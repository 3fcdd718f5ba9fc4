/*
 * Measures the cost of dragging fingers over the TouchGrid world. Setup presses each finger once
 * and none is lifted, so Frame only sends moves and steps the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine;
using Engine.Input;
using Varlo;

namespace Bench;

/// <summary>One frame with 20 touchables (a grid of boxes) and 10 fingers moving every frame, all tracked by each.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class TouchBench
{
    private const int Touchables = 20;
    private const int Fingers = 10;

    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = TouchGrid.Build(Touchables, Fingers, static t =>
        {
            var e = t.eventiTocco;
            foreach (var evento in new[] { e.onKeep, e.onEnter, e.onExit, e.onDrag, e.onBeginDrag })
                evento.AddPersistentListener(static _ => { });
        });

        for (int f = 0; f < Fingers; f++) InputInjection.FingerDown(f, TouchGrid.Position(f, 0));
        host.RunFrames(120);
        // At 0.05 radians a frame, 600 frames take each finger almost five times round its circle,
        // so first-time crossings happen before measuring.
        for (int i = 0; i < 600; i++) Frame();
        // Guards the workload: a touchable that lost a finger would make the frame cheaper and the
        // figure meaningless, so setup fails instead.
        foreach (var t in SceneObject.FindObjectsOfType<Touchable>())
            if (t.listaTocchi.Count != Fingers) throw new InvalidOperationException("every touchable must track every finger");
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame()
    {
        frame++;
        for (int f = 0; f < Fingers; f++) InputInjection.FingerMove(f, TouchGrid.Position(f, frame));
        host.Step();
    }
}
