using System.Numerics;
using Engine;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One spinning top: steered by its joystick (or by the computer at red's top), pulled toward the arena's centre,
/// held under its top speed, pushed off at every clash; it falls when it leaves the arena and comes back at the
/// centre.
/// </summary>
public sealed class Trottola : Component, ICollisionHandler
{
    public const float DifficoltaDopoCountdown = 0.5f, DifficoltaMassima = 0.8f;
    public const float TempoCaduta = 1.5f, ScalaCaduta = 0.2f, LarghezzaSciaCaduta = 0.1f, FineSciaCaduta = 1.2f;
    public const float LarghezzaScia = 0.8f, RitardoScia = 0.3f, ScalaPunch = 1.2f, TempoPunch = 0.3f;
    /// <summary>The other body must be faster by at least this for this top to show no hit.</summary>
    public const float MargineVelocitaImpatto = 0.01f;
    /// <summary>The hit's size in our effect's units: big enough to read between two tops.</summary>
    public const float DimensioneImpatto = 0.45f;
    public const int OrdineImpatto = 10;

    public Giocatore giocatore;
    public bool CPU;
    public Joystick? joystick;
    public float velocita = 1f;
    /// <summary>The steering acceleration when the computer drives: it steers only now and then, so it pushes harder.</summary>
    public float velocitaCPU = 1f;
    public float potenzaCollisione = 10f;
    public float potenzaAttrazioneCentro = 10f;
    public float velocitaMassima = 10f;
    public TrailRenderer? trailRenderer;
    public KeyframeCurve? curvaCaduta;
    public ArenaTrottola? controllerLivello;
    public ControllerTrottola? controllerTrottola;
    public Transform? spriteRotazione;
    public float velocitaRotazione;
    public SphereCollider? collisore;
    public Rigidbody? myRigidbody;
    public Vector3 direzioneCPU;
    public bool morto;
    public float difficolta;

    /// <summary>The drawing that shrinks in a fall and punches at a respawn; the body keeps its scale.</summary>
    public Transform? grafica;
    /// <summary>Damping of a fallen top, so it sinks just past the rim instead of sliding off the screen.</summary>
    public float attritoCaduta = 3f;

    private float attrito;
    private readonly Action alzaDifficolta, fermaScia, riprendiScia, rinasci;
    private readonly Action<float> larghezzaScia;

    public Trottola()
    {
        alzaDifficolta = () => difficolta = DifficoltaDopoCountdown;
        fermaScia = () => { if (trailRenderer is not null) trailRenderer.Emitting = false; };
        riprendiScia = () => { if (trailRenderer is not null) trailRenderer.Emitting = true; };
        rinasci = Rinasci;
        larghezzaScia = l => { if (trailRenderer is not null) trailRenderer.StartWidth = l; };
    }

    private bool CanTap => controllerTrottola is { canTap: true };

    protected override void Start()
    {
        difficolta = 0f;
        myRigidbody ??= GetComponent<Rigidbody>();
        if (myRigidbody is not null) attrito = myRigidbody.Drag;
        var cooldown = Controller.IsCreato ? Controller.Instance.cooldown : null;
        VarloTween.DelayedCall(SceneObject, alzaDifficolta, cooldown?.GetDurataComplessiva() ?? 2f);
    }

    protected override void FixedUpdate()
    {
        if (morto || !CanTap || myRigidbody is not { } corpo) return;
        var d = CPU ? DirezioneCPU() : Manuale();
        corpo.AddForce(d * (CPU ? velocitaCPU : velocita), ForceMode.Acceleration);
        var posizione = Piano(corpo.Position);
        float distanza = posizione.Length();
        corpo.AddForce(-posizione * potenzaAttrazioneCentro * VarloFramework.Remap(distanza, 0f, 2f, 1f, 1.7f));
        var v = corpo.Velocity;
        if (v.Length() > velocitaMassima) corpo.Velocity = Vector3.Normalize(v) * velocitaMassima;
    }

    private Vector3 Manuale() => joystick is null ? Vector3.Zero : new Vector3(joystick.direzione.X, 0f, joystick.direzione.Y);

    /// <summary>The computer steers at red's top now and then (its chance per step is <see cref="difficolta"/>).</summary>
    private Vector3 DirezioneCPU()
    {
        direzioneCPU = Vector3.Zero;
        var rosso = controllerLivello?.giocatoreSUD;
        if (rosso is null || rosso.morto || myRigidbody is null) return direzioneCPU;
        if (GlobalRandom.Value < difficolta)
        {
            var verso = Piano((rosso.myRigidbody?.Position ?? rosso.Transform.Position) - myRigidbody.Position);
            direzioneCPU = verso.LengthSquared() > 1f ? Vector3.Normalize(verso) : verso;
        }
        return direzioneCPU;
    }

    protected override void Update()
    {
        if (spriteRotazione is null) return;
        float gradi = velocitaRotazione * Time.DeltaTime;
        spriteRotazione.RotateAround(Transform.Position, Vector3.UnitY, giocatore.IsBlu() ? gradi : -gradi);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (morto) return;
        if (CPU && CanTap) difficolta = GlobalRandom.Range(0f, DifficoltaMassima);
        if (collision.Rigidbody is not { } altro || myRigidbody is not { } corpo) return;
        float mia = corpo.Velocity.Length(), sua = altro.Velocity.Length();
        if (sua - mia < MargineVelocitaImpatto)
        {
            if (collision.ContactCount > 0 && VFXManager.IsCreato)
                VFXManager.Instance.Esplosione(TipoImpatto.Radiale, collision.GetContact(0).Point, Vector3.UnitY, Vector3.UnitZ,
                    Color.Black, DimensioneImpatto, OrdineImpatto);
            controllerLivello?.suoniClang.Play(1f, 0.1f, 1f, 0, true, true);
        }
        float spinta = potenzaCollisione * Math.Clamp(sua - mia, 1f, 2f) * VarloFramework.Remap(Piano(corpo.Position).Length(), 0f, 2f, 1f, 1.5f);
        var via = Piano(corpo.Position - altro.Position);
        // One top born right on the other: each goes off toward its own side.
        if (via.LengthSquared() < 1e-8f) via = new Vector3(0f, 0f, giocatore.IsBlu() ? 1f : -1f) * (collisore?.Radius ?? 0.5f) * 2f;
        corpo.AddForce(via * spinta);
    }

    /// <summary>The top left the arena: it falls for a while, its rival scores, and it comes back at the centre.</summary>
    public void Muori()
    {
        if (morto) return;
        Cancella();
        morto = true;
        if (collisore is not null) collisore.Enabled = false;
        if (myRigidbody is not null) myRigidbody.Drag = attritoCaduta;
        if (grafica is not null)
            VarloTween.Scala(grafica.SceneObject, ScalaCaduta, TempoCaduta).SetCurvaAnimazione(curvaCaduta);
        if (trailRenderer is not null)
            VarloTween.Valore(SceneObject, trailRenderer.StartWidth, LarghezzaSciaCaduta, TempoCaduta).SetOnUpdate(larghezzaScia);
        VarloTween.DelayedCall(SceneObject, fermaScia, FineSciaCaduta);
        VarloTween.DelayedCall(SceneObject, rinasci, TempoCaduta);
        if (controllerLivello is { vinto: false }) MomentoPunto.Segna(giocatore.Inverso(), Transform.Position);
        controllerLivello?.Punto(giocatore.Inverso());
    }

    /// <summary>Back at the centre, still, full size, with a little punch; never once the match is decided.</summary>
    public void Rinasci()
    {
        if (controllerLivello is { vinto: true }) return;
        difficolta = GlobalRandom.Range(0f, DifficoltaMassima);
        if (controllerLivello?.giocatoreNORD is { } blu) blu.difficolta = GlobalRandom.Range(0f, DifficoltaMassima);
        if (collisore is not null) collisore.Enabled = true;
        Cancella();
        morto = false;
        if (myRigidbody is not null)
        {
            myRigidbody.Drag = attrito;
            myRigidbody.Position = Vector3.Zero;
            // The fall's momentum would carry it straight back out.
            myRigidbody.Velocity = Vector3.Zero;
        }
        Transform.Position = Vector3.Zero;
        if (grafica is not null) grafica.LocalScale = Vector3.One;
        if (trailRenderer is not null)
        {
            trailRenderer.StartWidth = LarghezzaScia;
            trailRenderer.Clear();
        }
        VarloTween.DelayedCall(SceneObject, riprendiScia, RitardoScia);
        if (grafica is not null) VarloTween.Punch(grafica.SceneObject, ScalaPunch, 1f, TempoPunch);
    }

    private void Cancella()
    {
        VarloTween.Cancella(SceneObject);
        if (grafica is not null) VarloTween.Cancella(grafica.SceneObject);
    }

    private static Vector3 Piano(Vector3 v) => new(v.X, 0f, v.Z);
}
