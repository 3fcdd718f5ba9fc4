/*
 * Tests the computer's side of minigolf in two ways. One fires the stored perfect release point of
 * each course from a two-player scene, where blue is set by hand and no automatic shot can get in
 * between. The others open computer matches and measure when tiroInCorso turns true, from the
 * scene's start or from the call to PallaFerma.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Minigolf;

/// <summary>The computer plays blue: its stored release points find the hole, and it shoots on its own clock.</summary>
public sealed class MinigolfCPUTests
{
    public static TheoryData<int> Piste() => new(Enumerable.Range(0, MinigolfTemplate.NumeroPiste));

    [Theory]
    [MemberData(nameof(Piste))]
    public void Blue_shooting_from_the_course_s_perfect_release_point_holes_the_ball(int pista)
    {
        using var s = new MinigolfScena(cpu: false);
        var g = s.Golf;
        s.AttendiTurnoUmano();
        g.turno = Giocatore.BLU;
        s.MettiPista(pista);
        g.PosizionaBucaPalla();
        s.Host.RunFor(0.3f);
        g.SbloccaPalla();
        // PosizionaBucaPalla has to come after MettiPista, and the ball is unlocked before Lancia;
        // the single point for blue shows it was holed.
        g.Lancia(g.listaPiste[pista].posizioneLancioCpuPerfetto!.Position);
        s.AttendiFineTiro();
        Assert.Equal(1, g.punteggioBlu);
    }

    /// <summary>A computer match whose first shooter is the given side.</summary>
    private static MinigolfScena Apri(Giocatore primo)
    {
        // Tries seeds from 1 upward without a limit until one gives the wanted first shooter,
        // disposing each rejected scene before the next opens.
        for (int seed = 1; ; seed++)
        {
            var s = new MinigolfScena(cpu: true, seed);
            if (s.Golf.turnoIniziale == primo) return s;
            s.Dispose();
        }
    }

    [Fact]
    public void On_the_match_s_first_turn_the_computer_shoots_just_after_the_countdown()
    {
        using var s = Apri(Giocatore.BLU);
        Assert.True(s.Host.RunUntil(() => s.Golf.tiroInCorso, 5f));
        // Each wait ends on a frame, so a few frames more at most.
        Assert.Equal(2.5f, Time.Elapsed - s.Inizio, 0.1f);
        Assert.True(s.Golf.inizializzato, "the countdown is over");
        Assert.Equal(Giocatore.BLU, s.Golf.turno);
    }

    [Theory]
    [InlineData(0, 1.7f)]
    [InlineData(ControllerMinigolf.PistaLenta, 1.9f)]
    public void On_its_later_turns_the_computer_shoots_a_fixed_time_after_the_turn_change_began(int pista, float attesa)
    {
        using var s = Apri(Giocatore.ROSSO);
        var g = s.Golf;
        s.AttendiTurnoUmano();
        s.MettiPista(pista);
        // Red takes a real shot first, so PallaFerma ends a turn in progress and hands it to blue.
        s.Trascina(s.PosizionePallina - new Vector2(2f, 0f));
        g.PallaFerma();
        float inizio = Time.Elapsed;
        Assert.True(g.isCambiandoTurno);
        Assert.True(s.Host.RunUntil(() => g.tiroInCorso, 5f));
        Assert.Equal(attesa, Time.Elapsed - inizio, 0.1f);
        Assert.Equal(Giocatore.BLU, g.turno);
        Assert.False(g.touchableSfondo!.Enabled);
        Assert.False(g.touchablePallina!.Enabled);
    }
}
