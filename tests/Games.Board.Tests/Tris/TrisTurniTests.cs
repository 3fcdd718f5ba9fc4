/*
 * Checks when tic-tac-toe accepts a tap, by tapping cells on a running stage and reading the board
 * back as nine characters. Scena builds the stage with its countdown already run, and Dispose
 * tears it down after the test. The waits add up from one tap to the next, so changing one shifts
 * the checks after it. Two tests write the board and the turn directly to reach a position without
 * playing up to it.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Tris;

/// <summary>Turns, pauses and refused taps, driven by fingers on the cells.</summary>
public sealed class TrisTurniTests : IDisposable
{
    private TrisScena? scena;

    public void Dispose() => scena?.Dispose();

    /// <summary>
    /// Keeps the stage in the field that Dispose reads; a second call in one test would leave the
    /// first stage undisposed.
    /// </summary>
    private TrisScena Scena(bool cpu, Giocatore? starter = null) => scena = new TrisScena(cpu, starter);

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.93f, false)]
    [InlineData(1.05f, true)]
    public void A_tap_in_the_second_after_a_mark_is_ignored_even_on_an_empty_cell(float dopo, bool accettato)
    {
        var s = Scena(cpu: false, Giocatore.ROSSO);
        s.Tocca(0);
        // The tap itself takes two frames, so they come off the wait and the second release falls
        // `dopo` seconds after the first.
        s.Attendi(dopo - 2 * TrisScena.Frame);
        s.Tocca(1, dito: 3);
        Assert.Equal(accettato ? "XO......." : "X........", s.Griglia());
    }

    [Fact]
    public void A_tap_on_a_full_cell_is_logged_and_the_same_player_keeps_the_turn_whoever_taps()
    {
        var s = Scena(cpu: false, Giocatore.ROSSO);
        s.Tocca(4);
        s.Attendi(1.1f);
        s.Tocca(4, dito: 1);
        Assert.True(s.Log.Contains("Cella già piena!"));
        // A refused tap starts no pause: canTap is still true, so the next tap can follow without
        // a wait.
        Assert.Equal((Giocatore.BLU, true), (s.Tris.turno, s.Tris.canTap));

        // Blue's turn: a tap from red's half of the screen, on red's bottom row, still places a nought.
        s.Tocca(7, dito: 2, scosta: new Vector2(0f, -0.02f));
        Assert.Equal("....X..O.", s.Griglia());
        Assert.Equal(Giocatore.ROSSO, s.Tris.turno);
    }

    [Fact]
    public void Against_the_computer_taps_on_blue_s_turn_do_nothing_and_the_computer_moves_a_second_later()
    {
        var s = Scena(cpu: true, Giocatore.BLU);
        s.Tocca(4);
        s.Attendi(0.8f);
        Assert.Equal(".........", s.Griglia());
        s.Attendi(0.2f);
        Assert.Equal(1, s.Griglia().Count(c => c == 'O'));
        Assert.Equal(Giocatore.ROSSO, s.Tris.turno);

        // Red's turn comes a second after the computer's nought.
        int libera = s.Griglia().IndexOf('.');
        s.Attendi(1.05f);
        s.Tocca(libera);
        Assert.Equal(1, s.Griglia().Count(c => c == 'X'));
    }

    [Fact]
    public void On_an_empty_board_the_computer_s_move_is_a_random_cell()
    {
        var s = Scena(cpu: true);
        var celle = new HashSet<int>();
        for (int seme = 1; seme <= 30; seme++)
        {
            s.Imposta(".........");
            GlobalRandom.SeedForTests(seme);
            // Repeats the game's draw with the same seed and range, so another draw ahead of it in
            // TurnoCPU would break the match.
            int attesa = new Random(seme).Next(0, 9);
            // The computer's move hands the turn to red, so each pass gives it back to blue.
            s.Tris.turno = Giocatore.BLU;
            s.Tris.TurnoCPU();
            Assert.Equal(attesa, s.Griglia().IndexOf('O'));
            celle.Add(attesa);
        }
        Assert.True(celle.Count >= 5, "the cells drawn: " + string.Join(",", celle));
    }

    // Eight marks and no line; the starter's ninth fills the board without a line.
    [Theory]
    [InlineData(false, Giocatore.ROSSO, "XOXXOOOX.")]
    [InlineData(false, Giocatore.BLU, "OXOOXXXO.")]
    [InlineData(true, Giocatore.ROSSO, "XOXXOOOX.")]
    public void After_a_draw_the_player_who_did_not_start_starts_the_next_board(bool cpu, Giocatore starter, string griglia)
    {
        var s = Scena(cpu, starter);
        s.Imposta(griglia);
        // Imposta fills in marks and nothing else, so the turn and canTap are set by hand.
        s.Tris.turno = starter;
        s.Tris.canTap = true;
        s.Tocca(8);
        Assert.True(s.Log.Contains("PARI"));
        Assert.False(s.Tris.vinto);

        s.Attendi(0.4f);
        Assert.NotEqual(".........", s.Griglia());
        s.Attendi(0.2f);
        Assert.Equal(".........", s.Griglia());
        s.Attendi(0.6f);
        var prossimo = starter.Inverso();
        Assert.Equal(prossimo, s.Tris.turno);

        // Nobody plays until 2.1 s after the drawing mark; then the next starter does.
        s.Attendi(0.75f);
        // The waits add up to 1.95 s here and to 2.15 s after the next one.
        Assert.False(s.Tris.canTap);
        Assert.Equal(".........", s.Griglia());
        s.Attendi(0.2f);
        // Red started against the computer, so blue is next and its nought shows that play has
        // resumed.
        if (cpu) Assert.Equal(1, s.Griglia().Count(c => c == 'O'));
        else Assert.True(s.Tris.canTap);
    }
}
