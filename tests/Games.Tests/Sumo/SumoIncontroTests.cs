using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sumo;

/// <summary>Bouts: who takes one at a ring-out, the pause and the fresh start after it, the match at the third.</summary>
public sealed class SumoIncontroTests
{
    public static TheoryData<float, float, Giocatore?> UsciteDalCerchio() => new()
    {
        // Blue's pivot y, red's pivot y, who takes the bout.
        { SumoTemplate.YLimite + 0.05f, -1f, Giocatore.ROSSO },
        { 1f, -SumoTemplate.YLimite - 0.05f, Giocatore.BLU },
        // Both out in the same frame: blue, driven over its own line, loses.
        { SumoTemplate.YLimite + 0.05f, -SumoTemplate.YLimite - 0.05f, Giocatore.ROSSO },
        // On the lines is still in.
        { SumoTemplate.YLimite - 0.05f, -SumoTemplate.YLimite + 0.05f, null },
    };

    [Theory]
    [MemberData(nameof(UsciteDalCerchio))]
    public void A_wrestler_pushed_past_his_own_line_loses_the_bout(float yBlu, float yRosso, Giocatore? vincitore)
    {
        using var s = new SumoScena(cpu: false);
        SumoScena.Metti(s.Blu, yBlu);
        SumoScena.Metti(s.Rosso, yRosso);
        s.Host.Step();
        if (vincitore is null)
        {
            Assert.Equal((0, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
            Assert.True(s.Gioco.canTap);
            Assert.False(s.Gioco.vinto);
            return;
        }
        Assert.Equal("1", vincitore == Giocatore.ROSSO ? s.Punteggi.Item1 : s.Punteggi.Item2);
        Assert.Equal(vincitore == Giocatore.ROSSO ? (1, 0) : (0, 1), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.False(s.Gioco.canTap);
        Assert.True(s.Gioco.vinto);
        // The bout is decided: the bodies still sliding out count nothing more.
        s.Attendi(0.5f);
        Assert.Equal(1, s.Gioco.punteggioRosso + s.Gioco.punteggioBlu);
    }

    [Fact]
    public void After_a_bout_the_next_begins_a_second_later_with_a_flash_both_wrestlers_home_and_a_countdown()
    {
        using var s = new SumoScena(cpu: false);
        // Red drives blue out with a few pushes, then blue slides past its line.
        for (int i = 0; i < 4; i++) s.Spingi(Giocatore.ROSSO, dito: 1 + i % 2);
        SumoScena.Metti(s.Blu, SumoTemplate.YLimite + 0.2f);
        SumoScena.Metti(s.Rosso, SumoTemplate.YLimite - 2f);
        s.Host.Step();
        Assert.Equal(1, s.Gioco.punteggioRosso);

        // In the pause: pushes count nothing, and red past its own line takes no bout for blue.
        s.Spingi(Giocatore.BLU);
        Assert.Equal(Vector2.Zero, s.Blu.myRigidbody!.Velocity);
        SumoScena.Metti(s.Rosso, -SumoTemplate.YLimite - 0.5f);
        s.Attendi(0.8f);
        Assert.Equal((1, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.False(s.Gioco.flash!.ActiveSelf);

        s.Attendi(0.3f);
        Assert.True(s.Gioco.flash.ActiveSelf, "the flash opens the new bout");
        Assert.Equal(SumoTemplate.PartenzaRosso, s.Rosso.Transform.Position);
        Assert.Equal(SumoTemplate.PartenzaBlu, s.Blu.Transform.Position);
        Assert.Equal(Vector2.Zero, s.Rosso.myRigidbody!.Velocity);
        Assert.Equal(s.Rosso.posizioneInizialeBraccioDX, s.Rosso.braccioDX!.Transform.LocalPosition);
        Assert.True(s.Controller.cooldown!.isPlaying);
        Assert.False(s.Gioco.canTap);

        s.AttendiInizio();
        Assert.False(s.Gioco.vinto);
        Assert.False(s.Gioco.flash.ActiveSelf, "the flash has faded and gone");
        // The new bout is played and decided as the first.
        s.Spingi(Giocatore.BLU);
        Assert.True(s.Blu.myRigidbody.Velocity.Y < 0f);
        SumoScena.Metti(s.Rosso, -SumoTemplate.YLimite - 0.1f);
        s.Host.Step();
        Assert.Equal(("1", "1"), s.Punteggi);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void The_third_bout_won_takes_the_match_a_second_later(Giocatore vincitore)
    {
        using var s = new SumoScena(cpu: false);
        var perdente = vincitore.IsRosso() ? s.Blu : s.Rosso;
        float fuori = vincitore.IsRosso() ? SumoTemplate.YLimite + 0.1f : -SumoTemplate.YLimite - 0.1f;
        for (int incontro = 1; incontro <= 3; incontro++)
        {
            if (incontro > 1) s.AttendiInizio();
            SumoScena.Metti(perdente, fuori);
            s.Host.Step();
            Assert.Equal(incontro, s.Gioco.GetPunteggioGiocatore(vincitore));
        }
        Assert.Equal(0, s.Gioco.GetPunteggioGiocatore(vincitore.Inverso()));
        Assert.False(s.Gioco.canTap);
        s.Attendi(0.9f);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        s.Attendi(0.2f);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + vincitore));
        // No new bout follows the match.
        Assert.False(s.Gioco.flash!.ActiveSelf);
        Assert.False(s.Controller.cooldown!.isPlaying);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    public static TheoryData<Vector2, Vector2, int> Contatti() => new()
    {
        // Red's and blue's velocities as they meet head on, the hits shown.
        // Level speeds once they meet: both show one.
        { new Vector2(0f, 3f), new Vector2(0f, -3f), 2 },
        { new Vector2(0f, 4f), Vector2.Zero, 2 },
        // Red also sliding sideways keeps the faster body: only red shows one.
        { new Vector2(2.5f, 3f), Vector2.Zero, 1 },
    };

    [Theory]
    [MemberData(nameof(Contatti))]
    public void A_contact_shows_a_hit_for_each_wrestler_the_other_is_not_faster_than(Vector2 vRosso, Vector2 vBlu, int colpi)
    {
        using var s = new SumoScena(cpu: false);
        SumoScena.Metti(s.Rosso, -2.2f, -0.3f * vRosso.X, vRosso);
        SumoScena.Metti(s.Blu, 0.3f, 0f, vBlu);
        Assert.Equal(0, s.EffettiAccesi);
        Assert.True(s.Host.RunUntil(() => s.EffettiAccesi > 0, 1f), "they met");
        s.Host.RunFrames(3);
        Assert.Equal(colpi, s.EffettiAccesi);
    }
}
