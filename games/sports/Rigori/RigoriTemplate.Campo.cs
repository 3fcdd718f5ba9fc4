/*
 * Builds the scenery of the penalties pitch: striped grass, chalk lines, the goal with its net and
 * targets, and the crowd. Campo lays the ground and Porta stands the goal on it, both under the
 * root that Autore passes in. Porta also writes the net and the five target transforms into the
 * ControllerRigori, so these are set once it returns. Layering follows the Ordine constants, and
 * sizes given in world units go through Px before a shape is made.
 */
using System.Numerics;
using Content;
using Engine;

namespace Quendle.Giochi;

public static partial class RigoriTemplate
{
    /// <summary>
    /// Higher values draw in front. Stripes use -9, supporters -5 and the goal frame's shadows -2,
    /// by adding or taking 1, so the gaps here must leave room for them. The keeper and the ball
    /// start at 2, in front of all of these.
    /// </summary>
    private const int OrdineErba = -10, OrdineLinee = -8, OrdineFolla = -6, OrdineRete = -4, OrdineBersagli = -3, OrdinePali = -1;

    /// <summary>The goal line, the posts' distance from the middle and the crossbar's height.</summary>
    public const float YLineaPorta = 4.5f, XPalo = 3.9f, YTraversa = 7.9f;

    private static readonly Color ErbaChiara = Palette.Green;
    private static readonly Color ErbaScura = Color.Lerp(Palette.Green, Palette.Ink, 0.1f);
    private static readonly Color Gesso = Color.White.WithAlpha(0.85f);

    /// <summary>Striped grass over the whole screen and the chalk of the penalty area.</summary>
    private static void Campo(Transform root)
    {
        var campo = Figlio("Campo", root, Vector3.Zero);
        // A little wider and taller than the view, so the turning camera never shows an edge.
        Disegna(Figlio("Erba", campo.Transform, Vector3.Zero), Shapes.RoundedRect(1200, 2000, 0f, ErbaChiara), Color.White, OrdineErba);
        var banda = Shapes.RoundedRect(1200, 160, 0f, ErbaScura);
        // Stripes 1.6 units tall stand 3.2 apart, so bare grass of the same height shows between
        // them: the first covers -9.6 to -8, the second -6.4 to -4.8, the last 6.4 to 8.
        for (int i = 0; i < 6; i++)
            Disegna(Figlio("Banda " + i, campo.Transform, new Vector3(0f, -8.8f + i * 3.2f, 0f)), banda, Color.White, OrdineErba + 1);

        var linee = Figlio("Linee", campo.Transform, Vector3.Zero).Transform;
        Linea(linee, "Linea di porta", new Vector3(0f, YLineaPorta, 0f), new Vector2(LarghezzaMondo, 0.08f));
        // The penalty area round the spot, and the goal area in front of the goal.
        Rettangolo(linee, "Area di rigore", -5f, 5f, -6.8f, YLineaPorta);
        Rettangolo(linee, "Area di porta", -4.5f, 4.5f, 2.8f, YLineaPorta);
        Disegna(Figlio("Dischetto", linee, Dischetto), Shapes.Circle(30, Gesso), Color.White, OrdineLinee);
    }

    /// <summary>
    /// Draws three sides and leaves the top open, because both areas end on the goal line, which
    /// Campo draws once across the whole width. It needs sx &lt; dx and basso &lt; alto: a swapped
    /// pair would give a negative length.
    /// </summary>
    private static void Rettangolo(Transform parent, string nome, float sx, float dx, float basso, float alto)
    {
        var r = Figlio(nome, parent, Vector3.Zero).Transform;
        float h = alto - basso;
        // The sides are centred on sx and dx and so stick out by 0.04; the extra 0.08 fills the
        // bottom corners. The goal area gets 9 + 0.08 = 9.08.
        Linea(r, "Fondo", new Vector3((sx + dx) * 0.5f, basso, 0f), new Vector2(dx - sx + 0.08f, 0.08f));
        Linea(r, "Lato Sx", new Vector3(sx, basso + h * 0.5f, 0f), new Vector2(0.08f, h));
        Linea(r, "Lato Dx", new Vector3(dx, basso + h * 0.5f, 0f), new Vector2(0.08f, h));
    }

    private static void Linea(Transform parent, string nome, Vector3 centro, Vector2 dimensione) =>
        Disegna(Figlio(nome, parent, centro), Shapes.RoundedRect(Px(dimensione.X), Px(dimensione.Y), 3f, Gesso), Color.White, OrdineLinee);

