using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// The application controller: start-up, the road from the menu to a mini-game and back, scores, turns, victory
/// and the wins since launch. Mini-games reach it through <see cref="Singleton{T}.Instance"/>.
/// </summary>
public sealed partial class Controller : Singleton<Controller>
{
    public const string ChiaveAccensioni = "accensioni";
    public const string PercorsoGiochi = "Giochi/";

    public VistaAttiva vistaMenuAttiva;
    public int vittorieRosse;
    public int vittorieBlu;
    public bool CPU;
    public int accensioni;
    public SceneObject? UI;
    public RectTransform? UI_gruppoPunteggio;
    public RectTransform? UI_gruppoUscita;
    public RectTransform? posizionePunteggioInAlto, posizionePunteggioInBasso, posizionePunteggioInCentro;
    public RectTransform? posizioneEsciInAlto, posizioneEsciInBasso, posizioneEsciInCentro;
    public Label? scrittaPuntiROSSO;
    public Label? scrittaPuntiBLU;
    // Each side's score card, stood where the game in play wants it.
    public RectTransform? cartaPunteggioRosso, cartaPunteggioBlu;
    public SceneObject? turnoGiocatoreRosso, turnoGiocatoreRossoBlocco;
    public SceneObject? turnoGiocatoreBlu, turnoGiocatoreBluBlocco;
    public SceneObject? vittoriaBlu, vittoriaRossa;
    public RectMask? mascheraScrollView;
    public AudioSource? suonoVittoria;
    public Cooldown? cooldown;
    public FasciaPunteggi? fasciaPunteggi;
    public SceneObject? loader;
    /// <summary>Art a game shows and the menu does not (countdown, victory): painted off the game thread when a game opens.</summary>
    public readonly List<Sprite> arteDelGioco = new();
    public SceneObject? intercettatore;
    public EventoEditor callbackScenaChiusa = new();
    public SceneObject? toastUscita;
    public SceneObject? menuScrollView, menuOpzioni, menuSuggerimento, menuGiocoSelezionato;
    public CrossPromotion? crossPromotion;
    public MenuGiocoSelezionato? scriptMenuGiocoSelezionato;
    public Color coloreRosso = new(0.91f, 0.30f, 0.24f);
    public Color coloreBlu = new(0.20f, 0.45f, 0.86f);
    public SceneObject? scenaAttiva;
    public Gioco? giocoSelezionato;
    public SceneObject? menu;
    public bool isLoadingScena;

    // The winner of the match in play, kept until its close brings the band up to date.
    private Giocatore? vincitore;
    // From the moment a close begins until the next game opens, nothing a game reports counts.
    private bool isChiudendoScena;

    public int vittorieTotali => vittorieRosse + vittorieBlu;

    protected override void Start()
    {
        StartRoutine(Avvio());
        StartRoutine(RaccoltaSottoIlLoader());
    }

    /// <summary>Seconds after the controller starts when what the main scene's build let go is given back, still under the loader.</summary>
    public const float SecondiRaccoltaAvvio = 1.5f;

    // While the loader still covers the menu, its build is over: a full collection there gives back what it let go
    // (painted pixels already on the GPU), and its pause falls inside the loader's fixed wait.
    private IEnumerator RaccoltaSottoIlLoader()
    {
        yield return Wait.Seconds(SecondiRaccoltaAvvio);
        GarbageCollect();
    }

    private IEnumerator Avvio()
    {
        yield return Wait.Seconds(0.2f);
        Time.TargetFrameRate = 60;
        // The player's saved cap wins over the default, whichever start step ran first.
        if (OpzioniManager.IsCreato && OpzioniManager.Instance.opzioniGrafiche is { } grafiche) Time.TargetFrameRate = grafiche.fpsMassimi;
        Screen.KeepAwake = true;
        accensioni = Preferences.GetInt(ChiaveAccensioni, 0) + 1;
        Preferences.SetInt(ChiaveAccensioni, accensioni);
        Preferences.Save();
        yield return Wait.Seconds(2f);
        DisattivaLoader();
        Log.Info(WindowHost.Current is null ? "Menu ready" : "Menu ready " + WindowHost.SinceProcessStart() + " after start");
        MostraCrossPromotion();
    }

    protected override void Update()
    {
        if (InputSystem.BackPressed && IsMenuView() && IsScrollViewAttiva() && !IsMoreGamesAttivo()) CompariToastUscita();
    }

    // Operations that mini-games call

    /// <summary>
    /// Declares the winner once per match and runs the victory sequence; a second call, or one after the close has
    /// begun, is ignored.
    /// </summary>
    public void Vittoria(Giocatore giocatore)
    {
        if (vincitore is not null || isChiudendoScena) return;
        vincitore = giocatore;
        Log.Info(giocatore switch
        {
            Giocatore.ROSSO => "Vince il giocatore ROSSO",
            Giocatore.BLU => "Vince il giocatore BLU",
            _ => "Vince il giocatore " + giocatore,
        });
        suonoVittoria?.Play();
        if (giocatore.IsRosso())
        {
            vittoriaRossa?.SetActive(true);
            vittorieRosse++;
        }
        else
        {
            vittoriaBlu?.SetActive(true);
            vittorieBlu++;
        }
        VarloTween.DelayedCall(SceneObject, chiudiScena ??= ChiudiScena, 2f);
    }

