/*
 * Builds the digit shapes once, when the type is first used, and hands out the stored arrays
 * themselves, so callers must not change them. The indexes are digit, stroke, point; a digit
 * outside 0-9 throws.
 */
using System.Numerics;

namespace Content;

/// <summary>The digits 0-9 as strokes in a unit box (x right, y up, 0..1), drawn with round pen ends.</summary>
internal static class DigitStrokes
{
    private static readonly Vector2[][][] strokes = Build();

    /// <summary>Polylines of a digit in unit coordinates.</summary>
    public static Vector2[][] Of(int digit) => strokes[digit];

    private static Vector2[][][] Build()
    {
        static Vector2 P(float x, float y) => new(x, y);
        static Vector2[] Line(params Vector2[] p) => p;
        static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to) => Sdf.Arc(P(cx, cy), P(rx, ry), from, to, 40);
        static Vector2[] Join(Vector2[] a, Vector2[] b) => [.. a, .. b];

        // The stem starts at (0, 0.32), the bowl's leftmost point, and rises to about (0.83,
        // 0.99). Kept in a local because the nine reuses it.
        var six = new[]
        {
            Arc(0.5f, 0.32f, 0.5f, 0.32f, 0, 360),
            Arc(1.0f, 0.32f, 1.0f, 0.68f, 180, 100),
        };
        // Position is the digit, so the order matters. Join makes one polyline, and the gap
        // between its parts becomes a straight segment, such as the two's diagonal.
        return new[]
        {
            new[] { Arc(0.5f, 0.5f, 0.5f, 0.5f, 0, 360) },
            new[] { Line(P(0.2f, 0.78f), P(0.62f, 1f), P(0.62f, 0f)) },
            new[] { Join(Arc(0.5f, 0.71f, 0.5f, 0.29f, 160, -30), Line(P(0f, 0f), P(1f, 0f))) },
            new[] { Arc(0.5f, 0.76f, 0.44f, 0.24f, 150, -90), Arc(0.5f, 0.27f, 0.5f, 0.27f, 90, -150) },
            new[] { Line(P(0.72f, 0f), P(0.72f, 1f), P(0f, 0.3f), P(1f, 0.3f)) },
            new[] { Join(Line(P(0.95f, 1f), P(0.12f, 1f), P(0.06f, 0.56f)), Arc(0.5f, 0.32f, 0.5f, 0.32f, 128, -150)) },
            six,
            new[] { Line(P(0f, 1f), P(1f, 1f), P(0.35f, 0f)) },
            new[] { Arc(0.5f, 0.76f, 0.42f, 0.24f, 0, 360), Arc(0.5f, 0.27f, 0.5f, 0.27f, 0, 360) },
            Array.ConvertAll(six, s => Array.ConvertAll(s, p => P(1 - p.X, 1 - p.Y))),
        };
    }
}
