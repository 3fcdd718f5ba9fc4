using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.WhackAMole;

/// <summary>Taps on the field: which mole a tap hits, who scores, what a miss does, and the end of the match.</summary>
public sealed class TalpeColpiTests
{
    public static TheoryData<Giocatore, BucaTalpa.PosizioneTalpa, int, int> Colpi() => new()
    {
        // The mole's colour, its state when red taps it, red's and blue's points after.
        { Giocatore.ROSSO, BucaTalpa.PosizioneTalpa.Uscita, 1, 0 },
        // Red tapping a blue mole gives blue the point.
        { Giocatore.BLU, BucaTalpa.PosizioneTalpa.Uscita, 0, 1 },
        { Giocatore.ROSSO, BucaTalpa.PosizioneTalpa.Transizione, 0, 0 },
        { Giocatore.BLU, BucaTalpa.PosizioneTalpa.Stordita, 0, 0 },
        { Giocatore.ROSSO, BucaTalpa.PosizioneTalpa.Nascosta, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Colpi))]
    public void Only_a_mole_that_is_out_scores_and_it_scores_for_its_own_colour(Giocatore colore, BucaTalpa.PosizioneTalpa stato, int rosso, int blu)
    {
        using var s = new TalpeScena(cpu: false);
        var b = s.Fuori(4, colore);
        b.posizioneTalpa = stato;
        // On the mole's face, inside the hole's circle.
        s.Tocca(b.Transform.Position + new Vector3(0.3f, 0.5f, 0f));
        Assert.Equal((rosso, blu), s.Punti);
        bool colpita = rosso + blu > 0;
        Assert.Equal(colpita ? BucaTalpa.PosizioneTalpa.Stordita : stato, b.posizioneTalpa);
        Assert.Equal(colpita, b.occhioSX!.SceneObject.ActiveSelf);
        if (colpita) Assert.Equal(0f, b.bandana!.Color.A);
    }

    [Fact]
    public void A_hit_mole_is_dizzy_for_a_second_then_goes_down_and_its_hole_is_free_again()
    {
        using var s = new TalpeScena(cpu: false);
        var b = s.Fuori(0, Giocatore.BLU);
        Assert.DoesNotContain(b, s.Gioco.listaTalpeNascoste);
        s.Tocca(b.Transform.Position, dito: 2);
        s.Attendi(0.9f);
        Assert.Equal(BucaTalpa.PosizioneTalpa.Stordita, b.posizioneTalpa);
        s.Attendi(0.15f);
        Assert.Contains(b, s.Gioco.listaTalpeNascoste);
        s.Attendi(b.velocitaEntrata + 0.05f);
        Assert.True(b.IsNascosta());
        Assert.Equal(BucaTalpa.ScalaNascosta, b.mesh!.LocalScale);
        // A second tap at the hole, now empty, scores nothing.
        s.Tocca(b.Transform.Position);
        Assert.Equal((0, 1), s.Punti);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_tap_inside_two_overlapping_circles_is_judged_by_the_first_hole_only(bool primaInNascosta, int punti)
    {
        using var s = new TalpeScena(cpu: false);
        // Hole 1 moved to overlap hole 0: the point between them lies in both circles.
        var prima = s.Buca(0);
        var seconda = s.Buca(1);
        seconda.Transform.Position = prima.Transform.Position + new Vector3(1.2f, 0f, 0f);
        s.Fuori(1, Giocatore.ROSSO);
        if (!primaInNascosta) s.Fuori(0, Giocatore.ROSSO);
        var punto = prima.Transform.Position + new Vector3(0.6f, 0f, 0f);
        Assert.Equal(primaInNascosta ? null : prima, s.Gioco.Colpito(punto));
        s.Tocca(punto);
        Assert.Equal((punti, 0), s.Punti);
        Assert.True(seconda.IsFuori(), "the second hole was never tested");
    }

    public static TheoryData<float, bool> BordiCerchio() => new()
    {
        // Distance from the hole's centre in units of its radius, whether it hits.
        { 0f, true },
        { 1f, true },
        { 1.02f, false },
    };

    [Theory]
    [MemberData(nameof(BordiCerchio))]
    public void The_circles_edge_belongs_to_the_hole(float distanza, bool colpisce)
    {
        using var s = new TalpeScena(cpu: false);
        var b = s.Fuori(9, Giocatore.BLU);
        var punto = b.Transform.Position + new Vector3(0f, -distanza * s.Gioco.raggioBuca, 0f);
        Assert.Equal(colpisce ? b : null, s.Gioco.Colpito(punto));
    }

    [Fact]
    public void Taps_before_the_countdown_ends_do_nothing()
    {
        using var s = new TalpeScena(cpu: false);
        var b = s.Fuori(2, Giocatore.ROSSO);
        s.Gioco.canTap = false;
        s.Gioco.difficoltaCPU = 0.77f;
        s.Tocca(b.Transform.Position);
        Assert.Equal((0, 0), s.Punti);
        Assert.True(b.IsFuori());
        Assert.Equal(0.77f, s.Gioco.difficoltaCPU);
    }

    public static TheoryData<int, int, float> Abilita() => new()
    {
        // Red's and blue's scores when a tap lands, the computer's skill after it.
        { 0, 0, 1f },
        { 5, 0, 1f },
        { 0, 2, 0.92f },
        { 17, 2, 1f },
        { 0, 5, 0.8f },
        { 3, 18, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Abilita))]
    public void Every_tap_even_a_miss_sets_the_computers_skill_from_the_score_gap(int rosso, int blu, float abilita)
    {
        using var s = new TalpeScena(cpu: true);
        s.Gioco.punteggioRosso = rosso;
        s.Gioco.punteggioBlu = blu;
        // Between the two middle holes, clear of both circles.
        s.Tocca(new Vector3(0f, -2.2f, 0f));
        Assert.Equal(abilita, s.Gioco.difficoltaCPU, 4);
        Assert.Equal((rosso, blu), s.Punti);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void The_point_that_reaches_the_target_stops_play_and_names_the_winner_a_second_later_once(Giocatore vincitore)
    {
        using var s = new TalpeScena(cpu: false, rilasci: true);
        s.Gioco.punteggioRosso = s.Gioco.punteggioBlu = WhackAMoleTemplate.PuntiPerVincere - 1;
        var b = s.Fuori(6, vincitore);
        var altra = s.Fuori(7, vincitore.Inverso());
        s.Tocca(b.Transform.Position);
        Assert.Equal(WhackAMoleTemplate.PuntiPerVincere, s.Gioco.GetPunteggioGiocatore(vincitore));
        Assert.False(s.Gioco.canTap);
        // Neither the other colour's mole nor the release clock moves any more.
        s.Tocca(altra.Transform.Position, dito: 2);
        int uscite = s.Gioco.talpeRosseUscite + s.Gioco.talpeBluUscite;
        s.Attendi(0.85f);
        Assert.Equal(WhackAMoleTemplate.PuntiPerVincere - 1, s.Gioco.GetPunteggioGiocatore(vincitore.Inverso()));
        Assert.Equal(uscite, s.Gioco.talpeRosseUscite + s.Gioco.talpeBluUscite);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        s.Attendi(0.2f);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + vincitore));
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }
}
