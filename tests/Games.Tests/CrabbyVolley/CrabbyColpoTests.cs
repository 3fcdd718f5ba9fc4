/*
 * Checks the rule that turns a crab touching the ball into a hit, and what a hit sets off: the hit
 * count, the flight, the crab's swelling and the burst. Most cases put a ball at rest, drop one
 * crab on it and run a few frames, so the controller's own test decides. Ball height is negative
 * z, and canTap gates hitting altogether. The last cases check two values directly, the flight
 * time and the shadow's place.
 */
using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.CrabbyVolley;

/// <summary>When a crab meeting the ball hits it: the serve, the height it can reach, no two hits in a row by one side.</summary>
public sealed class CrabbyColpoTests
{
    /// <summary>
    /// All four pairs matter: where server and last hitter are the same side, the serve must still
    /// count, so an untouched ball is exempt from the ban on two hits in a row.
    /// </summary>
    public static TheoryData<Giocatore, Giocatore> Battute() => new()
    {
        // The side serving, the side that hit last in the rally before.
        { Giocatore.ROSSO, Giocatore.ROSSO },
        { Giocatore.ROSSO, Giocatore.BLU },
        { Giocatore.BLU, Giocatore.BLU },
        { Giocatore.BLU, Giocatore.ROSSO },
    };

