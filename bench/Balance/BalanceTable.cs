using System.Diagnostics;
using System.Globalization;
using System.Text;
using Games.Harness;
using Games.Harness.Balance;
using Quendle;

namespace Bench.Balance;

/// <summary>
/// The balance table: every game that has scripted reds, against the computer from the menu, over several seeds
/// with the idle, weak and competent reds; per game and red the wins of each side, the scores, the match lengths and
/// the matches that hit the time cap, then whether the game meets the bar. Games run in parallel child processes.
/// <code>dotnet run -c Release --project bench -- balance [--seeds N] [--jobs N] [ids...]</code>
/// </summary>
public static class BalanceTable
{
    public const string Command = "balance";

    public static int Run(string[] args)
    {
        int seeds = 8, jobs = 4;
        var ids = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seeds") seeds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--jobs") jobs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else ids.Add(args[i]);
        }
        var games = ids.Count == 0 ? GameReds.All.ToList() : ids.Select(id => GameReds.For(id)
            ?? throw new ArgumentException("no scripted reds for " + id + "; known: " + string.Join(", ", GameReds.All.Select(r => r.Id)))).ToList();

        if (games.Count == 1 || jobs <= 1)
        {
            foreach (var g in games) Console.Write(Table(g, Play(g, seeds)));
            return 0;
        }
        // One child process per game, a few at a time: the engine's world is one per process.
        var outputs = new string[games.Count];
        Parallel.For(0, games.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { Command, "--seeds", seeds.ToString(CultureInfo.InvariantCulture), "--jobs", "1", games[i].Id })
                info.ArgumentList.Add(a);
            using var child = Process.Start(info)!;
            outputs[i] = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Console.Error.WriteLine($"{games[i].Id} done");
        });
        foreach (var o in outputs) Console.Write(o);
        return 0;
    }

    private static List<MatchResult> Play(GameReds reds, int seeds)
    {
        var results = new List<MatchResult>();
        using var window = MatchPlayer.Window(reds);
        using var app = new AppDriver();
        app.ReachMenu();
        foreach (var skill in RedSkills.All)
            for (int seed = 1; seed <= seeds; seed++)
                results.Add(MatchPlayer.Play(app, reds, skill, seed, window: window));
        return results;
    }

    public static string Table(GameReds reds, IReadOnlyList<MatchResult> results)
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"{reds.Id}");
        s.AppendLine("  red        red won  blue won  capped  length s (min/median/max)  scores red-blue");
        foreach (var skill in RedSkills.All)
        {
            var r = results.Where(m => m.Skill == skill).ToList();
            if (r.Count == 0) continue;
            var lengths = r.Select(m => m.Length).Order().ToList();
            string scores = string.Join(" ", r.Select(m => $"{m.RedScore}-{m.BlueScore}{(m.Capped ? "*" : "")}"));
            s.AppendLine(CultureInfo.InvariantCulture,
                $"  {skill,-9}  {Count(r, Giocatore.ROSSO),7}  {Count(r, Giocatore.BLU),8}  {r.Count(m => m.Capped),6}  "
                + $"{lengths[0],6:0}/{lengths[lengths.Count / 2],4:0}/{lengths[^1],4:0}          {scores}");
        }
        var faults = Verdict(reds, results);
        s.AppendLine(faults.Count == 0 ? "  meets the bar" : "  FAILS: " + string.Join("; ", faults));
        s.AppendLine();
        return s.ToString();
    }

    /// <summary>
    /// What keeps the game from a real match: the bar the computer must clear against each red. In a game with no
    /// score a win is the computer's point.
    /// </summary>
    public static List<string> Verdict(GameReds reds, IReadOnlyList<MatchResult> results)
    {
        var faults = new List<string>();
        var competent = results.Where(m => m.Skill == RedSkill.Competent).ToList();
        var idle = results.Where(m => m.Skill == RedSkill.Idle).ToList();
        int won = Count(competent, Giocatore.ROSSO);
        if (competent.Count > 0 && won < 1) faults.Add("the competent red never wins");
        if (competent.Count > 0 && won == competent.Count) faults.Add("the competent red always wins");
        if (competent.Count > 0 && !competent.Any(reds.ComputerScored)) faults.Add("the computer never scores against the competent red");
        if (results.Any(m => m.Capped && (m.Skill != RedSkill.Idle || reds.ComputerActsAlone)))
            faults.Add("matches hit the time cap");
        if (reds.ComputerActsAlone && idle.Any(m => m.Winner != Giocatore.BLU)) faults.Add("the computer does not beat an idle red every time");
        return faults;
    }

    private static int Count(IEnumerable<MatchResult> r, Giocatore winner) => r.Count(m => m.Winner == winner);
}
