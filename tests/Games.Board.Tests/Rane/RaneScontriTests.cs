/*
 * Both frogs are seated on three pads that lie on one straight line, so a jump from either end
 * leads through the centre and on to the far pad. One test sends them at each other, the other
 * sends red into a resting blue. RunUntil catches the moment of contact, and later waits check
 * that its effects are not applied twice.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using static Games.Tests.Rane.RaneSaltoTests;

namespace Games.Tests.Rane;

/// <summary>Frog against frog: a head-on meeting in mid-air, and a jumper knocking a resting frog away.</summary>
public sealed class RaneScontriTests : IDisposable
{
    private static readonly Vector2 Centro = Vector2.Zero, SudOvest = new(-1.5f, -3.2f), NordEst = new(1.5f, 3.2f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// settled pond.
    /// </summary>
    private readonly RaneScena s = new();

    public void Dispose() => s.Dispose();

    private int EffettiAccesi => VFXManager.Instance.pool!.oggettiPool.Count(o => o.ActiveSelf);

    [Fact]
    public void Two_frogs_meeting_in_mid_air_both_fall_and_lose_a_point_once_each()
    {
        // Starting from 2 makes a double loss visible as 0; from 1 the floor at zero would hide
        // it.
        s.Imposta(Giocatore.ROSSO, 2);
        s.Imposta(Giocatore.BLU, 2);
        s.Siedi(s.Rossa, SudOvest, Verso(SudOvest, Centro));
        s.Siedi(s.Blu, NordEst, Verso(NordEst, Centro));
        s.Rossa.Salta();
        s.Blu.Salta();
        Assert.True(s.Host.RunUntil(() => s.Rossa.isMorto, 0.5f), "the frogs never met");
        Assert.True(s.Blu.isMorto);
        Assert.True(EffettiAccesi > 0);
        // Knocked down in mid-air, neither lands afterwards nor falls a second time.
        s.Attendi(0.5f);
        Assert.Equal((1, 1), (s.Punti(Giocatore.ROSSO), s.Punti(Giocatore.BLU)));
        Assert.Null(s.Rossa.ninfeaSopra);
        Assert.Null(s.Blu.ninfeaSopra);
        Assert.True(s.Rossa.isMorto && s.Blu.isMorto);
        s.Attendi(1.5f);
        Assert.True(RaneScena.Seduta(s.Rossa) && RaneScena.Seduta(s.Blu));
        Assert.Equal((1, 1), (s.Punti(Giocatore.ROSSO), s.Punti(Giocatore.BLU)));
    }

    [Fact]
    public void A_jumper_landing_on_a_resting_frog_sends_it_off_along_the_jumper_s_line()
    {
        // Blue faces 90 degrees, off the line of the pads, so facing along red's line afterwards
        // can only come from the knock.
        s.Siedi(s.Blu, Centro, 90f);
        s.Siedi(s.Rossa, SudOvest, Verso(SudOvest, Centro));
        s.Rossa.Salta();
        Assert.True(s.Host.RunUntil(() => s.Blu.isJumping, 0.5f), "the resting frog was never knocked");
        Assert.True(Vector3.Dot(s.Blu.Transform.Up, s.Rossa.Transform.Up) > 0.999f);
        Assert.True(EffettiAccesi > 0);
        s.Attendi(0.6f);
        Assert.Same(s.Ninfea(Centro), s.Rossa.ninfeaSopra);
        Assert.Same(s.Ninfea(NordEst), s.Blu.ninfeaSopra);
        Assert.Equal((0, 0), (s.Punti(Giocatore.ROSSO), s.Punti(Giocatore.BLU)));
    }
}
