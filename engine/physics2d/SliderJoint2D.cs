/*
 * Builds a prismatic joint between two bodies and copies the limit and motor settings onto it.
 * Create turns the angle into an axis and then calls Configure; Reconfigure runs Configure again
 * on the live joint and does nothing while there is none. The angle is read in Create alone, so
 * setting it later leaves a built joint's axis unchanged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>Lets the body slide along a line (angle in degrees, world space when built) with optional limits and motor.</summary>
public sealed class SliderJoint2D : MotorJoint2D<JointTranslationLimits2D>
{
    public SliderJoint2D() : base(new JointTranslationLimits2D(0f, 0f)) { }

    private float angle;

    private PrismaticJoint? Prismatic => joint as PrismaticJoint;

    public float Angle
    {
        get => angle;
        set => angle = value;
    }

    /// <summary>How far the body has slid along the axis since the joint was built.</summary>
    public float JointTranslation => Prismatic?.JointTranslation ?? 0f;
    public float JointSpeed => Prismatic?.JointSpeed ?? 0f;

    internal override Joint Create(Body connected, Body own, Vector2 connectedLocalAnchor, Vector2 ownLocalAnchor)
    {
        float a = angle * AetherConvert.Deg2Rad;
        var worldAxis = new nkast.Aether.Physics2D.Common.Vector2(MathF.Cos(a), MathF.Sin(a));
        // The axis is stored in the connected body's frame, so it turns with that body afterwards.
        // An angle of 90 gives the world axis (0, 1) before this conversion.
        var localAxis = connected.GetLocalVector(worldAxis);
        var j = new PrismaticJoint(connected, own, connectedLocalAnchor.ToAether(), ownLocalAnchor.ToAether(), localAxis, false);
        j.ReferenceAngle = own.Rotation - connected.Rotation;
        Configure(j);
        return j;
    }

    private protected override void Reconfigure()
    {
        if (Prismatic is { } j) Configure(j);
    }

    private void Configure(PrismaticJoint j)
    {
        var motor = Motor;
        var limits = Limits;
        j.LimitEnabled = UseLimits;
        // Sorted so the lower limit never exceeds the upper: Min 3 and Max -1 become -1 to 3.
        j.SetLimits(MathF.Min(limits.Min, limits.Max), MathF.Max(limits.Min, limits.Max));
        j.MotorEnabled = UseMotor;
        j.MotorSpeed = motor.MotorSpeed;
        j.MaxMotorForce = motor.MaxMotorTorque;
        // A sleeping body would not respond to the new limits or motor, so both are woken.
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }
}
