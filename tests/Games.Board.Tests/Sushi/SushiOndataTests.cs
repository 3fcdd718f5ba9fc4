using System.Numerics;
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

        // What the eaten wave scored, read before its pieces are laid out again.
        int Valore(Sashimi p) => p.isOnigiri ? 3 : 1;
        int blu = ultimiInsieme ? Valore(vecchi[^2]) : 0;
        var punti = (vecchi.Sum(Valore) - blu, blu);
        var sashimi = vecchi.First(p => !p.isOnigiri).spriteRenderer!.Sprite;
        Assert.Equal(punti, (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));

        // The plate slows to a stop, the eaten pieces leave the mouths and a fresh wave is laid out on the markers.
        s.Attendi(0.62f);
        Assert.Equal(0f, s.Gioco.RotazioneAttuale);
        Assert.True(s.Gioco.isCreatingPezzi);
        var nuovi = s.SulPiatto();
        Assert.Equal(SushiTemplate.NumeroPezzi, nuovi.Count);
        Assert.All(SceneObject.FindObjectsOfType<Sashimi>(), p => Assert.Contains(p, nuovi));
        for (int i = 0; i < nuovi.Count; i++)
        {
            Assert.InRange(Vector3.Distance(s.Gioco.posizioniInizialiPezzi[i].Position, nuovi[i].Transform.Position), 0f, 1e-4f);
            Assert.True(nuovi[i].GetComponent<Collider2D>()!.Enabled, "a piece laid out again can be caught");
        }

        // Then the plate spins at once; every piece has popped back to its full size, each showing what it is.
        Assert.True(s.Host.RunUntil(() => !s.Gioco.isCreatingPezzi, 1f));
        Assert.InRange(s.Gioco.RotazioneAttuale, s.Gioco.velocitaRotazione - 1f, s.Gioco.velocitaRotazione + 1f);
        Assert.Equal(SushiTemplate.NumeroPezzi, s.Gioco.numeroPezziInGioco);
        Assert.Equal(SushiTemplate.NumeroPezzi, s.SulPiatto().Count);
        foreach (var p in s.SulPiatto())
        {
            Assert.Equal(Vector3.One, p.spriteRenderer!.Transform.Parent!.LocalScale);
            Assert.Same(p.isOnigiri ? p.spriteOnigiri : sashimi, p.spriteRenderer.Sprite);
        }
        Assert.Equal(punti, (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));

        // A piece of the new wave is caught and scores like any other.
        s.Ferma();
        s.Sgombra();
        var primo = s.SulPiatto()[0];
        s.SulloSpot(primo, Giocatore.ROSSO);
        s.Tocca(Giocatore.ROSSO);
        s.Attendi(1f);
        Assert.Equal(punti.Item1 + Valore(primo), s.Gioco.punteggioRosso);
        Assert.Equal(SushiTemplate.NumeroPezzi - 1, s.Gioco.numeroPezziInGioco);
    }

    [Fact]
    public void A_new_wave_puts_one_piece_on_every_marker_and_about_one_in_five_is_an_onigiri()
    {
        using var s = new SushiScena(cpu: false, seed: 5);
        var pezzi = s.SulPiatto();
        Assert.Equal(SushiTemplate.NumeroPezzi, pezzi.Count);
        var sashimi = pezzi.First(p => !p.isOnigiri).spriteRenderer!.Sprite;
        s.Ferma();
        int onigiri = 0, totale = 0;
        for (int ondata = 0; ondata < 25; ondata++)
        {
            s.Gioco.StartRoutine(s.Gioco.CreaPezzi());
            s.Host.Step();
            foreach (var p in s.SulPiatto())
            {
                totale++;
                // A piece laid out again shows what it is now, not what it was in an earlier wave.
                Assert.Same(p.isOnigiri ? p.spriteOnigiri : sashimi, p.spriteRenderer!.Sprite);
                if (p.isOnigiri) onigiri++;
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
