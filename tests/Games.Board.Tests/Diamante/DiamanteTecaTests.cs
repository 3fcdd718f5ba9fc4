/*
 * Checks the controller's cycle around the case: timerAlzaTeca runs up to a drawn sogliaAlzaTeca,
 * the case lifts, a point starts the put-back, and the clock counts again once the case is down.
 * The flags isTogliendoTeca, isTecaAlzata and isMettendoTeca mark the stages, and canTap says
 * whether presses count. A score at the target ends the cycle with the case still up. Tests that
 * need an exact moment raise the case through the scene or overwrite the threshold; the first
 * leaves the random draw alone.
 */
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Diamante;

/// <summary>The case's round: the random wait, the lift, the put-back after a point, and the match at the target.</summary>
public sealed class DiamanteTecaTests
{
    [Fact]
    public void The_case_lifts_after_the_drawn_wait_sliding_off_with_the_rays_shrunk_and_the_background_changed()
    {
        using var s = new DiamanteScena(fermo: false);
        var g = s.Gioco;
        Assert.InRange(g.sogliaAlzaTeca, 1f, 5f);
        Assert.Equal(g.coloreTecaMessa, s.Camera.BackgroundColor);
        // Part of the wait has already run by now, so only the rest is left: a threshold of 3 with
        // the timer at 0.25 leaves 2.75 s. The two waits below stop 0.05 s before and 0.05 s after
        // that moment.
        float attesa = g.sogliaAlzaTeca - g.timerAlzaTeca;
        s.Attendi(attesa - 0.05f);
        Assert.False(g.isTecaAlzata);
        s.Attendi(0.1f);
        Assert.True(g.isTecaAlzata);
        Assert.True(g.isTogliendoTeca);
        Assert.Equal(0f, g.timerAlzaTeca, 2);
        // The lift restarts the timer and leaves a threshold in the same range for the next round.
        Assert.InRange(g.sogliaAlzaTeca, 1f, 5f);

        s.Attendi(0.4f);
        Assert.False(g.isTogliendoTeca);
        Assert.Equal(g.posizioneTecaAlzata!.Position.X, g.teca!.Transform.Position.X, 3);
        Assert.All(g.raggi, r => Assert.Equal(0f, r.LocalScale.X, 3));
        Assert.Equal(g.coloreTecaTolta, s.Camera.BackgroundColor);
        // The clock stands while the case is up: no second lift, however long nobody grabs.
        s.Attendi(6f);
        // Six seconds outlast the longest possible draw of 5, so a clock still running would show
        // up here.
        Assert.True(g.isTecaAlzata);
        Assert.Equal(0f, g.timerAlzaTeca);
    }

    [Fact]
    public void After_a_point_input_is_off_through_the_put_back_and_the_next_wait_counts_from_its_end()
    {
        using var s = new DiamanteScena();
        var g = s.Gioco;
        s.Alza();
        s.Premi(Giocatore.BLU);
        s.Host.RunUntil(() => g.punteggioBlu == 1, 2f);
        // A short wait now: were it counted from the point, the case would lift again during the put-back.
        g.sogliaAlzaTeca = 0.5f;
        // The moment of the point, from which the length of the put-back is measured below.
        float punto = Time.Elapsed;

        s.Attendi(ControllerDiamante.AttesaReset + 0.1f);
        Assert.True(g.isMettendoTeca);
        Assert.False(g.canTap);
        s.Premi(Giocatore.ROSSO);
        Assert.False(s.Rossa.isPrendendo, "presses are off during the put-back");

        // isTecaAlzata stays true while the case slides down and clears only at the end, so this
        // finds the moment it is fully back.
        Assert.True(s.Host.RunUntil(() => !g.isTecaAlzata, 3f));
        float giu = Time.Elapsed;
        // velocitaMettiTeca counts as a duration in seconds: the pause after the point plus the
        // slide must add up to the time measured, to one decimal.
        Assert.Equal(ControllerDiamante.AttesaReset + g.velocitaMettiTeca, giu - punto, 1);
        Assert.Equal(g.posizioneTecaIniziale, g.teca!.Transform.Position);
        Assert.All(g.raggi, r => Assert.Equal(g.scalaRaggiIniziale, r.LocalScale.X, 3));
        Assert.Equal(g.coloreTecaMessa, s.Camera.BackgroundColor);
        Assert.Equal(g.posizioneDiamanteIniziale, g.diamante!.Position);
        Assert.Equal(1f, g.diamante.LocalScale.X, 3);
        Assert.False(g.canTap, "input comes back a moment after the case is down");
        s.Attendi(0.15f);
        Assert.True(g.canTap);
        Assert.False(g.diamantePreso);

        Assert.True(s.Host.RunUntil(() => g.isTecaAlzata, 2f));
        // Counted from the case being down, the lift comes after the 0.5 s set above.
        Assert.Equal(0.5f, Time.Elapsed - giu, 1);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void The_fifth_point_wins_the_match_with_input_off_and_the_case_left_up(Giocatore vincitore)
    {
        using var s = new DiamanteScena();
        var g = s.Gioco;
        for (int punto = 1; punto <= DiamanteTemplate.PuntiPerVincere; punto++)
        {
            // Between points the put-back has to finish and input to return, or the next lift and
            // press would fall into the old round. The first pass goes straight through.
            s.Host.RunUntil(() => g.canTap && !g.isTecaAlzata, 5f);
            s.Alza();
            s.Premi(vincitore);
            Assert.True(s.Host.RunUntil(() => g.GetPunteggioGiocatore(vincitore) == punto, 2f), "point " + punto);
        }
        Assert.False(g.canTap);
        // The victory is logged once, and the next check ties that message to the right side.
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + vincitore));

        // Nothing more happens: no put-back, no lift, presses lost.
        s.Attendi(4f);
        s.Premi(vincitore);
        Assert.False(s.Mano(vincitore).isPrendendo);
        // The four seconds have given a put-back time to start, so a case still up means the match
        // really stopped the cycle.
        Assert.True(g.isTecaAlzata);
        Assert.False(g.isMettendoTeca);
        Assert.Equal(DiamanteTemplate.PuntiPerVincere, g.GetPunteggioGiocatore(vincitore));
        Assert.Equal(0, g.GetPunteggioGiocatore(vincitore.Inverso()));
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Presses_during_the_countdown_are_lost()
    {
        // Without the countdown run, the scene also leaves the lift clock unheld, so what keeps
        // the case down here is that play has not begun.
        using var s = new DiamanteScena(countdown: false);
        Assert.True(s.Controller.cooldown!.isPlaying);
        s.Premi(Giocatore.ROSSO);
        s.Premi(Giocatore.BLU, dito: 2);
        Assert.False(s.Rossa.isPrendendo || s.Rossa.isRitornando);
        Assert.False(s.Blu.isPrendendo || s.Blu.isRitornando);
        // Nor does the case lift before play begins.
        s.Attendi(1f);
        Assert.False(s.Gioco.inizializzato);
        Assert.False(s.Gioco.isTecaAlzata);
    }
}
