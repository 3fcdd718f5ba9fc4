/*
 * Checks the painting match's rules by setting the controller's timers and the canvas directly,
 * then stepping the headless host. Scores come from a small sample of the canvas that the scene
 * paints in whole columns, so each expected percentage can be worked out by hand. The power-up
 * tests cover both where one lands and when it may still come.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Pittura;

/// <summary>The match's measure and end, and where power-ups come and go.</summary>
public sealed class PitturaRegoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so timers, paint and win counts changed by one
    /// case never reach another.
    /// </summary>
    private readonly PitturaScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Percentages are cut, not rounded: 11 of 46 columns is 23.9 and shows 23, 45 of 46 is 97.8
    /// and shows 97.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, Giocatore.ROSSO)]
    [InlineData(23, 23, 50, 50, Giocatore.ROSSO)]
    [InlineData(10, 11, 21, 23, Giocatore.BLU)]
    [InlineData(30, 5, 65, 10, Giocatore.ROSSO)]
    [InlineData(1, 45, 2, 97, Giocatore.BLU)]
    public void The_final_measure_gives_whole_percentages_and_the_larger_share_wins_a_tie_going_to_red(
        int colonneRosse, int colonneBlu, int rosso, int blu, Giocatore vincitore)
    {
        // The sample is 46 columns wide: 10 columns are 21.7 %, shown as 21.
        Assert.Equal(46, s.Gioco.scriptCheDisegna!.textureControlloColore!.Width);
        s.Dipingi(colonneRosse, colonneBlu);
        // With one second left and the update timer just short of a full second, the next steps
        // bring the last tick, which measures the paint and ends the match.
        s.Gioco.timerMatch = 1;
        s.Gioco.timerAggiornamento = 0.99f;
        s.Host.Step();
        s.Host.Step();
        Assert.False(s.Gioco.matchInCorso);
        Assert.False(s.Gioco.canTap);
        Assert.Equal((rosso, blu), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.Equal((rosso.ToString(), blu.ToString()), s.Punteggi);
        Assert.Equal(vincitore.IsRosso() ? (1, 0) : (0, 1), (s.Controller.vittorieRosse, s.Controller.vittorieBlu));
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore " + vincitore));
        Assert.Equal("0", s.Gioco.scrittaSecondi!.Text);
    }

    [Fact]
    public void Each_second_the_scores_are_measured_afresh_and_the_clock_counts_down()
    {
        int inizio = s.Gioco.timerMatch;
        Assert.Equal((int)PitturaTemplate.DurataPartita, inizio);
        s.Dipingi(23, 0);
        // The extra 0.05 s carries the run past the first tick; the next full second then holds
        // exactly one more.
        s.Host.RunFor(1.05f);
        Assert.Equal((50, inizio - 1), (s.Gioco.punteggioRosso, s.Gioco.timerMatch));
        // Five columns are 10.9 %, shown as 10; a measure that added to the earlier 50 would fail
        // here.
        s.Dipingi(5, 0);
        s.Host.RunFor(1f);
        Assert.Equal((10, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.Equal((inizio - 2).ToString(), s.Gioco.scrittaSecondi!.Text);
    }

    [Fact]
    public void A_colour_off_the_paint_by_more_than_the_tolerance_is_not_counted()
    {
        // Half the alpha still counts in full, while 0.3 more green below does not.
        s.Dipingi(23, 0, s.Gioco.coloreRosso.WithAlpha(0.5f));
        s.Gioco.ControllaColori();
        Assert.Equal(50, s.Gioco.punteggioRosso);
        s.Dipingi(23, 0, new Color(s.Gioco.coloreRosso.R, s.Gioco.coloreRosso.G + 0.3f, s.Gioco.coloreRosso.B));
        s.Gioco.ControllaColori();
        Assert.Equal(0, s.Gioco.punteggioRosso);
    }

    [Fact]
    public void A_power_up_lands_in_the_box_away_from_both_rollers_and_with_no_room_at_the_origin_with_a_warning()
    {
        for (int i = 0; i < 20; i++)
        {
            // Cleared so the check below proves that this call sets the flag, not the round
            // before.
            s.Gioco.powerUpInCampo = false;
            s.Gioco.CompariPowerUp();
            var p = s.Gioco.powerUp!.Transform.Position;
            Assert.True(s.Gioco.boxPowerUp.IsPositionInside(p));
            Assert.True(Vector3.Distance(p, s.Rosso.Transform.Position) > 3f && Vector3.Distance(p, s.Blu.Transform.Position) > 3f);
            Assert.True(s.Gioco.powerUpInCampo && s.Gioco.powerUp.attivo);
        }
        Assert.Empty(s.Log.Messages(LogLevel.Warning));

        // From a corner of this box to the farther roller is only about 1.8, so no point in it can
        // be more than 3 from both.
        s.Gioco.boxPowerUp = new Box(-1f, 1f, -1f, 1f);
        PitturaScena.Sposta(s.Rosso, new Vector2(0f, -0.5f));
        PitturaScena.Sposta(s.Blu, new Vector2(0f, 0.5f));
        s.Gioco.CompariPowerUp();
        Assert.Equal(Vector3.Zero, s.Gioco.powerUp!.Transform.Position);
        Assert.Single(s.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void No_power_up_comes_in_the_last_two_seconds(int secondi, bool arriva)
    {
        s.Gioco.timerMatch = secondi;
        // Far below zero, the update timer cannot tick during the step, so the seconds left stay
        // as given while the power-up timer stands at its threshold.
        s.Gioco.timerAggiornamento = -100f;
        s.Gioco.timerPowerUp = s.Gioco.sogliaTempoPowerUp;
        s.Host.Step();
        Assert.Equal(arriva, s.Gioco.powerUpInCampo);
        Assert.Equal(arriva, s.Gioco.powerUp!.SceneObject.ActiveSelf);
    }
}
