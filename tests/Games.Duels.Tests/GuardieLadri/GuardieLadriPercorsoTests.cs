using Engine;
using Games.Harness;
using Games.Harness.Balance;
using Games.Harness.Balance.Reds;
using Quendle;
using Xunit.Abstractions;

namespace Games.Tests.GuardieLadri;

/// <summary>
/// Whole games against the computer as a player has them: from the menu's card, a thumb on red's stick (or none),
/// matches with swapped roles until the totals differ, the winner, back to the menu.
/// </summary>
public sealed class GuardieLadriPercorsoTests(ITestOutputHelper output) : PercorsoDalMenu
{
    private static readonly int[] Semi = [1, 2, 3, 4];

    [Fact]
    public void Against_the_computer_every_game_ends_in_a_winner_and_the_menu_and_each_side_can_win()
    {
        app.ReachMenu();
        var reds = new GuardieLadriReds();
        var risultati = new List<MatchResult>();
        foreach (var skill in RedSkills.All)
            foreach (var seme in Semi)
            {
                var r = MatchPlayer.Play(app, reds, skill, seme);
                output.WriteLine(r.ToString());
                risultati.Add(r);
                Assert.False(r.Capped, r.ToString());
                Assert.NotNull(r.Winner);
                Assert.True(AppDriver.Controller.menu!.ActiveSelf, "the menu is back after " + r);
            }
        // A red who never moves loses every game; a red who plays can beat the computer.
        Assert.All(risultati.Where(r => r.Skill == RedSkill.Idle), r => Assert.Equal(Giocatore.BLU, r.Winner));
        Assert.Contains(risultati, r => r.Skill == RedSkill.Competent && r.Winner == Giocatore.ROSSO);
        Assert.Equal(risultati.Count, log.Messages(LogLevel.Info).Count(m => m.Contains("Vince il giocatore")));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
