using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sushi;

/// <summary>Waves: the refill waits for the last piece to reach a mouth, runs once, and spins the plate up again.</summary>
public sealed class SushiOndataTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_refill_starts_only_when_the_last_piece_has_reached_a_mouth_and_only_once(bool ultimiInsieme)
    {
        using var s = new SushiScena(cpu: false);
        s.Ferma();
        s.Sgombra();
        var vecchi = s.SulPiatto();
        Assert.Equal(SushiTemplate.NumeroPezzi, vecchi.Count);

        // Red eats all but the last one or two, one pinch at a time.
        int restano = ultimiInsieme ? 2 : 1;
        for (int i = 0; i < vecchi.Count - restano; i++)
        {
            s.SulloSpot(vecchi[i], Giocatore.ROSSO);
            s.Tocca(Giocatore.ROSSO);
            s.Attendi(0.7f);
        }
        s.Attendi(0.2f);
        Assert.Equal(restano, s.Gioco.numeroPezziInGioco);
        Assert.False(s.Gioco.isCreatingPezzi);

        // The last ones: red's (and blue's, landing together) still in the air when the wave is not yet done.
        s.SulloSpot(vecchi[^1], Giocatore.ROSSO);
        if (ultimiInsieme) s.SulloSpot(vecchi[^2], Giocatore.BLU);
        s.Tocca(Giocatore.ROSSO, dito: 1);
        if (ultimiInsieme) s.Tocca(Giocatore.BLU, dito: 2);
        s.Attendi(0.5f);
        Assert.False(s.Gioco.isCreatingPezzi, "no refill while a piece is still flying");
        Assert.True(s.Host.RunUntil(() => s.Gioco.isCreatingPezzi, 0.5f), "the refill never started");
        Assert.Equal(0, s.Gioco.numeroPezziInGioco);
        s.Gioco.PezziFiniti();

        // The plate slows to a stop, the old wave goes and a fresh one is laid out, then the plate spins at once.
        s.Attendi(0.62f);
        Assert.Equal(0f, s.Gioco.RotazioneAttuale);
        Assert.All(vecchi, p => Assert.False(p.IsAlive()));
        Assert.True(s.Gioco.isCreatingPezzi);
        Assert.True(s.Host.RunUntil(() => !s.Gioco.isCreatingPezzi, 1f));
        Assert.InRange(s.Gioco.RotazioneAttuale, s.Gioco.velocitaRotazione - 1f, s.Gioco.velocitaRotazione + 1f);
        Assert.Equal(SushiTemplate.NumeroPezzi, s.Gioco.numeroPezziInGioco);
        Assert.Equal(SushiTemplate.NumeroPezzi, SceneObject.FindObjectsOfType<Sashimi>().Length);
        Assert.Equal(SushiTemplate.NumeroPezzi, s.SulPiatto().Count);
        int Valore(Sashimi p) => p.isOnigiri ? 3 : 1;
        int blu = ultimiInsieme ? Valore(vecchi[^2]) : 0;
        Assert.Equal((vecchi.Sum(Valore) - blu, blu), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }

    [Fact]
    public void A_new_wave_puts_one_piece_on_every_marker_and_about_one_in_five_is_an_onigiri()
    {
        using var s = new SushiScena(cpu: false, seed: 5);
        var pezzi = s.SulPiatto();
        Assert.Equal(SushiTemplate.NumeroPezzi, pezzi.Count);
        s.Ferma();
        int onigiri = 0, totale = 0;
        for (int ondata = 0; ondata < 25; ondata++)
        {
            s.Gioco.StartRoutine(s.Gioco.CreaPezzi());
            s.Host.Step();
            foreach (var p in s.SulPiatto())
            {
                totale++;
                if (!p.isOnigiri) continue;
                onigiri++;
                Assert.Same(p.spriteOnigiri, p.spriteRenderer!.Sprite);
            }
        }
        Assert.InRange(onigiri / (float)totale, 0.12f, 0.28f);
    }

    public static TheoryData<float, float> Sfocature() => new()
    {
        // Spin, blur opacity: it rises across its range and holds its last value outside it.
        { -SushiTemplate.RotazioneMinimaBlur, 0f },
        { -(SushiTemplate.RotazioneMinimaBlur + SushiTemplate.RotazioneMassimaBlur) * 0.5f, 0.5f },
        { -SushiTemplate.RotazioneMassimaBlur, 1f },
    };

    [Theory]
    [MemberData(nameof(Sfocature))]
    public void The_speed_blur_follows_the_spin_within_its_range_and_holds_outside_it(float giro, float opacita)
    {
        using var s = new SushiScena(cpu: false);
        var blur = s.Gioco.GetComponentInChildren<BlurRadialeSushi>()!;
        s.Gioco.SetRotazione(giro);
        s.Host.Step();
        Assert.Equal(opacita, blur.spriteEffettoVelocita!.Color.A, 3);
        s.Gioco.SetRotazione(-7f);
        s.Host.Step();
        s.Gioco.SetRotazione(-0.5f);
        s.Host.Step();
        Assert.Equal(opacita, blur.spriteEffettoVelocita.Color.A, 3);
    }
}
