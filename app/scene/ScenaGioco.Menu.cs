/*
 * Builds the main menu's canvas in code and stores the parts needed later in the Controller's
 * fields. Menu drives the work: first the scrolling list, with a joke line, the game cards in
 * title order and the forthcoming game's card, then the header, bottom bar, panels and toast.
 * Places in the list are measured down from the top of its content, so the height summed in Menu
 * and the offsets in CardGioco must rest on the same constants. The bottom bar is made before the
 * panels it opens, so its handlers look up their target when pressed.
 */
using System.Globalization;
using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

public static partial class ScenaGioco
{
    /// <summary>
    /// Two columns take 2 * 468 + 40 = 976 units, which fits the 1080 given to the header and
    /// bottom bar. AltezzaScherzo also moves the joke line, its two markers and each card, not just
    /// the content's height.
    /// </summary>
    public const float AltezzaCard = 400f, LarghezzaCard = 468f, Spazio = 40f, AltezzaScherzo = 150f, AltezzaNuovoGioco = 400f;

    /// <summary>
    /// The first pair is the one shown at the start, so the table must hold at least one. Scherzo
    /// sizes its array from this one, so a new pair needs no other change.
    /// </summary>
    private static readonly (string en, string it)[] Scherzi =
    [
        ("Pick a game. Loser buys the pizza.", "Scegli un gioco. Chi perde offre la pizza."),
        ("Still scrolling? Your friend is waiting!", "Ancora a scorrere? Il tuo amico aspetta!"),
        ("Blue always says the screen was upside down.", "Il blu dice sempre che lo schermo era al contrario."),
        ("No phones were harmed in the making of these games.", "Nessun telefono è stato maltrattato per questi giochi."),
        ("Rematch? Of course, rematch.", "Rivincita? Certo che sì, rivincita."),
        ("Red goes first. Red always goes first.", "Il rosso comincia. Il rosso comincia sempre."),
    ];

