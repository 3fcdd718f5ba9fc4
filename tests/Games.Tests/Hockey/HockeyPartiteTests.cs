/*
 * Plays twenty whole hockey matches through one app, seeds 1 to 10 first against the computer and
 * then between two hands. The results are collected and printed before anything is asserted, so a
 * failure still leaves the full list in the output.
 */
using Games.Harness;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.Hockey;

/// <summary>Every match ends: over many seeds, against the computer and between two hands, with competent fingers.</summary>
public sealed class HockeyPartiteTests : PercorsoDalMenu
{
    private readonly ITestOutputHelper output;

    public HockeyPartiteTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Every_match_over_many_seeds_in_both_modes_ends_within_the_bound()
    {
        // The menu is reached once, and the twenty matches then share that app.
        app.ReachMenu();
        var esiti = new List<EsitoPartita>();
        foreach (bool cpu in new[] { true, false })
            for (int seed = 1; seed <= 10; seed++)
                esiti.Add(PartitaIntera.Gioca(app, HockeyTemplate.Id, cpu, seed, 1f / 60f, 240f, g => HockeyMano.Per(g, cpu)));
        foreach (var e in esiti) output.WriteLine(e.ToString());
        Assert.All(esiti, e => Assert.True(e.Finita, e.ToString()));
    }
}
