using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics3D;

/// <summary>
/// The one Jitter2 world behind the 3D components: bodies, colliders, layer and trigger filters, transform sync
/// around each fixed step, and contacts handed to the tracker.
/// </summary>
internal static class PhysicsWorld3D
{
    static PhysicsWorld3D() => EngineRuntime.Resetting += Reset;

    private static JWorld? world;
    internal static readonly List<Rigidbody> bodies = new(64);
    internal static readonly List<Collider> colliders = new(64);
    internal static readonly ContactTracker3D Contacts = new();
    private static readonly Filters filters = new();
    private static readonly List<Collider> colliderBuffer = new(8);
    private static readonly List<bool> upToDate = new(8);
    /// <summary>Static colliders waiting for their body: one often gets a rigidbody right after, and a static body
    /// made and dropped at once costs Jitter's tree for the rest of the scene.</summary>
    private static readonly List<Collider> waiting = new(16);
    /// <summary>Bodies with a move or a force for the next step, and kinematic ones to give their velocity back after it.</summary>
    private static readonly List<Rigidbody> queued = new(16), restoring = new(8);
    /// <summary>Which bodies (by list index) Jitter kept awake in this step: only they can have moved.</summary>
    private static int[] awake = new int[64];
    private static int awakeStamp;

    internal static JWorld World
    {
        get
        {
            if (world is null)
            {
                world = new JWorld { Gravity = Physics.Gravity.ToJitter() };
                PhysicsSteps.worldMade3D = true;
            }
            return world;
        }
    }

    internal static bool HasWorld => world is not null;


    private static void Reset()
    {
        world?.Dispose();
        world = null;
        bodies.Clear();
        colliders.Clear();
        waiting.Clear();
        queued.Clear();
        restoring.Clear();
        Contacts.Clear();
    }

    // Bodies

