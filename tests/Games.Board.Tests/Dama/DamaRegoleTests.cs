/*
 * Sets up written checkers positions and checks the moves found, the pieces that may be picked and
 * the state after each move. Some tests ask the controller directly, others tap squares through
 * the stage, which tests the handling of taps as well. Both sides are people, so nothing moves
 * unless the test moves it. Timed checks run the host forward, since passing the turn and
 * announcing a winner happen after a delay.
 */
using Engine;
using Quendle;
using Quendle.Giochi.Dama;

namespace Games.Tests.Dama;

/// <summary>Checkers rules from written positions: moves, forced captures, chains, crowning and the two ways to lose.</summary>
public sealed class DamaRegoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no position, log or pending
    /// call carries over from one case to the next.
    /// </summary>
    private readonly DamaScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Each row gives the case, the board from row 8 down, the piece's square and its landings.
    /// Landings must be written in ordinal order, as in "c3 c5 e3 e5", because the found squares
    /// are sorted that way before the texts are compared.
    /// </summary>
    public static TheoryData<string, string[], string, string> Posizioni => new()
    {
        { "red man steps forward only", ["........", "........", "........", "........", "........", "........", "...r....", "........"], "d2", "c3 e3" },
        { "red man on the edge", ["........", "........", "........", "........", "........", "........", "........", "r......."], "a1", "b2" },
        { "blue man steps down the board", ["........", "....b...", "........", "........", "........", "........", "........", "........"], "e7", "d6 f6" },
        { "a man with a jump has only the jump", ["........", "........", "........", "........", "........", "..b.....", "...r....", "........"], "d2", "b4" },
        { "a jump needs an empty landing", ["........", "........", "........", "........", ".r......", "..b.....", "...r....", "........"], "d2", "e3" },
        { "a man never jumps backwards", ["........", "........", "........", "........", "...r....", "..b.....", "........", "........"], "d4", "c5 e5" },
        { "a man may take a king", ["........", "........", "........", "........", "........", "....B...", "...r....", "........"], "d2", "f4" },
        { "a king steps all four ways", ["........", "........", "........", "........", "...R....", "........", "........", "........"], "d4", "c3 c5 e3 e5" },
        { "a king jumps backwards", ["........", "........", "........", "........", "...R....", "....b...", "........", "........"], "d4", "f2" },
        { "a king never jumps two pieces in a line", ["........", "........", "........", "........", "...R....", "....b...", ".....b..", "........"], "d4", "c3 c5 e5" },
    };

    [Theory]
    [MemberData(nameof(Posizioni))]
    public void Each_piece_finds_the_landings_the_rules_allow(string caso, string[] righe, string pezzo, string attese)
    {
        // The turn is red's even in the row about a blue man: the landings are asked of the piece
        // itself, not of the side to move.
        s.Posiziona(righe, Giocatore.ROSSO);
        Assert.True(attese == s.Mosse(pezzo), $"{caso}: expected [{attese}] got [{s.Mosse(pezzo)}]");
    }

    [Fact]
    public void When_any_piece_can_capture_only_capturing_pieces_may_be_picked_and_they_show_the_marker()
    {
        s.Posiziona(
        [
            "........",
            "........",
            "........",
            "........",
            "........",
            "..b...b.",
            "...r.r..",
            "r.......",
        ], Giocatore.ROSSO);
        // d2 can jump c3 to b4 and f2 can jump g3 to h4. The man on a1 could step to b2, but a
        // capture elsewhere bars him.
        Assert.Equal("d2 f2", s.Eligibili());
        Assert.True(s.P("d2").selettore!.ActiveSelf);
        Assert.False(s.P("a1").selettore!.ActiveSelf);
        Assert.False(s.Dama.SelezionaPezzo(s.P("a1")));
        Assert.True(s.Dama.SelezionaPezzo(s.P("f2")));
        // Only the jump is offered: f2's plain step to e3 is left out although that square is
        // empty.
        Assert.Equal("h4", DamaScena.Nomi(s.Dama.listaCaselleEvidenziate));
    }

    [Fact]
    public void A_capture_that_can_go_on_must_go_on_only_its_landings_are_accepted()
    {
        s.Posiziona(
        [
            "........",
            "........",
            "........",
            "....b...",
            "........",
            "..b.....",
            ".r......",
            "........",
        ], Giocatore.ROSSO);
        // The first jump takes c3 and lands on d4, next to the man on e5 with f6 empty behind him,
        // so the move cannot end there.
        s.Tocca("b2");
        s.Tocca("d4");
        Assert.Equal(StatoDelGioco.SceltaCatena, s.Dama.statoDelGioco);
        Assert.Equal(1, s.Dama.numeroPezziBlu);
        Assert.Equal("f6", DamaScena.Nomi(s.Dama.listaCaselleEvidenziate));

        // Elsewhere the chain ignores taps.
        s.Tocca("a1");
        s.Tocca("h8");
        Assert.Equal(StatoDelGioco.SceltaCatena, s.Dama.statoDelGioco);
        s.Tocca("f6");
        Assert.Equal(0, s.Dama.numeroPezziBlu);
        Assert.Equal(StatoDelGioco.Mosso, s.Dama.statoDelGioco);
        // The second jump took blue's last piece; the win is logged about a second later, hence
        // the wait.
        s.Host.RunFor(1.1f);
        Assert.True(s.Log.Contains("Vince il giocatore ROSSO"));
    }

    [Fact]
    public void A_tap_on_an_empty_square_keeps_the_piece_in_hand_and_a_highlighted_square_moves_it()
    {
        s.Posiziona(["b.......", "........", "........", "........", "........", "........", "...r....", "........"], Giocatore.ROSSO);
        s.Tocca("d2");
        Assert.Equal(StatoDelGioco.PedinaInMano, s.Dama.statoDelGioco);
        s.Tocca("h5");
        Assert.Equal(StatoDelGioco.PedinaInMano, s.Dama.statoDelGioco);
        // The miss must keep both the piece and its landings, since the next tap on e3 relies on
        // them without picking d2 again.
        Assert.Same(s.P("d2"), s.Dama.pezzoSelezionato);
        Assert.Equal("c3 e3", DamaScena.Nomi(s.Dama.listaCaselleEvidenziate));
        s.Tocca("e3");
        Assert.NotNull(s.C("e3").pezzoSopra);
        Assert.Null(s.C("d2").pezzoSopra);
    }

    [Fact]
    public void A_tap_on_a_highlighted_square_before_any_piece_is_picked_does_nothing()
    {
        s.Posiziona(["b.......", "........", "........", "........", "........", "........", "...r....", "........"], Giocatore.ROSSO);
        // e3 is a legal landing for the man on d2, so only the lack of a piece in hand can stop
        // this tap from moving him.
        s.Tocca("e3");
        Assert.Equal(StatoDelGioco.Scelta, s.Dama.statoDelGioco);
        Assert.NotNull(s.C("d2").pezzoSopra);
    }

    [Fact]
    public void A_man_is_crowned_on_the_far_row_and_a_capture_onto_it_ends_the_move()
    {
        s.Posiziona(
        [
            "........",
            "...b.b..",
            "..r.....",
            "........",
            "........",
            "........",
            "........",
            "b.......",
        ], Giocatore.ROSSO);
        // Held in a variable because the piece leaves c6, and looking that square up after the
        // move would not find it.
        var uomo = s.P("c6");
        s.Dama.SelezionaPezzo(uomo);
        s.Dama.MuoviPezzo(uomo, s.C("e8"));
        Assert.True(uomo.isKing);
        Assert.True(uomo.corona!.ActiveSelf);
        // From e8 the new king could jump back over f7 to g6. The state is Mosso and not
        // SceltaCatena because crowning ends the move.
        Assert.Equal(StatoDelGioco.Mosso, s.Dama.statoDelGioco);
        s.Host.RunFor(0.9f);
        Assert.Equal(Giocatore.BLU, s.Dama.turno);
    }

    [Fact]
    public void A_side_left_with_pieces_but_no_move_loses_a_second_after_the_move()
    {
        s.Posiziona(
        [
            "........",
            "........",
            "........",
            "........",
            "........",
            "b.......",
            ".r......",
            "..r...r.",
        ], Giocatore.ROSSO);
        // Red spends the turn on g1, away from the block: blue's man on a3 can only go down, b2 is
        // occupied, and the jump over it is stopped by the man on c1.
        s.Tocca("g1");
        s.Tocca("h2");
        Assert.False(s.P("a3").puoMuoversi);
        // The two waits bracket the delay: nothing is logged at 0.95 seconds, and the win is there
        // by 1.05.
        s.Host.RunFor(0.95f);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        s.Host.RunFor(0.1f);
        Assert.True(s.Log.Contains("Vince il giocatore ROSSO"));
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }
}
