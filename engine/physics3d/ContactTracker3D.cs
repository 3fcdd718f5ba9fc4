using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics3D;

/// <summary>
/// Turns Jitter's touching arbiters and the trigger overlaps our filter sees into enter / stay / exit calls on the
/// components of both objects, after each step. Pairs and events are pooled.
/// </summary>
internal sealed class ContactTracker3D : ContactBook<ContactTracker3D.Pair, ICollisionHandler, ITriggerHandler>
{
    private static readonly ContactHooks<ICollisionHandler, Collision> collisionHooks = new("collision",
        static (h, c) => h.OnCollisionEnter(c), static (h, c) => h.OnCollisionStay(c), static (h, c) => h.OnCollisionExit(c));
    private static readonly ContactHooks<ITriggerHandler, Collider> triggerHooks = new("trigger",
        static (h, c) => h.OnTriggerEnter(c), static (h, c) => h.OnTriggerStay(c), static (h, c) => h.OnTriggerExit(c));

    internal sealed class Pair : ContactPair
    {
        /// <summary>This step's arbiter of a collision pair, and whether its first body is A's.</summary>
        public Arbiter? Arbiter;
        public bool Body1IsA;
        public Vector3 LastRelativeAB;
        /// <summary>Both bodies' velocities as the pair began, before the solver answered the impact.</summary>
        public Vector3 ImpactVelocityA, ImpactSpinA, ImpactVelocityB, ImpactSpinB;
        public bool HasImpact;
        /// <summary>A trigger pair kept through its bodies' sleep, not yet seen again since.</summary>
        public bool Dozing;
        public Collider CA => (Collider)A;
        public Collider CB => (Collider)B;

        public override void Reset()
        {
            Arbiter = null;
            LastRelativeAB = Vector3.Zero;
            HasImpact = false;
            Dozing = false;
        }
    }


    public readonly Action<Arbiter> BeginCollide, EndCollide;

    public ContactTracker3D()
    {
        BeginCollide = OnBeginCollide;
        EndCollide = OnEndCollide;
    }

