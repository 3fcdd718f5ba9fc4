using System.Numerics;
using Content;
using Engine;
using Engine.Audio;

namespace Quendle.Giochi;

public static partial class PoolTemplate
{
    private const int OrdineOmbraTavolo = -20, OrdineBordo = -19, OrdineDiamanti = -18, OrdineSponde = -17, OrdinePanno = -16,
        OrdineSegni = -15, OrdineBuche = -14, OrdineTraiettoria = 2, OrdineIndicatore = 3, OrdineOmbraPalla = 4,
        OrdinePalla = 10, OrdineNumero = 11, OrdineLucido = 13, OrdineFreccia = 20;

    private const float PpuTavolo = 40f, PpuPalla = 200f;
    private static readonly Color ColoreBianca = Color.Hex("#FBF7EE");

    /// <summary>Where the pockets' mouths open: corner pockets sit a little out of the felt's corners, side ones on the long rails.</summary>
    public static readonly Vector2[] Buche =
    [
        new(-MezzaLarghezza - 0.2f, -MezzaLunghezza - 0.2f), new(MezzaLarghezza + 0.2f, -MezzaLunghezza - 0.2f),
        new(-MezzaLarghezza - 0.45f, 0f), new(MezzaLarghezza + 0.45f, 0f),
        new(-MezzaLarghezza - 0.2f, MezzaLunghezza + 0.2f), new(MezzaLarghezza + 0.2f, MezzaLunghezza + 0.2f),
    ];
    public const float RaggioBuca = 0.95f, RaggioTriggerBuca = 0.8f;
    /// <summary>How far the cushions stay from a corner and from a side pocket's centre.</summary>
    public const float BoccaAngolo = 1.25f, BoccaLato = 1.0f;

    private static Arte? arte;
    private static Arte A => arte ??= new Arte();

    // The wooden rim with its diamonds, the cushions, the felt with its spots, the pockets; the colliders of the
    // cushions, of the walls behind the pockets, and the pockets' triggers.
    private static void Tavolo(Transform root, ControllerPool c, int layerSponde, int layerBuche)
    {
        var tavolo = Figlio("Tavolo", root, Vector3.Zero);
        var t = tavolo.Transform;
        Disegna(Figlio("Ombra", t, new Vector3(0.35f, -0.55f, 0f)), A.ombraTavolo, Color.White, OrdineOmbraTavolo);
        Disegna(Figlio("Bordo", t, Vector3.Zero), A.bordo, Color.White, OrdineBordo);
        Disegna(Figlio("Sponde", t, Vector3.Zero), A.sponde, Color.White, OrdineSponde);
        Disegna(Figlio("Panno", t, Vector3.Zero), A.panno, Color.White, OrdinePanno);
        Disegna(Figlio("Luce", t, Vector3.Zero), A.luce, Color.White, OrdinePanno).Transform.LocalScale = new Vector3(1.3f, 2.2f, 1f);
        Disegna(Figlio("Piede", t, new Vector3(0f, YPiede, 0f)), A.punto, Color.White.WithAlpha(0.5f), OrdineSegni);
        Disegna(Figlio("Testa", t, new Vector3(0f, -YPiede, 0f)), A.punto, Color.White.WithAlpha(0.5f), OrdineSegni);

        float xBordo = MezzaLarghezza + Sponda + Bordo * 0.5f, yBordo = MezzaLunghezza + Sponda + Bordo * 0.5f;
        for (int i = 1; i <= 3; i++)
        {
            float y = MezzaLunghezza * i / 4f;
            foreach (float verso in new[] { -1f, 1f })
            {
                Diamante(t, new Vector3(-xBordo, verso * y, 0f));
                Diamante(t, new Vector3(xBordo, verso * y, 0f));
            }
            float x = MezzaLarghezza * (i - 2) / 2f;
            Diamante(t, new Vector3(x, -yBordo, 0f));
            Diamante(t, new Vector3(x, yBordo, 0f));
        }

        // Cushions: two along each long rail, broken by the side pocket, one along each short rail.
        float lunghezzaLunga = MezzaLunghezza - BoccaAngolo - BoccaLato, yLunga = BoccaLato + lunghezzaLunga * 0.5f;
        float xSponda = MezzaLarghezza + Sponda * 0.5f, ySponda = MezzaLunghezza + Sponda * 0.5f;
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
                Muro("Sponda", t, new Vector2(sx * xSponda, sy * yLunga), new Vector2(Sponda, lunghezzaLunga), layerSponde, A.materialeSponda);
        foreach (float sy in new[] { -1f, 1f })
            Muro("Sponda", t, new Vector2(0f, sy * ySponda), new Vector2((MezzaLarghezza - BoccaAngolo) * 2f, Sponda), layerSponde, A.materialeSponda);

        // Walls behind the pockets' mouths, so a ball that misses a pocket's heart comes back onto the table.
        float xMuro = MezzaLarghezza + 1.1f + 0.5f, yMuro = MezzaLunghezza + 1.1f + 0.5f;
        foreach (float s in new[] { -1f, 1f })
        {
            Muro("Muro", t, new Vector2(s * xMuro, 0f), new Vector2(1f, yMuro * 2f + 1f), layerSponde, A.materialeSponda);
            Muro("Muro", t, new Vector2(0f, s * yMuro), new Vector2(xMuro * 2f + 1f, 1f), layerSponde, A.materialeSponda);
        }

        for (int i = 0; i < Buche.Length; i++)
        {
            var buca = Figlio("Buca " + i, t, new Vector3(Buche[i], 0f));
            Disegna(buca, i is 2 or 3 ? A.bucaLato : A.buca, Color.White, OrdineBuche);
            var trigger = Figlio("Trigger", buca.Transform, Vector3.Zero);
            trigger.Layer = layerBuche;
            var cerchio = trigger.AddComponent<CircleCollider2D>();
            cerchio.Radius = RaggioTriggerBuca;
            cerchio.IsTrigger = true;
            trigger.AddComponent<BucaBiliardo>().controllerPool = c;
        }
    }

