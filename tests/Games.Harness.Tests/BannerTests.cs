using Engine;
using Quendle;

namespace Games.Harness;

/// <summary>A banner painted smaller is the same picture: shapes, borders and corners scale with it.</summary>
public sealed class BannerTests
{
    [Theory]
    [InlineData("Pool")]
    [InlineData("Tris")]
    [InlineData("Astronavi")]
    public void Painted_at_half_width_it_matches_the_full_painting_averaged_two_by_two(string id)
    {
        var pittura = Banner.Disegna(id, Color.Hex("#6FA8DC"));
        var piena = (Texture2D)pittura.Sprite("piena").Texture;
        var meta = (Texture2D)pittura.Sprite("meta", PitturaBanner.Larghezza / 2).Texture;
        Assert.Equal((PitturaBanner.Larghezza / 2, PitturaBanner.Altezza / 2), (meta.Width, meta.Height));

        var grandi = piena.GetPixels32();
        var piccoli = meta.GetPixels32();
        double somma = 0;
        for (int y = 0; y < meta.Height; y++)
            for (int x = 0; x < meta.Width; x++)
            {
                Color32 Px(int dx, int dy) => grandi[(2 * y + dy) * piena.Width + 2 * x + dx];
                Color32 a = Px(0, 0), b = Px(1, 0), c = Px(0, 1), d = Px(1, 1), p = piccoli[y * meta.Width + x];
                somma += Math.Abs((a.R + b.R + c.R + d.R) / 4.0 - p.R) + Math.Abs((a.G + b.G + c.G + d.G) / 4.0 - p.G)
                    + Math.Abs((a.B + b.B + c.B + d.B) / 4.0 - p.B) + Math.Abs((a.A + b.A + c.A + d.A) / 4.0 - p.A);
            }
        double media = somma / (meta.Width * meta.Height * 4);
        // Only edges differ (one pixel of soft edge at either size); a shape out of place would cost far more.
        Assert.InRange(media, 0, 3.0);
    }
}
