/*
 * Builds the visible pieces of the frog pond in code: background, lily pads, frogs, splashes and
 * insects. Each builder takes its sprites from the one shared Arte instance, hangs child objects
 * from the parent it is given, and assigns every renderer a sorting order from the constants
 * below. Where a builder adds a collider it goes on the outer object, while turning, swelling or
 * bobbing drawings sit on child nodes. Those nodes are handed to Ninfea, AnimatoreRana, Insetto,
 * Schizzo and Rana, which move them during play, so the nesting matters as much as the look. The
 * builders share nothing but the sprites and need no order among themselves.
 */
using System.Numerics;
using Content;
using Engine;

namespace Quendle.Giochi;

public static partial class RaneTemplate
{
    /// <summary>
    /// Several builders add small offsets to these bases, so the gaps are used: a pad takes -10 to
    /// -6, an insect 5 to 8 with its halo, a frog 12 to 17 or 22 to 27. Adding layers to a drawing
    /// can run it into the next band.
    /// </summary>
    private const int OrdineAcqua = -20, OrdineOnde = -19, OrdineRiva = -18, OrdineOmbraNinfea = -12, OrdineNinfea = -10,
        OrdineSchizzo = -6, OrdineOmbraInsetto = 4, OrdineInsetto = 6, OrdineMira = 9, OrdineOmbraRana = 10, OrdineRana = 12;

    /// <summary>
    /// Acqua colours both the pond's gradient and the notch painted on each leaf, so changing it
    /// for one changes the other.
    /// </summary>
    private static readonly Color Acqua = Color.Hex("#7CC6C2"), AcquaProfonda = Color.Hex("#4FA3A5"), Foglia = Color.Hex("#5DBB63"),
        FogliaScura = Color.Hex("#3E8E4A"), FogliaChiara = Color.Hex("#8ED38A"), Fiore = Color.Hex("#F4A7C0"), Ala = Color.Hex("#EAF6FF");

    /// <summary>
    /// The sprites are generated when a builder first reads arte.Value, not when the class is
    /// loaded; later reads return the same instance.
    /// </summary>
    private static readonly Lazy<Arte> arte = new(() => new Arte());

    // Sprites are made once and shared by every copy.
    private sealed class Arte
    {
        public readonly Sprite Fondo = Shapes.Gradient(108, 192, Acqua, AcquaProfonda, true, 10f);
        public readonly Sprite Onda = Shapes.Ring(160, 6f, Color.White.WithAlpha(0.22f));
        public readonly Sprite Riva = Shapes.RoundedRect(1200, 90, 45, Color.White, 0f, default, 50f);
        public readonly Sprite OmbraNinfea = Shapes.SoftShadow(200, 200, 100, 14);
        public readonly Sprite Ninfea = Shapes.Circle(180, Foglia, 12f, FogliaScura, 200f);
        public readonly Sprite Venatura = Shapes.RoundedRect(70, 12, 6, FogliaChiara, 0f, default, 200f);
        public readonly Sprite Taglio = Shapes.RoundedRect(96, 26, 13, Acqua, 0f, default, 200f);
        public readonly Sprite Petalo = Shapes.Star(80, Fiore, 6, 0.55f, 3f, Color.Hex("#D97A9A"), 200f);
        public readonly Sprite CentroFiore = Shapes.Circle(26, Palette.Gold, 0f, default, 200f);
        public readonly Sprite Ombra = Shapes.SoftShadow(110, 120, 55, 14);
        /// <summary>
        /// The frog's parts are white because their colour is given to the renderer, so one set of
        /// sprites serves both sides.
        /// </summary>
        public readonly Sprite Corpo = Shapes.RoundedRect(96, 116, 48, Color.White);
        public readonly Sprite Bordo = Shapes.RoundedRect(108, 128, 54, Color.White);
        public readonly Sprite Macchia = Shapes.Circle(30, Color.White.WithAlpha(0.28f));
        public readonly Sprite Zampa = Shapes.RoundedRect(24, 62, 12, Color.White);
        public readonly Sprite Piede = Shapes.Circle(30, Color.White);
        public readonly Sprite Occhio = Shapes.Circle(36, Color.White, 6f, Palette.Ink);
        public readonly Sprite Pupilla = Shapes.Circle(17, Palette.Ink);
        public readonly Sprite Punto = Shapes.Circle(16, Color.White.WithAlpha(0.55f));
        public readonly Sprite OmbraInsetto = Shapes.SoftShadow(60, 60, 30, 10);
        public readonly Sprite CorpoMosca = Shapes.Circle(34, Palette.Ink, 0f);
        public readonly Sprite TestaMosca = Shapes.Circle(20, Palette.InkSoft);
        public readonly Sprite AlaMosca = Shapes.RoundedRect(34, 22, 11, Ala.WithAlpha(0.85f), 6f, Palette.InkSoft);
        public readonly Sprite CorpoLibellula = Shapes.RoundedRect(20, 84, 10, Color.Hex("#6C4AB6"), 6f, Color.Hex("#45307A"));
        public readonly Sprite TestaLibellula = Shapes.Circle(28, Color.Hex("#8E6CE0"), 6f, Color.Hex("#45307A"));
        public readonly Sprite AlaLibellula = Shapes.RoundedRect(54, 20, 10, Ala.WithAlpha(0.85f), 6f, Color.Hex("#8E6CE0"));
        public readonly Sprite Aureola = Shapes.Ring(90, 6f, Palette.Gold.WithAlpha(0.8f));
        public readonly Sprite AnelloSchizzo = Shapes.Ring(120, 10f, Color.White);
        public readonly Sprite Goccia = Shapes.Circle(22, Color.White);
    }

