using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sushi;

/// <summary>
/// The computer: it pinches only while the plate is at speed and it judges a piece is coming under its spot, so an
/// empty plate costs it nothing and a lone piece is caught as it passes; red's taps alone steer red.
/// </summary>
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
    public void Blue_pinches_only_while_the_plate_is_at_speed(float giro, bool pizzica)
    {
        using var s = new SushiScena(cpu: true);
        Assert.True(s.Blu.CPU);
        Assert.False(s.Rosso.CPU);
        Assert.False(s.Blu.triggerTouchable!.Enabled);
        Quieta(s);
        // A full wave that never counts as eaten, so the plate keeps the spin it is given.
        s.Gioco.numeroPezziInGioco = 99;
        s.Gioco.SetRotazione(giro);

        bool visto = false;
        for (float t = 0f; t < 6f; t += SushiScena.Frame)
        {
            s.Host.Step();
            visto |= s.Blu.isPizzicando;
        }
        Assert.Equal(pizzica, visto);
        Assert.Equal(pizzica, s.Gioco.punteggioBlu > 0);
        Assert.False(s.Rosso.isPizzicando);
        Assert.Equal(0, s.Gioco.punteggioRosso);
    }

    public static TheoryData<int, float> Piatti() => new()
    {
        // Pieces left on the plate, its spin.
        { 0, -6f },
        { 1, -6f },
        { 1, 6.5f },
        { 2, -5.2f },
    };

    [Theory]
    [MemberData(nameof(Piatti))]
    public void Blue_takes_what_passes_under_its_spot_and_does_not_bleed_points_on_an_empty_plate(int pezzi, float giro)
    {
        using var s = new SushiScena(cpu: true);
        Quieta(s);
        foreach (var p in s.SulPiatto().Skip(pezzi)) EngineObject.DestroyImmediate(p.SceneObject);
        s.Gioco.numeroPezziInGioco = 99;
        s.Gioco.punteggioBlu = 10;
        int valore = s.SulPiatto().Sum(p => p.isOnigiri ? 3 : 1);
        s.Gioco.SetRotazione(giro);
        int errori = 0;
        bool prima = false;
        for (float t = 0f; t < 8f; t += SushiScena.Frame)
        {
            s.Host.Step();
            // A pinch that ends with no score gained was an empty one.
            if (prima && !s.Blu.isPizzicando && s.Blu.visualizzazioneDanno!.SceneObject.ActiveSelf) errori++;
            prima = s.Blu.isPizzicando;
        }
        Assert.Equal(10 + valore - 2 * errori, s.Gioco.punteggioBlu);
        Assert.True(errori <= 1, $"{errori} empty pinches");
        Assert.Empty(s.SulPiatto());
    }

    /// <summary>Holds the computer back until its pinch under way, and the piece it may carry, are done; the scores start from 0.</summary>
    private static void Quieta(SushiScena s)
    {
        s.Gioco.difficoltaCPU = 0f;
        s.Host.RunUntil(() => !s.Blu.isPizzicando, 1f);
        s.Attendi(1f);
        s.Gioco.punteggioBlu = s.Gioco.punteggioRosso = 0;
        s.Gioco.difficoltaCPU = SushiTemplate.DifficoltaCPU;
    }

    [Fact]
    public void Against_the_computer_blue_s_half_takes_no_taps_and_two_players_share_the_screen()
    {
        using (var s = new SushiScena(cpu: true))
        {
            Quieta(s);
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
