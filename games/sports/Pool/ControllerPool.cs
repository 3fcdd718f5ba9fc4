using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Eight-ball pool: the players take turns, a player keeps the table while he pockets his own balls without a foul,
/// each pocketed ball scores for its owner, and the eight ball decides the match. Against the computer blue shoots
/// straight at one of its balls.
/// </summary>
public sealed partial class ControllerPool : ControllerLivello
{
    public const float DimensioneTelecamera = 22f;
    public const float TempoFermo = 1f;
    public const float RitardoBiancaInBuca = 0.5f;
    public const int CanalePallaInBuca = 5;
    public const float ScalaIndicatore = 0.3f;

    public Giocatore turno;
    public Transform? pallaBianca;
    public Rigidbody2D[] listaPalle = [];
    public Rigidbody2D[] listaPalleBlu = [];
    public Rigidbody2D? pallaBiancaRigidbody;
    public Camera? telecamera;
    public AudioClip? suonoPallaInBuca;
    public float sogliaFermo = 0.5f;
    public Transform? indicatorePallaFerma;
    public Transform? posizioneBiancaIniziale;
    public Transform? triggerPallaBianca;
    public int numeroTiri;
    public PallaBiliardoBianca? pallaBiancaScript;
    public AudioSource? fischio;
    public int layerMaskTraiettoria;
    public Transform? pallaNera;
    public Transform? containerPalline;
    public SceneObject? pallaDavanti;
    public SpriteRenderer? spritePallaDavanti;
    public SceneObject? pallaDaCambiareDietro;
    public SpriteRenderer? spritePallaDaCambiareDietro;
    public bool vinto;
    public int palleInBucaROSSE, palleInBucaBLU;
    public int palleInBucaROSSEnelTurno, palleInBucaBLUnelTurno;
    public bool isFallo;
    public bool isAzioneFinita;
    public float potenzaLancio;
    public float potenzaMassima;
    public float velocitaMassimaPerEntrareInBuca;
    public LineRenderer? freccia;
    public LineRenderer? traiettoria;
    public bool isCaricando;
    public bool isFermo;
    public bool biancaHaColpito;
    public float timerFermo;

    /// <summary>The match has its winner: no more turns, shots or fouls.</summary>
    public bool partitaDecisa { get; private set; }

    // The log lines, made once.
    private static readonly string[] testiBuca = Enum.GetNames<TipoPallaBiliardo>().Select(n => "Palla in buca " + n).ToArray();
    private static readonly string[] testiFallo = ["FALLO " + Giocatore.ROSSO, "FALLO " + Giocatore.BLU];

    private readonly Action<Color> scriviSfondo;
    private readonly Action<float> scriviDimensione;
    private readonly Action biancaInBuca, tiroCPUdelayed;

    public ControllerPool()
    {
        scriviSfondo = ScriviSfondo;
        scriviDimensione = ScriviDimensione;
        biancaInBuca = BiancaInBuca;
        tiroCPUdelayed = TiroCPUdelayed;
    }

