using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One-on-one basketball seen from above: red's half is south (z &lt; 0), blue's north. The ball is flung by a
/// finger through its <see cref="Draggable"/>; a thrown ball cannot be taken in the rival half until it has touched
/// the ground there. A basket scores for the thrower's side and the hoop's owner gets the next ball.
/// </summary>
public sealed partial class ControllerBasket : ControllerLivello
{
    public PossessoPalla possessoPalla;
    public bool pallaInMano;
    public LancioPalla lancioPalla;
    public PossessoPalla aChiDevoDareLaPalla = PossessoPalla.Nessuno;
    public float altezzaMassimaPalla = 10f;
    public float offsetOmbra = 1f;
    public float potenzaLancioAlto = 1f;
    public float velocitaRotazionePalla = 10f;
    public float velocitaPallaInRete = 0.5f;
    public Color coloreRosso, coloreBlu, coloreNeutro;
    public SceneObject? computer;
    public SceneObject? triggerRosso, triggerBlu;
    public Draggable? draggablePalla;
    public Rigidbody? pallaRigid;
    public Transform? pallaTrans, pallaMesh;
    public SpriteRenderer? aureaPalla;
    public Transform? ombraPalla;
    public Transform? centro;
    public TrailRenderer? trailPalla;
    public AudioClip[]? suoniPallaPresa, suoniPallaInRete;
    public AudioClip? suonoOvazione;
    public ApplicaForzaCostante? scriptGravitaDoppia;
    public Touchable? touchablePalla;

    /// <summary>Whether the match has been decided.</summary>
    public bool vinto;

    /// <summary>What scales when the ball drops into the net: the ball's drawing, so its collider stays as it is.</summary>
    public Transform? pallaGrafica;

    /// <summary>Where a serve drops the ball, above each half.</summary>
    public static readonly Vector3 ServizioRosso = new(0f, 10f, -5f), ServizioBlu = new(0f, 10f, 5f);

    /// <summary>Above this height the extra downward force pulls the free ball.</summary>
    public const float AltezzaGravitaDoppia = 1.6f;

    // Made once, so scheduling them allocates nothing.
    private Action? resetta, dopoLaRete, emettiScia;

    protected override void Start()
    {
        base.Start();
        SetPossessoPalla(PossessoPalla.Nessuno);
        if (CPU) computer?.SetActive(true);
    }

    public override void Inizializza()
    {
        inizializzato = true;
        canTap = true;
        Resetta();
    }

    /// <summary>Whose ball it is, shown by the aura's and the trail's colour; each side's net counts only for the other's throws.</summary>
    public void SetPossessoPalla(PossessoPalla possesso)
    {
        possessoPalla = possesso;
        if (aureaPalla is not null) aureaPalla.Enabled = true;
        float larghezza = 3f;
        Color colore;
        switch (possesso)
        {
            case PossessoPalla.Blu:
                colore = coloreBlu;
                triggerBlu?.SetActive(true);
                triggerRosso?.SetActive(false);
                break;
            case PossessoPalla.Rosso:
                colore = coloreRosso;
                triggerBlu?.SetActive(false);
                triggerRosso?.SetActive(true);
                break;
            default:
                colore = coloreNeutro;
                if (aureaPalla is not null) aureaPalla.Enabled = false;
                larghezza = 2.35f;
                triggerBlu?.SetActive(true);
                triggerRosso?.SetActive(true);
                break;
        }
        if (aureaPalla is not null) aureaPalla.Color = colore;
        if (trailPalla is not null)
        {
            trailPalla.StartWidth = larghezza;
            trailPalla.StartColor = colore;
            trailPalla.EndColor = colore with { A = 0f };
        }
    }

