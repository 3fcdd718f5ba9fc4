using System.Numerics;
using Quendle;

namespace Games.Tests.CrabbyVolley;

/// <summary>Steering a flight: only the last hitter, not at once after the hit, weaker toward the landing, held in the other half.</summary>
public sealed class CrabbyEffettoTests
{
    [Fact]
    public void Steering_right_after_a_hit_does_nothing_for_the_delay()
    {
        using var s = new CrabbyScena(cpu: false);
        s.Colpisci(Giocatore.ROSSO);
        var arrivo = s.Arrivo;
        s.Gioco.EffettoPalla(Vector2.UnitX, Giocatore.ROSSO);
        Assert.Equal(arrivo, s.Arrivo);
        Assert.False(s.Gioco.canEffetto);
        s.Attendi(s.Gioco.ritardoEffetto + 0.02f);
        Assert.True(s.Gioco.canEffetto);
        s.Gioco.EffettoPalla(Vector2.UnitX, Giocatore.ROSSO);
        Assert.True(s.Arrivo.X > arrivo.X);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_steer_moves_the_landing_point_by_the_stick_times_the_power_fading_with_the_flight(float quando)
    {
        using var s = new CrabbyScena(cpu: false);
        s.Colpisci(Giocatore.ROSSO);
        s.Attendi(quando * s.Gioco.DurataVolo(1));
        float p = s.Gioco.tweenTraiettoria.GetPercentualeProgresso();
        var arrivo = s.Arrivo;
        var d = new Vector2(0.6f, -0.8f);
        s.Gioco.EffettoPalla(d, Giocatore.ROSSO);
        var atteso = arrivo + new Vector3(d, 0f) * (s.Gioco.potenzaEffetto * (1f - p * p));
        Assert.Equal(atteso.X, s.Arrivo.X, 4);
        Assert.Equal(atteso.Y, s.Arrivo.Y, 4);
        // Near the landing it hardly moves any more.
        if (quando > 0.8f) Assert.True(Vector3.Distance(arrivo, s.Arrivo) < 0.25f * s.Gioco.potenzaEffetto);
    }

    [Fact]
    public void Only_the_last_hitter_steers_and_the_ball_bends_with_its_landing_point()
    {
        using var s = new CrabbyScena(cpu: false);
        s.Colpisci(Giocatore.BLU);
        s.Attendi(0.2f);
        var arrivo = s.Arrivo;
        s.Gioco.EffettoPalla(Vector2.UnitX, Giocatore.ROSSO);
        Assert.Equal(arrivo, s.Arrivo);
        var palla = s.Palla.Transform.Position;
        for (int i = 0; i < 5; i++) s.Gioco.EffettoPalla(-Vector2.UnitX, Giocatore.BLU);
        s.Host.Step();
        // The curve follows its markers: the ball's path has turned toward the new landing point at once.
        var senza = s.Gioco.curvaTraiettoria!;
        Assert.True(s.Arrivo.X < arrivo.X - 1f);
        Assert.True(s.Palla.Transform.Position.X < palla.X);
        Assert.Equal(s.Arrivo, senza.puntoFinale);
    }

    public static TheoryData<Giocatore, Vector2> Fuori() => new()
    {
        // The hitter and the stick it holds for the whole flight: the landing point ends on the box's edge.
        { Giocatore.ROSSO, Vector2.UnitX },
        { Giocatore.ROSSO, -Vector2.UnitY },
        { Giocatore.BLU, -Vector2.UnitX },
        { Giocatore.BLU, -Vector2.UnitY },
    };

    [Theory]
    [MemberData(nameof(Fuori))]
    public void A_landing_point_steered_beyond_the_other_half_is_held_at_its_edge(Giocatore g, Vector2 d)
    {
        using var s = new CrabbyScena(cpu: false);
        s.Colpisci(g);
        s.Attendi(0.15f);
        for (int i = 0; i < 60; i++) s.Gioco.EffettoPalla(d, g);
        var box = g.IsRosso() ? s.Gioco.campoNord : s.Gioco.campoSud;
        var arrivo = s.Arrivo;
        Assert.True(box.IsPositionInside(arrivo), $"{arrivo} is outside the half");
        if (d.X > 0f) Assert.Equal(box.xMassima, arrivo.X);
        if (d.X < 0f) Assert.Equal(box.xMinima, arrivo.X);
        if (d.Y < 0f) Assert.Equal(g.IsRosso() ? box.yMinima : box.yMinima, arrivo.Y);
    }

    [Fact]
    public void Running_crab_steers_its_own_shot_through_the_finger()
    {
        using var s = new CrabbyScena(cpu: false);
        s.Colpisci(Giocatore.ROSSO);
        s.Attendi(0.12f);
        var arrivo = s.Arrivo;
        // Red's finger to the right of its crab: the crab runs right and the ball drifts right.
        var crab = s.Rosso.Transform.Position;
        s.Giu(1, crab + new Vector3(3f, 0f, 0f));
        s.Host.RunFrames(4);
        s.Su(1, crab + new Vector3(3f, 0f, 0f));
        s.Host.Step();
        Assert.True(s.Arrivo.X > arrivo.X + 0.5f, $"the landing point stayed at {s.Arrivo}");
        Assert.True(s.Rosso.Transform.Position.X > crab.X);
    }
}
