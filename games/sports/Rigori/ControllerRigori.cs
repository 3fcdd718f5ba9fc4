using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Penalties: the sides take turns, one shoots by a swipe toward one of five targets, the other keeps goal by swipes
/// between three places. After every shot the camera turns so the shooter always shoots from their own edge. The
/// first to <see cref="ControllerLivello.punteggioPerVincere"/> goals wins. The keeper is in the other half of this
/// class, the computer in a third.
/// </summary>
public sealed partial class ControllerRigori : ControllerLivello
{
    /// <summary>Radius around a target within which the ball counts as having reached it.</summary>
    public const float RaggioBersaglio = 0.5f;

    public const float VolumeFolla = 0.7f;

    public float difficolta;
    public Giocatore turno = Giocatore.ROSSO;
    public AudioClip? suonoOvazione, suonoFischio;
    public Camera? telecamera;
    public SceneObject? palla;
    public PallaCalcio? scriptPalla;
    public Transform? posizionePallaIniziale;
    public Transform? traiettoriaTiroSinistra, traiettoriaTiroSinistraFuori, traiettoriaTiroCentro, traiettoriaTiroDestra, traiettoriaTiroDestraFuori;
    public KeyframeCurve? curvaIngrandimentoPalla;
    public float velocitaTiro;
    public KeyframeCurve? curvaAnimazionePalla;
    public AudioClip[] suonoPalla = [];
    public Tween tweenPalla;
    public bool isLaunching;
    public bool isBouncing;
    public bool pallaLanciata;
    public float percentualeIngrandimento;

    /// <summary>The ball's picture: it grows with the height while the ball's collider keeps its size on the ground.</summary>
    public Transform? disegnoPalla;
    public AudioSource? MyAudioSource;

    /// <summary>Set once the winner is declared: no turn follows.</summary>
    public bool vinto;

    /// <summary>Hints shown while the side on turn may swipe: the shot's arrows and the keeper's arrows.</summary>
    public SceneObject? suggerimentoTiro, suggerimentoParata;

    /// <summary>The keeper's two arrows, toward the world's left and right; one at an edge place is hidden.</summary>
    public SceneObject? frecciaParataSx, frecciaParataDx;

    /// <summary>The goal's net, which bulges at a goal.</summary>
    public SceneObject? rete;

    // The shot's path, reused by every shot.
    private readonly CurvaBezier curvaTiro = new();
    private Quaternion rotazionePallaRitorno;
    private SpriteRenderer[]? disegniTiro, disegniParata;

    // Delegates made once, so a turn allocates none.
    private readonly Action cambiaTurno, turnoCambiato, tiroCPU;
    private readonly Action<float> giraPalla;
    private readonly Action<Giocatore> vittoria;

    public ControllerRigori()
    {
        cambiaTurno = DopoTiro;
        turnoCambiato = TurnoCambiato;
        tiroCPU = TiroCPU;
        giraPalla = GiraPalla;
        vittoria = Vittoria;
        tuffoFinito = TuffoFinito;
    }

    /// <summary>The start step: the base step, the crowd fading in, the arms' pictures; play waits for the countdown.</summary>
    protected override void Start()
    {
        base.Start();
        if (!telecamera.IsAlive()) telecamera = Camera.Main;
        if (MyAudioSource.IsAlive())
        {
            MyAudioSource!.Volume = 0f;
            if (!MyAudioSource.IsPlaying) MyAudioSource.Play();
            VarloTween.Audio(MyAudioSource, VolumeFolla, 2f);
        }
        braccioDxSpriteRenderer = braccioDx?.SceneObject.GetComponent<SpriteRenderer>();
        braccioSxSpriteRenderer = braccioSx?.SceneObject.GetComponent<SpriteRenderer>();
        if (corpoPortiere.IsAlive()) corpoPortiere!.Color = Colore(turno.Inverso());
        canTap = false;
        MostraSuggerimenti(false);
    }

    public override void Inizializza()
    {
        base.Inizializza();
        MostraSuggerimenti(true);
    }

