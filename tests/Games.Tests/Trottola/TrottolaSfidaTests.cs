/*
 * Runs whole matches under three random seeds, red steered through its stick and blue by the
 * computer, until the arena declares a winner or 180 seconds of engine time pass. The finger goes
 * down once, is re-aimed before each frame and lifts at the end.
 */
using System.Numerics;
using Engine;
using Quendle;

namespace Games.Tests.Trottola;

/// <summary>The computer is a fair rival: a thumb that only ever charges straight at it neither sweeps it nor is swept.</summary>
public sealed class TrottolaSfidaTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_thumb_charging_straight_at_the_computer_and_the_computer_both_score(int seed)
    {
        using var s = new TrottolaScena(cpu: true, seed: seed);
        s.Premi(Giocatore.ROSSO, Vector2.Zero);
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 180f && !s.Arena.vinto)
        {
            var r = s.Rossa.Transform.Position;
            var d = s.Blu.morto ? -r : s.Blu.Transform.Position - r;
            var verso = new Vector2(d.X, d.Z);
            if (verso.LengthSquared() > 1e-6f) verso = Vector2.Normalize(verso) * 1.5f;
            s.Muovi(Giocatore.ROSSO, verso);
            s.Host.Step();
        }
        s.Rilascia();
        Assert.True(s.Arena.vinto, $"undecided after three minutes ({s.Arena.puntiGiocatoreSUD} to {s.Arena.puntiGiocatoreNORD})");
        // The winner has points already, so this really asks whether the loser scored: 5 to 1
        // passes, 5 to 0 fails.
        Assert.True(s.Arena.puntiGiocatoreSUD > 0 && s.Arena.puntiGiocatoreNORD > 0,
            $"a sweep: {s.Arena.puntiGiocatoreSUD} to {s.Arena.puntiGiocatoreNORD}");
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }
}
