/*
 * Turns animation curve keys into readable log text: StampaCurvaAnimazione walks the keys in index
 * order, StampaKeyframe builds the line for each, and Testo formats its numbers.
 */
using System.Globalization;
using Engine;

namespace Varlo;

public static partial class VarloFramework
{
    /// <summary>Writes every key of the curve to the log, two lines a key.</summary>
    public static string StampaCurvaAnimazione(KeyframeCurve curva)
    {
        for (int i = 0; i < curva.Length; i++)
        {
            Log.Info("Keyframe " + i + " : ");
            Log.Info(StampaKeyframe(curva[i]));
        }
        return "";
    }

    public static string StampaKeyframe(Keyframe key) =>
        "Time: " + Testo(key.Time) + " ♦ Value: " + Testo(key.Value) + " ♦ InTangent: " + Testo(key.InTangent)
        + " ♦ OutTangent: " + Testo(key.OutTangent) + " ♦ InWeight: " + Testo(key.InWeight)
        + " ♦ OutWeight: " + Testo(key.OutWeight) + " ♦ Weighted Mode: " + key.WeightedMode;

    /// <summary>
    /// The invariant culture keeps the point as decimal separator, so 0.5 never prints as "0,5".
    /// </summary>
    private static string Testo(float valore) => valore.ToString(CultureInfo.InvariantCulture);
}
