using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Tris;

/// <summary>The game's rules at the edges: lines, full boards, the computer's choice, turns and refused taps.</summary>
public sealed class TrisRegoleTests : IDisposable
{
    private TrisScena? scena;

    public void Dispose() => scena?.Dispose();

    private TrisScena Scena(bool cpu, Giocatore? starter = null) => scena = new TrisScena(cpu, starter);

    // Boards row by row from the top; the mark goes on 'cella' for the player on turn; 'riga' is the stroke shown.
    [Theory]
    [InlineData("X.X......", Giocatore.ROSSO, 1, 0)]   // one row
    [InlineData(".XXX..X..", Giocatore.ROSSO, 0, 0)]   // row 0 and column 0
    [InlineData("...XX.X.X", Giocatore.ROSSO, 0, 3)]   // column 0 and the diagonal from 0
    [InlineData("..X.X..XX", Giocatore.ROSSO, 6, 2)]   // row 2 and the diagonal from 2
    [InlineData("XX.X.X.XX", Giocatore.ROSSO, 4, 1)]   // row 1, column 1 and the diagonal from 0
    [InlineData(".OOO..O..", Giocatore.BLU, 0, 0)]     // blue: row 0 and column 0
    [InlineData("XOXOXOOX.", Giocatore.ROSSO, 8, 6)]   // the ninth mark: a win, not a draw
    [InlineData("X.......X", Giocatore.ROSSO, 1, -1)]  // no line: the turn passes
    public void A_mark_shows_the_first_line_in_table_order_that_it_completes(string griglia, Giocatore turno, int cella, int riga)
    {
        var s = Scena(cpu: false);
        s.Imposta(griglia);
        s.Tris.turno = turno;
        s.Tris.RiempiCella(cella, ControllerTris.SegnoDi(turno));

        Assert.Equal(riga, s.RigaAttiva());
        Assert.Equal(riga != -1, s.Tris.vinto);
        Assert.False(s.Tris.canTap);
        Assert.False(s.Log.Contains("PARI"));
        Assert.Equal(riga == -1 ? turno.Inverso() : turno, s.Tris.turno);
    }

    // The computer (blue, O) wins first, then blocks, each in table order, whatever red threatens.
    [Theory]
    [InlineData("XX.OO....", 5)]   // wins on row 1 rather than blocking red's row 0
    [InlineData("XX.X..OO.", 8)]   // wins on row 2 although red's row 0 comes first in the table
    [InlineData("OO.OXX.X.", 2)]   // two winning lines (row 0 at 2, column 0 at 6): the first
    [InlineData("XX.XO....", 2)]   // no win; two blocks (row 0 at 2, column 0 at 6): the first
    [InlineData("O.XX.XO..", 4)]   // no win; blocks row 1 at 4 before column 2 at 8
    public void The_computer_completes_its_own_line_before_blocking_and_takes_the_first_in_table_order(string griglia, int attesa)
    {
        var s = Scena(cpu: true);
        s.Imposta(griglia);
        s.Tris.turno = Giocatore.BLU;
        s.Tris.TurnoCPU();
        Assert.Equal(ControllerTris.TipoTris.O, s.Tris.griglia[attesa].contenuto);
    }
}
