using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics3D;

/// <summary>
/// Base of the 3D colliders. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or a
/// parent; without one it is static and follows its own transform. Disabling it takes it out of the world and ends
/// its contacts.
/// </summary>
public abstract class Collider : Component, IContactMember, IWorldMember
{
    private bool isTrigger;
    private Vector3 center;
    private PhysicsMaterial? material;

    internal RigidBodyShape? shape;
    internal Rigidbody? body;
    internal JRigidBody? ownBody;
    internal bool inWorld;
    internal int listIndex = -1;
    internal int appliedLayer;
    internal int geometryVersion = int.MinValue;
    internal Matrix4x4 builtFrame;
    /// <summary>The shape, and where it sat on its body, kept while the collider is off, for its return.</summary>
    internal RigidBodyShape? parkedShape;
    internal Matrix4x4 parkedFrame;
    internal readonly ContactEntry contact = new();

    ContactEntry IContactMember.Contact => contact;
    SceneObject? IContactMember.BodyObject => body is { } rb && rb.SceneObject != SceneObject ? rb.SceneObject : null;
    int IWorldMember.ListIndex { get => listIndex; set => listIndex = value; }

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; if (body is not null) PhysicsWorld3D.RefreshMass(body); }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public PhysicsMaterial? SharedMaterial
    {
        get => material;
        set { material = value; PhysicsWorld3D.ApplyMaterial(this); }
    }

    public float Friction => material?.Friction ?? 0.6f;
    public float Bounciness => material?.Bounciness ?? 0f;

    public Rigidbody? AttachedRigidbody => body;

    protected internal override void OnEnable() => PhysicsWorld3D.AddCollider(this);
    protected internal override void OnDisable() => PhysicsWorld3D.RemoveCollider(this);

    protected void ShapeChanged()
    {
        parkedShape = null;
        if (inWorld) PhysicsWorld3D.RebuildShape(this);
    }

    /// <summary>The Jitter shape in the body's space, <paramref name="toBody"/> mapping the object's local space there.</summary>
    internal abstract RigidBodyShape BuildShape(in Matrix4x4 toBody);

    internal static float AxisScale(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };

    internal static float MaxScale(in Matrix4x4 m) => MathF.Max(AxisScale(m, 0), MathF.Max(AxisScale(m, 1), AxisScale(m, 2)));

    /// <summary>True when the map is the identity (no offset, turn or scale): the bare shape serves.</summary>
    internal static bool IsIdentity(in Matrix4x4 m)
    {
        const float e = 1e-5f;
        return MathF.Abs(m.M11 - 1) < e && MathF.Abs(m.M22 - 1) < e && MathF.Abs(m.M33 - 1) < e &&
               MathF.Abs(m.M12) < e && MathF.Abs(m.M13) < e && MathF.Abs(m.M21) < e && MathF.Abs(m.M23) < e &&
               MathF.Abs(m.M31) < e && MathF.Abs(m.M32) < e && MathF.Abs(m.M41) < e && MathF.Abs(m.M42) < e && MathF.Abs(m.M43) < e;
    }

    /// <summary>Wraps a shape built around the origin in the map (translation and linear part).</summary>
    internal RigidBodyShape Place(RigidBodyShape inner, in Matrix4x4 linear, Vector3 translation) =>
        new OwnedTransformed(inner, translation.ToJitter(), JitterConvert.ToJitterLinear(linear), this);
}