    /// <summary>The goal with its net, the targets (three marked inside, two wide), and the crowd behind it.</summary>
    private static void Porta(Transform root, ControllerRigori c)
    {
        var porta = Figlio("Porta", root, Vector3.Zero).Transform;
        Folla(porta);

        // These come to 7.8, 3.4 and 6.2. The net's pieces are placed relative to that middle, the
        // posts and crossbar relative to the goal.
        float larghezza = XPalo * 2f, altezza = YTraversa - YLineaPorta, yMezzo = (YTraversa + YLineaPorta) * 0.5f;
        // The net bulges round its middle when a goal goes in.
        var rete = Figlio("Rete", porta, new Vector3(0f, yMezzo, 0f));
        c.rete = rete;
        Disegna(Figlio("Fondo", rete.Transform, Vector3.Zero),
            Shapes.RoundedRect(Px(larghezza), Px(altezza), 8f, Color.White.WithAlpha(0.22f)), Color.White, OrdineRete);
        var filo = Color.White.WithAlpha(0.45f);
        var verticale = Shapes.RoundedRect(6, Px(altezza), 3f, filo);
        // Threads 1 to 15 only, since 0 and 16 would fall on the posts. The step is 7.8 / 16 =
        // 0.4875, which puts thread 8 on the middle.
        for (int i = 1; i < 16; i++)
            Disegna(Figlio("Filo V" + i, rete.Transform, new Vector3(-XPalo + i * larghezza / 16f, 0f, 0f)), verticale, Color.White, OrdineRete);
        var orizzontale = Shapes.RoundedRect(Px(larghezza), 6, 3f, filo);
        for (int i = 1; i < 8; i++)
            Disegna(Figlio("Filo O" + i, rete.Transform, new Vector3(0f, -altezza * 0.5f + i * altezza / 8f, 0f)), orizzontale, Color.White, OrdineRete);

        var palo = Shapes.RoundedRect(30, Px(altezza + 0.15f), 15f, Color.White, 6f, Palette.Ink);
        var ombraPalo = Shapes.SoftShadow(36, Px(altezza + 0.2f), 18f, 10f);
        foreach (var x in new[] { -XPalo, XPalo })
        {
            // A post 3.55 tall centred at 6.27 runs from about 4.5, the goal line, to about 8.05,
            // the middle of the crossbar, so no gap opens at the corners.
            var p = new Vector3(x, yMezzo + 0.07f, 0f);
            Disegna(Figlio(x < 0 ? "Ombra palo Sx" : "Ombra palo Dx", porta, p + new Vector3(0.06f, -0.08f, 0f)), ombraPalo, Color.White, OrdinePali - 1);
            Disegna(Figlio(x < 0 ? "Palo Sx" : "Palo Dx", porta, p), palo, Color.White, OrdinePali);
        }
        Disegna(Figlio("Ombra traversa", porta, new Vector3(0.06f, YTraversa + 0.06f, 0f)),
            Shapes.SoftShadow(Px(larghezza + 0.4f), 36, 18f, 10f), Color.White, OrdinePali - 1);
        // YTraversa is the bar's lower edge: 0.3 thick and centred 0.15 higher, the bar spans 7.9
        // to 8.2. Its extra 0.3 of width reaches the posts' outer edges, 4.05 from the middle.
        Disegna(Figlio("Traversa", porta, new Vector3(0f, YTraversa + 0.15f, 0f)),
            Shapes.RoundedRect(Px(larghezza + 0.3f), 30, 15f, Color.White, 6f, Palette.Ink), Color.White, OrdinePali);

        c.traiettoriaTiroSinistra = Bersaglio(porta, "TiroSinistra", new Vector3(-XBersaglio, YBersagli, 0f), true);
        c.traiettoriaTiroCentro = Bersaglio(porta, "TiroCentro", new Vector3(0f, YBersagli, 0f), true);
        c.traiettoriaTiroDestra = Bersaglio(porta, "TiroDestra", new Vector3(XBersaglio, YBersagli, 0f), true);
        // The wide targets lie 4.75 from the middle, beyond the posts at 3.9, and are bare
        // transforms with no mark drawn.
        c.traiettoriaTiroSinistraFuori = Bersaglio(porta, "TiroSinistraFuori", FuoriSinistra, false);
        c.traiettoriaTiroDestraFuori = Bersaglio(porta, "TiroDestraFuori", FuoriDestra, false);
    }

    private static Transform Bersaglio(Transform parent, string nome, Vector3 posizione, bool segnato)
    {
        var o = Figlio(nome, parent, posizione);
        if (segnato)
        {
            Disegna(Figlio("Alone", o.Transform, Vector3.Zero), Shapes.Circle(96, Color.White.WithAlpha(0.18f)), Color.White, OrdineBersagli);
            Disegna(Figlio("Anello", o.Transform, Vector3.Zero), Shapes.Ring(96, 8f, Color.White.WithAlpha(0.75f)), Color.White, OrdineBersagli);
        }
        return o.Transform;
    }

    // Rows of supporters in both sides' colours behind an advertising board.
    private static void Folla(Transform porta)
    {
        var tribuna = Figlio("Tribuna", porta, Vector3.Zero).Transform;
        Disegna(Figlio("Gradinata", tribuna, new Vector3(0f, 9.1f, 0f)),
            Shapes.RoundedRect(1200, 170, 0f, Color.Lerp(Palette.Ink, Palette.BlueDeep, 0.35f)), Color.White, OrdineFolla);
        var colori = new[] { Palette.RedPlayer, Palette.BluePlayer, Palette.Gold, Palette.BackgroundWarm, Palette.RedDeep, Palette.BlueDeep };
        for (int riga = 0; riga < 2; riga++)
            for (int i = 0; i < 13; i++)
            {
                // Thirteen places 0.87 apart, from -5.2 to 5.24. The upper row shifts by 0.43,
                // about half a step, so its supporters show between those below.
                float x = -5.2f + i * 0.87f + (riga % 2) * 0.43f;
                float y = 8.6f + riga * 0.62f;
                // 7 leaves 1 when divided by the six colours, so the colour moves on by one at
                // each place and neighbours in a row differ; the 3 starts the upper row half a
                // cycle later. Row 1, place 4 gives (28 + 3) % 6 = 1, BluePlayer.
                var colore = colori[(i * 7 + riga * 3) % colori.Length];
                var tifoso = Figlio($"Tifoso {riga},{i}", tribuna, new Vector3(x, y, 0f));
                Disegna(tifoso, Shapes.RoundedRect(64, 52, 22f, colore), Color.White, OrdineFolla + 1);
                Disegna(Figlio("Testa", tifoso.Transform, new Vector3(0f, 0.34f, 0f)), Shapes.Circle(38, Palette.BackgroundWarm), Color.White, OrdineFolla + 1);
            }
    }
}
