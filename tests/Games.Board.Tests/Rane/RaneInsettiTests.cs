/*
 * Tests the insects of the frog pond on a headless scene. The eating tests seat red's frog, place
 * insects on the line of its jump, let the jump run out and read score, wins and log. The others
 * call the controller's appearance and clean-up checks directly, many times over, and compare its
 * own count with the objects switched on in the two pools. The last one lets time alone bring an
 * insect.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using static Games.Tests.Rane.RaneSaltoTests;

namespace Games.Tests.Rane;

/// <summary>Insects: what eating one is worth, the win it can bring, and how many can be out at once.</summary>
public sealed class RaneInsettiTests : IDisposable
{
    private static readonly Vector2 Casa = new(0f, -6.6f), Vicina = new(-3.3f, -5f);
    private readonly RaneScena s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// A fly is worth 1 and a dragonfly 5, and ending in the water costs 1: from 2, a dragonfly and
    /// a fall give 2 + 5 - 1 = 6.
    /// </summary>
    public static TheoryData<bool, bool, int> Pasti => new()
    {
        // dragonfly, the jump ends in the water, score after from 2
        { false, false, 3 },
        { false, true, 2 },
        { true, false, 7 },
        { true, true, 6 },
    };

    [Theory]
    [MemberData(nameof(Pasti))]
    public void A_frog_eats_the_insect_on_its_way_to_a_pad_or_into_the_water(bool libellula, bool inAcqua, int dopo)
    {
        s.Imposta(Giocatore.ROSSO, 2);
        // The insect lies either beyond red's own edge, where a frog turned by 180 degrees jumps
        // into the water, or halfway to the next pad.
        var insetto = s.Insetto(libellula, inAcqua ? new Vector2(0f, -9f) : (Casa + Vicina) * 0.5f);
        s.Siedi(s.Rossa, Casa, inAcqua ? 180f : Verso(Casa, Vicina));
        s.Rossa.Salta();
        s.Attendi(0.45f);
        Assert.False(insetto.ActiveSelf);
        Assert.Equal(inAcqua, s.Rossa.isMorto);
        Assert.Equal(dopo, s.Punti(Giocatore.ROSSO));
        Assert.Equal(0, s.Vittorie);
    }

    [Fact]
    public void A_dragonfly_wins_from_five_below_and_a_second_insect_in_the_same_jump_scores_but_declares_no_second_win()
    {
        s.Imposta(Giocatore.ROSSO, s.Gioco.punteggioPerVincere - 5);
        // The dragonfly sits at 30 % of the way and the fly at 75 %, so the winning points come
        // first and the fly is eaten after the win.
        var a = Casa + (Vicina - Casa) * 0.3f;
        var b = Casa + (Vicina - Casa) * 0.75f;
        s.Insetto(true, a);
        s.Insetto(false, b);
        s.Siedi(s.Rossa, Casa, Verso(Casa, Vicina));
        s.Rossa.Salta();
        s.Attendi(0.45f);
        // Five below, plus 5, plus 1, ends one above the winning score.
        Assert.Equal(s.Gioco.punteggioPerVincere + 1, s.Punti(Giocatore.ROSSO));
        Assert.Equal((s.Gioco.punteggioPerVincere + 1).ToString(), s.Controller.scrittaPuntiROSSO!.Text);
        Assert.Equal(1, s.Vittorie);
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.ROSSO));
        Assert.False(s.Gioco.canTap);

        // After the win no frog obeys taps.
        var dove = s.Blu.Transform.Position;
        // Blue took no part in the jump, so only the end of the match can keep it still.
        PalcoGioco.Tocca(s.Host, s.Camera, new Vector3(0f, 8f, 0f), 4);
        s.Attendi(0.4f);
        Assert.Equal(dove, s.Blu.Transform.Position);
        Assert.Equal(1, s.Vittorie);
    }

    /// <summary>
    /// With five out one more may still come, with six none: the limit holds back an insect only
    /// once the count is above it.
    /// </summary>
    public static TheoryData<int, int> Limiti => new()
    {
        // insects out before, out after many appearance checks (limit 5)
        { 0, 6 },
        { 5, 6 },
        { 6, 6 },
    };

    [Theory]
    [MemberData(nameof(Limiti))]
    public void With_the_limit_at_five_a_sixth_insect_may_come_but_never_a_seventh(int prima, int dopo)
    {
        Assert.Equal(5, s.Gioco.moscheMassimeContemporaneamente);
        // Placed directly on their spots, without going through the appearance check and its
        // limit.
        for (int i = 0; i < prima; i++) s.Gioco.SpawnaMosca(s.Gioco.posizioniMosca[i]);
        // A check that meets a taken spot adds nothing, so far more checks are run than insects
        // are expected.
        for (int i = 0; i < 60; i++) s.Gioco.CompariMosca();
        Assert.Equal(dopo, s.Gioco.ContaMosche());
        Assert.Equal(dopo, Accesi());
    }

    [Fact]
    public void An_eaten_insect_s_spot_is_freed_at_the_next_check_and_a_taken_spot_skips_its_turn()
    {
        for (int i = 0; i < 60; i++) s.Gioco.CompariMosca();
        var presa = s.Gioco.posizioniMosca.First(p => p.occupata);
        var insetto = presa.mosca!;
        // Switching the insect off is all that eating leaves behind for its spot, which stays
        // taken until the clean-up looks at it.
        insetto.SetActive(false);
        Assert.True(presa.occupata);
        s.Gioco.SvuotaPosizioniLibere();
        Assert.False(presa.occupata);
        Assert.Null(presa.mosca);
        // Six were out, one is gone.
        Assert.Equal(5, s.Gioco.ContaMosche());

        // Every spot taken: no check places a second insect on one.
        var posti = s.Gioco.posizioniMosca;
        // Raised to the number of spots, so that free spots and not the limit decide when the pond
        // is full.
        s.Gioco.moscheMassimeContemporaneamente = posti.Length;
        for (int i = 0; i < 200; i++) s.Gioco.CompariMosca();
        Assert.Equal(posti.Length, s.Gioco.ContaMosche());
        Assert.Equal(posti.Length, Accesi());
        // Distinct insects on all spots show that no pooled object was handed to two of them.
        Assert.Equal(posti.Length, posti.Select(p => p.mosca).Distinct().Count());
    }

    [Fact]
    public void Insects_come_by_themselves_within_the_longest_wait_from_the_start()
    {
        // A second scene of its own, since this test needs the wait to run from the very start,
        // with no countdown passed beforehand.
        using var libera = new RaneScena(countdown: false, insettiDaSoli: true);
        Assert.True(libera.Host.RunUntil(() => libera.Gioco.ContaMosche() > 0, libera.Gioco.sogliaSpawnMassima + 0.1f));
        Assert.True(libera.Gioco.sogliaSpawn >= libera.Gioco.sogliaSpawnMinima && libera.Gioco.sogliaSpawn <= libera.Gioco.sogliaSpawnMassima);
    }

    /// <summary>
    /// Counts from the pools, independently of the spots' own records, so an insect left on without
    /// a spot would show up.
    /// </summary>
    private int Accesi() =>
        s.Gioco.poolMosche!.oggettiPool.Count(o => o.ActiveSelf) + s.Gioco.poolLibellule!.oggettiPool.Count(o => o.ActiveSelf);
}
