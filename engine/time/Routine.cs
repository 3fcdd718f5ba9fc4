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
}

public sealed class WaitSeconds(float seconds) : Wait { public float Duration { get; } = seconds; }
public sealed class WaitRealSeconds(float seconds) : Wait { public float Duration { get; } = seconds; }
public sealed class WaitUntil(Func<bool> condition) : Wait { public Func<bool> Condition { get; } = condition; }

/// <summary>An iterator routine owned by a component: it resumes once a frame, after the update hooks.</summary>
public sealed class Routine
{
    internal IEnumerator? body;
    /// <summary>Nested routines being run, innermost on top; made by the first one (most routines never nest).</summary>
    internal Stack<IEnumerator>? stack;
    internal object? waitingOn;
    internal float resumeAt;
    internal int waitFrame;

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

/// <summary>Runs every live routine once a frame.</summary>
public static class Routines
{
    private static readonly List<Routine> running = new(256);
    private static bool removedDuringPass;

    internal static Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning("Routine: cannot start on inactive or disabled " + owner);
            return r;
        }
        r.body = body;
        r.IsRunning = true;
        (owner.routines ??= new List<Routine>(2)).Add(r);
        running.Add(r);
        Advance(r);
        return r;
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
            var r = running[i];
            if (!r.IsRunning) continue;
            if (IsWaitOver(r)) Advance(r);
        }
        if (removedDuringPass)
        {
            running.RemoveAll(static r => !r.IsRunning);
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
            if (!r.IsRunning) return; // stopped from inside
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
        foreach (var r in running) r.IsRunning = false;
        running.Clear();
        removedDuringPass = false;
    }
}
