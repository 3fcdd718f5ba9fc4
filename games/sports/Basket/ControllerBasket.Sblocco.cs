using System.Numerics;
using Engine;

namespace Quendle.Giochi;

public sealed partial class ControllerBasket
{
    /// <summary>Seconds a free ball may lie still off the floor (caught on a rim, on a backboard) before it is nudged off.</summary>
    public float tempoPallaIncastrata = 0.6f;
    public float timerPallaIncastrata;

    /// <summary>The push toward the court's centre that frees a caught ball.</summary>
    public const float SpintaSblocco = 5f;

    // A ball resting on a hoop would wait there for ever: nobody may take it in the rival half, and it never lands.
    private void SbloccaPalla(Vector3 velocita)
    {
        if (pallaTrans is null || pallaRigid is null) return;
        bool sospesa = !pallaInMano && !pallaRigid.IsKinematic && pallaTrans.Position.Y > AltezzaGravitaDoppia + 0.4f
            && velocita.LengthSquared() < 0.25f;
        if (!sospesa)
        {
            timerPallaIncastrata = 0f;
            return;
        }
        timerPallaIncastrata += Time.DeltaTime;
        if (timerPallaIncastrata < tempoPallaIncastrata) return;
        timerPallaIncastrata = 0f;
        var verso = MathUtil.SafeNormalize((centro?.Position ?? Vector3.Zero) - pallaTrans.Position with { Y = 0f });
        pallaRigid.WakeUp();
        pallaRigid.Velocity = verso * SpintaSblocco + Vector3.UnitY * 2f;
    }
}
