using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Minigolf on a course seen from above: the players take turns of one shot each, from their own spot toward the
/// hole on the rival's spot. A holed ball scores one point; after every pair of turns the match ends once a side
/// leads by <see cref="ControllerLivello.punteggioPerVincere"/>. Every second turn the course changes. The aim is in
/// the second half of this class, the ball's roll in the third.
/// </summary>
public sealed partial class ControllerMinigolf : ControllerLivello
{
    public const float AttesaRimpicciolisci = 0.5f, AttesaPosiziona = 0.2f;
    public const float AttesaCPUPrimoTurno = 0.8f, AttesaCPU = 1f, AttesaCPUPistaLenta = 0.2f;
    /// <summary>The course on which the computer waits a little longer before its shot.</summary>
    public const int PistaLenta = 5;
    public const float ErroreCPU = 0.25f;

    public bool pallinaPresa;
    public Giocatore turno;
    public int rimbalzi;
    public int pistaCorrente;
    public Giocatore turnoIniziale;
    public int numeroTurno = -1;
    public float modificatorePotenza;
    public float potenzaMassima = 5f;
    public float potenzaMinima = 1f;
    public int rimbalziPrimaDiFermarsi;
    public float tempoFrenata;
    public Touchable? touchablePallina;
    public Touchable? touchableSfondo;
    public LineRenderer? lineaTraiettoria;
    public Transform? pallinaTrans;
    public Rigidbody2D? pallinaRigid;
    public SpriteRenderer? sfondoCampo;
    public SceneObject? buca;
    public Transform? posizioneGiocatoreBlu, posizioneGiocatoreRosso;
    public SceneObject? bordoSelezionato;
    public AudioClip? suonoPallaInBuca;
    public PistaMinigolf[] listaPiste = [];
    public bool isCambiandoTurno;
    public bool isFrenando;
    public Tween tweenFrenata;
    public RandomizerNonRipete? randomizzatorePiste;

    /// <summary>The pictures of the ball and of the hole: they shrink and grow while the bodies keep their size.</summary>
    public SceneObject? graficaPallina, graficaBuca;

    /// <summary>Set once the winner is declared: no turn follows.</summary>
    public bool vinto;

    private static readonly WaitRealSeconds attesaRimpicciolisci = Wait.RealSeconds(AttesaRimpicciolisci);
    private static readonly WaitRealSeconds attesaPosiziona = Wait.RealSeconds(AttesaPosiziona);
    private static readonly WaitRealSeconds attesaCPUPrimoTurno = Wait.RealSeconds(AttesaCPUPrimoTurno);
    private static readonly WaitRealSeconds attesaCPU = Wait.RealSeconds(AttesaCPU);
    private static readonly WaitRealSeconds attesaCPUPistaLenta = Wait.RealSeconds(AttesaCPUPistaLenta);

    // Delegates made once, so a shot allocates none.
    private readonly Action pallaFerma;
    private readonly Action<float> scriviDrag, scriviLarghezzaLinea;
    private readonly KeptRoutine cambiaTurno;

    public ControllerMinigolf()
    {
        cambiaTurno = new KeptRoutine(this, RoutineCambiaTurno);
        pallaFerma = PallaFerma;
        scriviDrag = ScriviDrag;
        scriviLarghezzaLinea = ScriviLarghezzaLinea;
    }

    public bool IsTurnoCPU => CPU && turno.IsBlu();

    public PistaMinigolf? Pista => (uint)pistaCorrente < (uint)listaPiste.Length ? listaPiste[pistaCorrente] : null;

