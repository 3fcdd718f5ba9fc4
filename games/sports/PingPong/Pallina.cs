using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The ping-pong ball: flies along Bezier curves run by the tween engine on the physics step, finds the racket or
/// the table it touches with a sphere query each step, and keeps the points, the serve and the victory.
/// </summary>
public sealed class Pallina : Component
{
    public Vector3 direzione;
    public Vector3 velocita;
    public float tempoAnimazioneIniziale = 0.8f;
    public float tempoAnimazione = 0.4f;
    public Transform? bezierPuntoIniziale, bezierManigliaPuntoIniziale, bezierManigliaPuntoFinale, bezierPuntoFinale;
    public int puntiPerLaVittoria = 11;
    public int puntiGiocatoreSud, puntiGiocatoreNord;
    public float raggioPallina = 0.4f;
    public float modificatoreDirezione = 8f;
    public float modificatoreSpin = 0.2f;
    public float modificatorePotenza = 2f;
    public float coefficienteRimbalzo = 2f;
    public float altezzaArco = 3f;
    public KeyframeCurve curvaAnimazione = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public int layerMaskCollisori;
    public Transform? puntoCentraleCampoNord, puntoCentraleCampoSud;
    public Transform? posizioneServizioNord, posizioneServizioSud;
    public Racchetta? racchettaSud, racchettaNord;
    public float coordinataPavimento;
    public TrailRenderer? trailRenderer;
    public SpriteRenderer? spriteBordo, spriteInterno;
    public AudioClip[] suoniPallina = [];
    public Giocatore giocatoreCheServe;
    public Tween tweenPallina;
    public Collider? oldColliderToccato, colliderToccato;
    public readonly Collider?[] colliderToccati = new Collider?[1];
    public Vector3 oldPosizione;
    public TipoCollisore ultimoCollisoreToccato;
    public CurvaBezier? traiettoria;
    public Racchetta? racchettaCheHaColpito;
    public bool isServing;

    /// <summary>Between a point and the next serve the ball rests: contacts start no flight.</summary>
    public bool inPausa;

    /// <summary>Set once a side has won: nothing more happens.</summary>
    public bool vinto;

    public const int OrdineBordoSotto = -5, OrdineInternoSotto = -4, OrdineBordo = 80, OrdineInterno = 81;

    // One curve serves every flight: a contact cancels the running flight before the next one starts.
    private readonly CurvaBezier curva = new();
    private readonly Action caduta, prossimoServizio;
    private int frameRiaccendiTrail = -1;

    public Pallina()
    {
        caduta = PallinaCaduta;
        prossimoServizio = ServizioSuccessivo;
    }

    protected override void Start()
    {
        oldPosizione = Transform.Position;
        Servizio(GlobalRandom.Value > 0.5f ? Giocatore.BLU : Giocatore.ROSSO);
    }

    /// <summary>The ball waits on the server's spot until a racket touches it.</summary>
    public void Servizio(Giocatore giocatore)
    {
        giocatoreCheServe = giocatore;
        isServing = true;
        inPausa = false;
        if (trailRenderer is not null)
        {
            trailRenderer.Emitting = false;
            frameRiaccendiTrail = Time.FrameCount + 1;
        }
        VarloTween.Cancella(SceneObject);
        tweenPallina = Tween.Nessuno;
        ultimoCollisoreToccato = TipoCollisore.Tavolo;
        var punto = giocatore == Giocatore.BLU ? posizioneServizioNord : posizioneServizioSud;
        if (punto is not null) Transform.Position = punto.Position;
    }

    protected override void Update()
    {
        if (frameRiaccendiTrail >= 0 && Time.FrameCount >= frameRiaccendiTrail)
        {
            frameRiaccendiTrail = -1;
            if (trailRenderer is not null) trailRenderer.Emitting = true;
        }
    }

    protected override void FixedUpdate()
    {
        var posizione = Transform.Position;

        // The hitter's live spin bends the flight as long as it lasts.
        if (racchettaCheHaColpito is not null && traiettoria is not null)
            traiettoria.puntoFinale += Vector3.UnitX * (racchettaCheHaColpito.parametri.spin * modificatoreSpin);

        velocita = posizione - oldPosizione;
        direzione = MathUtil.SafeNormalize(velocita);

        Physics.OverlapSphere(posizione, raggioPallina, colliderToccati, layerMaskCollisori);
        colliderToccato = colliderToccati[0];
        if (colliderToccato is not null && colliderToccato != oldColliderToccato && colliderToccato.GetComponent<Collisore>() is { } collisore)
            Collisione(collisore.tipoCollisore);

        bool sotto = Transform.Position.Y < 0f;
        if (spriteBordo is not null) spriteBordo.SortingOrder = sotto ? OrdineBordoSotto : OrdineBordo;
        if (spriteInterno is not null) spriteInterno.SortingOrder = sotto ? OrdineInternoSotto : OrdineInterno;

        colliderToccati[0] = null;
        oldColliderToccato = colliderToccato;
        oldPosizione = Transform.Position;
    }

