using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Authoring shared by the 8 by 8 board games: the board card with its squares, the tap area over it and the highlight
/// marker. Square (x, y) covers the board object's local x and y from (x, y) to (x + 1, y + 1); the board stands in the
/// middle of the screen, half in each player's half.
/// </summary>
internal static class Tavoliere
{
    /// <summary>Where the corner of square (0, 0) stands: the board is centred on the screen, so each player's half holds their own side of it.</summary>
    public static readonly Vector3 Angolo = new(-4f, -4f, 0f);

    public const int OrdineOmbra = -2, OrdineCornice = -1, OrdineCasella = 0, OrdineEvidenziatore = 5, OrdinePezzo = 20;

    /// <summary>The card, frame, shadow and the 64 squares in two tones, under <paramref name="root"/>.</summary>
    public static void Scacchiera(Transform root, Color chiara, Color scura, Color cornice)
    {
        var centro = new Vector3(4f, 4f, 0f);
        Disegna(Figlio("Ombra", root, centro + new Vector3(0f, -0.12f, 0f)), Shapes.SoftShadow(900, 900, 40), Color.White, OrdineOmbra);
        Disegna(Figlio("Cornice", root, centro), Shapes.RoundedRect(880, 880, 40, cornice), Color.White, OrdineCornice);
        var casella = Shapes.RoundedRect(100, 100, 6, Color.White);
        var caselle = Figlio("Caselle", root, Vector3.Zero).Transform;
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                Disegna(Figlio($"Casella {x},{y}", caselle, new Vector3(x + 0.5f, y + 0.5f, 0f)), casella, (x + y) % 2 == 0 ? scura : chiara, OrdineCasella);
    }

    /// <summary>
    /// The tap area over the whole board; its tap event is bound to <paramref name="onTap"/>. Both players tap the same
    /// board, so no number of fingers elsewhere on the screen locks it.
    /// </summary>
    public static Touchable AreaTocco(Transform root, Action<Tocco> onTap)
    {
        var area = Figlio("Area tocco", root, new Vector3(4f, 4f, 0f));
        area.AddComponent<BoxCollider2D>().Size = new Vector2(8f);
        var tocco = ZonaTocco(area, Layers.AllLayers);
        tocco.eventiTocco.onTap.AddPersistentListener(onTap);
        return tocco;
    }

    /// <summary>
    /// A landing marker drawn at <paramref name="ordine"/>: a gold ring round a soft gold disc with a white dot, popping
    /// in when handed out. Drawn over the pieces it still lets a captured piece show through.
    /// </summary>
    public static void Evidenziatore(SceneObject root, int ordine)
    {
        var corpo = Figlio("Corpo", root.Transform, Vector3.Zero);
        Disegna(Figlio("Alone", corpo.Transform, Vector3.Zero), Shapes.Circle(92, Palette.Gold.WithAlpha(0.4f)), Color.White, ordine);
        Disegna(Figlio("Anello", corpo.Transform, Vector3.Zero), Shapes.Ring(92, 7f, Palette.Gold), Color.White, ordine + 1);
        Disegna(Figlio("Punto", corpo.Transform, Vector3.Zero), Shapes.Circle(30, Color.White, 5f, Palette.Gold), Color.White, ordine + 1);
        Entrata(corpo, Vector3.Zero, 0.2f);
    }
}