    /// <summary>The pond from edge to edge, a few soft ripples and each side's bank tinted in its colour.</summary>
    private static void Stagno(Transform root)
    {
        var a = arte.Value;
        var stagno = Figlio("Stagno", root, Vector3.Zero).Transform;
        Disegna(Figlio("Acqua", stagno, Vector3.Zero), a.Fondo, OrdineAcqua);
        Vector3[] onde = [new(-3.4f, 1.4f, 0f), new(3.2f, -1.2f, 0f), new(-1.2f, -8.4f, 0f), new(1.4f, 8.2f, 0f), new(4.2f, -7.6f, 0f), new(-4.4f, 7.2f, 0f)];
        for (int i = 0; i < onde.Length; i++)
        {
            var onda = Figlio("Onda " + i, stagno, onde[i]);
            // The remainders by 3 and 2 give the six ripples six different shapes: widths 1, 1.25
            // and 1.5 pair with heights 0.55 and 0.65, so ripple 4 is 1.25 by 0.55.
            onda.Transform.LocalScale = new Vector3(1f + 0.25f * (i % 3), 0.55f + 0.1f * (i % 2), 1f);
            Disegna(onda, a.Onda, OrdineOnde);
        }
        for (int lato = 0; lato < 2; lato++)
        {
            // Side 0, red, has its bank at the bottom (y = -9.75) and side 1, blue, at the top.
            // This agrees with Rana, which brings red back unrotated, facing +y, and blue turned
            // by half a circle.
            float verso = lato == 0 ? -1f : 1f;
            Disegna(Figlio(lato == 0 ? "Riva Rosso" : "Riva Blu", stagno, new Vector3(0f, verso * 9.75f, 0f)), a.Riva, Palette.Player(lato),
                OrdineRiva);
        }
    }

