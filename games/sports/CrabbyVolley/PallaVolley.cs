using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The ball: it spins as it travels, casts its shadow on the sand (drawn further toward the middle of the beach the
/// higher it flies), and is hit by a crab it meets while low, never twice in a row by the same side.
/// </summary>
public sealed class PallaVolley : Component, ITriggerHandler2D
{
    public Transform? ombraPalla;
    public float altezzaMassimaPalla = -3f;
    public Vector3 offsetOmbraDaApplicare;
    public ControllerCrabbyVolley? controller;
    public float velocitaRotazione = 1f;
    public Vector3 deltaPosizione, oldPosition;
    public Giocatore ultimoGiocatoreCheHaColpito = Giocatore.ROSSO;
    public bool vergine = true;

    /// <summary>The factor toward the middle of the beach at the ground and at the highest point.</summary>
    public const float FattoreOmbraTerra = -0.08f, FattoreOmbraCielo = 0.9f;

    protected override void Start() => oldPosition = Transform.Position;

    protected override void Update()
    {
        var t = Transform;
        var posizione = t.Position;
        deltaPosizione = posizione - oldPosition;
        oldPosition = posizione;
        float gradi = deltaPosizione.Length() * MathF.Sign(deltaPosizione.X) * velocitaRotazione * Time.DeltaTime;
        if (gradi != 0f) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, gradi * (MathF.PI / 180f)) * t.Rotation;
        if (ombraPalla is null) return;
        var terra = posizione with { Z = 0f };
        float f = VarloFramework.Remap(posizione.Z, 0f, altezzaMassimaPalla, FattoreOmbraTerra, FattoreOmbraCielo);
        ombraPalla.Position = terra + (Vector3.Zero - terra) * f + offsetOmbraDaApplicare;
    }

    /// <summary>The height a crab can reach is the ball's −z.</summary>
    public bool IsAllaPortata(float altezzaGranchio) => Transform.Position.Z >= -altezzaGranchio;

    public void OnTriggerStay2D(Collider2D other)
    {
        var c = controller;
        // Between rallies nothing is a hit, so nothing counts as one.
        if (c is null || !c.canTap || other.GetComponent<Granchio>() is null) return;
        if (!IsAllaPortata(c.altezzaGranchio)) return;
        var posizione = Transform.Position;
        var colpitore = posizione.Y < 0f ? Giocatore.ROSSO : Giocatore.BLU;
        if (!vergine && ultimoGiocatoreCheHaColpito == colpitore) return;
        c.Rimbalza(posizione, colpitore);
        vergine = false;
        ultimoGiocatoreCheHaColpito = colpitore;
    }
}
