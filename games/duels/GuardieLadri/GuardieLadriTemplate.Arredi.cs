/*
 * Builds the room's furniture, dark corners, potted plants and pickup spots from the tables at its
 * top, along with the two pickup prefabs. Arredi, ZoneOmbra, Piante and Posti each hang their
 * objects under the given root through Figlio and draw them through Disegna. Arredi and Posti
 * return what the match controller works with, the shadow turners and the spot transforms; the
 * other two leave triggers and scripts that act on their own. Moneta and Banconota share Premio,
 * which sets up the trigger and takes the drawing as a callback. Tables and colliders use room
 * units, and Px turns those into pixels for the sprites.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class GuardieLadriTemplate
{
    /// <summary>One piece of furniture: where it stands, its footprint, its fill and its darker trim.</summary>
    private readonly record struct Arredo(string Nome, Vector2 Centro, Vector2 Misure, float Raggio, Color Colore, Color Bordo);

    /// <summary>
    /// Two fields do more than describe: Nome is also the key Dettagli switches on, so a renamed
    /// piece loses its own details and gets the crate's cross, and Raggio decides in Arredi whether
    /// the collider is a circle or a box.
    /// </summary>
    private static readonly Arredo[] arredi =
    [
        new("Divano", new(-2.4f, 3.0f), new(2.6f, 0.9f), 0.3f, Color.Hex("#9C6B8E"), Color.Hex("#7A4F6D")),
        new("Tavolo", new(-1.6f, -2.4f), new(1.6f, 1.6f), 0.8f, Color.Hex("#B07D56"), Color.Hex("#8A5C3B")),
        new("Libreria", new(2.6f, 5.75f), new(2.4f, 0.7f), 0.12f, Color.Hex("#8A5C3B"), Color.Hex("#6B4429")),
        new("Poltrona", new(2.9f, 3.3f), new(1.1f, 1.0f), 0.35f, Color.Hex("#5E8C7A"), Color.Hex("#44695B")),
        new("Cassa", new(3.2f, -4.6f), new(1.0f, 1.0f), 0.1f, Color.Hex("#D9A55B"), Color.Hex("#A9773A")),
        new("Cassetta", new(2.2f, -5.35f), new(0.7f, 0.7f), 0.1f, Color.Hex("#D9A55B"), Color.Hex("#A9773A")),
    ];

    /// <summary>The dark corners a thief can hide in from the beam: centre and size.</summary>
    public static readonly (Vector2 Centro, Vector2 Misure)[] Ombre =
    [
        (new(-3.75f, 5.2f), new(2.3f, 1.8f)),
        (new(4.05f, 4.45f), new(1.7f, 1.7f)),
        (new(-3.85f, -5.25f), new(2.0f, 1.7f)),
        (new(3.95f, -3.35f), new(1.8f, 1.3f)),
    ];

    /// <summary>Where the coins and the banknote appear; none under a character's start, so no pickup falls into a hand that never moved.</summary>
    public static readonly Vector2[] PostiPremi =
    [
        new(-3.8f, -3.6f), new(1.2f, -5.4f), new(0.9f, -1.2f), new(-2.3f, 0.6f), new(-0.2f, 2.0f),
        new(-3.8f, 4.8f), new(0.6f, 4.2f), new(4.2f, 4.3f), new(4.2f, -3.6f), new(-0.8f, -4.1f),
    ];

    private static readonly Vector2[] piante = [new(-4.3f, 1.2f), new(-0.9f, 5.75f)];

    private static readonly Color Ombra = new(0.05f, 0.03f, 0.1f, 0.5f), Foglia = Color.Hex("#5DBB63"), FogliaScura = Color.Hex("#3F8F4A"),
        Vaso = Color.Hex("#C9704A"), VasoScuro = Color.Hex("#9B5233");

    /// <summary>The furniture, each solid, with a long shadow that turns away from the guard's torch. Returns the shadows' turners.</summary>
    private static LookAt[] Arredi(Transform root, int muro)
    {
        // The group sits at zero, so each Centro reads directly as a position in the root's space.
        var gruppo = Figlio("Arredi", root, Vector3.Zero);
        var ombre = new LookAt[arredi.Length];
        for (int i = 0; i < arredi.Length; i++)
        {
            var a = arredi[i];
            var o = Figlio(a.Nome, gruppo.Transform, new Vector3(a.Centro, 0f));
            var ombra = Figlio("Ombra Proiettata", o.Transform, Vector3.Zero);
            // No target is given here: the controller's ImpostaOstacoli sets it on the turners in
            // its ostacoli array. The shadow is a child of its own so that turning it leaves the
            // furniture and its collider still.
            var guarda = ombra.AddComponent<LookAt>();
            guarda.asseLocalUp = Asse.Y;
            guarda.z = true;
            ombre[i] = guarda;
            // The width follows the longer side while the length is the same for each piece: the
            // sofa, 2.6 by 0.9, gets a shadow 2.21 wide and 1.5 long.
            Disegna(ombra, OmbraProiettata(Px(MathF.Max(a.Misure.X, a.Misure.Y) * 0.85f), Px(1.5f)), Color.White, OrdineOmbraArredo);

            Disegna(o, Shapes.RoundedRect(Px(a.Misure.X), Px(a.Misure.Y), Px(a.Raggio), a.Colore, 8f, a.Bordo), Color.White, OrdineArredo);
            Dettagli(o.Transform, a);
            o.Layer = muro;
            // A corner radius of half the width means a round piece. The table has 0.8 * 2 = 1.6
            // against 1.59, so it gets a circle of radius 0.8; the armchair has 0.7 against 1.09
            // and gets a box. The 0.01 absorbs float rounding. Only X is tested, so a round piece
            // must be as deep as it is wide.
            if (a.Raggio * 2f >= a.Misure.X - 0.01f) o.AddComponent<CircleCollider2D>().Radius = a.Misure.X * 0.5f;
            else o.AddComponent<BoxCollider2D>().Size = a.Misure;
            Fermo(o);
        }
        return ombre;
    }

    /// <summary>What makes each piece read: cushions, a plate and cups, books, slats.</summary>
    private static void Dettagli(Transform o, Arredo a)
    {
        var chiaro = Color.Lerp(a.Colore, Color.White, 0.25f);
        switch (a.Nome)
        {
            case "Divano":
                Disegna(Figlio("Schienale", o, new Vector3(0f, 0.28f, 0f)), Shapes.RoundedRect(Px(a.Misure.X - 0.1f), 26, 12, a.Bordo), Color.White, OrdineArredo + 1);
                // The cushions' places and sizes are fixed numbers that suit a sofa 2.6 wide; only
                // the backrest follows Misure.
                foreach (float x in (ReadOnlySpan<float>)[-0.62f, 0.62f])
                    Disegna(Figlio("Cuscino", o, new Vector3(x, -0.08f, 0f)), Shapes.RoundedRect(110, 50, 16, chiaro), Color.White, OrdineArredo + 1);
                break;
            case "Tavolo":
                Disegna(Figlio("Tovaglia", o, Vector3.Zero), Shapes.Circle(110, chiaro), Color.White, OrdineArredo + 1);
                Disegna(Figlio("Vaso Fiori", o, Vector3.Zero), Shapes.Circle(34, Palette.Gold, 6f, Color.White), Color.White, OrdineArredo + 2);
                break;
            case "Libreria":
                Color[] dorsi = [Color.Hex("#E07A5F"), Color.Hex("#F2CC8F"), Color.Hex("#81B29A"), Color.Hex("#3D405B"), Color.Hex("#F4F1DE")];
                // Nine books step from -1.0 to 1.0, inside a shelf that reaches 1.2 each way. With
                // five colours the sixth book starts the cycle again.
                for (int i = 0; i < 9; i++)
                    Disegna(Figlio("Libro", o, new Vector3(-1.0f + i * 0.25f, -0.02f, 0f)), Shapes.RoundedRect(18, 46, 4, dorsi[i % dorsi.Length]), Color.White, OrdineArredo + 1);
                break;
            case "Poltrona":
                Disegna(Figlio("Seduta", o, new Vector3(0f, -0.08f, 0f)), Shapes.RoundedRect(70, 60, 18, chiaro), Color.White, OrdineArredo + 1);
                break;
            // Both crates land here, so the cross is scaled from Misure instead of using fixed
            // pixels.
            default:
                Disegna(Figlio("Croce", o, Vector3.Zero), Shapes.RoundedRect(Px(a.Misure.X * 0.75f), Px(a.Misure.Y * 0.75f), 6, chiaro, 6f, a.Bordo), Color.White, OrdineArredo + 1);
                break;
        }
    }

    /// <summary>A long soft shadow starting at its foot (the pivot) and fading along +y.</summary>
    private static Sprite OmbraProiettata(int largo, int lungo)
    {
        var t = ShapeRaster.Paint(largo, lungo, p =>
        {
            float lungo01 = p.Y / lungo;
            float d = Sdf.RoundedBox(p, new Vector2(largo * 0.5f, lungo * 0.5f), new Vector2(largo * 0.5f - 6f, lungo * 0.5f - 6f), largo * 0.3f);
            // Full strength from 24 pixels inside the outline, nothing from 4 pixels outside it.
            // The box is inset by 6 pixels, so the straight sides fade out before the texture ends
            // and show no hard cut.
            float bordo = 1f - ShapeRaster.SmoothStep(-24f, 4f, d);
            // Along the length the strength falls from 0.42 at the foot to 0.042 at the far end,
            // as lungo01 goes from 0 to 1.
            return Ombra.WithAlpha(0.42f * bordo * (1f - lungo01 * 0.9f));
        });
        // The pivot lies 8% up from the foot and rests on the furniture's centre, so the shadow
        // swings around the piece with a short stub behind it.
        return Sprite.Create(t, new Rect(0, 0, largo, lungo), new Vector2(0.5f, 0.08f), Shapes.DefaultPixelsPerUnit);
    }

    /// <summary>The dark corners: soft-edged patches on the floor, each a "Proiettile" trigger a little inside its edge.</summary>
    private static void ZoneOmbra(Transform root)
    {
        var gruppo = Figlio("Zone Ombra", root, Vector3.Zero);
        foreach (var (centro, misure) in Ombre)
        {
            var o = Figlio("Ombra", gruppo.Transform, new Vector3(centro, 0f));
            o.Tag = PersonaggioGuardieLadri.TagOmbra;
            // The drawing is 0.4 larger than the trigger in each direction: the first corner has a
            // 2.3 by 1.8 trigger under a 2.7 by 2.2 patch, leaving a rim of 0.2 that looks dim but
            // is outside the trigger.
            int w = Px(misure.X + 0.4f), h = Px(misure.Y + 0.4f);
            var t = ShapeRaster.Paint(w, h, p =>
            {
                // The box is inset by 20 pixels and the fade ends 15 pixels outside it, so the
                // patch is already clear at the texture's edge.
                float d = Sdf.RoundedBox(p, new Vector2(w, h) * 0.5f, new Vector2(w, h) * 0.5f - new Vector2(20f), 40f);
                return Ombra.WithAlpha(0.62f * (1f - ShapeRaster.SmoothStep(-25f, 15f, d)));
            });
            Disegna(o, Sprite.Create(t, Shapes.DefaultPixelsPerUnit), Color.White, OrdineZonaOmbra);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = misure;
            box.IsTrigger = true;
        }
    }

    /// <summary>Two potted plants by the walls: a solid pot and leaves that swing and rustle when brushed.</summary>
    private static void Piante(Transform root, int muro)
    {
        // Made once and shared by the leaves of both plants.
        AudioClip[] fruscii = [Synth.Swoosh(0.22f, 900f, 2600f), Synth.Swoosh(0.26f, 1200f, 3000f)];
        for (int p = 0; p < piante.Length; p++)
        {
            var o = Figlio("Pianta " + p, root, new Vector3(piante[p], 0f));
            o.Layer = muro;
            o.AddComponent<CircleCollider2D>().Radius = 0.36f;
            Fermo(o);
            Disegna(Figlio("Ombra", o.Transform, new Vector3(0.05f, -0.1f, 0f)), Shapes.SoftShadow(90, 90, 45, 12), Color.White, OrdineArredo - 1);
            Disegna(o, Shapes.Circle(84, Vaso, 8f, VasoScuro), Color.White, OrdineArredo);
            Disegna(Figlio("Terra", o.Transform, Vector3.Zero), Shapes.Circle(52, Color.Hex("#6B4429")), Color.White, OrdineArredo + 1);
            var foglia = Shapes.RoundedRect(50, 96, 25, Foglia, 6f, FogliaScura);
            for (int i = 0; i < 7; i++)
            {
                var perno = Figlio("Foglia " + i, o.Transform, Vector3.Zero);
                // Seven leaves stand about 51.4 degrees apart, and the second plant is turned by
                // 25 degrees so the two don't look alike.
                perno.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * (360f / 7f) + p * 25f);
                // The blade hangs 0.44 out from a pivot at the pot's centre, so turning the pivot
                // sweeps the whole leaf.
                var lamina = Figlio("Lamina", perno.Transform, new Vector3(0f, 0.44f, 0f));
                // Neighbouring leaves alternate between two sorting orders; with an odd count, the
                // last and the first share one.
                Disegna(lamina, foglia, Color.White, OrdineArredo + 2 + i % 2);
                var area = lamina.AddComponent<CircleCollider2D>();
                // The trigger reaches 0.44 + 0.22 = 0.66 from the centre, past the solid pot's
                // 0.36, so a body can brush a leaf before the pot stops it.
                area.Radius = 0.22f;
                area.IsTrigger = true;
                var pendolo = perno.AddComponent<Pendolo>();
                pendolo.curva = AnimatoreCiclico.CurvaOnda();
                pendolo.angolo = 14f;
                pendolo.velocita = 2.5f;
                // Must start false: FogliaPiantaInVaso ignores a touch while its pendulum is
                // playing.
                pendolo.isPlaying = false;
                // The script sits beside the trigger on the blade, while the pendulum it plays is
                // on the pivot above.
                var f = lamina.AddComponent<FogliaPiantaInVaso>();
                f.pendolo = pendolo;
                f.suoniFruscio = fruscii;
            }
        }
    }

    /// <summary>The pickup spots, each a faint ring on the floor.</summary>
    private static Transform[] Posti(Transform root)
    {
        var gruppo = Figlio("Posti Premi", root, Vector3.Zero);
        var anello = Shapes.Ring(64, 6f, Color.White.WithAlpha(0.16f));
        // Kept in PostiPremi's order and length: the controller uses one drawn index for both the
        // spot and its occupied flag, and spawns the pickup at this transform's position.
        var posti = new Transform[PostiPremi.Length];
        for (int i = 0; i < posti.Length; i++)
        {
            var o = Figlio("Posto " + i, gruppo.Transform, new Vector3(PostiPremi[i], 0f));
            Disegna(o, anello, Color.White, OrdinePosto);
            posti[i] = o.Transform;
        }
        return posti;
    }

    /// <summary>
    /// The callback's p is the Corpo child made by Premio, so coin, shadow and glint move together
    /// while the tag and trigger stay on the root.
    /// </summary>
    private static readonly Prefab Moneta = new("Moneta", o => Premio(o, PersonaggioGuardieLadri.TagMoneta, 0.3f, p =>
    {
        Disegna(Figlio("Ombra", p, new Vector3(0.03f, -0.06f, 0f)), Shapes.SoftShadow(56, 56, 28, 10), Color.White, OrdinePremio - 1);
        Disegna(p.SceneObject, Shapes.Circle(56, Palette.Gold, 6f, Color.Hex("#C9962B")), Color.White, OrdinePremio);
        Disegna(Figlio("Luccichio", p, new Vector3(-0.08f, 0.08f, 0f)), Shapes.Circle(14, Color.White.WithAlpha(0.85f)), Color.White, OrdinePremio + 1);
    }));

    /// <summary>
    /// Same build as the coin with its own tag and a wider trigger, 0.36 against 0.3, for the wider
    /// drawing.
    /// </summary>
    private static readonly Prefab Banconota = new("Banconota", o => Premio(o, PersonaggioGuardieLadri.TagBanconota, 0.36f, p =>
    {
        Disegna(Figlio("Ombra", p, new Vector3(0.03f, -0.06f, 0f)), Shapes.SoftShadow(92, 54, 8, 10), Color.White, OrdinePremio - 1);
        Disegna(p.SceneObject, Shapes.RoundedRect(92, 54, 8, Color.Hex("#7BC47F"), 6f, Color.Hex("#3F8F4A")), Color.White, OrdinePremio);
        Disegna(Figlio("Ritratto", p, Vector3.Zero), Shapes.Circle(28, Color.Hex("#D8F0D2"), 4f, Color.Hex("#3F8F4A")), Color.White, OrdinePremio + 1);
        Disegna(Figlio("Tre", p, Vector3.Zero), Shapes.Digit(3, 22, Color.Hex("#3F8F4A"), 4f), Color.White, OrdinePremio + 2);
    }));

    /// <summary>A pickup: a trigger with the pickup's tag on the root, switched off at first; its drawing on a child that pops in and out.</summary>
    private static void Premio(SceneObject o, string tag, float raggio, Action<Transform> disegno)
    {
        // While inactive, a pickup is passed over by the controller's nearest-pickup search and by
        // its clearing at the end of a match.
        o.SetActive(false);
        o.Tag = tag;
        // The collider belongs on the root because the controller looks it up there to switch it
        // back on at each spawn and each match start.
        var area = o.AddComponent<CircleCollider2D>();
        area.Radius = raggio;
        area.IsTrigger = true;
        var corpo = Figlio("Corpo", o.Transform, Vector3.Zero);
        disegno(corpo.Transform);
        // Only the child is animated, so the trigger keeps its full radius throughout.
        Entrata(corpo, Vector3.Zero, 0.25f);
        // Needed on the root too: the controller's Nascondi looks for it there and otherwise falls
        // back to the plain Scompari.
        o.AddComponent<PremioGuardieLadri>().corpo = corpo;
    }
}
