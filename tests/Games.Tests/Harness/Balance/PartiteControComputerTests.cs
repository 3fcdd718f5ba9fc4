using Games.Harness.Balance;
using Quendle;
using Xunit.Abstractions;

namespace Games.Harness;

/// <summary>
/// The quick whole-match check for the games listed, each with its scripted reds: over a few seeds the competent red's matches end,
/// the computer scores against it, and a computer that can act alone beats a red who never touches the screen.
/// </summary>
public sealed class PartiteControComputerTests : PercorsoDalMenu
{
    private const int Semi = 3;
    private readonly ITestOutputHelper output;

    public PartiteControComputerTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Giochi() => new()
    {
        Quendle.Giochi.TrafficoTemplate.Id,
    };

    [Theory]
    [MemberData(nameof(Giochi))]
    public void Matches_against_the_computer_end_and_the_computer_scores(string id)
    {
        var reds = GameReds.For(id)!;
        app.ReachMenu();
        var esiti = new List<MatchResult>();
        foreach (var skill in reds.ComputerActsAlone ? new[] { RedSkill.Competent, RedSkill.Idle } : new[] { RedSkill.Competent })
            for (int seed = 1; seed <= Semi; seed++)
                esiti.Add(MatchPlayer.Play(app, reds, skill, seed, reds.QuickFrame));
        foreach (var e in esiti) output.WriteLine(e.ToString());
        Assert.All(esiti, e => Assert.False(e.Capped, e.ToString()));
        var competente = esiti.Where(e => e.Skill == RedSkill.Competent).ToList();
        Assert.Contains(competente, e => e.BlueScore > 0 || e.Winner == Giocatore.BLU);
        Assert.All(esiti.Where(e => e.Skill == RedSkill.Idle), e => Assert.Equal(Giocatore.BLU, e.Winner));
        Assert.Empty(log.Messages(Engine.LogLevel.Error));
    }
}
