using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One spaceship: its engine pushes the body along <see cref="direzione"/> on every physics step, the model turns
/// where it flies, the aura glows with speed and the field wraps round at its edges. A human steers with the side's
/// stick; the computer flies to the star, or hunts the red ship while no star is out.
/// </summary>
public sealed class Astronave : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public const string TagStella = "Porta", TagAsteroide = "Palla";

    /// <summary>How far inside the opposite edge a wrapped ship lands, so it is not sent straight back the next frame.</summary>
    public const float Rientro = 0.05f;

    public Giocatore giocatore;
    public bool CPU;
    public float difficolta;
    public float potenzaMotori;
    public float velocitaLerpRotazione = 100f;
    public float velocitaMinimaPerAurea = 1f, velocitaMassimaPerAurea = 10f;
    public float potenzaRimbalzo = 5f;
    public Color coloreAurea, coloreSfondo;
    public ControllerAstronavi? controller;
    public AudioSource? rumoreMotore;
    public Joystick? joystick;
    public ParticleSystem? particellaMotore;
    public Transform? mesh;
    public SpriteRenderer? spriteAurea;
    public TrailRenderer? trailAurea;
    public AudioClip? suonoImpattoAsteroide;
    public float velocita;
    public bool motoreAcceso;
    public Vector2 direzione;
    public ParticleSystem? moduloEmissioneParticella;
    public Rigidbody2D? rigid;

    private bool CanTap => controller is not null && controller.canTap;

    protected override void Start()
    {
        rigid ??= GetComponent<Rigidbody2D>();
        moduloEmissioneParticella = particellaMotore;
        Scarico(false);
        if (rumoreMotore is not null)
        {
            rumoreMotore.Volume = 0f;
            rumoreMotore.Play();
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (CPU) PassoCPU();
        Teletrasporto();

        if (motoreAcceso)
        {
            if (direzione != Vector2.Zero && mesh is not null)
            {
                var obiettivo = MathUtil.LookRotation(Vector3.UnitZ, new Vector3(direzione, 0f));
                mesh.Rotation = Quaternion.Slerp(mesh.Rotation, obiettivo, MathF.Min(1f, dt * velocitaLerpRotazione));
            }
            if (rumoreMotore is not null) rumoreMotore.Volume = MathF.Min(1f, velocita / 20f);
        }
        else if (rumoreMotore is not null && rumoreMotore.Volume > 0f)
            rumoreMotore.Volume = MathF.Max(0f, rumoreMotore.Volume - 3f * dt);

        Aura();
    }

    protected override void FixedUpdate()
    {
        if (rigid is null) return;
        if (motoreAcceso && direzione != Vector2.Zero) rigid.AddForce(direzione * potenzaMotori);
        velocita = rigid.Velocity.Length();
    }

    /// <summary>While play is on the computer's engine runs toward the star, or at half strength toward the red ship.</summary>
    private void PassoCPU()
    {
        if (!CanTap)
        {
            motoreAcceso = false;
            Scarico(false);
            direzione = Vector2.Zero;
            return;
        }
        motoreAcceso = true;
        Scarico(true);
        var qui = Piano(Transform.Position);
        var stella = controller!.stella;
        if (stella is not null && stella.ActiveSelf)
            direzione = MathUtil.SafeNormalize(Piano(stella.Transform.Position) - qui) * difficolta;
        else if (controller.astronaveRosso is { } rosso)
            direzione = MathUtil.SafeNormalize(Piano(rosso.Transform.Position) - qui) * 0.5f;
        else
            direzione = Vector2.Zero;
    }

    /// <summary>Off one edge, on at the opposite one; the vertical test comes first and only one wrap a frame.</summary>
    public void Teletrasporto()
    {
        if (controller?.limiteAltoDx is not { } alto || controller.limiteBassoSx is not { } basso) return;
        var p = Transform.Position;
        var a = alto.Position;
        var b = basso.Position;
        Vector2 nuova;
        if (p.Y >= a.Y) nuova = new Vector2(p.X, b.Y + Rientro);
        else if (p.Y <= b.Y) nuova = new Vector2(p.X, a.Y - Rientro);
        else if (p.X >= a.X) nuova = new Vector2(b.X + Rientro, p.Y);
        else if (p.X <= b.X) nuova = new Vector2(a.X - Rientro, p.Y);
        else return;
        if (rigid is not null) rigid.Position = nuova;
        else Transform.Position = new Vector3(nuova, p.Z);
        trailAurea?.Clear();
    }

    private void Aura()
    {
        float intervallo = velocitaMassimaPerAurea - velocitaMinimaPerAurea;
        float t = intervallo > 0f ? Math.Clamp((velocita - velocitaMinimaPerAurea) / intervallo, 0f, 1f) : 1f;
        var colore = Color.Lerp(coloreSfondo, coloreAurea, t);
        if (spriteAurea is not null) spriteAurea.Color = colore;
        if (trailAurea is not null)
        {
            trailAurea.StartColor = colore;
            trailAurea.EndColor = colore;
        }
    }

    // The side's stick, bound on the template.

    public void OnPress()
    {
        motoreAcceso = true;
        Scarico(true);
    }

    public void OnKeep()
    {
        if (CanTap && joystick is not null) direzione = joystick.direzione;
    }

    public void OnRelease()
    {
        motoreAcceso = false;
        Scarico(false);
        direzione = Vector2.Zero;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag != TagStella || controller is null || joystick is null) return;
        controller.PrendiStella(joystick.Transform, giocatore);
    }

    /// <summary>The asteroid knocks the ship away from itself, with a dark burst where they met.</summary>
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject.Tag != TagAsteroide || rigid is null) return;
        var d = MathUtil.SafeNormalize(Piano(Transform.Position) - Piano(collision.Transform.Position));
        rigid.AddForce(d * potenzaRimbalzo, ForceMode2D.Impulse);
        if (collision.ContactCount > 0 && VFXManager.IsCreato)
        {
            var punto = collision.GetContact(0).Point;
            VFXManager.Instance.Esplosione(TipoImpatto.Direzione, new Vector3(punto, 0f), -Vector3.UnitZ, new Vector3(d, 0f),
                new Color(0f, 0f, 0f, 1f), 0.5f, 100);
        }
        suonoImpattoAsteroide?.Play(1f, 0.2f);
    }

    private void Scarico(bool acceso)
    {
        var p = moduloEmissioneParticella;
        if (p is null) return;
        if (acceso) { if (!p.IsEmitting) p.Play(); }
        else if (p.IsEmitting) p.Stop();
    }

    private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);
}
