/*
 * Wraps a revolute joint, taking and reporting degrees where Aether uses radians. Create makes the
 * joint and Reconfigure updates an existing one, both through Configure, so the settings are
 * applied the same way.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>Lets the body turn about the anchor; optional motor (counter-clockwise positive) and angle limits.</summary>
public sealed class HingeJoint2D : MotorJoint2D<JointAngleLimits2D>
{
    public HingeJoint2D() : base(new JointAngleLimits2D(0f, 359f)) { }

    private RevoluteJoint? Revolute => joint as RevoluteJoint;

    /// <summary>The body's turn relative to the connected one since the joint was built, degrees.</summary>
    public float JointAngle => Revolute is { } r ? r.JointAngle * AetherConvert.Rad2Deg : 0f;
    public float JointSpeed => Revolute is { } r ? r.JointSpeed * AetherConvert.Rad2Deg : 0f;

    internal override Joint Create(Body connected, Body own, Vector2 connectedLocalAnchor, Vector2 ownLocalAnchor)
    {
        var j = new RevoluteJoint(connected, own, connectedLocalAnchor.ToAether(), ownLocalAnchor.ToAether(), false);
        // Makes the present pose angle zero: bodies at 30 and 50 degrees store a reference of 20,
        // and the limits count from there.
        j.ReferenceAngle = own.Rotation - connected.Rotation;
        Configure(j);
        return j;
    }

    private protected override void Reconfigure()
    {
        if (Revolute is { } j) Configure(j);
    }

    private void Configure(RevoluteJoint j)
    {
        var motor = Motor;
        var limits = Limits;
        j.MotorEnabled = UseMotor;
        j.MotorSpeed = motor.MotorSpeed * AetherConvert.Deg2Rad;
        j.MaxMotorTorque = motor.MaxMotorTorque;
        j.LimitEnabled = UseLimits;
        // Limits given in reverse, such as 90 and -90, are put in order.
        float lo = MathF.Min(limits.Min, limits.Max), hi = MathF.Max(limits.Min, limits.Max);
        j.SetLimits(lo * AetherConvert.Deg2Rad, hi * AetherConvert.Deg2Rad);
        // A sleeping body is not simulated, so without waking both, new motor or limit values
        // would have no effect yet.
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }
}