    protected override void Update()
    {
        if (!isLaunching || palla is null || posizionePallaIniziale is null || traiettoriaTiroCentro is null) return;
        float partenza = posizionePallaIniziale.Position.Y;
        float altezza = traiettoriaTiroCentro.Position.Y - partenza;
        float x = altezza != 0f ? (palla.Transform.Position.Y - partenza) / altezza : 0f;
        percentualeIngrandimento = curvaIngrandimentoPalla?.Evaluate(x) ?? 0f;
        (disegnoPalla ?? palla.Transform).LocalScale = Vector3.One * (1f + percentualeIngrandimento);
    }

    /// <summary>The shooter's swipe: its sideways part picks the target. Ignored for the computer's shot, out of play or after the shot.</summary>
    public void OnSwipeTiratore(Tocco tocco)
    {
        if (TiraCPU || !canTap || pallaLanciata) return;
        float a = MathUtil.SafeNormalize(tocco.deltaPosizioneWorldSmooth).X;
        var bersaglio = BersaglioDaSwipe(a);
        if (bersaglio is null) return;
        var punto = bersaglio.Position;
        Tira(punto);
        if (ParaCPU) TuffoCPU(punto);
    }

    /// <summary>The target of a swipe whose normalised sideways part is <paramref name="a"/>.</summary>
    public Transform? BersaglioDaSwipe(float a)
    {
        if (a >= 0.8f) return traiettoriaTiroDestraFuori;
        if (a <= -0.8f) return traiettoriaTiroSinistraFuori;
        if (a <= -0.2f) return traiettoriaTiroSinistra;
        if (a >= 0.2f) return traiettoriaTiroDestra;
        return traiettoriaTiroCentro;
    }

    /// <summary>Kicks the ball from the spot along a curve to the target, turning it half a turn on the way.</summary>
    public void Tira(Vector3 posizione)
    {
        if (palla is null || posizionePallaIniziale is null) return;
        var spot = posizionePallaIniziale.Position;
        curvaTiro.puntoIniziale = spot;
        curvaTiro.manigliaIniziale = spot;
        curvaTiro.manigliaFinale = posizione - new Vector3(0f, 15f, 0f);
        curvaTiro.puntoFinale = posizione;
        tweenPalla = VarloTween.Muovi(palla, curvaTiro, velocitaTiro).SetCurvaAnimazione(curvaAnimazionePalla);
        if (scriptPalla is not null) tweenPalla.SetOnComplete(scriptPalla.fermaAzione);
        VarloTween.Ruota(palla, new Vector3(0f, 0f, 180f), velocitaTiro).SetAdditivo();
        suonoPalla.Play(1f, 0.05f, 1f, 4, false, true);
        isLaunching = true;
        scriptPalla?.Lanciata();
        MostraSuggerimenti(false);
    }

    /// <summary>The ball lies on one of the three targets inside the goal; the wide ones never count.</summary>
    public bool IsGoal(Vector3 posizione) =>
        Vicino(posizione, traiettoriaTiroCentro) || Vicino(posizione, traiettoriaTiroSinistra) || Vicino(posizione, traiettoriaTiroDestra);

    private static bool Vicino(Vector3 posizione, Transform? bersaglio) =>
        bersaglio is not null && Vector3.Distance(posizione, bersaglio.Position) <= RaggioBersaglio;

    /// <summary>A goal for the side: the cheer, one more goal shown, and the victory at the target.</summary>
    public void Punto(Giocatore giocatore)
    {
        suonoOvazione?.Play(1f, 0f, 1f, 2, false, true);
        if (rete is not null) VarloTween.Punch(rete, new Vector3(1.06f, 1.1f, 1f), 0.35f);
        MomentoPunto.Segna(giocatore, palla?.Transform.Position ?? Vector3.Zero);
        AumentaPunteggioGiocatore(giocatore, 1, vittoria);
    }

