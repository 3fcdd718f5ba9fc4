/*
 * Drives the rackets through injected touches and compares where they end up and what shot they
 * hold. Positions are in world units, with red's half at negative Z and blue's at positive Z, and
 * the scene turns them into viewport points for the fingers. Each test opens its own scene and
 * steps the host after changing a touch, since rackets react during a frame. Tests that put
 * fingers down lift them and step once more before the scene closes.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.PingPong;

/// <summary>Rackets driven by real fingers on their halves, and the computer's racket.</summary>
public sealed class PingPongRacchetteTests
{
    private static Racchetta Di(PingPongScena s, Giocatore g) => g == Giocatore.BLU ? s.Blu : s.Rossa;

    /// <summary>
    /// X passes through unchanged while the distance from the net is held between 5 and 20: red's
    /// finger at Z = -2 gives -5, and blue's at 21 gives 20.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 3f, -12f, -12f)]
    [InlineData(Giocatore.ROSSO, -2f, -2f, -5f)]    // no nearer the net than 5
    [InlineData(Giocatore.ROSSO, 0f, -21f, -20f)]   // nor further than 20
    [InlineData(Giocatore.BLU, -4f, 12f, 12f)]
    [InlineData(Giocatore.BLU, 1f, 1f, 5f)]
    [InlineData(Giocatore.BLU, 0f, 21f, 20f)]
    public void A_held_finger_pulls_its_racket_within_its_own_half(Giocatore g, float x, float z, float zAtteso)
    {
        using var s = new PingPongScena(cpu: false);
        var r = Di(s, g);
        InputInjection.FingerDown(1, s.Viewport(new Vector3(x, 0f, z)));
        s.Host.RunFrames(2);
        // Sampled with the racket already on its way, so the next step can be checked as half of
        // whatever distance remains, wherever it started.
        var prima = r.Transform.Position;
        s.Host.Step();
        // Half the way to the target per touch update.
        var target = new Vector3(x, r.altezzaRacchetta, zAtteso);
        Assert.True(Vector3.Distance(Vector3.Lerp(prima, target, 0.5f), r.Transform.Position) < 1e-3f, r.Transform.Position.ToString());
        // Halving the gap 20 more times divides it by about a million, so even 20 units shrink far
        // below the tolerance.
        s.Host.RunFrames(20);
        Assert.True(Vector3.Distance(target, r.Transform.Position) < 1e-3f, r.Transform.Position.ToString());
        InputInjection.FingerUp(1, s.Viewport(new Vector3(x, 0f, z)));
        s.Host.Step();
    }

    /// <summary>
    /// Spin is the sideways movement, cut to 1 in the second case. Power is the movement toward the
    /// net, held between -0.5 and 1. Direction is the sideways part over the full uncut length: for
    /// (0.3, 0.4) that is 0.3 / 0.5 = 0.6, and for (2, -1) it is 2 / 2.236 = 0.894. Blue's power
    /// has its sign turned round, but its spin and direction do not.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 0.3f, 0.4f, 0.3f, 0.4f, 0.6f)]
    [InlineData(Giocatore.ROSSO, 2f, -1f, 1f, -0.5f, 0.894f)]
    [InlineData(Giocatore.ROSSO, -0.5f, 2f, -0.5f, 1f, -0.243f)]
    [InlineData(Giocatore.BLU, 0f, -0.6f, 0f, 0.6f, 0f)]        // blue pushes south: positive power
    [InlineData(Giocatore.BLU, -0.4f, 2f, -0.4f, -0.5f, -0.196f)]  // pulling back: at most half a unit
    [InlineData(Giocatore.BLU, 0.2f, -3f, 0.2f, 1f, 0.066f)]
    public void The_fingers_movement_gives_the_shot_and_letting_go_clears_it(Giocatore g, float dx, float dz,
        float spin, float potenza, float direzione)
    {
        using var s = new PingPongScena(cpu: false);
        var r = Di(s, g);
        float verso = g == Giocatore.BLU ? 1f : -1f;
        var da = new Vector3(0f, 0f, verso * 11f);
        InputInjection.FingerDown(2, s.Viewport(da));
        // The finger rests for two frames first, so the move that follows is the whole movement
        // measured in the next step.
        s.Host.RunFrames(2);
        InputInjection.FingerMove(2, s.Viewport(da + new Vector3(dx, 0f, dz)));
        s.Host.Step();
        Assert.Equal(spin, r.parametri.spin, 3);
        Assert.Equal(potenza, r.parametri.potenza, 3);
        Assert.Equal(direzione, r.parametri.direzione, 2);

        InputInjection.FingerUp(2, s.Viewport(da + new Vector3(dx, 0f, dz)));
        s.Host.Step();
        Assert.Equal((0f, 0f, 0f), (r.parametri.spin, r.parametri.potenza, r.parametri.direzione));
    }

    [Fact]
    public void Both_players_drag_at_once_and_neither_locks_the_other_out()
    {
        using var s = new PingPongScena(cpu: false);
        // Red puts two fingers down first: the second one takes nothing from blue.
        InputInjection.FingerDown(1, s.Viewport(new Vector3(-3f, 0f, -10f)));
        InputInjection.FingerDown(2, s.Viewport(new Vector3(4f, 0f, -14f)));
        s.Host.Step();
        InputInjection.FingerDown(3, s.Viewport(new Vector3(2f, 0f, 9f)));
        s.Host.RunFrames(25);
        // Red's racket sits at the first finger's place and not at the second's (4, -14), while
        // blue has followed finger 3, which came down last.
        Assert.True(Vector3.Distance(new Vector3(-3f, 0f, -10f), s.Rossa.Transform.Position) < 1e-3f, s.Rossa.Transform.Position.ToString());
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 9f), s.Blu.Transform.Position) < 1e-3f, s.Blu.Transform.Position.ToString());

        // A finger crossing into the other half moves neither racket there.
        InputInjection.FingerMove(1, s.Viewport(new Vector3(-3f, 0f, 6f)));
        s.Host.RunFrames(5);
        // Finger 2 is still down in red's half, so red is checked just for staying on its side;
        // blue, with its own finger unmoved, must be exactly where it was.
        Assert.True(s.Rossa.Transform.Position.Z <= -5f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 9f), s.Blu.Transform.Position) < 1e-3f);
        for (int d = 1; d <= 3; d++) InputInjection.FingerUp(d, new Vector2(0.5f));
        s.Host.Step();
    }

    [Fact]
    public void Before_the_countdown_ends_no_racket_moves()
    {
        // With the computer as blue, one scene covers both cases: a finger held on red's half and
        // a racket moved by the computer. The positions are compared without tolerance, since not
        // even a small drift is allowed.
        using var s = new PingPongScena(cpu: true, countdown: false);
        var rossa = s.Rossa.Transform.Position;
        var blu = s.Blu.Transform.Position;
        InputInjection.FingerDown(1, s.Viewport(new Vector3(3f, 0f, -9f)));
        s.Attendi(1f);
        Assert.Equal(rossa, s.Rossa.Transform.Position);
        Assert.Equal(blu, s.Blu.Transform.Position);
        Assert.True(s.Pallina.isServing);
        InputInjection.FingerUp(1, new Vector2(0.5f));
        s.Host.Step();
    }

    [Fact]
    public void The_computer_takes_blue_moves_into_the_waiting_ball_to_serve_and_blues_area_is_off()
    {
        using var s = new PingPongScena(cpu: true);
        Assert.True(s.Blu.CPU);
        Assert.False(s.Rossa.CPU);
        Assert.False(s.PingPong.controlliGiocatoreCPU!.ActiveSelf);
        // Gives blue the serve outright, so the test does not depend on who would have served
        // first.
        s.Pallina.Servizio(Giocatore.BLU);
        Assert.True(s.Host.RunUntil(() => !s.Pallina.isServing, 3f));
        Assert.Same(s.Blu, s.Pallina.racchettaCheHaColpito);
        Assert.Equal(TipoCollisore.RacchettaNord, s.Pallina.ultimoCollisoreToccato);
        // Its shot goes to red's half and stays on the table.
        var fine = s.Pallina.traiettoria!.puntoFinale;
        // Z no greater than 0 puts the landing point in red's half, and the lower bound keeps it
        // from passing the far edge of the table.
        Assert.InRange(fine.Z, -PingPongTemplate.MezzaLunghezzaTavolo, 0f);
        Assert.InRange(MathF.Abs(fine.X), 0f, PingPongTemplate.MezzaLarghezzaTavolo);
    }
}
