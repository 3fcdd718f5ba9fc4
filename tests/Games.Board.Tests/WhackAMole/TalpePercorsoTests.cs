using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.WhackAMole;

/// <summary>A whole match as a player has it: from the menu's card, red's finger against the computer's, back to the menu.</summary>
public sealed class TalpePercorsoTests : PercorsoDalMenu
{
    [Fact]
    public void Against_the_computer_a_whole_match_from_the_menu_to_the_wins_band()
    {
        GlobalRandom.SeedForTests(21);
        app.ReachMenu();
        var gioco = app.Start<ControllerWhackAMole>(WhackAMoleTemplate.Id, cpu: true);
        Assert.True(gioco.CPU);
        // Red taps each red mole it sees on its face, one finger per tap; the computer hunts the blue ones.
        for (int frame = 0; frame < 60 * 120 && !log.Contains("Vince il giocatore"); frame++)
        {
            var bersaglio = Array.Find(gioco.buche, b => b.IsFuori() && b.coloreTalpa == Giocatore.ROSSO);
            if (bersaglio is null)
            {
                app.Host.Step();
                continue;
            }
            var p = Viewport(bersaglio.Transform.Position + new Vector3(0.2f, 0.3f, 0f));
            InputInjection.FingerDown(1, p);
            app.Host.Step();
            InputInjection.FingerUp(1, p);
            app.Host.Step();
        }
        Assert.True(log.Contains("Vince il giocatore"), "no winner was declared");
        var vincitore = gioco.punteggioRosso >= WhackAMoleTemplate.PuntiPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(WhackAMoleTemplate.PuntiPerVincere, gioco.GetPunteggioGiocatore(vincitore));
        Assert.True(gioco.GetPunteggioGiocatore(vincitore.Inverso()) > WhackAMoleTemplate.PuntiPerVincere / 2, "both sides scored all along");
        VittoriaETornoAlMenu(gioco, vincitore);
        Assert.Null(AppDriver.Controller.scenaAttiva);
    }
}
