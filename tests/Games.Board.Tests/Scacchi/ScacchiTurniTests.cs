/*
 * Checks how taps and turns behave on the chess board, with one fixture for two people and one for
 * play against the computer. Tocca sends a finger to a square's centre, so selection, highlighting
 * and moves pass through the real input path, while Gioca is used where only the result of a move
 * matters. Waits after a move cover its completion, the turn change and the turning of the
 * sprites, and the checks depend on that order.
 */
using Quendle;
using Quendle.Giochi.Scacchi;

namespace Games.Tests.Scacchi;

/// <summary>Taps on the board between two people, and the pieces turning to face the side to move.</summary>
public sealed class ScacchiTurniTests : IDisposable
{
    private readonly ScacchiScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private static readonly string[] Posizione =
    [
        "...k....",
        "........",
        "........",
        "...p....",
        "....N...",
        "........",
        "....P...",
        "...K....",
    ];

    /// <summary>
    /// Own pieces take over the selection, and an empty square outside the highlights drops it. An
    /// enemy out of reach changes nothing: after e2, a tap on d5 keeps the pawn selected with e3,
    /// its single step because the knight holds e4.
    /// </summary>
    [Theory]
    [InlineData("e2", "d1", "d1", "c1 c2 d2 e1")]
    [InlineData("e2", "h7", null, "")]
    [InlineData("e2", "e2", "e2", "e3")]
    [InlineData("e2", "d5", "e2", "e3")]
    [InlineData("e4", "h1", null, "")]
    [InlineData("e4", "d8", "e4", "c3 c5 d2 d6 f2 f6 g3 g5")]
    public void A_second_tap_reselects_drops_moves_or_does_nothing(string primo, string secondo, string? selezionato, string evidenziate)
    {
        s.Posiziona(Posizione, Giocatore.ROSSO);
        s.Tocca(primo);
        Assert.Same(s.P(primo), s.Scacchi.pezzoSelezionato);
        // A different finger from the first tap, so the selection must not depend on which finger
        // made it.
        s.Tocca(secondo, dito: 1);
        Assert.Equal(selezionato is null ? null : s.C(selezionato).pezzoSopra, s.Scacchi.pezzoSelezionato);
        Assert.Equal(selezionato is not null, s.Scacchi.pedinaInMano);
        Assert.Equal(evidenziate, selezionato is null ? "" : ScacchiScena.Nomi(s.Scacchi.listaCaselleEvidenziate));
    }

    [Fact]
    public void A_highlighted_square_moves_the_piece_and_taps_wait_for_the_next_turn()
    {
        s.Posiziona(Posizione, Giocatore.ROSSO);
        s.Tocca("e4");
        s.Tocca("d6");
        Assert.False(s.Scacchi.canTap);
        // Tapped while the knight's move is still under way; the tap on blue's king must not pick
        // anything up, and the move must still end on d6 with the turn passed to blue.
        s.Tocca("d8");
        Assert.False(s.Scacchi.pedinaInMano);
        s.Host.RunFor(0.6f);
        Assert.Equal(Giocatore.BLU, s.Scacchi.turno);
        Assert.True(s.Scacchi.canTap);
        Assert.Equal(PezzoScacchi.TipoPezzo.Cavallo, s.P("d6").tipoPezzo);
    }

    [Fact]
    public void Between_two_people_every_piece_turns_towards_the_side_to_move()
    {
        s.Posiziona(Posizione, Giocatore.ROSSO);
        s.Gioca("e2", "e3");
        // Gioca has already waited for the turn change; this extra time lets the sprites finish
        // turning.
        s.Host.RunFor(0.3f);
        foreach (var p in s.Scacchi.PrendiPezziViviGiocatore(Giocatore.ROSSO).Concat(s.Scacchi.PrendiPezziViviGiocatore(Giocatore.BLU)))
        {
            // The absolute value accepts a half turn in either direction, 180 or -180 degrees.
            Assert.InRange(MathF.Abs(p.spriteRenderer!.Transform.LocalEulerAngles.Z), 179f, 181f);
            Assert.Equal(0.1f, p.spriteRendererOmbra!.Transform.LocalPosition.X, 3);
        }
        s.Gioca("d5", "d4");
        s.Host.RunFor(0.3f);
        Assert.All(s.Scacchi.PrendiPezziViviGiocatore(Giocatore.BLU), p => Assert.InRange(Angolo(p), -1f, 1f));
    }

    /// <summary>
    /// Folds an angle above 180 into the negative range, so a sprite resting a hair below zero, say
    /// 359.5, reads as -0.5 and fits a range around 0.
    /// </summary>
    private static float Angolo(PezzoScacchi p)
    {
        float z = p.spriteRenderer!.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}

/// <summary>Against the computer red opens and the pieces never turn.</summary>
public sealed class ScacchiControCpuTests : IDisposable
{
    /// <summary>
    /// No position is written in this fixture: the test plays from the layout the pool puts down,
    /// which is why 32 pieces are expected.
    /// </summary>
    private readonly ScacchiScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    [Fact]
    public void Red_opens_and_the_pieces_keep_facing_red_through_the_computer_turn()
    {
        Assert.Equal(Giocatore.ROSSO, s.Scacchi.turno);
        Assert.True(s.Scacchi.canTap);
        Assert.Equal(32, s.Scacchi.PrendiPezziViviGiocatore(Giocatore.ROSSO).Count + s.Scacchi.PrendiPezziViviGiocatore(Giocatore.BLU).Count);
        s.Tocca("e2");
        s.Tocca("e4");
        // Long enough for red's move to hand over the turn, but too short for the computer's
        // answer; taps stay closed while blue is to move.
        s.Host.RunFor(0.65f);
        Assert.Equal(Giocatore.BLU, s.Scacchi.turno);
        Assert.False(s.Scacchi.canTap);
        // Covers the computer's whole turn: blue has moved a piece, the turn is red's again and
        // the sprites have stayed at angle 0.
        s.Host.RunFor(1.7f);
        Assert.Equal(Giocatore.ROSSO, s.Scacchi.turno);
        Assert.NotNull(s.Scacchi.ultimoPezzoMossoBlu);
        Assert.All(s.Scacchi.PrendiPezziViviGiocatore(Giocatore.BLU), p => Assert.Equal(0f, p.spriteRenderer!.Transform.LocalEulerAngles.Z, 2));
    }
}
