/*
 * Covers a penalty from swipe to score and on to the next turn, with both sides played by injected
 * swipes. The usual order is to place the keeper, shoot, and wait for the flight time velocitaTiro
 * plus a margin, which shows the result while the turn has not yet passed. Tests about the swap of
 * roles go on to wait for the next turn on the same stage.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Posto = Quendle.Giochi.ControllerRigori.PosizionePortiere;

namespace Games.Tests.Rigori;

/// <summary>The shot's targets, what scores, and what a turn leaves behind, played by fingers in a two-player match.</summary>
public sealed class RigoriRegoleTests : IDisposable
{
    private readonly RigoriScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The size of the value chooses the zone and its sign the side: below 0.2 is the centre, from
    /// 0.2 up to but not including 0.8 is inside the goal, and 0.8 or more is wide. The cases sit
    /// on and just under both limits.
    /// </summary>
    [Theory]
    [InlineData(0f, "TiroCentro")]
    [InlineData(0.19f, "TiroCentro")]
    [InlineData(-0.19f, "TiroCentro")]
    [InlineData(0.2f, "TiroDestra")]
    [InlineData(-0.2f, "TiroSinistra")]
    [InlineData(0.79f, "TiroDestra")]
    [InlineData(-0.79f, "TiroSinistra")]
    [InlineData(0.8f, "TiroDestraFuori")]
    [InlineData(-0.8f, "TiroSinistraFuori")]
    [InlineData(1f, "TiroDestraFuori")]
    [InlineData(-1f, "TiroSinistraFuori")]
    public void The_sideways_part_of_a_swipe_picks_the_target(float a, string bersaglio)
    {
        Assert.Equal(bersaglio, s.Gioco.BersaglioDaSwipe(a)!.SceneObject.Name);
    }

    // Swipe directions in the world, where the keeper stands, and whether the shooter scores.
    [Theory]
    [InlineData(0f, 1f, Posto.Destra, true)]        // straight: the centre
    [InlineData(-1f, 1.2f, Posto.Centro, true)]     // left
    [InlineData(1f, 1.2f, Posto.Sinistra, true)]    // right
    [InlineData(1f, 0.2f, Posto.Sinistra, false)]   // wide right, keeper on the other side
    [InlineData(-1f, 0.2f, Posto.Destra, false)]    // wide left, keeper on the other side
    [InlineData(1f, 1.2f, Posto.Destra, false)]     // right into the keeper's arms
    [InlineData(0f, 1f, Posto.Centro, false)]       // straight at the keeper
    public void A_shot_scores_only_inside_the_goal_and_away_from_the_keeper(float x, float y, Posto portiere, bool goal)
    {
        // The keeper starts in the centre, so a single step reaches either side. It is placed
        // before the shot because the dive must be over by then.
        if (portiere != Posto.Centro) s.Para(portiere == Posto.Destra ? 1 : -1);
        Assert.Equal(portiere, s.Gioco.posizionePortiere);
        // As a unit vector, (1, 1.2) has a sideways part of about 0.64 and lands inside the goal,
        // while (1, 0.2) has about 0.98 and goes wide.
        s.Tira(new Vector2(x, y));
        Assert.True(s.Gioco.pallaLanciata);
        // Long enough for the ball to arrive and short enough that the turn is still red's, as
        // checked below.
        s.Attendi(s.Gioco.velocitaTiro + 0.4f);

        Assert.False(s.Gioco.isLaunching);
        Assert.False(s.Gioco.canTap, "the shot is over");
        Assert.Equal(goal ? ("1", "0") : ("0", "0"), s.Punteggi);
        Assert.Equal(goal ? 1 : 0, s.Gioco.punteggioRosso);
        Assert.Equal(Giocatore.ROSSO, s.Gioco.turno);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_ball_that_meets_the_keeper_bursts_springs_back_and_ends_the_shot_without_a_goal()
    {
        s.Para(1);
        var ingrandimento = 0f;
        var effetti = 0;
        s.Tira(new Vector2(1f, 1.2f));
        float fine = Time.Elapsed + s.Gioco.velocitaTiro + 0.5f;
        // Steps frame by frame and keeps the peaks, because the growth of the ball is back at zero
        // by the end and would be missed by a single look.
        while (Time.Elapsed < fine)
        {
            s.Host.Step();
            ingrandimento = MathF.Max(ingrandimento, s.Gioco.percentualeIngrandimento);
            effetti = Math.Max(effetti, s.EffettiAccesi);
        }
        Assert.True(ingrandimento > 0.1f, "the ball grew as it rose");
        Assert.Equal(1, effetti);
        var portiere = s.Gioco.posizionePortiereDestra!.Position;
        Assert.True(s.Palla.Y < portiere.Y - 3f, "the ball sprang back toward the spot: " + s.Palla);
        Assert.Equal(Vector3.One, s.Gioco.disegnoPalla!.LocalScale);
        Assert.Equal(0f, s.Gioco.percentualeIngrandimento);
        Assert.False(s.Gioco.isBouncing);
        Assert.Equal(("0", "0"), s.Punteggi);
        // The cut-short shot ends once: the turn passes once and stays passed.
        s.FinoAlProssimoTurno();
        // Waits well past the change of turn. A second ending of the same shot would hand the turn
        // back to red in this time.
        s.Attendi(3f);
        Assert.Equal(Giocatore.BLU, s.Gioco.turno);
        Assert.True(s.Gioco.canTap);
    }

    [Fact]
    public void A_second_swipe_in_the_same_turn_does_nothing()
    {
        s.Tira(new Vector2(-1f, 1.2f));
        s.Attendi(0.1f);
        // This would send the ball wide to the right if it were accepted in mid-flight.
        s.Tira(new Vector2(1f, 0.1f));
        s.Attendi(s.Gioco.velocitaTiro + 0.3f);
        var sinistra = s.Gioco.traiettoriaTiroSinistra!.Position;
        Assert.True(Vector3.Distance(s.Palla, sinistra) <= ControllerRigori.RaggioBersaglio, "the ball went where the first swipe sent it: " + s.Palla);
        Assert.Equal(1, s.Gioco.punteggioRosso);
        // The first shot has landed by now, so this third swipe tests the gap between the end of a
        // shot and the next turn.
        s.Tira(new Vector2(0f, 1f));
        s.Attendi(1.5f);
        Assert.Equal(1, s.Gioco.punteggioRosso);
    }

    [Fact]
    public void After_a_shot_the_roles_swap_and_the_camera_turns_to_the_new_shooter()
    {
        var rosso = s.Controller.PrendiColoreGiocatore(Giocatore.ROSSO);
        var blu = s.Controller.PrendiColoreGiocatore(Giocatore.BLU);
        // The keeper wears the colour of the side that is not shooting.
        Assert.Equal(blu, s.Gioco.corpoPortiere!.Color);
        s.Para(-1);
        // Goes straight to the centre with the keeper on the left, so red scores. That goal is the
        // first half of the 1-1 checked after blue's shot.
        s.Tira(new Vector2(0f, 1f));
        s.FinoAlProssimoTurno();

        Assert.Equal(Giocatore.BLU, s.Gioco.turno);
        Assert.False(s.Gioco.pallaLanciata);
        Assert.Equal(Posto.Centro, s.Gioco.posizionePortiere);
        Assert.True(Vector3.Distance(s.Gioco.portiere!.Transform.Position, s.Gioco.posizionePortiereCentro!.Position) < 1e-3f);
        Assert.True(Vector3.Distance(s.Palla, RigoriTemplate.Dischetto) < 1e-3f, "the ball is back on the spot");
        Assert.Equal(rosso, s.Gioco.corpoPortiere.Color);
        // Turns the world's up vector by the camera's rotation. Getting the down vector back means
        // the view has made a half turn.
        var su = Vector3.Transform(Vector3.UnitY, s.Camera.Transform.Rotation);
        Assert.True(Vector3.Distance(su, -Vector3.UnitY) < 1e-3f, "blue now shoots from the top edge");

        // Blue shoots through the same bottom half of the world, now at the top of the screen; red keeps.
        s.Para(1);
        Assert.Equal(Posto.Destra, s.Gioco.posizionePortiere);
        s.Tira(new Vector2(-1f, 1.2f));
        s.Attendi(s.Gioco.velocitaTiro + 0.3f);
        Assert.Equal(("1", "1"), s.Punteggi);
        s.FinoAlProssimoTurno();
        Assert.Equal(Giocatore.ROSSO, s.Gioco.turno);
        // Accepts a dot product near either 1 or -1, since a full turn can end on the negated
        // quaternion, which is the same orientation.
        Assert.True(Quaternion.Dot(s.Camera.Transform.Rotation, Quaternion.Identity) is > 0.9999f or < -0.9999f);
        Assert.Equal(blu, s.Gioco.corpoPortiere.Color);
    }

    [Fact]
    public void The_fifth_goal_wins_once_and_no_turn_follows()
    {
        // Starting one goal short makes a single shot decisive. The keeper is still in the centre,
        // so the shot to the right scores.
        s.Gioco.punteggioRosso = RigoriTemplate.GoalPerVincere - 1;
        s.Tira(new Vector2(1f, 1.2f));
        // The extra three seconds leave room for a second win message or a new turn to appear, so
        // their absence below means something.
        s.Attendi(s.Gioco.velocitaTiro + 3f);
        Assert.Equal(RigoriTemplate.GoalPerVincere, s.Gioco.punteggioRosso);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.Contains(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore " + Giocatore.ROSSO));
        Assert.Equal(Giocatore.ROSSO, s.Gioco.turno);
        Assert.False(s.Gioco.canTap);
        s.Tira(new Vector2(0f, 1f));
        Assert.False(s.Gioco.isLaunching);
    }
}
