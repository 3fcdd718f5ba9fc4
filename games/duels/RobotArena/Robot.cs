using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One player's robot: its stick pushes the body, blades and beams wear its health down a point at a time, shells
/// take ten, and driving into the other robot shoves and stuns it. The computer steers the blue one to the nearest
/// safe zone during a round and to the middle in a pause.
/// </summary>
public sealed class Robot : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public const string TagRobot = "Player", TagProiettile = "Proiettile", TagPericolo = "Muro";

    /// <summary>How often the computer decides where to go, and how near its target counts as there.</summary>
    public const float PeriodoCPU = 0.2f, DistanzaArrivo = 0.3f;

    public bool CPU;
    public float velocitaAlternativa = 0.1f;
    public float raggioStupidita = 3f;
    public int vita = 100;
    public float tempoSpinta;
    public float potenzaSpinta = 10f;
    public Giocatore giocatore;
    public float velocita;
    public float velocitaMassima;
    public float tempoInvulnerabilita = 0.1f;
    public ControllerRobotArena? controller;
    public Rigidbody2D? myRigid;
    public Transform? direzione;
    public PartiDaColorare? scriptColore;
    public ParticleSystem? particelleScintille;
    public AudioClip[] suoniRobot = [];
    public float timerDanno;
    public float timerCanTap;
    public float timerAzioneCPU;
    public Vector3 direzioneCPU = new(0f, -1f, 0f);
    public Vector3 targetCPU;

    /// <summary>Sparks a hit throws.</summary>
    public const int Scintille = 10;

    private bool CanTap => controller is not null && controller.canTap;

    /// <summary>The body's velocity as the physics step began: the way it was driving when it met something.</summary>
    private Vector2 velocitaPrimaDelPasso;

    protected override void FixedUpdate()
    {
        if (myRigid is not null) velocitaPrimaDelPasso = myRigid.Velocity;
    }

    protected override void Update()
    {
        float t = Time.DeltaTime;
        if (timerCanTap >= 0f) timerCanTap -= t;
        if (!CanTap) return;
        if (CPU)
        {
            timerAzioneCPU += t;
            if (timerAzioneCPU >= PeriodoCPU)
            {
                timerAzioneCPU %= PeriodoCPU;
                DecidiCPU();
            }
            Muovi(new Vector2(direzioneCPU.X, direzioneCPU.Y));
        }
        if (myRigid is not null)
        {
            var v = myRigid.Velocity;
            if (v.Length() > velocitaMassima) myRigid.Velocity = Vector2.Normalize(v) * velocitaMassima;
        }
        if (timerDanno < tempoInvulnerabilita) timerDanno += t;
    }

    /// <summary>
    /// The computer's decision: in a round the nearest safe zone, blurred by its clumsiness, or where it stands when
    /// none is left; in a pause the middle. The pull grows with the distance and stops near the target.
    /// </summary>
    public void DecidiCPU()
    {
        var qui = Transform.Position;
        Vector3 target;
        if (controller is not null && controller.roundAttivo)
        {
            var zona = TrovaSafeZonePiuVicina();
            if (zona?.posizione is { } p)
            {
                var rumore = GlobalRandom.InsideUnitSphere;
                rumore.Z = 0f;
                target = p.Position + rumore * (1f - controller.difficolta) * raggioStupidita;
            }
            else target = qui;
        }
        else target = Vector3.Zero;
        targetCPU = target;
        var verso = new Vector3(target.X - qui.X, target.Y - qui.Y, 0f);
        direzioneCPU = verso.Length() < DistanzaArrivo ? Vector3.Zero : verso;
    }

    /// <summary>The nearest zone no blade covers in this round, or none.</summary>
    public ControllerRobotArena.SafeZone? TrovaSafeZonePiuVicina()
    {
        if (controller is null) return null;
        var qui = Transform.Position;
        ControllerRobotArena.SafeZone? migliore = null;
        float distanza = float.MaxValue;
        foreach (var z in controller.listaSafeZone)
        {
            if (!z.sicura || z.posizione is null) continue;
            float d = Vector3.Distance(z.posizione.Position, qui);
            if (d < distanza)
            {
                distanza = d;
                migliore = z;
            }
        }
        return migliore;
    }

    /// <summary>The steering input: the stick's direction, or the computer's. Weak just after a hit, none while stunned.</summary>
    public void Muovi(Vector2 direzione)
    {
        if (!CanTap || timerCanTap > 0f || myRigid is null) return;
        float fattore = timerDanno > tempoInvulnerabilita ? 1f : velocitaAlternativa;
        myRigid.Velocity += direzione * (velocita * Time.UnscaledDeltaTime * fattore);
        if (this.direzione is not null && direzione.LengthSquared() > 1e-8f)
            this.direzione.Rotation = MathUtil.LookRotation(Vector3.UnitZ, new Vector3(direzione, 0f));
    }

    /// <summary>
    /// A hit: ignored inside the invulnerable time unless it is a shell; a flash, sparks and a sound; the health and
    /// the score drop, and below 1 the other robot wins.
    /// </summary>
    public void PrendiDanno(int danno, bool cannone)
    {
        if (timerDanno < tempoInvulnerabilita && !cannone) return;
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, Transform.Position, 0.3f, 100);
        scriptColore?.Lampeggia();
        timerDanno = 0f;
        particelleScintille?.Emit(Scintille);
        suoniRobot.Play(giocatore.IsRosso() ? 1.05f : 0.9f, 0f, 1f, 0, false, true);
        vita -= danno;
        // A cannon shot is the other robot's hit; the arena's hazards score for nobody. The cards count health: no word.
        if (cannone) MomentoPunto.Segna(giocatore.Inverso(), Transform.Position, MomentoPunto.NessunaParola);
        controller?.DiminuisciPunteggioGiocatore(giocatore, danno);
        if (vita < 1) controller?.Vittoria(giocatore.Inverso());
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag != TagProiettile) return;
        other.SceneObject.SetActive(false);
        PrendiDanno(10, true);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (other.SceneObject.Tag != TagPericolo) return;
        PrendiDanno(1, false);
        direzioneCPU = Transform.Position - other.Transform.Position;
        direzioneCPU.Z = 0f;
    }

    /// <summary>
    /// Driving at the other robot within 60 degrees shoves it away once and stuns it. The robot's own velocity is the
    /// one it met the other with: after the step has resolved the contact, two robots meeting head on stand still.
    /// </summary>
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject.Tag != TagRobot || myRigid is null) return;
        var altro = collision.SceneObject.GetComponent<Robot>();
        var corpo = collision.Rigidbody;
        if (altro is null || corpo is null) return;
        var v = MathUtil.SafeNormalize(velocitaPrimaDelPasso);
        var d = MathUtil.SafeNormalize(corpo.Position - myRigid.Position);
        if (Vector2.Dot(v, d) <= 0.5f) return;
        corpo.AddForce(d * potenzaSpinta);
        altro.timerCanTap = tempoSpinta;
    }

    public bool IsPlaying() => Application.IsPlaying;
}
