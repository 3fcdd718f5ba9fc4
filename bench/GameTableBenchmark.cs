using System.Collections.Concurrent;
using BenchmarkDotNet.Attributes;
using Games.Harness;
using Quendle.Giochi;

namespace Bench;

/// <summary>
/// A benchmark with one row per registered game: the program driven headless from its menu at 60 Hz, the game's
/// figures kept in <see cref="GameFrameStats"/> for the table's columns to read.
/// </summary>
public abstract class GameTableBenchmark
{
    public const float Frame = 1f / 60f;

    public static IEnumerable<string> Giochi() => RegistroGiochi.Templates.Select(t => t.Name);

    [ParamsSource(nameof(Giochi))]
    public string Gioco { get; set; } = "";

    private protected AppDriver app = null!;

    [GlobalSetup]
    public void Setup()
    {
        app = new AppDriver(Frame);
        app.ReachMenu();
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    /// <summary>Back to the menu once the game's figures are kept.</summary>
    private protected void Chiudi(ConcurrentDictionary<string, GameFrameStats> results, GameFrameStats stats)
    {
        results[Gioco] = stats;
        if (AppDriver.Controller.scenaAttiva is not null) app.TapExit();
        app.WaitForMenu();
    }
}
