/*
 * Plays whole sword matches through the running application, driving them with injected finger
 * input. Each test opens the match with Apri, throws with Lancia until spade.vinto turns true,
 * then hands the winner to VittoriaEMenu, which checks the log, the return to the menu and the
 * score band. Lancia works in field coordinates, and Viewport turns them into the units the
 * injected fingers use, so a match has to be open before the first throw.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Spade;

/// <summary>Whole matches as players have them: from the menu's card, by flicks of fingers, back to the menu.</summary>
public sealed class SpadePercorsoTests : PercorsoDalMenu
{
    private ControllerSpade Apri(bool cpu)
    {
        app.ReachMenu();
        return app.Start<ControllerSpade>(SpadeTemplate.Id, cpu);
    }

    private static Vector2 Viewport(ControllerSpade spade, Vector2 campo)
    {
        var w = spade.containerSpade!.Transform.TransformPoint(new Vector3(campo, 0f));
        return Schermo.Viewport(w);
    }

    /// <summary>Waits for the side's sword in its slot, takes it and flicks it at one of the other side's targets.</summary>
    private void Lancia(ControllerSpade spade, Giocatore g, int bersaglio, int dito)
    {
        // Gives up without a throw when no sword becomes takeable within two seconds, and also
        // when the match ends during the wait, so callers may go on calling it after a victory.
        if (!app.Host.RunUntil(() => spade.vinto || (g.IsRosso() ? spade.spadaRossa : spade.spadaBlu) is { interactable: true }, 2f)) return;
        if (spade.vinto) return;
        var p = new Vector2(0f, g.IsRosso() ? -ControllerSpade.YSlot : ControllerSpade.YSlot);
        var r = SpadeTemplate.BersagliRossi[bersaglio];
        // The table holds red's targets, so blue aims at the entry as it stands and red aims at
        // its mirror image through the centre: an entry (x, y) becomes (-x, -y).
        var verso = g.IsRosso() ? new Vector2(-r.X, -r.Y) : new Vector2(r.X, r.Y);
        var dir = Vector2.Normalize(verso - p);
        InputInjection.FingerDown(dito, Viewport(spade, p));
        app.Host.RunFrames(6);
        for (int i = 0; i < 8; i++)
        {
            // Eight moves of 0.38 and a release one step further on carry the finger 3.42 field
            // units in a straight line.
            p += dir * 0.38f;
            InputInjection.FingerMove(dito, Viewport(spade, p));
            app.Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(spade, p + dir * 0.38f));
        app.Host.Step();
    }

    private void VittoriaEMenu(Giocatore vincitore)
    {
        var c = AppDriver.Controller;
        Assert.True(log.Contains("Vince il giocatore " + vincitore));
        app.WaitForMenu();
        app.Seconds(0.5f);
        Assert.True(c.menu!.ActiveSelf);
        var band = vincitore.IsRosso() ? c.fasciaPunteggi!.scrittaPuntiRosso! : c.fasciaPunteggi!.scrittaPuntiBlu!;
        var other = vincitore.IsRosso() ? c.fasciaPunteggi!.scrittaPuntiBlu! : c.fasciaPunteggi!.scrittaPuntiRosso!;
        // The band must read 1 for the winner and 0 for the other side, whatever points the match
        // itself ended on.
        Assert.Equal(("1", "0"), (band.Text, other.Text));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Against_the_computer_red_flicks_until_someone_wins_and_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        var spade = Apri(cpu: true);
        for (int i = 0; i < 40 && !spade.vinto; i++)
        {
            Lancia(spade, Giocatore.ROSSO, i % 2, 1);
            app.Seconds(0.2f);
        }
        app.Until(() => spade.vinto, 3f, "no winner");
        // If red is not at the winning score, blue is taken as the winner, and the next check
        // fails unless blue really has reached it.
        var vincitore = spade.punteggioRosso == spade.punteggioPerVincere ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(spade.punteggioPerVincere, spade.GetPunteggioGiocatore(vincitore));
        Assert.Equal(spade.punteggioPerVincere.ToString(), (vincitore.IsRosso() ? AppDriver.Controller.scrittaPuntiROSSO : AppDriver.Controller.scrittaPuntiBLU)!.Text);
        VittoriaEMenu(vincitore);
    }

    [Fact]
    public void Two_players_blue_throws_from_the_top_and_wins()
    {
        var spade = Apri(cpu: false);
        Assert.False(spade.scriptCPU!.SceneObject.ActiveSelf);
        // Five throws have to give exactly five points, so a single miss fails the test. The
        // throws alternate between targets 0 and 1.
        for (int i = 0; i < 5; i++) Lancia(spade, Giocatore.BLU, i % 2, 2);
        app.Until(() => spade.vinto, 3f, "no winner");
        Assert.Equal((0, 5), (spade.punteggioRosso, spade.punteggioBlu));
        VittoriaEMenu(Giocatore.BLU);
    }
}
