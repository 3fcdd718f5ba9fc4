using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Static art drawn as a stack of sprites flattened into one texture, so the screen paints it once instead of once
/// per layer. Each layer is sampled as the GPU would (bilinear, straight alpha "over"), so the picture is the same.
/// </summary>
public static class FlatLayers
{
    /// <summary>A sprite in the stack: its centre (pivot) at a position in world units, scaled, tinted.</summary>
    public readonly record struct Layer(Sprite Sprite, Vector2 Position, Vector2 Scale, Color Tint)
    {
        public Layer(Sprite sprite, Vector2 position) : this(sprite, position, Vector2.One, Color.White) { }

        internal (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var size = Sprite.Size * Scale;
                var min = Position - Sprite.Pivot * size;
                return (Vector2.Min(min, min + size), Vector2.Max(min, min + size));
            }
        }
    }

    /// <summary>
    /// One sprite showing the layers (first at the bottom) at <paramref name="pixelsPerUnit"/>, pivoted at the
    /// layers' origin, painted off the game thread.
    /// </summary>
    public static Sprite Flatten(string name, float pixelsPerUnit, params Layer[] layers)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var l in layers)
        {
            var (a, b) = l.Bounds;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit));
        var texture = Texture2D.Painted(w, h, (pixels, tw, th) =>
        {
            var sources = new Source[layers.Length];
            for (int i = 0; i < layers.Length; i++) sources[i] = new Source(layers[i]);
            for (int y = 0; y < th; y++)
                for (int x = 0; x < tw; x++)
                {
                    var world = min + new Vector2(x + 0.5f, y + 0.5f) / pixelsPerUnit;
                    var c = new Color(1f, 1f, 1f, 0f);
                    bool any = false;
                    foreach (var source in sources)
                    {
                        if (!source.Sample(world, out var s)) continue;
                        c = any ? ShapeRaster.Over(s, c) : s;
                        any = true;
                    }
                    pixels[y * tw + x] = c;
                }
        });
        texture.Name = name;
        var pivot = new Vector2(-min.X * pixelsPerUnit / w, -min.Y * pixelsPerUnit / h);
        var sprite = Sprite.Create(texture, new Rect(0, 0, w, h), pivot, pixelsPerUnit);
        sprite.Name = name;
        return sprite;
    }

    // A layer's pixels, read once, and where its quad lies.
    private sealed class Source(Layer layer)
    {
        private readonly Color32[] pixels = ((Texture2D)layer.Sprite.Texture).GetPixels32();
        private readonly int width = layer.Sprite.Texture.Width, height = layer.Sprite.Texture.Height;
        private readonly (Vector2 Min, Vector2 Max) bounds = layer.Bounds;

        /// <summary>The layer's colour at a world point, as its quad is sampled there (bilinear, clamped); false outside the quad.</summary>
        public bool Sample(Vector2 world, out Color colour)
        {
            colour = default;
            if (world.X < bounds.Min.X || world.X >= bounds.Max.X || world.Y < bounds.Min.Y || world.Y >= bounds.Max.Y) return false;
            var sprite = layer.Sprite;
            var local = (world - layer.Position) / layer.Scale / sprite.Size + sprite.Pivot; // 0..1 across the sprite's rect
            var r = sprite.Rect;
            float fx = r.X + local.X * r.Width - 0.5f, fy = r.Y + local.Y * r.Height - 0.5f;
            int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
            float tx = fx - x0, ty = fy - y0;
            var bottom = Color.LerpUnclamped(At(x0, y0), At(x0 + 1, y0), tx);
            var top = Color.LerpUnclamped(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
            colour = Color.LerpUnclamped(bottom, top, ty) * layer.Tint;
            return true;
        }

        private Color At(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    }
}
