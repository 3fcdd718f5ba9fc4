using System.Collections.Concurrent;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Games.Harness;

namespace Bench;

/// <summary>
/// Every registered game against the computer, red's half tapped, held and dragged by the same random fingers:
/// 3,000 simulated frames at 60 Hz (update, physics, tweens; nothing drawn). A game that ends by itself is opened
/// again from the menu; the frames of that road are not counted, nor the first 300 of every game opened (its start,
/// pools filling, countdown). The extra columns give the median and 99th percentile of one frame, the bytes
/// allocated per frame counted, and the bytes per frame once nobody has touched the screen for three seconds (-1: the
/// computer ended every match first). Runs in process, so the columns can read what the runs measured.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GameFrameColumns.Config))]
public class GamesBenchmark : GameTableBenchmark
{
    public const int Frames = 3000, Settling = 300, IdleFrames = 300;

    internal static readonly ConcurrentDictionary<string, GameFrameStats> Results = new();

    private readonly long[] ticks = new long[Frames];

    [Benchmark]
    public void TremilaFrame()
    {
        var fingers = RandomFingers.RedHalf(17, new (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)[1]);
        var game = app.Open(Gioco, cpu: true);
        var exit = AppDriver.ExitButton;
        long allocated = 0;
        int counted = 0, age = 0;
        for (int frame = 0; frame < Frames;)
        {
            if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
            {
                fingers.ReleaseAll();
                app.WaitForMenu();
                game = app.Open(Gioco, cpu: true);
                age = 0;
                continue;
            }
            fingers.Avoid[0] = AppDriver.ViewportRect(exit);
            fingers.Step(Frame);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            app.Host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            // A frame in which the game closed belongs to the road back to the menu.
            if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game)) continue;
            if (age++ >= Settling)
            {
                ticks[counted++] = t1 - t0;
                allocated += a1 - a0;
            }
            frame++;
        }
        fingers.ReleaseAll();

        long idle = Idle(ref game);
        Chiudi(Results, GameFrameStats.From(ticks[..counted], 0, allocated, idle));
    }

    // Bytes per frame while nobody touches the screen, three seconds after the last finger (a fresh game if it ends,
    // untouched since it opened and past its start, as the steady frames are).
    private long Idle(ref SceneObject game)
    {
        bool fresh = false;
        for (int attempt = 0; attempt < 5; attempt++)
        {
            if (!fresh) app.Seconds(3f);
            if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
            {
                app.WaitForMenu();
                game = app.Open(Gioco, cpu: true);
                app.Host.RunFrames(Settling);
                fresh = true;
                continue;
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            app.Host.RunFrames(IdleFrames);
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (ReferenceEquals(AppDriver.Controller.scenaAttiva, game)) return (a1 - a0) / IdleFrames;
        }
        return -1;
    }
}
