using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D
{
    /// <summary>A force over the next step (mass-dependent).</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// A 2D physics body on the x, y plane, turning about z. It moves its object after every physics step; setting the
/// object's transform in code teleports it before the next one. Angles are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component, IWorldBody
{
    internal Body? body;
    /// <summary>The Aether body kept out of the world while the component is off, for its return.</summary>
    internal Body? parkedBody;
    internal bool inWorld;
    internal int listIndex = -1;
    internal int syncedVersion = int.MinValue;
    internal readonly List<Collider2D> colliders = new(1);
    int IWorldMember.ListIndex { get => listIndex; set => listIndex = value; }
    bool IWorldBody.InWorld => inWorld;

    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float drag;
    private float angularDrag = 0.05f;
    private float gravityScale = 1f;
    private float mass = 1f;
    private Vector2? centerOfMass;
    private bool freezeRotation, bullet, simulated = true, sleepingAllowed = true, continuous = true;

    // Pending kinematic moves and what the step needs to remember.
    internal bool hasMovePosition, hasMoveRotation, restoreVelocity;
    internal Vector2 movePosition, savedVelocity;
    internal float moveRotation, savedAngular;
    internal Vector2 preStepVelocity;
    internal float preStepAngular;
    internal Vector2 writtenPosition;
    internal float writtenAngle;
    internal float keptEulerX, keptEulerY;
    internal int effectorStamp;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            RecomputeMass();
            body.Awake = true;
        }
    }

    /// <summary>Shorthand for <see cref="BodyType"/> kinematic (true) or dynamic (false).</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 Velocity
    {
        get => body is not null ? body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (body is null) return;
            body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) body.Awake = true;
            restoreVelocity = false;
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => body is not null ? body.AngularVelocity * AetherConvert.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body is null) return;
            body.AngularVelocity = value * AetherConvert.Deg2Rad;
            if (value != 0) body.Awake = true;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0, value); if (body is not null) body.LinearDamping = drag; }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0, value); if (body is not null) body.AngularDamping = angularDrag; }
    }

    /// <summary>Multiplies the world gravity for this body; 0 floats, negative falls upwards.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (body is null) return;
            body.IgnoreGravity = value != 1f;
            body.Awake = true;
        }
    }

    /// <summary>Total mass, spread over the solid colliders by area.</summary>
    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 0.0001f); RecomputeMass(); }
    }

    /// <summary>Centre of mass in the body's local space (by default the colliders' centroid).</summary>
    public Vector2 CenterOfMass
    {
        get => body is not null ? body.LocalCenter.ToNumerics() : centerOfMass ?? Vector2.Zero;
        set { centerOfMass = value; RecomputeMass(); }
    }

    /// <summary>Forgets a set centre of mass and goes back to the colliders' centroid.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        RecomputeMass();
    }

    public Vector2 WorldCenterOfMass => body is not null ? body.WorldCenter.ToNumerics() : Position;

    public float Inertia
    {
        get => body?.Inertia ?? 0f;
        set { if (body is not null && value > 0) body.Inertia = value; }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; if (body is not null) body.FixedRotation = value; }
    }

    /// <summary>Continuous collision against other moving bodies (fast, small objects).</summary>
    public bool IsBullet
    {
        get => bullet;
        set { bullet = value; if (body is not null) body.IsBullet = value; }
    }

    /// <summary>
    /// The time-of-impact pass between moving and static bodies (on by default). A static body that slow pieces press
    /// against can turn it off: their contacts then skip that pass, which also copies shape data on every step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set { continuous = value; if (body is not null) body.IgnoreCCD = !value; }
    }

    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set { sleepingAllowed = value; if (body is not null) body.SleepingAllowed = value; }
    }

    /// <summary>Off: the body and its colliders leave the simulation (contacts end) but keep their settings.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (body is not null) body.Enabled = value;
        }
    }

    public bool IsSleeping() => body is not null && !body.Awake;
    public bool IsAwake() => body is not null && body.Awake;
    public void Sleep() { if (body is not null) body.Awake = false; }
    public void WakeUp() { if (body is not null) body.Awake = true; }

    /// <summary>The body's position (world x, y). Setting it teleports body and object.</summary>
    public Vector2 Position
    {
        get => body is not null ? body.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            if (body is not null) Physics2DWorld.SyncFromTransform(this);
        }
    }

    /// <summary>The body's angle in degrees. Setting it teleports body and object.</summary>
    public float Rotation
    {
        get => body is not null ? body.Rotation * AetherConvert.Rad2Deg : Transform.EulerAngles.Z;
        set
        {
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, value);
            if (body is not null) Physics2DWorld.SyncFromTransform(this);
        }
    }

    /// <summary>Moves the body to this position during the next step, pushing what is in the way (kinematic bodies).</summary>
    public void MovePosition(Vector2 position)
    {
        hasMovePosition = true;
        movePosition = position;
    }

    /// <summary>Turns the body to this angle (degrees) during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        hasMoveRotation = true;
        moveRotation = degrees;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether());
        else body.ApplyLinearImpulse(force.ToAether());
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 localForce, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null) return;
        AddForce(body.GetWorldVector(localForce.ToAether()).ToNumerics(), mode);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body is not null ? body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : Vector2.Zero;

    public Vector2 GetPoint(Vector2 worldPoint) => body is not null ? body.GetLocalPoint(worldPoint.ToAether()).ToNumerics() : worldPoint;
    public Vector2 GetRelativePoint(Vector2 localPoint) => body is not null ? body.GetWorldPoint(localPoint.ToAether()).ToNumerics() : localPoint;

    protected internal override void OnEnable() => Physics2DWorld.AddBody(this);
    protected internal override void OnDisable() => Physics2DWorld.RemoveBody(this);
    protected internal override void OnDestroy() => parkedBody = null;

    /// <summary>Copies the stored settings onto a new Aether body.</summary>
    internal void ApplySettings(Body b)
    {
        b.BodyType = ToAether(bodyType);
        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        b.IgnoreGravity = gravityScale != 1f;
        b.FixedRotation = freezeRotation;
        b.IsBullet = bullet;
        b.IgnoreCCD = !continuous;
        b.SleepingAllowed = sleepingAllowed;
        b.LinearVelocity = velocity.ToAether();
        b.AngularVelocity = angularVelocity * AetherConvert.Deg2Rad;
        b.Enabled = simulated;
    }

    /// <summary>Spreads the mass over the colliders by area so that inertia follows the shapes.</summary>
    internal void RecomputeMass()
    {
        var b = body;
        if (b is null) return;
        float solidArea = 0, allArea = 0;
        foreach (var f in b.FixtureList)
        {
            float a = AreaOf(f);
            allArea += a;
            if (!f.IsSensor) solidArea += a;
        }
        bool useSolid = solidArea > 0;
        float area = useSolid ? solidArea : allArea;
        foreach (var f in b.FixtureList)
            f.Shape.Density = area > 0 && (!useSolid || !f.IsSensor) ? mass / area : 0f;
        b.ResetMassData();
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            if (area <= 0) b.Mass = mass;
            if (centerOfMass is { } com) b.LocalCenter = com.ToAether();
        }
    }

    private static float AreaOf(Fixture f)
    {
        var shape = f.Shape;
        if (shape.Density != 1f) shape.Density = 1f;
        return shape.MassData.Area;
    }

    internal static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
