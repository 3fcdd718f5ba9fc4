/*
 * Plays whole fishing matches against the computer, started from the menu. PescatoreRosso moves
 * red's fingers before each host step until the controller reports a win or 240 s of game time run
 * out; the base class then checks the victory and the way back.
 */
using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.Fishing;

/// <summary>Whole matches against the computer as a player has them: from the menu's card, by red's fingers on its half, back to the menu.</summary>
public sealed class FishingPercorsoTests(ITestOutputHelper output) : PercorsoDalMenu
{
    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(29)]
    public void Against_the_computer_red_casts_at_fish_and_reels_them_in_until_a_side_wins_then_the_menu_returns(int seed)
    {
        // Seeded before the menu is reached, so the match's random draws repeat from run to run.
        GlobalRandom.SeedForTests(seed);
        app.ReachMenu();
        var gioco = app.Start<ControllerFishing>(FishingTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch area is off against the computer");
        Assert.True(gioco.cannaBlu!.CPU);
        var rosso = new PescatoreRosso(gioco, m => Viewport(m));

        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 240f && !gioco.vinto)
        {
            rosso.Passo(AppDriver.DefaultFrame);
            app.Host.Step();
        }
        rosso.Rilascia();
        output.WriteLine($"seed {seed}: red {gioco.punteggioRosso}, blue {gioco.punteggioBlu} in {Time.Elapsed - inizio:F0} s, {rosso.Lanci} casts");
        Assert.True(gioco.vinto, $"no side reached {gioco.punteggioPerVincere} in four minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.False(gioco.canTap);
        // A win is already asserted, so if red is short of the target the winner must be blue.
        var vincitore = gioco.punteggioRosso >= gioco.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        VittoriaETornoAlMenu(gioco, vincitore);
    }
}
