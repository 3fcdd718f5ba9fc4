using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by one finger on red's half, back to the menu.</summary>
public sealed class HockeyPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_strikes_the_puck_until_someone_reaches_the_goals_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        app.ReachMenu();
        var gioco = app.Start<ControllerHockey>(HockeyTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch area is off against the computer");
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        var puck = gioco.puck!;
        var paddle = gioco.paddleRosso!;

        // Red's hand: one finger on red's half that guards, gets behind the puck and strikes it toward blue's goal.
        var mano = new HockeyMano(gioco.SceneObject, Giocatore.ROSSO);
        float inizio = Time.Elapsed;
        int gol = 0;
        while (Time.Elapsed - inizio < 240f && c.scenaAttiva is not null && gol < gioco.puntiPerVincere)
        {
            mano.Passo(app.Host.FrameDelta);
            app.Host.Step();
            gol = Math.Max(gioco.punteggioRosso, gioco.punteggioBlu);
        }
        mano.Lascia();
        Assert.True(gol == gioco.puntiPerVincere, $"no side reached the goals in four minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.False(gioco.canTap);

        var vincitore = gioco.punteggioRosso == gioco.puntiPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        var testo = vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU;
        Assert.Equal(gioco.puntiPerVincere.ToString(), testo.Text);
        VittoriaETornoAlMenu(gioco, vincitore);
    }
}
