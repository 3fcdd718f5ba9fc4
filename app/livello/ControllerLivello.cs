using System.Numerics;
using Engine;

namespace Quendle;

/// <summary>
/// Base of every mini-game controller: takes the single-player flag, hides blue's controls when the computer plays,
/// asks for the countdown and keeps the two scores. Derived controllers run <c>base.Start()</c> first.
/// </summary>
public abstract class ControllerLivello : Component
{
    public bool CPU;
    public bool canTap;
    public int punteggioRosso;
    public int punteggioBlu;
    public int punteggioPerVincere;
    public SceneObject? controlliGiocatoreCPU;
    public Controller? controller;
    /// <summary>The shell's controller: the one taken at start, else one made since.</summary>
    protected Controller? Principale => controller ?? (Controller.IsCreato ? Controller.Instance : null);
    public bool inizializzato;

    /// <summary>The score cards' usual scale; games with little room at their ends use a smaller one.</summary>
    public const float ScalaPunteggio = 0.6f;

    // A score card's size as a share of the screen at scale 1, and the gap it keeps from the screen's edges.
    private static readonly Vector2 Carta = new(280f / 1080f, 250f / 1920f), Distacco = new(12f / 1080f, 12f / 1920f);

    /// <summary>Red's card in the bottom-right corner at the usual scale; blue's, turned, in the top-left.</summary>
    public static readonly Vector2 PunteggioInAngolo = InAngolo(ScalaPunteggio);

    /// <summary>The part of the world the game needs seen, as one box or a few: the shell covers none of it.</summary>
    public Bounds[] campo = [];
    /// <summary>Where red's score card's centre stands, as a point of the screen from its bottom-left corner.</summary>
    public Vector2 posizionePunteggio = PunteggioInAngolo;
    /// <summary>Where blue's stands; when not given, red's point turned through the screen's centre.</summary>
    public Vector2? posizionePunteggioBlu;
    public float scalaPunteggio = ScalaPunteggio;
    /// <summary>When set, the shared camera shows this half-height while the game plays, leaving room at the ends; the shell puts it back at the close.</summary>
    public float dimensioneTelecamera;
    /// <summary>Moving pieces that may pass under a score card (where no free place is left for it): the card turns see-through while one is under it.</summary>
    public Transform[] sottoLeCarte = [];
    /// <summary>The largest of those pieces' radii, in world units.</summary>
    public float raggioSottoLeCarte;

    /// <summary>Red's card's centre tucked into the bottom-right corner of the screen.</summary>
    public static Vector2 InAngolo(float scala) => new(1f - Distacco.X - Carta.X * scala / 2f, Distacco.Y + Carta.Y * scala / 2f);

    /// <summary>Red's card's centre at the middle of the bottom edge.</summary>
    public static Vector2 InBassoAlCentro(float scala) => new(0.5f, Distacco.Y + Carta.Y * scala / 2f);

    /// <summary>Red's card's centre against the right edge, at a height of the screen (0 bottom, 1 top).</summary>
    public static Vector2 ADestra(float altezza, float scala) => new(1f - Distacco.X - Carta.X * scala / 2f, altezza);

    /// <summary>The start step: runs once before the mini-game's first frame.</summary>
    protected override void Start()
    {
        controller = Controller.IsCreato ? Controller.Instance : null;
        if (controller is not null)
        {
            controller.turnoGiocatoreBlu?.SetActive(false);
            controller.turnoGiocatoreRosso?.SetActive(false);
            CPU = controller.CPU;
            controller.DisponiPunteggi(posizionePunteggio, posizionePunteggioBlu ?? Vector2.One - posizionePunteggio, scalaPunteggio);
        }
        if (dimensioneTelecamera > 0f && Camera.Main is { } telecamera) telecamera.OrthographicSize = dimensioneTelecamera;
        SetControlliCPU();
        controller?.AttivaCoolDown(Inizializza);
    }

    /// <summary>Called once when the countdown ends: play may begin.</summary>
    public virtual void Inizializza()
    {
        inizializzato = true;
        canTap = true;
    }

    /// <summary>Adds to the side's score, shows it and calls the victory action once the target is reached.</summary>
    public void AumentaPunteggioGiocatore(Giocatore giocatore, int puntiDaAggiungere = 1, Action<Giocatore>? callbackVittoria = null)
    {
        int score;
        if (giocatore.IsRosso()) score = punteggioRosso += puntiDaAggiungere;
        else score = punteggioBlu += puntiDaAggiungere;
        MostraPunteggio(giocatore, score);
        if (callbackVittoria is not null && score >= punteggioPerVincere) callbackVittoria(giocatore);
    }

    /// <summary>Takes points from the side, never below zero, and shows the score.</summary>
    public void DiminuisciPunteggioGiocatore(Giocatore giocatore, int puntiDaTogliere = 1)
    {
        int score;
        if (giocatore.IsRosso()) score = punteggioRosso = Math.Max(0, punteggioRosso - puntiDaTogliere);
        else score = punteggioBlu = Math.Max(0, punteggioBlu - puntiDaTogliere);
        MostraPunteggio(giocatore, score);
    }

    public int GetPunteggioGiocatore(Giocatore giocatore) => giocatore.IsRosso() ? punteggioRosso : punteggioBlu;

    /// <summary>Blue when blue is strictly ahead; a tie goes to red.</summary>
    public Giocatore GetGiocatoreConPunteggioMaggiore() => punteggioBlu > punteggioRosso ? Giocatore.BLU : Giocatore.ROSSO;

    /// <summary>Red's score minus blue's.</summary>
    public int GetDifferenzaPunteggi() => punteggioRosso - punteggioBlu;

    /// <summary>Blue's touch controls are on for two players, off when the computer plays blue.</summary>
    public void SetControlliCPU()
    {
        if (controlliGiocatoreCPU is not null) controlliGiocatoreCPU.SetActive(!CPU);
    }

    public void SetControlliCPU(bool valore)
    {
        if (controlliGiocatoreCPU is not null) controlliGiocatoreCPU.SetActive(valore);
    }

    private void MostraPunteggio(Giocatore giocatore, int score)
    {
        var c = Principale;
        c?.Punto(giocatore, score, true);
    }
}
