using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One side's rod: a swipe towards the sea casts the hook a fixed length that way; holding a finger on the side's
/// area reels it home, drifting it and the rod's tip towards the finger's x. A shock blocks both for about a second.
/// The computer's rod casts at red's hook while red reels it in from the sea, and otherwise reels home.
/// </summary>
public sealed class CannaDaPesca : Component
{
    /// <summary>The least vertical part of a swipe that casts red's rod; blue's casts below the same value.</summary>
    public const float SogliaSwipe = 0.1f;
    public const float AnticipoSplash = 0.02f, DurataScossa = 1f, MagnitudineScossa = 0.5f, FineScossa = 1.01f;
    public const float ScalaPunchAmo = 2f, ScalaAmo = 1.5f;
    public const float ProbabilitaLancioCPU = 0.95f, ErroreMiraCPU = 20f;
    public const float LerpPunta = 5f;
    public const int SegmentiFilo = 30;
    /// <summary>The hook turns to point away from this fraction of the way from the sea's midline to the rod's tip.</summary>
    public const float FrazioneOrientamento = 0.3f;

    public Giocatore giocatore;
    public bool CPU;
    public float difficolta = 1f;
    public float potenzaLancio;
    public KeyframeCurve? curvaAnimazioneLancio;
    public float potenzaRitiro;
    public float velocitaLancio;
    public float velocitaRitiro;
    public float velocitaLerpSuonoMulinello = 10f;
    public ParticleSystem? particellaScossa;
    public AudioClip? suonoShock;
    public ControllerFishing? controller;
    public CurvaBezier curvaFilo = new();
    public LineRenderer? lineRenderer;
    public Transform? amo;
    public Transform? bordoSchermo;
    public ParticleSystem? particelleSplash, particelleMulinello;
    public SpriteRenderer? spriteAmo;
    public SceneObject? rete;
    public AudioSource? audioMulinello;
    public AudioClip[] suonoLancio = [], suonoSplash = [];
    public bool isLanciando;
    public bool isShocking;
    public bool isRitirando;
    public Vector3 posizioneAmoIniziale;

    private readonly Action splash, fineLancio, fineScossa;

    public CannaDaPesca()
    {
        splash = () =>
        {
            particelleSplash?.Stop(true);
            particelleSplash?.Play();
            suonoSplash.Play(1f, 0.1f, 1f, 0, false, true);
        };
        fineLancio = () => isLanciando = false;
        fineScossa = () => isShocking = false;
    }

    /// <summary>The rod's tip, where the line starts.</summary>
    public Transform? puntaCanna => curvaFilo.puntoInizialeTransform;

    private bool Rosso => giocatore.IsRosso();

    protected override void Start()
    {
        if (spriteAmo is not null && controller?.controller is { } app) spriteAmo.Color = app.PrendiColoreGiocatore(giocatore);
        if (particelleMulinello is not null)
        {
            particelleMulinello.Play();
            particelleMulinello.EmissionEnabled = false;
        }
        if (rete is not null) rete.Tag = Rosso ? Pesce.TagRosso : Pesce.TagBlu;
        if (amo is not null) posizioneAmoIniziale = amo.Position;
    }

    /// <summary>A swipe that ends on the side's area casts towards the sea, unless a cast is under way.</summary>
    public void OnSwipe(Tocco tocco)
    {
        if (!tocco.isOnSceneObject || isLanciando) return;
        var direzione = tocco.direzioneSwipeWorld;
        if (Rosso ? direzione.Y > SogliaSwipe : direzione.Y < SogliaSwipe) Lancia(direzione);
    }

    /// <summary>A finger held on the side's area reels the hook in, unless a cast is under way.</summary>
    public void OnKeep(Tocco tocco)
    {
        if (tocco.isOnSceneObject && !isLanciando) Ritira(tocco.posizioneWorld);
    }

    public void OnRelease(Tocco tocco) => isRitirando = false;

    /// <summary>Throws the hook <see cref="potenzaLancio"/> along <paramref name="direzione"/>, kept inside the field.</summary>
    public void Lancia(Vector3 direzione)
    {
        if (isShocking || amo is null) return;
        suonoLancio.Play(1f, 0.1f, 1f, 0, false, true);
        isLanciando = true;
        VarloTween.DelayedCall(SceneObject, splash, velocitaLancio - AnticipoSplash);
        var meta = amo.Position + MathUtil.SafeNormalize(direzione) * potenzaLancio;
        if (controller is not null) meta = VarloFramework.ClampBox(meta, controller.limitiCampo);
        if (spriteAmo is not null) VarloTween.Punch(spriteAmo.SceneObject, ScalaPunchAmo, ScalaAmo, velocitaLancio);
        VarloTween.Muovi(amo.SceneObject, meta, velocitaLancio).SetCurvaAnimazione(curvaAnimazioneLancio).SetOnComplete(fineLancio);
    }

