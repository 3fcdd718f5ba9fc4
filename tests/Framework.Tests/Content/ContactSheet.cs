/*
 * Composes one page of sample sprites and saves it as a PNG for a person to inspect; no pixel is
 * asserted here. Write places the shadows, cards and gradients at fixed spots, then hands the
 * other shapes to Put, which flows them left to right in rows from y = 440 downwards. Both routes
 * end in Blit, which blends onto the page, so a later sprite covers an earlier one.
 */
using Content;
using Engine;

namespace Framework.Tests.Content;

/// <summary>Lays the content kit's sprites out on one warm page and writes it under artifacts/ to be looked at.</summary>
internal static class ContactSheet
{
    public static string Write(string fileName)
    {
        var page = Texture2D.Solid(1080, 760, Palette.BackgroundWarm);
        int x = 24, y = 440, rowHeight = 0;

        void Put(Sprite s)
        {
            var t = (Texture2D)s.Texture;
            // y is the row's bottom edge and grows upwards, so wrapping subtracts the finished
            // row's tallest sprite plus a 24 pixel gap.
            if (x + t.Width > page.Width - 24) { x = 24; y -= rowHeight + 24; rowHeight = 0; }
            Blit(page, t, x, y);
            x += t.Width + 24;
            rowHeight = Math.Max(rowHeight, t.Height);
        }

        var shadow = Shapes.SoftShadow(260, 140, 32);
        // The shadow texture has a 16 pixel margin: 24 + 16 matches the card's x of 40, while 592
        // + 16 = 608 drops the shadow 8 pixels below the card at 616.
        Blit(page, (Texture2D)shadow.Texture, 24, 600 - 8);
        Blit(page, (Texture2D)Shapes.RoundedRect(260, 140, 32, Palette.RedPlayer, 8, Palette.RedDeep).Texture, 40, 616);
        Blit(page, (Texture2D)Shapes.SoftShadow(260, 140, 32).Texture, 324, 600 - 8);
        Blit(page, (Texture2D)Shapes.RoundedRect(260, 140, 32, Palette.BluePlayer, 8, Palette.BlueDeep).Texture, 340, 616);
        Blit(page, (Texture2D)Shapes.Gradient(120, 140, Palette.BackgroundCool, Palette.Gold).Texture, 640, 616);
        Blit(page, (Texture2D)Shapes.RadialGradient(140, Palette.Gold, Palette.BackgroundWarm.WithAlpha(0)).Texture, 780, 616);

        Put(Shapes.Circle(120, Palette.BluePlayer, 8, Palette.BlueDeep));
        Put(Shapes.Ring(120, 14, Palette.Ink));
        Put(Shapes.Star(120, Palette.Gold, outline: 6, outlineColor: Palette.RedDeep));
        Put(Shapes.Arrow(180, 100, Palette.Green));
        Put(Shapes.Circle(60, Palette.RedPlayer));
        for (int d = 0; d <= 9; d++) Put(Shapes.Digit(d, 110, Palette.Ink));
        foreach (var kind in Enum.GetValues<IconKind>()) Put(Shapes.Icon(kind, 96, Palette.Ink));

        return Artifacts.Write(fileName, page.EncodeToPng());
    }

    private static void Blit(Texture2D page, Texture2D sprite, int left, int bottom)
    {
        for (int sy = 0; sy < sprite.Height; sy++)
            for (int sx = 0; sx < sprite.Width; sx++)
            {
                int px = left + sx, py = bottom + sy;
                // Pixels that miss the page are skipped, so a sprite may hang over an edge.
                if (px < 0 || py < 0 || px >= page.Width || py >= page.Height) continue;
                page.SetPixel(px, py, ShapeRaster.Over(sprite.GetPixel(sx, sy), page.GetPixel(px, py)));
            }
    }
}
