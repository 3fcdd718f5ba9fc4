using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// Base of the 2D joints. It sits on an object with a <see cref="Rigidbody2D"/> and ties it to
/// <see cref="ConnectedBody"/>, or to a fixed point of the world when that is null. Anchors are in each body's local
/// space (the world's for a missing connected body).
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? connectedBody;
    private Vector2 anchor, connectedAnchor;
    private bool autoConfigure, enableCollision;
    internal Joint? joint;
    private Rigidbody2D? builtOwn, builtConnected;
    private bool dirty = true;

    /// <summary>Hinges and sliders place the connected anchor under their own by default; springs use the connected body's origin.</summary>
    protected Joint2D(bool autoConfigureConnectedAnchor) => autoConfigure = autoConfigureConnectedAnchor;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; autoConfigure = false; Rebuild(); }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set { autoConfigure = value; Rebuild(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; if (joint is not null) joint.CollideConnected = value; }
    }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>A joint needs a body on its object: one is added (dynamic) when missing.</summary>
    protected internal override void OnCreate()
    {
        if (GetComponent<Rigidbody2D>() is null) SceneObject.AddComponent<Rigidbody2D>();
    }

    protected internal override void OnEnable()
    {
        Physics2DWorld.joints.Add(this);
        dirty = true;
        TryBuild();
    }

    protected internal override void OnDisable()
    {
        Physics2DWorld.joints.Remove(this);
        Drop();
    }

    /// <summary>A body this joint uses changed: drop the Aether joint now, rebuild it before the next step.</summary>
    internal void Invalidate(Rigidbody2D rb)
    {
        if (rb != builtOwn && rb != builtConnected && rb != connectedBody && rb.SceneObject != SceneObject) return;
        Drop();
        dirty = true;
    }

    internal void PreStep()
    {
        if (dirty) TryBuild();
    }

    private void Rebuild()
    {
        if (!IsActiveAndEnabled) return;
        Drop();
        dirty = true;
        TryBuild();
    }

    private void Drop()
    {
        if (joint is not null && Physics2DWorld.HasWorld && joint.World == Physics2DWorld.World) Physics2DWorld.World.Remove(joint);
        joint = null;
        builtOwn = builtConnected = null;
    }

    private void TryBuild()
    {
        if (joint is not null) return;
        var own = GetComponent<Rigidbody2D>();
        if (own?.body is null || !own.inWorld) return;
        Body other;
        if (connectedBody is not null)
        {
            if (connectedBody.body is null || !connectedBody.inWorld) return;
            other = connectedBody.body;
        }
        else other = Physics2DWorld.Ground;
        var world = Physics2DWorld.World;
        if (own.Transform.Version != own.syncedVersion) Physics2DWorld.SyncFromTransform(own);
        var worldAnchor = own.body.GetWorldPoint(anchor.ToAether());
        if (autoConfigure) connectedAnchor = other.GetLocalPoint(worldAnchor).ToNumerics();
        joint = Create(other, own.body, connectedAnchor, anchor);
        joint.CollideConnected = enableCollision;
        world.Add(joint);
        own.body.Awake = true;
        if (other.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) other.Awake = true;
        builtOwn = own;
        builtConnected = connectedBody;
        dirty = false;
    }

    /// <summary>Makes the Aether joint: body A is the connected one (or the ground), body B this object's.</summary>
    internal abstract Joint Create(Body connected, Body own, Vector2 connectedLocalAnchor, Vector2 ownLocalAnchor);
}

/// <summary>A motor on a joint: speed (degrees or units per second) and the most torque or force it may use.</summary>
public struct JointMotor2D
{
    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    public float MotorSpeed { get; set; }
    public float MaxMotorTorque { get; set; }
}

/// <summary>Angle range of a hinge, degrees, relative to where it was built.</summary>
public struct JointAngleLimits2D
{
    public JointAngleLimits2D(float min, float max) { Min = min; Max = max; }
    public float Min { get; set; }
    public float Max { get; set; }
}

/// <summary>Travel range of a slider along its axis, world units, relative to where it was built.</summary>
public struct JointTranslationLimits2D
{
    public JointTranslationLimits2D(float min, float max) { Min = min; Max = max; }
    public float Min { get; set; }
    public float Max { get; set; }
}
