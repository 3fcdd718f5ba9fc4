using System.Collections.Concurrent;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Games.Harness;
using Quendle;

namespace Bench;

/// <summary>
/// Every registered game against the computer with the scoring moment playing: nobody touches the screen and a
/// moment starts every half second, red's and blue's in turn, so one is always showing. After the game's first
/// 300 frames and a first 1,200 with the moment (what fills once), 1,200 frames with the moment and 1,200 without it
/// are timed and counted. The columns give the median
/// and 99th percentile of one frame and the bytes per frame with the moment, and "B/frame no moment" the same game's
/// bytes per frame without it: the moment adds nothing when the two agree. A game that ends by itself is opened
/// again. Runs in process, so the columns can read what the runs measured.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GameFrameColumns.MomentConfig))]
public class ScoringMomentBenchmark : GameTableBenchmark
{
    public const int Frames = 1200, Settling = 300, Every = 30;

    internal static readonly ConcurrentDictionary<string, GameFrameStats> Results = new();

    private readonly long[] ticks = new long[Frames];

    [Benchmark]
    public void MilleduecentoFrame()
    {
        var game = app.Open(Gioco, cpu: true);
        app.Host.RunFrames(Settling);
        // A first round of moments fills what fills once (the words' glyphs, the layer's lists); then the counted one.
        Misura(ref game, momento: true);
        long conMomento = Misura(ref game, momento: true);
        long senza = Misura(ref game, momento: false);
        Chiudi(Results, GameFrameStats.From(ticks, 0, conMomento, senza / Frames));
    }

    // Bytes allocated over the counted frames; with the moment, each frame's time goes into the table.
    private long Misura(ref SceneObject game, bool momento)
    {
        long allocated = 0;
        var chi = Giocatore.ROSSO;
        for (int frame = 0; frame < Frames;)
        {
            if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
            {
                app.WaitForMenu();
                game = app.Open(Gioco, cpu: true);
                app.Host.RunFrames(Settling);
                continue;
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            if (momento && frame % Every == 0)
            {
                MomentoPunto.Segna(chi, System.Numerics.Vector3.Zero);
                chi = chi.Inverso();
            }
            app.Host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game)) continue;
            if (momento) ticks[frame] = t1 - t0;
            allocated += a1 - a0;
            frame++;
        }
        return allocated;
    }
}
