using Engine;

namespace Varlo;

/// <summary>The built-in easing curves.</summary>
public enum TipoCurvaAnimazione
{
    Lineare = 0,
    LineareInversa = 1,
    Smooth = 2,
    Esponenziale = 3,
    Logaritmica = 4,
    LogaritmicaInversa = 5,
    BackOut = 6,
    BackIn = 7,
    Pulse = 8,
}

/// <summary>
/// The nine built-in easing curves over time 0..1. While the tween manager exists, each (but the inverse logarithmic)
/// is its shared cached curve, which callers must not change; before that, every call builds a fresh one.
/// </summary>
public static class CurvaAnimazione
{
    private static KeyframeCurve? Cache(Func<VarloTween, KeyframeCurve?> pick) =>
        VarloTween.IsCreato ? pick(VarloTween.Instance) : null;

    public static KeyframeCurve Lineare() => Cache(m => m.curvaAnimazioneLineare) ?? NuovaLineare();
    public static KeyframeCurve LineareInversa() => Cache(m => m.curvaAnimazioneLineareInversa) ?? NuovaLineareInversa();
    public static KeyframeCurve Smooth() => Cache(m => m.curvaAnimazioneSmooth) ?? NuovaSmooth();
    public static KeyframeCurve Esponenziale() => Cache(m => m.curvaAnimazioneEsponenziale) ?? NuovaEsponenziale();
    public static KeyframeCurve Logaritmica() => Cache(m => m.curvaAnimazioneLogaritmica) ?? NuovaLogaritmica();
    public static KeyframeCurve BackOut() => Cache(m => m.curvaAnimazioneBackOut) ?? NuovaBackOut();
    public static KeyframeCurve BackIn() => Cache(m => m.curvaAnimazioneBackIn) ?? NuovaBackIn();
    public static KeyframeCurve Pulse() => Cache(m => m.curvaAnimazionePulse) ?? NuovaPulse();

    /// <summary>Always a new curve: the manager keeps no copy of this one.</summary>
    public static KeyframeCurve LogaritmicaInversa() => Due(0, 1, 0, 0, 1, 0, -2, 2);

    /// <summary>The curve of that name; Smooth for any value outside the enum.</summary>
    public static KeyframeCurve TipoCurva(TipoCurvaAnimazione tipo) => tipo switch
    {
        TipoCurvaAnimazione.Lineare => Lineare(),
        TipoCurvaAnimazione.LineareInversa => LineareInversa(),
        TipoCurvaAnimazione.Esponenziale => Esponenziale(),
        TipoCurvaAnimazione.Logaritmica => Logaritmica(),
        TipoCurvaAnimazione.LogaritmicaInversa => LogaritmicaInversa(),
        TipoCurvaAnimazione.BackOut => BackOut(),
        TipoCurvaAnimazione.BackIn => BackIn(),
        TipoCurvaAnimazione.Pulse => Pulse(),
        _ => Smooth(),
    };

    internal static KeyframeCurve NuovaLineare() => Due(0, 0, 1, 1, 1, 1, 1, 1);
    internal static KeyframeCurve NuovaLineareInversa() => Due(0, 1, 1, -1, 1, 0, -1, 1);
    internal static KeyframeCurve NuovaSmooth() => Due(0, 0, 0, 0, 1, 1, 0, 0);
    internal static KeyframeCurve NuovaEsponenziale() => Due(0, 0, 0, 0, 1, 1, 2, 2);
    internal static KeyframeCurve NuovaLogaritmica() => Due(0, 0, 2, 2, 1, 1, 0, 0);
    internal static KeyframeCurve NuovaBackOut() => Due(0, 0, 2, 2, 1, 1, -1.85f, -1.85f);
    internal static KeyframeCurve NuovaBackIn() => Due(0, 0, -1.85f, -1.85f, 1, 1, 2, 2);

    internal static KeyframeCurve NuovaPulse() => new(
        new Keyframe(0f, 0f, 4.2f, 4.2f, 0f, 0.1f),
        new Keyframe(0.5f, 1f, 0f, 0f, 0.333f, 0.333f),
        new Keyframe(1f, 0f, -4.2f, -4.2f, 0.1f, 0f));

    private static KeyframeCurve Due(float t0, float v0, float in0, float out0, float t1, float v1, float in1, float out1) => new(
        new Keyframe(t0, v0, in0, out0) { InWeight = 0f, OutWeight = 0f },
        new Keyframe(t1, v1, in1, out1) { InWeight = 0f, OutWeight = 0f });
}
