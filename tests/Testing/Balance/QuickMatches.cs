using System.Diagnostics;
using Engine;
using Quendle;
using Xunit.Abstractions;

namespace Games.Harness.Balance;

/// <summary>
/// The quick form of the balance table, for CI: a competent red plays whole matches against the computer from the
/// menu, on a couple of seeds at the game's coarsest frame. Each match must end within the time cap, and the computer
/// must score in them (take a life where scores are lives; in a game with no score, win one). Against a red who never
/// touches the screen, where the computer can act alone, it must win.
/// </summary>
public static class QuickMatches
{
    public const int Seeds = 2;

    /// <summary>The games with scripted reds whose score is read from their pictures, or every other one.</summary>
    public static TheoryData<string> Games(bool drawn)
    {
        var data = new TheoryData<string>();
        foreach (var reds in GameReds.All) if (reds.Drawn == drawn) data.Add(reds.Id);
        return data;
    }

    /// <summary>
    /// Plays the game's quick matches and checks them. A game scored from its pictures plays in
    /// <paramref name="window"/>, on the thread that made it.
    /// </summary>
    public static void Check(string id, ITestOutputHelper output, WindowHost? window = null)
    {
        var clock = Stopwatch.StartNew();
        var reds = GameReds.For(id)!;
        if (reds.Drawn && window is null) throw new ArgumentException(id + " is scored from its pictures: it needs a drawn window", nameof(window));
        using var app = new AppDriver();
        app.ReachMenu();
        var results = new List<MatchResult>();
        for (int seed = 1; seed <= Seeds; seed++) results.Add(MatchPlayer.Play(app, reds, RedSkill.Competent, seed, reds.QuickFrame, window: window));
        if (reds.ComputerActsAlone) results.Add(MatchPlayer.Play(app, reds, RedSkill.Idle, 1, reds.QuickFrame, window: window));
        foreach (var r in results) output.WriteLine(r.ToString());
        output.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s");

        Assert.All(results, r => Assert.False(r.Capped, r + ": the match never ended"));
        Assert.True(results.Any(r => r.Skill == RedSkill.Competent && reds.ComputerScored(r)), "the computer never scored: " + string.Join("; ", results));
        Assert.All(results.Where(r => r.Skill == RedSkill.Idle), r => Assert.Equal(Giocatore.BLU, r.Winner));
    }
}
