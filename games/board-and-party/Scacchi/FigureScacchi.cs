using System.Numerics;
using Content;
using Engine;

namespace Quendle.Giochi.Scacchi;

/// <summary>
/// The six piece pictures as bold white silhouettes with a dark outline, drawn once from distance fields with the
/// content rasteriser and tinted by the owner's colour where they are shown, and the six soft shadows of the same
/// shapes that lie under them. Index = piece kind.
/// </summary>
public static class FigureScacchi
{
    public const int Lato = 160;
    public const float PixelPerUnita = 160f;

    /// <summary>How much the silhouettes are thickened (field units), so no stem or point reads thin on a phone.</summary>
    private const float Spessore = 0.03f;
    private const float Larghezza = 0.88f;
    private const float Contorno = 10f;
    /// <summary>The shadows' texture has room round the shape for the blur.</summary>
    private const int LatoOmbra = Lato + 48;
    private const float SfumaturaOmbra = 18f;

    private static readonly DistanceField[] Forme = [Pedone, Torre, Cavallo, Alfiere, Regina, Re];
    private static readonly string[] Nomi = ["Pedone", "Torre", "Cavallo", "Alfiere", "Regina", "Re"];

    private static Sprite[]? figure, ombre;

    public static Sprite[] Tutte() => figure ??= Crea(Lato, p => ShapeRaster.Fill(Lato, Lato, p, Color.White, Contorno, new Color(0.17f, 0.18f, 0.26f)), "Scacchi ");

    /// <summary>The soft shadows, in the shadow colour: drawn as they are, untinted.</summary>
    public static Sprite[] Ombre() => ombre ??= Crea(LatoOmbra, p =>
    {
        var ombra = Palette.Shadow.WithAlpha(0.3f);
        return ShapeRaster.Paint(LatoOmbra, LatoOmbra, q =>
            ombra.WithAlpha(ombra.A * (1f - ShapeRaster.SmoothStep(-SfumaturaOmbra, SfumaturaOmbra, p(q)))));
    }, "Scacchi ombra ");

