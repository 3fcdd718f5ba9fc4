using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics3D;

public enum ForceMode
{
    /// <summary>A force over the next step (mass-dependent).</summary>
    Force,
    /// <summary>An acceleration over the next step (mass-independent).</summary>
    Acceleration,
    /// <summary>An instant change of momentum (mass-dependent).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass-independent).</summary>
    VelocityChange,
}

/// <summary>
/// A 3D physics body. It moves its object after every physics step; setting the object's transform in code teleports
/// it before the next one. Angular velocity is in radians per second.
/// </summary>
public sealed class Rigidbody : Component, IWorldBody
{
    internal JRigidBody? body;
    internal bool inWorld;
    internal int listIndex = -1;
    internal int syncedVersion = int.MinValue;
    internal readonly List<Collider> colliders = new(1);
    int IWorldMember.ListIndex { get => listIndex; set => listIndex = value; }
    bool IWorldBody.InWorld => inWorld;

    private bool isKinematic, useGravity = true, freezeRotation, continuous;
    private float mass = 1f, drag, angularDrag = 0.05f;
    private Vector3 velocity, angularVelocity;

    internal Vector3 pendingVelocity, pendingAngular;
    internal bool hasMovePosition, hasMoveRotation, restoreVelocity;
    internal Vector3 movePosition, savedVelocity, savedAngular;
    internal Quaternion moveRotation;
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation;
    /// <summary>The object's transform, kept while in the world so the step reaches it in one hop.</summary>
    internal Transform transform = null!;
    /// <summary>In the world's list of bodies with a move or a force waiting for the next step.</summary>
    internal bool queued;

    /// <summary>Moved by code only (positions, <see cref="MovePosition"/>); pushes dynamic bodies, is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { body.Velocity = default; body.AngularVelocity = default; }
            else PhysicsWorld3D.RefreshMass(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 0.0001f); PhysicsWorld3D.RefreshMass(this); }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    public Vector3 Velocity
    {
        get => body is not null ? body.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            restoreVelocity = false;
            if (body is not null) body.Velocity = value.ToJitter();
        }
    }

    public Vector3 AngularVelocity
    {
        get => body is not null ? body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body is not null) body.AngularVelocity = value.ToJitter();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; if (body is not null) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All; }
    }

    /// <summary>Continuous collision detection for fast bodies.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set { continuous = value; if (body is not null) body.EnableCcd = value; }
    }

    public Vector3 Position
    {
        get => body is not null ? body.Position.ToNumerics() : Transform.Position;
        set
        {
            Transform.Position = value;
            if (body is not null) PhysicsWorld3D.SyncFromTransform(this);
        }
    }

    public Quaternion Rotation
    {
        get => body is not null ? body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (body is not null) PhysicsWorld3D.SyncFromTransform(this);
        }
    }

    public bool IsSleeping() => body is not null && !body.IsActive;
    public void WakeUp() => body?.SetActivationState(true);
    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Moves the body to this position during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        hasMovePosition = true;
        movePosition = position;
        PhysicsWorld3D.Queue(this);
    }

    public void MoveRotation(Quaternion rotation)
    {
        hasMoveRotation = true;
        moveRotation = rotation;
        PhysicsWorld3D.Queue(this);
    }

    /// <summary>Adds a force, an acceleration, an impulse or a velocity change; all take effect in the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float dt = Time.FixedDeltaTime;
        pendingVelocity += mode switch
        {
            ForceMode.Force => force * (dt / mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        PhysicsWorld3D.Queue(this);
        body?.SetActivationState(true);
    }

    /// <summary>Adds a torque (radians); Acceleration and VelocityChange ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float dt = Time.FixedDeltaTime;
        pendingAngular += mode switch
        {
            ForceMode.Force => PhysicsWorld3D.ApplyInverseInertia(this, torque) * dt,
            ForceMode.Acceleration => torque * dt,
            ForceMode.Impulse => PhysicsWorld3D.ApplyInverseInertia(this, torque),
            _ => torque,
        };
        PhysicsWorld3D.Queue(this);
        body?.SetActivationState(true);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - Position, force), mode);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    protected internal override void OnEnable() => PhysicsWorld3D.AddBody(this);
    protected internal override void OnDisable() => PhysicsWorld3D.RemoveBody(this);

    internal void ApplySettings(JRigidBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        b.EnableCcd = continuous;
        b.Velocity = velocity.ToJitter();
        b.AngularVelocity = angularVelocity.ToJitter();
        ApplyDamping();
    }

    /// <summary>Jitter damps by a fraction per step; this matches damping per second at the fixed step.</summary>
    private void ApplyDamping()
    {
        if (body is null) return;
        float dt = Time.FixedDeltaTime;
        body.Damping = (dt * drag / (1 + dt * drag), dt * angularDrag / (1 + dt * angularDrag));
    }
}
