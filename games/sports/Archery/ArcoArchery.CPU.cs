using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// The computer's bow: it turns toward the first target still up, and with an arrow nocked and its wait over it
/// shoots as soon as its line of sight meets something; each shot sets a longer wait and a sideways error the
/// weaker it is.
/// </summary>
public sealed partial class ArcoArchery
{
    /// <summary>What the computer's line of sight may meet: targets and the bows' touch areas at both ends.</summary>
    public int layerMaskMiraCPU = Physics2D.DefaultRaycastLayers;
    /// <summary>
    /// Seconds the computer may aim, once its wait is over, before it shoots whatever its line of sight meets: an
    /// aim thrown wide may meet nothing at all, and the error is drawn again only after a shot.
    /// </summary>
    public float tempoMassimoMiraCPU = 2f;
    /// <summary>How long the computer has been ready to shoot without its line of sight meeting anything.</summary>
    public float timerMiraCPU;

    private void PassoCPU()
    {
        if (controller is null || !controller.canTap || controller.schemaAttivo is null || arco is null) return;
        var bersaglio = controller.schemaAttivo.PrendiBersaglioAttivo();
        if (bersaglio is null) return;
        if (timerCooldownCPU > 0f) timerCooldownCPU -= Time.DeltaTime;

        var qui = arco.Position;
        var v = new Vector2(bersaglio.Transform.Position.X - qui.X + incertezza, bersaglio.Transform.Position.Y - qui.Y);
        Ruota(v, Time.DeltaTime * velocitaLerpRotazione);

        if (frecciaIncoccata is null || timerCooldownCPU > 0f || munizioni <= 0)
        {
            timerMiraCPU = 0f;
            return;
        }
        timerMiraCPU += Time.DeltaTime;
        var visto = Physics2D.Raycast(new Vector2(qui.X, qui.Y), v, float.PositiveInfinity, layerMaskMiraCPU);
        if (!visto && timerMiraCPU < tempoMassimoMiraCPU) return;
        timerMiraCPU = 0f;
        LanciaFreccia();
        float debolezza = 1f - controller.difficoltaCPU;
        timerCooldownCPU = tempoCooldownCPU + debolezza * GlobalRandom.Range(1f, 4f);
        incertezza = debolezza * GlobalRandom.Range(0f, 6f);
    }
}
