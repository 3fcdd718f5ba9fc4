namespace Engine;

/// <summary>
/// One clip as a player plays it: where its head is in the current pass, how fast it goes, how much it counts in the
/// blend, and whether it plays. Got from the player by the clip's name: <c>player["Run"]</c>.
/// </summary>
public sealed class AnimationState
{
    /// <summary>More passes than this in one frame are skipped without their events (a stall, not play).</summary>
    private const int MaxPassesPerFrame = 64;

    private float time, speed = 1f, weight;
    private float fadeTarget, fadeRate;
    private bool fading, stopWhenFaded;
    /// <summary>The head sits at the start of a pass whose events at that very time have not fired yet.</summary>
    private bool atPassStart = true;
    /// <summary>Counts moves of the head from outside the clock, so an event that rewinds its own state is seen.</summary>
    private int headMoves;

    internal int[] curveTargets = [];
    internal Action?[] eventCalls = [];
    internal bool bound;

    internal AnimationState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>True from Play or CrossFade until Stop, the end of a one-shot pass, or a fade out to nothing.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Multiplies the clip's clock; never below zero.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f ? value : 0f;
    }

    /// <summary>Seconds into the current pass, 0 to <see cref="Length"/>. Setting it moves the head without firing the
    /// events in between; at 0 the pass starts afresh.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Length);
            atPassStart = time <= 0f;
            headMoves++;
        }
    }

    public float NormalizedTime => time / Length;

    /// <summary>How much this state counts in the blend, 0 to 1. Setting it ends a fade in progress.</summary>
    public float Weight
    {
        get => weight;
        set { weight = Math.Clamp(value, 0f, 1f); fading = false; }
    }

    internal void Rewind()
    {
        time = 0f;
        atPassStart = true;
        headMoves++;
    }

    internal void Start(float startWeight)
    {
        if (!IsPlaying) Rewind();
        IsPlaying = true;
        weight = startWeight;
        fading = false;
    }

    internal void Halt()
    {
        IsPlaying = false;
        fading = false;
        weight = 0f;
        Rewind();
    }

    /// <summary>Moves the weight to <paramref name="target"/> over the given seconds; at 0 with <paramref name="stop"/> it stops.</summary>
    internal void FadeTo(float target, float seconds, bool stop)
    {
        // Asked again every frame, a fade goes on at its first rate and ends on time.
        if (fading && fadeTarget == target && stopWhenFaded == stop) return;
        fadeTarget = target;
        stopWhenFaded = stop;
        if (seconds <= 0f || weight == target)
        {
            weight = target;
            fading = false;
            if (stop && target <= 0f) Halt();
            return;
        }
        fadeRate = MathF.Abs(target - weight) / seconds;
        fading = true;
    }

    internal void StepFade(float dt)
    {
        if (!fading) return;
        float step = fadeRate * dt;
        if (MathF.Abs(fadeTarget - weight) <= step)
        {
            weight = fadeTarget;
            fading = false;
            if (stopWhenFaded && weight <= 0f) Halt();
        }
        else weight += weight < fadeTarget ? step : -step;
    }

    /// <summary>Moves the head by <paramref name="dt"/> of clip time, firing every event it reaches once per pass.
    /// Returns false when a one-shot pass has just ended (the head rests on the last pose).</summary>
    internal bool Advance(float dt)
    {
        float to = time + dt * speed;
        if (Clip.Wrap == AnimationWrap.Loop)
        {
            int passes = 0;
            while (to >= Length)
            {
                if (++passes > MaxPassesPerFrame) { to %= Length; Rewind(); atPassStart = false; break; }
                if (!Fire(time, Length)) return true;
                to -= Length;
                time = 0f;
                atPassStart = true;
            }
            if (Fire(time, to)) time = to;
            return true;
        }
        if (to >= Length)
        {
            if (!Fire(time, Length)) return IsPlaying;
            time = Length;
            return false;
        }
        if (Fire(time, to)) time = to;
        return true;
    }

    /// <summary>Fires the events in (from, to], or [from, to] at the start of a pass. False when an event stopped
    /// the state or moved its head: then the head stays where the event put it.</summary>
    private bool Fire(float from, float to)
    {
        bool inclusive = atPassStart;
        atPassStart = false;
        var events = Clip.Events;
        int moves = headMoves;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > to) break;
            if (t < from || (t == from && !inclusive)) continue;
            var call = i < eventCalls.Length ? eventCalls[i] : null;
            if (call is null) continue;
            call();
            if (!IsPlaying || moves != headMoves) return false;
        }
        return true;
    }
}
