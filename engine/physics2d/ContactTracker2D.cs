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
/// Turns the world's touching contacts (kept from Aether's begin / end callbacks) and our own overlap test for the
/// triggers Aether never pairs (static and kinematic ones) into enter / stay / exit calls on the components of both
/// objects, after each step. Contact points are worked out only for objects that listen. Pairs and events are
/// pooled: a steady step allocates nothing.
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
        /// <summary>Aether's touching contacts of this pair (several for chains and capsules).</summary>
        public readonly List<Contact> Contacts = new(1);
        /// <summary>The relative velocity last worked out (an exit reports it).</summary>
        public Vector2 LastRelativeAB;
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

    private readonly BeginContactDelegate beginCallback;
    private readonly EndContactDelegate endCallback;

    public ContactTracker2D()
    {
        overlapCallback = OnOverlapCandidate;
        beginCallback = OnBegin;
        endCallback = OnEnd;
    }

    /// <summary>Listens to a new world's contact callbacks.</summary>
    public void Attach(AWorld world)
    {
        world.ContactManager.BeginContact = beginCallback;
        world.ContactManager.EndContact = endCallback;
    }

    /// <summary>Open while the world steps and contacts are gathered: events go to this step's list.</summary>
    public void BeginStep() => collecting = true;

    public void Clear()
    {
        foreach (var p in active) { p.Contacts.Clear(); pool.Push(p); }
        foreach (var e in events) if (e.Pair.Ended && !pool.Contains(e.Pair)) pool.Push(e.Pair);
        foreach (var e in pending) if (e.Pair.Ended && !pool.Contains(e.Pair)) pool.Push(e.Pair);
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
        if (map.TryGetValue(KeyOf(ca, cb), out var pair)) pair.Contacts.Remove(c);
    }

    /// <summary>After the step: our own trigger pass, then stays for live pairs and exits for the rest.</summary>
    public void Collect()
    {
        collecting = true;
        if (pending.Count > 0)
        {
            events.InsertRange(0, pending);
            pending.Clear();
        }
        OverlapPass();
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (p.Contacts.Count == 0 && p.Seen != stamp) End(p);
            else if (p.Entered && Listens(p)) Queue(p, Kind.Stay);
        }
        stamp++;
        collecting = false;
    }

    /// <summary>The pair of two colliders, made (with its enter queued) when new; marked as seen in this step.</summary>
    private Pair Touch(Collider2D x, Collider2D y, bool trigger)
    {
        long key = KeyOf(x, y);
        if (map.TryGetValue(key, out var p))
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
        p.Key = key;
        p.Trigger = trigger;
        p.Entered = p.Ended = false;
        p.LastRelativeAB = Vector2.Zero;
        p.Seen = stamp;
        p.Pending = 0;
        p.Contacts.Clear();
        p.Index = active.Count;
        active.Add(p);
        map[key] = p;
        Queue(p, Kind.Enter);
        return p;
    }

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
            bool swapped = !ReferenceEquals(c.FixtureA.Tag, p.A);
            if (count == 0) normalAB = swapped ? -normal.ToNumerics() : normal.ToNumerics();
            for (int i = 0; i < n && count < 2; i++)
            {
                var point = points[i].ToNumerics();
                if (count == 0)
                {
                    p0 = point;
                    relativeAB = VelocityAt(p.B, point, entering) - VelocityAt(p.A, point, entering);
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
            Touch(t, x, true);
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
        RefreshListeners(p.A);
        RefreshListeners(p.B);
        bool toA = p.A.collisionListeners, toB = p.B.collisionListeners;
        if (!toA && !toB) return;

        int count = 0;
        Vector2 p0 = default, p1 = default, nAB = default, relAB;
        if (kind == Kind.Exit) relAB = p.LastRelativeAB;
        else
        {
            count = Manifold(p, kind == Kind.Enter, out p0, out p1, out nAB, out relAB);
            p.LastRelativeAB = relAB;
        }
        if (toA)
        {
            var forA = new Collision2D(p.A, p.B, count, new ContactPoint2D(p0, -nAB), new ContactPoint2D(p1, -nAB), relAB);
            SendCollision(p.A.SceneObject, forA, kind);
            if (p.BodyObjectA is { } ca) SendCollision(ca, forA, kind);
        }
        if (toB)
        {
            var forB = new Collision2D(p.B, p.A, count, new ContactPoint2D(p0, nAB), new ContactPoint2D(p1, nAB), -relAB);
            SendCollision(p.B.SceneObject, forB, kind);
            if (p.BodyObjectB is { } cb) SendCollision(cb, forB, kind);
        }
    }

    private static bool Listens(Pair p)
    {
        RefreshListeners(p.A);
        RefreshListeners(p.B);
        return p.Trigger ? p.A.triggerListeners || p.B.triggerListeners : p.A.collisionListeners || p.B.collisionListeners;
    }

    private static void RefreshListeners(Collider2D c)
    {
        if (c.listenersVersion == World.ComponentsVersion) return;
        c.listenersVersion = World.ComponentsVersion;
        c.collisionListeners = c.triggerListeners = false;
        Scan(c, c.SceneObject);
        if (c.body is { } rb && rb.SceneObject != c.SceneObject) Scan(c, rb.SceneObject);
    }

    private static void Scan(Collider2D c, SceneObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ICollisionHandler2D) c.collisionListeners = true;
            if (comps[i] is ITriggerHandler2D) c.triggerListeners = true;
        }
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
