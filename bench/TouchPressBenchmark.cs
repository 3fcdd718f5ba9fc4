using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Varlo;

namespace Bench;

/// <summary>
/// One frame in which fingers keep landing and lifting on 20 touchables (a grid of boxes): every frame two of ten
/// fingers go down and two come up, in pairs that make and end gestures, so each touchable starts and ends touches
/// and gestures all the time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class TouchPressBenchmark
{
    private const int Touchables = 20;
    private const int Fingers = 10;

    private HeadlessHost host = null!;
    private readonly bool[] down = new bool[Fingers];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = TouchGrid.Build(Touchables, Fingers, static t =>
        {
            var e = t.eventiTocco;
            foreach (var evento in new[] { e.onPress, e.onRelease, e.onTap, e.onKeep, e.onEnter, e.onExit, e.onDrag, e.onCancel })
                evento.AddPersistentListener(static _ => { });
            t.eventiGestures.onGestureBegin.AddPersistentListener(static _ => { });
        });
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame()
    {
        frame++;
        // A pair changes each frame: both down, or both up.
        int pair = frame % (Fingers / 2);
        for (int f = 0; f < Fingers; f++)
        {
            var p = TouchGrid.Position(f, frame);
            if (f / 2 == pair)
            {
                if (down[f]) InputInjection.FingerUp(f, p);
                else InputInjection.FingerDown(f, p);
                down[f] = !down[f];
            }
            else if (down[f]) InputInjection.FingerMove(f, p);
        }
        host.Step();
    }
}
