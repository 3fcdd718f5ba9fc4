using System.Globalization;
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// Authors the main scene "Gioco": camera, event system, the managers, the menu, the in-game overlay, the countdown,
/// the loader and the touch catcher, with every reference and binding the controller relies on.
/// </summary>
public static partial class ScenaGioco
{
    public const string Nome = PrimissimaScena.ScenaPrincipale;

    /// <summary>Canvas order of each layer, lowest first.</summary>
    public const int OrdineMenu = 0, OrdineCooldownOmbra = 5, OrdineOverlay = 10, OrdineCooldown = 20, OrdineVittoria = 25, OrdineFinestre = 28, OrdineLoader = 30, OrdineIntercettatore = 40;

    /// <summary>Half the camera's height in world units: one world unit is 100 interface units.</summary>
    public const float MezzaAltezzaMondo = 9.6f;

    public static void Registra() => SceneManager.Register(Nome, Costruisci);

    /// <summary>
    /// Does ahead the slow, self-contained work the build would otherwise wait on: the sounds the scene makes, the
    /// countdown's digits and the ordering rules of the player's language, which the menu sorts by. Safe on any
    /// thread; the scene is the same without it.
    /// </summary>
    public static void Prepara()
    {
        _ = Synth.Victory();
        _ = Synth.Tick();
        _ = Synth.Whistle();
        _ = Synth.Click();
        for (int n = 1; n <= 3; n++) _ = CifraCooldown(n);
        _ = CulturaGiocatore.Corrente.CompareInfo.Compare("Quendle", "quendle", CompareOptions.IgnoreCase);
    }

    public static void Costruisci()
    {
        Telecamera();
        var eventi = new SceneObject("EventSystem");
        eventi.AddComponent<EventSystem>();
        // The start-up nudge goes to a button of its own that does nothing else.
        var risveglio = Ui.Rect("Risveglio", Canvas.Create("Risveglio", -1).Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(1));
        risveglio.SceneObject.AddComponent<Bottone>();
        eventi.AddComponent<InizializzaEventSystem>().bottone = risveglio.SceneObject;
        new SceneObject("BuildCallback").AddComponent<BuildCallback>();
        new SceneObject("AudioManager").AddComponent<AudioManager>();
        new SceneObject("OpzioniManager").AddComponent<OpzioniManager>();
        VFXManager.Crea();
        TemplateMomentoPunto.Crea();
        DownloadCounter.Crea();

        var c = new SceneObject("Controller").AddComponent<Controller>();
        c.coloreRosso = Palette.RedPlayer;
        c.coloreBlu = Palette.BluePlayer;
        var jingle = c.SceneObject.AddComponent<AudioSource>();
        jingle.Clip = Synth.Victory();
        c.suonoVittoria = jingle;

        for (int n = 1; n <= 3; n++) c.arteDelGioco.Add(CifraCooldown(n));
        c.arteDelGioco.Add(StellaVittoria);
        c.arteDelGioco.Add(TemplateMomentoPunto.Anello);
        Menu(c);
        Overlay(c);
        CooldownOverlay(c);
        Vittorie(c);
        Finestre(c);
        Loader(c);
        Intercettatore(c);
    }

    private static void Telecamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = MezzaAltezzaMondo;
        cam.BackgroundColor = Palette.BackgroundWarm;
    }

    /// <summary>The rate window and the cross-promotion card, above the victory overlays and below the loader.</summary>
    private static void Finestre(Controller c)
    {
        var canvas = Canvas.Create("Finestre", OrdineFinestre);
        FinestraValutazione.Crea(canvas.Transform);
        c.crossPromotion = CrossPromotion.Crea(canvas.Transform);
    }

    private static void Loader(Controller c)
    {
        var canvas = Canvas.Create("Loader", OrdineLoader);
        var r = canvas.RectTransform!;
        Ui.Image(r, null, Palette.BackgroundWarm, raycast: true);
        var logo = Ui.Rect("Logo", r, new Vector2(0.5f), new Vector2(0, 120), new Vector2(900, 160));
        Ui.Label(logo, "Quendle", 130, Palette.Ink, bold: true);
        var dots = Ui.Rect("Giocatori", r, new Vector2(0.5f), new Vector2(0, -60), new Vector2(260, 100));
        var red = Ui.Rect("Rosso", dots, new Vector2(0.5f), new Vector2(-60, 0), new Vector2(90));
        Ui.Image(red, Shapes.Circle(128, Color.White), Palette.RedPlayer);
        var blue = Ui.Rect("Blu", dots, new Vector2(0.5f), new Vector2(60, 0), new Vector2(90));
        Ui.Image(blue, Shapes.Circle(128, Color.White), Palette.BluePlayer);
        var l = r.SceneObject.AddComponent<Loader>();
        l.puntoRosso = red;
        l.puntoBlu = blue;
        var t = Ui.FadeTransition(r.SceneObject, 0.15f, 0.35f);
        t.opacitaIniziale = 1f;
        c.loader = r.SceneObject;
    }

    private static void Intercettatore(Controller c)
    {
        var canvas = Canvas.Create("Intercettatore", OrdineIntercettatore);
        Ui.Image(canvas.RectTransform!, null, Color.Clear, raycast: true);
        c.intercettatore = canvas.SceneObject;
    }
}
