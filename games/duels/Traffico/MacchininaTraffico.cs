using System.Numerics;
using Engine;
using Content;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A player's car on the road: its stick pushes the body, traffic costs a life (then a short invincibility), the
/// rival's bump throws it back out of control for a moment, and leaving the road or a hit after the last life ends it.
/// </summary>
public sealed class MacchininaTraffico : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const string TagMacchina = "Palla", TagTraffico = "Proiettile", TagFuoriStrada = "Porta";

    public Giocatore giocatore;
    public bool CPU;
    public Color colore = Color.White;
    public float velocitaMovimento;
    public float potenzaRimbalzo;
    public float velocitaLerpSterzo;
    public int viteMassime = 2;
    public float tempoInvincibile = 0.5f;
    public float tempoImbizzarrito;
    public Vector2 modificatoreDirezione = Vector2.One;
    public float frequenzaCPU = 0.5f;
    public float velocitaCaduta;
    public KeyframeCurve? curvaAnimazioneCaduta;
    public float[] emissioneParticelleFumo = [];
    public Color[] coloriParticelleFumo = [];
    public Joystick? joystick;
    public Rigidbody2D? myRigid;
    public ControllerTraffico? controller;
    public Transform? rotazioneMeshSu, rotazioneMeshGiu, mesh;
    public AudioClip? suonoSplash, suonoDanno, suonoEsplosione, suonoImpatto;
    public AudioSource? motore;
    public SpriteRenderer? meshMacchinina;
    public ParticleSystem? particelleFumo, particelleSpruzzo, particelleEsplosione, particelleDanno;
    public bool isCadendo, isEsplodendo;
    public float sterzo;
    public bool canMove, canTap;
    public int vite;
    public bool invincibile;
    public float timerInivincibile;
    public Tween tweenMotore;
    public Color[] colori = new Color[3];
    public float timerCPU;
    public Vector2 posizioneDaRaggiungere;
    public Vector2 direzione;
    public bool isImbizzarrito;
    /// <summary>Pips showing the lives left, one more than the lives at the start.</summary>
    public SpriteRenderer?[] spieVite = [];

    /// <summary>The computer turns away from traffic nearer than this.</summary>
    public const float DistanzaPericolo = 5f;

    public static readonly Color Carbonizzato = new(0.2f, 0.2f, 0.2f, 1f);

    protected override void Start()
    {
        vite = viteMassime;
        if (meshMacchinina is not null) meshMacchinina.Color = colore;
        colori = [Opaco(colore * 0.5f), Opaco(colore * 0.8f), colore];
        ImpostaFumo(3);
        StartRoutine(Tempi());
    }

    private static Color Opaco(Color c) => c.WithAlpha(1f);

    public void Inizializza() => canMove = canTap = true;

    /// <summary>Bound by the template to the stick's keep event.</summary>
    public void OnJoystickKeep() => OnJoystickKeep(joystick?.direzione ?? Vector2.Zero);

    public void OnJoystickKeep(Vector2 direzione)
    {
        if (canTap && canMove) ApplicaMovimento(direzione);
    }

    public void ApplicaMovimento(Vector2 direzione) => myRigid?.AddForce(direzione * velocitaMovimento * modificatoreDirezione);

    public void Blocca()
    {
        canMove = canTap = false;
        tweenMotore.Cancella(false);
        if (motore is not null) tweenMotore = VarloTween.Audio(motore, 0f, 1f);
    }

    public void Cadi()
    {
        if (isCadendo || isEsplodendo) return;
        Caduta();
    }

    public void Esplodi()
    {
        if (isCadendo || isEsplodendo) return;
        Esplosione();
    }

    public void Danno()
    {
        suonoDanno?.Play();
        particelleDanno?.Emit(14);
        vite -= 1;
        if (meshMacchinina is not null && (uint)vite < (uint)colori.Length) meshMacchinina.Color = colori[vite];
        ImpostaFumo(vite + 1);
        MostraVite(vite);
        invincibile = true;
        timerInivincibile = 0f;
        if (mesh is not null) VarloTween.Punch(mesh.SceneObject, 1.25f, 1f, 0.3f);
    }

    public void Impatto(Collision2D collision)
    {
        if (isImbizzarrito) return;
        Rimbalzo(collision.Rigidbody?.Position ?? Piano(collision.SceneObject.Transform.Position),
            collision.ContactCount > 0 ? collision.GetContact(0).Point : Piano(Transform.Position));
    }

    protected override void Update()
    {
        if (!canTap || !canMove) return;
        float t = Time.DeltaTime;
        if (CPU) GuidaCPU(t);
        if (invincibile)
        {
            timerInivincibile += t;
            if (timerInivincibile > tempoInvincibile) invincibile = false;
        }
        var stick = joystick?.direzione ?? Vector2.Zero;
        if (CPU) stick = direzione;
        sterzo = stick.Y;
        if (mesh is not null && rotazioneMeshSu is not null && rotazioneMeshGiu is not null)
        {
            var bersaglio = Vector3.Lerp(rotazioneMeshSu.Up, rotazioneMeshGiu.Up, 0.5f - sterzo * 0.5f);
            var su = Vector3.Lerp(mesh.Up, bersaglio, MathUtil.Clamp01(t * velocitaLerpSterzo));
            if (su.LengthSquared() > 1e-8f) mesh.Rotation = MathUtil.LookRotation(Vector3.UnitZ, su);
        }
        if (motore is not null) motore.Pitch = MathUtil.Lerp(motore.Pitch, 1f - 0.1f * stick.X, MathUtil.Clamp01(t * 10f));
    }

    /// <summary>
    /// Across its lane away from the nearest vehicle that is close and could still meet it, else toward the rival's
    /// car from the middle of the road's side, re-aimed every period. A vehicle in another lane or one already past
    /// is no danger: fleeing those drove the car into the next lane or against a rail, where the traffic caught it.
    /// </summary>
    public void GuidaCPU(float t)
    {
        var qui = Piano(Transform.Position);
        OstacoloTraffico? vicino = null;
        float migliore = float.MaxValue;
        foreach (var o in controller?.ostacoli ?? [])
        {
            if (o is null || !Minaccia(Piano(o.Transform.Position), qui)) continue;
            float d = Vector2.Distance(Piano(o.Transform.Position), qui);
            if (d < migliore) { migliore = d; vicino = o; }
        }
        if (vicino is not null && migliore < DistanzaPericolo)
        {
            float dy = qui.Y - vicino.Transform.Position.Y;
            direzione = new Vector2(0f, MathF.Abs(dy) > 0.05f ? MathF.Sign(dy) : -MathF.Sign(qui.Y));
            ApplicaMovimento(direzione);
            return;
        }
        if (timerCPU > frequenzaCPU)
        {
            timerCPU = 0f;
            posizioneDaRaggiungere = Bersaglio(qui);
            direzione = MathUtil.SafeNormalize(posizioneDaRaggiungere - qui);
        }
        else
        {
            timerCPU += t;
            ApplicaMovimento(direzione);
        }
    }

    /// <summary>Half the width of the band a vehicle's lane sweeps, with the car's own half and a margin.</summary>
    public const float BandaCorsia = 1.2f;

    /// <summary>A vehicle (moving toward +x) threatens a car in its lane band that it has not yet passed.</summary>
    public static bool Minaccia(Vector2 veicolo, Vector2 auto) =>
        MathF.Abs(veicolo.Y - auto.Y) < BandaCorsia && veicolo.X < auto.X + 1.5f;

    /// <summary>Beside the rival on the middle's side, to bump it outward; the middle when there is no rival.</summary>
    private Vector2 Bersaglio(Vector2 qui)
    {
        var rivale = Rivale();
        if (rivale is null) return Vector2.Zero;
        var la = Piano(rivale.Transform.Position);
        return la + new Vector2(0f, la.Y > 0f ? -0.6f : 0.6f);
    }

    // A loop, not a query: asked every frame, a lambda over this car would be made every time.
    private MacchininaTraffico? Rivale()
    {
        if (controller is null) return null;
        foreach (var m in controller.macchinine)
            if (m is not null && m != this) return m;
        return null;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var tag = collision.SceneObject.Tag;
        if (tag == TagMacchina) Impatto(collision);
        else if (tag == TagTraffico) UrtoTraffico();
    }

    /// <summary>Traffic costs a life, nothing while invincible, and ends the car once no life is left.</summary>
    public void UrtoTraffico()
    {
        if (invincibile) return;
        if (vite <= 0) Esplodi();
        else Danno();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag == TagFuoriStrada) Cadi();
    }

    // A bump, a fall and an explosion come back match after match: their timed parts run in one routine the car keeps
    // from its start, a frame after the bump for the bump's pushes and on real seconds for the rest, as their own
    // routines would.
    private Vector2 direzioneRimbalzo;
    private float orologioRimbalzo;
    private int frameRimbalzo;
    private int passoFine;
    private float fineAlle;

    private IEnumerator<object?> Tempi()
    {
        while (true)
        {
            if (isImbizzarrito && Time.FrameCount > frameRimbalzo) PassoRimbalzo();
            if (passoFine > 0 && Time.UnscaledElapsed >= fineAlle) PassoFine();
            yield return null;
        }
    }

    private void Rimbalzo(Vector2 altra, Vector2 punto)
    {
        canTap = false;
        isImbizzarrito = true;
        var d = MathUtil.SafeNormalize(Piano(Transform.Position) - altra);
        myRigid?.AddForce(d * potenzaRimbalzo);
        suonoImpatto?.Play(1f, 0.1f, 1f, 5, false, false);
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.RadialePiccolo, new Vector3(punto, -0.5f), 0.25f, 300);
        ApplicaMovimento(d);
        sterzo = d.Y;
        if (mesh is not null && rotazioneMeshSu is not null && rotazioneMeshGiu is not null)
            mesh.Rotation = MathUtil.LookRotation(Vector3.UnitZ, Vector3.Lerp(rotazioneMeshSu.Up, rotazioneMeshGiu.Up, 0.5f - sterzo * 0.5f));
        direzioneRimbalzo = d;
        orologioRimbalzo = 0f;
        frameRimbalzo = Time.FrameCount;
        if (orologioRimbalzo >= tempoImbizzarrito) FineRimbalzo();
    }

    // Every frame after the bump, until the time out of control is over: the push again.
    private void PassoRimbalzo()
    {
        orologioRimbalzo += Time.DeltaTime;
        ApplicaMovimento(direzioneRimbalzo);
        if (orologioRimbalzo >= tempoImbizzarrito) FineRimbalzo();
    }

    private void FineRimbalzo()
    {
        isImbizzarrito = false;
        canTap = true;
    }

    private void Caduta()
    {
        isCadendo = true;
        MostraVite(-1);
        MomentoSconfitta();
        particelleFumo?.Stop();
        canMove = canTap = false;
        if (myRigid is not null) myRigid.IsKinematic = false;
        controller?.BloccaTempo();
        tweenMotore.Cancella(false);
        if (motore is not null) tweenMotore = VarloTween.Audio(motore, 0f, velocitaCaduta).SetIgnoreTimeScale();
        if (mesh is not null) VarloTween.Scala(mesh.SceneObject, 0f, velocitaCaduta).SetCurvaAnimazione(curvaAnimazioneCaduta).SetIgnoreTimeScale();
        Fine(MathF.Max(0f, velocitaCaduta - 0.05f));
    }

    private void Esplosione()
    {
        isEsplodendo = true;
        MostraVite(-1);
        MomentoSconfitta();
        controller?.BloccaTempo();
        suonoEsplosione?.Play();
        particelleFumo?.Stop();
        tweenMotore.Cancella(false);
        if (motore is not null) tweenMotore = VarloTween.Audio(motore, 0f, 0.5f).SetIgnoreTimeScale();
        particelleEsplosione?.Emit(40);
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, Transform.Position + new Vector3(0f, 0f, -0.5f), 1f, 300);
        Fine(0.05f);
    }

    // The end's two beats in real seconds: the splash or the charring, then a second later the match is decided.
    private void Fine(float primo)
    {
        passoFine = 1;
        fineAlle = Time.UnscaledElapsed + primo;
    }

    private void PassoFine()
    {
        if (passoFine == 1)
        {
            if (isCadendo)
            {
                suonoSplash?.Play();
                particelleSpruzzo?.Emit(30);
            }
            else if (meshMacchinina is not null) meshMacchinina.Color = Carbonizzato;
            passoFine = 2;
            fineAlle = Time.UnscaledElapsed + 1f;
            return;
        }
        passoFine = 0;
        controller?.Vittoria(giocatore);
    }

    // The lost car decides the match: the other side's moment, where this car went. The lives shown are no score: no word.
    private void MomentoSconfitta()
    {
        if (controller is { finita: false }) MomentoPunto.Segna(giocatore.Inverso(), Transform.Position, MomentoPunto.NessunaParola);
    }

    /// <summary>Lights one pip per hit the car can still take; a lost car shows none.</summary>
    private void MostraVite(int rimaste)
    {
        for (int i = 0; i < spieVite.Length; i++)
            if (spieVite[i] is { } s) s.Color = i <= rimaste ? colore : Palette.InkSoft.WithAlpha(0.35f);
    }

    /// <summary>Smoke thickens and darkens as lives go; indexed by lives left + 1.</summary>
    private void ImpostaFumo(int i)
    {
        if (particelleFumo is null) return;
        if ((uint)i < (uint)emissioneParticelleFumo.Length) particelleFumo.EmissionRate = emissioneParticelleFumo[i];
        if ((uint)i < (uint)coloriParticelleFumo.Length) particelleFumo.StartColor = coloriParticelleFumo[i];
    }

    private static Vector2 Piano(Vector3 p) => new(p.X, p.Y);
}
