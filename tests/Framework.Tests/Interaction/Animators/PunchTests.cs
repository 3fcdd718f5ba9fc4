/*
 * Checks that Punch swells to its target scale and comes back to the scale recorded at rest, when
 * played once, when interrupted and when started by activation. Each test authors the component
 * with its rest scale and steps a 0.02 s host. Massimo runs the frames and returns the peak, which
 * leaves the object in its final pose for the check that follows.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Interaction.Animators;

public sealed class PunchTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);

    public PunchTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Samples the X scale after each frame. Frames may miss the exact peak, so callers compare the
    /// result with only one or two decimals.
    /// </summary>
    private float Massimo(Punch p, float secondi)
    {
        float max = 0f;
        int n = (int)MathF.Round(secondi / 0.02f);
        for (int i = 0; i < n; i++) { host.Step(); max = MathF.Max(max, p.Transform.LocalScale.X); }
        return max;
    }

    [Fact]
    public void A_punch_goes_to_its_absolute_target_at_mid_time_and_returns_to_rest()
    {
        var p = Autore.Crea<Punch>();
        host.Step();
        p.Play();
        float max = Massimo(p, 0.4f);
        Assert.Equal(1.2f, max, 2);
        Assert.Equal(Vector3.One, p.Transform.LocalScale);
    }

    [Fact]
    public void A_second_punch_restarts_from_the_recorded_rest_scale()
    {
        var p = Autore.Crea<Punch>(p => { p.Transform.LocalScale = new Vector3(2f); p.scalaDaRaggiungere = 3f; });
        host.Step();
        p.Play();
        host.RunFor(0.08f);
        Assert.True(p.Transform.LocalScale.X > 2.5f);
        // The second Play comes while the scale is above 2.5. One frame later it must be below
        // 2.5, so the punch starts over from the rest scale of 2 and not from the swollen one. The
        // end value shows that the swollen scale wasn't taken as the new rest.
        p.Play();
        host.Step();
        Assert.True(p.Transform.LocalScale.X < 2.5f);
        float max = Massimo(p, 0.4f);
        Assert.Equal(3f, max, 1);
        Assert.Equal(new Vector3(2f), p.Transform.LocalScale);
    }

    /// <summary>
    /// No Play call is made: activation inside Crea starts the punch. The target of 4 is absolute,
    /// so the peak is 4 and not 3 * 4.
    /// </summary>
    [Fact]
    public void A_punch_on_the_first_enable_rests_on_the_scale_the_object_has()
    {
        var p = Autore.Crea<Punch>(p => { p.onEnable = true; p.scalaDaRaggiungere = 4f; p.Transform.LocalScale = new Vector3(3f); });
        float max = Massimo(p, 0.4f);
        Assert.Equal(4f, max, 1);
        Assert.Equal(new Vector3(3f), p.Transform.LocalScale);
    }
}