    /// <summary>One frame of reeling: the hook comes home and drifts towards the finger's x, the rod's tip follows it.</summary>
    public void Ritira(Vector3 posizioneRitiro)
    {
        if (isShocking || amo is null) return;
        isRitirando = true;
        float dt = Time.DeltaTime;
        var verso = (Rosso ? -Vector3.UnitY : Vector3.UnitY)
            + -Vector3.UnitX * VarloFramework.Remap(amo.Position.X - posizioneRitiro.X, -10f, 10f, -1f, 1f);
        amo.Position += verso * (dt * velocitaRitiro);
        float t = dt * LerpPunta;
        if (puntaCanna is { } punta) punta.Position = VarloFramework.ModificaX(punta.Position, MathUtil.Lerp(punta.Position.X, posizioneRitiro.X, t));
        if (curvaFilo.manigliaInizialeTransform is { } maniglia)
            maniglia.Position = VarloFramework.ModificaX(maniglia.Position, MathUtil.Lerp(maniglia.Position.X, posizioneRitiro.X, t));
    }

    /// <summary>The jellyfish's sting: the hook shakes and the rod is blocked for a little over a second.</summary>
    public void Scossa()
    {
        if (isLanciando || amo is null) return;
        particellaScossa?.Stop(true);
        particellaScossa?.Play();
        suonoShock?.Play(1f, 0f, 1f, 0, false, true);
        isShocking = true;
        VarloTween.Shake(amo.SceneObject, DurataScossa, MagnitudineScossa, null, new Vector3(1f, 1f, 0f));
        VarloTween.DelayedCall(SceneObject, fineScossa, FineScossa);
    }

    public void Punto()
    {
        if (controller is { vinto: false }) MomentoPunto.Segna(giocatore, puntaCanna?.Position ?? Transform.Position);
        controller?.Punto(giocatore);
    }

    protected override void Update()
    {
        if (amo is null) return;
        float dt = Time.DeltaTime;
        if (CPU && controller is { canTap: true }) PassoCPU();
        if (controller is { inizializzato: true }) amo.Position = VarloFramework.ClampBox(amo.Position, controller.limitiCampo);
        if (lineRenderer is not null) curvaFilo.Disegna(lineRenderer, SegmentiFilo);

        var posizione = amo.Position;
        if (puntaCanna is { } punta)
        {
            var da = Vector3.Lerp(new Vector3(0f, posizione.Y, posizione.Z), punta.Position, FrazioneOrientamento);
            var su = posizione - da;
            if (su.LengthSquared() > 1e-10f) amo.Rotation = ControllerFishing.Rotazione(su);
        }

        if (audioMulinello is not null)
        {
            float volume = MathUtil.Lerp(audioMulinello.Volume, isRitirando ? 1f : 0f, dt * velocitaLerpSuonoMulinello);
            audioMulinello.Volume = volume * MathUtil.Clamp01(MathF.Abs(posizione.Y - posizioneAmoIniziale.Y));
        }
        if (particelleMulinello is not null) particelleMulinello.EmissionEnabled = isRitirando;
    }

    /// <summary>
    /// The computer: from home, now and then, it casts at red's hook while red reels that hook in from the sea;
    /// out in the sea, it reels towards its own edge. It never lets go, so its reel stays on.
    /// </summary>
    private void PassoCPU()
    {
        var posizione = amo!.Position;
        if (posizione.Y > posizioneAmoIniziale.Y)
        {
            if (GlobalRandom.Value <= ProbabilitaLancioCPU || isLanciando) return;
            var rossa = controller!.cannaRossa;
            if (rossa?.amo is null || bordoSchermo is null) return;
            if (rossa.amo.Position.Y > rossa.posizioneAmoIniziale.Y && !rossa.isLanciando && rossa.isRitirando)
            {
                var errore = GlobalRandom.InsideUnitCircle * ((1f - difficolta) * ErroreMiraCPU);
                Lancia(rossa.amo.Position - bordoSchermo.Position + new Vector3(errore, 0f));
            }
        }
        else if (!isLanciando && bordoSchermo is not null) Ritira(bordoSchermo.Position);
    }
}
