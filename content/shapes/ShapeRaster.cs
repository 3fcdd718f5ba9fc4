using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Draws a distance field into a texture with anti-aliased edges: each pixel is covered by how far its centre lies
/// inside the edge (one pixel of soft edge), a fill inside an optional outline band.
/// </summary>
public static class ShapeRaster
{
    /// <summary>How much of a pixel a shape covers, from its distance at the pixel centre.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// A texture of the shape, painted off the game thread (the shape and colours must not change afterwards):
    /// see <see cref="Texture2D.Painted"/>; with <paramref name="whenSeen"/>, only once it is about to be seen or
    /// painted ahead (<see cref="Texture2D.PrepareToShow"/>), for art that shows later than its screen is built.
    /// </summary>
    public static Texture2D Fill(int width, int height, DistanceField shape, Color fill, float outline = 0f, Color outlineColor = default, bool whenSeen = false)
    {
        void Paint(Span<Color32> pixels, int w, int h)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                    Color c;
                    if (outline > 0)
                    {
                        var band = outlineColor.WithAlpha(outlineColor.A * Coverage(d));
                        c = Over(fill.WithAlpha(fill.A * Coverage(d + outline)), band);
                    }
                    else
                    {
                        c = fill.WithAlpha(fill.A * Coverage(d));
                    }
                    pixels[y * w + x] = c;
                }
            }
        }
        return whenSeen ? Texture2D.PaintedWhenSeen(width, height, Paint) : Texture2D.Painted(width, height, Paint);
    }

    /// <summary>Every pixel coloured by a function of its centre (gradients, shadows), painted off the game thread.</summary>
    public static Texture2D Paint(int width, int height, Func<Vector2, Color> colour) =>
        Texture2D.Painted(width, height, (pixels, w, h) =>
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    pixels[y * w + x] = colour(new Vector2(x + 0.5f, y + 0.5f));
        });

    /// <summary>Straight-alpha "top over bottom".</summary>
    public static Color Over(Color top, Color bottom)
    {
        float a = top.A + bottom.A * (1 - top.A);
        if (a <= 0) return bottom.WithAlpha(0f); // keep the edge colour so filtering shows no dark fringe
        float k = bottom.A * (1 - top.A);
        return new Color((top.R * top.A + bottom.R * k) / a, (top.G * top.A + bottom.G * k) / a, (top.B * top.A + bottom.B * k) / a, a);
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