    /// <summary>Jitter announces a new pair during the step, before solving: the velocities now are the impact's.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = Owner(arbiter.Body1, data.Key.Key1, data.Key.Key2);
        var b = Owner(arbiter.Body2, data.Key.Key1, data.Key.Key2);
        if (a is null || b is null || a == b || a.IsTrigger || b.IsTrigger) return;
        var pair = Touch(a, b, false);
        pair.Arbiter = arbiter;
        pair.Body1IsA = pair.A == (IContactMember)a;
        if (pair.Entered || pair.HasImpact) return;
        var (bodyA, bodyB) = pair.A == (IContactMember)a ? (arbiter.Body1, arbiter.Body2) : (arbiter.Body2, arbiter.Body1);
        pair.ImpactVelocityA = bodyA.Velocity.ToNumerics();
        pair.ImpactSpinA = bodyA.AngularVelocity.ToNumerics();
        pair.ImpactVelocityB = bodyB.Velocity.ToNumerics();
        pair.ImpactSpinB = bodyB.AngularVelocity.ToNumerics();
        pair.HasImpact = true;
    }

    /// <summary>Called by the narrow-phase filter for every overlapping pair with a trigger.</summary>
    public void TriggerTouch(Collider a, Collider b)
    {
        if (a != b) Touch(a, b, true);
    }

    /// <summary>The pair's arbiter is gone (Jitter may reuse it at once).</summary>
    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = Owner(arbiter.Body1, data.Key.Key1, data.Key.Key2);
        var b = Owner(arbiter.Body2, data.Key.Key1, data.Key.Key2);
        if (a is null || b is null || a == b) return;
        if (Find(a, b) is { } pair && pair.Arbiter == arbiter)
        {
            pair.Arbiter = null;
            PairChanged();
        }
    }

    /// <summary>
    /// After the step. A collision pair lives as long as Jitter keeps its arbiter (it keeps it through a teleport,
    /// when the contact points are rebuilt, so no exit and enter flicker); triggers come from the filter and our pass.
    /// </summary>
    public void Collect(bool anyTriggers)
    {
        BeginCollect();
        if (anyTriggers) OverlapPass();
        EndCollect();
    }

    // A collision pair lives exactly as long as its arbiter, and the arbiter's end is announced.
    protected override bool QuietWalksSkipped => true;

    // Triggers Jitter never pairs: both sides static or kinematic (moved by their transforms or tweens).

    private static readonly List<IDynamicTreeProxy> candidates = new(16);

    private struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => candidates.Add(item);
    }

    private void OverlapPass()
    {
        var colliders = PhysicsWorld3D.colliders;
        var tree = PhysicsWorld3D.World.DynamicTree;
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.IsTrigger || t.shape is not { } shape || Moves(shape.RigidBody)) continue;
            candidates.Clear();
            var box = shape.WorldBoundingBox;
            var sink = new CandidateSink();
            tree.Query(ref sink, in box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not RigidBodyShape other || other is not IOwnedShape owned) continue;
                var x = owned.Owner;
                if (x == t || Moves(other.RigidBody) || other.RigidBody == shape.RigidBody) continue;
                if (t.body is null && x.body is null && (t.Transform.IsChildOf(x.Transform) || x.Transform.IsChildOf(t.Transform))) continue; // parts of one static thing
                if (x.IsTrigger && x.contact.Id < t.contact.Id) continue; // the other trigger's own pass finds this pair
                if (!Physics.LayersCollide(t.appliedLayer, x.appliedLayer)) continue;
                var ba = shape.RigidBody;
                var bb = other.RigidBody;
                if (NarrowPhase.Overlap(in shape, in other, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
                    Touch(t, x, true);
            }
        }
        candidates.Clear();
    }

    /// <summary>Dynamic bodies are paired by Jitter itself.</summary>
    private static bool Moves(JRigidBody body) => body.MotionType == MotionType.Dynamic;

    // Jitter does not re-test resting bodies: a pair with a dynamic body holds while both sleep, and for the step in
    // which one wakes, since Jitter pairs a woken body again only from the step after.
    protected override bool IsAlive(Pair p)
    {
        if (!p.Trigger) return Touching(p.Arbiter);
        if (p.Seen == stamp)
        {
            p.Dozing = false;
            return true;
        }
        if ((IsDynamic(p.CA) || IsDynamic(p.CB)) && Asleep(p.CA) && Asleep(p.CB))
        {
            p.Dozing = true;
            return true;
        }
        bool waking = p.Dozing;
        p.Dozing = false;
        return waking;
    }

    // Jitter takes arbiters away without an end when a body stops being dynamic (a kinematic or static body keeps no
    // contact with a static one); a removed arbiter's handle is zero until Jitter hands it to another pair.
    private static bool Touching(Arbiter? arbiter) => arbiter is not null && !arbiter.Handle.IsZero;

    private static bool IsDynamic(Collider c) => c.body?.body is { } b && b.MotionType == MotionType.Dynamic;

    private static bool Asleep(Collider c)
    {
        var b = c.body?.body ?? c.ownBody;
        return b is null || !b.IsActive;
    }

    private static Collider? Owner(JRigidBody body, ulong id1, ulong id2)
    {
        var shapes = body.Shapes;
        if (shapes.Count == 1) return (shapes[0] as IOwnedShape)?.Owner;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if ((s.ShapeId == id1 || s.ShapeId == id2) && s is IOwnedShape owned) return owned.Owner;
        }
        return null;
    }

    protected override void SendTrigger(SceneObject own, SceneObject? bodyObject, IContactMember other, ContactKind kind) =>
        triggerHooks.Raise(own, bodyObject, (Collider)other, kind);

    protected override void SendCollision(Pair p, ContactKind kind, bool toA, bool toB)
    {
        Span<Vector3> points = stackalloc Vector3[4];
        int count = 0;
        Vector3 nAB = default, relAB = p.LastRelativeAB;
        if (kind != ContactKind.Exit && p.Arbiter is { } arbiter && Touching(arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            var b1 = arbiter.Body1;
            var origin = b1.Position.ToNumerics();
            for (int i = 0; i < 4; i++)
            {
                if ((data.UsageMask & (0x11u << i)) == 0) continue;
                ref var c = ref Contact(ref data, i);
                if (count == 0) nAB = p.Body1IsA ? c.Normal.ToNumerics() : -c.Normal.ToNumerics();
                points[count++] = origin + c.RelativePosition1.ToNumerics();
            }
            if (count > 0)
            {
                var at = points[0];
                relAB = kind == ContactKind.Enter && p.HasImpact
                    ? PointVelocity(p.ImpactVelocityB, p.ImpactSpinB, p.CB, at) - PointVelocity(p.ImpactVelocityA, p.ImpactSpinA, p.CA, at)
                    : VelocityAt(p.CB, at) - VelocityAt(p.CA, at);
                p.LastRelativeAB = relAB;
            }
        }
        if (toA)
        {
            var n = -nAB;
            var forA = new Collision(p.CA, p.CB, count, new ContactPoint(points[0], n), new ContactPoint(points[1], n),
                new ContactPoint(points[2], n), new ContactPoint(points[3], n), relAB);
            collisionHooks.Raise(p.CA.SceneObject, p.BodyObjectA, forA, kind);
        }
        if (toB)
        {
            var forB = new Collision(p.CB, p.CA, count, new ContactPoint(points[0], nAB), new ContactPoint(points[1], nAB),
                new ContactPoint(points[2], nAB), new ContactPoint(points[3], nAB), -relAB);
            collisionHooks.Raise(p.CB.SceneObject, p.BodyObjectB, forB, kind);
        }
    }

    private static ref ContactData.Contact Contact(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static Vector3 VelocityAt(Collider c, Vector3 point) =>
        c.body?.body is { } body ? PointVelocity(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics(), c, point) : Vector3.Zero;

    private static Vector3 PointVelocity(Vector3 linear, Vector3 angular, Collider c, Vector3 point)
    {
        var body = c.body?.body;
        return body is null ? Vector3.Zero : linear + Vector3.Cross(angular, point - body.Position.ToNumerics());
    }
}
