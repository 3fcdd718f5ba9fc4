using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One race car: on the physics step its stick (or, for the computer, the next waypoint) turns the heading and pushes
/// the body up to its speed cap; its triggers count checkpoints, waypoints and the track surface; every frame the
/// engine sound follows the speed, on the track or on dirt.
/// </summary>
public sealed class Macchinina : Component, ITriggerHandler2D
{
    public const string TagPista = "Porta";

    public Rigidbody2D? myRigid;
    public Transform? myTransform;
    public Joystick? joystick;
    public bool CPU;
    public Giocatore giocatore;
    public float accelerazione;
    public float velocitaMassima;
    public float potenzaSterzo;
    public float modificatoreVolumeMotore = 0.05f;
    public float lerpVolumeMotore = 1f;
    public bool sterrato;
    public int ultimoCheckPointToccato;
    public int ultimoWaypointToccato;
    public int waypointDaRaggiungere;
    public ControllerMacchinine? controllerMacchinine;
    public TrailRenderer? sciaDx, sciaSx;
    public AudioSource? motore;
    public AudioSource? motoreSterrato;
    public float deltaTime;
    public Transform? grafica;

    private static readonly Vector3 AvantiPiano = Vector3.UnitZ;

    // The surface is several overlapping triggers: the car is on dirt only once it is inside none of them.
    private int pezziPistaSotto;

    private bool CanTap => controllerMacchinine is not null && controllerMacchinine.canTap;

    protected override void FixedUpdate()
    {
        if (!CanTap) return;
        if (CPU) PuntaAlWaypoint();
        Guida();
    }

    /// <summary>Full stick toward the waypoint to reach; without one the stick keeps its last direction.</summary>
    private void PuntaAlWaypoint()
    {
        var lista = controllerMacchinine?.listaWaypoint;
        if (lista is null || lista.Length == 0 || joystick is null || (uint)waypointDaRaggiungere >= (uint)lista.Length) return;
        var meta = lista[waypointDaRaggiungere];
        if (meta is null) return;
        var qui = myRigid is not null ? myRigid.Position : Piano(Transform.Position);
        var verso = Piano(meta.Transform.Position) - qui;
        if (verso.LengthSquared() > 1e-10f) joystick.direzione = Vector2.Normalize(verso);
    }

    /// <summary>Steering toward the stick by a fraction of the way, the push along the new heading, the speed cap.</summary>
    public void Guida()
    {
        if (myRigid is null || myTransform is null) return;
        var s = joystick?.direzione ?? Vector2.Zero;
        if (s != Vector2.Zero)
        {
            var su = MathUtil.Slerp(myTransform.Up, new Vector3(s.X, s.Y, myTransform.Position.Z), potenzaSterzo);
            if (su.LengthSquared() > 1e-10f) myTransform.Rotation = MathUtil.LookRotation(AvantiPiano, su);
        }
        var spinta = myTransform.Up * (s.Length() * accelerazione);
        myRigid.AddForce(new Vector2(spinta.X, spinta.Y));

        var v = myRigid.Velocity;
        if (v.Length() > velocitaMassima) myRigid.Velocity = Vector2.Normalize(v) * velocitaMassima;
    }

    protected override void Update()
    {
        deltaTime = Time.DeltaTime;
        float v = myRigid is not null ? myRigid.Velocity.Length() : 0f;
        float f = lerpVolumeMotore * deltaTime;
        float pitch = v * modificatoreVolumeMotore * 0.5f + 1f;
        if (sterrato)
        {
            if (motoreSterrato is not null)
            {
                motoreSterrato.Mute = false;
                motoreSterrato.Volume = MathUtil.Lerp(0f, v * modificatoreVolumeMotore * 100f, f);
                motoreSterrato.Pitch = MathUtil.Lerp(motoreSterrato.Pitch, pitch, f * 10f);
            }
            if (motore is not null) motore.Mute = true;
        }
        else
        {
            if (motoreSterrato is not null) motoreSterrato.Volume = MathUtil.Lerp(motoreSterrato.Volume, 0f, f * 10f);
            if (motore is not null)
            {
                motore.Mute = false;
                motore.Volume = MathUtil.Lerp(motore.Volume, v * modificatoreVolumeMotore, f);
                motore.Pitch = MathUtil.Lerp(motore.Pitch, pitch, f);
            }
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.SceneObject;
        if (o.Tag == TagPista)
        {
            pezziPistaSotto++;
            sterrato = false;
        }
        if (o.GetComponent<CheckpointMacchinina>() is { } checkpoint) CheckPointToccato(checkpoint.numeroCheckPoint);
        if (o.GetComponent<WaypointMacchinina>() is { } waypoint) WaypointToccato(waypoint.numeroWaypoint);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.SceneObject.Tag != TagPista) return;
        pezziPistaSotto = Math.Max(0, pezziPistaSotto - 1);
        if (pezziPistaSotto == 0) sterrato = true;
    }

    /// <summary>Checkpoints count only in order; the line after all the others completes a lap.</summary>
    public void CheckPointToccato(int n)
    {
        int ultimo = ultimoCheckPointToccato;
        if (n == ultimo) return;
        if (n == ultimo + 1)
        {
            ultimoCheckPointToccato = n;
            return;
        }
        if (n == 0 && controllerMacchinine is not null && controllerMacchinine.numeroCheckPoint == ultimo + 1)
        {
            controllerMacchinine.GiroCompletato(giocatore);
            ultimoCheckPointToccato = 0;
            // The car swells for a moment as its lap counts.
            if (grafica is not null) VarloTween.Punch(grafica.SceneObject, 1.35f, 1f, 0.35f);
        }
    }

    /// <summary>
    /// Waypoints move the computer's goal on only in order. Reaching the goal it already counts as its last (waypoint
    /// 0 at the start) moves it on too; otherwise the car would circle that waypoint for ever.
    /// </summary>
    public void WaypointToccato(int n)
    {
        var lista = controllerMacchinine?.listaWaypoint;
        if (lista is null) return;
        int ultimo = ultimoWaypointToccato;
        if (n == ultimo)
        {
            if (n == waypointDaRaggiungere) waypointDaRaggiungere = n + 1 < lista.Length ? n + 1 : 0;
            return;
        }
        if (n == ultimo + 1)
        {
            ultimoWaypointToccato = n;
            waypointDaRaggiungere = n + 1 < lista.Length ? n + 1 : 0;
            return;
        }
        if (n == 0 && lista.Length == ultimo + 1)
        {
            waypointDaRaggiungere = 1;
            ultimoWaypointToccato = 0;
        }
    }

    /// <summary>Offered to scene bindings: both skid marks start or stop.</summary>
    public void SetScia(bool valore)
    {
        if (sciaDx is not null) sciaDx.Emitting = valore;
        if (sciaSx is not null) sciaSx.Emitting = valore;
    }

    /// <summary>Stops the car where it is, for good.</summary>
    public void Blocca()
    {
        if (myRigid is null) return;
        myRigid.Velocity = Vector2.Zero;
        myRigid.IsKinematic = true;
    }

    private static Vector2 Piano(Vector3 p) => new(p.X, p.Y);
}
