/*
 * Shows the details of one chosen game in a panel that is reused for every game. CaricaMenu copies
 * a Gioco's colour, banner, texts and tutorial address into the widgets, while Apri and Chiudi
 * only show and hide the group, so CaricaMenu has to run before Apri. The tutorial button stays
 * hidden on devices set to Chinese.
 */
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>The selected-game panel: banner, tinted mask, translated title and description, tutorial and play buttons.</summary>
public sealed class MenuGiocoSelezionato : Component
{
    public SceneObject? gruppoMenu;
    public Image? immagineBanner;
    public Image? immagineBannerMirror;
    public Image? immagineMaschera;
    public Traduzione_UI? scrittaTitolo;
    public Traduzione_UI? scrittaDescrizione;
    public SceneObject? scrollViewDaDisattivare;
    public SceneObject? pulsanteTutorial;
    public string urlTutorial = "";
    public SystemLanguage lingua;

    protected override void Start()
    {
        lingua = DeviceLanguage.Current;
        if (pulsanteTutorial is null) return;
        bool cinese = lingua is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
        // Uses whatever address is set by now, so a CaricaMenu that ran before Start is taken into
        // account.
        pulsanteTutorial.SetActive(!cinese && !string.IsNullOrEmpty(urlTutorial));
    }

    /// <summary>Fills the panel with the game's banner, colour, texts and tutorial address.</summary>
    public void CaricaMenu(Gioco gioco)
    {
        if (immagineMaschera is not null) immagineMaschera.Color = gioco.coloreSfondoGioco;
        if (immagineBanner is not null) immagineBanner.Sprite = gioco.immagineHeader;
        if (immagineBannerMirror is not null) immagineBannerMirror.Sprite = gioco.immagineHeader;
        Traduci(scrittaTitolo, gioco.nome);
        Traduci(scrittaDescrizione, gioco.descrizione);
        // Stored before the check below reads it, and kept for ApriTutorial. On a Chinese device
        // the button is left as Start set it.
        urlTutorial = gioco.tutorialYoutube;
        // A game without a tutorial address has no tutorial button.
        if (pulsanteTutorial is not null && !IsCinese(DeviceLanguage.Current))
            pulsanteTutorial.SetActive(!string.IsNullOrEmpty(urlTutorial));
    }

    public void Apri() => gruppoMenu?.Appari();

    public void Chiudi() => gruppoMenu?.Scompari(true);

    public void ApriTutorial() => UrlOpener.Open(urlTutorial);

    private static bool IsCinese(SystemLanguage l) =>
        l is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    private static void Traduci(Traduzione_UI? etichetta, StringaTradotta testo)
    {
        if (etichetta is null) return;
        etichetta.assetTraduzione = testo;
        // A label in debug keeps its own language; others get the device's before Traduci is
        // called.
        if (!etichetta.debug) etichetta.lingua = DeviceLanguage.Current;
        etichetta.Traduci();
    }
}
