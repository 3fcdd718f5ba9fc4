using System.Numerics;
using Content;
using Engine;
using Engine.Audio;

namespace Quendle.Giochi;

public static partial class PoolTemplate
{
    private const int OrdineTavolo = -20, OrdineTraiettoria = 2, OrdineIndicatore = 3, OrdineOmbraPalla = 4,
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
        // Shadow, rim, diamonds, cushions, felt, light, spots and pockets never move: one picture paints them once.
        Disegna(Figlio("Disegno", t, Vector3.Zero), A.tavolo, Color.White, OrdineTavolo);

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
            var trigger = Figlio("Trigger", buca.Transform, Vector3.Zero);
            trigger.Layer = layerBuche;
            var cerchio = trigger.AddComponent<CircleCollider2D>();
            cerchio.Radius = RaggioTriggerBuca;
            cerchio.IsTrigger = true;
            trigger.AddComponent<BucaBiliardo>().controllerPool = c;
        }
    }

    /// <summary>The diamonds on the rim: three along each side of each half of the long rails, three on each short one.</summary>
    private static IEnumerable<Vector2> Diamanti()
    {
        float xBordo = MezzaLarghezza + Sponda + Bordo * 0.5f, yBordo = MezzaLunghezza + Sponda + Bordo * 0.5f;
        for (int i = 1; i <= 3; i++)
        {
            float y = MezzaLunghezza * i / 4f;
            foreach (float verso in new[] { -1f, 1f })
            {
                yield return new Vector2(-xBordo, verso * y);
                yield return new Vector2(xBordo, verso * y);
            }
            float x = MezzaLarghezza * (i - 2) / 2f;
            yield return new Vector2(x, -yBordo);
            yield return new Vector2(x, yBordo);
        }
    }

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
        public readonly Sprite tavolo;
        public readonly Sprite palla, lucido, riflesso, ombraPalla, discoNumero, otto, indicatore;
        public readonly PhysicsMaterial2D materialePalla = new(0f, 0.92f), materialeSponda = new(0f, 0.75f);

        public Arte()
        {
            float xEsterno = MezzaLarghezza + Sponda + Bordo, yEsterno = MezzaLunghezza + Sponda + Bordo;
            var ombraTavolo = Shapes.SoftShadow(Px(xEsterno * 2f + 0.6f, PpuTavolo), Px(yEsterno * 2f + 0.6f, PpuTavolo), Px(1.1f, PpuTavolo), pixelsPerUnit: PpuTavolo);
            var bordo = Shapes.RoundedRect(Px(xEsterno * 2f, PpuTavolo), Px(yEsterno * 2f, PpuTavolo), Px(0.9f, PpuTavolo), Color.Hex("#9A6240"), Px(0.16f, PpuTavolo), Color.Hex("#5E3A24"), PpuTavolo);
            var sponde = Shapes.RoundedRect(Px((MezzaLarghezza + Sponda) * 2f, PpuTavolo), Px((MezzaLunghezza + Sponda) * 2f, PpuTavolo), Px(0.35f, PpuTavolo), Color.Hex("#1F6E47"), pixelsPerUnit: PpuTavolo);
            var panno = Shapes.RoundedRect(Px(MezzaLarghezza * 2f, PpuTavolo), Px(MezzaLunghezza * 2f, PpuTavolo), Px(0.2f, PpuTavolo), Color.Hex("#2F9A63"), pixelsPerUnit: PpuTavolo);
            var luce = Shapes.RadialGradient(Px(MezzaLarghezza * 2f, PpuTavolo), Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f), PpuTavolo / 2f);
            var punto = Shapes.Circle(Px(0.3f, PpuTavolo), Color.White, pixelsPerUnit: PpuTavolo);
            var diamante = Shapes.Circle(Px(0.46f, PpuTavolo), Color.Hex("#F6E7C8"), Px(0.05f, PpuTavolo), Color.Hex("#5E3A24"), PpuTavolo);
            var buca = Shapes.Circle(Px(RaggioBuca * 2f, PpuTavolo), Color.Hex("#17182A"), Px(0.12f, PpuTavolo), Color.Hex("#3B2416"), PpuTavolo);
            var bucaLato = Shapes.Circle(Px(RaggioBuca * 1.8f, PpuTavolo), Color.Hex("#17182A"), Px(0.12f, PpuTavolo), Color.Hex("#3B2416"), PpuTavolo);
            var strati = new List<FlatLayers.Layer>
            {
                new(ombraTavolo, new Vector2(0.35f, -0.55f)),
                new(bordo, Vector2.Zero),
            };
            foreach (var p in Diamanti()) strati.Add(new(diamante, p));
            strati.Add(new(sponde, Vector2.Zero));
            strati.Add(new(panno, Vector2.Zero));
            strati.Add(new(luce, Vector2.Zero, new Vector2(1.3f, 2.2f), Color.White));
            strati.Add(new(punto, new Vector2(0f, YPiede), Vector2.One, Color.White.WithAlpha(0.5f)));
            strati.Add(new(punto, new Vector2(0f, -YPiede), Vector2.One, Color.White.WithAlpha(0.5f)));
            for (int i = 0; i < Buche.Length; i++) strati.Add(new(i is 2 or 3 ? bucaLato : buca, Buche[i]));
            tavolo = FlatLayers.Flatten("Pool table", PpuTavolo, [.. strati]);

            int d = (int)MathF.Round(Raggio * 2f * PpuPalla);
            palla = Shapes.Circle(d, Color.White, pixelsPerUnit: PpuPalla);
            // A dark rim parts touching balls of one colour and sets each ball off the felt; a bright glint rounds it.
            lucido = Shapes.Ring(d, d * 0.13f, Palette.Ink.WithAlpha(0.8f), PpuPalla);
            riflesso = Shapes.Circle((int)(d * 0.3f), Color.White.WithAlpha(0.85f), pixelsPerUnit: PpuPalla);
            ombraPalla = Shapes.SoftShadow(d + 24, d + 24, d * 0.5f + 12f, 10f, PpuPalla);
            discoNumero = Shapes.Circle((int)(d * 0.5f), Color.White, pixelsPerUnit: PpuPalla);
            otto = Shapes.Digit(8, (int)(d * 0.36f), Palette.Ink, d * 0.07f, PpuPalla);
            // Nine units across at its largest: about as many pixels as it covers on the largest screen.
            indicatore = Shapes.Ring(400, 40, Color.White, 400f / 9f);
        }

    }
}
