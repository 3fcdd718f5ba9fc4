/*
 * Draws the sushi scene out of simple shapes, as child objects hung on the transforms the template
 * hands in. Autore first has the bands drawn; Piatto then puts the still disc on the fixed base
 * and the decoration on the turning child. Lato asks for the spot, two sticks and a face for each
 * player, in a frame already turned round for blue, so these helpers need no mirroring of their
 * own beyond left and right. The sticks, labels and face are handed back because BacchetteSushi
 * moves or recolours them during play.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class SushiTemplate
{
    /// <summary>
    /// Higher orders draw on top, and helpers add small offsets, so keep the gaps: the face uses 2
    /// to 5, which leaves a flying piece (10, its shadow 9) visible over it.
    /// </summary>
    private const int OrdineFascia = -10, OrdineOmbraPiatto = -7, OrdinePiatto = -6, OrdineDecoro = -4, OrdineBocca = 2,
        OrdinePezzo = 10, OrdineBlur = 14, OrdineSpot = 16, OrdineBacchetta = 40, OrdineDanno = 300;

    private static readonly Color Lacca = Color.Hex("#34384F"), LaccaScura = Color.Hex("#23263A"), LaccaChiara = Color.Hex("#414864"),
        Legno = Color.Hex("#E8BF82"), LegnoScuro = Color.Hex("#A8773F"), Salmone = Color.Hex("#F58A5B"), Grasso = Color.Hex("#FFD6C2"),
        Riso = Color.Hex("#FFFDF6"), RisoOmbra = Color.Hex("#D9D4C7"), Soia = Color.Hex("#5A3A22"), Alga = Color.Hex("#24352B"), Guance = Color.Hex("#EE9A8A").WithAlpha(0.8f);

    private static Sprite? pieno;
    /// <summary>
    /// Made on first use, then shared by both miss flashes. Its 64 pixels span 0.64 world units,
    /// the figure Lato divides by when it stretches the flash, so the two must change together.
    /// </summary>
    private static Sprite Pieno => pieno ??= Shapes.RoundedRect(64, 64, 0f, Color.White);

    private static Sprite SpriteSashimi => Shapes.RoundedRect(100, 64, 26, Salmone, 10f, Riso);
    private static Sprite SpriteOnigiri => Shapes.Star(120, Riso, 3, 0.5f, 9f, Alga);
    /// <summary>
    /// About 600 pixels across, a radius of 3.0, just past the pieces' outer reach of 2.45 + 0.45 =
    /// 2.9.
    /// </summary>
    private static Sprite SpriteBlur => Shapes.Ring((int)((RaggioPezzi + RaggioPezzo + 0.1f) * 200f), 120, Grasso.WithAlpha(0.4f));

    /// <summary>Each player's band along its own edge, behind its mouth.</summary>
    private static void Sfondo(Transform root)
    {
        for (int lato = 0; lato < 2; lato++)
        {
            // The bands hang from the unturned root, so blue's side needs its sign flipped here:
            // red at y -7.8, blue at +7.8.
            float verso = lato == 0 ? -1f : 1f;
            Disegna(Figlio(lato == 0 ? "Fascia Rosso" : "Fascia Blu", root, new Vector3(0f, verso * 7.8f, 0f)),
                Shapes.RoundedRect(540, 200, 20, Chiaro(Palette.Player(lato), 0.72f), 0f, default, 50f), OrdineFascia);
        }
    }

    /// <summary>The still part of the plate: shadow, lacquered disc, gold rim.</summary>
    private static void DisegnaPiatto(Transform piatto)
    {
        // Radius in world units to diameter in pixels, at 100 pixels a unit: 3.3 gives 660.
        int d = (int)(RaggioPiatto * 200f);
        Disegna(Figlio("Ombra", piatto, new Vector3(0.1f, -0.22f, 0f)), Shapes.SoftShadow(d + 20, d + 20, (d + 20) * 0.5f, 24), OrdineOmbraPiatto);
        Disegna(Figlio("Disco", piatto, Vector3.Zero), Shapes.Circle(d, Lacca, 10f, LaccaScura), OrdinePiatto);
        Disegna(Figlio("Bordo", piatto, Vector3.Zero), Shapes.Ring(d - 40, 8, Palette.Gold), OrdinePiatto + 1);
        // Radius 1.7, inside the pieces' inner reach of 2.0. It can share the rim's order because
        // the two don't overlap.
        Disegna(Figlio("Fondo", piatto, Vector3.Zero), Shapes.Circle((int)((RaggioPezzi - 0.75f) * 200f), LaccaChiara), OrdinePiatto + 1);
    }

    /// <summary>What spins with the plate besides the pieces: rim dots and the little soy dish in the middle.</summary>
    private static void DisegnaDecoroPiatto(Transform giro)
    {
        for (int i = 0; i < 16; i++)
        {
            // Steps of 22.5 degrees, so the odd dots share the angles of the eight piece markers
            // (22.5, 67.5 and so on).
            float a = i * MathF.PI / 8f;
            Disegna(Figlio($"Punto {i}", giro, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (RaggioPiatto - 0.42f)),
                Shapes.Circle(14, Palette.Gold.WithAlpha(0.8f)), OrdineDecoro);
        }
        Disegna(Figlio("Ciotola", giro, Vector3.Zero), Shapes.Circle(130, Riso, 6f, RisoOmbra), OrdineDecoro);
        Disegna(Figlio("Soia", giro, Vector3.Zero), Shapes.Circle(92, Soia), OrdineDecoro + 1);
        Disegna(Figlio("Wasabi", giro, new Vector3(0.1f, 0.12f, 0f)), Shapes.Circle(34, Palette.Green, 6f, Color.Hex("#3E8F45")), OrdineDecoro + 2);
    }

    /// <summary>The spot a side's sticks close on: a ring in its colour, a piece wide.</summary>
    private static void DisegnaSpot(Transform spot, int lato)
    {
        // About 117 pixels, a radius near 0.59. This is only the drawing: the pinch itself reaches
        // RaggioPizzico, 1.5, so changing the ring does not change what is caught.
        int d = (int)(RaggioPezzo * 2.6f * 100f);
        Disegna(Figlio("Anello", spot, Vector3.Zero), Shapes.Ring(d, 9, Palette.Player(lato).WithAlpha(0.9f)), OrdineSpot);
        Disegna(Figlio("Punto", spot, Vector3.Zero), Shapes.Circle(20, Palette.Player(lato)), OrdineSpot);
    }

    /// <summary>
    /// One stick, its object at the tip so the tip is what moves: the wood running down and outward to the side's
    /// edge, with the band in the side's colour near its end.
    /// </summary>
    private static SceneObject Bacchetta(Transform spot, string nome, Vector3 punta, float verso, int lato, out SpriteRenderer? etichetta)
    {
        var o = Figlio(nome, spot, punta);
        // The right stick passes verso -1 and turns +9 degrees, which swings its lower end to the
        // right; the left stick leans the other way.
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, -verso * 9f);
        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", grafica.Transform, new Vector3(0.12f, -2.55f, 0f)), Shapes.SoftShadow(30, 500, 15, 10), OrdineBacchetta - 1);
        // Five units long and centred 2.45 below the object, so the wood ends 0.05 beyond the
        // pivot and the tip stays on the point being moved.
        Disegna(Figlio("Legno", grafica.Transform, new Vector3(0f, -2.45f, 0f)), Shapes.RoundedRect(30, 500, 15, Legno, 6f, LegnoScuro), OrdineBacchetta);
        Disegna(Figlio("Punta", grafica.Transform, new Vector3(0f, -0.12f, 0f)), Shapes.RoundedRect(24, 36, 12, LegnoScuro), OrdineBacchetta + 1);
        etichetta = Disegna(Figlio("Etichetta", grafica.Transform, new Vector3(0f, -4.1f, 0f)), Shapes.RoundedRect(34, 110, 10, Color.White), OrdineBacchetta + 1);
        // A first colour only: BacchetteSushi.Start replaces it with the player's colour when it
        // finds a main controller.
        etichetta.Color = Palette.Player(lato);
        return o;
    }

    /// <summary>The side's hungry face; pieces fly into its mouth, and it gulps at each bite.</summary>
    private static SceneObject DisegnaBocca(Transform bocca, int lato)
    {
        Disegna(Figlio("Ombra", bocca, new Vector3(0.06f, -0.14f, 0f)), Shapes.SoftShadow(190, 190, 95, 16), OrdineBocca);
        // The face sits on its own child so the gulp leaves the parent, which is the pieces'
        // target, and the shadow alone.
        var g = Figlio("Grafica", bocca, Vector3.Zero);
        var t = g.Transform;
        Disegna(g, Shapes.Circle(190, Palette.Player(lato), 9f, Palette.PlayerDeep(lato)), OrdineBocca + 1);
        Disegna(Figlio("Occhio SX", t, new Vector3(-0.36f, 0.28f, 0f)), Shapes.Circle(30, Palette.Ink), OrdineBocca + 2);
        Disegna(Figlio("Occhio DX", t, new Vector3(0.36f, 0.28f, 0f)), Shapes.Circle(30, Palette.Ink), OrdineBocca + 2);
        Disegna(Figlio("Guancia SX", t, new Vector3(-0.55f, -0.02f, 0f)), Shapes.Circle(30, Guance), OrdineBocca + 2);
        Disegna(Figlio("Guancia DX", t, new Vector3(0.55f, -0.02f, 0f)), Shapes.Circle(30, Guance), OrdineBocca + 2);
        Disegna(Figlio("Bocca", t, new Vector3(0f, -0.3f, 0f)), Shapes.RoundedRect(76, 52, 26, Palette.Ink, 0f), OrdineBocca + 2);
        Disegna(Figlio("Lingua", t, new Vector3(0f, -0.42f, 0f)), Shapes.RoundedRect(40, 20, 10, Color.Hex("#F07B7B")), OrdineBocca + 3);
        return g;
    }
}
