using Engine;
using Games.Tests.Archery;
using Games.Tests.Hockey;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Harness;

/// <summary>
/// Every match ends: over many seeds, against the computer and between two hands, with competent scripted fingers,
/// for the games whose matches once could hang.
/// </summary>
public sealed class PartiteFiniteTests : PercorsoDalMenu
{
    private readonly ITestOutputHelper output;

    public PartiteFiniteTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string, int, float> Giochi() => new()
    {
        // Game, seeds in each mode, the bound in game seconds.
        { HockeyTemplate.Id, 20, 240f },
        { ArcheryTemplate.Id, 20, 180f },
    };

    private static IManoScriptata[] Mani(string id, SceneObject partita, bool cpu) => id switch
    {
        HockeyTemplate.Id => HockeyMano.Per(partita, cpu),
        ArcheryTemplate.Id => ArcheryMano.Per(partita, cpu),
        _ => throw new ArgumentException("no scripted hands for " + id),
    };

    [Theory]
    [MemberData(nameof(Giochi))]
    public void Every_match_over_many_seeds_in_both_modes_ends_within_the_bound(string id, int semi, float limite)
    {
        app.ReachMenu();
        var esiti = new List<EsitoPartita>();
        foreach (bool cpu in new[] { true, false })
            for (int seed = 11; seed < 11 + semi; seed++)
                esiti.Add(PartitaIntera.Gioca(app, id, cpu, seed, AppDriver.DefaultFrame, limite, g => Mani(id, g, cpu)));
        foreach (var e in esiti) output.WriteLine(e.ToString());
        Assert.All(esiti, e => Assert.True(e.Finita, e.ToString()));
        Assert.Contains(esiti, e => e.PuntiRosso > 0);
        Assert.Contains(esiti, e => e.PuntiBlu > 0);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
