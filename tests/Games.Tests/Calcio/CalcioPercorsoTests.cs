using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Calcio;

/// <summary>A whole match against the computer as a player has it: from the menu's card, one thumb on red's half, back to the menu.</summary>
public sealed class CalcioPercorsoTests : PercorsoDalMenu
{
    /// <summary>
    /// Where red's thumb leans for its attacker: out of its own goal first, then to a spot behind the ball on its line
    /// to blue's goal, and once there straight on toward the goal.
    /// </summary>
    private static Vector2 Guida(Vector2 attaccante, Vector2 palla)
    {
        if (attaccante.Y < -CalcioTemplate.LineaFondo + 0.5f) return Vector2.UnitY;
        var dietro = palla - Vector2.Normalize(new Vector2(0f, 18f) - palla) * 1.8f;
        var meta = Vector2.Distance(attaccante, dietro) < 1.2f ? new Vector2(0f, 18f) : dietro;
        return Vector2.Normalize(meta - attaccante);
    }

    [Fact]
    public void Against_the_computer_red_steers_its_team_at_the_ball_until_the_match_is_decided_then_the_menu_returns()
    {
        GlobalRandom.SeedForTests(11);
        app.ReachMenu();
        var gioco = app.Start<ControllerCalcio>(CalcioTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        Assert.False(gioco.controlliGiocatoreCPU!.ActiveInHierarchy, "blue's stick is off against the computer");
        var rossi = gioco.squadre.Single(q => q.giocatore == Giocatore.ROSSO).giocatoriSquadra;
        var attaccante = rossi.Single(p => p.ruolo == GiocatoreCalcio.Ruolo.Attaccante);

        // The thumb rests low in red's half and steers the attacker: round behind the ball, then on through it.
        const int dito = 1;
        var centro = new Vector2(0.5f, 0.22f);
        var scala = new Vector2(0.15f, 0.15f * Screen.Width / Screen.Height);
        InputInjection.FingerDown(dito, centro);
        app.Host.Step();
        int goalRossi = 0, goalBlu = 0;
        float inizio = Time.Elapsed;
        while (!gioco.vinto && Time.Elapsed - inizio < 180f)
        {
            var palla = gioco.palla!.Position;
            var p = attaccante.Transform.Position;
            InputInjection.FingerMove(dito, centro + Guida(new Vector2(p.X, p.Y), new Vector2(palla.X, palla.Y)) * scala);
            app.Host.Step();
            goalRossi = Math.Max(goalRossi, gioco.punteggioRosso);
            goalBlu = Math.Max(goalBlu, gioco.punteggioBlu);
        }
        InputInjection.FingerUp(dito, centro);
        Assert.True(gioco.vinto, "no side won in three minutes");
        Assert.False(gioco.matchInCorso);
        Assert.NotEqual(gioco.punteggioRosso, gioco.punteggioBlu);
        Assert.True(goalRossi > 0, "red never scored");

        var vinto = gioco.punteggioRosso > gioco.punteggioBlu ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal((gioco.punteggioRosso.ToString(), gioco.punteggioBlu.ToString()), (c.scrittaPuntiROSSO!.Text, c.scrittaPuntiBLU!.Text));
        VittoriaETornoAlMenu(gioco, vinto);
    }
}
