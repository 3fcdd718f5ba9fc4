/*
 * Compares the curves built by CurvaAnimazione with polynomials written out here, and checks when
 * curve objects are shared. Punti pairs curve kinds with sample times, and the theory evaluates
 * both the real curve and Attesa at each pair. Sharing depends on whether the VarloTween manager
 * exists, so the reset around each test matters: a manager left over from another test would
 * change the results.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Tweening;

public sealed class CurvaAnimazioneTests : IDisposable
{
    public CurvaAnimazioneTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// The overshooting pair mirror each other: BackIn(t) equals 1 - BackOut(1 - t). A new enum
    /// value without an arm here throws, so it cannot slip through Punti untested.
    /// </summary>
    private static float Attesa(TipoCurvaAnimazione tipo, float t) => tipo switch
    {
        TipoCurvaAnimazione.Lineare => t,
        TipoCurvaAnimazione.LineareInversa => 1 - t,
        TipoCurvaAnimazione.Smooth => 3 * t * t - 2 * t * t * t,
        TipoCurvaAnimazione.Esponenziale => t * t,
        TipoCurvaAnimazione.Logaritmica => 2 * t - t * t,
        TipoCurvaAnimazione.LogaritmicaInversa => 1 - t * t,
        TipoCurvaAnimazione.BackOut => 2 * t + 0.85f * t * t - 1.85f * t * t * t,
        TipoCurvaAnimazione.BackIn => -1.85f * t + 4.7f * t * t - 1.85f * t * t * t,
        _ => throw new ArgumentOutOfRangeException(nameof(tipo)),
    };

    public static TheoryData<TipoCurvaAnimazione, float> Punti()
    {
        var data = new TheoryData<TipoCurvaAnimazione, float>();
        foreach (var tipo in Enum.GetValues<TipoCurvaAnimazione>())
        {
            // Pulse has no polynomial in Attesa and would throw there; the tests below cover it by
            // its peak, symmetry and range.
            if (tipo == TipoCurvaAnimazione.Pulse) continue;
            foreach (var t in new[] { 0f, 0.1f, 0.23f, 0.5f, 0.77f, 0.9f, 1f }) data.Add(tipo, t);
        }
        return data;
    }

    [Theory, MemberData(nameof(Punti))]
    public void Built_in_curves_follow_their_polynomials(TipoCurvaAnimazione tipo, float t) =>
        Assert.Equal(Attesa(tipo, t), CurvaAnimazione.TipoCurva(tipo).Evaluate(t), 3);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    public void Pulse_goes_up_to_one_at_the_middle_and_back(float t, float expected) =>
        Assert.Equal(expected, CurvaAnimazione.Pulse().Evaluate(t), 5);

    [Fact]
    public void Pulse_is_symmetric_and_stays_between_zero_and_one()
    {
        var pulse = CurvaAnimazione.Pulse();
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            float v = pulse.Evaluate(t);
            Assert.InRange(v, 0f, 1.0001f);
            Assert.Equal(v, pulse.Evaluate(1f - t), 3);
        }
        // Symmetry and range alone would accept a flat curve, so this also requires a rise towards
        // the middle.
        Assert.True(pulse.Evaluate(0.25f) < pulse.Evaluate(0.4f));
    }

    [Fact]
    public void Back_curves_overshoot_as_described()
    {
        // The polynomial gives 2 * 0.77 + 0.85 * 0.593 - 1.85 * 0.457, about 1.199. BackIn at the
        // mirrored time 0.23 gives about -0.199.
        Assert.InRange(CurvaAnimazione.BackOut().Evaluate(0.77f), 1.19f, 1.21f);
        Assert.InRange(CurvaAnimazione.BackIn().Evaluate(0.23f), -0.21f, -0.19f);
    }

    /// <summary>
    /// Values come from 1 - t * t, so the midpoint is 0.75. Unlike Smooth, this curve is a new
    /// object on each call even after Crea.
    /// </summary>
    [Fact]
    public void The_inverse_logarithmic_curve_is_the_same_with_or_without_a_manager_and_always_new()
    {
        var before = CurvaAnimazione.LogaritmicaInversa();
        Assert.Equal((1f, 0.75f, 0f), (before.Evaluate(0), before.Evaluate(0.5f), before.Evaluate(1)));
        VarloTween.Instance.Crea();
        var after = CurvaAnimazione.LogaritmicaInversa();
        Assert.NotSame(after, CurvaAnimazione.LogaritmicaInversa());
        Assert.Equal((1f, 0.75f, 0f), (after.Evaluate(0), after.Evaluate(0.5f), after.Evaluate(1)));
    }

    [Fact]
    public void Curves_are_shared_once_the_manager_exists_and_asking_does_not_create_it()
    {
        // Without a manager each call returns a separate curve, and the next line proves that
        // asking did not create one as a side effect.
        Assert.NotSame(CurvaAnimazione.Smooth(), CurvaAnimazione.Smooth());
        Assert.False(VarloTween.IsCreato);

        VarloTween.Instance.Crea();
        Assert.Same(CurvaAnimazione.Smooth(), CurvaAnimazione.Smooth());
        Assert.Same(VarloTween.Instance.curvaAnimazionePulse, CurvaAnimazione.Pulse());
        // Value 2 selects Smooth, and a value outside the enum such as 99 falls back to Smooth as
        // well.
        Assert.Same(CurvaAnimazione.Smooth(), CurvaAnimazione.TipoCurva((TipoCurvaAnimazione)2));
        Assert.Same(CurvaAnimazione.Smooth(), CurvaAnimazione.TipoCurva((TipoCurvaAnimazione)99));
    }
}
