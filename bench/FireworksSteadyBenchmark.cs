using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Games.Harness;
using Quendle.Giochi;

namespace Bench;

/// <summary>
/// Fireworks in steady play: one match against the computer with lives enough never to end, red's half fed random
/// fingers, so rockets fly, burst and are rebuilt, power-ups come and dragons cross. A first hit ends a real match
/// inside the games table's settling frames, so that table sees only its road to the menu; this one sees play. One
/// operation is 600 frames after two thousand frames of the same play; the allocated column is what those made.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class FireworksSteadyBenchmark
{
    private const int Frames = 600;
    private const float Frame = 1f / 60f;

    private AppDriver app = null!;
    private RandomFingers fingers = null!;

    [GlobalSetup]
    public void Setup()
    {
        app = new AppDriver(Frame);
        app.ReachMenu();
        var gioco = app.Start<ControllerFireworks>(FireworksTemplate.Id, cpu: true);
        gioco.punteggioRosso = gioco.punteggioBlu = int.MaxValue;
        fingers = RandomFingers.RedHalf(29, AppDriver.ViewportRect(AppDriver.ExitButton));
        Run(2000);
    }

    // The headless audio keeps a history of what it played; emptied before each operation, it keeps its room.
    [IterationSetup]
    public void SvuotaStoria() => AudioSystem.Silent?.ClearHistory();

    [GlobalCleanup]
    public void Cleanup()
    {
        fingers.ReleaseAll();
        app.Dispose();
    }

    [Benchmark]
    public void SeicentoFrame() => Run(Frames);

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            fingers.Step(Frame);
            app.Host.Step();
        }
    }
}
