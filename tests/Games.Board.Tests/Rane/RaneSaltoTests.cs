/*
 * Frogs are seated by hand on a pad of a pond that has already settled, faced along a chosen line
 * and made to jump, then read once a fixed wait has let the jump end. The outcomes covered are
 * water, landing, the return after a fall, and taps that must do nothing. Verso gives the facing
 * that Siedi needs to aim from one pad at another, and RaneScena.Seduta decides whether a frog is
 * at rest. Scena must be used to build ponds, because Dispose clears away only those it has listed
 * and then resets the engine.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rane;

/// <summary>Where a jump ends, what it costs, and the taps a frog ignores.</summary>
public sealed class RaneSaltoTests : IDisposable
{
    private readonly List<RaneScena> scene = [];

    /// <summary>
    /// With countdown false the pond is returned after its first step, before taps count and before
    /// the frogs are seated.
    /// </summary>
    private RaneScena Scena(bool countdown = true)
    {
        var s = new RaneScena(countdown: countdown);
        scene.Add(s);
        return s;
    }

    public void Dispose()
    {
        foreach (var s in scene) s.Dispose();
        EngineRuntime.Reset();
    }

    /// <summary>The angle about z that turns world up toward the point from the pad.</summary>
    internal static float Verso(Vector2 da, Vector2 a) => MathF.Atan2(-(a.X - da.X), a.Y - da.Y) * 180f / MathF.PI;

    /// <summary>
    /// From the home pad at (0, -6.6) a facing of 180 points down, away from the other pads; from
    /// the centre, 90 points along negative x. The row starting at 0 holds the floor: the fall
    /// costs nothing there.
    /// </summary>
    public static TheoryData<float, float, float, int, int> Acqua => new()
    {
        // pad x, pad y, facing, score before, score after
        { 0f, -6.6f, 180f, 0, 0 },
        { 0f, -6.6f, 180f, 3, 2 },
        { 0f, 0f, 90f, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Acqua))]
    public void A_jump_with_no_pad_ahead_ends_in_the_water_for_one_point_never_below_zero(float x, float y, float gradi, int prima, int dopo)
    {
        var s = Scena();
        s.Imposta(Giocatore.ROSSO, prima);
        s.Siedi(s.Rossa, new Vector2(x, y), gradi);
        s.Rossa.Salta();
        s.Attendi(0.45f);
        Assert.True(s.Rossa.isMorto);
        Assert.Equal(dopo, s.Punti(Giocatore.ROSSO));
        Assert.Equal(dopo.ToString(), s.Controller.scrittaPuntiROSSO!.Text);
        Assert.Equal(0, s.Punti(Giocatore.BLU));
    }

    /// <summary>
    /// For the first row Verso gives atan2(3.3, 1.6), about 64 degrees: a positive turn, so world
    /// up swings towards negative x, where the target pad lies.
    /// </summary>
    public static TheoryData<float, float, float, float> Atterraggi => new()
    {
        // from pad, to the pad that lies on the line
        { 0f, -6.6f, -3.3f, -5f },
        { 0f, 0f, 1.5f, 3.2f },
        { -1.5f, -3.2f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Atterraggi))]
    public void A_jump_lands_on_the_pad_on_its_line_which_then_turns_with_the_frog(float dx, float dy, float ax, float ay)
    {
        var s = Scena();
        var da = new Vector2(dx, dy);
        var a = new Vector2(ax, ay);
        s.Siedi(s.Rossa, da, Verso(da, a));
        s.Rossa.Salta();
        s.Attendi(0.45f);
        Assert.True(RaneScena.Seduta(s.Rossa));
        Assert.Same(s.Ninfea(a), s.Rossa.ninfeaSopra);
        Assert.True(Vector2.Distance(a, new Vector2(s.Rossa.Transform.Position.X, s.Rossa.Transform.Position.Y)) < 0.01f);
        Assert.Equal(0, s.Punti(Giocatore.ROSSO));

        // Resting again, the frog spins and its pad's leaf turns with it.
        Assert.True(s.Rossa.scriptRotazione!.isPlaying);
        // The leaf is the pad's grafica, which has a transform of its own, so its rotation is
        // compared and not the pad's.
        var foglia = s.Rossa.ninfeaSopra!.grafica!.Transform;
        var primaFoglia = foglia.Rotation;
        var primaRana = s.Rossa.Transform.Rotation;
        s.Attendi(0.3f);
        Assert.NotEqual(primaRana, s.Rossa.Transform.Rotation);
        Assert.NotEqual(primaFoglia, foglia.Rotation);
    }

    [Fact]
    public void Each_jump_reverses_the_spin_for_the_next_rest()
    {
        var s = Scena();
        // Siedi stops the spin through isPlaying and leaves rotazione alone, so the value read
        // here is still the one the jump has to negate.
        var spin = s.Rossa.scriptRotazione!.rotazione;
        s.Siedi(s.Rossa, new Vector2(0f, -6.6f), Verso(new Vector2(0f, -6.6f), new Vector2(-3.3f, -5f)));
        s.Rossa.Salta();
        s.Attendi(0.45f);
        Assert.Equal(-spin, s.Rossa.scriptRotazione.rotazione);
    }

    [Fact]
    public void A_fallen_frog_comes_back_a_second_later_onto_its_home_pad_having_lost_one_point_only()
    {
        var s = Scena();
        s.Imposta(Giocatore.ROSSO, 4);
        s.Siedi(s.Rossa, new Vector2(0f, -6.6f), 180f);
        s.Rossa.Salta();
        // At 0.8 seconds the frog must still be away with its collider off; the further 1.2
        // seconds leave time for both the return and the landing.
        s.Attendi(0.8f);
        Assert.True(s.Rossa.isMorto);
        Assert.False(s.Rossa.myCollider!.Enabled);
        s.Attendi(1.2f);
        Assert.True(RaneScena.Seduta(s.Rossa));
        Assert.Same(s.Ninfea(new Vector2(0f, -6.6f)), s.Rossa.ninfeaSopra);
        Assert.True(s.Rossa.myCollider.Enabled);
        // The figure has to be back at full size, whatever the fall did to its scale.
        Assert.Equal(Vector3.One, s.Rossa.figura!.Transform.LocalScale);
        Assert.Equal(3, s.Punti(Giocatore.ROSSO));
    }

    /// <summary>
    /// Each value selects both how the frog is prepared and which checks follow the tap.
    /// </summary>
    public enum Stato { PrimaDelCountdown, InAcqua, InVolo }

    [Theory]
    [InlineData(Stato.PrimaDelCountdown)]
    [InlineData(Stato.InAcqua)]
    [InlineData(Stato.InVolo)]
    public void A_tap_does_nothing_before_the_countdown_ends_in_the_water_or_in_mid_jump(Stato stato)
    {
        var s = Scena(countdown: stato != Stato.PrimaDelCountdown);
        var casa = new Vector2(0f, -6.6f);
        if (stato == Stato.PrimaDelCountdown)
        {
            // The first jump onto the home pad comes from the start, before taps count.
            Assert.True(s.Host.RunUntil(() => RaneScena.Seduta(s.Rossa), 3f));
            Assert.False(s.Gioco.canTap);
        }
        else
        {
            s.Siedi(s.Rossa, casa, stato == Stato.InAcqua ? 180f : Verso(casa, new Vector2(-3.3f, -5f)));
            s.Rossa.Salta();
            // Half a second is enough for the jump to have ended in the water, while a tenth
            // leaves the frog still in the air.
            s.Attendi(stato == Stato.InAcqua ? 0.5f : 0.1f);
        }
        var dove = s.Rossa.Transform.Position;
        // The point (2, -8) lies in red's half, so this tap would make a resting red frog jump
        // once taps count.
        PalcoGioco.Tocca(s.Host, s.Camera, new Vector3(2f, -8f, 0f), 3);
        // In the water case this reading comes about 0.95 seconds after the jump, before the
        // frog's return, so isMorto still holds.
        s.Attendi(0.45f);
        switch (stato)
        {
            case Stato.PrimaDelCountdown:
                Assert.True(RaneScena.Seduta(s.Rossa));
                Assert.Equal(dove, s.Rossa.Transform.Position);
                break;
            case Stato.InAcqua:
                Assert.True(s.Rossa.isMorto);
                Assert.False(s.Rossa.isJumping);
                break;
            case Stato.InVolo:
                Assert.True(RaneScena.Seduta(s.Rossa));
                Assert.Same(s.Ninfea(new Vector2(-3.3f, -5f)), s.Rossa.ninfeaSopra);
                break;
        }
        // The water case also ends at 0, since its fall starts from a score of 0 and cannot go
        // below it.
        Assert.Equal(0, s.Punti(Giocatore.ROSSO));
    }

    [Fact]
    public void A_tap_on_a_side_s_half_jumps_that_side_s_frog_only_and_fingers_on_both_halves_both_count()
    {
        var s = Scena();
        var casaR = new Vector2(0f, -6.6f);
        var casaB = new Vector2(0f, 6.6f);
        s.Siedi(s.Rossa, casaR, Verso(casaR, new Vector2(-3.3f, -5f)));
        s.Siedi(s.Blu, casaB, Verso(casaB, new Vector2(3.3f, 5f)));
        // Red holds several fingers down on its half; blue's tap still counts.
        for (int d = 0; d < 4; d++) Engine.Input.InputInjection.FingerDown(10 + d, Viewport(new Vector3(-3f + d, -8f, 0f), s.Camera));
        // One step takes in the four presses together, fingers 10 to 13, which are not lifted
        // again in this test.
        s.Host.Step();
        s.Attendi(0.45f);
        Assert.Same(s.Ninfea(new Vector2(-3.3f, -5f)), s.Rossa.ninfeaSopra);
        // Blue's finger has the id 20, apart from the ids red is still holding.
        PalcoGioco.Tocca(s.Host, s.Camera, new Vector3(1f, 8f, 0f), 20);
        s.Attendi(0.45f);
        Assert.Same(s.Ninfea(new Vector2(3.3f, 5f)), s.Blu.ninfeaSopra);
        Assert.Same(s.Ninfea(new Vector2(-3.3f, -5f)), s.Rossa.ninfeaSopra);
    }
}
