using System.Numerics;
using Engine;
using Engine.Input;

namespace Games.Tests.Snake;

/// <summary>The computer is a fair opponent: a thumb that follows a plain script does not beat it easily.</summary>
public sealed class SnakeCPUTests
{
    /// <summary>Where red's thumb holds the stick, as an offset from its centre, at a time.</summary>
    private static Vector3 Dito(string come, float t) => come switch
    {
        "fermo" => new Vector3(0f, 0.9f, 0f),
        "cerchio" => new Vector3(MathF.Cos(t * 0.8f), MathF.Sin(t * 0.8f), 0f) * 0.9f,
        _ => new Vector3(MathF.Sin(t * 2f), 0.7f, 0f),
    };

    [Theory]
    [InlineData("fermo", 3)]
    [InlineData("cerchio", 5)]
    [InlineData("zigzag", 9)]
    public void A_scripted_thumb_never_beats_the_computer_two_to_one_over_twenty_rounds(string come, int seed)
    {
        using var s = new SnakeScena(cpu: true, seed: seed);
        s.Gioco.punteggioPerVincere = 1000;
        var centro = s.Rosso.joystick!.Transform.Position;
        InputInjection.FingerDown(1, s.Viewport(centro));
        int rounds = 0;
        bool inGioco = s.Gioco.canTap;
        float inizio = Time.Elapsed;
        while (rounds < 20 && Time.Elapsed - inizio < 300f)
        {
            InputInjection.FingerMove(1, s.Viewport(centro + Dito(come, Time.Elapsed - inizio)));
            s.Host.Step();
            if (inGioco && !s.Gioco.canTap) rounds++;
            inGioco = s.Gioco.canTap;
        }
        InputInjection.FingerUp(1, s.Viewport(centro));
        Assert.Equal(20, rounds);
        Assert.True(s.Gioco.punteggioRosso < 2 * s.Gioco.punteggioBlu,
            $"red {s.Gioco.punteggioRosso}, computer {s.Gioco.punteggioBlu}");
    }
}
