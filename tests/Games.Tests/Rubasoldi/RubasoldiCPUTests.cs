using System.Numerics;
using Quendle.Giochi;

namespace Games.Tests.Rubasoldi;

/// <summary>The computer's invisible holds: which new pieces it grabs, and where it pulls them.</summary>
public sealed class RubasoldiCPUTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_new_piece_is_grabbed_unless_the_computer_already_holds_two(int giaPresi, bool preso)
    {
        using var s = new RubasoldiScena(cpu: true);
        for (int i = 0; i < giaPresi; i++) s.Gioco.listaTocchiCPUPresenti.Add(new Trascinabile.ToccoCPU { posizione = Trascinabile.PuntoCPU });
        var coin = s.Pezzo(false, Vector3.Zero);
        s.Attendi(Trascinabile.RitardoCPUMassimo + 0.05f);
        Assert.Equal(preso ? 1 : 0, coin.listaTocchiCPU.Count);
        if (!preso) return;
        // Pulled towards the top of the table, straight into blue's safe, never let go on the way.
        s.Attendi(2f);
        Assert.Equal(1, s.Gioco.punteggioBlu);
        Assert.Equal(giaPresi, s.Gioco.listaTocchiCPUPresenti.Count);
    }

    [Fact]
    public void Two_red_fingers_win_a_coin_back_from_the_computer()
    {
        using var s = new RubasoldiScena(cpu: true);
        var coin = s.Pezzo(false, Vector3.Zero);
        s.Giu(1, Vector3.Zero);
        s.Giu(2, Vector3.Zero);
        coin.OnPressCPU();
        s.Sposta(1, new Vector3(-1f, -9.4f, 0f));
        s.Sposta(2, new Vector3(1f, -9.4f, 0f));
        s.Attendi(2f);
        Assert.Equal((1, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }
}
