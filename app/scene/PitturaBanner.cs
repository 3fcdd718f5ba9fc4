using System.Numerics;
using Content;
using Engine;

namespace Quendle;

/// <summary>
/// Paints a game's banner from a few bold shapes over its background colour. The shapes are noted first and painted
/// row by row off the game thread once the banner is about to be seen (most of the menu's cards are out of sight);
/// the texture lets its pixels go once they are on the GPU. Each shape is evaluated only inside its own bounds.
/// </summary>
internal sealed class PitturaBanner
{
    public const int Larghezza = 360;
    public const int Altezza = 200;
    private const float Raggio = 18f;

    private readonly record struct Tratto(DistanceField Forma, int X0, int Y0, int X1, int Y1, Color Colore, float Bordo, Color ColoreBordo);

    private readonly Color sfondo;
    private readonly List<Tratto> tratti = new();

    public PitturaBanner(Color sfondo) => this.sfondo = sfondo;

    public PitturaBanner Forma(DistanceField forma, Vector2 min, Vector2 max, Color colore, float bordo = 0f, Color coloreBordo = default)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 2), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 2);
        int x1 = Math.Min(Larghezza, (int)MathF.Ceiling(max.X) + 2), y1 = Math.Min(Altezza, (int)MathF.Ceiling(max.Y) + 2);
        tratti.Add(new Tratto(forma, x0, y0, x1, y1, colore, bordo, coloreBordo));
        return this;
    }

    // One row of a painting s pixels to a unit of the recipe: a soft vertical light over the background, the shapes
    // in the order given (each sampled in the recipe's units, its distance brought back to pixels), then the corners.
    private static void DipingiRiga(int y, Span<Color> riga, int h, float s, Color sfondo, List<Tratto> tratti)
    {
        var luce = Color.Lerp(sfondo * 0.88f, Color.Lerp(sfondo, Color.White, 0.18f), y / (float)h);
        luce.A = 1f;
        riga.Fill(luce);
        int w = riga.Length;
        foreach (var t in tratti)
        {
            if (y < (int)(t.Y0 * s) || y >= (int)MathF.Ceiling(t.Y1 * s)) continue;
            int x1 = Math.Min(w, (int)MathF.Ceiling(t.X1 * s));
            for (int x = (int)(t.X0 * s); x < x1; x++)
            {
                float d = t.Forma(new Vector2(x + 0.5f, y + 0.5f) / s) * s;
                if (d > 1f) continue;
                ref var p = ref riga[x];
                if (t.Bordo > 0f)
                {
                    p = ShapeRaster.Over(t.ColoreBordo.WithAlpha(t.ColoreBordo.A * ShapeRaster.Coverage(d)), p);
                    d += t.Bordo * s;
                }
                p = ShapeRaster.Over(t.Colore.WithAlpha(t.Colore.A * ShapeRaster.Coverage(d)), p);
            }
        }
        Arrotonda(y, riga, h, s);
    }

    /// <summary>Rounded corners: the banner's own alpha fades outside a rounded box.</summary>
    private static void Arrotonda(int y, Span<Color> riga, int h, float s)
    {
        int w = riga.Length;
        var centro = new Vector2(w, h) * 0.5f;
        var meta = centro - new Vector2(0.5f);
        float raggio = Raggio * s;
        int r = (int)MathF.Ceiling(raggio) + 1;
        if (y >= r && y < h - r) return;
        for (int x = 0; x < w; x++)
        {
            if (x >= r && x < w - r) continue;
            float d = Sdf.RoundedBox(new Vector2(x + 0.5f, y + 0.5f), centro, meta, raggio);
            riga[x].A *= ShapeRaster.Coverage(d);
        }
    }

    public PitturaBanner Cerchio(float x, float y, float r, Color c, float bordo = 0f, Color cb = default) =>
        Forma(p => Sdf.Circle(p, new(x, y), r), new(x - r, y - r), new(x + r, y + r), c, bordo, cb);

    public PitturaBanner Anello(float x, float y, float r, float spessore, Color c) =>
        Forma(p => Sdf.Annulus(Sdf.Circle(p, new(x, y), r), spessore), new(x - r - spessore, y - r - spessore), new(x + r + spessore, y + r + spessore), c);

    public PitturaBanner Rettangolo(float x, float y, float w, float h, float raggio, Color c, float bordo = 0f, Color cb = default) =>
        Forma(p => Sdf.RoundedBox(p, new(x, y), new(w * 0.5f, h * 0.5f), raggio), new(x - w * 0.5f, y - h * 0.5f), new(x + w * 0.5f, y + h * 0.5f), c, bordo, cb);

    public PitturaBanner Capsula(float ax, float ay, float bx, float by, float spessore, Color c)
    {
        float m = spessore * 0.5f;
        return Forma(p => Sdf.Capsule(p, new(ax, ay), new(bx, by), m),
            new(MathF.Min(ax, bx) - m, MathF.Min(ay, by) - m), new(MathF.Max(ax, bx) + m, MathF.Max(ay, by) + m), c);
    }

    public PitturaBanner Poligono(Color c, params Vector2[] punti)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in punti) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        return Forma(p => Sdf.Polygon(p, punti), min, max, c);
    }

    public PitturaBanner Stella(float x, float y, float r, Color c, int punte = 5)
    {
        var punti = Sdf.StarPoints(new(x, y), r, r * 0.45f, punte);
        return Poligono(c, punti);
    }

    /// <summary>The banner as a sprite <paramref name="larghezza"/> pixels wide (the recipe's own width unless asked), painted when first seen.</summary>
    public Sprite Sprite(string nome, int larghezza = Larghezza)
    {
        var sfondo = this.sfondo;
        var tratti = this.tratti;
        int w = Math.Clamp(larghezza, 16, 4 * Larghezza), h = Math.Max(1, (int)MathF.Round(w * (float)Altezza / Larghezza));
        float scala = w / (float)Larghezza;
        var t = Texture2D.PaintedWhenSeen(w, h, (pixels, w, h) =>
        {
            var riga = new Color[w];
            for (int y = 0; y < h; y++)
            {
                DipingiRiga(y, riga, h, scala, sfondo, tratti);
                var dst = pixels.Slice(y * w, w);
                for (int x = 0; x < w; x++) dst[x] = riga[x];
            }
        });
        t.Name = nome;
        var s = Engine.Sprite.Create(t, 100f * scala);
        s.Name = nome;
        return s;
    }
}
