/*
 * Checks what ends a shell's flight and when the aim stick lets one go. The collision tests launch
 * shells from chosen points through TankScena, then use Osserva to count explosions and sounds
 * while time runs. The firing tests hold a real finger on red's aim stick through Tieni, which
 * counts the shells that become active in red's pool.
 */
using System.Numerics;
using Engine.Input;
using Quendle.Giochi;

namespace Games.Tests.Tank;

/// <summary>Shells in flight, what they meet, and the firing period of the aim stick.</summary>
public sealed class TankColpiTests : IDisposable
{
    private readonly TankScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Names the case in the test's output; the test body doesn't read it.
    /// </summary>
    public enum Incontro { Muro, FuoriDalMondo, Cassa }

    [Theory]
    [InlineData(Incontro.Muro, 2f, 5.4f, 0f, 1f, true)]
    [InlineData(Incontro.Cassa, -2.4f, 0f, 0f, 1f, true)]
    [InlineData(Incontro.FuoriDalMondo, 5.65f, 0f, 1f, 0f, false)]
    public void A_shell_explodes_on_whatever_it_enters_and_vanishes_quietly_out_of_the_world(Incontro _, float x, float y, float dx, float dy, bool esplode)
    {
        var colpo = s.Lancia(s.Rosso, new Vector2(x, y), new Vector2(dx, dy));
        var visto = s.Osserva(0.6f);
        Assert.False(colpo.SceneObject.ActiveSelf);
        // A spent shell is inactive and its drawing is shrunk to nothing, whether it exploded or
        // simply left the world.
        Assert.Equal(Vector3.Zero, colpo.grafica!.LocalScale);
        Assert.Equal(esplode ? 1 : 0, visto.Esplosioni);
        Assert.Equal((10, 10), (s.Rosso.vita, s.Blu.vita));
    }

    [Fact]
    public void Two_shells_that_meet_both_explode_and_each_plays_the_breaking_sound()
    {
        var a = s.Lancia(s.Rosso, new Vector2(-1f, 0f), Vector2.UnitX);
        // The shells start two units apart on the same line and fly at each other. Each handles
        // the meeting for itself, hence two explosions and two channels with the sound.
        var b = s.Lancia(s.Blu, new Vector2(1f, 0f), -Vector2.UnitX);
        var visto = s.Osserva(0.3f, clip: a.suonoProiettileRotto);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal(2, visto.Esplosioni);
        Assert.Equal(2, visto.Canali);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_shell_hits_any_tank_it_enters_whoever_fired_it(bool proprio)
    {
        var sparatore = proprio ? s.Blu : s.Rosso;
        var bersaglio = s.Blu.Transform.Position;
        // Starts 1.6 units below blue and flies straight up into it. When blue is also the
        // shooter, the shell still costs it a life: who fired makes no difference.
        var colpo = s.Lancia(sparatore, new Vector2(bersaglio.X, bersaglio.Y - 1.6f), Vector2.UnitY);
        var visto = s.Osserva(0.4f);
        Assert.False(colpo.SceneObject.ActiveSelf);
        Assert.Equal(9, s.Blu.vita);
        Assert.Equal(10, s.Rosso.vita);
        // The tank's 0.4 burst and the shell's own 0.2 one.
        Assert.Equal(2, visto.Esplosioni);
        Assert.Equal(("10", "9"), s.Punteggi);
    }

    /// <summary>Holds the aim stick for the time and counts the shells that left.</summary>
    private int Tieni(float secondi, int dito = 3)
    {
        var centro = s.Rosso.joystickSparo!.Transform.Position;
        var p = s.Viewport(centro + new Vector3(0f, 0.8f, 0f));
        var colpi = new TankScena.Attivazioni();
        InputInjection.FingerDown(dito, p);
        // The finger goes up before the step with this index, so it is held for exactly this many
        // steps. Sixty more follow the release, so a shell leaving late would be counted too.
        int frames = (int)MathF.Round(secondi / TankScena.Frame);
        for (int i = 0; i < frames + 60; i++)
        {
            if (i == frames) InputInjection.FingerUp(dito, p);
            s.Host.Step();
            // Counted at each step, because a shell may come and go within the hold and a single
            // look at the end would miss it.
            colpi.Conta(s.Rosso.poolProiettili!.oggettiPool);
        }
        return colpi.Totale;
    }

    /// <summary>
    /// Red's period is 0.8 seconds, so shots fall at 0.4, 1.2 and 2.0. Held for 1.1 seconds it
    /// fires once, for 1.3 twice, for 2.1 three times.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1.1f, 1)]
    [InlineData(1.3f, 2)]
    [InlineData(2.1f, 3)]
    public void Holding_the_aim_stick_fires_at_half_a_period_then_every_period(float secondi, int colpi)
    {
        // Blue steps aside so no shell comes back as a hit.
        TankScena.Sposta(s.Blu, new Vector2(3.8f, 4.6f));
        Assert.Equal(colpi, Tieni(secondi));
        Assert.False(s.Rosso.isShooting);
        // Releasing the stick clears the timer, so the next hold starts its half period from zero.
        Assert.Equal(0f, s.Rosso.timerSparo);
    }

    [Fact]
    public void Short_taps_in_a_row_never_fire()
    {
        // Five taps of 0.25 seconds add up to 1.25, well past the 0.4 of the first shot, so any
        // time carried over from tap to tap would fire.
        for (int i = 0; i < 5; i++) Assert.Equal(0, Tieni(0.25f, dito: 3 + i));
    }

    [Fact]
    public void Each_shot_punches_the_turret_and_the_barrel_and_the_shell_flies_along_the_turret()
    {
        TankScena.Sposta(s.Blu, new Vector2(3.8f, 4.6f));
        s.Rosso.torretta!.Up = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        // With no turning strength, the direction set by hand is the one the shell is compared
        // with afterwards.
        s.Rosso.potenzaGirataTorretta = 0f;
        s.Rosso.Spara();
        // Nine frames in, the punch is still under way and both scales are visibly above 1. After
        // a further 0.4 seconds they must be back at exactly one.
        s.Host.RunFrames(9);
        Assert.True(s.Rosso.canna!.LocalScale.Y > 1.3f, "barrel " + s.Rosso.canna.LocalScale);
        Assert.True(s.Rosso.torrettaMesh!.LocalScale.X > 1.1f, "turret " + s.Rosso.torrettaMesh.LocalScale);
        // Single also requires that exactly one shell is active, so one call of Spara means one
        // shell.
        var colpo = s.Rosso.poolProiettili!.oggettiPool.Single(o => o.ActiveSelf);
        Assert.True(Vector3.Distance(colpo.Transform.Up, s.Rosso.torretta.Up) < 1e-3f);
        s.Attendi(0.4f);
        Assert.Equal(Vector3.One, s.Rosso.canna.LocalScale);
        Assert.Equal(Vector3.One, s.Rosso.torrettaMesh.LocalScale);
    }
}
