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
    public bool inizializzato;

    /// <summary>The start step: runs once before the mini-game's first frame.</summary>
    protected override void Start()
    {
        controller = Controller.IsCreato ? Controller.Instance : null;
        if (controller is not null)
        {
            controller.turnoGiocatoreBlu?.SetActive(false);
            controller.turnoGiocatoreRosso?.SetActive(false);
            CPU = controller.CPU;
        }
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
        var c = controller ?? (Controller.IsCreato ? Controller.Instance : null);
        c?.Punto(giocatore, score, true);
    }
}
