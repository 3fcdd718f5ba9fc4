/*
 * Checks the computer player of the shuriken game in three parts: the skill it draws, the aim of
 * its throw, and its watch for shurikens to catch. Skill and aim are tested by calling
 * CalcolaDifficolta and LanciaShuriken directly. The watch is tested by letting the host run with
 * the component enabled. Tests that need a clean start call FermaCPU first, which disables the
 * computer and drops a catch under way, so those that watch it must enable it again.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Shuriken;

/// <summary>The computer: what it catches, how sharp it gets and where it throws.</summary>
public sealed class ShurikenCPUTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the stage set here belongs to one
    /// case and Dispose releases it even when an assertion throws.
    /// </summary>
    private ShurikenScena? scena;

    public void Dispose() => scena?.Dispose();

    /// <summary>
    /// limite is the lowest skill that may be drawn; the top stays at 1. It falls from 0.7 with one
    /// cane left to 0 at six or more, and a score of zero also gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(2, 0.65f)]
    [InlineData(3, 0.55f)]
    [InlineData(4, 0.45f)]
    [InlineData(5, 0.35f)]
    [InlineData(6, 0f)]
    [InlineData(7, 0f)]
    [InlineData(0, 0f)]
    public void Skill_is_drawn_from_a_bound_that_rises_as_blues_canes_fall_to_one(int canneBlu, float limite)
    {
        scena = new ShurikenScena(cpu: true);
        var cpu = scena.Gioco.scriptCPU!;
        scena.Gioco.punteggioBlu = canneBlu;
        // The starting values are swapped on purpose, so the first draw replaces both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 400; i++)
        {
            cpu.CalcolaDifficolta();
            min = MathF.Min(min, cpu.difficolta);
            max = MathF.Max(max, cpu.difficolta);
        }
        Assert.True(min >= limite && max <= 1f, $"{min}..{max}");
        // The draws cover the whole range from the bound.
        Assert.True(min < limite + 0.05f && max > 0.95f, $"{min}..{max}");
    }

    [Fact]
    public void With_only_reds_centre_cane_standing_it_throws_straight_down()
    {
        scena = new ShurikenScena(cpu: true);
        // The centre cane is kept outside this list, so marking all the listed ones leaves it as
        // the only target.
        foreach (var c in scena.Gioco.listaCanneRosse) c.tagliata = true;
        scena.Gioco.scriptCPU!.LanciaShuriken();
        Assert.Equal(new Vector2(0f, -Quendle.Giochi.Shuriken.VelocitaLancioCPU), scena.Shuriken.myRigid!.Velocity);
    }

    [Fact]
    public void At_full_skill_it_throws_at_reds_outermost_standing_cane()
    {
        scena = new ShurikenScena(cpu: true);
        var rosse = scena.Gioco.listaCanneRosse;
        // Cutting the last cane in the list moves the expected target to the one before it, which
        // shows that cut canes are passed over.
        rosse[^1].tagliata = true;
        scena.FermaCPU();
        var cpu = scena.Gioco.scriptCPU!;
        scena.Metti(new Vector2(1f, 3f));
        cpu.difficolta = 1f;
        cpu.LanciaShuriken();
        var v = scena.Shuriken.myRigid!.Velocity;
        // The direction is taken from where the shuriken really is after the stage's step, and
        // full skill must hit it to three decimals.
        var d = rosse[^2].Transform.Position - scena.Shuriken.Transform.Position;
        var atteso = Vector2.Normalize(new Vector2(d.X, d.Y)) * Quendle.Giochi.Shuriken.VelocitaLancioCPU;
        Assert.Equal(atteso.X, v.X, 3);
        Assert.Equal(atteso.Y, v.Y, 3);
    }

    /// <summary>
    /// In the last row the shuriken rises from -3 at 4 units a second, so after 0.35 s it is near
    /// -1.6, still in red's half and out of the computer's reach.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, true)]
    [InlineData(3f, 0f, true)]
    [InlineData(3f, -4f, false)]
    [InlineData(-3f, 4f, false)]
    public void It_catches_a_shuriken_rising_or_resting_in_blues_half_and_throws_it_back(float y, float vy, bool presa)
    {
        scena = new ShurikenScena(cpu: true);
        scena.FermaCPU();
        var cpu = scena.Gioco.scriptCPU!;
        cpu.Enabled = true;
        cpu.difficolta = 0.5f;
        // Nothing slows it meanwhile: the watch is on the computer's look alone.
        scena.Metti(new Vector2(0.5f, y), new Vector2(0f, vy));
        scena.Shuriken.velocitaMinima = 0f;
        scena.Host.RunFor(0.35f);
        Assert.Equal(presa, cpu.isLaunching);
        if (!presa) return;
        Assert.True(scena.Shuriken.isRaccolto);
        // Blue's side throws downwards, so a negative Y velocity marks the moment of the throw.
        Assert.True(scena.Host.RunUntil(() => scena.Shuriken.myRigid!.Velocity.Y < 0f, 3f), "never thrown");
        Assert.False(scena.Shuriken.isRaccolto);
        Assert.Equal(Quendle.Giochi.Shuriken.VelocitaLancioCPU, scena.Shuriken.myRigid!.Velocity.Length(), 2);
    }

    [Fact]
    public void After_the_match_is_decided_it_stops()
    {
        scena = new ShurikenScena(cpu: true);
        scena.FermaCPU();
        var cpu = scena.Gioco.scriptCPU!;
        cpu.Enabled = true;
        scena.Gioco.vinto = true;
        // This resting shuriken would be caught within 0.35 s in an open match, so a full second
        // without a catch shows that vinto stops the computer.
        scena.Metti(new Vector2(0.5f, 3f));
        scena.Host.RunFor(1f);
        Assert.False(cpu.isLaunching);
    }
}
