using System.Numerics;
using Engine.Input;

namespace Games.Harness;

/// <summary>
/// Up to ten real-looking fingers at once, from a seeded generator: quick taps, holds that stay still, and drags
/// that wander, each going down somewhere in the allowed area (never inside an avoided rectangle) and coming up by
/// itself. Every so often the number of fingers wanted changes, from one to the maximum. Call <see cref="Step"/>
/// before each frame with that frame's length; fingers use device ids 0 to 9.
/// </summary>
public sealed class RandomFingers
{
    private enum Kind { Tap, Hold, Drag }

    private sealed class Finger
    {
        public bool Down;
        public Kind Kind;
        public Vector2 Position, Target;
        public float Left;
    }

    private readonly Random random;
    private readonly Vector2 areaMin, areaMax;
    /// <summary>Rectangles no finger goes down in or moves into; callers may update them between frames.</summary>
    public readonly (Vector2 Min, Vector2 Max)[] Avoid;
    private readonly Finger[] fingers;
    private int wanted = 1;
    private float untilChange;

    /// <param name="areaMin">Bottom-left of the allowed area, in viewport units.</param>
    /// <param name="areaMax">Top-right of the allowed area.</param>
    public RandomFingers(int seed, Vector2 areaMin, Vector2 areaMax, int maxFingers = 10, params (Vector2 Min, Vector2 Max)[] avoid)
    {
        random = new Random(seed);
        this.areaMin = areaMin;
        this.areaMax = areaMax;
        Avoid = avoid;
        fingers = new Finger[Math.Clamp(maxFingers, 1, 10)];
        for (int i = 0; i < fingers.Length; i++) fingers[i] = new Finger();
    }

    /// <summary>The whole screen, both halves.</summary>
    public static RandomFingers WholeScreen(int seed, params (Vector2 Min, Vector2 Max)[] avoid) =>
        new(seed, Vector2.Zero, Vector2.One, 10, avoid);

    /// <summary>Red's half: the bottom of the screen.</summary>
    public static RandomFingers RedHalf(int seed, params (Vector2 Min, Vector2 Max)[] avoid) =>
        new(seed, Vector2.Zero, new Vector2(1f, 0.5f), 10, avoid);

    public int DownCount
    {
        get
        {
            int n = 0;
            foreach (var f in fingers) if (f.Down) n++;
            return n;
        }
    }

    /// <summary>Moves, lifts and puts down fingers for the coming frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        untilChange -= dt;
        if (untilChange <= 0f)
        {
            wanted = 1 + random.Next(fingers.Length);
            untilChange = 0.3f + (float)random.NextDouble() * 1.5f;
        }
        for (int id = 0; id < fingers.Length; id++)
        {
            var f = fingers[id];
            if (!f.Down) continue;
            f.Left -= dt;
            if (f.Kind == Kind.Drag) Wander(f, dt, id);
            if (f.Left <= 0f)
            {
                InputInjection.FingerUp(id, f.Position);
                f.Down = false;
            }
        }
        // At most a few new fingers per frame, so they do not all land at once.
        for (int n = 0, id = 0; id < fingers.Length && DownCount < wanted && n < 3; id++)
        {
            if (fingers[id].Down) continue;
            PutDown(fingers[id], id);
            n++;
        }
    }

    /// <summary>Lifts every finger that is down.</summary>
    public void ReleaseAll()
    {
        for (int id = 0; id < fingers.Length; id++)
        {
            if (!fingers[id].Down) continue;
            InputInjection.FingerUp(id, fingers[id].Position);
            fingers[id].Down = false;
        }
    }

    private void PutDown(Finger f, int id)
    {
        double roll = random.NextDouble();
        f.Kind = roll < 0.5 ? Kind.Tap : roll < 0.75 ? Kind.Hold : Kind.Drag;
        f.Left = f.Kind switch
        {
            Kind.Tap => 0.02f + (float)random.NextDouble() * 0.15f,
            Kind.Hold => 0.3f + (float)random.NextDouble() * 2f,
            _ => 0.2f + (float)random.NextDouble() * 2f,
        };
        f.Position = Point();
        f.Target = Point();
        f.Down = true;
        InputInjection.FingerDown(id, f.Position);
    }

    // Towards the target at up to two screens a second; a new target once it is reached. A finger about to
    // cross an avoided rectangle is lifted where it is.
    private void Wander(Finger f, float dt, int id)
    {
        var to = f.Target - f.Position;
        float step = (0.3f + (float)random.NextDouble() * 1.7f) * dt;
        var next = to.Length() <= step ? f.Target : f.Position + Vector2.Normalize(to) * step;
        if (Avoided(next))
        {
            f.Left = 0f;
            return;
        }
        if (next == f.Target) f.Target = Point();
        f.Position = next;
        InputInjection.FingerMove(id, f.Position);
    }

    private Vector2 Point()
    {
        for (int attempt = 0; ; attempt++)
        {
            var p = new Vector2(
                areaMin.X + (float)random.NextDouble() * (areaMax.X - areaMin.X),
                areaMin.Y + (float)random.NextDouble() * (areaMax.Y - areaMin.Y));
            if (!Avoided(p) || attempt > 100) return p;
        }
    }

    private bool Avoided(Vector2 p)
    {
        foreach (var (min, max) in Avoid)
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return true;
        return false;
    }
}