    /// <summary>
    /// The base step, then the draw of the breaker: his colour on the background and on the front ball of the rack,
    /// the other colour on the changing ball at its back, the rack turned round when blue breaks. The turn starts on
    /// the other side, so the first change gives it to the breaker.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        var primo = CPU ? Giocatore.ROSSO : GlobalRandom.Value < 0.5f ? Giocatore.BLU : Giocatore.ROSSO;
        turno = primo.Inverso();
        ScriviSfondo(Colore(primo));
        Colora(pallaDavanti, spritePallaDavanti, primo);
        Colora(pallaDaCambiareDietro, spritePallaDaCambiareDietro, primo.Inverso());
        if (primo.IsBlu() && containerPalline is not null) containerPalline.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        if (triggerPallaBianca is not null && pallaBianca is not null) triggerPallaBianca.Position = pallaBianca.Position;
        // The exit button goes to the top corner, off the table's side pocket.
        controller?.MettiUIEsciInAlto();
        NascondiLinee();
    }

    /// <summary>The countdown's end: the turn passes, the cue ball's marker starts following it.</summary>
    public override void Inizializza()
    {
        base.Inizializza();
        CambiaTurno();
        if (triggerPallaBianca is not null && pallaBianca is not null)
        {
            triggerPallaBianca.Position = pallaBianca.Position;
            if (triggerPallaBianca.SceneObject.GetComponent<Segui>() is { } segui)
            {
                segui.target = pallaBianca;
                segui.Enabled = true;
            }
        }
        controller?.Turno(turno);
    }

    /// <summary>Every step from the start: the cue ball's drag, the rest watch, and the end of a shot once all is still.</summary>
    protected override void FixedUpdate()
    {
        if (pallaBiancaRigidbody is not null)
            pallaBiancaRigidbody.Drag = pallaBiancaRigidbody.Velocity.Length() < 3f ? 2f : 0.5f;
        if (ControllaSeFermo())
        {
            timerFermo += Time.FixedDeltaTime;
            if (timerFermo > TempoFermo) isFermo = true;
        }
        else
        {
            timerFermo = 0f;
            isFermo = false;
        }
        if (!isAzioneFinita && isFermo && !PalleInTween()) AzioneFinita();
    }

    /// <summary>Fires the cue ball; a pull longer than the longest that counts shoots as hard as that one.</summary>
    public void LanciaPalla(Vector2 direzione)
    {
        isAzioneFinita = false;
        if (pallaBiancaScript is not null) pallaBiancaScript.primaPallaColpita = TipoPallaBiliardo.NESSUNA;
        if (indicatorePallaFerma is not null)
        {
            VarloTween.Cancella(indicatorePallaFerma.SceneObject);
            VarloTween.Scala(indicatorePallaFerma.SceneObject, 0f, 0.1f);
        }
        float lunghezza = direzione.Length();
        if (lunghezza > potenzaMassima) direzione *= potenzaMassima / lunghezza;
        biancaHaColpito = false;
        isFermo = false;
        if (pallaBiancaRigidbody is not null) pallaBiancaRigidbody.Velocity = direzione * potenzaLancio;
    }

    /// <summary>A ball fell: it drops into the pocket, scores for its owner and, if it is the opponent's, is a foul.</summary>
    public void PallaInBuca(TipoPallaBiliardo tipoPalla, SceneObject pallaInBuca, Transform buca)
    {
        Log.Info(testiBuca[(int)tipoPalla]);
        suonoPallaInBuca?.Play(1f, 0f, 1f, CanalePallaInBuca, true, true);
        if (pallaInBuca.GetComponent<Rigidbody2D>() is { } corpo)
        {
            corpo.BodyType = RigidbodyType2D.Kinematic;
            corpo.Velocity = Vector2.Zero;
        }
        if (pallaInBuca.GetComponent<CircleCollider2D>() is { } cerchio) cerchio.Enabled = false;
        VarloTween.Scala(pallaInBuca, 0f, 1f);
        VarloTween.Muovi(pallaInBuca, buca.Position with { Z = pallaInBuca.Transform.Position.Z }, 0.35f);

        switch (tipoPalla)
        {
            case TipoPallaBiliardo.ROSSA:
                palleInBucaROSSEnelTurno++;
                MomentoPunto.Segna(Giocatore.ROSSO, buca.Position);
                Punto(Giocatore.ROSSO);
                if (turno.IsBlu()) Fallo(Giocatore.BLU);
                break;
            case TipoPallaBiliardo.BLU:
                palleInBucaBLUnelTurno++;
                MomentoPunto.Segna(Giocatore.BLU, buca.Position);
                Punto(Giocatore.BLU);
                if (turno.IsRosso()) Fallo(Giocatore.ROSSO);
                break;
            case TipoPallaBiliardo.BIANCA:
                VarloTween.DelayedCall(SceneObject, biancaInBuca, RitardoBiancaInBuca);
                break;
            case TipoPallaBiliardo.NERA:
                NeraInBuca();
                break;
        }
    }

    /// <summary>One more ball in the side's match count, shown as its score.</summary>
    public void Punto(Giocatore giocatore)
    {
        int palle = giocatore.IsRosso() ? ++palleInBucaROSSE : ++palleInBucaBLU;
        if (giocatore.IsRosso()) punteggioRosso = palle;
        else punteggioBlu = palle;
        controller?.Punto(giocatore, palle, true);
    }

    /// <summary>At most one foul a shot, none once the shot has ended; its only effect is that the turn passes.</summary>
    public void Fallo(Giocatore giocatore)
    {
        if (isAzioneFinita || isFallo || partitaDecisa) return;
        Log.Info(testiFallo[(int)giocatore]);
        isFallo = true;
        fischio?.Play();
    }

    /// <summary>The eight ball fell: the shooter wins with all seven of his balls down, otherwise he loses.</summary>
    public void NeraInBuca()
    {
        int proprie = turno.IsRosso() ? palleInBucaROSSE : palleInBucaBLU;
        Vittoria(proprie > 6 ? turno : turno.Inverso());
    }

    public void Vittoria(Giocatore giocatore)
    {
        if (partitaDecisa) return;
        partitaDecisa = true;
        BloccaPalle();
        vinto = true;
        controller?.Vittoria(giocatore);
    }

    /// <summary>
    /// The turn passes: the background fades to the new player's colour and his marker shows; when it reaches the
    /// computer, touches are refused until its shot.
    /// </summary>
    public void CambiaTurno()
    {
        if (partitaDecisa) return;
        turno = turno.Inverso();
        var da = telecamera.IsAlive() ? telecamera!.BackgroundColor : Colore(turno);
        VarloTween.Cancella(SceneObject, Tween.TipoTween.Colore);
        VarloTween.Colore(SceneObject, da, Colore(turno), 0.3f).SetOnUpdate(scriviSfondo);
        controller?.Turno(turno);
        if (turno.IsBlu() && CPU)
        {
            vinto = true;
            TiroCPU();
        }
    }

    /// <summary>
    /// The end of a shot: the balls stop, the rest marker grows back, and the turn passes unless the shooter touched a
    /// ball, committed no foul and pocketed one of his own.
    /// </summary>
    public void AzioneFinita()
    {
        if (partitaDecisa)
        {
            isAzioneFinita = true;
            return;
        }
        BloccaPalle();
        numeroTiri++;
        Log.Info("AzioneFinita");
        if (indicatorePallaFerma is not null)
        {
            VarloTween.Cancella(indicatorePallaFerma.SceneObject);
            VarloTween.Scala(indicatorePallaFerma.SceneObject, ScalaIndicatore, 1f);
        }
        var tiratore = turno;
        int proprie = tiratore.IsRosso() ? palleInBucaROSSEnelTurno : palleInBucaBLUnelTurno;
        bool passa = !biancaHaColpito || isFallo || proprie == 0;
        if (passa) CambiaTurno();
        palleInBucaROSSEnelTurno = palleInBucaBLUnelTurno = 0;
        isFallo = false;
        isAzioneFinita = true;
        if (CPU && tiratore.IsBlu() && !passa) TiroCPU();
    }

    /// <summary>The cue ball comes back to its spot, a foul; a shot that touched no ball ends at once.</summary>
    public void BiancaInBuca()
    {
        if (pallaBianca is null) return;
        VarloTween.Cancella(pallaBianca.SceneObject);
        pallaBianca.LocalScale = Vector3.One;
        if (posizioneBiancaIniziale is not null) pallaBianca.Position = posizioneBiancaIniziale.Position;
        if (pallaBiancaRigidbody is not null)
        {
            pallaBiancaRigidbody.BodyType = RigidbodyType2D.Dynamic;
            pallaBiancaRigidbody.Velocity = Vector2.Zero;
        }
        if (pallaBianca.SceneObject.GetComponent<CircleCollider2D>() is { } cerchio) cerchio.Enabled = true;
        Fallo(turno);
        if (!biancaHaColpito) AzioneFinita();
        else BloccaPalle();
    }

    public void BloccaPalle()
    {
        for (int i = 0; i < listaPalle.Length; i++)
            if (listaPalle[i] is { } palla) palla.Velocity = Vector2.Zero;
    }

    /// <summary>Whether any listed ball is still animating (a fall into a pocket).</summary>
    public bool PalleInTween()
    {
        for (int i = 0; i < listaPalle.Length; i++)
            if (listaPalle[i] is { } palla && VarloTween.IsTweening(palla.SceneObject)) return true;
        return false;
    }

    /// <summary>Every listed ball at most as fast as the still threshold.</summary>
    public bool ControllaSeFermo()
    {
        for (int i = 0; i < listaPalle.Length; i++)
            if (listaPalle[i] is { } palla && palla.Velocity.LengthSquared() > sogliaFermo) return false;
        return true;
    }

    private Color Colore(Giocatore giocatore) =>
        controller is not null ? controller.PrendiColoreGiocatore(giocatore) : giocatore.IsRosso() ? Content.Palette.RedPlayer : Content.Palette.BluePlayer;

    private void Colora(SceneObject? palla, SpriteRenderer? sprite, Giocatore giocatore)
    {
        if (palla?.GetComponent<TagPallaBiliardo>() is { } tag) tag.tipoPalla = giocatore.IsRosso() ? TipoPallaBiliardo.ROSSA : TipoPallaBiliardo.BLU;
        if (sprite is not null) sprite.Color = Colore(giocatore);
    }

    private void ScriviSfondo(Color colore)
    {
        if (telecamera.IsAlive()) telecamera!.BackgroundColor = colore;
    }

    private void ScriviDimensione(float dimensione)
    {
        if (telecamera.IsAlive()) telecamera!.OrthographicSize = dimensione;
    }
}
