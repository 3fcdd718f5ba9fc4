using Content;
using Engine;
using Engine.UI;
using Games.Harness;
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
/// The app with the test game as its only registered game: the driver the shell tests use (finger 1, English unless
/// told), and the steps that reach the test game from the menu.
/// </summary>
public static class GiocoDiProva
{
    public const string Id = "Prova";

    public static readonly Gioco Gioco = new()
    {
        id = Id,
        nome = Ui("Test game", "Gioco di prova"),
        descrizione = Ui("Score three to win.", "Fai tre punti per vincere."),
        coloreSfondoGioco = Palette.Green,
    };

    /// <summary>The app on the headless host, recording its log and the addresses it opens.</summary>
    public static AppDriver Avvia(SystemLanguage lingua = SystemLanguage.English, bool avvia = true) =>
        new(registerGames: Registra, unregisterGames: Togli, finger: 1, language: lingua, launch: avvia, record: true);

    private static void Registra()
    {
        Resources.Register(Controller.PercorsoGiochi + Id, new Prefab("Prova", root =>
        {
            var controlli = new SceneObject("ControlliBlu", parent: root.Transform);
            var c = root.AddComponent<ControllerProva>();
            c.punteggioPerVincere = 3;
            c.controlliGiocatoreCPU = controlli;
        }));
        Catalogo.Aggiungi(Gioco);
    }

    private static void Togli()
    {
        Resources.Unregister(Controller.PercorsoGiochi + Id);
        Catalogo.Togli(Id);
    }

    private static StringaTradotta Ui(string en, string it)
    {
        var s = new StringaTradotta();
        s.listaTraduzioni[0].testo = en;
        s.listaTraduzioni[1].testo = it;
        return s;
    }

    /// <summary>The test game's controller while it is open.</summary>
    public static ControllerProva? Partita => SceneObject.FindObjectOfType<ControllerProva>();

    /// <summary>Scrolls the game list to its end and taps the test game's card.</summary>
    public static void ToccaGiocoProva(this AppDriver g)
    {
        var scroll = AppDriver.Controller.menuScrollView!.GetComponent<ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0.05f;
        g.Host.RunFrames(2);
        scroll.StopMovement();
        g.Tap(AppDriver.Find("Gioco " + Id));
    }

    /// <summary>From the menu: select the test game and press "against the computer"; returns when the press landed.</summary>
    public static void ApriProva(this AppDriver g, bool cpu = true)
    {
        g.ToccaGiocoProva();
        g.Seconds(0.5f);
        g.Tap(AppDriver.Find(AppDriver.Controller.menuGiocoSelezionato!, cpu ? "GiocoPlayerVSCPU" : "GiocoPlayerVSPlayer"));
    }
}
