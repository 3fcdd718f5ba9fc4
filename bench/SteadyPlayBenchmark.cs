using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Games.Harness;

namespace Bench;

/// <summary>
/// A game in steady play: one match against the computer that never ends, red's half fed random fingers. One
/// operation is 600 frames after two thousand frames of the same play; the allocated column is what those 600
/// frames made. A game's benchmark opens its match and keeps it from ending.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public abstract class SteadyPlayBenchmark
{
    private const int Frames = 600;
    private const float Frame = 1f / 60f;

    private AppDriver app = null!;
    private RandomFingers fingers = null!;

    /// <summary>Opens the match against the computer and makes it endless.</summary>
    protected abstract void OpenEndlessMatch(AppDriver app);

    /// <summary>The random fingers' seed.</summary>
    protected abstract int FingerSeed { get; }

    [GlobalSetup]
    public void Setup()
    {
        app = new AppDriver(Frame);
        app.ReachMenu();
        OpenEndlessMatch(app);
        fingers = RandomFingers.RedHalf(FingerSeed, AppDriver.ViewportRect(AppDriver.ExitButton));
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
