/*
 * Evaluates a value over time from keys kept in ascending time order, which the segment search
 * depends on; the constructor, SetKeys and AddKey each store a new sorted array. Evaluate first
 * maps a time outside the keys back into range through MathUtil, then finds the surrounding pair
 * and hands it to EvaluateSegment. A pair without weights is computed directly as a Hermite
 * polynomial. A weighted pair is a Bezier in both time and value, so SolveBezierX must first find
 * the parameter that lies at the wanted time.
 */
namespace Engine;

/// <summary>
/// Tested as bits: a segment reads Out from the key that starts it and In from the key that ends
/// it.
/// </summary>
[Flags]
public enum WeightedMode { None = 0, In = 1, Out = 2, Both = 3 }

public enum CurveWrap { Clamp, Loop, PingPong }

/// <summary>One key of a curve: time, value, tangents as slopes, and optional Bezier weights.</summary>
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public float InWeight;
    public float OutWeight;
    public WeightedMode WeightedMode;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time; Value = value; InTangent = inTangent; OutTangent = outTangent;
        InWeight = 1f / 3f; OutWeight = 1f / 3f; WeightedMode = WeightedMode.None;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
        : this(time, value, inTangent, outTangent)
    {
        InWeight = inWeight; OutWeight = outWeight; WeightedMode = WeightedMode.Both;
    }
}

/// <summary>A keyframe curve: one cubic Bezier per segment built from the keys' tangents and weights.</summary>
public sealed class KeyframeCurve
{
    private Keyframe[] keys;

    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    public KeyframeCurve(params Keyframe[] keys)
    {
        // Sorting works on a copy, so the caller's array keeps its order. Array.Sort is not
        // stable: keys with equal times may land in either order.
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public int Length => keys.Length;
    public Keyframe this[int index] => keys[index];
    public ReadOnlySpan<Keyframe> Keys => keys;

    public void SetKeys(Keyframe[] newKeys)
    {
        keys = (Keyframe[])newKeys.Clone();
        Array.Sort(keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(keys) { key };
        // OrderBy is stable, so a key whose time is already taken goes after the existing ones.
        keys = list.OrderBy(k => k.Time).ToArray();
        return Array.IndexOf(keys, key);
    }

    public static KeyframeCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Equal times would divide by zero, so the slope falls back to 0. From (0, 0) to (2, 6)
        // the slope is 3, and the midpoint evaluates to 3.
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new KeyframeCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    public static KeyframeCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>
    /// Both tangents stay 0, which leaves v0 + (v1 - v0) * (3u² - 2u³); a quarter of the way in,
    /// about 0.156 of the change is done.
    /// </summary>
    public static KeyframeCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public KeyframeCurve Clone() => new(keys) { PreWrap = PreWrap, PostWrap = PostWrap };

    public float Evaluate(float time)
    {
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].Value;
        float start = keys[0].Time, end = keys[n - 1].Time, span = end - start;
        // With all keys at one time there is no segment, and Wrap would divide by a zero span.
        if (span <= 0f) return time < start ? keys[0].Value : keys[n - 1].Value;

        // With keys from 1 to 3, time 3.5 becomes 1.5 under Loop and 2.5 under PingPong. Clamp
        // leaves it at 3.5, and the end checks below return the last value.
        if (time < start) time = Wrap(time, start, span, PreWrap);
        else if (time > end) time = Wrap(time, start, span, PostWrap);

        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[n - 1].Value;

        // Stopping at n - 2 keeps i + 1 valid. A time equal to a key's belongs to the segment
        // starting there, so among inner keys sharing a time the last one wins.
        int i = 0;
        while (i < n - 2 && time >= keys[i + 1].Time) i++;
        return EvaluateSegment(keys[i], keys[i + 1], time);
    }

    private static float Wrap(float time, float start, float span, CurveWrap wrap) => wrap switch
    {
        CurveWrap.Loop => start + MathUtil.Repeat(time - start, span),
        CurveWrap.PingPong => start + MathUtil.PingPong(time - start, span),
        _ => time,
    };

    private static float EvaluateSegment(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        // An infinite tangent on either side makes a step: the first key's value holds until the
        // next key's time.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        bool outWeighted = (a.WeightedMode & WeightedMode.Out) != 0;
        bool inWeighted = (b.WeightedMode & WeightedMode.In) != 0;
        float u = (time - a.Time) / dt;

        if (!outWeighted && !inWeighted)
        {
            // Weights of one third make the Bezier a plain cubic Hermite segment.
            float m0 = a.OutTangent * dt, m1 = b.InTangent * dt;
            float u2 = u * u, u3 = u2 * u;
            return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * m0
                 + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * m1;
        }

        float w1 = outWeighted ? a.OutWeight : 1f / 3f;
        float w2 = inWeighted ? b.InWeight : 1f / 3f;
        // Control points in normalised time: x0=0, x1=w1, x2=1-w2, x3=1.
        float x1 = w1, x2 = 1f - w2;
        // Tangents are value per unit of time, so each inner control point moves by slope times
        // its horizontal distance, weight * dt.
        float y0 = a.Value, y1 = a.Value + a.OutTangent * w1 * dt, y2 = b.Value - b.InTangent * w2 * dt, y3 = b.Value;
        float s = SolveBezierX(x1, x2, u);
        float inv = 1f - s;
        return inv * inv * inv * y0 + 3 * inv * inv * s * y1 + 3 * inv * s * s * y2 + s * s * s * y3;
    }

    /// <summary>Finds s in [0, 1] with x(s) = target for the Bezier with x control points 0, x1, x2, 1.</summary>
    private static float SolveBezierX(float x1, float x2, float target)
    {
        static float X(float s, float x1, float x2)
        {
            float inv = 1f - s;
            return 3 * inv * inv * s * x1 + 3 * inv * s * s * x2 + s * s * s;
        }
        // x(0) = 0 and x(1) = 1, so lo and hi start as a bracket around the root, and each miss
        // pulls one of them in to s.
        float lo = 0f, hi = 1f, s = target;
        for (int iteration = 0; iteration < 8; iteration++)
        {
            float inv = 1f - s;
            float x = X(s, x1, x2) - target;
            float dx = 3 * inv * inv * x1 + 6 * inv * s * (x2 - x1) + 3 * s * s * (1 - x2);
            if (MathF.Abs(x) < 1e-7f) return s;
            if (x > 0) hi = s; else lo = s;
            // Newton's step is used only where the curve is not nearly flat and the result stays
            // strictly inside the bracket; otherwise the midpoint is taken.
            float next = dx > 1e-6f ? s - x / dx : (lo + hi) * 0.5f;
            s = next <= lo || next >= hi ? (lo + hi) * 0.5f : next;
        }
        // Bisection takes over when eight steps did not converge. The last s is returned even if
        // the tolerance is not reached.
        for (int iteration = 0; iteration < 30; iteration++)
        {
            float x = X(s, x1, x2) - target;
            if (MathF.Abs(x) < 1e-7f) break;
            if (x > 0) hi = s; else lo = s;
            s = (lo + hi) * 0.5f;
        }
        return s;
    }
}
