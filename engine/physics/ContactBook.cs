namespace Engine;

/// <summary>A collider as the contact book sees it.</summary>
internal interface IContactMember
{
    ContactEntry Contact { get; }
    SceneObject SceneObject { get; }
    /// <summary>The body's object when it differs from the collider's (it hears the contacts too).</summary>
    SceneObject? BodyObject { get; }
}

/// <summary>What the contact book keeps on a collider: an order key, the pairs it is in, which hooks its objects carry.</summary>
internal sealed class ContactEntry
{
    private static int nextId;
    public readonly int Id = Interlocked.Increment(ref nextId);
    public readonly List<ContactPair> Pairs = new(8);
    public readonly ContactListeners Listeners = new();
}

/// <summary>Two colliders touching (or overlapping, for a trigger), from the first step they do to the last.</summary>
internal abstract class ContactPair
{
    public IContactMember A = null!, B = null!;
    public SceneObject? BodyObjectA, BodyObjectB;
    public bool Trigger, Entered, Ended;
    public int Seen, Pending, Index;
    /// <summary>Whether anyone hears the pair's stays, as of a components version.</summary>
    public bool Heard;
    public int HeardVersion = -1;

    /// <summary>Clears what a subclass keeps, for a pair taken from the pool.</summary>
    public abstract void Reset();
}

internal enum ContactKind : byte { Enter, Stay, Exit }

