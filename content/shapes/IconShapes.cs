/*
 * Builds the signed distance function of each interface icon by combining `Sdf` primitives. `Of`
 * runs its switch once and returns a closure, which `Shapes.Icon` hands to `ShapeRaster.Fill` to
 * be called at every pixel centre. That painting happens off the game thread, so the closures only
 * read what they captured. Coordinates and lengths are fractions of the square multiplied by its
 * size, which keeps an icon's proportions at any size.
 */
using System.Numerics;

namespace Content;

/// <summary>Each icon as a distance field over a square of a given size (pixels, y up).</summary>
internal static class IconShapes
{
    public static DistanceField Of(IconKind kind, float size)
    {
        float s = size;
        // Scales points only; radii and half widths need their own `* s`. At size 100, P(0.34f,
        // 0.22f) is (34, 22).
        Vector2 P(float x, float y) => new(x * s, y * s);
        switch (kind)
        {
            case IconKind.Gear:
                {
                    var centre = P(0.5f, 0.5f);
                    return p =>
                    {
                        float d = Sdf.Circle(p, centre, 0.3f * s);
                        var local = p - centre;
                        for (int i = 0; i < 8; i++)
                        {
                            float a = i * MathF.PI / 4f;
                            // Turning the point by -a about the centre equals turning the tooth by
                            // +a, so one upright box serves all eight, 45 degrees apart. It spans
                            // 0.27 to 0.45 of the size from the centre, overlapping the 0.3 disc
                            // so no gap shows.
                            var rotated = new Vector2(local.X * MathF.Cos(a) + local.Y * MathF.Sin(a), -local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
                            d = Sdf.Union(d, Sdf.RoundedBox(rotated, new Vector2(0, 0.36f * s), new Vector2(0.075f, 0.09f) * s, 0.025f * s));
                        }
                        return Sdf.Subtract(d, Sdf.Circle(p, centre, 0.12f * s));
                    };
                }
            case IconKind.Play:
                {
                    var tri = new[] { P(0.34f, 0.22f), P(0.8f, 0.5f), P(0.34f, 0.78f) };
                    // Subtracting a constant moves the edge outward and rounds the corners: the
                    // right tip at 0.8 reaches 0.84.
                    return p => Sdf.Polygon(p, tri) - 0.04f * s;
                }
            case IconKind.Close:
                return p => Sdf.Union(
                    Sdf.Capsule(p, P(0.26f, 0.26f), P(0.74f, 0.74f), 0.075f * s),
                    Sdf.Capsule(p, P(0.26f, 0.74f), P(0.74f, 0.26f), 0.075f * s));
            case IconKind.Back:
                {
                    // The middle point is also the shaft's start, so head and shaft meet at the
                    // tip.
                    var chevron = new[] { P(0.5f, 0.76f), P(0.24f, 0.5f), P(0.5f, 0.24f) };
                    return p => Sdf.Union(Sdf.Stroke(p, chevron, 0.07f * s), Sdf.Capsule(p, P(0.24f, 0.5f), P(0.78f, 0.5f), 0.07f * s));
                }
            case IconKind.Share:
                {
                    Vector2 a = P(0.7f, 0.78f), b = P(0.28f, 0.5f), c = P(0.7f, 0.22f);
                    return p => Sdf.Union(
                        Sdf.Union(Sdf.Circle(p, a, 0.11f * s), Sdf.Union(Sdf.Circle(p, b, 0.11f * s), Sdf.Circle(p, c, 0.11f * s))),
                        Sdf.Union(Sdf.Capsule(p, a, b, 0.035f * s), Sdf.Capsule(p, b, c, 0.035f * s)));
                }
            case IconKind.Mail:
                {
                    var flap = new[] { P(0.17f, 0.7f), P(0.5f, 0.45f), P(0.83f, 0.7f) };
                    return p => Sdf.Union(
                        Sdf.Annulus(Sdf.RoundedBox(p, P(0.5f, 0.5f), P(0.35f, 0.24f), 0.06f * s), 0.07f * s),
                        Sdf.Stroke(p, flap, 0.035f * s));
                }
            case IconKind.Star:
                {
                    // The top point rises 0.42 above the centre but the lower ones drop only about
                    // 0.34, so a centre below the middle makes the margins more even.
                    var star = Sdf.StarPoints(P(0.5f, 0.48f), 0.42f * s, 0.19f * s, 5);
                    return p => Sdf.Polygon(p, star) - 0.02f * s;
                }
            case IconKind.Robot:
                return p =>
                {
                    float head = Sdf.RoundedBox(p, P(0.5f, 0.44f), P(0.31f, 0.25f), 0.08f * s);
                    head = Sdf.Union(head, Sdf.RoundedBox(p, P(0.14f, 0.44f), P(0.05f, 0.09f), 0.02f * s));
                    head = Sdf.Union(head, Sdf.RoundedBox(p, P(0.86f, 0.44f), P(0.05f, 0.09f), 0.02f * s));
                    // Starts at 0.68, just inside the head's top edge at 0.69, so the antenna
                    // stays attached.
                    head = Sdf.Union(head, Sdf.Capsule(p, P(0.5f, 0.68f), P(0.5f, 0.8f), 0.03f * s));
                    head = Sdf.Union(head, Sdf.Circle(p, P(0.5f, 0.84f), 0.06f * s));
                    // Subtract keeps the larger of the head's distance and the negated circle: at
                    // the eye's centre, max(-0.19, 0.065) of the size is positive, hence a hole.
                    head = Sdf.Subtract(head, Sdf.Circle(p, P(0.38f, 0.5f), 0.065f * s));
                    head = Sdf.Subtract(head, Sdf.Circle(p, P(0.62f, 0.5f), 0.065f * s));
                    return Sdf.Subtract(head, Sdf.RoundedBox(p, P(0.5f, 0.31f), P(0.14f, 0.035f), 0.03f * s));
                };
            case IconKind.TwoPeople:
                return p =>
                {
                    float front = Sdf.Union(Sdf.Circle(p, P(0.37f, 0.62f), 0.13f * s),
                        Sdf.RoundedBox(p, P(0.37f, 0.22f), P(0.22f, 0.2f), 0.18f * s));
                    float back = Sdf.Union(Sdf.Circle(p, P(0.68f, 0.7f), 0.11f * s),
                        Sdf.RoundedBox(p, P(0.68f, 0.34f), P(0.19f, 0.18f), 0.16f * s));
                    // Cuts the front figure, grown by 0.035 of the size, out of the back one. This
                    // must precede the union, or the two would merge into one blob of a single
                    // colour.
                    back = Sdf.Subtract(back, front - 0.035f * s);
                    // Shoulders end flat a little above the bottom edge.
                    return Sdf.Intersect(Sdf.Union(front, back), Sdf.RoundedBox(p, P(0.5f, 0.56f), P(0.5f, 0.46f), 0));
                };
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
