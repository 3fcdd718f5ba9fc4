using System.Diagnostics;
using System.Globalization;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Bench;

/// <summary>
/// Every game in one process, as a player who tries them all: from the menu, open each against the computer in the
/// real offscreen window, play some seconds with random fingers (every frame drawn), go back to the menu. Prints
/// the resident memory at the menu, after each game and at the end; for each game the median wall time of a drawn
/// frame (update and software GL drawing), the painted area over the screen and the textures built larger than
/// they are drawn; with game ids given, also what paints the most.
/// <code>dotnet run -c Release --project bench -- visit-all [seconds per game] [game id ...]</code>
/// </summary>
public static class VisitAllGames
{
    public const string Command = "visit-all";

    /// <summary>Textures reported as built too large: more than this many texels per screen pixel along a side.</summary>
    private const float OversizeScale = 1.5f;

    /// <summary>Textures smaller than this are not worth reporting.</summary>
    private const long ReportBytes = 256 * 1024;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 4f;
        var only = args.Skip(1).ToHashSet();
        using var host = new WindowHost(new WindowHostOptions { Offscreen = true });
        host.RunOneFrame();
        using var app = new AppDriver();
        app.ReachMenu();
        for (int i = 0; i < 30; i++) host.RunOneFrame();
        long menu = Resident();
        var menuCensus = DrawListCensus.Of(RenderSystem.Gather());
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"menu: managed heap {gc.HeapSizeBytes / 1048576} MB, committed {gc.TotalCommittedBytes / 1048576} MB");
        var mi = mallinfo2();
        Console.WriteLine($"native: arena {mi.arena / 1048576} MB, mmapped {mi.hblkhd / 1048576} MB, in use {mi.uordblks / 1048576} MB, free {mi.fordblks / 1048576} MB, resident {Resident() / 1048576} MB");
        malloc_trim(0);
        Console.WriteLine($"after trim resident {Resident() / 1048576} MB");
        Console.WriteLine($"menu: resident {menu / 1048576} MB, overdraw {menuCensus.Overdraw:0.00}x, textures drawn {menuCensus.Textures.Values.Sum(t => t.Bytes) / 1048576f:0.0} MB, largest: "
            + string.Join("; ", menuCensus.Textures.Values.OrderByDescending(t => t.Bytes).Take(8).Select(Describe)));
        Console.WriteLine("game\tresident MB\tdrawn frame median ms\toverdraw\ttextures drawn MB\tbuilt larger than drawn (texels per pixel, MB, drawn by)");
        var fingers = RandomFingers.RedHalf(23, new (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)[1]);
        int frames = (int)(seconds * 60f);
        long peak = menu;
        foreach (var template in RegistroGiochi.Templates)
        {
            string id = template.Name;
            if (only.Count > 0 && !only.Contains(id)) continue;
            var game = app.Open(id, cpu: true);
            fingers.Avoid[0] = AppDriver.ViewportRect(AppDriver.ExitButton);
            DrawListCensus? census = null;
            var frameMs = new List<double>(frames);
            for (int f = 0; f < frames && ReferenceEquals(AppDriver.Controller.scenaAttiva, game); f++)
            {
                fingers.Step(1f / 60f);
                long t0 = Stopwatch.GetTimestamp();
                host.RunOneFrame();
                if (f >= 60) frameMs.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (f == frames / 2) census = DrawListCensus.Of(RenderSystem.Gather());
            }
            fingers.ReleaseAll();
            if (ReferenceEquals(AppDriver.Controller.scenaAttiva, game)) app.TapExit();
            app.WaitForMenu();
            for (int i = 0; i < 10; i++) host.RunOneFrame();
            long rss = Resident();
            peak = Math.Max(peak, rss);
            if (only.Count > 0 && census is not null)
                Console.WriteLine("  painted by: " + string.Join(", ", census.PaintedBy.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} {p.Value:0.00}")));
            frameMs.Sort();
            double median = frameMs.Count > 0 ? frameMs[frameMs.Count / 2] : 0;
            Console.WriteLine($"{id}\t{rss / 1048576}\t{median:0.0}\t{census?.Overdraw ?? 0:0.00}\t{(census?.Textures.Values.Sum(t => t.Bytes) ?? 0) / 1048576f:0.0}\t{Oversized(census)}");
        }
        long end = Resident();
        var gcEnd = GC.GetGCMemoryInfo();
        var miEnd = mallinfo2();
        Console.WriteLine($"end: managed heap {gcEnd.HeapSizeBytes / 1048576} MB, committed {gcEnd.TotalCommittedBytes / 1048576} MB; native arena {miEnd.arena / 1048576} MB, mmapped {miEnd.hblkhd / 1048576} MB, in use {miEnd.uordblks / 1048576} MB");
        Console.WriteLine($"menu {menu / 1048576} MB, after every game {end / 1048576} MB, peak {peak / 1048576} MB");
        return 0;
    }

    private static string Oversized(DrawListCensus? census)
    {
        if (census is null) return "";
        var big = census.Textures.Values.Where(t => t.Scale > OversizeScale && t.Bytes >= ReportBytes).OrderByDescending(t => t.Bytes);
        return string.Join("; ", big.Select(Describe));
    }

    private static string Describe(DrawListCensus.TextureUse t) =>
        $"{t.Texture.Width}x{t.Texture.Height} {t.Scale:0.0}x {t.Bytes / 1048576f:0.0} MB {t.DrawnBy}";

    [System.Runtime.InteropServices.DllImport("libc")] private static extern int malloc_trim(nuint pad);
    [System.Runtime.InteropServices.DllImport("libc")] private static extern MallInfo2 mallinfo2();
#pragma warning disable CS0649
    private struct MallInfo2 { public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost; }
#pragma warning restore CS0649

    private static long Resident()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64;
    }
}