    /// <summary>The next serve: the ball drops from above into the receiver's half.</summary>
    public void Resetta()
    {
        var lato = aChiDevoDareLaPalla switch
        {
            PossessoPalla.Rosso => PossessoPalla.Rosso,
            PossessoPalla.Blu => PossessoPalla.Blu,
            _ => GlobalRandom.Value < 0.5f ? PossessoPalla.Blu : PossessoPalla.Rosso,
        };
        var posizione = lato == PossessoPalla.Blu ? ServizioBlu : ServizioRosso;
        // No streak from wherever the ball was: the trail starts again at the serve, a frame later.
        if (trailPalla is not null)
        {
            trailPalla.Emitting = false;
            trailPalla.Clear();
        }
        if (pallaTrans is not null)
        {
            VarloTween.Cancella(pallaTrans.SceneObject);
            pallaTrans.Position = posizione;
        }
        if (pallaGrafica is not null)
        {
            VarloTween.Cancella(pallaGrafica.SceneObject);
            pallaGrafica.LocalScale = Vector3.One;
        }
        SetPallaActive(true);
        if (pallaRigid is not null)
        {
            pallaRigid.Velocity = Vector3.Zero;
            pallaRigid.AngularVelocity = Vector3.Zero;
        }
        SetPossessoPalla(PossessoPalla.Nessuno);
        lancioPalla = LancioPalla.NonLanciata;
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, posizione, Vector3.UnitY, Vector3.UnitZ, new Color(0f, 0f, 0f, 1f), 0.5f, 100);
        VarloFramework.InvokeNextFrame(this, emettiScia ??= EmettiScia);
    }

    private void EmettiScia()
    {
        if (trailPalla is not null) trailPalla.Emitting = true;
    }

    /// <summary>An inactive ball is kinematic: nothing pushes it and gravity leaves it.</summary>
    public void SetPallaActive(bool attiva)
    {
        if (pallaRigid is not null) pallaRigid.IsKinematic = !attiva;
    }

    public void AttivaPalla() => SetPallaActive(true);
    public void DisattivaPalla() => SetPallaActive(false);

    public bool PallaInCampoNord() => pallaTrans is not null && pallaTrans.Position.Z > 0f;
    public bool PallaInCampoSud() => !PallaInCampoNord();

    protected override void Update()
    {
        if (pallaTrans is null || pallaRigid is null) return;
        var velocita = pallaRigid.Velocity;
        if (pallaMesh is not null)
        {
            float gradi = Time.DeltaTime * velocita.Length() * velocitaRotazionePalla;
            pallaMesh.Rotate(Vector3.UnitZ, velocita.X >= 0f ? gradi : -gradi, Space.Self);
        }

        bool nord = PallaInCampoNord();
        if (CPU && touchablePalla is not null) touchablePalla.permettiSoloTocchiVirtuali = nord;

        if (scriptGravitaDoppia is not null)
            scriptGravitaDoppia.Enabled = !pallaInMano && pallaTrans.Position.Y > AltezzaGravitaDoppia;

        SbloccaPalla(velocita);
        if (pallaInMano || draggablePalla is null) return;
        bool consentita = true;
        switch (possessoPalla)
        {
            case PossessoPalla.Nessuno:
                lancioPalla = LancioPalla.NonLanciata;
                break;
            case PossessoPalla.Rosso when nord:
                lancioPalla = LancioPalla.PallaLanciataDalRosso;
                consentita = false;
                break;
            case PossessoPalla.Blu when !nord:
                lancioPalla = LancioPalla.PallaLanciataDalBlu;
                consentita = false;
                break;
        }
        draggablePalla.vincoliMassimiSuOggetto = consentita ? 1 : 0;
    }

    // The shadow slides from under the ball toward the court's centre as the ball climbs.
    protected override void LateUpdate()
    {
        if (pallaTrans is null || ombraPalla is null || centro is null) return;
        var palla = pallaTrans.Position;
        var terra = palla with { Y = 0f };
        var c = centro.Position;
        var verso = c - terra;
        verso.Y = 0f;
        float distanza = verso.Length();
        var offset = MathUtil.SafeNormalize(verso) * offsetOmbra;
        if (distanza < 2f) offset *= distanza / 2f;
        float t = Math.Clamp(VarloFramework.Remap(palla.Y, 1.5f, altezzaMassimaPalla, 0f, 1f), 0f, 1f);
        ombraPalla.Position = Vector3.Lerp(terra, c, t) + offset;
    }

    /// <summary>The ball's drag begins: it is the side's whose half it lies in.</summary>
    public void PallaPresa(Tocco tocco)
    {
        SetPossessoPalla(PallaInCampoNord() ? PossessoPalla.Blu : PossessoPalla.Rosso);
        pallaInMano = true;
        suoniPallaPresa?.Play(1f, 0.1f, 1f);
    }

    /// <summary>The ball's drag ends: it flies on with its drag speed, tossed upward.</summary>
    public void LanciaPalla(Tocco tocco)
    {
        pallaInMano = false;
        if (pallaRigid is null || pallaRigid.IsKinematic) return;
        pallaRigid.Velocity = pallaRigid.Velocity with { Y = potenzaLancioAlto };
    }

    /// <summary>A thrown ball that lands in the rival half is free again; one back in its thrower's half stays his.</summary>
    public void PallaToccaPerTerra(Collision collisione)
    {
        bool nord = PallaInCampoNord();
        if ((lancioPalla == LancioPalla.PallaLanciataDalBlu && !nord) || (lancioPalla == LancioPalla.PallaLanciataDalRosso && nord))
        {
            lancioPalla = LancioPalla.NonLanciata;
            SetPossessoPalla(PossessoPalla.Nessuno);
        }
    }

    /// <summary>A basket: the ball is drawn into the net and the hoop owner's rival scores.</summary>
    public void PallaInRete(Canestro canestro)
    {
        SetPallaActive(false);
        // No hand keeps a ball that is in the net: it would pull the next serve after it.
        draggablePalla?.DistruggiTuttiVincoli();
        touchablePalla?.CancellaTuttiTocchi();
        pallaInMano = false;
        suoniPallaInRete?.Play(1f, 0.1f, 1f);
        if (pallaTrans is not null)
        {
            VarloTween.Cancella(pallaTrans.SceneObject);
            if (canestro.entrataPalla is not null)
                VarloTween.Muovi(pallaTrans.SceneObject, canestro.entrataPalla.Position, velocitaPallaInRete);
        }
        var grafica = pallaGrafica ?? pallaTrans;
        if (grafica is not null)
        {
            VarloTween.Cancella(grafica.SceneObject);
            VarloTween.Scala(grafica.SceneObject, 0f, velocitaPallaInRete).SetOnComplete(dopoLaRete ??= DopoLaRete);
        }
        aChiDevoDareLaPalla = canestro.giocatore == Giocatore.BLU ? PossessoPalla.Blu : PossessoPalla.Rosso;
        var avversario = canestro.giocatore.Inverso();
        int punteggio = avversario.IsRosso() ? ++punteggioRosso : ++punteggioBlu;
        controller?.Punto(avversario, punteggio, true);
        MomentoPunto.Segna(avversario, canestro.Transform.Position);
    }

    /// <summary>After the net: the cheer, then the victory or, a second later, the next serve.</summary>
    public void DopoLaRete()
    {
        suonoOvazione?.Play(1f, 0f, 1f);
        if (trailPalla is not null)
        {
            trailPalla.Emitting = false;
            trailPalla.Clear();
        }
        if (punteggioBlu >= punteggioPerVincere) Vittoria(Giocatore.BLU);
        else if (punteggioRosso >= punteggioPerVincere) Vittoria(Giocatore.ROSSO);
        else VarloTween.DelayedCall(SceneObject, resetta ??= Resetta, 1f);
    }

    private void Vittoria(Giocatore giocatore)
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        controller?.Vittoria(giocatore);
    }
}
