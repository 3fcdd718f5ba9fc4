using System.Numerics;
using Engine;
using Quendle.Giochi;
using static Quendle.Giochi.ControllerBasket;

namespace Games.Tests.Basket;

/// <summary>The computer's hand: when it takes the ball, how well it aims by the score, and that its throws can score.</summary>
public sealed class BasketCPUTests
{
    [Theory]
    [InlineData(0, 2, 0f, 0.2f)]
    [InlineData(3, 1, 0.5f, 1f)]
    [InlineData(2, 2, 0f, 0.5f)]
    public void The_computer_aims_worst_when_leading_and_best_when_trailing(int rosso, int blu, float minimo, float massimo)
    {
        using var s = new BasketScena(cpu: true, seed: 5);
        s.Basket.punteggioRosso = rosso;
        s.Basket.punteggioBlu = blu;
        float piuBassa = 1f, piuAlta = 0f;
        for (int i = 0; i < 200; i++)
        {
            s.Mano.Lancia();
            piuBassa = MathF.Min(piuBassa, s.Mano.difficolta);
            piuAlta = MathF.Max(piuAlta, s.Mano.difficolta);
        }
        Assert.InRange(piuBassa, minimo, minimo + 0.05f);
        Assert.InRange(piuAlta, massimo - 0.05f, massimo);
    }

    // The hand takes a free ball (or blue's one let go) once it has lain in the north half for its wait; a red throw
    // lying on the north floor has landed there, so it is free too.
    [Theory]
    [InlineData(PossessoPalla.Nessuno, 5f, true)]
    [InlineData(PossessoPalla.Blu, 5f, true)]
    [InlineData(PossessoPalla.Rosso, 5f, true)]
    [InlineData(PossessoPalla.Nessuno, -5f, false)]
    public void The_hand_takes_a_ball_left_in_the_north_half_after_its_wait(PossessoPalla possesso, float z, bool presa)
    {
        using var s = new BasketScena(cpu: true, seed: 5);
        Assert.True(s.Attendi(() => !s.Mano.pallaPresa && s.Basket.possessoPalla == PossessoPalla.Nessuno && s.Palla.Y < 2f, 10f));
        s.PallaA(new Vector3(3f, 0f, z));
        s.Basket.SetPossessoPalla(possesso);
        s.Basket.lancioPalla = possesso == PossessoPalla.Rosso ? LancioPalla.PallaLanciataDalRosso : LancioPalla.NonLanciata;
        s.Host.RunFor(s.Mano.velocitaConCuiPrendePalla - 0.1f);
        Assert.False(s.Mano.pallaPresa);
        s.Host.RunFor(0.2f);
        Assert.Equal(presa, s.Mano.pallaPresa);
        if (!presa) return;
        Assert.True(s.Basket.pallaInMano);
        Assert.Equal(PossessoPalla.Blu, s.Basket.possessoPalla);
        // Carried to its spot and thrown at red's hoop.
        Assert.True(s.Attendi(() => !s.Mano.pallaPresa, CPU_Basket.TempoCarica + 0.2f));
        Assert.False(s.Basket.pallaInMano);
        Assert.True(s.Basket.pallaRigid!.Velocity.Z < -15f);
    }

    [Fact]
    public void The_computers_throws_score_in_reds_hoop_and_it_wins_when_nobody_returns_the_ball()
    {
        using var s = new BasketScena(cpu: true, seed: 7);
        var palla = s.Basket.pallaRigid!;
        // Red never plays: every ball that stops in its half is put back above the north half for the computer.
        Assert.True(s.Attendi(() =>
        {
            if (!palla.IsKinematic && s.Palla.Z < 0f && s.Palla.Y < 1.5f && palla.Velocity.Length() < 0.5f)
            {
                s.PallaA(new Vector3(0f, 0f, 5f));
                s.Basket.SetPossessoPalla(PossessoPalla.Nessuno);
            }
            return s.Basket.vinto;
        }, 240f), $"no winner: {s.Basket.punteggioRosso} : {s.Basket.punteggioBlu}");
        Assert.Equal(BasketTemplate.PuntiPerVincere, s.Basket.punteggioBlu);
        Assert.Equal(0, s.Basket.punteggioRosso);
        Assert.True(s.Log.Contains("Vince il giocatore " + Quendle.Giocatore.BLU));
    }
}
