/*
 * Builds ribbons in two passes: Emit first works out a sideways offset for each point, then writes
 * a quad per segment from those offsets. Neighbouring quads share the offset at their common
 * point, which keeps the joints closed. BoundsOf gives a padded box for the same kind of polyline.
 */
using System.Numerics;

namespace Engine;

/// <summary>Turns a polyline with a width and colour per point into camera-facing quads, mitred at the joints.</summary>
internal static class StripBuilder
{
    /// <summary>
    /// Scratch space reused between calls on a thread; it only grows, so entries past the current
    /// point count are stale.
    /// </summary>
    [ThreadStatic] private static Vector3[]? sides;

    /// <summary>Emits one quad per segment; widths and colours are per point. Needs at least two points.</summary>
    public static void Emit(DrawList list, Texture? texture, BlendMode blend, ReadOnlySpan<Vector3> points,
        ReadOnlySpan<float> widths, ReadOnlySpan<Color32> colors, in RenderView view)
    {
        // widths and colors are indexed by point, so both must be at least as long as points.
        int n = points.Length;
        if (n < 2) return;
        if (sides is null || sides.Length < n) sides = new Vector3[Math.Max(n, 64)];
        var camForward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        bool ortho = view.Camera.Orthographic;
        for (int i = 0; i < n; i++)
        {
            // An orthographic camera has one view direction for all points; otherwise it differs
            // per point.
            var toCamera = ortho ? -camForward : MathUtil.SafeNormalize(view.Position - points[i]);
            var dPrev = i > 0 ? MathUtil.SafeNormalize(points[i] - points[i - 1]) : Vector3.Zero;
            var dNext = i < n - 1 ? MathUtil.SafeNormalize(points[i + 1] - points[i]) : Vector3.Zero;
            var sPrev = MathUtil.SafeNormalize(Vector3.Cross(dPrev, toCamera));
            var sNext = MathUtil.SafeNormalize(Vector3.Cross(dNext, toCamera));
            Vector3 side;
            if (i == 0) side = sNext;
            else if (i == n - 1) side = sPrev;
            else
            {
                var mitre = MathUtil.SafeNormalize(sPrev + sNext);
                float cos = Vector3.Dot(mitre, sNext);
                // Dividing by the cosine keeps the width through a bend: a 90 degree turn gives
                // 0.707, so the offset grows 1.41 times. The 0.35 floor caps sharp spikes at about
                // 2.86 times.
                side = mitre == Vector3.Zero ? sNext : mitre / MathF.Max(cos, 0.35f);
            }
            sides[i] = side * (widths[i] * 0.5f);
        }
        var quads = list.AddQuads(texture, n - 1, blend);
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector3.Distance(points[i], points[i - 1]);
        float run = 0;
        for (int i = 0; i < n - 1; i++)
        {
            // U follows distance, not point index: segments of length 1 and 3 get 0..0.25 and
            // 0.25..1. With zero total length each quad spans 0..1.
            float u0 = total > 0 ? run / total : 0;
            run += Vector3.Distance(points[i + 1], points[i]);
            float u1 = total > 0 ? run / total : 1;
            int q = i * 4;
            quads[q] = new DrawVertex(points[i] - sides![i], colors[i], new Vector2(u0, 0));
            quads[q + 1] = new DrawVertex(points[i + 1] - sides[i + 1], colors[i + 1], new Vector2(u1, 0));
            quads[q + 2] = new DrawVertex(points[i + 1] + sides[i + 1], colors[i + 1], new Vector2(u1, 1));
            quads[q + 3] = new DrawVertex(points[i] + sides[i], colors[i], new Vector2(u0, 1));
        }
    }

    public static Bounds BoundsOf(ReadOnlySpan<Vector3> points, float maxWidth)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++) { min = Vector3.Min(min, points[i]); max = Vector3.Max(max, points[i]); }
        // Pads every axis by half the width, because the facing is not known here.
        var pad = new Vector3(maxWidth * 0.5f);
        return Bounds.FromMinMax(min - pad, max + pad);
    }
}
