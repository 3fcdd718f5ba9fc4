using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// What one gathered frame covers: the screen area its quads paint (summed over every quad, so overlapping layers
/// count each time) over the game area, and for each texture the texels it spends on the largest place it is drawn.
/// A texture with many more texels than screen pixels where it is drawn largest was built bigger than it shows.
/// </summary>
public sealed class DrawListCensus
{
    public sealed class TextureUse(Texture texture, string drawnBy)
    {
        public readonly Texture Texture = texture;
        public readonly string DrawnBy = drawnBy;
        /// <summary>Texels per screen pixel along each side where it is drawn largest.</summary>
        public float Scale = float.MaxValue;
        public long Bytes => (long)Texture.Width * Texture.Height * 4;
    }

    /// <summary>Painted screen area over the game area (1 = every pixel painted once).</summary>
    public float Overdraw { get; private set; }
    public int Quads { get; private set; }
    public int Meshes { get; private set; }
    public readonly Dictionary<Texture, TextureUse> Textures = new();

    /// <summary>Painted area over the game area by what drew it (an object's name, or the overlay).</summary>
    public readonly Dictionary<string, float> PaintedBy = new();

    public static DrawListCensus Of(DrawList list)
    {
        var census = new DrawListCensus();
        var game = list.GameArea;
        var vertices = list.Vertices;
        double painted = 0;
        Span<Vector2> screen = stackalloc Vector2[4];
        Span<Vector2> texels = stackalloc Vector2[4];
        Span<Vector2> clipped = stackalloc Vector2[12];
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Target is not null) continue;
            var rect = pass.IsOverlay ? new Rect(0, 0, list.WindowWidth, list.WindowHeight) : pass.PixelRect;
            var toClip = pass.View * pass.Projection;
            foreach (ref readonly var item in list.ItemsOf(pass))
            {
                if (item.Kind == DrawKind.Mesh) { census.Meshes++; continue; }
                if (item.Kind != DrawKind.Quads) continue;
                var tex = item.Texture as Texture2D;
                for (int q = 0; q + 4 <= item.VertexCount; q += 4)
                {
                    for (int k = 0; k < 4; k++)
                    {
                        var v = vertices[item.VertexStart + q + k];
                        var c = Vector4.Transform(new Vector4(v.Position, 1f), toClip);
                        float w = MathF.Abs(c.W) < 1e-6f ? 1f : c.W;
                        screen[k] = new Vector2(rect.X + (c.X / w + 1f) * 0.5f * rect.Width, rect.Y + (c.Y / w + 1f) * 0.5f * rect.Height);
                        if (tex is not null) texels[k] = new Vector2(v.Uv.X * tex.Width, v.Uv.Y * tex.Height);
                    }
                    census.Quads++;
                    int n = ClipToRect(screen, game, clipped);
                    float area = Area(clipped[..n]);
                    painted += area;
                    string by = item.Source?.SceneObject.Name ?? "overlay";
                    census.PaintedBy[by] = census.PaintedBy.GetValueOrDefault(by) + area / MathF.Max(1f, game.Width * game.Height);
                    if (tex is null) continue;
                    float pixels = Area(screen), used = Area(texels);
                    if (pixels < 1f || used < 1f) continue;
                    if (!census.Textures.TryGetValue(tex, out var use))
                        census.Textures[tex] = use = new TextureUse(tex, item.Source?.SceneObject.Name ?? "overlay");
                    use.Scale = MathF.Min(use.Scale, MathF.Sqrt(used / pixels));
                }
            }
        }
        census.Overdraw = game.Width * game.Height > 0 ? (float)(painted / (game.Width * game.Height)) : 0f;
        return census;
    }

    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Length];
            a += u.X * v.Y - v.X * u.Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    // Sutherland-Hodgman against the four sides of an axis-aligned rectangle.
    private static int ClipToRect(ReadOnlySpan<Vector2> polygon, Rect r, Span<Vector2> output)
    {
        Span<Vector2> a = stackalloc Vector2[12];
        Span<Vector2> b = stackalloc Vector2[12];
        polygon.CopyTo(a);
        int n = polygon.Length;
        for (int side = 0; side < 4 && n > 0; side++)
        {
            int m = 0;
            for (int i = 0; i < n; i++)
            {
                var cur = a[i];
                var prev = a[(i + n - 1) % n];
                bool curIn = Inside(cur, side, r), prevIn = Inside(prev, side, r);
                if (curIn != prevIn) b[m++] = Cross(prev, cur, side, r);
                if (curIn) b[m++] = cur;
            }
            b[..m].CopyTo(a);
            n = m;
        }
        a[..n].CopyTo(output);
        return n;
    }

    private static bool Inside(Vector2 p, int side, Rect r) => side switch
    {
        0 => p.X >= r.XMin,
        1 => p.X <= r.XMax,
        2 => p.Y >= r.YMin,
        _ => p.Y <= r.YMax,
    };

    private static Vector2 Cross(Vector2 p, Vector2 q, int side, Rect r)
    {
        float t = side switch
        {
            0 => (r.XMin - p.X) / (q.X - p.X),
            1 => (r.XMax - p.X) / (q.X - p.X),
            2 => (r.YMin - p.Y) / (q.Y - p.Y),
            _ => (r.YMax - p.Y) / (q.Y - p.Y),
        };
        return Vector2.Lerp(p, q, t);
    }
}
