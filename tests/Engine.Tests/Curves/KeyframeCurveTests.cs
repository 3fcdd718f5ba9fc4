namespace Engine.Tests.Curves;

/// <summary>Expected values are worked out by hand from the cubic Hermite / Bezier forms of each segment.</summary>
public sealed class KeyframeCurveTests
{
    private static Keyframe K(float t, float v, float inT = 0, float outT = 0) => new(t, v, inT, outT);

    private static Keyframe W(float t, float v, float inT, float outT, float inW, float outW, WeightedMode mode) =>
        new(t, v, inT, outT) { InWeight = inW, OutWeight = outW, WeightedMode = mode };

    private static readonly Dictionary<string, KeyframeCurve> curves = new()
    {
        // Slope-1 tangents on (0,0)-(1,1): the Hermite cubic is exactly f(u) = u.
        ["linear"] = KeyframeCurve.Linear(0, 0, 1, 1),
        // Flat tangents: smoothstep 3u^2 - 2u^3.
        ["flat"] = new(K(0, 0), K(1, 1)),
        // Flat over two seconds from 1 to 3: 1 + 2 * smoothstep(t / 2).
        ["flat long"] = new(K(0, 1), K(2, 3)),
        // Out slope 2, in slope -2 between equal values: 2u(1 - u).
        ["arch"] = new(K(0, 0, 0, 2), K(1, 0, -2, 0)),
        // Three flat keys up and down again.
        ["hill"] = new(K(0, 0), K(1, 1), K(2, 0)),
        // Weights 0.5 both sides, flat: x(s) = 1.5 s (1 - s) + s^3, y(s) = 3 s^2 - 2 s^3.
        ["weighted half"] = new(W(0, 0, 0, 0, 0, 0.5f, WeightedMode.Out), W(1, 1, 0, 0, 0.5f, 0, WeightedMode.In)),
        // Weights 0.1 out, 0.6 in over two seconds: at s = 0.5, x = 0.3125 (t = 0.625) and y = 0.5.
        ["weighted uneven"] = new(W(0, 0, 0, 0, 0, 0.1f, WeightedMode.Both), W(2, 1, 0, 0, 0.6f, 0, WeightedMode.Both)),
        // Out slope 1 with weight 0.5 to a flat key with weight 0.5: y control points 0, 0.5, 0, 0; at s = 0.5: x = 0.5, y = 0.1875.
        ["weighted slope"] = new(W(0, 0, 0, 1, 0, 0.5f, WeightedMode.Out), W(1, 0, 0, 0, 0.5f, 0, WeightedMode.In)),
        // Weighted with the default one-third weights is the plain Hermite curve: f(0.5) = 0.125 for slope 1 then flat.
        ["weighted thirds"] = new(W(0, 0, 0, 1, 0, 1f / 3f, WeightedMode.Out), K(1, 0)),
        // An infinite tangent holds the value until the next key.
        ["step"] = new(K(0, 0, 0, float.PositiveInfinity), K(1, 1)),
        ["single"] = new(K(3, 7)),
        ["empty"] = new(),
    };

    private static KeyframeCurve Wrapped(CurveWrap pre, CurveWrap post) =>
        new(K(1, 0, 1, 1), K(3, 2, 1, 1)) { PreWrap = pre, PostWrap = post }; // f(t) = t - 1 on [1, 3]

    [Theory]
    [InlineData("linear", 0.25f, 0.25f)]
    [InlineData("linear", 0.7f, 0.7f)]
    [InlineData("flat", 0f, 0f)]
    [InlineData("flat", 0.25f, 0.15625f)]
    [InlineData("flat", 0.5f, 0.5f)]
    [InlineData("flat", 0.75f, 0.84375f)]
    [InlineData("flat", 1f, 1f)]
    [InlineData("flat long", 0.5f, 1.3125f)]
    [InlineData("flat long", 1f, 2f)]
    [InlineData("arch", 0.25f, 0.375f)]
    [InlineData("arch", 0.5f, 0.5f)]
    [InlineData("hill", 1f, 1f)]
    [InlineData("hill", 1.25f, 0.84375f)]
    [InlineData("hill", 1.5f, 0.5f)]
    [InlineData("weighted half", 0.296875f, 0.15625f)]
    [InlineData("weighted half", 0.5f, 0.5f)]
    [InlineData("weighted half", 0.703125f, 0.84375f)]
    [InlineData("weighted uneven", 0.625f, 0.5f)]
    [InlineData("weighted slope", 0.5f, 0.1875f)]
    [InlineData("weighted thirds", 0.5f, 0.125f)]
    [InlineData("step", 0.99f, 0f)]
    [InlineData("step", 1f, 1f)]
    [InlineData("single", -5f, 7f)]
    [InlineData("single", 50f, 7f)]
    [InlineData("empty", 1f, 0f)]
    public void Evaluation_matches_the_segment_mathematics(string curve, float time, float expected) =>
        Assert.Equal(expected, curves[curve].Evaluate(time), 1e-4f);

    [Theory]
    [InlineData(CurveWrap.Clamp, CurveWrap.Clamp, 0.5f, 0f)]
    [InlineData(CurveWrap.Clamp, CurveWrap.Clamp, -10f, 0f)]
    [InlineData(CurveWrap.Clamp, CurveWrap.Clamp, 3.5f, 2f)]
    [InlineData(CurveWrap.Loop, CurveWrap.Loop, 3.5f, 0.5f)]
    [InlineData(CurveWrap.Loop, CurveWrap.Loop, 7.25f, 0.25f)]
    [InlineData(CurveWrap.Loop, CurveWrap.Loop, 0.5f, 1.5f)]
    [InlineData(CurveWrap.Loop, CurveWrap.Loop, -2.25f, 0.75f)]
    [InlineData(CurveWrap.PingPong, CurveWrap.PingPong, 3.5f, 1.5f)]
    [InlineData(CurveWrap.PingPong, CurveWrap.PingPong, 5.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, CurveWrap.PingPong, 0.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, CurveWrap.PingPong, -1.5f, 1.5f)]
    [InlineData(CurveWrap.Loop, CurveWrap.PingPong, 0.5f, 1.5f)]
    [InlineData(CurveWrap.Loop, CurveWrap.PingPong, 3.5f, 1.5f)]
    [InlineData(CurveWrap.PingPong, CurveWrap.Clamp, 0.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, CurveWrap.Clamp, 9f, 2f)]
    [InlineData(CurveWrap.Clamp, CurveWrap.Loop, 0f, 0f)]
    [InlineData(CurveWrap.Clamp, CurveWrap.Loop, 4f, 1f)]
    public void Each_wrap_mode_maps_times_outside_the_keys_back_inside(CurveWrap pre, CurveWrap post, float time, float expected) =>
        Assert.Equal(expected, Wrapped(pre, post).Evaluate(time), 1e-4f);

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new KeyframeCurve(K(1, 1), K(0, 0));
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 1e-4f);
    }
}
