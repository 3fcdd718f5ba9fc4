using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One flipper: a body on a motorised hinge that swings up while raised and back against its stop while lowered.
/// Raising it clacks and gives the camera a small jolt.
/// </summary>
public sealed class BraccioPinball : Component
{
    public const float TempoScossa = 0.1f, MagnitudineScossa = 0.1f;
    public static readonly Vector3 RiposoTelecamera = new(0f, 0f, -10f);

    public HingeJoint2D? vincolo;
    /// <summary>Motor speed while raised, degrees per second (counter-clockwise positive).</summary>
    public float potenzaSalita;
    /// <summary>Motor speed while lowered.</summary>
    public float potenzaDiscesa;
    public AudioClip? suono;
    public bool alzato;
    /// <summary>The camera that jolts; the main one when none is given.</summary>
    public SceneObject? telecamera;

    protected override void Start()
    {
        if (!telecamera.IsAlive() && Camera.Main is { } principale) telecamera = principale.SceneObject;
    }

    public void AlzaBraccio()
    {
        if (alzato) return;
        alzato = true;
        ImpostaMotore(potenzaSalita);
        suono?.Play(1f, 0.1f, 0.5f);
        if (telecamera.IsAlive()) VarloTween.Shake(telecamera!, TempoScossa, MagnitudineScossa, RiposoTelecamera);
    }

    public void AbbassaBraccio()
    {
        if (!alzato) return;
        alzato = false;
        ImpostaMotore(potenzaDiscesa);
    }

    // The speed changes, the torque the motor may use stays.
    private void ImpostaMotore(float velocita)
    {
        if (vincolo is null) return;
        vincolo.Motor = new JointMotor2D(velocita, vincolo.Motor.MaxMotorTorque);
    }
}
