using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One tank: the drive stick steers and pushes the hull on the physics step, the aim stick turns the turret and,
/// while held, fires shells at a steady rate from the own pool. Hits cost a life and thicken the smoke. The
/// computer's driving is in the other half of this class.
/// </summary>
public sealed partial class Tank : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public const string TagMuro = "Muro";

    public Rigidbody2D? myRigid;
    public Transform? myTransform;
    public Joystick? joystick;
    public Joystick? joystickSparo;
    public int vitaIniziale = 10;
    public int vita;
    public bool CPU;
    public PoolSystem? poolSystemProiettiliAvversari;
    public float sogliaSchivataProiettile = 2f;
    public Rigidbody2D? nemico;
    public Giocatore giocatore;
    public float accelerazione;
    public float velocitaMassima;
    public float potenzaSterzo;
    public float potenzaGirataTorretta;
    public float modificatoreVolumeMotore = 0.05f;
    public float lerpVolumeMotore = 1f;
    public float sogliaSparo = 0.8f;
    public Color coloreFumoNero;
    public Color coloreFumoBianco;
    public AudioClip? suonoSparo;
    public AudioClip? suonoColpito;
    public PoolSystem? poolProiettili;
    public ControllerTank? controllerTank;
    public TrailRenderer? sciaDx, sciaSx;
    public Transform? torretta;
    public Transform? torrettaMesh;
    public Transform? canna;
    public AudioSource? motore;
    public Transform? posizioneDaDoveEsconoColpi;
    public Transform? direzione;
    public ParticleSystem? fumo;
    public float deltaTime;
    public bool isShooting;
    public Transform? proiettilePiuVicino;
    public float timerSparo;

    /// <summary>
    /// How many times longer the computer waits between two shells than a player. It cannot lead a moving tank, so at
    /// two and a half times a player's period it never beat one who kept moving and dodged.
    /// </summary>
    public const float RallentamentoSparoCPU = 1.5f;

    private static readonly Vector3 SuPiano = new(0f, 0f, -1f);
    private static readonly Vector3 PunchCanna = new(0.8f, 1.7f, 1f);
    private bool preparato;

    private bool CanTap => controllerTank is not null && controllerTank.canTap;

    /// <summary>
    /// The own start step. Under a controller it runs from the controller's start step, after the single-player flag
    /// was copied, so a computer tank always gets its slower firing period.
    /// </summary>
    protected override void Start()
    {
        if (controllerTank is null) Prepara();
    }

    /// <summary>Lives full and, for the computer, a longer firing period. Runs once.</summary>
    public void Prepara()
    {
        if (preparato) return;
        preparato = true;
        vita = vitaIniziale;
        if (CPU) sogliaSparo *= RallentamentoSparoCPU;
    }

    protected override void FixedUpdate()
    {
        if (!CanTap || myRigid is null || myTransform is null) return;
        var s = joystick?.direzione ?? Vector2.Zero;
        if (s != Vector2.Zero)
        {
            var obiettivo = MathUtil.LookRotation(new Vector3(s.X, s.Y, myTransform.Position.Z), SuPiano);
            if (direzione is not null) direzione.Rotation = obiettivo;
            myTransform.Rotation = MathUtil.RotateTowards(myTransform.Rotation, obiettivo, potenzaSterzo * 100f);
        }
        var spinta = myTransform.Forward * (s.Length() * accelerazione);
        myRigid.AddForce(new Vector2(spinta.X, spinta.Y));

        if (torretta is not null)
        {
            var a = joystickSparo?.direzione ?? Vector2.Zero;
            var verso = new Vector3(a.X, a.Y, torretta.Position.Z);
            var su = MathUtil.Slerp(torretta.Up, verso, potenzaGirataTorretta);
            // A released stick leaves the turret where it points.
            if (su.LengthSquared() > 1e-6f) torretta.Up = su;
        }

        var v = myRigid.Velocity;
        if (v.Length() > velocitaMassima) myRigid.Velocity = Vector2.Normalize(v) * velocitaMassima;
    }

    protected override void Update()
    {
        deltaTime = Time.DeltaTime;
        if (CanTap && isShooting)
        {
            timerSparo += deltaTime;
            if (timerSparo >= sogliaSparo)
            {
                Spara();
                timerSparo = 0f;
            }
        }
        if (CanTap && CPU) PassoCPU();
        if (motore is not null)
        {
            float velocita = myRigid is not null ? myRigid.Velocity.Length() : 0f;
            float f = lerpVolumeMotore * deltaTime;
            motore.Volume = MathUtil.Lerp(motore.Volume, velocita * modificatoreVolumeMotore, f);
            motore.Pitch = MathUtil.Lerp(motore.Pitch, velocita * modificatoreVolumeMotore * 0.5f + 1f, f);
        }
    }

    // Aim stick: a press fires after half a period, holding keeps firing, a release stops and clears the timer.

    public void OnPress()
    {
        if (!CanTap) return;
        isShooting = true;
        timerSparo = sogliaSparo * 0.5f;
    }

    public void OnKeep()
    {
        if (!CanTap) return;
        isShooting = true;
    }

    public void OnRelease()
    {
        if (!CanTap) return;
        isShooting = false;
        timerSparo = 0f;
    }

    public void Spara()
    {
        AnimazioneSparo();
        if (poolProiettili is null || posizioneDaDoveEsconoColpi is null) return;
        var colpo = poolProiettili.Instantiate(posizioneDaDoveEsconoColpi.Position, Quaternion.Identity);
        if (colpo is not null && torretta is not null) colpo.Transform.Up = torretta.Up;
    }

    public void AnimazioneSparo()
    {
        suonoSparo?.Play();
        if (torrettaMesh is not null) VarloTween.Punch(torrettaMesh.SceneObject, 1.2f, 1f, 0.3f);
        if (canna is not null) VarloTween.Punch(canna.SceneObject, PunchCanna, 0.3f).SetFrom(Vector3.One);
    }

    /// <summary>The tank was hit: the controller counts it, then the sound, then smoke as thick as the lives lost.</summary>
    public void Colpito()
    {
        controllerTank?.Colpito(this);
        suonoColpito?.Play();
        if (fumo is null || vitaIniziale == 0) return;
        float a = (vitaIniziale - vita) / (float)vitaIniziale;
        fumo.EmissionRate = a * 50f;
        fumo.StartColor = Color.Lerp(coloreFumoBianco, coloreFumoNero, a);
    }

    /// <summary>Any shell entering the tank's trigger hits it, whoever fired it.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        var proiettile = other.GetComponent<ProiettileTank>();
        if (proiettile is null) return;
        // The shell's own reaction to what it entered, whichever of the two hooks the physics step calls first.
        if (proiettile.SceneObject.ActiveSelf) proiettile.Esplodi(0.2f);
        proiettile.Esplodi(0.4f);
        Colpito();
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (CPU && collision.ContactCount > 0 && collision.SceneObject.Tag == TagMuro && joystick is not null)
            joystick.direzione = collision.GetContact(0).Normal;
    }

    // Offered to scene bindings.

    public void AzzeraScalaProiettili()
    {
        if (poolProiettili is null) return;
        foreach (var o in poolProiettili.oggettiPool)
            if (o.IsAlive()) o.Transform.LocalScale = Vector3.Zero;
    }

    public void SetScia(bool valore)
    {
        if (sciaDx is not null) sciaDx.Emitting = valore;
        if (sciaSx is not null) sciaSx.Emitting = valore;
    }

    public void Blocca()
    {
        if (myRigid is null) return;
        myRigid.Velocity = Vector2.Zero;
        myRigid.IsKinematic = true;
    }
}
