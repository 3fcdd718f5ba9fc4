using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.CrabbyVolley;

/// <summary>A whole match against the computer as a player has it: from the menu's card, by one finger on the beach, back to the menu.</summary>
public sealed class CrabbyPercorsoTests : PercorsoDalMenu
{
    /// <summary>
    /// Where red's finger goes: onto its resting serve, under the computer's shot, and after its own hit out to the
    /// other side of the beach, which steers the ball there. Always in red's half, clear of the exit button.
    /// </summary>
    private static Vector3 Dito(ControllerCrabbyVolley g)
    {
        var palla = g.scriptPalla!;
        var crab = g.granchioRosso!.Transform.Position;
        Vector3 dito;
        if (palla.vergine) dito = palla.Transform.Position.Y < 0f ? palla.Transform.Position : crab;
        else if (palla.ultimoGiocatoreCheHaColpito == Giocatore.BLU) dito = g.posizioneArrivo!.Position;
        else
        {
            // Across to the far side: the crab runs flat out the whole width and the ball follows it.
            float lato = crab.X > 0f ? -1f : 1f;
            dito = new Vector3(lato * 4f, crab.Y, 0f);
        }
        return new Vector3(Math.Clamp(dito.X, -4f, 4f), Math.Clamp(dito.Y, -8.5f, -1f), 0f);
    }

    [Fact]
    public void Against_the_computer_red_plays_rallies_until_a_side_has_the_points_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(5);
        app.ReachMenu();
        var gioco = app.Start<ControllerCrabbyVolley>(CrabbyVolleyTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's touch area is off against the computer");
        Assert.Equal(("0", "0"), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));

        const int dito = 1;
        var posto = Dito(gioco);
        InputInjection.FingerDown(dito, Viewport(posto));
        float inizio = Time.Elapsed;
        int punti = 0, colpiRossi = 0;
        var ultimo = gioco.scriptPalla!.ultimoGiocatoreCheHaColpito;
        while (Time.Elapsed - inizio < 180f && c.scenaAttiva is not null && Math.Max(gioco.punteggioRosso, gioco.punteggioBlu) < gioco.punteggioPerVincere)
        {
            posto = Dito(gioco);
            InputInjection.FingerMove(dito, Viewport(posto));
            int prima = gioco.punteggioRosso + gioco.punteggioBlu;
            int rimbalzi = gioco.rimbalzi;
            app.Host.Step();
            if (gioco.punteggioRosso + gioco.punteggioBlu > prima) punti++;
            if (gioco.rimbalzi > rimbalzi && gioco.scriptPalla.ultimoGiocatoreCheHaColpito == Giocatore.ROSSO) colpiRossi++;
        }
        InputInjection.FingerUp(dito, Viewport(posto));
        int vinti = Math.Max(gioco.punteggioRosso, gioco.punteggioBlu);
        Assert.True(vinti == gioco.punteggioPerVincere, $"no side reached the points in three minutes ({gioco.punteggioRosso} to {gioco.punteggioBlu})");
        Assert.Equal(gioco.punteggioRosso + gioco.punteggioBlu, punti);
        Assert.True(colpiRossi >= punti, $"red hit the ball {colpiRossi} times in {punti} rallies");

        var vincitore = gioco.punteggioRosso == vinti ? Giocatore.ROSSO : Giocatore.BLU;
        var testo = vincitore.IsRosso() ? c.scrittaPuntiROSSO : c.scrittaPuntiBLU;
        Assert.Equal(vinti.ToString(), testo.Text);
        VittoriaETornoAlMenu(gioco, vincitore);
    }
}
