using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>Lets the body turn about the anchor; optional motor (counter-clockwise positive) and angle limits.</summary>
public sealed class HingeJoint2D : Joint2D
{
    public HingeJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    private bool useMotor, useLimits;
    private JointMotor2D motor = new(0f, 10000f);
    private JointAngleLimits2D limits = new(0f, 359f);

    private RevoluteJoint? Revolute => joint as RevoluteJoint;

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; Apply(); }
    }

    /// <summary>Setting it (also at run time) changes the motor's speed and torque at once.</summary>
    public JointMotor2D Motor
    {
        get => motor;
        set { motor = value; Apply(); }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Apply(); }
    }

    public JointAngleLimits2D Limits
    {
        get => limits;
        set { limits = value; Apply(); }
    }

    /// <summary>The body's turn relative to the connected one since the joint was built, degrees.</summary>
    public float JointAngle => Revolute is { } r ? r.JointAngle * AetherConvert.Rad2Deg : 0f;
    public float JointSpeed => Revolute is { } r ? r.JointSpeed * AetherConvert.Rad2Deg : 0f;

    internal override Joint Create(Body connected, Body own, Vector2 connectedLocalAnchor, Vector2 ownLocalAnchor)
    {
        var j = new RevoluteJoint(connected, own, connectedLocalAnchor.ToAether(), ownLocalAnchor.ToAether(), false);
        j.ReferenceAngle = own.Rotation - connected.Rotation;
        Configure(j);
        return j;
    }

    private void Apply()
    {
        if (Revolute is { } j) Configure(j);
    }

    private void Configure(RevoluteJoint j)
    {
        j.MotorEnabled = useMotor;
        j.MotorSpeed = motor.MotorSpeed * AetherConvert.Deg2Rad;
        j.MaxMotorTorque = motor.MaxMotorTorque;
        j.LimitEnabled = useLimits;
        float lo = MathF.Min(limits.Min, limits.Max), hi = MathF.Max(limits.Min, limits.Max);
        j.SetLimits(lo * AetherConvert.Deg2Rad, hi * AetherConvert.Deg2Rad);
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }
}
