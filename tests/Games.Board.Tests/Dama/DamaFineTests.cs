/*
 * Plays checkers positions whose count of moves without progress is set close to its limit, then
 * makes the last moves by tapping squares. The first test checks who wins or whether play goes on,
 * the second follows a draw from the cards to the closing of the game, and the third follows the
 * countdown on the cards. Each position must be laid out before the counter is set, because laying
 * it out zeroes the counter.
 */
using Engine;
using Quendle;
using Quendle.Giochi.Dama;

namespace Games.Tests.Dama;

/// <summary>
/// The end of a game that no longer moves on: a run of moves with no capture and no man's move is decided by the
/// pieces left, equal pieces drawing; the cards count the last moves down. The same between two people.
/// </summary>
public sealed class DamaFineTests : IDisposable
{
    private readonly DamaScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    public static TheoryData<string, string[], string, string, string?> Mosse => new()
    {
        // case, the position (red to move, the run one move short of its end), red's move, the outcome: the log
        // line a second after it, none when play goes on
        { "equal pieces: a draw", ["B.......", "........", "........", "........", "...R....", "........", "........", "........"], "d4", "e5", "Patta" },
        { "more pieces: red wins", ["B.......", "........", "........", "........", "...R....", "........", "........", "R......."], "d4", "e5", "Vince il giocatore ROSSO" },
        { "fewer pieces: blue wins", ["B.B.....", "........", "........", "........", "...R....", "........", "........", "........"], "d4", "e5", "Vince il giocatore BLU" },
        { "a man's move starts the run again", ["B.......", "........", "........", "........", "........", "........", "..r.....", "........"], "c2", "d3", null },
        { "a capture starts the run again", ["B.......", "........", "........", "....b...", "...R....", "........", "........", "r......."], "d4", "f6", null },
    };

    [Theory]
    [MemberData(nameof(Mosse))]
    public void A_run_of_moves_without_a_capture_or_a_man_moving_is_decided_by_the_pieces_left(string caso, string[] righe, string da, string a, string? esito)
    {
        s.Posiziona(righe, Giocatore.ROSSO);
        // One short of the limit, so red's single move either completes the run or, by a capture
        // or a man's step, starts it again.
        s.Dama.mosseSenzaPresa = ControllerDama.LimiteMosseSenzaPresa - 1;
        s.Tocca(da);
        s.Tocca(a);
        // Proves that the two taps really moved the piece; otherwise a missed tap could pass for a
        // run that had not ended.
        Assert.True(s.C(a).pezzoSopra is not null, caso);
        // Just over the second that passes before the outcome is logged, and long enough for the
        // turn to go to blue when play continues.
        s.Host.RunFor(1.1f);
        if (esito is null)
        {
            // Blue is a person here and has not moved, so the counter still shows the zero left by
            // red's man or capture.
            Assert.Equal(0, s.Dama.mosseSenzaPresa);
            Assert.Equal(Giocatore.BLU, s.Dama.turno);
            Assert.False(s.Log.Contains("Patta") || s.Log.Contains("Vince il giocatore"), caso);
            return;
        }
        Assert.True(s.Log.Contains(esito), $"{caso}: {string.Join(" | ", s.Log.Messages(LogLevel.Info))}");
        Assert.False(s.Dama.canTap);
        // A decided game does not hand the turn on, so it stays with red, who made the last move.
        Assert.Equal(Giocatore.ROSSO, s.Dama.turno);
    }

    [Fact]
    public void A_draw_says_so_on_both_cards_and_closes_the_game_with_no_winner()
    {
        s.Posiziona(["B.......", "........", "........", "........", "...R....", "........", "........", "........"], Giocatore.ROSSO);
        s.Dama.mosseSenzaPresa = ControllerDama.LimiteMosseSenzaPresa - 1;
        // Read before the moves, so the comparison at the end shows that a draw adds a win to
        // neither side.
        int rosse = s.Controller.vittorieRosse, blu = s.Controller.vittorieBlu;
        bool chiusa = false;
        s.Controller.callbackScenaChiusa.AddListener(() => chiusa = true);
        s.Tocca("d4");
        s.Tocca("e5");
        // The waits are built from the controller's own constants plus a small margin: first until
        // the cards appear, then until the draw has been shown for its full time and the scene
        // closes.
        s.Host.RunFor(ControllerDama.AttesaPatta + 0.1f);
        Assert.True(s.Dama.cartelliFine!.ActiveSelf);
        Assert.All(s.Dama.scritteFine, t => Assert.Equal(s.Dama.testoPatta!.GetStringaTradotta(), t.Text));
        s.Host.RunFor(ControllerDama.DurataPatta + 0.5f);
        Assert.True(chiusa, "the game closes");
        Assert.Equal((rosse, blu), (s.Controller.vittorieRosse, s.Controller.vittorieBlu));
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_cards_count_the_last_moves_down_and_go_when_a_man_moves()
    {
        s.Posiziona(["B.......", "........", "........", "........", "...R....", "........", "........", "..r....."], Giocatore.ROSSO);
        // Red's first king move leaves MostraMosseDa + 1 moves, so the cards stay hidden; blue's
        // king move leaves exactly MostraMosseDa, and they appear with that number.
        s.Dama.mosseSenzaPresa = ControllerDama.LimiteMosseSenzaPresa - ControllerDama.MostraMosseDa - 2;
        s.Tocca("d4");
        s.Tocca("e5");
        Assert.False(s.Dama.cartelliFine!.ActiveSelf, "eleven moves left: not yet");
        // Gives the turn time to pass to blue, so that the tap on a8 picks up blue's king.
        s.Host.RunFor(0.9f);
        s.Tocca("a8");
        s.Tocca("b7");
        Assert.True(s.Dama.cartelliFine.ActiveSelf);
        Assert.All(s.Dama.scritteFine, t => Assert.StartsWith(ControllerDama.MostraMosseDa.ToString(), t.Text));
        s.Host.RunFor(0.9f);
        // The man on c1 is in the position for this step: the kings' moves let the count run on,
        // and his ends it.
        s.Tocca("c1");
        s.Tocca("d2");
        Assert.False(s.Dama.cartelliFine.ActiveSelf);
        Assert.Equal(0, s.Dama.mosseSenzaPresa);
    }
}
