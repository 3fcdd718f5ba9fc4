using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sushi;

/// <summary>The computer: blind pinches only while the plate is at speed, which may cost it points; red's taps alone steer red.</summary>
public sealed class SushiCPUTests
{
    [Theory]
    // Spin held, whether blue pinches in six seconds: never within 1.1 of the set speed's size or below.
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    [InlineData(-4.9f, false)]
    [InlineData(-5f, true)]
    [InlineData(-6f, true)]
    [InlineData(6.5f, true)]
    public void Blue_pinches_blindly_only_while_the_plate_is_at_speed_and_an_empty_spot_costs_it(float giro, bool pizzica)
    {
        using var s = new SushiScena(cpu: true);
        Assert.True(s.Blu.CPU);
        Assert.False(s.Rosso.CPU);
        Assert.False(s.Blu.triggerTouchable!.Enabled);
        // Nothing on the plate, and the wave never counts as eaten: every pinch is an empty one.
        foreach (var p in s.SulPiatto()) EngineObject.DestroyImmediate(p.SceneObject);
        s.Gioco.numeroPezziInGioco = 99;
        s.Gioco.punteggioBlu = 10;
        s.Gioco.SetRotazione(giro);

        bool visto = false;
        for (float t = 0f; t < 6f; t += SushiScena.Frame)
        {
            s.Host.Step();
            visto |= s.Blu.isPizzicando;
        }
        Assert.Equal(pizzica, visto);
        if (pizzica) Assert.True(s.Gioco.punteggioBlu < 10 && s.Gioco.punteggioBlu % 2 == 0);
        else Assert.Equal(10, s.Gioco.punteggioBlu);
        Assert.False(s.Rosso.isPizzicando);
        Assert.Equal(0, s.Gioco.punteggioRosso);
    }

    [Fact]
    public void Against_the_computer_blue_s_half_takes_no_taps_and_two_players_share_the_screen()
    {
        using (var s = new SushiScena(cpu: true))
        {
            s.Gioco.difficoltaCPU = 0f;
            s.Tocca(Giocatore.BLU);
            Assert.False(s.Blu.isPizzicando);
        }
        using (var s = new SushiScena(cpu: false))
        {
            Assert.False(s.Blu.CPU);
            s.Gioco.SetRotazione(-6f);
            s.Attendi(3f);
            Assert.False(s.Blu.isPizzicando, "no one pinches for blue in a two-player game");
            s.Tocca(Giocatore.BLU);
            Assert.True(s.Blu.isPizzicando);
        }
    }

    [Fact]
    public void Before_the_countdown_ends_the_computer_waits_even_with_the_plate_at_speed()
    {
        using var s = new SushiScena(cpu: true, countdown: false);
        bool visto = false;
        for (int frame = 0; !s.Gioco.canTap && frame < 600; frame++)
        {
            s.Gioco.SetRotazione(-6f);
            s.Host.Step();
            visto |= s.Blu.isPizzicando;
        }
        Assert.True(s.Gioco.canTap);
        Assert.False(visto);
    }
}
