using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics3D;

/// <summary>
/// Turns Jitter's touching arbiters and the trigger overlaps our filter sees into enter / stay / exit calls on the
/// components of both objects, after each step. Pairs and events are pooled.
/// </summary>
internal sealed class ContactTracker3D
{
    internal sealed class Pair
    {
        public Collider A = null!, B = null!;
        public SceneObject? BodyObjectA, BodyObjectB;
        public bool Trigger, Entered, Ended;
        public int Seen, Pending, Index;
        /// <summary>This step's arbiter of a collision pair, and whether its first body is A's.</summary>
        public Arbiter? Arbiter;
        public bool Body1IsA;
        public Vector3 LastRelativeAB;
        /// <summary>Both bodies' velocities as the pair began, before the solver answered the impact.</summary>
        public Vector3 ImpactVelocityA, ImpactSpinA, ImpactVelocityB, ImpactSpinB;
        public bool HasImpact;
    }

    private enum Kind : byte { Enter, Stay, Exit }

    private readonly struct Event
    {
        public readonly Pair Pair;
        public readonly Kind Kind;
        public Event(Pair pair, Kind kind) { Pair = pair; Kind = kind; }
    }

    private readonly List<Pair> active = new(256);
    private readonly Stack<Pair> pool = new(64);
    private readonly List<Event> events = new(256);
    private readonly List<Event> pending = new(16);
    private int stamp = 1;
    private const uint UsedMask = 0xFF;
    private bool dispatching, collecting;

    public void Clear()
    {
        foreach (var p in active)
        {
            p.Arbiter = null;
            p.A.pairs.Clear();
            p.B.pairs.Clear();
            pool.Push(p);
        }
        active.Clear();
        events.Clear();
        pending.Clear();
        dispatching = collecting = false;
    }

    public readonly Action<Arbiter> BeginCollide;

    public ContactTracker3D() => BeginCollide = OnBeginCollide;

    public void BeginStep() => collecting = true;

    /// <summary>Jitter announces a new pair during the step, before solving: the velocities now are the impact's.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = Owner(arbiter.Body1, data.Key.Key1, data.Key.Key2);
        var b = Owner(arbiter.Body2, data.Key.Key1, data.Key.Key2);
        if (a is null || b is null || a == b || a.IsTrigger || b.IsTrigger) return;
        var pair = Touch(a, b, false);
        if (pair.Entered || pair.HasImpact) return;
        var (bodyA, bodyB) = pair.A == a ? (arbiter.Body1, arbiter.Body2) : (arbiter.Body2, arbiter.Body1);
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

