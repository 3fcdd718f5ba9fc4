/*
 * Builds two of the menu's dialogs, the selected-game card and the options card, and opens the
 * second. PannelloGioco and PannelloOpzioni each take a hidden layer and its card from Pannello,
 * fill the card with widgets, and hand the references to the controller and to the component that
 * works the dialog. ApriOpzioni relies on the menuOpzioni reference that PannelloOpzioni stores.
 * Slider movements reach OpzioniManager at once through Applica, while saving waits until the
 * options dialog closes.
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
    public static readonly StringaTradotta TestoDueGiocatori = Ui.Text("2 players", "2 giocatori");
    public static readonly StringaTradotta TestoControCpu = Ui.Text("Against the computer", "Contro il computer");

    /// <summary>A full-screen dimmed layer with a centred card; the layer is the panel, hidden at start.</summary>
    private static RectTransform Pannello(RectTransform root, string name, Vector2 size, out RectTransform card, Action? chiudi)
    {
        var p = Ui.Fill(name, root);
        // The layer takes raycasts over the whole screen, so a tap beside the card doesn't fall
        // through to the menu beneath.
        Ui.Image(p, null, Palette.Ink.WithAlpha(0.55f), raycast: true);
        card = Ui.Rect("Card", p, new Vector2(0.5f), Vector2.Zero, size);
        Ui.Card(card, Palette.BackgroundWarm, 48);
        Ui.PopTransition(p.SceneObject);
        // With a null chiudi the card gets no close button, so the caller has to offer another way
        // out.
        if (chiudi is not null)
            Ui.IconButton("Chiudi", card, new Vector2(1, 1), new Vector2(-20, -20), 130, IconKind.Close, Palette.Ink, Color.White, chiudi);
        p.SceneObject.SetActive(false);
        return p;
    }

    private static void PannelloGioco(Controller c, RectTransform root)
    {
        // The component sits on root rather than on the panel, so hiding the panel doesn't
        // deactivate it. It must exist before Pannello is called, because its Chiudi becomes the
        // close button's action.
        var m = root.SceneObject.AddComponent<MenuGiocoSelezionato>();
        c.scriptMenuGiocoSelezionato = m;
        var p = Pannello(root, "MenuGiocoSelezionato", new Vector2(960, 1420), out var card, m.Chiudi);
        c.menuGiocoSelezionato = p.SceneObject;
        m.gruppoMenu = p.SceneObject;
        // The reference is copied here, so c.menuScrollView has to be assigned before this method
        // runs.
        m.scrollViewDaDisattivare = c.menuScrollView;

        // The tinted mask frames the banner. The panel has no mirrored copy under it: squeezed into a strip it read as a glitch.
        var maschera = Ui.Rect("Maschera", card, new Vector2(0.5f, 1), new Vector2(0, -60 - 250), new Vector2(880, 500));
        m.immagineMaschera = Ui.Image(maschera, Shapes.RoundedRect(128, 128, 40, Color.White), Color.White, sliced: true);
        // An inset of 20 on each side leaves the banner 840 x 460 inside the 880 x 500 mask, which
        // shows as a frame around it.
        var banner = Ui.Fill("Banner", maschera, 20, 20, 20, 20);
        m.immagineBanner = Ui.Image(banner, null, Color.White);

        var titolo = Ui.Rect("Titolo", card, new Vector2(0.5f, 1), new Vector2(0, -670), new Vector2(880, 120));
        m.scrittaTitolo = Ui.Translated(titolo, Ui.Text("", ""), Metrics.HeadingSize + 8, Palette.Ink, bold: true, wrap: true);
        var descrizione = Ui.Rect("Descrizione", card, new Vector2(0.5f, 1), new Vector2(0, -880), new Vector2(840, 260));
        m.scrittaDescrizione = Ui.Translated(descrizione, Ui.Text("", ""), Metrics.BodySize, Palette.InkSoft, wrap: true,
            alignment: TextAlignment.UpperCenter);

        // The three buttons are placed from the card's bottom edge. Their centres at 470, 300 and
        // 120 give spans of 405-535, 225-375 and 45-195, so 30 units separate neighbours; changing
        // one height means moving the others.
        var tutorial = Ui.WideButton("Tutorial", card, new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(520, 130),
            Palette.Gold, new Color(0.78f, 0.58f, 0.15f), Ui.Text("How to play", "Come si gioca"), IconKind.Play, m.ApriTutorial);
        m.pulsanteTutorial = tutorial.SceneObject;

        Ui.WideButton("GiocoPlayerVSPlayer", card, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(820, 150),
            Palette.RedDeep, Palette.RedPlayer, TestoDueGiocatori, IconKind.TwoPeople, c.GiocoPlayerVSPlayer);
        Ui.WideButton("GiocoPlayerVSCPU", card, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(820, 150),
            Palette.BlueDeep, Palette.BluePlayer, TestoControCpu, IconKind.Robot, c.GiocoPlayerVSCPU);
    }

    private static void ApriOpzioni(Controller c)
    {
        // Runs before the panel opens, because Cursore leaves each slider at its maximum. Without
        // a panel or its component the call is skipped.
        c.menuOpzioni?.GetComponent<ImpostaOpzioni>()?.ImpostaSlider();
        ApriPannello(c, c.menuOpzioni, VistaAttiva.Opzioni);
    }

    private static void PannelloOpzioni(Controller c, RectTransform root)
    {
        // Declared ahead of Chiudi because Pannello needs the close action before the panel
        // exists. The local function captures the variable, not its value, so it sees the object
        // assigned below.
        SceneObject? pannello = null;
        void Chiudi()
        {
            if (OpzioniManager.IsCreato) OpzioniManager.Instance.SalvaImpostazioni();
            pannello?.Scompari(true);
            c.vistaMenuAttiva = VistaAttiva.ScrollView;
        }
        var p = Pannello(root, "MenuOpzioni", new Vector2(940, 1000), out var card, Chiudi);
        pannello = p.SceneObject;
        c.menuOpzioni = pannello;
        var titolo = Ui.Rect("Titolo", card, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(700, 110));
        Ui.Translated(titolo, Ui.Text("Options", "Opzioni"), Metrics.HeadingSize + 8, Palette.Ink, bold: true);

        var imposta = pannello.AddComponent<ImpostaOpzioni>();
        // Rows are 200 high and 220 apart, which leaves 20 between them. P0 multiplies by 100, so
        // 0.35 reads as 35 percent, written the way the player's culture does.
        imposta.sliderVolume = Cursore(card, -300, Ui.Text("Volume", "Volume"), 0f, 1f, false, v => v.ToString("P0", CulturaGiocatore.Corrente),
            v => Applica(o => o.SetVolumeGlobale(v)));
        imposta.sliderRisoluzione = Cursore(card, -520, Ui.Text("Render scale", "Scala di rendering"), 0.5f, 1f, false, v => v.ToString("0.00", CulturaGiocatore.Corrente),
            v => Applica(o => o.SetRenderScale(v)));
        imposta.sliderFPSmassimi = Cursore(card, -740, Ui.Text("Frame-rate cap", "FPS massimi"), OpzioniManager.fpsMinimi, OpzioniManager.fpsMassimiConsentiti, true, v => v.ToString("0", CulturaGiocatore.Corrente),
            v => Applica(o => o.SetFpsMassimi(v)));
    }

    private static void Applica(Action<OpzioniManager> cambia)
    {
        // Without a manager the change is dropped, and Instance isn't touched.
        if (!OpzioniManager.IsCreato) return;
        var o = OpzioniManager.Instance;
        cambia(o);
        o.ApplicaImpostazioni();
    }

    private static Slider Cursore(RectTransform card, float y, StringaTradotta nome, float min, float max, bool interi,
        Func<float, string> formato, Action<float> cambia)
    {
        // Entry 0 is the English text, so the object's name stays the same in every device
        // language.
        var riga = Ui.Rect("Cursore " + nome.listaTraduzioni[0].testo, card, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(800, 200));
        var etichetta = Ui.Rect("Nome", riga, new Vector2(0, 1), new Vector2(0, -40), new Vector2(560, 80), new Vector2(0, 0.5f));
        Ui.Translated(etichetta, nome, Metrics.BodySize, Palette.Ink, bold: true, alignment: TextAlignment.MiddleLeft);
        // Pivoted on its right edge, as the name is on its left: 560 + 240 fills the 800-unit row
        // exactly, so the two texts can't overlap.
        var valore = Ui.Rect("Valore", riga, new Vector2(1, 1), new Vector2(0, -40), new Vector2(240, 80), new Vector2(1, 0.5f));
        var scrittaValore = Ui.Label(valore, "", Metrics.BodySize, Palette.InkSoft, bold: true, alignment: TextAlignment.MiddleRight);

        var r = Ui.Rect("Slider", riga, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(800, 100));
        var binario = Ui.Rect("Binario", r, new Vector2(0.5f), Vector2.Zero, new Vector2(780, 28));
        // Stretched anchors replace the fixed width, so the track follows the full width of r and
        // stays 28 high.
        binario.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0, 28));
        Ui.Image(binario, Shapes.RoundedRect(64, 28, 14, Color.White), Palette.Ink.WithAlpha(0.12f), sliced: true, raycast: true);
        var area = Ui.Fill("Riempimento", binario);
        var fill = Ui.Fill("Fill", area);
        Ui.Image(fill, Shapes.RoundedRect(64, 28, 14, Color.White), Palette.BluePlayer, sliced: true);
        // Insets of 40 at both ends keep the 90-wide handle from hanging far past the track.
        var handleArea = Ui.Fill("AreaManiglia", r, 40, 0, 40, 0);
        var handle = Ui.Rect("Maniglia", handleArea, new Vector2(0.5f), Vector2.Zero, new Vector2(90, -10));
        Ui.Image(handle, Shapes.Circle(128, Color.White, 8, Palette.BlueDeep), Color.White, raycast: true);
        // An invisible target over the full 100-unit height makes the slider easier to grab than
        // its 28-unit track.
        Ui.Image(r, null, Color.Clear, raycast: true);
        var s = r.SceneObject.AddComponent<Slider>();
        s.FillRect = fill;
        s.HandleRect = handle;
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = interi;
        // The range is set before the value, and the listener is added only afterwards, so
        // building the slider changes no setting.
        s.SetValueWithoutNotify(max);
        var lettura = r.SceneObject.AddComponent<LetturaCursore>();
        lettura.cursore = s;
        lettura.scritta = scrittaValore;
        lettura.formato = formato;
        s.OnValueChanged.AddListener(cambia);
        return s;
    }
}