    private static void Menu(Controller c)
    {
        var canvas = Canvas.Create("Menu", OrdineMenu);
        var root = canvas.RectTransform!;
        root.SceneObject.AddComponent<GestoreMenu>();
        c.menu = root.SceneObject;
        Ui.Image(root, null, Palette.BackgroundWarm);

        // The game list.
        var lista = Ui.Fill("ScrollView", root, 0, 250, 0, 420);
        c.menuScrollView = lista.SceneObject;
        // Invisible, but it takes raycasts, so a drag can begin in the gaps between cards.
        Ui.Image(lista, null, Color.Clear, raycast: true);
        c.mascheraScrollView = lista.SceneObject.AddComponent<RectMask>();
        var scroll = lista.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Contenuto", lista);
        // Rounds up, so an odd last game still gets its own row: 33 games make 17 rows, the last
        // with a left card only.
        int righe = (Catalogo.Giochi.Count + 1) / 2;
        // Depth at which the cards end, including a gap above the first row and one below the
        // last: 17 rows give 150 + 17 * 440 + 40 = 7670.
        float fineCard = AltezzaScherzo + righe * (AltezzaCard + Spazio) + Spazio;
        // Without a server there is no count to show: the forthcoming game's card would be an empty box, so it goes.
        bool conServer = ServerQuendle.IsImpostato;
        // With a server the content grows by 440, from 7670 to 8110 for 33 games, which leaves a
        // 40 gap under the last card.
        float altezza = fineCard + (conServer ? AltezzaNuovoGioco + Spazio : 0f);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, altezza));
        scroll.Content = content;

        Scherzo(content, lista);
        var ordinati = InOrdineDiTitolo(Catalogo.Giochi);
        for (int i = 0; i < ordinati.Length; i++) CardGioco(c, content, ordinati[i], i);
        var nuovo = PannelliRete.CreaSchedaNuovoGioco(content, Vector2.Zero);
        ((RectTransform)nuovo.Transform).Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -fineCard), new Vector2(960, AltezzaNuovoGioco));
        if (!conServer) nuovo.SceneObject.SetActive(false);
        BarraScorrimento(lista, scroll);

        Intestazione(c, root);
        // Declared before the bar because the button's lambda captures the variable, not its
        // value: it is null here and filled in below, and a press reads whatever it holds by then.
        Sharing? condivisione = null;
        BarraInferiore(c, root, () => condivisione?.Share());

        PannelloGioco(c, root);
        PannelloOpzioni(c, root);
        c.menuSuggerimento = PannelliRete.CreaSuggerimenti(root).SceneObject;
        condivisione = PannelliRete.CreaCondivisione(root);
        Toast(c, root);
    }

    /// <summary>The games as the player reads them: by the title shown, in the order of the player's language.</summary>
    public static Gioco[] InOrdineDiTitolo(IReadOnlyList<Gioco> giochi)
    {
        // Compares by the language's own rules rather than by character code, so accented letters
        // fall where a reader expects them.
        var confronto = CulturaGiocatore.Corrente.CompareInfo;
        // Sorts a copy, because the list passed in is the catalogue's own and must keep its order.
        // Array.Sort is not stable, so games with equal titles may come out in either order.
        var ordinati = new Gioco[giochi.Count];
        for (int i = 0; i < ordinati.Length; i++) ordinati[i] = giochi[i];
        Array.Sort(ordinati, (a, b) => confronto.Compare(Titolo(a), Titolo(b), CompareOptions.IgnoreCase));
        return ordinati;

        // A game with no translated title is sorted by its id.
        static string Titolo(Gioco g) => g.nome.GetStringaTradotta() ?? g.id;
    }

    private static void Scherzo(RectTransform content, RectTransform lista)
    {
        var r = Ui.Rect("ScrittaScherzosa", content, new Vector2(0.5f, 1), new Vector2(0, -AltezzaScherzo * 0.5f - 10), new Vector2(960, AltezzaScherzo));
        var testi = new StringaTradotta[Scherzi.Length];
        for (int i = 0; i < testi.Length; i++) testi[i] = Ui.Text(Scherzi[i].en, Scherzi[i].it);
        var t = Ui.Translated(r, testi[0], Metrics.SmallSize + 4, Palette.InkSoft, wrap: true);
        var s = r.SceneObject.AddComponent<ScrittaScherzosa>();
        s.scrittaTraduzione = t;
        s.stringhe = testi;
        // Pulling the list down past the first line shows the next joke; it may change again once back up past the second.
        float riposo = -AltezzaScherzo * 0.5f - 10;
        // Both markers hang from the list, not the content, so they stay put while the joke line
        // scrolls. The line rests at -85, the change marker lies at -195 and the return marker at
        // -110; the space between them keeps a small wobble from changing the joke repeatedly.
        s.posizioneCambio = Ui.Rect("CambioScherzo", lista, new Vector2(0.5f, 1), new Vector2(0, riposo - 110), Vector2.One);
        s.posizioneRitorno = Ui.Rect("RitornoScherzo", lista, new Vector2(0.5f, 1), new Vector2(0, riposo - 25), Vector2.One);
    }

    private static void CardGioco(Controller c, RectTransform content, Gioco gioco, int indice)
    {
        // Fills left to right, then down: index 3 gives column 1, row 1, so x = 254 and y = -150 -
        // 40 - 440 - 200 = -830, the card's centre.
        int col = indice % 2, riga = indice / 2;
        float x = (col == 0 ? -1 : 1) * (LarghezzaCard + Spazio) * 0.5f;
        float y = -AltezzaScherzo - Spazio - riga * (AltezzaCard + Spazio) - AltezzaCard * 0.5f;
        var r = Ui.Rect("Gioco " + gioco.id, content, new Vector2(0.5f, 1), new Vector2(x, y), new Vector2(LarghezzaCard, AltezzaCard));
        var bg = Ui.Card(r, Color.White, 36);
        bg.RaycastTarget = true;
        // 432 by 240 keeps the 360 to 200 proportions in which banners are painted, so the picture
        // is not stretched; change both sides together.
        var banner = Ui.Rect("Banner", r, new Vector2(0.5f, 1), new Vector2(0, -18 - 120), new Vector2(LarghezzaCard - 36, 240));
        var alLaMisura = banner.SceneObject.AddComponent<BannerAllaMisura>();
        // The image starts without a sprite; BannerAllaMisura is given both the image and the
        // game.
        alLaMisura.immagine = Ui.Image(banner, null, Color.White);
        alLaMisura.gioco = gioco;
        var titolo = Ui.Rect("Titolo", r, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(LarghezzaCard - 30, 110));
        Ui.Translated(titolo, gioco.nome, Metrics.BodySize, Palette.Ink, bold: true, wrap: true);
        r.SceneObject.AddComponent<BottoneGioco>();
        var b = Ui.Button(r, () => c.SelezionaScena(gioco), bg);
        // A pressed card squashes wide and flat, and springs back past its size when let go.
        var scala = b.elementi[0].scala;
        scala.valorePremuto = SchiacciataCard;
        scala.onPress = new ParametriAnimazione(0f, 0.08f, CurvaAnimazione.Smooth());
        scala.onRelease = new ParametriAnimazione(0f, 0.35f, CurvaAnimazione.BackOut());
    }

    /// <summary>
    /// A pressed card grows to about 491 wide, some 12 units a side, which stays inside the 40 gap
    /// between columns.
    /// </summary>
    public static readonly Vector3 SchiacciataCard = new(1.05f, 0.88f, 1f);

    private static void BarraScorrimento(RectTransform lista, ScrollView scroll)
    {
        var r = Ui.Rect("ScrollBar", lista, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(16, 0));
        // Replaces the anchors just given: the bar now stretches with the list's height, less 40,
        // or 20 at each end.
        r.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(16, -40));
        Ui.Image(r, Shapes.RoundedRect(32, 64, 8, Color.White), Palette.Ink.WithAlpha(0.08f), sliced: true);
        var handle = Ui.Fill("Maniglia", r);
        Ui.Image(handle, Shapes.RoundedRect(32, 64, 8, Color.White), Palette.InkSoft.WithAlpha(0.7f), sliced: true);
        var bar = r.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;
        var auto = lista.SceneObject.AddComponent<ScrollViewAutoHide>();
        auto.scrollRect = scroll;
        auto.scrollBar = r;
        auto.scrollbars = bar;
        auto.distanzaNascosto = 60f;
    }

    private static void Intestazione(Controller c, RectTransform root)
    {
        var testa = Ui.Rect("Intestazione", root, new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(1080, 420));
        Ui.Image(testa, Shapes.Gradient(4, 64, Palette.BackgroundWarm, Palette.BackgroundCool), Color.White);
        var titolo = Ui.Rect("Titolo", testa, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(900, 140));
        Ui.Label(titolo, "Quendle", 120, Palette.Ink, bold: true);

        // The wins band: red's and blue's wins since launch.
        var fascia = Ui.Rect("FasciaPunteggi", testa, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(620, 130));
        Ui.Card(fascia, Color.White, 65);
        var f = fascia.SceneObject.AddComponent<FasciaPunteggi>();
        f.controller = c;
        c.fasciaPunteggi = f;
        var vs = Ui.Rect("Vittorie", fascia, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100));
        Ui.Translated(vs, Ui.Text("WINS", "VITTORIE"), Metrics.SmallSize, Palette.InkSoft, bold: true);
        // The score labels go out straight into the band's fields, which must stay fields, since a
        // property cannot be passed as out.
        f.immagineGiocatoreRosso = Pallino(fascia, "Rosso", -220, Palette.RedPlayer, Palette.RedDeep, out f.scrittaPuntiRosso);
        f.immagineGiocatoreBlu = Pallino(fascia, "Blu", 220, Palette.BluePlayer, Palette.BlueDeep, out f.scrittaPuntiBlu);
    }

    private static SceneObject Pallino(RectTransform parent, string name, float x, Color fill, Color deep, out Label? scritta)
    {
        var r = Ui.Rect("Giocatore" + name, parent, new Vector2(0.5f), new Vector2(x, 0), new Vector2(110));
        Ui.Image(r, Shapes.Circle(128, Color.White, 8, deep), fill);
        var t = Ui.Fill("Punti", r);
        scritta = Ui.Label(t, "0", Metrics.HeadingSize, Color.White, bold: true);
        return r.SceneObject;
    }

    private static void BarraInferiore(Controller c, RectTransform root, Action condividi)
    {
        var barra = Ui.Rect("BarraInferiore", root, new Vector2(0.5f, 0), new Vector2(0, 125), new Vector2(1080, 250));
        Ui.Image(barra, Shapes.Gradient(4, 64, Palette.BackgroundCool, Palette.BackgroundWarm), Color.White);
        var a = new Vector2(0.5f);
        Ui.IconButton("Opzioni", barra, a, new Vector2(-330, 0), 150, IconKind.Gear, Color.White, Palette.Ink, () => ApriOpzioni(c));
        // The panel is read from the controller at the press, because Menu creates it only after
        // this bar.
        Ui.IconButton("Suggerimento", barra, a, new Vector2(-110, 0), 150, IconKind.Mail, Color.White, Palette.Ink, () => ApriPannello(c, c.menuSuggerimento, VistaAttiva.Suggerimento));
        Ui.IconButton("MoreGames", barra, a, new Vector2(110, 0), 150, IconKind.Star, Palette.Gold, Color.White, c.MostraMoreGames);
        Ui.IconButton("Condividi", barra, a, new Vector2(330, 0), 150, IconKind.Share, Color.White, Palette.Ink, condividi);
    }

    private static void ApriPannello(Controller c, SceneObject? pannello, VistaAttiva vista)
    {
        // With no panel nothing opens, and the active view is left as it was, so the two stay in
        // step.
        if (pannello is null) return;
        pannello.Appari();
        c.vistaMenuAttiva = vista;
    }

    private static void Toast(Controller c, RectTransform root)
    {
        var r = Ui.Rect("ToastUscita", root, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(820, 120));
        Ui.Image(r, Shapes.RoundedRect(128, 128, 60, Color.White), Palette.Ink.WithAlpha(0.92f), sliced: true);
        var t = Ui.Fill("Testo", r, 30, 0, 30, 0);
        Ui.Translated(t, Ui.Text("Press Esc again to exit", "Premi di nuovo Esc per uscire"), Metrics.SmallSize + 4, Color.White, bold: true);
        Ui.PopTransition(r.SceneObject, 0.9f, 0.2f, 0.3f);
        // It stays about two seconds, then hides itself.
        r.SceneObject.AddComponent<NascondiDopo>().secondi = 2f;
        // Starts hidden. Each later activation runs NascondiDopo.OnEnable, which restarts the two
        // seconds, so the toast can be shown again and again by switching it on.
        r.SceneObject.SetActive(false);
        c.toastUscita = r.SceneObject;
    }
}
