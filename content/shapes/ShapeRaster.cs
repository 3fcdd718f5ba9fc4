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

    public static Texture2D Fill(int width, int height, DistanceField shape, Color fill, float outline = 0f, Color outlineColor = default)
    {
        var texture = new Texture2D(width, height);
        var pixels = texture.Pixels;
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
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
                pixels[y * texture.Width + x] = c;
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Every pixel coloured by a function of its centre (gradients, shadows).</summary>
    public static Texture2D Paint(int width, int height, Func<Vector2, Color> colour)
    {
        var texture = new Texture2D(width, height);
        var pixels = texture.Pixels;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                pixels[y * texture.Width + x] = colour(new Vector2(x + 0.5f, y + 0.5f));
        texture.Apply();
        return texture;
    }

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
