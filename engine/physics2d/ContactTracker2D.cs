using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine;

/// <summary>
/// Turns the world's touching contacts (kept from Aether's begin / end callbacks) and our own overlap test for
/// triggers into enter / stay / exit calls on the components of both objects, after each step. Contact points are
/// worked out only for objects that listen. Pairs and events are pooled: a steady step allocates nothing.
/// Triggers never become Aether contacts (its sensor test builds two distance proxies at every step of every
/// sensor contact): pairs with a dynamic side are tested before the step, from the poses Aether would have tested,
/// and pairs of static and kinematic triggers, which Aether never pairs, after it.
/// </summary>
internal sealed class ContactTracker2D : ContactBook<ContactTracker2D.Pair, ICollisionHandler2D, ITriggerHandler2D>
{
    private static readonly ContactHooks<ICollisionHandler2D, Collision2D> collisionHooks = new("collision",
        static (h, c) => h.OnCollisionEnter2D(c), static (h, c) => h.OnCollisionStay2D(c), static (h, c) => h.OnCollisionExit2D(c));
    private static readonly ContactHooks<ITriggerHandler2D, Collider2D> triggerHooks = new("trigger",
        static (h, c) => h.OnTriggerEnter2D(c), static (h, c) => h.OnTriggerStay2D(c), static (h, c) => h.OnTriggerExit2D(c));

    internal sealed class Pair : ContactPair
    {
        /// <summary>Aether's touching contacts of this pair (several for chains and capsules).</summary>
        public readonly List<Contact> Contacts = new(1);
        /// <summary>The relative velocity last worked out (an exit reports it).</summary>
        public Vector2 LastRelativeAB;
        public Collider2D CA => (Collider2D)A;
        public Collider2D CB => (Collider2D)B;

        public override void Reset()
        {
            Contacts.Clear();
            LastRelativeAB = Vector2.Zero;
        }
    }

    // Our own trigger overlap pass.
    private readonly QueryReportFixtureDelegate overlapCallback;
    private Collider2D? queryTrigger;
    private int queryFixture, queryChild;
    private bool queryBeforeStep, queryDynamicTrigger;

    private readonly BeginContactDelegate beginCallback;
    private readonly EndContactDelegate endCallback;
    private readonly CollisionFilterDelegate filterCallback;

