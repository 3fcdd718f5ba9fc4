/*
 * Covers how the match ends: the clock's ticks, the verdict at zero, golden goal, and a goal still
 * being celebrated when time runs out. The tests write timerMatch and the scores directly instead
 * of playing a full minute, and OrologioA leaves the clock half a frame short of its next tick.
 * From there the waits fall just before and just after the one-second marks, and winners are read
 * from the log through Vittorie.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Calcio;

/// <summary>The match clock, the final whistle and golden goal, and goals scored as the minute runs out.</summary>
public sealed class CalcioOrologioTests : IDisposable
{
    private readonly CalcioScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    [Fact]
    public void The_clock_starts_at_the_match_length_and_ticks_once_a_second_beside_the_centre_circle()
    {
        Assert.Equal(60, s.Calcio.timerMatch);
        Assert.True(s.Calcio.matchInCorso);
        // Three whole ticks take 60 to 57; the extra 0.1 s keeps rounding in the summed frame
        // times from hiding the third.
        s.Attendi(3.1f);
        Assert.Equal(57, s.Calcio.timerMatch);
        Assert.Equal("57", s.Calcio.scrittaSecondi!.Text);
        Assert.Equal(CalcioTemplate.PosizioneOrologio, s.Calcio.scrittaSecondi.Transform.Position);
    }

    [Fact]
    public void Blue_reads_a_turned_copy_of_the_clock_that_follows_it()
    {
        s.Attendi(3.1f);
        var orologio = s.Calcio.scrittaSecondi!;
        var gemello = orologio.GetComponent<OrologioDoppio>()!.gemello!;
        Assert.Equal("57", gemello.Text);
        Assert.True(gemello.Transform.Position.Y > orologio.Transform.Position.Y, "blue's copy sits towards blue");
        // The copy's own up axis must point toward negative Y, which is a half turn in the plane.
        Assert.True(Vector3.Transform(Vector3.UnitY, gemello.Transform.Rotation).Y < -0.99f, "blue's copy is turned to face the top edge");
        s.OrologioA(10);
        // The first step ticks the clock from 10 to 9; the second gives the copy a frame to catch
        // up, whichever of the two updates first.
        s.Host.Step();
        s.Host.Step();
        Assert.Equal(orologio.Text, gemello.Text);
    }

    [Theory]
    [InlineData(11, "10", false)]
    [InlineData(10, "9", true)]
    [InlineData(2, "1", true)]
    public void From_nine_seconds_left_the_clock_stands_in_the_middle_of_the_pitch(int prima, string testo, bool alCentro)
    {
        // OrologioA sets the tick timer to 0.99, so one 0.02 s frame carries it over 1. Starting
        // from 11 the text reads 10 and stays at the side; from 10 it reads 9 and moves to the
        // centre.
        s.OrologioA(prima);
        s.Host.Step();
        var orologio = s.Calcio.scrittaSecondi!;
        Assert.Equal(testo, orologio.Text);
        Assert.Equal(alCentro, orologio.Transform.Position == new Vector3(0f, 0f, 5f));
        Assert.Equal(TextAlignment.MiddleCenter, orologio.Anchor);
        Assert.True(s.Calcio.matchInCorso);
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(2, 2, null)]
    [InlineData(1, 0, Giocatore.ROSSO)]
    [InlineData(0, 2, Giocatore.BLU)]
    public void At_zero_the_leader_wins_and_a_tie_turns_into_golden_goal_with_play_going_on(int rosso, int blu, Giocatore? vincitore)
    {
        s.Calcio.punteggioRosso = rosso;
        s.Calcio.punteggioBlu = blu;
        s.OrologioA(1);
        s.Attendi(1f);
        // The text is the same whether or not somebody has won; what tells the outcomes apart is
        // canTap, the ball's body type and the log.
        Assert.Equal(ControllerCalcio.TestoGoldenGoal, s.Calcio.scrittaSecondi!.Text);
        Assert.False(s.Calcio.matchInCorso);
        Assert.Equal(0, s.Calcio.timerMatch);
        Assert.Equal(vincitore is null, s.Calcio.canTap);
        Assert.Equal(vincitore is not null, s.Calcio.pallaRigid!.BodyType == RigidbodyType2D.Kinematic);
        Assert.Equal(vincitore is null ? 0 : 1, s.Vittorie);
        if (vincitore is { } v) Assert.True(s.Log.Contains("Vince il giocatore " + v));
        // The stopped clock never ticks again.
        s.Attendi(1.5f);
        Assert.Equal(0, s.Calcio.timerMatch);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void In_golden_goal_the_next_goal_wins_after_its_first_second(Giocatore marcatore)
    {
        s.OrologioA(1);
        // With the score at 0-0 the clock runs out on the first frame, so golden goal is already
        // on when Goal is called.
        s.Attendi(0.5f);
        Assert.False(s.Calcio.matchInCorso);
        s.Calcio.Goal(marcatore);
        // The win waits for the point, one second after the goal, not for the moment the ball goes
        // in.
        s.Attendi(0.9f);
        Assert.Equal(0, s.Vittorie);
        Assert.Equal(0, s.Calcio.GetPunteggioGiocatore(marcatore));
        s.Attendi(0.2f);
        Assert.Equal(1, s.Vittorie);
        Assert.True(s.Log.Contains("Vince il giocatore " + marcatore));
        Assert.Equal(1, s.Calcio.GetPunteggioGiocatore(marcatore));
        // Input stays off and the ball stays where it stopped.
        s.Attendi(1.5f);
        Assert.False(s.Calcio.canTap);
        Assert.Equal(RigidbodyType2D.Kinematic, s.Calcio.pallaRigid!.BodyType);
        // Still one after the time in which a restart would have come: the win is not announced
        // again.
        Assert.Equal(1, s.Vittorie);
    }

    /// <summary>
    /// A goal scored half a second before the end is counted before the match is decided: a winner only when the
    /// scores then differ, otherwise golden goal from the centre spot.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Giocatore.ROSSO, Giocatore.ROSSO)]
    [InlineData(1, 0, Giocatore.BLU, null)]
    [InlineData(0, 1, Giocatore.ROSSO, null)]
    [InlineData(2, 0, Giocatore.ROSSO, Giocatore.ROSSO)]
    [InlineData(2, 0, Giocatore.BLU, Giocatore.ROSSO)]
    public void A_goal_in_the_last_second_counts_before_the_match_is_decided(int rosso, int blu, Giocatore marcatore, Giocatore? vincitore)
    {
        s.Calcio.punteggioRosso = rosso;
        s.Calcio.punteggioBlu = blu;
        s.OrologioA(1);
        // Must follow OrologioA, which sets this timer too. Half a second now remains, so the
        // clock reaches zero in the middle of the goal's first second.
        s.Calcio.timerAggiornamento = 0.5f;
        s.Calcio.Goal(marcatore);
        s.Attendi(0.8f);
        // At 0.8 s time is up but the goal has not been counted, so the verdict has to be held
        // back.
        Assert.False(s.Calcio.matchInCorso);
        Assert.Equal(0, s.Vittorie);
        s.Attendi(0.3f);
        // At 1.1 s the goal is in. From 1-0 a blue goal makes 1-1 and nobody wins; from 2-0 it
        // makes 2-1 and red still does.
        Assert.Equal(vincitore is null ? 0 : 1, s.Vittorie);
        if (vincitore is { } v) Assert.True(s.Log.Contains("Vince il giocatore " + v));
        // By 2.3 s a tied match has gone through its restart and the ball is free again, while a
        // won one stays frozen.
        s.Attendi(1.2f);
        Assert.Equal(vincitore is null, s.Calcio.canTap);
        Assert.Equal(vincitore is null ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, s.Calcio.pallaRigid!.BodyType);
        Assert.Equal(ControllerCalcio.TestoGoldenGoal, s.Calcio.scrittaSecondi!.Text);
        // The whistle and the goal both lead to a verdict, and together they may announce only
        // one.
        Assert.True(s.Vittorie <= 1);
    }
}
