/*
 * Copies the keys of a built-in easing curve into plain structs so that they can be viewed one by
 * one. CaricaCurva replaces curva, and AggiornaListaKeyframe must run after it, because
 * keyframesCurva is a snapshot that does not follow later changes to the curve.
 */
using Engine;

namespace Varlo;

/// <summary>One key of a curve as the inspector shows it.</summary>
[Serializable]
public struct KeyframeDebug
{
    public float time, value, inTangent, outTangent, inWeight, outWeight;
    public WeightedMode weightedMode;
}

/// <summary>Editor aid: shows a built-in curve's keys. It has no role while the game runs.</summary>
public class CurvaAnimazioneEditor : Component
{
    public KeyframeCurve curva = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));
    public KeyframeDebug[] keyframesCurva = Array.Empty<KeyframeDebug>();
    public bool inspector_carica, inspector_stampa;
    public TipoCurvaAnimazione curvaAnimazione;

    /// <summary>
    /// While the tween manager exists this is usually its shared cached curve and not a copy, so
    /// editing the keys of curva here would also alter tweens that use it.
    /// </summary>
    public void CaricaCurva() => curva = CurvaAnimazione.TipoCurva(curvaAnimazione);

    public void Stampa() => VarloFramework.StampaCurvaAnimazione(curva);

    public void AggiornaListaKeyframe()
    {
        var keys = curva.Keys;
        keyframesCurva = new KeyframeDebug[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            keyframesCurva[i] = new KeyframeDebug
            {
                time = k.Time,
                value = k.Value,
                inTangent = k.InTangent,
                outTangent = k.OutTangent,
                inWeight = k.InWeight,
                outWeight = k.OutWeight,
                weightedMode = k.WeightedMode,
            };
        }
    }
}
