namespace Quendle;

/// <summary>The controller's calls into the effects, promotion and rating managers.</summary>
public sealed partial class Controller
{
    // Filled in as the effect and promotion managers land; until then these do nothing.
    private void ResettaEsplosioni() { }

    private void ChiediValutazione() { }

    private void MostraCrossPromotion() { }

    private static bool IsMoreGamesAttivo() => false;

    public void MostraMoreGames() { }
}
