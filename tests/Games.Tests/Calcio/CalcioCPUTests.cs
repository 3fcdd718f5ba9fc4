/*
 * Runs the football match with blue under the computer's control and measures where its players
 * go. Ferma pins the ball first, so any change in distance comes from the players; the tests then
 * step the shared stage and compare positions before and after. Two tests check the limits of that
 * control: it waits while canTap is off, and it is absent from a two-player match, which builds a
 * second stage of its own.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Calcio;

/// <summary>The computer's blue team: chasing a point just behind the ball, its goalkeeper along its line.</summary>
public sealed class CalcioCPUTests : IDisposable
{
    private readonly CalcioScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    /// <summary>The ball held still at a point, so only the computer moves.</summary>
    private void Ferma(Vector2 punto)
    {
        // Placed before the switch to kinematic; Sposta also zeroes the velocity, so the pinned
        // body has no motion left to carry it.
        CalcioScena.Sposta(s.Palla.myRigid!, punto);
        s.Palla.myRigid!.BodyType = RigidbodyType2D.Kinematic;
    }

    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(-3.5f, -2f)]
    public void The_computers_goalkeeper_moves_only_along_its_line_toward_the_balls_x(float x, float y)
    {
        Ferma(new Vector2(x, y));
        var portiere = s.Giocatore(Giocatore.BLU, GiocatoreCalcio.Ruolo.Portiere);
        float distanza = MathF.Abs(portiere.myRigid!.Position.X - x);
        // 150 frames of 0.02 s make three seconds, with the limits checked at every step so a
        // brief excursion fails too.
        for (int i = 0; i < 150; i++)
        {
            s.Host.Step();
            var p = portiere.myRigid.Position;
            Assert.InRange(p.Y, 16f - 0.01f, 16.1f + 0.01f);
            Assert.InRange(p.X, -4f - 0.01f, 4f + 0.01f);
        }
        float ora = MathF.Abs(portiere.myRigid.Position.X - x);
        Assert.True(ora < distanza - 0.2f, $"the goalkeeper went from {distanza} to {ora} off the ball's x");
    }

    [Fact]
    public void The_outfield_players_run_at_a_point_just_behind_the_ball_as_blue_attacks()
    {
        var meta = new Vector2(-4f, -6f);
        // Blue attacks toward negative Y, so behind the ball means a larger Y: the ball sits at
        // (-4, -7) and the target one unit up, at (-4, -6).
        Ferma(meta - Vector2.UnitY);
        var fuori = s.Squadra(Giocatore.BLU).giocatoriSquadra.Where(p => p.ruolo == GiocatoreCalcio.Ruolo.Attaccante).ToArray();
        var prima = fuori.Select(p => Vector2.Distance(p.myRigid!.Position, meta)).ToArray();
        s.Attendi(1f);
        for (int i = 0; i < fuori.Length; i++)
        {
            var p = fuori[i];
            Assert.True(p.isRunning);
            Assert.True(Vector2.Distance(p.myRigid!.Position, meta) < prima[i] - 2f, p.SceneObject.Name + " did not close in");
            // A dot product above 0.9 allows about 25 degrees between the run and the line to the
            // target.
            Assert.True(Vector2.Dot(Vector2.Normalize(p.direzione), Vector2.Normalize(meta - p.myRigid.Position)) > 0.9f);
            Assert.Equal(SquadraCalcio.SpintaCPU, p.direzione.Length(), 3);
        }
    }

    [Fact]
    public void The_computer_waits_while_input_is_off_and_only_ever_plays_blue()
    {
        s.Calcio.canTap = false;
        var partenze = s.Tutti.ToDictionary(p => p, p => p.myRigid!.Position);
        s.Attendi(0.5f);
        // The 0.01 tolerance forgives solver jitter but not a run.
        Assert.All(s.Tutti, p => Assert.True(Vector2.Distance(partenze[p], p.myRigid!.Position) < 0.01f, p.SceneObject.Name + " moved"));
        s.Calcio.canTap = true;
        s.Attendi(0.5f);
        Assert.All(s.Squadra(Giocatore.ROSSO).giocatoriSquadra, p => Assert.False(p.isRunning));
        Assert.True(s.Squadra(Giocatore.BLU).IsCPU);
        Assert.False(s.Squadra(Giocatore.ROSSO).IsCPU);
    }

    [Fact]
    public void In_a_two_player_match_nothing_drives_blue()
    {
        using var due = new CalcioScena(cpu: false);
        var partenze = due.Tutti.ToDictionary(p => p, p => p.myRigid!.Position);
        due.Attendi(1f);
        Assert.False(due.Squadra(Giocatore.BLU).IsCPU);
        Assert.All(due.Tutti, p => Assert.True(Vector2.Distance(partenze[p], p.myRigid!.Position) < 0.01f));
    }
}
