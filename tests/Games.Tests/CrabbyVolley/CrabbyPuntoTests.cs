/*
 * Follows what happens once a flight ends: the score, the pause, and then either the wave and a
 * new serve or the victory. Each case stages a hit, runs until the flight tween stops and counts
 * its waits from that landing, so the order and length of the waits are part of the check. canTap
 * goes off at the landing and comes back only when a new rally may start. The last case checks the
 * draw of the first server and the decor's exit.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.CrabbyVolley;

/// <summary>A landing: the point for the last hitter, the wave, the reset with the loser serving, or the match.</summary>
public sealed class CrabbyPuntoTests
{
    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_landing_scores_for_the_last_hitter_then_the_wave_washes_and_the_loser_serves(Giocatore ultimo)
    {
        using var s = new CrabbyScena(cpu: false);
        s.Colpisci(ultimo);
        var segno = s.Gioco.segnoArrivo!;
        Assert.True(segno.ActiveSelf, "the landing ring shows while the ball flies");
        Assert.Equal(s.Arrivo, segno.Transform.Position);
        // All the waits below count from this frame, the first without a flight.
        Assert.True(s.Host.RunUntil(() => !s.InVolo, 1f));
        Assert.False(segno.ActiveSelf);
        Assert.Equal("1", ultimo.IsRosso() ? s.Punteggi.Item1 : s.Punteggi.Item2);
        Assert.Equal(1, s.Gioco.GetPunteggioGiocatore(ultimo));
        Assert.False(s.Gioco.canTap);
        Assert.Equal(Granchio.Stato.Idle, s.Rosso.stato);
        // The crabs stand still while play is off, whatever the fingers do.
        var rosso = s.Rosso.Transform.Position;
        // Muovi is called directly, without a finger, to show that the crab itself refuses to move
        // while play is off.
        s.Rosso.Muovi(Vector2.UnitX);
        s.Attendi(0.45f);
        Assert.Equal(rosso, s.Rosso.Transform.Position);
        Assert.False(s.Gioco.onda!.SceneObject.ActiveSelf);
        // The checks at 0.45 s and 0.55 s bracket the wave's start at half a second.
        s.Attendi(0.1f);
        Assert.True(s.Gioco.onda.SceneObject.ActiveSelf, "the wave comes half a second after the landing");

        // About 1.05 s after the landing the reset is done: the ball lies on the serve spot of the
        // side that lost the point, untouched, and both crabs are back at their starts. Play stays
        // off until the next wait is over.
        s.Attendi(0.5f);
        var servizio = ultimo.IsRosso() ? s.Gioco.posizionePallaNord! : s.Gioco.posizionePallaSud!;
        Assert.Equal(servizio.Position, s.Palla.Transform.Position);
        Assert.True(s.Palla.vergine);
        Assert.Equal(0, s.Gioco.rimbalzi);
        Assert.Equal(CrabbyVolleyTemplate.PartenzaRosso, s.Rosso.Transform.Position);
        Assert.Equal(CrabbyVolleyTemplate.PartenzaBlu, s.Blu.Transform.Position);
        Assert.False(s.Gioco.canTap);
        s.Attendi(0.5f);
        Assert.True(s.Gioco.canTap, "play comes back half a second after the reset");
        // The stage clears the log when it opens, so an error found here comes from this rally.
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The fifth point wins. A lead of one is enough, as 4-4 becoming 5-4 shows, while 3-4 becoming
    /// 4-4 ends nothing.
    /// </summary>
    public static TheoryData<int, int, Giocatore, Giocatore?> Finali() => new()
    {
        // Red's and blue's scores before the landing, the scorer, the winner (none: the rally goes on).
        { 4, 0, Giocatore.ROSSO, Giocatore.ROSSO },
        { 0, 4, Giocatore.BLU, Giocatore.BLU },
        { 4, 4, Giocatore.BLU, Giocatore.BLU },
        { 4, 4, Giocatore.ROSSO, Giocatore.ROSSO },
        { 3, 4, Giocatore.ROSSO, null },
    };

    [Theory]
    [MemberData(nameof(Finali))]
    public void Reaching_the_score_to_win_calls_the_victory_of_the_leader_a_second_later(int rosso, int blu, Giocatore segnatore, Giocatore? vincitore)
    {
        using var s = new CrabbyScena(cpu: false);
        // Scores are written straight into the controller, so a single landing brings the match to
        // its deciding point.
        s.Gioco.punteggioRosso = rosso;
        s.Gioco.punteggioBlu = blu;
        s.Colpisci(segnatore);
        Assert.True(s.Host.RunUntil(() => !s.InVolo, 1f));
        // Checks at 0.9 s and 1.1 s bracket the call, due one second after the landing.
        s.Attendi(0.9f);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        s.Attendi(0.2f);
        if (vincitore is null)
        {
            Assert.False(s.Log.Contains("Vince il giocatore"));
            return;
        }
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + vincitore));
        // No wave and no new rally follow the match.
        Assert.False(s.Gioco.onda!.SceneObject.ActiveSelf);
        // By now 2.1 s have passed, well beyond the 1.5 s or so after which an ordinary rally
        // would have play back on.
        s.Attendi(1f);
        Assert.False(s.Gioco.canTap);
    }

    [Fact]
    public void The_first_server_is_drawn_at_random_and_the_decor_slides_away_when_play_starts()
    {
        var servizi = new HashSet<float>();
        for (int seed = 1; seed <= 8; seed++)
        {
            // Declared inside the loop, so each stage is disposed before the next seed opens its
            // own.
            using var s = new CrabbyScena(cpu: false, countdown: false, seed: seed);
            servizi.Add(s.Palla.Transform.Position.Y);
            Assert.True(s.Palla.vergine);
            // The decor is checked for the first seed only; the others just add their serving
            // side.
            if (seed > 1) continue;
            var ombrellone = s.Gioco.scriptOmbrellone!.SceneObject;
            var palme = s.Gioco.scriptPalme!.SceneObject;
            float xOmbrellone = ombrellone.Transform.Position.X;
            s.AttendiInizio();
            // Still visible at 0.5 s and gone by 1.1 s, so the slide must be seen under way and
            // then finished.
            s.Attendi(0.5f);
            Assert.True(ombrellone.ActiveSelf);
            s.Attendi(0.6f);
            Assert.False(ombrellone.ActiveSelf);
            Assert.False(palme.ActiveSelf);
            Assert.Equal(ControllerCrabbyVolley.OffsetOmbrellone, s.Gioco.scriptOmbrellone.offset.X, 3);
            Assert.Equal(ControllerCrabbyVolley.OffsetPalme, s.Gioco.scriptPalme.offset.X, 3);
            Assert.True(ombrellone.Transform.Position.X < xOmbrellone - 5f);
        }
        // Compared as sets: both serve spots must turn up among the eight seeds, in whatever
        // order, and no other height.
        Assert.Equal(new HashSet<float> { -CrabbyVolleyTemplate.YBattuta, CrabbyVolleyTemplate.YBattuta }, servizi);
    }
}
