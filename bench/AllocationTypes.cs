/*
 * Plays a game against the computer with random scripted touches and ranks the allocated types by
 * sampled bytes. Run drives the frames on its own thread and flips Sampler.Counting, while the
 * nested listener adds the runtime's ticks to Bytes whenever that flag is set. Two measures come
 * out: a per-frame figure from the thread's own allocation counter, and a per-type tally of
 * samples from the whole process, so their totals need not agree.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using Games.Harness;

namespace Bench;

/// <summary>
/// Which types a game allocates in steady play against the computer: the runtime's allocation samples (one every
/// ~100 kB) over many frames, counted by type, after the game's start has settled. Points at the code to fix.
/// <code>dotnet run -c Release --project bench -- alloc-types [game id] [frames]</code>
/// </summary>
public static class AllocationTypes
{
    public const string Command = "alloc-types";

    private sealed class Sampler : EventListener
    {
        /// <summary>
        /// Ticks can arrive on another thread than the frame loop's, hence a concurrent map here
        /// and a volatile flag below.
        /// </summary>
        public readonly ConcurrentDictionary<string, long> Bytes = new();
        public volatile bool Counting;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The GC keyword at verbose level carries the allocation ticks.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The event name can carry a version suffix, such as GCAllocationTick_V4, so only its
            // start is compared.
            if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int type = e.PayloadNames!.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
            if (type < 0 || amount < 0) return;
            Bytes.AddOrUpdate(e.Payload[type] as string ?? "?", Convert.ToInt64(e.Payload[amount]), (_, b) => b + Convert.ToInt64(e.Payload[amount]));
        }
    }

    public static int Run(string[] args)
    {
        string id = args.Length > 0 ? args[0] : "Hockey";
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30000;
        using var sampler = new Sampler();
        using var app = new AppDriver();
        app.ReachMenu();
        var game = app.Open(id, cpu: true);
        var fingers = RandomFingers.RedHalf(17, AppDriver.ViewportRect(AppDriver.ExitButton));
        int counted = 0, age = 0, reopened = 0;
        long allocated = 0;
        while (counted < frames)
        {
            if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
            {
                // Switched off before the walk back through the menu, so that opening the next
                // match is not sampled.
                sampler.Counting = false;
                fingers.ReleaseAll();
                app.WaitForMenu();
                game = app.Open(id, cpu: true);
                age = 0;
                reopened++;
                continue;
            }
            fingers.Step(1f / 60f);
            // Frames with age 0 to 299 are played but not counted; the 301st frame of a match is
            // its first counted one.
            sampler.Counting = age++ >= 300;
            // Read after the fingers' step, so what the simulated touches allocate stays out of
            // the per-frame figure.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            app.Host.Step();
            // The frame that closes the match is left out of both the byte total and the divisor.
            if (sampler.Counting && ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
                counted++;
            }
        }
        sampler.Counting = false;
        Console.WriteLine($"{id}: {allocated / (double)counted:0.0} B per steady frame over {counted} frames, the match reopened {reopened} times (art a closed game let go is painted again off the game thread); sampled by type:");
        foreach (var (type, bytes) in sampler.Bytes.OrderByDescending(p => p.Value)) Console.WriteLine($"{bytes / 1024,10} kB  {type}");
        return 0;
    }
}
