/*
 * Checks the timing of the fireworks game by stepping a headless stage and reading the
 * controller's fields after each step. Two tests start without the countdown wait and follow the
 * wheel speed from the first step, through its ramp and its later changes. Another follows the
 * power-up through hidden, popping in, takeable, taken and hidden again, and the last one sends a
 * real rocket through it. Times are measured from `inizio`, set one frame back because the stage's
 * constructor has already made a step.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Fireworks;

/// <summary>The shared wheel speed and its changes, and the power-up's clock.</summary>
public sealed class FireworksTempiTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void Both_wheels_always_spin_alike_ramping_to_800_then_changing_at_random_every_5_s_over_1_s(int seed)
    {
        // The three seeds vary the random picks; the checks compare with the list of allowed
        // speeds, so they hold whichever speed is drawn.
        using var s = new FireworksScena(countdown: false, seed: seed);
        var g = s.Gioco;
        float inizio = Time.Elapsed - FireworksScena.Frame;
        // Collects one speed per change, so the count at the end proves that the checks inside the
        // time windows really ran.
        var viste = new List<float>();
        while (Time.Elapsed - inizio < 16.5f)
        {
            s.Host.Step();
            float t = Time.Elapsed - inizio;
            Assert.Equal(s.Rossa.velocitaGirandola, s.Blu.velocitaGirandola);
            // Blue's wheel is red's turned half a turn: their own turns stay the same.
            Assert.True(MathF.Abs(Quaternion.Dot(s.Rossa.girandola!.LocalRotation, s.Blu.girandola!.LocalRotation)) > 0.9999f, $"the wheels drifted apart at {t} s");
            // The window is 0.018 s wide, so steps of 1/60 s (0.0167 s) cannot jump over it. Exact
            // equality of times would fail on float sums.
            if (MathF.Abs(t - 1f) < 0.009f) Assert.InRange(g.velocitaGirandole, 200f, 600f);
            if (MathF.Abs(t - 4.5f) < 0.009f) Assert.Equal(ControllerFireworks.VelocitaIniziale, g.velocitaGirandole);
            // A second after each change the speed is one of the listed ones.
            foreach (float cambio in new[] { 5f, 10f, 15f })
                if (MathF.Abs(t - (cambio + 1.05f)) < 0.009f)
                {
                    // Samples fall at 6.05, 11.05 and 16.05 s: 0.05 s after each one-second change
                    // has ended, and the last still before the loop stops at 16.5 s.
                    Assert.Contains(g.velocitaGirandole, FireworksTemplate.VelocitaCasuali);
                    viste.Add(g.velocitaGirandole);
                }
        }
        Assert.Equal(3, viste.Count);
    }

    [Fact]
    public void A_speed_change_takes_one_second_from_the_current_speed()
    {
        using var s = new FireworksScena(countdown: false, seed: 3);
        var g = s.Gioco;
        // A list of one makes the random pick certain, so the end speed and the halfway speed can
        // be worked out.
        g.velocitaCasualiGirandole = [-400f];
        float inizio = Time.Elapsed - FireworksScena.Frame;
        s.Host.RunUntil(() => Time.Elapsed - inizio >= 4.95f, 6f);
        Assert.Equal(800f, g.velocitaGirandole);
        s.Host.RunUntil(() => Time.Elapsed - inizio >= 5.5f, 1f);
        // Halfway from 800 to -400 is 200; the range allows 300 either side, so the shape of the
        // easing is left free.
        Assert.InRange(g.velocitaGirandole, -100f, 500f);
        s.Host.RunUntil(() => Time.Elapsed - inizio >= 6.05f, 1f);
        Assert.Equal(-400f, g.velocitaGirandole);
        float prima = s.Rossa.girandola!.LocalEulerAngles.Z;
        s.Host.Step();
        // A negative speed turns the wheels the other way.
        Assert.True(MathUtil.DeltaAngle(prima, s.Rossa.girandola.LocalEulerAngles.Z) < 0f);
    }

    [Fact]
    public void The_power_up_shows_10_s_after_the_start_is_takeable_after_its_pop_and_its_clock_waits_while_it_is_out()
    {
        using var s = new FireworksScena(countdown: false, vite: 5);
        var p = s.Gioco.powerUp!;
        float inizio = Time.Elapsed - FireworksScena.Frame;
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.True(s.Host.RunUntil(() => p.SceneObject.ActiveSelf, 12f));
        // The wait is 10 s and the pop about 0.3 s more: the object is active from 10 s, but its
        // collider stays off until 10.3 s.
        Assert.Equal(10f, Time.Elapsed - inizio, 0.04f);
        Assert.True(s.Gioco.canTap, "the first power-up comes during play");
        Assert.False(p.isAttivo);
        Assert.False(p.myCollider!.Enabled);
        Assert.True(s.Host.RunUntil(() => p.isAttivo, 1f));
        Assert.Equal(10.3f, Time.Elapsed - inizio, 0.04f);
        Assert.True(p.myCollider.Enabled);

        // Out on the field, it waits as long as it takes: no clock runs toward the next.
        s.Host.RunFor(12f);
        // The 12 s just run are longer than the 10 s wait, so a clock that kept running would have
        // come due in them.
        Assert.True(p.isAttivo);
        // The clock ran only while it popped in.
        Assert.Equal(FireworkPowerUp.DurataComparsa, s.Gioco.timerPowerUp, 0.02f);
        // Called directly, with no rocket: the collider goes off at once while the object stays
        // active until its shrink ends.
        p.Preso();
        Assert.False(p.myCollider.Enabled);
        float preso = Time.Elapsed;
        Assert.True(s.Host.RunUntil(() => !p.SceneObject.ActiveSelf, 1f));
        Assert.Equal(FireworkPowerUp.DurataPresa, Time.Elapsed - preso, 0.04f);
        Assert.True(s.Host.RunUntil(() => p.SceneObject.ActiveSelf, 12f));
        // Out on the field until the shrink ends, then the rest of the 10 s the pop left.
        Assert.Equal(FireworkPowerUp.DurataPresa + 10f - FireworkPowerUp.DurataComparsa, Time.Elapsed - preso, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rocket_through_the_power_up_takes_it_summons_its_owners_dragon_and_flies_on_into_the_wall(bool rosso)
    {
        using var s = new FireworksScena(vite: 3);
        // The wheels must stand still before the aim below, or their spin would carry the socket
        // away from straight ahead.
        s.FermaGirandole();
        var w = rosso ? s.Rossa : s.Blu;
        var p = s.Gioco.powerUp!;
        s.Gioco.SpawnaPowerUp();
        // The tap has to wait for this: until the pop ends the collider is off and a rocket would
        // pass through.
        Assert.True(s.Host.RunUntil(() => p.isAttivo, 1f));
        s.AspettaRazzo(w);
        FireworksScena.Punta(w, 0f);
        s.Tocca(w);
        Assert.True(s.Host.RunUntil(() => p.isAnimando, 2f), "the rocket never took the power-up");
        Assert.False(w.razzo!.isEsplodendo);
        Assert.True(w.isDragoAttivo);
        Assert.True(w.drago!.SceneObject.ActiveSelf);
        Assert.False(w.Avversario()!.isDragoAttivo);
        Assert.True(s.Host.RunUntil(() => w.razzo.isEsplodendo, 2f));
        s.Host.Step();
        // The rocket goes on to cost the opponent one of the 3 starting lives, which leaves 2.
        Assert.Equal(2, s.Gioco.GetPunteggioGiocatore(w.giocatore.Inverso()));
        Assert.False(p.SceneObject.ActiveSelf);
    }
}
