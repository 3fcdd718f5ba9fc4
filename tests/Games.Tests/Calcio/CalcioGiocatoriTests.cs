/*
 * Checks the rules that bound a player's body: the defender's halfway limit, the goalkeeper's box,
 * the speed cap, the running force and the shoulder push. The tests share one two-player stage, so
 * no computer adds forces, and they follow one pattern: place a body with Sposta, step the
 * physics, then compare position or velocity with a worked value. Where a speed is predicted from
 * a force, drag is set to zero first, since it would eat into the result.
 */
using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Calcio;

/// <summary>How a player runs, where its role keeps it, and the shoulder push.</summary>
public sealed class CalcioGiocatoriTests : IDisposable
{
    private readonly CalcioScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private GiocatoreCalcio G(Giocatore g, GiocatoreCalcio.Ruolo r) => s.Giocatore(g, r);

    /// <summary>
    /// Red's defender may go no higher than Y -1 and blue's no lower than 1. Red at 3 or -0.5
    /// therefore ends at -1, while red at -4 is already inside its half and stays there.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 3f, 5f, -1f)]
    [InlineData(Giocatore.ROSSO, -0.5f, 5f, -1f)]
    [InlineData(Giocatore.ROSSO, -4f, 0f, -4f)]
    [InlineData(Giocatore.BLU, -3f, -5f, 1f)]
    [InlineData(Giocatore.BLU, 6f, 0f, 6f)]
    public void A_defender_pushed_across_the_centre_line_is_back_on_its_line_at_the_next_step(Giocatore g, float y, float vy, float atteso)
    {
        // Still running at the line, it stays on it.
        var d = G(g, GiocatoreCalcio.Ruolo.Difensore);
        CalcioScena.Sposta(d.myRigid!, new Vector2(2f, y), new Vector2(0f, vy));
        s.Host.Step();
        Assert.Equal(atteso, d.myRigid!.Position.Y, 2);
        // X must survive the correction: only the coordinate across the centre line is clamped.
        Assert.Equal(2f, d.myRigid.Position.X, 2);
    }

    /// <summary>
    /// X is clamped to -4..4 and the distance from the centre line to 16..16.1. Red at (6, -10)
    /// lands on (4, -16), and -16.05 is left alone, which shows a narrow band rather than a single
    /// fixed Y.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 6f, -10f, 4f, -16f)]
    [InlineData(Giocatore.ROSSO, -1f, -18f, -1f, -16.1f)]
    [InlineData(Giocatore.ROSSO, 2f, -16.05f, 2f, -16.05f)]
    [InlineData(Giocatore.BLU, -7f, 12f, -4f, 16f)]
    [InlineData(Giocatore.BLU, 0.5f, 19f, 0.5f, 16.1f)]
    public void A_goalkeeper_is_held_on_its_line_in_front_of_its_goal(Giocatore g, float x, float y, float ax, float ay)
    {
        var p = G(g, GiocatoreCalcio.Ruolo.Portiere);
        CalcioScena.Sposta(p.myRigid!, new Vector2(x, y));
        s.Host.Step();
        Assert.Equal(ax, p.myRigid!.Position.X, 2);
        Assert.Equal(ay, p.myRigid.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f, 30f, 20f)]
    [InlineData(0.5f, 30f, 10f)]
    [InlineData(1f, 12f, 12f)]
    public void Speed_is_capped_at_the_top_speed_times_the_power_factor(float fattore, float velocita, float attesa)
    {
        var p = G(Giocatore.ROSSO, GiocatoreCalcio.Ruolo.Attaccante);
        p.modificatorePotenzaGiocatore = fattore;
        // Without this the 12 case, which is below the cap, would come out slower than it went in.
        p.myRigid!.Drag = 0f;
        // A diagonal velocity shows that the cap acts on the vector's length: 30 split over two
        // axes is about 21.2 on each, and the result must be 20 in total.
        CalcioScena.Sposta(p.myRigid, new Vector2(-6f, -10f), Vector2.Normalize(new Vector2(1f, 1f)) * velocita);
        s.Host.Step();
        Assert.Equal(attesa, p.myRigid.Velocity.Length(), 1);
    }

