/*
 * Checks the computer's sword thrower, which plays blue through a virtual touch instead of a
 * finger. It grabs the sword in its slot, holds it for a randomly drawn time and throws it; while
 * no sword can be taken, it keeps a retry pending. Throws by red may also trigger an answer,
 * recorded in isLanciandoSpada. The tests either call the controller directly or step the host
 * until spadaInMano shows that the grab has happened.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Spade;

/// <summary>The computer's thrower: its grab, its one pending retry, its throw and its answer to red's throws.</summary>
public sealed class CPUSpadaTests : IDisposable
{
    private readonly SpadeScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(91)]
    public void Red_throws_draw_an_answer_from_the_computer_four_times_in_ten(int seed)
    {
        var cpu = s.Spade.scriptCPU!;
        GlobalRandom.SeedForTests(seed);
        const int prove = 4000;
        int risposte = 0;
        for (int i = 0; i < prove; i++)
        {
            // The flag stays up after an answer, so without this reset one answer would be counted
            // again in later trials.
            cpu.isLanciandoSpada = false;
            s.Spade.LanciaSpadaRossa();
            if (cpu.isLanciandoSpada) risposte++;
        }
        // With 4000 trials at 0.4 the standard deviation is about 0.008, so a margin of 0.03 is
        // nearly four of them.
        Assert.InRange(risposte / (float)prove, 0.37f, 0.43f);
    }

    [Fact]
    public void Two_players_never_draw_an_answer()
    {
        s.Spade.CPU = false;
        var cpu = s.Spade.scriptCPU!;
        // No reset is needed here: a single answer among the 200 throws would leave the flag
        // raised.
        for (int i = 0; i < 200; i++) s.Spade.LanciaSpadaRossa();
        Assert.False(cpu.isLanciandoSpada);
    }

    [Fact]
    public void The_computer_takes_its_sword_holds_it_for_its_drawn_time_and_throws_it_at_a_red_target()
    {
        var cpu = s.Spade.scriptCPU!;
        s.Host.RunUntil(() => cpu.spadaInMano, 1f);
        var spada = s.Spade.spadaBlu!;
        Assert.True(spada.presa);
        Assert.InRange(cpu.sogliaPrimaDiLanciare, CPU_Spada.AttesaLancioMinima, CPU_Spada.AttesaLancioMassima);
        float presaA = Time.Elapsed;
        s.Host.RunUntil(() => !spada.presa, 2f);
        // The throw's own motion comes on top of the drawn wait, hence the added 0.15 to 0.3 s.
        Assert.InRange(Time.Elapsed - presaA, cpu.sogliaPrimaDiLanciare + 0.15f, cpu.sogliaPrimaDiLanciare + 0.3f);
        // Its flight heads into red's half and ends on a target: blue scores.
        s.Attendi(0.8f);
        Assert.False(spada.SceneObject.ActiveSelf);
        Assert.Equal(1, s.Spade.punteggioBlu);
    }

    [Fact]
    public void While_its_sword_slides_in_the_computer_keeps_at_most_one_retry_waiting()
    {
        var cpu = s.Spade.scriptCPU!;
        s.Host.RunUntil(() => cpu.spadaInMano, 1f);
        // A new sword is sliding in: every frame without a sword tries, but only one retry waits at a time.
        s.Spade.spadaBlu!.SetInteractable(false);
        s.Spade.spadaBlu.presa = false;
        cpu.LasciaSpada();
        int tentativi = 0;
        for (int i = 0; i < 20; i++)
        {
            bool prima = cpu.riprovaInAttesa;
            s.Host.Step();
            // Counts the moments when a retry starts to wait, not the frames it spends waiting.
            if (!prima && cpu.riprovaInAttesa) tentativi++;
        }
        Assert.Equal(1, tentativi);
        Assert.False(cpu.spadaInMano);
        Assert.False(cpu.toccoVirtuale!.haPremuto);
    }

    [Fact]
    public void Against_the_computer_a_real_finger_cannot_take_blues_sword()
    {
        var cpu = s.Spade.scriptCPU!;
        // With the computer switched off, presa could be set only by the finger.
        cpu.SceneObject.SetActive(false);
        s.Giu(4, SpadeScena.Slot(Giocatore.BLU));
        s.Host.RunFrames(5);
        Assert.False(s.Spade.spadaBlu!.presa);
        // Red's sword still answers its finger meanwhile.
        s.Giu(5, SpadeScena.Slot(Giocatore.ROSSO));
        Assert.True(s.Spade.spadaRossa!.presa);
    }

    [Fact]
    public void A_broken_sword_in_the_computers_hand_is_let_go()
    {
        var cpu = s.Spade.scriptCPU!;
        s.Host.RunUntil(() => cpu.spadaInMano, 1f);
        var spada = s.Spade.spadaBlu!;
        // Broken while still held, so the virtual touch has to release it without a throw or a
        // point.
        spada.Rompi();
        s.Host.RunFrames(3);
        Assert.False(spada.presa);
        Assert.False(cpu.toccoVirtuale!.haPremuto);
        Assert.Equal(0, s.Spade.punteggioBlu);
    }
}