    /// <summary>A contact with a surface: a racket that may strike sends the ball to the other half, the table bounces it.</summary>
    public void Collisione(TipoCollisore tipo)
    {
        if (inPausa || vinto) return;
        var posizione = Transform.Position;
        if (bezierPuntoIniziale is not null) bezierPuntoIniziale.Position = posizione;

        Vector3 fine;
        switch (tipo)
        {
            case TipoCollisore.RacchettaNord:
                if (ultimoCollisoreToccato != TipoCollisore.Tavolo || racchettaNord is null) return;
                racchettaCheHaColpito = racchettaNord;
                if (racchettaNord.CPU) racchettaNord.CPUCaso();
                fine = Tiro(racchettaNord.parametri, puntoCentraleCampoSud, -1f);
                ultimoCollisoreToccato = TipoCollisore.RacchettaNord;
                break;
            case TipoCollisore.RacchettaSud:
                if (ultimoCollisoreToccato != TipoCollisore.Tavolo || racchettaSud is null) return;
                racchettaCheHaColpito = racchettaSud;
                fine = Tiro(racchettaSud.parametri, puntoCentraleCampoNord, 1f);
                ultimoCollisoreToccato = TipoCollisore.RacchettaSud;
                break;
            case TipoCollisore.Tavolo:
                if (velocita.Y > 0f) return;
                fine = posizione + new Vector3(direzione.X * coefficienteRimbalzo, coordinataPavimento, direzione.Z * coefficienteRimbalzo);
                ultimoCollisoreToccato = TipoCollisore.Tavolo;
                break;
            default:
                return;
        }

        var maniglia = Vector3.Lerp(posizione with { Y = 0f }, fine with { Y = 0f }, 0.2f) with { Y = altezzaArco };
        var manigliaFine = fine with { Y = altezzaArco };
        if (bezierManigliaPuntoIniziale is not null) bezierManigliaPuntoIniziale.Position = maniglia;
        if (bezierManigliaPuntoFinale is not null) bezierManigliaPuntoFinale.Position = manigliaFine;
        if (bezierPuntoFinale is not null) bezierPuntoFinale.Position = fine;

        var indietro = -(direzione with { Y = 0f });
        if (tipo == TipoCollisore.Tavolo) Effetto(TipoImpatto.RadialePiccolo, posizione, indietro);
        else
        {
            isServing = false;
            Effetto(TipoImpatto.Direzione, posizione, indietro);
            racchettaCheHaColpito?.Colpita();
        }
        suoniPallina.Play(1f, 0.1f, 1f);

        curva.puntoIniziale = posizione;
        curva.manigliaIniziale = maniglia;
        curva.manigliaFinale = manigliaFine;
        curva.puntoFinale = fine;
        traiettoria = curva;
        VarloTween.Cancella(tweenPallina);
        tweenPallina = VarloTween.Muovi(SceneObject, curva, tempoAnimazione)
            .SetCurvaAnimazione(curvaAnimazione)
            .SetRunOnFixedUpdate(true)
            .SetOnComplete(caduta);
    }

    // A racket's shot: the landing point in the other half and the flight time from the racket's parameters.
    private Vector3 Tiro(Racchetta.Parametri p, Transform? centro, float verso)
    {
        var c = centro?.Position ?? Vector3.Zero;
        tempoAnimazione = tempoAnimazioneIniziale - 0.2f * p.potenza;
        return new Vector3(
            p.direzione * modificatoreDirezione * VarloFramework.Remap(p.potenza, 0f, 1f, 0.7f, 1f),
            c.Y,
            c.Z + verso * p.potenza * modificatorePotenza);
    }

    private static void Effetto(TipoImpatto tipo, Vector3 posizione, Vector3 avanti)
    {
        if (!VFXManager.IsCreato) return;
        VFXManager.Instance.Esplosione(tipo, posizione, Vector3.UnitY, avanti, new Color(0f, 0f, 0f, 1f), 0.3f, 10);
    }

    /// <summary>A flight that ended with no new contact: a ball that missed the table, or that nobody returned.</summary>
    public void PallinaCaduta()
    {
        tweenPallina = Tween.Nessuno;
        if (inPausa || vinto) return;
        var hitter = racchettaCheHaColpito;
        if (hitter is null)
        {
            // No racket has struck yet: the serve starts again.
            Servizio(giocatoreCheServe);
            return;
        }
        bool tavolo = ultimoCollisoreToccato == TipoCollisore.Tavolo;
        var g = hitter.giocatore;
        Punto(tavolo ? g : g.Inverso());
    }

    /// <summary>One point to the side; the match ends at the winning total, otherwise a serve follows in a second.</summary>
    public void Punto(Giocatore giocatore)
    {
        if (vinto) return;
        int totale = giocatore == Giocatore.BLU ? ++puntiGiocatoreNord : ++puntiGiocatoreSud;
        var controller = Controller.IsCreato ? Controller.Instance : null;
        controller?.Punto(giocatore, totale, true);
        MomentoPunto.Segna(giocatore, Transform.Position);

        if (puntiGiocatoreNord >= puntiPerLaVittoria) { Vittoria(Giocatore.BLU, controller); return; }
        if (puntiGiocatoreSud >= puntiPerLaVittoria) { Vittoria(Giocatore.ROSSO, controller); return; }

        if ((puntiGiocatoreNord + puntiGiocatoreSud) % 5 == 0) giocatoreCheServe = giocatoreCheServe.Inverso();
        inPausa = true;
        VarloTween.DelayedCall(SceneObject, prossimoServizio, 1f);
    }

    private void Vittoria(Giocatore giocatore, Controller? controller)
    {
        vinto = true;
        inPausa = true;
        if (racchettaSud?.controllerLivello is { } livello) livello.canTap = false;
        controller?.Vittoria(giocatore);
    }

    private void ServizioSuccessivo() => Servizio(giocatoreCheServe);

    /// <summary>Clears the trail one frame from now.</summary>
    public void PulisciTrail() => StartRoutine(Pulisci());

    private IEnumerator Pulisci()
    {
        yield return null;
        trailRenderer?.Clear();
    }
}