    /// <summary>
    /// The base step, then the draw of the first shooter; the turn starts on the other side, so the first change gives
    /// it to him. Course 0 counts as already played for the draws of the next ones.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        foreach (var pista in listaPiste) pista?.PreparaOstacoli();
        // The aiming highlight's transition is made ready now rather than on the first aim, and the two aiming areas
        // take their touch records (and lend them back) now rather than on the first turn.
        bordoSelezionato?.GetComponent<Transizione>()?.Inizializza();
        PreparaArea(touchablePallina);
        PreparaArea(touchableSfondo);
        // A course change fades two courses' obstacles at once beside the turn's own tweens.
        VarloTween.Riserva(TweenInGioco);
        // The exit button goes to the top corner, off the course's side.
        controller?.MettiUIEsciInAlto();
        turno = GlobalRandom.Value < 0.5f ? Giocatore.BLU : Giocatore.ROSSO;
        turnoIniziale = turno.Inverso();
        NascondiLinea();
        CambiaTurno();
        randomizzatorePiste = new RandomizerNonRipete(0, listaPiste.Length);
        randomizzatorePiste.SetNumeroComeGiaEstratto(0);
    }

    /// <summary>Tween records kept ready for the busiest moment of a match: a course change during a turn change.</summary>
    public const int TweenInGioco = 32;

    private static void PreparaArea(Touchable? area)
    {
        if (area is null || area.Enabled) return;
        area.Enabled = true;
        area.Enabled = false;
    }

    /// <summary>Starts the turn change unless one is already running or the match is over.</summary>
    public void CambiaTurno()
    {
        if (isCambiandoTurno || vinto) return;
        isCambiandoTurno = true;
        cambiaTurno.Start();
    }

    // Kept for every turn of the match.
    private IEnumerator RoutineCambiaTurno()
    {
        while (true)
        {
            rimbalzi = 0;
            isCambiandoTurno = true;
            MostraInvito(false);
            turno = turno.Inverso();
            numeroTurno++;
            if (numeroTurno % 2 == 0 && numeroTurno >= 2) CambiaPista();
            controller?.Turno(turno);
            if (sfondoCampo.IsAlive()) VarloTween.Colore(sfondoCampo!, Colore(turno), 0.35f);
            if (graficaPallina is not null) VarloTween.Scala(graficaPallina, 0f, 0.25f);
            if (graficaBuca is not null) VarloTween.Scala(graficaBuca, 0f, 0.25f);
            if (pallinaRigid is not null) pallinaRigid.Velocity = Vector2.Zero;
            yield return attesaRimpicciolisci;

            PosizionaBucaPalla();
            yield return attesaPosiziona;

            SbloccaPalla();
            if (IsTurnoCPU)
            {
                if (numeroTurno == 0) yield return attesaCPUPrimoTurno;
                yield return attesaCPU;
                if (pistaCorrente == PistaLenta) yield return attesaCPUPistaLenta;
                var pista = Pista;
                var perfetto = pista?.posizioneLancioCpuPerfetto;
                Lancia((perfetto is not null ? perfetto.Position : PosizioneSpot(turno)) + VettoreDifficolta());
                isCambiandoTurno = false;
            }
            else
            {
                if (touchablePallina is not null) touchablePallina.Enabled = true;
                if (touchableSfondo is not null) touchableSfondo.Enabled = true;
                if (numeroTurno > 0) canTap = true;
                MostraInvito(true);
                isCambiandoTurno = false;
            }
            yield return Wait.ForNextStart;
        }
    }

    /// <summary>The ball on the shooter's spot, the hole on the other's, the touch areas with the ball; both pop in.</summary>
    public void PosizionaBucaPalla()
    {
        if (pallinaRigid is not null) pallinaRigid.Velocity = Vector2.Zero;
        var spot = PosizioneSpot(turno);
        if (pallinaTrans is not null) pallinaTrans.Position = spot with { Z = pallinaTrans.Position.Z };
        if (buca is not null) buca.Transform.Position = PosizioneSpot(turno.Inverso()) with { Z = buca.Transform.Position.Z };
        if (touchableSfondo is not null) touchableSfondo.Transform.Position = spot with { Z = touchableSfondo.Transform.Position.Z };
        if (touchablePallina is not null) touchablePallina.Transform.Position = spot with { Z = touchablePallina.Transform.Position.Z };
        if (graficaPallina is not null) VarloTween.Scala(graficaPallina, 1f, 0.2f).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut);
        if (graficaBuca is not null) VarloTween.Scala(graficaBuca, 1f, 0.2f).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut);
    }

    /// <summary>The obstacles of the course in play leave, those of the next drawn course come in.</summary>
    public void CambiaPista()
    {
        Pista?.Esci();
        pistaCorrente = randomizzatorePiste?.Estrai() ?? 0;
        Pista?.Entra();
        Log.Info("CAMBIA PISTA");
    }

    /// <summary>After both players have shot, a lead of the target margin ends the match.</summary>
    public bool ControllaVittoria() => Math.Abs(punteggioBlu - punteggioRosso) >= punteggioPerVincere;

    /// <summary>The leader wins, once.</summary>
    public void Vittoria()
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        controller?.Vittoria(GetGiocatoreConPunteggioMaggiore());
    }

    /// <summary>One point to the shooter, declaring nothing.</summary>
    public void SetVittoria() => AumentaPunteggioGiocatore(turno);

    /// <summary>The computer's error: a random point in a small circle around its perfect release point.</summary>
    public static Vector3 VettoreDifficolta()
    {
        var p = GlobalRandom.InsideUnitCircle * ErroreCPU;
        return new Vector3(p.X, p.Y, 0f);
    }

    public Vector3 PosizioneSpot(Giocatore giocatore)
    {
        var t = giocatore.IsBlu() ? posizioneGiocatoreBlu : posizioneGiocatoreRosso;
        return t?.Position ?? Vector3.Zero;
    }

    public Color Colore(Giocatore giocatore) =>
        controller is not null ? controller.PrendiColoreGiocatore(giocatore) : giocatore.IsRosso() ? Content.Palette.RedPlayer : Content.Palette.BluePlayer;
}
