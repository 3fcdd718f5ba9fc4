using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.WhackAMole;

/// <summary>The computer's finger: where it aims, when it taps, and what its taps change.</summary>
public sealed class TalpeCPUTests
{
    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.3f)]
    public void For_each_blue_mole_the_finger_aims_near_it_and_taps_after_its_reaction_time(float abilita)
    {
        using var s = new TalpeScena(cpu: true);
        s.Gioco.difficoltaCPU = abilita;
        s.Gioco.prossimoColore = Giocatore.BLU;
        s.Gioco.Sbuca();
        var b = s.Gioco.buche.Single(x => x.posizioneTalpa != BucaTalpa.PosizioneTalpa.Nascosta);
        b.vita = float.MaxValue;
        var dito = s.Gioco.toccoCPU!.Transform.Position;
        Assert.InRange(Vector3.Distance(dito, b.Transform.Position), 0f, s.Gioco.raggioBuca * (1f - abilita) + 1e-4f);
        float reazione = 1f - abilita + 0.2f;
        s.Attendi(reazione - 0.05f);
        Assert.Equal((0, 0), s.Punti);
        // The press, 0.1 s down, then the tap on release.
        s.Attendi(0.2f);
        Assert.Equal((0, 1), s.Punti);
        // Its own tap sets its skill like any other: blue one ahead.
        Assert.Equal(ControllerWhackAMole.DifficoltaCPUPari - 0.04f, s.Gioco.difficoltaCPU, 4);
    }

    [Fact]
    public void The_computer_leaves_red_moles_alone()
    {
        using var s = new TalpeScena(cpu: true);
        s.Gioco.difficoltaCPU = 0.9f;
        s.Gioco.prossimoColore = Giocatore.ROSSO;
        var prima = s.Gioco.toccoCPU!.Transform.Position;
        s.Gioco.Sbuca();
        s.Gioco.buche.Single(x => x.posizioneTalpa != BucaTalpa.PosizioneTalpa.Nascosta).vita = float.MaxValue;
        s.Attendi(1.5f);
        Assert.Equal(prima, s.Gioco.toccoCPU.Transform.Position);
        Assert.Equal((0, 0), s.Punti);
    }

    [Fact]
    public void A_second_blue_mole_before_the_pending_tap_draws_that_tap_to_the_newer_mole()
    {
        using var s = new TalpeScena(cpu: true);
        // A perfect aim, so each tap lands on the centre of the hole it was sent to.
        s.Gioco.difficoltaCPU = 1f;
        var prima = s.Fuori(0, Giocatore.BLU);
        s.Gioco.listaTalpeNascoste.Clear();
        s.Gioco.listaTalpeNascoste.Add(s.Buca(13));
        s.Gioco.prossimoColore = Giocatore.BLU;
        s.Gioco.Sbuca();
        s.Gioco.listaTalpeNascoste.Add(s.Buca(12));
        s.Gioco.prossimoColore = Giocatore.BLU;
        s.Attendi(0.05f);
        s.Gioco.Sbuca();
        var uno = s.Buca(13);
        var due = s.Buca(12);
        uno.vita = due.vita = float.MaxValue;
        s.Attendi(0.3f);
        // The first pending tap landed on the newer mole; the second came while the finger was still tapping.
        Assert.True(due.posizioneTalpa == BucaTalpa.PosizioneTalpa.Stordita, "the newer mole was hit");
        Assert.True(uno.IsFuori());
        Assert.True(prima.IsFuori());
        Assert.Equal((0, 1), s.Punti);
    }

    [Fact]
    public void In_two_player_mode_the_finger_never_moves()
    {
        using var s = new TalpeScena(cpu: false, rilasci: true);
        var dito = s.Gioco.toccoCPU!.Transform.Position;
        s.Attendi(5f);
        Assert.Equal(dito, s.Gioco.toccoCPU.Transform.Position);
        Assert.Equal((0, 0), s.Punti);
    }
}
