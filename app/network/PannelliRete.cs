/*
 * Builds the interface for suggestions, the forthcoming game and sharing in code, and wires it to
 * the components that run it. Each public builder except Velo creates its widgets under the given
 * parent, adds the component, fills its fields and returns it. Velo makes the dim layer under both
 * the suggestion and the thank-you panel. Wiring is done while the pieces are switched off; only
 * the forthcoming-game card is switched on before it is returned.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>Authoring of the server features' pieces the main scene places: the suggestion and thank-you panels,
/// the forthcoming-game card and the share notice.</summary>
public static class PannelliRete
{
    private static readonly Vector2 DimensionePannello = new(940f, 900f);

    /// <summary>The suggestion panel (hidden) and its thank-you panel (hidden), both covering the parent with a dim layer.</summary>
    public static Suggestion CreaSuggerimenti(Transform parent)
    {
        // Built first because the suggestion component needs it, and under the same parent rather
        // than inside the suggestion panel, so closing that one does not hide the thanks.
        var ringraziamento = CreaRingraziamento(parent);
        var root = Velo("Suggerimenti", parent);
        var scheda = Ui.Panel("Pannello", root, Vector2.Zero, DimensionePannello, Palette.BackgroundWarm);
        Ui.Caption("Titolo", scheda, new Vector2(0f, 350f), new Vector2(820f, 110f), "Send us an idea", "Mandaci un'idea",
            Metrics.HeadingSize, true);
        Ui.Caption("Spiegazione", scheda, new Vector2(0f, 250f), new Vector2(820f, 100f),
            "Which game would you like next?", "Quale gioco vorresti come prossimo?", Metrics.SmallSize, false, Palette.InkSoft);

        var campo = Ui.Rect("Campo", scheda, new Vector2(0f, 30f), new Vector2(820f, 300f));
        // Takes raycasts so that a touch anywhere on the box reaches the input field added to the
        // same object.
        Ui.Image(campo, Shapes.RoundedRect(96, 96, 24f, Color.White, 6f, Palette.InkSoft), Color.White, sliced: true, raycast: true);
        var testo = Ui.Caption("Testo", campo, Vector2.Zero, new Vector2(770f, 260f), "", "", Metrics.BodySize,
            alignment: TextAlignment.UpperLeft);
        // Same place, size and alignment as the typed text above, so the hint sits where the
        // writing will begin.
        var suggerimento = Ui.Caption("Suggerimento", campo, Vector2.Zero, new Vector2(770f, 260f), "Write here...", "Scrivi qui...",
            Metrics.BodySize, false, Palette.InkSoft, TextAlignment.UpperLeft);
        var input = campo.SceneObject.AddComponent<InputField>();
        input.TextComponent = testo;
        input.Placeholder = suggerimento;
        // Longer suggestions are stopped at the field, before Invia is reached.
        input.CharacterLimit = 1000;

        // Starts empty and off; the component receives it as scrittaErrore below.
        var errore = Ui.Caption("Errore", scheda, new Vector2(0f, -170f), new Vector2(820f, 100f), "", "", Metrics.SmallSize, true, Palette.RedDeep);
        errore.SceneObject.SetActive(false);

        // Added before the Send button, whose handler is a method of this component; the button is
        // then stored back in bottoneInvia. The root is still off, so the fields are filled before
        // the panel is first shown.
        var suggestion = root.SceneObject.AddComponent<Suggestion>();
        var invia = Ui.TextButton("Invia", scheda, new Vector2(170f, -330f), new Vector2(380f, 150f), "Send", "Invia", Palette.Green, suggestion.Invia);
        Ui.TextButton("Chiudi", scheda, new Vector2(-210f, -330f), new Vector2(300f, 150f), "Close", "Chiudi", Palette.InkSoft,
            () => root.SceneObject.Scompari());
        // The new text is discarded because ValidaInputField takes no argument; the component has
        // the field itself in inputField.
        input.OnValueChanged.AddBoundListener(_ => suggestion.ValidaInputField());
        suggestion.inputField = input;
        suggestion.bottoneInvia = invia;
        suggestion.ringraziamento = ringraziamento;
        suggestion.scrittaErrore = errore;
        suggestion.stringaRingraziamento = Ui.Text("Thank you!", "Grazie!");
        return suggestion;
    }

    private static SceneObject CreaRingraziamento(Transform parent)
    {
        var root = Velo("Ringraziamento", parent);
        var scheda = Ui.Panel("Pannello", root, Vector2.Zero, new Vector2(900f, 560f), Palette.BackgroundWarm);
        Ui.Caption("Titolo", scheda, new Vector2(0f, 160f), new Vector2(800f, 120f), "Thank you!", "Grazie!", Metrics.TitleSize, true, Palette.Green);
        Ui.Caption("Messaggio", scheda, new Vector2(0f, 20f), new Vector2(800f, 140f),
            "We read every suggestion.", "Leggiamo ogni suggerimento.", Metrics.BodySize);
        Ui.TextButton("Chiudi", scheda, new Vector2(0f, -170f), new Vector2(360f, 150f), "OK", "OK", Palette.BluePlayer,
            () => root.SceneObject.Scompari());
        // Only the object is returned, since this panel has no component of its own to wire.
        return root.SceneObject;
    }

    /// <summary>A full-cover dim layer that catches touches, with a pop-in transition; authored switched off.</summary>
    public static RectTransform Velo(string nome, Transform parent)
    {
        // Created off, so that callers can add the content before anything is seen.
        var root = Ui.Fill(nome, parent, active: false);
        // With no sprite the layer is a flat black at 45 percent opacity, which leaves the scene
        // behind it visible.
        Ui.Image(root, null, new Color(0f, 0f, 0f, 0.45f), raycast: true);
        Ui.Group(root.SceneObject);
        Ui.ShowHideTransition(root.SceneObject);
        return root;
    }

    /// <summary>The forthcoming-game card for the menu list: title, the progress block and the in-development block.</summary>
    public static NewGameComing CreaSchedaNuovoGioco(Transform parent, Vector2 posizione, Transform? limiteSotto = null)
    {
        // Must start inactive: NewGameComing sends its first requests from OnEnable, and on an
        // active object that would happen as soon as it was added, before the blocks, the address
        // and the listener are set.
        var scheda = Ui.Panel("NewGameComing", parent, posizione, new Vector2(960f, 400f), Palette.BackgroundCool, active: false);
        Ui.Caption("Titolo", scheda, new Vector2(0f, 120f), new Vector2(880f, 100f), "A new game is coming!", "Un nuovo gioco in arrivo!",
            Metrics.HeadingSize, true);

        var barra = Ui.Rect("BloccoBarra", scheda, new Vector2(0f, -60f), new Vector2(880f, 220f));
        Ui.Caption("Spiegazione", barra, new Vector2(0f, 70f), new Vector2(880f, 70f), "Unlocked by downloads:", "Si sblocca con i download:",
            Metrics.SmallSize, false, Palette.InkSoft);
        var traccia = Ui.Rect("Barra", barra, new Vector2(0f, -10f), new Vector2(820f, 56f));
        Ui.Image(traccia, Shapes.RoundedRect(64, 64, 28f, Color.White), new Color(1f, 1f, 1f, 1f), sliced: true, raycast: true);
        var riempimento = Ui.Fill("Riempimento", traccia);
        Ui.Image(riempimento, Shapes.RoundedRect(64, 64, 28f, Color.White), Palette.Gold, sliced: true, raycast: true);
        var slider = traccia.SceneObject.AddComponent<Slider>();
        // The slider serves as a progress bar: AggiornaBarra moves it, the player cannot.
        slider.Interactable = false;
        slider.FillRect = riempimento;
        var attuali = Ui.Caption("Attuali", barra, new Vector2(-10f, -80f), new Vector2(420f, 70f), "", "", Metrics.BodySize, true,
            Palette.Ink, TextAlignment.MiddleRight);
        // Replaces the caption's layout with a pivot on its right edge at the centre line, so the
        // right-aligned count spans X -420 to 0 and ends where the target begins.
        attuali.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -80f), new Vector2(420f, 70f));
        var necessari = Ui.Caption("Necessari", barra, Vector2.Zero, new Vector2(420f, 70f), "", "", Metrics.BodySize, false,
            Palette.InkSoft, TextAlignment.MiddleLeft);
        // Mirror of the count, with its pivot on the left edge: it spans X 0 to 420, and its text
        // starts with a slash, so the two read as one "500,000/2,000,000".
        necessari.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(0f, -80f), new Vector2(420f, 70f));
        barra.SceneObject.SetActive(false);

        var sviluppo = Ui.Rect("BloccoInSviluppo", scheda, new Vector2(0f, -60f), new Vector2(880f, 220f));
        Ui.Caption("Testo", sviluppo, Vector2.Zero, new Vector2(880f, 200f), "Target reached: the game is in development!",
            "Obiettivo raggiunto: il gioco è in sviluppo!", Metrics.BodySize, true, Palette.BlueDeep);
        // Like the progress block, off until CalcolaDownload has a count and picks one of the two.
        sviluppo.SceneObject.SetActive(false);

        var scarica = scheda.SceneObject.AddComponent<ScaricaValoreInternet>();
        // This downloader fetches the target only; the card requests the count through its own
        // NetworkManager.
        scarica.urlValoreDaScaricare = ServerQuendle.IndirizzoNumeroDownloadNecessari;
        var card = scheda.SceneObject.AddComponent<NewGameComing>();
        // Brings the target back to the card; without this link the card would keep its default of
        // 2000000 and an empty target caption.
        scarica.callbackSuccesso.AddPersistentListener(card.ValoreDownloadNecessariScaricato);
        card.blocco_barraDownload = barra.SceneObject;
        card.blocco_gameInDevelopment = sviluppo.SceneObject;
        card.pivotOggetto = scheda.SceneObject;
        card.limiteCoordinataSotto = limiteSotto;
        // The timed refresh compares the card's height with this limit, so without one the card
        // loads only when it is enabled.
        card.refreshAutomatico = limiteSotto is not null;
        card.scrittaDownloadAttuali = attuali;
        card.scrittaDownloadNecessari = necessari;
        card.sliderBarraDownload = slider;
        card.scriptScaricaValore = scarica;
        // Last step on purpose: this triggers OnEnable and with it the first connection test.
        scheda.SceneObject.SetActive(true);
        return card;
    }

    /// <summary>The share component with its short notice near the bottom of the parent.</summary>
    public static Sharing CreaCondivisione(Transform parent)
    {
        var avviso = Ui.Panel("AvvisoCondivisione", parent, new Vector2(0f, -640f), new Vector2(900f, 150f), Palette.Ink, active: false);
        Ui.Caption("Testo", avviso, Vector2.Zero, new Vector2(860f, 130f), "", "", Metrics.BodySize, true, Color.White);
        Ui.Group(avviso.SceneObject);
        Ui.ShowHideTransition(avviso.SceneObject, 0.25f);
        // Placed on an object of its own, because the notice starts switched off and a component
        // on it would be off as well.
        var sharing = new SceneObject("Sharing", parent: parent).AddComponent<Sharing>();
        sharing.avviso = avviso.SceneObject;
        return sharing;
    }
}
