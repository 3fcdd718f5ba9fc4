/*
 * Checks how whack-a-mole brings moles out: a release through Sbuca takes a hole from
 * listaTalpeNascoste, gives it prossimoColore, counts it and flips the colour. The blue count sets
 * the difficulty, which in turn sets the release interval and each mole's lifetime. Most tests
 * hold the game's own clock back and call Sbuca or a hole's EsciTalpa themselves, so the counts
 * and times they read come from their own calls.
 */
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.WhackAMole;

/// <summary>Releases: colours, the empty field, the difficulty ramp and each mole's lifetime.</summary>
public sealed class TalpeUsciteTests
{
    /// <summary>
    /// Counts moles still on their way up as well, so it can be read straight after a release with
    /// no wait.
    /// </summary>
    private static int Fuori(TalpeScena s, Giocatore colore) =>
        s.Gioco.buche.Count(b => b.posizioneTalpa != BucaTalpa.PosizioneTalpa.Nascosta && b.coloreTalpa == colore);

    [Fact]
    public void Two_moles_released_in_one_tick_get_different_colours()
    {
        using var s = new TalpeScena(cpu: false);
        var primo = s.Gioco.prossimoColore;
        s.Gioco.Sbuca();
        s.Gioco.Sbuca();
        Assert.Equal((1, 1), (Fuori(s, Giocatore.ROSSO), Fuori(s, Giocatore.BLU)));
        Assert.Equal((1, 1), (s.Gioco.talpeRosseUscite, s.Gioco.talpeBluUscite));
        // Two flips bring the next colour back to where it started.
        Assert.Equal(primo, s.Gioco.prossimoColore);
        Assert.Equal(s.Gioco.buche.Length - 2, s.Gioco.listaTalpeNascoste.Count);
    }

    [Fact]
    public void With_no_hidden_hole_a_release_changes_nothing()
    {
        using var s = new TalpeScena(cpu: false);
        // No time passes between the calls, so no mole goes back down and one release per hole
        // empties the list.
        for (int i = 0; i < s.Gioco.buche.Length; i++) s.Gioco.Sbuca();
        Assert.Empty(s.Gioco.listaTalpeNascoste);
        var colore = s.Gioco.prossimoColore;
        var contati = (s.Gioco.talpeRosseUscite, s.Gioco.talpeBluUscite);
        s.Gioco.EsciTalpa();
        s.Gioco.Sbuca();
        Assert.Equal(colore, s.Gioco.prossimoColore);
        Assert.Equal(contati, (s.Gioco.talpeRosseUscite, s.Gioco.talpeBluUscite));
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The expected value is the blue count after the release divided by 20, capped at 1: 9 + 1
    /// gives 10 / 20 = 0.5 in spite of 200 reds, and 151 / 20 is cut to 1.
    /// </summary>
    public static TheoryData<int, int, float> Rampa() => new()
    {
        // Blue moles out before, red ones, the difficulty after one more blue.
        { 0, 0, 0.05f },
        { 9, 200, 0.5f },
        { 19, 0, 1f },
        { 150, 150, 1f },
    };

    [Theory]
    [MemberData(nameof(Rampa))]
    public void Only_blue_moles_drive_the_difficulty_and_the_release_interval_follows_it(int blu, int rossi, float difficolta)
    {
        using var s = new TalpeScena(cpu: false);
        s.Gioco.talpeBluUscite = blu;
        s.Gioco.talpeRosseUscite = rossi;
        s.Gioco.prossimoColore = Giocatore.BLU;
        s.Gioco.Sbuca();
        Assert.Equal(difficolta, s.Gioco.difficolta, 4);
        // The interval is a range whose two ends each move in a straight line from the easy to the
        // hard value; at 0.5 both are halfway.
        var atteso = WhackAMoleTemplate.IntervalloFacile + (WhackAMoleTemplate.IntervalloDifficile - WhackAMoleTemplate.IntervalloFacile) * difficolta;
        Assert.Equal(atteso.X, s.Gioco.intervalloTempo.X, 4);
        Assert.Equal(atteso.Y, s.Gioco.intervalloTempo.Y, 4);
    }

    [Theory]
    [InlineData(0f, 1.35f, 1.9f)]
    [InlineData(1f, 0.35f, 0.9f)]
    public void A_mole_stays_out_for_a_lifetime_that_shortens_with_the_difficulty_then_goes_down(float difficolta, float minimo, float massimo)
    {
        using var s = new TalpeScena(cpu: false);
        s.Gioco.difficolta = difficolta;
        var b = s.Buca(3);
        // Each call draws a new lifetime, so twenty calls sample the range; the last one drawn is
        // the one timed below.
        for (int i = 0; i < 20; i++)
        {
            b.EsciTalpa(Giocatore.ROSSO);
            Assert.InRange(b.vita, minimo, massimo);
        }
        Assert.Equal(BucaTalpa.PosizioneTalpa.Transizione, b.posizioneTalpa);
        s.Attendi(b.velocitaEntrata + 0.05f);
        Assert.True(b.IsFuori());
        Assert.Equal(System.Numerics.Vector3.One, b.mesh!.LocalScale);
        // Counted from the moment it is out: still out just before, going down just after.
        s.Attendi(b.vita - 0.12f);
        Assert.True(b.IsFuori());
        // The mole had been out for 0.05 s before the previous wait, which left it about 0.07 s
        // short of its lifetime; this one takes it about 0.08 s past.
        s.Attendi(0.15f);
        Assert.Equal(BucaTalpa.PosizioneTalpa.Transizione, b.posizioneTalpa);
        // The hole is listed as free as soon as its mole starts down, so it can be picked again
        // before the mole is hidden.
        Assert.Contains(b, s.Gioco.listaTalpeNascoste);
    }

    [Fact]
    public void A_hole_picked_again_while_going_down_comes_out_and_stays_out()
    {
        using var s = new TalpeScena(cpu: false);
        var b = s.Fuori(5, Giocatore.BLU);
        b.Ritorna();
        s.Attendi(b.velocitaEntrata * 0.5f);
        b.EsciTalpa(Giocatore.ROSSO);
        // EsciTalpa draws a lifetime, so this has to come after the call or it would be
        // overwritten.
        b.vita = float.MaxValue;
        // This is 1.2 times velocitaEntrata after Ritorna, so a descent left running would have
        // hidden the mole by now, while the new rise is still under way.
        s.Attendi(b.velocitaEntrata * 0.7f);
        Assert.Equal(BucaTalpa.PosizioneTalpa.Transizione, b.posizioneTalpa);
        s.Attendi(b.velocitaEntrata * 0.5f);
        Assert.True(b.IsFuori());
        Assert.Equal(Palette(Giocatore.ROSSO), b.bandana!.Color);
    }

    [Fact]
    public void Play_releases_moles_on_its_clock_at_the_easy_pace_from_the_start()
    {
        using var s = new TalpeScena(cpu: false, rilasci: true);
        Assert.Equal(WhackAMoleTemplate.IntervalloFacile, s.Gioco.intervalloTempo);
        s.Attendi(4f);
        int uscite = s.Gioco.talpeRosseUscite + s.Gioco.talpeBluUscite;
        // Four seconds at one release every 0.7 to 1.3 s, each of one or two moles.
        Assert.InRange(uscite, 3, 12);
        // Colours alternate from one release to the next, so the two counts differ by one at most,
        // however many moles came out.
        Assert.InRange(s.Gioco.talpeRosseUscite - s.Gioco.talpeBluUscite, -1, 1);
    }

    private static Color Palette(Giocatore g) => Content.Palette.Player((int)g);
}
