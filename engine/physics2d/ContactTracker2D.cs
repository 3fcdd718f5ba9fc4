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
/// Turns the world's touching contacts (and our own overlap test for triggers Aether never pairs: static and
/// kinematic ones) into enter / stay / exit calls on the components of both objects, after each step.
/// Pairs and events are pooled: a steady step allocates nothing.
/// </summary>
internal sealed class ContactTracker2D
{
    private sealed class Pair
    {
        public Collider2D A = null!, B = null!;
        public SceneObject? BodyObjectA, BodyObjectB;
        public long Key;
        public bool Trigger, Entered, Ended;
        public int Seen, Pending, Index;
        public int Count;
        public Vector2 P0, P1, NormalAB, RelativeAB;
    }

    private enum Kind : byte { Enter, Stay, Exit }

    private readonly struct Event
    {
        public readonly Pair Pair;
        public readonly Kind Kind;
        public Event(Pair pair, Kind kind) { Pair = pair; Kind = kind; }
    }

    private readonly Dictionary<long, Pair> map = new(256);
    private readonly List<Pair> active = new(256);
    private readonly Stack<Pair> pool = new(64);
    private readonly List<Event> events = new(256);
    private readonly List<Event> pending = new(16);
    private int stamp;
    private bool dispatching, collecting;

    // Our own trigger overlap pass.
    private readonly QueryReportFixtureDelegate overlapCallback;
    private Collider2D? queryTrigger;
    private int queryFixture, queryChild;

    public ContactTracker2D() => overlapCallback = OnOverlapCandidate;

    public void Clear()
    {
        map.Clear();
        active.Clear();
        events.Clear();
        pending.Clear();
        dispatching = collecting = false;
    }

    public bool AreTouching(Collider2D a, Collider2D b) =>
        a != b && map.TryGetValue(KeyOf(a, b), out var p) && !p.Ended;

    private static long KeyOf(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Gathers this step's touching pairs and queues their events.</summary>
    public void Collect(AWorld world)
    {
        stamp++;
        collecting = true;
        if (pending.Count > 0)
        {
            events.AddRange(pending);
            pending.Clear();
        }

        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb || ca == cb) continue;
            bool trigger = fa.IsSensor || fb.IsSensor;
            var pair = Touch(ca, cb, trigger, out bool fresh, out bool first);
            if (!trigger) AddManifold(pair, c, ca != pair.A, fresh, first);
        }

        OverlapPass();