    /// <summary>One push of the stick, one physics step, no drag: the speed gained is the force over the mass times the step.</summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 3f, true)]
    [InlineData(1f, 0f, 1f, 12f, true)]
    [InlineData(0.5f, 0f, 2f, 12f, true)]
    [InlineData(0f, 0.6f, 1f, 20f, true)]
    [InlineData(0.015f, 0f, 1f, 5f, false)]
    public void Running_pushes_harder_the_farther_the_player_is_from_the_ball(float dx, float dy, float fattore, float distanza, bool corre)
    {
        // Moves the other outfield players to the corners so that no contact adds to the speed
        // being measured.
        s.Sgombra();
        var p = G(Giocatore.ROSSO, GiocatoreCalcio.Ruolo.Attaccante);
        p.modificatorePotenzaGiocatore = fattore;
        p.myRigid!.Drag = 0f;
        var posto = new Vector2(-2f, -6f);
        CalcioScena.Sposta(p.myRigid, posto);
        CalcioScena.Sposta(s.Palla.myRigid!, posto + new Vector2(0f, distanza));
        s.Palla.myRigid!.BodyType = Engine.RigidbodyType2D.Kinematic;
        var d = new Vector2(dx, dy);
        // Corri sets the state at once, but the speed appears only with the following step. The
        // 0.015 case stores its direction without counting as running.
        p.Corri(d);
        Assert.Equal(corre, p.isRunning);
        Assert.Equal(d, p.direzione);
        s.Host.Step();
        // The boost grows with distance and shrinks as the power factor rises. With a top speed of
        // 20, distance 12 and factor 1 give 1 + 6/20 = 1.3, and factor 2 gives 1 + 6/40 = 1.15.
        float spinta = 1f + 0.5f * distanza / (p.velocitaMassima * fattore);
        var attesa = d * fattore * p.velocitaCorsa * spinta * CalcioScena.Frame / p.myRigid.Mass;
        Assert.True(Vector2.Distance(attesa, p.myRigid.Velocity) < 1e-3f, $"expected {attesa}, got {p.myRigid.Velocity}");
    }

    [Fact]
    public void Letting_go_stops_the_run_but_the_body_keeps_its_momentum()
    {
        var p = G(Giocatore.ROSSO, GiocatoreCalcio.Ruolo.Attaccante);
        var squadra = s.Squadra(Giocatore.ROSSO);
        // Keep is sent before each step, as a held stick would do, so the body has built up speed
        // by the time of release.
        for (int i = 0; i < 10; i++)
        {
            squadra.JoystickOnKeep(new Vector2(1f, 0f));
            s.Host.Step();
        }
        Assert.All(squadra.giocatoriSquadra, g => Assert.True(g.isRunning));
        var v = p.myRigid!.Velocity;
        squadra.JoystickOnRelease();
        Assert.All(squadra.giocatoriSquadra, g => Assert.False(g.isRunning));
        s.Host.Step();
        // Up to a fifth of the speed may go in this one step, which leaves room for drag.
        Assert.True(p.myRigid.Velocity.X > v.X * 0.8f, "the body stopped dead");
    }

    [Fact]
    public void A_body_entering_another_players_kick_zone_is_shoved_straight_away_from_it()
    {
        s.Sgombra();
        var rosso = G(Giocatore.ROSSO, GiocatoreCalcio.Ruolo.Attaccante);
        var blu = G(Giocatore.BLU, GiocatoreCalcio.Ruolo.Attaccante);
        // Both bodies step into each other's zone at once, on a slant.
        var centro = new Vector2(-3f, -6f);
        var verso = Vector2.Normalize(new Vector2(1f, 2f));
        CalcioScena.Sposta(rosso.myRigid!, centro);
        // The centres are 2.1 apart along a unit vector, so the expected shoves are simply that
        // vector and its opposite.
        CalcioScena.Sposta(blu.myRigid!, centro + verso * 2.1f);
        rosso.myRigid!.Drag = blu.myRigid!.Drag = 0f;
        s.Host.RunFrames(2);
        // The push is an impulse: force over mass with no time step, unlike the running force
        // above.
        float spinta = rosso.potenzaSpallata / rosso.myRigid.Mass;
        Assert.True(Vector2.Distance(-verso * spinta, rosso.myRigid.Velocity) < 0.3f, "red " + rosso.myRigid.Velocity);
        Assert.True(Vector2.Distance(verso * spinta, blu.myRigid.Velocity) < 0.3f, "blue " + blu.myRigid.Velocity);
    }

    [Fact]
    public void Each_player_takes_its_teams_power_factor_and_every_player_starts_facing_the_goal_it_attacks()
    {
        // The factors are set through prima, which runs before the stage's first step, so the
        // players can pick them up as they start. Skipping the countdown keeps them in their
        // starting pose.
        using var altra = new CalcioScena(cpu: false, countdown: false,
            prima: c => c.squadre.Single(q => q.giocatore == Giocatore.BLU).modificatoriGiocatori = [1.2f, 0.9f, 0.7f]);
        // Order matters here: factor i belongs to player i of giocatoriSquadra.
        Assert.Equal([1.2f, 0.9f, 0.7f], altra.Squadra(Giocatore.BLU).giocatoriSquadra.Select(p => p.modificatorePotenzaGiocatore));
        Assert.All(altra.Squadra(Giocatore.ROSSO).giocatoriSquadra, p => Assert.Equal(1f, p.modificatorePotenzaGiocatore));
        Assert.All(altra.Tutti, p => Assert.Equal(p.giocatore.IsRosso() ? Vector2.UnitY : -Vector2.UnitY, p.direzione));
        Assert.All(altra.Tutti, p => Assert.True(Vector3.Distance(p.mesh!.Up, new Vector3(p.direzione, 0f)) < 1e-4f));
    }
}
