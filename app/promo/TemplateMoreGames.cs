/*
 * Authors the more-games panel and the card it repeats, as two prefabs. Autore builds the canvas,
 * the scrolling view and one sample card, then wires them into a MoreGames component, whose Start
 * makes a card per catalogue entry by copying the sample's placement. AutoreScheda builds a single
 * empty card, which SchedaMoreGames.Inizializza fills later. Registra has to run before
 * MoreGames.Istanzia, which looks the panel up by its resource path.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>The template object "MoreGames": its own canvas with a dim layer, the panel, the card list and a close button.</summary>
public static class TemplateMoreGames
{
    public const float LarghezzaScheda = 840f;
    public const float AltezzaScheda = 560f;
    /// <summary>
    /// Offset of the first card's top edge from the top of the list. MoreGames.Start adds its
    /// absolute value to the content height: three cards give 40 + 3 * (560 + 100) = 2020.
    /// </summary>
    public const float CimaScheda = -40f;
    public const int OrdineCanvas = 60;

    public static Prefab Prefab { get; } = new(MoreGames.PercorsoRisorsa, Autore);

    /// <summary>
    /// The root is made as a RectTransform because AutoreScheda casts it to one and MoreGames.Start
    /// places copies through it.
    /// </summary>
    public static Prefab Scheda { get; } = new("SchedaMoreGames", AutoreScheda, rootTransform: () => new RectTransform());

    /// <summary>Registers the template in the resources (once at start-up).</summary>
    public static void Registra() => Resources.Register(MoreGames.PercorsoRisorsa, Prefab);

    private static void Autore(SceneObject root)
    {
        var panel = root.AddComponent<MoreGames>();
        var canvas = Canvas.Create("CanvasMoreGames", OrdineCanvas, root.Transform);
        var velo = Ui.Fill("Velo", canvas.Transform);
        // Takes the presses that miss the panel, so they do not reach what lies behind it.
        Ui.Image(velo, null, new Color(0f, 0f, 0f, 0.5f), raycast: true);
        Ui.Group(velo.SceneObject);
        var transizione = Ui.ShowHideTransition(velo.SceneObject);
        transizione.onStart = true;
        // No need to deactivate on leaving: ChiudiMoreGames destroys the whole object once the
        // exit has finished.
        transizione.disattivaAllUscita = false;
        transizione.animazioneEntrata.eventoAnimazioneFinita = new EventoWrapped();
        // Comparso clears isComparendo, and ChiudiMoreGames refuses to run while that is set, so
        // without this listener the panel could not be closed.
        transizione.animazioneEntrata.eventoAnimazioneFinita.AddPersistentListener(panel.Comparso);

        var pannello = Ui.Panel("Pannello", velo, Vector2.Zero, new Vector2(960f, 1720f), Palette.BackgroundWarm);
        Ui.Caption("Titolo", pannello, new Vector2(0f, 760f), new Vector2(860f, 120f), "More games", "Altri giochi", Metrics.TitleSize * 0.85f, true);

        var vista = Ui.Rect("Vista", pannello, new Vector2(0f, -10f), new Vector2(900f, 1300f));
        vista.SceneObject.AddComponent<RectMask>();
        // An invisible image that takes presses, so a drag begun in the gap between two cards
        // still scrolls the list.
        Ui.Image(vista, null, Color.Clear, raycast: true);
        var scroll = vista.SceneObject.AddComponent<ScrollView>();
        var contenuto = RectTransform.Create("Contenuto", vista);
        // Anchored along the top edge with its pivot there, so the content keeps the view's width
        // and grows downwards when MoreGames.Start sets its height.
        contenuto.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1300f));
        scroll.Content = contenuto;
        scroll.Horizontal = false;

        // Serves as the placement sample only; MoreGames.Start reads its rectangle and then hides
        // it.
        var modello = Scheda.Instantiate(contenuto);
        ((RectTransform)modello.Transform).Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, CimaScheda), new Vector2(LarghezzaScheda, AltezzaScheda));

        var alto = new SceneObject("LimiteVideoAlto", parent: vista);
        // The view reaches from -650 to 650 and a card's position is its top edge, so a video goes
        // on until the card's top is 50 above the view.
        alto.Transform.LocalPosition = new Vector3(0f, 700f, 0f);
        var basso = new SceneObject("LimiteVideoBasso", parent: vista);
        // This comes to -370, where the upper half of a card, 280, is in view. At rest the first
        // card's top is at 610 and the second's at -50, both in the band; the third's, at -710, is
        // below it.
        basso.Transform.LocalPosition = new Vector3(0f, -650f + AltezzaScheda * 0.5f, 0f);

        Ui.TextButton("Chiudi", pannello, new Vector2(0f, -760f), new Vector2(420f, 130f), "Close", "Chiudi", Palette.InkSoft, panel.ChiudiMoreGames);

        // MoreGames.Start gives up without the sample, the card prefab or the content, so these
        // have to be set before it runs.
        panel.prefabScheda = modello;
        panel.modelloScheda = Scheda;
        panel.containerSchede = contenuto;
        panel.contenutoScrollRect = contenuto;
        panel.limiteVideoAlto = alto.Transform;
        panel.limiteVideoBasso = basso.Transform;
        panel.transizione = transizione;
        // A copy of the list, so adding or removing entries on the panel leaves the shared
        // catalogue alone.
        panel.listaGiochi = CatalogoMoreGames.Giochi.ToList();
    }

    private static void AutoreScheda(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        Ui.Image(rect, Shapes.RoundedRect(96, 96, Metrics.CornerRadius, Color.White), Color.White, sliced: true, raycast: true);
        var video = Ui.Rect("Video", rect, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(LarghezzaScheda - 40f, 380f), pivot: new Vector2(0.5f, 1f));
        var immagine = Ui.Image(video, null, Palette.BackgroundCool, raycast: true);
        // Lets presses on the picture pass through to the card behind it.
        immagine.RaycastTarget = false;
        var lettore = video.SceneObject.AddComponent<LettoreVideo>();
        var streaming = video.SceneObject.AddComponent<VideoStreaming>();
        streaming.rawImage = immagine;
        streaming.videoPlayer = lettore;
        var titolo = Ui.Caption("Titolo", rect, Vector2.Zero, new Vector2(440f, 110f), "", "", Metrics.HeadingSize * 0.8f, true,
            Palette.Ink, TextAlignment.MiddleLeft);
        // Pins the title to the bottom left corner. It ends at 30 + 440 = 470, and the button
        // starts at 840 - 25 - 320 = 495.
        titolo.RectTransform!.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(30f, 25f), new Vector2(440f, 110f));
        // Added before the button, which binds to its method; the address comes later, from
        // Inizializza.
        var link = rect.SceneObject.AddComponent<ApriLinkUrl>();
        var scarica = Ui.TextButton("Scarica", rect, Vector2.Zero, new Vector2(320f, 110f), "Get it", "Scaricalo", Palette.Green, link.ApriLink);
        ((RectTransform)scarica.Transform).Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-25f, 25f), new Vector2(320f, 110f));
        var scheda = root.AddComponent<SchedaMoreGames>();
        scheda.scrittaTitolo = titolo;
        scheda.videoPlayer = lettore;
        scheda.videoStreaming = streaming;
        scheda.rawImage = immagine;
        scheda.scriptLinkUrl = link;
    }
}