    /// <summary>
    /// One pad: the collider and <see cref="Quendle.Giochi.Ninfea"/> on the pad's object, its shadow, and the leaf with
    /// its notch and veins (and now and then a flower) on a child drawn at scale 2, the one that turns and swells.
    /// </summary>
    private static void CreaNinfea(Transform parent, Vector3 posizione, int layer, int indice)
    {
        var a = arte.Value;
        var o = Figlio("Ninfea " + indice, parent, posizione);
        o.Layer = layer;
        o.AddComponent<CircleCollider2D>().Radius = RaggioNinfea;
        // Must share the object with the collider: a jump calls GetComponent on the pad's collider
        // it hit, and if no Ninfea is found there the landing counts as a fall into the water.
        var ninfea = o.AddComponent<Ninfea>();
        // The shadow hangs from the pad and not from the leaf, so its offset keeps its direction
        // while the leaf turns.
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.08f, -0.16f, 0f)), a.OmbraNinfea, OrdineOmbraNinfea);
        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        // The swell in Rana's jump settles back to this same constant; another starting scale
        // would make the leaf change size for good after its first jump.
        grafica.Transform.LocalScale = new Vector3(Ninfea.ScalaRiposo);
        // Turns each leaf by a different amount so neighbours don't look alike: pad 1 by 47
        // degrees, pad 2 by 94.
        grafica.Transform.LocalEulerAngles = new Vector3(0f, 0f, indice * 47f);
        ninfea.grafica = grafica;
        Disegna(grafica, a.Ninfea, OrdineNinfea);
        for (int v = 0; v < 5; v++)
        {
            // The veins fall at 60, 120, 180, 240 and 300 degrees, which leaves 0 free for the
            // notch.
            float angolo = 60f + v * 60f;
            var vena = Figlio("Vena " + v, grafica.Transform, Direzione(angolo) * 0.2f);
            vena.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
            Disegna(vena, a.Venatura, OrdineNinfea + 1);
        }
        // The notch is no real cut but a water-coloured bar drawn over the leaf and its veins. It
        // lies at angle 0, along its own long side, so it needs no rotation.
        var taglio = Figlio("Taglio", grafica.Transform, Direzione(0f) * 0.22f);
        Disegna(taglio, a.Taglio, OrdineNinfea + 2);
        // Pads 1, 5, 9 and so on get a flower.
        if (indice % 4 == 1)
        {
            var fiore = Figlio("Fiore", grafica.Transform, Direzione(200f) * 0.22f);
            Disegna(fiore, a.Petalo, OrdineNinfea + 3);
            Disegna(Figlio("Centro", fiore.Transform, Vector3.Zero), a.CentroFiore, OrdineNinfea + 4);
        }
    }

    /// <summary>
    /// Unit vector at an angle in degrees from the +x axis: 0 gives (1, 0) and 90 gives (0, 1),
    /// apart from rounding.
    /// </summary>
    private static Vector3 Direzione(float gradi)
    {
        float r = gradi * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }

    /// <summary>
    /// A frog from above facing +y: the shadow, then under the shrinking figure the body that rises in a jump with
    /// its hind legs that stretch, front feet, back spots and the two eyes at the front; the jump line's dots.
    /// </summary>
    private static void DisegnaRana(SceneObject o, Rana r, int lato)
    {
        var a = arte.Value;
        var profondo = Palette.PlayerDeep(lato);
        // Ten orders apart, so when the frogs overlap one is drawn wholly over the other instead
        // of their parts interleaving.
        int ordine = OrdineRana + lato * 10;
        // Kept outside the figure because AnimatoreRana sets its world position and a fall must
        // not shrink it. The offset is about a quarter of scostamentoOmbra, which is where the
        // resting pose puts it.
        var ombra = Figlio("Ombra", o.Transform, new Vector3(0.09f, -0.11f, 0f));
        Disegna(ombra, a.Ombra, OrdineOmbraRana);
        var figura = Figlio("Figura", o.Transform, Vector3.Zero);
        // Two nested nodes, as two things scale the frog: a fall shrinks the figure, while the
        // animator writes the body's scale for jumps and landings. On a single node they would
        // overwrite each other.
        var corpo = Figlio("Corpo", figura.Transform, Vector3.Zero);
        var parti = new List<SpriteRenderer>();

        // Both hind legs share this node as their pivot. A jump stretches its y scale up to 1.9 by
        // default, which lengthens the legs and pushes them back from the body, from -0.18 to
        // about -0.34.
        var zampe = Figlio("Zampe dietro", corpo.Transform, new Vector3(0f, -0.2f, 0f));
        for (int s = -1; s <= 1; s += 2)
        {
            // s is -1 for the left and 1 for the right; multiplying x and the angle by it mirrors
            // the limbs.
            var zampa = Figlio(s < 0 ? "Zampa SX" : "Zampa DX", zampe.Transform, new Vector3(s * 0.42f, -0.18f, 0f));
            zampa.Transform.LocalEulerAngles = new Vector3(0f, 0f, -s * 28f);
            Disegna(zampa, a.Zampa, profondo, ordine);
            Disegna(Figlio("Piede", zampa.Transform, new Vector3(0f, -0.3f, 0f)), a.Piede, profondo, ordine);
            var davanti = Figlio(s < 0 ? "Mano SX" : "Mano DX", corpo.Transform, new Vector3(s * 0.45f, 0.28f, 0f));
            davanti.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * 35f);
            Disegna(davanti, a.Piede, profondo, ordine);
        }
        Disegna(Figlio("Bordo", corpo.Transform, Vector3.Zero), a.Bordo, profondo, ordine + 1);
        // Only the back joins the list that ColoraRana recolours; legs, feet and rim keep the deep
        // shade given here.
        parti.Add(Disegna(Figlio("Schiena", corpo.Transform, Vector3.Zero), a.Corpo, ordine + 2));
        Vector3[] macchie = [new(-0.18f, -0.2f, 0f), new(0.2f, -0.05f, 0f), new(-0.05f, 0.12f, 0f)];
        for (int i = 0; i < macchie.Length; i++) Disegna(Figlio("Macchia " + i, corpo.Transform, macchie[i]), a.Macchia, ordine + 3);
        for (int s = -1; s <= 1; s += 2)
        {
            var occhio = Figlio(s < 0 ? "Occhio SX" : "Occhio DX", corpo.Transform, new Vector3(s * 0.26f, 0.44f, 0f));
            Disegna(occhio, a.Occhio, ordine + 4);
            Disegna(Figlio("Pupilla", occhio.Transform, new Vector3(0f, 0.04f, 0f)), a.Pupilla, ordine + 5);
        }

        var mira = Figlio("Mira", o.Transform, Vector3.Zero);
        // The dots stand at 1.3, 2.35, 3.4 and 4.45, inside the default jump distance of 5. They
        // are fixed, so a change to distanzaMassimaSalto does not move them.
        for (int i = 0; i < 4; i++) Disegna(Figlio("Punto " + i, mira.Transform, new Vector3(0f, 1.3f + i * 1.05f, 0f)), a.Punto, OrdineMira);

        var animatore = o.AddComponent<AnimatoreRana>();
        // The animator skips any part left null without complaint, so a missing assignment shows
        // only as a part that doesn't move.
        animatore.corpo = corpo.Transform;
        animatore.zampeDietro = zampe.Transform;
        animatore.ombra = ombra.Transform;
        r.animator = animatore;
        r.figura = figura;
        r.mira = mira;
        r.partiDaColorare = [.. parti];
    }

    /// <summary>The splash of a fall, off until played.</summary>
    private static Schizzo CreaSchizzo(Transform root, int lato)
    {
        var a = arte.Value;
        // Hung from the root and not from the frog, so the splash stays where the fall happened
        // when the frog is moved to its hidden spot.
        var o = Figlio(lato == 0 ? "Schizzo Rosso" : "Schizzo Blu", root, Vector3.Zero, attivo: false);
        var s = o.AddComponent<Schizzo>();
        s.anello = Disegna(Figlio("Anello", o.Transform, Vector3.Zero), a.AnelloSchizzo, OrdineSchizzo);
        var gocce = new Transform[6];
        for (int i = 0; i < gocce.Length; i++)
        {
            var g = Figlio("Goccia " + i, o.Transform, Vector3.Zero);
            Disegna(g, a.Goccia, OrdineSchizzo + 1);
            gocce[i] = g.Transform;
        }
        s.gocce = gocce;
        return s;
    }

    /// <summary>
    /// A fly (tagged "Proiettile") or a dragonfly (tagged "Palla", with a golden halo: it is worth 5): a trigger on
    /// the insects' layer, a shadow, and the bobbing body with its beating wings.
    /// </summary>
    private static void CreaInsetto(SceneObject o, bool libellula)
    {
        var a = arte.Value;
        // The tag alone decides the points when a frog touches the insect: 1 for a fly, 5 for a
        // dragonfly.
        o.Tag = libellula ? Rana.TagLibellula : Rana.TagMosca;
        o.Layer = Layers.Ensure(LayerInsetti);
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioInsetto;
        cerchio.IsTrigger = true;
        var insetto = o.AddComponent<Insetto>();
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.12f, -0.22f, 0f)), a.OmbraInsetto, OrdineOmbraInsetto);
        var corpo = Figlio("Corpo", o.Transform, Vector3.Zero);
        // Insetto rewrites this node's local position each frame, so an offset given here would be
        // lost. Collider, shadow and halo hang outside it and don't bob.
        insetto.corpo = corpo.Transform;
        if (libellula)
        {
            corpo.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
            Disegna(Figlio("Aureola", o.Transform, Vector3.Zero), a.Aureola, OrdineInsetto - 1);
        }
        Disegna(corpo, libellula ? a.CorpoLibellula : a.CorpoMosca, OrdineInsetto);
        Disegna(Figlio("Testa", corpo.Transform, new Vector3(0f, libellula ? 0.42f : 0.18f, 0f)), libellula ? a.TestaLibellula : a.TestaMosca, OrdineInsetto + 1);
        for (int s = -1; s <= 1; s += 2)
        {
            // An empty hinge close to the body. Insetto scales its x between 0.55 and 1, drawing
            // the wing in towards the body; scaling the wing itself would shrink it about its own
            // centre.
            var cerniera = Figlio(s < 0 ? "Ala SX" : "Ala DX", corpo.Transform, new Vector3(s * 0.05f, libellula ? 0.2f : 0.04f, 0f));
            var ala = Figlio("Ala", cerniera.Transform, new Vector3(s * (libellula ? 0.3f : 0.19f), 0f, 0f));
            ala.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * 12f);
            Disegna(ala, libellula ? a.AlaLibellula : a.AlaMosca, OrdineInsetto + 2);
            if (s < 0) insetto.alaSinistra = cerniera.Transform;
            else insetto.alaDestra = cerniera.Transform;
            if (libellula)
            {
                // The dragonfly's lower wing shares the hinge, so it beats with the upper one
                // without a reference of its own.
                var bassa = Figlio("Ala bassa", cerniera.Transform, new Vector3(s * 0.27f, -0.14f, 0f));
                bassa.Transform.LocalEulerAngles = new Vector3(0f, 0f, -s * 14f);
                Disegna(bassa, a.AlaLibellula, OrdineInsetto + 2);
            }
        }
    }
}
