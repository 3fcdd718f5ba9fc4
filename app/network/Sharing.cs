using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// Shares the game: on the desktop there is no share sheet, so the share text goes to the clipboard and a short
/// notice says whether it got there.
/// </summary>
public sealed class Sharing : Component
{
    public const string Oggetto = "Quendle";
    public const string TestoCondivisione = "More downloads = More games! ";
    public const string PaginaGioco = "https://play.google.com/store/apps/details?id=" + Prodotto.Identificatore;

    /// <summary>The notice that appears for a moment (a transition on it, optional).</summary>
    public SceneObject? avviso;
    public float durataAvviso = 2f;

    public static readonly StringaTradotta TestoCopiato = Ui.Text(
        "Link copied: paste it to your friends!", "Link copiato: incollalo ai tuoi amici!");

    public static readonly StringaTradotta TestoNonCopiato = Ui.Text(
        "The link could not be copied to the clipboard.", "Non è stato possibile copiare il link negli appunti.");

    public static string Testo => TestoCondivisione + PaginaGioco;

    /// <summary>Bound to the share button.</summary>
    public void Share()
    {
        Log.Info("SHARING: " + Oggetto + " - " + Testo);
        bool copiato = Clipboard.SetText(Testo);
        if (avviso is null) return;
        if (avviso.GetComponentInChildren<Label>(true) is { } label)
            label.Text = (copiato ? TestoCopiato : TestoNonCopiato).GetStringaTradotta() ?? "";
        VarloTween.Cancella(SceneObject, Tween.TipoTween.DelayedCall);
        avviso.Appari();
        VarloTween.DelayedCall(SceneObject, () => { if (avviso.IsAlive()) avviso.Scompari(); }, durataAvviso).SetIgnoreTimeScale();
    }
}
