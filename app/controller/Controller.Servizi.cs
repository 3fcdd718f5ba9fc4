namespace Quendle;

/// <summary>The controller's calls into the effects, promotion and rating managers.</summary>
public sealed partial class Controller
{
    private static void ResettaEsplosioni()
    {
        if (VFXManager.IsCreato) VFXManager.Instance.ResettaEsplosioni();
    }

    // Filled in as the promotion managers land; until then these do nothing.

    private void ChiediValutazione() { }

    private void MostraCrossPromotion() { }

    private static bool IsMoreGamesAttivo() => false;

    public void MostraMoreGames() { }
}
