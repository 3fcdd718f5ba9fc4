/*
 * Writes chess positions onto a real game stage, lets the computer move for blue and checks which
 * piece went where. Most tests go through MossaCpu, which lays out the rows, runs MossaCPU once
 * and returns the moved piece with its start and arrival squares. The positions are built so that
 * a rule applies while tempting alternatives remain on the board, which makes the order of the
 * rules visible. The last test has no move to report, so it drives the stage directly.
 */
using Quendle;
using Quendle.Giochi.Scacchi;

namespace Games.Tests.Scacchi;

/// <summary>The computer's six rules in order, each with a position where it is the one that decides.</summary>
public sealed class ScacchiCpuTests : IDisposable
{
    private readonly ScacchiScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The squares listed in mossi hold pieces that count as having moved; the tests list the blue
    /// king this way, which keeps castling out of its options. A move must exist: with pezzoMosso
    /// null the dictionary lookup would throw.
    /// </summary>
    private (PezzoScacchi pezzo, string da, string a) MossaCpu(string[] righe, params string[] mossi)
    {
        s.Posiziona(righe, Giocatore.BLU, mossi);
        // Taken before the move and keyed by piece, because afterwards the board no longer tells
        // where the piece came from.
        var prima = s.Scacchi.scacchiera.Cast<Casella>().Where(c => c.pezzoSopra is not null).ToDictionary(c => c.pezzoSopra!, ScacchiScena.Nome);
        s.Scacchi.MossaCPU();
        var pezzo = s.Scacchi.pezzoMosso!;
        return (pezzo, prima[pezzo], ScacchiScena.Nome(s.Scacchi.casellaDestinazione!));
    }

    [Fact]
    public void Rule_1_takes_red_king_whatever_else_is_on_offer()
    {
        // Two rooks have a capture: a8 can take the queen on a4 and d8 can take the king on d1.
        // The king must win over the queen.
        var (_, da, a) = MossaCpu(
        [
            "r..r...k",
            "........",
            "........",
            "........",
            "Q.......",
            "........",
            "........",
            "...K....",
        ], "h8");
        Assert.Equal(("d8", "d1"), (da, a));
    }

    [Fact]
    public void Rule_2_moves_an_attacked_blue_king_to_its_first_safe_square_off_the_attackers_line_before_any_capture()
    {
        // The rook on e1 attacks the king along the open e column, while blue's rook on a8 could
        // take the knight on a4. A capture here would mean rule 3 ran ahead of rule 2.
        var (pezzo, da, a) = MossaCpu(
        [
            "r.......",
            "........",
            "........",
            "....k...",
            "N.......",
            "........",
            "........",
            "....R..K",
        ], "e5");
        Assert.Equal(PezzoScacchi.TipoPezzo.Re, pezzo.tipoPezzo);
        // North is first in the king's order, but it stays on the rook's line: the next square is the first safe one.
        Assert.Equal(("e5", "f6"), (da, a));
    }

    [Fact]
    public void No_rule_moves_the_piece_shielding_blue_king_when_another_move_keeps_it_covered()
    {
        // The knight on e7 shields the king from the rook on e1 and is attacked by the bishop: saving it (rule 4)
        // or taking with it would leave the king to the rook, so another piece moves.
        var (pezzo, da, _) = MossaCpu(
        [
            "....k..r",
            "....n...",
            "........",
            "..B.....",
            "........",
            "........",
            "........",
            "K...R...",
        ], "e8");
        Assert.NotEqual("e7", da);
        Assert.False(s.Scacchi.IsCasellaSottoAttacco(s.Scacchi.PrendiCasellaRe(Giocatore.BLU)!, Giocatore.ROSSO), "blue's king left to red: " + pezzo);
    }

    [Fact]
    public void Rule_2_gives_way_to_rule_3_when_every_king_square_is_attacked()
    {
        // The rook on h1 attacks the king and covers h7, and the one on g1 covers g7 and g8, so
        // the king has no safe square. The choice falls to the capture on a4, even though it
        // leaves the king attacked.
        var (_, da, a) = MossaCpu(
        [
            "r......k",
            "........",
            "........",
            "........",
            "N.......",
            "........",
            "........",
            "...K..RR",
        ], "h8");
        Assert.Equal(("a8", "a4"), (da, a));
    }

    [Fact]
    public void Rule_3_takes_the_first_attacked_red_piece_in_scan_order_with_the_first_attacker()
    {
        // Two red pieces can be taken: the knight on c3 by the rook on c8, and the bishop on f6 by
        // the bishop on h8. c3 has both the lower column and the lower row, so it is met first;
        // the bishop's own line towards c3 stops at f6.
        var (_, da, a) = MossaCpu(
        [
            "..r....b",
            "........",
            ".....B..",
            "........",
            "........",
            "..N.....",
            "........",
            "K......k",
        ], "h1");
        Assert.Equal(("c8", "c3"), (da, a));
    }

    [Fact]
    public void Rule_4_moves_the_first_threatened_blue_piece_to_a_safe_square()
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            // A different seed on each pass runs the rule under ten random sequences, so the
            // arrival square is checked for safety and not by name.
            Engine.GlobalRandom.SeedForTests(seed);
            var (pezzo, da, a) = MossaCpu(
            [
                ".......k",
                "........",
                "........",
                "........",
                "....n...",
                "........",
                "........",
                "K...R...",
            ], "h8", "a1", "e1");
            Assert.Equal(("e4", PezzoScacchi.TipoPezzo.Cavallo), (da, pezzo.tipoPezzo));
            // Shorter than the 0.7 s a full move is given in Gioca; whatever is still pending on
            // the controller is cancelled by Posiziona at the start of the next pass.
            s.Host.RunFor(0.2f);
            Assert.False(s.Scacchi.IsCasellaSottoAttacco(s.C(a), Giocatore.ROSSO), "knight went to an attacked " + a);
        }
    }

    [Fact]
    public void Rule_5_heads_for_red_king_on_the_nearest_safe_square()
    {
        // From h8 the king can reach g8, g7 and h7. Only g7 brings it closer in both column and
        // row to a1, six away in each.
        var (_, da, a) = MossaCpu(
        [
            ".......k",
            "........",
            "........",
            "........",
            "........",
            "........",
            "........",
            "K.......",
        ], "h8", "a1");
        Assert.Equal(("h8", "g7"), (da, a));
    }

    [Fact]
    public void Rule_6_passes_the_turn_back_when_no_blue_piece_can_move()
    {
        // Blue's single pawn on a7 is blocked by the pawn on a6 and has nothing to take on b6, so
        // no rule finds a move.
        s.Posiziona(
        [
            "........",
            "p.......",
            "P.......",
            "........",
            "........",
            "........",
            "........",
            ".......K",
        ], Giocatore.BLU);
        // Posiziona leaves canTap true, so it is lowered here; otherwise the later check could not
        // show that passing the turn reopens the board to red.
        s.Scacchi.canTap = false;
        s.Scacchi.MossaCPU();
        Assert.Null(s.Scacchi.pezzoMosso);
        Assert.Equal(Giocatore.ROSSO, s.Scacchi.turno);
        Assert.True(s.Scacchi.canTap);
        Assert.Equal(PezzoScacchi.TipoPezzo.Pedone, s.P("a7").tipoPezzo);
    }
}
