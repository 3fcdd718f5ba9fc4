using Engine;

namespace Games.Harness.Balance;

/// <summary>
/// What a player with a reaction time sees: each frame records the true state, and <see cref="Seen"/> gives it as it
/// was a reaction time ago. The reaction time is drawn again, within the player's bounds, every
/// <see cref="RedrawEvery"/> seconds, so one match mixes quicker and slower moments.
/// </summary>
public sealed class Delayed<T>
{
    private readonly Queue<(float Time, T Value)> history = new();
    private readonly Random rng;
    private readonly (float Min, float Max) bounds;
    private T seen;
    private float nextDraw;

    public const float RedrawEvery = 1f;

    public float Delay { get; private set; }

    public Delayed(RedSkill skill, Random rng, T initial)
    {
        this.rng = rng;
        bounds = skill.Reaction();
        seen = initial;
        Draw();
    }

    /// <summary>Records this frame's state and gives what the player sees of it.</summary>
    public T Record(T now)
    {
        float t = Time.Elapsed;
        if (t >= nextDraw) Draw();
        history.Enqueue((t, now));
        while (history.Count > 0 && history.Peek().Time <= t - Delay) seen = history.Dequeue().Value;
        return seen;
    }

    public T Seen => seen;

    private void Draw()
    {
        Delay = bounds.Min + (float)rng.NextDouble() * (bounds.Max - bounds.Min);
        nextDraw = Time.Elapsed + RedrawEvery;
    }
}
