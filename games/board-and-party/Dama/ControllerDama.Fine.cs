using Engine;
using Varlo;

namespace Quendle.Giochi.Dama;

/// <summary>
/// The ending of a game that no longer moves on: after a run of moves with no capture and no man moving (kings
/// circling each other, which neither side can be forced out of), the side with more pieces left wins, and equal
/// pieces are a draw. The moves left show on a card beside the board, in each player's half, as the end draws near.
/// </summary>
public sealed partial class ControllerDama
{
    /// <summary>Moves in a row, of either side, with no capture and no man moving, after which the game is decided.</summary>
    public const int LimiteMosseSenzaPresa = 20;

    /// <summary>The cards show the moves left from this many on.</summary>
    public const int MostraMosseDa = 10;

    /// <summary>From the end of the deciding move to the draw's close, as long as a victory takes to close.</summary>
    public const float AttesaPatta = 1f, DurataPatta = 2f;

    public int mosseSenzaPresa;

    /// <summary>The cards, one facing each player, and their texts.</summary>
    public SceneObject? cartelliFine;
    public TextMesh[] scritteFine = [];

    /// <summary>"{moves} moves left" over what then happens; the draw's own words.</summary>
    public StringaTradotta? testoMosseRimaste, testoPatta;

    public bool patta;

    private readonly string?[] testiMosse = new string?[MostraMosseDa + 1];
    private Action? mostraPatta, chiudiPatta;

    // After each whole move: a capture or a man's move starts the run again, a king's plain step adds to it.
    private void ContaMossa(bool avanzato)
    {
        mosseSenzaPresa = avanzato ? 0 : mosseSenzaPresa + 1;
        MostraMosseRimaste();
    }

    private bool FineSenzaPrese() => mosseSenzaPresa >= LimiteMosseSenzaPresa;

    // The run is over: more pieces win, equal pieces draw.
    private void DecidiSenzaPrese()
    {
        if (numeroPezziRossi != numeroPezziBlu) VittoriaTra(numeroPezziRossi > numeroPezziBlu ? Giocatore.ROSSO : Giocatore.BLU);
        else Patta();
    }

    /// <summary>Nobody wins: a second after the move the cards say so, and the game closes as after a victory.</summary>
    public void Patta()
    {
        canTap = false;
        patta = true;
        mostraPatta ??= MostraPatta;
        VarloTween.DelayedCall(SceneObject, mostraPatta, AttesaPatta);
    }

    private void MostraPatta()
    {
        Log.Info("Patta");
        Scrivi(testoPatta?.GetStringaTradotta() ?? "Draw!");
        chiudiPatta ??= ChiudiPatta;
        VarloTween.DelayedCall(SceneObject, chiudiPatta, DurataPatta);
    }

    private void ChiudiPatta()
    {
        var c = Principale;
        c?.ChiudiScena();
    }

    private void MostraMosseRimaste()
    {
        int restano = LimiteMosseSenzaPresa - mosseSenzaPresa;
        if (restano > MostraMosseDa || restano < 0)
        {
            if (cartelliFine is not null && cartelliFine.ActiveSelf) cartelliFine.SetActive(false);
            return;
        }
        Scrivi(testiMosse[restano] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture,
            testoMosseRimaste?.GetStringaTradotta() ?? "{0} moves left\nthen most pieces win", restano));
    }

    private void Scrivi(string testo)
    {
        for (int i = 0; i < scritteFine.Length; i++) scritteFine[i].Text = testo;
        if (cartelliFine is not null && !cartelliFine.ActiveSelf) cartelliFine.SetActive(true);
    }
}
