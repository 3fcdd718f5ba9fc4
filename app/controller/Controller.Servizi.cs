/*
 * Lets the controller reach its managers; the two that test IsCreato skip the call when the
 * manager does not exist.
 */
namespace Quendle;

/// <summary>The controller's calls into the effects, promotion and rating managers.</summary>
public sealed partial class Controller
{
    private static void ResettaEsplosioni()
    {
        if (VFXManager.IsCreato) VFXManager.Instance.ResettaEsplosioni();
        if (MomentoPunto.IsCreato) MomentoPunto.Instance.Resetta();
    }

    private static void ChiediValutazione()
    {
        if (ValutaApp.IsCreato) ValutaApp.Instance.ChiediValutazione();
    }

    /// <summary>
    /// Avvio has already raised accensioni, so this launch is counted in it.
    /// </summary>
    private void MostraCrossPromotion() => crossPromotion?.MostraAppCrossPromotion(accensioni);

    private static bool IsMoreGamesAttivo() => MoreGames.IsAttivo();

    public void MostraMoreGames() => MoreGames.Istanzia();
}