        for (int i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (p.Seen != stamp) End(p);
            else if (p.Entered) Queue(p, Kind.Stay);
        }
        collecting = false;
    }

    /// <summary>The pair of two colliders for this step; new pairs queue their enter.</summary>
    private Pair Touch(Collider2D x, Collider2D y, bool trigger, out bool fresh, out bool first)
    {
        long key = KeyOf(x, y);
        if (map.TryGetValue(key, out var p))
        {
            if (p.Trigger == trigger)
            {
                fresh = false;
                first = p.Seen != stamp;
                if (first) { p.Seen = stamp; p.Count = 0; }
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
        p.Key = key;
        p.Trigger = trigger;
        p.Entered = p.Ended = false;
        p.Seen = stamp;
        p.Pending = 0;
        p.Count = 0;
        p.RelativeAB = p.NormalAB = Vector2.Zero;
        p.Index = active.Count;
        active.Add(p);
        map[key] = p;
        Queue(p, Kind.Enter);
        fresh = true;
        first = true;
        return p;
    }

    private static void AddManifold(Pair p, Contact c, bool swapped, bool fresh, bool first)
    {
        int n = c.Manifold.PointCount;
        if (n == 0) return;
        c.GetWorldManifold(out AVec2 normal, out FixedArray2<AVec2> points);
        var nAB = swapped ? -normal.ToNumerics() : normal.ToNumerics();
        for (int i = 0; i < n && p.Count < 2; i++)
        {
            var point = points[i].ToNumerics();
            if (p.Count == 0)
            {
                p.P0 = point;
                if (first) p.NormalAB = nAB;
                p.RelativeAB = VelocityAt(p.B, point, fresh) - VelocityAt(p.A, point, fresh);
            }
            else p.P1 = point;
            p.Count++;
        }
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

    // Triggers Aether never pairs: both sides static or kinematic.

    private void OverlapPass()
    {
        var colliders = Physics2DWorld.colliders;
        var world = Physics2DWorld.World;
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.IsTrigger || IsDynamicOrOff(t)) continue;
            queryTrigger = t;
            for (int k = 0; k < t.fixtures.Count; k++)
            {
                var f = t.fixtures[k];
                queryFixture = k;
                int children = f.Shape.ChildCount;
                for (int child = 0; child < children; child++)
                {
                    queryChild = child;
                    f.GetAABB(out AABB box, child);
                    world.QueryAABB(overlapCallback, ref box);
                }
            }
        }
        queryTrigger = null;
    }

    private static bool IsDynamicOrOff(Collider2D c)
    {
        var b = c.fixtures.Count > 0 ? c.fixtures[0].Body : null;
        return b is null || !b.Enabled || b.BodyType == ABodyType.Dynamic;
    }

    private bool OnOverlapCandidate(Fixture f)
    {
        var t = queryTrigger!;
        if (f.Tag is not Collider2D x || x == t) return true;
        var xb = f.Body;
        if (xb.BodyType == ABodyType.Dynamic || !xb.Enabled) return true;
        if (x.IsTrigger && x.id < t.id) return true; // the other trigger's own pass finds this pair
        if (x.SceneObject == t.SceneObject || (x.body is not null && x.body == t.body)) return true;
        if ((Physics2D.collisionMasks[t.appliedLayer] & (1 << x.appliedLayer)) == 0) return true;
        int fi = x.fixtures.IndexOf(f);
        if (fi < 0) return true;
        int children = f.Shape.ChildCount;
        for (int child = 0; child < children; child++)
        {
            if (!Queries2D.Overlaps(t, queryFixture, queryChild, x, fi, child)) continue;
            Touch(t, x, true, out _, out _);
            break;
        }
        return true;
    }

    // Ending pairs

    /// <summary>Ends every pair of a collider leaving the world; their exits go out once.</summary>
    public void EndPairsOf(Collider2D c)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (p.A == c || p.B == c) End(p);
        }
    }

    private void End(Pair p)
    {
        if (p.Ended) return;
        p.Ended = true;
        map.Remove(p.Key);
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
        var list = dispatching || collecting ? events : pending;
        list.Add(new Event(p, kind));
    }

    // Dispatch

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
        int count = kind == Kind.Exit ? 0 : p.Count;
        var toA = -p.NormalAB;
        var forA = new Collision2D(p.A, p.B, count, new ContactPoint2D(p.P0, toA), new ContactPoint2D(p.P1, toA), p.RelativeAB);
        var forB = new Collision2D(p.B, p.A, count, new ContactPoint2D(p.P0, p.NormalAB), new ContactPoint2D(p.P1, p.NormalAB), -p.RelativeAB);
        SendCollision(p.A.SceneObject, forA, kind);
        if (p.BodyObjectA is { } ca) SendCollision(ca, forA, kind);
        SendCollision(p.B.SceneObject, forB, kind);
        if (p.BodyObjectB is { } cb) SendCollision(cb, forB, kind);
    }

    private static void SendCollision(SceneObject o, Collision2D collision, Kind kind)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is not ICollisionHandler2D h || !comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: h.OnCollisionEnter2D(collision); break;
                    case Kind.Stay: h.OnCollisionStay2D(collision); break;
                    default: h.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception ex) { Log.Error("Physics2D: collision hook of " + comp + " failed: " + ex); }
        }
    }

    private static void SendTrigger(SceneObject o, Collider2D other, Kind kind)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is not ITriggerHandler2D h || !comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: h.OnTriggerEnter2D(other); break;
                    case Kind.Stay: h.OnTriggerStay2D(other); break;
                    default: h.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex) { Log.Error("Physics2D: trigger hook of " + comp + " failed: " + ex); }
        }
    }
}
