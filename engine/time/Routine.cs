using System.Collections;

namespace Engine;

/// <summary>What a routine may yield to wait. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Waits this many scaled seconds.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>Yielded by a <see cref="KeptRoutine"/>'s looping body where a run ends: the next start goes on from there.</summary>
    public static readonly WaitNextStart ForNextStart = new();
}

public sealed class WaitSeconds(float seconds) : Wait { public float Duration { get; } = seconds; }
public sealed class WaitRealSeconds(float seconds) : Wait { public float Duration { get; } = seconds; }
public sealed class WaitUntil(Func<bool> condition) : Wait { public Func<bool> Condition { get; } = condition; }
public sealed class WaitNextStart : Wait { internal WaitNextStart() { } }

/// <summary>An iterator routine owned by a component: it resumes once a frame, after the update hooks.</summary>
public sealed class Routine
{
    internal IEnumerator? body;
    /// <summary>Nested routines being run, innermost on top; made by the first one (most routines never nest).</summary>
    internal Stack<IEnumerator>? stack;
    internal object? waitingOn;
    internal float resumeAt;
    internal int waitFrame;
    /// <summary>Counts the runs of a kept routine, so an entry left from an earlier run is told apart.</summary>
    internal int run;
    /// <summary>A kept routine's body not yet run, or stopped at <see cref="Wait.ForNextStart"/>: ready for the next run.</summary>
    internal bool parked;

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Routines.Forget(this);
    }
}

/// <summary>
/// A routine its owner keeps and runs again and again without allocating: its body loops and yields
/// <see cref="Wait.ForNextStart"/> where a run ends, and the next <see cref="Start"/> goes on from there, its first part
/// running at once like any routine's. A run stopped midway, or a body that returns, is begun afresh by the next start.
/// </summary>
public sealed class KeptRoutine
{
    private readonly Component owner;
    private readonly Func<IEnumerator> body;
    private readonly Routine routine;

    /// <summary>Makes the body, and the owner's list of routines, now: the first run allocates nothing either.</summary>
    public KeptRoutine(Component owner, Func<IEnumerator> body)
    {
        this.owner = owner;
        this.body = body;
        routine = new Routine(owner) { body = body(), parked = true };
        owner.routines ??= new List<Routine>(2);
    }

    public bool IsRunning => routine.IsRunning;

    /// <summary>Starts a run; a run still going is stopped and a fresh one begun. Needs an active, enabled owner.</summary>
    public void Start()
    {
        // A run still going is not parked, so its body is left and a fresh one made.
        routine.Stop();
        if (!Routines.CanStart(owner)) return;
        var next = routine.parked ? routine.body! : body();
        routine.parked = false;
        Routines.Run(routine, next);
    }

    public void Stop() => routine.Stop();
}

/// <summary>Runs every live routine once a frame.</summary>
public static class Routines
{
    // Each entry is one run of its routine; a kept routine started again gets a new entry, and the old one is skipped.
    private readonly record struct Entry(Routine Routine, int Run)
    {
        public bool Live => Routine.IsRunning && Routine.run == Run;
    }

    private static readonly List<Entry> running = new(256);
    private static bool removedDuringPass;

    internal static Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (CanStart(owner)) Run(r, body);
        return r;
    }

    internal static bool CanStart(Component owner)
    {
        if (owner.IsActiveAndEnabled) return true;
        Log.Warning("Routine: cannot start on inactive or disabled " + owner);
        return false;
    }

    internal static void Run(Routine r, IEnumerator body)
    {
        r.body = body;
        r.stack?.Clear();
        r.waitingOn = null;
        r.IsRunning = true;
        r.run++;
        (r.Owner.routines ??= new List<Routine>(2)).Add(r);
        running.Add(new Entry(r, r.run));
        Advance(r);
    }

    internal static void StopAll(Component owner)
    {
        var list = owner.routines;
        if (list is null || list.Count == 0) return;
        for (int i = list.Count - 1; i >= 0; i--) list[i].IsRunning = false;
        list.Clear();
        removedDuringPass = true;
    }

    internal static void Forget(Routine r)
    {
        r.Owner.routines?.Remove(r);
        removedDuringPass = true;
    }

    /// <summary>One pass: resumes each routine whose wait is over.</summary>
    internal static void RunPass()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var e = running[i];
            if (!e.Live) continue;
            if (IsWaitOver(e.Routine)) Advance(e.Routine);
        }
        if (removedDuringPass)
        {
            running.RemoveAll(static e => !e.Live);
            removedDuringPass = false;
        }
    }

    private static bool IsWaitOver(Routine r)
    {
        switch (r.waitingOn)
        {
            case null: return Time.FrameCount > r.waitFrame;
            case WaitSeconds: return Time.Elapsed >= r.resumeAt;
            case WaitRealSeconds: return Time.UnscaledElapsed >= r.resumeAt;
            case WaitUntil u: return u.Condition();
            case Routine other: return !other.IsRunning;
            default: return true;
        }
    }

    private static void Advance(Routine r)
    {
        int run = r.run;
        while (r.IsRunning)
        {
            var current = r.stack is { Count: > 0 } inner ? inner.Peek() : r.body!;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error("Routine of " + r.Owner + " failed: " + e);
                Finish(r);
                return;
            }
            if (!r.IsRunning || r.run != run) return; // stopped or started again from inside
            if (!more)
            {
                if (r.stack is { Count: > 0 } open) { open.Pop(); continue; }
                Finish(r);
                return;
            }
            var yielded = current.Current;
            r.waitFrame = Time.FrameCount;
            switch (yielded)
            {
                case IEnumerator nested:
                    (r.stack ??= new Stack<IEnumerator>(2)).Push(nested);
                    continue;
                case WaitSeconds s:
                    r.waitingOn = s;
                    r.resumeAt = Time.Elapsed + s.Duration;
                    return;
                case WaitRealSeconds s:
                    r.waitingOn = s;
                    r.resumeAt = Time.UnscaledElapsed + s.Duration;
                    return;
                case WaitNextStart:
                    // Only the body itself can go on from here; a nested iterator's place would be lost.
                    r.parked = r.stack is not { Count: > 0 };
                    Finish(r);
                    return;
                default:
                    r.waitingOn = yielded;
                    return;
            }
        }
    }

    private static void Finish(Routine r)
    {
        r.IsRunning = false;
        Forget(r);
    }

    internal static int Count => running.Count;

    internal static void Reset()
    {
        foreach (var e in running) e.Routine.IsRunning = false;
        running.Clear();
        removedDuringPass = false;
    }
}
