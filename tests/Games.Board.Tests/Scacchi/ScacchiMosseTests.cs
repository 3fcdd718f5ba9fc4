/*
 * Checks which squares a piece may go to and which squares a side attacks, without playing a move.
 * Positions are written by Posiziona and read back through Mosse, which returns sorted square
 * names, so a whole result is compared as one string. The attack tests use the same generator in
 * its attack mode, where a pawn answers differently, and IsCasellaSottoAttacco, which also leaves
 * the attacker it found in pezzoCheAttacca.
 */
using Quendle;
using Quendle.Giochi.Scacchi;

namespace Games.Tests.Scacchi;

/// <summary>Move generation by piece kind from written positions, and the attack test.</summary>
public sealed class ScacchiMosseTests : IDisposable
{
    private readonly ScacchiScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Each entry holds a label, the rows from row 8 down to row 1, the square of the piece and its
    /// destinations in ordinal order. In the first, the rook on d5 runs left to a5, stops at e5
    /// before its own pawn on f5, and goes up to d8 and down to d2, taking the enemy on both. The
    /// knight on d3 loses e5 to its own pawn but may take on c5. Pawns off their home row count as
    /// moved, which is why the one on e3 gets e4 alone.
    /// </summary>
    public static TheoryData<string, string[], string, string> Posizioni => new()
    {
        {
            "rook: stops before its own piece, takes the first enemy, never passes it",
            [
                "...p....",
                "........",
                "........",
                "...R.P..",
                "........",
                "........",
                "...b....",
                "........",
            ], "d5", "a5 b5 c5 d2 d3 d4 d6 d7 d8 e5"
        },
        {
            "bishop: blocked lines and one capture",
            [
                "........",
                "........",
                ".....p..",
                "........",
                "...B....",
                "..P.....",
                "........",
                "........",
            ], "d4", "a7 b6 c5 e3 e5 f2 f6 g1"
        },
        {
            "queen: lines in all eight directions",
            [
                "........",
                "........",
                "........",
                "........",
                "........",
                ".P......",
                "PQP.....",
                ".p......",
            ], "b2", "a1 a3 b1 c1 c3 d4 e5 f6 g7 h8"
        },
        {
            "knight: jumps over pieces, not onto its own",
            [
                "........",
                "........",
                "........",
                "..p.P...",
                "..PPP...",
                "..PNP...",
                "..PPP...",
                "........",
            ], "d3", "b2 b4 c1 c5 e1 f2 f4"
        },
        {
            "king: one step each way, taking an enemy",
            [
                "........",
                "........",
                "........",
                "........",
                "...p....",
                "...K....",
                "..P.....",
                "........",
            ], "d3", "c3 c4 d2 d4 e2 e3 e4"
        },
        {
            "red pawn unmoved: one or two ahead",
            [
                "........", "........", "........", "........", "........", "........", "....P...", "........",
            ], "e2", "e3 e4"
        },
        {
            "red pawn unmoved, second square held: one ahead only",
            [
                "........", "........", "........", "........", "....p...", "........", "....P...", "........",
            ], "e2", "e3"
        },
        {
            "red pawn unmoved, first square held: no advance",
            [
                "........", "........", "........", "........", "........", "....p...", "....P...", "........",
            ], "e2", ""
        },
        {
            "red pawn that has moved: one ahead",
            [
                "........", "........", "........", "........", "........", "....P...", "........", "........",
            ], "e3", "e4"
        },
        {
            "red pawn: diagonal onto an enemy only, never straight ahead onto one",
            [
                "........", "........", "........", "...pp...", "....P...", "........", "........", "........",
            ], "e4", "d5"
        },
        {
            "blue pawn: moves down the board, captures diagonally down",
            [
                "........", "...p....", "..P.....", "........", "........", "........", "........", "........",
            ], "d7", "c6 d5 d6"
        },
    };

    [Theory]
    [MemberData(nameof(Posizioni))]
    public void Each_kind_of_piece_finds_the_squares_its_rules_allow(string caso, string[] righe, string pezzo, string attese)
    {
        // The turn is red even for the blue pawn's case: the destinations follow the side of the
        // piece and not the side to move. Mosse runs a second time for the message, so it has to
        // give the same answer when repeated.
        s.Posiziona(righe, Giocatore.ROSSO);
        Assert.True(attese == s.Mosse(pezzo), $"{caso}: expected [{attese}] got [{s.Mosse(pezzo)}]");
    }

    [Fact]
    public void A_pawn_attacks_its_forward_diagonals_only_and_the_test_leaves_no_en_passant_mark()
    {
        s.Posiziona(
        [
            "........",
            "........",
            "........",
            "...Pp...",
            "........",
            "........",
            "........",
            "........",
        ], Giocatore.BLU);
        // No move is played, so the state a two-row advance would leave is set by hand: the flag
        // on the pawn and red's last moved piece. That is enough for the blue pawn on e5 to see an
        // en passant landing on d4.
        var pedoneRosso = s.P("d5");
        pedoneRosso.avanzatoDiDueCase = true;
        s.Scacchi.ultimoPezzoMossoRosso = pedoneRosso;

        // In attack mode the blue pawn gives its two lower diagonals although both are empty, and
        // leaves out e4, the square straight ahead where it could step but not take.
        Assert.Equal("d4 f4", s.Mosse("e5", attacco: true));
        Assert.True(s.Scacchi.IsCasellaSottoAttacco(s.C("f4"), Giocatore.BLU));
        Assert.Same(s.P("e5"), s.Scacchi.pezzoCheAttacca);
        Assert.True(s.Scacchi.IsCasellaSottoAttacco(s.C("d4"), Giocatore.BLU));
        Assert.False(s.Scacchi.IsCasellaSottoAttacco(s.C("e4"), Giocatore.BLU));
        // This has to come before the ordinary generation below, which marks d4 and would make the
        // check fail.
        Assert.DoesNotContain(s.Scacchi.scacchiera.Cast<Casella>(), c => c.enPassant);

        // Its own move generation does mark the en passant landing.
        Assert.Equal("d4 e4", s.Mosse("e5"));
        Assert.True(s.C("d4").enPassant);
    }

    [Fact]
    public void A_square_held_by_the_attacking_side_is_not_attacked()
    {
        // The rook on a1 has a clear path to d1, but red's own rook stands there, so the square
        // does not count as attacked by red. The empty b1 is reached by both rooks, from a1
        // directly and from d1 through c1, and the one on a1 is the attacker reported.
        s.Posiziona(
        [
            "........", "........", "........", "........", "........", "..P.....", "...P....", "R..R....",
        ], Giocatore.ROSSO);
        Assert.False(s.Scacchi.IsCasellaSottoAttacco(s.C("d1"), Giocatore.ROSSO));
        Assert.True(s.Scacchi.IsCasellaSottoAttacco(s.C("b1"), Giocatore.ROSSO));
        Assert.Same(s.P("a1"), s.Scacchi.pezzoCheAttacca);
    }
}
