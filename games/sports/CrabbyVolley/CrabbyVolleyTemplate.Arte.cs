/*
 * Builds the picture of the crab volley beach out of flat generated shapes. Autore calls Spiaggia,
 * Ombrellone, Palme and SegnoArrivo directly, and reaches DisegnaGranchio, DisegnaPalla and
 * DisegnaOnda through the methods that build the crabs, the ball and the wave. Each piece is a
 * child object made with Figlio and given a shape and a sorting order by Disegna, so the order
 * constants decide what covers what. Some methods also hand parts to the game: the two anchors,
 * the landing mark, and the crab's renderers, arms, poses and clips, which DisegnaGranchio writes
 * into the Granchio it receives.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class CrabbyVolleyTemplate
{
    /// <summary>
    /// Pieces add up to 3 to their base order, so the gaps matter: the body reaches 3 and the claws
    /// start at 4, the ball reaches 45 and the wave starts at 60. Check these sums before moving a
    /// base or adding a layer.
    /// </summary>
    private const int OrdineSabbia = -20, OrdineMetaCampo = -18, OrdineGranelli = -17, OrdineLinee = -16, OrdineSegni = -15, OrdineOmbraPalla = -6,
        OrdineOmbraGranchio = -5, OrdineZampe = -2, OrdineCorpo = 0, OrdineChele = 4, OrdineOmbraRete = 8, OrdineRete = 9,
        OrdineDecoro = 30, OrdineScia = 40, OrdinePalla = 42, OrdineOnda = 60;

    /// <summary>
    /// Onda derives its travel from LarghezzaOnda too: 7 + 6 gives 13 units on each side, so a
    /// wider wave also starts and ends farther out.
    /// </summary>
    public const float LarghezzaOnda = 7f, ScalaGranchio = 1.25f;

    /// <summary>
    /// Mare colours both the wave and one panel of the ball, so a change shows in both.
    /// </summary>
    private static readonly Color Sabbia = Color.Hex("#F3D9A4"), SabbiaChiara = Color.Hex("#F8E7C4"), SabbiaScura = Color.Hex("#DDBB7E"),
        Mare = Color.Hex("#6CC7D8"), Schiuma = Color.Hex("#F4FBFC"), Foglia = Color.Hex("#4FA85A"), FogliaScura = Color.Hex("#3A8446"),
        Tronco = Color.Hex("#9C6B3F"), Corallo = Color.Hex("#F07C6C");

    /// <summary>Large flat pieces are drawn at half the usual resolution; they have no fine detail.</summary>
    private const float PpuGrande = 50f;

    /// <summary>
    /// Turns units into pixels at PpuGrande, so the shape must be given PpuGrande as well or its
    /// size in the world will be wrong. The sand's 11 by 19.4 units become 550 by 970 pixels.
    /// </summary>
    private static int Grande(float unita) => (int)MathF.Round(unita * PpuGrande);

    /// <summary>The sand, each half tinted with its player's colour inside the white court lines, and the net.</summary>
    private static void Spiaggia(Transform root)
    {
        var spiaggia = Figlio("Spiaggia", root, Vector3.Zero).Transform;
        Disegna(Figlio("Sabbia", spiaggia, Vector3.Zero), Shapes.Gradient(Grande(11f), Grande(19.4f), SabbiaChiara, Sabbia, true, PpuGrande), OrdineSabbia);
        // A scatter of darker grains, over the tinted halves too, so the whole beach reads as sand.
        for (int i = 0; i < 44; i++)
        {
            // The integer remainders give a scatter that is the same on each run, with x from -5.2
            // to 5.1 and y within -9.4 to 9.3. For i = 3, 111 % 104 = 7 gives x = -4.5, and 159 %
            // 188 = 159 gives y = 6.5.
            float x = -5.2f + (i * 37 % 104) / 10f, y = -9.4f + (i * 53 % 188) / 10f;
            Disegna(Figlio("Granello", spiaggia, new Vector3(x, y, 0f)), Shapes.Circle(10 + i % 3 * 4, SabbiaScura.WithAlpha(0.45f)), OrdineGranelli);
        }

        // Height of one tinted half: 8.2 + 0.2 - 0.05 = 8.35. Centred at 8.35 / 2 + 0.05 = 4.225,
        // it runs from 0.05 to 8.4 and leaves a thin strip of bare sand along the net.
        float alto = YCampoLontano + 0.2f - 0.05f;
        for (int lato = 0; lato < 2; lato++)
        {
            // Here the sign is the half's place on the beach, -1 for red in the south; in
            // DisegnaGranchio the same name is the facing, +1 for red.
            float verso = lato == 0 ? -1f : 1f;
            Disegna(Figlio(lato == 0 ? "Meta Rosso" : "Meta Blu", spiaggia, new Vector3(0f, verso * (alto * 0.5f + 0.05f), 0f)),
                Shapes.RoundedRect(Grande(2f * XCampo + 0.4f), Grande(alto), 10, Chiaro(Palette.Player(lato), 0.8f), 0f, default, PpuGrande),
                OrdineMetaCampo);
        }
        // The court lines: the outer frame drawn as four bands.
        var linea = Color.White.WithAlpha(0.85f);
        // The frame is 8.9 by 16.9 units, so its bands are centred at x = 4.45 and y = 8.45. They
        // are 0.12 thick, which lets them cover the edge of the tint at 4.4 and 8.4. Both sizes
        // follow XCampo and YCampoLontano, the limits of the landing area.
        float w = 2f * XCampo + 0.5f, h = 2f * YCampoLontano + 0.5f;
        Disegna(Figlio("Linea Sud", spiaggia, new Vector3(0f, -h * 0.5f, 0f)), Shapes.RoundedRect((int)(w * 100f), 12, 6, linea), OrdineLinee);
        Disegna(Figlio("Linea Nord", spiaggia, new Vector3(0f, h * 0.5f, 0f)), Shapes.RoundedRect((int)(w * 100f), 12, 6, linea), OrdineLinee);
        Disegna(Figlio("Linea Ovest", spiaggia, new Vector3(-w * 0.5f, 0f, 0f)), Shapes.RoundedRect(12, (int)(h * 100f), 6, linea), OrdineLinee);
        Disegna(Figlio("Linea Est", spiaggia, new Vector3(w * 0.5f, 0f, 0f)), Shapes.RoundedRect(12, (int)(h * 100f), 6, linea), OrdineLinee);

        // The net across the middle: its shadow on the sand, the mesh, the white tape and two posts.
        var rete = Figlio("Rete", spiaggia, Vector3.Zero).Transform;
        Disegna(Figlio("Ombra", rete, new Vector3(0.1f, -0.28f, 0f)), Shapes.SoftShadow(1020, 40, 20, 10), OrdineOmbraRete);
        Disegna(Figlio("Maglie", rete, Vector3.Zero), Shapes.RoundedRect(1000, 34, 8, Palette.Ink.WithAlpha(0.35f)), OrdineRete);
        // Twenty-five strands 0.4 apart run from -4.8 to 4.8, inside a mesh 10 units long; the
        // posts at 5.05 cap its ends.
        for (int i = -12; i <= 12; i++)
            Disegna(Figlio("Maglia", rete, new Vector3(i * 0.4f, 0f, 0f)), Shapes.RoundedRect(7, 30, 3.5f, Color.White.WithAlpha(0.6f)), OrdineRete + 1);
        Disegna(Figlio("Nastro", rete, new Vector3(0f, 0.02f, 0f)), Shapes.RoundedRect(1000, 12, 6, Color.White), OrdineRete + 2);
        for (int lato = -1; lato <= 1; lato += 2)
            Disegna(Figlio("Palo", rete, new Vector3(lato * 5.05f, 0f, 0f)), Shapes.Circle(38, Palette.InkSoft, 7f, Palette.Ink), OrdineRete + 3);
    }

    /// <summary>The striped umbrella half off the left edge, in red's half.</summary>
    private static AncoraAiBordi Ombrellone(Transform root)
    {
        var o = Figlio("Ombrellone", root, new Vector3(-5f, -4.6f, 0f));
        // The canopy, stripes, tip and shadow all hang from the anchor's object, because the
        // controller slides and switches off that one object when play begins.
        var ancora = o.AddComponent<AncoraAiBordi>();
        ancora.left = true;
        ancora.onUpdate = true;
        // This is the resting offset: ControllerCrabbyVolley.Togli starts from this X and tweens
        // it to OffsetOmbrellone, -7.
        ancora.offset = new Vector3(0.7f, 0f, 0f);
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.25f, -0.35f, 0f)), Shapes.SoftShadow(270, 270, 135, 24), OrdineDecoro);
        Disegna(Figlio("Telo", o.Transform, Vector3.Zero), Shapes.Star(260, Corallo, 10, 0.86f, 6f, Color.Hex("#C95A4C")), OrdineDecoro + 1);
        var strisce = Figlio("Strisce", o.Transform, Vector3.Zero);
        // 18 degrees is half of the 36 degrees between the canopy's ten points.
        strisce.Transform.LocalEulerAngles = new Vector3(0f, 0f, 18f);
        Disegna(strisce, Shapes.Star(236, Color.White, 5, 0.2f), OrdineDecoro + 2);
        Disegna(Figlio("Punta", o.Transform, Vector3.Zero), Shapes.Circle(34, Palette.Gold, 6f, Color.Hex("#C99A2E")), OrdineDecoro + 3);
        return ancora;
    }

    /// <summary>Two palms seen from above, half off the right edge, one in each half.</summary>
    private static AncoraAiBordi Palme(Transform root)
    {
        // Both palms share one parent and one anchor, so a single tween of the offset, from -0.5
        // to OffsetPalme, takes them away together.
        var o = Figlio("Palme", root, new Vector3(5f, 0f, 0f));
        var ancora = o.AddComponent<AncoraAiBordi>();
        ancora.right = true;
        ancora.onUpdate = true;
        ancora.offset = new Vector3(-0.5f, 0f, 0f);
        Palma(o.Transform, new Vector3(0f, 4.8f, 0f), 0f);
        Palma(o.Transform, new Vector3(0.2f, -6.4f, 0f), 25f);
        return ancora;
    }

    private static void Palma(Transform parent, Vector3 posizione, float giro)
    {
        var p = Figlio("Palma", parent, posizione);
        p.Transform.LocalEulerAngles = new Vector3(0f, 0f, giro);
        Disegna(Figlio("Ombra", p.Transform, new Vector3(0.3f, -0.4f, 0f)), Shapes.SoftShadow(300, 300, 150, 30), OrdineDecoro);
        Disegna(Figlio("Foglie", p.Transform, Vector3.Zero), Shapes.Star(320, FogliaScura, 6, 0.3f), OrdineDecoro + 1);
        var sopra = Figlio("Foglie Sopra", p.Transform, Vector3.Zero);
        // Six points stand 60 degrees apart, so a turn of 30 puts the upper leaves in the gaps of
        // the lower ones.
        sopra.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Disegna(sopra, Shapes.Star(280, Foglia, 6, 0.28f), OrdineDecoro + 2);
        Disegna(Figlio("Cocco", p.Transform, Vector3.Zero), Shapes.Circle(56, Tronco, 6f, Color.Hex("#6E4A2A")), OrdineDecoro + 3);
    }

    /// <summary>
    /// A crab from above, facing the net (<paramref name="verso"/> is +1 for red, −1 for blue): the shadow, three legs
    /// on each side, the shell in the side's colour with its two eyes on stalks, and the two arms with their claws.
    /// </summary>
    private static void DisegnaGranchio(Transform radice, Granchio granchio, int lato, float verso)
    {
        var profondo = Palette.PlayerDeep(lato);
        // The drawing is scaled on a child of its own: the object with the collider keeps scale one.
        var crab = Figlio("Vista", radice, Vector3.Zero).Transform;
        // The shell is 1.5 units wide before scaling and 1.875 after, a little more than the 1.7
        // across the collider, whose radius this scale leaves alone.
        crab.LocalScale = new Vector3(ScalaGranchio);
        granchio.vista = crab.SceneObject;
        granchio.scalaVista = ScalaGranchio;
        Disegna(Figlio("Ombra", crab, new Vector3(0.08f, -0.14f, 0f)), Shapes.SoftShadow(170, 130, 60, 16), OrdineOmbraGranchio);

        var animazione = radice.SceneObject.AddComponent<AnimazioneGranchio>();
        // The amplitudes are degrees of leg swing, 4 at rest and 22 in the run. Granchio receives
        // the same two clips that the animation lists.
        var idle = new AnimazioneGranchio.Clip { nome = "Idle", passiAlSecondo = 0.8f, ampiezza = 4f };
        var corsa = new AnimazioneGranchio.Clip { nome = "Corsa", passiAlSecondo = 5f, ampiezza = 22f };
        animazione.clip = [idle, corsa];
        animazione.clipPredefinita = idle;
        granchio.animazione = animazione;
        granchio.animazioneIdle = idle;
        granchio.animazioneCorsa = corsa;

        var corpo = Figlio("Corpo", crab, Vector3.Zero);
        var zampe = new Transform[6];
        var zampa = Shapes.RoundedRect(56, 16, 8, Color.White);
        // Legs 0 to 2 are on the left and 3 to 5 on the right, and the order matters because
        // AnimazioneGranchio turns even and odd indexes in opposite senses. With the sides
        // mirrored, the four outer legs sweep one way while the two middle legs sweep the other.
        for (int i = 0; i < 6; i++)
        {
            float lx = i < 3 ? -1f : 1f;
            float y = (-0.22f + (i % 3) * 0.2f) * verso;
            // The pivot sits at the shell's side and the segment is a child set outward from it,
            // so turning the pivot swings the leg about its root.
            var attacco = Figlio("Zampa", corpo.Transform, new Vector3(lx * 0.5f, y, 0f));
            // The angles are -18, 0 and 18, mirrored by side and facing, so front and rear legs
            // lean towards the middle one. Red's left rear leg gets -1 * 1 * -18 * -1 = -18, which
            // tips its outer end forward.
            attacco.Transform.LocalEulerAngles = new Vector3(0f, 0f, lx * verso * (-18f + (i % 3) * 18f) * -1f);
            Disegna(Figlio("Segmento", attacco.Transform, new Vector3(lx * 0.24f, 0f, 0f)), zampa, profondo, OrdineZampe);
            zampe[i] = attacco.Transform;
        }
        // PrendiRiposo stores these local rotations as the base of the swing, so the resting
        // angles must be set before it runs.
        animazione.zampe = zampe;

        // The shell is drawn white and its renderer kept in Granchio, which also holds the two
        // side colours; the claws are handled the same way.
        granchio.corpo = Disegna(corpo, Shapes.RoundedRect(150, 108, 50, Color.White, 7f, Palette.Ink.WithAlpha(0.55f)), OrdineCorpo);
        Disegna(Figlio("Riflesso", corpo.Transform, new Vector3(-0.25f, 0.12f * verso, 0f)), Shapes.Circle(34, Color.White.WithAlpha(0.35f)), OrdineCorpo + 1);
        Disegna(Figlio("Macchia", corpo.Transform, new Vector3(0.28f, -0.1f * verso, 0f)), Shapes.Circle(22, Color.White.WithAlpha(0.25f)), OrdineCorpo + 1);
        for (int i = -1; i <= 1; i += 2)
        {
            var occhio = Figlio("Occhio", corpo.Transform, new Vector3(i * 0.22f, 0.5f * verso, 0f));
            Disegna(Figlio("Gambo", occhio.Transform, new Vector3(0f, -0.12f * verso, 0f)), Shapes.RoundedRect(12, 26, 6, profondo), OrdineCorpo + 1);
            Disegna(occhio, Shapes.Circle(34, Color.White, 6f, Palette.Ink), OrdineCorpo + 2);
            Disegna(Figlio("Pupilla", occhio.Transform, new Vector3(0f, 0.04f * verso, 0f)), Shapes.Circle(16, Palette.Ink), OrdineCorpo + 3);
        }
        Disegna(Figlio("Guance", corpo.Transform, new Vector3(0f, 0.22f * verso, 0f)), Shapes.RoundedRect(26, 10, 5, Palette.Ink.WithAlpha(0.7f)), OrdineCorpo + 1);

        // The arms turn about their shoulders; both follow the same pose, so the claws swing together with the run.
        granchio.braccioSx = Braccio(corpo.Transform, "Braccio SX", -1f, verso, profondo, out var chelaSx);
        granchio.braccioDx = Braccio(corpo.Transform, "Braccio DX", 1f, verso, profondo, out var chelaDx);
        granchio.chelaSx = chelaSx;
        granchio.chelaDx = chelaDx;
        var pose = Figlio("Pose Chele", crab, Vector3.Zero).Transform;
        granchio.rotazioneCheleDestra = Figlio("Posa Destra", pose, Vector3.Zero).Transform;
        // The poses are empty objects that carry only a rotation. Multiplying by the facing makes
        // the claws lean to the same side of the screen for both crabs: 28 for red and -28 for
        // blue both point to the left.
        granchio.rotazioneCheleDestra.LocalEulerAngles = new Vector3(0f, 0f, 28f * verso);
        granchio.rotazioneCheleSinistra = Figlio("Posa Sinistra", pose, Vector3.Zero).Transform;
        granchio.rotazioneCheleSinistra.LocalEulerAngles = new Vector3(0f, 0f, -28f * verso);
    }

    /// <summary>
    /// Elbow and claw are children of the shoulder, so turning the returned transform moves the
    /// whole arm. lx mirrors it left to right and verso points it at the net; the claw's renderer
    /// goes out separately for Granchio to keep.
    /// </summary>
    private static Transform Braccio(Transform corpo, string nome, float lx, float verso, Color profondo, out SpriteRenderer chela)
    {
        var spalla = Figlio(nome, corpo, new Vector3(lx * 0.5f, 0.22f * verso, 0f));
        Disegna(Figlio("Gomito", spalla.Transform, new Vector3(lx * 0.1f, 0.14f * verso, 0f)), Shapes.Circle(26, profondo), OrdineChele);
        var pinza = Figlio("Chela", spalla.Transform, new Vector3(lx * 0.16f, 0.42f * verso, 0f));
        chela = Disegna(pinza, Shapes.Circle(52, Color.White, 6f, Palette.Ink.WithAlpha(0.55f)), OrdineChele + 1);
        // The pincer's movable finger, tinted with the claw, and the dark gap between the two.
        Disegna(Figlio("Dito", pinza.Transform, new Vector3(lx * 0.14f, 0.14f * verso, 0f)), Shapes.Circle(28, profondo), OrdineChele);
        Disegna(Figlio("Fessura", pinza.Transform, new Vector3(lx * 0.07f, 0.2f * verso, 0f)), Shapes.Circle(12, Palette.Ink.WithAlpha(0.6f)), OrdineChele + 2);
        return spalla.Transform;
    }

    /// <summary>A gold ring with a dot, unlike the white serve spots; off until a ball flies.</summary>
    private static SceneObject SegnoArrivo(Transform arrivo)
    {
        // As a child of the landing marker, the ring moves with it when EffettoPalla steers the
        // shot. Rimbalza switches it on; PallaTerra and MettiPalla switch it off.
        var o = Figlio("Segno Arrivo", arrivo, Vector3.Zero, attivo: false);
        Disegna(o, Shapes.Ring(84, 10f, Palette.Gold), OrdineSegni + 1);
        Disegna(Figlio("Punto", o.Transform, Vector3.Zero), Shapes.Circle(20, Palette.Gold), OrdineSegni + 1);
        return o;
    }

    /// <summary>A white volleyball with a gold and a sky-blue panel crossing, so its spin shows.</summary>
    private static void DisegnaPalla(Transform grafica)
    {
        // Pixels across at 100 per unit: 0.3 * 200 + 4 = 64, slightly more than the collider's 60.
        // The panels are 12 shorter, which leaves room for the 6-pixel outline at both ends.
        int d = (int)(RaggioPalla * 200f) + 4;
        Disegna(Figlio("Sfera", grafica, Vector3.Zero), Shapes.Circle(d, Color.White, 6f, Palette.Ink), OrdinePalla);
        Disegna(Figlio("Pannello Oro", grafica, Vector3.Zero), Shapes.RoundedRect(d - 12, 16, 8, Palette.Gold), OrdinePalla + 1);
        Disegna(Figlio("Pannello Mare", grafica, Vector3.Zero), Shapes.RoundedRect(16, d - 12, 8, Mare), OrdinePalla + 2);
        Disegna(Figlio("Lucido", grafica, new Vector3(-0.1f, 0.1f, 0f)), Shapes.Circle(16, Color.White.WithAlpha(0.8f)), OrdinePalla + 3);
    }

    /// <summary>The wave: a band of sea as tall as the screen, its foaming front on the right.</summary>
    private static void DisegnaOnda(Transform onda)
    {
        const float alto = 20f;
        Disegna(Figlio("Acqua", onda, Vector3.Zero), Shapes.RoundedRect(Grande(LarghezzaOnda), Grande(alto), 30, Mare.WithAlpha(0.85f), 0f, default, PpuGrande), OrdineOnda);
        // The foam is centred at 3.3 and spans 2.95 to 3.65, so it hides the water's edge at 3.5.
        // It is on the right because the wave comes in from the left.
        Disegna(Figlio("Schiuma", onda, new Vector3(LarghezzaOnda * 0.5f - 0.2f, 0f, 0f)),
            Shapes.RoundedRect(Grande(0.7f), Grande(alto), 16, Schiuma, 0f, default, PpuGrande), OrdineOnda + 1);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen bubbles go from -9.5 to 9.55, nearly the full height of the band, while x
            // and size repeat every three to make the front uneven.
            float y = -9.5f + i * 1.27f;
            float x = LarghezzaOnda * 0.5f + 0.1f + (i % 3) * 0.12f;
            Disegna(Figlio("Bolla", onda, new Vector3(x, y, 0f)), Shapes.Circle(40 + i % 3 * 16, Schiuma), OrdineOnda + 2);
        }
        Disegna(Figlio("Riflesso", onda, new Vector3(-0.8f, 0f, 0f)), Shapes.RoundedRect(Grande(0.3f), Grande(alto - 2f), 8, Color.White.WithAlpha(0.3f), 0f, default, PpuGrande), OrdineOnda + 1);
    }
}
