using System.Diagnostics.Tracing;
using Games.Harness;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Bench;

/// <summary>
/// Where a game allocates in steady play against the computer: the runtime's allocation samples (one every ~100 kB)
/// traced with their call stacks from this process, counted by type and by the innermost frame of our own code (the
/// call that asked for the bytes), with the innermost frame of all (a library's own method, if the bytes come from
/// inside one). A third argument prints one whole stack of each site whose line contains it.
/// With --idle nobody touches the screen; with --window each match is left after the frames the games' table counts
/// of it, so first-in-a-match costs weigh as they do there.
/// <code>dotnet run -c Release --project bench -- alloc-sites [game id] [frames] [site text] [--idle] [--window]</code>
/// </summary>
public static class AllocationSites
{
    public const string Command = "alloc-sites";

    [EventSource(Name = "Quendle-AllocationSites")]
    private sealed class Marks : EventSource
    {
        public static readonly Marks Log = new();

        [Event(1)]
        public void Counting(int on) => WriteEvent(1, on);
    }

    private static readonly string[] OurModules = ["Engine", "Games", "App", "Content", "VarloFramework", "Quendle"];

    public static int Run(string[] args)
    {
        // "--idle": nobody touches the screen.
        bool idle = args.Contains("--idle");
        // "--window": each match is left after the frames the games' table counts of it.
        bool window = args.Contains("--window");
        args = args.Where(a => a is not "--idle" and not "--window").ToArray();
        string id = args.Length > 0 ? args[0] : "Hockey";
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300000;
        using var app = new AppDriver();
        app.ReachMenu();
        var game = app.Open(id, cpu: true);
        var fingers = RandomFingers.RedHalf(17, AppDriver.ViewportRect(AppDriver.ExitButton));
        Settle(app, fingers, game);

        string path = Path.Combine(Path.GetTempPath(), $"alloc-sites-{Environment.ProcessId}.nettrace");
        var client = new DiagnosticsClient(Environment.ProcessId);
        // GC (allocation ticks), loader and JIT (names of the methods compiled while tracing).
        var providers = new[] { new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, 0x1 | 0x8 | 0x10),
            new EventPipeProvider(Marks.Log.Name, EventLevel.Verbose) };
        int reopened = 0, inMatch = 0;
        long allocated = 0;
        using (var session = client.StartEventPipeSession(providers, requestRundown: true, circularBufferMB: 256))
        {
            var copy = Task.Run(() =>
            {
                using var file = File.Create(path);
                session.EventStream.CopyTo(file);
            });
            Marks.Log.Counting(1);
            for (int counted = 0; counted < frames;)
            {
                bool left = window && inMatch == GamesBenchmark.Frames - GamesBenchmark.Settling;
                if (left || !ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
                {
                    Marks.Log.Counting(0);
                    fingers.ReleaseAll();
                    if (left && AppDriver.Controller.scenaAttiva is not null) app.TapExit();
                    app.WaitForMenu();
                    inMatch = 0;
                    game = app.Open(id, cpu: true);
                    reopened++;
                    Settle(app, fingers, game);
                    Marks.Log.Counting(1);
                    continue;
                }
                if (!idle) fingers.Step(1f / 60f);
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                app.Host.Step();
                // A frame in which the match closed belongs to the road back to the menu.
                if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game)) continue;
                allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
                counted++;
                inMatch++;
            }
            Marks.Log.Counting(0);
            session.Stop();
            copy.Wait();
        }

        var byType = new Dictionary<string, long>();
        var bySite = new Dictionary<string, long>();
        var stacks = new Dictionary<string, string>();
        string? stackOf = args.Length > 2 ? args[2] : null;
        string etlx = TraceLog.CreateFromEventPipeDataFile(path);
        using (var log = new TraceLog(etlx))
        {
            // Only the game thread's samples between the marks: not the roads back to the menu nor the art a
            // reopened match paints off the game thread.
            bool counting = false;
            int gameThread = -1;
            foreach (var e in log.Events)
            {
                if (e.ProviderName == Marks.Log.Name && e.PayloadValue(0) is int on)
                {
                    counting = on != 0;
                    gameThread = e.ThreadID;
                    continue;
                }
                if (!counting || e is not GCAllocationTickTraceData tick || tick.ThreadID != gameThread) continue;
                string ours = "?", caller = "?";
                // The library's and runtime's own frames below our innermost one, innermost first (a few).
                var inside = new List<string>();
                for (var frame = e.CallStack(); frame is not null; frame = frame.Caller)
                {
                    var address = frame.CodeAddress;
                    string name = address.FullMethodName is { Length: > 0 } m ? Short(m) : "?";
                    if (ours == "?" && Array.IndexOf(OurModules, address.ModuleName) >= 0) ours = address.ModuleName + "!" + name;
                    else if (ours == "?" && name != "?" && inside.Count < 4) inside.Add(name);
                    if (address.ModuleName is "Games" or "App")
                    {
                        caller = address.ModuleName + "!" + name;
                        break;
                    }
                }
                long bytes = tick.AllocationAmount64;
                string type = tick.TypeName ?? "?";
                byType[type] = byType.GetValueOrDefault(type) + bytes;
                string site = $"{type}  <-  {ours}" + (inside.Count > 0 ? $"  (inside {string.Join(" < ", inside)})" : "") + (caller != ours && caller != "?" ? $"  from {caller}" : "");
                bySite[site] = bySite.GetValueOrDefault(site) + bytes;
                if (stackOf is not null && !stacks.ContainsKey(site) && site.Contains(stackOf, StringComparison.Ordinal))
                {
                    var text = new System.Text.StringBuilder();
                    for (var frame = e.CallStack(); frame is not null; frame = frame.Caller)
                        text.Append("    ").Append(frame.CodeAddress.ModuleName).Append('!').AppendLine(Short(frame.CodeAddress.FullMethodName ?? "?"));
                    stacks[site] = text.ToString();
                }
            }
        }
        File.Delete(path);
        File.Delete(etlx);

        Console.WriteLine($"{id}: {allocated / (double)frames:0.0} B per frame over {frames} traced frames (each match's first 300 left out), the match reopened {reopened} times; the game thread's samples by type:");
        foreach (var (type, bytes) in byType.OrderByDescending(p => p.Value)) Console.WriteLine($"{bytes / 1024,10} kB  {type}");
        Console.WriteLine("by call site (type <- innermost method of ours, inside the library's methods below it, from the innermost game's or program's method):");
        foreach (var (site, bytes) in bySite.OrderByDescending(p => p.Value).Take(40)) Console.WriteLine($"{bytes / 1024,10} kB  {site}");
        foreach (var (site, stack) in stacks) Console.WriteLine($"one whole stack of {site}:\n{stack}");
        return 0;
    }

    // Past the match's start (or to its end, if it ends first) before its frames count.
    private static void Settle(AppDriver app, RandomFingers fingers, Engine.SceneObject game)
    {
        for (int i = 0; i < 300 && ReferenceEquals(AppDriver.Controller.scenaAttiva, game); i++)
        {
            fingers.Step(1f / 60f);
            app.Host.Step();
        }
    }

    // A method's name without its namespace and parameters: "Type.Method".
    private static string Short(string full)
    {
        int paren = full.IndexOf('(');
        string head = (paren >= 0 ? full[..paren] : full).Replace("..ctor", ".#ctor", StringComparison.Ordinal);
        int dot = head.LastIndexOf('.');
        int typeDot = dot > 0 ? head.LastIndexOf('.', dot - 1) : -1;
        return (typeDot >= 0 ? head[(typeDot + 1)..] : head).Replace("#ctor", "ctor", StringComparison.Ordinal);
    }
}
