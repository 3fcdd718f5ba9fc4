using System.Diagnostics;
using Games.Harness.Balance;
using Quendle;
using Xunit.Abstractions;

namespace Games.Harness;

/// <summary>
/// The quick form of the balance table, for every game with scripted reds: a competent red plays whole matches
/// against the computer from the menu, on a couple of seeds at the game's coarsest frame. Each match must end within
/// the time cap, and the computer must score in them (take a life where scores are lives; in a game with no score, win one). Against a red who never touches the screen, where the computer
/// can act alone, it must win.
/// </summary>
public sealed class ComputerMatchTests
{
    public const int Seeds = 2;

    private readonly ITestOutputHelper output;

    public ComputerMatchTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Games()
    {
        var data = new TheoryData<string>();
        // A game scored from its pictures needs a drawn window, which this test host does not keep: the balance table plays it.
        foreach (var reds in GameReds.All) if (!reds.Drawn) data.Add(reds.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Against_a_competent_red_every_match_ends_and_the_computer_scores(string id)
    {
        var clock = Stopwatch.StartNew();
        var reds = GameReds.For(id)!;
        using var app = new AppDriver();
        app.ReachMenu();
        var results = new List<MatchResult>();
        for (int seed = 1; seed <= Seeds; seed++) results.Add(MatchPlayer.Play(app, reds, RedSkill.Competent, seed, reds.QuickFrame));
        if (reds.ComputerActsAlone) results.Add(MatchPlayer.Play(app, reds, RedSkill.Idle, 1, reds.QuickFrame));
        foreach (var r in results) output.WriteLine(r.ToString());
        output.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s");

        Assert.All(results, r => Assert.False(r.Capped, r + ": the match never ended"));
        Assert.True(results.Any(r => r.Skill == RedSkill.Competent && reds.ComputerScored(r)), "the computer never scored: " + string.Join("; ", results));
        Assert.All(results.Where(r => r.Skill == RedSkill.Idle), r => Assert.Equal(Giocatore.BLU, r.Winner));
    }
}