    private static Sprite[] Crea(int lato, Func<DistanceField, Texture2D> disegna, string prefisso)
    {
        var sprites = new Sprite[Forme.Length];
        for (int i = 0; i < Forme.Length; i++)
        {
            var forma = Forme[i];
            // Field units: the piece spans -1..1 on both axes round the texture's centre, y up; one unit is half a piece.
            float centro = lato * 0.5f;
            // Drawn a little wider than the fields' own proportions: stout pieces read better than slender ones.
            DistanceField pixel = p => (forma((p - new Vector2(centro)) / (Lato * 0.5f) * new Vector2(Larghezza, 1f)) - Spessore) * Lato * 0.5f;
            var t = disegna(pixel);
            t.Name = prefisso + Nomi[i];
            sprites[i] = Sprite.Create(t, new Rect(0, 0, lato, lato), new Vector2(0.5f), PixelPerUnita);
            sprites[i].Name = t.Name;
        }
        return sprites;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static float Base(Vector2 p) =>
        MathF.Min(Sdf.RoundedBox(p, V(0, -0.78f), V(0.62f, 0.12f), 0.08f), Sdf.RoundedBox(p, V(0, -0.6f), V(0.46f, 0.08f), 0.05f));

    private static float Pedone(Vector2 p)
    {
        float d = Base(p);
        d = MathF.Min(d, Sdf.Polygon(p, [V(-0.36f, -0.58f), V(0.36f, -0.58f), V(0.16f, 0.02f), V(-0.16f, 0.02f)]));
        d = MathF.Min(d, Sdf.RoundedBox(p, V(0, 0.02f), V(0.3f, 0.07f), 0.06f));
        return MathF.Min(d, Sdf.Circle(p, V(0, 0.36f), 0.28f));
    }

    private static float Torre(Vector2 p)
    {
        float d = Base(p);
        d = MathF.Min(d, Sdf.Polygon(p, [V(-0.42f, -0.58f), V(0.42f, -0.58f), V(0.34f, 0.3f), V(-0.34f, 0.3f)]));
        float testa = Sdf.RoundedBox(p, V(0, 0.48f), V(0.5f, 0.24f), 0.05f);
        testa = Sdf.Subtract(testa, Sdf.RoundedBox(p, V(-0.19f, 0.7f), V(0.09f, 0.14f), 0.02f));
        testa = Sdf.Subtract(testa, Sdf.RoundedBox(p, V(0.19f, 0.7f), V(0.09f, 0.14f), 0.02f));
        return MathF.Min(d, testa);
    }

    private static float Cavallo(Vector2 p)
    {
        float d = Base(p);
        float testa = Sdf.Polygon(p,
        [
            V(-0.4f, -0.58f), V(0.46f, -0.58f), V(0.5f, 0.15f), V(0.3f, 0.72f), V(0.12f, 0.94f), V(0.02f, 0.74f),
            V(-0.2f, 0.66f), V(-0.6f, 0.3f), V(-0.64f, 0.08f), V(-0.44f, -0.02f), V(-0.12f, 0.12f), V(-0.3f, -0.3f),
        ]);
        testa = Sdf.Subtract(testa, Sdf.Circle(p, V(-0.12f, 0.44f), 0.07f));
        return MathF.Min(d, testa);
    }

    private static float Alfiere(Vector2 p)
    {
        float d = Base(p);
        d = MathF.Min(d, Sdf.Polygon(p, [V(-0.34f, -0.58f), V(0.34f, -0.58f), V(0.14f, -0.04f), V(-0.14f, -0.04f)]));
        d = MathF.Min(d, Sdf.RoundedBox(p, V(0, -0.04f), V(0.3f, 0.07f), 0.06f));
        float mitra = Sdf.Polygon(p, [V(0, 0.76f), V(0.3f, 0.42f), V(0.28f, 0.16f), V(0.12f, 0.04f), V(-0.12f, 0.04f), V(-0.28f, 0.16f), V(-0.3f, 0.42f)]) - 0.04f;
        mitra = Sdf.Subtract(mitra, Sdf.Capsule(p, V(0.02f, 0.3f), V(0.22f, 0.56f), 0.045f));
        d = MathF.Min(d, mitra);
        return MathF.Min(d, Sdf.Circle(p, V(0, 0.84f), 0.1f));
    }

    private static float Regina(Vector2 p)
    {
        float d = Base(p);
        d = MathF.Min(d, Sdf.Polygon(p, [V(-0.42f, -0.58f), V(0.42f, -0.58f), V(0.24f, 0.08f), V(-0.24f, 0.08f)]));
        d = MathF.Min(d, Sdf.Polygon(p,
        [
            V(-0.4f, 0.02f), V(0.4f, 0.02f), V(0.62f, 0.58f), V(0.32f, 0.34f), V(0.16f, 0.7f), V(0f, 0.38f),
            V(-0.16f, 0.7f), V(-0.32f, 0.34f), V(-0.62f, 0.58f),
        ]));
        foreach (var c in (ReadOnlySpan<Vector2>)[V(-0.62f, 0.62f), V(-0.16f, 0.74f), V(0.16f, 0.74f), V(0.62f, 0.62f)])
            d = MathF.Min(d, Sdf.Circle(p, c, 0.09f));
        return MathF.Min(d, Sdf.Circle(p, V(0f, 0.46f), 0.1f));
    }

    private static float Re(Vector2 p)
    {
        float d = Base(p);
        d = MathF.Min(d, Sdf.Polygon(p, [V(-0.4f, -0.58f), V(0.4f, -0.58f), V(0.26f, 0.08f), V(-0.26f, 0.08f)]));
        d = MathF.Min(d, Sdf.RoundedBox(p, V(0, 0.28f), V(0.42f, 0.22f), 0.14f));
        d = MathF.Min(d, Sdf.RoundedBox(p, V(0, 0.72f), V(0.07f, 0.24f), 0.03f));
        return MathF.Min(d, Sdf.RoundedBox(p, V(0, 0.74f), V(0.22f, 0.07f), 0.03f));
    }
}
