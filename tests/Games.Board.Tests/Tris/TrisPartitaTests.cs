using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Tris;

/// <summary>Whole boards played by fingers on a bare stage: a draw and its clearing, then a win and the close.</summary>
public sealed class TrisPartitaTests : IDisposable
{
    private readonly TrisScena s = new(cpu: false, Giocatore.ROSSO);

    public void Dispose() => s.Dispose();

    private void Gioca(params int[] celle)
    {
        foreach (int c in celle)
        {
            s.Tocca(c, dito: c % 2);
            s.Attendi(1.05f);
        }
    }

    [Fact]
    public void A_drawn_board_spins_once_and_clears_then_a_line_on_the_next_board_ends_the_game()
    {
        var tavola = s.Tris.trisTransform!;
        var segni = s.Tris.containerSegni!;
        Gioca(0, 1, 2, 4, 3, 5, 7, 6);
        s.Tocca(8);
        Assert.Equal(9, segni.ChildCount);
        Assert.True(s.Log.Contains("PARI"));

        // Halfway through the turn the board is upside down; the marks are shrinking.
        s.Attendi(0.98f);
        Assert.True(Vector3.Distance(tavola.Up, -Vector3.UnitY) < 0.15f, "board up " + tavola.Up);
        Assert.All(s.Tris.listaSegni, m => Assert.InRange(m.Transform.LocalScale.X, 0.3f, 0.7f));

        s.Attendi(0.6f);
        Assert.Equal(0, segni.ChildCount);
        Assert.Empty(s.Tris.listaSegni);
        Assert.Equal(Quaternion.Identity, tavola.LocalRotation);

        // Blue opens the new board and completes the first row.
        s.Attendi(0.6f);
        Assert.Equal(Giocatore.BLU, s.Tris.turno);
        Gioca(0, 3, 1, 4);
        s.Tocca(2);
        Assert.True(s.Tris.righeBianche[0].ActiveSelf);

        // Taps after the win change nothing; the application hears of it a second later.
        s.Tocca(8, dito: 4);
        s.Attendi(0.9f);
        Assert.Equal("OOOXX....", s.Griglia());
        Assert.False(s.Log.Contains("Vince il giocatore"));
        s.Attendi(0.15f);
        Assert.True(s.Log.Contains("Vince il giocatore BLU"));
        Assert.Equal(1, s.Controller.vittorieBlu);

        var root = s.Tris.SceneObject;
        s.Attendi(2.3f);
        Assert.False(root.IsAlive());
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }
}
