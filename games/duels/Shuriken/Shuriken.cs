using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The one shared shuriken: taken and flicked by a finger in its own half, carried and thrown by the computer,
/// spinning with its speed, braking when slow, curving with side spin, and sent back to a half when it leaves the field.
/// </summary>
public sealed class Shuriken : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const float YRinascita = 3.8f;
    /// <summary>The computer's throw: fast, but a quick player who sees it coming can still set a finger in its path.</summary>
    public const float VelocitaLancioCPU = 26f;
    public const float Frenata = 0.95f, EffettoMassimo = 200f;
    public const float SpostamentoClang = 1.8f;

    public ControllerShuriken? controller;
    public AudioClip? suonoClang, suonoPreso;
    public Rigidbody2D? myRigid;
    public Transform? sprite;
    public SpriteRenderer? spriteNormale, spriteFast;
    public SpriteRenderer? ombraNormale, ombraFast;
    public TrailRenderer? trail;
    public SuonoInBaseAVelocita? scriptSuono;
    public Draggable? scriptDraggable;
    public Touchable? scriptTouchable;
    public Transform? ombra;
    /// <summary>The drawing that pops in at each respawn; the body and its colliders keep their size.</summary>
    public Transform? grafica;
    public bool isRaccolto;
    public float velocitaRotazione;
    public float elevazioneOmbra;
    public float velocita;
    public float lerpSprite, lerpSpriteOmbra;
    public float velocitaMinima = 3f;
    public float velocitaMassima = 20f;
    public float velocitaRotazioneMassima = 1000f;
    public float effetto;
    public bool wasRaccolto;
    public Giocatore oldSpawnGiocatore;
    public float oldY;
    /// <summary>The computer holds it (between its catch and its throw).</summary>
    public bool presoDaCPU;

    protected override void Start()
    {
        myRigid ??= GetComponent<Rigidbody2D>();
        wasRaccolto = isRaccolto;
        oldSpawnGiocatore = GlobalRandom.Value < 0.5f ? Giocatore.ROSSO : Giocatore.BLU;
        Rinasci();
    }

    private bool Tenuto => presoDaCPU || (scriptDraggable is not null && scriptDraggable.numeroVincoli > 0);

    protected override void Update()
    {
        isRaccolto = Tenuto;
        if (wasRaccolto && !isRaccolto)
        {
            if (trail is not null) trail.Emitting = true;
            SuonoAcceso(true);
        }
        else if (!wasRaccolto && isRaccolto)
        {
            SuonoAcceso(false);
            if (trail is not null)
            {
                trail.Emitting = false;
                trail.Clear();
            }
            effetto = 0f;
        }

        float y = Transform.Position.Y;
        if ((oldY < 0f && y > 0f) || (oldY > 0f && y < 0f)) Mezzeria(y > 0f);

        var v = myRigid?.Velocity ?? Vector2.Zero;
        velocita = v.Length();
        velocitaRotazione = isRaccolto ? 0f : velocita / velocitaMassima * velocitaRotazioneMassima;
        if (sprite is not null)
        {
            float angolo = Time.DeltaTime * velocitaRotazione * (v.X >= 0f ? 1f : -1f);
            sprite.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angolo * MathF.PI / 180f);
            if (ombra is not null) ombra.LocalRotation = sprite.LocalRotation;
        }
        float r = Math.Clamp(velocitaRotazione / velocitaRotazioneMassima, 0f, 1f);
        lerpSprite = r;
        lerpSpriteOmbra = 0.3f * r;
        elevazioneOmbra = velocita / velocitaMassima * 0.5f;
        Opacita(spriteNormale, 1f - lerpSprite);
        Opacita(spriteFast, lerpSprite);
        Opacita(ombraNormale, 0.3f - lerpSpriteOmbra);
        Opacita(ombraFast, lerpSpriteOmbra);

        wasRaccolto = isRaccolto;
        oldY = y;
    }

    protected override void LateUpdate()
    {
        if (ombra is not null) ombra.LocalPosition = new Vector3(elevazioneOmbra, 0f, 0f);
    }

    protected override void FixedUpdate()
    {
        if (isRaccolto || myRigid is null) return;
        var v = myRigid.Velocity;
        if (v.Length() < velocitaMinima) myRigid.Velocity = v * Frenata;
        else myRigid.AddForce(new Vector2(effetto, 0f));
    }

    /// <summary>Across the midline no finger keeps it; alone against the computer, only red's half is red's.</summary>
    private void Mezzeria(bool salito)
    {
        Lascia();
        if (scriptTouchable is not null && controller is { CPU: true }) scriptTouchable.permettiSoloTocchiVirtuali = salito;
    }

    // Every touch on it cancelled and every hold let go.
    private void Lascia()
    {
        scriptTouchable?.CancellaTuttiTocchi();
        scriptDraggable?.DistruggiTuttiVincoli();
    }

    private void SuonoAcceso(bool acceso)
    {
        if (scriptSuono is null) return;
        var sorgente = scriptSuono.myAudioSource;
        if (!acceso && sorgente is not null)
        {
            sorgente.Volume = 0f;
            sorgente.Stop();
        }
        scriptSuono.Enabled = acceso;
        if (acceso && sorgente is { Clip: not null, IsPlaying: false }) sorgente.Play();
    }

    private static void Opacita(SpriteRenderer? r, float alfa)
    {
        if (r is not null) r.Color = r.Color with { A = alfa };
    }

    // ---- touch ----

    public void OnPress(Tocco tocco) => Prendi();

    public void OnRelease(Tocco tocco) => effetto = 0f;

    /// <summary>Caught: it stops dead with a small burst and a catch sound.</summary>
    public void Prendi()
    {
        isRaccolto = true;
        if (myRigid is not null) myRigid.Velocity = Vector2.Zero;
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.RadialePiccolo, Transform.Position, 0.25f, 100);
        suonoPreso?.Play(1f, 0f, 1f, 0, false, true);
    }

    public void PrendiCPU()
    {
        presoDaCPU = true;
        Prendi();
    }

    public void LanciaCPU(Vector2 direzione)
    {
        presoDaCPU = false;
        isRaccolto = false;
        if (myRigid is not null) myRigid.Velocity = MathUtil.SafeNormalize(direzione) * VelocitaLancioCPU;
    }

    /// <summary>Back in play, still, in the half after the previous respawn's, popping in.</summary>
    public void Rinasci()
    {
        Lascia();
        presoDaCPU = false;
        isRaccolto = false;
        effetto = 0f;
        if (myRigid is not null) myRigid.Velocity = Vector2.Zero;
        trail?.Clear();
        var posizione = new Vector3(0f, oldSpawnGiocatore.IsRosso() ? YRinascita : -YRinascita, 0f);
        Transform.Position = posizione;
        if (myRigid is not null) myRigid.Position = new Vector2(posizione.X, posizione.Y);
        oldSpawnGiocatore = oldSpawnGiocatore.Inverso();
        var pop = grafica ?? Transform;
        VarloTween.Scala(pop.SceneObject, Vector3.One, 0.4f).SetFrom(Vector3.Zero).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut).SetCancellaTweenSimili();
    }

    public void AttivaInterazione() => Interazione(true);

    public void DisattivaInterazione() => Interazione(false);

    private void Interazione(bool attiva)
    {
        if (scriptDraggable is not null) scriptDraggable.Enabled = attiva;
        if (scriptTouchable is not null) scriptTouchable.Enabled = attiva;
    }

    // ---- contacts ----

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (isRaccolto) return;
        suonoClang?.Play(1f, 0f, 1f, 0, false, true);
        if (!VFXManager.IsCreato || collision.ContactCount == 0) return;
        var punto = collision.GetContact(0).Point;
        float x = Transform.Position.X > 0f ? punto.X - SpostamentoClang : punto.X + SpostamentoClang;
        VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, new Vector3(x, punto.Y, 0f), 0.3f, 100);
    }

    // The field's edges send it back; the canes are the blade's business.
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ParteTagliente>() is not null || other.GetComponent<CannaBamboo>() is not null) return;
        Rinasci();
    }
}
