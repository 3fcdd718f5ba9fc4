/*
 * Checks the computer's bow by letting it play on a headless stage and recording its shots. Each
 * test builds its own stage with the skill or seed it needs, and Dispose closes it. The timing and
 * aiming tests set out one named layout, then call Osserva, which steps the game frame by frame
 * and returns a Colpo per arrow; the assertions work on that list.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Archery;

/// <summary>The computer's bow: its pace, its aim and how its skill widens both.</summary>
public sealed class ArcheryCPUTests : IDisposable
{
    private ArcheryScena? s;

    public void Dispose() => s?.Dispose();

    private readonly record struct Colpo(float Tempo, Vector3 Verso, Vector3 Bersaglio, float Timer, float Incertezza);

    /// <summary>Runs the time and notes every arrow blue looses: when, along what, and at which target it was aiming.</summary>
    private List<Colpo> Osserva(float secondi)
    {
        var colpi = new List<Colpo>();
        var blu = s!.Blu;
        for (int i = 0; i < (int)(secondi / ArcheryScena.Frame); i++)
        {
            // Arrow, ammunition and target are read before the step, because the shot takes the
            // arrow off the string and may bring the target down.
            var freccia = blu.frecciaIncoccata;
            int munizioni = blu.munizioni;
            var bersaglio = s.Gioco.schemaAttivo?.PrendiBersaglioAttivo()?.Transform.Position ?? Vector3.Zero;
            s.Host.Step();
            // A drop of exactly one marks a shot, so a refill, which raises the count, is not
            // taken for one. Timer and error are read after the step, as the shot left them.
            if (blu.munizioni == munizioni - 1 && freccia is not null)
                colpi.Add(new Colpo(Time.Elapsed, freccia.Transform.Up, bersaglio, blu.timerCooldownCPU, blu.incertezza));
        }
        return colpi;
    }

    [Fact]
    public void At_full_skill_the_computer_shoots_every_half_second_straight_at_the_first_target_standing()
    {
        s = new ArcheryScena(cpu: true, difficolta: 1f);
        var schema = s.Schema("Angoli");
        var colpi = Osserva(3f);
        Assert.Equal(schema.munizioni, colpi.Count);
        for (int i = 1; i < colpi.Count; i++)
        {
            float intervallo = colpi[i].Tempo - colpi[i - 1].Tempo;
            // Shots fall on whole frames, so an interval may overrun the half second by up to two
            // and a half frames.
            Assert.InRange(intervallo, 0.5f - 1e-3f, 0.5f + 2.5f * ArcheryScena.Frame);
        }
        var bocca = s.Blu.arco!.Position;
        foreach (var c in colpi)
        {
            // The bow may still be turning as it shoots, but its line passes through the target.
            var fino = c.Bersaglio - bocca;
            // Removing the part of fino that lies along the arrow leaves the sideways miss. For
            // fino (3, 4, 0) and direction (0, 1, 0) the dot product is 4, and the miss is (3, 0,
            // 0), of length 3.
            var scarto = fino - c.Verso * Vector3.Dot(fino, c.Verso);
            Assert.True(scarto.Length() < ArcheryTemplate.RaggioBersaglio, $"{c.Verso} misses {c.Bersaglio} by {scarto.Length()}");
            Assert.Equal(0f, c.Incertezza);
            Assert.Equal(s.Blu.tempoCooldownCPU, c.Timer);
        }
        Assert.Equal(schema.munizioni, s.Gioco.punteggioBlu);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_weaker_computer_waits_longer_and_aims_wider_after_a_first_shot_without_error(float difficolta)
    {
        s = new ArcheryScena(cpu: true, seed: 11, difficolta: difficolta);
        s.Schema("Croce");
        Assert.Equal(0f, s.Blu.incertezza);
        var colpi = Osserva(8f);
        Assert.NotEmpty(colpi);
        // The lack of skill scales both ranges. At difficolta 0.5 the wait lies in 1 to 2.5
        // seconds and the error in 0 to 3; at 0 they are 1.5 to 4.5 and 0 to 6.
        float d = 1f - difficolta;
        foreach (var c in colpi)
        {
            Assert.InRange(c.Timer, 0.5f + d * 1f - 1e-4f, 0.5f + d * 4f + 1e-4f);
            Assert.InRange(c.Incertezza, 0f, d * 6f + 1e-4f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void However_wide_its_aim_the_computer_looses_every_arrow_within_a_bounded_time(int seed)
    {
        // The corners' layout: an aim thrown wide of the far targets sends the line of sight out past the side
        // edges, where it meets nothing.
        s = new ArcheryScena(cpu: true, seed: seed, difficolta: 0.5f);
        var schema = s.Schema("Angoli");
        var blu = s.Blu;
        // Longest time allowed per arrow: the base wait, the largest extra wait at skill 0.5 (0.5
        // * 4 = 2 seconds), the limit on aiming, and two bow cooldowns as margin.
        float massimo = blu.tempoCooldownCPU + 0.5f * 4f + blu.tempoMassimoMiraCPU + 2f * blu.secondiCooldown;
        var colpi = Osserva(schema.munizioni * massimo);
        Assert.True(colpi.Count == schema.munizioni, $"{colpi.Count} of {schema.munizioni} arrows loosed, aim error {blu.incertezza}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_computers_bow_loses_its_touch_area(bool cpu)
    {
        s = new ArcheryScena(cpu);
        Assert.Equal(cpu, s.Blu.CPU);
        Assert.False(s.Rosso.CPU);
        Assert.Equal(!cpu, s.Blu.triggerTouchable!.SceneObject.ActiveSelf);
        Assert.True(s.Rosso.triggerTouchable!.SceneObject.ActiveSelf);
    }
}
