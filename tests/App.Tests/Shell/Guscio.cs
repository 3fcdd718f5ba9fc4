using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Varlo;

namespace App.Tests.Shell;

/// <summary>A test-only mini-game: one point per call of <see cref="Segna"/>, three to win.</summary>
public sealed class ControllerProva : ControllerLivello
{
    public bool vinto;
    public int inizializzazioni;

    public override void Inizializza()
    {
        base.Inizializza();
        inizializzazioni++;
    }

    public void Segna(Giocatore g)
    {
        if (!canTap) return;
        AumentaPunteggioGiocatore(g, 1, Vinci);
    }

    private void Vinci(Giocatore g)
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        controller?.Vittoria(g);
    }
}

/// <summary>
/// The app from its first scene on the headless host, in a temporary home, with fingers injected at the viewport
/// positions of interface elements.
/// </summary>
public sealed class Guscio : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string IdProva = "Prova";

    public readonly HeadlessHost Host = new(Frame);
    public readonly LogRecorder Log = new();
    public readonly RecordingUrlLauncher Url = new();
    private readonly IUrlLauncher urlPrima = UrlOpener.Launcher;

    public static readonly Gioco GiocoProva = new()
    {
        id = IdProva,
        nome = Ui("Test game", "Gioco di prova"),
        descrizione = Ui("Score three to win.", "Fai tre punti per vincere."),
        coloreSfondoGioco = Palette.Green,
    };

    public Guscio(SystemLanguage lingua = SystemLanguage.English, bool avvia = true)
    {
        EngineRuntime.Reset();
        AppFolders.UseTemporaryRoot();
        Engine.Log.ConsoleEnabled = false;
        DeviceLanguage.Override = lingua;
        UrlOpener.Launcher = Url;
        ContentFonts.Register();
        Resources.Register(Controller.PercorsoGiochi + IdProva, new Prefab("Prova", root =>
        {
            var controlli = new SceneObject("ControlliBlu", parent: root.Transform);
            var c = root.AddComponent<ControllerProva>();
            c.punteggioPerVincere = 3;
            c.controlliGiocatoreCPU = controlli;
        }));
        Catalogo.Aggiungi(GiocoProva);
        Primissima = ScenaIniziale.Registra();
        if (avvia) SceneManager.LoadScene(Primissima);
    }

    public string Primissima { get; }

    public void Dispose()
    {
        Resources.Unregister(Controller.PercorsoGiochi + IdProva);
        Catalogo.Togli(IdProva);
        UrlOpener.Launcher = urlPrima;
        Log.Dispose();
        EngineRuntime.Reset();
        AppFolders.OverrideRoot(null);
        Engine.Log.ConsoleEnabled = true;
    }

    private static StringaTradotta Ui(string en, string it)
    {
        var s = new StringaTradotta();
        s.listaTraduzioni[0].testo = en;
        s.listaTraduzioni[1].testo = it;
        return s;
    }

    public static Controller Controller => Controller.Instance;

    /// <summary>Runs frames until the main scene's controller exists.</summary>
    public void FinoAlMenu()
    {
        Assert.True(Host.RunUntil(() => Controller.IsCreato, 5f), "the main scene never came");
    }

    /// <summary>From launch to the interactive menu.</summary>
    public void MenuPronto()
    {
        FinoAlMenu();
        Assert.True(Host.RunUntil(() => Controller.intercettatore is { ActiveSelf: false } && Controller.loader is { ActiveSelf: false }, 5f),
            "the menu never became interactive");
    }

    public void Secondi(float s) => Host.RunFor(s);

    /// <summary>The viewport point at the centre of an interface element.</summary>
    public static Vector2 Viewport(SceneObject o) => Viewport(o, Vector2.Zero);

    /// <summary>The viewport point of an interface element offset from its centre by a fraction of its size.</summary>
    public static Vector2 Viewport(SceneObject o, Vector2 frazione)
    {
        var rect = (RectTransform)o.Transform;
        var canvas = o.GetComponentInParent<Canvas>(true)!;
        var bounds = rect.WorldBounds;
        var centre = bounds.Center + frazione * bounds.Size;
        var local = canvas.Transform.InverseTransformPoint(new Vector3(centre, 0));
        var canvasPoint = new Vector2(local.X, local.Y);
        var pixel = canvas.CanvasToPixel(canvasPoint);
        return new Vector2(pixel.X / Screen.Width, pixel.Y / Screen.Height);
    }

    /// <summary>A finger goes down on the element and up again a few frames later.</summary>
    public void Tocca(SceneObject o) => Tocca(Viewport(o));

    public void Tocca(Vector2 v)
    {
        InputInjection.FingerDown(1, v);
        Host.RunFrames(3);
        InputInjection.FingerUp(1, v);
        Host.Step();
    }

    public static SceneObject Trova(string nome) =>
        SceneManager.AllObjects(true).FirstOrDefault(o => o.Name == nome) ?? throw new InvalidOperationException("no object " + nome);

    public static SceneObject Trova(SceneObject sotto, string nome) =>
        Cerca(sotto.Transform, nome) ?? throw new InvalidOperationException("no object " + nome + " under " + sotto.Name);

    private static SceneObject? Cerca(Transform t, string nome)
    {
        if (t.SceneObject.Name == nome) return t.SceneObject;
        foreach (var c in t.Children)
            if (Cerca(c, nome) is { } found) return found;
        return null;
    }

    public static ControllerProva? Prova => SceneObject.FindObjectOfType<ControllerProva>();

    /// <summary>Runs frames until the condition holds; the scaled time it took.</summary>
    public float Finche(Func<bool> condizione, float massimo = 10f)
    {
        float inizio = Time.Elapsed;
        Assert.True(Host.RunUntil(condizione, massimo), "condition never held");
        return Time.Elapsed - inizio;
    }

    /// <summary>Scrolls the game list to its end and taps the test game's card.</summary>
    public void ToccaGiocoProva()
    {
        var scroll = Controller.menuScrollView!.GetComponent<ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0.05f;
        Host.RunFrames(2);
        scroll.StopMovement();
        Tocca(Trova("Gioco " + IdProva));
    }

    /// <summary>From the menu: select the test game and press "against the computer"; returns when the press landed.</summary>
    public void ApriProva(bool cpu = true)
    {
        ToccaGiocoProva();
        Secondi(0.5f);
        var pulsante = Trova(Controller.menuGiocoSelezionato!, cpu ? "GiocoPlayerVSCPU" : "GiocoPlayerVSPlayer");
        Tocca(pulsante);
    }
}