    private static void Diamante(Transform t, Vector3 posizione) =>
        Disegna(Figlio("Diamante", t, posizione), A.diamante, Color.White, OrdineDiamanti);

    private static void Muro(string nome, Transform t, Vector2 centro, Vector2 dimensione, int layer, PhysicsMaterial2D materiale)
    {
        var o = Figlio(nome, t, new Vector3(centro, 0f));
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = dimensione;
        box.SharedMaterial = materiale;
    }

    // Art and sounds, made once and shared by every opening of the game.
    private sealed class Arte
    {
        public readonly Sprite ombraTavolo, bordo, sponde, panno, luce, punto, diamante, buca, bucaLato;
        public readonly Sprite palla, lucido, riflesso, ombraPalla, discoNumero, otto, indicatore;
        public readonly PhysicsMaterial2D materialePalla = new(0f, 0.92f), materialeSponda = new(0f, 0.75f);

        public Arte()
        {
            float xEsterno = MezzaLarghezza + Sponda + Bordo, yEsterno = MezzaLunghezza + Sponda + Bordo;
            ombraTavolo = Shapes.SoftShadow(Px(xEsterno * 2f + 0.6f, PpuTavolo), Px(yEsterno * 2f + 0.6f, PpuTavolo), Px(1.1f, PpuTavolo), pixelsPerUnit: PpuTavolo);
            bordo = Shapes.RoundedRect(Px(xEsterno * 2f, PpuTavolo), Px(yEsterno * 2f, PpuTavolo), Px(0.9f, PpuTavolo), Color.Hex("#9A6240"), Px(0.16f, PpuTavolo), Color.Hex("#5E3A24"), PpuTavolo);
            sponde = Shapes.RoundedRect(Px((MezzaLarghezza + Sponda) * 2f, PpuTavolo), Px((MezzaLunghezza + Sponda) * 2f, PpuTavolo), Px(0.35f, PpuTavolo), Color.Hex("#1F6E47"), pixelsPerUnit: PpuTavolo);
            panno = Shapes.RoundedRect(Px(MezzaLarghezza * 2f, PpuTavolo), Px(MezzaLunghezza * 2f, PpuTavolo), Px(0.2f, PpuTavolo), Color.Hex("#2F9A63"), pixelsPerUnit: PpuTavolo);
            luce = Shapes.RadialGradient(Px(MezzaLarghezza * 2f, PpuTavolo), Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f), PpuTavolo / 2f);
            punto = Shapes.Circle(Px(0.3f, PpuTavolo), Color.White, pixelsPerUnit: PpuTavolo);
            diamante = Shapes.Circle(Px(0.46f, PpuTavolo), Color.Hex("#F6E7C8"), Px(0.05f, PpuTavolo), Color.Hex("#5E3A24"), PpuTavolo);
            buca = Shapes.Circle(Px(RaggioBuca * 2f, PpuTavolo), Color.Hex("#17182A"), Px(0.12f, PpuTavolo), Color.Hex("#3B2416"), PpuTavolo);
            bucaLato = Shapes.Circle(Px(RaggioBuca * 1.8f, PpuTavolo), Color.Hex("#17182A"), Px(0.12f, PpuTavolo), Color.Hex("#3B2416"), PpuTavolo);

            int d = (int)MathF.Round(Raggio * 2f * PpuPalla);
            palla = Shapes.Circle(d, Color.White, pixelsPerUnit: PpuPalla);
            // A dark rim parts touching balls of one colour and sets each ball off the felt; a bright glint rounds it.
            lucido = Shapes.Ring(d, d * 0.13f, Palette.Ink.WithAlpha(0.8f), PpuPalla);
            riflesso = Shapes.Circle((int)(d * 0.3f), Color.White.WithAlpha(0.85f), pixelsPerUnit: PpuPalla);
            ombraPalla = Shapes.SoftShadow(d + 24, d + 24, d * 0.5f + 12f, 10f, PpuPalla);
            discoNumero = Shapes.Circle((int)(d * 0.5f), Color.White, pixelsPerUnit: PpuPalla);
            otto = Shapes.Digit(8, (int)(d * 0.36f), Palette.Ink, d * 0.07f, PpuPalla);
            indicatore = Shapes.Ring(900, 90, Color.White, 100f);
        }

    }
}
