/*
 * Plays the special chess moves on a real stage and checks the board, the flags and the scene
 * objects they leave behind. A test writes a position with Posiziona, then either reads the
 * generated destinations with Mosse or plays moves with Gioca, which also asserts that the
 * destination was highlighted and waits for the turn to change. Extra run time after a move lets
 * animations and delayed calls finish before positions, active flags or the log are read.
 */
using Engine;
using Quendle;
using Quendle.Giochi.Scacchi;

namespace Games.Tests.Scacchi;

/// <summary>En passant, castling, promotion and the end on a king's capture, played through the real move steps.</summary>
public sealed class ScacchiMosseParticolariTests : IDisposable
{
    private readonly ScacchiScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Blue's pawn on d7 is on its home row, so Posiziona leaves it unmoved and free to advance two
    /// rows, landing beside red's pawn on e5.
    /// </summary>
    private static readonly string[] EnPassant =
    [
        "....k...",
        "...p....",
        "........",
        "....P...",
        "........",
        "........",
        "........",
        "K......R",
    ];

    [Fact]
    public void En_passant_takes_the_pawn_that_has_just_advanced_two_rows_and_lands_on_the_empty_square()
    {
        s.Posiziona(EnPassant, Giocatore.BLU);
        s.Gioca("d7", "d5");
        Assert.Equal(Giocatore.ROSSO, s.Scacchi.turno);
        // e6 is the plain step ahead and d6, the empty square the blue pawn skipped, is the en
        // passant landing.
        Assert.Equal("d6 e6", s.Mosse("e5"));

        // The captured pawn is held before the move, since its square no longer leads to it
        // afterwards.
        var preso = s.P("d5");
        var pedone = s.P("e5");
        s.Gioca("e5", "d6");
        Assert.Null(s.C("d5").pezzoSopra);
        Assert.Same(pedone, s.C("d6").pezzoSopra);
        // The square is already empty here, but the pawn's scene object gets another half second
        // to be switched off. The blue count drops from 2 to 1, leaving the king.
        s.Host.RunFor(0.5f);
        Assert.False(preso.SceneObject.ActiveSelf);
        Assert.Equal(1, s.Scacchi.numeroPezziBlu);
    }

    [Fact]
    public void En_passant_is_gone_once_another_move_has_come_between()
    {
        // After the two-row advance, red's rook and blue's king each make a move. The pawns still
        // stand side by side on d5 and e5, yet d6 is no longer offered and no square keeps its
        // mark.
        s.Posiziona(EnPassant, Giocatore.BLU);
        s.Gioca("d7", "d5");
        s.Gioca("h1", "h2");
        s.Gioca("e8", "f8");
        Assert.Equal("e6", s.Mosse("e5"));
        Assert.DoesNotContain(s.Scacchi.scacchiera.Cast<Casella>(), c => c.enPassant);
    }

    [Fact]
    public void En_passant_is_not_offered_after_a_single_step()
    {
        s.Posiziona(
        [
            "....k...", "........", "...p....", "....P...", "........", "........", "........", "K.......",
        ], Giocatore.BLU);
        // The pawns end on the same squares as after a two-row advance, so the difference in the
        // result comes from how the pawn got there.
        s.Gioca("d6", "d5");
        Assert.Equal("e6", s.Mosse("e5"));
    }

    /// <summary>
    /// Kings stand on column d here, so castling takes them to b or f. With d1 free on both sides,
    /// the plain steps are c1, c2, d2, e1 and e2, and castling adds b1 and f1. A knight on e1
    /// removes both e1 and f1 but leaves b1. In the two cases with an attacked path, the rook on f8
    /// covers f1 and the rook on b8 covers b1, and just that side is lost. Expected names must be
    /// in ordinal order, as Mosse returns them.
    /// </summary>
    public static TheoryData<string, string[], string[], string, string> Arrocchi => new()
    {
        {
            "both sides free: the king may go two columns either way",
            ["...k....", "........", "........", "........", "........", "........", "........", "R..K...R"], [], "d1", "b1 c1 c2 d2 e1 e2 f1"
        },
        {
            "a piece between king and rook on the long side",
            ["...k....", "........", "........", "........", "........", "........", "........", "R..KN..R"], [], "d1", "b1 c1 c2 d2 e2"
        },
        {
            "the rook on column 0 has moved",
            ["...k....", "........", "........", "........", "........", "........", "........", "R..K...R"], ["a1"], "d1", "c1 c2 d2 e1 e2 f1"
        },
        {
            "the king has moved",
            ["...k....", "........", "........", "........", "........", "........", "........", "R..K...R"], ["d1"], "d1", "c1 c2 d2 e1 e2"
        },
        {
            "the king is attacked",
            ["...r.k..", "........", "........", "........", "........", "........", "........", "R..K...R"], [], "d1", "c1 c2 d2 e1 e2"
        },
        {
            "a square the king passes on the long side is attacked",
            [".....r.k", "........", "........", "........", "........", "........", "........", "R..K...R"], [], "d1", "b1 c1 c2 d2 e1 e2"
        },
        {
            "a square the king passes on the short side is attacked",
            [".r.....k", "........", "........", "........", "........", "........", "........", "R..K...R"], [], "d1", "c1 c2 d2 e1 e2 f1"
        },
        {
            "blue's mirrored corner rooks and king on row 8",
            ["r..k...r", "........", "........", "........", "........", "........", "........", "...K...."], [], "d8", "b8 c7 c8 d7 e7 e8 f8"
        },
    };

