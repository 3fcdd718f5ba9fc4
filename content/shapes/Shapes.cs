using System.Globalization;
using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// The procedural sprites every screen and game is built from: rounded rectangles, circles, rings, stars, arrows,
/// gradients, soft shadows, digits and icons, drawn with anti-aliased edges. Sizes are in pixels (one reference unit
/// is one pixel at the reference resolution); each sprite is made once per set of parameters and shared.
/// </summary>
public static class Shapes
{
    public const float DefaultPixelsPerUnit = 100f;

    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>A rounded rectangle, optionally outlined; its border keeps the corners when the sprite is sliced.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color fill, float outline = 0f, Color outlineColor = default, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = Key("rrect", width, height, radius, fill, outline, outlineColor, pixelsPerUnit);
        return Cached(key, () =>
        {
            // One pixel of margin keeps the soft edge inside the texture.
            var centre = new Vector2(width, height) * 0.5f;
            var half = centre - Vector2.One;
            var t = ShapeRaster.Fill(width, height, p => Sdf.RoundedBox(p, centre, half, radius), fill, outline, outlineColor);
            float b = MathF.Min(MathF.Ceiling(radius + outline), MathF.Min(width, height) * 0.5f);
            return Make(t, key, pixelsPerUnit, new Vector4(b, b, b, b));
        });
    }

    public static Sprite Circle(int diameter, Color fill, float outline = 0f, Color outlineColor = default, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = Key("circle", diameter, fill, outline, outlineColor, pixelsPerUnit);
        return Cached(key, () =>
        {
            var c = new Vector2(diameter * 0.5f);
            return Make(ShapeRaster.Fill(diameter, diameter, p => Sdf.Circle(p, c, diameter * 0.5f - 1f), fill, outline, outlineColor), key, pixelsPerUnit);
        });
    }

    /// <summary>A ring; <paramref name="whenSeen"/> paints it only when it is about to be seen (see <see cref="ShapeRaster.Fill"/>).</summary>
    public static Sprite Ring(int diameter, float thickness, Color color, float pixelsPerUnit = DefaultPixelsPerUnit, bool whenSeen = false)
    {
        var key = Key("ring", diameter, thickness, color, pixelsPerUnit) + Later(whenSeen);
        return Cached(key, () =>
        {
            var c = new Vector2(diameter * 0.5f);
            float mid = (diameter - thickness) * 0.5f - 1f;
            return Make(ShapeRaster.Fill(diameter, diameter, p => Sdf.Annulus(Sdf.Circle(p, c, mid), thickness), color, whenSeen: whenSeen), key, pixelsPerUnit);
        });
    }

    /// <summary>
    /// A star with its first point up; <paramref name="innerRatio"/> is the inner radius over the outer.
    /// <paramref name="whenSeen"/> paints it only when it is about to be seen (see <see cref="ShapeRaster.Fill"/>).
    /// </summary>
    public static Sprite Star(int size, Color fill, int points = 5, float innerRatio = 0.45f, float outline = 0f, Color outlineColor = default, float pixelsPerUnit = DefaultPixelsPerUnit, bool whenSeen = false)
    {
        var key = Key("star", size, fill, points, innerRatio, outline, outlineColor, pixelsPerUnit) + Later(whenSeen);
        return Cached(key, () =>
        {
            float outer = size * 0.5f - 1f;
            var corners = Sdf.StarPoints(new Vector2(size * 0.5f), outer, outer * innerRatio, Math.Max(3, points));
            return Make(ShapeRaster.Fill(size, size, p => Sdf.Polygon(p, corners), fill, outline, outlineColor, whenSeen), key, pixelsPerUnit);
        });
    }

    /// <summary>An arrow pointing right (+x): a shaft and a head; turn it with its transform.</summary>
    public static Sprite Arrow(int width, int height, Color color, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = Key("arrow", width, height, color, pixelsPerUnit);
        return Cached(key, () =>
        {
            float w = width - 2f, h = height - 2f, neck = w * 0.58f;
            Vector2 P(float x, float y) => new(1f + x, 1f + y);
            var outline = new[]
            {
                P(0, h * 0.36f), P(neck, h * 0.36f), P(neck, 0), P(w, h * 0.5f), P(neck, h), P(neck, h * 0.64f), P(0, h * 0.64f),
            };
            return Make(ShapeRaster.Fill(width, height, p => Sdf.Polygon(p, outline), color), key, pixelsPerUnit);
        });
    }

    /// <summary>A linear gradient from <paramref name="from"/> to <paramref name="to"/>, bottom to top or left to right.</summary>
    public static Sprite Gradient(int width, int height, Color from, Color to, bool vertical = true, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = Key("gradient", width, height, from, to, vertical, pixelsPerUnit);
        return Cached(key, () => Make(ShapeRaster.Paint(width, height, p =>
            Color.Lerp(from, to, vertical ? (p.Y - 0.5f) / Math.Max(1, height - 1) : (p.X - 0.5f) / Math.Max(1, width - 1))), key, pixelsPerUnit));
    }

    /// <summary>A round gradient from the centre colour to the edge colour at the inscribed circle.</summary>
    public static Sprite RadialGradient(int size, Color centre, Color edge, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = Key("radial", size, centre, edge, pixelsPerUnit);
        return Cached(key, () =>
        {
            var c = new Vector2(size * 0.5f);
            return Make(ShapeRaster.Paint(size, size, p => Color.Lerp(centre, edge, Vector2.Distance(p, c) / (size * 0.5f))), key, pixelsPerUnit);
        });
    }

    /// <summary>
    /// The soft shadow of a rounded rectangle of the given size: the shadow colour fading out over <paramref name="blur"/>
    /// either side of the edge. The sprite is larger than the shape by the blur on every side; place it under the shape,
    /// moved by <see cref="Palette.ShadowOffset"/>.
    /// </summary>
    public static Sprite SoftShadow(int width, int height, float radius, float blur = Palette.ShadowBlur, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = Key("shadow", width, height, radius, blur, pixelsPerUnit);
        return Cached(key, () =>
        {
            int pad = (int)MathF.Ceiling(blur);
            int w = width + 2 * pad, h = height + 2 * pad;
            var centre = new Vector2(w, h) * 0.5f;
            var half = new Vector2(width, height) * 0.5f;
            var shadow = Palette.Shadow;
            var t = ShapeRaster.Paint(w, h, p =>
                shadow.WithAlpha(shadow.A * (1f - ShapeRaster.SmoothStep(-blur, blur, Sdf.RoundedBox(p, centre, half, radius)))));
            return Make(t, key, pixelsPerUnit);
        });
    }

    /// <summary>
    /// A digit 0-9 in round strokes, <paramref name="height"/> pixels tall and about 0.62 of that wide.
    /// <paramref name="whenSeen"/> paints it only when it is about to be seen (see <see cref="ShapeRaster.Fill"/>).
    /// </summary>
    public static Sprite Digit(int digit, int height, Color color, float strokeWidth = 0f, float pixelsPerUnit = DefaultPixelsPerUnit, bool whenSeen = false)
    {
        if ((uint)digit > 9) throw new ArgumentOutOfRangeException(nameof(digit), digit, "Digits run from 0 to 9.");
        if (strokeWidth <= 0) strokeWidth = height * 0.14f;
        var key = Key("digit", digit, height, color, strokeWidth, pixelsPerUnit) + Later(whenSeen);
        return Cached(key, () =>
        {
            int width = (int)MathF.Ceiling(height * 0.62f);
            float inset = strokeWidth * 0.5f + 1f;
            var scale = new Vector2(width - 2 * inset, height - 2 * inset);
            var strokes = Array.ConvertAll(DigitStrokes.Of(digit), s => Array.ConvertAll(s, p => new Vector2(inset, inset) + p * scale));
            float halfWidth = strokeWidth * 0.5f;
            return Make(ShapeRaster.Fill(width, height, p =>
            {
                float d = float.MaxValue;
                foreach (var s in strokes) d = MathF.Min(d, Sdf.Stroke(p, s, halfWidth));
                return d;
            }, color, whenSeen: whenSeen), key, pixelsPerUnit);
        });
    }

    /// <summary>An icon in one colour on a square of <paramref name="size"/> pixels.</summary>
    public static Sprite Icon(IconKind kind, int size, Color color, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var key = Key("icon", kind, size, color, pixelsPerUnit);
        return Cached(key, () => Make(ShapeRaster.Fill(size, size, IconShapes.Of(kind, size), color), key, pixelsPerUnit));
    }

    // Art painted when seen is another sprite than the same art painted at once.
    private static string Later(bool whenSeen) => whenSeen ? " when seen" : "";

    private static Sprite Make(Texture2D texture, string name, float pixelsPerUnit, Vector4 border = default)
    {
        texture.Name = name;
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
        sprite.Name = name;
        return sprite;
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            // A texture someone destroyed is drawn again.
            if (cache.TryGetValue(key, out var sprite) && sprite.Texture.IsAlive()) return sprite;
            sprite = make();
            cache[key] = sprite;
            return sprite;
        }
    }

    private static string Key(string kind, params object[] parts)
    {
        var b = new System.Text.StringBuilder(kind);
        foreach (var p in parts)
        {
            b.Append(' ');
            b.Append(p switch
            {
                Color c => c.ToHex(),
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
                _ => p.ToString(),
            });
        }
        return b.ToString();
    }
}
