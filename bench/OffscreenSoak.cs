using System.Diagnostics;
using System.Globalization;
using Engine;
using Games.Harness;
using Quendle;

namespace Bench;

/// <summary>
/// One game against the computer in the real offscreen window, every frame drawn, for some minutes, with random
/// fingers on red's half; prints the process's resident memory each half minute, so growth shows.
/// <code>dotnet run -c Release --project bench -- offscreen-soak [minutes] [game id]</code>
/// </summary>
public static class OffscreenSoak
{
    public const string Command = "offscreen-soak";

    public static int Run(string[] args)
    {
        float minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 10f;
        string id = args.Length > 1 ? args[1] : "Pinball";
        using var host = new WindowHost(new WindowHostOptions { Offscreen = true });
        host.RunOneFrame();
        using var app = new AppDriver();
        app.ReachMenu();
        var game = app.Open(id, cpu: true);
        var fingers = RandomFingers.RedHalf(17, new (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)[1]);
        int frames = (int)(minutes * 60f * 60f), reports = 0;
        long firstMinutePeak = 0;
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"{id}: game minutes, resident MB, wall seconds");
        for (int f = 0; f < frames; f++)
        {
            if (!ReferenceEquals(AppDriver.Controller.scenaAttiva, game))
            {
                fingers.ReleaseAll();
                app.WaitForMenu();
                game = app.Open(id, cpu: true);
            }
            fingers.Step(1f / 60f);
            host.RunOneFrame();
            if (f % 1800 != 1799) continue;
            long rss = Resident();
            if (f < 3600) firstMinutePeak = Math.Max(firstMinutePeak, rss);
            Console.WriteLine($"{(f + 1) / 3600f:0.0}\t{rss / 1048576}\t{clock.Elapsed.TotalSeconds:0}");
            reports++;
        }
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "offscreen-soak.png"), host.Backend!.Capture(RenderSystem.Gather()).EncodeToPng());
        Console.WriteLine($"first minute {firstMinutePeak / 1048576} MB, end {Resident() / 1048576} MB; {host.Backend!.LastDrawCalls} draw calls in the last frame ({RenderSystem.Backend.GetType().Name})");
        return 0;
    }

    private static long Resident()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64;
    }
}