    [Theory]
    [MemberData(nameof(Arrocchi))]
    public void Castling_needs_an_unmoved_king_and_rook_an_empty_and_unattacked_path(string caso, string[] righe, string[] mossi, string re, string attese)
    {
        // The side to move is read from the row of the king's square: row 1 is red, anything else
        // blue. The text in caso only labels a failure.
        s.Posiziona(righe, re[1] == '1' ? Giocatore.ROSSO : Giocatore.BLU, mossi);
        string trovate = s.Mosse(re);
        Assert.True(attese == trovate, $"{caso}: expected [{attese}] got [{trovate}]");
    }

    [Theory]
    [InlineData("d1", "f1", "h1", "e1")]
    [InlineData("d1", "b1", "a1", "c1")]
    [InlineData("d8", "f8", "h8", "e8")]
    [InlineData("d8", "b8", "a8", "c8")]
    public void Castling_moves_the_rook_onto_the_square_the_king_passed(string re, string arrivo, string torre, string arrivoTorre)
    {
        // The rook ends on the column between the king's start and arrival: d1 to f1 puts it on
        // e1, d1 to b1 puts it on c1.
        s.Posiziona(["r..k...r", "........", "........", "........", "........", "........", "........", "R..K...R"],
            re[1] == '1' ? Giocatore.ROSSO : Giocatore.BLU);
        var laTorre = s.P(torre);
        s.Gioca(re, arrivo);
        Assert.Equal(PezzoScacchi.TipoPezzo.Re, s.P(arrivo).tipoPezzo);
        Assert.Same(laTorre, s.C(arrivoTorre).pezzoSopra);
        Assert.Null(s.C(torre).pezzoSopra);
        Assert.Null(s.C(re).pezzoSopra);
        // Leftover castling marks would link squares to a rook that has already gone elsewhere, so
        // the whole board is checked.
        Assert.DoesNotContain(s.Scacchi.scacchiera.Cast<Casella>(), c => c.arrocco || c.torreArrocco is not null);
        // The board changes before the picture does: the rook's world position is compared only
        // after more time to slide, within 0.01.
        s.Host.RunFor(0.3f);
        Assert.True(System.Numerics.Vector3.Distance(laTorre.Transform.Position, s.Scacchi.Mondo(s.C(arrivoTorre))) < 0.01f);
    }

    /// <summary>
    /// Red promotes on row 8, once straight ahead and once by taking the knight on a8; blue
    /// promotes on row 1.
    /// </summary>
    [Theory]
    [InlineData("b7", "b8", Giocatore.ROSSO)]
    [InlineData("b7", "a8", Giocatore.ROSSO)]
    [InlineData("g2", "g1", Giocatore.BLU)]
    public void A_pawn_reaching_the_far_row_becomes_a_queen(string da, string a, Giocatore lato)
    {
        s.Posiziona(["n...k...", ".P......", "........", "........", "........", "........", "......p.", "...K...."], lato);
        s.Gioca(da, a);
        Assert.Equal(PezzoScacchi.TipoPezzo.Regina, s.P(a).tipoPezzo);
        // The sprite array is indexed by the piece kind's number, so the picture must change
        // together with the kind.
        Assert.Same(s.Scacchi.spritePezzi[(int)PezzoScacchi.TipoPezzo.Regina], s.P(a).spriteRenderer!.Sprite);
    }

    [Fact]
    public void Taking_a_king_ends_the_game_for_its_side_a_second_after_the_checks()
    {
        s.Posiziona(["...k....", "........", "........", "........", "........", "........", "........", "...R...K"], Giocatore.ROSSO);
        // Selects and moves directly instead of through Gioca, whose 0.7 s wait would blur the
        // timing: the winner must be absent from the log at 1.5 s after the move and present at
        // 1.7 s, with taps closed meanwhile.
        s.Scacchi.SelezionaPedina(s.C("d1"));
        s.Scacchi.MuoviPezzoSelezionato(s.C("d8"));
        s.Host.RunFor(1.5f);
        Assert.False(s.Log.Contains("Vince il giocatore"));
        Assert.False(s.Scacchi.canTap);
        s.Host.RunFor(0.2f);
        Assert.True(s.Log.Contains("Vince il giocatore ROSSO"));
        Assert.Equal(0, s.Scacchi.numeroPezziBlu);
    }

    [Fact]
    public void A_king_may_step_into_attack_the_game_goes_on_until_it_is_taken()
    {
        s.Posiziona(["...k....", "........", "........", "........", "........", "..r.....", "........", "...K...."], Giocatore.ROSSO);
        // c2 lies directly under the blue rook on c3 and is still listed, because the king's
        // destinations are not filtered by attack.
        Assert.Contains("c2", s.Mosse("d1"));
        s.Gioca("d1", "d2");
        Assert.Equal(Giocatore.BLU, s.Scacchi.turno);
        Assert.True(s.Scacchi.canTap);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }
}