    public ContactTracker2D()
    {
        overlapCallback = OnOverlapCandidate;
        beginCallback = OnBegin;
        endCallback = OnEnd;
        filterCallback = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    /// <summary>Listens to a new world's contact callbacks; its contacts are between solid fixtures only.</summary>
    public void Attach(AWorld world)
    {
        world.ContactManager.BeginContact = beginCallback;
        world.ContactManager.EndContact = endCallback;
        world.ContactManager.ContactFilter = filterCallback;
    }

    private bool OnBegin(Contact c)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb || ca == cb) return true;
        var pair = Touch(ca, cb, fa.IsSensor || fb.IsSensor);
        if (!pair.Contacts.Contains(c)) pair.Contacts.Add(c);
        return true;
    }

    private void OnEnd(Contact c)
    {
        if (c.FixtureA?.Tag is not Collider2D ca || c.FixtureB?.Tag is not Collider2D cb || ca == cb) return;
        Find(ca, cb)?.Contacts.Remove(c);
    }

    /// <summary>Before the step: trigger pairs with a dynamic side, as the bodies stand when the step starts.</summary>
    public void TriggersBeforeStep() => OverlapPass(beforeStep: true);

    /// <summary>After the step: triggers of static and kinematic pairs, then stays for live pairs and exits for the rest.</summary>
    public void Collect()
    {
        BeginCollect();
        OverlapPass(beforeStep: false);
        EndCollect();
    }

    protected override bool IsAlive(Pair p) => p.Contacts.Count > 0 || p.Seen == stamp;

    /// <summary>Contact points, normal (from A towards B) and relative velocity (B minus A) of a pair now.</summary>
    private static int Manifold(Pair p, bool entering, out Vector2 p0, out Vector2 p1, out Vector2 normalAB, out Vector2 relativeAB)
    {
        p0 = p1 = normalAB = relativeAB = Vector2.Zero;
        int count = 0;
        var contacts = p.Contacts;
        for (int k = 0; k < contacts.Count && count < 2; k++)
        {
            var c = contacts[k];
            int n = c.Manifold.PointCount;
            if (n == 0) continue;
            c.GetWorldManifold(out AVec2 normal, out FixedArray2<AVec2> points);
            bool swapped = !ReferenceEquals(c.FixtureA.Tag, p.CA);
            if (count == 0) normalAB = swapped ? -normal.ToNumerics() : normal.ToNumerics();
            for (int i = 0; i < n && count < 2; i++)
            {
                var point = points[i].ToNumerics();
                if (count == 0)
                {
                    p0 = point;
                    relativeAB = VelocityAt(p.CB, point, entering) - VelocityAt(p.CA, point, entering);
                }
                else p1 = point;
                count++;
            }
        }
        return count;
    }

    /// <summary>Velocity of a collider's body at a point: before the step for a new contact (the impact), else now.</summary>
    private static Vector2 VelocityAt(Collider2D c, Vector2 point, bool beforeStep)
    {
        var body = c.body?.body;
        if (body is null) return Vector2.Zero;
        var v = beforeStep ? c.body!.preStepVelocity : body.LinearVelocity.ToNumerics();
        float w = beforeStep ? c.body!.preStepAngular : body.AngularVelocity;
        var r = point - body.WorldCenter.ToNumerics();
        return v + new Vector2(-w * r.Y, w * r.X);
    }

    // Trigger pairs.

    /// <summary>Static colliders of one object and its children are parts of one thing, not a contact.</summary>
    private static bool OneStaticPiece(Collider2D a, Collider2D b) =>
        a.body is null && b.body is null && (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform));

    /// <summary>
    /// Each trigger's overlaps: before the step every trigger looks for the pairs with a dynamic side, after it the
    /// static and kinematic triggers look for the static and kinematic colliders.
    /// </summary>
    private void OverlapPass(bool beforeStep)
    {
        var colliders = Physics2DWorld.colliders;
        var world = Physics2DWorld.World;
        queryBeforeStep = beforeStep;
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.IsTrigger || t.fixtures.Count == 0) continue;
            var tb = t.fixtures[0].Body;
            if (tb is null || !tb.Enabled) continue;
            queryDynamicTrigger = tb.BodyType == ABodyType.Dynamic;
            if (queryDynamicTrigger && !beforeStep) continue;
            queryTrigger = t;
            for (int k = 0; k < t.fixtures.Count; k++)
            {
                var f = t.fixtures[k];
                queryFixture = k;
                // The box from the body's pose now: a static body set to a new pose may keep its old proxy box.
                f.Body.GetTransform(out var pose);
                int children = f.Shape.ChildCount;
                for (int child = 0; child < children; child++)
                {
                    queryChild = child;
                    f.Shape.ComputeAABB(out AABB box, ref pose, child);
                    world.QueryAABB(overlapCallback, ref box);
                }
            }
        }
        queryTrigger = null;
    }

    /// <summary>Whether a joint between the bodies keeps them from colliding.</summary>
    private static bool JoinedApart(Body a, Body b)
    {
        for (var edge = a.JointList; edge is not null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return true;
        return false;
    }

    private bool OnOverlapCandidate(Fixture f)
    {
        var t = queryTrigger!;
        if (f.Tag is not Collider2D x || x == t) return true;
        var xb = f.Body;
        if (!xb.Enabled) return true;
        bool dynamicSide = queryDynamicTrigger || xb.BodyType == ABodyType.Dynamic;
        if (dynamicSide != queryBeforeStep) return true; // the other pass's pair
        if (x.IsTrigger && x.contact.Id < t.contact.Id) return true; // the other trigger's own look finds this pair
        if (x.SceneObject == t.SceneObject || (x.body is not null && x.body == t.body) || OneStaticPiece(t, x)) return true;
        if (!Physics2D.matrix.Collide(t.appliedLayer, x.appliedLayer)) return true;
        // Bodies joined without colliding stay apart here too.
        if (dynamicSide && JoinedApart(xb, t.fixtures[queryFixture].Body)) return true;
        int fi = x.fixtures.IndexOf(f);
        if (fi < 0) return true;
        int children = f.Shape.ChildCount;
        for (int child = 0; child < children; child++)
        {
            if (!Queries2D.Overlaps(t, queryFixture, queryChild, x, fi, child)) continue;
            Touch(t, x, true);
            break;
        }
        return true;
    }

    protected override void SendTrigger(SceneObject own, SceneObject? bodyObject, IContactMember other, ContactKind kind) =>
        triggerHooks.Raise(own, bodyObject, (Collider2D)other, kind);

    protected override void SendCollision(Pair p, ContactKind kind, bool toA, bool toB)
    {
        int count = 0;
        Vector2 p0 = default, p1 = default, nAB = default, relAB;
        if (kind == ContactKind.Exit) relAB = p.LastRelativeAB;
        else
        {
            count = Manifold(p, kind == ContactKind.Enter, out p0, out p1, out nAB, out relAB);
            p.LastRelativeAB = relAB;
        }
        if (toA)
        {
            var forA = new Collision2D(p.CA, p.CB, count, new ContactPoint2D(p0, -nAB), new ContactPoint2D(p1, -nAB), relAB);
            collisionHooks.Raise(p.CA.SceneObject, p.BodyObjectA, forA, kind);
        }
        if (toB)
        {
            var forB = new Collision2D(p.CB, p.CA, count, new ContactPoint2D(p0, nAB), new ContactPoint2D(p1, nAB), -relAB);
            collisionHooks.Raise(p.CB.SceneObject, p.BodyObjectB, forB, kind);
        }
    }
}
