using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>Lets the body slide along a line (angle in degrees, world space when built) with optional limits and motor.</summary>
public sealed class SliderJoint2D : Joint2D
{
    public SliderJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    private float angle;
    private bool useLimits, useMotor;
    private JointTranslationLimits2D limits = new(0f, 0f);
    private JointMotor2D motor = new(0f, 10000f);

    private PrismaticJoint? Prismatic => joint as PrismaticJoint;

    public float Angle
    {
        get => angle;
        set => angle = value;
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Apply(); }
    }

    public JointTranslationLimits2D Limits
    {
        get => limits;
        set { limits = value; Apply(); }
    }

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; Apply(); }
    }

    /// <summary>Speed in units per second along the axis; the torque field is the most force it may use.</summary>
    public JointMotor2D Motor
    {
        get => motor;
        set { motor = value; Apply(); }
    }

    /// <summary>How far the body has slid along the axis since the joint was built.</summary>
    public float JointTranslation => Prismatic?.JointTranslation ?? 0f;
    public float JointSpeed => Prismatic?.JointSpeed ?? 0f;

    internal override Joint Create(Body connected, Body own, Vector2 connectedLocalAnchor, Vector2 ownLocalAnchor)
    {
        float a = angle * AetherConvert.Deg2Rad;
        var worldAxis = new nkast.Aether.Physics2D.Common.Vector2(MathF.Cos(a), MathF.Sin(a));
        var localAxis = connected.GetLocalVector(worldAxis);
        var j = new PrismaticJoint(connected, own, connectedLocalAnchor.ToAether(), ownLocalAnchor.ToAether(), localAxis, false);
        j.ReferenceAngle = own.Rotation - connected.Rotation;
        Configure(j);
        return j;
    }

    private void Apply()
    {
        if (Prismatic is { } j) Configure(j);
    }

    private void Configure(PrismaticJoint j)
    {
        j.LimitEnabled = useLimits;
        j.SetLimits(MathF.Min(limits.Min, limits.Max), MathF.Max(limits.Min, limits.Max));
        j.MotorEnabled = useMotor;
        j.MotorSpeed = motor.MotorSpeed;
        j.MaxMotorForce = motor.MaxMotorTorque;
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }
}
