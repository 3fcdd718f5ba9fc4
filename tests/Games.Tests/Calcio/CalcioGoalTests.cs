/*
 * Follows a goal from the ball crossing the line to the restart. TiraIn clears a path and rolls
 * the ball in, and RunUntil stops at the frame where isScoringGoal turns true, so later waits are
 * counted from that moment. The sequence has two stages of a second: play is frozen and the score
 * unchanged during the first, then the point is given and everyone is reset, and input returns
 * after the second.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Calcio;

/// <summary>The ball in a goal: the frozen celebration, the point, the restart from the centre spot.</summary>
public sealed class CalcioGoalTests : IDisposable
{
    private readonly CalcioScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>Players aside and the goalkeeper of that goal at a post, then the ball rolled in.</summary>
    private void TiraIn(float lato)
    {
        s.Sgombra();
        // Sgombra leaves goalkeepers where they are, so the one in the way is moved by hand. X 4
        // is the edge of its permitted range, so it is not pulled back into the ball's path.
        var portiere = s.Giocatore(lato < 0f ? Giocatore.ROSSO : Giocatore.BLU, GiocatoreCalcio.Ruolo.Portiere);
        CalcioScena.Sposta(portiere.myRigid!, new Vector2(4f, lato * 16.05f));
        CalcioScena.Sposta(s.Palla.myRigid!, new Vector2(0f, lato * 14f), new Vector2(0f, lato * 15f));
    }

    [Theory]
    [InlineData(-1f, Giocatore.BLU)]
    [InlineData(1f, Giocatore.ROSSO)]
    public void A_ball_in_a_goal_freezes_play_scores_after_a_second_and_restarts_from_the_centre_a_second_later(float lato, Giocatore marcatore)
    {
        TiraIn(lato);
        Assert.True(s.Host.RunUntil(() => s.Calcio.isScoringGoal, 1f), "the ball never reached the goal");
        var corpo = s.Palla.myRigid!;
        Assert.Equal(RigidbodyType2D.Kinematic, corpo.BodyType);
        Assert.Equal(Vector2.Zero, corpo.Velocity);
        Assert.False(s.Calcio.canTap);
        // The whole ball must be past the line, hence its radius is added to the line's Y; 0.01 is
        // for rounding.
        Assert.True(MathF.Abs(corpo.Position.Y) > CalcioTemplate.LineaFondo + CalcioTemplate.RaggioPalla - 0.01f, "scored before crossing the line: " + corpo.Position);
        Assert.Contains(AudioManager.Instance.canali, c => c.IsPlaying && ReferenceEquals(c.Clip, s.Calcio.suonoOvazione));
        Assert.True(s.Calcio.esultanza!.ActiveSelf);
        Assert.All(s.Calcio.scritteGoal, t => Assert.Equal(s.Controller.PrendiColoreGiocatore(marcatore), t.Color));

        // The waits of 0.9 and 0.2 s bracket the one-second mark, so a point given too early or
        // too late fails.
        s.Attendi(0.9f);
        Assert.Equal(0, s.Calcio.GetPunteggioGiocatore(marcatore));
        s.Attendi(0.2f);
        Assert.Equal(1, s.Calcio.GetPunteggioGiocatore(marcatore));
        Assert.Equal(0, s.Calcio.GetPunteggioGiocatore(marcatore.Inverso()));
        Assert.Equal("1", marcatore.IsRosso() ? s.Punteggi.Item1 : s.Punteggi.Item2);
        Assert.Equal(RigidbodyType2D.Dynamic, corpo.BodyType);
        Assert.Equal(Vector2.Zero, corpo.Position);
        foreach (var p in s.Tutti)
        {
            // Compared without tolerance: the reset has to write the starting positions
            // themselves, not steer players back to them.
            Assert.Equal(CalcioScena.Piano(p.posizioneIniziale), p.myRigid!.Position);
            Assert.False(p.isRunning);
            Assert.Equal(p.DirezioneAttacco, p.direzione);
        }
        Assert.False(s.Calcio.canTap);

        // Brings the total to about 2.1 s, just past the end of the second stage.
        s.Attendi(1f);
        Assert.True(s.Calcio.canTap);
        Assert.False(s.Calcio.isScoringGoal);
        Assert.False(s.Calcio.esultanza.ActiveSelf);
        // An ordinary goal during the match must not declare a winner.
        Assert.Equal(0, s.Vittorie);
    }

    [Fact]
    public void A_second_goal_trigger_entered_during_the_celebration_counts_nothing()
    {
        TiraIn(-1f);
        Assert.True(s.Host.RunUntil(() => s.Calcio.isScoringGoal, 1f), "the ball never reached the goal");
        // The frozen ball is carried into the other goal, and a goal is claimed directly too.
        CalcioScena.Sposta(s.Palla.myRigid!, new Vector2(0f, 18.8f));
        s.Host.RunFrames(3);
        s.Calcio.Goal(Giocatore.ROSSO);
        // Outlasts both seconds of the celebration, so a goal wrongly queued by either attempt
        // would have shown in the score.
        s.Attendi(2.2f);
        Assert.Equal((0, 1), (s.Calcio.punteggioRosso, s.Calcio.punteggioBlu));
        Assert.True(s.Calcio.canTap);
    }

    [Fact]
    public void During_the_celebration_the_sticks_move_nobody()
    {
        TiraIn(-1f);
        Assert.True(s.Host.RunUntil(() => s.Calcio.isScoringGoal, 1f), "the ball never reached the goal");
        var squadra = s.Squadra(Giocatore.ROSSO);
        var attaccante = s.Giocatore(Giocatore.ROSSO, GiocatoreCalcio.Ruolo.Attaccante);
        var prima = attaccante.myRigid!.Position;
        // Twenty frames are 0.4 s, well inside the first second; any later and the reset would
        // move the attacker itself.
        for (int i = 0; i < 20; i++)
        {
            squadra.JoystickOnKeep(Vector2.UnitX);
            s.Host.Step();
        }
        Assert.False(attaccante.isRunning);
        Assert.True(Vector2.Distance(prima, attaccante.myRigid.Position) < 0.01f);
    }
}