    [Theory]
    [MemberData(nameof(Battute))]
    public void Either_crab_serves_by_touching_the_resting_ball_whoever_hit_last_before(Giocatore servizio, Giocatore ultimo)
    {
        using var s = new CrabbyScena(cpu: false);
        // Both crabs are moved off first, so the one placed on the ball below is the only one that
        // can touch it.
        s.CrabLontani();
        var spot = servizio.IsRosso() ? s.Gioco.posizionePallaSud! : s.Gioco.posizionePallaNord!;
        s.MettiPalla(spot.Position, vergine: true, ultimo: ultimo);
        CrabbyScena.Metti(servizio.IsRosso() ? s.Rosso : s.Blu, spot.Position);
        Assert.True(s.Host.RunUntil(() => !s.Palla.vergine, 0.2f), "the serve was not hit");
        Assert.Equal(servizio, s.Palla.ultimoGiocatoreCheHaColpito);
        Assert.Equal(1, s.Gioco.rimbalzi);
        Assert.True(s.InVolo);
        // The ball heads for the middle of the other half.
        var centro = servizio.IsRosso() ? s.Gioco.centroCampoNord : s.Gioco.centroCampoSud;
        Assert.Equal(centro, s.Arrivo);
        Assert.Equal(spot.Position, s.Gioco.posizioneLancio!.Position);
        // The hitter's drawing swells for a moment and settles back.
        var crab = servizio.IsRosso() ? s.Rosso : s.Blu;
        // Sampled twice: after 0.08 s the drawing must be above its rest scale, and 0.3 s later
        // back at it to four decimals.
        s.Attendi(0.08f);
        Assert.True(crab.vista!.Transform.LocalScale.X > crab.scalaVista + 0.02f);
        s.Attendi(0.3f);
        Assert.Equal(crab.scalaVista, crab.vista.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The limit lies between 0.2, still hit, and 0.25, already too high.
    /// </summary>
    [Theory]
    [InlineData(-0.15f, true)]
    [InlineData(-0.2f, true)]
    [InlineData(-0.25f, false)]
    [InlineData(-1.5f, false)]
    public void A_crab_reaches_a_ball_no_higher_than_its_height(float z, bool colpita)
    {
        using var s = new CrabbyScena(cpu: false);
        s.CrabLontani();
        var p = new Vector3(1f, -3f, z);
        // Blue is the last hitter, so red is allowed to hit and height alone decides the outcome.
        s.MettiPalla(p, vergine: false, ultimo: Giocatore.BLU);
        CrabbyScena.Metti(s.Rosso, p with { Z = 0f });
        // The ball is held where it is: only the hit test runs.
        s.Host.RunFor(0.1f);
        Assert.Equal(colpita, s.Palla.ultimoGiocatoreCheHaColpito == Giocatore.ROSSO);
        Assert.Equal(colpita ? 1 : 0, s.Gioco.rimbalzi);
    }

    [Fact]
    public void A_ball_flying_over_a_crab_passes_without_a_hit()
    {
        using var s = new CrabbyScena(cpu: false);
        s.Colpisci(Giocatore.ROSSO);
        // Blue stands halfway under the flight, where the ball is high.
        var meta = Vector3.Lerp(s.Gioco.posizioneLancio!.Position, s.Arrivo, 0.5f) with { Z = 0f };
        // The y is forced to 1.5 to keep blue on its own side of the net while it stays under the
        // flight line.
        CrabbyScena.Metti(s.Blu, meta with { Y = 1.5f });
        Assert.True(s.Host.RunUntil(() => s.Gioco.punteggioRosso == 1, 2f), "the ball never landed");
        // Read on the frame the point is scored, before the reset clears the count: a 1 means only
        // red's opening hit was made.
        Assert.Equal(1, s.Gioco.rimbalzi);
    }

    public static TheoryData<Giocatore, Giocatore, bool> Ripetuti() => new()
    {
        // The crab meeting the low ball in its half, the last hitter, whether it hits.
        { Giocatore.ROSSO, Giocatore.ROSSO, false },
        { Giocatore.ROSSO, Giocatore.BLU, true },
        { Giocatore.BLU, Giocatore.BLU, false },
        { Giocatore.BLU, Giocatore.ROSSO, true },
    };

    /// <summary>
    /// Unlike the serve cases, the ball here is already in play (vergine false), so the last hitter
    /// is barred. A refused touch must leave the count at 0, the ball at rest and the last hitter
    /// unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ripetuti))]
    public void A_side_never_hits_twice_in_a_row(Giocatore lato, Giocatore ultimo, bool colpita)
    {
        using var s = new CrabbyScena(cpu: false);
        s.CrabLontani();
        var p = new Vector3(-1f, lato.IsRosso() ? -3f : 3f, 0f);
        s.MettiPalla(p, vergine: false, ultimo: ultimo);
        CrabbyScena.Metti(lato.IsRosso() ? s.Rosso : s.Blu, p);
        s.Host.RunFor(0.1f);
        Assert.Equal(colpita ? 1 : 0, s.Gioco.rimbalzi);
        Assert.Equal(colpita, s.InVolo);
        Assert.Equal(colpita ? lato : ultimo, s.Palla.ultimoGiocatoreCheHaColpito);
    }

    [Fact]
    public void Between_rallies_a_crab_on_the_ball_neither_hits_it_nor_counts_as_its_hitter()
    {
        using var s = new CrabbyScena(cpu: false);
        // The stage returns with play on, so it is switched off by hand to imitate the pause
        // between rallies.
        s.Gioco.canTap = false;
        s.CrabLontani();
        var p = new Vector3(0f, -3f, 0f);
        s.MettiPalla(p, vergine: false, ultimo: Giocatore.BLU);
        CrabbyScena.Metti(s.Rosso, p);
        s.Host.RunFor(0.2f);
        Assert.Equal(Giocatore.BLU, s.Palla.ultimoGiocatoreCheHaColpito);
        Assert.Equal(0, s.Gioco.rimbalzi);
        Assert.False(s.InVolo);
    }

    /// <summary>
    /// From 1.4 s, 10 hits take off 0.28 and leave 1.12; 25 hits take off 0.7 and meet the 0.7
    /// floor, where 200 hits stay too. A flight that starts at 0.7 has nothing to lose.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0, 0.7f)]
    [InlineData(0.7f, 40, 0.7f)]
    [InlineData(1.4f, 0, 1.4f)]
    [InlineData(1.4f, 10, 1.12f)]
    [InlineData(1.4f, 25, 0.7f)]
    [InlineData(1.4f, 200, 0.7f)]
    public void Flights_shorten_as_the_rally_grows_never_below_the_floor(float velocitaPalla, int colpi, float durata)
    {
        using var s = new CrabbyScena(cpu: false, countdown: false);
        s.Gioco.velocitaPalla = velocitaPalla;
        Assert.Equal(durata, s.Gioco.DurataVolo(colpi), 4);
    }

    [Fact]
    public void Each_hit_shows_a_small_burst_at_the_hit_point()
    {
        using var s = new CrabbyScena(cpu: false);
        var effetti = Quendle.VFXManager.Instance.pool!.oggettiPool;
        Assert.DoesNotContain(effetti, o => o.ActiveSelf);
        s.Colpisci(Giocatore.BLU, 2f);
        // Colpisci puts blue's ball at (2, 4), so an active effect must lie there; depth is left
        // out of the distance.
        Assert.Contains(effetti, o => o.ActiveSelf && Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Y), new Vector2(2f, 4f)) < 0.01f);
    }

    /// <summary>
    /// The fraction grows evenly with height, from -0.08 on the ground to 0.9 at 3 units up. For
    /// the ground point (2, -6), 0.41 gives (1.18, -3.54) and -0.08 gives (2.16, -6.48), slightly
    /// outward, each before the fixed offset is added.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.08f)]
    [InlineData(-1.5f, 0.41f)]
    [InlineData(-3f, 0.9f)]
    public void The_shadow_slides_from_under_the_ball_toward_the_middle_of_the_beach_as_it_rises(float z, float versoCentro)
    {
        using var s = new CrabbyScena(cpu: false);
        s.Gioco.canTap = false;
        var p = new Vector3(2f, -6f, z);
        s.MettiPalla(p, vergine: true, ultimo: Giocatore.ROSSO);
        s.Host.Step();
        var atteso = p with { Z = 0f } - (p with { Z = 0f }) * versoCentro + s.Palla.offsetOmbraDaApplicare;
        var ombra = s.Palla.ombraPalla!.Position;
        Assert.Equal(atteso.X, ombra.X, 3);
        Assert.Equal(atteso.Y, ombra.Y, 3);
    }
}
