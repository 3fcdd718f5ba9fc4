using System.Numerics;
using Content;
using Engine;

namespace Quendle;

/// <summary>
/// Paints a game's banner from a few bold shapes over its background colour. Each shape is evaluated only inside its
/// own bounds, so a banner costs little to draw.
/// </summary>
internal sealed class PitturaBanner
{
    public const int Larghezza = 360;
    public const int Altezza = 200;

    private readonly Color[] pixel = new Color[Larghezza * Altezza];

    public PitturaBanner(Color sfondo)
    {
        // A soft vertical light over the background.
        for (int y = 0; y < Altezza; y++)
        {
            var c = Color.Lerp(sfondo * 0.88f, Color.Lerp(sfondo, Color.White, 0.18f), y / (float)Altezza);
            c.A = 1f;
            pixel.AsSpan(y * Larghezza, Larghezza).Fill(c);
        }
    }

    public PitturaBanner Forma(DistanceField forma, Vector2 min, Vector2 max, Color colore, float bordo = 0f, Color coloreBordo = default)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 2), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 2);
        int x1 = Math.Min(Larghezza, (int)MathF.Ceiling(max.X) + 2), y1 = Math.Min(Altezza, (int)MathF.Ceiling(max.Y) + 2);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = forma(new Vector2(x + 0.5f, y + 0.5f));
                if (d > 1f) continue;
                ref var p = ref pixel[y * Larghezza + x];
                if (bordo > 0f)
                {
                    p = ShapeRaster.Over(coloreBordo.WithAlpha(coloreBordo.A * ShapeRaster.Coverage(d)), p);
                    d += bordo;
                }
                p = ShapeRaster.Over(colore.WithAlpha(colore.A * ShapeRaster.Coverage(d)), p);
            }
        }
        return this;
    }

    /// <summary>Rounded corners: the banner's own alpha fades outside a rounded box.</summary>
    private void Arrotonda(float raggio)
    {
        var centro = new Vector2(Larghezza, Altezza) * 0.5f;
        var meta = centro - new Vector2(0.5f);
        int r = (int)MathF.Ceiling(raggio) + 1;
        for (int y = 0; y < Altezza; y++)
        {
            if (y >= r && y < Altezza - r) continue;
            for (int x = 0; x < Larghezza; x++)
            {
                if (x >= r && x < Larghezza - r) continue;
                float d = Sdf.RoundedBox(new Vector2(x + 0.5f, y + 0.5f), centro, meta, raggio);
                ref var p = ref pixel[y * Larghezza + x];
                p.A *= ShapeRaster.Coverage(d);
            }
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

    /// <summary>Rounds the corners and writes the finished banner, row by row from the bottom.</summary>
    public void Copia(Span<Color32> destinazione)
    {
        Arrotonda(18f);
        for (int i = 0; i < pixel.Length; i++) destinazione[i] = pixel[i];
    }
}
