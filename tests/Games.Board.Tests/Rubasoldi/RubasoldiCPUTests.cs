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
        // A grabbed piece is pulled towards the top of the table, straight into blue's safe.
        s.Attendi(Trascinabile.RitardoCPUMassimo + 1f);
        Assert.Equal(preso ? 1 : 0, s.Gioco.punteggioBlu);
        Assert.Equal(!preso, coin.SceneObject.ActiveSelf);
        Assert.Empty(coin.listaTocchiCPU);
        Assert.Equal(giaPresi, s.Gioco.listaTocchiCPUPresenti.Count);
    }
}