    /// <summary>Font size of the score digits, and of a score of three digits or more.</summary>
    public const float DimensionePunteggio = 400f, DimensionePunteggioLungo = 270f;

    // Scores stay small: each text is made once and kept.
    private static readonly string?[] testiPunteggio = new string?[1000];

    internal static string TestoPunteggio(int punteggio) =>
        (uint)punteggio < (uint)testiPunteggio.Length
            ? testiPunteggio[punteggio] ??= punteggio.ToString(CultureInfo.InvariantCulture)
            : punteggio.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the side's score; with <paramref name="lampeggia"/> the text swells and comes back.</summary>
    public void Punto(Giocatore giocatore, int punteggio, bool lampeggia = true)
    {
        if (isChiudendoScena) return;
        Label? scritta = giocatore switch
        {
            Giocatore.ROSSO => scrittaPuntiROSSO,
            Giocatore.BLU => scrittaPuntiBLU,
            _ => null,
        };
        if (scritta is null) return;
        scritta.Text = TestoPunteggio(punteggio);
        // A score of three digits (a health of 100) is drawn smaller, so it stays inside its badge and the screen.
        scritta.FontSize = punteggio >= 100 ? DimensionePunteggioLungo : DimensionePunteggio;
        if (!lampeggia) return;
        VarloTween.Cancella(scritta.SceneObject);
        VarloTween.Scala(scritta.SceneObject, 0.8f, 0.25f).SetFrom(new Vector3(0.5f)).SetCurvaAnimazione(TipoCurvaAnimazione.Pulse);
    }

    public void Turno(Giocatore giocatore)
    {
        if (isChiudendoScena) return;
        if (giocatore == Giocatore.BLU)
        {
            turnoGiocatoreBlu?.Appari();
            turnoGiocatoreBluBlocco?.Appari();
        }
        else if (giocatore == Giocatore.ROSSO)
        {
            turnoGiocatoreRosso?.Appari();
            turnoGiocatoreRossoBlocco?.Appari();
        }
    }

    /// <summary>Hides both turn markers and their companions.</summary>
    public void ChiudiTurni()
    {
        turnoGiocatoreRosso?.SetActive(false);
        turnoGiocatoreBlu?.SetActive(false);
        turnoGiocatoreRossoBlocco?.SetActive(false);
        turnoGiocatoreBluBlocco?.SetActive(false);
    }

    public void AttivaCoolDown(Action? metodoDaChiamareDopoCooldown = null) => cooldown?.Play(metodoDaChiamareDopoCooldown);

    public Color PrendiColoreGiocatore(Giocatore giocatore) => giocatore != Giocatore.ROSSO ? coloreBlu : coloreRosso;

    public void MettiUIPunteggioInAlto() => Copia(posizionePunteggioInAlto, UI_gruppoPunteggio);
    public void MettiUIPunteggioInCentro() => Copia(posizionePunteggioInCentro, UI_gruppoPunteggio);
    public void MettiUIPunteggioInBasso() => Copia(posizionePunteggioInBasso, UI_gruppoPunteggio);
    public void MettiUIEsciInAlto() => Copia(posizioneEsciInAlto, UI_gruppoUscita);
    public void MettiUIEsciInCentro() => Copia(posizioneEsciInCentro, UI_gruppoUscita);
    public void MettiUIEsciInBasso() => Copia(posizioneEsciInBasso, UI_gruppoUscita);

    /// <summary>A score card's size on the reference canvas, before the game's scale.</summary>
    public static readonly Vector2 DimensioneCartaPunteggio = new(280, 250);

    /// <summary>
    /// Stands each side's score card with its centre on a point of the screen (0 to 1 from the bottom-left corner);
    /// blue's card is turned to face the top edge.
    /// </summary>
    public void DisponiPunteggi(Vector2 rosso, Vector2 blu, float scala)
    {
        Disponi(cartaPunteggioRosso, rosso, scala);
        Disponi(cartaPunteggioBlu, blu, scala);
    }

    private static void Disponi(RectTransform? carta, Vector2 punto, float scala)
    {
        if (carta is null) return;
        carta.AnchorMin = carta.AnchorMax = punto;
        carta.AnchoredPosition = Vector2.Zero;
        carta.LocalScale = new Vector3(scala, scala, 1f);
    }

    public void NascondiUIPunteggio() => UI_gruppoPunteggio?.SceneObject.SetActive(false);
    public void MostraUIPunteggio() => UI_gruppoPunteggio?.SceneObject.SetActive(true);

    private static void Copia(RectTransform? da, RectTransform? a)
    {
        if (da is null || a is null) return;
        a.AnchoredPosition = da.AnchoredPosition;
        a.AnchorMax = da.AnchorMax;
        a.AnchorMin = da.AnchorMin;
    }
}
