/*
 * Turns raw per-frame timings into a few figures and shows them as extra columns of a
 * BenchmarkDotNet table. A benchmark stores a GameFrameStats under the game's name in a shared
 * dictionary; when the table is built, each column looks up the row's game there and formats one
 * figure. Config joins the two by setting up the job and giving every column the same dictionary.
 */
using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Bench;

/// <summary>What one run of a game measured: per-frame cost (after the settling frames) and allocations.</summary>
internal sealed record GameFrameStats(double MedianMs, double P99Ms, double BytesPerFrame, long IdleBytesPerFrame)
{
    public static GameFrameStats From(long[] ticks, int settling, long allocated, long idleBytesPerFrame)
    {
        // Drops the settling frames, converts stopwatch ticks to milliseconds and sorts them,
        // which the percentile lookup below relies on.
        var ms = ticks.Skip(settling).Select(t => t * 1000.0 / System.Diagnostics.Stopwatch.Frequency).Order().ToArray();
        // Nearest-rank percentile: with 150 frames, 0.5 gives index 74 and 0.99 gives ceil(148.5)
        // - 1 = 148. At least one frame must remain after settling, because Math.Clamp throws when
        // its upper bound is -1.
        double At(double q) => ms[Math.Clamp((int)Math.Ceiling(q * ms.Length) - 1, 0, ms.Length - 1)];
        // The bytes are divided by the frames left after settling, so the caller must pass only
        // what those frames allocated.
        return new GameFrameStats(At(0.5), At(0.99), allocated / (double)ms.Length, idleBytesPerFrame);
    }
}

/// <summary>A games' table: one row per game, filled from a benchmark's results (<see cref="GamesBenchmark.Results"/> by default).</summary>
internal sealed class GameFrameColumns : IColumn
{
    /// <summary>One in-process job of whole runs (warm-up, then three measured), and the four columns.</summary>
    public class Config : ManualConfig
    {
        public Config() : this(GamesBenchmark.Results, "B/frame idle", sources: true) { }

        protected Config(ConcurrentDictionary<string, GameFrameStats> results, string lastColumn, bool sources)
        {
            // Must stay in process: the results live in a static dictionary, which a separate
            // benchmark process would fill in its own memory, leaving the columns here empty. One
            // invocation per iteration makes each iteration one whole run.
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(3)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new GameFrameColumns("Frame median", results, s => s.MedianMs.ToString("0.000", CultureInfo.InvariantCulture) + " ms"));
            AddColumn(new GameFrameColumns("Frame P99", results, s => s.P99Ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms"));
            AddColumn(new GameFrameColumns("B/frame", results, s => s.BytesPerFrame.ToString("0", CultureInfo.InvariantCulture)));
            AddColumn(new GameFrameColumns(lastColumn, results, s => s.IdleBytesPerFrame.ToString(CultureInfo.InvariantCulture)));
            // Sources are named only from half a byte per frame up; 0.4 prints as 0 in the B/frame
            // column and leaves this cell blank.
            if (sources)
                AddColumn(new GameFrameColumns("Bytes from", results, (id, s) => s.BytesPerFrame >= 0.5 ? SteadyAllocationSources.ByGame.GetValueOrDefault(id, "") : "", numeric: false));
        }
    }

    /// <summary>The scoring moment's table: its last column is the same game's bytes per frame without the moment.</summary>
    public sealed class MomentConfig : Config
    {
        /// <summary>
        /// Reuses the IdleBytesPerFrame slot for a different figure, so the heading has to change
        /// with it.
        /// </summary>
        public MomentConfig() : base(ScoringMomentBenchmark.Results, "B/frame no moment", sources: false) { }
    }

    private readonly ConcurrentDictionary<string, GameFrameStats> results;
    private readonly Func<string, GameFrameStats, string> value;

    private GameFrameColumns(string name, ConcurrentDictionary<string, GameFrameStats> results, Func<GameFrameStats, string> value)
        : this(name, results, (_, s) => value(s)) { }

    private GameFrameColumns(string name, ConcurrentDictionary<string, GameFrameStats> results, Func<string, GameFrameStats, string> value, bool numeric = true)
    {
        ColumnName = name;
        this.results = results;
        this.value = value;
        IsNumeric = numeric;
    }

    /// <summary>
    /// Built from the heading, so two columns of one table need different names to have different
    /// ids.
    /// </summary>
    public string Id => nameof(GameFrameColumns) + "." + ColumnName;
    public string ColumnName { get; }
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric { get; }
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => ColumnName + " of one simulated frame against the computer (see the benchmark's summary)";

    /// <summary>
    /// The key is the benchmark's Gioco parameter and must match the key the results were stored
    /// under. A row without stored figures, such as a run that failed before storing them, shows a
    /// dash.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        benchmarkCase.Parameters["Gioco"] is string id && results.TryGetValue(id, out var s) ? value(id, s) : "-";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
