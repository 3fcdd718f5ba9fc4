using System.Numerics;
using Content;
using Engine;

namespace Quendle;

/// <summary>The promoted apps shown in the more-games panel (stand-in data until the real list is known), with stills drawn from shapes.</summary>
public static class CatalogoMoreGames
{
    private static GiocoMoreGames[]? giochi;

    public static IReadOnlyList<GiocoMoreGames> Giochi => giochi ??=
    [
        Gioco("Calmeo", "com.Varlonis.Calmeo", Palette.Green, Color.Hex("#A8DDB0")),
        Gioco("Varlonis Puzzle", "com.Varlonis.Puzzle", Palette.RedPlayer, Palette.BluePlayer),
        Gioco("Varlonis Arcade", "com.Varlonis.Arcade", Palette.Gold, Palette.BlueDeep),
    ];

    private static GiocoMoreGames Gioco(string titolo, string id, Color a, Color b) => new()
    {
        titoloGioco = titolo,
        thumbnail = Still(a, b),
        linkAndroid = "https://play.google.com/store/apps/details?id=" + id,
        linkIOS = "https://play.google.com/store/apps/details?id=" + id,
    };

    /// <summary>A still: a diagonal gradient of the two colours with a few soft circles.</summary>
    private static Sprite Still(Color a, Color b)
    {
        const int w = 400, h = 190;
        var cerchi = new (Vector2 c, float r)[] { (new(90, 110), 60), (new(230, 70), 38), (new(330, 130), 48) };
        var texture = ShapeRaster.Paint(w, h, p =>
        {
            float t = Math.Clamp((p.X / w + p.Y / h) * 0.5f, 0f, 1f);
            var colore = Color.Lerp(a, b, t);
            foreach (var (c, r) in cerchi)
            {
                float copertura = ShapeRaster.Coverage(Vector2.Distance(p, c) - r);
                colore = ShapeRaster.Over(Color.White.WithAlpha(0.35f * copertura), colore);
            }
            return colore;
        });
        return Sprite.Create(texture);
    }
}