/// <summary>
/// The bookkeeping both physics worlds share: live pairs (found through the colliders' own short lists), enter /
/// stay / exit events queued during a step and dispatched after it, pairs ended in a hook or between steps raising
/// their exit once. Pairs and events are pooled, so a steady step allocates nothing.
/// </summary>
internal abstract class ContactBook<TPair, TCollisionHandler, TTriggerHandler>
    where TPair : ContactPair, new() where TCollisionHandler : class where TTriggerHandler : class
{
    private readonly struct Event
    {
        public readonly TPair Pair;
        public readonly ContactKind Kind;
        public Event(TPair pair, ContactKind kind) { Pair = pair; Kind = kind; }
    }

    protected readonly List<TPair> active = new(256);
    private readonly Stack<TPair> pool = new(64);
    private readonly List<Event> events = new(256);
    private readonly List<Event> pending = new(16);
    protected int stamp = 1;
    private bool dispatching, collecting;
    /// <summary>Whether the next gathering must look at every pair (see <see cref="QuietWalksSkipped"/>).</summary>
    private bool mustWalk = true;
    private int walkedVersion = -1;

    /// <summary>Whether a pair still touches after this step's gathering.</summary>
    protected abstract bool IsAlive(TPair p);
    /// <summary>Calls the trigger hooks of one side (its collider's object, then its body's when that differs).</summary>
    protected abstract void SendTrigger(SceneObject own, SceneObject? bodyObject, IContactMember other, ContactKind kind);

    /// <summary>Works out the pair's contact and calls the collision hooks of the sides that have them.</summary>
    protected abstract void SendCollision(TPair p, ContactKind kind, bool toA, bool toB);

    private void Send(TPair p, ContactKind kind)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A.SceneObject, p.BodyObjectA, p.B, kind);
            SendTrigger(p.B.SceneObject, p.BodyObjectB, p.A, kind);
            return;
        }
        bool toA = ListenersOf(p.A).Collision, toB = ListenersOf(p.B).Collision;
        if (toA || toB) SendCollision(p, kind, toA, toB);
    }

    /// <summary>
    /// A world whose collision pairs can end only through <see cref="PairChanged"/> may skip the walk over its pairs
    /// when the last one found nothing to do again: no trigger pair, no pair waiting for its first stay, nobody
    /// hearing stays, no pair begun or ended since and no component added or removed.
    /// </summary>
    protected virtual bool QuietWalksSkipped => false;

    /// <summary>A pair's touching state changed outside the book (its contact ended): the next gathering looks.</summary>
    protected void PairChanged() => mustWalk = true;

    public void Clear()
    {
        foreach (var p in active)
        {
            p.A.Contact.Pairs.Clear();
            p.B.Contact.Pairs.Clear();
            p.Reset();
            pool.Push(p);
        }
        active.Clear();
        events.Clear();
        pending.Clear();
        dispatching = collecting = false;
        mustWalk = true;
    }

    /// <summary>Opens the step: events raised from now on belong to it.</summary>
    public void BeginStep() => collecting = true;

    /// <summary>Before gathering: exits raised between steps go first.</summary>
    protected void BeginCollect()
    {
        collecting = true;
        if (pending.Count == 0) return;
        events.InsertRange(0, pending);
        pending.Clear();
    }

    /// <summary>After gathering: stays for live pairs that someone hears, exits for the rest.</summary>
    protected void EndCollect()
    {
        if (!QuietWalksSkipped || mustWalk || walkedVersion != World.ComponentsVersion) Walk();
        stamp++;
        collecting = false;
    }

    private void Walk()
    {
        bool again = false;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (!IsAlive(p)) End(p);
            else if (!p.Entered) again = true;
            else if (IsHeard(p))
            {
                Queue(p, ContactKind.Stay);
                again = true;
            }
            else if (p.Trigger) again = true;
        }
        mustWalk = again;
        walkedVersion = World.ComponentsVersion;
    }

    /// <summary>Which hooks a collider's objects carry now.</summary>
    protected static ContactListeners ListenersOf(IContactMember m)
    {
        var l = m.Contact.Listeners;
        l.Refresh<TCollisionHandler, TTriggerHandler>(m.SceneObject, m.BodyObject);
        return l;
    }

    /// <summary>Whether anyone hears this pair's stays.</summary>
    private static bool Listens(TPair p)
    {
        var a = ListenersOf(p.A);
        var b = ListenersOf(p.B);
        return p.Trigger ? a.Trigger || b.Trigger : a.Collision || b.Collision;
    }

    private bool IsHeard(TPair p)
    {
        if (p.HeardVersion != World.ComponentsVersion)
        {
            p.Heard = Listens(p);
            p.HeardVersion = World.ComponentsVersion;
        }
        return p.Heard;
    }

    public bool AreTouching(IContactMember a, IContactMember b) => a != b && Find(a, b) is { Ended: false };

    protected static TPair? Find(IContactMember x, IContactMember y)
    {
        var (list, other) = x.Contact.Pairs.Count <= y.Contact.Pairs.Count ? (x.Contact.Pairs, y) : (y.Contact.Pairs, x);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.A == other || p.B == other) return (TPair)p;
        }
        return null;
    }

    /// <summary>The live pair of two colliders, marked seen in this step; a new one queues its enter.</summary>
    protected TPair Touch(IContactMember x, IContactMember y, bool trigger)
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
        p = pool.Count > 0 ? pool.Pop() : new TPair();
        var (a, b) = x.Contact.Id < y.Contact.Id ? (x, y) : (y, x);
        p.A = a;
        p.B = b;
        p.BodyObjectA = a.BodyObject;
        p.BodyObjectB = b.BodyObject;
        p.Trigger = trigger;
        p.Entered = p.Ended = false;
        p.Seen = stamp;
        p.Pending = 0;
        p.HeardVersion = -1;
        p.Reset();
        p.Index = active.Count;
        active.Add(p);
        mustWalk = true;
        a.Contact.Pairs.Add(p);
        b.Contact.Pairs.Add(p);
        Queue(p, ContactKind.Enter);
        return p;
    }

    /// <summary>Ends every pair of a collider leaving the world; their exits go out once.</summary>
    public void EndPairsOf(IContactMember c)
    {
        for (int i = c.Contact.Pairs.Count - 1; i >= 0; i--)
            if (i < c.Contact.Pairs.Count) End((TPair)c.Contact.Pairs[i]);
    }

    protected void End(TPair p)
    {
        if (p.Ended) return;
        p.Ended = true;
        p.A.Contact.Pairs.Remove(p);
        p.B.Contact.Pairs.Remove(p);
        int last = active.Count - 1;
        var moved = active[last];
        active[p.Index] = moved;
        moved.Index = p.Index;
        active.RemoveAt(last);
        if (p.Entered) Queue(p, ContactKind.Exit);
        else if (p.Pending == 0) Release(p);
    }

    private void Release(TPair p)
    {
        p.Reset();
        pool.Push(p);
    }

    private void Queue(TPair p, ContactKind kind)
    {
        p.Pending++;
        (dispatching || collecting ? events : pending).Add(new Event(p, kind));
    }

    /// <summary>Calls the hooks of this step's events; hooks may end pairs (their exits join the list).</summary>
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
                if (e.Kind == ContactKind.Exit) Send(p, ContactKind.Exit);
                else if (!p.Ended)
                {
                    if (e.Kind == ContactKind.Enter) p.Entered = true;
                    Send(p, e.Kind);
                }
                if (p.Ended && p.Pending == 0) Release(p);
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }
}
