namespace Engine;

/// <summary>
/// Base of the 2D joints with a motor and a travel range (a hinge turns, a slider slides). Every setting applies to
/// the built joint at once, also at run time.
/// </summary>
public abstract class MotorJoint2D<TLimits> : Joint2D where TLimits : struct
{
    private bool useMotor, useLimits;
    private JointMotor2D motor = new(0f, 10000f);
    private TLimits limits;

    private protected MotorJoint2D(TLimits limits) : base(autoConfigureConnectedAnchor: true) => this.limits = limits;

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; Reconfigure(); }
    }

    /// <summary>Speed (degrees per second for a hinge, counter-clockwise positive; units per second for a slider) and the most torque or force it may use.</summary>
    public JointMotor2D Motor
    {
        get => motor;
        set { motor = value; Reconfigure(); }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Reconfigure(); }
    }

    public TLimits Limits
    {
        get => limits;
        set { limits = value; Reconfigure(); }
    }

    /// <summary>Puts the settings on the built Aether joint, if there is one.</summary>
    private protected abstract void Reconfigure();
}
