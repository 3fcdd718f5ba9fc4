using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rubasoldi;

/// <summary>A whole match as a player has it: from the menu's card, red's fingers against the computer's holds, back to the menu.</summary>
public sealed class RubasoldiPercorsoTests : PercorsoDalMenu
{
    private const float Reazione = 0.7f;

    [Fact]
    public void Against_the_computer_a_whole_match_from_the_menu_to_the_wins_band()
    {
        GlobalRandom.SeedForTests(21);
        app.ReachMenu();
        var gioco = app.Start<ControllerRubasoldi>(RubasoldiTemplate.Id, cpu: true);
        Assert.True(gioco.CPU);
        var safe = RubasoldiTemplate.PosizioneRossa;
        // Red reacts to each free piece it sees after a moment and sweeps it down into its safe with one finger; the
        // computer wins the pieces it grabs first.
        for (int frame = 0; frame < 60 * 240 && !log.Contains("Vince il giocatore"); frame++)
        {
            Trascinabile? bersaglio = null;
            foreach (var p in gioco.containerSoldi!.SceneObject.GetComponentsInChildren<Trascinabile>())
                if (!p.inCassaforte && p.listaTocchiSuOggetto.Count == 0 && p.listaTocchiCPU.Count == 0) bersaglio = p;
            if (bersaglio is null)
            {
                app.Host.Step();
                continue;
            }
            app.Seconds(Reazione);
            if (!bersaglio.SceneObject.ActiveSelf || bersaglio.inCassaforte || bersaglio.listaTocchiCPU.Count > 0) continue;
            var da = bersaglio.Transform.Position;
            InputInjection.FingerDown(1, Viewport(da));
            app.Host.Step();
            for (int i = 1; i <= 12; i++)
            {
                InputInjection.FingerMove(1, Viewport(Vector3.Lerp(da, safe, i / 12f)));
                app.Host.Step();
            }
            app.Seconds(0.3f);
            InputInjection.FingerUp(1, Viewport(safe));
            app.Host.Step();
        }
        Assert.True(log.Contains("Vince il giocatore"), "no winner was declared");
        var vincitore = gioco.punteggioRosso >= RubasoldiTemplate.PuntiPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.True(gioco.GetPunteggioGiocatore(vincitore) >= RubasoldiTemplate.PuntiPerVincere);
        Assert.True(gioco.punteggioRosso > 0 && gioco.punteggioBlu > 0, $"both sides scored: {gioco.punteggioRosso}-{gioco.punteggioBlu}");
        VittoriaETornoAlMenu(gioco, vincitore);
        Assert.Null(AppDriver.Controller.scenaAttiva);
    }
}
