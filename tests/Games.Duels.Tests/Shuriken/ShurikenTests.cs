/*
 * Checks how the shuriken answers fingers and how it moves when free. Each test puts it in place
 * with Metti, which also steps the host once, then drives fingers in world coordinates and reads
 * the body, the drag constraints and the touch state. Holding shows in isRaccolto and in the
 * constraint count of scriptDraggable, which must agree. Tests against the computer call FermaCPU
 * first, so that its own catch cannot be taken for a finger's.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Shuriken;

/// <summary>The shuriken itself: fingers, the midline, flight and respawns.</summary>
public sealed class ShurikenTests : IDisposable
{
    private ShurikenScena? scena;

    public void Dispose() => scena?.Dispose();

    private ShurikenScena Apri(bool cpu) => scena = new ShurikenScena(cpu);

    /// <summary>
    /// Only the second row is refused: blue's half belongs to the computer when it plays, while
    /// with two players both halves are open.
    /// </summary>
    [Theory]
    [InlineData(true, -3f, true)]
    [InlineData(true, 3f, false)]
    [InlineData(false, -3f, true)]
    [InlineData(false, 3f, true)]
    public void A_finger_takes_the_shuriken_except_in_blues_half_against_the_computer(bool cpu, float y, bool preso)
    {
        var s = Apri(cpu);
        s.FermaCPU();
        // Arriving in that half from the other, as in play.
        s.Metti(new Vector2(1f, -y));
        s.Metti(new Vector2(1f, y));
        s.Giu(0, new Vector2(1f, y));
        s.Host.RunFrames(2);
        Assert.True(preso == s.Shuriken.isRaccolto, $"{s.Shuriken.presoDaCPU} {s.Shuriken.scriptDraggable!.numeroVincoli} {s.Shuriken.scriptTouchable!.permettiSoloTocchiVirtuali} {s.Gioco.CPU} {s.Shuriken.Transform.Position}");
        // A finger's hold adds one constraint, so a refused touch must leave none behind.
        Assert.Equal(preso ? 1 : 0, s.Shuriken.scriptDraggable!.numeroVincoli);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dragged_across_the_midline_it_is_let_go_at_once(bool cpu)
    {
        var s = Apri(cpu);
        // The computer would catch it the moment it rises into blue's half.
        s.FermaCPU();
        var p = new Vector2(0f, -2f);
        s.Metti(p);
        s.Giu(0, p);
        s.Host.RunFrames(2);
        Assert.True(s.Shuriken.isRaccolto);
        var oltre = new Vector2(0f, 3f);
        // Start and end are the same point, so the finger stands at Y 3 while the shuriken is
        // drawn after it. Going one frame at a time stops the loop on the frame in which it
        // crosses, or after 60.
        for (int i = 0; i < 60 && s.Shuriken.Transform.Position.Y <= 0f; i++) s.Muovi(0, oltre, oltre, 1);
        Assert.True(s.Shuriken.Transform.Position.Y > 0f);
        // The release is checked one step after the crossing, which gives the game a step to
        // notice it.
        s.Host.Step();
        Assert.False(s.Shuriken.isRaccolto);
        Assert.Equal(0, s.Shuriken.scriptDraggable!.numeroVincoli);
        Assert.Equal(0, s.Shuriken.scriptTouchable!.numeroTocchi);
        // Against the computer, real touches are shut out as soon as the shuriken is in blue's
        // half; with two players they stay allowed.
        Assert.Equal(cpu, s.Shuriken.scriptTouchable.permettiSoloTocchiVirtuali);
        // The finger kept on the screen does not take it again.
        s.Host.RunFrames(10);
        Assert.Equal(0, s.Shuriken.scriptDraggable.numeroVincoli);
        s.Su(0, oltre);
    }

    /// <summary>
    /// The speeds lie on both sides of the minimum: 2 and 2.9 must brake and ignore effetto, while
    /// 6 must keep its speed and curve. Each comes with both signs of effetto.
    /// </summary>
    [Theory]
    [InlineData(2f, 50f, false)]
    [InlineData(2.9f, -80f, false)]
    [InlineData(6f, 50f, true)]
    [InlineData(6f, -80f, true)]
    public void Below_the_minimum_speed_it_brakes_by_a_twentieth_per_step_with_no_side_force(float velocita, float effetto, bool curva)
    {
        var s = Apri(cpu: false);
        s.Metti(new Vector2(0f, -4f), new Vector2(0f, velocita));
        // Set after Metti's step and before prima is read, so the starting velocity has no curve
        // in it yet.
        s.Shuriken.effetto = effetto;
        var prima = s.Shuriken.myRigid!.Velocity;
        float t = Time.Elapsed;
        s.Host.Step();
        // One host step may hold several physics steps, so their number is worked out from the
        // elapsed time. The braking factor is then raised to that power; two steps multiply the
        // speed by Frenata twice.
        int passi = (int)MathF.Round((Time.Elapsed - t) / Time.FixedDeltaTime);
        var dopo = s.Shuriken.myRigid.Velocity;
        Assert.True(passi >= 1);
        if (curva)
        {
            // The sideways speed takes the sign of effetto, 50 to the right and -80 to the left,
            // and the forward speed must not change.
            Assert.Equal(MathF.Sign(effetto), MathF.Sign(dopo.X));
            Assert.Equal(prima.Y, dopo.Y, 3);
        }
        else
        {
            Assert.Equal(0f, dopo.X, 4);
            Assert.Equal(prima.Y * MathF.Pow(Quendle.Giochi.Shuriken.Frenata, passi), dopo.Y, 3);
        }
    }

    [Fact]
    public void Respawns_alternate_between_the_halves_still_and_free()
    {
        var s = Apri(cpu: false);
        var ys = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            s.Shuriken.Rinasci();
            ys.Add(s.Shuriken.Transform.Position.Y);
            Assert.Equal(Vector2.Zero, s.Shuriken.myRigid!.Velocity);
            Assert.False(s.Shuriken.isRaccolto);
        }
        Assert.All(ys, y => Assert.Equal(Quendle.Giochi.Shuriken.YRinascita, MathF.Abs(y), 4));
        // The half of the first respawn is left open; only the alternation is fixed, so the second
        // is opposite to the first and the third matches it.
        Assert.Equal(-ys[0], ys[1]);
        Assert.Equal(ys[0], ys[2]);
    }

    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(0f, -12f)]
    [InlineData(3f, 12f)]
    public void Past_the_field_it_comes_back_to_a_half(float x, float y)
    {
        var s = Apri(cpu: false);
        var dir = Vector2.Normalize(new Vector2(x, y));
        // It starts half a unit inside the half it flies toward, so it does not cross the midline
        // on its way out.
        s.Metti(new Vector2(0f, 0.5f * MathF.Sign(y)), dir * 18f);
        // Rinasci leaves the shuriken still, so a velocity of exactly zero marks the respawn.
        Assert.True(s.Host.RunUntil(() => s.Shuriken.myRigid!.Velocity == Vector2.Zero, 2f));
        Assert.Equal(Quendle.Giochi.Shuriken.YRinascita, MathF.Abs(s.Shuriken.Transform.Position.Y), 3);
    }

    [Fact]
    public void A_flick_throws_it_and_the_trail_shows_while_it_flies()
    {
        var s = Apri(cpu: false);
        s.Metti(new Vector2(0f, -4f));
        // Eight moves of 0.45 carry the finger 3.6 units, from -4 to -0.4. It lifts short of the
        // midline, so the throw comes from the finger letting go and not from the forced release
        // at the crossing.
        s.Lancia(new Vector2(0f, 8f));
        s.Host.Step();
        Assert.False(s.Shuriken.isRaccolto);
        Assert.True(s.Shuriken.myRigid!.Velocity.Y > 8f, "flick too slow: " + s.Shuriken.myRigid.Velocity);
        Assert.True(s.Shuriken.trail!.Emitting);
        Assert.True(s.Shuriken.velocitaRotazione > 0f);
    }

    [Fact]
    public void A_sideways_swipe_curves_only_a_free_shuriken()
    {
        var s = Apri(cpu: false);
        s.Metti(new Vector2(0f, -4f), new Vector2(0f, 5f));
        // The swipe begins well away from the shuriken, so this finger bends its flight instead of
        // taking it.
        s.Giu(1, new Vector2(-3f, -7f));
        s.Muovi(1, new Vector2(-3f, -7f), new Vector2(1f, -7f), 6);
        // A swipe to the right gives a positive effetto, which may not exceed EffettoMassimo.
        Assert.True(s.Shuriken.effetto > 0f);
        Assert.True(s.Shuriken.effetto <= Quendle.Giochi.Shuriken.EffettoMassimo);
        s.Su(1, new Vector2(1f, -7f));
        // Stopped so that the next finger lands right on it; being taken must clear the curve to
        // exactly 0.
        s.Shuriken.myRigid!.Velocity = Vector2.Zero;
        s.Giu(0, new Vector2(s.Shuriken.Transform.Position.X, s.Shuriken.Transform.Position.Y));
        s.Host.RunFrames(2);
        Assert.Equal(0f, s.Shuriken.effetto);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void A_finger_set_down_in_its_path_catches_it_as_it_arrives(float velocita)
    {
        var s = Apri(cpu: true);
        s.FermaCPU();
        s.Metti(new Vector2(0f, 1f));
        // The first Metti puts it in blue's half, so here it enters red's half as in play. The
        // finger waits 4.5 units ahead, which takes 0.45 s at speed 10 and 0.15 s at 30, both
        // within the 0.5 s limit.
        s.Metti(new Vector2(0f, -0.5f), new Vector2(0f, -velocita));
        s.Giu(0, new Vector2(0f, -5f));
        Assert.True(s.Host.RunUntil(() => s.Shuriken.isRaccolto, 0.5f), "not caught at " + s.Shuriken.Transform.Position);
        // The catch must happen near the finger at -5, not after the shuriken has flown far past
        // it.
        Assert.True(s.Shuriken.Transform.Position.Y > -7f);
        s.Su(0, new Vector2(0f, -5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_rings_off_a_rail_and_bounces_back_unless_a_finger_holds_it(bool tenuto)
    {
        var s = Apri(cpu: false);
        var p = new Vector2(3.5f, -4f);
        s.Metti(p, new Vector2(15f, 0f));
        if (tenuto)
        {
            s.Giu(0, p);
            s.Muovi(0, p, new Vector2(6f, -4f), 10);
        }
        // The sound is looked for on the audio channels. A free shuriken ends the wait at the
        // first clang, while a held one must stay silent for the whole 0.4 s.
        bool clang = s.Host.RunUntil(() => AudioManager.Instance.canali.Any(c => c.IsPlaying && c.Clip == s.Shuriken.suonoClang), 0.4f);
        Assert.Equal(!tenuto, clang);
        // Held or free, it must stay inside the rail, even with the finger drawing it toward X 6.
        Assert.True(s.Shuriken.Transform.Position.X < ShurikenTemplate.XBinario);
        if (!tenuto) Assert.True(s.Shuriken.myRigid!.Velocity.X < 0f);
        else s.Su(0, new Vector2(6f, -4f));
    }
}