    public void Collect()
    {
        collecting = true;
        if (pending.Count > 0)
        {
            events.InsertRange(0, pending);
            pending.Clear();
        }
        var bodies = PhysicsWorld3D.bodies;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].body is { IsActive: true } b) CollectArbiters(b);

        for (int i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (p.Seen != stamp && Asleep(p.A) && Asleep(p.B)) p.Seen = stamp; // resting bodies are not re-tested
            if (p.Seen != stamp) End(p);
            else if (p.Entered && Listens(p)) Queue(p, Kind.Stay);
        }
        stamp++;
        collecting = false;
    }

    private static bool Asleep(Collider c)
    {
        var b = c.body?.body ?? c.ownBody;
        return b is null || !b.IsActive;
    }

    private void CollectArbiters(JRigidBody body)
    {
        // An arbiter shows in the sets of both moving bodies (static ones keep none): take it from its first body,
        // or from the moving one when the first is not dynamic.
        foreach (var arbiter in body.Contacts)
        {
            var first = arbiter.Body1;
            if (first != body && first.Data.MotionType == MotionType.Dynamic && first.Data.IsActive) continue;
            ref var data = ref arbiter.Handle.Data;
            // Valid now, or used by this step's solve (a bounce can break the contact within the step).
            if ((data.UsageMask & UsedMask) == 0) continue;
            var a = Owner(arbiter.Body1, data.Key.Key1, data.Key.Key2);
            var b = Owner(arbiter.Body2, data.Key.Key1, data.Key.Key2);
            if (a is null || b is null || a == b || a.IsTrigger || b.IsTrigger) continue;
            var pair = Touch(a, b, false);
            pair.Arbiter = arbiter;
            pair.Body1IsA = pair.A == a;
        }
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

    /// <summary>The live pair of two colliders, found in the shorter of their pair lists.</summary>
    private static Pair? Find(Collider x, Collider y)
    {
        var (list, other) = x.pairs.Count <= y.pairs.Count ? (x.pairs, y) : (y.pairs, x);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.A == other || p.B == other) return p;
        }
        return null;
    }

    private Pair Touch(Collider x, Collider y, bool trigger)
    {
        var p = Find(x, y);
        if (p is not null)
        {
            if (p.Trigger == trigger)
            {
                p.Seen = stamp;
                return p;
            }
            End(p);
        }
        p = pool.Count > 0 ? pool.Pop() : new Pair();
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        p.A = a;
        p.B = b;
        p.BodyObjectA = a.body is { } ra && ra.SceneObject != a.SceneObject ? ra.SceneObject : null;
        p.BodyObjectB = b.body is { } rb && rb.SceneObject != b.SceneObject ? rb.SceneObject : null;
        p.Trigger = trigger;
        p.Entered = p.Ended = false;
        p.Seen = stamp;
        p.Pending = 0;
        p.Arbiter = null;
        p.LastRelativeAB = Vector3.Zero;
        p.HasImpact = false;
        p.Index = active.Count;
        active.Add(p);
        a.pairs.Add(p);
        b.pairs.Add(p);
        Queue(p, Kind.Enter);
        return p;
    }

    public void EndPairsOf(Collider c)
    {
        for (int i = c.pairs.Count - 1; i >= 0; i--)
            if (i < c.pairs.Count) End(c.pairs[i]);
    }

    private void End(Pair p)
    {
        if (p.Ended) return;
        p.Ended = true;
        p.Arbiter = null;
        p.A.pairs.Remove(p);
        p.B.pairs.Remove(p);
        int last = active.Count - 1;
        var moved = active[last];
        active[p.Index] = moved;
        moved.Index = p.Index;
        active.RemoveAt(last);
        if (p.Entered) Queue(p, Kind.Exit);
        else if (p.Pending == 0) pool.Push(p);
    }

    private void Queue(Pair p, Kind kind)
    {
        p.Pending++;
        (dispatching || collecting ? events : pending).Add(new Event(p, kind));
    }

    public void Dispatch()
    {
        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var p = e.Pair;
                p.Pending--;
                if (e.Kind == Kind.Exit) Send(p, Kind.Exit);
                else if (!p.Ended)
                {
                    if (e.Kind == Kind.Enter) p.Entered = true;
                    Send(p, e.Kind);
                }
                if (p.Ended && p.Pending == 0) pool.Push(p);
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    private static void Send(Pair p, Kind kind)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A.SceneObject, p.B, kind);
            if (p.BodyObjectA is { } oa) SendTrigger(oa, p.B, kind);
            SendTrigger(p.B.SceneObject, p.A, kind);
            if (p.BodyObjectB is { } ob) SendTrigger(ob, p.A, kind);
            return;
        }
        RefreshListeners(p.A);
        RefreshListeners(p.B);
        bool toA = p.A.collisionListeners, toB = p.B.collisionListeners;
        if (!toA && !toB) return;

        Span<Vector3> points = stackalloc Vector3[4];
        int count = 0;
        Vector3 nAB = default, relAB = p.LastRelativeAB;
        if (kind != Kind.Exit && p.Arbiter is { } arbiter)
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
                relAB = kind == Kind.Enter && p.HasImpact
                    ? PointVelocity(p.ImpactVelocityB, p.ImpactSpinB, p.B, at) - PointVelocity(p.ImpactVelocityA, p.ImpactSpinA, p.A, at)
                    : VelocityAt(p.B, at) - VelocityAt(p.A, at);
                p.LastRelativeAB = relAB;
            }
        }
        if (toA)
        {
            var n = -nAB;
            var forA = new Collision(p.A, p.B, count, new ContactPoint(points[0], n), new ContactPoint(points[1], n),
                new ContactPoint(points[2], n), new ContactPoint(points[3], n), relAB);
            SendCollision(p.A.SceneObject, forA, kind);
            if (p.BodyObjectA is { } ca) SendCollision(ca, forA, kind);
        }
        if (toB)
        {
            var forB = new Collision(p.B, p.A, count, new ContactPoint(points[0], nAB), new ContactPoint(points[1], nAB),
                new ContactPoint(points[2], nAB), new ContactPoint(points[3], nAB), -relAB);
            SendCollision(p.B.SceneObject, forB, kind);
            if (p.BodyObjectB is { } cb) SendCollision(cb, forB, kind);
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

    private static bool Listens(Pair p)
    {
        RefreshListeners(p.A);
        RefreshListeners(p.B);
        return p.Trigger ? p.A.triggerListeners || p.B.triggerListeners : p.A.collisionListeners || p.B.collisionListeners;
    }

    private static void RefreshListeners(Collider c)
    {
        if (c.listenersVersion == World.ComponentsVersion) return;
        c.listenersVersion = World.ComponentsVersion;
        c.collisionListeners = c.triggerListeners = false;
        Scan(c, c.SceneObject);
        if (c.body is { } rb && rb.SceneObject != c.SceneObject) Scan(c, rb.SceneObject);
    }

    private static void Scan(Collider c, SceneObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ICollisionHandler) c.collisionListeners = true;
            if (comps[i] is ITriggerHandler) c.triggerListeners = true;
        }
    }

    private static void SendCollision(SceneObject o, in Collision collision, Kind kind)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is not ICollisionHandler h || !comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: h.OnCollisionEnter(collision); break;
                    case Kind.Stay: h.OnCollisionStay(collision); break;
                    default: h.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) { Log.Error("Physics3D: collision hook of " + comp + " failed: " + ex); }
        }
    }

    private static void SendTrigger(SceneObject o, Collider other, Kind kind)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is not ITriggerHandler h || !comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: h.OnTriggerEnter(other); break;
                    case Kind.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Log.Error("Physics3D: trigger hook of " + comp + " failed: " + ex); }
        }
    }
}
