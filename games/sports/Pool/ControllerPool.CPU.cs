using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The computer plays blue: a second after its turn begins it shoots straight at one of its balls.</summary>
public sealed partial class ControllerPool
{
    public const float RitardoTiroCPU = 1f;
    public const float ForzaTiroCPU = 10f;
    public const float LunghezzaRaggioCPU = 30f;

    // Blue's balls still on the table, nearest first; kept between shots.
    private Rigidbody2D?[] candidate = [];
    private float[] distanze = [];

    public void TiroCPU() => VarloTween.DelayedCall(SceneObject, tiroCPUdelayed, RitardoTiroCPU);

    public void TiroCPUdelayed()
    {
        if (partitaDecisa) return;
        var bersaglio = TrovaPallaCPU();
        if (bersaglio is not null && pallaBianca is not null)
        {
            var verso = MathUtil.SafeNormalize(new Vector2(bersaglio.Position.X - pallaBianca.Position.X, bersaglio.Position.Y - pallaBianca.Position.Y));
            LanciaPalla(verso * ForzaTiroCPU);
        }
        vinto = false;
    }

    /// <summary>
    /// The eight ball once blue's seven are down; otherwise the nearest blue ball the cue ball can hit straight, or
    /// the nearest at all when none is in the clear; none when no blue ball is left.
    /// </summary>
    public Transform? TrovaPallaCPU()
    {
        if (palleInBucaBLU > 6) return pallaNera;
        if (pallaBianca is null) return null;
        if (candidate.Length < listaPalleBlu.Length)
        {
            candidate = new Rigidbody2D?[listaPalleBlu.Length];
            distanze = new float[listaPalleBlu.Length];
        }
        var origine = new Vector2(pallaBianca.Position.X, pallaBianca.Position.Y);
        int n = 0;
        for (int i = 0; i < listaPalleBlu.Length; i++)
        {
            var palla = listaPalleBlu[i];
            if (palla is null || palla.Transform.LocalScale.Y != 1f) continue;
            float d = Vector2.Distance(origine, PosizioneDi(palla));
            // Insertion keeps the list sorted, nearest first.
            int j = n++;
            while (j > 0 && distanze[j - 1] > d)
            {
                candidate[j] = candidate[j - 1];
                distanze[j] = distanze[j - 1];
                j--;
            }
            candidate[j] = palla;
            distanze[j] = d;
        }
        if (n == 0) return null;
        for (int i = 0; i < n; i++)
        {
            var verso = MathUtil.SafeNormalize(PosizioneDi(candidate[i]!) - origine);
            var colpo = Physics2D.Raycast(origine, verso, LunghezzaRaggioCPU, layerMaskTraiettoria);
            if (colpo && colpo.Collider!.GetComponent<TagPallaBiliardo>() is { tipoPalla: TipoPallaBiliardo.BLU }) return candidate[i]!.Transform;
        }
        return candidate[0]!.Transform;
    }

    private static Vector2 PosizioneDi(Rigidbody2D palla) => new(palla.Transform.Position.X, palla.Transform.Position.Y);
}
