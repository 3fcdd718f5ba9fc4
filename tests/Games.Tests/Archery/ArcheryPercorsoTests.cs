using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Archery;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by a finger on red's bow, back to the menu.</summary>
public sealed class ArcheryPercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_red_draws_aims_and_looses_until_one_side_reaches_the_score_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(9);
        app.ReachMenu();
        var gioco = app.Start<ControllerArchery>(ArcheryTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var rosso = gioco.arcoRosso!;
        Assert.True(gioco.arcoBlu!.CPU);
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's bow takes no fingers against the computer");

        // Red's hand presses on the bow, pulls back opposite the first target, holds until the bow points at it, lets go.
        var mano = new ArcheryMano(gioco.SceneObject, Giocatore.ROSSO);
        float inizio = Time.Elapsed;
        int tiri = 0, munizioni = rosso.munizioni;
        while (gioco.canTap && Time.Elapsed - inizio < 180f)
        {
            mano.Passo(app.Host.FrameDelta);
            app.Host.Step();
            if (rosso.munizioni < munizioni) tiri++;
            munizioni = rosso.munizioni;
        }
        mano.Lascia();
        Assert.False(gioco.canTap, "nobody reached the score in three minutes");
        Assert.True(tiri > 0);

        var vinto = gioco.punteggioRosso >= gioco.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(gioco.punteggioPerVincere, gioco.GetPunteggioGiocatore(vinto));
        Assert.True(gioco.GetPunteggioGiocatore(vinto.Inverso()) < gioco.punteggioPerVincere);
        Assert.Equal(gioco.GetPunteggioGiocatore(vinto).ToString(), vinto.IsRosso() ? c.scrittaPuntiROSSO!.Text : c.scrittaPuntiBLU!.Text);
        Assert.True(gioco.punteggioRosso > 0, "red's aimed arrows never took a target");
        VittoriaETornoAlMenu(gioco, vinto);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