    internal static void AddBody(Rigidbody rb)
    {
        if (rb.inWorld) return;
        var b = World.CreateRigidBody();
        b.Tag = rb;
        rb.transform = rb.Transform;
        b.BeginCollide += Contacts.BeginCollide;
        b.EndCollide += Contacts.EndCollide;
        rb.body = b;
        b.Position = rb.Transform.Position.ToJitter();
        b.Orientation = rb.Transform.Rotation.ToJitter();
        rb.ApplySettings(b);
        rb.inWorld = true;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        if (rb.hasMovePosition || rb.hasMoveRotation || rb.pendingVelocity != Vector3.Zero || rb.pendingAngular != Vector3.Zero) Queue(rb);
        rb.syncedVersion = rb.Transform.Version;
        rb.writtenPosition = rb.Transform.Position;
        rb.writtenRotation = rb.Transform.Rotation;

        colliderBuffer.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderBuffer);
        foreach (var c in colliderBuffer)
            if (c.inWorld && c.body != rb && FindBody(c) == rb) Rehome(c, rb);
        colliderBuffer.Clear();
        RefreshMass(rb);
    }

    internal static void RemoveBody(Rigidbody rb)
    {
        if (!rb.inWorld) return;
        rb.inWorld = false;
        var b = rb.body!;
        rb.Velocity = b.Velocity.ToNumerics();
        rb.AngularVelocity = b.AngularVelocity.ToNumerics();
        colliderBuffer.Clear();
        colliderBuffer.AddRange(rb.colliders);
        foreach (var c in colliderBuffer) Rehome(c, FindBody(c));
        colliderBuffer.Clear();
        rb.body = null;
        if (world is not null && b.World == world) world.Remove(b);
        WorldMembers.SwapRemove(bodies, rb.listIndex);
        rb.listIndex = -1;
    }

    /// <summary>Puts a body with a move or a force on the next step's short list.</summary>
    internal static void Queue(Rigidbody rb)
    {
        if (rb.queued || rb.body is null) return;
        rb.queued = true;
        queued.Add(rb);
    }

    internal static void SyncFromTransform(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null) return;
        var t = rb.Transform;
        b.Position = t.Position.ToJitter();
        b.Orientation = t.Rotation.ToJitter();
        rb.syncedVersion = t.Version;
        rb.writtenPosition = t.Position;
        rb.writtenRotation = t.Rotation;
    }

    internal static void RefreshMass(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null || rb.IsKinematic) return;
        b.SetMassInertia(rb.Mass);
    }

    internal static Vector3 ApplyInverseInertia(Rigidbody rb, Vector3 torque)
    {
        var b = rb.body;
        if (b is null) return torque / rb.Mass;
        ref var data = ref b.Data;
        var t = torque.ToJitter();
        return JVector.Transform(t, data.InverseInertiaWorld).ToNumerics();
    }

    // Colliders

    internal static void AddCollider(Collider c)
    {
        if (c.inWorld) return;
        _ = World;
        c.inWorld = true;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        var rb = FindBody(c);
        c.body = rb;
        if (rb is null)
        {
            waiting.Add(c);
            return;
        }
        rb.colliders.Add(c);
        CreateShape(c);
        RefreshMass(rb);
    }

    /// <summary>Gives waiting static colliders their bodies (before a step or a query).</summary>
    internal static void Settle()
    {
        for (int i = 0; i < waiting.Count; i++)
        {
            var c = waiting[i];
            if (c.inWorld && c.shape is null && c.body is null) CreateShape(c);
        }
        waiting.Clear();
    }

    internal static void RemoveCollider(Collider c)
    {
        if (!c.inWorld) return;
        Contacts.EndPairsOf(c);
        DestroyShape(c, dropStaticBody: true, park: true);
        var rb = c.body;
        if (rb is not null)
        {
            rb.colliders.Remove(c);
            RefreshMass(rb);
        }
        c.body = null;
        c.inWorld = false;
        WorldMembers.SwapRemove(colliders, c.listIndex);
        c.listIndex = -1;
    }

    internal static void RebuildShape(Collider c)
    {
        if (!c.inWorld) return;
        DestroyShape(c, dropStaticBody: false, park: false);
        CreateShape(c);
        if (c.body is { } rb) RefreshMass(rb);
    }

    private static void Rehome(Collider c, Rigidbody? rb)
    {
        DestroyShape(c, dropStaticBody: true, park: false);
        c.body?.colliders.Remove(c);
        c.body = rb;
        c.contact.Listeners.Forget();
        rb?.colliders.Add(c);
        CreateShape(c);
    }

    private static Rigidbody? FindBody(Collider c) => WorldMembers.FindBody<Rigidbody>(c.Transform);

    private static void CreateShape(Collider c)
    {
        JRigidBody host;
        if (c.body is { } rb)
        {
            if (rb.Transform.Version != rb.syncedVersion) SyncFromTransform(rb);
            host = rb.body!;
        }
        else
        {
            if (c.ownBody is null)
            {
                c.ownBody = World.CreateRigidBody();
                c.ownBody.Tag = c;
                c.ownBody.BeginCollide += Contacts.BeginCollide;
                c.ownBody.EndCollide += Contacts.EndCollide;
                c.ownBody.MotionType = MotionType.Static;
            }
            host = c.ownBody;
            host.Position = c.Transform.Position.ToJitter();
            host.Orientation = c.Transform.Rotation.ToJitter();
        }
        var rel = RelativeFrame(c.Transform, host);
        // Back on in the same place on its body: the kept shape serves again.
        var shape = c.parkedShape is { } parked && NearlyEqual(rel, c.parkedFrame) ? parked : c.BuildShape(rel);
        c.parkedShape = null;
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.appliedLayer = c.SceneObject.Layer;
        c.builtFrame = rel;
        c.geometryVersion = c.Transform.Version;
        ApplyMaterial(c);
    }

    /// <summary>
    /// Takes the collider's shape off its body; with <paramref name="park"/> a collider on a rigidbody keeps its shape for
    /// its return. A static collider's body and shape go, as before: a kept body changed the order Jitter solves contacts
    /// in, and with it basketball's matches.
    /// </summary>
    private static void DestroyShape(Collider c, bool dropStaticBody, bool park)
    {
        // Jitter raises no end for a shape we take away: its pairs end here.
        if (c.shape is not null) Contacts.EndPairsOf(c);
        var shape = c.shape;
        if (shape is { RigidBody: { } host } && host.World is not null && !host.World.IsDisposed)
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = null;
        c.parkedShape = park && c.body is not null ? shape : null;
        c.parkedFrame = c.builtFrame;
        if (dropStaticBody && c.ownBody is { } own)
        {
            if (world is not null && own.World == world) world.Remove(own);
            c.ownBody = null;
        }
    }

    internal static void ApplyMaterial(Collider c)
    {
        var host = c.body?.body ?? c.ownBody;
        if (host is null) return;
        host.Friction = c.Friction;
        host.Restitution = c.Bounciness;
    }

    // The step

    internal static void Step()
    {
        var w = world;
        if (w is null) return;
        float dt = Time.FixedDeltaTime;
        if (dt <= 0) return;
        w.Gravity = Physics.Gravity.ToJitter();
        Settle();

        // A transform moved by code teleports its body; moves and forces wait on a short list of their own.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.transform.Version != rb.syncedVersion) SyncFromTransform(rb);
        }
        for (int i = 0; i < queued.Count; i++) PreStep(queued[i], dt);
        queued.Clear();
        int triggers = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int layer = c.SceneObject.Layer;
            if (layer != c.appliedLayer) c.appliedLayer = layer;
            if (c.IsTrigger) triggers++;
            int v = c.Transform.Version;
            if (v != c.geometryVersion) CheckGeometry(c, v);
        }

        // The filters cost a call per pair and per contact: only worth it with ignored layers or triggers about.
        bool layers = Physics.AnyIgnored;
        w.BroadPhaseFilter = layers ? filters : null;
        w.NarrowPhaseFilter = layers || triggers > 0 ? filters : null;
        Contacts.BeginStep();
        w.Step(dt, false);
        PostStep(w);
        Contacts.Collect(triggers > 0);
        Contacts.Dispatch();
    }

    /// <summary>A queued body's move (a velocity for this step) and its waiting forces.</summary>
    private static void PreStep(Rigidbody rb, float dt)
    {
        rb.queued = false;
        var b = rb.body;
        if (b is null) return;
        if (rb.hasMovePosition || rb.hasMoveRotation)
        {
            if (!rb.restoreVelocity)
            {
                rb.savedVelocity = b.Velocity.ToNumerics();
                rb.savedAngular = b.AngularVelocity.ToNumerics();
            }
            rb.restoreVelocity = true;
            restoring.Add(rb);
            if (rb.hasMovePosition) b.Velocity = ((rb.movePosition - b.Position.ToNumerics()) / dt).ToJitter();
            if (rb.hasMoveRotation)
            {
                var delta = rb.moveRotation * Quaternion.Inverse(b.Orientation.ToNumerics());
                if (delta.W < 0) delta = -delta;
                float angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = MathUtil.SafeNormalize(new Vector3(delta.X, delta.Y, delta.Z));
                b.AngularVelocity = (axis * (angle / dt)).ToJitter();
            }
            rb.hasMovePosition = rb.hasMoveRotation = false;
        }
        if (rb.pendingVelocity != Vector3.Zero || rb.pendingAngular != Vector3.Zero)
        {
            b.Velocity = (b.Velocity.ToNumerics() + rb.pendingVelocity).ToJitter();
            b.AngularVelocity = (b.AngularVelocity.ToNumerics() + rb.pendingAngular).ToJitter();
            rb.pendingVelocity = rb.pendingAngular = Vector3.Zero;
        }
    }

    /// <summary>After the step: kinematic bodies get their own velocity back; bodies Jitter kept awake move their objects.</summary>
    private static void PostStep(JWorld w)
    {
        for (int i = 0; i < restoring.Count; i++)
        {
            var rb = restoring[i];
            if (!rb.restoreVelocity || rb.body is not { } b) continue;
            rb.restoreVelocity = false;
            if (rb.IsKinematic)
            {
                b.Velocity = rb.savedVelocity.ToJitter();
                b.AngularVelocity = rb.savedAngular.ToJitter();
            }
        }
        restoring.Clear();

        var active = w.RigidBodies.Active;
        if (active.Length == 0) return;
        if (awake.Length < bodies.Count) awake = new int[Math.Max(bodies.Count, awake.Length * 2)];
        int stamp = ++awakeStamp;
        for (int i = 0; i < active.Length; i++)
            if (active[i].Tag is Rigidbody rb && rb.listIndex >= 0) awake[rb.listIndex] = stamp;
        // In list order, as ever: nested bodies are placed in the same order every step.
        for (int i = 0; i < bodies.Count; i++)
            if (awake[i] == stamp) WritePose(bodies[i]);
    }

    private static void WritePose(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null) return;
        ref var data = ref b.Data;
        if (!data.IsActive) return; // asleep: the pose has not moved
        var p = data.Position.ToNumerics();
        var q = data.Orientation.ToNumerics();
        if (p == rb.writtenPosition && q == rb.writtenRotation) return;
        rb.writtenPosition = p;
        rb.writtenRotation = q;

        var t = rb.transform;
        var cs = rb.colliders;
        if (cs.Count == 1)
        {
            // The common case, one collider: no bookkeeping list.
            var c = cs[0];
            bool fresh = c.geometryVersion == c.Transform.Version;
            Write(t, p, q);
            rb.syncedVersion = t.Version;
            if (fresh) c.geometryVersion = c.Transform.Version;
            return;
        }
        upToDate.Clear();
        for (int i = 0; i < cs.Count; i++) upToDate.Add(cs[i].geometryVersion == cs[i].Transform.Version);
        Write(t, p, q);
        rb.syncedVersion = t.Version;
        for (int i = 0; i < cs.Count; i++)
            if (upToDate[i]) cs[i].geometryVersion = cs[i].Transform.Version;
    }

    private static void Write(Transform t, Vector3 p, Quaternion q)
    {
        if (t.Parent is null) t.SetLocalPositionAndRotation(p, q);
        else t.SetPositionAndRotation(p, q);
    }

    private static void CheckGeometry(Collider c, int version)
    {
        c.geometryVersion = version;
        JRigidBody? host = c.ownBody ?? c.body?.body;
        if (host is null) return;
        if (c.ownBody is { } own)
        {
            own.Position = c.Transform.Position.ToJitter();
            own.Orientation = c.Transform.Rotation.ToJitter();
        }
        var rel = RelativeFrame(c.Transform, host);
        if (!NearlyEqual(rel, c.builtFrame)) RebuildShape(c);
    }

    private static Matrix4x4 RelativeFrame(Transform t, JRigidBody host)
    {
        var frame = Matrix4x4.CreateFromQuaternion(host.Orientation.ToNumerics()) * Matrix4x4.CreateTranslation(host.Position.ToNumerics());
        Matrix4x4.Invert(frame, out var inv);
        return t.LocalToWorld * inv;
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-4f;
        for (int r = 0; r < 4; r++)
            for (int k = 0; k < 4; k++)
                if (MathF.Abs(a[r, k] - b[r, k]) > e) return false;
        return true;
    }

    /// <summary>Layers (both phases, so run-time changes apply to pairs already found) and triggers (no contact, only an overlap).</summary>
    private sealed class Filters : IBroadPhaseFilter, INarrowPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not IOwnedShape a || proxyB is not IOwnedShape b || Physics.LayersCollide(a.Owner.appliedLayer, b.Owner.appliedLayer);

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (shapeA is not IOwnedShape a || shapeB is not IOwnedShape b) return true;
            var ca = a.Owner;
            var cb = b.Owner;
            if (!Physics.LayersCollide(ca.appliedLayer, cb.appliedLayer)) return false;
            if (!ca.IsTrigger && !cb.IsTrigger) return true;
            if (penetration >= 0) Contacts.TriggerTouch(ca, cb);
            return false;
        }
    }
}