    private void Vittoria(Giocatore giocatore)
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        controller?.Vittoria(giocatore);
    }

    /// <summary>The shot is over: the whistle or the goal, then the turn passes a second later.</summary>
    public void FineTiro()
    {
        var shooter = turno;
        if (palla is not null && IsGoal(palla.Transform.Position)) Punto(shooter);
        else suonoFischio?.Play();
        if (!vinto) VarloTween.DelayedCall(SceneObject, cambiaTurno, 1f);
    }

    private void DopoTiro()
    {
        pallaLanciata = false;
        CambiaTurno();
    }

    /// <summary>The roles swap: the camera turns to the new shooter, the ball goes back to the spot, the keeper takes the other side's colour.</summary>
    public void CambiaTurno()
    {
        canTap = false;
        turno = turno.Inverso();
        if (telecamera.IsAlive())
            VarloTween.Ruota(telecamera!.SceneObject, new Vector3(0f, 0f, turno.IsBlu() ? 180f : 0f), 0.5f);
        if (palla is not null && posizionePallaIniziale is not null)
        {
            rotazionePallaRitorno = palla.Transform.LocalRotation;
            VarloTween.Muovi(palla, posizionePallaIniziale.Position, 1f).SetDelay(0.5f);
            VarloTween.Valore(palla, 0f, 360f, 1f).SetDelay(0.5f).SetOnUpdate(giraPalla);
        }
        if (corpoPortiere.IsAlive()) VarloTween.Colore(corpoPortiere!, Colore(turno.Inverso()), 0.5f);
        if (portiere is not null && posizionePortiereCentro is not null)
            VarloTween.Muovi(portiere, posizionePortiereCentro.Position, 0.5f).SetDelay(1f);
        posizionePortiere = PosizionePortiere.Centro;
        VarloTween.DelayedCall(SceneObject, turnoCambiato, 2f);
    }

    private void GiraPalla(float angolo)
    {
        if (palla is not null)
            palla.Transform.LocalRotation = rotazionePallaRitorno * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angolo * MathF.PI / 180f);
    }

    /// <summary>Play resumes; the computer shoots after a short wait when it is its turn.</summary>
    public void TurnoCambiato()
    {
        if (vinto) return;
        canTap = true;
        MostraSuggerimenti(true);
        if (!TiraCPU) return;
        bersaglioCPU = ScegliTiroCPU(GlobalRandom.Value, GlobalRandom.Value);
        VarloTween.DelayedCall(SceneObject, tiroCPU, GlobalRandom.Range(1f, 5f));
    }

    // Hints follow the side on turn: the shot's arrow only for a human shooter, the keeper's only for a human keeper.
    private void MostraSuggerimenti(bool visibili)
    {
        Suggerimento(suggerimentoTiro, ref disegniTiro, visibili && !TiraCPU, turno);
        Suggerimento(suggerimentoParata, ref disegniParata, visibili && !ParaCPU, turno.Inverso());
        MostraFrecceParata();
    }

    private void MostraFrecceParata()
    {
        if (frecciaParataSx.IsAlive()) frecciaParataSx!.SetActive(posizionePortiere != PosizionePortiere.Sinistra);
        if (frecciaParataDx.IsAlive()) frecciaParataDx!.SetActive(posizionePortiere != PosizionePortiere.Destra);
    }

    private void Suggerimento(SceneObject? oggetto, ref SpriteRenderer[]? disegni, bool visibile, Giocatore lato)
    {
        if (!oggetto.IsAlive()) return;
        if (visibile)
        {
            disegni ??= oggetto!.GetComponentsInChildren<SpriteRenderer>(true);
            var colore = Colore(lato);
            for (int i = 0; i < disegni.Length; i++) disegni[i].Color = colore;
        }
        if (oggetto!.ActiveSelf != visibile) oggetto.SetActive(visibile);
    }

    /// <summary>The camera belongs to the main scene: it goes back to its own turn whenever the game goes.</summary>
    private bool TiraCPU => CPU && turno == Giocatore.BLU;

    private bool ParaCPU => CPU && turno == Giocatore.ROSSO;

    private Color Colore(Giocatore giocatore) => controller is not null ? controller.PrendiColoreGiocatore(giocatore) : Color.White;
}
